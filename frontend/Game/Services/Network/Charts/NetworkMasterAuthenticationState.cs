/*
 * Drives the start-up login as a state chart whose actions and conditions live on its runner. The
 * chart asks for a social token, tries the stored credentials, then chooses by session, social
 * token and saved master token between registering, social login, linking, a failure popup and
 * finishing. Each request action receives an activity: completing it moves the chart on, while an
 * error handler that leaves it open keeps the chart waiting for a trigger or a restart. The runner
 * stores no login result, so the conditions read the server client afresh.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Account;
using Game.GameStates;
using Game.Profiling;
using Game.Services.Localization;
using Game.Services.Popups;
using Game.Services.Tracking;
using Modules.ZoneSimulation.Utils;
using Statemachine.Builder;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Services.Network;

/// <summary>The login at start-up: stored credentials, a social token, a new account, or the link of the two.</summary>
public sealed class NetworkMasterAuthenticationStateStatemachine(NetworkMasterAuthenticationState auth) : StatemachineBuilder
{
    /// <summary>
    /// OnSocialLoginFailed fires one of these three when the credentials are invalid, picked by
    /// which token is saved. The two social login states are the ones that listen for them.
    /// </summary>
    public static readonly Trigger SocialLoginFailedEvent = new(nameof(SocialLoginFailedEvent));
    public static readonly Trigger SocialLoginFailedWithSavedMasterTokenEvent = new(nameof(SocialLoginFailedWithSavedMasterTokenEvent));
    public static readonly Trigger SocialLoginFailedWithSavedDeviceTokenEvent = new(nameof(SocialLoginFailedWithSavedDeviceTokenEvent));
    /// <summary>
    /// The two account choices are fired from popup buttons during linking, so they take effect
    /// while the connect state is still active, which is why the handlers behind those popups leave
    /// the activity open.
    /// </summary>
    public static readonly Trigger ChooseLocalAccountEvent = new(nameof(ChooseLocalAccountEvent));
    public static readonly Trigger ChooseRemoteAccountEvent = new(nameof(ChooseRemoteAccountEvent));

    public override void Setup(Initial initial, Exit shutdown)
    {
        var requestAuthToken = State(NetworkMasterAuthenticationState.RequestAuthTokenState);
        var authenticateSession = State(NetworkMasterAuthenticationState.AuthenticateSessionState);
        var authenticateSessionDone = State("AuthenticateSessionDone");
        var sessionChoice = Choice("SessionStateChoice");
        var register = State(NetworkMasterAuthenticationState.RegisterState);
        var registrationChoice = Choice("RegistrationSuccessfulChoice");
        var trySocialLogin = State(NetworkMasterAuthenticationState.TrySocialLoginState);
        var trySocialLoginForRemote = State(NetworkMasterAuthenticationState.TrySocialLoginForRemoteAccountState);
        var connectAccount = State(NetworkMasterAuthenticationState.ConnectAccountState);
        var chooseLocalAccount = State("ChooseLocalAccountState");
        var masterTokenFailed = State(NetworkMasterAuthenticationState.MasterTokenLoginFailedState);
        var deviceTokenFailed = State(NetworkMasterAuthenticationState.DeviceTokenLoginFailedState);
        var successful = State(NetworkMasterAuthenticationState.AuthenticationSuccessfulState);

        initial.Transition(requestAuthToken);
        // This state completes with or without a token, so the session login is tried in either
        // case and the token is looked at again in the session choice.
        requestAuthToken.Do(auth.RequestSingleSignOnAuthToken).Transition(authenticateSession);
        authenticateSession.Do(auth.AuthenticateSession).Transition(authenticateSessionDone);
        authenticateSessionDone.Entry(() => TechTracking.SendEvent("Authenticate session done")).Transition(sessionChoice);
        // The five conditions exclude each other and cover every combination: session or not,
        // social token or not, and, with neither, a saved master token or not. A new condition
        // must keep that split. For example, no session, no social token but a saved master token
        // leads to the failure popup, so a known player is not given a new account.
        sessionChoice.Condition(auth.HasNoSessionAndNoSocialTokenWithNoMasterToken).Transition(register);
        sessionChoice.Condition(auth.HasNoSessionAndNoSocialTokenWithMasterToken).Transition(masterTokenFailed);
        sessionChoice.Condition(auth.HasSessionAndNoSocialToken).Transition(successful);
        sessionChoice.Condition(auth.HasNoSessionAndHasSocialToken).Transition(trySocialLogin);
        sessionChoice.Condition(auth.HasSessionAndHasSocialToken).Transition(connectAccount);
        register.Do(auth.DoRegister).Transition(registrationChoice);
        // A new account made while a social token is present still has to be linked to it, so
        // registration goes on to the connect state; without a token there is nothing to link.
        registrationChoice.Condition(auth.HasSocialToken).Transition(connectAccount);
        registrationChoice.Condition(auth.HasNoSocialToken).Transition(successful);
        // Both states run the same action and have the same exits. They differ in how they are
        // reached: the first from the session choice without a session, the second after the
        // player picked the remote account during linking.
        foreach (var social in new[] { trySocialLogin, trySocialLoginForRemote })
        {
            social.Do(auth.TrySocialLogin).Transition(successful);
            social.Event(SocialLoginFailedEvent).Transition(register);
            social.Event(SocialLoginFailedWithSavedMasterTokenEvent).Transition(masterTokenFailed);
            social.Event(SocialLoginFailedWithSavedDeviceTokenEvent).Transition(deviceTokenFailed);
        }

        // Completion means a finished link or one of the failures that OnLinkAccountsError lets
        // pass, so reaching the next state does not prove that the accounts are linked.
        connectAccount.Do(auth.TryLinkAccounts).Transition(successful);
        connectAccount.Event(ChooseLocalAccountEvent).Transition(chooseLocalAccount);
        connectAccount.Event(ChooseRemoteAccountEvent).Transition(trySocialLoginForRemote);
        // Keeping the local account drops the social sign-in before the login finishes.
        chooseLocalAccount.Entry(auth.SignOutFromSocialAccount).Transition(successful);
        // The two failure states have no transition out. The chart stays in them until the popup's
        // retry restarts the game.
        masterTokenFailed.Entry(auth.OpenTokenFailedPopup);
        deviceTokenFailed.Entry(auth.OpenTokenFailedPopup);
        // The login event is sent and the vendor id handed on before the chart shuts down; both
        // belong to entry, so every path that ends in a login passes through them.
        successful.Entry(() => TechTracking.SendEvent("Login done")).Entry(auth.UpdateIdfv).Transition(shutdown);
    }
}

/// <summary>
/// The master authentication chart asset: both its runner and the owner of its actions. It stops itself once a
/// session is authenticated; every failure opens a popup and waits, and the popup's retry publishes
/// <see cref="RestartGameAction"/>, which restarts the network chart and with it this one.
/// </summary>
/// <remarks>
/// Before any popup of its own the chart tells the request queue to drop the failed request without the queue's
/// popup. Two link failures (network unreachable, an unknown code) finish the login without the link; a register
/// failure opens the error screen and waits. A trigger whose source state is not active is ignored, and so is an
/// answer to a request whose state was left (restart, stop).
/// </remarks>
public class NetworkMasterAuthenticationState : GameStateRunner
{
    public const string RequestAuthTokenState = "RequestAuthTokenState";
    public const string AuthenticateSessionState = "AuthenticateSessionState";
    public const string RegisterState = "RegisterState";
    public const string ConnectAccountState = "ConnectAccountState";
    public const string TrySocialLoginState = "TrySocialLoginState";
    public const string TrySocialLoginForRemoteAccountState = "TrySocialLoginForRemoteAccountState";
    public const string MasterTokenLoginFailedState = "MasterTokenLoginFailedState";
    public const string DeviceTokenLoginFailedState = "DeviceTokenLoginFailedState";
    public const string AuthenticationSuccessfulState = "AuthenticationSuccessfulState";
    /// <summary>
    /// These two keys are looked up in the error payload's additional data by ReadBan.
    /// </summary>
    public const string BanReasonKey = "banReason";
    public const string BanDurationKey = "banDuration";

    /// <summary>The "error" of the server's refusal of a new account when too many were made from the caller's network.</summary>
    public const string TooManyRegistrationsError = "TOO_MANY_REGISTRATIONS";

    /// <summary>The refusal's "refusedBy" when the server's bound on new accounts, not the player's network's, refused.</summary>
    public const string RegistrationsRefusedByServer = "SERVER";

    private static readonly LocalLogger SsoLogger = new(ClientLoggerCategory.Client_SSO);
    private static readonly LocalLogger NetworkLogger = new(ClientLoggerCategory.Client_Network);

    public INetworkLoginServer? Network { get; set; }

    public SystemPopupService? Popups { get; set; }

    public ILoginRequestQueue? Queue { get; set; }

    public ICrashtrackingLog? Crash { get; set; }

    public GameHub? MessageHub { get; set; }

    /// <summary>Hands the vendor id on after a login; the game's account service when unset.</summary>
    public Action? UpdateIdfvAction { get; set; }

    /// <summary>
    /// The fallbacks are resolved at each read and not stored, so a collaborator may be set at any
    /// time before it is used, and one that is left unset is taken from the game's services.
    /// </summary>
    private INetworkLoginServer Server => Network ?? Service.Network;

    private SystemPopupService SystemPopups => Popups ?? Service.SystemPopup;

    private ILoginRequestQueue RequestQueue => Queue ?? Service.NetworkQueue;

    private ICrashtrackingLog CrashLog => Crash ?? Service.CrashtrackingLog;

    private GameHub Hub => MessageHub ?? Service.MessageHub;

    public bool HasNoSession() => !Server.HasSession;

    /// <summary>
    /// The token is fetched from the server client at each call, so the session choice, the
    /// registration choice and the error handlers see its present state and not that of the token
    /// request.
    /// </summary>
    public bool HasSocialToken() => Server.GetSocialAuthToken() != null;

    public bool HasNoSocialToken() => !HasSocialToken();

    public bool HasNoSessionAndNoSocialTokenWithNoMasterToken() => HasNoSession() && HasNoSocialToken() && !Server.HasSavedMasterToken;

    public bool HasNoSessionAndNoSocialTokenWithMasterToken() => HasNoSession() && HasNoSocialToken() && Server.HasSavedMasterToken;

    public bool HasSessionAndNoSocialToken() => !HasNoSession() && HasNoSocialToken();

    public bool HasNoSessionAndHasSocialToken() => HasNoSession() && HasSocialToken();

    public bool HasSessionAndHasSocialToken() => !HasNoSession() && HasSocialToken();

    public void Trigger_SocialLoginFailedEvent() => Fire(NetworkMasterAuthenticationStateStatemachine.SocialLoginFailedEvent);

    public void Trigger_SocialLoginFailedWithSavedMasterTokenEvent() => Fire(NetworkMasterAuthenticationStateStatemachine.SocialLoginFailedWithSavedMasterTokenEvent);

    public void Trigger_SocialLoginFailedWithSavedDeviceTokenEvent() => Fire(NetworkMasterAuthenticationStateStatemachine.SocialLoginFailedWithSavedDeviceTokenEvent);

    public void Trigger_ChooseLocalAccountEvent() => Fire(NetworkMasterAuthenticationStateStatemachine.ChooseLocalAccountEvent);

    public void Trigger_ChooseRemoteAccountEvent() => Fire(NetworkMasterAuthenticationStateStatemachine.ChooseRemoteAccountEvent);

    public void RequestSingleSignOnAuthToken(IDoActivity activity)
    {
        // With single sign-on disabled no request is made; the activity is completed at once so
        // that the chart does not wait for an answer.
        if (Server.IsSsoDisabled)
        {
            activity.Complete();
            return;
        }

        // Success and failure both complete the activity, because a social token is optional: a
        // login can go on with stored credentials or a new account. The token itself is ignored
        // here, since the conditions ask the server client for it.
        Server.AuthenticateForSocialToken(_ => activity.Complete(), (_, _) => activity.Complete(), force: false);
    }

    public void AuthenticateSession(IDoActivity activity)
    {
        // A false result means that no credentials are stored and that no callback will come, so
        // the activity has to be completed here or the chart would wait forever. The session
        // choice then finds no session and picks registration, social login or the failure popup.
        if (!Server.TryLogin(() => activity.Complete(), payload => OnAuthenticateSessionError(activity, payload)))
        {
            activity.Complete();
        }
    }

    /// <summary>
    /// Success alone completes this activity. Each failure handled in OnRegisterError leaves it
    /// open, so the chart stays in the register state behind the popup or error screen.
    /// </summary>
    public void DoRegister(IDoActivity activity) => Server.Register(() => activity.Complete(), payload => OnRegisterError(activity, payload));

    /// <summary>
    /// Success completes the activity. A failure leaves the state through a trigger or keeps it
    /// waiting behind a popup.
    /// </summary>
    public void TrySocialLogin(IDoActivity activity) => Server.TrySocialLogin(() => activity.Complete(), payload => OnSocialLoginFailed(activity, payload));

    public void TryLinkAccounts(IDoActivity activity) => Server.LinkAccount(() => activity.Complete(), payload => OnLinkAccountsError(activity, payload));

    public void SignOutFromSocialAccount() => Server.SignOutFromSocialAccount();

    public void OpenTokenFailedPopup() => SystemPopups.OpenMasterTokenFailedErrorPopup(RestartGame);

    /// <summary>
    /// With no action set, the id update is skipped when the service instance or its account
    /// service is missing, so the end of the login does not depend on them.
    /// </summary>
    public void UpdateIdfv() => (UpdateIdfvAction ?? (() => Service.Instance?.AccountRef?.UpdateIdfv()))();

    public void RestartGame() => Hub.Publish(new RestartGameAction(false));

    /// <summary>Forgets this server's stored credentials, so the next pass registers a new account, then restarts.</summary>
    public void ResetAccount()
    {
        // The credentials must be gone before the restart is published, since the restarted chart
        // tries the stored ones first and would meet the same refusal again.
        Server.DeletePlayerCredentialsForCurrentServer();
        RestartGame();
    }

    /// <summary>The ban reason (translated when it is a text key) and the time left, when the payload gives a whole, non-negative number of milliseconds.</summary>
    public static (string? Reason, TimeSpan? TimeLeft) ReadBan(AccountErrorResponsePayload payload)
    {
        // Both values start as null because the lookups below are skipped when the payload has no
        // additional data.
        object? reasonValue = null;
        object? durationValue = null;
        payload.additionalData?.TryGetValue(BanReasonKey, out reasonValue);
        payload.additionalData?.TryGetValue(BanDurationKey, out durationValue);
        var reason = reasonValue as string;
        // A reason that is not a known text key is kept as the server sent it; a value that is not
        // a string has already become null.
        if (!string.IsNullOrEmpty(reason) && Loca.HasKey(reason))
        {
            reason = Loca.GetText(reason);
        }

        // A boxed number matches its exact type only, hence an arm for long and one for int. For
        // example, 90000 gives one and a half minutes, while -1, the string "90000" or a missing
        // value gives null, so the popup gets no time left.
        TimeSpan? left = durationValue switch
        {
            long milliseconds and >= 0 => TimeSpan.FromMilliseconds(milliseconds),
            int milliseconds and >= 0 => TimeSpan.FromMilliseconds(milliseconds),
            _ => null,
        };
        return (reason, left);
    }

    // The queue holds a failed request until it is discarded, also when the chart has left the state that sent it;
    // an error that arrives after that opens nothing.
    private bool DropFailedRequest(IDoActivity activity)
    {
        RequestQueue.SuppressActiveRequestErrorPopup();
        RequestQueue.DiscardActiveErrorRequest();
        return activity.IsActive;
    }

    private void OnAuthenticateSessionError(IDoActivity activity, AccountErrorResponsePayload payload)
    {
        if (!DropFailedRequest(activity))
        {
            return;
        }

        // This is tested before the error code because such an answer has its own screen, whatever
        // code the payload carries. The activity stays open, so the chart does not go on without a
        // session.
        if (payload.error == AccountService.AnswerUnusableError)
        {
            OpenAnswerUnusableScreen(payload);
            return;
        }

        switch (payload.errorCode)
        {
            // The activity is not completed: the chart waits here until the popup's retry restarts
            // the login from the beginning.
            case PortalErrorCode.NETWORK_UNREACHABLE:
                OpenAuthenticateSessionFailedPopup(RestartGame);
                break;
            case PortalErrorCode.ACCOUNT_BANNED:
                HandleAccountBannedPayload(payload);
                break;
            case PortalErrorCode.CREDENTIALS_INVALID:
                // Without a saved device or master token there is no account that the refusal
                // would lose, and a social token offers another way in. Completing without a
                // session lets the session choice go on to the social login. In the other cases
                // the player decides between trying again and resetting the account.
                if (!Server.HasSavedDeviceToken && !Server.HasSavedMasterToken && HasSocialToken())
                {
                    activity.Complete();
                }
                else
                {
                    SystemPopups.OpenCredentialsInvalidPopup(RestartGame, ResetAccount);
                }

                break;
            default:
                // The user id is set before the report below, so that the report can be tied to
                // the account. This needs a locally stored account id and the concrete reporter
                // type, because the id is set through that type; otherwise the report goes out
                // without it.
                if (Server.GetLocalPersistedAccountId() is { } accountId && CrashLog is CrashtrackingLogService reporter)
                {
                    reporter.SetUserId(accountId.ToString(CultureInfo.InvariantCulture));
                }

                // The exception is built to carry the payload into the report and is not thrown,
                // so the popup below still opens.
                var exception = new UnhandledPortalLoginException(payload);
                CrashLog.LogNonFatal(nameof(UnhandledPortalLoginException), exception.Message, exception);
                OpenAuthenticateSessionFailedPopup(RestartGame);
                break;
        }
    }

    private void OnSocialLoginFailed(IDoActivity activity, AccountErrorResponsePayload payload)
    {
        if (!DropFailedRequest(activity))
        {
            return;
        }

        if (payload.error == AccountService.AnswerUnusableError)
        {
            OpenAnswerUnusableScreen(payload);
            return;
        }

        switch (payload.errorCode)
        {
            case PortalErrorCode.ACCOUNT_BANNED:
                HandleAccountBannedPayload(payload);
                break;
            // Case order matters: when both tokens are saved, the master token decides. With
            // either one saved the player gets the failure popup, and with neither the last of
            // these three cases lets the chart register a new account.
            case PortalErrorCode.CREDENTIALS_INVALID when Server.HasSavedMasterToken:
                Trigger_SocialLoginFailedWithSavedMasterTokenEvent();
                break;
            case PortalErrorCode.CREDENTIALS_INVALID when Server.HasSavedDeviceToken:
                Trigger_SocialLoginFailedWithSavedDeviceTokenEvent();
                break;
            case PortalErrorCode.CREDENTIALS_INVALID:
                Trigger_SocialLoginFailedEvent();
                break;
            // An unreachable network ends up here too, and the retry restarts the login.
            default:
                OpenAuthenticateSessionFailedPopup(RestartGame);
                break;
        }
    }

    private void OnLinkAccountsError(IDoActivity activity, AccountErrorResponsePayload payload)
    {
        if (!DropFailedRequest(activity))
        {
            return;
        }

        switch (payload.errorCode)
        {
            // The social account already belongs elsewhere, so the popup is given a single way on:
            // keep the local account, which signs out of the social one and finishes the login.
            case PortalErrorCode.ACCOUNT_CONFLICT_ALREADY_CONNECTED:
                SystemPopups.OpenAccountAlreadyConnectedPopup(Trigger_ChooseLocalAccountEvent);
                break;
            // Both lists must hold an entry for the player to compare the accounts. A missing or
            // empty list fails the pattern and falls to the next case of the same code: one
            // existing entry and no new one, for instance, is reported as incomplete. This case
            // must therefore stay above the plain one.
            case PortalErrorCode.ACCOUNT_CONFLICT when payload is { existingAccountWorldDetails.Count: > 0, newAccountWorldDetails.Count: > 0 }:
                // The existing details describe the local account and the new ones the remote
                // account. The popup takes the accounts as local, remote but the callbacks as
                // remote, local, so swapping either pair would switch the player to the account
                // not chosen.
                var local = NetworkService.DeserializePlayerDetailsFromAccountDetails(payload.existingAccountWorldDetails);
                var remote = NetworkService.DeserializePlayerDetailsFromAccountDetails(payload.newAccountWorldDetails);
                SystemPopups.OpenSwitchAccountPopup(
                    new AccountPlayerDetails(local.CharacterName, local.CharacterLevel, local.SoftCurrencyAmount, local.HardCurrencyAmount),
                    new AccountPlayerDetails(remote.CharacterName, remote.CharacterLevel, remote.SoftCurrencyAmount, remote.HardCurrencyAmount),
                    Trigger_ChooseRemoteAccountEvent, Trigger_ChooseLocalAccountEvent);
                break;
            case PortalErrorCode.ACCOUNT_CONFLICT:
                var incomplete = string.Format(CultureInfo.InvariantCulture, "Connect account {0} had not all account data. {1} > {2}",
                    PortalErrorCode.ACCOUNT_CONFLICT, payload.errorCode, payload);
                SsoLogger.Error(incomplete);
                CrashLog.LogNonFatal("PortalErrorCode.ACCOUNT_CONFLICT", incomplete);
                // There is nothing to choose between here, so the popup's retry goes on with the
                // local account instead of restarting into the same conflict.
                OpenAuthenticateSessionFailedPopup(Trigger_ChooseLocalAccountEvent);
                break;
            // The credentials for the link were refused, not the session, so the player may
            // restart or go on with the local account.
            case PortalErrorCode.NEW_CREDENTIALS_INVALID or PortalErrorCode.CREDENTIALS_INVALID or PortalErrorCode.TOKEN_EXPIRED:
                var connectError = string.Format(CultureInfo.InvariantCulture, "There was an account connect error: {0} Error: {1}", payload, payload.error);
                SsoLogger.Error(connectError);
                CrashLog.LogNonFatal(nameof(NonFatalClientException), connectError);
                SystemPopups.OpenLinkAccountErrorPopup(RestartGame, Trigger_ChooseLocalAccountEvent);
                break;
            case PortalErrorCode.ACCOUNT_BANNED:
                var pairs = payload.additionalData == null ? "" : string.Join(", ", payload.additionalData.Select(pair => "[" + pair.Key + ", " + pair.Value + "]"));
                SsoLogger.Error(string.Format(CultureInfo.InvariantCulture, "Account is banned. {0} Error: {1}, ", payload.errorCode, payload.error)
                    + "Additional Data: " + pairs);
                HandleAccountBannedPayload(payload);
                break;
            case PortalErrorCode.NETWORK_UNREACHABLE:
                SsoLogger.Error(string.Format(CultureInfo.InvariantCulture, "The Network is currently unreachable: {0} Error: {1}", payload, payload.error));
                OpenAuthenticateSessionFailedPopup(RestartGame);
                // Linking is tried only with a session or after a successful registration, so the
                // player can play without the link. Completing lets the chart finish while the
                // popup is still open, and its retry can still restart the game.
                activity.Complete();
                break;
            default:
                var unhandled = string.Format(CultureInfo.InvariantCulture, "Unhandled PortalErrorCode in {0}.{1}. errorCode: {2}; Payload: {3}",
                    "NetworkStateMachine", "TryLinkAccounts", payload.errorCode, payload);
                CrashLog.LogNonFatal(nameof(NonFatalClientException), unhandled);
                SsoLogger.Error(unhandled);
                OpenAuthenticateSessionFailedPopup(RestartGame);
                activity.Complete();
                break;
        }
    }

    private void OnRegisterError(IDoActivity activity, AccountErrorResponsePayload payload)
    {
        if (!DropFailedRequest(activity))
        {
            return;
        }

        if (payload.error == AccountService.AnswerUnusableError)
        {
            OpenAnswerUnusableScreen(payload);
            return;
        }

        // The server's limit on new accounts from one network, or on the whole server: not a fault of the game, so the
        // player is told which it is and when to try again rather than that something went wrong.
        if (payload.error == TooManyRegistrationsError || (payload.errorCode == PortalErrorCode.UNKNOWN && payload.HttpStatusCode == 429))
        {
            // Zero, a negative number and a missing value all become null: 120 is logged as "120
            // s", whereas 0 is logged as "an unknown time", and the popup receives the same null.
            var retryAfter = payload.retryAfterSeconds is > 0 and var seconds ? seconds : (long?)null;
            var serverWide = payload.refusedBy == RegistrationsRefusedByServer;
            Game.Utils.EngineLogs.Warning(string.Format(CultureInfo.InvariantCulture, "Registration refused: too many new accounts {0} ({1}); retry after {2}",
                serverWide ? "on the server" : "from this network", payload.errorText, retryAfter is { } wait ? wait.ToString(CultureInfo.InvariantCulture) + " s" : "an unknown time"));
            SystemPopups.OpenTooManyRegistrationsPopup(retryAfter, RestartGame, serverWide);
            return;
        }

        var message = string.Format(CultureInfo.InvariantCulture, "Unhandled Registration error: {0} ErrorCode: {1}", payload.error, payload.errorCode);
        NetworkLogger.Error(message);
        // No exception exists at this point, so the screen is given the stack of the running
        // callback.
        SystemPopups.OpenErrorScreen(message, Environment.StackTrace, ErrorSource.Client, "");
    }

    // The server answered, but with what the session cannot go on from (the refusal's line names the field): the same
    // screen as any answer of the server that could not be read, with its reload, not "something went wrong".
    private void OpenAnswerUnusableScreen(AccountErrorResponsePayload payload) =>
        SystemPopups.OpenErrorScreen(payload.errorText, null, ErrorSource.GameServer, Game.Services.Network.Queue.NetworkQueueService.BackendAnswerUnreadableKey);

    /// <summary>
    /// Sharing this helper ties the tracking event to the popup, so the event is also sent for link
    /// failures after which the login still finishes. The caller decides what retry does: restart
    /// the game, or choose the local account after an incomplete conflict.
    /// </summary>
    private void OpenAuthenticateSessionFailedPopup(Action retry)
    {
        TechTracking.SendEvent("Authentication failed");
        SystemPopups.OpenAuthenticateSessionFailedErrorPopup(retry);
    }

    /// <summary>
    /// Login, social login and linking all end here for a banned account. No restart is passed and
    /// the activity stays open, so the chart goes no further.
    /// </summary>
    private void HandleAccountBannedPayload(AccountErrorResponsePayload payload)
    {
        var (reason, left) = ReadBan(payload);
        SystemPopups.OpenAccountBannedPopup(reason, left);
    }

    /// <summary>
    /// The definition is bound to this runner, so its conditions and actions use the collaborators
    /// set on this object.
    /// </summary>
    protected override StatemachineBuilder CreateDefinition() => new NetworkMasterAuthenticationStateStatemachine(this);
}
