using Modules.ZoneSimulation.Config;

namespace Modules.ZoneSimulation.State;

/// <summary>Final ranks, one entry per ranking as results arrive; a lookup by type takes the first entry.</summary>
public record struct RankingsList
{
    public List<RankingEntry>? Rankings;
}

/// <summary>The player's final rank in one ranking, as the ranking result delivers it.</summary>
public record struct RankingEntry
{
    public RankingType RankingType;
    public int Rank;
}
