/*
 * Describes one placement of an item on a board as a mutable message that its publisher fills
 * field by field, since no constructor demands any value.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Modules.ZoneSimulation.Events;

/// <summary>An item was placed on a board.</summary>
public sealed class MergeTwoBoardItemAdded : IZoneEvent
{
    public enum Context
    {
        /// <summary>
        /// Being zero, this is what ContextType reads when the publisher leaves it unset.
        /// </summary>
        Default = 0,
        Producer = 1,
        MergeExtraLoot = 2,
        MergeItemBubble = 3,
        MergeItemBubbleAutoPop = 4,
        PendingGift = 5,
        Inventory = 6,
        ProducerCapReached = 7,
        DailyChallenge = 8,
        TimedMergeBoardEvent = 9,
        TimedMergeBoardEventMilestone = 10,
        ItemSelectionBox = 11,
        OnBoardingCookieEvent = 12,
    }

    public ZoneTypeNames.Key BoardZoneType;
    public EntityId ItemEntityId;
    public ZoneTypeNames.Key ItemType;
    public Context ContextType;
    public string? Source;
    /// <summary>
    /// Null when no origin cell was set, so readers must check it before use.
    /// </summary>
    public BoardPosition? OriginBoardPosition;
    public ProducerMultiplier ProducerMultiplier;
}
