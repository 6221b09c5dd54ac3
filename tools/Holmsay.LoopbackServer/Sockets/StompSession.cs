using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Sockets;

/// <summary>
/// One WebSocket connection at "/socket": the STOMP session of one account, from CONNECT to DISCONNECT or
/// the end of the link, with its heart-beat routine and the frames it received.
/// </summary>
/// <remarks>
/// Everything the server sends (frames, beats, the close) leaves through one ordered outbox, so what is
/// queued under the controls' lock goes out in that order. A beat is a single LF every
/// <see cref="SocketControls.HeartBeatInterval"/> while the controls do not withhold them. Incoming silence
/// is not enforced: the client's own timeout is what tests watch.
/// </remarks>
public sealed class StompSession
{
    private readonly WebSocket _socket;
    private readonly SocketControls _controls;
    private readonly List<StompFrame> _received = [];
    private readonly CancellationTokenSource _end = new();
    private readonly Channel<Outgoing> _outbox = Channel.CreateUnbounded<Outgoing>(new UnboundedChannelOptions { SingleReader = true });

    internal StompSession(int id, WebSocket socket, SocketControls controls)
    {
        Id = id;
        _socket = socket;
        _controls = controls;
    }

    public int Id { get; }

    /// <summary>The account once CONNECT named a valid passcode.</summary>
    public LoopbackAccount? Account { get; internal set; }

    public bool IsSubscribed { get; internal set; }

    /// <summary>The close status the client sent or the server closed with; none while open or after a cut.</summary>
    public WebSocketCloseStatus? CloseStatus { get; private set; }

    public bool IsOpen => _socket.State == WebSocketState.Open;

    /// <summary>The frames received, in order; the passcode of CONNECT is not kept.</summary>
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
            await Task.WhenAll(sends, beats).ConfigureAwait(false);
            CloseStatus ??= _socket.CloseStatus;
            _controls.Ended(this);
        }
    }

    /// <summary>Queues a frame behind everything queued before it.</summary>
    internal void Send(StompFrame frame) => _outbox.Writer.TryWrite(new Outgoing(frame.ToString(), null, "", null));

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

    private async Task SendLoopAsync(CancellationToken cancellation)
    {
        try
        {
            await foreach (var item in _outbox.Reader.ReadAllAsync(cancellation).ConfigureAwait(false))
            {
                try
                {
                    if (item.Text != null && _socket.State == WebSocketState.Open)
                    {
                        await _socket.SendAsync(Encoding.UTF8.GetBytes(item.Text), WebSocketMessageType.Text, true, cancellation).ConfigureAwait(false);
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
            if (result.MessageType == WebSocketMessageType.Close)
            {
                CloseStatus ??= result.CloseStatus;
                if (_socket.State == WebSocketState.CloseReceived)
                {
                    await CloseAsync(result.CloseStatus ?? WebSocketCloseStatus.NormalClosure, "").ConfigureAwait(false);
                }

                return;
            }

            message.Write(buffer, 0, result.Count);
            if (!result.EndOfMessage)
            {
                continue;
            }

            string text = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
            message.SetLength(0);
            if (StompFrame.IsHeartBeat(text))
            {
                continue;
            }

            var frame = StompFrame.Parse(text);
            lock (_received)
            {
                _received.Add(frame["passcode"] is null ? frame : Kept(frame));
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
                    _outbox.Writer.TryWrite(new Outgoing("\n", null, "", null));
                }
            }
        }
        catch (OperationCanceledException)
        {
            // The session ended.
        }
    }

    private static StompFrame Kept(StompFrame frame)
    {
        var kept = new StompFrame(frame.Command, frame.Headers, frame.Body);
        kept.Set("passcode", Http.RequestLog.Redacted);
        return kept;
    }

    private sealed record Outgoing(string? Text, WebSocketCloseStatus? Close, string Reason, TaskCompletionSource? Done);
}
