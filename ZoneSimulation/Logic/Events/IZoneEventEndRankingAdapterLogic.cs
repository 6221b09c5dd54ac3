using Modules.ZoneSimulation.Config;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>The end ranks a ranked event kind keeps for its active event.</summary>
public interface IAbstractZoneEventRankingLogic
{
    bool IsParticipatingOnRanking(RankingType rankingType);

    /// <summary>The stored end rank of the ranking; -1 when none is stored.</summary>
    int GetEventEndRank(RankingType rankingType);
}

/// <summary>How the ranking handler stores the end ranks the server determined.</summary>
public interface IZoneEventEndRankingAdapterLogic : IAbstractZoneEventRankingLogic
{
    void SetEventEndRank(RankingType rankingType, RankingGroupingType groupingType, int rank);

    /// <summary>A placeholder end rank for every ranking of the active event.</summary>
    void SetDummyFinalRankingForActiveEvent();
}
