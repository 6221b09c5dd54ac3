using System.Net;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Text;
using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.Network;

/// <summary>
/// The HTTP client over the one process-wide platform client: no automatic redirects (a 3xx is an error),
/// no cookies, the platform's certificate checks. It parses nothing: the answer's text (or bytes) reaches the
/// success callback for 200 to 299 and 304, everything else the error callback.
/// </summary>
/// <remarks>
/// Completions are handed to <see cref="MainThreadPoster"/> (the game sets the main-thread queue); without
/// one they run on the worker that finished the request. The transport never repeats a request: a GET is
/// never retried, and POST and PUT each use a connection of their own, so the platform has no reused
/// connection to resend them on. A connect that
/// does not finish in time gives <see cref="RequestState.ConnectionTimedOut"/>, a request that does not finish
/// in time <see cref="RequestState.TimedOut"/>, any other failure <see cref="RequestState.Error"/>.
/// </remarks>
public sealed class NetworkHttp : ICoreNetworkHttp
{
    public const float DefaultTimeoutSeconds = 100f;
    public const float DefaultConnectTimeoutSeconds = 15f;
    public const string TlsErrorFormat = "The request encountered a TlsException: {0}";
    public const string ErrorFormat = "The request encountered an error: {0}";
    public const string AbortedMessage = "REST request was aborted";
    public const string ConnectionTimedOutMessage = "Connection to the server timed out";
    public const string TimedOutMessage = "Connection timed out";

    private static readonly HttpRequestOptionsKey<bool> ConnectTimedOutFlag = new("Holmsay.ConnectTimedOut");
    private static readonly HttpRequestOptionsKey<bool> ConnectPendingFlag = new("Holmsay.ConnectPending");
    private static readonly Lazy<HttpClient> Shared = new(CreateClient, LazyThreadSafetyMode.ExecutionAndPublication);
    private static volatile Action<Action>? _mainThreadPoster;

    private float _timeoutInSeconds = -1;
    private float _connectionTimeoutInSeconds = -1;

    private static int _outstanding;

    /// <summary>Requests sent whose answer (or failure) has not been handed on yet, across every instance.</summary>
    public static int Outstanding => Volatile.Read(ref _outstanding);

    /// <summary>Where completions run: the game posts them to its main-thread queue.</summary>
    public static Action<Action>? MainThreadPoster
    {
        get => _mainThreadPoster;
        set => _mainThreadPoster = value;
    }

    public void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers) =>
        Send(HttpMethod.Get, url, null, successCallback, errorCallback, headers);

    public void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
        Send(HttpMethod.Post, url, HttpRequestExtensions.RawData(payload), successCallback, errorCallback, headers);

    public void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
        Send(HttpMethod.Put, url, HttpRequestExtensions.RawData(payload), successCallback, errorCallback, headers);

    public void SetTimeout(int timeout)
    {
        if (timeout < 1)
        {
            CoreLogger.Error(NetworkLoggerEnum.Network_Http, "Do not call SetTimeout with a value of less than 1.");
            return;
        }

        SetTimeout((float)timeout);
    }

    public void SetTimeout(float timeout)
    {
        _timeoutInSeconds = timeout;
        _connectionTimeoutInSeconds = timeout;
    }

    public void SetHttpProxy(string? url) =>
        HttpClient.DefaultProxy = string.IsNullOrEmpty(url) ? new WebProxy() : new WebProxy(new Uri(url, UriKind.Absolute));

    private void Send<TReturnType>(HttpMethod method, string url, byte[]? body, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers)
    {
        var uri = new Uri(url, UriKind.Absolute);
        // On Unix "/path" parses as a file address; only web addresses are requests.
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            throw new UriFormatException("Invalid URI: not an http or https address: " + url);
        }

        var request = new HttpRequestMessage(method, uri);
        if (body != null)
        {
            request.Content = new ByteArrayContent(body);
        }

        request.SetHeaders(headers);
        request.SetTimeouts(
            _connectionTimeoutInSeconds > 0 ? _connectionTimeoutInSeconds : DefaultConnectTimeoutSeconds,
            _timeoutInSeconds > 0 ? _timeoutInSeconds : DefaultTimeoutSeconds);
        // The platform may resend a request whose reused connection the server closed; a POST or PUT goes
        // out on a connection of its own, so it never reaches the server twice.
        if (method != HttpMethod.Get)
        {
            request.Headers.ConnectionClose = true;
        }
        Interlocked.Increment(ref _outstanding);
        _ = RunAsync(request, successCallback, errorCallback);
    }

    private static async Task RunAsync<TReturnType>(HttpRequestMessage request, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback)
    {
        request.Options.TryGetValue(HttpRequestExtensions.TimeoutOption, out var timeout);
        using var whole = new CancellationTokenSource(timeout);
        Action completion;
        try
        {
            using var answer = await Shared.Value.SendAsync(request, HttpCompletionOption.ResponseContentRead, whole.Token).ConfigureAwait(false);
            var bytes = await answer.Content.ReadAsByteArrayAsync(whole.Token).ConfigureAwait(false);
            completion = Finished(answer, bytes, successCallback, errorCallback);
        }
        catch (Exception exception)
        {
            // The platform makes connections apart from the requests waiting for them: a request that gave up
            // while the connection it asked for was still being made failed at the connect. A request on a
            // reused connection never asks for one.
            var connecting = request.Options.TryGetValue(ConnectPendingFlag, out var pending) && pending;
            var connectTimedOut = (request.Options.TryGetValue(ConnectTimedOutFlag, out var flag) && flag) || (whole.IsCancellationRequested && connecting);
            var response = Failed(connectTimedOut ? new ConnectTimeoutException(ConnectionTimedOutMessage) : exception, whole.IsCancellationRequested);
            completion = () => errorCallback?.Invoke(response.Body, response);
        }
        finally
        {
            request.Dispose();
            Interlocked.Decrement(ref _outstanding);
        }

        Deliver(completion);
    }

    private static Action Finished<TReturnType>(HttpResponseMessage answer, byte[] bytes, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback)
    {
        var headers = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
        AddHeaders(headers, answer.Headers);
        AddHeaders(headers, answer.Content.Headers);
        var text = Encoding.UTF8.GetString(bytes);
        var response = new HttpResponse((int)answer.StatusCode, RequestState.Finished, text, headers);
        if (!response.IsSuccess)
        {
            var reason = answer.ReasonPhrase ?? "";
            return () => errorCallback?.Invoke(reason, response);
        }

        object? result = typeof(TReturnType) == typeof(byte[]) ? bytes : typeof(TReturnType) == typeof(string) ? text : null;
        var typed = result is TReturnType value ? value : default!;
        return () => successCallback?.Invoke(typed, response);
    }

    private static void AddHeaders(Dictionary<string, List<string>> map, System.Net.Http.Headers.HttpHeaders headers)
    {
        foreach (var (name, values) in headers)
        {
            if (!map.TryGetValue(name, out var list))
            {
                map[name] = list = [];
            }

            list.AddRange(values);
        }
    }

    /// <summary>The record of a request that got no answer, classified by what stopped it.</summary>
    public static HttpResponse Failed(Exception exception, bool timedOut)
    {
        if (Find<ConnectTimeoutException>(exception) != null)
        {
            return HttpResponse.Failure(RequestState.ConnectionTimedOut, ConnectionTimedOutMessage);
        }

        if (timedOut && Find<OperationCanceledException>(exception) != null)
        {
            return HttpResponse.Failure(RequestState.TimedOut, TimedOutMessage);
        }

        var format = Find<AuthenticationException>(exception) != null ? TlsErrorFormat : ErrorFormat;
        return HttpResponse.Failure(RequestState.Error, string.Format(format, Describe(exception)));
    }

    // Type and message of each exception in the chain, so a caller can tell a socket failure apart.
    private static string Describe(Exception exception)
    {
        var text = new StringBuilder();
        for (var e = exception; e != null; e = e.InnerException)
        {
            if (text.Length > 0)
            {
                text.Append(" ---> ");
            }

            text.Append(e.GetType().FullName).Append(": ").Append(e.Message);
        }

        return text.ToString();
    }

    private static T? Find<T>(Exception exception) where T : Exception
    {
        for (var e = exception; e != null; e = e.InnerException)
        {
            if (e is T found)
            {
                return found;
            }
        }

        return null;
    }

    private static void Deliver(Action completion)
    {
        if (MainThreadPoster is { } post)
        {
            post(completion);
            return;
        }

        try
        {
            completion();
        }
        catch (Exception exception)
        {
            CoreLogger.Exception(NetworkLoggerEnum.Network_Http, exception);
        }
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            UseProxy = true,
            Proxy = new DefaultProxyForwarder(),
            ConnectCallback = ConnectAsync,
        };
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private static async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken token)
    {
        var limit = context.InitialRequestMessage.Options.TryGetValue(HttpRequestExtensions.ConnectTimeoutOption, out var value)
            ? value
            : HttpRequestExtensions.FromSeconds(DefaultConnectTimeoutSeconds);
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        using var connect = CancellationTokenSource.CreateLinkedTokenSource(token);
        connect.CancelAfter(limit);
        var started = System.Diagnostics.Stopwatch.StartNew();
        context.InitialRequestMessage.Options.Set(ConnectPendingFlag, true);
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, connect.Token).ConfigureAwait(false);
            context.InitialRequestMessage.Options.Set(ConnectPendingFlag, false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch (OperationCanceledException) when (started.Elapsed.TotalSeconds >= limit.TotalSeconds * 0.98)
        {
            socket.Dispose();
            context.InitialRequestMessage.Options.Set(ConnectTimedOutFlag, true);
            throw new ConnectTimeoutException("No connection to " + context.DnsEndPoint + " within " + limit.TotalSeconds + " s.");
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    // The handler reads the process-wide default proxy at every request, so a later change applies.
    private sealed class DefaultProxyForwarder : IWebProxy
    {
        public ICredentials? Credentials { get; set; }

        public Uri? GetProxy(Uri destination) => HttpClient.DefaultProxy.GetProxy(destination);

        public bool IsBypassed(Uri host) => HttpClient.DefaultProxy.IsBypassed(host);
    }
}
