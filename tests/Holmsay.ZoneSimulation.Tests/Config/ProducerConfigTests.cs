/*
 * Covers the producer configuration, whose productions are nested: weighted master entries, each
 * holding its own weighted items. Master and Producer build that structure for most tests, and the
 * same data is then read as shuffle bags, flat lists, totals and weight ranges. These views treat
 * zero weights differently, which is the main thing to keep in mind when changing them.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Holmsay.ZoneSimulation.Tests.Config;

public class ProducerConfigTests
{
    private static readonly ZoneTypeNames.Key A = (ZoneTypeNames.Key)101, B = (ZoneTypeNames.Key)102, C = (ZoneTypeNames.Key)103;

    /// <summary>
    /// The weight argument belongs to the master entry itself, while each tuple carries an item's
    /// weight within that entry. Calling it with no items gives an empty, non-null list.
    /// </summary>
    private static ZoneMergeTwoProducerNestedQueueEntry Master(ulong weight, params (ZoneTypeNames.Key Type, ulong Weight)[] items) => new()
    {
        ProbabilityWeight = weight,
        NestedEntries = new ZoneMergeTwoProducerWeightedProductions
        {
            Entries = items.Select(i => new ZoneMergeTwoProducerQueueEntry { ZoneType = i.Type, ProbabilityWeight = i.Weight }).ToList(),
        },
    };

    private static ZoneMergeTwoProducerConfig Producer(params ZoneMergeTwoProducerNestedQueueEntry[] masters) => new()
    {
        ZoneType = (ZoneTypeNames.Key)900,
        Productions = new ZoneMergeTwoProducerWeightedNestedProductions { MasterEntries = [.. masters] },
    };

    /// <summary>
    /// Each master entry gets its own inner bag, and its weight does not affect that bag's
    /// contents: weight 5 still gives A, A, A, C. Master weights are exposed separately in the same
    /// order and add up to 5 + 7 = 12.
    /// </summary>
    [Fact]
    public void ShuffleBagHoldsEachItemAsOftenAsItsWeight()
    {
        var producer = Producer(Master(5, (A, 3), (B, 0), (C, 1)), Master(7, (B, 2)));

        Assert.Equal((ZoneTypeNames.Key)900, producer.ShuffleBagId);
        Assert.Equal(new List<List<ZoneTypeNames.Key>> { new() { A, A, A, C }, new() { B, B } }, producer.ShuffleBagEntries);
        Assert.Equal(new ulong[] { 5, 7 }, producer.MasterProbabilityWeights);
        Assert.Equal(12UL, producer.Productions.GetTotalMasterWeight());
    }

    /// <summary>
    /// The 64-bit weight is cut to a 32-bit count. 0x1_0000_0002 leaves 2, so A appears twice.
    /// 0xFFFF_FFFF read as a signed int is -1, so B adds nothing rather than billions of entries.
    /// </summary>
    [Fact]
    public void ShuffleBagCountsOnlyTheLowThirtyTwoBitsOfAWeight()
    {
        var producer = Producer(Master(1, (A, 0x1_0000_0002UL), (B, 0xFFFF_FFFFUL)));
        Assert.Equal(new[] { A, A }, producer.ShuffleBagEntries.Single());
    }

    /// <summary>
    /// Listing and counting ignore weights, so A and C appear although they could not be drawn from
    /// the bag. Indexes run on across master entries: index 2 is C, the first item of the second
    /// entry. An index outside the list, negative included, gives the default value instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void ZeroWeightItemsAreListedButNotInTheBag()
    {
        var producer = Producer(Master(1, (A, 0), (B, 2)), Master(1, (C, 0)));

        Assert.Equal(3, producer.GetProducedItemCount());
        Assert.Equal(new[] { A, B, C }, producer.GetAllProductions().Select(e => e.ZoneType));
        Assert.Equal(new[] { A, B, C }, producer.GetAllProductionsAsFlatList().Select(e => e.ZoneType));
        Assert.Equal(C, producer.GetProductionAtIndex(2).ZoneType);
        Assert.Equal(default, producer.GetProductionAtIndex(3));
        Assert.Equal(default, producer.GetProductionAtIndex(-1));
    }

    /// <summary>
    /// Only the first master entry decides the answer. A producer whose first entry is empty
    /// reports false even though its second entry holds A. Missing productions and an empty master
    /// list also count as producing nothing.
    /// </summary>
    [Fact]
    public void ProducesNothingWhenTheFirstMasterEntryIsEmpty()
    {
        Assert.False(Producer(Master(1), Master(1, (A, 1))).DoesProduceAnything());
        Assert.False(new ZoneMergeTwoProducerConfig().DoesProduceAnything());
        Assert.False(Producer().DoesProduceAnything());
        Assert.True(Producer(Master(1, (A, 1))).DoesProduceAnything());
        Assert.Empty(new ZoneMergeTwoProducerConfig().ShuffleBagEntries);
        Assert.Equal(0, new ZoneMergeTwoProducerConfig().GetProducedItemCount());
    }

    /// <summary>
    /// Both levels must hold exactly one entry. Two master entries with one item each therefore
    /// fail the check.
    /// </summary>
    [Fact]
    public void OnlyOneItemMeansOneMasterEntryWithOneItem()
    {
        Assert.True(Producer(Master(1, (A, 4))).Productions.DoesProduceOnlyOneItem());
        Assert.False(Producer(Master(1, (A, 4), (B, 1))).Productions.DoesProduceOnlyOneItem());
        Assert.False(Producer(Master(1, (A, 4)), Master(1, (B, 1))).Productions.DoesProduceOnlyOneItem());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void CapNeedsAPositiveAmount(int cap, bool expected)
    {
        Assert.Equal(expected, new ZoneMergeTwoProducerConfig { ProductionAmountCap = cap }.HasProductionCap());
    }

    /// <summary>
    /// The zero-weight B keeps its own range, unlike in the shuffle bag, so ranges line up one to
    /// one with entries. It adds nothing to the total of 3 + 0 + 5 = 8.
    /// </summary>
    [Fact]
    public void WeightRangeListHasOneRangePerEntry()
    {
        var table = Master(1, (A, 3), (B, 0), (C, 5)).NestedEntries;

        var ranges = table.ConvertToWeightRangeList();

        Assert.Equal(8UL, ranges.TotalWeight);
        Assert.Equal(8UL, table.GetTotalWeight());
        Assert.Equal(new[] { (A, 3UL), (B, 0UL), (C, 5UL) }, ranges.Ranges.Select(r => (r.Key, r.Weight)));
        Assert.All(ranges.Ranges, r => Assert.Equal(1, r.Amount));
        Assert.All(ranges.Ranges, r => Assert.False(r.PickUniqueFromNestedTable));
    }
}
