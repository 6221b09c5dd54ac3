using System.Text.Json.Nodes;

namespace Holmsay.LoopbackServer.Http;

/// <summary>One answered (or dropped) request as the server saw it; secrets are replaced by "(redacted)".</summary>
/// <param name="AccountId">The account the session token named, or none.</param>
/// <param name="Status">The status sent; 0 when the connection was dropped.</param>
/// <param name="Faulted">True when a scripted fault answered instead of the server.</param>
public sealed record LoggedRequest(
    int Sequence,
    string Method,
    string Path,
    string Query,
    IReadOnlyDictionary<string, string> Headers,
    string Body,
    int? AccountId,
    int Status,
    bool Faulted);

/// <summary>The requests the server received, in the order their answers were sent.</summary>
/// <remarks>
/// Bounded, as a server left running must not grow: the latest <see cref="MaxEntries"/> are kept, and no more than
/// <see cref="MaxBytes"/> of them together (the oldest leave first); of a body longer than <see cref="MaxBodyLength"/>
/// only its start, with its length said, and of a header value longer than <see cref="MaxHeaderLength"/> likewise.
/// Sequence numbers go on counting.
/// The values of "X-AUTH-TOKEN", "Authorization" and "Cookie" and the token and password members of
/// account bodies are never kept. <see cref="WaitForAsync"/> lets a test wait for a request the
/// client sends on its own.
/// </remarks>
public sealed class RequestLog
{
    public const string Redacted = "(redacted)";

    private static readonly HashSet<string> SecretHeaders = new(StringComparer.OrdinalIgnoreCase) { "X-AUTH-TOKEN", "Authorization", "Cookie" };
    private static readonly HashSet<string> SecretMembers = new(StringComparer.OrdinalIgnoreCase)
    {
        "token", "authToken", "newAuthToken", "password", "oldPassword", "newPassword",
    };

    public const int MaxEntries = 10_000;

    public const int MaxBodyLength = 64 * 1024;

    public const int MaxHeaderLength = 4 * 1024;

    /// <summary>What the kept entries may take together, counted as two bytes a character plus a little per entry.</summary>
    public const long MaxBytes = 32L * 1024 * 1024;

    private const int EntryOverhead = 256;

    private readonly object _gate = new();
    private readonly Queue<LoggedRequest> _entries = new();
    private int _sequence;
    private long _bytes;
    private readonly List<(Func<LoggedRequest, bool> Match, TaskCompletionSource<LoggedRequest> Done)> _waiters = [];

    public IReadOnlyList<LoggedRequest> Entries
    {
        get
        {
            lock (_gate)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>The entries of one path, oldest first.</summary>
    public IReadOnlyList<LoggedRequest> For(string path) => Entries.Where(e => e.Path == path).ToArray();

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
            _bytes = 0;
        }
    }

    /// <summary>The first entry, logged already or to come, that matches; fails with <see cref="TimeoutException"/> after the time.</summary>
    public async Task<LoggedRequest> WaitForAsync(Func<LoggedRequest, bool> match, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(match);
        TaskCompletionSource<LoggedRequest> done;
        lock (_gate)
        {
            var found = _entries.FirstOrDefault(match);
            if (found != null)
            {
                return found;
            }

            done = new TaskCompletionSource<LoggedRequest>(TaskCreationOptions.RunContinuationsAsynchronously);
            _waiters.Add((match, done));
        }

        try
        {
            return await done.Task.WaitAsync(timeout).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException("No request matched within " + timeout.TotalSeconds + " s; logged: "
                + string.Join(", ", Entries.Select(e => e.Method + " " + e.Path + " " + e.Status)));
        }
    }

    /// <summary>Waits for a request of the path.</summary>
    public Task<LoggedRequest> WaitForAsync(string path, TimeSpan timeout) => WaitForAsync(e => e.Path == path, timeout);

    internal void Add(string method, string path, string query, IEnumerable<KeyValuePair<string, string>> headers, string body, int? accountId, int status, bool faulted)
    {
        var kept = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach ((string name, string value) in headers)
        {
            kept[name] = SecretHeaders.Contains(name) ? Redacted : LongText.Cut(value, MaxHeaderLength);
        }

        string keptBody = path.Contains("/account/", StringComparison.Ordinal) ? RedactBody(body) : body;
        keptBody = LongText.Cut(keptBody, MaxBodyLength);
        long size = SizeOf(method, path, query, kept, keptBody);

        List<TaskCompletionSource<LoggedRequest>> woken = [];
        LoggedRequest entry;
        lock (_gate)
        {
            entry = new LoggedRequest(_sequence++, method, path, query, kept, keptBody, accountId, status, faulted);
            _entries.Enqueue(entry);
            _bytes += size;
            while (_entries.Count > MaxEntries || (_bytes > MaxBytes && _entries.Count > 1))
            {
                var gone = _entries.Dequeue();
                _bytes -= SizeOf(gone.Method, gone.Path, gone.Query, gone.Headers, gone.Body);
            }

            for (int i = _waiters.Count - 1; i >= 0; i--)
            {
                if (_waiters[i].Match(entry))
                {
                    woken.Add(_waiters[i].Done);
                    _waiters.RemoveAt(i);
                }
            }
        }

        woken.ForEach(w => w.TrySetResult(entry));
    }

    /// <summary>What the kept entries take together, as <see cref="MaxBytes"/> counts it.</summary>
    public long Bytes
    {
        get
        {
            lock (_gate)
            {
                return _bytes;
            }
        }
    }

    private static long SizeOf(string method, string path, string query, IReadOnlyDictionary<string, string> headers, string body)
    {
        long characters = method.Length + path.Length + query.Length + body.Length;
        foreach ((string name, string value) in headers)
        {
            characters += name.Length + value.Length;
        }

        return EntryOverhead + (2 * characters) + (64L * headers.Count);
    }

    private static string RedactBody(string body)
    {
        try
        {
            if (JsonNode.Parse(body) is not JsonObject json)
            {
                return body;
            }

            foreach (string name in json.Select(p => p.Key).Where(SecretMembers.Contains).ToArray())
            {
                json[name] = Redacted;
            }

            return json.ToJsonString();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or InvalidOperationException)
        {
            // Not JSON, or JSON whose members cannot be told apart (a repeated or undecodable name): nothing is kept.
            return body.Length == 0 ? body : Redacted;
        }
    }
}
