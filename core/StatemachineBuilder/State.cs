using Com.Velmorant.Core.Frontend.MessageHub;

namespace Statemachine.Builder;

/// <summary>
/// A declared state. Declarations record what the runner does on entry and exit and which transitions
/// leave the state; recording touches no hub and no runner. A state also carries its run-time flags,
/// since each runner records its own definition.
/// </summary>
public sealed class State : IState
{
    private readonly StatemachineBuilder _builder;

    internal State(string name, State? parent, StatemachineBuilder builder)
    {
        Name = name;
        Parent = parent;
        _builder = builder;
    }

    /// <summary>The path from the outermost state, joined with "_".</summary>
    public string Name { get; }

    internal State? Parent { get; }

    internal List<State> Children { get; } = [];

    internal List<ForkBranch> Branches { get; } = [];

    internal List<Action> EntryActions { get; } = [];

    internal List<Action> ExitActions { get; } = [];

    internal Action<IDoActivity>? DoAction { get; private set; }

    internal StateTransition? Completion { get; private set; }

    internal Initial? NestedInitial { get; set; }

    internal Func<IRunStatemachine>? NestedStatemachine { get; private set; }

    internal List<StateTransition> Transitions { get; } = [];

    internal List<string> TechTrackingKeys { get; } = [];

    internal List<string> ProfileDurationKeys { get; } = [];

    internal List<string> StartProfileKeys { get; } = [];

    internal List<string> StopProfileKeys { get; } = [];

    // Run time of the current stay.
    internal bool IsActive { get; set; }

    internal DoActivity? DoActivityHandle { get; set; }

    internal IRunStatemachine? NestedRunner { get; set; }

    internal StatemachineStoppedDelegate? NestedStopListener { get; set; }

    internal List<object> DelayHandles { get; } = [];

    public State Entry(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        EntryActions.Add(action);
        return this;
    }

    public State Exit(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ExitActions.Add(action);
        return this;
    }

    /// <summary>The do-activity: called on entry with a fresh handle; when the handle finishes the completion transition is taken.</summary>
    public State Do(Action<IDoActivity> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        DoAction = action;
        return this;
    }

    /// <summary>The completion transition, taken once the state completes.</summary>
    public State Transition(IState target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Completion = new StateTransition(TransitionKind.Completion).Transition(target);
        return this;
    }

    /// <summary>An inline nested chart; its states belong to this runner and its initial target is entered after this state's entry.</summary>
    public State Nest(NestDelegate initial)
    {
        ArgumentNullException.ThrowIfNull(initial);
        _builder.RecordNest(this, initial);
        return this;
    }

    /// <summary>A nested runner, resolved and started on each entry, stopped on exit.</summary>
    public State NestStatemachine(Func<IRunStatemachine> resolveStatemachine)
    {
        ArgumentNullException.ThrowIfNull(resolveStatemachine);
        NestedStatemachine = resolveStatemachine;
        return this;
    }

    public StateTransition Event(Trigger trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        return Add(new StateTransition(TransitionKind.Trigger) { Trigger = trigger });
    }

    public StateTransition Subscribe<T>()
        where T : IMessage => Subscribe<T>(null);

    /// <summary>A transition on hub message <typeparamref name="T"/>, for messages the condition accepts.</summary>
    public StateTransition Subscribe<T>(Func<T, bool>? condition)
        where T : IMessage =>
        Add(new StateTransition(TransitionKind.Message) { Subscription = new MessageSubscription<T>(condition, false) });

    public StateTransition SubscribeDelayed<T>()
        where T : IMessage => SubscribeDelayed<T>(null);

    /// <summary>As <see cref="Subscribe{T}(Func{T, bool})"/>, taken in the next late-update pass if the state is still active.</summary>
    public StateTransition SubscribeDelayed<T>(Func<T, bool>? condition)
        where T : IMessage =>
        Add(new StateTransition(TransitionKind.DelayedMessage) { Subscription = new MessageSubscription<T>(condition, true) });

    /// <summary>A transition taken one frame after entry.</summary>
    public StateTransition Delay() => Add(new StateTransition(TransitionKind.Delay));

    public StateTransition Delay(float delay) => Add(new StateTransition(TransitionKind.Delay) { DelaySeconds = () => delay });

    /// <summary>The seconds are asked for at each entry.</summary>
    public StateTransition Delay(Func<float> delay)
    {
        ArgumentNullException.ThrowIfNull(delay);
        return Add(new StateTransition(TransitionKind.Delay) { DelaySeconds = delay });
    }

    public State DoTechTracking(string trackingKey)
    {
        TechTrackingKeys.Add(trackingKey);
        return this;
    }

    public State DoProfileDuration(string profilingKey)
    {
        ProfileDurationKeys.Add(profilingKey);
        return this;
    }

    public State StartProfileDuration(string profilingKey)
    {
        StartProfileKeys.Add(profilingKey);
        return this;
    }

    public State StopProfileDuration(string profilingKey)
    {
        StopProfileKeys.Add(profilingKey);
        return this;
    }

    public override string ToString() => Name;

    private StateTransition Add(StateTransition transition)
    {
        Transitions.Add(transition);
        return transition;
    }
}
