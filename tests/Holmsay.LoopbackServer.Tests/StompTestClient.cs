using System.Net.WebSockets;
using System.Text;
using Holmsay.LoopbackServer.Sockets;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>A bare STOMP speaker over <see cref="ClientWebSocket"/>: frames out as the client writes them, frames and beats in as they arrive.</summary>
internal sealed class StompTestClient : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly ClientWebSocket _socket = new();
    private int _receipt;
    private HttpClient? _invoker;

    public WebSocketState State => _socket.State;

    public WebSocketCloseStatus? CloseStatus => _socket.CloseStatus;

    /// <summary>Opens the socket; from the given loopback address when one is named (127.0.0.0/8 is all this machine's).</summary>
    public static async Task<StompTestClient> OpenAsync(Uri socketUrl, string? from = null)
    {
        var client = new StompTestClient();
        using var limit = new CancellationTokenSource(Patience);
        if (from is null)
        {
            await client._socket.ConnectAsync(socketUrl, limit.Token);
        }
        else
        {
            // Kept as long as the link: the upgraded connection came from its pool.
            client._invoker = Loopback.ClientFrom(new Uri("http://" + socketUrl.Authority + "/"), from);
            await client._socket.ConnectAsync(socketUrl, client._invoker, limit.Token);
        }

        return client;
    }

    /// <summary>Logs in over HTTP for a passcode, opens the socket (from the given address when one is named) and connects; the CONNECTED frame is returned.</summary>
    public static async Task<(StompTestClient Client, StompFrame Connected)> ConnectAsync(Loopback loopback, Loopback.Player player, string? from = null)
    {
        var credentials = await Loopback.JsonOf(await loopback.PostJsonAsync("/game/socketserver/login", "\"\"", player.SessionToken));
        var client = await OpenAsync(new Uri((string)credentials["socketServerUrl"]!), from);
        await client.SendAsync("CONNECT", [("passcode", (string)credentials["socketServerToken"]!), ("accept-version", "1.2"), ("heart-beat", "10000,10000")]);
        return (client, await client.NextFrameAsync());
    }

    /// <summary>Sends a frame with a fresh "receipt"; returns its id.</summary>
    public async Task<string> SendAsync(string command, IEnumerable<(string Name, string Value)> headers, string body = "")
    {
        string receipt = (++_receipt).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var frame = new StompFrame(command, headers.Select(h => new KeyValuePair<string, string>(h.Name, h.Value)), body).Set("receipt", receipt);
        await _socket.SendAsync(Encoding.UTF8.GetBytes(frame.ToString()), WebSocketMessageType.Text, true, CancellationToken.None);
        return receipt;
    }

    /// <summary>Sends text as one WebSocket frame of a message, its last or not.</summary>
    public Task SendTextAsync(string text, bool endOfMessage) =>
        _socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, endOfMessage, CancellationToken.None);

    /// <summary>The next frame, beats skipped.</summary>
    public async Task<StompFrame> NextFrameAsync()
    {
        while (true)
        {
            string text = await NextMessageAsync(Patience) ?? throw new InvalidOperationException("The socket closed with " + _socket.CloseStatus);
            if (!StompFrame.IsHeartBeat(text))
            {
                return StompFrame.Parse(text);
            }
        }
    }

    /// <summary>The next message as it came (a beat is "\n"); none when the server closed; a timeout fails.</summary>
    public async Task<string?> NextMessageAsync(TimeSpan timeout)
    {
        using var limit = new CancellationTokenSource(timeout);
        var buffer = new byte[16384];
        var message = new MemoryStream();
        while (true)
        {
            var result = await _socket.ReceiveAsync(buffer, limit.Token);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                return null;
            }

            message.Write(buffer, 0, result.Count);
            if (result.EndOfMessage)
            {
                return Encoding.UTF8.GetString(message.ToArray());
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (_socket.State == WebSocketState.Open)
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            try
            {
                await _socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", limit.Token);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException)
            {
                // The server may have gone first.
            }
        }

        _socket.Dispose();
        _invoker?.Dispose();
    }
}
