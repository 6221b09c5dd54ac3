/*
 * Holds one state's entry and exit actions and its transitions, keyed by trigger.
 * FiniteStateMachine uses this class both for its ordinary states and for its any-state, whose
 * transitions it looks up first.
 */
namespace Com.Velmorant.Core.Frontend.FiniteStateMachine;

public sealed class StateData<TState, TTrigger> : IStateData<TState, TTrigger>, IAnyStateData<TState, TTrigger>
    where TState : notnull
    where TTrigger : notnull
{
    private readonly TState _state;
    private readonly Dictionary<TTrigger, TransitionData<TState>> _transitionList = new();

    public StateData(TState state)
    {
        _state = state;
    }

    public TState State => _state;

    /// <summary>
    /// Runs after the machine has made this state current; null means nothing runs.
    /// </summary>
    public Action? EntryAction { get; private set; }

    /// <summary>
    /// Runs before the transition's own action, while this state is still current.
    /// </summary>
    public Action? ExitAction { get; private set; }

    public IStateData<TState, TTrigger> OnEntryAction(Action? action)
    {
        EntryAction = action;
        return this;
    }

    public IStateData<TState, TTrigger> OnExitAction(Action? action)
    {
        ExitAction = action;
        return this;
    }

    public IStateData<TState, TTrigger> AddTransition(TState state, TTrigger trigger, Action? transitionAction = null)
    {
        _transitionList.Add(trigger, new TransitionData<TState>(state, transitionAction));
        return this;
    }

    /// <summary>
    /// Explicit because it differs from the public method only in its return type; both fill the
    /// same dictionary, so a repeated trigger throws here too.
    /// </summary>
    IAnyStateData<TState, TTrigger> IAnyStateData<TState, TTrigger>.AddTransition(TState state, TTrigger trigger, Action? transitionAction)
    {
        _transitionList.Add(trigger, new TransitionData<TState>(state, transitionAction));
        return this;
    }

    /// <summary>
    /// On false the transition holds only its type's default, so check the result before using it.
    /// </summary>
    public bool TryGetTransition(TTrigger trigger, out TransitionData<TState> transition) =>
        _transitionList.TryGetValue(trigger, out transition);
}
