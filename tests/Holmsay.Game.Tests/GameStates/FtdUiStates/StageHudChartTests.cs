/*
 * Drives the stage's HUD chart through a HudChartBench and checks which screens open, close and
 * return. A test sets the conditions the chart looks at, publishes commands or events, runs late
 * passes where a transition needs one, and then reads the bench: Current for the screen in front,
 * Ui.Open for the open views, Journal for the order of what happened, Failures for errors. The
 * first class starts the chart inside its tests, since what is due at the start matters there; the
 * second starts it in its constructor and tests what follows from the main HUD. Conditions that
 * should count at a given moment must be set before the publish or pass that makes the chart look.
 */
using Game.GameStates.FtdUiStates;
using Game.Services.Hud;
using Game.Services.Payment;
using Holmsay.Game.Tests.Services;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Game.Tests.GameStates.FtdUiStates;

/// <summary>
/// Tests of the chart's start and of what stands over the main HUD from then on. The shared
/// collection keeps these tests from running in parallel with the other classes of the same
/// collection.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class StageHudChartTests : IDisposable
{
    private readonly HudChartBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void Starting_with_nothing_due_ends_in_the_main_hud_with_controls_overlays_and_highlights()
    {
        _bench.Start();

        Assert.Empty(_bench.Failures);
        var journal = _bench.Journal;
        Assert.Equal("camera centred on <0, 0, 0>", journal[0]);
        Assert.True(journal.IndexOf("event LoadMainHud") < journal.IndexOf("event MainHud"));
        // The five journal lines from the first control view on are compared as one run, so the
        // order counts too: controls, overlays and highlights are open before the main HUD
        // announces itself.
        var mainHudEntry = journal.IndexOf("open PlayerControlsViewType");
        Assert.Equal(
            ["open PlayerControlsViewType", "open GameWorldOverlayViewType", "open HighlightOverlayViewType", "open HudHighlightOverlayViewType", "event MainHud"],
            journal.Skip(mainHudEntry).Take(5));
        Assert.Contains(_bench.Ui.Open, v => v.Name == "MainHudQuestsViewType");
        Assert.DoesNotContain(_bench.Ui.Open, v => v.Name == "MainHudStarRatingButtonViewType");
        Assert.True(_bench.Hud.IsMainHudStateActive());
    }

    // Home stage: selected building, oldest upgradable building, whether the move happens → the camera lines of the start.
    [Theory]
    [InlineData(5, null, true, new[] { "camera to building 5 in 0" })]
    [InlineData(0, 7, true, new[] { "camera to building 7 in 0" })]
    [InlineData(0, 7, false, new[] { "camera to building 7 in 0 refused", "camera centred on <0, 0, 0>" })]
    [InlineData(5, 7, false, new[] { "camera to building 5 in 0 refused", "camera centred on <0, 0, 0>" })]
    [InlineData(0, null, true, new[] { "camera centred on <0, 0, 0>" })]
    public void At_home_the_camera_goes_to_the_selected_else_the_oldest_upgradable_building_else_to_the_player(int selected, int? oldest, bool moves, string[] camera)
    {
        // The neighbours must answer before the start, because the camera is placed during it. A
        // selected value of 0 stands for no selection and becomes the invalid id; a null oldest
        // means that no building can be upgraded.
        _bench.Neighbours.CurrentStageType = Modules.ZoneSimulation.Config.ZoneStageType.VisualProgressionStage;
        _bench.Neighbours.SelectedBuilding = selected == 0 ? Modules.ZoneSimulation.Ids.EntityId.Invalid : new Modules.ZoneSimulation.Ids.EntityId(selected);
        _bench.Neighbours.OldestUpgradable = oldest is { } o ? new Modules.ZoneSimulation.Ids.EntityId(o) : null;
        _bench.Neighbours.MovesToBuilding = moves;

        _bench.Start();

        Assert.Equal(camera, _bench.Journal.Where(line => line.StartsWith("camera ", StringComparison.Ordinal)).Take(camera.Length));
        // No further building is tried after the expected lines. With 5 selected, 7 the oldest and
        // the move refused, the camera tries 5 and then centres on the player; 7 is a choice for
        // when nothing is selected, not a second try.
        Assert.DoesNotContain(_bench.Journal.Skip(camera.Length), line => line.StartsWith("camera to building", StringComparison.Ordinal));
    }

    [Fact]
    public void The_purchase_spinner_opens_with_the_main_hud_above_the_popups_and_stays_open_over_the_sale_popup()
    {
        // The spinner sits on the feedback layer and opens during the start, ahead of the main
        // HUD's event, so opening a popup later has no need to open it again.
        _bench.Start();
        var spinner = _bench.Shared.ShopZoneConfirmationSpinnerViewType;
        Assert.Equal(Com.Velmorant.Core.Frontend.Ui.LayerType.Feedback, spinner.LayerType);
        Assert.True(_bench.Journal.IndexOf("open ShopZoneConfirmationSpinnerViewType") < _bench.Journal.IndexOf("event MainHud"));

        _bench.Publish(new OpenUiCommand(_bench.Shared.SalePopupViewType, null));

        // The popup becomes the current screen while the spinner stays in the open list; the
        // journal check also rules out that it was closed and opened again in between.
        Assert.Equal("SalePopupViewType", _bench.Current);
        Assert.Contains(spinner, _bench.Ui.Open);
        Assert.DoesNotContain("close ShopZoneConfirmationSpinnerViewType", _bench.Journal);
        Assert.Empty(_bench.Failures);
    }

    /// <summary>
    /// A campaign screen only closes the loading screen and stands over the HUD as it is: one already due at the first look
    /// after the stage loaded (a slow start, its content kept from the last session) opens before the main HUD ever showed,
    /// so its buttons and counters come once the screen has closed; one that came while the player was on the main HUD
    /// opens over it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_campaign_screen_keeps_the_hud_as_it_is_and_the_main_hud_follows_its_close(bool dueAtTheFirstLook)
    {
        // The order of these steps is the case itself. Content added before the start is found at
        // the first look, so the main HUD has no event yet; content added after it needs the
        // received event to make the chart look again.
        if (dueAtTheFirstLook)
        {
            _bench.World.CrmContent.Add(CrmContentKind.ScreenModel);
            _bench.Start();
            Assert.DoesNotContain("event MainHud", _bench.Journal);
        }
        else
        {
            _bench.Start();
            _bench.World.CrmContent.Add(CrmContentKind.ScreenModel);
            _bench.Publish(new global::Game.Services.CRM.CRMServiceWrapper.CrmContentReceivedEvent());
        }

        Assert.Equal("CrmScreenContentViewType", _bench.Current);
        string[] hud = ["MainHudSettingsViewType", "MainHudShopViewType", "MainHudPlayerLevelViewType", "MainHudMergeTwoViewType"];
        var open = _bench.Ui.Open.Select(v => v.Name).ToList();
        // Filtering the expected names by what is open keeps their order, so the comparison
        // demands the full set of four when the player came from the main HUD, and none of them
        // when the screen was due at the first look.
        Assert.Equal(dueAtTheFirstLook ? [] : hud, hud.Where(open.Contains));
        Assert.Equal(!dueAtTheFirstLook, _bench.Hud.IsCurrencyHudVisible(HudCurrencyType.SoftCurrency));

        // The content goes before the screen closes, so the campaign screen is no longer due when
        // the chart next decides what to show and the main HUD can follow.
        _bench.World.CrmContent.Clear();
        _bench.Publish(new CloseUiCommand(_bench.Ui.Open.Last(v => v.Name == "CrmScreenContentViewType"), false));
        for (var i = 0; i < 3; i++)
        {
            _bench.LatePass();
        }

        var closed = _bench.Journal.LastIndexOf("close CrmScreenContentViewType");
        Assert.True(closed >= 0, "the campaign screen did not close");
        // Looking from the last close onwards matters in the second row, where the main HUD had
        // already announced itself at the start: that earlier event must not count as the return.
        Assert.Contains("event MainHud", _bench.Journal.Skip(closed));
        open = _bench.Ui.Open.Select(v => v.Name).ToList();
        Assert.Equal(hud, hud.Where(open.Contains));
        Assert.True(_bench.Hud.IsCurrencyHudVisible(HudCurrencyType.SoftCurrency), "the coins are not shown once the screen closed");
        Assert.True(_bench.Hud.IsCurrencyHudVisible(HudCurrencyType.HardCurrency), "the diamonds are not shown once the screen closed");
        Assert.Empty(_bench.Failures);
    }
}

/// <summary>
/// Screen changes from a running main HUD. The constructor starts the chart and xUnit builds a new
/// instance for each test case, so each begins with its own bench and with the main HUD entered
/// once.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class HudScreenFlowTests : IDisposable
{
    private readonly HudChartBench _bench = new();

    public HudScreenFlowTests() => _bench.Start();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Counts how often the main HUD was entered, the start included: 1 means the chart has not
    /// come back since, 2 that it has returned once. Screens opened over one another and closed
    /// again leave it at 1.
    /// </summary>
    private int MainHudEntries => _bench.Journal.Count(line => line == "event MainHud");

    /// <summary>
    /// Asks for a screen the way the game does, by a published command without data. The chart may
    /// ignore it, so tests check Current afterwards.
    /// </summary>
    private void Open(Com.Velmorant.Core.Frontend.Ui.UiViewType view) => _bench.Publish(new OpenUiCommand(view, null));

    [Fact]
    public void A_normal_close_completes_in_the_next_late_pass()
    {
        Open(_bench.Shared.SettingsScreenViewType);
        Assert.Equal("SettingsScreenViewType", _bench.Current);

        // The false flag asks for a normal close, which waits: right after the publish the main
        // HUD count is still 1, and the late pass takes it to 2. A forced close, with true, does
        // not wait for that pass.
        _bench.Publish(new CloseUiCommand(_bench.Shared.SettingsScreenViewType, false));
        Assert.Equal(1, MainHudEntries);
        _bench.LatePass();

        Assert.Equal(2, MainHudEntries);
        // The settings screen has its own template, so the chart closes that screen rather than the placeholder.
        Assert.Contains("close SettingsScreenViewType", _bench.Journal);
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void The_account_settings_popup_is_a_sub_screen_of_the_settings_and_closing_it_returns_there()
    {
        Open(_bench.Shared.SettingsScreenViewType);
        Open(_bench.Shared.SettingsAccountSettingsPopupViewType);
        Assert.Equal("SettingsAccountSettingsPopupViewType", _bench.Current);

        // Closing the popup leads one level up, to the settings it was opened from, and not to the
        // main HUD; one late pass completes it, as for other normal closes.
        _bench.Publish(new CloseUiCommand(_bench.Shared.SettingsAccountSettingsPopupViewType, false));
        _bench.LatePass();

        Assert.Equal("SettingsScreenViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    // The tournament's help replaces its screen and opens it again; the race's trophies open over the race, left open.
    [Theory]
    [InlineData("OrderTournamentEventMainScreenViewType", "OrderTournamentEventHelpScreenViewType", 2)]
    [InlineData("OrderTournamentEvenResultScreenViewType", "OrderTournamentEventHelpScreenViewType", 2)]
    [InlineData("RaceMainScreenViewType", "RaceTrophyScreenViewType", 1)]
    public void A_follow_up_screen_of_an_event_screen_returns_to_it(string first, string second, int firstOpenings)
    {
        // Looks the descriptors up by name, as attribute arguments can hold strings but not view
        // objects. The names have to be unique, or building the dictionary throws.
        var views = _bench.Stage.All().ToDictionary(v => v.Name);
        Open(views[first]);
        Open(views[second]);
        Assert.Equal(second, _bench.Current);

        _bench.Publish(new CloseUiCommand(views[second], false));
        _bench.LatePass();

        Assert.Equal(first, _bench.Current);
        // The number of openings tells the two ways of returning apart. The help replaces its
        // screen, which therefore opens a second time (2); the trophies lie over a race screen
        // that stayed open (1). In both cases the main HUD is not entered in between.
        Assert.Equal(firstOpenings, _bench.Journal.Count(line => line == "open " + first));
        Assert.Equal(1, MainHudEntries);
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void A_forced_close_from_a_sub_screen_leaves_both_screens_at_once()
    {
        Open(_bench.Shared.SettingsScreenViewType);
        Open(_bench.Shared.SettingsAccountInfocreenViewType);
        Assert.Equal("SettingsAccountInfocreenViewType", _bench.Current);

        // No late pass follows on purpose: with the forced flag the sub-screen and the settings
        // below it are both left within the publish, and the main HUD is entered for the second
        // time at once.
        _bench.Publish(new CloseUiCommand(_bench.Shared.SettingsAccountInfocreenViewType, true));

        Assert.Equal(2, MainHudEntries);
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void A_sub_screen_keeping_its_data_reopens_the_origin_with_it()
    {
        var data = new global::Game.Services.Popups.PublicErrorScreenViewData("settings data");
        // With a template reference the screen opens as itself and not through the placeholder, so
        // its data is recorded under its own descriptor, where the check below looks for it.
        _bench.Shared.SettingsScreenViewType.PrefabAssetReference = new Com.Velmorant.Core.Frontend.AssetReferenceSystem.PrefabAssetReference("settings");
        _bench.Publish(new OpenUiCommand(_bench.Shared.SettingsScreenViewType, data));
        Open(_bench.Shared.SettingsSignUpLoginScreenViewType);

        _bench.Publish(new CloseUiCommand(_bench.Shared.SettingsSignUpLoginScreenViewType, false));
        _bench.LatePass();

        Assert.Equal("SettingsScreenViewType", _bench.Current);
        // Same compares references: the reopened settings receive the very object they were first
        // opened with. The count of two then shows that the screen was really opened again and did
        // not just stay open.
        Assert.Same(data, _bench.Ui.LastData[_bench.Shared.SettingsScreenViewType]);
        Assert.Equal(2, _bench.Journal.Count(line => line == "open SettingsScreenViewType"));
    }

    [Fact]
    public void An_undeclared_open_command_is_ignored()
    {
        // An unchanged journal length shows that the command caused no open, no close and no
        // event. The level-up screen cannot be asked for from the main HUD this way.
        var before = _bench.Journal.Count;
        Open(_bench.Stage.LevelUpScreenViewType);
        Assert.Equal(before, _bench.Journal.Count);

        Open(_bench.Shared.VideoAdOverlayViewType);
        // Taken anew, since opening the video overlay writes to the journal itself. The settings,
        // which open from the main HUD, are refused here: which commands count depends on the
        // state the chart is in.
        before = _bench.Journal.Count;
        Open(_bench.Shared.SettingsScreenViewType);

        Assert.Equal(before, _bench.Journal.Count);
        Assert.Equal("VideoAdOverlayViewType", _bench.Current);
    }

    [Fact]
    public void Two_queued_rewards_show_one_after_another_with_a_late_pass_between()
    {
        _bench.Publish(new OpenRewardScreenCommand { TitleText = "first" });
        _bench.Publish(new OpenRewardScreenCommand { TitleText = "second" });
        // Both commands only queue their entry; the first reward opens in this pass, and one
        // opening is recorded although two rewards wait.
        _bench.LatePass();
        Assert.Equal("RewardScreenViewType", _bench.Current);
        Assert.Equal(1, _bench.Journal.Count(line => line == "open RewardScreenViewType"));
        // The reward screen takes its entry when it opens.
        _bench.Hud.PopNextReward();

        _bench.Publish(new CloseUiCommand(_bench.Shared.RewardScreenViewType, false));
        _bench.LatePass();
        // The pass after the close completes the close and no more, so the count is still 1. The
        // second reward opens in the pass after that, which brings it to 2.
        Assert.Equal(1, _bench.Journal.Count(line => line == "open RewardScreenViewType"));
        _bench.LatePass();

        Assert.Equal(2, _bench.Journal.Count(line => line == "open RewardScreenViewType"));
        Assert.Equal("RewardScreenViewType", _bench.Current);
    }

    [Fact]
    public void A_full_run_main_hud_a_popup_by_condition_closed_by_the_back_button_and_the_main_hud_again()
    {
        // The condition alone opens nothing. The event published next makes the chart look at its
        // priorities again, and it then finds the announcement due although the event itself is
        // about the bingo.
        _bench.World.Announcements = true;
        _bench.Publish(new global::Game.GameStates.FtdUiStates.EventStateChanged(Modules.GameEnums.ZoneTypeNames.Key.BingoEvent, global::Game.Services.Event.EventStatus.EventRunning));
        Assert.Equal("AnnouncementScreenViewType", _bench.Current);
        Assert.DoesNotContain(_bench.Ui.Open, v => v.Name == "PlayerControlsViewType");
        // Withdrawn before the popup closes; still due, it could open again in place of the main
        // HUD.
        _bench.World.Announcements = false;

        // The key is held for one pass and released before the next, so it counts as one press.
        // Held longer, it could also act on the main HUD, where the back button opens the exit
        // window.
        _bench.Escape = true;
        _bench.LatePass();
        _bench.Escape = false;
        _bench.LatePass();
        _bench.LatePass();

        Assert.Equal(2, MainHudEntries);
        Assert.Contains(_bench.Ui.Open, v => v.Name == "PlayerControlsViewType");
        Assert.Empty(_bench.Failures);
        Assert.Empty(_bench.Spine.Logged);
    }

    [Fact]
    public void An_earned_stamp_asks_the_priorities_again_in_the_next_late_pass()
    {
        _bench.Start();
        _bench.World.Announcements = true;

        // The event only marks the priorities to be asked again: the announcement is not in front
        // right after the publish but opens in the late pass.
        _bench.Publish(new Modules.ZoneSimulation.Events.ZoneStampEventStampEarnedEvent());
        Assert.NotEqual("AnnouncementScreenViewType", _bench.Current);
        _bench.LatePass();

        Assert.Equal("AnnouncementScreenViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void The_back_button_opens_the_exit_window_in_the_main_hud_and_closes_it_again()
    {
        // The same button does two things by state. From the main HUD it opens the exit window at
        // once; with that window in front it closes it, which needs late passes to complete and
        // enters the main HUD a second time.
        _bench.Publish(new AndroidBackButtonPressedEvent());
        Assert.Equal("OnExitWindowViewType", _bench.Current);

        _bench.Publish(new AndroidBackButtonPressedEvent());
        _bench.LatePass();
        _bench.LatePass();

        Assert.Equal(2, MainHudEntries);
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void The_back_button_leaves_a_screen_alone_while_a_closable_system_popup_is_open()
    {
        Open(_bench.Shared.SettingsScreenViewType);
        // The popup is put straight into the list of open views, past the chart, which therefore
        // still has the settings in front. The button is then left to the popup, and the settings
        // stay even after two passes.
        _bench.Ui.Open.Add(_bench.Popups.GenericHeaderPopupView);

        _bench.Publish(new AndroidBackButtonPressedEvent());
        _bench.LatePass();
        _bench.LatePass();

        Assert.Equal("SettingsScreenViewType", _bench.Current);
        Assert.Equal(1, MainHudEntries);
    }

    [Fact]
    public void A_screen_without_template_opens_the_placeholder_and_closes_it_on_exit()
    {
        // The announcement popup has a template; taken away, its screen stands for any screen without one.
        _bench.Shared.AnnouncementScreenViewType.PrefabAssetReference = null;
        Open(_bench.Shared.AnnouncementScreenViewType);
        // The placeholder opens in place of the screen and carries the descriptor that was asked
        // for in its data, so it can tell which screen it stands for.
        var data = Assert.IsType<Brackel.Game.Ui.Utilities.DummyScreen.DummyScreenUiData>(_bench.Ui.LastData[_bench.Shared.DummyScreenViewType]);
        Assert.Same(_bench.Shared.AnnouncementScreenViewType, data.UiViewType);

        _bench.Publish(new ReturnToMainHudScreenCommand());
        _bench.LatePass();

        Assert.DoesNotContain(_bench.Shared.DummyScreenViewType, _bench.Ui.Open);
        // What was opened is what gets closed: the placeholder goes, and no close is recorded for
        // the announcement screen, which never opened itself.
        Assert.DoesNotContain("close AnnouncementScreenViewType", _bench.Journal);
        Assert.Equal(2, MainHudEntries);
    }

    [Fact]
    public void Closed_stages_are_cleaned_up_and_a_closed_current_stage_kicks_the_player_home()
    {
        // Both handlers write to one list, so the final comparison checks the order of the actions
        // as well as their number.
        var actions = new List<string>();
        // The simulation runs the clean-up inside the publish.
        _bench.Spine.Hub.Subscribe<Modules.ZoneSimulation.Actions.ZoneCleanupClosedStagesAction>(_ =>
        {
            actions.Add("clean up");
            _bench.Game.ClosedStages = false;
        }, this);
        _bench.Spine.Hub.Subscribe<global::Game.GameStates.ZoneState.RequestStageSwitchAction>(a => actions.Add("switch to " + a.StageId.Key), this);
        _bench.Game.ClosedStages = true;
        _bench.Publish(new global::Game.Services.Processes.StageCompleteTimerExpiredEvent(_bench.Game.CurrentStage));
        Assert.Equal(["clean up"], actions);
        Assert.Empty(_bench.Failures);

        // Now the current stage itself is among the closed ones. The kick-out screen comes first,
        // and the switch home is asked for after it has been closed.
        _bench.Game.StageClosed = true;
        _bench.Game.ClosedStages = true;
        _bench.Publish(new global::Game.Services.Processes.StageCompleteTimerExpiredEvent(_bench.Game.CurrentStage));
        Assert.Equal("KickOutOfStageViewType", _bench.Current);
        _bench.Publish(new CloseUiCommand(_bench.Stage.KickOutOfStageViewType, false));
        _bench.LatePass();
        _bench.LatePass();

        // The one clean-up is that of the first expiry; on the second the kick-out took its place.
        // The list thus holds two entries, the last one naming the home stage.
        Assert.Equal(["clean up", "switch to " + Modules.ZoneSimulation.Ids.EntityIdConstants.HomeStage.Key], actions);
    }

    [Fact]
    public void A_clean_up_the_simulation_refuses_is_tried_once_and_the_main_hud_still_opens()
    {
        var cleanUps = 0;
        // Unlike a simulation that does the work, this handler only counts and leaves ClosedStages
        // true, so the reason for a clean-up persists after the attempt.
        _bench.Spine.Hub.Subscribe<Modules.ZoneSimulation.Actions.ZoneCleanupClosedStagesAction>(_ => cleanUps++, this);
        _bench.Game.ClosedStages = true;

        _bench.Publish(new global::Game.Services.Processes.StageCompleteTimerExpiredEvent(_bench.Game.CurrentStage));

        // One attempt and then the main HUD: the chart does not loop on a condition that stays
        // true. The next event that makes it look again, below, brings a second attempt and the
        // count to 2.
        Assert.Equal(1, cleanUps);
        Assert.Equal(2, MainHudEntries);
        _bench.Publish(new global::Game.GameStates.FtdUiStates.EventStateChanged(Modules.GameEnums.ZoneTypeNames.Key.BingoEvent, global::Game.Services.Event.EventStatus.EventRunning));
        Assert.Equal(2, cleanUps);
    }

    [Fact]
    public void A_screen_with_rewards_shows_every_queued_reward_before_it_is_usable()
    {
        // Two entries are waiting before the stamp screen is asked for. The rewards go first:
        // popping one and closing leaves one, which shows again; popping that leaves none, and the
        // stamp screen opens.
        _bench.Hud.State.RewardsData.Add(new RewardScreenViewData());
        _bench.Hud.State.RewardsData.Add(new RewardScreenViewData());
        _bench.Stage.StampEventMainScreenViewType.PrefabAssetReference = new Com.Velmorant.Core.Frontend.AssetReferenceSystem.PrefabAssetReference("stamp");

        Open(_bench.Stage.StampEventMainScreenViewType);
        Assert.Equal("RewardScreenViewType", _bench.Current);
        // Stands in for the reward screen, which would take its own entry. Without the pop the
        // queue would not shrink and the rewards would go on showing.
        _bench.Hud.PopNextReward();
        _bench.Publish(new CloseUiCommand(_bench.Shared.RewardScreenViewType, false));
        _bench.LatePass();
        Assert.Equal("RewardScreenViewType", _bench.Current);
        _bench.Hud.PopNextReward();
        _bench.Publish(new CloseUiCommand(_bench.Shared.RewardScreenViewType, false));
        _bench.LatePass();

        Assert.Equal("StampEventMainScreenViewType", _bench.Current);
        Assert.Contains(_bench.Stage.StampEventMainScreenViewType, _bench.Ui.Open);
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void The_shop_over_a_popup_reopens_the_popup_with_its_data()
    {
        var data = new global::Game.Services.Popups.PublicErrorScreenViewData("inventory data");
        // A template lets the popup open as itself, so that LastData holds its data under the
        // popup's own descriptor both before and after the shop.
        _bench.Stage.InventoryPopupViewType.PrefabAssetReference = new Com.Velmorant.Core.Frontend.AssetReferenceSystem.PrefabAssetReference("inventory");
        _bench.Publish(new OpenUiCommand(_bench.Stage.InventoryPopupViewType, data));
        Open(_bench.Shared.ShopPopupViewType);
        Assert.Equal("ShopPopupViewType", _bench.Current);

        _bench.Publish(new CloseUiCommand(_bench.Shared.ShopPopupViewType, false));
        _bench.LatePass();

        Assert.Equal("InventoryPopupViewType", _bench.Current);
        Assert.Same(data, _bench.Ui.LastData[_bench.Stage.InventoryPopupViewType]);
    }

    [Fact]
    public void Leaving_the_timed_board_screen_clears_its_board_flag()
    {
        Open(_bench.Stage.TimedMergeBoardEventMainScreenViewType);
        // The flag is up as soon as the board's screen is open and has to be down again once the
        // chart has left it, by whichever road; the return command used below leaves without a
        // close command.
        Assert.True(_bench.Hud.IsTimedMergeBoardEventScreenActive());
        Assert.Empty(_bench.Failures);
        // The board's own screen shows its HUD and switches the board helpers on.
        Assert.Contains(_bench.Shared.MainHudShopViewType, _bench.Ui.Open);

        _bench.Publish(new ReturnToMainHudScreenCommand());
        _bench.LatePass();

        Assert.False(_bench.Hud.IsTimedMergeBoardEventScreenActive());
        Assert.Equal(2, MainHudEntries);
    }

    // An overlay of the timed board's screen → the screen it leads on to.
    [Theory]
    [InlineData("TimedMergeBoardEventGrandPrizeScreenViewType", "TimedMergeBoardEventStartScreenViewType")]
    [InlineData("TimedMergeBoardEventNewItemScreenViewType", "TimedMergeBoardEventGrandPrizeScreenViewType")]
    [InlineData("TimedMergeBoardEventHelpScreenViewType", "MergeTwoViewType")]
    public void An_overlay_of_the_timed_board_leads_on_to_its_next_screen(string overlay, string next)
    {
        // The overlays are reached from the board's main screen, so that opens first. The next
        // screen is then asked for without closing the overlay, which shows that the overlay
        // itself accepts the command.
        Open(_bench.Stage.TimedMergeBoardEventMainScreenViewType);
        Open(_bench.Stage.All().Single(v => v.Name == overlay));
        Assert.Equal(overlay, _bench.Current);

        Open(_bench.Stage.All().Single(v => v.Name == next));

        Assert.Equal(next, _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void A_timed_board_ending_under_its_grand_prize_returns_to_the_main_hud()
    {
        Open(_bench.Stage.TimedMergeBoardEventMainScreenViewType);
        Open(_bench.Stage.TimedMergeBoardEventGrandPrizeScreenViewType);

        // The end arrives while an overlay is in front of the board. It still takes the player out
        // of both, and the board's flag is cleared just as on leaving from the main screen.
        _bench.Publish(new global::Game.GameStates.FtdUiStates.EventStateChanged(Modules.GameEnums.ZoneTypeNames.Key.TimedMergeBoardEvent, global::Game.Services.Event.EventStatus.EventEnded));
        _bench.LatePass();

        Assert.False(_bench.Hud.IsTimedMergeBoardEventScreenActive());
        Assert.Equal(2, MainHudEntries);
    }

    [Fact]
    public void A_stamp_event_ending_under_the_shop_closes_its_overlay_and_leaves_the_shop()
    {
        Open(_bench.Shared.ShopPopupViewType);
        Open(_bench.Stage.StampEventMainScreenViewType);
        Assert.Equal("StampEventMainScreenViewType", _bench.Current);

        // The end of the event removes the overlay alone. The shop below does not belong to the
        // event and becomes the current screen again within the publish, without a late pass.
        _bench.Publish(new global::Game.GameStates.FtdUiStates.EventStateChanged(Modules.GameEnums.ZoneTypeNames.Key.StampEvent, global::Game.Services.Event.EventStatus.EventEnded));

        Assert.Equal("ShopPopupViewType", _bench.Current);
        Assert.DoesNotContain(_bench.Stage.StampEventMainScreenViewType, _bench.Ui.Open);
        Assert.Empty(_bench.Failures);
    }

    [Theory]
    [InlineData(false, "MainHud")]
    [InlineData(true, "BingoEventEndScreenViewType")]
    public void A_bingo_ending_while_its_screen_shows_opens_its_end_screen_when_due(bool endDue, string next)
    {
        Open(_bench.Stage.BingoEventMainScreenViewType);
        if (endDue)
        {
            // Makes the end popup due before the end is announced, since the chart decides where
            // to go while it handles that event.
            _bench.World.EndPopups.Add((LiveEventServiceKind.BingoEvent, false));
        }

        // Another kind's end and the kind's other state changes leave the screen open.
        _bench.Publish(new global::Game.GameStates.FtdUiStates.EventStateChanged(Modules.GameEnums.ZoneTypeNames.Key.StampEvent, global::Game.Services.Event.EventStatus.EventEnded));
        _bench.Publish(new global::Game.GameStates.FtdUiStates.EventStateChanged(Modules.GameEnums.ZoneTypeNames.Key.BingoEvent, global::Game.Services.Event.EventStatus.EventRunning));
        Assert.Equal("BingoEventMainScreenViewType", _bench.Current);
        _bench.Publish(new global::Game.GameStates.FtdUiStates.EventStateChanged(Modules.GameEnums.ZoneTypeNames.Key.BingoEvent, global::Game.Services.Event.EventStatus.EventEnded));

        // The main HUD is told by its second entry, other outcomes by the current screen. With no
        // end popup due the count is 2 and the result "MainHud"; with one due the count stays 1
        // and the end screen is in front.
        Assert.Equal(next, MainHudEntries == 2 ? "MainHud" : _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Joining_a_stage_event_waits_for_the_stage_switch_only_when_the_event_moves_the_player(bool entersStage)
    {
        _bench.Neighbours.EntersStage = entersStage;
        Open(_bench.Stage.MSEStartScreenViewType);

        _bench.Publish(new global::Game.GameStates.FtdUiStates.ParticipateInEventCommand(Modules.GameEnums.ZoneTypeNames.Key.Plank));
        // If the event moves the player, joining brings up the loading screen and closes the start
        // screen; otherwise neither happens and the start screen stays open.
        Assert.Equal(entersStage, _bench.Journal.Contains("show loading screen"));
        Assert.Equal(entersStage, !_bench.Ui.Open.Contains(_bench.Stage.MSEStartScreenViewType));

        // The event's end leads to the main HUD from both places, the start screen that stayed
        // open and the wait for a stage switch that did not come.
        _bench.Publish(new global::Game.GameStates.FtdUiStates.EventStateChanged(Modules.GameEnums.ZoneTypeNames.Key.MultiStageEvent, global::Game.Services.Event.EventStatus.EventEnded));
        Assert.Equal(2, MainHudEntries);
    }
}
