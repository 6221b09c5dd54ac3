using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the event inventory rules; a key without a loaded container fails.</summary>
public interface IZoneEventInventoryInfo
{
    IReadOnlyList<ZoneIntData> GetContent(ZoneTypeNames.Key eventZoneType);

    /// <summary>The first entry's value, 0 when there is none.</summary>
    int GetAmount(ZoneTypeNames.Key zoneType, ZoneTypeNames.Key eventZoneType);

    ItemDeductionInfo CanDeduct(ZoneIntData zoneIntData, ZoneTypeNames.Key eventZoneType, bool useHardCurrency, bool throwException);

    ItemListDeductionInfo CanDeduct(IReadOnlyList<ZoneIntData> zoneIntData, ZoneTypeNames.Key eventZoneType, bool useHardCurrency, bool throwException);
}

/// <summary>The event inventory rules as actions and other rules change state through them.</summary>
public interface IZoneEventInventoryLogic : IZoneEventInventoryInfo
{
    /// <summary>An entry that reaches 0 is removed; a missing one is paid wholly in hard currency or refused.</summary>
    void Deduct(ZoneIntData amount, ZoneTypeNames.Key eventZoneType, bool useHardCurrency);

    void Deduct(IReadOnlyList<ZoneIntData> amounts, ZoneTypeNames.Key eventZoneType, bool useHardCurrency);

    void Add(ZoneIntData amount, ZoneTypeNames.Key eventZoneType);

    void Add(IReadOnlyList<ZoneIntData> amounts, ZoneTypeNames.Key eventZoneType);
}
