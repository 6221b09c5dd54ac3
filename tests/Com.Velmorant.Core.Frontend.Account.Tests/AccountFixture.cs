using Com.Velmorant.Core.Frontend.DeviceInfo;
using Com.Velmorant.Core.Frontend.Network;
using Com.Velmorant.Core.Frontend.ObfuscateData;

namespace Com.Velmorant.Core.Frontend.Account.Tests;

/// <summary>A posted request the test answers: its URL, body and the headers as sent.</summary>
public sealed class PostedRequest(string url, string body, Dictionary<string, List<string>>? headers, HttpSuccessCallback<string>? success, HttpErrorCallback? error)
{
    public string Url { get; } = url;
    public string Body { get; } = body;
    public Dictionary<string, List<string>>? Headers { get; } = headers;

    /// <summary>
    /// Runs the success callback at once on the test's own call stack, so its synchronous effects
    /// are visible when this returns. The request must have been posted with a success callback.
    /// </summary>
    public void Answer(string body, int status = 200) => success!(body, HttpResponse.Answer(status, body));

    /// <summary>
    /// The status may be null to stand for a request that got no HTTP status. Pass a matching state
    /// in that case, since the default says the request finished.
    /// </summary>
    public void Fail(int? status, string body, RequestState state = RequestState.Finished, string message = "HTTP error") =>
        error!(message, new HttpResponse(status, state, body, null));
}

/// <summary>An HTTP client that keeps every post for the test to answer.</summary>
public sealed class FakeHttp : ICoreNetworkHttp
{
    /// <summary>
    /// Requests stay here in posting order and are not removed when answered, so a test can answer
    /// them late or out of order.
    /// </summary>
    public List<PostedRequest> Posts { get; } = [];

    /// <summary>
    /// Throws if nothing has been posted yet. It moves on with each post, so keep the request in a
    /// variable if answering it may trigger another.
    /// </summary>
    public PostedRequest Last => Posts[^1];

    /// <summary>
    /// Throws so that an unexpected GET fails the test where it happens instead of leaving it
    /// waiting for an answer.
    /// </summary>
    public void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
        throw new NotSupportedException("the account library only posts");

    /// <summary>
    /// Only records the request; no callback runs until the test answers. The casts through object
    /// accept just string payloads and string success callbacks, and any other type argument fails
    /// with an InvalidCastException.
    /// </summary>
    public void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers) =>
        Posts.Add(new PostedRequest(url, (string)(object)payload!, headers, (HttpSuccessCallback<string>?)(object?)successCallback, errorCallback));

    public void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers) =>
        throw new NotSupportedException("the account library only posts");

    public void SetTimeout(int timeout)
    {
    }

    public void SetHttpProxy(string? url)
    {
    }
}

/// <summary>A credential store in memory; <see cref="FailSaves"/> makes every save fail.</summary>
public sealed class MemoryStore : INativeWrapper
{
    /// <summary>
    /// Sorted by ordinal comparison, so listing the entries gives the same order on every machine
    /// and culture.
    /// </summary>
    public SortedDictionary<string, string> Entries { get; } = new(StringComparer.Ordinal);
    public bool FailSaves { get; set; }

    public bool Save(string key, string value)
    {
        // A refused save returns false and leaves an earlier value under the key untouched.
        if (FailSaves)
        {
            return false;
        }

        Entries[key] = value;
        return true;
    }

    public string? Load(string key) => Entries.GetValueOrDefault(key);

    public bool Delete(string key) => Entries.Remove(key);

    /// <summary>
    /// An entry with an empty value counts as absent here, although Load would return the empty
    /// text and Delete would return true for it.
    /// </summary>
    public bool Contains(string key) => !string.IsNullOrEmpty(Entries.GetValueOrDefault(key));
}

/// <summary>An account service over a fake client and a memory store, on the master server "http://m" with the prefix "P:".</summary>
public sealed class AccountFixture
{
    public const string Prefix = "P:";

    /// <summary>
    /// Fixed device values keep whatever the service derives from them the same in each run. The
    /// property initializers have already run, so Http, Memory and Store exist here. Store is given
    /// its memory before the service receives it, and the master server is set last, on the
    /// finished service.
    /// </summary>
    public AccountFixture()
    {
        var device = new DeviceInfoNativeWrapperMock();
        device.SetModelIdentifier("Desktop-X64");
        device.SetDeviceManufacturer("Generic");
        device.SetOperatingSystem(DeviceOperatingSystem.Windows);
        device.SetOperatingSystemVersion("10.0");
        device.SetPlatform(Platform.Standalone);
        device.SetAppStore(AppStore.None);
        device.SetUserAgent("agent");
        Store.Initialize(Memory);
        Account = new AccountService(Http, new DeviceInfoService(device), Store);
        Account.SetMasterServer("http://m/core/api", Prefix);
    }

    public FakeHttp Http { get; } = new();

    public MemoryStore Memory { get; } = new();

    public ObfuscateDataService Store { get; } = new();

    public AccountService Account { get; }

    /// <summary>
    /// Reads the memory directly, not through Store, so a test sees the value exactly as saved. The
    /// constant "x" is looked up as "P:x", and a missing entry gives null.
    /// </summary>
    public string? Stored(string constant) => Memory.Entries.GetValueOrDefault(Prefix + constant);

    /// <summary>
    /// Writes straight into the memory, so it works even while FailSaves is set and can prepare
    /// state the service will later load.
    /// </summary>
    public void Put(string constant, string value) => Memory.Entries[Prefix + constant] = value;
}
