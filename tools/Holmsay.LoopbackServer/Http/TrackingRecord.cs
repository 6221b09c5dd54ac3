namespace Holmsay.LoopbackServer.Http;

/// <summary>
/// The bodies the client posted to "/game/tracking", as received, oldest first; with a data directory also appended
/// to its "tracking.jsonl", one body per line.
/// </summary>
/// <remarks>
/// Bounded, as a server left running must not grow: in memory the latest <see cref="MaxKeptBodies"/> bodies stay;
/// a line that would take the file past <see cref="MaxFileBytes"/> first moves the file to "tracking.1.jsonl"
/// (replacing the one moved before) and starts it afresh.
/// </remarks>
public sealed class TrackingRecord
{
    public const string FileName = "tracking.jsonl";

    public const string RolledFileName = "tracking.1.jsonl";

    public const int MaxKeptBodies = 1000;

    private readonly object _gate = new();
    private readonly Queue<string> _bodies = new();

    /// <summary>The file the bodies are appended to; none keeps them in memory only.</summary>
    public string? FilePath { get; init; }

    /// <summary>How large the file may grow before it is rolled.</summary>
    public long MaxFileBytes { get; init; } = 16 * 1024 * 1024;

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
            _bodies.Enqueue(body);
            if (_bodies.Count > MaxKeptBodies)
            {
                _bodies.Dequeue();
            }

            if (FilePath != null)
            {
                string path = Path.GetFullPath(FilePath);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var file = new FileInfo(path);
                if (file.Exists && file.Length > 0 && file.Length + System.Text.Encoding.UTF8.GetByteCount(line) > MaxFileBytes)
                {
                    File.Move(path, Path.Combine(file.DirectoryName!, RolledFileName), overwrite: true);
                }

                File.AppendAllText(path, line);
            }
        }
    }
}
