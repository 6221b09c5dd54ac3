using Modules.GameEnums;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the pending-gift queues; none of these fails for a board without a queue.</summary>
public interface IZoneMergeTwoPendingGiftsInfo
{
    bool TryGetNextPendingGift(ZoneTypeNames.Key boardZoneType, out ZoneMergeTwoPendingGiftState giftState);

    int GetPendingGiftAmount(ZoneTypeNames.Key boardZoneType);

    bool ContainsProducerGift(ZoneTypeNames.Key boardZoneType);

    bool ContainsToolChestGift(ZoneTypeNames.Key boardZoneType);

    int GetAmountOfResource(ZoneTypeNames.Key rewardType, ZoneTypeNames.Key boardZoneType);

    /// <summary>A new list of the gift types, front first.</summary>
    List<ZoneTypeNames.Key> GetAllPendingGifts(ZoneTypeNames.Key boardZoneType);
}

/// <summary>
/// The pending-gift queues: high-priority gifts first in arrival order, then the others newest first.
/// </summary>
public interface IZoneMergeTwoPendingGiftsLogic : IZoneMergeTwoPendingGiftsInfo
{
    void AddPendingGift(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key giftType);

    void ConsumeNextPendingGift(ZoneTypeNames.Key boardZoneType);

    void ConsumeAllPendingGifts(ZoneTypeNames.Key boardZoneType, int maxGiftsToConsume);

    void ConsumeAllPendingGiftsOfArchetype(ZoneArchetype archetype);

    /// <summary>Drops the gifts of the type without giving them.</summary>
    void RemoveAllItemsOfType(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key zoneType);

    void ClearPendingGifts(ZoneTypeNames.Key boardZoneType);

    void RemoveState(ZoneTypeNames.Key boardZoneType);
}
