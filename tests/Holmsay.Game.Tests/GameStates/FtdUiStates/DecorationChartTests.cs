/*
 * Exercises the HUD state chart of the decoration event stage without a booted game. A test first
 * sets what the fake neighbour will answer, then starts the chart through the bench, publishes the
 * events a view or a tap would send, and runs the late pass where the chart has to finish a step.
 * The chart's calls to the fake and the bench's own records go into one shared journal, so checks
 * can rely on order and counts across both. The bench's Current names the view the chart has
 * arrived at.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates.FtdUiStates;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Actions.DecorationEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Game.Tests.GameStates.FtdUiStates;

/// <summary>
/// xUnit makes a new instance for each test, so chart, fake and journal start fresh, and it does
/// not run classes of the same collection in parallel.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class DecorationChartTests : IDisposable
{
    private readonly DecorationEventStageUiHudState _chart = DataAsset.Create<DecorationEventStageUiHudState>();
    private readonly FakeDecoration _decoration;
    private readonly HudChartBench _bench;

    public DecorationChartTests()
    {
        // The bench comes first because the fake writes into its journal. The fake is attached
        // before any Start, so the chart finds it on its first entry.
        _bench = new HudChartBench(_chart);
        _decoration = new FakeDecoration(_bench.Journal);
        _chart.Decoration = _decoration;
        _bench.Neighbours.CurrentStageType = ZoneStageType.DecorationEventStage;
    }

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void A_task_with_several_sub_steps_publishes_its_interaction_and_returns_without_the_show_sequence()
    {
        // Subscribed before the start, so that no interaction published by the chart is missed.
        var actions = new List<EntityId>();
        _bench.Spine.Hub.Subscribe<ZoneDecorationEventTaskInteractionAction>(a => actions.Add(a.TaskId), this);
        _decoration.Tasks = [new(5)];
        // The remaining amount of 3 is what sends this tap down the interaction path; a task
        // without an entry gets null and plays the show sequence instead.
        _decoration.Substeps[new EntityId(5)] = 3;
        _bench.Start();

        // The task's world bubble reports the tap.
        _bench.Publish(new global::Game.Views.GameWorld.Utils.EntityClickedEvent(new EntityId(5)));
        _bench.LatePass();

        Assert.Equal([new EntityId(5)], actions);
        Assert.DoesNotContain(_bench.Journal, line => line.StartsWith("show sequence", StringComparison.Ordinal));
        // One entry comes from the start and the second from the return after the tap, so a count
        // of 1 would mean the chart got stuck.
        Assert.Equal(2, _bench.Journal.Count(line => line == "event MainHud"));
        Assert.DoesNotContain("camera centred on <0, 0, 0>", _bench.Journal);
    }

    /// <summary>A world input chart that journals its entry and exit under the name given.</summary>
    private static StateChartEditDelegate Input(List<string> journal, string name) => editor =>
    {
        // The initial state leads on without a condition, so "enter" is written as soon as the
        // chart is nested and "leave" when the state around it is left.
        var initial = editor.Initial("Initial");
        var state = editor.State(name);
        initial.Transition().Target(state);
        state.Entry(() => journal.Add("enter " + name));
        state.Exit(() => journal.Add("leave " + name));
    };

    [Fact]
    public void The_main_hud_and_the_success_screen_nest_the_decoration_stages_own_world_input_and_a_world_tap_plays_no_task()
    {
        // Both input charts are supplied, so nesting the wrong one would show up as "enter
        // walk-around" in the journal.
        _bench.Neighbours.CameraControlChart = Input(_bench.Journal, "walk-around");
        _bench.Neighbours.DecorationCameraControlChart = Input(_bench.Journal, "decoration input");
        _decoration.Tasks = [new(5)];
        _bench.Start();
        Assert.Equal("enter decoration input", _bench.Journal.Last(l => l.StartsWith("enter ", StringComparison.Ordinal)));

        // A tap that reached the task's world object (as the walk-around's would) is no task tap here.
        _bench.Publish(new global::Game.World.ClickedOnWorldObjectEvent(new EntityId(5), null));
        _bench.LatePass();
        Assert.DoesNotContain(_bench.Journal, line => line.StartsWith("show sequence", StringComparison.Ordinal));

        // The flag only changes what the fake answers; it is the command below that makes the
        // chart move.
        _decoration.Completed = true;
        _bench.Publish(new OpenUiCommand(_chart.successScreenViewType, null));
        Assert.Equal("successScreenViewType", _bench.Current);
        // The input is left with the main HUD and entered again with the success screen. The
        // filter on " input" does not match the walk-around lines, hence the separate check after
        // it.
        Assert.Equal(["enter decoration input", "leave decoration input", "enter decoration input"], _bench.Journal.Where(l => l.EndsWith(" input", StringComparison.Ordinal)));
        Assert.DoesNotContain("enter walk-around", _bench.Journal);
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void A_bubble_tap_selects_whatever_entity_it_names()
    {
        _decoration.Tasks = [new(5)];
        _bench.Start();

        // A timer, production or boost bubble names no task: it is selected and played all the same.
        _bench.Publish(new global::Game.Views.GameWorld.Utils.EntityClickedEvent(new EntityId(9)));
        _bench.LatePass();

        Assert.Contains("show sequence 9", _bench.Journal);
    }

    [Fact]
    public void Two_tasks_ready_for_a_variation_are_offered_one_after_another()
    {
        // Task 1 is not ready and has to be passed over, so the first offer is 2 although 1 is
        // listed before it.
        _decoration.Tasks = [new(1), new(2), new(3)];
        _decoration.Ready.UnionWith([new EntityId(2), new EntityId(3)]);
        _bench.Start();
        Assert.Equal("variationSelectionPopupViewType", _bench.Current);
        Assert.Equal(new EntityId(2), LastVariationData().ItemId);

        // The fake never changes the ready set itself. If 2 stayed in it, the next search would
        // meet 2 again before 3.
        _decoration.Ready.Remove(new EntityId(2));
        _bench.Publish(new CloseUiCommand(_chart.variationSelectionPopupViewType, false));
        _bench.LatePass();
        // ZoomBack is null until the chart has asked for the camera reset, so this has to follow
        // the late pass. Completing it by hand lets the chart go on to the next offer.
        _decoration.ZoomBack!.Complete();

        Assert.Equal(new EntityId(3), LastVariationData().ItemId);
        Assert.Equal("variationSelectionPopupViewType", _bench.Current);
        // Task 3 has its focus but no look yet, because its popup is still open; for 2 both had
        // happened by the time its turn was over.
        Assert.Equal(["focus 2", "look at 2", "focus 3"], _bench.Journal.Where(l => l.StartsWith("focus", StringComparison.Ordinal) || l.StartsWith("look", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_top_huds_help_request_opens_the_help_screen_whose_close_returns_to_the_main_hud()
    {
        _bench.Start();
        Assert.Contains("open mainHudDecorationEventTopHudViewType", _bench.Journal);

        // The top HUD's button asks by name, as it holds no chart's descriptor.
        _bench.Publish(new OpenUiCommand(NamedUiViewType.Of("helpScreenViewType"), null));
        Assert.Equal("helpScreenViewType", _bench.Current);
        Assert.Contains("open helpScreenViewType", _bench.Journal);

        // Opened by name but closed by the chart's own descriptor, so the two must stand for the
        // same view type.
        _bench.Publish(new CloseUiCommand(_chart.helpScreenViewType, false));
        _bench.LatePass();
        // Main HUD and top HUD are each journalled twice, once at the start and once on the
        // return.
        Assert.Equal(2, _bench.Journal.Count(line => line == "event MainHud"));
        Assert.Equal(2, _bench.Journal.Count(line => line == "open mainHudDecorationEventTopHudViewType"));
    }

    [Fact]
    public void A_completed_event_shows_the_success_screen_in_place_of_the_main_hud_for_as_long_as_it_stays_completed()
    {
        // Set before the start, so the chart must choose the success screen on its first entry and
        // never pass through the main HUD.
        _decoration.Completed = true;
        _bench.Start();
        Assert.Equal("successScreenViewType", _bench.Current);
        Assert.DoesNotContain("event MainHud", _bench.Journal);
        // The top HUD comes with it, its milestone track still taking taps while the event runs.
        Assert.Contains("open mainHudDecorationEventTopHudViewType", _bench.Journal);

        _bench.Publish(new CloseUiCommand(_chart.successScreenViewType, false));
        _bench.LatePass();
        // Closing while the event is still completed opens the screen again, which makes the
        // second line.
        Assert.Equal(2, _bench.Journal.Count(line => line == "open successScreenViewType"));
        Assert.DoesNotContain("event MainHud", _bench.Journal);

        // With the flag cleared the same close leads to the main HUD, so the number of success
        // screen openings stays at 2.
        _decoration.Completed = false;
        _bench.Publish(new CloseUiCommand(_chart.successScreenViewType, false));
        _bench.LatePass();
        Assert.Equal(2, _bench.Journal.Count(line => line == "open successScreenViewType"));
        Assert.Contains("event MainHud", _bench.Journal);
        Assert.Contains("overlays hidden False", _bench.Journal);
    }

    [Fact]
    public void Over_a_finished_garden_the_tracks_request_opens_the_task_rewards_whose_close_returns_to_the_success_screen()
    {
        _decoration.Completed = true;
        _bench.Start();
        Assert.Equal("successScreenViewType", _bench.Current);

        // The track asks by name, as the top HUD holds no chart's descriptor.
        _bench.Publish(new OpenUiCommand(NamedUiViewType.Of("rewardMilestonesScreenViewType"), null));
        Assert.Equal("rewardMilestonesScreenViewType", _bench.Current);
        Assert.Contains("open rewardMilestonesScreenViewType", _bench.Journal);

        // The event is still completed, so closing the rewards leads back to the success screen.
        // That gives a second opening of both the screen and the top HUD.
        _bench.Publish(new CloseUiCommand(_chart.rewardMilestonesScreenViewType, false));
        _bench.LatePass();
        Assert.Equal("successScreenViewType", _bench.Current);
        Assert.Equal(2, _bench.Journal.Count(line => line == "open successScreenViewType"));
        Assert.Equal(2, _bench.Journal.Count(line => line == "open mainHudDecorationEventTopHudViewType"));
        Assert.DoesNotContain("event MainHud", _bench.Journal);
    }

    /// <summary>
    /// The task the chart last asked variations for. It throws if none was asked for, so a test
    /// calls it only after an offer.
    /// </summary>
    private DecorationEventItemVariationSelectionPopupViewUiData LastVariationData() =>
        _decoration.Offered[^1];

    /// <summary>
    /// Stands in for the stage's services: queries answer from collections the test fills, and most
    /// commands only write a journal line. Tests match those lines word for word, so changing a
    /// text here breaks them.
    /// </summary>
    private sealed class FakeDecoration(List<string> journal) : IDecorationStageNeighbours
    {
        public List<EntityId> Tasks { get; set; } = [];
        public HashSet<EntityId> Ready { get; } = [];
        public Dictionary<EntityId, int> Substeps { get; } = [];
        public IStateChartDoActivity? ZoomBack { get; private set; }
        public List<DecorationEventItemVariationSelectionPopupViewUiData> Offered { get; } = [];
        /// <summary>
        /// A fixed id that the tests do not depend on, since GetAllTasks ignores the stage it is
        /// given.
        /// </summary>
        public EntityId CurrentStage => new(7);

        public void SetDefaultCameraSettings() => journal.Add("default camera");
        public bool Completed { get; set; }
        public bool HasCompletedEvent() => Completed;
        public IReadOnlyList<EntityId> GetAllTasks(EntityId stage) => Tasks;
        public bool TaskIsReadyToChooseVariation(EntityId task) => Ready.Contains(task);

        /// <summary>
        /// Doubles as the record of offers: each call appends the task asked about. The list
        /// returned is empty, and the chart opens the popup all the same.
        /// </summary>
        public IReadOnlyList<Modules.GameEnums.AssetVariation> GetAvailableVariations(EntityId task)
        {
            Offered.Add(new DecorationEventItemVariationSelectionPopupViewUiData(task, []));
            return [];
        }

        public void FocusCameraOnItem(EntityId item) => journal.Add("focus " + item.Key);
        public void MakeCharacterLookAtItem(EntityId item) => journal.Add("look at " + item.Key);
        public void PlayShowItemVariationSequence(EntityId item) => journal.Add("variation sequence " + item.Key);

        /// <summary>
        /// Completes the activity within the call, so the chart is not left waiting for an
        /// animation. The focus argument is not recorded.
        /// </summary>
        public void PlayShowItemSequence(EntityId item, bool focusOnItem, IStateChartDoActivity activity)
        {
            journal.Add("show sequence " + item.Key);
            activity.Complete();
        }

        /// <summary>
        /// Unlike the show sequence, this keeps the activity open, so that a test decides when the
        /// zoom ends.
        /// </summary>
        public void PlayResetCameraZoomSequence(IStateChartDoActivity activity) => ZoomBack = activity;
        /// <summary>
        /// A missing entry gives null, not zero. With 5 mapped to 3, item 5 yields 3 and item 9
        /// yields null.
        /// </summary>
        public int? GetNextScenerySubstepAmount(EntityId item) => Substeps.TryGetValue(item, out var amount) ? amount : null;
        public void SetViewLoadingAnimationDisabled(EntityId item, bool disabled) => journal.Add("loading animation off " + disabled);
        /// <summary>
        /// A bool is written as "True" or "False" with a capital, which is why the test looks for
        /// "overlays hidden False".
        /// </summary>
        public void SetAllOverlaysHidden(bool hidden) => journal.Add("overlays hidden " + hidden);
    }
}
