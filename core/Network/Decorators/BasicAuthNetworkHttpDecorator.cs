using System.Text;

namespace Com.Velmorant.Core.Frontend.Network;

/// <summary>Sets HTTP basic authentication on every request.</summary>
/// <remarks>
/// Without a user the headers stay as they are. Otherwise the caller's dictionary (a new one when none) gets
/// "Authorization", replacing an earlier value, so a reused dictionary never carries it twice.
/// </remarks>
public sealed class BasicAuthNetworkHttpDecorator : ICoreNetworkHttp
{
    public const string HttpBasicAuthHeader = "Authorization";

    private readonly ICoreNetworkHttp _coreNetworkHttpImplementation;
    private readonly string? _user;
    private readonly string? _password;

    public BasicAuthNetworkHttpDecorator(ICoreNetworkHttp coreNetworkHttpImplementation, string? user, string? password)
    {
        _coreNetworkHttpImplementation = coreNetworkHttpImplementation;
        _user = user;
        _password = password;
    }

    /// <summary>"Basic " and the padded Base64 of the ASCII bytes of "user:password".</summary>
    public static List<string> GetBasicAuthHeaderValue(string? user, string? password) =>
        ["Basic " + Convert.ToBase64String(Encoding.ASCII.GetBytes(user + ":" + password))];

    public void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers) =>
        _coreNetworkHttpImplementation.Get(url, successCallback, errorCallback, Authorize(headers));

    public void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
        _coreNetworkHttpImplementation.Post(payload, url, successCallback, errorCallback, Authorize(headers));

    public void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
        _coreNetworkHttpImplementation.Put(payload, url, successCallback, errorCallback, Authorize(headers));

    public void SetTimeout(int timeout) => _coreNetworkHttpImplementation.SetTimeout(timeout);

    public void SetHttpProxy(string? url) => _coreNetworkHttpImplementation.SetHttpProxy(url);

    private Dictionary<string, List<string>>? Authorize(Dictionary<string, List<string>>? headers)
    {
        if (string.IsNullOrEmpty(_user))
        {
            return headers;
        }

        headers ??= [];
        headers[HttpBasicAuthHeader] = GetBasicAuthHeaderValue(_user, _password);
        return headers;
    }
}
