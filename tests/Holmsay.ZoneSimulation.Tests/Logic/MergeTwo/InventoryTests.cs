/*
 * Covers the inventory beside a merge board: storing and retrieving items, buying slots, and
 * clearing a type out. The inventory is a list of entity ids in which EntityId.Invalid marks a
 * free slot, and items keep their slot index when others leave. Most tests start the fixture's
 * board, put items on cells, move them through f.Inventory and compare the slots and the journal,
 * whose order shows the sequence of side effects. Tests of rejected calls also check that board
 * and slots are unchanged.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

public sealed class InventoryTests : MergeBoardTestBase
{
    [Fact]
    public void StoringFillsTheLowestFreeSlotUntilFull()
    {
        var f = new BoardFixture().Started();
        var slots = f.Inventory.GetInventory(Board);
        // Writing to the returned list fills the real slot, so the board's three slots are now
        // free, taken, free. A store that appended after the last taken slot would pick index 2
        // instead of 0.
        slots[1] = f.Peers.Make(B1);
        var item = f.Put(A1, 4, 4);

        f.Inventory.MoveBoardItemToInventory(new(4, 4), Board);

        Assert.Equal(item, slots[0]);
        // Storing takes the item off the board but keeps its entity, so the same id can come back
        // later.
        Assert.True(f.Peers.Types.ContainsKey(item));
        Assert.Equal(
            [$"EV removed {A1} {item.Key} (4/4) MoveToInventory", $"quest QuestActionRemoveMergeBoardItem {A1} x1", $"booster-removed {item.Key}", "neighbour-auto (4/4)",
             $"quest QuestActionMoveBoardItemToInventory {Board} x1", "EV MergeTwoInventoryItemAdded"],
            f.Journal);

        // Slots 0 and 1 are taken, so this item goes into slot 2 and fills the inventory.
        f.Put(A2, 0, 0);
        f.Inventory.MoveBoardItemToInventory(new(0, 0), Board);
        Assert.True(f.Inventory.IsInventoryFull(Board));
        Assert.Equal(0, f.Inventory.GetNumFreeInventorySlots(Board));
        f.Put(A3, 0, 0);
        Assert.Equal("Cannot move item to full inventory", Assert.Throws<ZoneSimulationException>(() => f.Inventory.MoveBoardItemToInventory(new(0, 0), Board)).Message);
        // The full check comes before the removal from the board; otherwise the rejected item
        // would be lost.
        Assert.Equal(A3, f.TypeAt(0, 0));
    }

    [Fact]
    public void BubblesAndDelayedChestsStayOnTheBoard()
    {
        // A producer that starts on cooldown is refused, while the plain Producer in the next test
        // can be stored.
        var f = new BoardFixture(c => c.MergeTwoProducerConfig!.Add(new() { ZoneType = (ZoneTypeNames.Key)9599, StartsOnCooldown = true })).Started();
        f.Peers.Bubbles.Add(f.Put(A1, 0, 0));
        f.Put((ZoneTypeNames.Key)9599, 1, 0);
        Assert.Equal("Cannot move bubble item to inventory", Assert.Throws<ZoneSimulationException>(() => f.Inventory.MoveBoardItemToInventory(new(0, 0), Board)).Message);
        Assert.Equal("Cannot move DelayedChest (producer that starts on cooldown) to inventory", Assert.Throws<ZoneSimulationException>(() => f.Inventory.MoveBoardItemToInventory(new(1, 0), Board)).Message);
    }

    [Fact]
    public void RetrievingPlacesTheSameEntityNearTheBottomLeftAndLetsItProduce()
    {
        var f = new BoardFixture().Started();
        var item = f.Put(Producer, 3, 3);
        f.Inventory.MoveBoardItemToInventory(new(3, 3), Board);
        // Drops the entries from storing, so the comparison below sees the retrieval alone.
        f.Journal.Clear();

        f.Inventory.MoveBoardItemFromInventory(item, 0, Board);

        // The board is empty here, so the item lands in the bottom left cell, not in the cell (3,
        // 3) it came from.
        Assert.Equal(item, f.Logic.GetBoard(Board).GetEntity(new(0, 8)));
        // The slot is set to Invalid and not taken out of the list, which keeps the indexes of the
        // other slots valid.
        Assert.Equal(EntityId.Invalid, f.Inventory.GetInventory(Board)[0]);
        Assert.Equal([$"booster-added {item.Key}", $"EV added {Producer} {item.Key} Inventory origin (0/8)", $"auto {item.Key}"], f.Journal);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(3)]
    public void ARetrieveNamingAnotherSlotChangesNothing(int slot)
    {
        var f = new BoardFixture().Started();
        var item = f.Put(A1, 3, 3);
        var other = f.Put(A2, 4, 4);
        f.Inventory.MoveBoardItemToInventory(new(3, 3), Board);
        f.Inventory.MoveBoardItemToInventory(new(4, 4), Board);
        f.Journal.Clear();

        var error = Assert.Throws<ZoneSimulationException>(() => f.Inventory.MoveBoardItemFromInventory(item, slot, Board));

        Assert.Equal($"Inventory slot {slot} does not hold EntityId: {item.Key}", error.Message);
        // The slot is checked before anything is written, so both items stay put, nothing appears
        // on the board and no event is sent.
        Assert.Equal([item, other, EntityId.Invalid], f.Inventory.GetInventory(Board));
        Assert.False(f.Logic.TryGetEntityBoardPosition(Board, item, out _));
        Assert.Empty(f.Journal);
        // An id found in no slot gets its own message, even though slot 0 exists.
        Assert.Equal("Item not in inventory", Assert.Throws<ZoneSimulationException>(() => f.Inventory.MoveBoardItemFromInventory(new EntityId(5), 0, Board)).Message);
    }

    [Fact]
    public void SlotPricesRiseAndAreCapped()
    {
        var f = new BoardFixture(c =>
        {
            var b = c.MergeTwoBoardConfigs![0];
            b.Inventory = new ZoneMergeTwoInventoryConfig { InitialInventorySize = 4, MaxInventorySize = 9, InventorySlotBasePrice = 10, InventorySlotPriceMultiplier = 1.5f, InventorySlotMaxPrice = 30 };
            c.MergeTwoBoardConfigs[0] = b;
        }).Started();
        // Index 3 is within the four initial slots, so it has no price and the out value stays at
        // its default.
        Assert.False(f.Inventory.TryGetInventorySlotPrice(Board, 3, out var free));
        Assert.Equal(default, free);
        // Index 4 is the first slot for sale at 10, and each further one costs 1.5 times more: 15,
        // then 22.5, which comes out as 22, then more than 33, which the maximum cuts to 30. The
        // -1 would expose an index that has no price.
        var prices = Enumerable.Range(4, 4).Select(i => f.Inventory.TryGetInventorySlotPrice(Board, i, out var p) ? p.Value : -1);
        Assert.Equal([10, 15, 22, 30], prices);
        Assert.Equal(new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.HardCurrency, 10), f.Inventory.GetInventorySlotPrice(Board));

        f.Inventory.PurchaseInventorySlot(Board);
        Assert.Equal(["item-deduct HardCurrency 10"], f.Journal);
        var premium = Assert.IsType<Modules.ZoneSimulation.Context.PremiumContext>(Assert.Single(f.Locator.PushedContexts));
        // The purchase runs inside a premium context that names what the currency is spent on, and
        // the empty stack below shows it was closed again.
        Assert.Equal(("inventory_slot", "MergeBoard"), (premium.FeatureMainType, premium.FeatureSubType));
        Assert.Empty(f.Locator.GetCurrentContextStack());
        Assert.Equal(5, f.Inventory.GetInventory(Board).Count);
        Assert.False(f.Inventory.HasPurchasedAllInventorySlots(Board));
    }

    [Fact]
    public void AFreeSlotIsAddedWithoutDeduction()
    {
        var f = new BoardFixture(c =>
        {
            var b = c.MergeTwoBoardConfigs![0];
            // With a base price of 0 the multiplier changes nothing, so the second slot is free.
            // It is also the last one allowed.
            b.Inventory = new ZoneMergeTwoInventoryConfig { InitialInventorySize = 1, MaxInventorySize = 2, InventorySlotBasePrice = 0, InventorySlotPriceMultiplier = 2, InventorySlotMaxPrice = 30 };
            c.MergeTwoBoardConfigs[0] = b;
        }).Started();
        f.Inventory.PurchaseInventorySlot(Board);
        Assert.Empty(f.Journal);
        Assert.True(f.Inventory.HasPurchasedAllInventorySlots(Board));
    }

    [Fact]
    public void RemovingATypeFreesItsSlotsInPlace()
    {
        var f = new BoardFixture().Started();
        var slots = f.Inventory.GetInventory(Board);
        slots[0] = f.Peers.Make(A1);
        slots[1] = f.Peers.Make(B1);
        slots[2] = f.Peers.Make(A1);
        // No slot holds A2, so there is no deletion event.
        f.Inventory.RemoveAllItemsOfType(Board, A2);
        Assert.Empty(f.Journal);

        f.Inventory.RemoveAllItemsOfType(Board, A1);
        Assert.Equal([EntityId.Invalid, slots[1], EntityId.Invalid], f.Inventory.GetInventory(Board));
        // Two slots are emptied but the deletion event is published once.
        Assert.Equal(["EV MergeTwoInventoryItemDeleted"], f.Journal);
    }

    [Fact]
    public void ABoardWithoutInventory()
    {
        // The board is not started, so it has no inventory state. Counting items treats that as
        // zero, while asking for free slots throws.
        var f = new BoardFixture();
        Assert.Equal(0, f.Inventory.GetAmountOfItemsInInventory(Board, A1));
        Assert.Equal($"Inventory state not found for board type {Board}", Assert.Throws<ZoneSimulationException>(() => f.Inventory.GetNumFreeInventorySlots(Board)).Message);
    }

    [Fact]
    public void ABoardWithoutStageHasNoInventory()
    {
        // The missing stage is reported when the board is started, before any inventory call is
        // made.
        var f = new BoardFixture(c => c.MergeTwoBoardConfigs![0] = c.MergeTwoBoardConfigs[0] with { StageId = EntityId.Invalid });
        Assert.Equal($"Invalid stage id for board type {Board}", Assert.Throws<ZoneSimulationException>(() => f.Logic.StartBoard(Board, false)).Message);
    }
}
