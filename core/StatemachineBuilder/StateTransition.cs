namespace Statemachine.Builder;

internal enum TransitionKind
{
    Completion,
    Trigger,
    Message,
    DelayedMessage,
    Delay,
    Choice,
}

/// <summary>
/// A declared transition: its target (none: only its effects run and the state stays) and its effects,
/// run between the exits and the target's entry. Every call returns the same transition so calls chain.
/// </summary>
public sealed class StateTransition
{
    internal StateTransition(TransitionKind kind)
    {
        Kind = kind;
    }

    internal TransitionKind Kind { get; }

    internal IState? Target { get; private set; }

    internal List<Action> Effects { get; } = [];

    internal Trigger? Trigger { get; init; }

    internal MessageSubscription? Subscription { get; set; }

    /// <summary>Seconds of a timed delay; none for a one-frame delay.</summary>
    internal Func<float>? DelaySeconds { get; init; }

    internal Func<bool>? Condition { get; init; }

    internal bool Negated { get; init; }

    public StateTransition Effect(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Effects.Add(action);
        return this;
    }

    public StateTransition Transition(IState target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        return this;
    }
}
