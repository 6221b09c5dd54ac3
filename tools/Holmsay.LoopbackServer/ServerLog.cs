namespace Holmsay.LoopbackServer;

/// <summary>The server's own notes (what it compared, what it refused), kept in order and echoed to the console when asked.</summary>
/// <remarks>Never holds a token: callers log account ids, paths and hashes only.</remarks>
public sealed class ServerLog
{
    private readonly object _gate = new();
    private readonly List<string> _lines = [];

    internal bool EchoToConsole { get; init; }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    internal void Write(string line)
    {
        lock (_gate)
        {
            _lines.Add(line);
        }

        if (EchoToConsole)
        {
            Console.WriteLine(line);
        }
    }
}
