namespace Holmsay.Engine.Animation;

/// <summary>
/// What an <see cref="Animator"/> plays: a state machine (<see cref="StateMachine"/>) and the clip each of its states
/// plays, which an <see cref="AnimatorOverrideController"/> may swap without copying the machine.
/// </summary>
public abstract class RuntimeAnimatorController
{
    private protected RuntimeAnimatorController(string name) => Name = name;

    public string Name { get; set; }

    /// <summary>The states, transitions and parameters played.</summary>
    public abstract AnimatorController StateMachine { get; }

    /// <summary>The clips the states play, each once, in state order.</summary>
    public IEnumerable<AnimationClip> AnimationClips =>
        StateMachine.States.Select(ClipOf).Where(c => c is not null).Select(c => c!).Distinct();

    /// <summary>The clip <paramref name="state"/> plays under this controller.</summary>
    public abstract AnimationClip? ClipOf(AnimatorState state);

    public override string ToString() => Name;
}
