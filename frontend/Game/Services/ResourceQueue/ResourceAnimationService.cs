using System.Numerics;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Shared.Services.Base;

namespace Game.Services.ResourceQueue;

/// <summary>
/// The fly-in's timing and its registry of targets: which HUD element the flying items of a zone type land on.
/// </summary>
/// <remarks>
/// A target naming the zone type among its sub types wins over every group target; among them the highest
/// priority wins and, on equal priority, the one registered first.
/// </remarks>
public class ResourceAnimationService : BaseService<ResourceAnimationService.ResourceAnimationServiceState>
{
    private readonly List<ZoneTypeNames.Group> _groups = [];

    /// <summary>Seconds a counter takes to count to a new displayed amount.</summary>
    public float TimeToUpdatePanelsToNewValue { get; set; } = 0.75f;

    /// <summary>The least units per that time a counter counts.</summary>
    public int MinimumPanelValueChangeRate { get; set; } = 10;

    public ResourceAnimationData AnimationData { get; set; } = Holmsay.Engine.Content.DataAsset.Create<ResourceAnimationData>();

    public AnimationType[] CollectStageLootAnimationSequence { get; set; } = [AnimationType.Float, AnimationType.FlyToTarget];

    public AnimationType[] CollectStagePointOfInterestLootAnimationSequence { get; set; } = [AnimationType.Float, AnimationType.FlyToTarget];

    /// <summary>A delivered order's rewards, from its card to the HUD.</summary>
    public AnimationType[] OrderDeliverRewardsAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>A board item moved to the inventory; a gift flying into the pending-gift panel.</summary>
    public AnimationType[] ShopBoardItemPurchasedAnimationSequence { get; set; } = [AnimationType.Float, AnimationType.FlyToTarget];

    /// <summary>A delivered order's live-event points, from their icon on the card.</summary>
    public AnimationType[] EventPointsGainedFromOrderAnimationSequence { get; set; } = [AnimationType.Float, AnimationType.FlyToTarget];

    /// <summary>Items removed or collected from a merge board.</summary>
    public AnimationType[] CollectBoardItemAnimationSequence { get; set; } = [AnimationType.Float, AnimationType.FlyToTarget];

    /// <summary>The timed merge board's grand prizes, from the claim button.</summary>
    public AnimationType[] TimedMergeBoardEventGrandPrizeCollectAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>A collections sticker's diamond, from its slot.</summary>
    public AnimationType[] CollectCollectionRewardAnimationSequence { get; set; } = [AnimationType.Float, AnimationType.FlyToTarget];

    /// <summary>A completed card album's or season's rewards.</summary>
    public AnimationType[] CardCollectionRewardCollectAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>A bought energy pack, from its slot to the energy bar.</summary>
    public AnimationType[] BuyEnergyShopItemAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>The rewards of a real-money offer, from its buy button.</summary>
    public AnimationType[] ShopOfferRewardsReceivedAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>The energy a watched video grants, from its button.</summary>
    public AnimationType[] VideoAdRewardAnimationSequence { get; set; } = [AnimationType.Float, AnimationType.FlyToTarget];

    /// <summary>A race's place rewards, claimed on its trophy screen.</summary>
    public AnimationType[] RaceEventRewardCollectAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>Live-event points from merges and bubble pops.</summary>
    public AnimationType[] EventPointsGainedFromMergeAnimationSequence { get; set; } = [AnimationType.Float, AnimationType.FlyToTarget];

    /// <summary>The reward screen's claim, when its request names no sequence.</summary>
    public AnimationType[] RewardScreenRewardCollectAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>The one star a reward screen grants in place of its rewards.</summary>
    public AnimationType[] RewardScreenStarCollectAnimationSequence { get; set; } = [AnimationType.Float, AnimationType.FlyToTarget];

    /// <summary>
    /// Visual progression upgrade rewards and the level-up screen's rewards. One item a reward with its amount written on
    /// it: an upgrade's loot rises from the building with nothing else on screen naming it (a shower of copies shows no
    /// amount).
    /// </summary>
    public AnimationType[] BuildingUpgradeReceiveRewardAnimationSequence { get; set; } = [AnimationType.Float, AnimationType.FlyToTarget];

    /// <summary>A cost paid for a visual progression upgrade.</summary>
    public AnimationType[] BuildingUpgradePayCostAnimationSequence { get; set; } = [AnimationType.FlyToTarget];

    /// <summary>The star rating screen's milestone rewards.</summary>
    public AnimationType[] StarRatingScreenRewardCollectAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>A successful referral's base reward, already paid, from the referral reward popup.</summary>
    public AnimationType[] FriendReferralRewardCollectAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>A stage milestone's reward claimed.</summary>
    public AnimationType[] StageMilestoneRewardCollectAnimationSequence { get; set; } = [AnimationType.Float, AnimationType.FlyToTarget];

    /// <summary>What an event's end screen or forced-end screen pays, from its claim button.</summary>
    public AnimationType[] EventEndScreenRewardCollectAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>A bingo cell's coins, off the cell.</summary>
    public AnimationType[] BingoCoinRewardAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>A bingo line's or full board's rewards off the cell, and a calendar door's rewards off the door.</summary>
    public AnimationType[] BingoSpecialRewardAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>The uncollected rewards of an ended board event, one by one to the board button.</summary>
    public AnimationType[] MazeEventEndScreenRewardsCollectAnimationSequence { get; set; } = [AnimationType.Float, AnimationType.FlyToTarget];

    /// <summary>An event task's reward claimed from its row.</summary>
    public AnimationType[] EventTaskRewardCollectAnimationSequence { get; set; } = [AnimationType.Float, AnimationType.FlyToTarget];

    /// <summary>A completed milestone task's rewards, off the event's HUD panel.</summary>
    public AnimationType[] MazeEventTaskRewardReceivedAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>A static order focus milestone paid on its reward screen.</summary>
    public AnimationType[] StaticOrderFocusEventRewardAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>A milestone of the random order focus or order completion event claimed on its main screen.</summary>
    public AnimationType[] OrderCompletionEventRewardAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>Coins of items sold from the storage tooltip.</summary>
    public AnimationType[] SellItemAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>The daily challenge's final reward, its tasks' rewards and the weekly milestones' rewards, off the board's challenge button.</summary>
    public AnimationType[] DailyAndWeeklyChallengeRewardsReceivedAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>Kept for the design data: the milestone panels fly their rewards with <see cref="MazeEventTaskRewardReceivedAnimationSequence"/>.</summary>
    public AnimationType[] EventMilestoneRewardCollectAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>Kept for the design data: the town chase's rewards fly from its reward screen by that screen's sequence.</summary>
    public AnimationType[] TownChaseRewardsGainedAnimationSequence { get; set; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];

    /// <summary>Event currency from the order completion or random order focus button to a board order that pays it.</summary>
    public AnimationType[] OrderCompletionEventOrderECAddedAnimationSequence { get; set; } = [AnimationType.Float, AnimationType.FlyToTarget];

    /// <summary>Event currency from the static order focus button to a board order that pays it.</summary>
    public AnimationType[] StaticOrderFocusEventOrderECAddedAnimationSequence { get; set; } = [AnimationType.Float, AnimationType.FlyToTarget];

    public float GetDurationByAnimationType(AnimationType animationType) => AnimationData.GetDurationByAnimationType(animationType);

    public float GetTotalTimeForAnimationSequence(AnimationType[]? animationSequence) => AnimationData.GetTotalTimeForAnimationSequence(animationSequence);

    public AnimationType[] GetStageLootCollectAnimationSequence(ZoneTypeNames.Key item) =>
        ZoneKeyLookUp.IsInGroup(item, ZoneTypeNames.Group.StagePointOfInterestLoot) ? CollectStagePointOfInterestLootAnimationSequence : CollectStageLootAnimationSequence;

    public void RegisterResourceAnimationTarget(IResourceAnimationTarget target)
    {
        if (!State.ResourceAnimationTargets.Contains(target))
        {
            State.ResourceAnimationTargets.Add(target);
        }
    }

    public void UnregisterResourceAnimationTarget(IResourceAnimationTarget target) => State.ResourceAnimationTargets.Remove(target);

    public IResourceAnimationTarget? FindTarget(ZoneTypeNames.Key resource)
    {
        IResourceAnimationTarget? best = null;
        foreach (var target in State.ResourceAnimationTargets)
        {
            if (target.SubTypes is { } subTypes && subTypes.Contains(resource) && (best == null || target.Priority > best.Priority))
            {
                best = target;
            }
        }

        if (best != null)
        {
            return best;
        }

        foreach (var group in GetItemGroups(resource))
        {
            foreach (var target in State.ResourceAnimationTargets)
            {
                if (target.ResourceCategories is { } categories && categories.Contains(group) && (best == null || target.Priority > best.Priority))
                {
                    best = target;
                }
            }
        }

        return best;
    }

    /// <summary>The zone type's groups, with the board-item or pending-gift group its archetype implies; one reused list.</summary>
    public List<ZoneTypeNames.Group> GetItemGroups(ZoneTypeNames.Key item)
    {
        _groups.Clear();
        _groups.AddRange(ZoneKeyLookUp.GetGroups(item));
        if (ZoneKeyLookUp.HasArchetypeType(item, ZoneArchetype.MergeTwoBoardItem))
        {
            _groups.Add(ZoneTypeNames.Group.MergeTwoBoardItem);
        }
        else if (ZoneKeyLookUp.HasArchetypeType(item, ZoneArchetype.CardCollectionPackType))
        {
            _groups.Add(ZoneTypeNames.Group.PendingGiftStackItem);
        }

        return _groups;
    }

    /// <summary>
    /// The sideways bulge of a fly path at progress p: 0 at both ends, the curvature halfway, turned a quarter
    /// to the left when the target lies left of the start, else to the right.
    /// </summary>
    public static Vector2 CurvedPathOffset(Vector2 start, Vector2 target, float progress, float curvatureFactor)
    {
        var d = target - start;
        var u = d.Length() > 0.00001f ? d / d.Length() : Vector2.Zero;
        var half = 2 * MathF.Abs(progress - 0.5f);
        var bulge = 1 - (half * half);
        var v = u * bulge * curvatureFactor;
        return target.X < start.X ? new Vector2(-v.Y, v.X) : new Vector2(v.Y, -v.X);
    }

    public sealed class ResourceAnimationServiceState : IServiceData
    {
        /// <summary>In registration order.</summary>
        public List<IResourceAnimationTarget> ResourceAnimationTargets { get; } = [];
    }
}

/// <summary>A HUD or screen element that flying items land on.</summary>
public interface IResourceAnimationTarget
{
    List<ZoneTypeNames.Group>? ResourceCategories { get; }

    List<ZoneTypeNames.Key>? SubTypes { get; }

    int Priority { get; }

    void OnFlyingResourceArrived(bool isChildAnimation);
}
