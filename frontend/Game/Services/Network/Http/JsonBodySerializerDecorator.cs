using Com.Velmorant.Core.Frontend.Network;
using Game.Services.Network.Queue;
using Game.Shared.Serialization;

namespace Game.Services.Network.Http;

/// <summary>Writes typed payloads as JSON and reads answers into the asked type, the reading on a worker.</summary>
/// <remarks>
/// A <see cref="string"/> answer is handed over unparsed, in the same call. Other answers are parsed off the
/// main thread and the success callback runs on the main thread (through the transport's poster). An answer
/// that cannot be read reaches the error callback with "Failed to deserialize text {0} to type {1}. Exception
/// {2} " and the answer's record, so a waiting caller never stalls; below a request queue it is the queue's
/// failure (<see cref="QueuedAnswerReading"/>), which calls back and shows its screen, and the queue holds the
/// next request until the answer was read. A payload that cannot be written fails in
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

            // Below a request queue the queue waits for the reading, so an unreadable answer is its failure.
            var reading = QueuedAnswerReading.Defer();
            if (!ParseOnWorker)
            {
                ParseJsonResult(json, httpResponse, successCallback, errorCallback, reading);
                return;
            }

            var post = MainThreadPoster ?? NetworkHttp.MainThreadPoster ?? (static action => action());
            Task.Run(() => Parse<TReturnType>(json)).ContinueWith(parsed => post(() =>
            {
                if (parsed.IsCompletedSuccessfully)
                {
                    Succeed(parsed.Result, httpResponse, successCallback, reading);
                }
                else
                {
                    Fail(FailureText<TReturnType>(json, parsed.Exception!.GetBaseException()), httpResponse, errorCallback, reading);
                }
            }), TaskScheduler.Default);
        };

    private void ParseJsonResult<TReturnType>(string json, HttpResponse httpResponse, HttpSuccessCallback<TReturnType>? successCallback,
        HttpErrorCallback? errorCallback, QueuedAnswerReading? reading)
    {
        TReturnType result;
        try
        {
            result = Parse<TReturnType>(json);
        }
        catch (Exception exception)
        {
            Fail(FailureText<TReturnType>(json, exception), httpResponse, errorCallback, reading);
            return;
        }

        Succeed(result, httpResponse, successCallback, reading);
    }

    private static void Succeed<TReturnType>(TReturnType result, HttpResponse httpResponse, HttpSuccessCallback<TReturnType>? successCallback, QueuedAnswerReading? reading)
    {
        if (reading != null)
        {
            reading.Deliver(() => successCallback?.Invoke(result, httpResponse));
        }
        else
        {
            successCallback?.Invoke(result, httpResponse);
        }
    }

    // The queue runs the caller's error callback itself (with the same delegate) when it handles the failure.
    private static void Fail(string message, HttpResponse httpResponse, HttpErrorCallback? errorCallback, QueuedAnswerReading? reading)
    {
        if (reading != null)
        {
            reading.Fail(message, httpResponse);
        }
        else
        {
            errorCallback?.Invoke(message, httpResponse);
        }
    }

    private TReturnType Parse<TReturnType>(string json) => _jsonSerializer.DeserializeObjectWithType<TReturnType>(json);

    private static string FailureText<TReturnType>(string json, Exception exception) =>
        string.Format(DeserializeFailedFormat, json, typeof(TReturnType).FullName, exception.Message);
}
