using Com.Velmorant.Core.Frontend.Network.WebSocket;

namespace Holmsay.Game.Tests.CoreSocket;

/// <summary>
/// A socket the STOMP client talks to: calls journalled as text ("open ws://h/socket retries 3", "send CONNECT…",
/// "close"); <see cref="Opened"/>, <see cref="Receive"/> and <see cref="Closed"/> play the server's side.
/// </summary>
internal sealed class FakeWebsocket : IWebsocket
{
    private readonly List<IWebsocketCallbacks> _callbacks = [];

    public List<string> Journal { get; } = [];

    /// <summary>The texts sent, heart-beats included.</summary>
    public List<string> Sent { get; } = [];

    public bool IsOpened { get; set; }

    /// <summary>What the sent callback is told.</summary>
    public bool SendSucceeds { get; set; } = true;

    public bool Open(Uri uri, SocketConfiguration config)
    {
        Journal.Add("open " + uri + " retries " + config.ConnectionRetryAttempts + " every " + config.ConnectionRetryIntervalInMilliseconds);
        return true;
    }

    public void RegisterCallbacks(IWebsocketCallbacks callbacks) => _callbacks.Add(callbacks);

    public void SendMessage(string message, Action<bool>? messageSentCallback)
    {
        Sent.Add(message);
        Journal.Add("send " + (message == "\n" ? "beat" : message.Split('\n')[0]));
        messageSentCallback?.Invoke(SendSucceeds);
    }

    public bool Close(bool blocking)
    {
        Journal.Add("close");
        return IsOpened;
    }

    public void Opened()
    {
        IsOpened = true;
        foreach (var callback in _callbacks.ToArray())
        {
            callback.OnWebsocketOpened();
        }
    }

    public void Receive(string text)
    {
        foreach (var callback in _callbacks.ToArray())
        {
            callback.OnWebsocketMessageReceived(text);
        }
    }

    public void Closed(bool wasClean)
    {
        IsOpened = false;
        foreach (var callback in _callbacks.ToArray())
        {
            callback.OnWebsocketClosed(wasClean);
        }
    }

    public void Error(string exception, string message)
    {
        foreach (var callback in _callbacks.ToArray())
        {
            callback.OnWebsocketError(exception, message);
        }
    }
}
