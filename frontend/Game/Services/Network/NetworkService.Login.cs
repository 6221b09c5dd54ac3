/*
 * Signs the player in and keeps the account: stored credentials, recovery, social and browser
 * tokens, registration, linking, account changes and logout. A master server must be set first,
 * because credentials are looked up by its address. The login methods build a token and pass it to
 * the private Login, which turns the account library's shared events into one pair of callbacks
 * per call. Most successes then go through PlainLoginSucceeded, which stores the session,
 * publishes the event and calls back.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Com.Velmorant.Core.Frontend.Account;
using Com.Velmorant.Core.Frontend.Network;
using Game.GameStates;
using Game.Shared.Network;
using Game.Shared.Serialization;

namespace Game.Services.Network;

public partial class NetworkService
{
    /// <summary>
    /// These three keys are written together by StoreAuthenticationData and read back without the
    /// preference prefix. Renaming one leaves the values already stored under it unread.
    /// </summary>
    public const string LastUsedAccountIdKey = "PebblemorLastUsedAccountId";
    public const string LastUsedMarketIdKey = "PebblemorLastUsedMarketId";
    public const string LastUsedWorldIdKey = "PebblemorLastUsedWorldId";

    /// <summary>
    /// Passed as the world id when a login or registration has no particular world to ask for.
    /// </summary>
    private const int NoWorld = -1;

    /// <summary>
    /// Letters, digits, a colon and at least one more character: "ab12:xyz" gives market "ab". Just
    /// the first group is read here; the whole token is sent to the server. A match that runs over
    /// one second throws instead of blocking.
    /// </summary>
    private static readonly Regex RecoveryTokenPattern = new("^([a-zA-Z]+)([0-9]+):(.+)", RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    /// <summary>
    /// IsActive is tested first, so an inactive service answers false without touching its state.
    /// </summary>
    public bool IsSsoDisabled => IsActive && State.SingleSignOn.IsSsoLoginDisabled;

    /// <summary>The device's country, for the first choice of server.</summary>
    public string OsCountryCode { get; set; } = "";

    /// <summary>Switches sign-on off when asked, then chooses the master server.</summary>
    public void Configure(string? masterServerUrl, bool disableSso)
    {
        // False leaves the sign-on setting as it was; it does not switch sign-on back on.
        if (disableSso)
        {
            DisableSso(true);
        }

        SetMasterServer(masterServerUrl ?? "");
    }

    /// <summary>The master server of the login; the account library drops its session and keys its credentials by the address.</summary>
    public void SetMasterServer(string masterUrl)
    {
        State.MasterServerUrl = masterUrl ?? "";
        // The first argument is the API base, the second the bare address that serves as
        // credentials key. Code that checks, loads or deletes credentials must therefore pass the
        // address without CoreApiPath.
        State.AccountService.SetMasterServer(State.MasterServerUrl + CoreApiPath, State.MasterServerUrl);
    }

    public void DisableSso(bool disabled) => State.SingleSignOn.IsSsoLoginDisabled = disabled;

    /// <summary>
    /// A null or empty host counts as having no account, and the account library is not asked.
    /// </summary>
    public bool IsAccountCreated(string? host) => !string.IsNullOrEmpty(host) && State.AccountService.HasCredentials(host);

    public Credentials? LoadCredentialsFromObfuscateData(string? serverUrl) =>
        string.IsNullOrEmpty(serverUrl) ? null : State.AccountService.LoadCredentials(serverUrl);

    public void DeletePlayerCredentialsForCurrentServer()
    {
        if (State.MasterServerUrl.Length == 0)
        {
            return;
        }

        // This ends the account library's session; it is not this class's own Logout, which sends
        // a request to the master server.
        State.AccountService.Logout();
        State.AccountService.DeleteCredentials(State.MasterServerUrl);
    }

    /// <summary>The stored market id followed by the stored world id, each empty when absent.</summary>
    public string GetLocalPersistedMarketAndWorldId() =>
        Prefs.GetString(LastUsedMarketIdKey, "", usePrefix: false) + Prefs.GetString(LastUsedWorldIdKey, "", usePrefix: false);

    /// <summary>The account id of the last login or registration; none when 0 or absent.</summary>
    public int? GetLocalPersistedAccountId() => Prefs.GetInt(LastUsedAccountIdKey, 0, usePrefix: false) is var id and not 0 ? id : null;

    public AuthToken? GetSocialAuthToken() => State.SingleSignOn.AuthToken;

    public bool IsAccountLinkedWithSocialNetwork() => State.SingleSignOn.IsAuthenticated();

    /// <summary>Takes the session's id as the token every auth-token layer sends, and remembers account, market and world.</summary>
    public void StoreAuthenticationData(SessionInfo sessionInfo)
    {
        ArgumentNullException.ThrowIfNull(sessionInfo);
        // The token is set on the type, not on an instance, so requests made after this line can
        // use the new session. Callers store the session before they publish or call back for that
        // reason.
        AuthenticationTokenNetworkHttpDecorator.AuthenticationData = sessionInfo.SessionId;
        Prefs.SetInt(LastUsedAccountIdKey, sessionInfo.AccountId, usePrefix: false);
        Prefs.SetString(LastUsedMarketIdKey, sessionInfo.MarketId ?? "", usePrefix: false);
        // Written as text because GetLocalPersistedMarketAndWorldId joins it to the market: market
        // "ab" and world 3 read back as "ab3".
        Prefs.SetString(LastUsedWorldIdKey, sessionInfo.WorldId.ToString(CultureInfo.InvariantCulture), usePrefix: false);
        Prefs.Save();
    }

    /// <summary>Logs in with the stored credentials of the master server: the device token, else name and password, else the master token.</summary>
    /// <returns>False, and no callback, when nothing is stored.</returns>
    public bool TryLogin(Action onSuccess, Action<AccountErrorResponsePayload> onError)
    {
        if (!IsAccountCreated(State.MasterServerUrl) || LoadCredentialsFromObfuscateData(State.MasterServerUrl) is not { } credentials)
        {
            return false;
        }

        // The first token present wins, so a device token is used even when a name and password
        // are stored too.
        var token = credentials.GetDeviceToken() ?? credentials.GetVelmorantPortalToken() ?? credentials.GetMasterLoginToken();
        if (token == null)
        {
            return false;
        }

        // True just means that a login was started; its outcome comes later through the callbacks.
        Login(token, credentials.WorldId, createDeviceToken: false, session => PlainLoginSucceeded(session, onSuccess), onError);
        return true;
    }

    /// <summary>Logs in to the account of a recovery token ("&lt;market&gt;&lt;digits&gt;:&lt;secret&gt;") on its market's master server.</summary>
    /// <remarks>A token without a known market fails at once, without a request. A failed login restores the master server and logs back in.</remarks>
    public void TryLoginWithRecoveryToken(string recoveryToken, Action? onError = null)
    {
        // A null token is matched as empty text, fails the pattern and so yields an empty market,
        // which ends in the early exit below.
        var match = RecoveryTokenPattern.Match(recoveryToken ?? "");
        var market = match.Success ? match.Groups[1].Value : "";
        var master = (MasterUrlOfMarket ?? ServerDefinitions.GetMasterUrlFromMarketId)(market);
        if (master.Length == 0)
        {
            onError?.Invoke();
            return;
        }

        // Kept before SetMasterServer overwrites it, so that the failure branch can go back to it.
        var previous = State.MasterServerUrl;
        SetMasterServer(master);
        // Asks for a device token, the kind TryLogin prefers at a later login with stored
        // credentials.
        Login(new AuthToken(recoveryToken!, AuthNetwork.RECOVER_TOKEN), NoWorld, createDeviceToken: true, session =>
        {
            // The session is stored before the restart is requested, so that the account, market
            // and world are already saved. No LoginSuccessEvent is published on this path.
            StoreAuthenticationData(session);
            Hub.Publish(new RestartGameAction(false));
        }, _ =>
        {
            var queue = Queue ?? Service.NetworkQueue;
            // The failed login may still be the queue's active error request, so its popup is
            // suppressed and the request discarded before the old login is tried. An inactive
            // queue is left alone.
            if (queue.IsActive)
            {
                queue.SuppressActiveRequestErrorPopup();
                queue.DiscardActiveErrorRequest();
            }

            // Must come before TryLogin, which looks up credentials by the current master server.
            SetMasterServer(previous);
            // The result of this login is not awaited: onError follows at once and reports the
            // failed recovery, not the outcome of logging back in. A success still stores the
            // session and publishes LoginSuccessEvent.
            TryLogin(static () => { }, static _ => { });
            onError?.Invoke();
        });
    }

    /// <summary>The browser build's page token login; elsewhere nothing happens and nothing is called.</summary>
    public void TryLoginWithGlpsToken(Action onSuccess, Action<AccountErrorResponsePayload> onError)
    {
        // The platform is tested first, so BrowserPageToken is not called outside the browser
        // build. Inside it the delegate runs twice, here and for the login, and must give the same
        // token both times.
        if (!Game.Utils.ApplicationHelper.IsWebGL || string.IsNullOrEmpty(BrowserPageToken?.Invoke()))
        {
            return;
        }

        Login(AuthToken.CreateGLPSToken(BrowserPageToken!()!), NoWorld, createDeviceToken: false, session => PlainLoginSucceeded(session, onSuccess), onError);
    }

    /// <summary>The master server of a market id, empty when none; the server table's when none is set.</summary>
    public Func<string, string>? MasterUrlOfMarket { get; set; }

    /// <summary>The browser page's "token" query parameter; none outside the browser build.</summary>
    public Func<string?>? BrowserPageToken { get; set; }

    /// <summary>
    /// Needs no stored credentials and no token from the caller; the session is stored and
    /// announced as for the other plain logins.
    /// </summary>
    public void TryLoginWithSessionToken(Action onSuccess, Action<AccountErrorResponsePayload> onError) =>
        Login(AuthToken.CreateBrowserSession(), NoWorld, createDeviceToken: false, session => PlainLoginSucceeded(session, onSuccess), onError);

    /// <summary>Registers a new guest account with a device token; publishes <see cref="RegisterSucceededEvent"/>, never a login.</summary>
    public void Register(Action onSuccess, Action<AccountErrorResponsePayload> onError)
    {
        var account = State.AccountService;
        // Declared as null first so that each handler can name itself and its partner when it
        // unsubscribes.
        Action<SessionInfo>? succeeded = null;
        Action<AccountErrorResponsePayload>? failed = null;
        succeeded = session =>
        {
            // Whichever result comes first removes both handlers, so a later registration does not
            // run this call's callbacks again.
            account.OnRegisterSuccess -= succeeded;
            account.OnRegisterError -= failed;
            StoreAuthenticationData(session);
            Hub.Publish(new RegisterSucceededEvent(session));
            onSuccess();
        };
        failed = payload =>
        {
            account.OnRegisterSuccess -= succeeded;
            account.OnRegisterError -= failed;
            Logger.Error("Register FAILED! Reason: " + payload.error + ", " + string.Format(CultureInfo.InvariantCulture, "StatusCode: {0}", payload.errorCode));
            onError(payload);
        };
        // Subscribed before the request starts, so that a result raised during the call is not
        // missed.
        account.OnRegisterSuccess += succeeded;
        account.OnRegisterError += failed;
        account.Register(CurrentLanguage, ClientVersion, NoWorld, true, null);
    }

    public void AuthenticateForSocialToken(Action<AuthToken> tokenReceivedCallback, Action<string, int> errorCallback, bool force) =>
        State.SingleSignOn.AuthenticateForSocialToken(tokenReceivedCallback, (message, code) =>
        {
            // Crash reporting depends on force, but the caller's error callback runs in both
            // cases.
            if (force)
            {
                Crash?.LogNonFatal("SocialTokenAuthenticateSetupFailed", "Code: " + code.ToString(CultureInfo.InvariantCulture) + "\n" + message);
            }

            errorCallback(message, code);
        }, force);

    public void TrySocialLogin(Action? onLoginSuccess = null, Action<AccountErrorResponsePayload>? onLoginFailed = null) =>
        State.SingleSignOn.AuthenticateForSocialToken(_ =>
        {
            // The login takes the token held by the sign-on service, not the one handed to the
            // callback.
            if (GetSocialAuthToken() is { } token)
            {
                Login(token, NoWorld, createDeviceToken: false, session => PlainLoginSucceeded(session, onLoginSuccess), payload => onLoginFailed?.Invoke(payload));
            }
        }, (message, _) =>
        {
            Crash?.LogNonFatal("SocialTokenAuthenticateFailed", message);
            // A sign-on failure is wrapped as an UNKNOWN account error, without its code, so the
            // caller handles it and a refused login through one callback.
            onLoginFailed?.Invoke(new AccountErrorResponsePayload(PortalErrorCode.UNKNOWN, message, "", null, null, null));
        }, false);

    public void LinkAccount(Action? onSuccess = null, Action<AccountErrorResponsePayload>? onError = null)
    {
        var account = State.AccountService;
        // Linking does not start a sign-on itself: the social token must already be there,
        // otherwise the error callback runs at once and no request is made.
        if (GetSocialAuthToken() is not { } token)
        {
            onError?.Invoke(new AccountErrorResponsePayload(PortalErrorCode.UNKNOWN, "No social token to link.", "", null, null, null));
            return;
        }

        Action? succeeded = null;
        Action<AccountErrorResponsePayload>? failed = null;
        succeeded = () =>
        {
            // Both handlers leave before the callback, so the callback may start another link
            // without this pair reacting to it.
            account.OnConnectAccountSuccess -= succeeded;
            account.OnConnectAccountError -= failed;
            onSuccess?.Invoke();
        };
        failed = payload =>
        {
            account.OnConnectAccountSuccess -= succeeded;
            account.OnConnectAccountError -= failed;
            onError?.Invoke(payload);
        };
        account.OnConnectAccountSuccess += succeeded;
        account.OnConnectAccountError += failed;
        account.ConnectAccount(token, false);
    }

    /// <summary>
    /// The local sign-out waits for the disconnect to succeed; after a failure this method leaves
    /// the sign-on state alone.
    /// </summary>
    public void DisconnectSocialAccount(Action? onSuccess = null, Action? onError = null) =>
        State.SingleSignOn.DisconnectSocialAccount(() =>
        {
            SignOutFromSocialAccount();
            onSuccess?.Invoke();
        }, onError);

    public void SignOutFromSocialAccount()
    {
        // Sign-on stays disabled after the sign-out until DisableSso is called with false.
        DisableSso(true);
        State.SingleSignOn.SignOutFromSocialAccount();
    }

    /// <summary>Changes e-mail, password and user name, then logs in again with them (the session's name on market "lo").</summary>
    public void UpdateAccount(string email, string password, string username, Action? onSuccess, Action<AccountErrorResponsePayload> onError)
    {
        var account = State.AccountService;
        Action? updated = null;
        Action<AccountErrorResponsePayload>? refused = null;
        updated = () =>
        {
            account.OnUpdateAccountSuccess -= updated;
            account.OnUpdateAccountError -= refused;
            var session = account.CurrentSessionInfo;
            // Read after the update has succeeded. On the local market the login name is the
            // session's name, not the username argument; on another market, or without a session,
            // it is the new e-mail.
            var name = session?.MarketId == LocalMarketId ? session.Name ?? "" : email;
            // Calls Login without PlainLoginSucceeded, so no LoginSuccessEvent is published and
            // the remembered account, market and world are not rewritten.
            Login(AuthToken.CreateVelmorantPortalToken(name, password), session?.WorldId ?? NoWorld, createDeviceToken: false,
                _ => onSuccess?.Invoke(), payload =>
                {
                    // At this point the account has already been changed and just the new login
                    // failed. Both failures reach the same onError; the two crash-report names
                    // tell them apart.
                    Crash?.LogNonFatal("LoginAfterAccountUpdatePortalError", "Got error updating account: " + payload.ToDetailedString());
                    onError(payload);
                });
        };
        refused = payload =>
        {
            account.OnUpdateAccountSuccess -= updated;
            account.OnUpdateAccountError -= refused;
            Crash?.LogNonFatal("UpdateAccountPortalError", "Got error updating account: " + payload.ToDetailedString());
            onError(payload);
        };
        account.OnUpdateAccountSuccess += updated;
        account.OnUpdateAccountError += refused;
        account.UpdateAccount(email, password, username);
    }

    public void ResendEmailConfirmationMail(Action? successCallback = null, Action<string>? errorCallback = null) =>
        State.AuthenticationHttpJson.Post<string, string>("", ConnectedWorldUrl + "/game/account/resend-email-confirmation-mail",
            (_, _) => successCallback?.Invoke(), (message, response) =>
            {
                Crash?.LogNonFatal("ResendEmailConfirmation", "Got error resending email confirmation: " + message + ", body: " + response.Body);
                errorCallback?.Invoke(message);
            }, HttpHeaderJson());

    /// <summary>Tells the master server the session ends; the answer is not read.</summary>
    public void Logout()
    {
        // Throws without a session, because the address needs its account id: account 42 gives a
        // path ending in "/player/42/logout". Stored credentials and preferences are not touched
        // here.
        var session = SessionInfo ?? throw new InvalidOperationException("Logout needs a session.");
        var url = string.Format(CultureInfo.InvariantCulture, "{0}/core/api/world/account/player/{1}/logout", State.MasterServerUrl, session.AccountId);
        State.AuthenticationHttpJson.Put<string, string>("", url, null, null, HttpHeaderJson());
    }

    public static RespPlayerDetails DeserializePlayerDetailsFromAccountDetails(List<AccountDetails> accountDetails)
    {
        // Null and empty lists are both refused, since the first entry is read below; further
        // entries are ignored.
        if (accountDetails == null || accountDetails.Count == 0)
        {
            throw new ArgumentException("No account details provided.", nameof(accountDetails));
        }

        return HolmsayJsonConvert.DeserializeObject<RespPlayerDetails>(accountDetails[0].text ?? "");
    }

    private void PlainLoginSucceeded(SessionInfo session, Action? onSuccess)
    {
        // Storing comes first so that event subscribers and the callback find the new token and
        // ids in place.
        StoreAuthenticationData(session);
        Hub.Publish(new LoginSuccessEvent(session));
        onSuccess?.Invoke();
    }

    // Each call has its own pair of handlers; both leave before the call's own steps run.
    private void Login(AuthToken token, int worldId, bool createDeviceToken, Action<SessionInfo> onSuccess, Action<AccountErrorResponsePayload> onError)
    {
        var account = State.AccountService;
        Action<SessionInfo>? succeeded = null;
        Action<AccountErrorResponsePayload>? failed = null;
        succeeded = session =>
        {
            // Removing the pair first matters because the callbacks may log in again: after a
            // failed recovery, onError calls TryLogin, and a handler left behind would run the
            // recovery's failure steps a second time.
            account.OnLoginSuccess -= succeeded;
            account.OnLoginError -= failed;
            onSuccess(session);
        };
        failed = payload =>
        {
            account.OnLoginSuccess -= succeeded;
            account.OnLoginError -= failed;
            onError(payload);
        };
        // Both handlers must be attached before the login starts, since the result arrives through
        // these events alone.
        account.OnLoginSuccess += succeeded;
        account.OnLoginError += failed;
        account.Login(token, CurrentLanguage, ClientVersion, worldId, createDeviceToken, null);
    }
}
