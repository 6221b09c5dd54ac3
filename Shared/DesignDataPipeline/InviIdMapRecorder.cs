namespace Shared.InvisiblePipeline;

/// <summary>
/// Records id renumberings while it is open: create it before an operation that changes ids, read
/// <see cref="IdMap"/>, dispose it. Only the newest recorder listens.
/// </summary>
public sealed class InviIdMapRecorder : IDisposable
{
    private static InviIdMapRecorder? _activeRecorder;

    private readonly Dictionary<int, int> _idMap = new();

    public InviIdMapRecorder()
    {
        _activeRecorder = this;
    }

    public IReadOnlyDictionary<int, int> IdMap => _idMap;

    /// <summary>False when no recorder listens; a later change of the same old id overwrites the earlier one.</summary>
    public static bool RecordIdChange(int oldId, int newId)
    {
        if (_activeRecorder == null)
        {
            return false;
        }

        _activeRecorder._idMap[oldId] = newId;
        return true;
    }

    /// <summary>Silences recording whichever recorder is active; an older recorder does not become active again.</summary>
    public void Dispose() => _activeRecorder = null;
}
