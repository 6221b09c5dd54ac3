/*
 * Stands in for a server that is down: whichever verb is called, the request is written to the
 * caller's journal and refused inside the same call. Payload, headers and success callback are
 * dropped.
 */
using Com.Velmorant.Core.Frontend.Network;

namespace Holmsay.Game.Tests.Services.Network.GameServer;

/// <summary>A transport that journals each request ("GET url") and fails it at once with a 503 and no body.</summary>
public sealed class RefusingHttp(List<string> journal) : ICoreNetworkHttp
{
    public void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers) => Refuse("GET " + url, errorCallback);

    public void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) => Refuse("POST " + url, errorCallback);

    public void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) => Refuse("PUT " + url, errorCallback);

    public void SetTimeout(int timeout)
    {
    }

    public void SetHttpProxy(string? url)
    {
    }

    private void Refuse(string line, HttpErrorCallback? errorCallback)
    {
        // The line goes in before the callback runs, so a request sent from within that callback
        // is journaled after this one. With a null callback the journal line is the only trace.
        journal.Add(line);
        errorCallback?.Invoke("Service Unavailable", HttpResponse.Answer(503));
    }
}
