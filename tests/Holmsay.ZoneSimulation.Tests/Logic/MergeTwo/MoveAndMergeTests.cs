/*
 * Follows MoveBoardItem through its possible outcomes: a move to an empty cell, a merge, a split,
 * a swap, no effect at all, or an exception. Each test puts items on a fixture board, sometimes
 * changes the configuration or an item's start state first, makes the move, and checks the cells,
 * the hub events or the journal. Full journal comparisons pin the order of the steps, since other
 * systems react to each of them in turn. Later tests cover the extra loot that a merge can spawn,
 * including what happens on a full board, and the last one queries merge chains without moving
 * anything.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

public sealed class MoveAndMergeTests : MergeBoardTestBase
{
    [Fact]
    public void AMergeRunsItsStepsInOrder()
    {
        // Replaces the A1 pair's recipe with one that also spawns a single B1, so the journal
        // includes the loot steps.
        var f = new BoardFixture(c => c.MergeTwoCombinationConfig![0] = new() { Item = A1, CombineItem = A1, Result = A2, SpawnExtraLoot = [new(B1, 1)] }).Started();
        var mover = f.Put(A1, 0, 0);
        var target = f.Put(A1, 1, 0);
        // The three side events report a merge only while they run, so they are switched on to
        // appear at the end of the journal.
        f.Peers.TownChaseRunning = true;
        f.Race.Running = true;
        f.MiniRace.Running = true;

        f.Logic.MoveBoardItem(new(0, 0), new(1, 0), Board);

        // Loot and result are created during the move, so their ids can only be read from the
        // cells afterwards.
        var loot = f.Logic.GetBoard(Board).GetEntity(new(0, 0));
        var result = f.Logic.GetBoard(Board).GetEntity(new(1, 0));
        // The mover is removed first, which frees its cell for the loot. The target stays in place
        // until the loot is out, so the loot cannot take the cell meant for the result. Quests and
        // events are told last, once the board has its final content.
        Assert.Equal(
            [
                $"entity-remove {mover.Key}",
                $"EV removed {A1} {mover.Key} (0/0) Merge",
                $"quest QuestActionRemoveMergeBoardItem {A1} x1",
                $"booster-removed {mover.Key}",
                $"auto-orders-off {A1}",
                $"create {B1} {loot.Key}",
                $"auto-orders-on {B1}",
                $"timed-created {B1}",
                $"booster-added {loot.Key}",
                $"EV added {B1} {loot.Key} MergeExtraLoot origin (1/0)",
                $"bubble {A2} (1/0)",
                "neighbour-auto (0/0)",
                $"entity-remove {target.Key}",
                $"create {A2} {result.Key}",
                $"auto-orders-on {A2}",
                $"timed-created {A2}",
                $"EV merged {A1} {target.Key} -> {A2} {result.Key} depth 2 last False hidden False",
                $"auto {result.Key}",
                "daily MergeItems 1",
                $"quest QuestActionMergeItem {A1} x1",
                "townchase 3",
                "race 2",
                "minirace 2",
            ],
            f.Journal);
        // The merge context is opened inside the move context, and both are closed by the end.
        Assert.Equal(["MergeTwoBoardContext:MergeBoard-MoveBoardItem", "FeatureTypeContext:MergeBoard-merge_item"], f.Locator.Pushed);
        Assert.Empty(f.Locator.GetCurrentContextStack());
        Assert.True(f.Collections.IsKnown(A2));
    }

    [Fact]
    public void AMoveIntoAnEmptyCellMovesAndAsksTheProducers()
    {
        var f = new BoardFixture().Started();
        var item = f.Put(A1, 2, 2);
        f.Logic.MoveBoardItem(new(2, 2), new(4, 5), Board);
        // The cell left behind is reported before the moved item, so producers next to the new gap
        // are asked first.
        Assert.Equal([$"EV moved {item.Key} (2/2)->(4/5) swap False", "neighbour-auto (2/2)", $"auto {item.Key}"], f.Journal);
        Assert.Equal(A1, f.TypeAt(4, 5));
        Assert.Equal(ZoneTypeNames.Key.None, f.TypeAt(2, 2));
    }

    [Theory]
    [InlineData(Joker, A1, A2)]
    [InlineData(A1, Joker, A2)]
    [InlineData(B1, B1, B2)]
    public void JokersActAsTheOtherItem(ZoneTypeNames.Key moveType, ZoneTypeNames.Key targetType, ZoneTypeNames.Key result)
    {
        var f = new BoardFixture().Started();
        f.Put(moveType, 0, 0);
        f.Put(targetType, 1, 0);
        f.Logic.MoveBoardItem(new(0, 0), new(1, 0), Board);
        Assert.Equal(result, f.TypeAt(1, 0));
        Assert.Equal(ZoneTypeNames.Key.None, f.TypeAt(0, 0));
    }

    [Theory]
    [InlineData(Joker, Producer)]
    [InlineData(Joker, Joker)]
    [InlineData(Splitter, A1)]
    [InlineData(Splitter, Producer)]
    [InlineData(Splitter, Collectable)]
    [InlineData(A1, B1)]
    public void PairsThatDoNotCombineSwap(ZoneTypeNames.Key moveType, ZoneTypeNames.Key targetType)
    {
        // Even with a merge depth of 3 the collectable is swapped and not split.
        var f = new BoardFixture(c => c.MergeTwoMergeDepthConfigs!.Add(new() { ZoneType = Collectable, Depth = 3 })).Started();
        var mover = f.Put(moveType, 0, 0);
        var target = f.Put(targetType, 1, 0);
        f.Logic.MoveBoardItem(new(0, 0), new(1, 0), Board);
        // The target is moved first, then the mover. No cell becomes empty, so there is no
        // neighbour-auto entry, unlike a plain move.
        Assert.Equal(
            [
                $"EV moved {target.Key} (1/0)->(0/0) swap True",
                $"EV moved {mover.Key} (0/0)->(1/0) swap True",
                $"EV swapped {mover.Key} (0/0) {target.Key} (1/0)",
                $"auto {mover.Key}",
                $"auto {target.Key}",
            ],
            f.Journal);
        Assert.Equal(targetType, f.TypeAt(0, 0));
    }

    [Fact]
    public void ASplitterTurnsAnItemIntoTheTwoThatMakeIt()
    {
        var f = new BoardFixture().Started();
        var splitter = f.Put(Splitter, 0, 0);
        var target = f.Put(A3, 3, 3);
        f.Logic.MoveBoardItem(new(0, 0), new(3, 3), Board);

        var added = f.Hub.Of<MergeTwoBoardItemAdded>();
        // A3 is made from two A2, so both come back. They are reported with the producer context
        // and the target's cell as origin.
        Assert.Equal([(A2, MergeTwoBoardItemAdded.Context.Producer), (A2, MergeTwoBoardItemAdded.Context.Producer)], added.Select(a => (a.ItemType, a.ContextType)));
        Assert.All(added, a => Assert.Equal(new(3, 3), a.OriginBoardPosition));
        Assert.Equal(
            [(splitter, MergeTwoBoardItemRemoved.RemoveContext.Splitter), (target, MergeTwoBoardItemRemoved.RemoveContext.Splitter)],
            f.Hub.Of<MergeTwoBoardItemRemoved>().Select(r => (r.ItemEntityId, r.Context)));
        var split = Assert.Single(f.Hub.Of<ZoneMergeTwoBoardItemSplitEvent>());
        Assert.Equal([added[0].ItemEntityId, added[1].ItemEntityId], new[] { split.PredecessorItemA, split.PredecessorItemB });
        // One of the two parts takes the target's own cell.
        Assert.Equal(A2, f.TypeAt(3, 3));
        // A split must not count as merge progress for quests or daily challenges.
        Assert.DoesNotContain(f.Journal, e => e.StartsWith("quest QuestActionMergeItem") || e.StartsWith("daily"));
    }

    [Fact]
    public void ASplitterDoesNotSplitAHiddenTarget()
    {
        var f = new BoardFixture().Started();
        f.Put(Splitter, 0, 0);
        f.SetStartState(f.Put(A3, 1, 0), hidden: true);
        f.Logic.MoveBoardItem(new(0, 0), new(1, 0), Board);
        // The journal stays empty, so the hidden target is not swapped either, and the splitter is
        // not used up.
        Assert.Empty(f.Journal);
    }

    [Fact]
    public void CappedProducersCarryHalfTheirCountersIntoTheResult()
    {
        var f = new BoardFixture().Started();
        var mover = f.Put(Producer, 0, 0);
        var target = f.Put(Producer, 1, 0);
        // Half of 3 + 4 is 3.5 and the merged producer ends with 4, so the fraction is not
        // dropped.
        foreach (var (entity, counter) in new[] { (mover, 3), (target, 4) })
        {
            var state = f.Write.MergeTwoBoardProducerStatesAccess.Get(entity);
            state.ProductionCounter = counter;
            f.Write.MergeTwoBoardProducerStatesAccess.Set(state);
        }

        f.Logic.MoveBoardItem(new(0, 0), new(1, 0), Board);
        var result = f.Logic.GetBoard(Board).GetEntity(new(1, 0));
        Assert.Equal(Producer2, f.TypeAt(1, 0));
        Assert.Equal(4, f.Write.MergeTwoBoardProducerStatesAccess.Get(result).ProductionCounter);
    }

    [Fact]
    public void ACoveredTargetNeitherMergesNorSwaps()
    {
        var f = new BoardFixture().Started();
        f.Put(A1, 0, 0);
        var covered = f.Put(A1, 1, 0);
        f.SetStartState(covered, covered: true);
        f.Logic.MoveBoardItem(new(0, 0), new(1, 0), Board);
        Assert.Empty(f.Journal);
        // The combination query agrees with the move: two A1 would normally merge, but the covered
        // target rules it out.
        Assert.False(f.Logic.TryGetEntityCombinationResult(Board, f.Logic.GetBoard(Board).GetEntity(new(0, 0)), covered, out _, out _));
    }

    [Fact]
    public void AMergeOntoAHiddenTargetIsAllowedAndReported()
    {
        var f = new BoardFixture().Started();
        f.Put(A1, 0, 0);
        // Hidden blocks an item from being moved, not from being merged onto, and the merge event
        // passes the flag on.
        f.SetStartState(f.Put(A1, 1, 0), hidden: true);
        f.Logic.MoveBoardItem(new(0, 0), new(1, 0), Board);
        Assert.True(Assert.Single(f.Hub.Of<MergeTwoBoardItemMerged>()).WasTargetEntityHidden);
    }

    [Fact]
    public void DroppingAnItemOnItsOwnCellSwapsItWithItself()
    {
        var f = new BoardFixture().Started();
        var item = f.Put(A1, 2, 2);
        // There is no special case for equal cells: the item passes through the swap path as both
        // mover and target. That gives two position events, one swap event and two producer checks
        // for the same entity, which still ends in its cell.
        f.Logic.MoveBoardItem(new(2, 2), new(2, 2), Board);
        Assert.Equal(2, f.Hub.Of<MergeTwoBoardItemPositionChanged>().Count);
        Assert.Single(f.Hub.Of<MergeTwoBoardItemsSwapped>());
        Assert.Equal(2, f.Journal.Count(e => e == $"auto {item.Key}"));
        Assert.Equal(A1, f.TypeAt(2, 2));
    }

    [Theory]
    [InlineData(true, false, 0, "Not allowed to move hidden object EntityId: 1001")]
    [InlineData(false, true, 0, "Not allowed to move covered object EntityId: 1001")]
    [InlineData(false, false, 2, "Not allowed to move locked entity. EntityId: 1001")]
    public void StatesThatForbidMoving(bool hidden, bool covered, int unlockLevel, string message)
    {
        var f = new BoardFixture().Started();
        f.SetStartState(f.Put(A1, 0, 0), hidden, covered, unlockLevel);
        Assert.Equal(message, Assert.Throws<ZoneSimulationException>(() => f.Logic.MoveBoardItem(new(0, 0), new(1, 0), Board)).Message);
        // The exception must not leave the move's context on the stack, where it would be taken
        // for the context of a later action.
        Assert.Empty(f.Locator.GetCurrentContextStack());
    }

    [Fact]
    public void ALockedItemBelowTheLevelMovesAndEmptyOrOutsideCellsFail()
    {
        var f = new BoardFixture().Started();
        f.SetStartState(f.Put(A1, 0, 0), unlockLevel: 2);
        // A player level equal to the unlock level is enough to move the item.
        f.Peers.Level = 2;
        f.Logic.MoveBoardItem(new(0, 0), new(1, 0), Board);
        Assert.Equal(A1, f.TypeAt(1, 0));
        // The move above emptied this cell. The next check uses column 7, which is outside the
        // default board.
        Assert.Equal("start cell empty", Assert.Throws<ZoneSimulationException>(() => f.Logic.MoveBoardItem(new(0, 0), new(1, 0), Board)).Message);
        Assert.Equal("cell out of bounds", Assert.Throws<ZoneSimulationException>(() => f.Logic.MoveBoardItem(new(1, 0), new(7, 0), Board)).Message);
    }

    [Fact]
    public void ALootTableThatDrawsNothingCancelsTheFixedLootToo()
    {
        var f = new BoardFixture(c =>
        {
            c.MergeTwoCombinationConfig![0] = new() { Item = A1, CombineItem = A1, Result = A2, SpawnExtraLootTable = Table, SpawnExtraLoot = [new(B1, 2)] };
            // None is the sole entry, so the table is certain to draw nothing, whatever the random
            // state.
            c.MergeTwoWeightedLootTableConfigs = [new() { ZoneType = Table, Production = new() { Entries = [new() { ZoneType = ZoneTypeNames.Key.None, ProbabilityWeight = 5 }] } }];
        }).Started();
        f.Put(A1, 0, 0);
        f.Put(A1, 1, 0);
        var before = f.Random.GetInternalState();
        f.Logic.MoveBoardItem(new(0, 0), new(1, 0), Board);
        // The two fixed B1 are dropped along with the empty draw, so the table acts as a gate for
        // the whole extra loot.
        Assert.DoesNotContain(f.Hub.Of<MergeTwoBoardItemAdded>(), a => a.ContextType == MergeTwoBoardItemAdded.Context.MergeExtraLoot);
        // The changed state shows that a random number was used even though nothing came of it;
        // skipping the draw would shift later results.
        Assert.NotEqual(before, f.Random.GetInternalState());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void CoinLootNeedsTheCoinDropFeature(bool unlocked, int coinsAndFixed)
    {
        var f = new BoardFixture(c =>
        {
            c.MergeTwoCombinationConfig![0] = new() { Item = A1, CombineItem = A1, Result = A2, SpawnExtraLootTable = Table, SpawnExtraLoot = [new(B1, 1)] };
            c.MergeTwoWeightedLootTableConfigs = [new() { ZoneType = Table, Production = new() { Entries = [new() { ZoneType = Coin, ProbabilityWeight = 1 }] } }];
        }).Started();
        if (!unlocked)
        {
            f.Peers.Locked.Add(ZoneTypeNames.Key.MergeTwoRandomCoinDropFeature);
        }

        f.Put(A1, 0, 0);
        f.Put(A1, 1, 0);
        f.Logic.MoveBoardItem(new(0, 0), new(1, 0), Board);
        var loot = f.Hub.Of<MergeTwoBoardItemAdded>().Where(a => a.ContextType == MergeTwoBoardItemAdded.Context.MergeExtraLoot).Select(a => a.ItemType).ToList();
        Assert.Equal(coinsAndFixed, loot.Count);
        if (unlocked)
        {
            // The table's item is placed before the fixed loot.
            Assert.Equal([Coin, B1], loot);
        }
    }

    [Fact]
    public void OnAFullBoardExtraLootGoesToThePendingGiftsInOrder()
    {
        // The board is three cells wide and one high, and the items below fill it. The merge frees
        // a single cell for three pieces of loot.
        var f = new BoardFixture(c => c.MergeTwoCombinationConfig![0] = new() { Item = A1, CombineItem = A1, Result = A2, SpawnExtraLoot = [new(B1, 2), new(A3, 1)] }, 3, 1).Started();
        f.Put(A1, 0, 0);
        f.Put(A1, 1, 0);
        f.Put(B2, 2, 0);
        f.Logic.MoveBoardItem(new(0, 0), new(1, 0), Board);

        // The first loot takes the mover's old cell; the board is then full.
        Assert.Equal(B1, f.TypeAt(0, 0));
        // The pending list has the newest gift in front, while the events below come in the order
        // of adding: the second B1, then A3.
        Assert.Equal([A3, B1], f.Gifts.GetAllPendingGifts(Board));
        Assert.Equal([B1, A3], f.Hub.Of<MergeTwoPendingGiftAdded>().Select(g => g.GiftState.GiftType));
    }

    [Fact]
    public void APinataMergeReportsTheDailyChallengeCompleted()
    {
        var f = new BoardFixture().Started();
        f.Put(B1, 0, 0);
        f.Put(B1, 1, 0);
        f.Logic.MoveBoardItem(new(0, 0), new(1, 0), Board);
        // Completion is the last entry, after the other steps of the merge.
        Assert.Equal($"EV completed 77 {ZoneTypeNames.Key.DailyChallengeEvent}", f.Journal[^1]);
    }

    [Fact]
    public void ChainQueries()
    {
        var f = new BoardFixture(c =>
        {
            // Merging B1 now spawns A1, which links the B chain to the A chain for the queries
            // below. The board is never started, since these queries do not need one.
            c.MergeTwoCombinationConfig![2] = new() { Item = B1, CombineItem = B1, Result = B2, SpawnExtraLoot = [new(A1, 1)] };
            c.MergeTwoItemValueConfigs = [new() { ZoneType = A1, ItemValue = 3 }];
        });
        f.Collections.SetKnown(A1, default);
        // Asking with the middle item returns the whole chain from its start. Knowing A1 hints at
        // its direct result A2 but not at A3, two merges away.
        Assert.Equal(
            [(A1, Modules.ZoneSimulation.State.ZoneMergeTwoCollectionsState.ItemState.Known), (A2, Modules.ZoneSimulation.State.ZoneMergeTwoCollectionsState.ItemState.Hint), (A3, Modules.ZoneSimulation.State.ZoneMergeTwoCollectionsState.ItemState.Unknown)],
            f.Logic.GetMergeChain(A2).Select(p => (p.Type, p.State)));
        Assert.Equal(B1, f.Logic.FindAnyExtraLootSpawner(A1));
        // B1 spawns A1, not A2, so this lookup has to search the spawners of the whole chain that
        // A2 belongs to.
        Assert.Equal(B1, f.Logic.FindExtraLootSpawnerOfChain(A2));
        Assert.True(f.Logic.TryGetNestedChainItemOnMerge(B1, out var nested));
        Assert.Equal(A1, nested);
        // Being spawned by B1 does not make B1 the base item of A1; a failed lookup sets the out
        // value to None.
        Assert.False(f.Logic.TryGetBaseItem(A1, out var none));
        Assert.Equal(ZoneTypeNames.Key.None, none);
        // Depth counts from 1 at the start of the chain, so A1, A2, A3 gives 3.
        Assert.Equal(3, f.Logic.GetMergeChainDepth(A3));
    }
}
