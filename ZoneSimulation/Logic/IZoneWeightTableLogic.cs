using Modules.ZoneSimulation.Config;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the weight table rules.</summary>
public interface IZoneWeightTableInfo
{
}

/// <summary>The weight table rules as actions and other rules change state through them.</summary>
public interface IZoneWeightTableLogic : IZoneWeightTableInfo
{
    /// <summary>
    /// A new list of the table's cumulative ranges in table order. With <c>RemoveLockedItems</c> locked
    /// entries are left out; nested tables and <c>None</c> entries always stay.
    /// </summary>
    ZoneWeightTableLogic.WeightRangeList CreateAvailableWeightRanges(ZoneNestedWeightTableConfig tableConfig);
}
