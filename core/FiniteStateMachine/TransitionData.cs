/*
 * Pairs a target state with an optional action, compared by value.
 */
namespace Com.Velmorant.Core.Frontend.FiniteStateMachine;

public readonly record struct TransitionData<TState>(TState TargetState, Action? TransitionAction);
