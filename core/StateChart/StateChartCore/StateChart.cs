using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// One hierarchical state chart: the constructor runs the definition once, finishes and freezes the model and
/// makes the run time, whose notifications it raises as its own events (sender: the chart).
/// </summary>
public class StateChart : IRuntimeStateChart
{
    public const string DefaultName = "StateChart";

    private readonly StateChartHandler _handler;
    private List<IStateChartVertex> _vertices = [];
    private Dictionary<VertexId, List<TransitionId>>? _vertexToIncomingTransition = new(VertexIdComparer.Instance);

    static StateChart()
    {
        StateChartCompletionTrigger.SetCompletionTrigger(StateChartFactory.CreateEvent("CompletionTrigger"));
    }

    public StateChart(StateChartEditDelegate editDelegate, string? name, bool throwOnTriggerException)
    {
        ArgumentNullException.ThrowIfNull(editDelegate);
        Name = name ?? DefaultName;
        ThrowOnTriggerException = throwOnTriggerException;

        var editData = new StateChartEditData();
        editDelegate(new StateChartEditor(Name, null, this, editData, null));
        // Indexed: a pass adds no vertex, and a vertex added through a kept editor would be a caller's error.
        for (var i = 0; i < _vertices.Count; i++)
        {
            ((Vertex)_vertices[i]).EndEditing();
        }

        for (var i = 0; i < _vertices.Count; i++)
        {
            ((Vertex)_vertices[i]).Compile();
        }

        _vertexToIncomingTransition.Clear();
        _vertexToIncomingTransition = null;
        StateChartConfig = editData.ToRuntimeData();

        _handler = new StateChartHandler(StateChartConfig, throwOnTriggerException);
        _handler.OnFinishEvent += RaiseFinish;
        _handler.OnTerminateEvent += RaiseTerminate;
        _handler.OnStopEvent += RaiseStop;
        _handler.OnStateEntryEvent += RaiseStateEntry;
        _handler.OnStateExitEvent += RaiseStateExit;
        _handler.OnActivityAborted += RaiseDoActivityAborted;
        _handler.OnTriggerException += RaiseTriggerException;
        _vertices = [];
    }

    public event EventHandler<VertexId>? StateEntryEvent;

    public event EventHandler<VertexId>? StateExitEvent;

    public event EventHandler<StateChartEventArgs>? FinishEvent;

    public event EventHandler<StateChartEventArgs>? StopEvent;

    public event EventHandler<StateChartEventArgs>? TerminateEvent;

    public event Action<IStateChartDoActivity>? OnDoActivityAborted;

    public event Action<Exception, IStateChartEvent?>? OnTriggerException;

    public StateChartConfig StateChartConfig { get; }

    public bool ThrowOnTriggerException { get; }

    public string Name { get; }

    public IList<IStateChartVertex> Vertices => _vertices;

    public IStateChartHandler Handler => _handler;

    public int LogLevel
    {
        get => _handler.LogLevel;
        set => _handler.LogLevel = value;
    }

    public string? LogCategory
    {
        get => _handler.LogCategory;
        set => _handler.LogCategory = value;
    }

    public IReadOnlyList<TransitionId>? GetIncomingTransitionsForVertex(VertexId vertex) =>
        _vertexToIncomingTransition?.GetValueOrDefault(vertex);

    public void AddIncomingTransitionForVertex(VertexId vertex, TransitionId transition)
    {
        if (_vertexToIncomingTransition == null)
        {
            throw new StateChartException($"Chart '{Name}' is already built: transitions can be declared only while its definition runs.");
        }

        _vertexToIncomingTransition.AddItemToList(vertex, transition);
    }

    public void Start() => _handler.Start();

    public void Trigger(IStateChartEvent trigger) => _handler.Trigger(trigger);

    public void StopHard() => _handler.Stop();

    public void Stop() => _handler.Stop();

    /// <summary>
    /// Leaves the chart through its stop-safe transition (exit actions run, the chart finishes), then stops
    /// hard whatever is left. The hard stop runs even when the trigger fails, so the chart never stays running.
    /// </summary>
    public void StopSafe()
    {
        try
        {
            Trigger(StateChartFactory.StopStateMachineSafeEvent);
        }
        finally
        {
            _handler.Stop();
        }
    }

    private void RaiseFinish() => RaiseLifecycle(FinishEvent);

    private void RaiseTerminate() => RaiseLifecycle(TerminateEvent);

    private void RaiseStop() => RaiseLifecycle(StopEvent);

    // The argument is made only for a subscribed event.
    private void RaiseLifecycle(EventHandler<StateChartEventArgs>? handler) => handler?.Invoke(this, new StateChartEventArgs(this));

    private void RaiseStateEntry(VertexId state) => StateEntryEvent?.Invoke(this, state);

    private void RaiseStateExit(VertexId state) => StateExitEvent?.Invoke(this, state);

    private void RaiseDoActivityAborted(IStateChartDoActivity handle) => OnDoActivityAborted?.Invoke(handle);

    private void RaiseTriggerException(Exception exception, IStateChartEvent? trigger) => OnTriggerException?.Invoke(exception, trigger);
}
