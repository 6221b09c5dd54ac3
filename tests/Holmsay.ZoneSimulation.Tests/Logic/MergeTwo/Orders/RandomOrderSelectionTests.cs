/*
 * Pins how the random order selector loosens its rules step by step. It makes up to four draws
 * from the loot bag: three strategies that check the drawn order against the active ones, then a
 * final draw that is taken as it comes. Build sets one active order against one candidate, and
 * Select queues R1 once per expected draw, so an empty bag afterwards tells which step accepted
 * it.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.RandomLoot;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders.OrderFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders;

public sealed class RandomOrderSelectionTests : MergeBoardTestBase
{
    private static ZoneMergeTwoRandomOrderSlotLevelConfig Level(params ZoneTypeNames.Key[] orders) =>
        new() { ZoneType = SlotLevel, OrderSlot = Slot, CharacterLevel = 1, PossibleOrders = [.. orders] };

    private static (OrderFixture Fixture, ZoneMergeTwoRandomOrderSelector Selector) Build(ZoneTypeNames.Key activeRequirement, ZoneTypeNames.Key candidateRequirement, int baseValue = 50)
    {
        var f = new OrderFixture(c =>
        {
            c.MergeTwoScriptedOrderConfigs![0] = Scripted(S1, [activeRequirement]);
            c.MergeTwoRandomOrderConfigs = [RandomOrder(R1, [candidateRequirement])];
            c.MergeTwoItemValueConfigs = [new() { ZoneType = A1, ItemValue = baseValue }];
            c.MergeTwoProducerConfig!.Add(new() { ZoneType = (ZoneTypeNames.Key)9599 });
            // Lets the B chain end in a producer, so that B1 and B2 both count as parts of the
            // same producer. The A chain has none.
            c.MergeTwoCombinationConfig!.Add(new() { Item = B2, CombineItem = B2, Result = (ZoneTypeNames.Key)9599 });
        }).Started();
        f.Orders.ActivateOrder(S1, 1, null);
        return (f, new ZoneMergeTwoRandomOrderSelector(f.Peers.Get<IZoneRandomLootLogic>("Loot"), f.Board.Logic, f.Orders, f.Board.Design));
    }

    private static ZoneTypeNames.Key Select(OrderFixture f, ZoneMergeTwoRandomOrderSelector selector, ZoneTypeNames.Key previous, int draws)
    {
        // The candidate is the same in every draw, so only the strategy changes between them.
        for (int i = 0; i < draws; i++)
        {
            f.Bag.Enqueue(R1);
        }

        var result = selector.SelectNextRandomOrder(Level(R1), previous, f.Orders.GetAllActiveOrderConfigs(), f.Orders.GetRandomOrderConfig);
        // A key left over means an earlier strategy accepted the order than the test expects.
        Assert.Empty(f.Bag);
        return result;
    }

    [Fact]
    public void ThePreviousOrderIsRejectedByEveryStrategyAndTakenByTheFinalDraw()
    {
        var (f, selector) = Build(A1, B1);
        Assert.Equal(R1, Select(f, selector, R1, draws: 4));
    }

    /// <summary>
    /// Both orders ask for A1. The first two strategies refuse that and the third allows it, hence
    /// three draws.
    /// </summary>
    [Fact]
    public void ASharedRequirementPassesOnlyTheThirdStrategy()
    {
        var (f, selector) = Build(A1, A1);
        Assert.Equal(R1, Select(f, selector, ZoneTypeNames.Key.None, draws: 3));
    }

    [Fact]
    public void AChainOverItsAllowancePassesFromTheSecondStrategy()
    {
        // Chain A1-A2-A3 of base value 50 allows 2 levels; the active order uses 2 (A2), the candidate asks for 1 more.
        var (f, selector) = Build(A2, A1);
        // The first strategy enforces the chain allowance and the second drops it, hence two
        // draws.
        Assert.Equal(R1, Select(f, selector, ZoneTypeNames.Key.None, draws: 2));
    }

    [Fact]
    public void ASharedProducerIsNeverRelaxed()
    {
        // B1 and B2 are different items, so it is the common producer that fails all three
        // strategies and leaves R1 to the fourth draw.
        var (f, selector) = Build(B1, B2);
        Assert.Equal(R1, Select(f, selector, ZoneTypeNames.Key.None, draws: 4));
    }

    [Fact]
    public void AnEmptyLevelEntryDrawsNothing()
    {
        var (f, selector) = Build(A1, B1);
        Assert.Equal(ZoneTypeNames.Key.None, selector.SelectNextRandomOrder(Level(), R1, [], f.Orders.GetRandomOrderConfig));
        Assert.Equal(ZoneTypeNames.Key.None, selector.SelectNextRandomOrder(default, R1, [], f.Orders.GetRandomOrderConfig));
    }

    /// <summary>
    /// The bands change at 10 and at 500. Below 10 the whole chain of 9 is allowed, from 10 to 499
    /// it is 6, and at 500 it is 4.
    /// </summary>
    [Theory]
    [InlineData(9, 9, 9)]
    [InlineData(10, 9, 6)]
    [InlineData(50, 9, 6)]
    [InlineData(499, 9, 6)]
    [InlineData(500, 9, 4)]
    public void TheChainAllowanceFollowsTheBaseValue(int value, int length, int max) =>
        Assert.Equal(max, ZoneMergeTwoRandomOrderSelector.CalculateMaxCombinedItemLevel(value, length));
}
