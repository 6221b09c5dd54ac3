/*
 * Follows orders through the real order rules: activation, the level lock, delivery, matching of
 * requirements and rewards. Most tests start an OrderFixture, activate an order, place items on
 * the board and then deliver or count. Results are read from the order states in Board.Write and
 * from Log, where peer calls and hub events stand in the order they happened. Delivery needs a
 * started board, an active order and items for its requirements, and the refusal cases take these
 * away one at a time. The last test builds a whole simulation to check the order of the real event
 * handlers.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders.OrderFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders;

public sealed class OrderActivationAndDeliveryTests : MergeBoardTestBase
{
    [Fact]
    public void ActivationCreatesTheStateOnceAndAssignsTheNextFreeCharacter()
    {
        var f = new OrderFixture().Started();

        f.Orders.ActivateOrder(S1, 1, null);
        // S2 names S1 as its previous order, yet a direct activation does not wait for S1 to be
        // delivered.
        f.Orders.ActivateOrder(S2, 1, null);

        var first = f.Board.Write.MergeTwoOrderStatesAccess.Get(S1);
        var second = f.Board.Write.MergeTwoOrderStatesAccess.Get(S2);
        Assert.Equal((ZoneMergeTwoOrderStatus.Active, Npc1, 0), (first.Status, first.AssignedNPC, first.OrderIndexUponActivation));
        Assert.Equal((ZoneMergeTwoOrderStatus.Active, Npc2, 1), (second.Status, second.AssignedNPC, second.OrderIndexUponActivation));
        Assert.Equal([A1, A2], first.BalancingData.Requirements!);
        // An order's index is the count before its activation, 0 and then 1. The character index
        // is stored as 2 although there are two characters, so it is not wrapped back to 0 at this
        // point.
        Assert.Equal((2, 2), (f.Board.Write.ActivatedOrderCount, f.Board.Write.CurrentNpcIndexForOrder));
        Assert.Equal(
            ["Collections.SetHint(9001)", "Collections.SetHint(9002)", "EV activated 9400 unlocked True [9001,9002]",
             "Collections.SetHint(9011)", "EV activated 9401 unlocked True [9011]"],
            f.Log);

        // Already active at a sufficient level: nothing at all.
        f.Log.Clear();
        f.Orders.ActivateOrder(S1, 1, null);
        Assert.Empty(f.Log);
        Assert.Equal(2, f.Board.Write.ActivatedOrderCount);
    }

    [Fact]
    public void ALockedOrderCountsEveryActivationButKeepsItsFirstIndexAndLevel()
    {
        var f = new OrderFixture(c => c.MergeTwoScriptedOrderConfigs![0] = Scripted(S1, [A1], level: 5)).Started();
        // The peer's level is kept in step with the level passed to ActivateOrder.
        f.Level = 3;

        f.Orders.ActivateOrder(S1, 3, null);
        f.Level = 4;
        f.Orders.ActivateOrder(S1, 4, null);

        var state = f.Board.Write.MergeTwoOrderStatesAccess.Get(S1);
        // The second activation, at level 4, raises the count to 2 but keeps index 0 and start
        // level 3 from the first one.
        Assert.Equal((ZoneMergeTwoOrderStatus.LockedByLevel, 0, 3, 2), (state.Status, state.OrderIndexUponActivation, state.StartPlayerLevel, f.Board.Write.ActivatedOrderCount));
        // A locked state holds no requirements, which is why asking for them throws below; the
        // activation events still list them.
        Assert.Null(state.BalancingData.Requirements);
        Assert.Equal(["Collections.SetHint(9001)", "EV activated 9400 unlocked False [9001]", "Collections.SetHint(9001)", "EV activated 9400 unlocked False [9001]"], f.Log);
        Assert.Equal("Order 9400 is not active", Assert.Throws<ZoneSimulationException>(() => f.Orders.GetActiveOrderRequirements(S1)).Message);
    }

    [Fact]
    public void ADeliveredScriptedOrderCannotComeBackButAnAutoOrderCan()
    {
        // This order differs from a normal scripted one in its Type, and that is what allows it to
        // be activated again.
        var f = new OrderFixture(c => c.MergeTwoScriptedOrderConfigs!.Add(Scripted(AutoOrder, [A1]) with { Type = OrderType.AutoOrder })).Started();
        f.Board.Write.MergeTwoCompletedOrdersAccess.Add(S1);
        f.Board.Write.MergeTwoCompletedOrdersAccess.Add(AutoOrder);

        Assert.Equal(
            "It is not allowed to re-activate a completed scripted order: 9400",
            Assert.Throws<ZoneSimulationException>(() => f.Orders.ActivateOrder(S1, 1, null)).Message);
        f.Orders.ActivateOrder(AutoOrder, 1, null);

        // Activating the order again also takes it off the completed list.
        Assert.False(f.Orders.IsOrderCompleted(AutoOrder));
        Assert.True(f.Orders.TryGetOrderStatus(AutoOrder, out var status));
        Assert.Equal(ZoneMergeTwoOrderStatus.Active, status);
        Assert.False(f.Orders.TryGetOrderStatus(S2, out status));
        // When no state exists the out value is LockedByLevel, the same as for an order that
        // really is locked, so callers have to check the returned bool.
        Assert.Equal(ZoneMergeTwoOrderStatus.LockedByLevel, status);
    }

    [Fact]
    public void DeliveryRunsItsStepsInOrderAndCallsTheHandlersByPriority()
    {
        var f = new OrderFixture().Started();
        f.Orders.ActivateOrder(S1, 1, null);
        f.Board.Put(A1, 0, 0);
        f.Board.Put(A2, 1, 0);
        // Cleared so that the log begins with the delivery and not with the hints and event of the
        // activation.
        f.Log.Clear();

        f.Orders.DeliverOrder(Board, S1, EntityId.Invalid);

        var delivered = f.Log.FindAll(entry => entry.EndsWith(".OnOrderDelivered", StringComparison.Ordinal) || entry.Contains(".OnOrderDelivered(", StringComparison.Ordinal));
        // Priorities 1 to 4 fix the first four names; the five handlers with priority 5 come in
        // the order HandlerRegistration lists them.
        Assert.Equal(
            ["StaticFocus", "RandomFocus", "Completion", "TownChase", "Decoration", "Race", "MiniRace", "SessionBooster", "Tournament"],
            delivered.Select(entry => entry[..entry.IndexOf('.', StringComparison.Ordinal)]));
        // The items leave the board before the delivered event, and the reward follows. S2 is then
        // activated because S1 is its previous order, and the quest action comes last.
        Assert.Equal(
            ["EV removed 9001 DeliverOrder", "EV removed 9002 DeliverOrder", "EV delivered 9400",
             "Item.Add(" + new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 10) + ", " + EntityIdConstants.HomeStage + ")",
             "Collections.SetHint(9011)", "EV activated 9401 unlocked True [9011]",
             "Quests.ActionPerformed(QuestActionCompleteMergeOrder, 9400, " + EntityId.Invalid + ", " + EntityId.Invalid + ", 1)"],
            f.Log.Except(delivered));
        Assert.True(f.Orders.IsOrderCompleted(S1));
        Assert.False(f.Board.Write.MergeTwoOrderStatesAccess.Contains(S1));
        // Pushed still holds a context after it was popped, so the one used for the delivery can
        // be checked although the stack is empty again.
        Assert.Equal("FeatureTypeContext", f.Board.Locator.Pushed[0][..f.Board.Locator.Pushed[0].IndexOf(':', StringComparison.Ordinal)]);
        Assert.Empty(f.Board.Locator.GetCurrentContextStack());
    }

    /// <summary>
    /// The first text selects the set-up steps in the test below; the second is the exact exception
    /// message.
    /// </summary>
    public static TheoryData<string, string> RefusedDeliveries => new()
    {
        { "not started", "Board not started" },
        { "no state", "Could not find state for order: 9400" },
        { "locked", "Cannot complete order in state: LockedByLevel" },
        { "missing item", "Order 9400 cannot be delivered because requirements are not fulfilled." },
    };

    [Theory]
    [MemberData(nameof(RefusedDeliveries))]
    public void ARefusedDeliveryChangesNothing(string setup, string message)
    {
        // Level 5 keeps S1 locked. The started cases place A1 but no A2, so the messages for a
        // missing state and a locked order also show that those checks come before the requirement
        // check.
        var f = new OrderFixture(c => c.MergeTwoScriptedOrderConfigs![0] = Scripted(S1, [A1, A2], level: setup == "locked" ? 5 : 0));
        if (setup != "not started")
        {
            f.Started();
        }

        if (setup != "no state")
        {
            f.Orders.ActivateOrder(S1, 1, null);
        }

        if (setup != "not started")
        {
            f.Board.Put(A1, 0, 0);
        }

        f.Log.Clear();
        // Copied to a new list, so that an order added or removed by the refused call would show
        // in the comparison.
        var before = f.Board.Write.MergeTwoOrderStatesAccess.GetList().ToList();

        Assert.Equal(message, Assert.Throws<ZoneSimulationException>(() => f.Orders.DeliverOrder(Board, S1, EntityId.Invalid)).Message);
        Assert.Equal(before, f.Board.Write.MergeTwoOrderStatesAccess.GetList());
        Assert.Empty(f.Log);
        Assert.Empty(f.Board.Locator.GetCurrentContextStack());
    }

    [Fact]
    public void RequirementsAreMetByDistinctUsableItemsWithThePreferredItemFirst()
    {
        var f = new OrderFixture().Started();
        List<ZoneTypeNames.Key> requirements = [A1, A1];
        var early = f.Board.Put(A1, 0, 0);
        var bubbled = f.Board.Put(A1, 1, 0);
        f.Board.Peers.Bubbles.Add(bubbled);
        var covered = f.Board.Put(A1, 2, 0);
        f.Board.SetStartState(covered, covered: true);

        // One of the three A1 items counts, since the second is in a bubble and the third is
        // covered. It meets one of the two requirements, not both.
        Assert.Equal(1, f.Orders.GetFulfilledRequirementCount(Board, requirements, EntityId.Invalid));

        var late = f.Board.Put(A1, 6, 8);
        var statuses = new Modules.ZoneSimulation.Logic.MergeTwo.ZoneMergeTwoOrderLogic.RequirementStatus[2];
        // The preferred item takes the first matching requirement, so late comes before early
        // although it was placed last; the other requirement is filled from the board.
        Assert.Equal(2, f.Orders.GetFulfilledRequirementCount(Board, requirements, statuses, late));
        Assert.Equal((late, early), (statuses[0].FullfillingEntity, statuses[1].FullfillingEntity));

        // A preferred item is taken as it is, even in a bubble; one that fits nothing is not counted again.
        Assert.Equal(2, f.Orders.GetFulfilledRequirementCount(Board, requirements, statuses, bubbled));
        var other = f.Board.Put(B1, 5, 5);
        // early and late meet both requirements on their own, so the count stays 2 with a B1 as
        // the preferred item.
        Assert.Equal(2, f.Orders.GetFulfilledRequirementCount(Board, requirements, statuses, other));
    }

    [Fact]
    public void EventRewardsLeaveOutRewardsWithoutValue()
    {
        var f = new OrderFixture().Started();
        // args[2] is the out reward of the call, and returning true reports that there is one.
        f.Peers.On("StaticFocus.TryGetAdditionalOrderCompletionReward", args =>
        {
            args[2] = new KeyValuePair<ZoneTypeNames.Key, Modules.ZoneSimulation.Logic.SessionBooster.RewardWithSessionBoosterBonus>(
                (ZoneTypeNames.Key)1, new(ZoneTypeNames.Key.SoftCurrency, 3, 0));
            return true;
        });
        f.Peers.On("Race.TryGetAdditionalOrderCompletionReward", args =>
        {
            // The 0 in the second place makes this reward drop out, even though the third value is
            // 4.
            args[2] = new KeyValuePair<ZoneTypeNames.Key, Modules.ZoneSimulation.Logic.SessionBooster.RewardWithSessionBoosterBonus>(
                (ZoneTypeNames.Key)2, new(ZoneTypeNames.Key.SoftCurrency, 0, 4));
            return true;
        });

        var rewards = f.Orders.GetEventRewards(Scripted(S1, [A1]), f.Board.Locator.Time);

        Assert.Equal([(ZoneTypeNames.Key)1], rewards.Keys);
    }

    [Fact]
    public void FormulaRewardsAreReplacedForThePlayersLevelAndOthersPassUnchanged()
    {
        var formula = (ZoneTypeNames.Key)9440;
        var f = new OrderFixture();
        // The formula peer answers 10 per level, so level 7 turns the 9440 reward into 70
        // SoftCurrency, while HardCurrency keeps its 2.
        f.Peers.On("ApplyFormula", args => new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 10 * (int)args[1]!));
        var order = Scripted(S1, [A1]) with { Rewards = [new(formula, 1), new(ZoneTypeNames.Key.HardCurrency, 2)] };

        var rewards = f.Orders.ApplyFormulaOrderRewards(order, 7).ToList();

        Assert.Equal([new(ZoneTypeNames.Key.SoftCurrency, 70), new(ZoneTypeNames.Key.HardCurrency, 2)], rewards);
    }

    [Fact]
    public void TheSharedCountRefusesMoreThanThreeRequirements()
    {
        // Four requirements throw; they are not counted up to the limit and the rest ignored.
        var f = new OrderFixture().Started();
        Assert.Equal(
            "An order has at most 3 requirements, not 4",
            Assert.Throws<ZoneSimulationException>(() => f.Orders.GetFulfilledRequirementCount(Board, [A1, A1, A1, A1], EntityId.Invalid)).Message);
    }

    [Fact]
    public void TheFacadeCallsTheNineRealRulesInPriorityOrder()
    {
        // Builds the whole simulation, so the priorities come from the real event rules. The
        // resulting order has to agree with the one the delivery test expects from
        // HandlerRegistration.
        var scenario = new Scenario.ZoneScenarioBuilder().Build();
        var orders = Assert.IsType<Modules.ZoneSimulation.Logic.MergeTwo.ZoneMergeTwoOrderLogic>(scenario.Simulation.MergeTwoOrderLogic);
        var handlers = orders.OrderCallbackHandlers;

        Assert.Equal([1, 2, 3, 4, 5, 5, 5, 5, 5], handlers.Select(h => h.OrderCallbackHandlerPriority));
        // Type names are compared as text, so renaming one of these classes breaks the check.
        Assert.Equal(
            [
                "ZoneStaticOrderFocusEventLogic", "ZoneRandomOrderFocusEventLogic", "ZoneOrderCompletionEventLogic", "ZoneTownChaseLogic",
                "ZoneDecorationEventLogic", "ZoneRaceLogic", "ZoneMiniRaceLogic", "ZoneSessionBoosterLogic", "ZoneOrderTournamentEventLogic",
            ],
            handlers.Select(h => h.GetType().Name));
    }
}
