namespace Com.Velmorant.Core.Frontend.Network.WebSocket;

/// <summary>A listener of every event of an <see cref="IWebsocket"/>; told on the main thread.</summary>
public interface IWebsocketCallbacks
{
    void OnWebsocketOpened();

    void OnWebsocketClosed(bool wasClean);

    void OnWebsocketError(string exception, string errorMessage);

    void OnWebsocketConnectionRetryAttempt(int retryAttemptNumber);

    void OnWebsocketConnectionRetriesFailed();

    void OnWebsocketMessageReceived(string message);
}
