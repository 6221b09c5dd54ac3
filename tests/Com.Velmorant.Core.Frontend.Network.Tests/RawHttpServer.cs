/*
 * Serves scripted raw HTTP replies over loopback sockets. The constructor starts an accept loop,
 * which gives each client its own Serve task; that task reads requests through a Reader, logs
 * them, asks Script for a reply and carries it out, repeating while the connection stays open. The
 * log and the client list are shared between these tasks and the test thread, and each is guarded
 * by locking the list itself. Dispose cancels the shared token, which ends pending accepts, reads
 * and delays.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Com.Velmorant.Core.Frontend.Network.Tests;

/// <summary>
/// A socket-level HTTP/1.1 server on a loopback port for the faults an ordinary server cannot make: each
/// request is logged, then answered by <see cref="Script"/> with a raw reply, a dropped connection or silence.
/// Connections are kept open between requests unless the client asks to close.
/// </summary>
public sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<RecordedRequest> _log = [];
    private readonly List<TcpClient> _clients = [];

    public RawHttpServer(Func<RecordedRequest, Reply>? script = null)
    {
        Script = script ?? (_ => Reply.Status(200, "OK"));
        _listener.Start();
        // Left unawaited so the constructor returns at once; the listener is already started, so
        // Port is valid by then.
        _ = AcceptLoop();
    }

    public Func<RecordedRequest, Reply> Script { get; set; }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            lock (_log)
            {
                // Copies under the lock, so a test can walk the result while connections go on
                // adding requests.
                return [.. _log];
            }
        }
    }

    public void Dispose()
    {
        // Cancelling first lets the loops end through the token; the clients are then closed so
        // that no socket outlives the server.
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (var client in _clients)
            {
                client.Dispose();
            }
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                // A cancelled accept or a stopped listener arrives here as an exception and ends
                // the loop.
                return;
            }

            lock (_clients)
            {
                _clients.Add(client);
            }

            // Not awaited, so a silent or delayed connection does not hold up the others.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var reader = new Reader(stream);
            while (await reader.ReadRequest(_stop.Token) is { } request)
            {
                // Logged before the script runs, so requests that are dropped or never answered
                // are recorded too.
                lock (_log)
                {
                    _log.Add(request);
                }

                // Script is read anew for each request, so a test can swap it while a connection
                // is open.
                var reply = Script(request);
                if (reply.Delay > TimeSpan.Zero)
                {
                    await Task.Delay(reply.Delay, _stop.Token);
                }

                if (reply.Kind == ReplyKind.Drop)
                {
                    // Closes the socket with no reply written, so the client sees the connection
                    // end before any answer.
                    client.Client.Close(0);
                    return;
                }

                if (reply.Kind == ReplyKind.Silence)
                {
                    // Ends only by cancellation, which throws; the null Raw of a silent reply is
                    // therefore never reached below.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }

                var bytes = Encoding.UTF8.GetBytes(reply.Raw!);
                await stream.WriteAsync(bytes, _stop.Token);
                if (request.Header("Connection")?.Equals("close", StringComparison.OrdinalIgnoreCase) == true)
                {
                    // Ends the sending side after the reply has been written, so the client reads
                    // the whole answer and then the end of the stream.
                    client.Client.Shutdown(SocketShutdown.Send);
                    return;
                }
            }
        }
        catch (Exception)
        {
            // The test is over or the client went away.
        }
        finally
        {
            client.Dispose();
        }
    }

    public enum ReplyKind
    {
        Raw,
        Drop,
        Silence,
    }

    public sealed record Reply(ReplyKind Kind, string? Raw, TimeSpan Delay)
    {
        public static Reply Drop { get; } = new(ReplyKind.Drop, null, TimeSpan.Zero);

        public static Reply Silence { get; } = new(ReplyKind.Silence, null, TimeSpan.Zero);

        public static Reply Status(int status, string reason, string body = "", params (string Name, string Value)[] headers)
        {
            var text = new StringBuilder("HTTP/1.1 ").Append(status).Append(' ').Append(reason).Append("\r\n");
            foreach (var (name, value) in headers)
            {
                text.Append(name).Append(": ").Append(value).Append("\r\n");
            }

            // The length counts UTF-8 bytes, not characters: "äb" gives 3. A character count would
            // cut the body short.
            text.Append("Content-Length: ").Append(Encoding.UTF8.GetByteCount(body)).Append("\r\n\r\n").Append(body);
            return new Reply(ReplyKind.Raw, text.ToString(), TimeSpan.Zero);
        }
    }

    public sealed record RecordedRequest(string Method, string Path, IReadOnlyList<(string Name, string Value)> Headers, string Body, int Connection)
    {
        /// <summary>
        /// When no name matches, FirstOrDefault gives a default tuple whose Value is null, so an
        /// absent header reads as null.
        /// </summary>
        public string? Header(string name) => Headers.FirstOrDefault(h => h.Name.Equals(name, StringComparison.OrdinalIgnoreCase)).Value;

        public IEnumerable<string> All(string name) =>
            Headers.Where(h => h.Name.Equals(name, StringComparison.OrdinalIgnoreCase)).Select(h => h.Value);
    }

    private sealed class Reader(NetworkStream stream)
    {
        /// <summary>
        /// Shared by all readers in the process and raised atomically. Requests with equal numbers
        /// came over the same connection, but the numbers do not restart with a new server.
        /// </summary>
        private static int _connections;
        private readonly int _connection = Interlocked.Increment(ref _connections);
        /// <summary>
        /// Keeps bytes received beyond the current request, such as the start of the next one, for
        /// the following call.
        /// </summary>
        private readonly List<byte> _buffer = [];

        public async Task<RecordedRequest?> ReadRequest(CancellationToken token)
        {
            var headEnd = await Fill(token, () => IndexOfHeadEnd());
            if (headEnd < 0)
            {
                return null;
            }

            var head = Encoding.ASCII.GetString(_buffer.GetRange(0, headEnd).ToArray());
            // Drops the head and the four bytes of the blank line that ends it, so the body starts
            // at index 0.
            _buffer.RemoveRange(0, headEnd + 4);
            var lines = head.Split("\r\n");
            var start = lines[0].Split(' ');
            var headers = lines.Skip(1).Select(l => l.Split(':', 2)).Select(p => (p[0].Trim(), p[1].Trim())).ToList();
            var length = int.Parse(headers.FirstOrDefault(h => h.Item1.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)).Item2 ?? "0");
            // A missing Content-Length counts as 0, which is met at once without reading; a
            // connection that closes mid-body gives null and no request.
            if (await Fill(token, () => _buffer.Count >= length ? length : -1) < 0)
            {
                return null;
            }

            var body = Encoding.UTF8.GetString(_buffer.GetRange(0, length).ToArray());
            _buffer.RemoveRange(0, length);
            return new RecordedRequest(start[0], start[1], headers, body, _connection);
        }

        private int IndexOfHeadEnd()
        {
            // The bound keeps i + 3 inside the buffer, so a buffer under four bytes gives -1 and
            // more is read.
            for (var i = 0; i + 3 < _buffer.Count; i++)
            {
                if (_buffer[i] == '\r' && _buffer[i + 1] == '\n' && _buffer[i + 2] == '\r' && _buffer[i + 3] == '\n')
                {
                    return i;
                }
            }

            return -1;
        }

        private async Task<int> Fill(CancellationToken token, Func<int> found)
        {
            var chunk = new byte[4096];
            while (true)
            {
                // Looks before reading, because the wanted bytes may already be buffered and a
                // read could then wait forever.
                var at = found();
                if (at >= 0)
                {
                    return at;
                }

                var read = await stream.ReadAsync(chunk, token);
                if (read == 0)
                {
                    return -1;
                }

                _buffer.AddRange(chunk.AsSpan(0, read).ToArray());
            }
        }
    }
}
