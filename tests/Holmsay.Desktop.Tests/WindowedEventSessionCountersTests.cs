using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.ResourceQueue;
using Game.Views.UI.Events.MazeEvent;
using Game.Views.UI.Hud;
using Game.Views.UI.LevelUp;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Game.Tests.Views.VisualProgression;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A new player's first minutes with every live-event kind running offline, played in the real window: the greetings are
/// joined or closed as a player does, the board opened, items produced and merged, the first orders delivered, home again.
/// Every frame, the coin, energy and diamond counters rise by no more than has flown to them (orders, levels, milestones,
/// reward screens) or refilled under the energy's countdown, and every fly-in to them names its amount on screen: where it
/// starts (a card, a reward screen, a tile), or on its own flying item; a payment shown without its amount stands in a list
/// with what shows instead.
/// Then a player some days in (level 6, coins and diamonds saved up) with every event joined that a greeting offers: home and
/// the board in turn, scripted and random orders delivered (what the first board's chains do not give this soon comes as a
/// gift), energy bought in the board's shop, each payment logged beside the fly-ins under artifacts/.
/// The same watch over the hedge maze's three marks (each mark's rewards on its track's plate as they fly off it), a race
/// won by a delivery (the order's card, the trophy's rewards page) and the mill's stage to its end (the log pile's loot, the
/// mill's last step at home, whose loot rises from the mill).
/// </summary>
public sealed class WindowedEventSessionCountersTests : IFrameTicker
{
    private ZoneTypeNames.Key[] _counters = [ZoneTypeNames.Key.SoftCurrency, ZoneTypeNames.Key.HardCurrency];

    /// <summary>
    /// Payments a screen shows without their amount, as the game draws them: where their fly-in starts, and what the screen shows
    /// there instead of the amount.
    /// </summary>
    private static readonly (string From, string Shows)[] ShownWithoutAmount =
    [
        // A daily task done on the board: its rewards fly in from the daily button, whose bubble shows the first reward's kind
        // only; the button's own reward is the day's final reward.
        ("RewardImage<Button<ButtonRoot<DailyChallengeButton", "the task bubble shows the first reward's kind"),
    ];

    /// <summary>The mill's stage's log pile, whose clearing is the milestone the mill's play step asks for.</summary>
    private static readonly Modules.ZoneSimulation.Ids.EntityId Logs = new(1836923798);

    /// <summary>Ground in the lower middle of the home stage, clear of the HUD and the cottage.</summary>
    private static readonly (int X, int Y) Ground = (560, 600);

    // The start screens whose main button takes the player to another stage or board: closed, not joined.
    private static readonly string[] Elsewhere = ["Maze", "MultiStage", "Decoration", "TimedMergeBoard", "Garden", "Journey"];

    private static readonly string[] JoinButtons =
        ["PlayButton", "StartButton", "StartRaceButton", "GoButton", "ContinueButton", "JoinButton", "LetsGoButton", "StartNextRoundButton"];

    private readonly Dictionary<ZoneTypeNames.Key, int> _flown = [];
    private readonly Dictionary<ZoneTypeNames.Key, int> _risen = [];
    private readonly Dictionary<ZoneTypeNames.Key, int> _last = [];
    private readonly List<string> _ahead = [];
    private readonly List<string> _log = [];
    private readonly HashSet<string> _joined = [];
    private readonly List<(ZoneTypeNames.Key Type, int Amount, string What)> _flyingUnnamed = [];
    private readonly Dictionary<UiPresenter, List<(ZoneTypeNames.Key Type, int Amount)>> _popupAmounts = [];
    private int _shots;
    private int _answered;
    private int _shownSeen;

    // Each fly-in to a counter is matched to its amount on screen where it starts.
    private bool _tieToShown;

    // Every start or main screen with a join button is joined once, not only those named a start.
    private bool _joinAll;

    [XWindowFact]
    public void In_a_new_players_first_minutes_with_every_event_kind_each_rise_of_a_counter_is_an_amount_shown_on_screen()
    {
        using var window = new HudWindow(events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true);
        _tieToShown = true;
        RecordFlyInsAndScreens();
        window.Session.Runtime.AddTicker(this);
        try
        {
            Answer(window, "home");
            // The energy bars count up to the start's energy as the HUD first shows: watched from the rested home on.
            _counters = [ZoneTypeNames.Key.SoftCurrency, ZoneTypeNames.Key.MergeEnergy, ZoneTypeNames.Key.ExplorationEnergy, ZoneTypeNames.Key.HardCurrency];
            for (var tap = 0; tap < 3; tap++)
            {
                TapWorld(window);
                Answer(window, "home, tap " + (tap + 1));
            }

            // The daily challenge's start may already have taken the player to the board.
            if (window.Find<MergeTwoGameView>() == null)
            {
                window.Click(window.Find<HudMergeTwoButtonView>()!.Button!);
            }

            window.StepUntil(() => window.Find<MergeTwoGameView>() is { BoardSlotViews.Count: > 0 }, 300);
            Answer(window, "the board");
            window.Capture("event-session-counters-board.png");
            var made = new List<string>();
            var delivered = new List<string>();
            Service.MessageHub.Subscribe<Modules.ZoneSimulation.Actions.ZoneMergeTwoDeliverOrderAction>(a => delivered.Add(GameEnum.GetName(a.OrderType)), this);
            for (var order = 0; order < 5 && Deliver(window, made); order++)
            {
                _log.Add($"{Frame} order {delivered.Count} delivered");
                window.Session.Step(60);
                Answer(window, "after order " + (order + 1));
            }

            // The three scripted orders, all a new player has: random orders open at level 2, which this session does not reach.
            Assert.Equal(["SO_001_FirstHerb", "SO_002_Screwdriver", "SO_003_GardenTools"], delivered);
            window.Capture("event-session-counters-orders.png");
            // One tap on the board's close: the screens leaving the board brings are answered, then the board is gone.
            var close = window.Find<MergeTwoBoardCloseButtonView>()?.CloseButton;
            Assert.True(close is { Interactable: true } && close.Object.ActiveInHierarchy, "the board shows no close button to tap:\n" + BootWait.Where());
            window.Click(close);
            Answer(window, "home after the board");
            Assert.True(window.Find<MergeTwoGameView>() == null, "the tap on the board's close did not leave the board:\n" + BootWait.Where() + "\n" + string.Join("\n", _log.TakeLast(20)));

            for (var tap = 0; tap < 3; tap++)
            {
                TapWorld(window);
                Answer(window, "home again, tap " + (tap + 1));
            }

            window.Session.Step(240);
            window.Capture("event-session-counters-home.png");
        }
        finally
        {
            StopRecording(window, "event-session-counters.txt");
        }

        Assert.True(_flyingUnnamed.Count == 0, "paid with no amount shown:\n" + string.Join("\n", _flyingUnnamed.Select(f => f.What)));
        Assert.True(_ahead.Count == 0, "counters rose ahead of their fly-ins:\n" + string.Join("\n", _ahead.Take(10)));
        Assert.True(_flown.GetValueOrDefault(ZoneTypeNames.Key.SoftCurrency) > 0, "no coins flew: the orders were not delivered");
        Assert.True(_shownSeen >= 3, $"only {_shownSeen} fly-ins were matched to an amount on screen");
        Assert.True(_joined.Count > 0, "no event's start screen was joined");
        Assert.True(_risen.GetValueOrDefault(ZoneTypeNames.Key.SoftCurrency) > 0, "the coin counter never rose");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void A_later_players_orders_with_every_event_kind_joined_raise_the_counters_only_as_rewards_fly_in()
    {
        using var window = new HudWindow(events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true);
        RecordFlyInsAndScreens();
        var delivered = new List<string>();
        var milestonesPaid = 0;
        Service.MessageHub.Subscribe<Modules.ZoneSimulation.Actions.ZoneMergeTwoDeliverOrderAction>(a => delivered.Add(GameEnum.GetName(a.OrderType)), this);
        // An order event's claim pays every milestone its progress has passed, and its screen flies the first one's rewards:
        // the others' rewards are paid unshown.
        Service.MessageHub.Subscribe<Modules.ZoneSimulation.Events.ZoneMilestoneRewardTaskCompletedEvent>(e =>
        {
            milestonesPaid++;
            if (Service.ZoneSimulation.Simulation?.CurrentZoneActionType?.Name is "ZoneOrderCompletionCompleteMilestoneAction" or "ZoneRandomOrderFocusCompleteMilestoneAction" or "ZoneStaticOrderFocusCompleteMilestoneAction")
            {
                foreach (var reward in BeyondTheFirstMilestone(e.MilestoneRewardType, e.Rewards))
                {
                    _flown[reward.ZoneType] = _flown.GetValueOrDefault(reward.ZoneType) + reward.Value;
                    _log.Add($"{Frame} paid unshown {reward.Value} {reward.ZoneType} of a claim past its first milestone");
                }
            }
        }, this);
        window.Session.Runtime.AddTicker(this);
        try
        {
            Answer(window, "home");
            // A player some days in: level 6, coins and diamonds saved up.
            var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
            while (levels.Level < 6)
            {
                Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
                    new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
                Answer(window, "level " + levels.Level);
            }

            foreach (var (counter, amount) in new[] { (ZoneTypeNames.Key.SoftCurrency, 1400), (ZoneTypeNames.Key.HardCurrency, 1000) })
            {
                _flown[counter] = _flown.GetValueOrDefault(counter) + amount;
                _log.Add($"{Frame} granted {amount} {counter}");
                Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(counter, amount), Service.Time.GetDateTimeNow()));
            }

            Answer(window, "granted");
            _joinAll = true;
            var made = new List<string>();
            for (var visit = 1; visit <= 3; visit++)
            {
                // The greetings come two a tap: let out until three taps bring none.
                for (int tap = 0, quiet = 0; tap < 12 && quiet < 3 && window.Find<MergeTwoGameView>() == null; tap++)
                {
                    var seen = _answered;
                    TapWorld(window);
                    Answer(window, $"visit {visit}, home, tap {tap + 1}");
                    quiet = _answered > seen ? 0 : quiet + 1;
                }

                if (window.Find<MergeTwoGameView>() == null)
                {
                    window.Click(window.Find<HudMergeTwoButtonView>()!.Button!);
                }

                window.StepUntil(() => window.Find<MergeTwoGameView>() is { BoardSlotViews.Count: > 0 }, 300);
                Answer(window, $"visit {visit}, the board");
                // The level rewards wait in the board's gifts, the hen among them: taken out onto the board.
                for (var gift = 0; gift < 6 && Service.ZoneInfo.Player.MergeTwoPendingGiftsInfo.GetPendingGiftAmount(ZoneTypeNames.Key.MergeTwoInitialBoard) > 0; gift++)
                {
                    Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneMergeTwoConsumeNextPendingGiftAction(ZoneTypeNames.Key.MergeTwoInitialBoard));
                    window.Session.Step(20);
                }

                Answer(window, $"visit {visit}, the gifts");
                for (var order = 0; order < 5 && Deliver(window, made); order++)
                {
                    _log.Add($"{Frame} order delivered");
                    window.Session.Step(60);
                    Answer(window, $"visit {visit}, after an order");
                }

                // Energy bought in the board's shop: duel points, a round's worth.
                for (var i = 0; i < 4; i++)
                {
                    _log.Add($"{Frame} buy energy");
                    Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneMergeTwoPurchaseEnergyShopItemAction(new Modules.ZoneSimulation.Ids.EntityId(330634176), true));
                    window.Session.Step(10);
                }

                Answer(window, $"visit {visit}, energy bought");
                window.Capture($"event-session-counters-later-board-{visit}.png");
                var close = window.Find<MergeTwoBoardCloseButtonView>()?.CloseButton;
                Assert.True(close is { Interactable: true } && close.Object.ActiveInHierarchy, "the board shows no close button to tap:\n" + BootWait.Where());
                window.Click(close);
                Answer(window, $"visit {visit}, home after the board");
            }

            window.Session.Step(240);
            window.Capture("event-session-counters-later-home.png");
        }
        finally
        {
            StopRecording(window, "event-session-counters-later.txt");
        }

        Assert.True(_ahead.Count == 0, "counters rose ahead of their fly-ins:\n" + string.Join("\n", _ahead.Take(10)));
        Assert.True(delivered.Count(o => o.StartsWith("RO_", StringComparison.Ordinal)) >= 5, "too few random orders delivered: " + string.Join(", ", delivered));
        Assert.True(milestonesPaid >= 3, $"{milestonesPaid} event milestones paid");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void On_the_hedge_maze_each_marks_rewards_raise_the_counters_only_as_amounts_its_track_shows()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MazeEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<MazeEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        window.Session.Step(60);
        // A player at level 2, whom the rocks' experience does not level up: a level-up screen hides the track, and a hidden track
        // drops the fly-off of a mark reached just before (the rewards paid all the same).
        var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
            new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneConfirmLevelUpAction(2));
        // The level's rewards count towards the counters as they reach them, which may be only once the start screen closes.
        foreach (var reward in levels.GetRewardsForLevel(2))
        {
            _flown[reward.ZoneType] = _flown.GetValueOrDefault(reward.ZoneType) + reward.Value;
        }

        window.Session.Step(240);
        Assert.Equal(2, levels.Level);
        _tieToShown = true;
        RecordFlyInsAndScreens();
        window.Session.Runtime.AddTicker(this);
        var maze = Service.ZoneInfo.Player.MazeEventInfo;
        try
        {
            var entered = window.Journal.Count;
            window.Click(window.Find<MazeEventStartScreenView>()!.EnterStageButtons[0]);
            window.StepUntil(() => WindowedMazeToItsEndTests.Stage() == WindowedMazeToItsEndTests.FirstSection && window.Find<MazeEventTopHudView>() != null
                && WindowedMazeToItsEndTests.LoadingClosedSince(window, entered), 2400);
            Answer(window, "the maze");
            WindowedMazeToItsEndTests.Tap(window, WindowedMazeToItsEndTests.FirstRock);
            window.StepUntil(() => maze.GetCurrentEventProgress() == 5, 300);
            Answer(window, "the first mark");
            WindowedMazeToItsEndTests.Tap(window, WindowedMazeToItsEndTests.Gate);
            window.StepUntil(() => window.Find<MazeEventStageExitScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
            window.Session.Step(30);
            entered = window.Journal.Count;
            window.Click(window.Find<MazeEventStageExitScreenView>()!.LeaveButton!);
            window.StepUntil(() => WindowedMazeToItsEndTests.Stage() == WindowedMazeToItsEndTests.SecondSection
                && window.Find<MazeEventTopHudView>() is { CurrentState: UiPresenter.State.Opened } && WindowedMazeToItsEndTests.LoadingClosedSince(window, entered), 2400);
            Answer(window, "the second section");
            var progress = 5;
            foreach (var rock in WindowedMazeToItsEndTests.SecondRocks)
            {
                WindowedMazeToItsEndTests.Tap(window, rock);
                progress += 5;
                window.StepUntil(() => maze.GetCurrentEventProgress() == progress, 300);
                // The third mark's rewards show on the track until they have flown off it.
                window.Session.Step(WindowedGameStep.Frames(1.2));
                window.Capture($"event-session-counters-maze-mark-{progress / 5}.png");
                Answer(window, $"mark {progress / 5}");
            }

            window.Session.Step(240);
        }
        finally
        {
            StopRecording(window, "event-session-counters-maze.txt");
        }

        Assert.Equal(3, maze.GetCurrentActiveMilestoneIndex());
        Assert.True(_flyingUnnamed.Count == 0, "paid with no amount shown:\n" + string.Join("\n", _flyingUnnamed.Select(f => f.What)));
        Assert.True(_ahead.Count == 0, "counters rose ahead of their fly-ins:\n" + string.Join("\n", _ahead.Take(10)));
        // The three marks pay 40 coins, 4 diamonds, then 8 diamonds and 80 coins: four fly-ins, each matched.
        Assert.True(_shownSeen >= 4, $"only {_shownSeen} fly-ins were matched to an amount on screen");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void A_race_won_by_a_delivery_raises_the_counters_only_as_amounts_the_order_and_the_trophy_show()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.RaceEvent], drawOnlyCaptures: true);
        _tieToShown = true;
        _joinAll = true;
        RecordFlyInsAndScreens();
        window.Session.Runtime.AddTicker(this);
        var race = Service.ZoneInfo.Player.RaceInfo;
        try
        {
            Answer(window, "home");
            if (window.Find<MergeTwoGameView>() == null)
            {
                window.Click(window.Find<HudMergeTwoButtonView>()!.Button!);
            }

            window.StepUntil(() => window.Find<MergeTwoGameView>() is { BoardSlotViews.Count: > 0 }, 300);
            Answer(window, "the board");
            // The race started from the board's tile: its screen finds the rivals, Go leads back to the board.
            window.Click(window.Find<global::Game.Views.UI.MergeBoard.Events.MergeTwoRaceButtonView>()!);
            window.StepUntil(() => window.Find<global::Game.Views.UI.Race.RaceMainScreenView>() is { GoButton.Object.ActiveInHierarchy: true }, 600);
            window.Session.Step(20);
            window.Click(window.Find<global::Game.Views.UI.Race.RaceMainScreenView>()!.GoButton!);
            Answer(window, "the race started");
            // Diamonds for one energy pack, whose race points leave the race one order short of its goal.
            _flown[ZoneTypeNames.Key.HardCurrency] = _flown.GetValueOrDefault(ZoneTypeNames.Key.HardCurrency) + 100;
            Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
                new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.HardCurrency, 100), Service.Time.GetDateTimeNow()));
            Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneMergeTwoPurchaseEnergyShopItemAction(new Modules.ZoneSimulation.Ids.EntityId(330634176), true));
            window.Session.Step(30);
            Answer(window, "energy bought");
            _log.Add($"{Frame} race tier {race.GetTier()}");
            var made = new List<string>();
            for (var order = 0; order < 3 && race.GetTier() == 1 && Deliver(window, made); order++)
            {
                _log.Add($"{Frame} order delivered, race tier {race.GetTier()}");
                window.Session.Step(60);
                Answer(window, "after order " + (order + 1));
            }

            window.Capture("event-session-counters-race-won.png");
            window.Session.Step(240);
        }
        finally
        {
            StopRecording(window, "event-session-counters-race.txt");
        }

        Assert.Equal(2, race.GetTier());
        Assert.True(_flyingUnnamed.Count == 0, "paid with no amount shown:\n" + string.Join("\n", _flyingUnnamed.Select(f => f.What)));
        Assert.True(_ahead.Count == 0, "counters rose ahead of their fly-ins:\n" + string.Join("\n", _ahead.Take(10)));
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void The_mills_stage_to_its_end_and_the_mills_last_step_raise_the_counters_only_as_amounts_shown()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        Answer(window, "home");
        Assert.True(MillProgress.ToPlayStage(() => window.Session.Step(1)), "the mill did not reach its play-stage step");
        Answer(window, "the mill at its play step");
        _tieToShown = true;
        RecordFlyInsAndScreens();
        window.Session.Runtime.AddTicker(this);
        try
        {
            Service.MessageHub.Publish(new global::Game.GameStates.ZoneState.RequestStageSwitchAction(Modules.ZoneSimulation.Ids.EntityIdConstants.StageS001));
            window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage == Modules.ZoneSimulation.Ids.EntityIdConstants.StageS001
                && window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 2400);
            // The levels the mill brought unlock the rating prompt, which may greet the player on the new stage.
            Answer(window, "the mill's stage");
            window.StepUntil(() => window.Find<global::Game.Views.UI.StageMilestones.StageStarRatingHUD>() != null, 600);
            // The log pile tapped (the milestone the mill's play step asks for): Mia walks over and clears it for its loot.
            WindowedMazeToItsEndTests.Tap(window, Logs);
            // Its coins rise from the pile with their amount written on them.
            window.StepUntil(() => Flying(ZoneTypeNames.Key.SoftCurrency, 10), 900);
            window.Capture("event-session-counters-mill-logs-loot.png");
            window.StepUntil(() => window.Find<global::Game.Views.UI.StageMilestones.StageStarRatingRewardScreen>() is { CurrentState: UiPresenter.State.Opened }
                || window.Find<LevelUpScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
            window.Session.Step(30);
            window.Capture("event-session-counters-mill-logs.png");
            if (window.Find<LevelUpScreenView>() is { CurrentState: UiPresenter.State.Opened, OkButton: { } ok })
            {
                window.Click(ok);
                window.StepUntil(() => window.Find<global::Game.Views.UI.StageMilestones.StageStarRatingRewardScreen>() is { CurrentState: UiPresenter.State.Opened }, 600);
                window.Session.Step(30);
            }

            var reward = window.Find<global::Game.Views.UI.StageMilestones.StageStarRatingRewardScreen>();
            Assert.True(reward is { CurrentState: UiPresenter.State.Opened }, "the stage's reward screen did not open:\n" + BootWait.Where());
            window.Click(reward!.GoHomeButton!);
            // At home the mill's scheduled step plays out: its banner, its loot.
            window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage == Modules.ZoneSimulation.Ids.EntityIdConstants.HomeStage, 2400);
            // The star's reward screen comes first; claimed, the mill's step plays and its diamonds rise from the mill.
            window.StepUntil(() => window.Find<global::Game.Views.UI.Rewards.RewardScreenView>() is { CurrentState: UiPresenter.State.Opened }, 2400);
            window.Session.Step(20);
            _log.Add($"{Frame}   the star's reward screen: claim");
            window.Click(window.Find<global::Game.Views.UI.Rewards.RewardScreenView>()!.ClaimButton!);
            window.StepUntil(() => Flying(ZoneTypeNames.Key.HardCurrency, 10), 1200);
            window.Capture("event-session-counters-mill-step-loot.png");
            Answer(window, "home from the mill's stage");
            for (var wait = 0; wait < 8 && Service.ZoneInfo.Player.VisualProgressionBuildingInfo.HasPendingUpgradeStep(); wait++)
            {
                Answer(window, "the mill's step");
            }

            window.Session.Step(240);
            window.Capture("event-session-counters-mill-home.png");
        }
        finally
        {
            StopRecording(window, "event-session-counters-mill.txt");
        }

        Assert.False(Service.ZoneInfo.Player.VisualProgressionBuildingInfo.HasPendingUpgradeStep(), "the mill's step did not play out at home");
        Assert.True(_flyingUnnamed.Count == 0, "paid with no amount shown:\n" + string.Join("\n", _flyingUnnamed.Select(f => f.What)));
        Assert.True(_ahead.Count == 0, "counters rose ahead of their fly-ins:\n" + string.Join("\n", _ahead.Take(10)));
        Assert.True(_shownSeen >= 2, $"only {_shownSeen} fly-ins were matched to an amount on screen");
        Assert.Empty(window.Errors);
    }

    /// <summary>Counts and logs every fly-in (where from, whether its source shows), every screen that opens and every payment (the action and the rules that paid it).</summary>
    private void RecordFlyInsAndScreens()
    {
        Service.MessageHub.Subscribe<Modules.ZoneSimulation.Events.ZoneCurrencyChangedEvent>(e =>
        {
            var payers = new System.Diagnostics.StackTrace().GetFrames().Select(f => f.GetMethod()).Where(m => m?.DeclaringType?.Namespace?.StartsWith("Modules.ZoneSimulation", StringComparison.Ordinal) == true)
                .Select(m => m!.DeclaringType!.Name + "." + m.Name).Distinct().Take(8);
            _log.Add($"{Frame} paid {e.NewCurrencyValue.ZoneType} {e.PreviousCurrencyValue} -> {e.NewCurrencyValue.Value} ({Service.ZoneSimulation.Simulation?.CurrentZoneActionType?.Name}): {string.Join(" < ", payers)}");
        }, this);
        Service.MessageHub.Subscribe<ResourceAnimationSpawnEvent>(e =>
        {
            if (_tieToShown && _counters.Contains(e.ResourceType))
            {
                TieToShown(e);
            }

            _flown[e.ResourceType] = _flown.GetValueOrDefault(e.ResourceType) + e.Amount;
            _log.Add($"{Frame} flies {e.Amount} {e.ResourceType} from {Where(e.ResourceChangeSource?.SpawnTransform)} shown {e.ResourceChangeSource?.SpawnTransform?.Object.ActiveInHierarchy} at {e.SpawnPosition}");
        }, this);
        Service.MessageHub.Subscribe<GameUiLoadedAndOpenedEvent>(e => _log.Add($"{Frame} opened {e.ViewType?.Name}"), this);
    }

    /// <summary>Ends the recording and writes its log, the rises ahead of their fly-ins and the game's errors under artifacts/.</summary>
    private void StopRecording(HudWindow window, string file)
    {
        window.Session.Runtime.RemoveTicker(this);
        Service.MessageHub.UnsubscribeAll(this);
        Directory.CreateDirectory(BoardWindow.ArtifactsDir);
        File.WriteAllLines(Path.Combine(BoardWindow.ArtifactsDir, file), _log.Concat(_ahead).Concat(window.Errors));
    }

    /// <summary>The rewards of one payout for several milestones of the track, less the first milestone's.</summary>
    private static IEnumerable<Modules.ZoneSimulation.Data.ZoneIntData> BeyondTheFirstMilestone(ZoneTypeNames.Key track, IReadOnlyList<Modules.ZoneSimulation.Data.ZoneIntData>? paid)
    {
        if (paid is not { Count: > 0 } || !Service.ZoneInfo.GameDesign.MilestoneRewardConfigs.TryGet(track, out var config) || config.Tasks is not { } tasks)
        {
            return [];
        }

        // The payout lists the tasks' rewards in task order from the first one claimed.
        for (var first = 0; first < tasks.Count; first++)
        {
            var run = tasks.Skip(first).SelectMany(t => t.Rewards ?? []).Take(paid.Count).ToList();
            if (run.SequenceEqual(paid))
            {
                return paid.Skip(tasks[first].Rewards?.Count ?? 0);
            }
        }

        return [];
    }

    private static string Where(Component? from)
    {
        var names = new List<string>();
        for (var o = from?.Object; o != null && names.Count < 4; o = o.Parent)
        {
            names.Add(o.Name);
        }

        return names.Count == 0 ? "(world)" : string.Join("<", names);
    }

    private static int Frame => EngineRuntime.CurrentOrNull?.Time.FrameCount ?? 0;

    // Every frame: what each counter has risen by since the boot is no more than what has flown to it.
    public void Tick(float deltaTime)
    {
        if (_tieToShown)
        {
            RememberOpenPopupAmounts();
            SeeFlyingNumbers();
        }

        foreach (var counter in _counters)
        {
            if (Shown(counter) is not { } shown)
            {
                continue;
            }

            if (_last.TryGetValue(counter, out var last) && shown > last)
            {
                if (_tieToShown && counter == ZoneTypeNames.Key.MergeEnergy && shown - last == 1 && RefillCountdownShown())
                {
                    // Energy that refills on its own: the bar's countdown showed it coming.
                    _flown[counter] = _flown.GetValueOrDefault(counter) + 1;
                    _log.Add($"{Frame} refilled 1 {counter} as its countdown showed");
                }

                _risen[counter] = _risen.GetValueOrDefault(counter) + shown - last;
                _log.Add($"{Frame} {counter} {last} -> {shown}");
                if (_risen[counter] > _flown.GetValueOrDefault(counter))
                {
                    _ahead.Add($"frame {Frame}: {counter} {last} -> {shown}, {_risen[counter] - _flown.GetValueOrDefault(counter)} ahead of its fly-ins (owned {Owned(counter)})");
                    // Counted once: later rises are judged against the fly-ins from here.
                    _flown[counter] = _risen[counter];
                }
            }

            _last[counter] = shown;
        }
    }

    private void TapWorld(HudWindow window)
    {
        _log.Add($"{Frame} tap the world");
        window.Pointer.Click(Ground.X, Ground.Y, 5);
        window.Session.Step(30);
    }

    /// <summary>
    /// Answers what opens, one popup at a time, until the window rests for four seconds: a level screen by OK, a reward screen
    /// by its claim, an event's start screen once by its main button (those leading to another stage closed), the rest by
    /// Escape, else their close.
    /// </summary>
    private void Answer(HudWindow window, string where)
    {
        _log.Add($"{Frame} {where}:");
        for (int frame = 0, quiet = 0; quiet < 240; frame++)
        {
            Assert.True(frame < 8000, "the popups did not end at " + where + ":\n" + string.Join("\n", _log.TakeLast(30)));
            window.Session.Step(1);
            var open = OpenModal(window);
            if (open == null || open.CurrentState != UiPresenter.State.Opened)
            {
                quiet = open == null ? quiet + 1 : 0;
                continue;
            }

            quiet = 0;
            _answered++;
            window.Session.Step(20);
            var name = open.UiDefinition is UiViewType type ? type.Name : open.Object.Name;
            if (_shots < 40)
            {
                window.Capture($"event-session-counters-{++_shots:00}-{name}.png");
            }

            var buttons = open.Object.GetComponentsInChildren<Holmsay.Engine.UI.Button>().Where(b => b.Object.ActiveInHierarchy && b.Interactable).ToList();
            Holmsay.Engine.UI.Button? Named(params string[] names) => names.Select(n => buttons.FirstOrDefault(b => b.Object.Name == n)).FirstOrDefault(b => b != null);
            if (open is LevelUpScreenView { OkButton: { } ok } && ok.Object.ActiveInHierarchy)
            {
                _log.Add($"{Frame}   {name}: OK");
                window.Click(ok);
            }
            else if (open is global::Game.Views.UI.Rewards.RewardScreenView { ClaimButton: { } claim } && claim.Object.ActiveInHierarchy)
            {
                _log.Add($"{Frame}   {name}: claim");
                window.Click(claim);
            }
            else if (open is global::Game.Views.UI.Race.RaceTrophyScreenView trophy && new[] { trophy.ClaimRewardsButton, trophy.OpenRewardsButton }.FirstOrDefault(b => b is { Object.ActiveInHierarchy: true }) is { } page)
            {
                // The place's rewards shown on the trophy's second page, then claimed there.
                _log.Add($"{Frame}   {name}: {page.Object.Name}");
                window.Click(page);
                if (page == trophy.OpenRewardsButton)
                {
                    window.StepUntil(() => trophy.ClaimRewardsButton is { Object.ActiveInHierarchy: true }, 120);
                    window.Session.Step(20);
                    _log.Add($"{Frame}   {name}: ClaimRewardsButton");
                    window.Click(trophy.ClaimRewardsButton!);
                }
            }
            else if ((_joinAll || name.Contains("Start", StringComparison.Ordinal)) && !Elsewhere.Any(e => name.Contains(e, StringComparison.Ordinal))
                && !_joined.Contains(name) && Named(_joinAll ? [.. JoinButtons, "OkButton", "PlayButton"] : JoinButtons) is { } join)
            {
                _joined.Add(name);
                _log.Add($"{Frame}   {name}: joined by {join.Object.Name}");
                window.Click(join);
            }
            else
            {
                _log.Add($"{Frame}   {name}: Escape (buttons {string.Join(" ", buttons.Select(b => b.Object.Name))})");
                window.Key("Escape");
                for (var wait = 0; wait < 60 && open.Object.ActiveInHierarchy && open.CurrentState == UiPresenter.State.Opened; wait++)
                {
                    window.Session.Step(1);
                }

                if (open.Object.ActiveInHierarchy && open.CurrentState == UiPresenter.State.Opened
                    && Named("CloseButton", "ClaimRewardButton", "ClaimButton", "NoRewardEndButton", "OkButton", "ConfirmButton") is { } x)
                {
                    _log.Add($"{Frame}   {name}: {x.Object.Name}");
                    window.Click(x);
                }
            }

            for (var wait = 0; wait < 240 && open.Object.ActiveInHierarchy && open.CurrentState == UiPresenter.State.Opened; wait++)
            {
                window.Session.Step(1);
            }
        }
    }

    /// <summary>Makes the items of an active order from the first board's chains and presses its "Deliver"; false when no such order shows.</summary>
    private bool Deliver(HudWindow window, List<string> made)
    {
        bool Step(int frames)
        {
            window.Session.Step(frames);
            return true;
        }

        var orders = window.Find<MergeTwoOrderView>()!;
        MergeTwoOrderItemView? Card() =>
            orders.SpawnedOrders.FirstOrDefault(c => c.Object.ActiveInHierarchy && Service.ZoneInfo.Player.MergeTwoOrderInfo.GetAllActiveOrderConfigs()
                .Any(o => o.GetZoneType() == c.OrderType && (_joinAll || o.GetRequirements()!.All(r => CanMake(GameEnum.GetName(r))))));
        for (var frame = 0; frame < 300 && Card() == null; frame++)
        {
            window.Session.Step(1);
        }

        if (Card() is not { } card)
        {
            _log.Add($"{Frame} no order to make: " + string.Join("; ", Service.ZoneInfo.Player.MergeTwoOrderInfo.GetAllActiveOrderConfigs()
                .Select(o => GameEnum.GetName(o.GetZoneType()) + " " + string.Join(",", o.GetRequirements()!.Select(r => GameEnum.GetName(r))))));
            return false;
        }

        var config = Service.ZoneInfo.Player.MergeTwoOrderInfo.GetAllActiveOrderConfigs().First(o => o.GetZoneType() == card.OrderType);
        made.Clear();
        foreach (var requirement in config.GetRequirements()!)
        {
            var name = GameEnum.GetName(requirement);
            if (CanMake(name))
            {
                LevelTwoPlay.Make(Step, name, made.Count(m => m == name));
            }
            else
            {
                // What the first board's chains do not give this soon comes as a gift.
                _log.Add($"{Frame} given {name}");
                Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(requirement, 1), Service.Time.GetDateTimeNow()));
                window.Session.Step(10);
                for (var gift = 0; gift < 6 && Service.ZoneInfo.Player.MergeTwoPendingGiftsInfo.GetPendingGiftAmount(ZoneTypeNames.Key.MergeTwoInitialBoard) > 0; gift++)
                {
                    Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneMergeTwoConsumeNextPendingGiftAction(ZoneTypeNames.Key.MergeTwoInitialBoard));
                    window.Session.Step(20);
                }
            }

            made.Add(name);
        }

        window.StepUntil(() => card.DeliverButton!.Object.ActiveInHierarchy, 300);
        // What making the items brought (a reward screen, a level) is answered first, so that the tap reaches the order.
        Answer(window, "before delivering " + GameEnum.GetName(card.OrderType));
        window.Session.Step(20);
        _log.Add($"{Frame} deliver {GameEnum.GetName(card.OrderType)}");
        window.Click(card.DeliverButton!);
        return true;
    }

    // The hen's eggs come on its timer: only those already laid count.
    private static bool CanMake(string name) =>
        MadeOnTheFirstBoard.Contains(name) && (name is not ("IT_Egg" or "IT_FriedEgg" or "IT_Bread") || LevelTwoPlay.Free(name).Count > 0);

    private static readonly string[] MadeOnTheFirstBoard =
        ["IT_Seedling", "IT_Herb", "IT_SheafOfRice", "IT_Tulip", "IT_NutAndBolt", "IT_Screwdriver", "IT_Egg", "IT_FriedEgg", "IT_Bread"];

    private static int Owned(ZoneTypeNames.Key counter) => Service.ZoneInfo.Player.ItemInfo.GetAmount(counter, Service.Time.GetDateTimeNow());

    /// <summary>The number the HUD's counter shows, when one is on screen.</summary>
    private static int? Shown(ZoneTypeNames.Key counter)
    {
        var bar = EngineRuntime.CurrentOrNull!.Scenes.FindAll<CurrencyBarHudView>().FirstOrDefault(b => b.Object.ActiveInHierarchy && b.CurrencyKey == counter);
        return bar?.CurrencyText is { } text && int.TryParse(text.Text, System.Globalization.CultureInfo.InvariantCulture, out var shown) ? shown : null;
    }

    /// <summary>
    /// Whether the fly-in's amount of its kind is on screen where it starts: a number that reads the amount beside an icon of
    /// the kind, in the element it flies from or its parent (not a list the element stands in), or drawn within a tile's
    /// breadth of it (a bubble beside it); a screen that closed to send it counts as it was drawn in its last open frame. A
    /// fly-in with nothing of the kind there waits for its flying item to show its number.
    /// </summary>
    private void TieToShown(ResourceAnimationSpawnEvent e)
    {
        var from = e.ResourceChangeSource?.SpawnTransform?.Object;
        var where = Where(e.ResourceChangeSource?.SpawnTransform);
        var screen = from?.GetComponentInParent<UiPresenter>(includeInactive: true);
        var shown = from != null && (AmountsIn(Region(from)).Contains((e.ResourceType, e.Amount)) || Beside(from).Contains((e.ResourceType, e.Amount)));
        if (!shown && screen != null && _popupAmounts.TryGetValue(screen, out var last) && !(screen.Object.ActiveInHierarchy && screen.CurrentState == UiPresenter.State.Opened))
        {
            shown = last.Contains((e.ResourceType, e.Amount));
        }

        if (shown)
        {
            _shownSeen++;
            return;
        }

        if (ShownWithoutAmount.FirstOrDefault(w => where.StartsWith(w.From, StringComparison.Ordinal)) is { Shows: { } shows })
        {
            _log.Add($"{Frame} {e.Amount} {e.ResourceType} from {where}: {shows}");
            return;
        }

        // Else its own flying item must show its number before it lands.
        _flyingUnnamed.Add((e.ResourceType, e.Amount, $"frame {Frame}: {e.Amount} {e.ResourceType} flies from {where} (action {Service.ZoneSimulation.Simulation?.CurrentZoneActionType?.Name}), its amount not on screen there nor on its flying item (shown there: {string.Join(", ", from == null ? [] : AmountsIn(Region(from)).Select(a => a.Item2 + " " + a.Item1))})"));
    }

    /// <summary>Whether an item of the kind flies in sight with the amount written on it.</summary>
    private static bool Flying(ZoneTypeNames.Key kind, int amount) =>
        EngineRuntime.CurrentOrNull!.Scenes.FindAll<global::Game.Views.UI.ResourceAnimation.ResourceAnimationItemView>().Any(item => item.Object.ActiveInHierarchy
            && item.Image?.ZoneType == kind && item.NumberText is { Object.ActiveInHierarchy: true } number && ScreenRects.Seen(number.Object) != null
            && number.Text == amount.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Takes off the waiting list each fly-in whose flying item now shows its number in sight.</summary>
    private void SeeFlyingNumbers()
    {
        if (_flyingUnnamed.Count == 0)
        {
            return;
        }

        foreach (var item in EngineRuntime.CurrentOrNull!.Scenes.FindAll<global::Game.Views.UI.ResourceAnimation.ResourceAnimationItemView>())
        {
            if (item.Object.ActiveInHierarchy && item.Image is { } icon && item.NumberText is { Object.ActiveInHierarchy: true } number && ScreenRects.Seen(number.Object) != null
                && int.TryParse(number.Text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var amount)
                && _flyingUnnamed.FindIndex(f => f.Type == icon.ZoneType && f.Amount == amount) is var at and >= 0)
            {
                _flyingUnnamed.RemoveAt(at);
                _shownSeen++;
            }
        }
    }

    private static SceneObject Region(SceneObject from)
    {
        var region = from;
        if (region.Parent is { } parent && region.GetComponent<UiPresenter>() == null && parent.GetComponent<Holmsay.Engine.UI.Layout.LayoutGroup>() == null)
        {
            region = parent;
        }

        return region;
    }

    /// <summary>The (kind, amount) pairs drawn anywhere in the window whose number lies within 100 pixels of the element.</summary>
    private static HashSet<(ZoneTypeNames.Key, int)> Beside(SceneObject from)
    {
        var (left, top, right, bottom) = ScreenRects.Rect(from);
        var found = new HashSet<(ZoneTypeNames.Key, int)>();
        var scenes = EngineRuntime.CurrentOrNull!.Scenes;
        foreach (var root in scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects))
        {
            foreach (var pair in AmountsIn(root, text => ScreenRects.Seen(text) is { } r && r.Right >= left - 100 && r.Left <= right + 100 && r.Bottom >= top - 100 && r.Top <= bottom + 100))
            {
                found.Add(pair);
            }
        }

        return found;
    }

    /// <summary>The (kind, amount) pairs drawn under <paramref name="root"/>: a number (a sign or "x" before it allowed) in sight, beside an icon of the kind in sight.</summary>
    private static HashSet<(ZoneTypeNames.Key, int)> AmountsIn(SceneObject root, Func<SceneObject, bool>? where = null)
    {
        var found = new HashSet<(ZoneTypeNames.Key, int)>();
        foreach (var text in root.GetComponentsInChildren<Holmsay.Engine.UI.TextLabel>())
        {
            if (!text.Object.ActiveInHierarchy || ScreenRects.Seen(text.Object) == null || (where != null && !where(text.Object))
                || !int.TryParse(text.Text.Trim().TrimStart('+', 'x', '×').Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var amount))
            {
                continue;
            }

            // The icon stands beside the number, in its holder.
            foreach (var kind in IconsIn(text.Object.Parent ?? text.Object))
            {
                found.Add((kind, amount));
            }
        }

        return found;
    }

    private static IEnumerable<ZoneTypeNames.Key> IconsIn(SceneObject root) =>
        root.GetComponentsInChildren<global::Game.Views.UI.ZoneTypeImage>().Where(i => i.Object.ActiveInHierarchy && !i.IsHidden && ScreenRects.Seen(i.Object) != null).Select(i => i.ZoneType)
            .Concat(root.GetComponentsInChildren<global::Game.Services.Asset.ZoneTypeImage>().Where(i => i.Object.ActiveInHierarchy && ScreenRects.Seen(i.Object) != null).Select(i => i.ZoneType));

    /// <summary>Keeps what each open popup draws, for the fly-ins that start as it closes.</summary>
    private void RememberOpenPopupAmounts()
    {
        if (OpenModal(EngineRuntime.CurrentOrNull!) is { CurrentState: UiPresenter.State.Opened } open)
        {
            _popupAmounts[open] = [.. AmountsIn(open.Object)];
        }
    }

    private static bool RefillCountdownShown() =>
        EngineRuntime.CurrentOrNull!.Scenes.FindAll<EnergyBarHudView>().Any(b => b.Object.ActiveInHierarchy && b.MergeEnergyView.EnergyCooldownView is { } timer && timer.Object.ActiveInHierarchy);

    private static UiPresenter? OpenModal(HudWindow window) => OpenModal(window.Session.Runtime);

    private static UiPresenter? OpenModal(EngineRuntime runtime)
    {
        var scenes = runtime.Scenes;
        // The race's trophy opens over its race screen, which stays open under it.
        return scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<UiPresenter>())
            .OrderBy(v => v is global::Game.Views.UI.Race.RaceTrophyScreenView ? 0 : 1)
            .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.UiDefinition is UiViewType { LayerType: LayerType.Screen or LayerType.PopUp } type && type.Name != "MergeTwoViewType"
                && v.CurrentState is UiPresenter.State.Opened or UiPresenter.State.Opening);
    }
}
