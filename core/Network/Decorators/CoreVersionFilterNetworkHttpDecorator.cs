namespace Com.Velmorant.Core.Frontend.Network;

/// <summary>Sends the application's version in "X-ClientVersion"; the server refuses an old client with 418.</summary>
/// <remarks>
/// The caller's dictionary is written (a new one when none is given), replacing an earlier value, so a
/// dictionary used for many requests holds the one value.
/// </remarks>
public sealed class CoreVersionFilterNetworkHttpDecorator : ICoreNetworkHttp
{
    public const int CoreVersionFilterErrorStatusCode = 418;
    public const string CoreVersionFilterHeaderKey = "X-ClientVersion";

    private static volatile string _applicationVersion = "0.0.0";

    private readonly ICoreNetworkHttp _coreNetworkHttpImplementation;

    public CoreVersionFilterNetworkHttpDecorator(ICoreNetworkHttp coreNetworkHttpImplementation) =>
        _coreNetworkHttpImplementation = coreNetworkHttpImplementation;

    /// <summary>The build's version name; the game sets it at boot.</summary>
    public static string ApplicationVersion
    {
        get => _applicationVersion;
        set => _applicationVersion = value ?? throw new ArgumentNullException(nameof(value));
    }

    public void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers) =>
        _coreNetworkHttpImplementation.Get(url, successCallback, errorCallback, Stamp(headers));

    public void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
        _coreNetworkHttpImplementation.Post(payload, url, successCallback, errorCallback, Stamp(headers));

    public void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
        _coreNetworkHttpImplementation.Put(payload, url, successCallback, errorCallback, Stamp(headers));

    public void SetTimeout(int timeout) => _coreNetworkHttpImplementation.SetTimeout(timeout);

    public void SetHttpProxy(string? url) => _coreNetworkHttpImplementation.SetHttpProxy(url);

    private static Dictionary<string, List<string>> Stamp(Dictionary<string, List<string>>? headers)
    {
        headers ??= [];
        headers[CoreVersionFilterHeaderKey] = [ApplicationVersion];
        return headers;
    }
}
