/*
 * Checks how a weighted table configuration becomes pickable ranges: which entries survive, what
 * total they add up to, which weights are refused and how a range is taken out again. The
 * constructor installs archetype entries in static state, so the class runs in the static-state
 * collection and Dispose clears the cache. The tests get their logic from a freshly built scenario
 * through Tables, and their rows mostly from Entry.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.ZoneSimulation.Tests.Logic.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class ZoneWeightTableLogicTests : IDisposable
{
    private const ZoneTypeNames.Key Locked = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Open = ZoneTypeNames.Key.HardwoodLogs;
    private const ZoneTypeNames.Key Nested = ZoneTypeNames.Key.Idle;

    public ZoneWeightTableLogicTests()
    {
        new ZoneEnumsMapping
        {
            ArchetypeEntries =
            [
                new() { ZoneType = ZoneArchetype.NestedWeightTableType, Keys = [Nested] },
                new() { ZoneType = ZoneArchetype.ResourceType, Keys = [Locked, Open] },
            ],
        }.Initialize();
    }

    public void Dispose() => ZoneKeyLookUp.ArchetypeCache = null;

    /// <summary>
    /// Locked and Nested both require level 50 here, so when a Nested entry stays in a filtered
    /// table it stays despite having an unlock rule, not for want of one.
    /// </summary>
    private static IZoneWeightTableLogic Tables() =>
        new ZoneScenarioBuilder()
            .WithDesign(design => design.TypeUnlocks = [new ZoneUnlockConfig { ZoneType = Locked, UnlockLevel = 50 }, new ZoneUnlockConfig { ZoneType = Nested, UnlockLevel = 50 }])
            .Build().Simulation.WeightTableLogic;

    private static ZoneNestedWeightTableItemConfig Entry(ZoneTypeNames.Key key, int weight, bool unique = true) =>
        new() { Key = key, Weight = weight, Amount = 2, PickUniqueFromNestedTable = unique };

    [Fact]
    public void LockedEntriesLeaveTheRangesWhenTheTableAsksAndNestedOrEmptyOnesStay()
    {
        var table = new ZoneNestedWeightTableConfig
        {
            RemoveLockedItems = true,
            ItemsConfig = [Entry(Locked, 4), Entry(Open, 5), Entry(Nested, 6), Entry(ZoneTypeNames.Key.None, 7)],
        };

        var ranges = Tables().CreateAvailableWeightRanges(table);

        // The entries were all built with the unique flag set, yet the resource key comes back
        // with it off, while the nested key and None keep it.
        Assert.Equal([(Open, 5ul, false), (Nested, 6ul, true), (ZoneTypeNames.Key.None, 7ul, true)],
            ranges.Ranges.Select(r => (r.Key, r.Weight, r.PickUniqueFromNestedTable)));
        // 5 + 6 + 7 = 18 once the locked weight of 4 is gone; with removal switched off below, the
        // 4 counts again and the total is 22.
        Assert.Equal(18ul, ranges.TotalWeight);
        Assert.All(ranges.Ranges, r => Assert.Equal(2, r.Amount));

        table.RemoveLockedItems = false;
        Assert.Equal(22ul, Tables().CreateAvailableWeightRanges(table).TotalWeight);
    }

    [Fact]
    public void AnEmptyTableHasNoWeight()
    {
        var ranges = Tables().CreateAvailableWeightRanges(new ZoneNestedWeightTableConfig());

        Assert.Empty(ranges.Ranges);
        Assert.Equal(0ul, ranges.TotalWeight);
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(int.MaxValue, 1)]
    public void WeightsOutsideTheSigned32BitRangeAreRefused(int first, int second)
    {
        // -1 and 1 add up to 0, so that row is refused for the negative weight itself, while
        // 2147483647 + 1 passes the limit by one.
        var table = new ZoneNestedWeightTableConfig { ZoneType = Nested, ItemsConfig = [Entry(Open, first), Entry(Open, second)] };

        var refused = Assert.Throws<ZoneSimulationException>(() => Tables().CreateAvailableWeightRanges(table));

        Assert.Equal("Weight table Key_Idle has a negative weight or weights summing past 2147483647", refused.Message);
    }

    [Fact]
    public void RemoveTakesTheLastRangeOfTheKey()
    {
        var ranges = Tables().CreateAvailableWeightRanges(new ZoneNestedWeightTableConfig
        {
            ItemsConfig = [Entry(Open, 1), Entry(Nested, 3), Entry(Open, 5)],
        });

        // The key occurs with weights 1 and 5, so getting 5 back shows that the later range was
        // taken, which leaves 1 + 3 = 4. The failed removal further down must leave both remaining
        // ranges in place.
        Assert.Equal(5ul, ranges.Remove(Open).Weight);
        Assert.Equal([Open, Nested], ranges.Ranges.Select(r => r.Key));
        Assert.Equal(4ul, ranges.TotalWeight);
        Assert.Equal("Key_Plank not found in weightrange", Assert.Throws<ZoneSimulationException>(() => ranges.Remove(Locked)).Message);
        Assert.Equal(2, ranges.Ranges.Count);
    }
}
