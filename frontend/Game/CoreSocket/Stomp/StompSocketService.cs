using System.Collections;
using System.Globalization;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Network.WebSocket;
using Holmsay.Engine.Timing;

namespace Com.Velmorant.Core.Frontend.Network.Stomp;

/// <summary>
/// The STOMP 1.2 client over one <see cref="IWebsocket"/>: frames out in order from a per-frame send routine,
/// each with a receipt whose promise the server's RECEIPT or ERROR resolves, negotiated heart-beats, and the
/// connection's state told to connection and message callbacks.
/// </summary>
/// <remarks>
/// Frames queued during one frame leave together in the next, in order. A frame other than CONNECT and
/// DISCONNECT sent while not connected is refused with "not connected error"; one whose header holds CR, LF or
/// NUL is refused with an exception and nothing goes out. Receipt ids are never reused; pending promises of a
/// lost connection are dropped at the next <see cref="Connect"/> without running. RECEIPT and ERROR frames are
/// still read while disconnecting, so the DISCONNECT receipt closes the socket. Heart-beats read
/// <see cref="Clock"/>. Notifications go to a copy of the callback list.
/// </remarks>
public partial class StompSocketService : IStompSocketService, IWebsocketCallbacks
{
    protected readonly ICoroutineService _coroutineService;
    protected readonly IWebsocket _socket;
    private readonly Dictionary<string, StompMessagePromises> _receiptToPromises = new(StringComparer.Ordinal);
    private readonly List<IStompSocketServiceConnectionCallbacks> _connectionCallbacks = [];
    private readonly List<IStompSocketServiceMessageCallback> _messageCallbacks = [];
    private readonly Queue<IStompMessage> _messageQueue = new();
    private readonly Queue<StompMessagePromises> _promisesQueue = new();
    private readonly StompHeartBeats _incomingHeartBeats;
    private readonly StompHeartBeats _outgoingHeartBeats;
    private int _receiptIdGenerator;
    private StompSocketServiceState _socketState = StompSocketServiceState.None;
    private Uri? _uri;
    private IEnumerator? _messageQueueCoroutine;

    public StompSocketService(IWebsocket socket, ICoroutineService coroutineService, IClock? clock = null)
    {
        _socket = socket ?? throw new ArgumentNullException(nameof(socket));
        _coroutineService = coroutineService ?? throw new ArgumentNullException(nameof(coroutineService));
        var time = clock ?? new SystemClock();
        _incomingHeartBeats = new StompHeartBeats(time);
        _outgoingHeartBeats = new StompHeartBeats(time);
        _socket.RegisterCallbacks(this);
    }

    public event Action OnOutgoingHeartBeat
    {
        add => _outgoingHeartBeats.OnHeartBeat += value;
        remove => _outgoingHeartBeats.OnHeartBeat -= value;
    }

    /// <summary>The clock both heart-beats read: real time in the game, a manual clock in tests.</summary>
    public IClock Clock
    {
        get => _incomingHeartBeats.Clock;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _incomingHeartBeats.Clock = value;
            _outgoingHeartBeats.Clock = value;
        }
    }

    /// <summary>The caller's CONNECT headers, written to in place.</summary>
    public Dictionary<string, string>? StompHeaders { get; private set; }

    public bool IsConnected => _socketState == StompSocketServiceState.Connected;

    public virtual StompSocketServiceState State => _socketState;

    public virtual long HeartBeatOutgoingIntervalInMilliseconds => _outgoingHeartBeats.Enabled ? _outgoingHeartBeats.IntervalInMilliseconds : 0;

    public virtual long HeartBeatIncomingIntervalInMilliseconds => _incomingHeartBeats.Enabled ? _incomingHeartBeats.IntervalInMilliseconds : 0;

    public int HeartBeatConnectionLostTimeoutMargin
    {
        set
        {
            _incomingHeartBeats.ConnectionLostTimeoutMargin = value;
            _outgoingHeartBeats.ConnectionLostTimeoutMargin = value;
        }
    }

    public virtual void RegisterConnectionCallbacks(IStompSocketServiceConnectionCallbacks callback) => _connectionCallbacks.Add(callback);

    public virtual void UnregisterConnectionCallbacks(IStompSocketServiceConnectionCallbacks callback) => _connectionCallbacks.Remove(callback);

    public virtual void RegisterMessageCallbacks(IStompSocketServiceMessageCallback callback) => _messageCallbacks.Add(callback);

    public virtual void UnregisterMessageCallbacks(IStompSocketServiceMessageCallback callback) => _messageCallbacks.Remove(callback);

    public virtual bool Connect(Uri uri, SocketConfiguration? socketConfiguration, Dictionary<string, string> stompHeaders)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (stompHeaders == null)
        {
            throw new ArgumentException("Stomp Headers is not set!");
        }

        StompHeaders = stompHeaders;
        _uri = uri;
        DropPending();
        _socketState = StompSocketServiceState.Opening;
        var configuration = socketConfiguration ?? new SocketConfiguration(null, 0, 0, 5000, 10000);
        return _socket.Open(uri, configuration);
    }

    public virtual bool Disconnect(bool blocking)
    {
        if (_socketState is StompSocketServiceState.Disconnecting or StompSocketServiceState.Disconnected or StompSocketServiceState.Closing or StompSocketServiceState.Closed)
        {
            return false;
        }

        StopHeartBeats();
        _socketState = StompSocketServiceState.Disconnecting;
        if (!_socket.IsOpened)
        {
            _socketState = StompSocketServiceState.Closing;
            // A connect still on its way ends here too, so it cannot open after the disconnect.
            _socket.Close(false);
            OnClosed(false);
            return true;
        }

        SendMessage(new StompMessage(StompConstants.COMMAND_DISCONNECT, null))
            .OnSent(sent =>
            {
                if (!sent)
                {
                    ReportError("Could not send DISCONNECT", "The socket layer wasn't able to send the connect message or there was an internal exception raised. Please try again.", StompSocketServiceErrorLevel.Stomp);
                }
            })
            .OnSuccess(_ => CloseSocket())
            .OnError(frame =>
            {
                ReportError(frame[StompConstants.HEADER_MESSAGE] ?? "", frame.Body, StompSocketServiceErrorLevel.Stomp);
                CloseSocket();
            });
        return true;
    }

    public IStompMessagePromises SendMessage(IStompMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message is StompMessage stomp && stomp.FindUnsafeHeader() is { } unsafeHeader)
        {
            throw new ArgumentException("A STOMP header may not hold CR, LF or NUL: " + unsafeHeader);
        }

        var promise = new StompMessagePromises();
        if (_socketState != StompSocketServiceState.Connected && message.Command is not (StompConstants.COMMAND_CONNECT or StompConstants.COMMAND_DISCONNECT))
        {
            ReportError("not connected error", "trying to send message while socket not connected", StompSocketServiceErrorLevel.Stomp);
            return promise;
        }

        string receipt = _receiptIdGenerator.ToString(CultureInfo.InvariantCulture);
        _receiptIdGenerator++;
        message.SetHeader(StompConstants.HEADER_RECEIPT, receipt);
        _receiptToPromises[receipt] = promise;
        _messageQueue.Enqueue(message);
        _promisesQueue.Enqueue(promise);
        if (_messageQueueCoroutine == null)
        {
            _messageQueueCoroutine = SendQueued();
            _coroutineService.StartCoroutine(_messageQueueCoroutine);
        }

        return promise;
    }

    private IEnumerator SendQueued()
    {
        yield return null;
        while (_messageQueue.Count > 0)
        {
            var frame = _messageQueue.Dequeue();
            var promise = _promisesQueue.Dequeue();
            _socket.SendMessage(frame.ToString(), promise.RaiseSent);
        }

        _messageQueueCoroutine = null;
    }

    private void DropPending()
    {
        if (_messageQueueCoroutine != null)
        {
            _coroutineService.StopCoroutine(_messageQueueCoroutine);
            _messageQueueCoroutine = null;
        }

        _messageQueue.Clear();
        _promisesQueue.Clear();
        _receiptToPromises.Clear();
    }

    private void CloseSocket()
    {
        _socketState = StompSocketServiceState.Closing;
        _socket.Close(false);
    }

    protected void ReportError(string shortDescription, string detailedInformation, StompSocketServiceErrorLevel level)
    {
        foreach (var callback in _connectionCallbacks.ToArray())
        {
            callback.OnError(shortDescription, detailedInformation, level);
        }
    }

    private void StopHeartBeats()
    {
        _incomingHeartBeats.Stop();
        _outgoingHeartBeats.Stop();
    }
}
