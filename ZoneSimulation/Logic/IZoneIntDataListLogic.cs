using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Checks a list of amounts with a per-item check, pricing all shortfalls together.</summary>
public interface IZoneIntDataListInfo
{
    /// <summary>Each entry is checked without hard currency; the shortfalls are then priced as one list.</summary>
    ItemListDeductionInfo CanDeduct(
        IReadOnlyList<ZoneIntData> amount,
        bool useHardCurrency,
        bool throwException,
        Func<ZoneIntData, bool, bool, ItemDeductionInfo> canDeductMethod);

    /// <summary>Every entry has enough on its own; stops at the first that does not.</summary>
    bool HasEnough(IReadOnlyList<ZoneIntData> amount, Func<ZoneIntData, bool, bool, ItemDeductionInfo> canDeductMethod);
}

/// <summary>The int data list rules as actions and other rules change state through them.</summary>
public interface IZoneIntDataListLogic : IZoneIntDataListInfo
{
    void Add(IReadOnlyList<ZoneIntData> zoneIntData, Action<ZoneIntData> addMethod);
}
