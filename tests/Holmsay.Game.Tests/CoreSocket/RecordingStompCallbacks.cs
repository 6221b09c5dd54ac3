/*
 * Turns each STOMP callback into one line of text in a list its creator passes in and can share,
 * so a test checks the order of events by comparing strings. Received frames are also kept whole
 * in a list of the recorder's own, for checks on headers and body.
 */
using Com.Velmorant.Core.Frontend.Network.Stomp;

namespace Holmsay.Game.Tests.CoreSocket;

/// <summary>Connection and message callbacks journalled as text ("connected", "error not connected error (Stomp)", "frame MESSAGE").</summary>
internal sealed class RecordingStompCallbacks(List<string> journal) : IStompSocketServiceConnectionCallbacks, IStompSocketServiceMessageCallback
{
    public List<IStompMessage> Frames { get; } = [];

    public void OnConnected() => journal.Add("connected");

    public void OnDisconnected(bool wasClean) => journal.Add("disconnected " + (wasClean ? "clean" : "not clean"));

    public void OnResumeSuccess() => journal.Add("resume success");

    public void OnResumeFail(ResumeFailReason reason) => journal.Add("resume fail " + reason);

    /// <summary>
    /// The detailed information is left out of the entry; tests match the short description and the
    /// level in brackets.
    /// </summary>
    public void OnError(string shortDescription, string detailedInformation, StompSocketServiceErrorLevel level) =>
        journal.Add("error " + shortDescription + " (" + level + ")");

    public void OnHeartbeatTimeout() => journal.Add("heartbeat timeout");

    public void OnConnectionRetryAttempt(int retryAttemptNumber) => journal.Add("retry " + retryAttemptNumber);

    public void OnConnectionRetriesFailed() => journal.Add("retries failed");

    public void OnStompFrameReceived(IStompMessage message)
    {
        Frames.Add(message);
        journal.Add("frame " + message.Command + " " + message.Body);
    }
}
