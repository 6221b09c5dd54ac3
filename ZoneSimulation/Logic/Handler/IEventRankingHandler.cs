using Modules.ZoneSimulation.Config;

namespace Modules.ZoneSimulation.Logic.Handler;

/// <summary>The end ranks of one ranked event type.</summary>
public interface IEventRankingHandler
{
    void SetEndRank(RankingType rankingType, RankingGroupingType groupingType, int rank);

    bool IsMissingEventEndRank(RankingType rankingType);

    bool IsParticipatingOnRanking(RankingType rankingType);

    void SetDummyFinalRankingForActiveEvent();
}
