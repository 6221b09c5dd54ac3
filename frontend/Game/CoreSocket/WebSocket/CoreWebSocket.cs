using System.Collections;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Logger;
using Game.Boot;
using Holmsay.Engine.Routines;
using BaseSocketConfiguration = Com.Velmorant.Core.Frontend.Network.WebSocket.SocketConfiguration;

namespace Com.Velmorant.Core.Frontend.Network.WebSocket;

/// <summary>
/// The WebSocket client: one state for the socket, listeners told of every event, the configuration applied to
/// the upgrade request, and a bounded number of reopen attempts while a connection is being opened.
/// </summary>
/// <remarks>
/// Events are handled on the main thread (the platform socket posts them there). Only failures while
/// <see cref="SocketStates.Opening"/> are retried: with a budget of 3 an unreachable server is tried four times,
/// then the listeners hear that the retries failed once. An error and the close of the same attempt start one
/// retry. Close codes 0, 1000 and 1005 are clean. Sending on a socket that is not open is silent.
/// </remarks>
public class CoreWebSocket : IWebsocket
{
    private const int NoStatus = 1005;
    private const int NormalClosure = 1000;

    private readonly ICoroutineService _coroutineService;
    private readonly List<IWebsocketCallbacks> _callbacks = [];
    private int _connectionRetryAttempt;
    private SocketStates _socketState = SocketStates.None;
    private Uri? _socketEndpointUri;
    private IPlatformWebSocket? _webSocket;
    private IEnumerator? _retryCoroutine;
    private BaseSocketConfiguration? _socketConfiguration;

    public CoreWebSocket(ICoroutineService coroutineService)
    {
        _coroutineService = coroutineService ?? throw new ArgumentNullException(nameof(coroutineService));
    }

    /// <summary>Hands the platform socket's events to the main thread; the game's main-thread queue unless a test sets one.</summary>
    public Action<Action>? MainThreadPoster { get; set; }

    public virtual bool IsOpened => _webSocket != null && _socketState == SocketStates.Openend && _webSocket.IsOpen;

    public virtual SocketStates State => _webSocket == null ? SocketStates.Closed : _socketState;

    public float ConnectionRetryIntervalInSeconds => _socketConfiguration == null ? 0 : _socketConfiguration.ConnectionRetryIntervalInMilliseconds * 0.001f;

    public virtual bool Open(Uri uri, BaseSocketConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(uri);
        ArgumentNullException.ThrowIfNull(config);
        if (_webSocket is { IsOpen: true })
        {
            return false;
        }

        _socketEndpointUri = uri;
        _socketConfiguration = config;
        _connectionRetryAttempt = 0;
        OpenInternal(uri);
        return true;
    }

    public virtual void RegisterCallbacks(IWebsocketCallbacks callbacks) => _callbacks.Add(callbacks);

    public virtual void UnregisterCallbacks(IWebsocketCallbacks callbacks) => _callbacks.Remove(callbacks);

    public virtual void SendMessage(string message, Action<bool>? messageSentCallback)
    {
        if (_webSocket == null || _socketState != SocketStates.Openend || !_webSocket.IsOpen)
        {
            return;
        }

        if (string.IsNullOrEmpty(message))
        {
            const string Empty = "Message body cannot be empty";
            CoreLogger.Error(NetworkLoggerEnum.Network_CoreWebsocket, Empty);
            OnError(Empty);
            return;
        }

        try
        {
            _webSocket.Send(message);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ObjectDisposedException)
        {
            messageSentCallback?.Invoke(false);
            OnError(exception.Message);
            return;
        }

        messageSentCallback?.Invoke(true);
    }

    /// <summary>The argument has no effect; the close always runs in the background.</summary>
    public virtual bool Close(bool blocking)
    {
        if (_webSocket is { IsOpen: true } socket)
        {
            _socketState = SocketStates.Closing;
            StopReconnecting();
            socket.Close(NormalClosure, "Bye!");
            return socket.IsClosing;
        }

        if (_socketState == SocketStates.Openend)
        {
            OnClosed(NormalClosure, "");
        }

        // A socket still connecting is let go: its connect may yet succeed, and an open after the close would act for a
        // connection that was ended (after a restart, on the next session's services).
        DisposeSocket();
        _socketState = SocketStates.Closed;
        return false;
    }

    public void OnMessageSentMainThread(bool wasSuccessful, Action<bool>? messageSentCallback) => messageSentCallback?.Invoke(wasSuccessful);

    /// <summary>Creates the platform socket for a URI; tests give a fake.</summary>
    public virtual IPlatformWebSocket GetNewWebSocket(Uri uri) =>
        new ClientPlatformWebSocket(uri, MainThreadPoster ?? MainThreadQueueService.PosterOfCurrent());

    private void OpenInternal(Uri uri)
    {
        DisposeSocket();
        _socketState = SocketStates.Opening;
        var socket = GetNewWebSocket(uri);
        _webSocket = socket;
        socket.Opened += OnOpened;
        socket.MessageReceived += OnMessage;
        socket.Closed += OnClosed;
        socket.Error += OnError;
        socket.ConnectTimeoutInMilliseconds = _socketConfiguration!.ConnectionTimeoutInMilliseconds;
        socket.RequestTimeoutInMilliseconds = _socketConfiguration.TimeoutInMilliseconds;
        foreach (var header in _socketConfiguration.HandShakeHeaders)
        {
            socket.SetRequestHeader(header.Key, header.Value);
        }

        socket.Open();
    }

    private void DisposeSocket()
    {
        if (_webSocket is not { } socket)
        {
            return;
        }

        socket.Opened -= OnOpened;
        socket.MessageReceived -= OnMessage;
        socket.Closed -= OnClosed;
        socket.Error -= OnError;
        _webSocket = null;
        socket.Dispose();
    }

    private void OnOpened()
    {
        _connectionRetryAttempt = 0;
        _socketState = SocketStates.Openend;
        foreach (var callback in _callbacks.ToArray())
        {
            callback.OnWebsocketOpened();
        }
    }

    private void OnMessage(string message)
    {
        if (_webSocket == null || _socketState != SocketStates.Openend)
        {
            return;
        }

        foreach (var callback in _callbacks.ToArray())
        {
            callback.OnWebsocketMessageReceived(message);
        }
    }

    private void OnError(string error)
    {
        if (_webSocket is not { } socket || _socketState == SocketStates.Closed)
        {
            return;
        }

        int status = socket.ResponseStatusCode ?? NoStatus;
        var before = _socketState;
        if (!socket.IsOpen)
        {
            _socketState = SocketStates.Closed;
        }

        string exception = "Error Status:" + status.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var callback in _callbacks.ToArray())
        {
            callback.OnWebsocketError(exception, error);
        }

        if (before == SocketStates.Opening)
        {
            TryStartReconnecting();
        }
    }

    private void OnClosed(int code, string reason)
    {
        if (_socketState == SocketStates.Closed)
        {
            return;
        }

        DisposeSocket();
        bool wasClean = code is 0 or NormalClosure or NoStatus;
        var before = _socketState;
        _socketState = SocketStates.Closed;
        foreach (var callback in _callbacks.ToArray())
        {
            callback.OnWebsocketClosed(wasClean);
        }

        if (wasClean)
        {
            StopReconnecting();
        }
        else if (before == SocketStates.Opening)
        {
            TryStartReconnecting();
        }
    }

    private void TryStartReconnecting()
    {
        int limit = _socketConfiguration?.ConnectionRetryAttempts ?? 0;
        if (_retryCoroutine != null || limit < 1 || _connectionRetryAttempt > limit)
        {
            return;
        }

        int attempt = _connectionRetryAttempt;
        _connectionRetryAttempt = attempt + 1;
        if (attempt < limit)
        {
            _retryCoroutine = RetryRoutine();
            _coroutineService.StartCoroutine(_retryCoroutine);
            return;
        }

        foreach (var callback in _callbacks.ToArray())
        {
            callback.OnWebsocketConnectionRetriesFailed();
        }

        Close(false);
    }

    private IEnumerator RetryRoutine()
    {
        float seconds = ConnectionRetryIntervalInSeconds;
        yield return seconds < 0.001f ? null : new WaitForSeconds(seconds);
        _retryCoroutine = null;
        foreach (var callback in _callbacks.ToArray())
        {
            callback.OnWebsocketConnectionRetryAttempt(_connectionRetryAttempt);
        }

        if (_socketEndpointUri != null)
        {
            OpenInternal(_socketEndpointUri);
        }
    }

    private void StopReconnecting()
    {
        if (_retryCoroutine != null)
        {
            _coroutineService.StopCoroutine(_retryCoroutine);
            _retryCoroutine = null;
        }
    }

    /// <summary>The configuration as its own type; nothing uses it apart from its base.</summary>
    public class SocketConfiguration(
        Dictionary<string, string>? handShakeHeaders,
        int connectionRetryAttempts,
        int connectionRetryIntervalInMilliseconds,
        int connectionTimeoutInMilliseconds,
        int timeoutInMilliseconds)
        : BaseSocketConfiguration(handShakeHeaders, connectionRetryAttempts, connectionRetryIntervalInMilliseconds, connectionTimeoutInMilliseconds, timeoutInMilliseconds);
}
