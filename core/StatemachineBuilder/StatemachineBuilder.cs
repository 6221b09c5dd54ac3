namespace Statemachine.Builder;

/// <summary>
/// The base of every definition class: <see cref="Setup"/> declares the chart with the factory methods
/// below and the declarations of the vertices. Running it records the chart; nothing else happens.
/// </summary>
public abstract class StatemachineBuilder
{
    private readonly Stack<State> _scopes = new();
    private readonly List<State> _topStates = [];
    private int _unnamed;

    internal IReadOnlyList<State> TopStates => _topStates;

    internal List<ForkBranch> Branches { get; } = [];

    public abstract void Setup(Initial initial, Exit shutdown);

    /// <summary>A state of the chart being declared; inside a nested declaration its name is prefixed with the enclosing states'.</summary>
    protected State State(string? name = null)
    {
        var parent = CurrentScope;
        var state = new State(Qualified(name ?? "State_" + _unnamed++), parent, this);
        if (parent == null)
        {
            _topStates.Add(state);
        }
        else
        {
            parent.Children.Add(state);
        }

        return state;
    }

    protected Choice Choice(string? name = null) => new(Qualified(name ?? "Choice_" + _unnamed++), CurrentScope);

    protected Fork Fork(string? name = null) => new(Qualified(name ?? "Fork_" + _unnamed++), CurrentScope, this);

    internal void RecordNest(State state, NestDelegate nest)
    {
        var initial = new Initial();
        state.NestedInitial = initial;
        _scopes.Push(state);
        try
        {
            nest(initial, new Exit(state.Name + "_exit", state, null));
        }
        finally
        {
            _scopes.Pop();
        }
    }

    internal (Initial Initial, Exit Shutdown) Record()
    {
        var initial = new Initial();
        var shutdown = new Exit("shutdown", null, null);
        Setup(initial, shutdown);
        return (initial, shutdown);
    }

    internal void RecordSplit(Fork fork, ForkBranch branch, SplitDelegate split)
    {
        Branches.Add(branch);
        split(branch.Initial, new Exit(fork.Name + "_join", null, branch));
    }

    private State? CurrentScope => _scopes.Count == 0 ? null : _scopes.Peek();

    private string Qualified(string name) => CurrentScope == null ? name : CurrentScope.Name + "_" + name;
}
