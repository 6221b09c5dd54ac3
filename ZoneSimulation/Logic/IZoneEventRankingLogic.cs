using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Whether the player's end ranks of a ranked event are in.</summary>
public interface IZoneEventRankingInfo
{
    bool IsMissingEventEndRank(ZoneTypeNames.Key eventType, RankingType rankingType);

    bool IsParticipatingOnRanking(ZoneTypeNames.Key eventType, RankingType rankingType);
}

/// <summary>Ranking points of the running events and the end ranks the server determined.</summary>
public interface IZoneEventRankingLogic : IZoneEventRankingInfo
{
    /// <summary>Stores an end rank through the event type's handler; a type without one is ignored.</summary>
    void SetEventEndRank(RankingType rankingType, RankingGroupingType groupingType, int rank, ZoneTypeNames.Key inGameEventType);

    /// <summary>Counts a gain (or, negated, a spending) towards the running rankings.</summary>
    void AddRankingProgress(ZoneIntData amount);

    void SetDummyFinalRankingForActiveEvents();
}
