namespace Com.Velmorant.Core.Frontend.Network;

/// <summary>Adds the session token to every request and takes a new one from every successful answer that carries it.</summary>
/// <remarks>
/// The token is one value for the whole process, none before login. Error answers (a 500 with a token header
/// included) never replace it; a success that is not a 401 runs <c>onAuthSuccessResponse</c> first. The
/// caller's header dictionary is copied, never written.
/// </remarks>
public sealed class AuthenticationTokenNetworkHttpDecorator : ICoreNetworkHttp
{
    public const string TokenHeaderKey = "X-AUTH-TOKEN";

    private static volatile string? _authenticationData;

    private readonly ICoreNetworkHttp _coreNetworkHttpImplementation;
    private readonly Action? onAuthSuccessResponse;

    public AuthenticationTokenNetworkHttpDecorator(ICoreNetworkHttp coreNetworkHttpImplementation, Action? onAuthSuccessResponse)
    {
        _coreNetworkHttpImplementation = coreNetworkHttpImplementation;
        this.onAuthSuccessResponse = onAuthSuccessResponse;
    }

    /// <summary>The current session token; none until login.</summary>
    public static string? AuthenticationData
    {
        get => _authenticationData;
        set => _authenticationData = value;
    }

    /// <summary>A copy of <paramref name="existingHeaders"/> plus the token header when a token is set.</summary>
    /// <exception cref="ArgumentException">The given headers already hold the token header.</exception>
    public static Dictionary<string, List<string>> AddAuthenticationToHeader(Dictionary<string, List<string>>? existingHeaders)
    {
        var headers = existingHeaders == null
            ? new Dictionary<string, List<string>>()
            : new Dictionary<string, List<string>>(existingHeaders, existingHeaders.Comparer);
        if (AuthenticationData is { } token)
        {
            headers.Add(TokenHeaderKey, [token]);
        }

        return headers;
    }

    public void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers) =>
        _coreNetworkHttpImplementation.Get(url, Wrap(successCallback), errorCallback, AddAuthenticationToHeader(headers));

    public void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
        _coreNetworkHttpImplementation.Post(payload, url, Wrap(successCallback), errorCallback, AddAuthenticationToHeader(headers));

    public void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
        _coreNetworkHttpImplementation.Put(payload, url, Wrap(successCallback), errorCallback, AddAuthenticationToHeader(headers));

    public void SetTimeout(int timeout) => _coreNetworkHttpImplementation.SetTimeout(timeout);

    public void SetHttpProxy(string? url) => _coreNetworkHttpImplementation.SetHttpProxy(url);

    private HttpSuccessCallback<TReturnType> Wrap<TReturnType>(HttpSuccessCallback<TReturnType>? successCallback) => (response, httpResponse) =>
    {
        if (httpResponse.StatusCode != 401)
        {
            onAuthSuccessResponse?.Invoke();
        }

        if (httpResponse.FirstHeader(TokenHeaderKey) is { } token)
        {
            AuthenticationData = token;
        }

        successCallback?.Invoke(response, httpResponse);
    };
}
