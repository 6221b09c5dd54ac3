/*
 * Checks how a merge board is laid out, reset, unlocked by level and scrolled. Tests build a
 * BoardFixture, whose callback changes the board config, then start the board through StartBoard
 * or Started. The player level is set on the peers before the call that depends on it. Results are
 * read from the board, the item state and collection lists, the gifts and the shared journal,
 * where entries beginning with "EV" are events. Several tests compare the order of entries, so
 * reordering steps in the board rules can fail them even if the final board is the same.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

public sealed class BoardStartTests : MergeBoardTestBase
{
    /// <summary>
    /// Gives a 3 x 2 board with six entries laid out row by row, so entry 3 lands at (0/1). The
    /// optional change runs last and can override any of these values.
    /// </summary>
    private static Action<ZonePlayerConfig> SmallBoard(Func<ZoneMergeTwoBoardConfig, ZoneMergeTwoBoardConfig>? change = null) => config =>
    {
        var board = config.MergeTwoBoardConfigs![0];
        board.Width = 3;
        board.Height = 2;
        board.VisibleWidth = 3;
        board.VisibleHeight = 2;
        board.InitialItems =
        [
            new() { Item = A1 },
            new(),
            new() { Item = A2, IsCovered = true },
            new() { Item = A3, UnlockLevel = 5 },
            new(),
            new() { Item = B1, IsHidden = true },
        ];
        // Stored back into the list, so that edits to a copy, or a different config returned by
        // the change, take effect.
        config.MergeTwoBoardConfigs[0] = change == null ? board : change(board);
    };

    [Fact]
    public void StartLaysOutInitialItemsWithTheirStartStates()
    {
        var f = new BoardFixture(SmallBoard());
        // Below the unlock level 5 of A3, so that item must start locked.
        f.Peers.Level = 3;
        f.Logic.StartBoard(Board, false);

        Assert.Equal([A1, ZoneTypeNames.Key.None, A2, A3, ZoneTypeNames.Key.None, B1], f.Logic.GetSlotItems(Board));
        var board = f.Logic.GetBoard(Board);
        var states = f.Write.MergeTwoBoardItemStatesAccess.GetList();
        // The tuples hold entity, hidden, covered and unlock level. The plain A1 at (0/0) has no
        // row: a state is stored just for items that start hidden, covered or locked.
        Assert.Equal(
            [(board.GetEntity(new(2, 0)), false, true, 0), (board.GetEntity(new(0, 1)), false, false, 5), (board.GetEntity(new(2, 1)), true, false, 0)],
            states.Select(s => (s.EntityId, s.IsHidden, s.IsCovered, s.UnlockLevel)));

        // Only the plain item is known and only the hidden one a hint; the covered and the locked stay unknown.
        Assert.Equal(
            [(A1, ZoneMergeTwoCollectionsState.ItemState.Known), (B1, ZoneMergeTwoCollectionsState.ItemState.Hint)],
            f.Write.MergeTwoCollectionsStatesAccess.GetList().Select(c => (c.ZoneType, c.State)));
        Assert.DoesNotContain(f.Journal, e => e.StartsWith("EV added"));
        Assert.Equal(3, f.Inventory.GetNumFreeInventorySlots(Board));
        Assert.False(f.Logic.IsCellUsable(Board, board.GetEntity(new(0, 1))));
        Assert.True(f.Logic.IsCellLocked(Board, board.GetEntity(new(0, 1)), out int level));
        Assert.Equal(5, level);
    }

    [Fact]
    public void AtAHigherLevelTheLockedItemStartsUsable()
    {
        var f = new BoardFixture(SmallBoard());
        // 7 is above the required 5, so no lock state is stored at all and A3 counts as known from
        // the start.
        f.Peers.Level = 7;
        f.Logic.StartBoard(Board, false);
        var locked = f.Logic.GetBoard(Board).GetEntity(new(0, 1));
        Assert.False(f.Write.MergeTwoBoardItemStatesAccess.Contains(locked));
        Assert.True(f.Logic.IsCellUsable(Board, locked));
        Assert.True(f.Collections.IsKnown(A3));
    }

    [Fact]
    public void StartErrorsAndScrollOffsets()
    {
        var f = new BoardFixture(SmallBoard(b =>
        {
            b.Height = 9;
            b.VisibleHeight = 7;
            b.ScrollDirection = BoardScrollDirection.Up;
            b.InitialOrder = (ZoneTypeNames.Key)777;
            return b;
        }));
        // A reset needs a board that was started before, so this check has to come ahead of the
        // first successful start.
        Assert.Equal("Board not active", Assert.Throws<ZoneSimulationException>(() => f.Logic.StartBoard(Board, true)).Message);
        f.Logic.StartBoard(Board, false);
        var board = f.Logic.GetBoard(Board);
        // A board that scrolls up starts at its far end: height 9 minus visible height 7 gives
        // offset 2.
        Assert.Equal((0, 2), (board.ScrollOffsetX, board.ScrollOffsetY));
        Assert.Contains("order-activate 777 L1", f.Journal);
        Assert.Equal("Cannot start same board twice", Assert.Throws<ZoneSimulationException>(() => f.Logic.StartBoard(Board, false)).Message);
        Assert.Equal("Can't get board for Empty/None ZoneKey", Assert.Throws<ZoneSimulationException>(() => f.Logic.GetBoard(ZoneTypeNames.Key.None)).Message);
    }

    [Fact]
    public void ResetClearsTheBoardAndLaysItOutAgainInTheSameRecord()
    {
        var f = new BoardFixture(SmallBoard());
        f.Logic.StartBoard(Board, false);
        // Keeps the array itself, so that Assert.Same below can prove the reset refills it and
        // does not allocate a new one.
        var cells = f.Logic.GetBoard(Board).Cells;
        var first = f.Logic.GetBoard(Board).GetEntity(new(0, 0));
        f.Journal.Clear();

        f.Logic.StartBoard(Board, true);
        Assert.Same(cells, f.Logic.GetBoard(Board).Cells);
        // Four removals for the four initial items; the two empty cells raise none. The entries
        // end with the reason None, which sets a reset apart from a merge or a scroll.
        Assert.Equal(4, f.Journal.Count(e => e.StartsWith("EV removed") && e.EndsWith(" None")));
        // The layout is the same but the items are new entities, so ids kept from before a reset
        // are no longer valid.
        Assert.NotEqual(first, f.Logic.GetBoard(Board).GetEntity(new(0, 0)));
        Assert.Equal([A1, ZoneTypeNames.Key.None, A2, A3, ZoneTypeNames.Key.None, B1], f.Logic.GetSlotItems(Board));
    }

    [Fact]
    public void AnInitialItemBeyondTheBoardFails()
    {
        var f = new BoardFixture(SmallBoard(b =>
        {
            // A seventh entry on six cells: index 6 at width 3 would be (0/2), one row past the
            // height of 2.
            b.InitialItems!.Add(new() { Item = A1 });
            return b;
        }));
        Assert.Equal("cell out of bounds", Assert.Throws<ZoneSimulationException>(() => f.Logic.StartBoard(Board, false)).Message);
    }

    [Fact]
    public void MergingNextToACoveredHiddenItemOnlyTakesTheCover()
    {
        var f = new BoardFixture().Started();
        var mover = f.Put(A1, 0, 0);
        f.Put(A1, 1, 0);
        // Directly below the merge target (1/0), and so a direct neighbour of the merge.
        var neighbour = f.Put(B1, 1, 1);
        f.SetStartState(neighbour, hidden: true, covered: true);

        f.Logic.MoveBoardItem(new(0, 0), new(1, 0), Board);

        // One merge takes off one layer: the cover goes, the item stays hidden, and its type rises
        // to a hint in the collection.
        var state = f.Logic.GetCellState(Board, neighbour);
        Assert.True(state.IsHidden);
        Assert.False(state.IsCovered);
        Assert.Equal(ZoneMergeTwoCollectionsState.ItemState.Hint, f.Collections.GetState(B1));
        // Uncovering neighbours is journaled first, before the moved item is removed.
        Assert.Equal($"EV uncovered {neighbour.Key}", f.Journal[0]);
        Assert.Equal($"EV removed {A1} {mover.Key} (0/0) Merge", f.Journal.First(e => e.StartsWith("EV removed")));
    }

    [Fact]
    public void UnlockWithNothingToUnlockDoesNothing()
    {
        var f = new BoardFixture().Started();
        // One level short of the lock at 5, so the unlock must leave the journal empty while the
        // next unlock level is still reported.
        f.SetStartState(f.Put(A1, 0, 0), unlockLevel: 5);
        f.Peers.Level = 4;
        Assert.False(f.Logic.HasUnlockableSlots(Board));
        f.Logic.UnlockTilesViaUnlockCondition(Board);
        Assert.Empty(f.Journal);
        Assert.True(f.Logic.TryFindNextTileUnlockLevel(Board, out int next));
        Assert.Equal(5, next);
    }

    [Fact]
    public void WithoutLockedItemsThereIsNoNextUnlockLevel()
    {
        var f = new BoardFixture().Started();
        Assert.False(f.Logic.TryFindNextTileUnlockLevel(Board, out int next));
        // On failure the out value is int.MaxValue, not 0, so it cannot be mistaken for a level
        // already reached.
        Assert.Equal(int.MaxValue, next);
    }

    [Fact]
    public void UnlockingScrollsADownwardBoardAndSendsTheLeavingRowsToTheGifts()
    {
        // 3 x 5 board, window 3 x 3; rows 3 and 4 locked at levels 2 and 3.
        var f = new BoardFixture(config =>
        {
            var b = config.MergeTwoBoardConfigs![0];
            b.Width = 3;
            b.Height = 5;
            b.VisibleWidth = 3;
            b.VisibleHeight = 3;
            b.ScrollDirection = BoardScrollDirection.Down;
            config.MergeTwoBoardConfigs[0] = b;
        }).Started();
        var plain = f.Put(A1, 0, 0);
        var hidden = f.Put(A2, 1, 0);
        f.SetStartState(hidden, hidden: true);
        var alsoLeaving = f.Put(B1, 2, 1);
        var lockedA = f.Put(A3, 0, 3);
        f.SetStartState(lockedA, unlockLevel: 2);
        var lockedB = f.Put(B2, 1, 4);
        f.SetStartState(lockedB, unlockLevel: 3);
        // High enough for both locks, so rows 3 and 4 open in a single call.
        f.Peers.Level = 3;

        f.Logic.UnlockTilesViaUnlockCondition(Board);

        var board = f.Logic.GetBoard(Board);
        // With the last row open the window moves to the end: 5 rows minus 3 visible gives offset
        // 2, and rows 0 and 1 leave the view.
        Assert.Equal((0, 2), (board.ScrollOffsetX, board.ScrollOffsetY));
        // Unlock events come first, then one quest entry counting both tiles, then the leaving
        // items in cell order, and the unlocked-all event at the end. For A1 and B1 the gift is
        // added before the item is removed. The hidden A2 is removed without becoming a gift.
        Assert.Equal(
            [
                $"EV unlocked {lockedA.Key}",
                $"EV unlocked {lockedB.Key}",
                $"quest QuestActionLevelUnlockMergeSlot {Board} x2",
                $"EV gift-added {A1}",
                $"stamp {A1}",
                $"EV removed {A1} {plain.Key} (0/0) BoardScrolled",
                $"EV removed {A2} {hidden.Key} (1/0) BoardScrolled",
                $"EV gift-added {B1}",
                $"stamp {B1}",
                $"EV removed {B1} {alsoLeaving.Key} (2/1) BoardScrolled",
                "EV unlocked-all",
            ],
            f.Journal.Where(e => e.StartsWith("EV") || e.StartsWith("quest QuestActionLevel") || e.StartsWith("stamp")));
        // The newest gift comes first: A1 was added before B1 but is listed after it.
        Assert.Equal([B1, A1], f.Gifts.GetAllPendingGifts(Board));
        Assert.Equal(0, f.Logic.GetCellState(Board, lockedA).UnlockLevel);
    }

    [Fact]
    public void AnUpwardBoardScrollsUpAndTheBottomRowsLeave()
    {
        var f = new BoardFixture(config =>
        {
            var b = config.MergeTwoBoardConfigs![0];
            b.Width = 3;
            b.Height = 5;
            b.VisibleWidth = 3;
            b.VisibleHeight = 3;
            b.ScrollDirection = BoardScrollDirection.Up;
            config.MergeTwoBoardConfigs[0] = b;
        }).Started();
        // The window starts on rows 2 to 4, from 5 minus 3.
        Assert.Equal(2, f.Logic.GetBoard(Board).ScrollOffsetY);
        // Row 0 opens at level 9, row 1 at level 2.
        for (int x = 0; x < 3; x++)
        {
            f.SetStartState(f.Put(A1, x, 0), unlockLevel: 9);
            f.SetStartState(f.Put(A2, x, 1), unlockLevel: 2);
        }

        // Row 4 is the one that drops out when the offset goes from 2 to 1. The A3 in row 3 is the
        // counterexample that must stay.
        var leaving = f.Put(B1, 2, 4);
        f.Put(A3, 2, 3);
        f.Peers.Level = 2;

        var config = f.Design.MergeTwoBoardConfigs.Get(Board);
        // Level 2 opens row 1 but not row 0, so the window can move up by one row and stops at
        // offset 1.
        f.Logic.FindScrollOffsetForLevel(2, config, out int scrollX, out int scrollY);
        Assert.Equal((0, 1), (scrollX, scrollY));
        // Asks for the leaving cells ahead of the unlock, while the item is still on the board;
        // the unlock below must then move exactly that item to the gifts.
        Assert.Equal(
            [(new Modules.ZoneSimulation.Actions.BoardPosition(2, 4), leaving)],
            f.Logic.GetCellsThatWillBeMovedToGiftInventoryOnScroll(0, 1, f.Logic.GetBoard(Board), config).Select(c => (c.Position, c.StartState.EntityId)));

        f.Logic.UnlockTilesViaUnlockCondition(Board);
        Assert.Equal(1, f.Logic.GetBoard(Board).ScrollOffsetY);
        Assert.Equal([B1], f.Gifts.GetAllPendingGifts(Board));
        Assert.Equal(ZoneTypeNames.Key.None, f.TypeAt(2, 4));
        Assert.Equal(A3, f.TypeAt(2, 3));
    }

    [Fact]
    public void AnInitialDelayedChestStartsItsCooldownWithoutThePlacedEvent()
    {
        var chest = (ZoneTypeNames.Key)9599;
        var f = new BoardFixture(config =>
        {
            config.MergeTwoProducerConfig!.Add(new() { ZoneType = chest, StartsOnCooldown = true, ProductionBatchCooldown = 30 });
            // Replaces the starting items with the chest alone, which therefore lands in the first
            // cell.
            config.MergeTwoBoardConfigs![0] = config.MergeTwoBoardConfigs[0] with { InitialItems = [new() { Item = chest }] };
        });
        f.Logic.StartBoard(Board, false);
        // The cooldown process must start during the layout, while the events and calls that
        // follow a normal placement stay away.
        Assert.Contains("EV MergeTwoBoardItemProcessStarted", f.Journal);
        Assert.DoesNotContain("EV ZoneDelayedChestPlacedEvent", f.Journal);
        Assert.DoesNotContain(f.Journal, e => e.StartsWith("auto-orders-on") || e.StartsWith("timed-created"));
    }
}
