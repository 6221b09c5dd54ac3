using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the producer inventories: per board, one slot per producer type, earned as a reward.</summary>
public interface IZoneMergeTwoProducerInventoryInfo
{
    /// <summary>The board has at least one slot.</summary>
    bool IsProducerInventoryUnlocked(ZoneTypeNames.Key boardType);

    /// <summary>Some slot configuration, of any board, takes a producer of the type's merge chain.</summary>
    bool HasAnyProducerOfChainInventorySlotConfig(ZoneTypeNames.Key producerType);

    bool IsInventorySlotUnlocked(ZoneTypeNames.Key boardType, ZoneTypeNames.Key producerType);

    bool IsInventorySlotOccupied(ZoneTypeNames.Key boardType, ZoneTypeNames.Key producerType);

    bool IsInventorySlotNew(ZoneTypeNames.Key boardType, ZoneTypeNames.Key producerType);

    /// <summary>The first level whose reward contains the slot type; null when no level gives it.</summary>
    int? GetInventorySlotUnlockLevel(ZoneTypeNames.Key slotType);
}

/// <summary>The producer inventories as the item rules and the inventory actions change them.</summary>
public interface IZoneMergeTwoProducerInventoryLogic : IZoneMergeTwoProducerInventoryInfo
{
    void UnlockInventorySlot(ZoneTypeNames.Key slotType);

    void MarkInventoryAsSeen(ZoneTypeNames.Key boardType);

    void MoveProducerToInventory(ZoneTypeNames.Key boardType, BoardPosition boardPosition);

    void MoveProducerFromInventory(ZoneTypeNames.Key boardType, ZoneTypeNames.Key producerType);
}
