using System.Net.Sockets;
using System.Text;

namespace Holmsay.Engine.Raylib.Tests;

/// <summary>
/// A listener on an X display's local socket that answers every connection setup with one fixed reply and keeps each
/// request's bytes. Display numbers start far above the ones test runs and xvfb-run take; the socket file goes on dispose.
/// </summary>
internal sealed class FakeXServer : IDisposable
{
    private readonly Socket _listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
    private readonly byte[]? _reply;
    private readonly TimeSpan _answerAfter;
    private readonly List<byte[]> _requests = [];
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _disposed = new();

    /// <param name="reply">The bytes sent after a request; null closes the connection unanswered.</param>
    /// <param name="answerAfter">How long the request waits for its reply, as on a machine too busy to run the server.</param>
    public FakeXServer(byte[]? reply, TimeSpan answerAfter = default)
    {
        _reply = reply;
        _answerAfter = answerAfter;
        Directory.CreateDirectory("/tmp/.X11-unix");
        for (Number = 5000 + Environment.ProcessId % 1000; File.Exists(SocketPath) || File.Exists($"/tmp/.X{Number}-lock"); Number++) { }
        _listener.Bind(new UnixDomainSocketEndPoint(SocketPath));
        _listener.Listen(8);
        _thread = new Thread(Serve) { IsBackground = true };
        _thread.Start();
    }

    public int Number { get; }
    public string Display => $":{Number}";
    public string SocketPath => $"/tmp/.X11-unix/X{Number}";

    public IReadOnlyList<byte[]> Requests
    {
        get { lock (_requests) return _requests.ToList(); }
    }

    /// <summary>A refusal ("Failed") carrying <paramref name="reason"/>, padded as the protocol pads it.</summary>
    public static byte[] Refusal(string reason) => Reply(0, reason, reason.Length);

    /// <summary>An acceptance whose details the probe does not read: only its length must be right.</summary>
    public static byte[] Acceptance() => Reply(1, new string('\0', 32), 0);

    public static byte[] AuthenticateReply(string reason) => Reply(2, reason, 0);

    private static byte[] Reply(byte status, string text, int lengthByte)
    {
        var body = Encoding.ASCII.GetBytes(text);
        var padded = (body.Length + 3) & ~3;
        var reply = new byte[8 + padded];
        reply[0] = status;
        reply[1] = (byte)lengthByte;
        reply[2] = 11;
        BitConverter.TryWriteBytes(reply.AsSpan(6), (ushort)(padded / 4));
        body.CopyTo(reply, 8);
        return reply;
    }

    private void Serve()
    {
        try
        {
            while (true)
            {
                using var client = _listener.Accept();
                var head = new byte[12];
                if (!Read(client, head, 0, 12)) continue;
                var name = BitConverter.ToUInt16(head, 6);
                var data = BitConverter.ToUInt16(head, 8);
                var request = new byte[12 + ((name + 3) & ~3) + ((data + 3) & ~3)];
                head.CopyTo(request, 0);
                if (!Read(client, request, 12, request.Length - 12)) continue;
                lock (_requests) _requests.Add(request);
                if (_reply is null) continue;
                if (_disposed.Wait(_answerAfter)) return;
                client.Send(_reply);
            }
        }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
    }

    private static bool Read(Socket client, byte[] into, int at, int count)
    {
        while (count > 0)
        {
            var got = client.Receive(into, at, count, SocketFlags.None);
            if (got == 0) return false;
            at += got;
            count -= got;
        }
        return true;
    }

    public void Dispose()
    {
        _disposed.Set();
        _listener.Dispose();
        File.Delete(SocketPath);
    }
}
