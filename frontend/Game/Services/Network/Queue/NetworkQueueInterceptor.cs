/*
 * Hands GET, POST and PUT calls to the request queue together with the wrapped handler, which the
 * queue calls when the request's turn comes and again on each retry. The calls return before
 * anything is sent, so results arrive only through the callbacks; a URL starting with '/' runs the
 * error callback inside the call. Time-out and proxy settings skip the queue and reach the wrapped
 * handler at once.
 */
using Com.Velmorant.Core.Frontend.Network;

namespace Game.Services.Network.Queue;

/// <summary>Puts every GET, POST and PUT of its stack into the request queue instead of sending it at once.</summary>
public sealed class NetworkQueueInterceptor : ICoreNetworkHttp
{
    private readonly ICoreNetworkHttp _networkHttp;
    private readonly NetworkQueueService? _queue;

    public NetworkQueueInterceptor(ICoreNetworkHttp networkHttp, NetworkQueueService? queue = null)
    {
        _networkHttp = networkHttp;
        _queue = queue;
    }

    /// <summary>
    /// Looked up on each use, so the interceptor can be constructed before the locator has a queue.
    /// </summary>
    private NetworkQueueService Queue => _queue ?? Service.NetworkQueue;

    public void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers) =>
        Queue.QueueGetRequest(_networkHttp, url, successCallback, errorCallback, headers);

    public void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
        Queue.QueuePostRequest(_networkHttp, payload, url, successCallback, errorCallback, headers);

    public void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
        Queue.QueuePutRequest(_networkHttp, payload, url, successCallback, errorCallback, headers);

    public void SetTimeout(int timeout) => _networkHttp.SetTimeout(timeout);

    public void SetHttpProxy(string? url) => _networkHttp.SetHttpProxy(url);
}
