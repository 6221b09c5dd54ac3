using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Sockets;

/// <summary>
/// One WebSocket connection at "/socket": the STOMP session of one account, from CONNECT to DISCONNECT or
/// the end of the link, with its heart-beat routine and the latest frames it received.
/// </summary>
/// <remarks>
/// Everything the server sends (frames, beats, the close) leaves through one ordered outbox, so what is
/// queued under the controls' lock goes out in that order. A beat is a single LF every
/// <see cref="SocketControls.HeartBeatInterval"/> while the controls do not withhold them. A link that sends nothing,
/// not even a beat, for <see cref="SocketLimits.SilentAtMost"/> is told so and closed with 1008. What a link may send and keep is
/// bounded (<see cref="SocketLimits"/>): a message past its bytes closes the link with 1009 (read no further), more
/// messages than the few allowed before CONNECT, or no CONNECT in time, an ERROR and a close with 1008; of the frames
/// only the latest are kept, each cut; a link whose outbox holds more than its bound unsent is cut. A refused link reads
/// and drops what follows until the other side's close, and ends then or a moment later, whatever the other side does.
/// </remarks>
public sealed class StompSession
{
    private static readonly TimeSpan RefusalGrace = TimeSpan.FromSeconds(2);
    private readonly WebSocket _socket;
    private readonly SocketControls _controls;
    private readonly Queue<StompFrame> _received = new();
    private readonly CancellationTokenSource _end = new();
    private readonly Channel<Outgoing> _outbox = Channel.CreateUnbounded<Outgoing>(new UnboundedChannelOptions { SingleReader = true });
    private readonly SocketLimits _limits;
    private long _unsent;
    private int _beforeConnect;
    private int _refused;
    private long _lastHeard = Environment.TickCount64;

    internal StompSession(int id, WebSocket socket, SocketControls controls, System.Net.IPAddress? address = null)
    {
        Id = id;
        _socket = socket;
        _controls = controls;
        _limits = controls.Limits;
        Address = address ?? System.Net.IPAddress.None;
    }

    /// <summary>The address the link came from.</summary>
    public System.Net.IPAddress Address { get; }

    /// <summary>The order in which links connected; a lower one connected earlier.</summary>
    internal long ConnectedOrder { get; set; }

    /// <summary>The link was refused or told to give way: it ends within a moment and counts among the links no more.</summary>
    internal bool Refused => Volatile.Read(ref _refused) == 1;

    /// <summary>Told once, when CONNECT named a valid passcode (the connection then no longer waits).</summary>
    internal Action? Connected { get; set; }

    /// <summary>Told once, when the link is refused or told to give way: its connection waits again, so it gives way to a newcomer while it ends.</summary>
    internal Action? Refusing { get; set; }

    public int Id { get; }

    /// <summary>The account once CONNECT named a valid passcode.</summary>
    public LoopbackAccount? Account { get; internal set; }

    public bool IsSubscribed { get; internal set; }

    /// <summary>The close status the client sent or the server closed with; none while open or after a cut.</summary>
    public WebSocketCloseStatus? CloseStatus { get; private set; }

    public bool IsOpen => _socket.State == WebSocketState.Open;

    /// <summary>The latest frames received (<see cref="SocketLimits.KeptFrames"/>), in order, each cut to <see cref="SocketLimits.KeptFrameCharacters"/>; the passcode of CONNECT is not kept.</summary>
    public IReadOnlyList<StompFrame> Received
    {
        get
        {
            lock (_received)
            {
                return _received.ToArray();
            }
        }
    }

    /// <summary>The send loop of <see cref="RunAsync"/>; done once nothing more leaves the outbox.</summary>
    internal Task Sending { get; private set; } = Task.CompletedTask;

    internal async Task RunAsync(CancellationToken stopping)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(stopping, _end.Token);
        var sends = SendLoopAsync(linked.Token);
        Sending = sends;
        var beats = BeatAsync(linked.Token);
        var connectWait = ConnectWaitAsync(linked.Token);
        var silence = SilenceWatchAsync(linked.Token);
        try
        {
            await ReceiveAsync(linked.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The link ended; the session is over either way.
        }
        finally
        {
            _outbox.Writer.TryComplete();
            await _end.CancelAsync().ConfigureAwait(false);
            await Task.WhenAll(sends, beats, connectWait, silence).ConfigureAwait(false);
            CloseStatus ??= _socket.CloseStatus;
            _controls.Ended(this);
        }
    }

    /// <summary>Queues a frame behind everything queued before it.</summary>
    internal void Send(StompFrame frame) => Queue(frame.ToString());

    /// <summary>The account is connected: told once.</summary>
    internal void Connect(LoopbackAccount account)
    {
        Account = account;
        Connected?.Invoke();
    }

    internal Task SendAsync(StompFrame frame)
    {
        Send(frame);
        return Task.CompletedTask;
    }

    /// <summary>Queues the close behind what is queued; completes when it went out (or the link is gone).</summary>
    internal Task CloseAsync(WebSocketCloseStatus status, string reason)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_outbox.Writer.TryWrite(new Outgoing(null, status, reason, done)))
        {
            done.TrySetResult();
        }

        return done.Task;
    }

    /// <summary>Ends the link at once, without a closing handshake.</summary>
    internal void Cut()
    {
        _socket.Abort();
        _end.Cancel();
    }

    // Behind what is queued; a reader that stopped reading while its outbox grew past the bound is cut instead.
    private void Queue(string text)
    {
        if (Interlocked.Add(ref _unsent, text.Length) > _limits.MaxUnsentBytes)
        {
            Cut();
            return;
        }

        if (!_outbox.Writer.TryWrite(new Outgoing(text, null, "", null)))
        {
            Interlocked.Add(ref _unsent, -text.Length);
        }
    }

    // An ERROR naming the refusal, then the close; what comes after is read and dropped until the other side's close, and
    // the link ends then, or a moment later whatever the other side does. Cut at once, the unread bytes would make the
    // system reset the connection and the other side could lose the ERROR and the close before reading them.
    internal void Refuse(WebSocketCloseStatus status, string message, string reason)
    {
        if (Interlocked.Exchange(ref _refused, 1) == 1)
        {
            return;
        }

        Refusing?.Invoke();

        Send(new StompFrame("ERROR", [new("message", message)]));
        _ = CloseAsync(status, reason);
        _controls.Log.Write("socket session " + Id + ": " + message + ", closed with " + (int)status);
        // Left undisposed, as the session's end token is: the timer lets go of it once it fired, a moment later.
        _end.CancelAfter(RefusalGrace);
    }

    private async Task ConnectWaitAsync(CancellationToken cancellation)
    {
        try
        {
            await Task.Delay(_limits.ConnectWithin, cancellation).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (Account is null)
        {
            Refuse(WebSocketCloseStatus.PolicyViolation, "No CONNECT within " + _limits.ConnectWithin.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s", "no connect");
        }
    }

    // Every message (a beat too) counts as heard; a link silent past its bound is refused.
    private async Task SilenceWatchAsync(CancellationToken cancellation)
    {
        try
        {
            while (true)
            {
                var left = _limits.SilentAtMost - TimeSpan.FromMilliseconds(Environment.TickCount64 - Volatile.Read(ref _lastHeard));
                if (left <= TimeSpan.Zero)
                {
                    Refuse(WebSocketCloseStatus.PolicyViolation, "Nothing received within " + _limits.SilentAtMost.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s", "silent");
                    return;
                }

                await Task.Delay(left, cancellation).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            // The session ended.
        }
    }

    private async Task SendLoopAsync(CancellationToken cancellation)
    {
        try
        {
            await foreach (var item in _outbox.Reader.ReadAllAsync(cancellation).ConfigureAwait(false))
            {
                try
                {
                    if (item.Text is { } text)
                    {
                        // Out of the outbox, sent or not (a link no longer open drops it).
                        Interlocked.Add(ref _unsent, -text.Length);
                        if (_socket.State == WebSocketState.Open)
                        {
                            await _socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, cancellation).ConfigureAwait(false);
                        }
                    }
                    else if (item.Close is { } status && _socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                    {
                        CloseStatus ??= status;
                        await _socket.CloseOutputAsync(status, item.Reason, cancellation).ConfigureAwait(false);
                    }
                }
                catch (Exception e) when (e is WebSocketException or ObjectDisposedException)
                {
                    // A send on a link that just ended: the receive loop sees the end.
                }
                finally
                {
                    item.Done?.TrySetResult();
                }
            }
        }
        catch (OperationCanceledException)
        {
            // The session ended.
        }
        finally
        {
            // Closed before the drain: a close queued once the loop has ended (a cut ends it before the receive
            // loop has seen the end) is refused and completes at once instead of waiting in the outbox for good.
            _outbox.Writer.TryComplete();
            while (_outbox.Reader.TryRead(out var left))
            {
                left.Done?.TrySetResult();
            }
        }
    }

    private async Task ReceiveAsync(CancellationToken cancellation)
    {
        var buffer = new byte[8192];
        var message = new MemoryStream();
        while (_socket.State is WebSocketState.Open or WebSocketState.CloseSent)
        {
            var result = await _socket.ReceiveAsync(buffer, cancellation).ConfigureAwait(false);
            Volatile.Write(ref _lastHeard, Environment.TickCount64);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                CloseStatus ??= result.CloseStatus;
                if (_socket.State == WebSocketState.CloseReceived)
                {
                    await CloseAsync(result.CloseStatus ?? WebSocketCloseStatus.NormalClosure, "").ConfigureAwait(false);
                }

                return;
            }

            if (Volatile.Read(ref _refused) == 1)
            {
                continue;
            }

            if (message.Length + result.Count > _limits.MaxMessageBytes)
            {
                // Nothing past the bound is kept.
                message = new MemoryStream();
                Refuse(WebSocketCloseStatus.MessageTooBig, "a message past " + _limits.MaxMessageBytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes", "message too big");
                continue;
            }

            message.Write(buffer, 0, result.Count);
            if (!result.EndOfMessage)
            {
                continue;
            }

            string text = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
            // A large message's buffer is not kept for the next, small one.
            message = message.Capacity > buffer.Length * 2 ? new MemoryStream() : message;
            message.SetLength(0);
            if (Account is null && ++_beforeConnect > _limits.MessagesBeforeConnect)
            {
                Refuse(WebSocketCloseStatus.PolicyViolation, "more than " + _limits.MessagesBeforeConnect.ToString(System.Globalization.CultureInfo.InvariantCulture) + " messages before CONNECT", "connect first");
                continue;
            }

            if (StompFrame.IsHeartBeat(text))
            {
                continue;
            }

            var frame = StompFrame.Parse(text);
            lock (_received)
            {
                _received.Enqueue(Kept(frame));
                while (_received.Count > _limits.KeptFrames)
                {
                    _received.Dequeue();
                }
            }

            await _controls.HandleAsync(this, frame).ConfigureAwait(false);
        }
    }

    private async Task BeatAsync(CancellationToken cancellation)
    {
        try
        {
            while (!cancellation.IsCancellationRequested)
            {
                await Task.Delay(_controls.HeartBeatInterval, cancellation).ConfigureAwait(false);
                if (Account != null && !_controls.WithholdBeats)
                {
                    Queue("\n");
                }
            }
        }
        catch (OperationCanceledException)
        {
            // The session ended.
        }
    }

    // What is kept of a frame: its command, headers and body up to the bound together (the body's cut said), no passcode.
    private static StompFrame Kept(StompFrame frame)
    {
        int left = SocketLimits.KeptFrameCharacters;
        string Take(string text)
        {
            string part = text.Length <= left ? text : text[..left];
            left -= part.Length;
            return part;
        }

        string command = Take(frame.Command);
        var headers = new List<KeyValuePair<string, string>>();
        foreach ((string name, string value) in frame.Headers)
        {
            if (left <= 0)
            {
                break;
            }

            headers.Add(new(Take(name), name == "passcode" ? Http.RequestLog.Redacted : Take(value)));
        }

        return new StompFrame(command, headers, LongText.Cut(frame.Body, Math.Max(left, 0)));
    }

    private sealed record Outgoing(string? Text, WebSocketCloseStatus? Close, string Reason, TaskCompletionSource? Done);
}
