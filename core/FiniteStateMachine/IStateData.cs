namespace Com.Velmorant.Core.Frontend.FiniteStateMachine;

/// <summary>One state of a machine while it is defined; every call returns the same state data so calls chain.</summary>
public interface IStateData<TState, TTrigger>
    where TState : notnull
    where TTrigger : notnull
{
    TState State { get; }

    /// <summary>Replaces the entry action.</summary>
    IStateData<TState, TTrigger> OnEntryAction(Action? action);

    /// <summary>Replaces the exit action.</summary>
    IStateData<TState, TTrigger> OnExitAction(Action? action);

    /// <summary>A transition on the trigger to the target; a second one on the same trigger fails. The target is checked only when taken.</summary>
    IStateData<TState, TTrigger> AddTransition(TState state, TTrigger trigger, Action? transitionAction = null);
}

/// <summary>The any-state: its transitions apply from every state and win over the current state's own.</summary>
public interface IAnyStateData<TState, TTrigger>
    where TState : notnull
    where TTrigger : notnull
{
    IAnyStateData<TState, TTrigger> AddTransition(TState state, TTrigger trigger, Action? transitionAction = null);
}
