namespace Holmsay.LoopbackServer;

/// <summary>The server's own notes (what it compared, what it refused), kept in order and echoed to the console when asked.</summary>
/// <remarks>
/// Never holds a token: callers log account ids, paths and hashes only. Bounded, as a server left running must not grow
/// with what its callers send: the latest <see cref="MaxLines"/> lines are kept, and no more than <see cref="MaxBytes"/>
/// of them together (the oldest leave first); a line longer than <see cref="MaxLineLength"/> keeps only its start, with
/// its length said, in the log and on the console alike. <see cref="Written"/> goes on counting every line.
/// </remarks>
public sealed class ServerLog
{
    public const int MaxLines = 10_000;

    public const int MaxLineLength = 4 * 1024;

    /// <summary>What the kept lines may take together, counted as two bytes a character plus a little per line.</summary>
    public const long MaxBytes = 8L * 1024 * 1024;

    private const int LineOverhead = 64;

    private readonly object _gate = new();
    private readonly Queue<string> _lines = new();
    private long _bytes;
    private long _written;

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

    /// <summary>What the kept lines take, counted as <see cref="MaxBytes"/> counts.</summary>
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

    /// <summary>Every line written since the start, kept or not.</summary>
    public long Written
    {
        get
        {
            lock (_gate)
            {
                return _written;
            }
        }
    }

    internal void Write(string line)
    {
        string kept = LongText.Cut(line, MaxLineLength);
        lock (_gate)
        {
            _lines.Enqueue(kept);
            _bytes += SizeOf(kept);
            _written++;
            while (_lines.Count > MaxLines || _bytes > MaxBytes)
            {
                _bytes -= SizeOf(_lines.Dequeue());
            }
        }

        if (EchoToConsole)
        {
            Console.WriteLine(kept);
        }
    }

    private static long SizeOf(string line) => LineOverhead + (2L * line.Length);
}
