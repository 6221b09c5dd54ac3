/*
 * Checks which popup the exploration HUD opens first when several are due, and how many follow
 * before it waits for the player. Due makes a named fact true in the bench's fakes, Start lets the
 * chart choose, and Close withdraws the fact and closes the screen so that the chart chooses
 * again. The first tests compare neighbouring rows of the priority order; the later ones follow a
 * run of two popups and the taps, panels and visits that do or do not let the next ones out. Facts
 * for the opening choice must be set before Start.
 */
using Game.Services.Hud;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.Game.Tests.GameStates.FtdUiStates;

/// <summary>
/// The bench replaces process-wide statics, so these tests share a collection: xunit does not run
/// the tests of one collection in parallel.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class HudPriorityTests : IDisposable
{
    /// <summary>
    /// xunit creates the test class anew for each test case, so each case has its own bench. The
    /// chart is not started here, since most tests must set their facts first.
    /// </summary>
    private readonly HudChartBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Turns a readable name from the test tables into the state the HUD service or the chart asks
    /// about. A fact stays due until the test withdraws it, usually through the action given to
    /// Close. An unknown name throws, so that a misspelled table row fails at once and does not run
    /// with nothing due.
    /// </summary>
    private void Due(string fact)
    {
        var game = _bench.Game;
        var world = _bench.World;
        switch (fact)
        {
            case "level up": game.LevelUps = true; break;
            case "reward": _bench.Hud.State.RewardsData.Add(new RewardScreenViewData()); break;
            case "town chase reward":
                // The collect context and the theme flag are set together for the themed reward
                // screen; the plain "reward" fact sets neither and opens the ordinary one.
                _bench.Hud.State.RewardsData.Add(new RewardScreenViewData { ItemCollectContext = ItemCollectContext.TownChaseEvent });
                world.TownChaseRewardTheme = true;
                break;
            case "forced end": game.ForcedEndRewards = true; break;
            case "dialog": world.PendingDialog = true; break;
            case "star rating reward":
                // The building's step and the claimable list must carry the same id, 33, for the
                // reward to be found; the earnings test publishes that id as well.
                game.Buildings = [new EntityId(500)];
                game.BuildingSteps[new EntityId(500)] = new BuildingStageStep(false, game.CurrentStage, new EntityId(33));
                game.Claimable = [new EntityId(33)];
                break;
            case "maze end": world.EndPopups.Add((LiveEventServiceKind.MazeEvent, false)); break;
            case "calendar end": world.EndPopups.Add((LiveEventServiceKind.CalendarEvent, false)); break;
            case "bingo start": world.StartPopups.Add(LiveEventServiceKind.BingoEvent); break;
            case "town chase start": world.StartPopups.Add(LiveEventServiceKind.TownChase); break;
            case "app rating": world.AppRating = true; break;
            case "hidden crm": world.CrmContent.Add(CrmContentKind.HiddenModel); break;
            case "offer": world.HardCurrencyOffer = true; break;
            case "announcement": world.Announcements = true; break;
            case "star rating": _bench.Hud.State.ShowStarRatingMainScreen = true; break;
            default: throw new ArgumentException(fact);
        }
    }

    /// <summary>
    /// The pairs chain the order from level up down to the star rating reward, so a failing case
    /// names the two neighbours that changed places. The last row's "maze end" is also the first
    /// entry of HudChoice, which links the two tables.
    /// </summary>
    public static TheoryData<string, string, string> HighPrioHudChoice => new()
    {
        // earlier row, later row, the screen that opens
        { "level up", "reward", "LevelUpScreenViewType" },
        { "level up", "dialog", "LevelUpScreenViewType" },
        { "reward", "forced end", "RewardScreenViewType" },
        { "town chase reward", "dialog", "TownChaseRewardScreenViewType" },
        { "forced end", "dialog", "ForceEventEndRewardScreenViewType" },
        { "dialog", "star rating reward", "DialogChatScreenViewType" },
        { "star rating reward", "maze end", "StarRatingRewardScreenViewType" },
    };

    [Theory]
    [MemberData(nameof(HighPrioHudChoice))]
    public void The_earlier_high_priority_row_wins(string earlier, string later, string screen) => AssertFirst(earlier, later, screen);

    /// <summary>
    /// Continues the chain from the event ends to the offer and the announcement; "announcement"
    /// links it to NormalChoice. A popup added between two rows needs a pair with each of its
    /// neighbours here.
    /// </summary>
    public static TheoryData<string, string, string> HudChoice => new()
    {
        { "maze end", "bingo start", "MazeEventEndScreenViewType" },
        { "calendar end", "bingo start", "CalendarEventEndScreenViewType" },
        { "bingo start", "town chase start", "BingoEventStartScreenViewType" },
        { "town chase start", "app rating", "TownChaseStartScreenViewType" },
        { "app rating", "hidden crm", "AppRatingScreenViewType" },
        { "hidden crm", "offer", "CrmHiddenContentViewType" },
        { "offer", "announcement", "HardCurrencyOfferViewType" },
    };

    [Theory]
    [MemberData(nameof(HudChoice))]
    public void The_earlier_hud_row_wins(string earlier, string later, string screen) => AssertFirst(earlier, later, screen);

    /// <summary>
    /// The second row names the same fact twice: nothing else is due then, which shows that the
    /// star rating screen does open when no earlier row claims the place.
    /// </summary>
    public static TheoryData<string, string, string> NormalChoice => new()
    {
        // the exploration chart's last row comes after every shared row
        { "announcement", "star rating", "AnnouncementScreenViewType" },
        { "star rating", "star rating", "StarRatingScreenViewType" },
    };

    [Theory]
    [MemberData(nameof(NormalChoice))]
    public void The_exploration_rows_come_last(string earlier, string later, string screen) => AssertFirst(earlier, later, screen);

    [Fact]
    public void A_timed_steps_skip_timer_screen_opens_over_the_main_hud_and_its_close_returns_there()
    {
        var skip = Holmsay.Game.Tests.Services.Hud.RecordingUi.View("SkipTimerPopupViewType");
        // Set before Start, because the chart is set up from the asset there. The commands below
        // carry the same view object.
        _bench.Asset.SkipTimerPopupViewType = skip;
        _bench.Start();
        Assert.Equal("MainHud", _bench.Journal.Last(l => l.StartsWith("event ", StringComparison.Ordinal))["event ".Length..]);

        _bench.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(skip, null));
        Assert.Equal("SkipTimerPopupViewType", _bench.Current);
        // Counted while the popup is open. The last state event is already MainHud at this point,
        // so only one more entry proves that the close led back there.
        var mainHuds = _bench.Journal.Count(l => l == "event MainHud");
        _bench.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand(skip, false));
        _bench.LatePass();
        Assert.Equal(mainHuds + 1, _bench.Journal.Count(l => l == "event MainHud"));
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void The_offer_screen_is_prepared_once_before_it_opens()
    {
        // The announcement is due behind the offer, so the preparation is checked with another
        // popup waiting.
        Due("offer");
        Due("announcement");
        _bench.Stage.HardCurrencyOfferViewType.PrefabAssetReference = new Com.Velmorant.Core.Frontend.AssetReferenceSystem.PrefabAssetReference("offer");

        _bench.Start();

        var prepare = _bench.Journal.IndexOf("prepare offer");
        // First and last index being equal means one entry, but both are -1 when the line is
        // missing; the next assertion therefore also asks for prepare >= 0.
        Assert.Equal(prepare, _bench.Journal.LastIndexOf("prepare offer"));
        Assert.True(prepare >= 0 && prepare < _bench.Journal.IndexOf("open HardCurrencyOfferViewType"));
    }

    [Fact]
    public void A_pending_cinematic_closes_the_gate_on_most_rows_and_activates_the_cinematic()
    {
        Due("reward");
        Due("bingo start");
        Due("app rating");
        Due("hidden crm");
        // The HUD service asks World and the chart asks Neighbours, so the same fact is set in
        // both; with only one set, the two would disagree about the cinematic.
        _bench.World.PendingCinematic = true;
        _bench.Neighbours.PendingCinematic = true;

        _bench.Start();

        Assert.Contains("activate cinematic", _bench.Journal);
        Assert.DoesNotContain(_bench.Journal, line => line.StartsWith("open RewardScreen", StringComparison.Ordinal) || line.StartsWith("open BingoEvent", StringComparison.Ordinal));
        // The journal line above shows that the chart asked for the cinematic; this message is the
        // answer that it has begun, and only then is the HUD expected to be gone.
        _bench.Publish(new global::Game.GameStates.FtdUiStates.CinematicStartedEvent(Modules.GameEnums.ZoneTypeNames.Key.None));
        // A cutscene: the HUD is hidden and no popup opens.
        Assert.Null(_bench.Current);
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void A_cutscene_dialog_moves_the_camera_to_its_own_dialog_and_one_opened_without_dialog_data_fails_its_entry()
    {
        // Two different keys: the stale one is assigned to the camera beforehand, so the later
        // comparison shows that the popup's own data replaced it and was not simply left from
        // before.
        var stale = (ZoneTypeNames.Key)1580234001;
        var cutsceneDialog = (ZoneTypeNames.Key)1580234010;
        _bench.Dialog.World = new NoCameraTargets();
        _bench.Dialog.AssignMoveCameraDialog(stale);
        _bench.Neighbours.PendingCinematic = true;
        _bench.World.PendingCinematic = true;
        _bench.Start();
        // Set before the message is published, so that the chart finds the cinematic playing when
        // it reacts.
        _bench.Neighbours.CinematicPlaying = true;
        _bench.Publish(new global::Game.GameStates.FtdUiStates.CinematicStartedEvent(ZoneTypeNames.Key.None));
        var dialogScreen = _bench.Stage.DialogChatScreenViewType;

        var data = new global::Game.Views.UI.Dialog.DialogUIData(new Modules.ZoneSimulation.Config.Dialog.ZoneDialogConfig { Dialog = cutsceneDialog }, ZoneTypeNames.Key.None, ZoneTypeNames.Key.None, EntityId.Invalid, "");
        _bench.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(dialogScreen, data));

        Assert.Empty(_bench.Failures);
        Assert.Equal(cutsceneDialog, _bench.Dialog.State.NextMoveCameraDialog);
        Assert.Equal("DialogChatScreenViewType", _bench.Current);

        _bench.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand(dialogScreen, false));
        _bench.LatePass();
        // The same screen is opened with null data. The entry throws, and the bench collects the
        // exception in Failures, so the test goes on and can look at it.
        _bench.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(dialogScreen, null));

        var failure = Assert.Single(_bench.Failures);
        Assert.Contains("without its dialog data (got none)", failure.ToString(), StringComparison.Ordinal);
        // The failed entry has not touched the camera: it still holds the dialog of the earlier,
        // valid opening.
        Assert.Equal(cutsceneDialog, _bench.Dialog.State.NextMoveCameraDialog);
    }

    /// <summary>A dialog camera whose dialogs have no camera target, so the move completes at once.</summary>
    private sealed class NoCameraTargets : global::Game.Services.Dialog.IDialogCameraWorld
    {
        public EntityId CurrentStage => EntityId.Invalid;
        public bool HasPendingDialog(EntityId stage) => false;
        /// <summary>
        /// An invalid target with a duration of 0 is the answer for each dialog, which leaves the
        /// camera nothing to move to.
        /// </summary>
        public (EntityId CameraTarget, float LookAtDuration) GetDialogConfig(ZoneTypeNames.Key dialogType) => (EntityId.Invalid, 0);
        /// <summary>
        /// The lookups that only make sense with a target throw, so a camera step that goes on in
        /// spite of the invalid one shows up as a failure and not as a silent default position.
        /// </summary>
        public bool TryGetMarker(EntityId entity, out EntityId stage, out int x, out int y) => throw new InvalidOperationException("no target to look up");
        public bool TryGetStageObject(EntityId entity, out EntityId stage) => throw new InvalidOperationException("no target to look up");
        public System.Numerics.Vector3 GetCellPositionOnTerrain(EntityId stage, int x, int y) => default;
        public System.Numerics.Vector3 GetRaisedEntityPosition(EntityId entity) => default;
        public bool IsEntityUnveiled(EntityId entity) => false;
        public float GetHighlightHeight(EntityId entity) => 0;
        public bool RayCastTerrainBehindFocusTarget(System.Numerics.Vector3 focusPosition, System.Numerics.Vector3 targetPosition, out System.Numerics.Vector3 position) => throw new InvalidOperationException("no target to look up");
        public void CenterCameraVisuallyOnTarget(System.Numerics.Vector3 target, float durationSeconds) => throw new InvalidOperationException("no target to move to");
    }

    [Fact]
    public void A_restricted_input_closes_the_gate_too_and_the_ungated_hidden_crm_row_still_opens()
    {
        // The reward and the bingo start both rank above the hidden CRM row. If the gate let
        // either through, it would be the current screen, so the single assertion below covers the
        // closed gate and the ungated row together.
        Due("reward");
        Due("bingo start");
        Due("hidden crm");
        _bench.World.InputRestricted = true;

        _bench.Start();

        Assert.Equal("CrmHiddenContentViewType", _bench.Current);
    }

    [Fact]
    public void Due_popups_come_two_in_a_row_then_wait_for_the_players_press()
    {
        var world = _bench.World;
        // Four popups are due. The first run takes the maze end and the bingo start, and the town
        // chase start and the app rating stay behind it.
        Due("maze end");
        Due("bingo start");
        Due("town chase start");
        Due("app rating");
        _bench.Start();
        Assert.Equal("MazeEventEndScreenViewType", _bench.Current);

        // Each popup is closed as the player closes it; what it stood for is then no longer due.
        Close("MazeEventEndScreenViewType", () => world.EndPopups.Clear());
        Assert.Equal("BingoEventStartScreenViewType", _bench.Current);
        // Removes the bingo only: the town chase start sits in the same collection and has to stay
        // due for the second half of the test.
        Close("BingoEventStartScreenViewType", () => world.StartPopups.Remove(LiveEventServiceKind.BingoEvent));
        Assert.Equal("MainHud", LastState());

        // A press on the world is the player's own action: once it is released (the world acts on the release), the chart
        // looks again and shows the next two. Under the held finger nothing opens that would take the tap.
        _bench.Publish(new global::Game.Input.Camera.PointerEvent { Type = global::Game.Input.Camera.PointerEvent.EventType.Down });
        _bench.LatePass();
        Assert.Equal("MainHud", LastState());
        _bench.Publish(new global::Game.Input.Camera.PointerEvent { Type = global::Game.Input.Camera.PointerEvent.EventType.Up });
        _bench.LatePass();
        Assert.Equal("TownChaseStartScreenViewType", _bench.Current);

        // The rating prompt comes alone: not behind the start screen, but as the first popup after the player's next press.
        Close("TownChaseStartScreenViewType", () => world.StartPopups.Clear());
        Assert.Equal("MainHud", LastState());
        Assert.DoesNotContain(_bench.Ui.Open, v => v.Name == "AppRatingScreenViewType");
        // The town chase start was only the first popup of its run, so the rating was held back by
        // its own rule and not by a full run. It takes a new press to bring it.
        TapWorld();
        _bench.LatePass();
        Assert.Equal("AppRatingScreenViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    // A player who taps a popup's close button twice, or taps on as it closes, lands the last tap on the world: that tap
    // belonged to the popup and lets nothing out; a press a moment later is the player's own again.
    [Fact]
    public void A_press_right_after_a_popup_closed_belongs_to_it_and_the_waiting_popups_still_wait()
    {
        // The run reads its time from this variable, so time passes only where the test adds to it
        // and the result does not depend on how fast the machine is.
        var clock = 100.0;
        _bench.Asset.Run.Clock = () => clock;
        CloseARunOfTwoBeforeTheTownChase();

        // The tap comes 0.1 seconds before the settle time is over, so it still belongs to the
        // closed popup. Adding 1 further down puts the next tap 0.9 seconds past it.
        clock += global::Game.GameStates.FtdUiStates.PopupRun.SettleSeconds - 0.1;
        TapWorld();
        _bench.LatePass();
        Assert.DoesNotContain(_bench.Ui.Open, v => v.Name == "TownChaseStartScreenViewType");
        Assert.Equal("MainHud", LastState());

        clock += 1;
        TapWorld();
        _bench.LatePass();
        Assert.Equal("TownChaseStartScreenViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void Hidden_crm_content_takes_no_place_in_a_run_and_a_screen_the_player_visits_does_not_let_the_waiting_ones_out()
    {
        var world = _bench.World;
        // The bingo start counts as one, the hidden content as none and the offer as two, so the
        // run is full and the announcement is the one left waiting.
        Due("bingo start");
        Due("hidden crm");
        Due("offer");
        Due("announcement");
        _bench.Start();
        Assert.Equal("BingoEventStartScreenViewType", _bench.Current);
        Close("BingoEventStartScreenViewType", () => world.StartPopups.Clear());
        Assert.Equal("CrmHiddenContentViewType", _bench.Current);
        Close("CrmHiddenContentViewType", () => world.CrmContent.Clear());
        // The hidden content showed nothing: the offer is the run's second popup.
        Assert.Equal("HardCurrencyOfferViewType", _bench.Current);
        Close("HardCurrencyOfferViewType", () => world.HardCurrencyOffer = false);
        Assert.Equal("MainHud", LastState());

        // The settings opened and closed by the player: the announcement still waits.
        var settings = _bench.Shared.SettingsScreenViewType;
        _bench.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(settings, null));
        Assert.Equal("SettingsScreenViewType", _bench.Current);
        // The settings were opened by a command and no fact stands behind them, so there is
        // nothing to withdraw.
        Close("SettingsScreenViewType", () => { });
        Assert.Equal("MainHud", LastState());
        Assert.DoesNotContain("open AnnouncementScreenViewType", _bench.Journal);

        TapWorld();
        _bench.LatePass();
        Assert.Equal("AnnouncementScreenViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    // The earnings the main HUD opens on its own messages count into the run as their priority rows do: after one of them,
    // one start screen shows and the next waits for the player.
    [Theory]
    [InlineData("level up", "LevelUpScreenViewType")]
    [InlineData("reward", "RewardScreenViewType")]
    [InlineData("star rating reward", "StarRatingRewardScreenViewType")]
    public void An_earning_the_main_hud_opens_counts_into_the_run(string earning, string screen)
    {
        var world = _bench.World;
        // Started with nothing due, so that the main HUD is reached first and the earning is
        // opened by its message, not by the choice made at the start.
        _bench.Start();
        Assert.Equal("MainHud", LastState());
        // Both starts become due while the main HUD is showing. Nothing tells the chart about
        // them, so they surface only when the earning's screen closes and it chooses again.
        Due("bingo start");
        Due("town chase start");
        switch (earning)
        {
            case "level up":
                Due(earning);
                _bench.Publish(new Modules.ZoneSimulation.Events.ZonePlayerLevelUpQueuedEvent());
                break;
            case "reward":
                // No Due call here: the command itself brings the reward to show.
                _bench.Publish(new OpenRewardScreenCommand { TitleText = "quest" });
                break;
            default:
                Due(earning);
                _bench.Publish(new Modules.ZoneSimulation.Events.ZoneStageMilestoneQuestGoalsCompletedEvent(new EntityId(33), _bench.Game.CurrentStage));
                break;
        }

        _bench.LatePass();
        Assert.Equal(screen, _bench.Current);
        // One action serves the three cases by withdrawing the facts of all of them. If the
        // earning stayed due, it would be chosen again ahead of the bingo start.
        Close(screen, () =>
        {
            _bench.Game.LevelUps = false;
            _bench.Game.Claimable.Clear();
            _bench.Hud.State.RewardsData.Clear();
        });
        // The earning was the first popup of the run and this is the second, so the town chase
        // start has to wait.
        Assert.Equal("BingoEventStartScreenViewType", _bench.Current);
        Close("BingoEventStartScreenViewType", () => world.StartPopups.Remove(LiveEventServiceKind.BingoEvent));
        Assert.Equal("MainHud", LastState());
        Assert.DoesNotContain(_bench.Ui.Open, v => v.Name == "TownChaseStartScreenViewType");

        TapWorld();
        _bench.LatePass();
        Assert.Equal("TownChaseStartScreenViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    // A sale the resurfacing opens by itself is not the player's action: what waited behind a full run still waits after it.
    [Fact]
    public void A_resurfaced_sale_after_a_full_run_does_not_start_a_new_one()
    {
        CloseARunOfTwoBeforeTheTownChase();

        var sale = _bench.Shared.SalePopupViewType;
        // This opening and the one further down differ only in their source, OfferResurfacing
        // against OfferHudIcon: the first is the game's doing, the second the player's.
        _bench.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(sale,
            new global::Game.Services.Payment.MultiShopOfferUiData("spring", [], global::Game.Services.Payment.ShopOpenSource.OfferResurfacing)));
        Assert.Equal(sale.Name, _bench.Current);
        Close(sale.Name, () => { });
        Assert.Equal("MainHud", LastState());
        Assert.DoesNotContain(_bench.Ui.Open, v => v.Name == "TownChaseStartScreenViewType");

        // The sale opened from its HUD button is the player's visit: the waiting start screen comes at the press after it.
        _bench.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(sale,
            new global::Game.Services.Payment.MultiShopOfferUiData("spring", [], global::Game.Services.Payment.ShopOpenSource.OfferHudIcon)));
        Close(sale.Name, () => { });
        // Even the player's own visit does not bring the waiting screen when it closes; it only
        // comes with the next tap on the world.
        Assert.DoesNotContain(_bench.Ui.Open, v => v.Name == "TownChaseStartScreenViewType");
        TapWorld();
        _bench.LatePass();
        Assert.Equal("TownChaseStartScreenViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    // The tap that lets the waiting popups out opens a building's panel: they wait while any panel is open, kept by
    // building, and come once the last one closes, by a tap, by its own button, or by a switch to a building without one.
    public static TheoryData<string[], bool> PanelsAfterTheTap => new()
    {
        { ["open A"], false },
        { ["open A", "close A by tap"], true },
        { ["open A", "close A"], true },
        // A switch announces the new panel before the old one's closing reaches the chart.
        { ["open A", "open B", "close A"], false },
        { ["open A", "open B", "close A", "close B"], true },
        { ["open A", "finished C", "close A"], true },
        // A finished building floats a text and opens no panel.
        { ["finished C"], true },
    };

    [Theory]
    [MemberData(nameof(PanelsAfterTheTap))]
    public void Popups_a_tap_lets_out_wait_while_a_building_panel_is_open(string[] steps, bool opens)
    {
        CloseARunOfTwoBeforeTheTownChase();
        // No late pass runs between this tap and the first step, so the panel's message arrives
        // before the chart acts on the release, as when one tap does both.
        TapWorld();
        // Traced for "open A", "open B", "close A": both are open after the second step, and the
        // third removes A only. B still holds the popups back, so the row expects false; a
        // following "close B" turns it to true.
        foreach (var step in steps)
        {
            // Three separate buildings, because panels are told apart by id: a close for A must
            // not count as one for B.
            var (a, b, c) = (new EntityId(501), new EntityId(502), new EntityId(503));
            switch (step)
            {
                case "open A": _bench.Publish(new global::Game.Services.VisualProgression.SwitchedDetailViewEvent(a)); break;
                case "open B": _bench.Publish(new global::Game.Services.VisualProgression.SwitchedDetailViewEvent(b)); break;
                case "finished C": _bench.Publish(new global::Game.Services.VisualProgression.SwitchedDetailViewEvent(c, PanelOpened: false)); break;
                case "close A by tap": _bench.Publish(new global::Game.Services.Payment.CloseBuildingStagesScreenEvent(a, ClosedManually: true)); break;
                case "close A": _bench.Publish(new global::Game.Services.Payment.CloseBuildingStagesScreenEvent(a, ClosedManually: false)); break;
                case "close B": _bench.Publish(new global::Game.Services.Payment.CloseBuildingStagesScreenEvent(b, ClosedManually: false)); break;
                default: throw new ArgumentException(step);
            }

            // A pass after each step gives the popup a chance to slip out between steps. In the
            // rows that expect true it may open before the last step, as the check below only
            // looks at the end.
            _bench.LatePass();
        }

        _bench.LatePass();
        // Looks through the open views by name, so one expression serves both the rows where the
        // popup comes and those where it stays away.
        Assert.Equal(opens, _bench.Ui.Open.Any(v => v.Name == "TownChaseStartScreenViewType"));
        Assert.Empty(_bench.Failures);
    }

    // A tap on the world: the press, then its release, on which the world acts.
    private void TapWorld()
    {
        // Both halves are needed: the press alone lets nothing out, because the chart acts on the
        // release. Callers run the late pass themselves.
        _bench.Publish(new global::Game.Input.Camera.PointerEvent { Type = global::Game.Input.Camera.PointerEvent.EventType.Down });
        _bench.Publish(new global::Game.Input.Camera.PointerEvent { Type = global::Game.Input.Camera.PointerEvent.EventType.Up });
    }

    /// <summary>
    /// The journal line "event MainHud" gives "MainHud". Popups write no such line, so this tells
    /// the last HUD state entered and not the screen on top. It throws if no state has been entered
    /// yet.
    /// </summary>
    private string LastState() => _bench.Journal.Last(l => l.StartsWith("event ", StringComparison.Ordinal))["event ".Length..];

    // The maze's end and the bingo's start closed in turn, a run of two, with the town chase's start due behind them.
    private void CloseARunOfTwoBeforeTheTownChase()
    {
        // Leaves the chart on the main HUD with a full run behind it. The closing assertion makes
        // sure that callers begin from that state; a clock they want to control has to be set
        // before the call.
        var world = _bench.World;
        Due("maze end");
        Due("bingo start");
        Due("town chase start");
        _bench.Start();
        Close("MazeEventEndScreenViewType", () => world.EndPopups.Clear());
        Close("BingoEventStartScreenViewType", () => world.StartPopups.Remove(LiveEventServiceKind.BingoEvent));
        Assert.Equal("MainHud", LastState());
    }

    private void Close(string screen, Action undue)
    {
        // The fact goes first: the chart chooses again when the screen closes, and a popup still
        // due would come straight back.
        undue();
        // The close command needs the view object, so it is looked up among the open views by
        // name, taking the last one opened. A screen that is not open makes Last throw, which
        // stops the test at the right place.
        var view = _bench.Ui.Open.Last(v => v.Name == screen);
        _bench.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand(view, false));
        // Several passes give a close, the new choice and the next opening time to finish even
        // when each is put off to a later pass, so callers can check the following screen at once.
        for (var i = 0; i < 5; i++)
        {
            _bench.LatePass();
        }
    }

    private void AssertFirst(string earlier, string later, string screen)
    {
        // The later row is made due before the earlier one, so the order in which the facts were
        // set cannot be what decides the winner.
        Due(later);
        Due(earlier);

        _bench.Start();

        Assert.Empty(_bench.Failures);
        Assert.Equal(screen, _bench.Current);
    }
}
