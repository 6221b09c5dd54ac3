/*
 * Plays the server's side of a WebSocket connection by hand, to see the bytes that
 * ClientPlatformWebSocket puts on the wire. The test opens the socket against a local listener,
 * answers its upgrade request, waits for Opened, and only then sends one message below the
 * compression threshold and one above it. ReadFrameAsync decodes them in the order sent, and
 * DeflateAtLevelSix computes the bytes expected for the second.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Com.Velmorant.Core.Frontend.Network.WebSocket;

namespace Holmsay.Game.Tests.CoreSocket;

/// <summary>
/// The platform socket against a bare TCP peer that agrees to permessage-deflate, so the frames are read as they
/// travel: the RSV1 bit says whether a message was compressed, and a compressed payload is compared with zlib's.
/// </summary>
public class ClientPlatformWebSocketDeflateTests
{
    /// <summary>
    /// Limits each single wait, not the test as a whole, so that a silent peer fails the test
    /// instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task ShortMessagesTravelPlainAndLongOnesDeflatedAtLevelSix()
    {
        // Port 0 lets the system pick a free port, which can be read back only after Start.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Continuations run asynchronously so that the test does not resume inside the socket's
        // own event handler.
        var opened = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var socket = new ClientPlatformWebSocket(new Uri("ws://127.0.0.1:" + port + "/socket"), action => action());
        socket.Opened += () => opened.TrySetResult();
        // A failed handshake ends the wait at once with the socket's message, instead of as a
        // timeout.
        socket.Error += error => opened.TrySetException(new InvalidOperationException(error));

        socket.Open();
        using var peer = await listener.AcceptTcpClientAsync().WaitAsync(Patience);
        var stream = peer.GetStream();
        await AcceptWithDeflateAsync(stream);
        await opened.Task.WaitAsync(Patience);

        // One byte under the threshold, as each a is a single byte in UTF-8.
        var shortest = new string('a', ClientPlatformWebSocket.SmallestCompressedMessage - 1);
        var longer = string.Concat(Enumerable.Repeat("SEND\ndestination:/chat\n\nhello ", 12));
        // Guards the test's own premise: the text is 12 times 30 bytes, 360 in all, and a
        // threshold raised above that would make the second half meaningless.
        Assert.True(Encoding.UTF8.GetByteCount(longer) >= ClientPlatformWebSocket.SmallestCompressedMessage);
        socket.Send(shortest);
        socket.Send(longer);

        var (plainCompressed, plain) = await ReadFrameAsync(stream);
        var (deflatedCompressed, deflated) = await ReadFrameAsync(stream);
        Assert.False(plainCompressed);
        Assert.Equal(shortest, Encoding.UTF8.GetString(plain));
        Assert.True(deflatedCompressed);
        Assert.Equal(Convert.ToHexString(DeflateAtLevelSix(longer)), Convert.ToHexString(deflated));
    }

    private static async Task AcceptWithDeflateAsync(NetworkStream stream)
    {
        var request = new StringBuilder();
        var one = new byte[1];
        // Reading byte by byte stops exactly after the blank line and leaves the stream at the
        // first frame.
        while (!request.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            await stream.ReadExactlyAsync(one).AsTask().WaitAsync(Patience);
            request.Append((char)one[0]);
        }

        var text = request.ToString();
        Assert.Contains("permessage-deflate", text, StringComparison.Ordinal);
        // 18 is the length of "Sec-WebSocket-Key:", so the slice starts just after the colon.
        var key = text.Split("\r\n").Single(line => line.StartsWith("Sec-WebSocket-Key:", StringComparison.OrdinalIgnoreCase))[18..].Trim();
        // The accept value the protocol prescribes: the SHA-1 of the key joined to a constant
        // GUID, in Base64. With any other value the client refuses the connection.
        var accept = Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(key + "258EAFA5-E914-47DA-95CA-C5AB0DC85B11")));
        var answer = "HTTP/1.1 101 Switching Protocols\r\nUpgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Accept: " + accept
            + "\r\nSec-WebSocket-Extensions: permessage-deflate\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(answer));
    }

    // A client frame is masked; its length fits 7 or 16 bits for these messages.
    private static async Task<(bool Compressed, byte[] Payload)> ReadFrameAsync(NetworkStream stream)
    {
        var head = new byte[2];
        await stream.ReadExactlyAsync(head).AsTask().WaitAsync(Patience);
        // Opcode 1 is a text frame, and the high bit tested next marks it as final, so the message
        // is whole in one frame.
        Assert.Equal(0x1, head[0] & 0x0F);
        Assert.NotEqual(0, head[0] & 0x80);
        int length = head[1] & 0x7F;
        // 126 is not a length but says that two bytes follow, high byte first: 01 2C gives 256 +
        // 44 = 300.
        if (length == 126)
        {
            var extended = new byte[2];
            await stream.ReadExactlyAsync(extended).AsTask().WaitAsync(Patience);
            length = (extended[0] << 8) | extended[1];
        }

        var mask = new byte[4];
        await stream.ReadExactlyAsync(mask).AsTask().WaitAsync(Patience);
        var payload = new byte[length];
        await stream.ReadExactlyAsync(payload).AsTask().WaitAsync(Patience);
        for (int i = 0; i < payload.Length; i++)
        {
            // Unmasking applies to the compressed bytes too; without it they could not be
            // compared.
            payload[i] ^= mask[i % 4];
        }

        return ((head[0] & 0x40) != 0, payload);
    }

    // A fresh raw deflate stream, sync-flushed, without the flush's closing 00 00 FF FF: how a first message travels.
    private static byte[] DeflateAtLevelSix(string text)
    {
        using var buffer = new MemoryStream();
        using (var deflate = new DeflateStream(buffer, new ZLibCompressionOptions { CompressionLevel = 6 }, leaveOpen: true))
        {
            deflate.Write(Encoding.UTF8.GetBytes(text));
            deflate.Flush();
            // Copied while the deflate stream is still open, because disposing it would append a
            // final block that the message does not have.
            var all = buffer.ToArray();
            Assert.Equal("0000FFFF", Convert.ToHexString(all[^4..]));
            return all[..^4];
        }
    }
}
