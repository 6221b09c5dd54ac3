using System.Numerics;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Content;

namespace Game.Services.ResourceQueue;

/// <summary>The fly-in's settings, shared by the queue and the fly-in screen: step times, curves, spreads and the child cap.</summary>
/// <remarks>
/// Curves take the step's normalized time (0..1). Position curves give the progress 0..1 along the step's path, size curves
/// the item's scale, rotation curves turns (1 = 360°). The shapes below are the shipped design; a curve set to none is read
/// as its shipped shape.
/// </remarks>
public class ResourceAnimationData : DataAsset
{
    public float FloatTime { get; set; } = 0.4f;
    public float FlyToTargetTime { get; set; } = 0.75f;
    public float FlyToTargetMultipleTime { get; set; } = 1f;
    public float HighlightTime { get; set; } = 1f;

    /// <summary>The smallest scale an item is ever drawn at.</summary>
    public float ResourceItemViewMinimumScale { get; set; } = 0.5f;

    /// <summary>Extra delay per entry when one change spawns several items, in seconds.</summary>
    public float DelayPerRewardWhenSpawningMultipleAtOnce { get; set; } = 0.15f;

    /// <summary>The displacement of a float step, in canvas units.</summary>
    public Vector2 FloatMovement { get; set; } = Vector2.Zero;

    public Curve? FloatPositionOverTime { get; set; } = EaseOut();
    public Curve? FloatSizeOverLifetime { get; set; } = Pop();
    public Curve? FloatMultipleSizeOverLifetime { get; set; } = Pop();

    /// <summary>Radius in UI world units (one is the canvas's reference pixels per unit) where float children start.</summary>
    public float FloatMultipleItemsPositionSpread { get; set; } = 0.2f;

    /// <summary>Upper bound of a float child's random start delay, in seconds.</summary>
    public float FloatMultipleItemsTimeSpread { get; set; } = 0.1f;

    public Curve? FlyToTargetPositionOverTime { get; set; } = Curve.EaseInOut(0, 0, 1, 1);

    /// <summary>Bounds of a fly path's sideways bulge, in canvas units.</summary>
    public float FlyToTargetCurvatureFactorMin { get; set; } = 100;
    public float FlyToTargetCurvatureFactorMax { get; set; } = 200;

    public Curve? FlyToTargetSizeOverLifetime { get; set; } = Shrink();
    public Curve? FlyToTargetRotationOverLifetime { get; set; } = Tilt();
    public Curve? FlyToTargetMultipleSizeOverLifetime { get; set; } = Shrink();
    public Curve? FlyToTargetMultipleRotationOverLifetime { get; set; } = Tilt();

    /// <summary>Radius in UI world units where fly children start.</summary>
    public float FlyToTargetMultipleItemsPositionSpread { get; set; } = 0.2f;

    /// <summary>The whole delay spread of fly children, in seconds: child i of the cap waits spread / cap × i.</summary>
    public float FlyToTargetMultipleItemsTimeSpread { get; set; } = 0.1f;

    /// <summary>The most extra child items one item spawns.</summary>
    public int MultipleFlyingItemsCapPerResource { get; set; } = 10;

    public Curve? HighlightSizeOverLifetime { get; set; } = new(new Keyframe(0, 1), new Keyframe(0.3f, 1.5f), new Keyframe(1, 1.2f));
    public Curve? HighlightPositionOverTime { get; set; } = EaseOut();
    public Curve? HighlightRotationOverLifetime { get; set; } = new(new Keyframe(0, 0), new Keyframe(1, 0));

    public float GetDurationByAnimationType(AnimationType animationType) => animationType switch
    {
        AnimationType.Float or AnimationType.FloatMultiple => FloatTime,
        AnimationType.FlyToTarget => FlyToTargetTime,
        AnimationType.Highlight => HighlightTime,
        AnimationType.PauseQuarterSecond => 0.25f,
        AnimationType.FlyToTargetMultiple => FlyToTargetMultipleTime,
        _ => 1f,
    };

    public float GetTotalTimeForAnimationSequence(AnimationType[]? animationSequence)
    {
        var total = 0f;
        foreach (var step in animationSequence ?? [])
        {
            total += GetDurationByAnimationType(step);
        }

        return total;
    }

    // 1 − (1 − t)²: quick start, soft stop.
    private static Curve EaseOut() => new(new Keyframe(0, 0, 2, 2), new Keyframe(1, 1, 0, 0));

    // Pops above full size, then settles.
    private static Curve Pop() => new(new Keyframe(0, 0.5f), new Keyframe(0.45f, 1.25f), new Keyframe(1, 1));

    // Full size on take-off, smaller as it reaches its counter.
    private static Curve Shrink() => new(new Keyframe(0, 1), new Keyframe(1, 0.7f));

    // Leans a twentieth of a turn into the bend and straightens on landing.
    private static Curve Tilt() => new(new Keyframe(0, 0), new Keyframe(0.5f, 0.05f), new Keyframe(1, 0));
}
