using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the ad placement rules: rewards per ad and whether an ad is available.</summary>
public interface IZoneVideoAdsPlacementInfo
{
    /// <summary>What the next ad of the placement pays; with a peek the random stream is left where it was.</summary>
    List<ZoneIntData> GetNextVideoAdWatchRewards(EntityId entity, DateTime executionTime, bool usePeekRandom);

    /// <summary>The fixed rewards of every ad position of a cycle, in order.</summary>
    IReadOnlyList<ZoneVideoAdRewardInfo> GetAllVideoAdRewardsOfPlacementInCycle(EntityId placementId);

    bool HasAvailableVideoAd(EntityId videoAdPlacementId, DateTime executionTime);

    bool IsVideoAdsFeatureUnlockedAndEnabled(ZoneTypeNames.Key featureFlagType);
}

/// <summary>The life of an ad: started, dismissed, failed, watched and paid.</summary>
public interface IZoneVideoAdsPlacementLogic : IZoneVideoAdsPlacementInfo
{
    void AdWatched(EntityId adPlacementId, EntityId targetEntityId, ZoneTypeNames.Key mergeBoardType);

    void AdErrorOccured(EntityId entityId, int errorCode);

    void AdStarted(EntityId entityId);

    void DismissAd(EntityId entityId);
}
