using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Holmsay.Engine.Raylib;

/// <summary>
/// Asks the X server named by DISPLAY for a connection, as a client would, and tells what it answered: run before every
/// window opens (and again after one did not), so a failure carries the server's own refusal text (Xlib only prints it
/// to the console).
/// </summary>
/// <remarks>
/// Speaks only the connection setup: the cookie from XAUTHORITY (or ~/.Xauthority) for that display number goes along.
/// Reaching the server is bounded by a short timeout; once connected its answer is waited for far longer
/// (<see cref="AnswerTimeout"/>), since the server then holds the other end and either answers or, gone, closes it: a
/// machine too busy to run it within a moment is no refusal, but a server that took the connection and never answers
/// is told as not answering rather than holding the start for good. <see cref="Answer.MayPass"/> is true when the server accepted the
/// connection, refused it for its client limit, or reset it (a server regenerating after its last client left), the
/// refusals that a moment later may not hold. An accepted connection may be kept open while the window opens: an X
/// server started without -noreset regenerates when its last client leaves, and the probe must not be that client.
/// </remarks>
internal static class XServerProbe
{
    private const string CookieName = "MIT-MAGIC-COOKIE-1";
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);

    /// <summary>How long a server that took the connection may take to answer its setup.</summary>
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(30);

    /// <summary>What the server said: <see cref="Text"/> reads as a clause ("the X server at :99 refused …").</summary>
    public sealed class Answer(bool accepted, bool mayPass, string text, Socket? connection = null) : IDisposable
    {
        public bool Accepted { get; } = accepted;
        public bool MayPass { get; } = mayPass;
        public string Text { get; } = text;

        /// <summary>Closes the connection kept open (if any).</summary>
        public void Dispose() => connection?.Dispose();
    }

    /// <summary>Probes the display in DISPLAY; null where there is none or it is not an X display this can reach.</summary>
    public static Answer? ProbeEnvironment(bool keepOpen = false, TimeSpan? answerTimeout = null)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display) || !TryParseDisplay(display, out var endPoint, out var number)) return null;
        var authority = Environment.GetEnvironmentVariable("XAUTHORITY");
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(authority) && !string.IsNullOrEmpty(home)) authority = Path.Combine(home, ".Xauthority");
        return Probe(display, endPoint, number, authority, keepOpen, answerTimeout);
    }

    /// <summary>":99", ":99.0" and "unix:99" name the local socket; "host:N" the server's TCP port 6000 + N.</summary>
    public static bool TryParseDisplay(string display, out EndPoint endPoint, out int number)
    {
        endPoint = null!;
        number = 0;
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        if (!int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number)) return false;
        endPoint = host.Length == 0 || host == "unix" ? new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}") : new DnsEndPoint(host, 6000 + number);
        if (endPoint is UnixDomainSocketEndPoint) return true;
        return !host.StartsWith('/'); // a launchd path (macOS): not reached here
    }

    public static Answer Probe(string display, EndPoint endPoint, int number, string? authorityFile, bool keepOpen = false, TimeSpan? answerTimeout = null)
    {
        var answerBy = DateTime.UtcNow + (answerTimeout ?? AnswerTimeout);
        var (name, data) = FindCookie(authorityFile, number);
        var socket = endPoint is UnixDomainSocketEndPoint
            ? new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
            : new Socket(SocketType.Stream, ProtocolType.Tcp);
        var kept = false;
        try
        {
            using (var connecting = new CancellationTokenSource(ConnectTimeout))
            {
                socket.ConnectAsync(endPoint, connecting.Token).AsTask().GetAwaiter().GetResult();
            }
            socket.Send(SetupRequest(name, data));
            var head = new byte[8];
            var extra = Array.Empty<byte>();
            var read = ReadExactly(socket, head, answerBy);
            if (read == Read.Whole)
            {
                extra = new byte[BitConverter.ToUInt16(head, 6) * 4];
                read = ReadExactly(socket, extra, answerBy) switch { Read.Closed => Read.BrokenOff, var other => other };
            }
            if (read == Read.Late)
            {
                var seconds = (answerTimeout ?? AnswerTimeout).TotalSeconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
                return new Answer(false, false, $"the X server at {display} took the connection but does not answer (nothing in {seconds} s)");
            }
            if (read == Read.Closed) return new Answer(false, true, $"the X server at {display} closed the connection without an answer");
            if (read == Read.BrokenOff) return new Answer(false, true, $"the X server at {display} broke off its answer");
            switch (head[0])
            {
                case 1:
                    kept = keepOpen;
                    return new Answer(true, true, $"the X server at {display} accepts connections", kept ? socket : null);
                case 0:
                {
                    var reason = Encoding.ASCII.GetString(extra, 0, Math.Min(head[1], extra.Length)).TrimEnd('\n', '\0', ' ');
                    var full = reason.Contains("Maximum number of clients", StringComparison.OrdinalIgnoreCase);
                    return new Answer(false, full, $"the X server at {display} refused the connection: \"{reason}\"");
                }
                default:
                {
                    var reason = Encoding.ASCII.GetString(extra).TrimEnd('\n', '\0', ' ');
                    return new Answer(false, false, $"the X server at {display} asks for further authentication: \"{reason}\"");
                }
            }
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or IOException)
        {
            var where = endPoint is UnixDomainSocketEndPoint unix ? unix.ToString() : endPoint.ToString();
            var error = (e as SocketException)?.SocketErrorCode;
            var what = error?.ToString() ?? "timed out";
            // A regenerating server drops connections mid-setup or refuses them while its socket file stays.
            var resetting = error is null or SocketError.ConnectionReset or SocketError.ConnectionAborted or SocketError.Shutdown or SocketError.TimedOut
                || (error is SocketError.ConnectionRefused && endPoint is UnixDomainSocketEndPoint && File.Exists(where));
            return new Answer(false, resetting, $"no X server answers at {display} ({where}: {what})");
        }
        finally
        {
            if (!kept) socket.Dispose();
        }
    }

    private enum Read { Whole, Closed, BrokenOff, Late }

    // Fills the buffer by the deadline; Closed when the server ends the connection first, Late when the deadline passes.
    private static Read ReadExactly(Socket socket, byte[] into, DateTime by)
    {
        var read = 0;
        while (read < into.Length)
        {
            var left = by - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !socket.Poll(left, SelectMode.SelectRead)) return Read.Late;
            var got = socket.Receive(into, read, into.Length - read, SocketFlags.None);
            if (got == 0) return Read.Closed;
            read += got;
        }
        return Read.Whole;
    }

    /// <summary>The little-endian connection setup of protocol 11.0 with the cookie (name and data padded to four bytes).</summary>
    private static byte[] SetupRequest(byte[] name, byte[] data)
    {
        var request = new byte[12 + Pad(name.Length) + Pad(data.Length)];
        request[0] = (byte)'l';
        BitConverter.TryWriteBytes(request.AsSpan(2), (ushort)11);
        BitConverter.TryWriteBytes(request.AsSpan(6), (ushort)name.Length);
        BitConverter.TryWriteBytes(request.AsSpan(8), (ushort)data.Length);
        name.CopyTo(request, 12);
        data.CopyTo(request, 12 + Pad(name.Length));
        return request;
    }

    private static int Pad(int length) => (length + 3) & ~3;

    /// <summary>
    /// The first cookie of <see cref="CookieName"/> whose display number matches (or is empty, any display) in an
    /// Xauthority file: entries of family, address, number, name and data, each a big-endian length and its bytes.
    /// An unreadable or truncated file gives no cookie: the server then says what it misses.
    /// </summary>
    public static (byte[] Name, byte[] Data) FindCookie(string? authorityFile, int number)
    {
        var none = (Array.Empty<byte>(), Array.Empty<byte>());
        if (string.IsNullOrEmpty(authorityFile) || !File.Exists(authorityFile)) return none;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(authorityFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return none; }
        var wanted = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var at = 0;
        while (at + 2 <= bytes.Length)
        {
            at += 2; // family
            if (!Field(bytes, ref at, out _) || !Field(bytes, ref at, out var display) || !Field(bytes, ref at, out var name) || !Field(bytes, ref at, out var data)) return none;
            var entryNumber = Encoding.ASCII.GetString(display);
            if ((entryNumber.Length == 0 || entryNumber == wanted) && Encoding.ASCII.GetString(name) == CookieName) return (name, data);
        }
        return none;
    }

    private static bool Field(byte[] bytes, ref int at, out byte[] value)
    {
        value = [];
        if (at + 2 > bytes.Length) return false;
        var length = (bytes[at] << 8) | bytes[at + 1];
        at += 2;
        if (at + length > bytes.Length) return false;
        value = bytes.AsSpan(at, length).ToArray();
        at += length;
        return true;
    }
}
