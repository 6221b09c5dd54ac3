using Com.Velmorant.Core.Frontend.Network;

namespace Game.Services.Network.Queue;

/// <summary>Puts every GET, POST and PUT of its stack into the request queue instead of sending it at once.</summary>
/// <remarks>An optional stack's requests are skipped on a lost connection instead of retried (<see cref="QueueEntry.Optional"/>).</remarks>
public sealed class NetworkQueueInterceptor : ICoreNetworkHttp
{
    private readonly ICoreNetworkHttp _networkHttp;
    private readonly NetworkQueueService? _queue;
    private readonly bool _optional;

    public NetworkQueueInterceptor(ICoreNetworkHttp networkHttp, NetworkQueueService? queue = null, bool optional = false)
    {
        _networkHttp = networkHttp;
        _queue = queue;
        _optional = optional;
    }

    private NetworkQueueService Queue => _queue ?? Service.NetworkQueue;

    public void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers) =>
        Queue.QueueGetRequest(_networkHttp, url, successCallback, errorCallback, headers, _optional);

    public void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
        Queue.QueuePostRequest(_networkHttp, payload, url, successCallback, errorCallback, headers, _optional);

    public void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
        Queue.QueuePutRequest(_networkHttp, payload, url, successCallback, errorCallback, headers, _optional);

    public void SetTimeout(int timeout) => _networkHttp.SetTimeout(timeout);

    public void SetHttpProxy(string? url) => _networkHttp.SetHttpProxy(url);
}
