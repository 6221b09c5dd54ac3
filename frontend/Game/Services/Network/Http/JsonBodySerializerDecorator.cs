using Com.Velmorant.Core.Frontend.Network;
using Game.Shared.Serialization;

namespace Game.Services.Network.Http;

/// <summary>Writes typed payloads as JSON and reads answers into the asked type, the reading on a worker.</summary>
/// <remarks>
/// A <see cref="string"/> answer is handed over unparsed, in the same call. Other answers are parsed off the
/// main thread and the success callback runs on the main thread (through the transport's poster). An answer
/// that cannot be read reaches the error callback with "Failed to deserialize text {0} to type {1}. Exception
/// {2} " and the answer's record, so a waiting caller never stalls. A payload that cannot be written fails in
/// the call and nothing is sent.
/// </remarks>
public sealed class JsonBodySerializerDecorator : ICoreNetworkHttp
{
    public const string DeserializeFailedFormat = "Failed to deserialize text {0} to type {1}. Exception {2} ";

    private readonly ICoreNetworkHttp _decorated;
    private readonly IJsonSerializer _jsonSerializer;

    public JsonBodySerializerDecorator(ICoreNetworkHttp decorated, IJsonSerializer jsonSerializer)
    {
        _decorated = decorated;
        _jsonSerializer = jsonSerializer;
    }

    /// <summary>Where parsed answers are handed back; the transport's main-thread poster when none is given.</summary>
    public Action<Action>? MainThreadPoster { get; set; }

    /// <summary>Parse on a worker; off on a platform without worker threads, where the main thread parses.</summary>
    public bool ParseOnWorker { get; set; } = true;

    public void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers) =>
        _decorated.Get(url, Converting(successCallback, errorCallback), errorCallback, headers);

    public void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers)
    {
        var body = _jsonSerializer.SerializeObject(payload, includeTypeInformation: false);
        _decorated.Post(body, url, Converting(successCallback, errorCallback), errorCallback, headers);
    }

    public void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers)
    {
        var body = _jsonSerializer.SerializeObject(payload, includeTypeInformation: false);
        _decorated.Put(body, url, Converting(successCallback, errorCallback), errorCallback, headers);
    }

    public void SetTimeout(int timeout) => _decorated.SetTimeout(timeout);

    public void SetHttpProxy(string? url) => _decorated.SetHttpProxy(url);

    private HttpSuccessCallback<string> Converting<TReturnType>(HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback) =>
        (json, httpResponse) =>
        {
            if (typeof(TReturnType) == typeof(string))
            {
                successCallback?.Invoke((TReturnType)(object)json, httpResponse);
                return;
            }

            if (!ParseOnWorker)
            {
                ParseJsonResult(json, httpResponse, successCallback, errorCallback);
                return;
            }

            var post = MainThreadPoster ?? NetworkHttp.MainThreadPoster ?? (static action => action());
            Task.Run(() => Parse<TReturnType>(json)).ContinueWith(parsed => post(() =>
            {
                if (parsed.IsCompletedSuccessfully)
                {
                    successCallback?.Invoke(parsed.Result, httpResponse);
                }
                else
                {
                    errorCallback?.Invoke(FailureText<TReturnType>(json, parsed.Exception!.GetBaseException()), httpResponse);
                }
            }), TaskScheduler.Default);
        };

    private void ParseJsonResult<TReturnType>(string json, HttpResponse httpResponse, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback)
    {
        TReturnType result;
        try
        {
            result = Parse<TReturnType>(json);
        }
        catch (Exception exception)
        {
            errorCallback?.Invoke(FailureText<TReturnType>(json, exception), httpResponse);
            return;
        }

        successCallback?.Invoke(result, httpResponse);
    }

    private TReturnType Parse<TReturnType>(string json) => _jsonSerializer.DeserializeObjectWithType<TReturnType>(json);

    private static string FailureText<TReturnType>(string json, Exception exception) =>
        string.Format(DeserializeFailedFormat, json, typeof(TReturnType).FullName, exception.Message);
}
