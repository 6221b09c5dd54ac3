using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>An item bubble was opened.</summary>
public sealed class MergeTwoBoardItemBubblePopped : IZoneEvent
{
    public enum PopContext
    {
        Free = 0,
        Purchased = 1,
        AdWatched = 2,
    }

    public ZoneTypeNames.Key BoardZoneType;
    public EntityId ItemEntityId;

    // Lower-case by name: subscribers read it under this name.
    public PopContext context;
}
