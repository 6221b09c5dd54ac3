/*
 * Describes one item's departure from a board as a mutable message whose fields the publisher sets
 * one by one, with Context telling the reason for the removal.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>An item left a board.</summary>
public sealed class MergeTwoBoardItemRemoved : IZoneEvent
{
    public enum RemoveContext
    {
        /// <summary>
        /// As the zero value, this is also what Context holds when the publisher gives no reason.
        /// </summary>
        None = 0,
        Merge = 1,
        MoveToInventory = 2,
        ProducerCapReached = 3,
        DeliverOrder = 4,
        Collectable = 5,
        MergeItemBubbleAutoPop = 6,
        DestroyByChoice = 7,
        Sell = 8,
        EventEndConversion = 9,
        Splitter = 10,
        BoardBoosterExpired = 11,
        MoveToBingoBoard = 12,
        ItemSelectionBoxConsumed = 13,
        BoardScrolled = 14,
    }

    public ZoneTypeNames.Key BoardZoneType;
    public EntityId ItemEntityId;
    public ZoneTypeNames.Key ItemType;
    public BoardPosition BoardPosition;
    public RemoveContext Context;
}
