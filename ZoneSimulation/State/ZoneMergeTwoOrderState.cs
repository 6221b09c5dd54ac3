using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.State;

/// <summary>One order: status, order giver, activation index, the player's level at its start and its generated content.</summary>
public record struct ZoneMergeTwoOrderState
{
    [PrimaryKey]
    public ZoneTypeNames.Key ZoneType;
    public ZoneMergeTwoOrderStatus Status;
    public ZoneTypeNames.Key AssignedNPC;
    public int OrderIndexUponActivation;
    public int StartPlayerLevel;
    public ZoneMergeTwoOrderBalancingState BalancingData;
}
