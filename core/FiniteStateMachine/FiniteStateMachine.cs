namespace Com.Velmorant.Core.Frontend.FiniteStateMachine;

/// <summary>
/// A flat state machine in two phases: states and transitions are added, then <see cref="Finalize(TState)"/>
/// enters the initial state and only triggers are accepted. An any-state holds transitions that apply from
/// every state. <see cref="Dispose"/> returns it to the definition phase.
/// </summary>
/// <remarks>
/// Actions run synchronously inside the call that causes them; a trigger executed from an action starts a
/// nested change at once. A transition whose target was never added fails when taken, after the exit and
/// transition actions ran, and leaves the machine in the state it left.
/// </remarks>
public class FiniteStateMachine<TState, TTrigger> : IDisposable
    where TState : notnull
    where TTrigger : notnull
{
    public const string AlreadyFinalizedMessage = "State machine was already finalized.";
    public const string NotFinalizedMessage = "State machine is not finalized.";
    public const string InitialStateNotRegisteredMessage = "InitialState is not registered";

    // Shared by every machine of these type arguments, so the event is never empty and raising it needs no check.
    private static Action<TState, TTrigger>? _defaultStateTransitionNotPossible;

    private readonly Dictionary<TState, StateData<TState, TTrigger>> _states = new();
    private readonly StateData<TState, TTrigger> _anyState = new(default!);
    private StateData<TState, TTrigger>? _currentState;
    private bool _finalized;

    public FiniteStateMachine()
    {
        OnStateTransitionNotPossible = _defaultStateTransitionNotPossible ??= static (_, _) => { };
    }

    /// <summary>Raised with the current state and the trigger when neither the any-state nor the current state has a transition.</summary>
    public event Action<TState, TTrigger> OnStateTransitionNotPossible;

    public bool IsFinalized => _finalized;

    public IAnyStateData<TState, TTrigger> AnyState
    {
        get
        {
            ThrowIfFinalized();
            return _anyState;
        }
    }

    public TState CurrentState
    {
        get
        {
            ThrowIfNotFinalized();
            return _currentState!.State;
        }
    }

    /// <summary>The handler every machine of these type arguments starts with.</summary>
    internal static Action<TState, TTrigger>? DefaultStateTransitionNotPossible => _defaultStateTransitionNotPossible;

    internal Delegate[] StateTransitionNotPossibleHandlers => OnStateTransitionNotPossible.GetInvocationList();

    /// <summary>A state added twice fails with the map's duplicate-key error.</summary>
    public IStateData<TState, TTrigger> AddState(TState state)
    {
        ThrowIfFinalized();
        var data = new StateData<TState, TTrigger>(state);
        _states.Add(state, data);
        return data;
    }

    public void Finalize(TState initialState)
    {
        ThrowIfFinalized();
        if (!_states.ContainsKey(initialState))
        {
            throw new ArgumentException(InitialStateNotRegisteredMessage, nameof(initialState));
        }

        _finalized = true;
        ChangeState(new TransitionData<TState>(initialState, null));
    }

    public void ExecuteTrigger(TTrigger trigger)
    {
        ThrowIfNotFinalized();
        if (!_anyState.TryGetTransition(trigger, out var transition) && !_currentState!.TryGetTransition(trigger, out transition))
        {
            OnStateTransitionNotPossible(_currentState!.State, trigger);
            return;
        }

        ChangeState(transition);
    }

    /// <summary>Forgets the states and the current state; the any-state's transitions and the event's handlers stay.</summary>
    public void Dispose()
    {
        _states.Clear();
        _currentState = null;
        _finalized = false;
        GC.SuppressFinalize(this);
    }

    private void ChangeState(TransitionData<TState> transition)
    {
        _currentState?.ExitAction?.Invoke();
        transition.TransitionAction?.Invoke();
        _currentState = _states[transition.TargetState];
        _currentState.EntryAction?.Invoke();
    }

    private void ThrowIfFinalized()
    {
        if (_finalized)
        {
            throw new InvalidOperationException(AlreadyFinalizedMessage);
        }
    }

    private void ThrowIfNotFinalized()
    {
        if (!_finalized)
        {
            throw new InvalidOperationException(NotFinalizedMessage);
        }
    }
}
