using System.Globalization;
using System.Net.WebSockets;
using Holmsay.LoopbackServer.Accounts;
using Holmsay.LoopbackServer.Wire;
using Microsoft.AspNetCore.Http;

namespace Holmsay.LoopbackServer.Sockets;

/// <summary>
/// The STOMP side at "/socket" and its controls: refuse upgrades, close a link with a code, withhold
/// beats, push to an account, cut a link; pushes are kept per account for resuming.
/// </summary>
/// <remarks>
/// CONNECT needs the passcode of the session's socket login and "accept-version" 1.2; it is answered
/// CONNECTED (version 1.2, heart-beat in milliseconds both ways), a wrong one ERROR and a close with
/// 1008. SUBSCRIBE is answered RECEIPT with "X-SocketServer-Resume": "not_requested" without
/// "X-SocketServer-ResumeFrom", "success" (and the missed pushes follow) when that id is among the last
/// <see cref="ResumeCacheSize"/> pushes of the account, else "fail" with reason "CACHE_MISS". DISCONNECT is
/// answered RECEIPT, then the link is closed with 1000. Frames of another command get an ERROR.
/// </remarks>
public sealed partial class SocketControls
{
    public const int ResumeCacheSize = 64;
    public const string EventsPlugin = "events";

    private readonly object _gate = new();
    private readonly LoopbackAccounts _accounts;
    private readonly ServerLog _log;
    private readonly List<StompSession> _sessions = [];
    private readonly Dictionary<int, List<(string ResumeId, string Body)>> _pushes = [];
    // The runs of the links open now: each leaves as its link ends, so a finished link leaves nothing behind.
    private readonly HashSet<Task> _running = [];
    private readonly CancellationTokenSource _stopping = new();
    private int _nextSessionId = 1;
    private int _nextPushId = 1;
    private long _nextConnectedOrder = 1;
    private int _refusals;
    private int _refusalStatus = StatusCodes.Status403Forbidden;

    internal SocketControls(LoopbackAccounts accounts, ServerLog log, SocketLimits? limits = null)
    {
        _accounts = accounts;
        _log = log;
        Limits = limits ?? SocketLimits.Default;
        Chat = new ChatChannels(this);
    }

    /// <summary>What one link may send and keep.</summary>
    public SocketLimits Limits { get; }

    /// <summary>Connected links of all accounts together: the limits' own, else what the server sets (half its bound on connections).</summary>
    internal int MostLinks { get; init; } = int.MaxValue;

    /// <summary>The links whose run has not ended.</summary>
    internal int RunningLinks
    {
        get
        {
            lock (_gate)
            {
                return _running.Count;
            }
        }
    }

    internal ServerLog Log => _log;

    /// <summary>Time between the server's beats; also what CONNECTED announces.</summary>
    public TimeSpan HeartBeatInterval { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>While set, the server sends no beats.</summary>
    public bool WithholdBeats { get; set; }

    public IReadOnlyList<StompSession> Sessions
    {
        get
        {
            lock (_gate)
            {
                return _sessions.ToArray();
            }
        }
    }

    internal ChatChannels Chat { get; }

    internal LoopbackAccounts Accounts => _accounts;

    /// <summary>The next <paramref name="count"/> upgrades are answered with the status instead.</summary>
    public void RefuseUpgrades(int count = 1, int status = StatusCodes.Status403Forbidden)
    {
        lock (_gate)
        {
            _refusals = count;
            _refusalStatus = status;
        }
    }

    /// <summary>Pushes a server message to the account's subscribed sessions as an "events" frame; kept for resuming either way.</summary>
    public Task<string> PushAsync(int accountId, ServerMessageBody message)
    {
        ArgumentNullException.ThrowIfNull(message);
        string body = BodyOf(message);
        string resumeId;
        lock (_gate)
        {
            resumeId = Keep(accountId, body);
            foreach (var session in _sessions.Where(s => s.IsSubscribed && s.Account?.AccountId == accountId))
            {
                session.Send(PushFrame(resumeId, body));
            }
        }

        return Task.FromResult(resumeId);
    }

    private static string BodyOf(ServerMessageBody message) => WireJson.Write(new GameSocketPush("GameSocketPush", WireJson.Write(message)));

    // Kept for resuming under a new id, the account's oldest leaving past the cache's size; under the lock.
    private string Keep(int accountId, string body)
    {
        string resumeId = accountId.ToString(CultureInfo.InvariantCulture) + "-" + (_nextPushId++).ToString(CultureInfo.InvariantCulture);
        if (!_pushes.TryGetValue(accountId, out var kept))
        {
            _pushes[accountId] = kept = [];
        }

        kept.Add((resumeId, body));
        if (kept.Count > ResumeCacheSize)
        {
            kept.RemoveAt(0);
        }

        return resumeId;
    }

    /// <summary>Pushes one data object (the client's simple class name and its JSON).</summary>
    public Task<string> PushDataObjectAsync(int accountId, string className, string payloadJson) =>
        PushAsync(accountId, new ServerMessageBody { DataObjects = [new DataObject(className, payloadJson)] });

    /// <summary>Closes every link of the account with the code.</summary>
    public async Task CloseAsync(int accountId, WebSocketCloseStatus status, string reason = "")
    {
        foreach (var session in Sessions.Where(s => s.Account?.AccountId == accountId))
        {
            await session.CloseAsync(status, reason).ConfigureAwait(false);
        }
    }

    /// <summary>Cuts every link of the account without a closing handshake.</summary>
    public void Cut(int accountId)
    {
        foreach (var session in Sessions.Where(s => s.Account?.AccountId == accountId))
        {
            session.Cut();
        }
    }

    /// <summary>The first session of the account that is subscribed, waiting up to the time.</summary>
    public async Task<StompSession> WaitForSubscribedAsync(int accountId, TimeSpan timeout)
    {
        using var limit = new CancellationTokenSource(timeout);
        while (true)
        {
            var session = Sessions.FirstOrDefault(s => s.IsSubscribed && s.Account?.AccountId == accountId);
            if (session != null)
            {
                return session;
            }

            try
            {
                await Task.Delay(20, limit.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                throw new TimeoutException("No subscribed socket session of account " + accountId + " within " + timeout.TotalSeconds + " s");
            }
        }
    }

    /// <summary>
    /// Answers an upgrade: refused, or accepted and run to the end of the link; <paramref name="answered"/> hears the status
    /// at once. An accepted link's connection waits (gives way to new ones) until its CONNECT names a valid passcode.
    /// </summary>
    internal async Task AcceptAsync(HttpContext context, Action<int> answered, Http.ConnectionGuard.Entry? connection = null)
    {
        lock (_gate)
        {
            if (_refusals > 0)
            {
                _refusals--;
                context.Response.StatusCode = _refusalStatus;
                answered(_refusalStatus);
                return;
            }
        }

        var socket = await context.WebSockets.AcceptWebSocketAsync().ConfigureAwait(false);
        StompSession session;
        lock (_gate)
        {
            var address = context.Connection.RemoteIpAddress is { IsIPv4MappedToIPv6: true } mapped ? mapped.MapToIPv4() : context.Connection.RemoteIpAddress;
            session = new StompSession(_nextSessionId++, socket, this, address) { Connected = connection is null ? null : connection.Linked, Refusing = connection is null ? null : connection.Waiting };
            _sessions.Add(session);
        }

        connection?.Waiting();
        answered(StatusCodes.Status101SwitchingProtocols);
        var run = session.RunAsync(_stopping.Token);
        lock (_gate)
        {
            _running.Add(run);
        }

        try
        {
            await run.ConfigureAwait(false);
        }
        finally
        {
            lock (_gate)
            {
                _running.Remove(run);
            }
        }
    }

    internal async Task CloseAllAsync()
    {
        foreach (var session in Sessions)
        {
            await session.CloseAsync(WebSocketCloseStatus.EndpointUnavailable, "server stopping").ConfigureAwait(false);
        }

        await _stopping.CancelAsync().ConfigureAwait(false);
        Task[] running;
        lock (_gate)
        {
            running = _running.ToArray();
        }

        await Task.WhenAll(running).WaitAsync(TimeSpan.FromSeconds(5)).ConfigureAwait(false);
    }

    internal void Ended(StompSession session)
    {
        lock (_gate)
        {
            _sessions.Remove(session);
        }

        if (session.Account != null && session.IsSubscribed)
        {
            _ = Chat.LeftAsync(session);
        }
    }

    internal IEnumerable<StompSession> SubscribedSessions()
    {
        lock (_gate)
        {
            return _sessions.Where(s => s.IsSubscribed).ToArray();
        }
    }

    private static StompFrame PushFrame(string resumeId, string body) => new("MESSAGE",
    [
        new("destination", "/queue/"),
        new("subscription", "sub-0"),
        new("message-id", resumeId),
        new("content-type", "application/json"),
        new("X-SocketServer-Plugin", EventsPlugin),
        new("X-SocketServer-ResumeId", resumeId),
    ], body);
}
