/*
 * Checks how ItemUtils merges amounts per zone type, in lists of ZoneIntData and in a dictionary
 * of totals. The two differ at zero: a list keeps an entry whose sum is 0, while the dictionary
 * drops a total that falls to 0. Sums wrap on overflow in both.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Utils;

public class ItemUtilsTests
{
    private const ZoneTypeNames.Key A = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key B = ZoneTypeNames.Key.Wheat;

    [Fact]
    public void MergedZeroSumKeepsItsPlace()
    {
        var list = new List<ZoneIntData>();
        // The third item cancels the first, 5 - 5 = 0, yet the entry stays in front of the second
        // instead of being removed.
        ItemUtils.AddItemsToItemList([new(A, 5), new(B, 2), new(A, -5)], list);
        Assert.Equal([new ZoneIntData(A, 0), new ZoneIntData(B, 2)], list);
    }

    [Fact]
    public void OnlyTheFirstEntryOfAZoneTypeReceives()
    {
        var list = new List<ZoneIntData> { new(A, 1), new(A, 1) };
        // With two entries of the same type the first takes the amount, 1 + 3 = 4, and the second
        // is left alone.
        ItemUtils.AggregateItems(list, [new ZoneIntData(A, 3)]);
        Assert.Equal([new ZoneIntData(A, 4), new ZoneIntData(A, 1)], list);
    }

    [Fact]
    public void ZeroAmountIsAppendedAndSumsWrap()
    {
        var list = new List<ZoneIntData>();
        // A zero amount still creates an entry, and the next two calls add to it: 0 +
        // int.MaxValue, then + 1, which wraps to int.MinValue.
        ItemUtils.AddItemToItemList(new ZoneIntData(A, 0), list);
        Assert.Equal([new ZoneIntData(A, 0)], list);
        ItemUtils.AddItemToItemList(new ZoneIntData(A, int.MaxValue), list);
        ItemUtils.AddItemToItemList(new ZoneIntData(A, 1), list);
        Assert.Equal(int.MinValue, list[0].Value);
    }

    [Fact]
    public void ResourceTotalsDropAtZeroButKeepAFirstZero()
    {
        var map = new Dictionary<ZoneTypeNames.Key, int>();
        map.AddResource(new ZoneIntData(A, 5));
        map.AddResource(A, -5);
        Assert.False(map.ContainsKey(A));

        // A zero is stored when the key is new. Removal happens when adding to an existing total
        // brings it to 0.
        map.AddResource(new ZoneIntData(B, 0));
        Assert.Equal(0, map[B]);

        // The earlier total was removed, so this starts from nothing and wraps. The result is not
        // 0 and is therefore kept.
        map.AddResource([new ZoneIntData(A, int.MaxValue), new ZoneIntData(A, 1)]);
        Assert.Equal(int.MinValue, map[A]);
        Assert.Equal([new ZoneIntData(B, 0), new ZoneIntData(A, int.MinValue)], map.ToList());
    }

    [Fact]
    public void EmptyMapGivesEmptyList() =>
        Assert.Empty(new Dictionary<ZoneTypeNames.Key, int>().ToList());

    [Fact]
    public void MissingListFails()
    {
        Assert.Throws<ArgumentNullException>(() => ItemUtils.AddItemToItemList(ZoneIntData.None, null!));
        // Called as an extension method, so the null dictionary reaches AddResource as an argument
        // and is rejected there.
        Assert.Throws<ArgumentNullException>(() => ((Dictionary<ZoneTypeNames.Key, int>)null!).AddResource(A, 1));
    }
}
