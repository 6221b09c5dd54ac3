using Modules.ZoneSimulation.Utils;

namespace Game.AI;

/// <summary>A state of a <see cref="StateMachine{T}"/>; <see cref="Update"/> returning true keeps it without looking at its transitions.</summary>
public abstract class State<T>
{
    public T Data = default!;

    public abstract void Start();

    public abstract bool Update();

    public abstract void Finished();
}

/// <summary>A condition of a transition; none means always.</summary>
public delegate bool StateTransitionCondition();

public readonly record struct StateTransition(int Target, StateTransitionCondition? Condition);

/// <summary>
/// States numbered in the order added, each with its transitions in the order added; the first step starts state 0.
/// </summary>
/// <remarks>
/// A step updates the current state; unless it stays, the first transition whose condition is absent or true picks
/// the next state (later conditions are not called); a move to another state finishes the old one and starts the new
/// one, whose first update comes with the next step. A pick of the current state changes nothing. Building errors are
/// logged and the call changes nothing: "state is already registered" on the engine's error log, "state is unknown",
/// "target state is unknown" and "a transition between these states is already defined" on the AI channel. A machine
/// without states must not be stepped.
/// </remarks>
public sealed class StateMachine<T>
{
    public const string StateAlreadyRegistered = "state is already registered";
    public const string StateUnknown = "state is unknown";
    public const string TargetStateUnknown = "target state is unknown";
    public const string TransitionAlreadyDefined = "a transition between these states is already defined";

    private static readonly LocalLogger Logger = new(ClientLoggerCategory.Client_AI);
    private readonly List<State<T>> _states = [];
    private readonly List<List<StateTransition>> _transitions = [];
    private int _currentState = -1;

    public T Data = default!;

    /// <summary>−1 before the first step.</summary>
    public int CurrentStateIndex => _currentState;

    public State<T>? CurrentState => _currentState < 0 ? null : _states[_currentState];

    public IReadOnlyList<State<T>> States => _states;

    public void AddState(State<T> state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (_states.Contains(state))
        {
            Game.Utils.EngineLogs.Error(StateAlreadyRegistered);
            return;
        }

        _states.Add(state);
        _transitions.Add([]);
        state.Data = Data;
    }

    public void AddTransition(State<T> state, State<T> target, StateTransitionCondition? condition)
    {
        var from = _states.IndexOf(state);
        if (from < 0)
        {
            Logger.Error(StateUnknown);
            return;
        }

        var to = _states.IndexOf(target);
        if (to < 0)
        {
            Logger.Error(TargetStateUnknown);
            return;
        }

        if (_transitions[from].Exists(t => t.Target == to))
        {
            Logger.Error(TransitionAlreadyDefined);
            return;
        }

        _transitions[from].Add(new StateTransition(to, condition));
    }

    public void Update()
    {
        if (_states.Count == 0)
        {
            throw new InvalidOperationException("A state machine without states cannot be stepped.");
        }

        if (_currentState == -1)
        {
            _currentState = 0;
            _states[0].Start();
        }

        var current = _states[_currentState];
        if (current.Update())
        {
            return;
        }

        foreach (var transition in _transitions[_currentState])
        {
            if (transition.Condition != null && !transition.Condition())
            {
                continue;
            }

            if (transition.Target != _currentState)
            {
                current.Finished();
                _currentState = transition.Target;
                _states[_currentState].Start();
            }

            return;
        }
    }
}
