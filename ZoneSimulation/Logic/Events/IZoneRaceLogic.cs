using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the race rules: the running race, its lanes replayed to a moment, and what moves are worth.</summary>
public interface IZoneRaceInfo
{
    bool HasOngoingRace(DateTime executionTime) => throw new NotImplementedException("IZoneRaceInfo.HasOngoingRace");

    bool HasStartedRace() => throw new NotImplementedException("IZoneRaceInfo.HasStartedRace");

    /// <summary>The player reached the goal, or enough lanes did by their replayed steps.</summary>
    bool IsOngoingRaceProgressFinished(DateTime executionTime) => throw new NotImplementedException("IZoneRaceInfo.IsOngoingRaceProgressFinished");

    DateTime? GetRaceStartTime() => throw new NotImplementedException("IZoneRaceInfo.GetRaceStartTime");

    DateTime? GetRaceFinishTime() => throw new NotImplementedException("IZoneRaceInfo.GetRaceFinishTime");

    int GetTier() => throw new NotImplementedException("IZoneRaceInfo.GetTier");

    List<ZoneRaceParticipant> GetAllRaceParticipants() => throw new NotImplementedException("IZoneRaceInfo.GetAllRaceParticipants");

    List<ZoneRaceParticipant>? GetOpponents() => throw new NotImplementedException("IZoneRaceInfo.GetOpponents");

    ZoneRaceParticipant GetParticipationOfPlayer() => throw new NotImplementedException("IZoneRaceInfo.GetParticipationOfPlayer");

    /// <summary>The ranking at the moment, ordered by position; empty without a started race.</summary>
    List<AbstractRaceLogic<ZoneRaceEventConfig>.RaceProgressData> GetRaceProgress(DateTime executionTime) =>
        throw new NotImplementedException("IZoneRaceInfo.GetRaceProgress");

    AbstractRaceLogic<ZoneRaceEventConfig>.RaceProgressData? GetProgressForPlayer(DateTime executionTime) =>
        throw new NotImplementedException("IZoneRaceInfo.GetProgressForPlayer");

    /// <summary>The joined event's start ticks, 0 without one: the race id of the client's start request.</summary>
    long GetActiveEventUniqueId() => throw new NotImplementedException("IZoneRaceInfo.GetActiveEventUniqueId");

    ZoneRaceTierConfig GetConfigForCurrentRaceAndTier() => throw new NotImplementedException("IZoneRaceInfo.GetConfigForCurrentRaceAndTier");

    bool TryGetProgressForOrderCompletion(int orderValue, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("IZoneRaceInfo.TryGetProgressForOrderCompletion");

    bool TryGetProgressForBubblePopWithCost(int bubblePopCost, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("IZoneRaceInfo.TryGetProgressForBubblePopWithCost");

    /// <summary>The race's progress for a merge into the type, when a race is active, running and ongoing.</summary>
    bool TryGetProgressForMergeAction(ZoneTypeNames.Key resultingItemType, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("IZoneRaceInfo.TryGetProgressForMergeAction");

    /// <summary>False with an empty progress unless the event runs; else its progress for the price.</summary>
    bool TryGetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("IZoneRaceInfo.TryGetProgressForCashShopPurchase");

    List<ZoneIntData> GetRewardsForPosition(ZoneRaceTierConfig tierConfig, int position) =>
        throw new NotImplementedException("IZoneRaceInfo.GetRewardsForPosition");

    ZoneTypeNames.Key GetActiveEventProgressType() => throw new NotImplementedException("IZoneRaceInfo.GetActiveEventProgressType");

    bool IsCheatedRace() => throw new NotImplementedException("IZoneRaceInfo.IsCheatedRace");
}

/// <summary>The race rules as actions and other rules change state through them.</summary>
public interface IZoneRaceLogic : IZoneRaceInfo
{
    void StartRace(ZoneRaceParticipants opponents) => throw new NotImplementedException("IZoneRaceLogic.StartRace");

    void AddProgress(int progress) => throw new NotImplementedException("IZoneRaceLogic.AddProgress");

    void FinishRace() => throw new NotImplementedException("IZoneRaceLogic.FinishRace");
}
