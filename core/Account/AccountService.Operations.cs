using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Network;

namespace Com.Velmorant.Core.Frontend.Account;

public sealed partial class AccountService
{
    public event Action<SessionInfo> OnRegisterSuccess { add => RegisterService.OnRegisterSuccess += value; remove => RegisterService.OnRegisterSuccess -= value; }
    public event Action<AccountErrorResponsePayload> OnRegisterError { add => RegisterService.OnRegisterError += value; remove => RegisterService.OnRegisterError -= value; }
    public event Action<SessionInfo> OnLoginSuccess { add => LoginService.OnLoginSuccess += value; remove => LoginService.OnLoginSuccess -= value; }
    public event Action<AccountErrorResponsePayload> OnLoginError { add => LoginService.OnLoginError += value; remove => LoginService.OnLoginError -= value; }
    public event Action<string> OnEmailChangeSuccess { add => EmailService.OnEmailChangeSuccess += value; remove => EmailService.OnEmailChangeSuccess -= value; }
    public event Action<AccountErrorResponsePayload> OnEmailChangeError { add => EmailService.OnEmailChangeError += value; remove => EmailService.OnEmailChangeError -= value; }
    public event Action<AccountGetEmailChangeStateResponse> OnGetEmailChangeStateSuccess { add => EmailService.OnGetEmailChangeStateSuccess += value; remove => EmailService.OnGetEmailChangeStateSuccess -= value; }
    public event Action<AccountErrorResponsePayload> OnGetEmailChangeStateError { add => EmailService.OnGetEmailChangeStateError += value; remove => EmailService.OnGetEmailChangeStateError -= value; }
    public event Action OnConnectAccountSuccess { add => AccountServiceImpl.OnConnectAccountSuccess += value; remove => AccountServiceImpl.OnConnectAccountSuccess -= value; }
    public event Action<AccountErrorResponsePayload> OnConnectAccountError { add => AccountServiceImpl.OnConnectAccountError += value; remove => AccountServiceImpl.OnConnectAccountError -= value; }
    public event Action OnDisconnectAccountSuccess { add => AccountServiceImpl.OnDisconnectAccountSuccess += value; remove => AccountServiceImpl.OnDisconnectAccountSuccess -= value; }
    public event Action<AccountErrorResponsePayload> OnDisconnectAccountError { add => AccountServiceImpl.OnDisconnectAccountError += value; remove => AccountServiceImpl.OnDisconnectAccountError -= value; }
    public event Action OnUpdateAccountSuccess { add => AccountServiceImpl.OnUpdateAccountSuccess += value; remove => AccountServiceImpl.OnUpdateAccountSuccess -= value; }
    public event Action<AccountErrorResponsePayload> OnUpdateAccountError { add => AccountServiceImpl.OnUpdateAccountError += value; remove => AccountServiceImpl.OnUpdateAccountError -= value; }
    public event Action OnRegisterForBrowserSuccess { add => AccountServiceImpl.OnRegisterForBrowserSuccess += value; remove => AccountServiceImpl.OnRegisterForBrowserSuccess -= value; }
    public event Action<AccountErrorResponsePayload> OnRegisterForBrowserError { add => AccountServiceImpl.OnRegisterForBrowserError += value; remove => AccountServiceImpl.OnRegisterForBrowserError -= value; }
    public event Action OnChangePasswordSuccess { add => AccountServiceImpl.OnChangePasswordSuccess += value; remove => AccountServiceImpl.OnChangePasswordSuccess -= value; }
    public event Action<AccountErrorResponsePayload> OnChangePasswordError { add => AccountServiceImpl.OnChangePasswordError += value; remove => AccountServiceImpl.OnChangePasswordError -= value; }
    public event Action OnUpdateConsentSuccess { add => AccountServiceImpl.OnUpdateConsentSuccess += value; remove => AccountServiceImpl.OnUpdateConsentSuccess -= value; }
    public event Action<AccountErrorResponsePayload> OnUpdateConsentError { add => AccountServiceImpl.OnUpdateConsentError += value; remove => AccountServiceImpl.OnUpdateConsentError -= value; }
    public event Action OnSaveClientAttributeSuccess { add => AccountServiceImpl.OnSaveClientAttributeSuccess += value; remove => AccountServiceImpl.OnSaveClientAttributeSuccess -= value; }
    public event Action<AccountErrorResponsePayload> OnSaveClientAttributeError { add => AccountServiceImpl.OnSaveClientAttributeError += value; remove => AccountServiceImpl.OnSaveClientAttributeError -= value; }
    public event Action<Dictionary<int, WorldInfoDto>> OnGetWorldInfosSuccess { add => AccountServiceImpl.OnGetWorldInfosSuccess += value; remove => AccountServiceImpl.OnGetWorldInfosSuccess -= value; }
    public event Action<AccountErrorResponsePayload> OnGetWorldInfosError { add => AccountServiceImpl.OnGetWorldInfosError += value; remove => AccountServiceImpl.OnGetWorldInfosError -= value; }
    public event Action<GenerateFriendReferralLinkResponsePayload> OnGenerateFriendReferralLinkSuccess { add => AccountServiceImpl.OnGenerateFriendReferralLinkSuccess += value; remove => AccountServiceImpl.OnGenerateFriendReferralLinkSuccess -= value; }
    public event Action<AccountErrorResponsePayload> OnGenerateFriendReferralLinkError { add => AccountServiceImpl.OnGenerateFriendReferralLinkError += value; remove => AccountServiceImpl.OnGenerateFriendReferralLinkError -= value; }
    public event Action OnFriendReferralReceiveSuccess { add => AccountServiceImpl.OnFriendReferralReceiveSuccess += value; remove => AccountServiceImpl.OnFriendReferralReceiveSuccess -= value; }
    public event Action<AccountErrorResponsePayload> OnFriendReferralReceiveError { add => AccountServiceImpl.OnFriendReferralReceiveError += value; remove => AccountServiceImpl.OnFriendReferralReceiveError -= value; }

    public void Register(Locale locale, string clientVersion, int worldId, bool createDeviceToken, VuvadadMetaData? vuvadadMetaData) =>
        RegisterService.Register(MasterServerBaseURL, new AccountDirectPlayPayload
        {
            worldId = ConvertWorldId(worldId),
            createDeviceToken = createDeviceToken,
            meta = GetPayloadMetadata(locale, clientVersion, vuvadadMetaData),
        });

    public void Login(AuthToken authToken, Locale locale, string clientVersion, int worldId, bool createDeviceToken, VuvadadMetaData? vuvadadMetaData)
    {
        ArgumentNullException.ThrowIfNull(authToken);
        LoginService.Login(MasterServerBaseURL, authToken, new AccountPlayPayload
        {
            network = authToken.AuthNetwork.ToString(),
            token = authToken.Token,
            worldId = ConvertWorldId(worldId),
            createDeviceToken = createDeviceToken,
            meta = GetPayloadMetadata(locale, clientVersion, vuvadadMetaData),
        });
    }

    public void ChangeEmail(string newEmail, string password)
    {
        var token = GetCurrentSessionAuthToken();
        EmailService.ChangeEmail(MasterServerBaseURL, newEmail, new AccountEmailChangePayload
        {
            authToken = token?.Token, network = token?.AuthNetwork.ToString(), newEmail = newEmail, password = password,
        });
    }

    public void GetEmailChangeState()
    {
        var token = GetCurrentSessionAuthToken();
        EmailService.GetEmailChangeState(MasterServerBaseURL, new AccountGetEmailChangeStatePayload { authToken = token?.Token, network = token?.AuthNetwork.ToString() });
    }

    public void ConnectAccount(AuthToken authToken, bool transferToken)
    {
        ArgumentNullException.ThrowIfNull(authToken);
        if (GetCurrentSessionAuthToken() is not { } session)
        {
            Log("Not authenticated in connect account.");
            return;
        }

        AccountServiceImpl.Send(MasterServerBaseURL, ApiConstants.ACCOUNT_SOCIAL_CONNECT, new AccountSocialConnectPayload
        {
            authToken = session.Token, network = session.AuthNetwork.ToString(),
            newAuthToken = authToken.Token, newNetwork = authToken.AuthNetwork.ToString(), transferToken = transferToken,
        }.ToJson(), AccountServiceImpl.ConnectSucceeded, AccountServiceImpl.ConnectFailed);
    }

    public void DisconnectAccount(AuthNetwork networkToRemove)
    {
        if (GetCurrentSessionAuthToken() is not { } session)
        {
            Log("Not authenticated in disconnect account.");
            return;
        }

        SendDisconnect(session, networkToRemove);
    }

    public void DisconnectAccount(AuthToken authToken)
    {
        ArgumentNullException.ThrowIfNull(authToken);
        SendDisconnect(authToken, authToken.AuthNetwork);
    }

    private void SendDisconnect(AuthToken token, AuthNetwork networkToRemove) =>
        AccountServiceImpl.Send(MasterServerBaseURL, ApiConstants.ACCOUNT_SOCIAL_DISCONNECT, new AccountSocialDisconnectPayload
        {
            authToken = token.Token, network = token.AuthNetwork.ToString(), networkToRemove = networkToRemove.ToString(),
        }.ToJson(), AccountServiceImpl.DisconnectSucceeded, AccountServiceImpl.DisconnectFailed);

    public void UpdateAccount(string email, string password, string username)
    {
        var token = GetCurrentSessionAuthToken();
        AccountServiceImpl.Send(MasterServerBaseURL, ApiConstants.ACCOUNT_UPDATE_ACCOUNT, new AccountUpdateAccountPayload
        {
            authToken = token?.Token, network = token?.AuthNetwork.ToString(), email = email, password = password, username = username,
        }.ToJson(), AccountServiceImpl.UpdateAccountSucceeded, AccountServiceImpl.UpdateAccountFailed);
    }

    public void RegisterForBrowser(string email, string password)
    {
        var token = GetCurrentSessionAuthToken();
        AccountServiceImpl.Send(MasterServerBaseURL, ApiConstants.ACCOUNT_REGISTER_FOR_BROWSER, new AccountRegisterForBrowserPayload
        {
            authToken = token?.Token, network = token?.AuthNetwork.ToString(), email = email, password = password,
        }.ToJson(), AccountServiceImpl.RegisterForBrowserSucceeded, AccountServiceImpl.RegisterForBrowserFailed);
    }

    public void ChangePassword(string newPassword) => SendChangePassword(null, newPassword, false);

    public void ChangePassword(string oldPassword, string newPassword, bool deleteAllDeviceTokens) => SendChangePassword(oldPassword, newPassword, deleteAllDeviceTokens);

    private void SendChangePassword(string? oldPassword, string newPassword, bool deleteAllDeviceTokens)
    {
        var token = GetCurrentSessionAuthToken();
        AccountServiceImpl.Send(MasterServerBaseURL, ApiConstants.ACCOUNT_CHANGE_PASSWORD, new AccountChangePasswordPayload
        {
            authToken = token?.Token, network = token?.AuthNetwork.ToString(), oldPassword = oldPassword, newPassword = newPassword,
            deleteAllDeviceTokens = deleteAllDeviceTokens,
        }.ToJson(), AccountServiceImpl.ChangePasswordSucceeded, AccountServiceImpl.ChangePasswordFailed);
    }

    public void UpdateConsent(string tcString)
    {
        var token = GetCurrentSessionAuthToken();
        AccountServiceImpl.Send(MasterServerBaseURL, ApiConstants.ACCOUNT_UPDATE_CONSENT, new AccountUpdateConsentPayload
        {
            authToken = token?.Token, network = token?.AuthNetwork.ToString(), transparencyAndConsent = tcString,
        }.ToJson(), AccountServiceImpl.UpdateConsentSucceeded, AccountServiceImpl.UpdateConsentFailed);
    }

    public void SaveClientAttribute(string name, string value)
    {
        var token = GetCurrentSessionAuthToken();
        AccountServiceImpl.Send(MasterServerBaseURL, ApiConstants.ACCOUNT_SAVE_CLIENT_ATTRIBUTE, new AccountSaveClientAttributePayload
        {
            authToken = token?.Token, network = token?.AuthNetwork.ToString(), name = name, value = value,
        }.ToJson(), AccountServiceImpl.SaveClientAttributeSucceeded, AccountServiceImpl.SaveClientAttributeFailed);
    }

    public void GenerateFriendReferralLink(int worldId)
    {
        var token = GetCurrentSessionAuthToken();
        AccountServiceImpl.Send(MasterServerBaseURL, ApiConstants.ACCOUNT_GENERATE_FRIEND_REFERRAL_LINK, new GenerateFriendReferralLinkRequestPayload
        {
            authToken = token?.Token, network = token?.AuthNetwork.ToString(), worldId = worldId,
        }.ToJson(), AccountServiceImpl.GenerateFriendReferralLinkSucceeded, AccountServiceImpl.GenerateFriendReferralLinkFailed);
    }

    public void FriendReferralReceive(string token) => SendFriendReferralReceive(token, 0, 0);

    public void FriendReferralReceive(int senderId, int senderWorldId) => SendFriendReferralReceive(null, senderId, senderWorldId);

    private void SendFriendReferralReceive(string? referralToken, int senderId, int senderWorldId)
    {
        var token = GetCurrentSessionAuthToken();
        AccountServiceImpl.Send(MasterServerBaseURL, ApiConstants.ACCOUNT_FRIEND_REFERRAL_RECEIVE, new FriendReferralReceivePayload
        {
            authToken = token?.Token, network = token?.AuthNetwork.ToString(), token = referralToken, senderId = senderId, senderWorldId = senderWorldId,
        }.ToJson(), AccountServiceImpl.FriendReferralReceiveSucceeded, AccountServiceImpl.FriendReferralReceiveFailed);
    }

    public void GetWorldInfos(AuthToken authToken)
    {
        ArgumentNullException.ThrowIfNull(authToken);
        AccountServiceImpl.Send(MasterServerBaseURL, ApiConstants.ACCOUNT_GET_WORLD_INFOS, new AccountGetWorldInfosPayload
        {
            network = authToken.AuthNetwork.ToString(), authToken = authToken.Token,
        }.ToJson(), AccountServiceImpl.GetWorldInfosSucceeded, AccountServiceImpl.GetWorldInfosFailed);
    }

    public void GenerateLoginHubToken()
    {
        var token = GetCurrentSessionAuthToken();
        new NetworkServices.LoginHubService(this).GenerateLoginHubToken(MasterServerBaseURL, token, OnGetLoginHubTokenSuccess, OnGetLoginHubTokenError);
    }

    internal void Post(string url, string json, HttpSuccessCallback<string> success, HttpErrorCallback error) =>
        _http.Post<string, string>(json, url, success, error, _headers);
}
