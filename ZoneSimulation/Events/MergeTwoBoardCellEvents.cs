using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>An item changed its cell: moved into an empty cell, or one side of a swap.</summary>
public readonly struct MergeTwoBoardItemPositionChanged(
    ZoneTypeNames.Key boardZoneType, EntityId boardItemEntityId, BoardPosition oldPosition, BoardPosition newPosition, bool wasPositionSwap)
    : IZoneEvent
{
    public ZoneTypeNames.Key BoardZoneType { get; } = boardZoneType;

    public EntityId BoardItemEntityId { get; } = boardItemEntityId;

    public BoardPosition OldPosition { get; } = oldPosition;

    public BoardPosition NewPosition { get; } = newPosition;

    public bool WasPositionSwap { get; } = wasPositionSwap;
}

/// <summary>Two items exchanged their cells.</summary>
public readonly struct MergeTwoBoardItemsSwapped(
    ZoneTypeNames.Key boardZoneType, EntityId sourceItem, EntityId targetItem, BoardPosition sourcePosition, BoardPosition targetPosition)
    : IZoneEvent
{
    public ZoneTypeNames.Key BoardZoneType { get; } = boardZoneType;

    public EntityId SourceItem { get; } = sourceItem;

    public EntityId TargetItem { get; } = targetItem;

    public BoardPosition SourcePosition { get; } = sourcePosition;

    public BoardPosition TargetPosition { get; } = targetPosition;
}

/// <summary>A merge next to a covered item took its cover off.</summary>
public struct MergeTwoBoardItemUncovered : IZoneEvent
{
    public ZoneTypeNames.Key BoardZoneType;
    public EntityId ItemEntityId;
}

/// <summary>The board's unlock condition reached a locked item's level.</summary>
public struct MergeTwoBoardItemUnlocked : IZoneEvent
{
    public ZoneTypeNames.Key BoardZoneType;
    public EntityId ItemEntityId;
}

/// <summary>A producer that starts on cooldown was placed by play (not by a board start).</summary>
public readonly struct ZoneDelayedChestPlacedEvent(ZoneTypeNames.Key boardZoneType, EntityId producerEntityId, ZoneTypeNames.Key producerType)
    : IZoneEvent
{
    public ZoneTypeNames.Key BoardZoneType { get; } = boardZoneType;

    public EntityId ProducerEntityId { get; } = producerEntityId;

    public ZoneTypeNames.Key ProducerType { get; } = producerType;
}

/// <summary>An item went from a board into its inventory.</summary>
public readonly struct MergeTwoInventoryItemAdded(ZoneTypeNames.Key board, EntityId addedItem) : IZoneEvent
{
    public ZoneTypeNames.Key Board { get; } = board;

    public EntityId AddedItem { get; } = addedItem;
}

/// <summary>Items of a type were taken out of an inventory.</summary>
public readonly struct MergeTwoInventoryItemDeleted : IZoneEvent
{
}

/// <summary>An item of a sticker collection became known.</summary>
public struct ZoneMergeTwoCollectionStickerUnlockedEvent : IZoneEvent
{
    public BoardPosition BoardPosition;
    public ZoneTypeNames.Key Sticker;
}

/// <summary>A sticker's reward was collected.</summary>
public struct ZoneMergeTwoCollectionRewardCollectedEvent : IZoneEvent
{
    public ZoneTypeNames.Key CollectionItem;
}
