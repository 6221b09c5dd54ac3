using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the mini race rules: the round against one opponent, the tier track and its milestones.</summary>
public interface IZoneMiniRaceInfo
{
    bool HasOngoingRace(DateTime executionTime);

    bool HasStartedRace();

    bool IsOngoingRaceProgressFinished(DateTime executionTime);

    DateTime? GetRaceStartTime();

    DateTime? GetRaceFinishTime();

    int GetTier();

    List<ZoneRaceParticipant> GetAllRaceParticipants();

    List<ZoneRaceParticipant>? GetOpponents();

    ZoneRaceParticipant GetParticipationOfPlayer();

    List<AbstractRaceLogic<ZoneRaceEventConfig>.RaceProgressData> GetRaceProgress(DateTime executionTime);

    AbstractRaceLogic<ZoneRaceEventConfig>.RaceProgressData? GetProgressForPlayer(DateTime executionTime);

    long GetActiveEventUniqueId();

    AbstractRaceLogic<ZoneRaceEventConfig>.RaceProgressData? GetProgressForOpponent(DateTime executionTime);

    ZoneRaceTierConfig GetConfigForCurrentRaceAndTier();

    bool TryGetProgressForOrderCompletion(int orderValue, DateTime executionTime, out ZoneIntData progress);

    bool TryGetProgressForBubblePopWithCost(int bubblePopCost, DateTime executionTime, out ZoneIntData progress);

    /// <summary>The race's progress for a merge into the type, when a race is active, running and ongoing.</summary>
    bool TryGetProgressForMergeAction(ZoneTypeNames.Key resultingItemType, DateTime executionTime, out ZoneIntData progress);

    /// <summary>False with an empty progress unless the event runs; else its progress for the price.</summary>
    bool TryGetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime, out ZoneIntData progress);

    /// <summary>The first-place rewards of the tier.</summary>
    List<ZoneIntData> GetRewards(ZoneRaceTierConfig tierConfig);

    ZoneTypeNames.Key GetActiveEventProgressType();

    bool IsCheatedRace();

    int GetCurrentActiveMilestoneIndex();

    bool HasClaimableMilestone();

    /// <summary>No value unless the mini race is active and running at the time.</summary>
    bool? HasViewedEventScreen(DateTime executionTime);

    int GetRoundsPlayed();
}

/// <summary>The mini race rules as actions and other rules change state through them.</summary>
public interface IZoneMiniRaceLogic : IZoneMiniRaceInfo, IZoneMergeTwoOrderCallbackHandler
{
    void StartRace(ZoneRaceParticipants opponents);

    void AddProgress(int progress);

    void FinishRace();

    void ManualCollectMilestoneRewards();

    void SetStartScreenViewed(bool viewed);
}
