using Modules.ZoneSimulation.Config;

namespace Modules.ZoneSimulation.Data;

/// <summary>The player's final rank in one ranking of an event, as the server reports it.</summary>
public struct DataEndRankInfo
{
    public RankingType RankingType;
    public RankingGroupingType GroupingType;
    public int EndRank;
}
