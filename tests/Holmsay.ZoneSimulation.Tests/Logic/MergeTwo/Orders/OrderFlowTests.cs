/*
 * Drives orders through their life in the order logic of an OrderFixture: activation by
 * predecessor, quest, item count or level, then delivery, expiry and succession in random slots. A
 * test patches the configuration in the fixture's callback before Started(), puts items on
 * f.Board, calls f.Orders and then reads the order states or f.Log. Random draws are scripted: the
 * order keys queued in f.Bag must be there before the call that draws. Log entries that begin with
 * "EV " are the events, and the timed slot tests clear the log first so that only the call under
 * test shows in it.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders.OrderFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders;

public sealed class OrderFlowTests : MergeBoardTestBase
{
    /// <summary>
    /// Has a slot config but no slot level config in the level-up test, so there is no list of
    /// possible orders to draw from.
    /// </summary>
    private static readonly ZoneTypeNames.Key Slot2 = (ZoneTypeNames.Key)9432;

    [Fact]
    public void AScriptedOrderWaitsForTheLastOfItsPreviousOrders()
    {
        var f = new OrderFixture(c => c.MergeTwoScriptedOrderConfigs =
        [
            Scripted(S1, [A1]), Scripted(S2, [B1]), Scripted(S3, [A2]) with { PreviousOrders = [S1, S2] },
        ]).Started();
        // S1 and S2 are activated by hand, while S3 gets no call of its own: its state can only
        // come from the deliveries below.
        f.Orders.ActivateOrder(S1, 1, null);
        f.Orders.ActivateOrder(S2, 1, null);
        f.Board.Put(A1, 0, 0);
        f.Board.Put(B1, 1, 0);

        // One of two predecessors is not enough. S3 must have no state at all here, not even an
        // inactive one, and gets one when S2 is delivered.
        f.Orders.DeliverOrder(Board, S1, EntityId.Invalid);
        Assert.False(f.Board.Write.MergeTwoOrderStatesAccess.Contains(S3));
        f.Orders.DeliverOrder(Board, S2, EntityId.Invalid);
        Assert.Equal(ZoneMergeTwoOrderStatus.Active, f.Board.Write.MergeTwoOrderStatesAccess.Get(S3).Status);
    }

    [Fact]
    public void AQuestActivatesItsOrdersWhateverTheirPreviousOrders()
    {
        // S2 names S1 as its predecessor and S1 is never delivered, so only the quest link can
        // explain S2 becoming active.
        var quest = new EntityId(4711);
        var f = new OrderFixture(c => c.MergeTwoScriptedOrderConfigs![1] = Scripted(S2, [B1]) with { PreviousOrders = [S1], UnlockedByQuest = quest }).Started();

        f.Orders.UpdateOrdersFromQuests(quest);

        Assert.Equal([S2], f.Orders.GetOrdersWithStatus(ZoneMergeTwoOrderStatus.Active));
    }

    /// <summary>
    /// Activation and deactivation use different conditions. An add activates at three or more B1,
    /// while a removal keeps the order only if exactly three are left, so the two counts cannot be
    /// swapped for one shared threshold.
    /// </summary>
    [Fact]
    public void AnAutoOrderFollowsItsExactTriggerCount()
    {
        var f = new OrderFixture(c => c.MergeTwoScriptedOrderConfigs!.Add(
            Scripted(AutoOrder, [B2]) with { Type = OrderType.AutoOrder, AutoOrderTriggerAmount = new(B1, 3) })).Started();
        var board = f.Board.Logic.GetBoard(Board);
        // Tests for the presence of a state, not its status, so deactivation has to drop the
        // state.
        bool Active() => f.Board.Write.MergeTwoOrderStatesAccess.Contains(AutoOrder);
        void Add(int x)
        {
            // The cell changes before the order logic is called, here and in Remove, because the
            // logic counts what is on the board at that moment.
            f.Board.Put(B1, x, 0);
            f.Orders.TryActivateAutoOrders(Board, B1);
        }

        void Remove(int x)
        {
            board.SetCell(new(x, 0), EntityId.Invalid);
            f.Orders.TryDeactivateAutoOrders(Board, B1);
        }

        Add(0);
        Add(1);
        Assert.False(Active());
        Add(2);
        Assert.True(Active());
        // Going to four and back to exactly three keeps the order; the next removal leaves two and
        // ends it.
        Add(3);
        Remove(3);
        Assert.True(Active());
        Remove(2);
        Assert.False(Active());
        Assert.Contains("EV deactivated 9403", f.Log);

        // Starts from two items and goes up to five. Removing one leaves four, which is not three,
        // so the order is dropped although enough items remain; adding the fifth again brings it
        // back.
        Add(2);
        Add(3);
        Add(4);
        Remove(4);
        Assert.False(Active());
        Add(4);
        Assert.True(Active());
    }

    [Fact]
    public void LevelUpActivatesLockedScriptedOrdersAndOpensSlotsOnlyAtTheirExactLevel()
    {
        var f = new OrderFixture(c =>
        {
            c.MergeTwoScriptedOrderConfigs![0] = Scripted(S1, [A1], level: 5);
            c.MergeTwoRandomOrderConfigs = [RandomOrder(R1, [B1]), RandomOrder(R2, [B2])];
            c.MergeTwoRandomOrderSlotConfigs = [new() { ZoneType = Slot }, new() { ZoneType = Slot2 }];
            c.MergeTwoRandomOrderSlotLevelConfigs = [new() { ZoneType = SlotLevel, OrderSlot = Slot, CharacterLevel = 1, PossibleOrders = [R1, R2] }];
        }).Started();
        // Both slots report unlock level 5, so the level-up to 5 matches and the one to 6 does
        // not.
        f.Peers.On("HasLevelUnlockFeature", _ => true).On("GetUnlockLevel", _ => 5);
        f.Level = 4;
        // S1 asks for level 5 and the player is at 4, so this call leaves it waiting for the
        // level-up.
        f.Orders.ActivateOrder(S1, 4, null);
        f.Level = 5;
        f.Bag.Enqueue(R1);

        // One call does both jobs: it activates the waiting S1 and opens the first slot with R1
        // from the bag.
        f.Orders.OnPlayerLevelUp(5);

        Assert.Equal([S1, R1], f.Orders.GetOrdersWithStatus(ZoneMergeTwoOrderStatus.Active));
        Assert.Equal([Slot], f.Orders.GetRandomOrderSlots().Select(s => s.SlotType));

        // The second slot has nothing to draw: no slot, and a later level-up does not try again.
        f.Level = 6;
        f.Orders.OnPlayerLevelUp(6);
        Assert.Single(f.Orders.GetRandomOrderSlots());
        Assert.Empty(f.Bag);
    }

    [Fact]
    public void DeliveringTheOrderOfATimedSlotEndsTheSlotWithoutASuccessor()
    {
        var f = new OrderFixture(c =>
        {
            c.MergeTwoRandomOrderConfigs = [RandomOrder(R1, [A1]), RandomOrder(R2, [B1])];
            c.MergeTwoRandomOrderSlotLevelConfigs = [new() { ZoneType = SlotLevel, OrderSlot = Slot, CharacterLevel = 1, PossibleOrders = [R1, R2] }];
            c.MergeTwoOrderSlotDurationConfigs = [new() { ZoneType = Slot, DurationInMinutes = 30 }];
        }).Started();
        // R2 is also possible for this slot but is not queued, and the slot must be gone after the
        // delivery instead of being refilled.
        f.Bag.Enqueue(R1);
        f.Orders.UnlockRandomOrderSlot(Slot);
        Assert.True(f.Orders.TryGetRandomOrderEndTime(R1, out _));
        // The 30 configured minutes reach the process as a time span of 00:30:00.
        Assert.Contains(f.Log, entry => entry.StartsWith("Process.Start(", StringComparison.Ordinal) && entry.EndsWith(", 00:30:00)", StringComparison.Ordinal));
        f.Board.Put(A1, 0, 0);
        f.Log.Clear();

        f.Orders.DeliverOrder(Board, R1, EntityId.Invalid);

        var events = f.Log.FindAll(entry => entry.StartsWith("EV ", StringComparison.Ordinal));
        // Pins the order of events: the item leaves the board first, then the slot reports its
        // delivery and its removal, and the order's own delivered event comes last. The removal
        // says expired False because a delivery ended it, not the timer.
        Assert.Equal(["EV removed 9001 DeliverOrder", "EV slot-delivered 9430", "EV slot-removed expired False", "EV delivered 9420"], events);
        Assert.Empty(f.Orders.GetRandomOrderSlots());
        Assert.Empty(f.Orders.GetOrdersWithStatus(ZoneMergeTwoOrderStatus.Active));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RemovingATimedSlotExpiresItsOrderOnlyWhenAsked(bool expire)
    {
        var f = new OrderFixture(c =>
        {
            c.MergeTwoRandomOrderConfigs = [RandomOrder(R1, [A1])];
            c.MergeTwoRandomOrderSlotLevelConfigs = [new() { ZoneType = SlotLevel, OrderSlot = Slot, CharacterLevel = 1, PossibleOrders = [R1] }];
            c.MergeTwoOrderSlotDurationConfigs = [new() { ZoneType = Slot, DurationInMinutes = 30 }];
        }).Started();
        f.Bag.Enqueue(R1);
        f.Orders.UnlockRandomOrderSlot(Slot);
        f.Log.Clear();

        Assert.True(f.Orders.TryRemoveTimedRandomOrderSlot(Slot, expire, true));
        // The first call has already taken the slot away, so a repeat reports false and adds no
        // second event.
        Assert.False(f.Orders.TryRemoveTimedRandomOrderSlot(Slot, expire, true));

        // Without expire the order outlives its slot and stays active.
        Assert.Equal(expire ? [] : [R1], f.Orders.GetOrdersWithStatus(ZoneMergeTwoOrderStatus.Active));
        // The event reads expired True in both cases, so its flag does not follow the expire
        // argument.
        Assert.Equal(["EV slot-removed expired True"], f.Log.FindAll(entry => entry.StartsWith("EV ", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARandomSuccessorIsDrawnForTheSameSlotAndModifiedWhenNothingOfItIsHeld()
    {
        var f = new OrderFixture(c =>
        {
            c.MergeTwoRandomOrderConfigs = [RandomOrder(R1, [A1]), RandomOrder(R2, [B2])];
            c.MergeTwoRandomOrderSlotLevelConfigs = [new() { ZoneType = SlotLevel, OrderSlot = Slot, CharacterLevel = 1, PossibleOrders = [R1, R2] }];
            c.MergeTwoItemValueConfigs = [new() { ZoneType = B2, ItemValue = 20 }, new() { ZoneType = A3, ItemValue = 21 }];
        }).Started();
        f.Bag.Enqueue(R1);
        f.Orders.UnlockRandomOrderSlot(Slot);
        f.Board.Put(A1, 0, 0);
        f.Board.Put(A3, 1, 0);
        // Queued only after the slot was opened with R1, so that the delivery is what draws R2.
        f.Bag.Enqueue(R2);

        f.Orders.DeliverOrder(Board, R1, EntityId.Invalid);

        Assert.Equal([R2], f.Orders.GetOrdersWithStatus(ZoneMergeTwoOrderStatus.Active));
        // R2 asks for B2, worth 20, and none is on the board. The held A3, worth 21, takes its
        // place, and with this one candidate no random number is used.
        Assert.Equal([A3], f.Orders.GetActiveOrderRequirements(R2)!);
        Assert.Empty(f.Random.Calls);
    }
}
