namespace Com.Velmorant.Core.Frontend.Network;

/// <summary>One answer of type <typeparamref name="T"/> with its record.</summary>
public delegate void HttpSuccessCallback<in T>(T response, HttpResponse httpResponse);

/// <summary>A failed request: an HTTP error status (the reason phrase) or a transport failure (its text).</summary>
public delegate void HttpErrorCallback(string errorMessage, HttpResponse httpResponse);

/// <summary>
/// The one way the system makes HTTP requests. Exactly one of the two callbacks runs per request, on the
/// main thread. A header dictionary maps a name to its values; each value is sent as a header line.
/// </summary>
public interface ICoreNetworkHttp
{
    void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers);

    void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers);

    void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers);

    /// <summary>Seconds for the connect and the whole request, for requests sent afterwards; below 1 is refused.</summary>
    void SetTimeout(int timeout);

    /// <summary>The process-wide proxy of every client; empty or none removes it.</summary>
    void SetHttpProxy(string? url);
}
