using Com.Velmorant.Core.Frontend.Network;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates;
using Game.Services.Popups;
using Game.Services.Ticking;
using Game.Services.Tracking;
using Game.Services.Ui;
using Holmsay.Engine.Core;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.Network.Queue;

/// <summary>
/// The one queue through which game-server requests go: one request under way at a time, in call order,
/// started on the per-frame update. Lost connections are retried after a cool-down, then the retry screen
/// asks the player; other failures reach the caller's error callback and then the popup or error screen
/// they call for.
/// </summary>
/// <remarks>
/// Error handling, in order: 418 opens the version dialog; an expired session token opens the session-invalid
/// popup; a lost connection (no status, status 0, either time-out, or a message naming a dropped connection
/// or a socket failure) is retried; 503 calls back and opens the service-unavailable popup even when the
/// caller suppressed popups; 401 without "CREDENTIALS_INVALID" calls back and, unless suppressed, opens the
/// session-invalid popup; everything else calls back and, unless suppressed, opens the error screen. After a
/// popup the queue halts until a retry, a discard or a restart. A lost connection never reaches the caller's error
/// callback, whatever the request. A URL without the server part is refused in the call with "Url is invalid".
/// A request whose send throws is a general error, never a lost connection.
/// A restart forgets every entry; answers that arrive for a forgotten entry are dropped. An answer that a layer
/// above reads later (<see cref="QueuedAnswerReading"/>) holds the queue until it is read; one that cannot be read
/// is handled as an error status: the caller's error callback, then the error screen unless suppressed, saying the
/// server's answer could not be read (not that the server cannot be reached).
/// </remarks>
public partial class NetworkQueueService : BaseService<NetworkQueueService.QueueState>
{
    public const int HttpStatusCodeCannotResolveDestinationHost = 0;
    public const string BackendVersionHeaderName = "x-game-version";
    public const string InvalidUrlMessage = "Url is invalid";
    public const string BackendNetworkErrorKey = "GenericNotifications.backendNetworkError";

    /// <summary>The error screen's text for an answer that came (a 2xx) but could not be read: the server was reached.</summary>
    public const string BackendAnswerUnreadableKey = "GenericNotifications.backendAnswerUnreadable";

    /// <summary>The retry-connect screen; none opens nothing (the queue still waits for a retry).</summary>
    public UiViewType? RetryScreen { get; set; }

    /// <summary>Least real seconds between the start of a failed attempt and its automatic retry.</summary>
    public float RetryCoolDownSeconds { get; set; } = 4.0f;

    /// <summary>Automatic retries before the retry screen.</summary>
    public int RetryMaxAttempts { get; set; } = 2;

    public SystemPopupService? Popups { get; set; }

    public IUiServiceWrapper? Ui { get; set; }

    /// <summary>The game-server client's session check and version; the locator's network service when none is given.</summary>
    public INetworkQueueGameServer? GameServer { get; set; }

    public ICrashtrackingLog? CrashLog { get; set; }

    public MessageHub? MessageHub { get; set; }

    public ITickProvider? Ticks { get; set; }

    /// <summary>Real seconds since start-up; the engine's frame time when none is given.</summary>
    public Func<double>? RealTime { get; set; }

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_NetworkQueue;

    private SystemPopupService PopupService => Popups ?? Service.SystemPopup;

    private IUiServiceWrapper UiWrapper => Ui ?? Service.Ui;

    private INetworkQueueGameServer Server => GameServer ?? Service.Network;

    private ICrashtrackingLog? Crash => CrashLog ?? Service.Instance?.CrashtrackingLogService;

    private MessageHub Hub => MessageHub ?? Service.MessageHub;

    private ITickProvider TickSource => Ticks ?? Service.TickProvider;

    private float Now => (float)(RealTime ?? (static () => EngineRuntime.Current.Time.RealtimeSinceStartup))();

    public void QueueGetRequest<T>(ICoreNetworkHttp httpHandler, string url, HttpSuccessCallback<T>? onSuccess, HttpErrorCallback? onError,
        Dictionary<string, List<string>>? headers)
    {
        var sent = headers ?? HttpHeaderEmpty();
        Enqueue("InvalidGetUrl", url, onSuccess, onError, (success, error) => httpHandler.Get(url, success, error, sent));
    }

    public void QueuePostRequest<TReq, TResp>(ICoreNetworkHttp httpHandler, TReq payload, string url, HttpSuccessCallback<TResp>? onSuccess,
        HttpErrorCallback? onError, Dictionary<string, List<string>>? headers)
    {
        var sent = headers ?? HttpHeaderEmpty();
        Enqueue("InvalidPostUrl", url, onSuccess, onError, (success, error) => httpHandler.Post(payload, url, success, error, sent));
    }

    public void QueuePutRequest<TReq, TResp>(ICoreNetworkHttp httpHandler, TReq payload, string url, HttpSuccessCallback<TResp>? onSuccess,
        HttpErrorCallback? onError, Dictionary<string, List<string>>? headers)
    {
        var sent = headers ?? HttpHeaderEmpty();
        Enqueue("InvalidPutUrl", url, onSuccess, onError, (success, error) => httpHandler.Put(payload, url, success, error, sent));
    }

    public void SuppressActiveRequestErrorPopup()
    {
        if (State.ActiveRequest is { HasError: true } entry)
        {
            entry.SuppressErrorPopup = true;
        }
    }

    public void RetryActiveErrorRequest()
    {
        if (State.ActiveRequest is { HasError: true } entry)
        {
            Retry(entry);
        }
    }

    public void DiscardActiveErrorRequest()
    {
        if (State.ActiveRequest is { HasError: true })
        {
            State.ActiveRequest = null;
            State.IsInErrorState = false;
        }
    }

    /// <summary>Successes are measured while on; ignored while the queue is stopped.</summary>
    public void EnableConnectionMetricsTracking()
    {
        if (IsActive)
        {
            State.ConnectionMetricTrackingEnabled = true;
        }
    }

    public void DisableConnectionMetricsTracking()
    {
        if (IsActive)
        {
            State.ConnectionMetricTrackingEnabled = false;
        }
    }

    public bool IsConnectionMetricsTrackingEnabled => IsActive && State.ConnectionMetricTrackingEnabled;

    protected override void StartService()
    {
        TickSource.Subscribe(OnUpdate, SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
        Hub.Subscribe<RestartGameAction>(OnRestartGame, this);
        Hub.Subscribe<ApplicationBroughtToForegroundEvent>(OnBroughtToForeground, this);
    }

    protected override void StopService()
    {
        TickSource.Unsubscribe(OnUpdate, TriggerType.OncePerFrameGameTime);
        Hub.UnsubscribeAll(this);
    }

    // Each call gets its own empty set: a decorator below writes its header into it.
    private static Dictionary<string, List<string>> HttpHeaderEmpty() => [];

    private void Enqueue<T>(string invalidName, string url, HttpSuccessCallback<T>? onSuccess, HttpErrorCallback? onError,
        Action<HttpSuccessCallback<T>, HttpErrorCallback> send)
    {
        if (url.StartsWith('/'))
        {
            Crash?.LogNonFatal(invalidName, "Url is not valid: " + url);
            onError?.Invoke(InvalidUrlMessage, new HttpResponse(null, RequestState.Error, null, null));
            return;
        }

        var entry = new QueueEntry { Url = url, ErrorCallback = onError };
        HttpSuccessCallback<T> success = (answer, response) => OnSuccess(entry, answer, response, onSuccess);
        HttpErrorCallback error = (message, response) => RecordError(entry, message, response);
        entry.ExecuteRequest = () => send(success, error);
        State.Queue.Enqueue(entry);
    }

    private void OnUpdate(float passedSeconds)
    {
        var state = State;
        if (state.IsInErrorState || state.WaitingForRetry)
        {
            return;
        }

        if (state.ActiveRequest is not { } active)
        {
            if (state.Queue.TryDequeue(out var next))
            {
                state.ActiveRequest = next;
                next.StartTime = Now;
                Send(next);
            }

            return;
        }

        if (active.HasError)
        {
            HandleNetworkError(active);
        }
    }

    private void Send(QueueEntry entry)
    {
        try
        {
            entry.ExecuteRequest();
        }
        catch (Exception exception)
        {
            // Nothing went out, so nothing will answer: without this the queue would wait for good.
            entry.SendFailed = true;
            RecordError(entry, exception.Message, new HttpResponse(null, RequestState.Error, exception.ToString(), null));
        }
    }

    private void Retry(QueueEntry entry)
    {
        State.WaitingForRetry = false;
        State.IsInErrorState = false;
        entry.RetryCount++;
        entry.StartTime = Now;
        entry.HasError = false;
        Send(entry);
    }

    private void RecordError(QueueEntry entry, string message, HttpResponse response)
    {
        if (!IsActive || State.ActiveRequest != entry)
        {
            return;
        }

        entry.ErrorMessage = message;
        entry.ErrorResponse = response;
        entry.HasError = true;
        LogGameServerError(response);
    }

    private void OnSuccess<T>(QueueEntry entry, T answer, HttpResponse response, HttpSuccessCallback<T>? onSuccess)
    {
        if (!IsActive || State.ActiveRequest != entry)
        {
            return;
        }

        var state = State;
        if (state.ConnectionMetricTrackingEnabled)
        {
            Hub.Publish(new ConnectionMetricTrackingEvent(entry.Url, Now - entry.StartTime, entry.RetryCount, ConnectionTrackingMetric.REQUEST_SUCCESS));
        }

        if (response.FirstHeader(BackendVersionHeaderName) is { } version)
        {
            Server.SetBackendVersion(version);
        }

        PopupService.HideOfflineIndicator();
        if (RetryScreen != null)
        {
            UiWrapper.CloseUi(RetryScreen);
        }

        var reading = QueuedAnswerReading.Begin(this, entry, out var previous);
        try
        {
            RunSuccess(entry, () => onSuccess?.Invoke(answer, response));
        }
        finally
        {
            QueuedAnswerReading.End(previous);
        }

        // A layer still reading the answer keeps the request active until it delivered or failed.
        if (!reading.Deferred || reading.Settled)
        {
            EndSucceeded(entry);
        }
    }

    internal void FinishReading(QueuedAnswerReading reading, Action deliver)
    {
        if (!IsActive || State.ActiveRequest != reading.Entry || reading.Settled)
        {
            return;
        }

        reading.Settled = true;
        RunSuccess(reading.Entry, deliver);
        EndSucceeded(reading.Entry);
    }

    internal void FailReading(QueuedAnswerReading reading, string message, HttpResponse response)
    {
        if (reading.Settled)
        {
            return;
        }

        reading.Settled = true;
        RecordError(reading.Entry, message, response);
    }

    private void RunSuccess(QueueEntry entry, Action success)
    {
        try
        {
            success();
        }
        catch (Exception exception)
        {
            Crash?.LogNonFatal("FailedOnSuccessHandler", string.Format("A success network response was not handled correctly\n{0}", entry), exception);
            PopupService.OpenErrorScreen(exception.Message, exception.StackTrace, ErrorSource.Client, "");
        }
    }

    // A failure recorded while the answer was handed on (its reading failed at once) keeps the request for the error handling.
    private void EndSucceeded(QueueEntry entry)
    {
        if (State.ActiveRequest == entry && !entry.HasError)
        {
            State.ActiveRequest = null;
        }
    }

    private void OnRestartGame(RestartGameAction message)
    {
        var state = State;
        state.Queue.Clear();
        state.ActiveRequest = null;
        state.IsInErrorState = false;
        state.WaitingForRetry = false;
        state.ConnectionMetricTrackingEnabled = false;
    }

    private void OnBroughtToForeground(ApplicationBroughtToForegroundEvent message)
    {
        if (Server.IsSessionTokenExpired())
        {
            Hub.Publish(new RestartGameAction(false));
        }
    }

    public class QueueState : IServiceData
    {
        public Queue<QueueEntry> Queue = new();
        public QueueEntry? ActiveRequest;
        public bool IsInErrorState;
        public bool WaitingForRetry;
        public bool ConnectionMetricTrackingEnabled;
    }
}
