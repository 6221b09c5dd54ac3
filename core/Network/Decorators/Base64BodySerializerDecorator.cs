using System.Text;

namespace Com.Velmorant.Core.Frontend.Network;

/// <summary>Sends the payload's text as padded Base64 of its UTF-8 bytes; answers pass through as text.</summary>
/// <remarks>An answer asked for as anything but <see cref="string"/> arrives as none.</remarks>
public sealed class Base64BodySerializerDecorator : ICoreNetworkHttp
{
    private readonly ICoreNetworkHttp _coreNetworkHttp;

    public Base64BodySerializerDecorator(ICoreNetworkHttp coreNetworkHttp) => _coreNetworkHttp = coreNetworkHttp;

    public static string Encode<TPayloadType>(TPayloadType payload) => Convert.ToBase64String(Encoding.UTF8.GetBytes(payload?.ToString() ?? ""));

    public void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers) =>
        _coreNetworkHttp.Get(url, AsText(successCallback), errorCallback, headers);

    public void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
        _coreNetworkHttp.Post(Encode(payload), url, AsText(successCallback), errorCallback, headers);

    public void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
        _coreNetworkHttp.Put(Encode(payload), url, AsText(successCallback), errorCallback, headers);

    public void SetTimeout(int timeout) => _coreNetworkHttp.SetTimeout(timeout);

    public void SetHttpProxy(string? url) => _coreNetworkHttp.SetHttpProxy(url);

    private static HttpSuccessCallback<string> AsText<TReturnType>(HttpSuccessCallback<TReturnType>? successCallback) =>
        (text, httpResponse) => successCallback?.Invoke(typeof(TReturnType) == typeof(string) ? (TReturnType)(object)text : default!, httpResponse);
}
