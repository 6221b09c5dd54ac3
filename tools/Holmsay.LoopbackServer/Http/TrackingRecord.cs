namespace Holmsay.LoopbackServer.Http;

/// <summary>
/// Every body the client posted to "/game/tracking", as received, oldest first; with a data directory also appended
/// to its "tracking.jsonl", one body per line.
/// </summary>
public sealed class TrackingRecord
{
    public const string FileName = "tracking.jsonl";

    private readonly object _gate = new();
    private readonly List<string> _bodies = [];

    /// <summary>The file the bodies are appended to; none keeps them in memory only.</summary>
    public string? FilePath { get; init; }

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
        var line = body.ReplaceLineEndings(" ");
        lock (_gate)
        {
            _bodies.Add(body);
            if (FilePath != null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
                File.AppendAllText(FilePath, line + "\n");
            }
        }
    }
}
