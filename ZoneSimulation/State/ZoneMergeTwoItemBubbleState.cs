using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>A board item inside a bubble, the bubble's timer, and whether it is a stamp bubble.</summary>
public record struct ZoneMergeTwoItemBubbleState
{
    [PrimaryKey]
    public EntityId EntityId;
    public ProcessId ProcessId;
    public bool IsStampBubble;
}
