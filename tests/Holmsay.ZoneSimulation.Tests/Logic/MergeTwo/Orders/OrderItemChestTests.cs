/*
 * Checks the chest that hands out items wanted by active orders. Build activates one order for A2
 * and B2 and wires a chest logic to the fixture's board, orders and scripted random source. The
 * first ProduceNextOrderItem call draws a whole batch into ChestLoot, and later calls hand out the
 * rest before a new batch is drawn.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.MergeTwo;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders.OrderFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders;

public sealed class OrderItemChestTests : MergeBoardTestBase
{
    private static readonly ZoneTypeNames.Key Chest = (ZoneTypeNames.Key)9308;

    private static (OrderFixture Fixture, ZoneMergeTwoOrderItemChestLogic Chests) Build()
    {
        var f = new OrderFixture(c =>
        {
            c.MergeTwoScriptedOrderConfigs![0] = Scripted(S1, [A2, B2]);
            // The production cap sets the batch size, so a new batch takes three rolls.
            c.MergeTwoProducerConfig!.Add(new() { ZoneType = Chest, ProductionAmountCap = 3 });
            // Weights 1 and 3 add up to 4, the bound of every roll. Index 5 lies beyond the wanted
            // items' place in their chains and so exercises the cap.
            c.MergeTwoOrderItemChestConfigs = [new() { ZoneType = Chest, DropConfigs = [new() { ChainIndex = 0, Weight = 1 }, new() { ChainIndex = 5, Weight = 3 }] }];
            // A2 is worth more than B2 and is served first while neither is held.
            c.MergeTwoItemValueConfigs =
            [
                new() { ZoneType = A1, MinItemValue = 5 }, new() { ZoneType = A2, MinItemValue = 40 },
                new() { ZoneType = B1, MinItemValue = 3 }, new() { ZoneType = B2, MinItemValue = 10 },
            ];
        }).Started();
        f.Peers.On("FindProducerType", args => (ZoneTypeNames.Key)args[0]! is A1 or A2 or A3 or B1 or B2 ? Producer : ZoneTypeNames.Key.None);
        f.Orders.ActivateOrder(S1, 1, null);
        var chests = new ZoneMergeTwoOrderItemChestLogic(f.Board.Locator, f.Board.Design, f.Board.Hub);
        chests.Initialize(f.Board.Peers, f.Orders, f.Board.Logic, f.Board.Inventory, f.Peers.Get<IZoneMergeTwoProducerInfo>("Producers"), f.Random, f.Board.Write);
        return (f, chests);
    }

    [Fact]
    public void ABatchServesTheWantedItemsInScoreOrderAtTheDrawnChainIndexCappedAtTheItem()
    {
        var (f, chests) = Build();
        var chest = f.Board.Put(Chest, 6, 6);
        // Rolls of 4: 0 and 1 take the first drop (index 0), 2 and 3 the second (index 5).
        foreach (int roll in new[] { 0, 2, 1 })
        {
            f.Random.Answers.Enqueue(roll);
        }

        var produced = Enumerable.Range(0, 3).Select(_ => chests.ProduceNextOrderItem(chest)).ToList();

        // The three places go to A2, B2 and A2 again, as the wanted list wraps around. Roll 0
        // gives index 0 of the A chain, A1; roll 2 gives index 5, capped at B2 itself; roll 1
        // gives A1 again.
        Assert.Equal([A1, B2, A1], produced);
        Assert.Equal([4, 4, 4], f.Random.Calls);
        // The entry goes away with the last item, which is what makes the next call draw a new
        // batch.
        Assert.False(chests.ChestLoot.Contains(chest));

        // A held wanted item scores 0 and moves behind the others; the next batch is drawn anew.
        f.Board.Put(A2, 0, 0);
        f.Random.Answers.Enqueue(3);
        f.Random.Answers.Enqueue(3);
        f.Random.Answers.Enqueue(3);
        // With A2 held the places are B2, A2, B2, and three rolls of 3 give the wanted items
        // themselves. One is handed out and two stay stored.
        Assert.Equal(B2, chests.ProduceNextOrderItem(chest));
        Assert.Equal([A2, B2], chests.ChestLoot.Get(chest).Loot!);
        // Three calls per batch: the second batch was drawn in full by a single produce call.
        Assert.Equal(6, f.Random.Calls.Count);
    }

    [Fact]
    public void AChestWithNothingWantedFailsClearlyWithoutDrawing()
    {
        var (f, chests) = Build();
        // Without the state of S1 no order wants anything, and the chest must throw before it
        // touches the random source.
        f.Board.Write.MergeTwoOrderStatesAccess.Remove(S1);
        var chest = f.Board.Put(Chest, 6, 6);

        var failure = Assert.Throws<Modules.ZoneSimulation.ZoneSimulationException>(() => chests.ProduceNextOrderItem(chest));

        Assert.Equal("Order item chest 9308 has nothing to hand out", failure.Message);
        Assert.Empty(f.Random.Calls);
    }
}
