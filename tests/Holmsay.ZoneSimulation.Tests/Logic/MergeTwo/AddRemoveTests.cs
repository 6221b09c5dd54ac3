/*
 * Pins what the board logic does when items arrive, leave, are sold, destroyed or invoked, and
 * what its queries count. Each test shapes the design through the BoardFixture callback, usually
 * starts the board, and places its scene with Put and SetStartState, which bypass the rules under
 * test. It then makes the call and compares the result, the exception text or the shared journal,
 * where peer calls and events stand in the order they happened. Several tests compare that journal
 * in full, so a reordered or additional side effect fails them.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

public sealed class AddRemoveTests : MergeBoardTestBase
{
    /// <summary>A 7 x 9 board seen through a 7 x 7 window at offset (0, 2).</summary>
    private static BoardFixture Windowed()
    {
        var f = new BoardFixture(c =>
        {
            // The entry is taken out, changed and stored again, so the new height holds even where
            // the indexer hands out a copy.
            var b = c.MergeTwoBoardConfigs![0];
            b.VisibleHeight = 7;
            c.MergeTwoBoardConfigs[0] = b;
        }).Started();
        // The offset is likewise written back through the state access; changing it on the local
        // board alone is not relied on.
        var board = f.Logic.GetBoard(Board);
        board.ScrollOffsetY = 2;
        f.Write.MergeTwoBoardStatesAccess.Set(board);
        return f;
    }

    [Fact]
    public void ANewItemGoesToTheNearestFreeCellOfTheWindowCentre()
    {
        var f = Windowed();
        // The window covers columns 0 to 6 and rows 2 to 8, so its centre is column 3 and row 2 +
        // 3 = 5.
        Assert.Equal(new(3, 5), f.Logic.GetCenterPosition(f.Logic.GetBoard(Board)));
        f.Put(B1, 3, 5);
        var added = f.Logic.AddBoardItem(Board, A1);
        // With the centre taken, four cells lie one step away, and the tie goes to the one above,
        // (3, 4).
        Assert.Equal(new(3, 4), f.Logic.GetEntityBoardPosition(Board, added));
        // The entity is created first and the added event comes last, after the other rules have
        // been told. Without an origin hint the event reports the item's own cell as its origin.
        Assert.Equal(
            [$"create {A1} {added.Key}", $"auto-orders-on {A1}", $"timed-created {A1}", $"booster-added {added.Key}", $"EV added {A1} {added.Key} Default origin (3/4)"],
            f.Journal);
    }

    [Fact]
    public void CellsOutsideTheWindowAreNeverChosen()
    {
        var f = Windowed();
        // Rows 2 to 8 make up the window, so this fills 49 cells and leaves the 14 cells of rows 0
        // and 1 empty.
        for (int y = 2; y < 9; y++)
        {
            for (int x = 0; x < 7; x++)
            {
                f.Put(B2, x, y);
            }
        }

        // The board counts as full although those 14 cells are free, because just the window is
        // searched and counted.
        Assert.True(f.Logic.IsBoardFull(Board));
        Assert.Equal(0, f.Logic.GetNumFreeBoardCells(Board));
        Assert.Equal($"Could not add {A1} to board. No empty cell found", Assert.Throws<ZoneSimulationException>(() => f.Logic.AddBoardItem(Board, A1)).Message);
        // The search starts at (0, 0), which is itself empty, and still finds nothing, since that
        // cell is outside the window.
        Assert.False(f.Logic.TryFindNearestCell(new(0, 0), f.Logic.GetBoard(Board), c => !c.IsOccupied, out var none));
        Assert.Equal(new(0, 0), none);
    }

    [Fact]
    public void TheOriginHintIsReportedAndLearnedThere()
    {
        // A1 belongs to a sticker collection here, so adding it also unlocks a sticker and raises
        // a second event with a position.
        var f = new BoardFixture(c => c.StickerCollectionConfigs = [new() { Items = [A1] }]).Started();
        // The item lands in (0, 0) while (5, 5) is only where it came from. Using two different
        // cells shows which of them each event carries.
        f.Logic.AddBoardItem(Board, A1, new(0, 0), MergeTwoBoardItemAdded.Context.Producer, true, new(5, 5), ProducerMultiplier.Multiplier2X, "src");
        var added = Assert.Single(f.Hub.Of<MergeTwoBoardItemAdded>());
        Assert.Equal((new Modules.ZoneSimulation.Actions.BoardPosition(5, 5), ProducerMultiplier.Multiplier2X, "src"), (added.OriginBoardPosition!.Value, added.ProducerMultiplier, added.Source));
        Assert.Equal(new(5, 5), Assert.Single(f.Hub.Of<ZoneMergeTwoCollectionStickerUnlockedEvent>()).BoardPosition);
        Assert.Equal(A1, f.TypeAt(0, 0));
    }

    [Fact]
    public void AProducerThatStartsOnCooldownStartsItsProcess()
    {
        // 9699 is the last of the values InstallMapping registers as board items, and it has no
        // other configuration than this producer entry.
        var f = new BoardFixture(c => c.MergeTwoProducerConfig!.Add(new() { ZoneType = (ZoneTypeNames.Key)9699, StartsOnCooldown = true, ProductionBatchCooldown = 90 })).Started();
        var chest = f.Logic.AddBoardItem(Board, (ZoneTypeNames.Key)9699);
        // The producer state must exist before its process starts, and the chest event follows the
        // process event. The 90 seconds are the configured ProductionBatchCooldown, and the
        // process key is the item's key plus 50000.
        Assert.Equal(
            [$"create 9699 {chest.Key}", $"producer-state {chest.Key}", $"process-start {chest.Key + 50000} 90s", "EV MergeTwoBoardItemProcessStarted", "EV ZoneDelayedChestPlacedEvent"],
            f.Journal.Take(5));
    }

    [Fact]
    public void ARemovalReportsInOrder()
    {
        var f = new BoardFixture().Started();
        var item = f.Put(A1, 2, 3);
        f.Logic.RemoveBoardItem(Board, new Modules.ZoneSimulation.Actions.BoardPosition(2, 3), MergeTwoBoardItemRemoved.RemoveContext.DestroyByChoice, true);
        // The entity is already removed when the event goes out, and neighbouring automatic
        // producers are handled last, once the cell is free.
        Assert.Equal(
            [$"entity-remove {item.Key}", $"EV removed {A1} {item.Key} (2/3) DestroyByChoice", $"quest QuestActionRemoveMergeBoardItem {A1} x1", $"booster-removed {item.Key}", $"auto-orders-off {A1}", "neighbour-auto (2/3)"],
            f.Journal);
        // Removing by position and removing by entity fail with different messages. The second one
        // holds the literal key 1001, so making another item before this one would change the
        // expected text.
        Assert.Equal("Can't remove empty cell.", Assert.Throws<ZoneSimulationException>(() => f.Logic.RemoveBoardItem(Board, new Modules.ZoneSimulation.Actions.BoardPosition(2, 3), MergeTwoBoardItemRemoved.RemoveContext.None, false)).Message);
        Assert.Equal("Entity EntityId: 1001 does not exist on board.", Assert.Throws<ZoneSimulationException>(() => f.Logic.RemoveBoardItem(Board, item, MergeTwoBoardItemRemoved.RemoveContext.None, false)).Message);

        f.Journal.Clear();
        // Expiring an item that has already gone does nothing, whereas RemoveBoardItem throws for
        // it. A late expiry is therefore harmless to the caller.
        f.Logic.ExpireBoardItem(Board, item);
        Assert.Empty(f.Journal);
    }

    /// <summary>
    /// With a multiplier of 3 and a divisor of 2, a value of 7 gives 10.5, cut to 10. A value of
    /// 100 gives 150, capped at 100, and a value of 0 is raised to the minimum of 1. The same 7
    /// pays just 2 when the item is auto-produced.
    /// </summary>
    [Theory]
    [InlineData(7, false, 10)]
    [InlineData(7, true, 2)]
    [InlineData(100, false, 100)]
    [InlineData(0, false, 1)]
    public void SellValues(int itemValue, bool autoProduced, int expected)
    {
        var f = new BoardFixture(c =>
        {
            c.MergeTwoItemValueConfigs = [new() { ZoneType = A1, ItemValue = itemValue }];
            c.ZoneMergeTwoItemSellConfig = new() { MinItemValue = 0, Multiplier = 3, Divisor = 2, MinItemSellValue = 1, MaxItemSellValue = 100 };
        });
        if (autoProduced)
        {
            f.Peers.AutoProduced.Add(A1);
        }

        Assert.Equal(expected, f.Logic.GetSellValue(A1));
        // A locked selling feature yields 0, which is below the configured minimum of 1, so the
        // lock overrides the bounds.
        f.Peers.Locked.Add(ZoneTypeNames.Key.SellMergeItemsFeature);
        Assert.Equal(0, f.Logic.GetSellValue(A1));
    }

    [Fact]
    public void SellingPaysSoftCurrencyAndRefusals()
    {
        var f = new BoardFixture(c =>
        {
            // A2 has no value entry and so misses the minimum of 5. The producer has the same
            // value as A1, which leaves its CanBeDestroyed setting as the reason it is refused.
            c.MergeTwoItemValueConfigs = [new() { ZoneType = A1, ItemValue = 7 }, new() { ZoneType = Producer, ItemValue = 7 }];
            c.ZoneMergeTwoItemSellConfig = new() { MinItemValue = 5, Multiplier = 3, Divisor = 2, MinItemSellValue = 1, MaxItemSellValue = 100 };
        }).Started();
        var item = f.Put(A1, 0, 0);
        var cheap = f.Put(A2, 1, 0);
        var producer = f.Put(Producer, 2, 0);

        Assert.Equal("Can't sell item by user.", Assert.Throws<ZoneSimulationException>(() => f.Logic.Sell(cheap, Board)).Message);
        Assert.Equal("Can't destroy item by user.", Assert.Throws<ZoneSimulationException>(() => f.Logic.Sell(producer, Board)).Message);
        f.Logic.Sell(item, Board);
        // The payment is 7 * 3 / 2 = 10.5, cut to 10, the same sum as GetSellValue gives.
        Assert.Contains("item-add SoftCurrency 10 SellItem", f.Journal);
        Assert.Equal(MergeTwoBoardItemRemoved.RemoveContext.Sell, Assert.Single(f.Hub.Of<MergeTwoBoardItemRemoved>()).Context);
    }

    [Fact]
    public void DestroyChecksOnlyWhenAsked()
    {
        var f = new BoardFixture().Started();
        // Three separate reasons keep a player from destroying an item: a cover, a bubble, and
        // membership in the MergeTwoCannotDestroy group, to which InstallMapping assigns B2.
        var covered = f.Put(A1, 0, 0);
        f.SetStartState(covered, covered: true);
        var bubbled = f.Put(A1, 1, 0);
        f.Peers.Bubbles.Add(bubbled);
        var guarded = f.Put(B2, 2, 0);

        Assert.False(f.Logic.CanBeDestroyedByUser(Board, covered));
        Assert.False(f.Logic.CanBeDestroyedByUser(Board, bubbled));
        Assert.False(f.Logic.CanBeDestroyedByUser(Board, guarded));
        Assert.Equal("Can't destroy item by user.", Assert.Throws<ZoneSimulationException>(() => f.Logic.Destroy(bubbled, Board, true)).Message);
        // With the last argument false the player checks are skipped, so the same items that were
        // refused above are now destroyed.
        f.Logic.Destroy(covered, Board, false);
        f.Logic.Destroy(bubbled, Board, false);
        // Slots are listed along the first row, so the first three entries are the cells at x 0, 1
        // and 2.
        Assert.Equal([ZoneTypeNames.Key.None, ZoneTypeNames.Key.None, B2], f.Logic.GetSlotItems(Board).Take(3));
    }

    [Fact]
    public void InvokeProducesCollectsOrFails()
    {
        var f = new BoardFixture().Started();
        var producer = f.Put(Producer, 0, 0);
        var collectable = f.Put(Collectable, 1, 0);
        var plain = f.Put(A1, 2, 0);

        // Invoking a producer hands over to the producer rules, and a feature context is pushed on
        // the locator along the way.
        f.Logic.Invoke(producer, Board);
        Assert.Contains($"produce {producer.Key}", f.Journal);
        Assert.Contains(f.Locator.Pushed, p => p.StartsWith("FeatureItemContext:"));

        // A collectable pays out its configured 5 and then leaves the board under its own removal
        // context.
        f.Logic.Invoke(collectable, Board);
        Assert.Contains("item-add SoftCurrency 5 Undefined", f.Journal);
        var collected = Assert.Single(f.Hub.Of<MergeTwoBoardItemCollected>());
        // The collected event keeps the cell the item lay in, which is needed because the item is
        // gone afterwards.
        Assert.Equal((collectable, new Modules.ZoneSimulation.Actions.BoardPosition(1, 0)), (collected.ItemEntityId, collected.SpawnPosition));
        Assert.Equal(MergeTwoBoardItemRemoved.RemoveContext.Collectable, f.Hub.Of<MergeTwoBoardItemRemoved>()[^1].Context);

        // An item that is neither producer nor collectable gives reason None, while a producer
        // passes on the reason of the producer rules.
        Assert.Equal($"Cannot Invoke boardItem {A1} (EntityId: {plain.Key}) on board MergeTwoInitialBoard. Reason: None", Assert.Throws<ZoneSimulationException>(() => f.Logic.Invoke(plain, Board)).Message);
        f.Peers.Production = (false, Modules.ZoneSimulation.Logic.MergeTwo.CouldNotInvokeReason.OnCooldown);
        Assert.EndsWith("Reason: OnCooldown", Assert.Throws<ZoneSimulationException>(() => f.Logic.Invoke(producer, Board)).Message);
        // A default entity id is met as an empty cell, and a board that was never started is
        // refused with a message of its own.
        Assert.Equal("cell empty", Assert.Throws<ZoneSimulationException>(() => f.Logic.Invoke(default, Board)).Message);
        Assert.Equal("Board not started", Assert.Throws<ZoneSimulationException>(() => f.Logic.Invoke(producer, (ZoneTypeNames.Key)8888)).Message);
    }

    [Fact]
    public void ACollectableInAnUnusableCellCannotBeCollected()
    {
        var f = new BoardFixture().Started();
        var collectable = f.Put(Collectable, 1, 0);
        // The hidden state alone blocks collecting; the configuration of the item is the same as
        // in the test where it succeeds.
        f.SetStartState(collectable, hidden: true);
        Assert.False(f.Logic.CanInvoke(Board, collectable, f.Locator.Time, out var reason));
        Assert.Equal(Modules.ZoneSimulation.Logic.MergeTwo.CouldNotInvokeReason.CellIsNotInteractable, reason);
    }

    [Fact]
    public void FillingTheBoardWithoutMergesIsAQuestAction()
    {
        // Two cells are enough: one item is placed directly, and the one added through the rules
        // fills the board and triggers the check.
        var f = new BoardFixture(width: 2, height: 1).Started();
        f.Put(A1, 0, 0);
        f.Logic.AddBoardItem(Board, B1);
        Assert.Equal($"quest QuestActionFillMergeBoard {Board} x1", f.Journal[^1]);

        var g = new BoardFixture(width: 2, height: 1).Started();
        g.Put(A1, 0, 0);
        // Two A1 items can merge, so a full board with a move left does not count for the quest.
        g.Logic.AddBoardItem(Board, A1);
        Assert.DoesNotContain(g.Journal, e => e.StartsWith("quest QuestActionFillMergeBoard"));

        // Only one of B1's two combination records pairs with what lies on the board.
        var h = new BoardFixture(d => d.MergeTwoCombinationConfig!.Insert(0, new() { Item = B1, CombineItem = A3, Result = B2 }), width: 3, height: 1).Started();
        // A3 has no combination with itself and there is a single B1, so B1 with A3 is the one
        // merge left. A check that looked at just one record per item could miss it.
        h.Put(B1, 0, 0);
        h.Put(A3, 1, 0);
        h.Logic.AddBoardItem(Board, A3);
        Assert.DoesNotContain(h.Journal, e => e.StartsWith("quest QuestActionFillMergeBoard"));
    }

    [Fact]
    public void RemovingATypeEverywhereLeavesCoveredAndLockedItems()
    {
        var f = new BoardFixture().Started();
        var plain = f.Put(A1, 0, 0);
        // A covered item and one with unlock level 9 are the two that must survive. The hidden one
        // goes, so being hidden gives no protection here.
        f.SetStartState(f.Put(A1, 1, 0), covered: true);
        f.SetStartState(f.Put(A1, 2, 0), unlockLevel: 9);
        var hidden = f.Put(A1, 3, 0);
        f.SetStartState(hidden, hidden: true);
        f.Inventory.InitializeInventory(Board, true);
        // Written straight into the second of the three initial slots, which works because
        // InitializeInventory has run first.
        f.Inventory.GetInventory(Board)[1] = f.Peers.Make(A1);
        // Two gifts of different types show that just the matching one is dropped.
        f.Gifts.AddPendingGift(Board, A1);
        f.Gifts.AddPendingGift(Board, B1);

        f.Logic.RemoveItemTypeFromBoardAndInventoryAndPendingGifts(A1, MergeTwoBoardItemRemoved.RemoveContext.EventEndConversion);

        // Exactly two removal events appear, in slot order. The inventory item and the pending
        // gift vanish without a board removal event.
        Assert.Equal([plain, hidden], f.Hub.Of<MergeTwoBoardItemRemoved>().Select(r => r.ItemEntityId));
        Assert.Equal([ZoneTypeNames.Key.None, A1, A1, ZoneTypeNames.Key.None], f.Logic.GetSlotItems(Board).Take(4));
        Assert.Equal(0, f.Inventory.GetAmountOfItemsInInventory(Board, A1));
        Assert.Equal([B1], f.Gifts.GetAllPendingGifts(Board));
    }

    [Fact]
    public void BoardQueries()
    {
        var f = new BoardFixture().Started();
        var a = f.Put(A1, 0, 0);
        var bubbled = f.Put(A1, 1, 0);
        f.Peers.Bubbles.Add(bubbled);
        var hidden = f.Put(A1, 2, 0);
        f.SetStartState(hidden, hidden: true);
        f.SetStartState(f.Put(A1, 3, 0), covered: true);

        // Four A1 items lie on the board. With false, the bubbled, hidden and covered ones are
        // left out, and with true they all count.
        Assert.Equal(1, f.Logic.GetAmountOfItemsOnBoard(Board, A1, false));
        Assert.Equal(4, f.Logic.GetAmountOfItemsOnBoard(Board, A1, true));
        // This list uses another rule than the count above: it includes the bubbled and hidden
        // items and omits just the covered one.
        Assert.Equal([a, bubbled, hidden], f.Logic.GetAllBoardItemsOfType(Board, A1));
        Assert.Equal([bubbled], f.Logic.GetAllBoardItemsInBubble(Board));
        Assert.True(f.Logic.TryFindFirstUsableBoardItemOfType(Board, A1, false, false, out var first));
        Assert.Equal(a, first);
        Assert.False(f.Logic.TryFindFirstUsableBoardItemOfType(Board, B1, true, true, out var none));
        Assert.Equal(default, none);
        // First forces the sequence to be read, so the exception surfaces here even if the
        // iteration is lazy.
        Assert.Equal("Board not active", Assert.Throws<ZoneSimulationException>(() => f.Logic.IterateAllBoardCells((ZoneTypeNames.Key)8888).First()).Message);
        Assert.Equal([Board], f.Logic.GetAllActiveBoards());
        f.Logic.SetOpenedBoardView(Board);
        Assert.Equal(Board, f.Logic.GetOpenedBoardView());
    }

    [Fact]
    public void DistinctUsableProducersCountEachConfigurationOnce()
    {
        var f = new BoardFixture(c =>
        {
            c.MergeTwoProducerConfig![0] = c.MergeTwoProducerConfig[0] with { ProductionBatchAmount = 2 };
            c.MergeTwoProducerConfig[1] = c.MergeTwoProducerConfig[1] with { ProductionBatchAmount = 2 };
        }).Started();
        // Two usable items of one type must yield one entry, and the covered one adds none. The
        // expected list holds Producer alone even with a Producer2 beside it.
        f.Put(Producer, 0, 0);
        f.Put(Producer, 1, 0);
        f.Put(Producer2, 2, 0);
        f.SetStartState(f.Put(Producer, 3, 0), covered: true);
        Assert.Equal([Producer], f.Logic.GetAllDistinctUsableProducersOnBoard(Board).Select(p => p.ZoneType));
    }

    // A bubble does not make its item unusable: the order chest still wishes for what a bubbled producer makes.
    [Fact]
    public void AProducerInABubbleIsUsableAndAHiddenOrCoveredOneIsNot()
    {
        var f = new BoardFixture(c => c.MergeTwoProducerConfig![0] = c.MergeTwoProducerConfig[0] with { ProductionBatchAmount = 2 }).Started();
        // Hidden and covered are tested without any usable producer present, so the empty result
        // cannot be owed to the removal of duplicates.
        f.SetStartState(f.Put(Producer, 0, 0), hidden: true);
        f.SetStartState(f.Put(Producer, 1, 0), covered: true);
        Assert.Empty(f.Logic.GetAllDistinctUsableProducersOnBoard(Board));

        // Here a bubble leaves the item usable, unlike in GetAmountOfItemsOnBoard with false,
        // which leaves bubbled items out.
        f.Peers.Bubbles.Add(f.Put(Producer, 2, 0));

        Assert.Equal([Producer], f.Logic.GetAllDistinctUsableProducersOnBoard(Board).Select(p => p.ZoneType));
    }

    [Fact]
    public void ASellConfigurationWithItsBoundsReversedFails()
    {
        var f = new BoardFixture(c =>
        {
            c.MergeTwoItemValueConfigs = [new() { ZoneType = A1, ItemValue = 7 }];
            // The minimum of 5 exceeds the maximum of 2, so no value can satisfy both.
            // GetSellValue reports the configuration and does not pick one of the bounds.
            c.ZoneMergeTwoItemSellConfig = new() { Multiplier = 1, Divisor = 1, MinItemSellValue = 5, MaxItemSellValue = 2 };
        });
        Assert.Equal("Item sell configuration has MinItemSellValue 5 above MaxItemSellValue 2", Assert.Throws<ZoneSimulationException>(() => f.Logic.GetSellValue(A1)).Message);
    }
}
