namespace Holmsay.Engine.Animation;

/// <summary>
/// Plays the state machine of another controller with some of its clips replaced: each original clip (by identity) may
/// have an override, and a state plays the override of its clip when it has one.
/// </summary>
/// <remarks>
/// The originals are always the state machine's own clips. Over another override controller, a clip without an override
/// here plays the inner one's override. Overrides are looked up each time a state is sampled, so a change reaches a state
/// that is already playing.
/// </remarks>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly Dictionary<AnimationClip, AnimationClip?> _overrides = new(ReferenceEqualityComparer.Instance);

    public AnimatorOverrideController(RuntimeAnimatorController controller)
        : base(controller?.Name ?? throw new ArgumentNullException(nameof(controller)))
    {
        RuntimeAnimatorController = controller;
    }

    /// <summary>The controller whose machine and clips are played.</summary>
    public RuntimeAnimatorController RuntimeAnimatorController { get; }

    public override AnimatorController StateMachine => RuntimeAnimatorController.StateMachine;

    /// <summary>The state machine's clips, in state order.</summary>
    public IReadOnlyList<AnimationClip> OriginalClips => [.. StateMachine.AnimationClips];

    public int OverridesCount => OriginalClips.Count;

    /// <summary>The override of <paramref name="original"/>, or null; setting null removes it.</summary>
    public AnimationClip? this[AnimationClip original]
    {
        get => _overrides.GetValueOrDefault(original);
        set => Set(original, value);
    }

    /// <summary>The override of the original clip named <paramref name="originalName"/> (the first with that name).</summary>
    public AnimationClip? this[string originalName]
    {
        get => Original(originalName) is { } original ? this[original] : null;
        set => Set(Original(originalName) ?? throw new ArgumentException($"The controller '{Name}' plays no clip named '{originalName}'.", nameof(originalName)), value);
    }

    /// <summary>Fills <paramref name="overrides"/> with every original clip and its override (null for none).</summary>
    public void GetOverrides(List<KeyValuePair<AnimationClip, AnimationClip?>> overrides)
    {
        ArgumentNullException.ThrowIfNull(overrides);
        overrides.Clear();
        foreach (var original in OriginalClips)
        {
            overrides.Add(new(original, this[original]));
        }
    }

    /// <summary>Sets every pair's override; a pair whose original this controller does not play is refused before any is set.</summary>
    public void ApplyOverrides(IList<KeyValuePair<AnimationClip, AnimationClip?>> overrides)
    {
        ArgumentNullException.ThrowIfNull(overrides);
        var originals = OriginalClips;
        foreach (var pair in overrides)
        {
            if (!originals.Contains(pair.Key, ReferenceEqualityComparer.Instance))
            {
                throw new ArgumentException($"The controller '{Name}' plays no clip '{pair.Key.Name}'.", nameof(overrides));
            }
        }

        foreach (var pair in overrides)
        {
            Set(pair.Key, pair.Value);
        }
    }

    public override AnimationClip? ClipOf(AnimatorState state)
    {
        return state.Clip is { } original && _overrides.TryGetValue(original, out var replaced) && replaced is not null
            ? replaced
            : RuntimeAnimatorController.ClipOf(state);
    }

    private AnimationClip? Original(string name) => OriginalClips.FirstOrDefault(c => string.Equals(c.Name, name, StringComparison.Ordinal));

    private void Set(AnimationClip original, AnimationClip? value)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (value is null)
        {
            _overrides.Remove(original);
        }
        else
        {
            _overrides[original] = value;
        }
    }
}
