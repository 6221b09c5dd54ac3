/*
 * Checks what the HUD charts of the home, maze and multi-stage event stages add to or change in
 * the common flow. Each bench class creates its own chart asset, hands it to a HudChartBench and
 * starts it inside the test, after setting what should be due. The home chart also asks a
 * neighbour for building steps, which a recording fake answers here. Tests then publish commands
 * or events, run late passes and read the current screen, the open views and the journal. Two
 * tests work beside the bench's flow: one on the registry of charts by stage type, one on the
 * lookup of descriptors by name.
 */
using Game.GameStates.FtdUiStates;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.GameStates.FtdUiStates;

/// <summary>
/// The home stage's chart: building steps, the card collection, the diary and the board after
/// login. The tests start the chart themselves, so they can first change what the fake home and the
/// bench answer.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class StageTypeChartTests : IDisposable
{
    private readonly FakeHome _home = new();
    private readonly VisualProgressionStageUiHudState _homeChart = DataAsset.Create<VisualProgressionStageUiHudState>();
    private readonly HudChartBench _bench;

    /// <summary>
    /// The chart gets its home neighbour before the bench takes it over, and the stage type and
    /// current stage are set before a test starts it, so the first look already finds the home
    /// stage.
    /// </summary>
    public StageTypeChartTests()
    {
        _homeChart.Home = _home;
        _bench = new HudChartBench(_homeChart);
        _bench.Neighbours.CurrentStageType = ZoneStageType.VisualProgressionStage;
        _bench.Game.CurrentStage = EntityIdConstants.HomeStage;
    }

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void At_home_a_queued_level_up_comes_before_the_pending_building_step()
    {
        // Both are due at the same first look, so the order between them is decided by the chart's
        // priorities and not by which came first.
        _bench.Game.LevelUps = true;
        _bench.Game.PendingUpgrade = true;
        _home.NextUpgrade = new EntityId(71);
        _bench.Start();
        Assert.Equal("LevelUpScreenViewType", _bench.Current);

        // Cleared before the close, as the simulation would have handed the level-up out by then;
        // the chart's next look then gets past it to the building step.
        _bench.Game.LevelUps = false;
        _bench.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand(_bench.Stage.LevelUpScreenViewType, false));
        _bench.LatePass();
        _bench.LatePass();

        Assert.Equal(["upgrade 71"], _home.Played);
        // The step is no longer pending when the animation reports its end, so the chart goes on
        // to the main HUD. That is its single entry: the level-up and the upgrade both came before
        // it.
        _bench.Game.PendingUpgrade = false;
        _bench.Publish(new FinishedBuildingUpgradeAnimationEvent());
        Assert.Equal(1, _bench.Journal.Count(line => line == "event MainHud"));
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void An_upgrade_asked_for_in_the_main_hud_plays_and_returns_afterwards()
    {
        _bench.Start();

        _bench.Publish(new UpgradeVisualProgressionBuildingAction(new EntityId(9)));
        // The upgrade plays within the publish, and the main HUD is inactive for as long as the
        // animation runs. The finished event, sent by hand since the fake plays nothing, ends that
        // and brings the second entry.
        Assert.Equal(["upgrade 9"], _home.Played);
        Assert.False(_bench.Hud.IsMainHudStateActive());
        _bench.Publish(new FinishedBuildingUpgradeAnimationEvent());

        Assert.Equal(2, _bench.Journal.Count(line => line == "event MainHud"));
    }

    // The collection's end closes whichever of its screens is open: the season, its help, an album, a card's detail.
    [Theory]
    [InlineData("CardCollectionSeasonScreenViewType")]
    [InlineData("CardCollectionHelpScreenViewType")]
    [InlineData("CardCollectionAlbumScreenViewType")]
    [InlineData("CardCollectionCardDetailFilledScreenViewType")]
    public void The_card_collections_end_returns_to_the_main_hud_from_any_of_its_screens(string screen)
    {
        _bench.Start();
        var views = new Dictionary<string, Com.Velmorant.Core.Frontend.Ui.UiViewType>
        {
            ["CardCollectionSeasonScreenViewType"] = _homeChart.CardCollectionSeasonScreenViewType,
            ["CardCollectionAlbumScreenViewType"] = _homeChart.CardCollectionAlbumScreenViewType,
            ["CardCollectionHelpScreenViewType"] = _bench.Stage.CardCollectionHelpScreenViewType,
            ["CardCollectionCardDetailFilledScreenViewType"] = _homeChart.CardCollectionCardDetailFilledScreenViewType,
        };
        // The way to the screen under test, each step opening from the one before: a card's detail
        // takes season, album, detail. Asking for it directly from the main HUD is no declared
        // step.
        string[] road = screen switch
        {
            "CardCollectionSeasonScreenViewType" => ["CardCollectionSeasonScreenViewType"],
            "CardCollectionHelpScreenViewType" => ["CardCollectionSeasonScreenViewType", "CardCollectionHelpScreenViewType"],
            "CardCollectionAlbumScreenViewType" => ["CardCollectionSeasonScreenViewType", "CardCollectionAlbumScreenViewType"],
            _ => ["CardCollectionSeasonScreenViewType", "CardCollectionAlbumScreenViewType", "CardCollectionCardDetailFilledScreenViewType"],
        };
        foreach (var step in road)
        {
            _bench.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(views[step], null));
        }

        Assert.Equal(screen, _bench.Current);

        // One event must leave the whole chain, however deep: from the card's detail it skips
        // album and season and enters the main HUD for the second time, with no late pass.
        _bench.Publish(new global::Game.GameStates.FtdUiStates.EventStateChanged(Modules.GameEnums.ZoneTypeNames.Key.CardCollectionEvent, global::Game.Services.Event.EventStatus.EventEnded));

        Assert.Equal(2, _bench.Journal.Count(line => line == "event MainHud"));
        Assert.Empty(_bench.Failures);
    }

    // Card-collection events taken part in → the screen a running card collection opens from the main HUD.
    [Theory]
    [InlineData(2, "CardCollectionStartScreenViewType")]
    [InlineData(1, "CardCollectionFeatureUnlockedScreenViewType")]
    public void A_running_card_collection_opens_its_start_or_feature_unlocked_screen_from_the_main_hud(int runs, string screen)
    {
        _bench.Start();
        Assert.True(_bench.Hud.IsMainHudStateActive());
        // The number of participations picks the screen: 1 shows that the feature is unlocked, 2
        // the normal start. The popup is made due after the start, so that it is the running event
        // that opens it from the main HUD.
        _bench.Game.Participation[Modules.GameEnums.ZoneTypeNames.Key.CardCollectionEvent] = runs;
        _bench.World.StartPopups.Add(global::Game.Services.Hud.LiveEventServiceKind.CardCollection);

        _bench.Publish(new global::Game.Services.Event.Services.CardCollectionService.EventRunningEvent());

        Assert.Equal(screen, _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    /// <summary>
    /// The rows are each other's inverse: the diary button opens just when the story stage is still
    /// there. The events container opens in both, so its neighbour's absence does not take it
    /// along.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_diary_button_stays_closed_when_the_story_stage_is_removed(bool removed, bool diaryOpen)
    {
        _home.StoryStageRemoved = removed;

        _bench.Start();

        Assert.Equal(diaryOpen, _bench.Ui.Open.Contains(_homeChart.MainHudDiaryViewType));
        Assert.Contains(_homeChart.EventsContainerViewType, _bench.Ui.Open);
    }

    [Fact]
    public void The_diary_buttons_tap_opens_the_diary_and_its_close_returns_to_the_main_hud()
    {
        _bench.Start();

        // The button sends its own command without a descriptor, and the chart chooses the diary
        // screen for it. The close is the usual one, by descriptor and one late pass.
        _bench.Publish(new global::Game.Views.UI.Hud.HudDiaryButtonView.OpenDiaryScreenCommand());
        Assert.Equal("DiaryScreenViewType", _bench.Current);
        Assert.Contains(_homeChart.DiaryScreenViewType, _bench.Ui.Open);

        _bench.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand(_homeChart.DiaryScreenViewType, false));
        _bench.LatePass();
        Assert.True(_bench.Hud.IsMainHudStateActive());
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void The_board_after_login_opens_first_on_the_home_stage()
    {
        // Set before the start, because the chart reads it when deciding on its first screen; the
        // board then comes up as the current screen without a further command.
        _bench.Hud.SetShowMergeTwoBoardAfterLoginInHomeStage();

        _bench.Start();

        Assert.Equal("MergeTwoViewType", _bench.Current);
    }

    [Fact]
    public void The_chart_of_each_stage_type_is_built_once_and_an_unknown_type_is_refused()
    {
        var charts = new HudStateCharts();
        charts.Register(ZoneStageType.VisualProgressionStage, _homeChart);
        var machine = DataAsset.Create<GameStateMachine>();

        // The first start builds the chart; after the stop a second start for the same type gives
        // back the same object, also held by the machine, with its handler running again.
        var first = charts.Start(ZoneStageType.VisualProgressionStage, machine, false);
        charts.Stop();
        var second = charts.Start(ZoneStageType.VisualProgressionStage, machine, false);

        Assert.Same(first, second);
        Assert.Same(first, machine.StateChart);
        Assert.True(second.Handler.Started);
        // The maze type was not registered above, so starting it throws and names the type. A
        // stage type without a chart fails at once and does not run without a HUD.
        var refused = Assert.Throws<InvalidOperationException>(() => charts.Start(ZoneStageType.MazeEventStage, machine, false));
        Assert.Equal("Unhandled StageType MazeEventStage in ZoneState state machine!", refused.Message);
    }

    /// <summary>
    /// Answers the home chart's questions with what the test set, and records the animations it is
    /// asked to play. It does not play them or report their end, so a test publishes the finished
    /// event itself.
    /// </summary>
    private sealed class FakeHome : IHomeStageNeighbours
    {
        public EntityId NextUpgrade { get; set; }

        public EntityId NextUnlock { get; set; }

        public bool StoryStageRemoved { get; set; }

        public List<string> Played { get; } = [];

        public EntityId GetNextPendingUpgradeStep() => NextUpgrade;

        public EntityId GetNextPendingUnlockStep() => NextUnlock;

        public void PlayBuildingUnlockAnimation(EntityId building) => Played.Add("unlock " + building.Key);

        public void PlayBuildingUpgradeAnimation(EntityId building) => Played.Add("upgrade " + building.Key);

        public bool IsStoryStageRemoved() => StoryStageRemoved;
    }
}

/// <summary>
/// The maze's chart, and how screens are found by descriptor or by name. The bench gets the chart
/// in the constructor; the tests start it, except the lookup test, which marks charts as running by
/// hand.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class MazeChartTests : IDisposable
{
    private readonly MazeEventStageUiHudState _maze = DataAsset.Create<MazeEventStageUiHudState>();
    private readonly HudChartBench _bench;

    public MazeChartTests() => _bench = new HudChartBench(_maze);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void The_maze_main_hud_shows_its_top_hud_and_its_screens_hide_it()
    {
        _bench.Start();
        Assert.Contains(_maze.MainHudMazeEventTopHudViewType, _bench.Ui.Open);

        // The screen takes the place of the main HUD, so the maze's top HUD has to leave the open
        // list along with it.
        _bench.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(_maze.MazeStageExitScreenViewType, null));

        Assert.Equal("MazeStageExitScreenViewType", _bench.Current);
        Assert.DoesNotContain(_maze.MainHudMazeEventTopHudViewType, _bench.Ui.Open);
    }

    // Step views ask by name: the gate's exit and the boost building's screen open as the chart's own screens, with the data.
    [Theory]
    [InlineData(global::Game.Views.WorldObjects.Steps.GameSpecialSteps.MazeEventStageExitScreenName, "MazeStageExitScreenViewType")]
    [InlineData(global::Game.Views.WorldObjects.Steps.GameSpecialSteps.StageResourceLootBoostScreenName, "StageLootBoostScreenViewType")]
    [InlineData("StageResourceLootBoostScreenViewType", null)]
    public void A_request_by_name_opens_the_running_charts_own_screen_of_that_name(string asked, string? opened)
    {
        _bench.Start();
        var data = new global::Game.Views.UI.ZoneTypeUiData(Modules.GameEnums.ZoneTypeNames.Key.MazeEvent);

        // The command carries a descriptor made from a name, not one of the chart's own, so the
        // chart has to find its own of that name. The third name matches none, and Current stays
        // null.
        _bench.Publish(new UiHudStateEvents.OpenUiCommand(global::Game.Views.WorldObjects.Steps.GameSpecialSteps.Descriptor(asked), data));

        Assert.Equal(opened, _bench.Current);
        if (opened != null)
        {
            // The view opened must be the running chart's own descriptor, since views and data are
            // recorded by that object; the data has to arrive with it unchanged.
            var own = _maze.Descriptors().First(d => d.Name == opened);
            Assert.Contains(own, _bench.Ui.Open);
            Assert.Equal<object?>(data, _bench.Ui.LastData[own]);
        }
    }

    /// <summary>
    /// The player travelled into the maze: another event's greeting waits for the first press on the maze's world, while a
    /// level-up still shows at once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Arriving_in_the_maze_holds_other_greetings_until_the_first_press(bool levelUpQueued)
    {
        // The greeting is due from the start on, so its absence before the press shows that it is
        // being held back and not that nothing was due.
        _bench.World.StartPopups.Add(global::Game.Services.Hud.LiveEventServiceKind.DecorationEvent);
        _bench.Game.LevelUps = levelUpQueued;
        _bench.Start();
        // A level-up is not held: it shows on arrival, and after its close two passes lead to the
        // main HUD. The greeting still waits then, so closing a screen does not count as the first
        // press.
        if (levelUpQueued)
        {
            Assert.Equal("LevelUpScreenViewType", _bench.Current);
            _bench.Game.LevelUps = false;
            _bench.Publish(new UiHudStateEvents.CloseUiCommand(_bench.Stage.LevelUpScreenViewType, false));
            _bench.LatePass();
            _bench.LatePass();
        }

        Assert.Contains(_maze.MainHudMazeEventTopHudViewType, _bench.Ui.Open);
        Assert.DoesNotContain(_bench.Ui.Open, v => v.Name == "DecorationEventStartScreenViewType");

        // A tap: the press, then its release, on which the world acts.
        _bench.Publish(new global::Game.Input.Camera.PointerEvent { Type = global::Game.Input.Camera.PointerEvent.EventType.Down });
        _bench.Publish(new global::Game.Input.Camera.PointerEvent { Type = global::Game.Input.Camera.PointerEvent.EventType.Up });
        _bench.LatePass();

        Assert.Equal("DecorationEventStartScreenViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void Another_charts_descriptor_of_the_same_name_is_another_screen()
    {
        _bench.Start();

        // Comes from a second chart asset that is not running. Equal names are not enough for a
        // real descriptor: it belongs to another chart, so the command is ignored and nothing is
        // in front.
        _bench.Publish(new UiHudStateEvents.OpenUiCommand(DataAsset.Create<MazeEventStageUiHudState>().MazeStageExitScreenViewType, null));

        Assert.Null(_bench.Current);
    }

    [Fact]
    public void The_lookup_by_name_answers_from_the_running_chart_only()
    {
        var other = DataAsset.Create<MazeEventStageUiHudState>();

        // The lookup follows the chart marked as running and also covers the shared and stage-wide
        // descriptors it holds, such as the sale popup.
        other.MarkRunning();
        Assert.Same(other.MazeStageExitScreenViewType, UiViewTypeList.Named("MazeStageExitScreenViewType"));
        Assert.Same(other.SharedStateViewTypes.SalePopupViewType, UiViewTypeList.Named("SalePopupViewType"));
        // Stopping a chart that is not the running one changes nothing: names still lead to the
        // other chart. Only stopping that one empties the lookup, which then gives null.
        _maze.MarkStopped();
        Assert.Same(other.MazeStageExitScreenViewType, UiViewTypeList.Named("MazeStageExitScreenViewType"));
        other.MarkStopped();
        Assert.Null(UiViewTypeList.Named("MazeStageExitScreenViewType"));

        _maze.MarkRunning();
        Assert.Same(_maze.StageStateViewTypes.StageLootBoostScreenViewType, UiViewTypeList.Named("StageLootBoostScreenViewType"));
        Assert.Null(UiViewTypeList.Named("NoSuchScreenViewType"));
        _maze.MarkStopped();
    }
}

/// <summary>
/// The chart of the multi-stage event's stage: its win and lose screens and the greetings held back
/// on arrival.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class MseChartTests : IDisposable
{
    private readonly MseEventStageUiHudState _mse = DataAsset.Create<MseEventStageUiHudState>();
    private readonly HudChartBench _bench;

    public MseChartTests() => _bench = new HudChartBench(_mse);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void The_final_quest_completed_on_the_main_hud_opens_the_win_screen_one_late_pass_later()
    {
        _bench.Start();
        // Set after the start, so that the chart does not find the win at its first look. The
        // completed quest makes it look, and the win screen opens in the late pass after it, not
        // within the publish.
        _bench.Neighbours.MseWon = true;

        _bench.Publish(new ZoneQuestCompletedEvent(new EntityId(4)));
        Assert.Null(_bench.Current);
        _bench.LatePass();

        Assert.Equal("MseWinScreenViewType", _bench.Current);
    }

    [Fact]
    public void Arriving_on_the_journey_holds_other_greetings_until_the_first_press()
    {
        // As in the maze, another event's greeting is due at the start but waits for the player's
        // first tap, after which one late pass opens it.
        _bench.World.StartPopups.Add(global::Game.Services.Hud.LiveEventServiceKind.MazeEvent);
        _bench.Start();

        Assert.Contains(_mse.MainHudMseMapSwitchViewType, _bench.Ui.Open);
        Assert.DoesNotContain(_bench.Ui.Open, v => v.Name == "MazeEventStartScreenViewType");

        // A tap: the press, then its release, on which the world acts.
        _bench.Publish(new global::Game.Input.Camera.PointerEvent { Type = global::Game.Input.Camera.PointerEvent.EventType.Down });
        _bench.Publish(new global::Game.Input.Camera.PointerEvent { Type = global::Game.Input.Camera.PointerEvent.EventType.Up });
        _bench.LatePass();

        Assert.Equal("MazeEventStartScreenViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void A_lost_event_shows_the_lose_screen_before_the_end_screen()
    {
        // The end popup and the loss are both due at the first look, and the lose screen wins.
        _bench.World.EndPopups.Add((global::Game.Services.Hud.LiveEventServiceKind.MultiStageEvent, false));
        _bench.Neighbours.MseLost = true;
        _bench.Start();
        Assert.Equal("MSELoseScreenViewType", _bench.Current);
        // With the list emptied, the end screen no longer comes from a due popup: closing the lose
        // screen leads on to it by itself.
        _bench.World.EndPopups.Clear();

        _bench.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand(_bench.Stage.MSELoseScreenViewType, false));
        _bench.LatePass();

        Assert.Equal("MSEEndScreenViewType", _bench.Current);
    }
}
