/*
 * Checks how visiting a stage changes the current stage, the player's position and the closing of
 * the stage left behind, and how closed stages are later cleaned up. The constructor builds a
 * chain of exploration stages and two maze stages, then wires a ZoneStageLogic to the simulation's
 * real processes and locations and to fakes for quests, unlocks and events. Tests move through the
 * stages with Act, which sets the clock and runs the visit inside a client action. The fakes write
 * calls into a shared journal, which tests clear before the step they examine. Visit order
 * matters, since entering a stage can start its predecessor's closing timer.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Quests;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.World;

/// <summary>The stage rules over a facade's state with the real processes and locations and recording quests and events.</summary>
public sealed class ZoneStageLogicTests
{
    private static readonly EntityId Home = EntityIdConstants.HomeStage;
    /// <summary>
    /// A to E form a chain in which each names the one before it as its previous stage, and Build1
    /// follows E.
    /// </summary>
    private static readonly EntityId A = new(10);
    private static readonly EntityId B = new(11);
    private static readonly EntityId C = new(12);
    private static readonly EntityId D = new(13);
    private static readonly EntityId E = new(14);
    private static readonly EntityId MazeOne = new(20);
    private static readonly EntityId MazeTwo = new(21);
    private static readonly EntityId Build1 = new(30);

    private readonly Peers _peers = new();
    private readonly ZoneScenario _scenario;
    private readonly ZoneStageLogic _stages;
    /// <summary>
    /// Stages are unlocked unless listed here. The fake reads the list on each call, so a test can
    /// lock a stage after construction.
    /// </summary>
    private readonly List<EntityId> _locked = [];

    public ZoneStageLogicTests()
    {
        // Process id 0 is the invalid id: a counter at 0 would hand it out as the first closing timer.
        var builder = new ZoneScenarioBuilder().WithPlayer(p => p.IdSequence = 100).WithDesign(d => d.StageMetaConfig =
        [
            Meta(Home, ZoneStageType.Buildable, EntityId.Invalid),
            Meta(A, ZoneStageType.Exploration, EntityId.Invalid),
            Meta(B, ZoneStageType.Exploration, A),
            Meta(C, ZoneStageType.Exploration, B),
            Meta(D, ZoneStageType.Exploration, C),
            Meta(E, ZoneStageType.Exploration, D),
            Meta(Build1, ZoneStageType.Buildable, E),
            Meta(MazeOne, ZoneStageType.MazeEventStage, EntityId.Invalid),
            Meta(MazeTwo, ZoneStageType.MazeEventStage, EntityId.Invalid),
        ]);
        // Build1 has a design entry but no loaded state, which is enough for the one question
        // asked about it.
        foreach (var stage in new[] { Home, A, B, C, D, E, MazeOne, MazeTwo })
        {
            builder.WithStage(new ZoneStageState { EntityId = stage });
        }

        _scenario = builder.Build();
        var simulation = _scenario.Simulation;
        // Answers are registered by method name, not by interface.
        _peers.On("IsEntityUnlocked", args => !_locked.Contains((EntityId)args[0]!))
            .On("HasActiveEvent", _ => true)
            .On("GetActiveEventStages", _ => new List<EntityId> { MazeOne, MazeTwo })
            .On("IsAllowedToEnterStage", _ => true);
        _stages = new ZoneStageLogic(simulation, _scenario.Design, _scenario.Hub);
        // The name passed to Get becomes the prefix of that peer's journal entries, such as Quests
        // or Story.
        _stages.Initialize(
            simulation.EntityManagerLogic,
            _peers.Get<IZoneUnlockLogic>(),
            simulation.ProcessLogic,
            _peers.Get<IZoneQuestSystemsLogic>("Quests"),
            _peers.Get<IZoneStoryQuestsLogic>("Story"),
            _peers.Get<IZoneMultiStageEventLogic>("MultiStage"),
            _peers.Get<IZoneMazeEventLogic>("Maze"),
            _peers.Get<IZoneDecorationEventLogic>("Decoration"),
            simulation.LocationLogic,
            new ZonePlayerStateWrapper(_scenario.Player, simulation.GetDataAccessCache()));
    }

    /// <summary>
    /// The start column equals the stage's key, so a starting cell shows which stage it came from:
    /// stage 11 starts at (11, 2).
    /// </summary>
    private static ZoneStageMetaConfig Meta(EntityId stage, ZoneStageType type, EntityId previous) =>
        new() { StageId = stage, StageType = type, PreviousStage = previous, Name = "S" + stage.Key, PlayerStartX = stage.Key, PlayerStartY = 2, MaxStarsInStage = 3 };

    /// <summary>
    /// Minutes count from nine o'clock, not from the previous call, so a test must pass rising
    /// values to move time forward.
    /// </summary>
    private void Act(Action body, int minutes = 0)
    {
        _scenario.Clock = new DateTime(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc).AddMinutes(minutes);
        _scenario.Run(new ClientProbeAction { WhileRunning = body });
    }

    /// <summary>
    /// Gives the same instant that Act uses for these minutes, without touching the clock.
    /// </summary>
    private DateTime At(int minutes) => new DateTime(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc).AddMinutes(minutes);

    [Fact]
    public void AFirstVisitClosesTheExplorationPredecessorAndPlacesThePlayerAndASecondVisitDoesNeither()
    {
        Act(() => _stages.VisitStage(A, true));
        _peers.Journal.Clear();

        Act(() => _stages.VisitStage(B, true), minutes: 1);

        // The quest rules hear of the new stage before the old stage's active quests are cleaned
        // up.
        Assert.Equal(
            ["Quests.StageEntered(EntityId: 11)", "Quests.ActionPerformed(QuestActionSwitchStage, None, EntityId: 10, EntityId: 11, 1)", "Story.CleanUpActiveQuestsFromStage(EntityId: 10)"],
            _peers.Journal);
        Assert.Equal(B, _stages.CurrentStage);
        Assert.True(_stages.IsStageClosedOrClosing(A));
        // The closing timer began at the visit to B and lasts one day, so A is closing but not
        // closed an hour before its end.
        Assert.False(_stages.IsStageClosed(A, At(1).AddHours(23)));
        Assert.True(_stages.IsStageClosed(A, At(1).AddDays(1)));
        Assert.True(_stages.TryGetPlayerPosition(B, out var cell));
        Assert.Equal(new Cell(11, 2), cell);
        Assert.Equal(new ZoneStageSwitchedEvent(B, A, true), _scenario.Hub.Of<ZoneStageSwitchedEvent>().Last());

        // Moving the player off the starting cell shows whether the next visit puts them back
        // there.
        _stages.SetPlayerPosition(B, new Cell(1, 1));
        _peers.Journal.Clear();
        Act(() => _stages.VisitStage(B, true), minutes: 2);

        // The two entries are one fewer than on the first visit, and the position stays at (1, 1).
        // The visit still counts: it raises an event and updates the last visited time.
        Assert.Equal(2, _peers.Journal.Count);
        Assert.True(_stages.TryGetPlayerPosition(B, out cell));
        Assert.Equal(new Cell(1, 1), cell);
        Assert.Equal(new ZoneStageSwitchedEvent(B, B, false), _scenario.Hub.Of<ZoneStageSwitchedEvent>().Last());
        Assert.Equal(At(2), _stages.GetLastVisited(B));
    }

    [Fact]
    public void AFourthClosingTimerFirstSkipsTheTimerThatWouldEndFirst()
    {
        Act(() => _stages.VisitStage(A, true));
        Act(() => _stages.VisitStage(B, true), 1);
        Act(() => _stages.VisitStage(C, true), 2);
        Act(() => _stages.VisitStage(D, true), 3);
        // Visiting B, C and D started the timers of A, B and C, which makes three, the limit. A's
        // began first and all last equally long, so A is the oldest.
        Assert.True(_stages.HasReachedMaxClosingStagesLimit(At(3)));
        Assert.Equal(A, _stages.FindOldestClosingStage(At(3)));

        // Entering E has to start D's timer, so A's is skipped to make room. A is closed at once,
        // while B, C and D go on closing.
        Act(() => _stages.VisitStage(E, true), 4);

        Assert.True(_stages.IsStageClosed(A, At(4)));
        Assert.Equal(new[] { false, false, false }, new[] { B, C, D }.Select(s => _stages.IsStageClosed(s, At(4))));
        Assert.Equal(B, _stages.FindOldestClosingStage(At(4)));

        // A has no previous stage, whereas Build1 has the exploration stage E before it.
        Assert.False(_stages.CanPreviousStageBeLocked(A));
        Assert.True(_stages.CanPreviousStageBeLocked(Build1));
    }

    [Fact]
    public void CheckedVisitsRefuseLockedAndClosedStagesAndUncheckedOnesEnterThem()
    {
        Act(() => _stages.VisitStage(A, true));
        Act(() => _stages.VisitStage(B, true), 1);
        _locked.Add(C);

        Assert.Equal("Cannot visit a locked stage", Assert.Throws<ZoneSimulationException>(() => _stages.VisitStage(C, true)).Message);
        // A's timer started at minute 1 and lasts 24 hours, so after 25 hours A is closed.
        var closed = Assert.IsType<ZoneSimulationException>(Run(() => _stages.VisitStage(A, true), 60 * 25));
        Assert.Equal("Cannot visit a closed stage", closed.Message);
        // Neither refused visit moved the player on.
        Assert.Equal(B, _stages.CurrentStage);

        // A second instance of the test class supplies an untouched scenario, in which C is locked
        // but nothing has been visited.
        var fresh = new ZoneStageLogicTests();
        fresh._locked.Add(C);
        fresh.Act(() => fresh._stages.VisitStage(C, false));
        Assert.Equal(C, fresh._stages.CurrentStage);
    }

    /// <summary>
    /// The exception is caught inside the action so that the test receives it directly. If the body
    /// does not throw, the result is null and the caller's check fails.
    /// </summary>
    private Exception Run(Action body, int minutes)
    {
        Exception? failure = null;
        Act(() => failure = Record.Exception(body), minutes);
        return failure!;
    }

    [Fact]
    public void LeavingAMazeStageForAnotherClosesItAtOnceAndResetsItsQuests()
    {
        Act(() => _stages.VisitStage(MazeOne, true));
        _peers.Journal.Clear();

        Act(() => _stages.VisitStage(MazeTwo, true), 1);

        // The maze rules learn of the new sub-stage before the old stage is cleaned up. Unlike
        // leaving an exploration stage, this also resets the completed quests.
        Assert.Equal(
            ["Quests.StageEntered(EntityId: 21)", "Quests.ActionPerformed(QuestActionSwitchStage, None, EntityId: 20, EntityId: 21, 1)",
                "Maze.UpdateActiveSubStage(EntityId: 21)", "Story.CleanUpActiveQuestsFromStage(EntityId: 20)", "Quests.ResetCompletedQuestsFromStage(EntityId: 20)"],
            _peers.Journal);
        // The maze stage is closed at the moment of the switch, without the day that A gets.
        Assert.True(_stages.IsStageClosed(MazeOne, At(1)));
    }

    [Fact]
    public void CleaningUpDropsClosedContainersKeepsOrdinaryRecordsAndMakesEventStagesNewAgain()
    {
        Act(() => _stages.VisitStage(A, true));
        Act(() => _stages.VisitStage(B, true), 1);
        // MazeOne does not follow B, so this visit starts no closing timer for B, and B stays
        // loaded to the end.
        Act(() => _stages.VisitStage(MazeOne, true), 2);
        Act(() => _stages.VisitStage(MazeTwo, true), 3);
        // At this point MazeOne is closed, while A still has almost a day to run.
        Assert.True(_stages.HasClosedStages(At(3)));

        Act(() => _stages.CleanupClosedStages(), 60 * 25);

        Assert.False(_scenario.Simulation.IsStageContainerLoaded(A));
        Assert.False(_scenario.Simulation.IsStageContainerLoaded(MazeOne));
        Assert.True(_scenario.Simulation.IsStageContainerLoaded(B));
        // A loses its container but keeps its record, so it still reads as closed. MazeOne's
        // record is reset, so the stage is new and can be played again.
        Assert.True(_stages.IsStageClosed(A, At(60 * 25)));
        Assert.False(_stages.IsStageClosedOrClosing(MazeOne));
        Assert.True(_stages.IsNew(MazeOne));
        // A still reads as closed, but with its container gone it no longer counts as something to
        // clean up.
        Assert.False(_stages.HasClosedStages(At(60 * 25)));
    }

    [Fact]
    public void ClosingRefusesTheHomeStageUnvisitedStagesAndASecondTimer()
    {
        Assert.Equal("Cannot close a stage that was never visited", Assert.Throws<ZoneSimulationException>(() => _stages.CloseStageNow(A)).Message);
        Act(() => _stages.VisitStage(Home, true));
        // The visit beforehand rules out the never-visited refusal, so the home stage rule is what
        // answers.
        Assert.Equal("HomeStage cannot be closed", Run(() => _stages.CloseStageNow(Home), 1).Message);
        Act(() => _stages.VisitStage(A, true), 2);
        // A is closed here while it is the current stage. The finished timer stays on its record,
        // so the next attempt is refused.
        Act(() => _stages.CloseStageNow(A), 3);
        Assert.Equal("Process timer for stage EntityId: 10 is not null", Run(() => _stages.CloseStageNow(A), 4).Message);
    }

    [Fact]
    public void RecordsAndDesignAnswers()
    {
        // Setting stars creates a record without a visit, so A still counts as new and unvisited.
        _stages.SetGainedStarsInStage(A, 2);

        // Gained stars come from the record, 0 when there is none, while possible stars and the
        // name come from the design.
        Assert.Equal((2, 3, 0, "ChapterMaps.S10"), (_stages.GetGainedStars(A), _stages.GetPossibleStars(A), _stages.GetGainedStars(B), _stages.GetStageName(A)));
        Assert.True(_stages.IsNew(A));
        Assert.False(_stages.WasStageVisited(A));
        Assert.Equal(ProcessId.Invalid, _stages.TryGetCompletionProcess(B));
        Assert.False(_stages.TryGetPlayerPosition(B, out _));
        _stages.RemoveStageState(A);
        // With the record removed, the stars fall back to 0.
        Assert.Equal(0, _stages.GetGainedStars(A));
    }
}
