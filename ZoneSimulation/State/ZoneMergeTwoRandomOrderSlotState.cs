using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>A slot for random orders and its timer.</summary>
public record struct ZoneMergeTwoRandomOrderSlotState
{
    [PrimaryKey]
    public ZoneTypeNames.Key SlotType;
    public ProcessId TimedSlotProcessId;
}
