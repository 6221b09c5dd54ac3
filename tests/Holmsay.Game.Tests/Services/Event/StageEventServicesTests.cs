/*
 * Tests how the maze, multi-stage and decoration event services move the player to an event stage,
 * and when their popups and win or lose screens are due. The builder methods Maze, MultiStage and
 * Decoration pair a schedule fake with a rules proxy, wire the service's delegates to fields of
 * the test class and attach it to the bench. A test then sets the fields, starts the service and
 * runs frames until its state fits the schedule. Stage switches are published only in the late
 * pass, so a test has to run that pass, or whole frames, before it reads the outcomes.
 */
using Game.GameStates;
using Game.GameStates.FtdUiStates;
using Game.Services.Event;
using Game.Services.Event.Services;
using Game.Services.EventTheme;
using Game.Services.Hud;
using Game.Views.UI.Feedback;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>
/// The maze and decoration services on the bench (the multi-stage service shares the maze's code): stage entry on
/// request and after a join, the start popup rules, the remembered values. Switches are journalled as "switch 12",
/// floating texts by their key as "notify Events.EventNotRunning".
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class StageEventServicesTests : IDisposable
{
    private const ZoneTypeNames.Key Config = (ZoneTypeNames.Key)980001;
    /// <summary>
    /// The first listed stage and the stage the rules call current have different ids, so the
    /// journal shows which of them a service chose: "switch 12" is the first, "switch 13" the
    /// current one. The player starts on a third stage, so a switch is needed by default.
    /// </summary>
    private static readonly EntityId FirstStage = new(12);
    private static readonly EntityId CurrentStage = new(13);
    private static readonly EntityId Home = new(1);

    private readonly EventBench _bench = new();
    /// <summary>
    /// This and the fields below are read through lambdas at the moment a service asks, so a test
    /// may change them after the service has been built.
    /// </summary>
    private IReadOnlyList<EntityId> _mazeStages = [FirstStage, CurrentStage];
    private readonly TownChaseServiceTests.MilestoneList _milestones = new();
    private EntityId _playerStage = Home;
    private bool _onEventStage;
    private int _energy;
    private bool _completed;
    private int _milestoneIndex = 2;
    private int _progress = 25;

    public StageEventServicesTests()
    {
        _bench.World.AddScreen(EventThemePrefab.Generic_StartScreen);
        // A callback adds a suffix to the entry, so an expected "switch 12" also proves that the
        // request carried none.
        _bench.Spine.Hub.Subscribe<ZoneState.RequestStageSwitchAction>(a => _bench.Journal.Add("switch " + a.StageId.Key + (a.StageSwitchedCallback == null ? "" : " with callback")), this);
        _bench.Spine.Hub.Subscribe<ShowNotificationTextEvent>(n => _bench.Journal.Add("notify " + n.Text + " " + n.SpawnPosition + " " + n.FloatingTime), this);
        _bench.Spine.Hub.Subscribe<MazeEventService.StartPopupSeenEvent>(_ => _bench.Journal.Add("maze seen"), this);
    }

    /// <summary>
    /// The service takes its queries and its schedule from one rules object, so these interfaces
    /// join the two contracts for the proxy to implement.
    /// </summary>
    public interface IMazeRules : IZoneMazeEventInfo, IZoneEventAdapterInfo<ZoneMazeEventConfig>;

    public interface IMultiStageRules : IZoneMultiStageEventInfo, IZoneEventAdapterInfo<ZoneMultiStageEventConfig>;

    public interface IDecorationRules : IZoneDecorationEventInfo, IZoneEventAdapterInfo<ZoneDecorationEventConfig>;

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Leaves out theme loads, joins and other journal lines but keeps the order, so a test can
    /// compare the whole list and also catch a surplus switch or text.
    /// </summary>
    private List<string> Outcomes => [.. _bench.Journal.Where(j => j.StartsWith("switch", StringComparison.Ordinal) || j.StartsWith("notify", StringComparison.Ordinal))];

    /// <summary>
    /// Builds the schedule for the combinations of joined and running. A running event began an
    /// hour ago and lasts 48 hours, and a join refers to that same occurrence. Joined but not
    /// running gives an occurrence from 60 hours ago, which ended 12 hours ago, with nothing left
    /// on the schedule.
    /// </summary>
    private static EventRulesFake<T> Schedule<T>(ZoneTypeNames.Key kind, bool joined, bool running = true)
        where T : struct
    {
        var schedule = new EventRulesFake<T>(kind, Config);
        if (running)
        {
            schedule.Schedule.Add(EventBench.Occurrence(kind, Config, 5, -1, 48));
        }

        if (joined)
        {
            schedule.Joined = running ? schedule.Schedule[0] : EventBench.Occurrence(kind, Config, 5, -60, 48);
        }

        return schedule;
    }

    private (MazeEventService Service, EventRulesFake<ZoneMazeEventConfig> Schedule) Maze(bool joined, bool running = true)
    {
        var schedule = Schedule<ZoneMazeEventConfig>(ZoneTypeNames.Key.MazeEvent, joined, running);
        schedule.ActiveConfig = new ZoneMazeEventConfig { ZoneType = Config };
        var (rules, proxy) = RulesProxy<IMazeRules, ZoneMazeEventConfig>.Create(schedule);
        // Answers are found by method name as plain strings, so renaming a method of the rules
        // interface must be repeated here; the compiler will not point it out. Texts returns the
        // key itself, which lets the tests expect keys in the journal instead of translated text.
        proxy.Answers["GetCurrentEventStage"] = () => CurrentStage;
        proxy.Answers["GetActiveEventStages"] = () => _mazeStages;
        proxy.Answers["IsInMazeEventStage"] = () => _onEventStage;
        proxy.Answers["GetCurrentActiveMilestoneIndex"] = () => _milestoneIndex;
        proxy.Answers["GetCurrentEventProgress"] = () => _progress;
        var service = _bench.Attach<MazeEventService, MazeEventService.EventServiceState, ZoneMazeEventConfig>(new MazeEventService
        {
            Rules = rules,
            ExplorationEnergy = () => _energy,
            CurrentStage = () => _playerStage,
            Texts = key => key,
            MilestoneConfigs = _milestones,
            MilestoneRules = TownChaseServiceTests.TaskIndex.Create(),
        }, schedule);
        return (service, schedule);
    }

    // The multi-stage rules refuse the current stage before a join, as the simulation's do.
    private MultiStageEventService MultiStage(bool joined, EntityId finalQuest, bool completed, bool seenWin, string themed)
    {
        var schedule = Schedule<ZoneMultiStageEventConfig>(ZoneTypeNames.Key.MultiStageEvent, joined);
        schedule.ActiveConfig = new ZoneMultiStageEventConfig { ZoneType = Config, Stages = [FirstStage, CurrentStage], FinalQuest = finalQuest };
        var (rules, proxy) = RulesProxy<IMultiStageRules, ZoneMultiStageEventConfig>.Create(schedule);
        // Throwing before a join turns any early question about the stage into a visible failure,
        // so a service has to check for the join first.
        proxy.Answers["GetCurrentEventStage"] = () => joined ? CurrentStage : throw new Modules.ZoneSimulation.ZoneSimulationException("no active multi-stage event");
        proxy.Answers["HasSeenWinScreen"] = () => seenWin;
        // Only the final quest can count as completed. The themed string names the screens that
        // exist, as in "win lose"; any slot other than the win screen is looked up as "lose".
        return _bench.Attach<MultiStageEventService, MultiStageEventService.EventServiceState, ZoneMultiStageEventConfig>(new MultiStageEventService
        {
            Rules = rules,
            CurrentStage = () => _playerStage,
            Texts = key => key,
            MilestoneConfigs = _milestones,
            IsQuestCompleted = quest => quest == finalQuest && completed,
            HasThemedScreen = slot => themed.Contains(slot == EventThemePrefab.MultiStageEvent_WinScreenScreenView ? "win" : "lose", StringComparison.Ordinal),
        }, schedule);
    }

    /// <summary>
    /// Unlike the maze, this service gets no exploration energy and no milestone rules, and its
    /// rules answer whether all milestones are completed.
    /// </summary>
    private (DecorationEventService Service, EventRulesFake<ZoneDecorationEventConfig> Schedule) Decoration(bool joined, bool running = true)
    {
        var schedule = Schedule<ZoneDecorationEventConfig>(ZoneTypeNames.Key.DecorationEvent, joined, running);
        var (rules, proxy) = RulesProxy<IDecorationRules, ZoneDecorationEventConfig>.Create(schedule);
        proxy.Answers["GetCurrentEventStage"] = () => CurrentStage;
        proxy.Answers["HasCompletedAllMilestones"] = () => _completed;
        proxy.Answers["GetCurrentActiveMilestoneIndex"] = () => _milestoneIndex;
        proxy.Answers["GetCurrentEventProgress"] = () => _progress;
        var service = _bench.Attach<DecorationEventService, DecorationEventService.ServiceState, ZoneDecorationEventConfig>(new DecorationEventService
        {
            Rules = rules,
            CurrentStage = () => _playerStage,
            Texts = key => key,
            MilestoneConfigs = _milestones,
        }, schedule);
        return (service, schedule);
    }

    // Joined and running, ended, or only running; the player's stage; the flag → what follows, after the late pass.
    [Theory]
    [InlineData(true, true, 1, false, "switch 12")]
    [InlineData(true, true, 12, false, "")]
    [InlineData(true, true, 12, true, "notify ChapterMaps.AlreadyOnStage Center 1")]
    [InlineData(false, true, 1, true, "notify Events.EventNotRunning Center 1")]
    [InlineData(true, false, 1, true, "notify Events.EventNotRunning Center 1")]
    public void EnteringTheEventStageSwitchesDeferredOnlyWhileJoined(bool joined, bool running, int playerStage, bool allow, string outcome)
    {
        var (maze, _) = Maze(joined, running);
        maze.Start();
        _bench.Frames(6);
        _playerStage = new EntityId(playerStage);

        maze.EnterEventStage(FirstStage, allow);
        // The switch must not be out yet at this point; it appears only after the late pass. The
        // flag decides just whether a player already on stage 12 is told so or nothing happens:
        // with it the text appears, without it the list stays empty. A switch needs no flag, as
        // the first case shows.
        Assert.DoesNotContain(Outcomes, o => o.StartsWith("switch", StringComparison.Ordinal));
        _bench.LatePass();

        Assert.Equal(outcome == "" ? [] : [outcome], Outcomes);
    }

    [Fact]
    public void EnteringTheActiveStageGoesToTheEventsCurrentStage()
    {
        var (decoration, _) = Decoration(joined: true);
        decoration.Start();
        _bench.Frames(6);

        decoration.EnterActiveStage(true);
        // No stage is passed in, so 13 can come only from the rules' current stage; the first
        // stage would give 12.
        _bench.LatePass();

        Assert.Equal(["switch 13"], Outcomes);
    }

    [Fact]
    public void EnteringTheActiveStageBeforeAJoinSaysTheEventIsNotRunningWithoutAskingTheRules()
    {
        // The current-stage answer throws here, so reaching the text shows that the service
        // refused before it asked for the stage.
        var mse = MultiStage(joined: false, EntityId.Invalid, false, false, "");
        mse.Start();
        _bench.Frames(6);

        mse.EnterActiveStage(true);
        _bench.LatePass();

        Assert.Equal(["notify Events.EventNotRunning Center 1"], Outcomes);
    }

    // Joined, final quest set, completed, win seen, themed screens → win due, lose due.
    [Theory]
    [InlineData(true, true, true, false, "win lose", true, false)]
    [InlineData(true, true, false, false, "win lose", false, true)]
    [InlineData(true, true, true, false, "lose", false, false)]
    [InlineData(true, true, false, false, "win", false, false)]
    [InlineData(true, true, true, true, "win lose", false, false)]
    [InlineData(true, true, false, true, "win lose", false, false)]
    [InlineData(true, false, false, false, "win lose", false, false)]
    [InlineData(false, true, true, false, "win lose", false, false)]
    public void TheWinAndLoseScreensAreDueByTheFinalQuestOfTheJoinedEvent(bool joined, bool hasFinal, bool completed, bool seenWin, string themed, bool win, bool lose)
    {
        // The final quest decides between the two: completed makes the win screen due, not
        // completed the lose screen. There is no falling back from one to the other, so a
        // completed quest with only a lose screen themed gives neither. A win screen already seen,
        // a missing final quest or a missing join also rules out both. The 77 is just an id unlike
        // the stage ids.
        var mse = MultiStage(joined, hasFinal ? new EntityId(77) : EntityId.Invalid, completed, seenWin, themed);
        mse.Start();
        _bench.Frames(6);

        Assert.Equal((win, lose), (mse.IsWinScreenDue(), mse.IsLoseScreenDue()));
    }

    // Enter on the join, the player's stage → what follows the join.
    [Theory]
    [InlineData(false, true, 1, "")]
    [InlineData(false, false, 1, "switch 12")]
    [InlineData(false, false, 12, "notify ChapterMaps.AlreadyOnStage Center 1")]
    [InlineData(true, false, 1, "switch 13")]
    [InlineData(true, true, 1, "")]
    public void AJoinFromTheStartScreenTakesThePlayerToTheEventsStage(bool decoration, bool stay, int playerStage, string outcome)
    {
        // Set before the service starts, as it decides the end of the chain: the maze sends a
        // joining player to its first stage, 12, unless the player stands there already, and the
        // decoration event sends them to the current stage, 13. When the wish to enter is not set,
        // the join goes through without a switch or a text.
        _playerStage = new EntityId(playerStage);
        IStageEventParticipation service;
        if (decoration)
        {
            var (d, _) = Decoration(joined: false);
            d.Start();
            d.SetEnterStageOnParticipation(!stay);
            service = d;
        }
        else
        {
            var (m, _) = Maze(joined: false);
            m.Start();
            // A fresh start remembers nothing.
            Assert.Equal((0, false, false), (m.GetLastSeenCompletedTaskCount(), m.HasSeenStartPopup(), m.ShouldEnterStageOnParticipation()));
            m.SetEnterStageOnParticipation(!stay);
            service = m;
        }

        _bench.Frames(6);
        Assert.True(_bench.InState("EventRunning"), _bench.States);
        // The HUD finds the service by the config key of its event, so the wish is reported for
        // Config and a key that no service runs gives false.
        var answers = new LiveEventHudAnswers { StageEvents = () => [service] };
        Assert.Equal(!stay, answers.ShouldEnterStageOnParticipation(Config));
        Assert.False(answers.ShouldEnterStageOnParticipation((ZoneTypeNames.Key)1));

        // The join is requested over the hub, as the command a start screen can send. The frames
        // after it cover the join, the change of state and the late pass that publishes the
        // switch.
        _bench.Spine.Hub.Publish(new ParticipateInEventCommand(Config));
        _bench.Frames(8);

        Assert.True(_bench.InState("ActiveEventRunning"), _bench.States);
        Assert.Equal(outcome == "" ? [] : [outcome], Outcomes);
    }

    [Fact]
    public void AJoinedEventWhoseDesignListsNoStageSwitchesNothingAndFailsNothing()
    {
        // Replaced before the join, so the service finds no first stage to enter. The join itself
        // must still complete, with no switch, no text and nothing in the log.
        _mazeStages = [];
        var (maze, _) = Maze(joined: false);
        maze.Start();
        maze.SetEnterStageOnParticipation(true);
        _bench.Frames(6);

        _bench.Spine.Hub.Publish(new ParticipateInEventCommand(Config));
        _bench.Frames(8);

        Assert.True(_bench.InState("ActiveEventRunning"), _bench.States);
        Assert.Empty(Outcomes);
        Assert.Empty(_bench.Spine.Logged);
    }

    // Joined, on a maze stage, exploration energy, seen → start popup due.
    [Theory]
    [InlineData(false, false, 0, false, true)]
    [InlineData(true, false, 99, false, false)]
    [InlineData(true, false, 100, false, true)]
    [InlineData(true, true, 500, false, false)]
    [InlineData(true, false, 100, true, false)]
    [InlineData(false, false, 0, true, false)]
    public void TheMazeStartPopupReturnsOffItsStagesFromAHundredExplorationEnergy(bool joined, bool onStage, int energy, bool seen, bool due)
    {
        // For a player who has not joined, energy plays no part: the popup is due at 0. Once
        // joined, it takes at least 100 energy, so 99 is too little, and being on a maze stage
        // blocks it even at 500. A popup already seen blocks both cases.
        _onEventStage = onStage;
        _energy = energy;
        var (maze, _) = Maze(joined);
        maze.Start();
        if (seen)
        {
            maze.SetStartPopupSeen();
        }

        Assert.Equal(due, maze.ShouldOpenStartEventPopup());
    }

    // Joined, completed, seen → start popup due.
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void TheDecorationStartPopupIsOnlyForAPlayerWhoHasNotJoinedOrCompleted(bool joined, bool completed, bool seen, bool due)
    {
        // Completion blocks the popup even without a join, and HasCompletedEvent repeats the
        // rules' answer whether or not the player has joined.
        _completed = completed;
        var (decoration, _) = Decoration(joined);
        decoration.Start();
        if (seen)
        {
            decoration.SetStartPopupSeen();
        }

        Assert.Equal(due, decoration.ShouldOpenStartEventPopup());
        Assert.Equal(completed, decoration.HasCompletedEvent());
    }

    [Fact]
    public void AnUnjoinedEndClearsTheMazesSeenStartPopupButNotTheDecorations()
    {
        var (maze, mazeSchedule) = Maze(joined: false);
        var (decoration, decorationSchedule) = Decoration(joined: false);
        maze.Start();
        decoration.Start();
        maze.SetStartPopupSeen();
        // Marking the popup a second time publishes the event again although nothing changed,
        // hence the two entries expected below.
        maze.SetStartPopupSeen();
        decoration.SetStartPopupSeen();
        Assert.Equal(2, _bench.Journal.Count(j => j == "maze seen"));

        // With both schedules empty, the announced change of times ends both events for a player
        // who joined neither. Running the two services on one bench puts them through the same
        // end, so the different results come from the services: the maze forgets that its popup
        // was seen, the decoration event remembers it.
        mazeSchedule.Schedule.Clear();
        decorationSchedule.Schedule.Clear();
        _bench.Spine.Hub.Publish(new EventService.EventTimesUpdatedEvent());
        _bench.Frames(4);

        Assert.False(maze.HasSeenStartPopup());
        Assert.True(decoration.HasSeenStartPopup());
    }

    [Fact]
    public void AJoinedEndClearsTheSeenStartPopup()
    {
        var (decoration, schedule) = Decoration(joined: true);
        decoration.Start();
        _bench.Frames(6);
        decoration.SetStartPopupSeen();

        // The joined occurrence is swapped for one that ended 12 hours ago, which leads to the
        // ended state of a joined event. Here the decoration service does forget the seen popup,
        // unlike at an end the player had not joined.
        schedule.Schedule.Clear();
        schedule.Joined = EventBench.Occurrence(ZoneTypeNames.Key.DecorationEvent, Config, 5, -60, 48);
        _bench.Spine.Hub.Publish(new EventService.EventTimesUpdatedEvent());
        _bench.Frames(4);

        Assert.True(_bench.InState("ActiveEventEnded"), _bench.States);
        Assert.False(decoration.HasSeenStartPopup());
    }

    // Collected by hand → the active milestone index (1); otherwise the task index of the progress over tasks at 10, 20, 30.
    [Theory]
    [InlineData(true, 25, 1)]
    [InlineData(false, 25, 2)]
    [InlineData(false, 5, 0)]
    [InlineData(false, 30, 3)]
    public void TheSeenTaskCountStartsFromTheRulesAtEachRunningEntry(bool manual, int progress, int count)
    {
        // The 7 is not an expected count in any case, so it would show up at once if the service
        // used the milestone index without manual collection. With progress 25 on tasks at 10, 20
        // and 30, the first requirement above it is at index 2, so two tasks count as seen; at 30
        // none is above and all three count.
        _milestoneIndex = manual ? 1 : 7;
        _progress = progress;
        _milestones.Records[Config] = new ZoneMilestoneRewardConfig
        {
            ZoneType = Config,
            ManualCollectRewards = manual,
            Tasks = [new() { RequiredProgress = 10 }, new() { RequiredProgress = 20 }, new() { RequiredProgress = 30 }],
        };
        var (maze, _) = Maze(joined: true);
        maze.Start();
        _bench.Frames(6);

        Assert.Equal(count, maze.GetLastSeenCompletedTaskCount());
        // The setter stores the number as given, over the one taken on entry.
        maze.SetLastSeenCompletedTaskCount(3);
        Assert.Equal(3, maze.GetLastSeenCompletedTaskCount());
    }
}
