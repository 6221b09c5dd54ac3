using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>Two items merged into the next item of their chain.</summary>
public sealed class MergeTwoBoardItemMerged : IZoneEvent
{
    public ZoneTypeNames.Key BoardZoneType;

    /// <summary>The item merged onto (the target).</summary>
    public EntityId OldItemEntityId;
    public bool WasTargetEntityHidden;

    /// <summary>The item the merge produced.</summary>
    public EntityId ItemEntityId;
    public ZoneTypeNames.Key ItemType;
    public ZoneTypeNames.Key OldItemType;
    public int MergeChainDepth;
    public bool IsLastItemOfMergeChain;
}
