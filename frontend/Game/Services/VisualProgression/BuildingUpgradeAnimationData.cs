using Holmsay.Engine.Tweening;

namespace Game.Services.VisualProgression;

/// <summary>How a building part moves into place during an upgrade.</summary>
public enum BuildingUpgradeAnimationType
{
    /// <summary>Flies in horizontally towards the building's origin.</summary>
    DefaultFlyTowardsBuildingOriginDirection = 0,

    /// <summary>Flies in along its move-in direction, in the building's axes.</summary>
    FlyInSpecifiedDirection = 1,

    /// <summary>Stays in place and only scales.</summary>
    OnlyScale = 2,

    /// <summary>Moves away from where it stands along its move-in direction and shrinks.</summary>
    MoveDisappear = 3,
}

/// <summary>
/// The timing and curves of a building's part cascade: a curve maps a part's normalised time (0 at its start,
/// 1 at its duration) to a share of the move or of the scale.
/// </summary>
/// <remarks>Seconds throughout. A part's time is not capped at 1; the curves hold their end value beyond it.</remarks>
public sealed class BuildingUpgradeAnimationData : Holmsay.Engine.Content.DataAsset
{
    public float AnimationDuration { get; set; } = 0.7f;

    public float InitialDelaySeconds { get; set; } = 0.65f;

    public float DelayBetweenAnimatedParts { get; set; } = 0.5f;

    /// <summary>The whole cascade's delays are squeezed under this.</summary>
    public float MaxTotalDelay { get; set; } = 2f;

    /// <summary>World units a default part starts away from its place.</summary>
    public float DefaultAnimationPushOutDistance { get; set; } = 20f;

    /// <summary>The share of the scale a landing part punches by.</summary>
    public float ImpactScaleEffect { get; set; } = 0.15f;

    public Func<float, float> PositionOverTime { get; set; } = t => Easing.Evaluate(Ease.OutCubic, Math.Clamp(t, 0f, 1f));

    public Func<float, float> ScaleOverTime { get; set; } = t => 0.6f + (0.4f * Easing.Evaluate(Ease.OutBack, Math.Clamp(t, 0f, 1f)));

    public Func<float, float> OnlyScaleAnimationScaleOverTime { get; set; } = t => Easing.Evaluate(Ease.OutBack, Math.Clamp(t, 0f, 1f));

    public Func<float, float> DisappearAnimationScaleOverTime { get; set; } = t => 1f - Math.Clamp(t, 0f, 1f);

    /// <summary>
    /// The gap between two parts' starts: <see cref="DelayBetweenAnimatedParts"/>, or the maximum total spread evenly
    /// when that many gaps would pass it.
    /// </summary>
    public float DelayStep(int parts) =>
        parts > 0 && MaxTotalDelay < DelayBetweenAnimatedParts * parts ? MaxTotalDelay / parts : DelayBetweenAnimatedParts;
}
