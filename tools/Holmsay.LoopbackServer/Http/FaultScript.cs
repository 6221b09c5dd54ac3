namespace Holmsay.LoopbackServer.Http;

/// <summary>
/// What a scripted fault does to a matching request: wait, then drop the connection, or answer with its
/// own status, reason phrase, headers and body; with no status and no drop the server answers as usual
/// after the delay.
/// </summary>
public sealed class ScriptedFault
{
    public int? Status { get; init; }

    /// <summary>The reason phrase of the status line; the standard one when none.</summary>
    public string? ReasonPhrase { get; init; }

    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    public string Body { get; init; } = "";

    public TimeSpan Delay { get; init; }

    /// <summary>Closes the connection without an answer (after the delay).</summary>
    public bool DropConnection { get; init; }

    /// <summary>Only requests of this method match; any method when none.</summary>
    public string? Method { get; init; }

    public static ScriptedFault Answer(int status, string body = "", string? reasonPhrase = null) =>
        new() { Status = status, Body = body, ReasonPhrase = reasonPhrase };

    public static ScriptedFault Drop() => new() { DropConnection = true };

    public static ScriptedFault Delayed(TimeSpan delay) => new() { Delay = delay };
}

/// <summary>Faults per path, each for the next n matching requests, in the order they were added.</summary>
/// <remarks>A path is matched exactly (ordinal, without the query). A used-up fault is removed; the next one of the path follows.</remarks>
public sealed class FaultScript
{
    private readonly object _gate = new();
    private readonly Dictionary<string, List<(ScriptedFault Fault, int Left)>> _faults = new(StringComparer.Ordinal);

    /// <summary>Scripts the fault for the next <paramref name="times"/> requests of the path.</summary>
    public void Add(string path, ScriptedFault fault, int times = 1)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(fault);
        ArgumentOutOfRangeException.ThrowIfLessThan(times, 1);
        lock (_gate)
        {
            if (!_faults.TryGetValue(path, out var list))
            {
                _faults[path] = list = [];
            }

            list.Add((fault, times));
        }
    }

    /// <summary>How many requests of the path the script still answers.</summary>
    public int Remaining(string path)
    {
        lock (_gate)
        {
            return _faults.TryGetValue(path, out var list) ? list.Sum(f => f.Left) : 0;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _faults.Clear();
        }
    }

    internal ScriptedFault? Take(string method, string path)
    {
        lock (_gate)
        {
            if (!_faults.TryGetValue(path, out var list))
            {
                return null;
            }

            int index = list.FindIndex(f => f.Fault.Method is null || string.Equals(f.Fault.Method, method, StringComparison.OrdinalIgnoreCase));
            if (index < 0)
            {
                return null;
            }

            var (fault, left) = list[index];
            if (left == 1)
            {
                list.RemoveAt(index);
            }
            else
            {
                list[index] = (fault, left - 1);
            }

            return fault;
        }
    }
}
