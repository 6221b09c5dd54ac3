/*
 * Collects a chart model while it is being declared: the create methods append blank records whose
 * index becomes their id, and the setters and link methods then fill those records in. List items
 * are appended to shared node lists; the first node's index is kept in the record or in a
 * dictionary, and later items are linked behind it. ToRuntimeData comes last, since the
 * dictionaries it passes on are the same objects this instance edits, while the tables and node
 * lists are copied.
 */
namespace Com.Velmorant.Core.Frontend.StateChart.Data;

/// <summary>
/// The growable model of a chart while it is declared; frozen once into a <see cref="StateChartConfig"/> and
/// then dropped. Every operation appends or rewrites one field and returns at once.
/// </summary>
internal sealed partial class StateChartEditData
{
    public readonly Dictionary<VertexId, VertexId> DefaultHistory = new(VertexIdComparer.Instance);
    public readonly Dictionary<VertexId, VertexId> SyncStates = new(VertexIdComparer.Instance);
    /// <summary>
    /// Children and sync-state nodes mix here in the order they were added, so the nodes of one
    /// list need not be adjacent; only the links give its order.
    /// </summary>
    public readonly List<LinkedListNode<VertexId, VertexId>> NodesHeap = [];
    public readonly List<LinkedListNode<TransitionId, TransitionId>> TransitionsHeap = [];
    public readonly List<LinkedListNode<TransitionId, IStateChartEvent>> TransitionEventsHeap = [];
    public readonly List<LinkedListNode<VertexId, StateChartAction?>> ActionsEventsHeap = [];
    public readonly List<LinkedListNode<TransitionId, StateChartConditionDelegate>> ConditionActionsEventsHeap = [];
    public readonly Dictionary<VertexId, VertexId> OnEntryActions = new(VertexIdComparer.Instance);
    public readonly Dictionary<VertexId, List<StateChartDoActivityDelegate>> DoActivityActions = new(VertexIdComparer.Instance);
    public readonly Dictionary<VertexId, VertexId> OnExitActions = new(VertexIdComparer.Instance);
    public readonly Dictionary<VertexId, VertexId> OnAbortChild = new(VertexIdComparer.Instance);
    public readonly List<VertexRecord> Vertices = [];
    public readonly List<TransitionRecord> Transitions = [];
    public readonly Dictionary<TransitionId, List<StateChartEffectDelegate>> TransitionEffects = new(TransitionIdComparer.Instance);
    private string? _stateChartName;
    private VertexId _mainInitial = VertexId.Invalid;

    public VertexId MainInitial
    {
        get => _mainInitial;
        set
        {
            // Once a valid vertex is set, a further assignment throws, even of the same vertex;
            // assigning an invalid id before that leaves the slot open.
            if (_mainInitial.IsValid)
            {
                throw new StateChartException("Duplicated inital vertex");
            }

            _mainInitial = value;
        }
    }

    public VertexId CreateNewVertex(VertexType type)
    {
        // The count before the add is the index the record will get: with three vertices present,
        // the new one is id 3. Adding first would make the id point one past its record.
        var id = VertexId.FromIndex(Vertices.Count, "vertex table");
        Vertices.Add(new VertexRecord(type));
        return id;
    }

    public TransitionId CreateNewTransitionRecord()
    {
        var id = TransitionId.FromIndex(Transitions.Count, "transition table");
        // Empty sets both list heads to invalid, which the link methods read as no list yet.
        Transitions.Add(TransitionRecord.Empty);
        return id;
    }

    public void SetParent(VertexId vertex, VertexId parent) => EditVertex(vertex).Parent = parent;

    public void SetInitialState(VertexId vertex, VertexId initial) => EditVertex(vertex).InitialState = initial;

    public void SetName(VertexId vertex, string? name) => EditVertex(vertex).Name = name;

    public void SetNestingName(VertexId vertex, string? nestingName) => EditVertex(vertex).NestingName = nestingName;

    public void SetSourceVertex(TransitionId transition, VertexId vertex) => EditTransition(transition).SourceVertex = vertex;

    public void SetTargetVertex(TransitionId transition, VertexId vertex) => EditTransition(transition).TargetVertex = vertex;

    public VertexId GetSourceVertex(TransitionId transition) => Transitions[transition.Id].SourceVertex;

    public VertexId GetTargetVertex(TransitionId transition) => Transitions[transition.Id].TargetVertex;

    /// <summary>
    /// Keeps one target per vertex; a second call replaces the first.
    /// </summary>
    public void SetDefaultHistory(VertexId vertex, VertexId target) => DefaultHistory[vertex] = target;

    public void AddChildLink(VertexId vertex, VertexId child)
    {
        // The reference points into the storage of Vertices and stays usable because AddItemLink
        // grows only NodesHeap. Creating a vertex while holding it could move that storage, and
        // the write below would then be lost.
        ref var record = ref EditVertex(vertex);
        var added = AddItemLink(record.Children, child, NodesHeap);
        // Only the first node becomes the head. In an empty heap, adding child 7 makes node 0 and
        // sets Children to 0; adding child 9 makes node 1, linked from node 0, and Children stays
        // 0.
        if (!record.Children.IsValid)
        {
            record.Children = added;
        }
    }

    public void AddTransitionLink(VertexId vertex, TransitionId transition)
    {
        ref var record = ref EditVertex(vertex);
        // The returned id is a position in TransitionsHeap, not the id of the transition, although
        // both have the same type.
        var added = AddItemLink(record.TransitionId, transition, TransitionsHeap);
        if (!record.TransitionId.IsValid)
        {
            record.TransitionId = added;
        }
    }

    public void AddStateChartEventLink(TransitionId transition, IStateChartEvent trigger)
    {
        ref var record = ref EditTransition(transition);
        var added = AddItemLink(record.TransitionEvents, trigger, TransitionEventsHeap);
        // AddItemLink returns the new node, not the head, so storing it unconditionally would drop
        // the events added earlier from the list.
        if (!record.TransitionEvents.IsValid)
        {
            record.TransitionEvents = added;
        }
    }

    public void AddStateChartConditionActionLink(TransitionId transition, StateChartConditionDelegate guard)
    {
        ref var record = ref EditTransition(transition);
        // Appends without looking for duplicates, so a guard added twice appears twice in the
        // list.
        var added = AddItemLink(record.TransitionConditions, guard, ConditionActionsEventsHeap);
        if (!record.TransitionConditions.IsValid)
        {
            record.TransitionConditions = added;
        }
    }

    /// <summary>
    /// The map selects the entry, exit or abort list; this overload stores the head in the map
    /// itself, so no head needs updating here.
    /// </summary>
    public void AddStateChartActionLink(VertexId vertex, StateChartAction? action, Dictionary<VertexId, VertexId> map) =>
        AddItemLink(vertex, action, map, ActionsEventsHeap);

    public void AddOnEntryAction(VertexId vertex, StateChartAction action) => AddStateChartActionLink(vertex, action, OnEntryActions);

    public void AddOnExitAction(VertexId vertex, StateChartAction action) => AddStateChartActionLink(vertex, action, OnExitActions);

    /// <summary>Appends a nested chart's abort action, which may be empty: the list then still marks the nested chart.</summary>
    public void SetOnChildAbortDelegate(VertexId vertex, StateChartAction? action) => AddStateChartActionLink(vertex, action, OnAbortChild);

    /// <summary>
    /// The map receives NodesHeap indices as values, so it must not be one that holds plain vertex
    /// ids, such as DefaultHistory.
    /// </summary>
    public void AddVertexLink(VertexId vertex, VertexId item, Dictionary<VertexId, VertexId> map) =>
        AddItemLink(vertex, item, map, NodesHeap);

    public void AddSyncState(VertexId vertex, VertexId syncState) => AddVertexLink(vertex, syncState, SyncStates);

    public void AddTransitionEffects(TransitionId transition, StateChartEffectDelegate effect) =>
        TransitionEffects.AddItemToList(transition, effect);

    public void AddDoActivityAction(VertexId vertex, StateChartDoActivityDelegate action) =>
        DoActivityActions.AddItemToList(vertex, action);

    /// <summary>
    /// The heap is read live, but the link is taken when a node is read: a transition added after
    /// the last node was read, or after starting on an empty list, is not reached.
    /// </summary>
    public LinkedListNodeInArrayIterator<TransitionId, TransitionId> ForEachTransition(VertexId vertex) =>
        ForEach(Vertices[vertex.Id].TransitionId, TransitionsHeap);

    /// <summary>
    /// Walks the event list on each call; a transition without events gives 0.
    /// </summary>
    public int GetTransitionsEventsCount(TransitionId transition) =>
        Count(Transitions[transition.Id].TransitionEvents, TransitionEventsHeap);

    public string? GetStateChartName() => _stateChartName;

    public void SetStatechartName(string? name) => _stateChartName = name;

    /// <summary>Freezes the model: fixed copies of the tables and node arrays; the maps are handed over, not copied.</summary>
    public StateChartConfig ToRuntimeData() => new(
        DefaultHistory,
        SyncStates,
        NodesHeap.ToArray(),
        TransitionsHeap.ToArray(),
        TransitionEventsHeap.ToArray(),
        ActionsEventsHeap.ToArray(),
        ConditionActionsEventsHeap.ToArray(),
        OnEntryActions,
        DoActivityActions,
        OnExitActions,
        OnAbortChild,
        Vertices.ToArray(),
        Transitions.ToArray(),
        _mainInitial,
        TransitionEffects,
        _stateChartName);

    /// <summary>
    /// Returns a reference into the list's own storage, because the indexer would return a copy of
    /// the struct and edits to it would be lost. Use it before the next add to Vertices, which may
    /// reallocate.
    /// </summary>
    private ref VertexRecord EditVertex(VertexId vertex) =>
        ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Vertices)[vertex.Id];

    /// <summary>
    /// The same rule holds for Transitions: finish with the reference before another transition is
    /// created.
    /// </summary>
    private ref TransitionRecord EditTransition(TransitionId transition) =>
        ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Transitions)[transition.Id];
}
