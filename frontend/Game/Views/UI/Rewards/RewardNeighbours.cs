using Game.Services;
using Game.Services.Hud;
using Game.Services.ResourceQueue;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.Rewards;

/// <summary>What the reward and level-up screens use of the HUD's reward queue and the fly-in queue.</summary>
public interface IRewardFlyIn
{
    /// <summary>The next queued reward screen; none when the queue is empty.</summary>
    RewardScreenViewData? PopNextReward();

    /// <summary>Holds amounts back from the HUD that the simulation has already credited.</summary>
    ResourceChange Foreshadow(List<ZoneIntData> rewards);

    void Unforeshadow(ResourceChange change);

    /// <summary>Drops the level-up rewards the queue held back for the level-up screen.</summary>
    void RemoveDelayedLevelUpRewards();

    /// <summary>Flies rewards from a UI element to the HUD at once (no queueing, no container).</summary>
    void FlyIn(List<ZoneIntData> rewards, AnimationType[] sequence, RectTransform? from, Action? onComplete, ItemCollectContext context);

    AnimationType[] RewardSequence { get; }

    AnimationType[] StarSequence { get; }

    AnimationType[] LevelUpSequence { get; }
}

/// <summary>The reward screens' neighbours answered by the running game.</summary>
public sealed class ZoneRewards : IRewardFlyIn
{
    public static readonly ZoneRewards Instance = new();

    private static ResourceAnimationService Animations => Service.ResourceAnimation ?? Fallback;

    private static readonly ResourceAnimationService Fallback = new();

    public AnimationType[] RewardSequence => Animations.RewardScreenRewardCollectAnimationSequence;

    public AnimationType[] StarSequence => Animations.RewardScreenStarCollectAnimationSequence;

    public AnimationType[] LevelUpSequence => Animations.BuildingUpgradeReceiveRewardAnimationSequence;

    public RewardScreenViewData? PopNextReward() => Service.MainHud.PopNextReward();

    public ResourceChange Foreshadow(List<ZoneIntData> rewards) => Service.ResourceQueue.RegisterResourceChange(rewards);

    public void Unforeshadow(ResourceChange change) => Service.ResourceQueue.UnregisterResourceChange(change);

    public void RemoveDelayedLevelUpRewards() => Service.ResourceQueue.RemoveDelayedLevelUpRewards();

    public void FlyIn(List<ZoneIntData> rewards, AnimationType[] sequence, RectTransform? from, Action? onComplete, ItemCollectContext context) =>
        Service.ResourceQueue.QueueResourceChange(rewards, sequence, from, QueuingType.SkipQueue, ZoneTypeNames.Key.None, onCompleteAction: onComplete, itemCollectContext: context);
}
