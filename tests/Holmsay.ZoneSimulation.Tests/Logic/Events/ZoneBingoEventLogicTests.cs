/*
 * Checks the bingo logic on a scenario whose event schedule, state and message hub are real, while
 * the main board, item payouts, coin formula and player level are fakes. Build creates the
 * scenario, wires a logic instance to it by hand and usually joins the event; Complete then fills
 * cells at noon of the first day. Build must come first in each test, because it sets the
 * _scenario field that Container, Complete and ProgressEvents read. Outcomes are checked in the
 * container, in the published messages and in the calls the fakes recorded. On the 3 × 3 board the
 * cells are numbered row by row: 0 to 2, 3 to 5 and 6 to 8.
 */
using Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.BingoEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.FamilyFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>
/// Bingo over a joined event with two rounds on a 3 × 3 or 5 × 5 board. The main board is a stand-in that
/// holds one usable item of every type unless a test takes it away; coins are twice the item's value.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneBingoEventLogicTests : IDisposable
{
    private const ZoneTypeNames.Key Bingo = (ZoneTypeNames.Key)3116;
    private const int FirstItem = 5000;
    /// <summary>
    /// Lies after the join at 01:00 and well inside the three days the event lasts.
    /// </summary>
    private static readonly DateTime Noon = Day0.AddHours(12);

    private readonly FamilyFixture _fixture = new();
    private readonly PeerFake<IZoneItemLogic> _items = PeerFake<IZoneItemLogic>.Create();
    private readonly PeerFake<IZoneMergeTwoLogic> _board = PeerFake<IZoneMergeTwoLogic>.Create();
    private readonly PeerFake<IZoneFormulaInfo> _formula = PeerFake<IZoneFormulaInfo>.Create();
    /// <summary>
    /// Types the fake board claims not to hold. The lookup reads the set at each call, so a test
    /// can add to it after Build.
    /// </summary>
    private readonly HashSet<ZoneTypeNames.Key> _missing = [];
    /// <summary>
    /// Null until Build has run.
    /// </summary>
    private ZoneScenario _scenario = null!;

    /// <summary>
    /// Sets up the two fakes whose answers matter. Build may still replace the board with a real
    /// one.
    /// </summary>
    public ZoneBingoEventLogicTests()
    {
        // The found item's entity id is its type's number, so the removal names the cell's item.
        _board.On(nameof(IZoneMergeTwoLogic.TryFindFirstUsableBoardItemOfType), args =>
        {
            var type = (ZoneTypeNames.Key)args[1]!;
            // Slot 4 of the arguments is the out parameter, so writing to it is how the fake hands
            // the entity id back to the caller.
            args[4] = _missing.Contains(type) ? EntityId.Invalid : new EntityId((int)type);
            return !_missing.Contains(type);
        });
        // args[1] is the item's value: an item worth 4 gives 8 coins. The level is ignored here,
        // though a test checks that it is passed.
        _formula.On(nameof(IZoneFormulaInfo.ApplyFormula), args => new ZoneIntData(Coins, 2 * (int)args[1]!));
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Cell 2 of round 1 is 5000 + 100 + 2 = 5102. The step of 100 keeps the rounds apart, as the
    /// largest board has 25 cells.
    /// </summary>
    private static ZoneTypeNames.Key Cell(int round, int index) => (ZoneTypeNames.Key)(FirstItem + (100 * round) + index);

    /// <summary>Lines pay 2 wood, diagonals 3 logs, the full board 10 gems; cell i of round r wants item 5000 + 100 r + i.</summary>
    private static ZoneBingoEventConfig Config(int side, int rounds = 2, int? cells = null, params ZoneTypeNames.Key[] firstCells) => new()
    {
        ZoneType = Bingo,
        ItemToCoinFormula = Formula,
        BingoBoardSideLength = side,
        Rounds = Enumerable.Range(0, rounds).Select(r => new ZoneBingoEventRoundConfig
        {
            StraightLineReward = new ZoneIntData(Wood, 2),
            DiagonalLineReward = new ZoneIntData(Logs, 3),
            FullBoardReward = new ZoneIntData(Gems, 10),
            BingoBoard = Enumerable.Range(0, r == rounds - 1 && cells.HasValue ? cells.Value : side * side)
                .Select(i => r == 0 && i < firstCells.Length ? firstCells[i] : Cell(r, i)).ToList(),
        }).ToList(),
    };

    /// <summary>
    /// Joins by default. Tests about a refused or missing join pass false, and mainBoard puts a
    /// real board in place of the fake.
    /// </summary>
    private ZoneBingoEventLogic Build(ZoneBingoEventConfig config, bool join = true, IZoneMergeTwoLogic? mainBoard = null)
    {
        _scenario = Schedule(ZoneTypeNames.Key.BingoEvent, Bingo, 3, 3)
            .Design(d =>
            {
                d.BingoEventConfigs = [config];
                // The value is the type's number modulo 100, which for generated cells is the
                // cell's index: 5004 and 5104 are both worth 4. Distinct keeps one value entry per
                // type.
                d.MergeTwoItemValueConfigs = config.Rounds!.SelectMany(r => r.BingoBoard!).Distinct()
                    .Select(type => new ZoneMergeTwoItemValueConfig { ZoneType = type, ItemValue = (int)type % 100 }).ToList();
            })
            .Build();
        var simulation = _scenario.Simulation;
        // The fixed level 7 is what the test on the centre cell expects as the formula's last
        // argument.
        var level = PeerFake<IZoneCharacterLevelXpInfo>.Create().On("get_Level", _ => 7);
        var logic = new ZoneBingoEventLogic(simulation, _scenario.Design, _scenario.Hub);
        // The event logic is the simulation's own, and the wrapper is filled with the scenario's
        // containers, so what this instance changes can be read through Container.
        logic.Initialize(
            simulation.EventLogic,
            mainBoard ?? _board.Peer,
            _items.Peer,
            level.Peer,
            _formula.Peer,
            simulation.EventLogic,
            PeerFake<IZoneQuestSystemsLogic>.Create().Peer,
            simulation.FeatureFlagsLogic,
            Unlocks([]).Peer,
            new BingoEventContainerWrapper(_scenario.State.Containers.OfType<BingoEventContainer>().ToList(), simulation.GetDataAccessCache()),
            ShopFixture.PlayerWrite(_scenario));
        if (join)
        {
            Join(_scenario, ZoneTypeNames.Key.BingoEvent, Day0.AddHours(1));
        }

        return logic;
    }

    /// <summary>
    /// Looked up afresh at each use, and fails unless there is exactly one bingo container.
    /// </summary>
    private BingoEventContainer Container => _scenario.State.Containers.OfType<BingoEventContainer>().Single();

    /// <summary>
    /// Completes the cells one after another in the order given. The order matters, since a line is
    /// paid by the cell that closes it.
    /// </summary>
    private void Complete(ZoneBingoEventLogic logic, params int[] cells) => At(_scenario, Noon, () =>
    {
        foreach (var cell in cells)
        {
            logic.CompleteBingoCell(cell);
        }
    });

    /// <summary>
    /// Uses the enum's own names, so Coins reads SoftCurrency, Wood reads Plank, Logs reads
    /// HardwoodLogs and Gems reads HardCurrency.
    /// </summary>
    private static List<string> Describe(IEnumerable<ZoneIntData> rewards) => rewards.Select(r => $"{r.ZoneType} {r.Value}").ToList();

    /// <summary>
    /// Turns the published messages into short words in the order they were sent. Other messages
    /// become null, and OfType drops them. The list covers the whole scenario, so tests note its
    /// length first and skip that many.
    /// </summary>
    private List<string> ProgressEvents() => _scenario.Hub.Published.Select(m => m switch
    {
        ZoneBingoSlotCompletedEvent slot => $"slot {slot.SlotIndex}",
        ZoneEventMilestoneCompletedEvent milestone => $"milestone {milestone.Milestone}",
        ZoneFirstInteractionWithEventEvent => "first",
        ZoneCompletedEventEvent => "completed",
        ZoneEventRoundCompletedEvent round => $"round {round.Round}",
        ZoneNextBingoRoundStartedEvent => "next round",
        _ => null,
    }).OfType<string>().ToList();

    [Fact]
    public void JoiningStartsRoundZeroOnAnEmptyBoard()
    {
        Build(Config(5));

        Assert.Equal((0, 25), (Container.CurrentRound, Container.BoardCellStates!.Count));
        Assert.DoesNotContain(true, Container.BoardCellStates);
    }

    [Fact]
    public void TheCentreBetweenTwoCompletedCellsPaysItsCoinsAndTheRowOnly()
    {
        var logic = Build(Config(3));
        Complete(logic, 3, 5);

        // Cell 4 closes the row 3, 4, 5. Its column and both diagonals still have open cells, so
        // only one line is added to the coins, 2 × 4 = 8.
        Assert.Equal(["SoftCurrency 8", "Plank 2"], Describe(logic.GetRewardsForCompletingCell(4)));
        Assert.Equal(new object[] { Formula, 4, 7 }, _formula.Of(nameof(IZoneFormulaInfo.ApplyFormula))[^1]);
        // Asking for the rewards is only a preview and leaves the cell open.
        Assert.False(logic.IsCellCompleted(4));
    }

    [Fact]
    public void ACellClosingItsRowAndColumnPaysTheStraightLineTwiceInOneEntry()
    {
        var logic = Build(Config(3));
        // Prepares cell 2 to close the row 0, 1, 2 and the column 2, 5, 8 together. The diagonal
        // 2, 4, 6 stays open.
        Complete(logic, 0, 1, 5, 8);

        Complete(logic, 2);

        Assert.Equal(["SoftCurrency 4", "Plank 4"], Describe(_scenario.Hub.Of<ZoneBingoSlotCompletedEvent>()[^1].Rewards));
        // The earlier cells paid coins too, so only the last two payments belong to cell 2.
        Assert.Equal(["SoftCurrency 4 EventAction", "Plank 4 EventAction"], Paid(_items).TakeLast(2));
        var removed = _board.Of(nameof(IZoneMergeTwoLogic.RemoveBoardItem))[^1];
        // 5002 is the id the fake lookup gave for the cell's item, which shows that the found item
        // is the one removed.
        Assert.Equal([ZoneTypeNames.Key.MergeTwoInitialBoard, new EntityId(5002), MergeTwoBoardItemRemoved.RemoveContext.MoveToBingoBoard, true], removed);
    }

    [Fact]
    public void TheLastCellOfTheFirstRoundClosesEveryLineThroughItAndCompletesTheEvent()
    {
        var logic = Build(Config(3));
        // Leaves only the centre, which lies on a row, a column and both diagonals.
        Complete(logic, 0, 1, 2, 3, 5, 6, 7, 8);
        var before = ProgressEvents().Count;

        Complete(logic, 4);

        // Two straight lines give 2 × 2 planks, two diagonals 2 × 3 logs, and the full board adds
        // its 10 gems. The outer lines closed earlier are not paid again.
        Assert.Equal(["SoftCurrency 8", "Plank 4", "HardwoodLogs 6", "HardCurrency 10"], Describe(_scenario.Hub.Of<ZoneBingoSlotCompletedEvent>()[^1].Rewards));
        // The event counts as completed with the first round's full board, although a second round
        // is configured.
        Assert.Equal(["slot 4", "milestone 4", "completed", "round 0"], ProgressEvents().Skip(before));
        // The first interaction follows the milestone of the very first cell and is not repeated
        // for the second.
        Assert.Equal(["slot 0", "milestone 0", "first", "slot 1", "milestone 1"], ProgressEvents().Take(5));
        Assert.True(logic.IsCellOnCompletedBingo(4) && logic.IsConnectedBingoCell(4, 0) && logic.IsConnectedBingoCell(0, 2));
    }

    [Fact]
    public void RoundsRunOnFromAFullBoardWithMilestonesCountedAcrossThem()
    {
        var logic = Build(Config(5));
        Assert.Equal("Cannot start next bingo round before board is completed", Failure(_scenario, Noon, logic.StartNextBingoRound));

        Complete(logic, Enumerable.Range(0, 25).ToArray());
        At(_scenario, Noon, logic.StartNextBingoRound);
        // Taken after the round was started, so skipping one entry less brings "next round" into
        // the compared list.
        var before = ProgressEvents().Count;
        Complete(logic, 2);

        // One completed cell in round 1 shows that the new round began on an empty board.
        Assert.Equal((1, 1), (logic.GetCurrentRound(), Container.BoardCellStates!.Count(c => c)));
        // Milestones run on across rounds: the 25 cells of round 0 plus index 2 give 27.
        Assert.Equal(["next round", "slot 2", "milestone 27"], ProgressEvents().Skip(before - 1));
        Assert.Equal(1, ProgressEvents().Count(e => e == "first"));
        // Argument 1 of the lookup is the wanted type: 5102 from round 1, not 5002 from round 0.
        Assert.Equal(Cell(1, 2), _board.Of(nameof(IZoneMergeTwoLogic.TryFindFirstUsableBoardItemOfType))[^1][1]);
        Assert.False(logic.HasCompletedAllRounds());

        Complete(logic, Enumerable.Range(0, 25).Where(c => c != 2).ToArray());

        Assert.Equal(["round 0", "round 1"], ProgressEvents().Where(e => e.StartsWith("round", StringComparison.Ordinal)));
        // Filling the second board completes its round but does not announce the event's
        // completion again.
        Assert.Equal(1, ProgressEvents().Count(e => e == "completed"));
        Assert.True(logic.HasCompletedAllRounds());
        Assert.Equal("There is no additional bingo round", Failure(_scenario, Noon, logic.StartNextBingoRound));
    }

    /// <summary>
    /// Each row is a cell and its expected message. The rows for 1 and 4 depend on the test below,
    /// which completes cell 1 and takes the item of cell 4 away.
    /// </summary>
    public static TheoryData<int, string> RefusedCells => new()
    {
        { -1, "CellIndex -1 is out of range" },
        { 9, "CellIndex 9 is out of range" },
        { 1, "CellIndex 1 is already completed" },
        { 4, "Cannot find board item Key_5004" },
    };

    [Theory]
    [MemberData(nameof(RefusedCells))]
    public void ARefusedCellLeavesTheBoardsAndThePlayerUntouched(int cell, string text)
    {
        var logic = Build(Config(3));
        Complete(logic, 1);
        // Added after cell 1 is done, so only the refused call meets the missing item.
        _missing.Add(Cell(0, 4));
        // Counted after the preparation, because completing cell 1 has already paid and removed
        // something.
        var (paid, removed) = (Paid(_items).Count, _board.Of(nameof(IZoneMergeTwoLogic.RemoveBoardItem)).Count);

        Assert.Equal(text, Failure(_scenario, Noon, () => logic.CompleteBingoCell(cell)));

        Assert.Equal((paid, removed), (Paid(_items).Count, _board.Of(nameof(IZoneMergeTwoLogic.RemoveBoardItem)).Count));
        Assert.Equal([1], Container.BoardCellStates!.Select((c, i) => (c, i)).Where(p => p.c).Select(p => p.i));
    }

    [Fact]
    public void TheBoardSearchLeavesOutHiddenItemsAndBubbles()
    {
        var logic = Build(Config(3));

        Complete(logic, 0);

        // The two false values are the search's flags for hidden items and bubbles. The fifth
        // argument is the out id and is left out of the comparison.
        Assert.Equal([ZoneTypeNames.Key.MergeTwoInitialBoard, Cell(0, 0), false, false], _board.Of(nameof(IZoneMergeTwoLogic.TryFindFirstUsableBoardItemOfType))[0][..4]);
    }

    [Fact]
    public void OnARealMainBoardAHiddenOrBubbledItemDoesNotCountAndAPlainOneIsTakenOff()
    {
        var board = new BoardFixture().Started();
        // The three items stand side by side: A1 hidden, A2 inside a bubble and A3 plain. Only A3
        // may be used for a cell.
        var hidden = board.Put(BoardFixture.A1, 0, 0);
        board.SetStartState(hidden, hidden: true);
        board.Peers.Bubbles.Add(board.Put(BoardFixture.A2, 1, 0));
        var plain = board.Put(BoardFixture.A3, 2, 0);
        // The first three cells of the single round want exactly these items, and the real board
        // takes the fake's place for both lookup and removal.
        var logic = Build(Config(3, 1, null, BoardFixture.A1, BoardFixture.A2, BoardFixture.A3), mainBoard: board.Logic);

        Assert.Equal("Cannot find board item Key_9001", Failure(_scenario, Noon, () => logic.CompleteBingoCell(0)));
        Assert.Equal("Cannot find board item Key_9002", Failure(_scenario, Noon, () => logic.CompleteBingoCell(1)));
        Complete(logic, 2);

        Assert.Equal([false, false, true], Container.BoardCellStates!.Take(3));
        // The plain item has left its square, while the hidden one below is still where it was
        // put.
        Assert.NotEqual(plain, board.Logic.GetBoard(BoardFixture.Board).GetEntity(new(2, 0)));
        Assert.Equal(hidden, board.Logic.GetBoard(BoardFixture.Board).GetEntity(new(0, 0)));
    }

    [Fact]
    public void AfterTheEndCellsAndRoundsAreRefusedWhileTheQueriesStillAnswer()
    {
        var logic = Build(Config(3));
        Complete(logic, 0);
        // The event lasts three days from Day0, so this is the first moment after it.
        var ended = Day0.AddDays(3);

        Assert.Equal("No active BingoEvent running", Failure(_scenario, ended, () => logic.CompleteBingoCell(1)));
        // The board is not full either, so this text shows that the running event is checked
        // before the board.
        Assert.Equal("No active BingoEvent running", Failure(_scenario, ended, logic.StartNextBingoRound));
        // The container is still there, and these queries read it without asking whether the event
        // is running.
        Assert.True(logic.IsCellCompleted(0));
        Assert.Equal(0, logic.GetCurrentRound());
    }

    [Fact]
    public void ABoardOfAnotherSizeThanTheSideSquaredIsRefusedAtTheJoin()
    {
        // The cell count applies to the last round only, which with one round is round 0. The join
        // is left to the assertion, because it is the step that must fail.
        Build(Config(3, rounds: 1, cells: 8), join: false);

        Assert.Equal(
            "BingoEvent Key_3116 round 0 has 8 cells, its side length 3 needs 9",
            Failure(_scenario, Noon, () => _scenario.Simulation.EventLogic.ParticipateInRunningEvent(ZoneTypeNames.Key.BingoEvent)));
        Assert.Empty(Container.BoardCellStates!);
    }

    [Fact]
    public void ALaterRoundOfAnotherSizeIsRefusedAtTheJoinTooSoNoRoundIsPlayedIntoAWall()
    {
        // Round 0 gets its correct 9 cells and only round 1 has 10, so the join has to check every
        // round, not just the one it starts.
        Build(Config(3, cells: 10), join: false);

        Assert.Equal(
            "BingoEvent Key_3116 round 1 has 10 cells, its side length 3 needs 9",
            Failure(_scenario, Noon, () => _scenario.Simulation.EventLogic.ParticipateInRunningEvent(ZoneTypeNames.Key.BingoEvent)));
        Assert.Empty(Container.BoardCellStates!);
    }

    [Fact]
    public void ConnectionsNeedASharedCompletedLineAndTheFullBoardAloneConnectsNothing()
    {
        var logic = Build(Config(3));
        // Closes the row 0, 1, 2 and the diagonal 0, 4, 8.
        Complete(logic, 0, 1, 2, 4, 8);

        Assert.True(logic.IsConnectedBingoCell(0, 2));
        // Cells 8 and 0 are joined by the diagonal, and the order of the two arguments makes no
        // difference to that.
        Assert.True(logic.IsConnectedBingoCell(8, 0));
        // Cell 7 is still open and lies on neither of the closed lines.
        Assert.False(logic.IsConnectedBingoCell(0, 4 + 3));
        Assert.True(logic.IsCellOnCompletedBingo(6));
        Assert.True(logic.IsCellOnCompletedBingo(5));
        Assert.False(logic.IsCellOnCompletedBingo(3));

        Complete(logic, 3, 5, 6, 7);
        // Every line is closed now, but cell 1 (row 0, column 1) and cell 5 (row 1, column 2)
        // share none.
        Assert.False(logic.IsConnectedBingoCell(1, 5));
        // Indices off the board answer false here, whereas completing such a cell throws.
        Assert.False(logic.IsConnectedBingoCell(-1, 5) || logic.IsConnectedBingoCell(1, 9));
    }

    [Fact]
    public void TheCellQueriesListWhatTheOpenCellsWantAndThePopupTime()
    {
        var logic = Build(Config(3));
        Complete(logic, 0, 4);
        // Starts with an entry of its own to show that the query adds to the caller's set and does
        // not replace it.
        var relevant = new HashSet<ZoneTypeNames.Key> { Coins };

        logic.GetRelevantTypesForBingoEvent(relevant);
        At(_scenario, Noon.AddMinutes(5), logic.SetStartPopupSeen);

        Assert.Equal([Coins, Cell(0, 1), Cell(0, 2), Cell(0, 3), Cell(0, 5), Cell(0, 6), Cell(0, 7), Cell(0, 8)], relevant);
        // A completed cell keeps its item type in the listing and only its flag changes.
        Assert.Equal((Cell(0, 4), true), logic.GetCellStates().ElementAt(4));
        Assert.Equal(Noon.AddMinutes(5).Ticks, logic.GetLastShownStartPopupTime());
        // The reward preview checks the index as well, with a slightly different text from the one
        // used when completing a cell.
        Assert.Equal("Cell index 9 out of range", Assert.Throws<ZoneSimulationException>(() => logic.GetRewardsForCompletingCell(9)).Message);
    }

    [Fact]
    public void WithoutAJoinedEventTheAnswersAreEmptyOrRefused()
    {
        var logic = Build(Config(3), join: false);
        // This call does not throw yet. The sequence is evaluated lazily, so the refusal comes
        // only when First reads from it below.
        var cells = logic.GetCellStates();

        // Without a joined event this is silently skipped, and the stored time checked below stays
        // 0.
        At(_scenario, Noon, logic.SetStartPopupSeen);

        Assert.False(logic.IsCellCompleted(0));
        Assert.False(logic.HasCompletedAllRounds());
        Assert.Equal(0, logic.GetLastShownStartPopupTime());
        Assert.Equal(0L, Container.LastShownStartPopupTime);
        Assert.Equal("No active BingoEvent", Assert.Throws<ZoneSimulationException>(() => logic.GetCurrentRound()).Message);
        Assert.Equal("No active BingoEvent", Assert.Throws<ZoneSimulationException>(() => cells.First()).Message);
        Assert.Equal("No active BingoEvent", Assert.Throws<ZoneSimulationException>(() => logic.IsCellOnCompletedBingo(0)).Message);
        Assert.Equal("No active BingoEvent", Assert.Throws<ZoneSimulationException>(() => logic.IsConnectedBingoCell(0, 1)).Message);
        // Changes need a running event and say so in their message, while the queries above ask
        // only for a joined one.
        Assert.Equal("No active BingoEvent running", Failure(_scenario, Noon, () => logic.CompleteBingoCell(0)));
    }
}
