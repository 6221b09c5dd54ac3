namespace Statemachine.Builder;

/// <summary>Anything a transition can target: a state, a choice, a fork or an exit.</summary>
public interface IState
{
    string Name { get; }
}
