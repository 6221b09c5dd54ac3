using Holmsay.Engine.Content;

namespace Game.Services.ResourceQueue;

/// <summary>The fly-in's timing settings, shared by the queue and the fly-in screen.</summary>
public class ResourceAnimationData : DataAsset
{
    public float FloatTime { get; set; } = 0.4f;
    public float FlyToTargetTime { get; set; } = 0.75f;
    public float FlyToTargetMultipleTime { get; set; } = 1f;
    public float HighlightTime { get; set; } = 1f;
    public float ResourceItemViewMinimumScale { get; set; } = 0.5f;

    /// <summary>Extra delay per entry when one change spawns several items.</summary>
    public float DelayPerRewardWhenSpawningMultipleAtOnce { get; set; } = 0.15f;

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
}
