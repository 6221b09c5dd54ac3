namespace Com.Velmorant.Core.Frontend.Network.Stomp;

/// <summary>Told of the life of a STOMP session, on the main thread.</summary>
public interface IStompSocketServiceConnectionCallbacks
{
    void OnConnected();

    void OnDisconnected(bool wasClean);

    void OnResumeSuccess();

    void OnResumeFail(ResumeFailReason reason);

    void OnError(string shortDescription, string detailedInformation, StompSocketServiceErrorLevel level);

    void OnHeartbeatTimeout();

    void OnConnectionRetryAttempt(int retryAttemptNumber);

    void OnConnectionRetriesFailed();
}

/// <summary>Told of each frame that is neither CONNECTED, RECEIPT nor ERROR.</summary>
public interface IStompSocketServiceMessageCallback
{
    void OnStompFrameReceived(IStompMessage message);
}
