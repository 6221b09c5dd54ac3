namespace Statemachine.Builder;

/// <summary>
/// The one runner core behind every builder chart: it records its definition once and carries it out.
/// A runner class is this core plus its fields and the action methods its definition binds.
/// </summary>
/// <remarks>
/// Entering a state: flag, tracking and profiling, entry actions, message subscriptions, delays, then its
/// nested chart, nested runner or do-activity, or at once its completion transition. Leaving a state
/// undoes that in reverse (innermost states first) and runs its exit actions; the transition goes on
/// only while <c>isExitingState</c> is still set, so an exit action that stopped the runner or entered
/// another state cancels the rest. A stop leaves every active state with its exit actions and then calls
/// the stop listener. Runner code has no guards: a failing action ends the call that ran it.
/// </remarks>
public abstract partial class StatemachineRunner : IRunStatemachine
{
    private static IStatemachineEnvironment? _defaultEnvironment;

    private readonly IStatemachineEnvironment? _environment;
    private StatemachineBuilder? _definition;
    private Initial? _initial;
    private bool _isRunning;
    private bool isExitingState;

    protected StatemachineRunner(IStatemachineEnvironment? environment = null)
    {
        _environment = environment;
    }

    /// <summary>The client's environment, set once at boot; a runner made without one uses it.</summary>
    public static IStatemachineEnvironment? DefaultEnvironment
    {
        get => _defaultEnvironment;
        set => _defaultEnvironment = value;
    }

    public StatemachineStoppedDelegate? StopListener { get; set; }

    public bool IsRunning => _isRunning;

    /// <summary>The definition's class name, as the chart's name in logs.</summary>
    public string StatemachineName => Definition.GetType().Name;

    internal IStatemachineEnvironment Environment =>
        _environment ?? _defaultEnvironment ?? throw new InvalidOperationException(
            "Runner " + GetType().Name + " has no environment: set StatemachineRunner.DefaultEnvironment at boot.");

    private StatemachineBuilder Definition
    {
        get
        {
            if (_definition == null)
            {
                _definition = CreateDefinition();
                (_initial, _) = _definition.Record();
            }

            return _definition;
        }
    }

    public void StartStatemachine()
    {
        _ = Definition;
        if (_isRunning)
        {
            return;
        }

        _isRunning = true;
        Enter(_initial!.Target ?? throw new InvalidOperationException(StatemachineName + ": the initial vertex has no target."));
    }

    public void StopStatemachine()
    {
        if (!_isRunning)
        {
            return;
        }

        _isRunning = false;
        isExitingState = false;
        foreach (var state in Definition.TopStates)
        {
            if (state.IsActive)
            {
                StopState(state);
            }
        }

        ClearBranches(null);
        StopListener?.Invoke();
    }

    /// <summary>Whether the state named by its path is active now.</summary>
    public bool IsStateActive(string name) => FindState(Definition.TopStates, name)?.IsActive ?? false;

    protected abstract StatemachineBuilder CreateDefinition();

    /// <summary>Runs the action once in the next late-update pass of the runner's environment.</summary>
    protected void TriggerDelayed(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Environment.TriggerDelayed(action);
    }

    /// <summary>Takes the transition on the trigger from the first active state that declares one; otherwise nothing.</summary>
    protected void Fire(Trigger trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        var found = FindTriggerTransition(Definition.TopStates, trigger);
        if (found.HasValue)
        {
            TakeTransition(found.Value.State, found.Value.Transition);
        }
    }

    private static (State State, StateTransition Transition)? FindTriggerTransition(IReadOnlyList<State> states, Trigger trigger)
    {
        foreach (var state in states)
        {
            if (!state.IsActive)
            {
                continue;
            }

            var inner = FindTriggerTransition(state.Children, trigger);
            if (inner.HasValue)
            {
                return inner;
            }

            foreach (var transition in state.Transitions)
            {
                if (transition.Kind == TransitionKind.Trigger && transition.Trigger == trigger)
                {
                    return (state, transition);
                }
            }
        }

        return null;
    }

    private static State? FindState(IReadOnlyList<State> states, string name)
    {
        foreach (var state in states)
        {
            if (state.Name == name)
            {
                return state;
            }

            var inner = FindState(state.Children, name);
            if (inner != null)
            {
                return inner;
            }
        }

        return null;
    }
}
