using System.Text;
using Com.Velmorant.Core.Frontend.DeviceInfo;
using Com.Velmorant.Core.Frontend.Network;

// The module keeps its file handler, data folder, clock and reporter in statics.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Com.Velmorant.Core.Frontend.Crm.Tests;

/// <summary>Files in memory; a path listed in <see cref="FailWrites"/> or <see cref="FailReads"/> fails as a disk would.</summary>
public sealed class MemoryFiles : IFileHandler
{
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public bool FailWrites { get; set; }

    public bool FailReads { get; set; }

    /// <summary>
    /// Reads the stored bytes directly, so it works even while FailReads is set, and throws when
    /// the path does not exist.
    /// </summary>
    public string Text(string path) => Encoding.UTF8.GetString(Files[path]);

    public bool Exists(string filePath) => Files.ContainsKey(filePath);

    /// <summary>
    /// Deleting a path that does not exist does nothing.
    /// </summary>
    public void Delete(string filePath) => Files.Remove(filePath);

    public string ReadAllText(string filePath) => Encoding.UTF8.GetString(ReadAllBytes(filePath));

    public void WriteAllText(string filePath, string content) => WriteAllBytes(filePath, Encoding.UTF8.GetBytes(content));

    public void WriteAllBytes(string filePath, byte[] binaryData)
    {
        if (FailWrites)
        {
            // A failed write leaves one byte behind, as an interrupted one can. The path then
            // exists with unusable content, and what it held before is lost.
            Files[filePath] = [1];
            throw new IOException("disk full");
        }

        Files[filePath] = binaryData;
    }

    /// <summary>
    /// FailReads is checked first, so it hides whether the path exists. A missing path gives
    /// FileNotFoundException, which is an IOException too.
    /// </summary>
    public byte[] ReadAllBytes(string filePath) =>
        FailReads ? throw new IOException("unreadable") : Files.TryGetValue(filePath, out var bytes) ? bytes : throw new FileNotFoundException(filePath);

    public void Move(string filePath, string newPath)
    {
        // An existing target is overwritten. A missing source throws here, before anything has
        // changed.
        Files[newPath] = Files[filePath];
        Files.Remove(filePath);
    }
}

/// <summary>Holds every request until a test answers it.</summary>
public sealed class FakeHttp : ICoreNetworkHttp
{
    /// <summary>
    /// Succeed and Fail wrap the caller's typed callbacks, so requests with different result types
    /// fit in one list.
    /// </summary>
    public sealed record Sent(string Method, string Url, string? Body, Dictionary<string, List<string>> Headers, Action<object?> Succeed, Action<string, int> Fail);

    public List<Sent> Requests { get; } = [];

    public Sent Last => Requests[^1];

    /// <summary>
    /// The answer is cast to the type the caller asked for: a string for content lists, a byte
    /// array for pictures. Any other type throws InvalidCastException in the test. Fail hands its
    /// text over twice, as the error argument and in the response.
    /// </summary>
    public void Get<T>(string url, HttpSuccessCallback<T>? ok, HttpErrorCallback? error, Dictionary<string, List<string>>? headers) =>
        Requests.Add(new Sent("GET", url, null, headers ?? [], value => ok?.Invoke((T)value!, new HttpResponse(200, RequestState.Finished, "", [])),
            (text, status) => error?.Invoke(text, new HttpResponse(status, RequestState.Finished, text, []))));

    /// <summary>
    /// Body is filled only when the payload is already a string; a payload of another type is
    /// recorded as null.
    /// </summary>
    public void Post<TPayload, T>(TPayload payload, string url, HttpSuccessCallback<T>? ok, HttpErrorCallback? error, Dictionary<string, List<string>>? headers) =>
        Requests.Add(new Sent("POST", url, payload as string, headers ?? [], value => ok?.Invoke((T)value!, new HttpResponse(200, RequestState.Finished, "", [])),
            (text, status) => error?.Invoke(text, new HttpResponse(status, RequestState.Finished, text, []))));

    public void Put<TPayload, T>(TPayload payload, string url, HttpSuccessCallback<T>? ok, HttpErrorCallback? error, Dictionary<string, List<string>>? headers) =>
        throw new NotSupportedException();

    public void SetTimeout(int timeout)
    {
    }

    public void SetHttpProxy(string? url)
    {
    }
}

/// <summary>
/// All three kinds of call go into one list with a prefix, so a test can check kind, text and order
/// with one comparison.
/// </summary>
public sealed class RecordingReporter : IErrorReporter
{
    public List<string> Lines { get; } = [];

    public void SetCustomKey(string key, string value) => Lines.Add("key " + key + "=" + value);

    public void Log(string message) => Lines.Add("log " + message);

    public void LogNonFatal(string message) => Lines.Add("nonfatal " + message);
}

/// <summary>A fixture texture: "1x1" as made, then the name its decoded bytes gave it.</summary>
public sealed class NamedPicture
{
    public string Name { get; set; } = "1x1";

    public override string ToString() => Name;
}

/// <summary>Decodes the fixture's pictures: any bytes starting with "IMG" name the texture by the rest.</summary>
public sealed class NamedDecoder : ICrmImageDecoder
{
    public object CreateTexture() => new NamedPicture();

    /// <summary>
    /// Data that is too short or has another prefix returns false and leaves the texture's name as
    /// it was. For example "IMGa" gives "a", and "IMG" alone gives an empty name.
    /// </summary>
    public bool DecodeInto(object texture, byte[] data)
    {
        if (data.Length < 3 || data[0] != 'I' || data[1] != 'M' || data[2] != 'G')
        {
            return false;
        }

        ((NamedPicture)texture).Name = Encoding.ASCII.GetString(data, 3, data.Length - 3);
        return true;
    }
}

/// <summary>The module on memory files, a fixed clock (2026-06-01 12:00 UTC) and a recording reporter.</summary>
public sealed class CrmBench : IDisposable
{
    public static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Property initialisers run before this body, so Files and Reporter already exist when they
    /// are put into the statics. Services must be created after the bench to see them.
    /// </summary>
    public CrmBench()
    {
        CrmFileHandler.Instance = Files;
        CrmFileHandler.DataFolder = "/data";
        CrmTime.UtcNow = () => Now;
        CrmErrorReporter.SetInstance(Reporter);
        CachedWebImage.Decoder = new NamedDecoder();
    }

    public MemoryFiles Files { get; } = new();

    public FakeHttp Http { get; } = new();

    public RecordingReporter Reporter { get; } = new();

    /// <summary>
    /// Follows from the data folder set in the constructor; the two must change together.
    /// </summary>
    public static string CacheFile => "/data/crm.json";

    /// <summary>
    /// Statics outlive the test, so whatever the constructor sets has to be undone here or the next
    /// test would inherit it.
    /// </summary>
    public void Dispose()
    {
        CrmFileHandler.Reset();
        CrmTime.UtcNow = () => DateTime.UtcNow;
        CrmErrorReporter.SetInstance(null);
        CachedWebImage.Decoder = null;
    }

    /// <summary>
    /// The default headers include a session token, which keeps the missing-token line out of the
    /// recorded log.
    /// </summary>
    public CrmNetwork Network(Dictionary<string, List<string>>? headers = null) =>
        new("http://crm.test/", Http, headers ?? new() { ["X-AUTH-TOKEN"] = ["token"], ["Authorization"] = ["Basic abc"] });

    /// <summary>
    /// Every single quote is replaced, so test values cannot contain an apostrophe.
    /// </summary>
    public static string Json(string singleQuoted) => singleQuoted.Replace('\'', '"');

    public static List<ContentVOWrapper> List(string singleQuotedJson) =>
        Newtonsoft.Json.JsonConvert.DeserializeObject<List<ContentVOWrapper>>(Json(singleQuotedJson))!;

    /// <summary>A wrapper of one kind, valid from an hour ago for <paramref name="hours"/> hours.</summary>
    public static string Item(string kind, string target, int priority = 0, string points = "'login'", double hours = 24, string extra = "") =>
        $"{{'{kind}':{{'id':'{target}-id','targetId':'{target}','priority':{priority},'displayPoints':[{points}],"
        + $"'validFrom':'{Now.AddHours(-1):O}','validTo':'{Now.AddHours(hours):O}'{extra}}}}}";
}
