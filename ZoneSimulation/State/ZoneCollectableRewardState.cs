using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.State;

/// <summary>A collectable's reward: a loot table to roll, or rewards given as they are.</summary>
public record struct ZoneCollectableRewardState
{
    public string? LootTableId;
    public ZoneIntData[]? CustomRewards;
}
