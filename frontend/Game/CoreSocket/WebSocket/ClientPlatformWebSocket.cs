/*
 * Wraps one client WebSocket connection from connect to close. Open starts a pool task that
 * connects, posts Opened and then stays in a receive loop until a close frame, a lost link or
 * Dispose ends it. Send and Close don't touch the wire themselves: they append work to one task
 * chain, so frames leave in call order. The two flags set by Close and Dispose overrule the state
 * the underlying socket reports. Request headers and both time-outs must be set before Open.
 */
using System.Net;
using System.Net.Http;
using System.Net.WebSockets;
using System.Text;

namespace Com.Velmorant.Core.Frontend.Network.WebSocket;

/// <summary>
/// The platform socket over <see cref="ClientWebSocket"/>: a worker connects and receives, sends leave one at a
/// time on a chain of tasks, and every event is handed to the main thread through <see cref="Poster"/>.
/// </summary>
/// <remarks>
/// Offers permessage-deflate with 15-bit windows and context takeover both ways; a message under
/// <see cref="SmallestCompressedMessage"/> bytes goes uncompressed. The platform deflater has no level
/// setting of its own and runs at zlib's default, level 6. Events posted after
/// <see cref="Dispose"/> are dropped on the main thread, so a disposed socket tells nobody anything. A lost
/// link raises <see cref="Error"/> and then <see cref="Closed"/> with 1006.
/// </remarks>
public sealed class ClientPlatformWebSocket : IPlatformWebSocket
{
    /// <summary>Messages shorter than this many bytes are sent uncompressed: deflate would not make them smaller.</summary>
    public const int SmallestCompressedMessage = 256;

    private const int AbnormalClosure = 1006;
    private readonly Uri _uri;
    private readonly Action<Action> _poster;
    private readonly ClientWebSocket _socket = new();
    private readonly CancellationTokenSource _lifetime = new();
    private SocketsHttpHandler? _handler;
    private HttpMessageInvoker? _invoker;
    /// <summary>
    /// Tail of the outgoing work. Send and Close read and replace it without a lock, so they must
    /// not be called from two threads at once.
    /// </summary>
    private Task _sendChain = Task.CompletedTask;
    /// <summary>
    /// Makes IsOpen false as soon as Close is called, while the close frame may still be waiting
    /// behind queued messages.
    /// </summary>
    private bool _closeRequested;
    private bool _disposed;

    public ClientPlatformWebSocket(Uri uri, Action<Action> poster)
    {
        _uri = uri;
        _poster = poster;
        // Without this option HttpStatusCode stays 0 and ResponseStatusCode could only return
        // null.
        _socket.Options.CollectHttpResponseDetails = true;
        _socket.Options.DangerousDeflateOptions = new WebSocketDeflateOptions
        {
            ClientMaxWindowBits = 15,
            ServerMaxWindowBits = 15,
            ClientContextTakeover = true,
            ServerContextTakeover = true,
        };
    }

    public event Action? Opened;

    public event Action<string>? MessageReceived;

    public event Action<int, string>? Closed;

    public event Action<string>? Error;

    public int ConnectTimeoutInMilliseconds { get; set; } = 5000;

    public int RequestTimeoutInMilliseconds { get; set; } = 10000;

    public int? ResponseStatusCode => _socket.HttpStatusCode == 0 ? null : (int)_socket.HttpStatusCode;

    public bool IsOpen => !_disposed && _socket.State == WebSocketState.Open && !_closeRequested;

    public bool IsClosing => !_disposed && (_closeRequested || _socket.State is WebSocketState.CloseSent or WebSocketState.CloseReceived);

    public void SetRequestHeader(string name, string value) => _socket.Options.SetRequestHeader(name, value);

    public void Open()
    {
        // The connect time-out is read once here, so a later change to the property has no effect.
        // It is raised to at least 1 ms because the handler rejects a zero time span.
        _handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromMilliseconds(Math.Max(1, ConnectTimeoutInMilliseconds)),
            UseCookies = false,
            AllowAutoRedirect = false,
            UseProxy = false,
        };
        _invoker = new HttpMessageInvoker(_handler);
        _ = Task.Run(RunAsync);
    }

    public void Send(string message)
    {
        if (!IsOpen)
        {
            throw new InvalidOperationException("The socket is not open.");
        }

        var bytes = Encoding.UTF8.GetBytes(message);
        // ContinueWith alone would finish when SendOneAsync returns its task; Unwrap makes the new
        // tail finish only when the send itself has. This matters because ClientWebSocket allows
        // one outstanding send at a time.
        _sendChain = _sendChain.ContinueWith(_ => SendOneAsync(bytes), TaskScheduler.Default).Unwrap();
    }

    public void Close(int code, string reason)
    {
        if (_closeRequested || _disposed)
        {
            return;
        }

        _closeRequested = true;
        // Queued behind earlier sends, so messages accepted before Close still go out ahead of the
        // close frame.
        _sendChain = _sendChain.ContinueWith(_ => CloseOutputAsync(code, reason), TaskScheduler.Default).Unwrap();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Opened = null;
        MessageReceived = null;
        Closed = null;
        Error = null;
        // Cancelled before the socket is disposed, so the receive loop and pending sends find the
        // token cancelled when they fail and end without reporting an error.
        _lifetime.Cancel();
        _socket.Dispose();
        _invoker?.Dispose();
        _lifetime.Dispose();
    }

    private async Task RunAsync()
    {
        try
        {
            using (var limit = CancellationTokenSource.CreateLinkedTokenSource(_lifetime.Token))
            {
                // Bounds the whole connect including the upgrade answer, whereas the handler's
                // time-out covers only establishing the connection: 10000 ms against 5000 ms by
                // default. The linked source lets Dispose end the wait as well.
                limit.CancelAfter(Math.Max(1, RequestTimeoutInMilliseconds));
                await _socket.ConnectAsync(_uri, _invoker, limit.Token).ConfigureAwait(false);
            }
        }
        catch (Exception exception) when (exception is WebSocketException or OperationCanceledException or HttpRequestException or ObjectDisposedException)
        {
            string text = exception is OperationCanceledException ? "The connection to the socket server timed out" : exception.Message;
            Post(() => Error?.Invoke(text));
            Post(() => Closed?.Invoke(AbnormalClosure, text));
            return;
        }

        Post(() => Opened?.Invoke());
        await ReceiveAsync().ConfigureAwait(false);
    }

    private async Task ReceiveAsync()
    {
        // One read returns at most this many bytes, so a 40000-byte message needs at least three
        // reads, gathered in the stream until EndOfMessage.
        var buffer = new byte[16384];
        var message = new MemoryStream();
        try
        {
            while (true)
            {
                var result = await _socket.ReceiveAsync(buffer, _lifetime.Token).ConfigureAwait(false);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    // A close frame without a code leaves CloseStatus null, which is reported as
                    // Empty, 1005.
                    int code = (int)(_socket.CloseStatus ?? WebSocketCloseStatus.Empty);
                    string reason = _socket.CloseStatusDescription ?? "";
                    if (_socket.State == WebSocketState.CloseReceived)
                    {
                        // Answer the peer's close, so it sees a finished handshake.
                        await CloseOutputAsync(code == (int)WebSocketCloseStatus.Empty ? 1000 : code, "").ConfigureAwait(false);
                    }

                    Post(() => Closed?.Invoke(code, reason));
                    return;
                }

                message.Write(buffer, 0, result.Count);
                if (!result.EndOfMessage)
                {
                    continue;
                }

                // Decoded only once complete, since a multi-byte character can be split between
                // two reads. GetBuffer may be longer than the content, hence the explicit length.
                string text = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
                message.SetLength(0);
                // Binary messages are read to their end and dropped.
                if (result.MessageType == WebSocketMessageType.Text)
                {
                    Post(() => MessageReceived?.Invoke(text));
                }
            }
        }
        catch (Exception exception) when (exception is WebSocketException or OperationCanceledException or ObjectDisposedException or IOException)
        {
            if (_lifetime.IsCancellationRequested)
            {
                return;
            }

            string text = exception.Message;
            Post(() => Error?.Invoke(text));
            Post(() => Closed?.Invoke(AbnormalClosure, text));
        }
    }

    private async Task SendOneAsync(byte[] bytes)
    {
        try
        {
            // Measured in encoded bytes, not characters: 255 bytes go uncompressed, 256 are
            // compressed if the peer agreed to deflate.
            var flags = bytes.Length < SmallestCompressedMessage
                ? WebSocketMessageFlags.EndOfMessage | WebSocketMessageFlags.DisableCompression
                : WebSocketMessageFlags.EndOfMessage;
            await _socket.SendAsync(bytes, WebSocketMessageType.Text, flags, _lifetime.Token).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is WebSocketException or OperationCanceledException or ObjectDisposedException or InvalidOperationException or IOException)
        {
            // The failure ends here instead of faulting the chain, so later queued work still
            // runs. A failure caused by Dispose is not reported.
            if (!_lifetime.IsCancellationRequested)
            {
                string text = exception.Message;
                Post(() => Error?.Invoke(text));
            }
        }
    }

    private async Task CloseOutputAsync(int code, string reason)
    {
        try
        {
            // Sends the close frame without waiting for the peer's; the receive loop picks up the
            // answer and posts Closed.
            await _socket.CloseOutputAsync((WebSocketCloseStatus)code, reason, _lifetime.Token).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is WebSocketException or OperationCanceledException or ObjectDisposedException or InvalidOperationException or IOException)
        {
            // The link is already gone; the receive loop reports how it ended.
        }
    }

    /// <summary>
    /// The flag is tested when the posted action runs, not when it is queued, so an event already
    /// waiting at the time of Dispose is dropped too.
    /// </summary>
    private void Post(Action action) => _poster(() =>
    {
        if (!_disposed)
        {
            action();
        }
    });
}
