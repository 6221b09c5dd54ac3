/*
 * Checks how the analyzer picks a replacement for an order item and how it counts the items a
 * player holds. Analyzer builds it over the board, inventory and design of an OrderFixture. The
 * replacement tests put item values in the design and pass candidates as a dictionary, so they
 * need no started board; the counting test starts the board and places items first.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.MergeTwo;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders.OrderFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders;

public sealed class BoardItemAnalyzerTests : MergeBoardTestBase
{
    private static readonly ZoneTypeNames.Key X = (ZoneTypeNames.Key)9501;
    private static readonly ZoneTypeNames.Key Y = (ZoneTypeNames.Key)9502;

    private static ZoneMergeTwoBoardItemAnalyzer Analyzer(OrderFixture f) =>
        new(f.Board.Logic, f.Board.Inventory, f.Board.Design, f.Board.Peers, f.Random);

    /// <summary>
    /// The band runs from 90% to 110% of the target, with both ends cut to whole numbers: target 7
    /// gives 6.3 to 7.7, so 6 fits and 8 does not.
    /// </summary>
    [Theory]
    [InlineData(100, 110, true)]
    [InlineData(100, 111, false)]
    [InlineData(100, 90, true)]
    [InlineData(100, 89, false)]
    [InlineData(7, 6, true)]
    [InlineData(7, 8, false)]
    [InlineData(10, 9, true)]
    [InlineData(10, 11, true)]
    [InlineData(10, 8, false)]
    [InlineData(1, 0, true)]
    public void AReplacementCostsWithinTheTruncatedSinglePrecisionBand(int target, int cost, bool fits)
    {
        // Cost 0 is set up as no value record at all; for target 1 the lower end 0.9 becomes 0, so
        // such an item still fits.
        var f = new OrderFixture(c => c.MergeTwoItemValueConfigs = cost == 0 ? [] : [new() { ZoneType = X, ItemValue = cost }]);
        Assert.Equal(fits ? X : ZoneTypeNames.Key.None, Analyzer(f).FindBestReplacementItem(target, new Dictionary<ZoneTypeNames.Key, int> { [X] = 1 }));
    }

    /// <summary>
    /// Y at 104 is 4 away and beats X at 95, which is 5 away; at 95 and 105 both are 5 away and X,
    /// listed first, stays.
    /// </summary>
    [Theory]
    [InlineData(95, 104, 9502)]
    [InlineData(95, 105, 9501)]
    [InlineData(105, 95, 9501)]
    public void TheNearestCostWinsAndEqualDistancesKeepTheirOrder(int costX, int costY, int expected)
    {
        var f = new OrderFixture(c => c.MergeTwoItemValueConfigs = [new() { ZoneType = X, ItemValue = costX }, new() { ZoneType = Y, ItemValue = costY }]);
        Assert.Equal((ZoneTypeNames.Key)expected, Analyzer(f).FindBestReplacementItem(100, new Dictionary<ZoneTypeNames.Key, int> { [X] = 1, [Y] = 1 }));
    }

    [Fact]
    public void ProducersAndAutoProducedItemsAreNeverReplacements()
    {
        var f = new OrderFixture(c =>
        {
            // Both candidates cost exactly the target, so cost cannot be what rules them out.
            c.MergeTwoItemValueConfigs = [new() { ZoneType = Producer, ItemValue = 100 }, new() { ZoneType = X, ItemValue = 100 }];
            c.MergeTwoBoardItemConfigs = [new() { ZoneType = X, IsAutoProduced = true }];
        });
        Assert.Equal(ZoneTypeNames.Key.None, Analyzer(f).FindBestReplacementItem(100, new Dictionary<ZoneTypeNames.Key, int> { [Producer] = 1, [X] = 1 }));
    }

    [Fact]
    public void HeldItemsCountBubblesAndTheInventoryButNotCoveredItemsOrActiveRequirements()
    {
        var f = new OrderFixture().Started();
        f.Board.Peers.Bubbles.Add(f.Board.Put(A1, 0, 0));
        f.Board.SetStartState(f.Board.Put(A2, 1, 0), covered: true);
        f.Board.Put(B1, 2, 0);
        f.Board.Put(A1, 3, 0);
        f.Board.Inventory.GetInventory(Board)[0] = f.Board.Peers.Make(A3);

        var counts = Analyzer(f).GetAvailableItemsWithCounts(Board, new HashSet<ZoneTypeNames.Key> { B1 });

        // The bubbled and the free A1 make 2, and the inventory adds A3; A2 is covered and B1 is
        // in the passed set, so neither appears.
        Assert.Equal([new(A1, 2), new(A3, 1)], counts);
    }
}
