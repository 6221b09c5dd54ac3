using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the mini race rules: the round against one opponent, the tier track and its milestones.</summary>
public interface IZoneMiniRaceInfo
{
    bool HasOngoingRace(DateTime executionTime) => throw new NotImplementedException("IZoneMiniRaceInfo.HasOngoingRace");

    bool HasStartedRace() => throw new NotImplementedException("IZoneMiniRaceInfo.HasStartedRace");

    bool IsOngoingRaceProgressFinished(DateTime executionTime) => throw new NotImplementedException("IZoneMiniRaceInfo.IsOngoingRaceProgressFinished");

    DateTime? GetRaceStartTime() => throw new NotImplementedException("IZoneMiniRaceInfo.GetRaceStartTime");

    DateTime? GetRaceFinishTime() => throw new NotImplementedException("IZoneMiniRaceInfo.GetRaceFinishTime");

    int GetTier() => throw new NotImplementedException("IZoneMiniRaceInfo.GetTier");

    List<ZoneRaceParticipant> GetAllRaceParticipants() => throw new NotImplementedException("IZoneMiniRaceInfo.GetAllRaceParticipants");

    List<ZoneRaceParticipant>? GetOpponents() => throw new NotImplementedException("IZoneMiniRaceInfo.GetOpponents");

    ZoneRaceParticipant GetParticipationOfPlayer() => throw new NotImplementedException("IZoneMiniRaceInfo.GetParticipationOfPlayer");

    List<AbstractRaceLogic<ZoneRaceEventConfig>.RaceProgressData> GetRaceProgress(DateTime executionTime) =>
        throw new NotImplementedException("IZoneMiniRaceInfo.GetRaceProgress");

    AbstractRaceLogic<ZoneRaceEventConfig>.RaceProgressData? GetProgressForPlayer(DateTime executionTime) =>
        throw new NotImplementedException("IZoneMiniRaceInfo.GetProgressForPlayer");

    long GetActiveEventUniqueId() => throw new NotImplementedException("IZoneMiniRaceInfo.GetActiveEventUniqueId");

    AbstractRaceLogic<ZoneRaceEventConfig>.RaceProgressData? GetProgressForOpponent(DateTime executionTime) =>
        throw new NotImplementedException("IZoneMiniRaceInfo.GetProgressForOpponent");

    ZoneRaceTierConfig GetConfigForCurrentRaceAndTier() => throw new NotImplementedException("IZoneMiniRaceInfo.GetConfigForCurrentRaceAndTier");

    bool TryGetProgressForOrderCompletion(int orderValue, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("IZoneMiniRaceInfo.TryGetProgressForOrderCompletion");

    bool TryGetProgressForBubblePopWithCost(int bubblePopCost, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("IZoneMiniRaceInfo.TryGetProgressForBubblePopWithCost");

    /// <summary>The race's progress for a merge into the type, when a race is active, running and ongoing.</summary>
    bool TryGetProgressForMergeAction(ZoneTypeNames.Key resultingItemType, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("IZoneMiniRaceInfo.TryGetProgressForMergeAction");

    /// <summary>False with an empty progress unless the event runs; else its progress for the price.</summary>
    bool TryGetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("IZoneMiniRaceInfo.TryGetProgressForCashShopPurchase");

    /// <summary>The first-place rewards of the tier.</summary>
    List<ZoneIntData> GetRewards(ZoneRaceTierConfig tierConfig) => throw new NotImplementedException("IZoneMiniRaceInfo.GetRewards");

    ZoneTypeNames.Key GetActiveEventProgressType() => throw new NotImplementedException("IZoneMiniRaceInfo.GetActiveEventProgressType");

    bool IsCheatedRace() => throw new NotImplementedException("IZoneMiniRaceInfo.IsCheatedRace");

    int GetCurrentActiveMilestoneIndex() => throw new NotImplementedException("IZoneMiniRaceInfo.GetCurrentActiveMilestoneIndex");

    bool HasClaimableMilestone() => throw new NotImplementedException("IZoneMiniRaceInfo.HasClaimableMilestone");

    /// <summary>No value unless the mini race is active and running at the time.</summary>
    bool? HasViewedEventScreen(DateTime executionTime) => throw new NotImplementedException("IZoneMiniRaceInfo.HasViewedEventScreen");

    int GetRoundsPlayed() => throw new NotImplementedException("IZoneMiniRaceInfo.GetRoundsPlayed");
}

/// <summary>The mini race rules as actions and other rules change state through them.</summary>
public interface IZoneMiniRaceLogic : IZoneMiniRaceInfo
{
    void StartRace(ZoneRaceParticipants opponents) => throw new NotImplementedException("IZoneMiniRaceLogic.StartRace");

    void AddProgress(int progress) => throw new NotImplementedException("IZoneMiniRaceLogic.AddProgress");

    void FinishRace() => throw new NotImplementedException("IZoneMiniRaceLogic.FinishRace");

    void ManualCollectMilestoneRewards() => throw new NotImplementedException("IZoneMiniRaceLogic.ManualCollectMilestoneRewards");

    void SetStartScreenViewed(bool viewed) => throw new NotImplementedException("IZoneMiniRaceLogic.SetStartScreenViewed");
}
