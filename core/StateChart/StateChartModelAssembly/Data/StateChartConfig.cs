/*
 * Answers lookups on a finished chart model: vertex and transition records are read by id, and
 * lists of children, events, guards or actions are walked as linked nodes in shared arrays. A list
 * starts at a node index held in a record or in a dictionary, and the ForEach, Count and Contains
 * helpers follow it from there. The same id types number both records and nodes, so a list head
 * belongs to its node array and not to a record table. The constructor keeps the given arrays and
 * dictionaries without copying, so they must not change afterwards.
 */
namespace Com.Velmorant.Core.Frontend.StateChart.Data;

/// <summary>
/// The compiled model of one chart instance: flat tables of plain records and lists threaded through shared
/// node arrays, never written after it is made. An id outside the tables fails with an index error.
/// </summary>
public sealed partial class StateChartConfig
{
    /// <summary>
    /// Maps a vertex straight to its target vertex, unlike the sync, entry, exit and abort maps,
    /// whose values are first-node indices.
    /// </summary>
    private readonly Dictionary<VertexId, VertexId> _defaultHistory;
    private readonly Dictionary<VertexId, VertexId> _syncStates;
    /// <summary>
    /// Holds both children lists and sync-state lists. A node's value is a vertex id, while its
    /// position and link are node indices.
    /// </summary>
    private readonly LinkedListNode<VertexId, VertexId>[] _nodesHeap;
    private readonly LinkedListNode<TransitionId, TransitionId>[] _transitionsHeap;
    private readonly LinkedListNode<TransitionId, IStateChartEvent>[] _transitionEventsHeap;
    /// <summary>
    /// Entry, exit and abort lists share this array; only the map that holds a list's head tells
    /// which kind it is.
    /// </summary>
    private readonly LinkedListNode<VertexId, StateChartAction?>[] _onEntryOnExitActionsHeap;
    private readonly LinkedListNode<TransitionId, StateChartConditionDelegate>[] _transitionToConditionsActionsHeap;
    private readonly Dictionary<VertexId, VertexId> _onEntryActions;
    private readonly Dictionary<VertexId, List<StateChartDoActivityDelegate>> _doActivityActions;
    private readonly Dictionary<VertexId, VertexId> _onExitActions;
    private readonly Dictionary<VertexId, VertexId> _onAbortChild;
    private readonly VertexRecord[] _vertices;
    private readonly TransitionRecord[] _transitions;
    private readonly VertexId _mainInitial;
    private readonly Dictionary<TransitionId, List<StateChartEffectDelegate>> _transitionEffects;
    private readonly string? _stateChartName;

    internal StateChartConfig(
        Dictionary<VertexId, VertexId> defaultHistory,
        Dictionary<VertexId, VertexId> syncStates,
        LinkedListNode<VertexId, VertexId>[] nodesHeap,
        LinkedListNode<TransitionId, TransitionId>[] transitionsHeap,
        LinkedListNode<TransitionId, IStateChartEvent>[] transitionEventsHeap,
        LinkedListNode<VertexId, StateChartAction?>[] onEntryOnExitActionsHeap,
        LinkedListNode<TransitionId, StateChartConditionDelegate>[] transitionToConditionsActionsHeap,
        Dictionary<VertexId, VertexId> onEntryActions,
        Dictionary<VertexId, List<StateChartDoActivityDelegate>> doActivityActions,
        Dictionary<VertexId, VertexId> onExitActions,
        Dictionary<VertexId, VertexId> onAbortChild,
        VertexRecord[] vertices,
        TransitionRecord[] transitions,
        VertexId mainInitial,
        Dictionary<TransitionId, List<StateChartEffectDelegate>> transitionEffects,
        string? stateChartName)
    {
        _defaultHistory = defaultHistory;
        _syncStates = syncStates;
        _nodesHeap = nodesHeap;
        _transitionsHeap = transitionsHeap;
        _transitionEventsHeap = transitionEventsHeap;
        _onEntryOnExitActionsHeap = onEntryOnExitActionsHeap;
        _transitionToConditionsActionsHeap = transitionToConditionsActionsHeap;
        _onEntryActions = onEntryActions;
        _doActivityActions = doActivityActions;
        _onExitActions = onExitActions;
        _onAbortChild = onAbortChild;
        _vertices = vertices;
        _transitions = transitions;
        _mainInitial = mainInitial;
        _transitionEffects = transitionEffects;
        _stateChartName = stateChartName;
    }

    public VertexId MainInitial => _mainInitial;

    public int VertexCount => _vertices.Length;

    public int TransitionCount => _transitions.Length;

    public VertexId GetInitialState(VertexId vertex) => _vertices[vertex.Id].InitialState;

    public VertexId GetParent(VertexId vertex) => _vertices[vertex.Id].Parent;

    /// <summary>
    /// A vertex without an entry gives the invalid id instead of an exception, so test IsValid
    /// before using the result as an index.
    /// </summary>
    public VertexId GetDefaultHistory(VertexId vertex) =>
        _defaultHistory.TryGetValue(vertex, out var target) ? target : VertexId.Invalid;

    public VertexType GetVertexType(VertexId vertex) => _vertices[vertex.Id].VertexType;

    /// <summary>The state's do-activities in declaration order; none (not an empty list) when it declared none.</summary>
    public IReadOnlyList<StateChartDoActivityDelegate>? GetDoActivityActions(VertexId vertex) =>
        _doActivityActions.GetValueOrDefault(vertex);

    /// <summary>
    /// The first abort action of the state's nested chart, which may itself be empty; none for a state without
    /// a nested chart. <paramref name="hasNestedChart"/> tells the two apart.
    /// </summary>
    public StateChartAction? GetOnChildAbortDelegate(VertexId vertex, out bool hasNestedChart)
    {
        // The flag comes from the key, not from the action: a head at node 4 holding null returns
        // null with true, while an absent key returns null with false.
        hasNestedChart = _onAbortChild.TryGetValue(vertex, out var first);
        return hasNestedChart ? _onEntryOnExitActionsHeap[first.Id].NodeValue : null;
    }

    /// <summary>
    /// Null here means either no nested chart or a nested chart with an empty first action; use the
    /// other overload where that matters.
    /// </summary>
    public StateChartAction? GetOnChildAbortDelegate(VertexId vertex) => GetOnChildAbortDelegate(vertex, out _);

    public VertexId GetSourceVertex(TransitionId transition) => _transitions[transition.Id].SourceVertex;

    public VertexId GetTargetVertex(TransitionId transition) => _transitions[transition.Id].TargetVertex;

    /// <summary>
    /// Null, not an empty list, when the transition has no effects.
    /// </summary>
    public IReadOnlyList<StateChartEffectDelegate>? GetTransitionEffects(TransitionId transition) =>
        _transitionEffects.GetValueOrDefault(transition);

    public string? GetName(VertexId vertex) => _vertices[vertex.Id].Name;

    public string? GetNestingName(VertexId vertex) => _vertices[vertex.Id].NestingName;

    public string? GetStateChartName() => _stateChartName;

    public LinkedListNodeInArrayIterator<VertexId, VertexId> ForEachSyncState(VertexId vertex) =>
        ForEach(vertex, _syncStates, _nodesHeap);

    /// <summary>
    /// Counted by following the links on each call, so the cost grows with the list; an absent key
    /// gives 0.
    /// </summary>
    public int SyncStateCount(VertexId vertex) => Count(vertex, _syncStates, _nodesHeap);

    /// <summary>
    /// The record is read at the call, so a vertex outside the table fails here and not at the
    /// first step of the walk.
    /// </summary>
    public LinkedListNodeInArrayIterator<VertexId, VertexId> ForEachChildren(VertexId vertex) =>
        ForEach(_vertices[vertex.Id].Children, _nodesHeap);

    public int ChildrenCount(VertexId vertex) => Count(_vertices[vertex.Id].Children, _nodesHeap);

    /// <summary>Whether <paramref name="ancestor"/> is on the parent chain of the vertex (the vertex itself is not).</summary>
    public bool ContainsAncestor(VertexId vertex, VertexId ancestor)
    {
        // Starts at the parent, which keeps the vertex itself out. With parents 5 to 2 to 0 to
        // invalid, asking 5 for ancestor 0 succeeds on the second comparison, and asking 5 for 5
        // ends false. The loop ends only because the chain reaches an invalid parent, so parents
        // must not form a cycle.
        for (var parent = _vertices[vertex.Id].Parent; parent.IsValid; parent = _vertices[parent.Id].Parent)
        {
            if (parent == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    public DescendantIterator ForEachDescendant(VertexId vertex) => new(vertex, _vertices, _nodesHeap);

    /// <summary>The descendant walk on a work list of the caller's, so the walk allocates nothing.</summary>
    public DescendantIterator ForEachDescendant(VertexId vertex, List<VertexId> workList) =>
        new(vertex, _vertices, _nodesHeap, workList);

    /// <summary>
    /// The head stored in the record is a node index; the values the walk yields are transition
    /// ids, fit for GetTargetVertex and the other transition lookups.
    /// </summary>
    public LinkedListNodeInArrayIterator<TransitionId, TransitionId> ForEachTransition(VertexId vertex) =>
        ForEach(_vertices[vertex.Id].TransitionId, _transitionsHeap);

    /// <summary>
    /// Compares with the stored event's Equals, so a distinct but equal trigger matches if its type
    /// defines that; a transition without events gives false.
    /// </summary>
    public bool ContainsTransitionEvent(TransitionId transition, IStateChartEvent trigger) =>
        Contains(_transitions[transition.Id].TransitionEvents, trigger, _transitionEventsHeap);

    /// <summary>
    /// The element type allows null because abort lists, which may hold empty actions, use the same
    /// node array.
    /// </summary>
    public LinkedListNodeInArrayIterator<VertexId, StateChartAction?> ForEachEntryAction(VertexId vertex) =>
        ForEach(vertex, _onEntryActions, _onEntryOnExitActionsHeap);

    public LinkedListNodeInArrayIterator<VertexId, StateChartAction?> ForEachExitAction(VertexId vertex) =>
        ForEach(vertex, _onExitActions, _onEntryOnExitActionsHeap);

    /// <summary>
    /// Yields the guards in the order they were added, and nothing for an unguarded transition, so
    /// the caller decides what an empty walk means.
    /// </summary>
    public LinkedListNodeInArrayIterator<TransitionId, StateChartConditionDelegate> ForEachCondition(TransitionId transition) =>
        ForEach(_transitions[transition.Id].TransitionConditions, _transitionToConditionsActionsHeap);

    /// <summary>
    /// VertexCount still includes the vertices skipped here, so it can exceed the number of ids
    /// this walk yields.
    /// </summary>
    public VertexIterator ForEachVertexExceptTerminate() => new(_vertices);

    // Read-only views for diagnostics and tests of the frozen tables.
    public ReadOnlySpan<VertexRecord> VertexRecords => _vertices;

    public ReadOnlySpan<TransitionRecord> TransitionRecords => _transitions;

    public ReadOnlySpan<LinkedListNode<VertexId, VertexId>> VertexNodes => _nodesHeap;

    public ReadOnlySpan<LinkedListNode<TransitionId, TransitionId>> TransitionNodes => _transitionsHeap;

    public ReadOnlySpan<LinkedListNode<TransitionId, IStateChartEvent>> EventNodes => _transitionEventsHeap;

    public ReadOnlySpan<LinkedListNode<VertexId, StateChartAction?>> ActionNodes => _onEntryOnExitActionsHeap;

    /// <summary>
    /// Values are first-node indices into ActionNodes, not vertex ids.
    /// </summary>
    public IReadOnlyDictionary<VertexId, VertexId> AbortActionLists => _onAbortChild;
}
