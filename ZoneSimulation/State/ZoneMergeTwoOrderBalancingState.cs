using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.State;

/// <summary>The items that a generated order asks for and what it gives. Both lists are kept, not copied.</summary>
public record struct ZoneMergeTwoOrderBalancingState
{
    public readonly List<ZoneTypeNames.Key>? Requirements;
    public readonly List<ZoneIntData>? Rewards;

    [CompactJsonConstructor]
    public ZoneMergeTwoOrderBalancingState(List<ZoneTypeNames.Key>? requirements, List<ZoneIntData>? rewards)
    {
        Requirements = requirements;
        Rewards = rewards;
    }
}
