/*
 * Wires the real request queue and popup service to fakes, so a test can queue requests, step time
 * by hand and read one ordered journal. Get passes a request through an interceptor to the queue;
 * when the queue sends it, ScriptedHttp journals it and holds its callbacks until the test calls
 * Answer. Ticks come only from Frame, which also moves the clock, so nothing depends on real time.
 * The bench has to be disposed after use to release its spine.
 */
using Holmsay.Game.Tests.Services.Tracking;
using Com.Velmorant.Core.Frontend.Network;
using Game.GameStates;
using Game.Services.Network.Queue;
using Game.Services.Popups;
using Game.Services.Tracking;
using Holmsay.Game.Tests.Services.Tracking;
using Holmsay.Game.Tests.Services.Hud;
using Holmsay.Game.Tests.Services.Tracking;

namespace Holmsay.Game.Tests.Services.Network;

/// <summary>
/// The request queue over a scripted transport, the real popup service on a recording UI, a settable real
/// clock and a fake game-server client. <see cref="Journal"/> keeps sends, answers reaching callers, screens
/// and hub messages in order; each frame advances the clock by <see cref="FrameSeconds"/>.
/// </summary>
public sealed class QueueBench : IDisposable
{
    public const float FrameSeconds = 0.1f;

    private readonly Spine _spine = new();

    public QueueBench()
    {
        // A static shared by the whole process, so two benches alive at once would replace each
        // other's locator. It is set before the popup service and queue are created.
        global::Game.Services.Service.Instance = _spine.Locator;
        // Journal, Server and Crash are ready here because property initialisers run before the
        // constructor body.
        Ui = new RecordingUi(Journal);
        Popups = new SystemPopupService
        {
            Ui = Ui,
            ZoneErrorViewType = RecordingUi.View("ZoneError"),
            PublicZoneErrorViewType = RecordingUi.View("PublicZoneError"),
            VersionIncompatibleDialog = RecordingUi.View("Version"),
            GenericInfoPopupView = RecordingUi.View("Generic"),
            GenericHeaderPopupView = RecordingUi.View("GenericHeader"),
            OfflineIndicator = RecordingUi.View("Offline"),
        };
        Http = new ScriptedHttp(this);
        // RealTime is a lambda that reads Now on each call, so the queue follows every later
        // change to the clock.
        Queue = new NetworkQueueService
        {
            RetryScreen = RecordingUi.View("RetryConnect"),
            Popups = Popups,
            Ui = Ui,
            GameServer = Server,
            CrashLog = Crash,
            MessageHub = _spine.Hub,
            Ticks = _spine.Ticks,
            RealTime = () => Now,
        };
        // Subscribed before Queue.Start, so messages published while the queue starts are
        // journalled too.
        _spine.Hub.Subscribe<NetworkRetryPopupOpenedEvent>(m => Journal.Add("event retry popup " + m.Url + " " + m.RetryCount), this);
        // Only the first line of the message is kept, so each event stays a single journal line.
        _spine.Hub.Subscribe<ErrorScreenOpenedEvent>(m => Journal.Add("event error screen " + m.Type + " " + m.Message.Split('\n')[0]), this);
        _spine.Hub.Subscribe<ConnectionMetricTrackingEvent>(m => Journal.Add("event metric " + m.Url + " " + m.RetryCount + " " + m.TotalRequestTime.ToString("0.0")), this);
        Queue.Start();
    }

    public List<string> Journal { get; } = [];

    public RecordingUi Ui { get; }

    public SystemPopupService Popups { get; }

    public ScriptedHttp Http { get; }

    public NetworkQueueService Queue { get; }

    public FakeGameServer Server { get; } = new();

    public RecordingCrashtrackingLog Crash { get; } = new();

    /// <summary>
    /// Can be set directly to jump the clock without running any ticks.
    /// </summary>
    public double Now { get; set; } = 100;

    public Modules.Services.MessageHub.MessageHub Hub => _spine.Hub;

    /// <summary>The error and warning lines logged so far.</summary>
    public List<string> LoggedLines => _spine.Lines;

    /// <summary>
    /// Wait rounds up to whole frames: 0.25 seconds becomes 3 frames, so at least the time asked
    /// for passes, apart from float rounding.
    /// </summary>
    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock moves before the tick, so work done in the first frame sees 100.1, not
            // 100.
            Now += FrameSeconds;
            _spine.Ticks.Tick(FrameSeconds);
        }
    }

    /// <summary>Frames until <paramref name="seconds"/> of clock have passed.</summary>
    public void Wait(double seconds) => Frame((int)Math.Ceiling(seconds / FrameSeconds));

    /// <summary>
    /// A callback passed in replaces the journalling default, so that outcome is journalled only if
    /// the callback does it.
    /// </summary>
    public void Get(string name, HttpErrorCallback? onError = null, HttpSuccessCallback<string>? onSuccess = null)
    {
        var interceptor = new NetworkQueueInterceptor(Http, Queue);
        interceptor.Get(Url(name),
            onSuccess ?? ((answer, response) => Journal.Add("success " + name + " " + answer)),
            onError ?? ((message, response) => Journal.Add("error " + name + " " + message + " " + response.StatusCode)),
            null);
    }

    /// <summary>
    /// Send strips this same prefix; if the two differ, the journal shows full addresses instead of
    /// names.
    /// </summary>
    public static string Url(string name) => "https://game.invalid/" + name;

    /// <summary>Whether a request queued now goes out within a second of frames.</summary>
    public bool IsHalted()
    {
        // Calling this leaves traces: a probe request is queued and, if sent, stays pending and is
        // journalled, and the clock advances by ten frames. Any request going out in that time
        // counts, not just the probe.
        var before = Http.Sent;
        Get("probe");
        Frame(10);
        return Http.Sent == before;
    }

    public void Dispose() => _spine.Dispose();

    public sealed class FakeGameServer : INetworkQueueGameServer
    {
        public bool Expired { get; set; }

        /// <summary>
        /// Every version the queue reports, in order and with repeats.
        /// </summary>
        public List<string> Versions { get; } = [];

        public bool IsSessionTokenExpired() => Expired;

        public void SetBackendVersion(string version) => Versions.Add(version);
    }

    /// <summary>A transport that journals each send and keeps it pending until the test answers it.</summary>
    public sealed class ScriptedHttp(QueueBench bench) : ICoreNetworkHttp
    {
        /// <summary>
        /// Oldest first. Each answer closes over its own typed callbacks, so requests with
        /// different return types fit in one list.
        /// </summary>
        private readonly List<(string Url, Action<string, HttpResponse> Answer)> _pending = [];

        public int Sent { get; private set; }

        /// <summary>Thrown from the next send instead of sending.</summary>
        public Exception? ThrowOnSend { get; set; }

        /// <summary>
        /// One entry per counted send, in sending order, null where no headers were given; the
        /// latest is at Sent - 1.
        /// </summary>
        public List<Dictionary<string, List<string>>?> Headers { get; } = [];

        public void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
            Dictionary<string, List<string>>? headers) => Send("GET", url, successCallback, errorCallback, headers);

        /// <summary>
        /// The payload is not recorded, so tests see a POST only through its URL, time and headers.
        /// </summary>
        public void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
            HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) => Send("POST", url, successCallback, errorCallback, headers);

        public void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
            HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) => Send("PUT", url, successCallback, errorCallback, headers);

        public void SetTimeout(int timeout)
        {
        }

        public void SetHttpProxy(string? url)
        {
        }

        /// <summary>Answers the oldest pending request: a success for 200 to 299 and 304, else an error with <paramref name="message"/>.</summary>
        public void Answer(HttpResponse response, string message = "failed")
        {
            // Needs a pending request; with none the index throws ArgumentOutOfRangeException and
            // the test fails here.
            var (_, answer) = _pending[0];
            // Removed before the callback runs, so a callback that sends or answers again no
            // longer finds this request in the list.
            _pending.RemoveAt(0);
            answer(message, response);
        }

        /// <summary>
        /// The message reaches the caller only when the status counts as an error; a success passes
        /// the body instead.
        /// </summary>
        public void Answer(int status, string body = "", string message = "failed") => Answer(HttpResponse.Answer(status, body), message);

        public int Pending => _pending.Count;

        private void Send<T>(string verb, string url, HttpSuccessCallback<T>? success, HttpErrorCallback? error, Dictionary<string, List<string>>? headers)
        {
            // Works once: it is cleared before the throw, so the next send goes through. The
            // failed attempt is not counted, journalled or left pending.
            if (ThrowOnSend is { } exception)
            {
                ThrowOnSend = null;
                throw exception;
            }

            Sent++;
            Headers.Add(headers);
            bench.Journal.Add("send " + url.Replace("https://game.invalid/", "") + " @" + bench.Now.ToString("0.0"));
            _pending.Add((url, (message, response) =>
            {
                if (response.IsSuccess)
                {
                    // The body is handed over as it is, without deserialising, so T must match its
                    // type, as string does in Get. Without a callback the cast is not evaluated.
                    success?.Invoke((T)(object)response.Body, response);
                }
                else
                {
                    error?.Invoke(message, response);
                }
            }));
        }
    }
}
