/*
 * Turns each declaration call into a vertex id in the shared model plus a vertex object in the
 * chart's list. The public methods differ in vertex type and name and meet in Declare, which links
 * the vertex to the owning state, notes initial vertices and stores the names. One model and one
 * chart are passed down to every nested editor; the owning state is what tells a nested editor
 * from the outermost one, where it is null. Incoming transitions are kept by the chart and only
 * passed through here.
 */
using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// Declares the vertices of one (nested) chart into the chart's growable model. Vertex ids run in declaration
/// order across all editors of one chart; vertices of a nested editor become children of its owning state.
/// </summary>
internal sealed class StateChartEditor : IStateChartEditor
{
    private readonly StateChartEditData _configEditor;
    /// <summary>
    /// The state whose nested chart this editor declares; null for the outermost chart.
    /// </summary>
    private readonly State? _state;
    private readonly string? _stateChartName;
    private readonly string? _nestingName;

    public StateChartEditor(
        string? stateChartName, string? nestingName, IRuntimeStateChart stateChart, StateChartEditData configEditor, State? state)
    {
        _stateChartName = stateChartName;
        _nestingName = nestingName;
        StateChart = stateChart;
        _configEditor = configEditor;
        _state = state;
    }

    /// <summary>
    /// Read by the owning state's EndEditing, so it must be set before that pass. A later OnAbort
    /// call replaces the earlier action.
    /// </summary>
    public StateChartAction? OnAbortCallback { get; private set; }

    public IRuntimeStateChart StateChart { get; }

    internal StateChartEditData ConfigEditor => _configEditor;

    public IStateChartStateEditor State() => DeclareState(null);

    public IStateChartStateEditor State(string name) => DeclareState(name);

    public IStateChartVertexEditor Initial() => Declare(new Initial(this, NewId(VertexType.Initial)), null);

    public IStateChartVertexEditor Initial(string name) => Declare(new Initial(this, NewId(VertexType.Initial)), name);

    public IStateChartVertexEditor Final() => Declare(new Final(this, NewId(VertexType.Final)), null);

    public IStateChartVertexEditor Final(string name) => Declare(new Final(this, NewId(VertexType.Final)), name);

    public IStateChartVertexEditor Junction() => Declare(new Junction(this, NewId(VertexType.Junction)), null);

    public IStateChartVertexEditor Junction(string name) => Declare(new Junction(this, NewId(VertexType.Junction)), name);

    public IStateChartVertexEditor Fork() => Declare(new Fork(this, NewId(VertexType.Fork)), null);

    public IStateChartVertexEditor Fork(string name) => Declare(new Fork(this, NewId(VertexType.Fork)), name);

    public IStateChartVertexEditor Join() => Declare(new Join(this, NewId(VertexType.Join)), null);

    public IStateChartVertexEditor Join(string name) => Declare(new Join(this, NewId(VertexType.Join)), name);

    public IStateChartVertexEditor Choice() => Declare(new Choice(this, NewId(VertexType.Choice)), null);

    public IStateChartVertexEditor Choice(string name) => Declare(new Choice(this, NewId(VertexType.Choice)), name);

    public IStateChartVertexEditor Terminate() => Declare(new Terminate(this, NewId(VertexType.Terminate)), null);

    public IStateChartVertexEditor Terminate(string name) => Declare(new Terminate(this, NewId(VertexType.Terminate)), name);

    public IStateChartVertexEditor ShallowHistory() => Declare(new ShallowHistory(this, NewId(VertexType.ShallowHistory)), null);

    public IStateChartVertexEditor ShallowHistory(string name) =>
        Declare(new ShallowHistory(this, NewId(VertexType.ShallowHistory)), name);

    public IStateChartVertexEditor DeepHistory() => Declare(new DeepHistory(this, NewId(VertexType.DeepHistory)), null);

    public IStateChartVertexEditor DeepHistory(string name) => Declare(new DeepHistory(this, NewId(VertexType.DeepHistory)), name);

    public void OnAbort(StateChartAction action)
    {
        // The outermost chart is never aborted from outside, so it keeps no abort action.
        if (_state != null)
        {
            OnAbortCallback = action;
        }
    }

    /// <summary>
    /// Fork and join vertices read this list when they compile, to find the sources they wait for.
    /// </summary>
    public IReadOnlyList<TransitionId>? GetIncomingTransitionsForVertex(VertexId vertex) =>
        StateChart.GetIncomingTransitionsForVertex(vertex);

    public void AddIncomingTransitionForVertex(VertexId vertex, TransitionId transition) =>
        StateChart.AddIncomingTransitionForVertex(vertex, transition);

    private State DeclareState(string? name) => Declare(new State(this, NewId(VertexType.State)), name);

    /// <summary>
    /// The id is reserved before the vertex object is built, because the vertex constructor takes
    /// it. The type is recorded in the model here, separately from the class of the object.
    /// </summary>
    private VertexId NewId(VertexType type) => _configEditor.CreateNewVertex(type);

    private T Declare<T>(T vertex, string? name)
        where T : Vertex
    {
        var id = vertex.Id;
        // Terminate and deep history vertices refuse a parent, so they stay outside the tree even
        // when declared in a nested chart.
        if (vertex.GetsParent && _state != null)
        {
            // Both directions are stored because the handlers climb with GetParent and descend
            // with ForEachChildren. The child link also makes the owning state count as composite
            // when it is entered.
            _configEditor.SetParent(id, _state.Id);
            _configEditor.AddChildLink(_state.Id, id);
        }

        if (vertex is Initial)
        {
            if (_state != null)
            {
                // Preparing the owning state for entry looks up this vertex and prepares it too,
                // which is how the nested chart gets started.
                _configEditor.SetInitialState(_state.Id, id);
            }
            else
            {
                // The outermost chart has no owning state to carry its initial vertex, so the
                // model holds it. A second outermost initial replaces the first.
                _configEditor.MainInitial = id;
            }
        }

        _configEditor.SetName(id, name);
        _configEditor.SetNestingName(id, _nestingName);
        _configEditor.SetStatechartName(_stateChartName);
        // The finishing passes go through the vertices in declaration order, so the vertex is
        // appended at the end.
        StateChart.Vertices.Add(vertex);
        return vertex;
    }
}
