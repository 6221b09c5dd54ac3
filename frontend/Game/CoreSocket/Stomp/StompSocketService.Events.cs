/*
 * Drives the STOMP session from the socket's events. An opened socket sends CONNECT, the CONNECTED
 * frame makes the session usable and starts the negotiated heart-beats, and a close, or an error
 * on a socket that is not open, ends in OnClosed. Received text is parsed and passed on by
 * command: to the connection callbacks, to the promise waiting for its receipt, or to the message
 * callbacks. The session state, shared with the sending half, decides which frames are still read.
 */
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Network.WebSocket;

namespace Com.Velmorant.Core.Frontend.Network.Stomp;

/// <summary>The socket's events, received frames and the heart-beats.</summary>
public partial class StompSocketService
{
    public void OnWebsocketOpened()
    {
        _socketState = StompSocketServiceState.Openend;
        var headers = StompHeaders;
        if (headers == null || !headers.ContainsKey(StompConstants.HEADER_ACCEPT_VERSION))
        {
            // Without a version the server would refuse the CONNECT; the caller hears it and the socket closes.
            string text = headers == null ? "Stomp Headers is not set!" : "Header: " + StompConstants.HEADER_ACCEPT_VERSION + " is not set!";
            CoreLogger.Error(NetworkLoggerEnum.Network_SocketStomp, text);
            ReportError(text, text, StompSocketServiceErrorLevel.Stomp);
            CloseSocket();
            return;
        }

        if (!headers.ContainsKey(StompConstants.HEADER_HOST))
        {
            headers[StompConstants.HEADER_HOST] = _uri?.Host ?? "";
        }

        if (!headers.ContainsKey(StompConstants.HEADER_HEART_BEAT))
        {
            // OnConnectedFrame reads this entry back from the same dictionary; 0,0 leaves
            // heart-beats off in both directions, whatever the server offers.
            headers[StompConstants.HEADER_HEART_BEAT] = "0,0";
        }

        // Only in this state does HandleReceipt close the socket on an ERROR that matches no
        // receipt.
        _socketState = StompSocketServiceState.Connecting;
        SendMessage(new StompMessage(StompConstants.COMMAND_CONNECT, headers))
            .OnSent(sent =>
            {
                if (!sent)
                {
                    ReportError("Could not send CONNECT", "The socket layer wasn't able to send the connect message or there was an internal exception raised. Please try again.", StompSocketServiceErrorLevel.Stomp);
                }
            })
            .OnError(frame =>
            {
                ReportError(frame[StompConstants.HEADER_MESSAGE] ?? "", frame.Body, StompSocketServiceErrorLevel.Stomp);
                CloseSocket();
            });
    }

    public void OnWebsocketClosed(bool wasClean) => OnClosed(wasClean);

    public void OnWebsocketError(string exception, string errorMessage)
    {
        ReportError(exception, errorMessage, StompSocketServiceErrorLevel.Socket);
        // Also while closing: a close that ends in an error brings no closed event of its own.
        if (!_socket.IsOpened && _socketState is >= StompSocketServiceState.Opening and <= StompSocketServiceState.Closing)
        {
            // OnClosed moves the state to Closed, outside the range tested above, so a further
            // error is reported but does not announce the disconnect again.
            OnClosed(false);
        }
    }

    public void OnWebsocketConnectionRetryAttempt(int retryAttemptNumber)
    {
        foreach (var callback in _connectionCallbacks.ToArray())
        {
            callback.OnConnectionRetryAttempt(retryAttemptNumber);
        }
    }

    public void OnWebsocketConnectionRetriesFailed()
    {
        foreach (var callback in _connectionCallbacks.ToArray())
        {
            callback.OnConnectionRetriesFailed();
        }
    }

    public virtual void OnWebsocketMessageReceived(string message)
    {
        bool disconnecting = _socketState == StompSocketServiceState.Disconnecting;
        // Relies on the numeric order of the enum: Connected (4) passes, Disconnecting (5) passes
        // with limits, Closing (7) and Closed (8) are ignored.
        if (_socketState >= StompSocketServiceState.Disconnecting && !disconnecting)
        {
            return;
        }

        if (!disconnecting)
        {
            // Anything received counts as a sign of life, even a bare line feed. Acknowledge would
            // start a check again after Stop, which leaves Enabled set, so it is skipped here once
            // Disconnect has stopped the beats.
            _incomingHeartBeats.Acknowledge();
        }

        // A leading line feed is the server's heart-beat, already counted above, and there is no
        // frame to parse.
        if (string.IsNullOrEmpty(message) || message[0] == '\n')
        {
            return;
        }

        var frame = StompMessage.FromMessage(message);
        if (disconnecting && frame.Command is not (StompConstants.COMMAND_RECEIPT or StompConstants.COMMAND_ERROR))
        {
            return;
        }

        switch (frame.Command)
        {
            case StompConstants.COMMAND_CONNECTED:
                OnConnectedFrame(frame);
                break;
            case StompConstants.COMMAND_RECEIPT:
                // Connection callbacks learn the resume result before the success callbacks of the
                // frame that asked for it.
                NotifyResume(frame);
                HandleReceipt(frame, success: true);
                break;
            case StompConstants.COMMAND_ERROR:
                HandleReceipt(frame, success: false);
                break;
            default:
                foreach (var callback in _messageCallbacks.ToArray())
                {
                    callback.OnStompFrameReceived(frame);
                }

                break;
        }
    }

    protected void OnClosed(bool wasClean)
    {
        StopHeartBeats();
        // Set before the callbacks run, so that a Connect made inside OnDisconnected keeps its
        // Opening state.
        _socketState = StompSocketServiceState.Closed;
        foreach (var callback in _connectionCallbacks.ToArray())
        {
            callback.OnDisconnected(wasClean);
        }
    }

    private void OnConnectedFrame(StompMessage frame)
    {
        // SendMessage refuses ordinary frames in any other state, so this comes first to let
        // OnConnected callbacks subscribe or send.
        _socketState = StompSocketServiceState.Connected;
        foreach (var callback in _connectionCallbacks.ToArray())
        {
            callback.OnConnected();
        }

        var client = ParseHeartBeat(StompHeaders != null && StompHeaders.TryGetValue(StompConstants.HEADER_HEART_BEAT, out var own) ? own : "");
        var server = ParseHeartBeat(frame[StompConstants.HEADER_HEART_BEAT] ?? "");
        // A direction runs only if one side can send and the other wants to receive, at the slower
        // of the two intervals. With client 10000,5000 and server 4000,20000, outgoing beats use
        // 20000 ms and incoming ones 5000 ms.
        if (client.Item1 != 0 && server.Item2 != 0)
        {
            // Added for each session, because Stop clears the handlers when the last one ends.
            _outgoingHeartBeats.OnHeartBeat += SendHeartBeat;
            _outgoingHeartBeats.OnTimeOut += OnHeartBeatTimeout;
            _outgoingHeartBeats.Initialize(_coroutineService, client.Item1, server.Item2);
        }

        if (server.Item1 != 0 && client.Item2 != 0)
        {
            _incomingHeartBeats.OnTimeOut += OnHeartBeatTimeout;
            _incomingHeartBeats.Initialize(_coroutineService, server.Item1, client.Item2);
        }
    }

    /// <summary>
    /// Fewer than two parts, or a non-number among the first two, gives (0, 0). Negative counts
    /// become 0, so "5000,-1" gives (5000, 0).
    /// </summary>
    private static (long, long) ParseHeartBeat(string value)
    {
        var parts = value.Trim().Split(',');
        if (parts.Length >= 2
            && long.TryParse(parts[0].Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out long first)
            && long.TryParse(parts[1].Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out long second))
        {
            return (Math.Max(0, first), Math.Max(0, second));
        }

        return (0, 0);
    }

    /// <summary>
    /// The outgoing watch restarts only when the socket reports on this send, whatever the result;
    /// ordinary frames do not restart it. Without that report the beat times out after the margin.
    /// </summary>
    private void SendHeartBeat() => _socket.SendMessage("\n", _ => _outgoingHeartBeats.Acknowledge());

    private void OnHeartBeatTimeout()
    {
        // Stops both directions, so the other one cannot time out as well.
        StopHeartBeats();
        _socketState = StompSocketServiceState.Closing;
        foreach (var callback in _connectionCallbacks.ToArray())
        {
            callback.OnHeartbeatTimeout();
        }

        // Closed last, so callbacks hear of the time-out before any disconnect this close brings.
        _socket.Close(false);
    }

    private void NotifyResume(StompMessage frame)
    {
        // An absent header or another value, such as "not_requested", notifies nobody.
        string? resume = frame[CoreStompSocketConstants.RESUME];
        if (resume == CoreStompSocketConstants.RESUME_SUCCESS)
        {
            foreach (var callback in _connectionCallbacks.ToArray())
            {
                callback.OnResumeSuccess();
            }
        }
        else if (resume == CoreStompSocketConstants.RESUME_FAIL)
        {
            // Case does not matter: "cache_miss" gives CacheMiss, while a missing or unlisted
            // reason gives Unknown.
            var reason = (frame[CoreStompSocketConstants.RESUME_FAIL_REASON] ?? "").ToUpperInvariant() switch
            {
                "FEATURE_NOT_ENABLED" => ResumeFailReason.FeatureNotEnabled,
                "INVALID_UUID" => ResumeFailReason.InvalidUuid,
                "CACHE_MISS" => ResumeFailReason.CacheMiss,
                _ => ResumeFailReason.Unknown,
            };
            foreach (var callback in _connectionCallbacks.ToArray())
            {
                callback.OnResumeFail(reason);
            }
        }
    }

    private void HandleReceipt(StompMessage frame, bool success)
    {
        _incomingHeartBeats.Acknowledge();
        string receipt = frame[StompConstants.HEADER_RECEIPT_ID] ?? "";
        // Removing the entry as it is found lets a receipt resolve its promise only once; a
        // repeated answer is reported as an error, even if it is a RECEIPT.
        if (receipt.Length == 0 || !_receiptToPromises.Remove(receipt, out var promise))
        {
            ReportError(frame[StompConstants.HEADER_MESSAGE] ?? "", frame.Body, StompSocketServiceErrorLevel.Stomp);
            // A refused CONNECT is often answered without its receipt and the link left open: end the session.
            if (!success && _socketState == StompSocketServiceState.Connecting)
            {
                CloseSocket();
            }

            return;
        }

        if (success)
        {
            promise.RaiseSuccess(frame);
        }
        else
        {
            promise.RaiseError(frame);
        }
    }
}
