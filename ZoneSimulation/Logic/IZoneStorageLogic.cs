using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Read side of the storage rules: one player-wide list of amounts, an entry possibly kept at 0. Which
/// storage building an item belongs to, and its default stage inventory, is design data.
/// </summary>
public interface IZoneStorageInfo
{
    /// <summary>The stored value, 0 without an entry.</summary>
    int GetAmount(ZoneTypeNames.Key zoneType);

    /// <summary>The item's storage building; <c>None</c> without a storage configuration.</summary>
    ZoneTypeNames.Key GetStorageForItem(ZoneTypeNames.Key item);

    ItemDeductionInfo CanDeduct(ZoneTypeNames.Key zoneType, int amount, bool useHardCurrency);

    ItemDeductionInfo CanDeduct(ZoneIntData zoneIntData, bool useHardCurrency);

    ItemListDeductionInfo CanDeduct(IReadOnlyList<ZoneIntData> zoneIntData, bool useHardCurrency);

    bool HasEnough(IReadOnlyList<ZoneIntData> zoneIntData);

    /// <summary>A new list of the stored entries of at least 1 that belong to the storage building, in stored order.</summary>
    List<ZoneIntData> GetContent(ZoneTypeNames.Key storage);

    /// <summary>The stored list as it is, entries at 0 included.</summary>
    IZoneListWriteAccess<ZoneIntData, ZoneTypeNames.Key> GetAllStorageItems();

    /// <summary>The item's default stage inventory; false when it has none or no configuration.</summary>
    bool TryGetItemDefaultStorage(ZoneTypeNames.Key zoneType, out EntityId entityId);
}

/// <summary>The storage rules as actions and other rules change state through them.</summary>
public interface IZoneStorageLogic : IZoneStorageInfo
{
    /// <summary>Deducts, leaving the entry at 0; a shortfall is paid in hard currency when allowed.</summary>
    void Deduct(ZoneTypeNames.Key zoneType, int amount, bool useHardCurrency);

    void Deduct(ZoneIntData amount, bool useHardCurrency);

    void Deduct(IReadOnlyList<ZoneIntData> amounts, bool useHardCurrency);

    /// <summary>Adds without a capacity; 0 does nothing, and a tool marks the main board's tool inventory as new.</summary>
    void Add(ZoneTypeNames.Key zoneType, int amount);

    void Add(ZoneIntData amount);

    ItemDeductionInfo CanDeduct(ZoneTypeNames.Key zoneType, int amount, bool useHardCurrency, bool throwException);

    ItemDeductionInfo CanDeduct(ZoneIntData zoneIntData, bool useHardCurrency, bool throwException);

    ItemListDeductionInfo CanDeduct(IReadOnlyList<ZoneIntData> zoneIntData, bool useHardCurrency, bool throwException);

    bool IsStorageItem(ZoneTypeNames.Key zoneType);
}
