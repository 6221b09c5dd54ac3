using Com.Velmorant.Core.Frontend.Account;
using Game.Services;
using Game.Services.Network;
using Game.Services.Popups;

namespace Velmorant.Game.Ui;

/// <summary>What the sign-up and login tabs use of the network service, the popups and the restart.</summary>
public interface ISignUpLoginNetwork
{
    bool HasSession { get; }

    /// <summary>A session exists and it is a guest's.</summary>
    bool IsGuest { get; }

    string SessionName { get; }

    /// <summary>Registers the guest and logs in with the new password; the error gets the portal error's name and the answer's detailed text.</summary>
    void UpdateAccount(string email, string password, string name, Action onSuccess, Action<string?, string> onError);

    /// <summary>A portal login; the error gets the portal error's name and whether the credentials were refused.</summary>
    void Login(string email, string password, Action onSuccess, Action<string?, bool> onError);

    void ReportNonFatal(string name, string text);

    void OpenAccountConfirmation(string email);

    void ShowLoginError(string bodyKey);

    void RestartGame();
}

/// <summary>Where the login tab sends its login: the session's market and the master server.</summary>
public interface ILoginRegions
{
    /// <summary>The market of the current session; none without one.</summary>
    string? SessionMarketId { get; }

    string CurrentMasterServer { get; }

    void SetMasterServer(string url);
}

/// <summary>The running game's network service; without one nothing is known and nothing changes.</summary>
public sealed class GameLoginRegions : ILoginRegions
{
    public static GameLoginRegions Instance { get; } = new();

    private static global::Game.Services.Network.NetworkService? Network => Service.Instance?.NetworkRef is { IsActive: true } network ? network : null;

    public string? SessionMarketId => Network?.SessionInfo?.MarketId;

    public string CurrentMasterServer => Network?.MasterServerUrl ?? "";

    public void SetMasterServer(string url) => Network?.SetMasterServer(url);
}

/// <summary>What the change e-mail and change password popups use besides the login.</summary>
public interface IAccountChangeNetwork : ISignUpLoginNetwork
{
    /// <summary>The session's masked address; none offline.</summary>
    string? AnonymizedMail { get; }

    /// <summary>The error gets the portal error's name and whether the credentials were refused.</summary>
    void ChangeEmail(string newEmail, string password, Action onSuccess, Action<string?, bool> onError);

    /// <summary>Sets the account's password (no address change); the error as for <see cref="ChangeEmail"/>.</summary>
    void UpdatePassword(string name, string password, Action onSuccess, Action<string?, bool> onError);
}

/// <summary>The running game's network service, system popups and hub.</summary>
public sealed class GameSignUpLoginNetwork : IAccountChangeNetwork
{
    public static GameSignUpLoginNetwork Instance { get; } = new();

    public const string LoginHeaderKey = "SocialLogin.logIn";

    private static Com.Velmorant.Core.Frontend.Ui.UiViewType? _confirmation;

    /// <summary>The confirmation popup opened after a sign-up; the code-built one unless set.</summary>
    public static Com.Velmorant.Core.Frontend.Ui.UiViewType AccountConfirmationViewType
    {
        get => _confirmation ??= AccountConfirmationPopupView.CreateViewType();
        set => _confirmation = value;
    }

    private static global::Game.Services.Network.NetworkService? Network => Service.Instance?.NetworkRef is { IsActive: true } network ? network : null;

    public bool HasSession => Network?.SessionInfo != null;

    public bool IsGuest => Network?.SessionInfo is { Guest: true };

    public string SessionName => Network?.SessionInfo?.Name ?? "";

    public void UpdateAccount(string email, string password, string name, Action onSuccess, Action<string?, string> onError)
    {
        if (Network is not { } network)
        {
            onError(null, "no network service");
            return;
        }

        network.UpdateAccount(email, password, name, onSuccess, payload => onError(payload.error, payload.ToDetailedString()));
    }

    public void Login(string email, string password, Action onSuccess, Action<string?, bool> onError)
    {
        if (Network is not { } network)
        {
            onError(null, false);
            return;
        }

        var account = network.AccountService;
        Action<Com.Velmorant.Core.Frontend.Account.SessionInfo>? succeeded = null;
        Action<Com.Velmorant.Core.Frontend.Account.AccountErrorResponsePayload>? failed = null;
        succeeded = _ =>
        {
            account.OnLoginSuccess -= succeeded;
            account.OnLoginError -= failed;
            onSuccess();
        };
        failed = payload =>
        {
            account.OnLoginSuccess -= succeeded;
            account.OnLoginError -= failed;
            ReportNonFatal("LoginFailed", payload.ToDetailedString());
            onError(payload.error, payload.errorCode == PortalErrorCode.CREDENTIALS_INVALID);
        };
        account.OnLoginSuccess += succeeded;
        account.OnLoginError += failed;
        var language = Service.Instance?.LocalizationService is { IsActive: true } loca ? loca.CurrentLanguage : Com.Velmorant.Core.Frontend.Localization.Locale.en_DK;
        account.Login(AuthToken.CreateVelmorantPortalToken(email, password), language, Com.Velmorant.Core.Frontend.Network.CoreVersionFilterNetworkHttpDecorator.ApplicationVersion, -1, false, null);
    }

    public string? AnonymizedMail => Network?.SessionInfo?.AnonymizedMail;

    public void ChangeEmail(string newEmail, string password, Action onSuccess, Action<string?, bool> onError)
    {
        if (Network is not { } network)
        {
            onError(null, false);
            return;
        }

        var account = network.AccountService;
        Action<string>? succeeded = null;
        Action<Com.Velmorant.Core.Frontend.Account.AccountErrorResponsePayload>? failed = null;
        succeeded = _ =>
        {
            account.OnEmailChangeSuccess -= succeeded;
            account.OnEmailChangeError -= failed;
            onSuccess();
        };
        failed = payload =>
        {
            account.OnEmailChangeSuccess -= succeeded;
            account.OnEmailChangeError -= failed;
            ReportNonFatal("EmailChangeError", payload.ToDetailedString());
            onError(payload.error, payload.errorCode == PortalErrorCode.CREDENTIALS_INVALID);
        };
        account.OnEmailChangeSuccess += succeeded;
        account.OnEmailChangeError += failed;
        account.ChangeEmail(newEmail, password);
    }

    public void UpdatePassword(string name, string password, Action onSuccess, Action<string?, bool> onError)
    {
        if (Network is not { } network)
        {
            onError(null, false);
            return;
        }

        var account = network.AccountService;
        Action? succeeded = null;
        Action<Com.Velmorant.Core.Frontend.Account.AccountErrorResponsePayload>? failed = null;
        succeeded = () =>
        {
            account.OnUpdateAccountSuccess -= succeeded;
            account.OnUpdateAccountError -= failed;
            onSuccess();
        };
        failed = payload =>
        {
            account.OnUpdateAccountSuccess -= succeeded;
            account.OnUpdateAccountError -= failed;
            ReportNonFatal("UpdateAccountError", payload.ToDetailedString());
            onError(payload.error, payload.errorCode == PortalErrorCode.CREDENTIALS_INVALID);
        };
        account.OnUpdateAccountSuccess += succeeded;
        account.OnUpdateAccountError += failed;
        account.UpdateAccount(null!, password, name);
    }

    public void ReportNonFatal(string name, string text) => Service.Instance?.CrashtrackingLogService?.LogNonFatal(name, text);

    public void OpenAccountConfirmation(string email)
    {
        Service.Ui.OpenUi(AccountConfirmationViewType, new AccountConfirmationPopupView.Data(email));
    }

    public void ShowLoginError(string bodyKey) =>
        Service.SystemPopup.OpenGenericPopup(new GenericPopupViewData { HeaderTextLocaKey = LoginHeaderKey, BodyTextLocaKey = bodyKey });

    public void RestartGame() => Service.MessageHub.Publish(new global::Game.GameStates.RestartGameAction(false));
}
