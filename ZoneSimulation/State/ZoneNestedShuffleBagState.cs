using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.State;

/// <summary>A bag that chooses among inner bags, with the state of each.</summary>
public record struct ZoneNestedShuffleBagState
{
    [PrimaryKey]
    public ZoneTypeNames.Key Id;
    public ZoneShuffleBagState MasterShuffleBagState;
    public ZoneShuffleBagState[]? NestedShuffleBagStates;
}
