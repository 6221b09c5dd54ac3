using System.Net;
using System.Net.Sockets;
using Holmsay.LoopbackServer.Accounts;
using Holmsay.LoopbackServer.Announcements;
using Holmsay.LoopbackServer.Http;
using Holmsay.LoopbackServer.Sockets;
using Holmsay.LoopbackServer.World;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Logging;

namespace Holmsay.LoopbackServer;

/// <summary>
/// A game server on 127.0.0.1 for the network tests and the desktop's online run: accounts and sessions,
/// the boot road's answers, zone-action batches replayed through the simulation, STOMP pushes and chat
/// at "/socket", with hooks to log requests and script faults.
/// </summary>
/// <remarks>
/// Binds <see cref="IPAddress.Loopback"/> only, plain HTTP and WS. <see cref="StartAsync"/> may be called
/// once; <see cref="BaseUrl"/> is valid after it. With <see cref="LoopbackServerOptions.ExitAfter"/> it stops
/// by itself and <see cref="Stopped"/> completes; disposing stops it and closes every socket. With a data folder it
/// holds the folder's lock (<see cref="DataFolderLock"/>) from construction until it stops: a second server on the
/// folder fails to construct.
/// </remarks>
public sealed class LoopbackGameServer : IAsyncDisposable
{
    /// <summary>All of a request's headers together, in bytes; past it Kestrel answers 431 and nothing reaches a route.</summary>
    public const int MaxHeaderBytes = 32 * 1024;

    public const int MaxHeaderCount = 100;

    public const int MaxRequestLineBytes = 8 * 1024;

    private readonly LoopbackServerOptions _options;
    private readonly TaskCompletionSource _stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly GameRoutes _routes;
    private readonly DataFolderLock? _folderLock;
    private readonly ConnectionGuard _connections;
    private WebApplication? _app;
    private Socket? _heldPort;
    private Uri? _baseUrl;
    private CancellationTokenSource? _exitTimer;
    private int _stopping;

    public LoopbackGameServer(LoopbackServerOptions? options = null)
    {
        _options = options ?? new LoopbackServerOptions();
        Clock = new ShiftedClock(_options.Clock);
        World = _options.World ?? LoopbackWorld.Shipped();
        Log = new ServerLog { EchoToConsole = _options.EchoLog };
        long openFileLimit = Posix.OpenFileLimit() ?? long.MaxValue;
        if (_options.Connections.TooFewFiles(openFileLimit) is { } tooFew)
        {
            // Said before anything is taken: under such a limit the runtime itself would run out of files as connections come.
            throw new IOException(tooFew);
        }

        // Taken before a record is read: a second server on the folder would hand out the same account ids.
        _folderLock = _options.DataDirectory is { } data ? DataFolderLock.Take(data, _options.Clock.GetUtcNow()) : null;
        try
        {
            Accounts = new LoopbackAccounts(World, Clock, _options.DataDirectory, _options.RecordFileSystem, _folderLock is { } held ? held.Verify : null)
            {
                ServesDesignSchedule = _options.DesignSchedule,
                DesignScheduleKinds = _options.DesignScheduleKinds,
                SignOnClock = _options.SignOnClock ?? _options.Clock,
                PasswordIterations = _options.PasswordIterations,
            };
        }
        catch
        {
            _folderLock?.Abandon();
            throw;
        }

        foreach (string note in Accounts.StartNotes)
        {
            Log.Write("data folder: " + note);
        }

        _connections = new ConnectionGuard(_options.Connections, openFileLimit);
        _routes = new GameRoutes(Accounts, Log, () => BaseUrl)
        {
            PaymentOffers = _options.PaymentOffers ?? new Payment.PaymentOffers(),
            SharedStateTemplates = _options.SharedStateTemplates,
            Developer = _options.Developer,
            Logins = new LoginThrottle(Clock),
            PasswordWork = new PasswordWork(Clock, _options.PasswordIterations),
            // Half what one network may have under way wait for a slot, so its other requests still go.
            HashGate = new PasswordHashGate(_options.PasswordHashSlots ?? PasswordHashGate.HalfTheProcessors, _options.PasswordHashWait,
                Math.Min(PasswordHashGate.DefaultWaitingPerNetwork, Math.Max(1, _connections.ServingPerNetwork / 2))),
            Registrations = _options.GuestRegistrations is { } limit ? new RegistrationRate(limit, Clock) : null,
            Clock = Clock,
            Tracking = Record(TrackingRecord.FileName),
            PushEvents = Record(PushEventsFileName),
        };
        Accounts.FirstLoginActions = _routes.PaymentOffers.FirstLoginActions;
        Sockets = new SocketControls(Accounts, Log, _options.SocketLimits) { MostLinks = _options.SocketLimits.LinksInAll ?? Math.Max(1, _connections.MaxConnections / 2) };
        _routes.Sockets = Sockets;
        // A counted referral is pushed to the referrer as any queued server action: the client collects it.
        Accounts.ReferralSucceeded += (referrer, friend) =>
            _ = Sockets.PushDataObjectAsync(referrer, "PendingActionQueueUpdatedPushMessage", """{"className":"ZoneFriendReferralSuccessAction"}""");
        Announcements = new LoopbackAnnouncements(Accounts, Sockets);
        _routes.Announcements = Announcements;
        _routes.Crm = new Crm.LoopbackCrm(_options.Campaigns);
    }

    /// <summary>The server's clock: the options' clock, moved ahead by "/game/cheats/clock/advance".</summary>
    public ShiftedClock Clock { get; }

    /// <summary>"http://127.0.0.1:port/", once started.</summary>
    public Uri BaseUrl => _baseUrl ?? throw new InvalidOperationException("The loopback server is not started");

    /// <summary>"ws://127.0.0.1:port/socket", once started.</summary>
    public Uri SocketUrl => new("ws://" + BaseUrl.Authority + GameRoutes.SocketPath);

    public LoopbackWorld World { get; }

    public RequestLog RequestLog { get; } = new();

    /// <summary>Every body posted to "/game/tracking", as received.</summary>
    public TrackingRecord Tracking => _routes.Tracking;

    /// <summary>With a data directory, the push-tracking events collected at "/events", one per line.</summary>
    public const string PushEventsFileName = "push-events.jsonl";

    /// <summary>Every push-tracking event posted to the collector "/events", decoded from its Base64.</summary>
    public TrackingRecord PushEvents => _routes.PushEvents;

    // A record of its own file in the data folder (rolled to a file of its own), in memory only without one.
    private TrackingRecord Record(string fileName) => new()
    {
        FilePath = _options.DataDirectory is { } folder ? Path.Combine(folder, fileName) : null,
        MaxFileBytes = _options.RecordFileBytes ?? TrackingRecord.DefaultMaxFileBytes,
    };

    /// <summary>The last body each account put to "/core/api/push/register/", by account id.</summary>
    public IReadOnlyDictionary<int, string> PushRegistrations => _routes.PushRegistrations;

    public FaultScript Faults { get; } = new();

    public LoopbackAccounts Accounts { get; }

    public SocketControls Sockets { get; }

    /// <summary>What "/game/announcement" hands every player; publishing pushes it.</summary>
    public LoopbackAnnouncements Announcements { get; }

    public ServerLog Log { get; }

    /// <summary>The guessing limit the login paths pass.</summary>
    internal LoginThrottle Logins => _routes.Logins;

    /// <summary>The server's open connections and the bounds they are admitted by.</summary>
    internal ConnectionGuard Connections => _connections;

    /// <summary>The server-wide bound on slow password hashes.</summary>
    internal PasswordHashGate HashGate => _routes.HashGate;

    /// <summary>The CRM campaigns and the reports of the players' answers.</summary>
    public Crm.LoopbackCrm Crm => _routes.Crm;

    /// <summary>The offers the payment web service signs and the sessions it opened.</summary>
    public Payment.PaymentOffers PaymentOffers => _routes.PaymentOffers;

    public Payment.PaymentSessions PaymentSessions => _routes.PaymentSessions;

    /// <summary>Completes when the server has stopped, by dispose or by its time limit.</summary>
    public Task Stopped => _stopped.Task;

    public async Task StartAsync(CancellationToken cancellationToken = default)
    {
        if (_app != null || _baseUrl != null)
        {
            throw new InvalidOperationException("The loopback server is started already");
        }

        await ListenAsync(_options.Port, cancellationToken).ConfigureAwait(false);
        _folderLock?.Listening(BaseUrl);
        Log.Write("loopback game server on " + _baseUrl + " (world " + World.Directory + ")");
        if (_options.ExitAfter is { } limit)
        {
            _exitTimer = new CancellationTokenSource(limit);
            _exitTimer.Token.Register(() => _ = StopAsync());
        }
    }

    /// <summary>
    /// Stops listening as a server gone from the network would: open sockets are cut, new connections refused.
    /// Accounts, sessions and states stay, so <see cref="StartListeningAsync"/> goes on where it stopped.
    /// </summary>
    public async Task StopListeningAsync()
    {
        if (_app == null)
        {
            return;
        }

        foreach (var session in Sockets.Sessions)
        {
            session.Cut();
        }

        var app = _app;
        _app = null;
        // Bound beside the listener before it closes, so the port is never free in between.
        _heldPort = HoldPort(BaseUrl.Port);
        using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await app.StopAsync(grace.Token).ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        Log.Write(_heldPort == null ? "loopback game server stopped listening; its port could not be held" : "loopback game server stopped listening");
    }

    /// <summary>Listens again on the port of the first start.</summary>
    public async Task StartListeningAsync(CancellationToken cancellationToken = default)
    {
        if (_app != null)
        {
            return;
        }

        await ListenAsync(BaseUrl.Port, cancellationToken).ConfigureAwait(false);
        Log.Write("loopback game server listening again on " + _baseUrl);
    }

    // While it does not listen, the port stays bound by a socket that never listens: connections to it are still
    // refused, and no socket binding port 0 is handed it meanwhile (another process's listener, a test runner's say,
    // which the clients' retries would then reach). A port it cannot hold is only refused as before. The hold and the
    // listener share the port (both bound with port reuse where the system has it), so the hold is taken before the
    // listener closes and let go only once the next listener is bound: the port is never free in between.
    private static Socket? HoldPort(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            ShareTheLoopbackPort(socket);
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            return socket;
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
    }

    private void ReleasePort()
    {
        _heldPort?.Dispose();
        _heldPort = null;
    }

    private static Socket BindListenSocket(EndPoint endpoint)
    {
        var socket = new Socket(endpoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            ShareTheLoopbackPort(socket);

            socket.Bind(endpoint);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    // Linux's SO_REUSEPORT: sockets of one user that all set it may bind one given port; connections go to the
    // listening ones only. A bind to port 0 is never handed a port that any socket holds, so no other server, ours
    // or another process's, can take the port while one of ours holds it.
    private static void ShareTheLoopbackPort(Socket socket)
    {
        if (OperatingSystem.IsLinux())
        {
            const int SolSocket = 1, SoReusePort = 15;
            socket.SetRawSocketOption(SolSocket, SoReusePort, BitConverter.GetBytes(1));
        }
    }

    private async Task ListenAsync(int port, CancellationToken cancellationToken)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // The guarded listener in place of Kestrel's own socket listener: it admits each connection by the bounds.
        builder.Services.RemoveAll<Microsoft.AspNetCore.Connections.IConnectionListenerFactory>();
        builder.Services.AddSingleton<Microsoft.AspNetCore.Connections.IConnectionListenerFactory>(new GuardedListenerFactory(_connections, BindListenSocket, Log));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, port);
            // Stated rather than left to the defaults: what one request may hold before any route sees it.
            kestrel.Limits.MaxRequestHeadersTotalSize = MaxHeaderBytes;
            kestrel.Limits.MaxRequestHeaderCount = MaxHeaderCount;
            kestrel.Limits.MaxRequestLineSize = MaxRequestLineBytes;
            // A connection without a request is kept this long: before its first, between two, while its headers come.
            kestrel.Limits.KeepAliveTimeout = _options.Connections.KeptWaiting;
            kestrel.Limits.RequestHeadersTimeout = _options.Connections.KeptWaiting;
        });
        var app = builder.Build();
        // Beats are the STOMP layer's own: no WebSocket pings.
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero });
        app.Run(HandleAsync);
        await app.StartAsync(cancellationToken).ConfigureAwait(false);
        ReleasePort();
        string address = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
        _baseUrl = new Uri("http://127.0.0.1:" + new Uri(address).Port + "/");
        _app = app;
        if (Crm.Announcement(Clock.GetUtcNow().UtcDateTime) is { } announcement)
        {
            await Announcements.PublishAsync(announcement).ConfigureAwait(false);
        }
    }

    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref _stopping, 1) == 1)
        {
            await Stopped.ConfigureAwait(false);
            return;
        }

        try
        {
            await Sockets.CloseAllAsync().ConfigureAwait(false);
            if (_app != null)
            {
                using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(5));
                await _app.StopAsync(grace.Token).ConfigureAwait(false);
                await _app.DisposeAsync().ConfigureAwait(false);
            }
        }
        finally
        {
            ReleasePort();
            _exitTimer?.Dispose();
            _folderLock?.Dispose();
            Log.Write("loopback game server stopped");
            _stopped.TrySetResult();
        }
    }

    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);

    private async Task HandleAsync(HttpContext context)
    {
        // Waiting while its body comes; under way (giving way to no other) once the server has all of it, until answered.
        var connection = ConnectionGuard.Of(context);
        connection?.Begin();
        try
        {
            await ServeAsync(context, connection).ConfigureAwait(false);
        }
        finally
        {
            connection?.Waiting();
        }
    }

    private async Task ServeAsync(HttpContext context, ConnectionGuard.Entry? connection)
    {
        var request = context.Request;
        string path = request.Path.Value ?? "/";
        var call = new Call
        {
            Method = request.Method,
            Path = path,
            Query = request.Query.ToDictionary(q => q.Key, q => q.Value.ToString(), StringComparer.Ordinal),
            Headers = request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase),
            RawQuery = request.QueryString.HasValue ? request.QueryString.Value![1..] : "",
            RemoteAddress = context.Connection.RemoteIpAddress?.ToString() ?? "",
        };
        _routes.Authenticate(call);
        var fault = Faults.Take(call.Method, path);
        bool socket = path == GameRoutes.SocketPath && context.WebSockets.IsWebSocketRequest;
        // A request refused by its headers (no session, unknown path, a cheat path for a player) is answered with its
        // body unread: whatever it carries is never held or logged. A scripted fault reads it as the route would.
        var early = fault is null && !socket ? _routes.Refusal(call) : null;
        // Nothing of a body past its limit is read or kept: the answer says so and the log shows an empty body. A body that
        // has not come whole within the waiting time is answered 408 and its connection closed.
        string? body;
        try
        {
            body = early is null ? await RequestBody.ReadAsync(context, path, _options.Connections.KeptWaiting).ConfigureAwait(false) : "";
        }
        catch (RequestBody.TooSlowException slow)
        {
            await RefuseAsync(context, call, Answer.ZoneError(StatusCodes.Status408RequestTimeout, 0, slow.Message)).ConfigureAwait(false);
            return;
        }

        call.Body = body ?? "";
        if (connection is not null && !connection.Serving(out string refusal))
        {
            await RefuseAsync(context, call, Answer.ZoneError(StatusCodes.Status429TooManyRequests, 0, refusal)).ConfigureAwait(false);
            return;
        }

        if (fault != null && await AnswerFaultAsync(context, call, fault).ConfigureAwait(false))
        {
            return;
        }

        if (socket)
        {
            await Sockets.AcceptAsync(context, status => Logged(call, status, faulted: fault != null), connection).ConfigureAwait(false);
            return;
        }

        int status = 0;
        try
        {
            var answer = early ?? (body is null ? RequestBody.TooLarge(path) : await AnswerOfAsync(call, context.RequestAborted).ConfigureAwait(false));
            status = answer.Status;
            await WithinWritingTimeAsync(context, async () =>
            {
                if (answer.Bytes is { } bytes)
                {
                    context.Response.StatusCode = answer.Status;
                    context.Response.ContentType = answer.ContentType;
                    await context.Response.Body.WriteAsync(bytes).ConfigureAwait(false);
                }
                else
                {
                    await WriteAsync(context, answer.Status, null, answer.ContentType, answer.Body, null).ConfigureAwait(false);
                }
            }).ConfigureAwait(false);
        }
        finally
        {
            // Logged even when the client went away mid-answer, so the log shows every request received.
            Logged(call, status, faulted: fault != null);
        }
    }

    // A refusal of the connection's conduct: answered, logged, and the connection closed after the answer.
    private async Task RefuseAsync(HttpContext context, Call call, Answer answer)
    {
        try
        {
            context.Response.Headers.Connection = "close";
            await WithinWritingTimeAsync(context, () => WriteAsync(context, answer.Status, null, answer.ContentType, answer.Body, null)).ConfigureAwait(false);
        }
        finally
        {
            Logged(call, answer.Status, faulted: false);
        }
    }

    // The answer written and handed to the connection whole within the writing time, else the connection is closed: a peer
    // that sends requests and reads nothing (pipelined, its receive window shut) holds its connection only so long, as a
    // body that does not come does. Kestrel's own rate (240 bytes a second, added up over every answer) let a thousand
    // pipelined answers hold it for many minutes, a request under way that gives way to no newcomer.
    private async Task WithinWritingTimeAsync(HttpContext context, Func<Task> write)
    {
        using var late = new CancellationTokenSource(_options.Connections.KeptWriting);
        await using var abort = late.Token.Register(context.Abort);
        try
        {
            await write().ConfigureAwait(false);
            await context.Response.CompleteAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (late.IsCancellationRequested && e is IOException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
        {
            Log.Write("request " + context.Request.Method + " " + context.Request.Path + " from " + context.Connection.RemoteIpAddress
                + ": its answer was not taken within " + _options.Connections.KeptWriting.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s; the connection is closed");
        }
    }

    // The route's answer; a body no reader here takes apart safely is refused first, and a route that fails is a 500
    // in the server's error form, its trace in the server's log.
    private async Task<Answer> AnswerOfAsync(Call call, CancellationToken aborted)
    {
        if (RequestBody.Fault(call.Body) is { } refusal)
        {
            Log.Write("request " + call.Method + " " + call.Path + " refused: " + refusal);
            return Answer.ZoneError(400, 0, refusal);
        }

        try
        {
            return await _routes.DispatchAsync(call, aborted).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Write("request " + call.Method + " " + call.Path + " failed: " + e);
            return Answer.ZoneError(500, 0, e.GetType().Name + ": " + e.Message);
        }
    }

    // True when the fault answered; a fault that only delays lets the usual answer follow.
    private async Task<bool> AnswerFaultAsync(HttpContext context, Call call, ScriptedFault fault)
    {
        if (fault.Delay > TimeSpan.Zero)
        {
            await Task.Delay(fault.Delay, context.RequestAborted).ConfigureAwait(false);
        }

        if (fault.DropConnection)
        {
            // Logged before the drop: the client sees the connection go at once and may read the log right after.
            Logged(call, 0, faulted: true);
            context.Abort();
            return true;
        }

        if (fault.Status is not { } status)
        {
            return false;
        }

        await WriteAsync(context, status, fault.ReasonPhrase, null, fault.Body, fault.Headers).ConfigureAwait(false);
        Logged(call, status, faulted: true);
        return true;
    }

    private static async Task WriteAsync(HttpContext context, int status, string? reasonPhrase, string? contentType, string body, IReadOnlyDictionary<string, string>? headers)
    {
        var response = context.Response;
        response.StatusCode = status;
        if (reasonPhrase != null)
        {
            context.Features.GetRequiredFeature<IHttpResponseFeature>().ReasonPhrase = reasonPhrase;
        }

        response.Headers["x-game-version"] = "loopback-1";
        if (contentType != null && body.Length > 0)
        {
            response.ContentType = contentType;
        }

        foreach ((string name, string value) in headers ?? new Dictionary<string, string>())
        {
            response.Headers[name] = value;
        }

        if (body.Length > 0 && status != 204)
        {
            await response.WriteAsync(body).ConfigureAwait(false);
        }
    }

    private void Logged(Call call, int status, bool faulted) =>
        RequestLog.Add(call.Method, call.Path, call.RawQuery, call.Headers, call.Body,
            call.Account?.AccountId, status, faulted);
}
