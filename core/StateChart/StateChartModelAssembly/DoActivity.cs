using System.Globalization;

namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// The handle of all do-activities of one state for one stay in it. It completes once the required number of
/// completions has arrived (one per do-activity, plus one per split) and then reports its state once.
/// </summary>
public sealed class DoActivity : IStateChartDoActivity
{
    private static int _serialCounter;

    private readonly Action<VertexId> _completeCommand;
    private readonly VertexId _state;
    private readonly int _serial;
    private bool _active = true;
    private ushort _internalInstanceCounter = 1;
    private ushort _completedInstances;

    public DoActivity(VertexId state, Action<VertexId> completeCommand)
    {
        _state = state;
        _completeCommand = completeCommand ?? throw new ArgumentNullException(nameof(completeCommand));
        _serial = Interlocked.Increment(ref _serialCounter);
    }

    public bool IsActive => _active;

    public VertexId State => _state;

    /// <summary>Sets the required completions; the run time passes the state's number of do-activities.</summary>
    public void SetMaximumCompletionValue(ushort value) => _internalInstanceCounter = value;

    public IStateChartDoActivity? Split()
    {
        if (!_active)
        {
            return null;
        }

        if (_internalInstanceCounter == ushort.MaxValue)
        {
            throw new StateChartException(
                $"A do-activity handle of state {_state} takes at most {ushort.MaxValue} completions; it cannot be split again.");
        }

        _internalInstanceCounter++;
        return this;
    }

    public bool Complete()
    {
        if (!_active)
        {
            return false;
        }

        _completedInstances++;
        if (_completedInstances >= _internalInstanceCounter)
        {
            // Cleared first: the state's completion may leave it and abort this handle, which must then refuse.
            _active = false;
            _completeCommand(_state);
        }

        return true;
    }

    /// <summary>Gives the handle up when completions are still outstanding; true when it did.</summary>
    public bool Abort()
    {
        if (_completedInstances >= _internalInstanceCounter)
        {
            return false;
        }

        _active = false;
        return true;
    }

    public bool IsAnyInstanceActive() => _completedInstances < _internalInstanceCounter;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[type DoActivity {0} #{1}]", _state.Id, _serial);
}
