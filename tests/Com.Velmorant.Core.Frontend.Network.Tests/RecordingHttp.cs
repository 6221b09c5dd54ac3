/*
 * Stands in for the transport beneath a decorator. Each request method passes its verb and
 * arguments to Record, which journals them and then invokes the matching callback before
 * returning. Settings calls go into the same journal, so their order relative to requests can be
 * checked.
 */
namespace Com.Velmorant.Core.Frontend.Network.Tests;

/// <summary>An inner client that records each call ("POST url body | name=value; …") and answers it with <see cref="Answer"/>.</summary>
public sealed class RecordingHttp : ICoreNetworkHttp
{
    public List<string> Journal { get; } = [];

    /// <summary>
    /// Holds the very dictionaries passed in, not copies, so later changes to one show here as
    /// well.
    /// </summary>
    public List<Dictionary<string, List<string>>?> HeaderSets { get; } = [];

    /// <summary>The answer every request gets; none leaves it unanswered.</summary>
    public HttpResponse? Answer { get; set; } = HttpResponse.Answer(200, "answer");

    public void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers) => Record("GET", url, null, successCallback, errorCallback, headers);

    public void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) => Record("POST", url, payload, successCallback, errorCallback, headers);

    public void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) => Record("PUT", url, payload, successCallback, errorCallback, headers);

    public void SetTimeout(int timeout) => Journal.Add("SetTimeout " + timeout);

    public void SetHttpProxy(string? url) => Journal.Add("SetHttpProxy " + url);

    private void Record<T>(string verb, string url, object? payload, HttpSuccessCallback<T>? success, HttpErrorCallback? error, Dictionary<string, List<string>>? headers)
    {
        HeaderSets.Add(headers);
        // A null set reads "none" and an empty one reads as nothing after the bar, so tests can
        // tell them apart; several values of one name are joined by commas.
        var headerText = headers == null ? "none" : string.Join("; ", headers.Select(h => h.Key + "=" + string.Join(",", h.Value)));
        Journal.Add(verb + " " + url + (payload == null ? "" : " " + payload) + " | " + headerText);
        if (Answer is not { } answer)
        {
            return;
        }

        if (answer.IsSuccess)
        {
            // The body is handed over only if it is a T; otherwise the callback gets the default,
            // for example 0 for an int.
            success?.Invoke(answer.Body is T typed ? typed : default!, answer);
        }
        else
        {
            // The message is fixed, so a test can recognise an error that passed through
            // unchanged.
            error?.Invoke("failed", answer);
        }
    }
}
