namespace Com.Velmorant.Core.Frontend.Network.WebSocket;

/// <summary>
/// The platform socket under a <see cref="CoreWebSocket"/>: its four events arrive on the main thread; the
/// upgrade request's settings are set before <see cref="Open"/>.
/// </summary>
public interface IPlatformWebSocket : IDisposable
{
    event Action? Opened;

    event Action<string>? MessageReceived;

    /// <summary>The close code and text; 1006 when the link was lost without a close.</summary>
    event Action<int, string>? Closed;

    event Action<string>? Error;

    int ConnectTimeoutInMilliseconds { get; set; }

    int RequestTimeoutInMilliseconds { get; set; }

    /// <summary>The upgrade answer's HTTP status, none before an answer.</summary>
    int? ResponseStatusCode { get; }

    bool IsOpen { get; }

    bool IsClosing { get; }

    void SetRequestHeader(string name, string value);

    void Open();

    /// <summary>Queues one text message; sends leave one at a time. Throws when the socket is not open.</summary>
    void Send(string message);

    /// <summary>Starts the close handshake.</summary>
    void Close(int code, string reason);
}
