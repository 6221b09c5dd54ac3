using Modules.ZoneSimulation.Data;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.RandomLoot;

/// <summary>Read side of the random loot rules.</summary>
public interface IZoneRandomLootInfo
{
}

/// <summary>The random loot rules as actions and other rules change state through them.</summary>
public interface IZoneRandomLootLogic : IZoneRandomLootInfo
{
    /// <summary>One draw over the ranges by weight; the drawn type and amount are added to <paramref name="rewards"/> and returned.</summary>
    ZoneIntData RetrieveLootFromFlatLootTable(ZoneWeightTableLogic.WeightRangeList ranges, Dictionary<ZoneTypeNames.Key, int> rewards) =>
        throw new NotImplementedException("ZoneRandomLootLogic.RetrieveLootFromFlatLootTable");

    /// <summary>The next entry of the persistent nested shuffle bag the delegate describes.</summary>
    T DrawFromNestedShuffleBag<T>(INestedShuffleBagDelegate<T> shuffleBagDelegate) => throw new NotImplementedException("ZoneRandomLootLogic.DrawFromNestedShuffleBag");
}
