/*
 * Replaces the surroundings of the network charts with fakes that a test drives by hand.
 * ManualChartEnvironment runs delayed actions at once and keeps waits in a list until Elapse is
 * called. FakeLoginServer and FakeSessionServer note their calls in a journal passed in by the
 * test, so giving both the same list yields one order across them. No request answers itself: the
 * test first lets the chart make the call and then fires the kept callback or completes the kept
 * activity.
 */
using Com.Velmorant.Core.Frontend.Account;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.Network;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Services.Network.Charts;

/// <summary>Runner environment whose waits run only when the test says so; each wait keeps its seconds (null: one frame).</summary>
public sealed class ManualChartEnvironment(IMessageChannel hub) : IStatemachineEnvironment
{
    public IMessageChannel MessageHub { get; } = hub;

    public List<Wait> Waits { get; } = [];

    /// <summary>
    /// Running the action within the call means that no tick is needed before a test can check the
    /// outcome.
    /// </summary>
    public void TriggerDelayed(Action action) => action();

    public object StartDelay(float? seconds, Action elapsed)
    {
        var wait = new Wait(seconds, elapsed);
        Waits.Add(wait);
        // The wait is its own handle, which StopDelay casts back; another kind of object would
        // make that cast fail.
        return wait;
    }

    /// <summary>
    /// Stopping a wait that has already elapsed does nothing, because Remove ignores an entry that
    /// is not in the list.
    /// </summary>
    public void StopDelay(object handle) => Waits.Remove((Wait)handle);

    /// <summary>Lets the oldest wait elapse and returns its seconds.</summary>
    public float? Elapse()
    {
        Assert.NotEmpty(Waits);
        var wait = Waits[0];
        // Taken out before its callback runs, since that callback may start or stop other waits
        // and would otherwise still find this one.
        Waits.RemoveAt(0);
        wait.Elapsed();
        return wait.Seconds;
    }

    public void StartTechTracking(string trackingKey)
    {
    }

    public void StopTechTracking(string trackingKey)
    {
    }

    public void StartProfiling(string profilingKey)
    {
    }

    public void StopProfiling(string profilingKey)
    {
    }

    /// <summary>
    /// Records compare by value, so Remove looks for the first wait with the same seconds and an
    /// equal callback.
    /// </summary>
    public sealed record Wait(float? Seconds, Action Elapsed);
}

/// <summary>The login side of the game-server client: answers from settable facts, each call journalled, its callbacks kept for the test.</summary>
public sealed class FakeLoginServer(List<string> journal) : INetworkLoginServer
{
    /// <summary>
    /// On by default, which lets a chart start without first asking for a social token; a test that
    /// wants the token request sets it to false.
    /// </summary>
    public bool IsSsoDisabled { get; set; } = true;

    public bool HasSession { get; set; }

    public bool HasSavedMasterToken { get; set; }

    public bool HasSavedDeviceToken { get; set; }

    public AuthToken? SocialToken { get; set; }

    /// <summary>What <see cref="TryLogin"/> returns: whether credentials are stored.</summary>
    public bool HasCredentials { get; set; }

    public int? PersistedAccountId { get; set; }

    /// <summary>
    /// Holds the callback of the newest call only, as does Failure; a further call overwrites both.
    /// It is kept after use, so a test can also answer late or twice.
    /// </summary>
    public Action? Success { get; private set; }

    public Action<AccountErrorResponsePayload>? Failure { get; private set; }

    public AuthToken? GetSocialAuthToken() => SocialToken;

    public void AuthenticateForSocialToken(Action<AuthToken> tokenReceivedCallback, Action<string, int> errorCallback, bool force)
    {
        journal.Add("social token");
        // SocialToken is read when the test answers, not when the request is made, and must be set
        // by then. The failure side passes on the error text with 0 as its number.
        Success = () => tokenReceivedCallback(SocialToken!);
        Failure = p => errorCallback(p.error ?? "", 0);
    }

    public bool TryLogin(Action onSuccess, Action<AccountErrorResponsePayload> onError)
    {
        journal.Add("try login");
        // The callbacks are kept even if the result is false and the caller expects no answer.
        Keep(onSuccess, onError);
        return HasCredentials;
    }

    public void Register(Action onSuccess, Action<AccountErrorResponsePayload> onError)
    {
        journal.Add("register");
        Keep(onSuccess, onError);
    }

    public void TrySocialLogin(Action? onLoginSuccess = null, Action<AccountErrorResponsePayload>? onLoginFailed = null)
    {
        journal.Add("social login");
        // Without arguments this stores null, and answering the call would then fail with a null
        // reference.
        Keep(onLoginSuccess!, onLoginFailed!);
    }

    public void LinkAccount(Action? onSuccess = null, Action<AccountErrorResponsePayload>? onError = null)
    {
        journal.Add("link");
        Keep(onSuccess!, onError!);
    }

    public void SignOutFromSocialAccount() => journal.Add("sign out social");

    public void DeletePlayerCredentialsForCurrentServer() => journal.Add("delete credentials");

    public int? GetLocalPersistedAccountId() => PersistedAccountId;

    /// <summary>Answers the last call with success; a session follows a login.</summary>
    public void Succeed()
    {
        // The session has to exist before the callback runs, because the caller may look at
        // HasSession inside it. A test that needs an answer without a session calls Success
        // directly.
        HasSession = true;
        Success!();
    }

    /// <summary>
    /// Leaves HasSession as it is and fills the error text with the name of the code. A case that
    /// depends on another error text has to build its payload itself and call Failure.
    /// </summary>
    public void Fail(PortalErrorCode code, Dictionary<string, object?>? additionalData = null,
        List<AccountDetails>? existing = null, List<AccountDetails>? created = null) =>
        Failure!(new AccountErrorResponsePayload(code, code.ToString(), "", additionalData, existing, created));

    private void Keep(Action onSuccess, Action<AccountErrorResponsePayload> onError)
    {
        Success = onSuccess;
        Failure = onError;
    }
}

/// <summary>The session side, the zone-action switches, the STOMP link and the request queue's hold, all journalled.</summary>
public sealed class FakeSessionServer(List<string> journal) : INetworkSessionServer, IZoneActionUpdating, IStompConnection, ILoginRequestQueue
{
    public string? SocketUrl { get; set; }

    public string? SocketToken { get; set; }

    public RespGetInitialData? CurrentData { get; set; }

    /// <summary>
    /// Completing an activity does not remove it, so the last entry is the newest request,
    /// completed or not. Complete fails if nothing was requested yet.
    /// </summary>
    public List<IDoActivity> Activities { get; } = [];

    public List<float> ConnectIntervals { get; } = [];

    public void InitializeServerModel() => journal.Add("server model");

    public void RequestSocketServerCredentials(IDoActivity doActivity)
    {
        journal.Add("socket credentials");
        Activities.Add(doActivity);
    }

    public void RequestInitialGameState(IDoActivity doActivity)
    {
        journal.Add("initial data");
        Activities.Add(doActivity);
    }

    public RespGetInitialData? GetCurrentData() => CurrentData;

    public void InvalidateZoneData() => journal.Add("invalidate zone data");

    public void InvalidateSessionAndZoneData() => journal.Add("invalidate session");

    /// <summary>
    /// The "queue" prefix keeps the calls on the request queue apart from those on the session in
    /// the shared journal.
    /// </summary>
    public void StartUpdating() => journal.Add("queue start updating");

    public void StopUpdating() => journal.Add("queue stop updating");

    public void ClearQueuedActions() => journal.Add("queue clear");

    public void ConnectToWebSocket(string socketUrl, string socketToken, float connectionRetryIntervalSecs)
    {
        // The invariant culture keeps the decimal point the same on any machine, so that a test
        // can compare the journal text exactly.
        journal.Add("connect " + connectionRetryIntervalSecs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ConnectIntervals.Add(connectionRetryIntervalSecs);
    }

    public void DisconnectFromWebSocket() => journal.Add("disconnect");

    public void SuppressActiveRequestErrorPopup() => journal.Add("queue suppress popup");

    public void DiscardActiveErrorRequest() => journal.Add("queue discard");

    /// <summary>Completes the newest open activity.</summary>
    public void Complete() => Activities[^1].Complete();
}
