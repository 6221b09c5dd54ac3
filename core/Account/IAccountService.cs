using Com.Velmorant.Core.Frontend.DeviceInfo;
using Com.Velmorant.Core.Frontend.Localization;

namespace Com.Velmorant.Core.Frontend.Account;

/// <summary>The account part of the game server's master-server API, the player's session and the stored credentials.</summary>
public interface IAccountService
{
    event Action<SessionInfo> OnRegisterSuccess;
    event Action<AccountErrorResponsePayload> OnRegisterError;
    event Action<SessionInfo> OnLoginSuccess;
    event Action<AccountErrorResponsePayload> OnLoginError;
    event Action<string> OnEmailChangeSuccess;
    event Action<AccountErrorResponsePayload> OnEmailChangeError;
    event Action<AccountGetEmailChangeStateResponse> OnGetEmailChangeStateSuccess;
    event Action<AccountErrorResponsePayload> OnGetEmailChangeStateError;
    event Action OnConnectAccountSuccess;
    event Action<AccountErrorResponsePayload> OnConnectAccountError;
    event Action OnDisconnectAccountSuccess;
    event Action<AccountErrorResponsePayload> OnDisconnectAccountError;
    event Action OnUpdateAccountSuccess;
    event Action<AccountErrorResponsePayload> OnUpdateAccountError;
    event Action OnRegisterForBrowserSuccess;
    event Action<AccountErrorResponsePayload> OnRegisterForBrowserError;
    event Action OnChangePasswordSuccess;
    event Action<AccountErrorResponsePayload> OnChangePasswordError;
    event Action OnUpdateConsentSuccess;
    event Action<AccountErrorResponsePayload> OnUpdateConsentError;
    event Action OnSaveClientAttributeSuccess;
    event Action<AccountErrorResponsePayload> OnSaveClientAttributeError;
    event Action OnLogout;
    event Action<Dictionary<int, WorldInfoDto>> OnGetWorldInfosSuccess;
    event Action<AccountErrorResponsePayload> OnGetWorldInfosError;
    event Action<GenerateFriendReferralLinkResponsePayload> OnGenerateFriendReferralLinkSuccess;
    event Action<AccountErrorResponsePayload> OnGenerateFriendReferralLinkError;
    event Action OnFriendReferralReceiveSuccess;
    event Action<AccountErrorResponsePayload> OnFriendReferralReceiveError;
    event Action<GetLoginHubTokenResponse> OnGetLoginHubTokenSuccess;
    event Action<AccountErrorResponsePayload> OnGetLoginHubTokenError;

    void SetMasterServer(string masterServerBaseUrl, string secureKeyPrefix);

    void ConfigureErrorReporter(IErrorReporter errorReporter);

    void ConfigureCrashReporter(object crashReporter);

    SessionInfo? CurrentSessionInfo { get; }

    void Register(Locale locale, string clientVersion, int worldId, bool createDeviceToken, VuvadadMetaData? vuvadadMetaData);

    void Login(AuthToken authToken, Locale locale, string clientVersion, int worldId, bool createDeviceToken, VuvadadMetaData? vuvadadMetaData);

    void Logout();

    void ConnectAccount(AuthToken authToken, bool transferToken);

    void DisconnectAccount(AuthNetwork networkToRemove);

    void DisconnectAccount(AuthToken authToken);

    void UpdateAccount(string email, string password, string username);

    void RegisterForBrowser(string email, string password);

    void ChangePassword(string newPassword);

    void ChangePassword(string oldPassword, string newPassword, bool deleteAllDeviceTokens);

    void GetEmailChangeState();

    void ChangeEmail(string newEmail, string password);

    bool HasCredentials(string secureKeyPrefix);

    Credentials? LoadCredentials(string secureKeyPrefix);

    bool TryLoadCredentials(string secureKeyPrefix, out Credentials credentials);

    bool DeleteCredentials(string secureKeyPrefix);

    bool DeleteVelmorantPortalCredentials(string secureKeyPrefix);

    bool DeleteMasterTokenCredentials(string secureKeyPrefix);

    void AddHeader(string key, string value);

    void AddHeader(string key, List<string> values);

    void RemoveHeader(string key);

    void SetHeaders(Dictionary<string, List<string>> headers);

    void UpdateConsent(string tcString);

    void SaveClientAttribute(string name, string value);

    void GenerateFriendReferralLink(int worldId);

    void GenerateLoginHubToken();

    void FriendReferralReceive(string token);

    void FriendReferralReceive(int senderId, int senderWorldId);

    void GetWorldInfos(AuthToken authToken);
}
