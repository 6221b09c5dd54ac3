/*
 * Covers the two exit step views: the maze exit, which opens a screen, and the multi-stage exit,
 * which guides the player to a stage. Both write through fakes into the bench's journal, and both
 * register a guidance marker only while the house is unlocked. Each test sets the lock, steps and
 * event stages, builds the view, taps and then compares journal lines or registered markers. The
 * screen journal and the descriptor helper are also used by the stage boost tests.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI;
using Game.Views.WorldObjects.Steps;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;
using Maze = Game.Views.WorldObjects.Steps.MazeEventStageExitStageObjectInteractionStepViewState;
using Mse = Game.Views.WorldObjects.Steps.MseStageExitStageObjectInteractionStepViewState;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

/// <summary>The maze and multi-stage exits on the bench's house; screens journalled as "screen {name}", guidance as "guide to stage {id}".</summary>
[Collection(SpineCollection.Name)]
public sealed class StageExitStepTests : IDisposable
{
    /// <summary>
    /// The keys 61, 62 and 63 are the ones GuidanceRows refers to, and their order in the active
    /// list decides which stage is the next one.
    /// </summary>
    private static readonly EntityId Stage1 = new(61), Stage2 = new(62), Stage3 = new(63);
    private readonly StepKindBench _kind = new();
    private readonly JournalScreens _screens;
    private readonly FakeMultiStage _events;

    public StageExitStepTests()
    {
        _screens = new JournalScreens(_kind.Journal);
        _events = new FakeMultiStage(_kind.Journal);
    }

    public void Dispose() => _kind.Dispose();

    /// <summary>A maze exit; when <paramref name="duringPlay"/> the object shows another step first and then changes into the exit's.</summary>
    private Maze MakeMaze(bool duringPlay)
    {
        // Must happen before Make, whose first frame already shows whichever step is current.
        if (duringPlay)
        {
            _kind.Bench.Simulation.CurrentStep[House] = StepKindBench.NextStep;
        }

        var view = _kind.Make<Maze>(maze =>
        {
            maze.Screens = _screens;
            maze.ScreenType = Descriptor("MazeExit");
            // Gives the object a view for the other step, so there is something to show before the
            // change to the exit.
            maze.Object.AddComponent<global::Game.Views.WorldObjects.Steps.SceneryStageObjectInteractionStepViewState>().StepId = StepKindBench.NextStep;
        });
        if (duringPlay)
        {
            // The simulation's current step is changed before the message is published, and the
            // late pass then carries out the switch.
            _kind.Bench.Simulation.CurrentStep[House] = StepKindBench.Step;
            _kind.Bench.Publish(new ZoneStageObjectInteractionStepChangedEvent(House, StepKindBench.Step));
            _kind.Bench.LatePass();
        }

        return view;
    }

    /// <summary>
    /// An exit that is current from the first frame opens nothing by itself, so two taps give two
    /// screens. One that becomes current later has opened one already, so the same taps make three.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TheExitScreenOpensAtOnceOnlyWhenTheExitBecameCurrentDuringPlayThenOnEveryClick(bool duringPlay, int atOnce)
    {
        var view = MakeMaze(duringPlay);

        Assert.Equal(atOnce, _kind.Journal.Count(line => line == "screen MazeExit"));
        Assert.True(view.IsStateActive(Maze.ClickableStateName));
        Assert.Contains(House, _kind.Markers.Registered);

        _kind.Tap();
        _kind.Tap();
        Assert.Equal(atOnce + 2, _kind.Journal.Count(line => line == "screen MazeExit"));
        Assert.Equal(ZoneTypeNames.Key.Icon_Map, view.OverrideIconType);
    }

    [Fact]
    public void ALockedMazeExitShowsWhyOpensNothingAndAnUnlockingQuestAddsItsMarker()
    {
        _kind.Bench.Simulation.Locked.Add(House);
        _kind.Bench.Simulation.EntityQuest[House] = new EntityId(88);
        var feedback = _kind.Bench.Record<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>();
        var view = MakeMaze(false);
        _kind.Tap();

        Assert.Single(feedback);
        Assert.DoesNotContain("screen MazeExit", _kind.Journal);
        Assert.Empty(_kind.Markers.Registered);
        Assert.True(view.IsStateActive(Maze.ClickableStateName));

        // The lock is lifted before the message, which carries only a quest id, so the view finds
        // the house unlocked when it reacts. The marker appears without a late pass.
        _kind.Bench.Simulation.Locked.Clear();
        _kind.Bench.Publish(new ZoneQuestCompletedEvent(new EntityId(88)));
        Assert.Contains(House, _kind.Markers.Registered);
        view.StopStatemachine();
        Assert.Empty(_kind.Markers.Registered);
        Assert.False(_kind.Armed);
    }

    /// <summary>Rows: a running event, the player's stage, the reached stage, where a click guides (0: nowhere).</summary>
    public static TheoryData<bool, int, int, int> GuidanceRows => new()
    {
        { false, 61, 62, 0 },
        { true, 60, 62, 62 },
        { true, 61, 62, 62 },
        { true, 62, 62, 63 },
        { true, 63, 63, 0 },
        { true, 64, 64, 0 },
    };

    /// <summary>
    /// The reached stage is the target unless the player already stands on it. At 61 with 62
    /// reached, the click guides to 62; at 62 with 62 reached, it guides to the following 63. Stage
    /// 63 has no successor, 64 is not in the active list, and without a running event there is no
    /// guidance at all. Player stage 60 is also outside the list, but the reached 62 is still a
    /// valid target.
    /// </summary>
    [Theory]
    [MemberData(nameof(GuidanceRows))]
    public void AClickOnTheMultiStageExitGuidesToTheReachedStageElseTheNextOne(bool running, int player, int reached, int target)
    {
        _events.Running = running;
        _events.CurrentStage = new EntityId(player);
        _events.Reached = new EntityId(reached);
        var view = _kind.Make<Mse>(mse => mse.Guidance = _events);

        _kind.Tap();

        // Filtered to guidance lines because the markers write into the same journal.
        Assert.Equal(target == 0 ? [] : ["guide to stage " + target], _kind.Journal.Where(line => line.StartsWith("guide", StringComparison.Ordinal)));
        Assert.True(view.IsStateActive(Mse.ClickableStateName));
        Assert.True(_kind.Armed);
        Assert.Equal(ZoneTypeNames.Key.Icon_Map, view.OverrideIconType);
    }

    [Fact]
    public void ALockedMultiStageExitGuidesNowhereAndGetsItsMarkerWhenAQuestUnlocksIt()
    {
        _kind.Bench.Simulation.Locked.Add(House);
        var view = _kind.Make<Mse>(mse => mse.Guidance = _events);
        _kind.Tap();

        Assert.DoesNotContain(_kind.Journal, line => line.StartsWith("guide", StringComparison.Ordinal));
        Assert.Empty(_kind.Markers.Registered);

        _kind.Bench.Simulation.Locked.Clear();
        _kind.Bench.Publish(new ZoneQuestCompletedEvent(new EntityId(88)));
        Assert.Contains(House, _kind.Markers.Registered);
        view.StopStatemachine();
        Assert.Empty(_kind.Markers.Registered);
    }

    /// <summary>
    /// The name becomes the text after "screen " in the journal, so it must match what a test
    /// expects there.
    /// </summary>
    internal static UiViewType Descriptor(string name)
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<UiViewType>();
        view.Name = name;
        return view;
    }

    /// <summary>
    /// Data gets an entry per opening, null included, while the journal line names the type only
    /// for zone type data. A gem boost gives "screen Boost for HardCurrency"; the maze exit gives
    /// "screen MazeExit".
    /// </summary>
    internal sealed class JournalScreens(List<string> journal) : IStepScreens
    {
        public List<IUiData?> Data { get; } = [];

        public void OpenDeferred(UiViewType viewType, IUiData? data)
        {
            Data.Add(data);
            journal.Add("screen " + viewType.Name + (data is ZoneTypeUiData type ? " for " + type.ZoneKey : ""));
        }
    }

    private sealed class FakeMultiStage(List<string> journal) : IMultiStageExitGuidance
    {
        public bool Running { get; set; } = true;

        public EntityId CurrentStage { get; set; }

        public EntityId Reached { get; set; }

        public bool HasActiveAndRunningEvent() => Running;

        /// <summary>
        /// This is the reached stage, in spite of the similar name; where the player stands comes
        /// from CurrentStage.
        /// </summary>
        public EntityId GetCurrentEventStage() => Reached;

        public IReadOnlyList<EntityId> GetActiveEventStages() => [Stage1, Stage2, Stage3];

        public void GuideMeTo(EntityId stage) => journal.Add("guide to stage " + stage.Key);
    }
}
