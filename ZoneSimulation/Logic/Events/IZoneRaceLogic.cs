using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the race rules: the running race, its lanes replayed to a moment, and what moves are worth.</summary>
public interface IZoneRaceInfo
{
    bool HasOngoingRace(DateTime executionTime);

    bool HasStartedRace();

    /// <summary>The player reached the goal, or enough lanes did by their replayed steps.</summary>
    bool IsOngoingRaceProgressFinished(DateTime executionTime);

    DateTime? GetRaceStartTime();

    DateTime? GetRaceFinishTime();

    int GetTier();

    List<ZoneRaceParticipant> GetAllRaceParticipants();

    List<ZoneRaceParticipant>? GetOpponents();

    ZoneRaceParticipant GetParticipationOfPlayer();

    /// <summary>The ranking at the moment, ordered by position; empty without a started race.</summary>
    List<AbstractRaceLogic<ZoneRaceEventConfig>.RaceProgressData> GetRaceProgress(DateTime executionTime);

    AbstractRaceLogic<ZoneRaceEventConfig>.RaceProgressData? GetProgressForPlayer(DateTime executionTime);

    /// <summary>The joined event's start ticks, 0 without one: the race id of the client's start request.</summary>
    long GetActiveEventUniqueId();

    ZoneRaceTierConfig GetConfigForCurrentRaceAndTier();

    bool TryGetProgressForOrderCompletion(int orderValue, DateTime executionTime, out ZoneIntData progress);

    bool TryGetProgressForBubblePopWithCost(int bubblePopCost, DateTime executionTime, out ZoneIntData progress);

    /// <summary>The race's progress for a merge into the type, when a race is active, running and ongoing.</summary>
    bool TryGetProgressForMergeAction(ZoneTypeNames.Key resultingItemType, DateTime executionTime, out ZoneIntData progress);

    /// <summary>False with an empty progress unless the event runs; else its progress for the price.</summary>
    bool TryGetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime, out ZoneIntData progress);

    List<ZoneIntData> GetRewardsForPosition(ZoneRaceTierConfig tierConfig, int position);

    ZoneTypeNames.Key GetActiveEventProgressType();

    bool IsCheatedRace();
}

/// <summary>The race rules as actions and other rules change state through them.</summary>
public interface IZoneRaceLogic : IZoneRaceInfo, IZoneMergeTwoOrderCallbackHandler
{
    void StartRace(ZoneRaceParticipants opponents);

    void AddProgress(int progress);

    void FinishRace();
}
