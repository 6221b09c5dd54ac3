using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of item accounting: how much of any zone type the player has, and whether it can be deducted.</summary>
public interface IZoneItemInfo
{
    int GetAmount(ZoneTypeNames.Key zoneType, DateTime executionTime);

    ItemDeductionInfo CanDeduct(ZoneIntData amount, bool useHardCurrency);

    /// <summary>Each entry is checked without hard currency; the shortfalls are priced together.</summary>
    ItemListDeductionInfo CanDeduct(IReadOnlyList<ZoneIntData> amount, bool useHardCurrency);
}

/// <summary>
/// Item accounting: the one entry through which rules and actions add and deduct any zone type. The zone
/// type decides which rule owns the amount; ranking and daily-challenge progress are recorded before the
/// owner changes, the quests and the client are told after.
/// </summary>
public interface IZoneItemLogic : IZoneItemInfo
{
    void Add(ZoneTypeNames.Key zoneType, int amount, ItemCollectContext itemCollectContext);

    void Add(ZoneIntData amount, EntityId stageId);

    /// <summary>Gives the player an amount of an item or currency.</summary>
    void Add(ZoneIntData amount, ItemCollectContext itemCollectContext, EntityId stageId);

    /// <summary>Opens <c>amount.Value</c> containers, all rolled with <paramref name="random"/>.</summary>
    void AddWeightedRewardsContainer(ZoneIntData amount, ItemCollectContext itemCollectContext, ZoneRandomNumberGenerator random);

    void Deduct(ZoneTypeNames.Key zoneType, int amount, bool useHardCurrency);

    /// <summary>Takes an amount from the player; fails when the player has too little.</summary>
    void Deduct(ZoneIntData amount, bool useHardCurrency);
}
