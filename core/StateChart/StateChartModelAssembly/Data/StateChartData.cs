namespace Com.Velmorant.Core.Frontend.StateChart.Data;

/// <summary>
/// Everything that changes while a chart runs, made anew at each start: the inner state of every vertex, the
/// work lists of the current step (emptied, not remade, per step), the lifecycle flags, history and
/// synchronisation bookkeeping, and the do-activity handles. Lists keep duplicates.
/// </summary>
public sealed class StateChartData
{
    public readonly List<VertexId> StatesToBeEntered = [];

    /// <summary>Sub-states go to the front, so descendants exit before the state that is left.</summary>
    public readonly List<VertexId> StatesToBeExited = [];

    public readonly List<VertexId> StatesToBeExecutedWithDoActivity = [];
    public readonly List<TransitionId> TransitionsToBePerformed = [];
    public readonly List<TransitionId> TransitionEventEffectsToBePerformed = [];
    public readonly List<VertexId> CurrentlyActiveVertexes = [];
    public readonly Action<VertexId> ActivityCompletedCallback;
    public readonly InnerStates[] InnerState;
    public readonly Dictionary<VertexId, VertexId> CurrentSync = new(VertexIdComparer.Instance);
    public readonly Dictionary<VertexId, VertexId> History = new(VertexIdComparer.Instance);

    /// <summary>The work list of descendant walks, kept so a step allocates none.</summary>
    internal readonly List<VertexId> DescendantWorkList = [];

    private readonly Dictionary<VertexId, DoActivity> _doActivity = new(VertexIdComparer.Instance);
    private List<VertexId>? _doneStates;
    private bool _hasDoneStates;

    public StateChartData(int vertexCount)
    {
        InnerState = new InnerStates[vertexCount];
        ActivityCompletedCallback = vertex => OnActivityCompletedCallback?.Invoke(vertex);
    }

    public event Action<VertexId>? OnActivityCompletedCallback;

    public event Action<IStateChartDoActivity>? OnDoActivityAborted;

    public event Action<VertexId>? OnStateBecomingInactive;

    public event Action<VertexId>? OnStateBecomingActive;

    public bool Started { get; set; }

    /// <summary>The current step produced a completion; the completion loop repeats while it is set.</summary>
    public bool CompletionDone { get; set; }

    public bool Terminated { get; set; }

    public bool Finished { get; set; }

    public IStateChartEvent? CurrentlyRunningTrigger { get; set; }

    public List<VertexId>? DoneStates => _doneStates;

    public bool HasDoneStates => _hasDoneStates;

    public void DispatchActivityAbortedEvent(IStateChartDoActivity handle) => OnDoActivityAborted?.Invoke(handle);

    public DoActivity? GetDoActivity(VertexId vertex) => _doActivity.GetValueOrDefault(vertex);

    public DoActivity GetOrCreateDoActivity(VertexId vertex)
    {
        if (!_doActivity.TryGetValue(vertex, out var handle))
        {
            handle = new DoActivity(vertex, ActivityCompletedCallback);
            _doActivity[vertex] = handle;
        }

        return handle;
    }

    public void SetDoActivity(VertexId vertex, DoActivity handle) => _doActivity[vertex] = handle;

    public void RemoveDoActivity(VertexId vertex) => _doActivity.Remove(vertex);

    /// <summary>Opens the done-state list for the current step; an open list keeps what it holds.</summary>
    public void CreateDoneStates()
    {
        _doneStates ??= [];
        _hasDoneStates = true;
    }

    public void ResetDoneStates()
    {
        _doneStates?.Clear();
        _hasDoneStates = false;
    }

    public InnerStates GetInnerState(VertexId vertex) => InnerState[vertex.Id];

    /// <summary>Leaving <see cref="InnerStates.Inactive"/> reports the vertex active; reaching it reports it inactive, every time.</summary>
    public void SetInnerState(VertexId vertex, InnerStates state)
    {
        var previous = InnerState[vertex.Id];
        InnerState[vertex.Id] = state;
        if (state != InnerStates.Inactive && previous == InnerStates.Inactive)
        {
            OnStateBecomingActive?.Invoke(vertex);
        }
        else if (state == InnerStates.Inactive)
        {
            OnStateBecomingInactive?.Invoke(vertex);
        }
    }

    public VertexId GetHistory(VertexId vertex) => History.TryGetValue(vertex, out var child) ? child : VertexId.Invalid;

    public void SetHistory(VertexId vertex, VertexId child) => History[vertex] = child;

    public VertexId GetCurrentSync(VertexId vertex) => CurrentSync.TryGetValue(vertex, out var sync) ? sync : VertexId.Invalid;

    public void SetCurrentSync(VertexId vertex, VertexId sync) => CurrentSync[vertex] = sync;

    public void AddStateOnEntryActionsToBeExecuted(VertexId vertex) => StatesToBeEntered.Add(vertex);

    public void AddStateOnExitActionsToBeExecuted(VertexId vertex, bool isSubState)
    {
        if (isSubState)
        {
            StatesToBeExited.Insert(0, vertex);
        }
        else
        {
            StatesToBeExited.Add(vertex);
        }
    }

    public void AddDoActivityAction(VertexId vertex) => StatesToBeExecutedWithDoActivity.Add(vertex);

    public void AddTransitionEffectsToBeExecuted(TransitionId transition) => TransitionsToBePerformed.Add(transition);

    public void AddTransitionEventEffectsToBeExecuted(TransitionId transition) => TransitionEventEffectsToBePerformed.Add(transition);

    public void OnCompletion() => CompletionDone = true;

    public void Terminate() => Terminated = true;

    public void Finish() => Finished = true;
}
