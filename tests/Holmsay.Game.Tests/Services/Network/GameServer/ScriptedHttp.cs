using Com.Velmorant.Core.Frontend.Network;

namespace Holmsay.Game.Tests.Services.Network.GameServer;

/// <summary>
/// A transport that journals each request ("POST url body") and answers it with the body its path is given in
/// <see cref="Answers"/>; a path with no answer fails with a 503 and no body.
/// </summary>
public sealed class ScriptedHttp(List<string> journal) : ICoreNetworkHttp
{
    /// <summary>Path (the end of the URL's part before "?") to the 200 answer's JSON body.</summary>
    public Dictionary<string, string> Answers { get; } = new(StringComparer.Ordinal);

    public void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers) => Answer("GET " + url, url, successCallback, errorCallback);

    public void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) => Answer("POST " + url + " " + payload, url, successCallback, errorCallback);

    public void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) => Answer("PUT " + url + " " + payload, url, successCallback, errorCallback);

    public void SetTimeout(int timeout)
    {
    }

    public void SetHttpProxy(string? url)
    {
    }

    private void Answer<TReturnType>(string line, string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback)
    {
        journal.Add(line);
        var path = url.Split('?')[0];
        var body = Answers.FirstOrDefault(answer => path.EndsWith(answer.Key, StringComparison.Ordinal)).Value;
        if (body == null)
        {
            errorCallback?.Invoke("Service Unavailable", HttpResponse.Answer(503));
            return;
        }

        successCallback?.Invoke((TReturnType)(object)body, HttpResponse.Answer(200, body));
    }
}
