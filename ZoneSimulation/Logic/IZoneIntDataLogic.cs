using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the int data rules.</summary>
public interface IZoneIntDataInfo
{
}

/// <summary>Check, add and deduct on one stored amount; a shortfall may be paid in hard currency.</summary>
public interface IZoneIntDataLogic : IZoneIntDataInfo
{
    /// <summary>Deducts from the keyed entry, which stays at 0; without an entry the whole amount is paid in hard currency when allowed.</summary>
    void Deduct(IZoneListWriteAccess<ZoneIntData, ZoneTypeNames.Key> data, ZoneTypeNames.Key key, int amount, bool useHardCurrency);

    /// <summary>The amount less what its stock covers (never below 0), the shortfall paid in hard currency.</summary>
    ZoneIntData Deduct(ZoneIntData zoneIntData, int amount, bool useHardCurrency);

    ZoneIntData Deduct(Func<ZoneIntData> getter, Action<ZoneIntData> setter, int amount, bool useHardCurrency);

    /// <summary>Wrapping addition, no check.</summary>
    ZoneIntData Add(ZoneIntData zoneIntData, int amount);

    /// <summary>With <paramref name="useHardCurrency"/> a shortfall is priced, never refused.</summary>
    ItemDeductionInfo CanDeduct(ZoneIntData zoneIntData, int amount, bool useHardCurrency, bool throwException);
}
