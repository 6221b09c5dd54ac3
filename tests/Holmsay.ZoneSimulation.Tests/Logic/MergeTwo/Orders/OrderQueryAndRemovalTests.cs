/*
 * Covers the order logic's queries and its clean-up: which orders can be delivered, which
 * character an order gets, and how states are removed by stage or for lack of a configuration.
 * Tests activate orders through an OrderFixture and compare the answers with the board and the
 * stored state. For the clean-up, entries are written straight into that state, since activation
 * needs a configuration.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders.OrderFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders;

public sealed class OrderQueryAndRemovalTests : MergeBoardTestBase
{
    [Fact]
    public void OnlyOrdersWhoseRequirementsAreAllOnTheBoardAreDeliverable()
    {
        var f = new OrderFixture().Started();
        f.Orders.ActivateOrder(S1, 1, null);
        f.Orders.ActivateOrder(S2, 1, null);
        f.Board.Put(B1, 0, 0);
        f.Board.Put(A1, 1, 0);

        // S1 is still short of A2 and has to be left out, although other items are present.
        Assert.Equal([S2], f.Orders.GetAllDeliverableOrders(Board).Select(o => o.GetZoneType()));
        f.Board.Put(A2, 2, 0);
        Assert.Equal([S1, S2], f.Orders.GetAllDeliverableOrders(Board).Select(o => o.GetZoneType()));
    }

    [Fact]
    public void ANamedCharacterIsKeptEvenWhenBusyAndTheRotationFallsBackToItsStartWhenAllAreBusy()
    {
        var f = new OrderFixture(c =>
        {
            c.MergeTwoScriptedOrderConfigs![1] = Scripted(S2, [B1]) with { OrderNpc = Npc1 };
            c.MergeTwoScriptedOrderConfigs.Add(Scripted(S3, [B2]));
            c.MergeTwoScriptedOrderConfigs.Add(Scripted((ZoneTypeNames.Key)9404, [A3]));
        }).Started();

        f.Orders.ActivateOrder(S1, 1, null);
        f.Orders.ActivateOrder(S2, 1, null);
        f.Orders.ActivateOrder(S3, 1, null);
        f.Orders.ActivateOrder((ZoneTypeNames.Key)9404, 1, null);

        // S1 takes Npc1 from the rotation, S2 names Npc1 and gets it although S1 holds it, and S3
        // gets the free Npc2. Now both are busy, so the last order starts over at Npc1.
        Assert.Equal([Npc1, Npc1, Npc2, Npc1], new[] { S1, S2, S3, (ZoneTypeNames.Key)9404 }.Select(f.Orders.GetAssignedNpcForOrder));
        // Four activations leave the index at 3, which fits a named character not moving the
        // rotation.
        Assert.Equal(3, f.Board.Write.CurrentNpcIndexForOrder);
    }

    [Fact]
    public void RemovalDropsStatesAndCompletedEntriesOfAStageOrWithoutConfigurationSilently()
    {
        var stage = new EntityId(3003);
        var f = new OrderFixture(c => c.MergeTwoScriptedOrderConfigs![1] = Scripted(S2, [B1]) with { StageId = stage }).Started();
        var stray = (ZoneTypeNames.Key)9501;
        f.Orders.ActivateOrder(S1, 1, null);
        f.Orders.ActivateOrder(S2, 1, null);
        f.Board.Write.MergeTwoOrderStatesAccess.Add(new ZoneMergeTwoOrderState { ZoneType = stray, Status = ZoneMergeTwoOrderStatus.Active });
        f.Board.Write.MergeTwoCompletedOrdersAccess.Add(stray);
        f.Log.Clear();

        // An invalid stage id must not match orders that have no stage, or S1 would be lost here.
        f.Orders.RemoveStageOrders(EntityId.Invalid);
        f.Orders.RemoveStageOrders(stage);
        // Clears the stray key from both the states and the completed list; neither has a
        // configuration to look up.
        f.Orders.RemoveOrdersWithoutConfig();

        Assert.Equal([S1], f.Board.Write.MergeTwoOrderStatesAccess.Select(s => s.ZoneType));
        Assert.Empty(f.Board.Write.MergeTwoCompletedOrdersAccess.GetAll());
        // These removals raise no events, unlike a delivery or a deactivation.
        Assert.Empty(f.Log);
        Assert.Equal(
            "Order type " + Modules.ZoneSimulation.DataUtils.GameEnum.GetName(stray) + " is not a valid order type.",
            Assert.Throws<Modules.ZoneSimulation.ZoneSimulationException>(() => f.Orders.GetOrderConfig(stray)).Message);
    }
}
