namespace Holmsay.LoopbackServer.Http;

/// <summary>
/// The bodies posted to one path ("/game/tracking", the collector's "/events"), as received, oldest first; with a data
/// directory also appended to the record's own file, one body per line.
/// </summary>
/// <remarks>
/// Bounded, as a server left running must not grow whoever posts: in memory the latest <see cref="MaxKeptBodies"/>
/// bodies stay, and of them only the latest that take at most <see cref="MaxKeptBytes"/> together (two bytes a
/// character), the oldest leaving first; a body past that alone goes to the file only. A line that would take the file
/// past <see cref="MaxFileBytes"/> first moves the file to <see cref="RolledFilePath"/>, the record's own name with ".1"
/// before its extension (replacing the one moved before), and starts it afresh, so two records in one folder never roll
/// onto each other's file.
/// </remarks>
public sealed class TrackingRecord
{
    public const string FileName = "tracking.jsonl";

    public const int MaxKeptBodies = 1000;

    /// <summary>What the kept bodies may take in memory together, two bytes a character: 8 MiB.</summary>
    public const long MaxKeptBytes = 8 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Queue<string> _bodies = new();
    private long _keptBytes;

    /// <summary>The file the bodies are appended to; none keeps them in memory only.</summary>
    public string? FilePath { get; init; }

    /// <summary>Where the file is moved when it is full: "tracking.jsonl" to "tracking.1.jsonl"; none without a file.</summary>
    public string? RolledFilePath => FilePath is { } file
        ? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file))!, Path.GetFileNameWithoutExtension(file) + ".1" + Path.GetExtension(file))
        : null;

    /// <summary>How large the file may grow before it is rolled, unless the record is given another size: 16 MiB.</summary>
    public const long DefaultMaxFileBytes = 16 * 1024 * 1024;

    /// <summary>How large the file may grow before it is rolled.</summary>
    public long MaxFileBytes { get; init; } = DefaultMaxFileBytes;

    public IReadOnlyList<string> Bodies
    {
        get
        {
            lock (_gate)
            {
                return _bodies.ToArray();
            }
        }
    }

    public void Add(string body)
    {
        // One line per event: a body with line breaks would split in the file.
        var line = body.ReplaceLineEndings(" ") + "\n";
        lock (_gate)
        {
            Keep(body);
            if (FilePath != null)
            {
                string path = Path.GetFullPath(FilePath);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var file = new FileInfo(path);
                if (file.Exists && file.Length > 0 && file.Length + System.Text.Encoding.UTF8.GetByteCount(line) > MaxFileBytes)
                {
                    File.Move(path, RolledFilePath!, overwrite: true);
                }

                File.AppendAllText(path, line);
            }
        }
    }

    // Under the gate: the body joins the kept ones and the oldest leave until both bounds hold (a body past the bytes
    // alone leaves last, with nothing kept).
    private void Keep(string body)
    {
        _bodies.Enqueue(body);
        _keptBytes += 2L * body.Length;
        while (_bodies.Count > MaxKeptBodies || _keptBytes > MaxKeptBytes)
        {
            _keptBytes -= 2L * _bodies.Dequeue().Length;
        }
    }
}
