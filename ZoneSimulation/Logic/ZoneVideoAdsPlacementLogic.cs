/*
 * Decides whether a rewarded ad can be offered at a placement, what watching it pays, and which
 * events its start, failure, dismissal or completion publishes. Cooldowns, cycle counts and last
 * watch times are kept by the video ads logic, which the methods here query and update. AdWatched
 * is the main path: it validates, picks rewards through GetNextVideoAdWatchRewards, hands them to
 * the item logic, pops a bubble for the bubble placement and then records the ad. The constructor
 * leaves the other rule objects null, so Initialize has to run before any method that uses them.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The life of a rewarded ad at a placement: started, dismissed, failed or watched; a watched ad pays
/// the reward of its position in the cycle (fixed or a weighted pick) or pops a merge-board bubble.
/// </summary>
public sealed class ZoneVideoAdsPlacementLogic : IZoneVideoAdsPlacementLogic, IZoneVideoAdsPlacementInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneFeatureFlagsLogic _featureFlagsLogic = null!;
    private IZoneVideoAdsLogic _videoAdsLogic = null!;
    private IZoneMergeTwoItemBubbleLogic _mergeTwoItemBubbleLogic = null!;

    public ZoneVideoAdsPlacementLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneItemLogic _itemLogic,
        IZoneRandomLogic _randomLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneFeatureFlagsLogic _featureFlagsLogic,
        IZoneVideoAdsLogic _videoAdsLogic,
        IZoneMergeTwoItemBubbleLogic _mergeTwoItemBubbleLogic)
    {
        // The parameters carry the same names as the fields, so these assignments need their
        // "this."; without it a parameter would be assigned to itself and the field would stay
        // null.
        this._typeLogic = _typeLogic;
        this._itemLogic = _itemLogic;
        this._randomLogic = _randomLogic;
        this._unlockLogic = _unlockLogic;
        this._featureFlagsLogic = _featureFlagsLogic;
        this._videoAdsLogic = _videoAdsLogic;
        this._mergeTwoItemBubbleLogic = _mergeTwoItemBubbleLogic;
    }

    public bool HasVideoAdPlacement(EntityId entityId) => _gameDesign.VideoAds.Contains(entityId);

    public List<ZoneIntData> GetNextVideoAdWatchRewards(EntityId entity, DateTime executionTime, bool usePeekRandom)
    {
        // The number of ads already watched in the cycle doubles as the index of the next reward.
        // At or past the cap the answer is an empty list, and that return comes before the
        // configuration check, so a capped placement without rewards does not throw.
        var watched = _videoAdsLogic.GetWatchedAdsInCycle(entity, executionTime);
        if (watched >= _videoAdsLogic.GetCycleAdCap(entity))
        {
            return [];
        }

        var hasRewardsConfig = _gameDesign.VideoAdRewards.TryGet(entity, out var rewardsConfig);
        var cycleRewards = rewardsConfig.CycleRewards;
        // An empty reward cycle is accepted only where bubbles can be popped, since the bubble is
        // then the payout and the caller gets an empty list. A placement with neither is a design
        // error.
        if (!hasRewardsConfig || ((cycleRewards == null || cycleRewards.Count == 0) && !rewardsConfig.CanPopBubbles))
        {
            throw new ZoneSimulationException("Neither video ad rewards or bubble popping defined for " + Named(entity));
        }

        if (cycleRewards == null || cycleRewards.Count == 0)
        {
            return [];
        }

        // Past the end of the list the last entry repeats: with 3 entries, 1 watched ad gives
        // index 1, while 5 watched ads give Math.Min(5, 2) = 2.
        var entry = cycleRewards[Math.Min(watched, cycleRewards.Count - 1)];
        if (!rewardsConfig.UseRandomRewardList)
        {
            // Builds a new list, so a caller that changes the result leaves the design's own list
            // alone.
            return entry.Rewards == null ? [] : [.. entry.Rewards];
        }

        if (!usePeekRandom)
        {
            return [PickWeighted(entry.RandomRewardList)];
        }

        // A preview makes its roll while the Peek scope is open, and the scope closes once the
        // pick is done; AdWatched passes false and rolls without one.
        using (_randomLogic.Peek())
        {
            return [PickWeighted(entry.RandomRewardList)];
        }
    }

    public IReadOnlyList<ZoneVideoAdRewardInfo> GetAllVideoAdRewardsOfPlacementInCycle(EntityId placementId)
    {
        var result = new List<ZoneVideoAdRewardInfo>();
        var cycleRewards = _gameDesign.VideoAdRewards.Get(placementId).CycleRewards;
        if (cycleRewards != null)
        {
            for (var i = 0; i < cycleRewards.Count; i++)
            {
                // The index is the zero-based position in the cycle. Only fixed rewards are shown:
                // an entry with just a random list is added with no rewards rather than skipped,
                // so positions stay aligned.
                result.Add(new ZoneVideoAdRewardInfo(i, cycleRewards[i].Rewards ?? []));
            }
        }

        return result;
    }

    public bool HasAvailableVideoAd(EntityId videoAdPlacementId, DateTime executionTime)
    {
        var zoneType = _typeLogic.Get(videoAdPlacementId);
        // The two energy placements need only the VIDEO_ADS flag, while bubble pop and energy
        // alarm also need their feature type unlocked. A new placement type needs its own case
        // here, as the default throws.
        switch (zoneType)
        {
            case ZoneTypeNames.Key.VideoAdMergeEnergy:
            case ZoneTypeNames.Key.VideoAdExplorationEnergy:
                return _featureFlagsLogic.IsEnabled(GameFeatureFlags.VIDEO_ADS) && IsNextAdDue(videoAdPlacementId, executionTime);
            case ZoneTypeNames.Key.VideoAdBubblePop:
                return IsVideoAdsFeatureUnlockedAndEnabled(ZoneTypeNames.Key.MergeTwoItemBubbleFeature) && IsNextAdDue(videoAdPlacementId, executionTime);
            case ZoneTypeNames.Key.VideoAdEnergyAlarm:
                return IsVideoAdsFeatureUnlockedAndEnabled(ZoneTypeNames.Key.VideoAdEnergyAlarmFeature) && IsNextAdDue(videoAdPlacementId, executionTime);
            default:
                throw new ZoneSimulationException(string.Format(
                    CultureInfo.InvariantCulture,
                    "Unsupported zoneType ({0} - {1}) for {2} ",
                    (int)zoneType,
                    GameEnum.GetName(zoneType),
                    Named(videoAdPlacementId)));
        }
    }

    public bool IsVideoAdsFeatureUnlockedAndEnabled(ZoneTypeNames.Key featureFlagType)
    {
        if (!ZoneKeyLookUp.HasArchetypeType(featureFlagType, ZoneArchetype.FeatureType))
        {
            throw new ZoneSimulationException(
                "Given type " + GameEnum.GetName(featureFlagType) + " is not a " + nameof(ZoneArchetype.FeatureType));
        }

        // The flag is read before the type is matched, so an unsupported feature type gives false
        // while video ads are off and throws while they are on.
        if (!_featureFlagsLogic.IsEnabled(GameFeatureFlags.VIDEO_ADS))
        {
            return false;
        }

        return featureFlagType switch
        {
            ZoneTypeNames.Key.VideoAdEnergyAlarmFeature or ZoneTypeNames.Key.MergeTwoItemBubbleFeature => _unlockLogic.IsTypeUnlocked(featureFlagType),
            _ => throw new ZoneSimulationException("Unsupported video ads feature type " + GameEnum.GetName(featureFlagType)),
        };
    }

    /// <summary>
    /// Passes no target and no board, which suits placements that only pay rewards; for the bubble
    /// placement the None board type makes the other overload throw.
    /// </summary>
    public void AdWatched(EntityId adPlacementId) => AdWatched(adPlacementId, EntityId.Invalid, ZoneTypeNames.Key.None);

    public void AdWatched(EntityId adPlacementId, EntityId targetEntityId, ZoneTypeNames.Key mergeBoardType)
    {
        // Read before AdPlayed, so the event at the end carries the time of the previous watch and
        // not of this one.
        var lastWatchedTime = _videoAdsLogic.GetLastAdWatchedTime(adPlacementId);
        var executionTime = _locator.GetCurrentActionExecutionTime();
        _videoAdsLogic.ValidateAdPlayAllowed(adPlacementId, executionTime);
        var rewards = GetNextVideoAdWatchRewards(adPlacementId, executionTime, false);
        foreach (var reward in rewards)
        {
            _itemLogic.Add(reward, ItemCollectContext.Undefined, EntityId.Invalid);
            _messageHub.Publish(new ZoneLootCollectedEvent(
                EntityId.Invalid, reward.ZoneType, reward.Value, false, ZoneTypeNames.Key.None, false));
        }

        if (adPlacementId == EntityIdConstants.VideoAdBubblePop)
        {
            if (mergeBoardType == ZoneTypeNames.Key.None)
            {
                throw new ZoneSimulationException("Ad placement " + Named(adPlacementId) + " requires a merge board type");
            }

            _mergeTwoItemBubbleLogic.PopItemBubbleByAd(mergeBoardType, targetEntityId, executionTime);
        }

        // Recorded only after the rewards were chosen, because their index is the number of ads
        // watched before this one.
        _videoAdsLogic.AdPlayed(adPlacementId);
        _messageHub.Publish(new ZoneVideoAdWatchedEvent(adPlacementId, rewards, lastWatchedTime));
    }

    /// <summary>
    /// Calls nothing that records a play or a dismissal, so a failed ad is only announced.
    /// </summary>
    public void AdErrorOccured(EntityId entityId, int errorCode) =>
        _messageHub.Publish(new ZoneVideoAdErrorOccuredEvent(entityId, errorCode, _videoAdsLogic.GetLastAdWatchedTime(entityId)));

    public void AdStarted(EntityId entityId) =>
        _messageHub.Publish(new ZoneVideoAdStartedEvent(entityId, _videoAdsLogic.GetLastAdWatchedTime(entityId)));

    public void DismissAd(EntityId entityId)
    {
        var lastWatchedTime = _videoAdsLogic.GetLastAdWatchedTime(entityId);
        // A dismissal has to pass the same check as a watched ad, but then goes to AdDismissed
        // instead of AdPlayed and pays nothing.
        _videoAdsLogic.ValidateAdPlayAllowed(entityId, _locator.GetCurrentActionExecutionTime());
        _videoAdsLogic.AdDismissed(entityId);
        _messageHub.Publish(new ZoneVideoAdChestDismissedEvent(entityId, lastWatchedTime));
    }

    private static string Named(EntityId entityId) => GameIdMeta.GetName(entityId, "EntityId");

    /// <summary>
    /// Due means a wait of exactly zero; any other value, a negative one included, counts as not
    /// due.
    /// </summary>
    private bool IsNextAdDue(EntityId placementId, DateTime executionTime) =>
        _videoAdsLogic.GetTimeToNextPossibleAdWatch(placementId, executionTime) == TimeSpan.Zero;

    // One 64-bit roll over [0, total); the first entry whose running sum exceeds it wins.
    private ZoneIntData PickWeighted(List<ZoneWeightedReward>? randomRewards)
    {
        if (randomRewards == null || randomRewards.Count == 0)
        {
            return ZoneIntData.None;
        }

        var sums = new ulong[randomRewards.Count];
        ulong total = 0;
        for (var i = 0; i < randomRewards.Count; i++)
        {
            var weight = randomRewards[i].Weight;
            // Checked before the cast, since a negative number turned into a ulong would become an
            // enormous weight.
            if (weight < 0)
            {
                throw new ZoneSimulationException(string.Format(
                    CultureInfo.InvariantCulture, "Video ad reward weight {0} at index {1} is negative", weight, i));
            }

            total += (ulong)weight;
            // Weights of 10, 0 and 30 give the sums 10, 10 and 40. A roll of 9 picks the first
            // entry and a roll of 10 the third; the zero-weight entry cannot win because its sum
            // equals the one before it.
            sums[i] = total;
        }

        var roll = _randomLogic.Roll(0UL, total);
        for (var i = 0; i < sums.Length; i++)
        {
            if (sums[i] > roll)
            {
                return randomRewards[i].Value;
            }
        }

        return ZoneIntData.None;
    }
}
