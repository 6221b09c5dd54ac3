using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.MultiStageEvent;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The default world's valley journey in the program's window, booted with "--events MultiStageEvent": its start popup
/// greets the player, its enter button takes them to Willow valley, whose map button lists both stages, and whose board's
/// button back to the valley shows a signpost; once the journey has ended, its notices lead home to the whole HUD.
/// </summary>
public sealed class WindowedMultiStageEventTests
{
    [XWindowFact]
    public void The_start_popups_enter_button_takes_the_player_to_the_first_stage_whose_map_lists_both_stages_the_second_locked()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MultiStageEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<MultiStageEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(30);
        var start = window.Find<MultiStageEventStartScreenView>()!;
        var frame = window.Capture("mse-start-popup.png");
        // The first stage glows, the second carries its lock.
        Assert.True(NearInSum(MultiStageEventTemplates.HighlightColor, Glow(frame, start.Stages[0].ActiveStageHighlight!), 0.15f), "the first stage's highlight");
        Assert.True(NearInSum(MultiStageEventTemplates.LockColor, Pixel(frame, LockBody(start.Stages[1].LockedIcon!)), 0.15f), "the second stage's lock");
        AssertTheJourneysTwoPlacesAndTheUnknownOne(frame, start.Stages);

        window.Click(start.EnterStageButtons[0]);
        window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage.Key == 9200011
            && window.Find<MultiStageEventMapSwitchHudView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
        window.Session.Step(30);
        Assert.Equal(ZoneStageType.MultiStageEventStage, Service.ZoneInfo.Player.StageInfo.GetCurrentStageType());
        Assert.Contains(window.Journal, l => l.Contains("MseStage", StringComparison.Ordinal) || l.Contains("MainHud", StringComparison.Ordinal));
        window.Capture("mse-first-stage.png");
        var hud = window.Find<MultiStageEventMapSwitchHudView>()!;
        // The stage's name heads the screen on the map switch's plate, with the journey's time left.
        Assert.Equal("Willow valley", hud.StageNameText!.Label!.Text);
        Assert.True(hud.StageNameText.Object.ActiveInHierarchy && hud.TimerText!.Object.ActiveInHierarchy);
        var map = hud.MapSwitchView!;

        window.Click(map.OpenPanelButton!);
        window.StepUntil(() => map.IsPanelOpen, 60);
        window.Session.Step(20);
        frame = window.Capture("mse-map-open.png");
        Assert.Equal(["Willow valley", "Windy hills"], map.Stages.Take(2).Select(s => s.Map.StageName!.Label!.Text));
        Assert.True(NearInSum(MultiStageEventTemplates.HighlightColor, Glow(frame, map.Stages[0].Map.ActiveStageHighlight!), 0.15f), "the player's stage glows");
        Assert.True(NearInSum(MultiStageEventTemplates.LockColor, Pixel(frame, LockBody(map.Stages[1].Map.LockedIcon!)), 0.15f), "the second stage's lock");
        Assert.False(map.Stages[0].Map.LockedIcon!.ActiveSelf);
        // Neither place is done: the hills, locked and not reached, carry no checkmark.
        Assert.Equal([false, false], map.Stages.Take(2).Select(s => s.Map.CompleteCheckmark!.ActiveSelf));
        AssertTheJourneysTwoPlacesAndTheUnknownOne(frame, [.. map.Stages.Select(s => s.Map)]);
        // The open place shows a picture on its tile, the locked one only its padlock on the tile's colour.
        foreach (var (stage, open) in new[] { (map.Stages[0], true), (map.Stages[1], false) })
        {
            var picture = stage.Map.StageName!.Object.Parent!.GetComponentsInChildren<Image>().First(i => i.Object.Name == "StagePicture");
            var drawn = Share(frame, HudWindow.WindowRect(picture), c => !NearInSum(c, global::Game.Views.UI.Events.EventScreenWidgets.SlotColor, 0.2f) && !NearInSum(c, MultiStageEventTemplates.LockColor, 0.2f));
            Assert.True(open ? drawn > 0.25 : drawn < 0.05, $"{stage.Map.StageName.Label!.Text}'s picture area: {drawn:P0} of it drawn");
        }

        // A click beside the panel, on the world, closes it.
        var (_, top, _, bottom) = HudWindow.WindowRect(map.StageSwitchPanel!);
        window.Pointer.Click(640, Math.Min(bottom + 60, HudWindow.Height - 40), 5);
        window.StepUntil(() => !map.IsPanelOpen, 60);
        window.Capture("mse-map-closed.png");
        Assert.True(top < bottom);

        // The valley's board: the button beside it, back to the valley, shows a signpost, not the house nor a battery.
        window.Click(window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>()!.Button!);
        window.StepUntil(() => window.Find<global::Game.Views.UI.MergeBoard.MergeTwoBoardCloseButtonView>() is { CloseButton.Object.ActiveInHierarchy: true }
            && window.Find<global::Game.Views.UI.MergeBoard.MergeTwoGameView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(30);
        frame = window.Capture("mse-board-close-button.png");
        var icon = window.Find<global::Game.Views.UI.MergeBoard.MergeTwoBoardCloseButtonView>()!.CloseButtonIcon!;
        Assert.Same(global::Game.Views.UI.Hud.HudWidgets.Sprite("Sprite_BoardToStage"), icon.Sprite);
        var post = Share(frame, HudWindow.WindowRect(icon), c => NearInSum(c, new Color(0.42f, 0.31f, 0.23f), 0.12f));
        Assert.True(post > 0.015, $"the signpost's post covers {post:P1} of the icon");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void On_the_valley_the_panel_shows_the_trail_backpack_and_the_tasks_button_lists_the_achievements()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MultiStageEvent], drawOnlyCaptures: true);
        EnterTheFirstStage(window);
        var panel = window.Find<MultiStageEventHudView>()!;
        var frame = window.Capture("mse-panel-boost.png");
        // The valley's quest panel names what its goal asks for: the rubble by the trail, the stage's one object, a rock pile.
        var shown = window.Session.Runtime.Scenes.FindAll<TextLabel>().Where(t => t.Object.ActiveInHierarchy).Select(t => t.Text).ToList();
        Assert.Contains("Clear the rubble by the trail", shown);
        // The backpack plate: green once the diamonds cover its cost, grey while they do not.
        var boost = panel.BoostButton!;
        var plate = Pixel(frame, boost.BackgroundImage!);
        var covered = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, Service.Time.GetDateTimeNow()) >= 5;
        var expected = covered ? global::Game.Views.UI.StageResourceLootBoost.StageResourceLootBoostTemplates.AvailableColor : global::Game.Views.UI.StageResourceLootBoost.StageResourceLootBoostTemplates.MissingColor;
        Assert.True(NearInSum(expected, plate, 0.15f), $"the backpack plate {plate}");
        Assert.EndsWith(" / 5", boost.CostAmountText!.Text, StringComparison.Ordinal);

        window.Click(boost.Button!);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageResourceLootBoost.StageResourceLootBoostScreenView>() is { CurrentState: UiPresenter.State.Opened }, 120);
        window.Session.Step(20);
        var screen = window.Find<global::Game.Views.UI.StageResourceLootBoost.StageResourceLootBoostScreenView>()!;
        window.Capture("mse-boost-screen.png");
        Assert.EndsWith("/5", screen.CostText!.Text, StringComparison.Ordinal);
        window.Click(screen.CloseButtonList[0]);
        window.StepUntil(() => window.Find<MultiStageEventHudView>() is { CurrentState: UiPresenter.State.Opened }, 240);
        window.Session.Step(20);

        var tasks = OpenTheTasks(window);
        frame = window.Capture("mse-tasks-screen.png");
        var rows = tasks.Object.GetComponentsInChildren<EventAchievementSlotView>().Where(r => r.Object.ActiveInHierarchy).ToList();
        Assert.Equal(["Merge 3 items", "Deliver an order"], rows.Select(r => r.Title!.Label!.Text));
        // Each row's title is drawn: light ink inside its label.
        foreach (var row in rows)
        {
            var (left, top, right, bottom) = HudWindow.WindowRect(row.Title!.Label!);
            Assert.True(Enumerable.Range(left, Math.Max(1, right - left)).Any(x => frame.GetPixel(x, (top + bottom) / 2).R > 0.8f), "the title of " + row.Title.Label.Text);
        }

        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The tasks screen's milestone track: a tap on a milestone's reward shows that reward's tooltip, with its name, for each
    /// of the journey's rewards.
    /// </summary>
    [XWindowFact]
    public void On_the_tasks_screen_a_tap_on_a_milestones_reward_shows_its_tooltip()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MultiStageEvent], drawOnlyCaptures: true);
        EnterTheFirstStage(window);
        var milestones = OpenTheTasks(window).MilestonesProgressBar!.MilestoneViews;
        Assert.Equal(3, milestones.Count);
        foreach (var milestone in milestones)
        {
            var icon = milestone.ShownReward!.RewardIcon!;
            window.Click(icon);
            // A shown tooltip waits for the pointer's rest on the clock (its hover delay), as a player's does.
            ClockBound.StepUntil(() => window.Session.Step(1), () => OpenTooltip(window) != null, "the tooltip of the milestone reward " + GameEnum.GetName(icon.ZoneType));
            window.Session.Step(5);
            var tooltip = OpenTooltip(window)!;
            window.Capture("mse-tasks-milestone-tooltip-" + milestones.ToList().IndexOf(milestone) + ".png");
            Assert.Equal(icon.ZoneType, tooltip.TooltipData!.ZoneType);
            // Away from the track the tooltip goes.
            window.Pointer.Click(40, 400, 5);
            window.StepUntil(() => OpenTooltip(window) == null, 120);
        }

        Assert.Empty(window.Errors);
    }

    private static global::Game.Views.UI.Tooltip.TooltipView? OpenTooltip(HudWindow window) =>
        window.Session.Runtime.Scenes.FindAll<global::Game.Views.UI.Tooltip.TooltipView>().FirstOrDefault(v => v.Object.ActiveInHierarchy && v.CurrentState == UiPresenter.State.Opened);

    [XWindowFact]
    public void On_the_ended_journeys_stage_the_end_notice_is_followed_by_the_closed_place_notice_whose_ok_leads_home_to_the_whole_hud()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MultiStageEvent], drawOnlyCaptures: true);
        EnterTheFirstStage(window);

        // A month later the journey has ended: its lost and end notices come in turn, closed by their buttons.
        Service.Time.AddTimeInSeconds(31 * 24 * 3600);
        window.StepUntil(() => window.Find<MultiStageEventLoseScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(20);
        window.Click(window.ShownCloseButton()!);
        window.StepUntil(() => window.Find<MultiStageEventEndScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(20);
        window.Click(window.Find<MultiStageEventEndScreenView>()!.NoRewardEndButton!);

        // The valley can no longer be played: the notice says so, instead of leaving the player on it without a HUD.
        window.StepUntil(() => window.Find<global::Game.Views.UI.Popups.GenericPopupView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(20);
        var notice = window.Find<global::Game.Views.UI.Popups.GenericPopupView>()!;
        var frame = window.Capture("mse-ended-closed-notice.png");
        Assert.Equal("This place has closed.", notice.TranslatedBodyText!.Label!.Text);
        Assert.True(Share(frame, HudWindow.WindowRect(notice.GreenButton!), c => NearInSum(c, global::Game.Views.UI.SystemScreens.SystemScreenWidgets.GreenColor, 0.15f)) > 0.3, "the notice's OK button shows");

        window.Click(notice.GreenButton!);
        window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage == Modules.ZoneSimulation.Ids.EntityIdConstants.HomeStage
            && window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>() is { Object.ActiveInHierarchy: true }, 1800);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
        window.Session.Step(60);
        frame = window.Capture("mse-ended-home-hud.png");
        // Home again with the whole HUD: the currencies and the board button are drawn.
        var board = window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>()!;
        Assert.True(Share(frame, HudWindow.WindowRect(board.Button!), c => c.R + c.G + c.B > 0.6f) > 0.3, "the board button is drawn");
        // The currencies' dark plates, not the green of the world, fill each counter.
        var counters = window.Session.Runtime.Scenes.FindAll<global::Game.Views.UI.Hud.CurrencyBarHudView>().Where(c => c.Object.ActiveInHierarchy).ToList();
        Assert.NotEmpty(counters);
        foreach (var counter in counters)
        {
            var plates = Share(frame, HudWindow.WindowRect(counter), c => c.B >= c.G && c.R + c.G + c.B < 0.9f);
            Assert.True(plates > 0.3, $"{counter.Object.Name} at {HudWindow.WindowRect(counter)}: {plates:P0} of it in the plates' colour");
        }
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// On the valley the HUD's house button shows at the bottom right, clear of the tasks button and the backpack, and
    /// takes the tap; Escape there asks whether to leave the game, as on every stage's main HUD, and Escape again closes
    /// the question; the house leads home.
    /// </summary>
    [XWindowFact]
    public void On_the_valley_the_house_button_shows_clear_of_the_panel_and_leads_home_and_escape_asks_to_leave()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MultiStageEvent], drawOnlyCaptures: true);
        EnterTheFirstStage(window);
        var house = window.Session.Runtime.Scenes.FindAll<global::Game.Views.UI.Hud.HomeStageButtonView>()
            .Select(h => h.ExitButton).First(b => b is { Object.ActiveInHierarchy: true, Interactable: true })!;
        var frame = window.Capture("mse-house-button.png");
        var (x, y) = HudWindow.WindowPoint(house);
        var hits = new List<Holmsay.Engine.UI.Events.RaycastResult>();
        window.Session.Runtime.Ui.Raycast(new System.Numerics.Vector2(x, HudWindow.Height - y), hits);
        var top = hits.Count > 0 ? hits[0].Object.GetComponentInParent<Button>() : null;
        Assert.True(top is { Object.Name: "ExitButton" } && top.Object.GetComponentInParent<global::Game.Views.UI.Hud.HomeStageButtonView>() != null,
            $"the house button's centre ({x}, {y}) shows {(hits.Count > 0 ? hits[0].Object.Name + " of " + top?.Object.Name : "nothing")}");
        foreach (var other in new Component[] { window.Find<MultiStageEventHudView>()!.TaskButton!, window.Find<MultiStageEventHudView>()!.BoostButton! })
        {
            var (l, t, r, b) = HudWindow.WindowRect(other);
            var (hl, ht, hr, hb) = HudWindow.WindowRect(house);
            Assert.True(r <= hl || l >= hr || b <= ht || t >= hb, $"{other.Object.Name} at ({l}, {t}, {r}, {b}) overlaps the house at ({hl}, {ht}, {hr}, {hb})");
        }

        // The house's roof is drawn (red amid the button's orange).
        Assert.True(Share(frame, HudWindow.WindowRect(house), c => c.R > 0.6f && c.G < 0.35f) > 0.02, "the house icon is drawn");

        Escape(window);
        window.StepUntil(() => window.Find<global::Game.Views.UI.SmallScreens.ExitGameView>() is { CurrentState: UiPresenter.State.Opened }, 120);
        Escape(window);
        window.StepUntil(() => window.Find<global::Game.Views.UI.SmallScreens.ExitGameView>() == null, 120);
        window.StepUntil(() => window.Find<MultiStageEventHudView>() is { CurrentState: UiPresenter.State.Opened }, 240);
        Assert.False(window.Session.QuitRequested);

        window.Session.Step(20);
        window.Click(house);
        window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage == Modules.ZoneSimulation.Ids.EntityIdConstants.HomeStage
            && window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>() is { Object.ActiveInHierarchy: true }, 1800);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The tasks screen's numbers agree: each row counts its tier from 1 beside its own progress, and the head's bar follows
    /// the trail points past a milestone: at 12 points the 50 coins of the first milestone are paid and the bar reads
    /// "2 / 10" toward the second, whose 5 diamonds it names, with the track's first mark solved.
    /// </summary>
    [XWindowFact]
    public void The_tasks_rows_count_their_tier_from_one_and_the_head_moves_on_with_the_milestone_it_pays()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MultiStageEvent], drawOnlyCaptures: true);
        EnterTheFirstStage(window);
        var tasks = OpenTheTasks(window);
        var rows = tasks.Object.GetComponentsInChildren<EventAchievementSlotView>().Where(r => r.Object.ActiveInHierarchy).ToList();
        Assert.Equal(["0/2 0/3", "0/1 0/1"], rows.Select(r => r.TierText!.Text + " " + r.RewardProgress!.TextElement!.Text));
        Assert.Equal("0 / 10", tasks.NextMilestoneProgressBar!.TextElement!.Text);

        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("MSE_JourneyPoints", out var points));
        var info = Service.ZoneInfo.Player;
        int Amount(ZoneTypeNames.Key type) => info.ItemInfo.GetAmount(type, Service.Time.GetDateTimeNow());
        var coins = Amount(ZoneTypeNames.Key.SoftCurrency);
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(points, 8), Service.Time.GetDateTimeNow()));
        window.StepUntil(() => tasks.NextMilestoneProgressBar.TextElement.Text == "8 / 10", 600);
        Assert.Equal(coins, Amount(ZoneTypeNames.Key.SoftCurrency));

        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(points, 4), Service.Time.GetDateTimeNow()));
        Assert.Equal(coins + 50, Amount(ZoneTypeNames.Key.SoftCurrency));
        window.StepUntil(() => tasks.NextMilestoneProgressBar.TextElement.Text == "2 / 10", 600);
        window.Session.Step(30);
        window.Capture("mse-tasks-milestone-passed.png");
        Assert.Equal(12, info.MultiStageEventInfo.GetCurrentEventProgress());
        Assert.Equal(("5", ZoneTypeNames.Key.HardCurrency), (tasks.NextReward!.NumberText!.Text, tasks.NextReward.Image!.ZoneType));
        Assert.Equal(["0/2 0/3", "0/1 0/1"], rows.Select(r => r.TierText!.Text + " " + r.RewardProgress!.TextElement!.Text));
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The tasks button counts the lines its screen lists (none done of two), and each row's Go of a task done on the
    /// board leads into the valley's board: "Merge 3 items" with the board open, "Deliver an order" with the arrow on the
    /// order's card.
    /// </summary>
    [XWindowFact]
    public void The_tasks_button_counts_the_listed_lines_and_go_on_a_board_task_opens_the_board()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MultiStageEvent], drawOnlyCaptures: true);
        EnterTheFirstStage(window);
        var panel = window.Find<MultiStageEventHudView>()!;
        window.Capture("mse-tasks-button-count.png");
        Assert.Equal("0/2", panel.Progress!.Text);

        foreach (var title in new[] { "Merge 3 items", "Deliver an order" })
        {
            var rows = OpenTheTasks(window).Object.GetComponentsInChildren<EventAchievementSlotView>().Where(r => r.Object.ActiveInHierarchy).ToList();
            Assert.Equal(2, rows.Count);
            var row = rows.Single(r => r.Title!.Label!.Text == title);
            window.Click(row.GuidanceButton!);
            window.StepUntil(() => window.Find<global::Game.Views.UI.MergeBoard.MergeTwoGameView>() is { CurrentState: UiPresenter.State.Opened, BoardSlotViews.Count: > 0 }, 600);
            window.Session.Step(30);
            var name = title.Replace(' ', '-').ToLowerInvariant();
            window.Capture($"mse-go-{name}.png");
            Assert.Null(window.Find<MultiStageEventTasksScreenView>());
            if (title == "Deliver an order")
            {
                var card = window.Find<global::Game.Views.UI.MergeBoard.MergeTwoOrderItemView>()!;
                Assert.True(card.GuidanceArrow!.IsGuidanceArrowVisible(), "the order's card shows no arrow");
            }

            window.Click(window.Find<global::Game.Views.UI.MergeBoard.MergeTwoBoardCloseButtonView>()!.CloseButton!);
            window.StepUntil(() => window.Find<MultiStageEventHudView>() is { CurrentState: UiPresenter.State.Opened }, 600);
            window.Session.Step(30);
        }

        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// With the valley's story done, the map marks the valley done once the hills are reached, and not the hills, which the
    /// player has neither reached nor played.
    /// </summary>
    [XWindowFact]
    public void With_the_valleys_story_done_the_map_marks_no_checkmark_on_the_hills_not_reached()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MultiStageEvent], drawOnlyCaptures: true);
        EnterTheFirstStage(window);
        var quests = Service.ZoneInfo.Player.StoryQuestsInfo;
        var valley = Service.ZoneInfo.Player.StageInfo.CurrentStage;
        for (var round = 0; round < 20 && quests.CountQuestsOnStage(valley, true, true, false) > 0; round++)
        {
            foreach (var quest in quests.GetAllActiveQuests(false, true).ToList())
            {
                Service.ZoneSimulation.Simulation!.ExecuteZoneAction(new Modules.ZoneSimulation.Actions.Admin.ZoneCompleteQuestAdminAction(quest, Service.Time.GetDateTimeNow()));
            }

            window.Session.Step(10);
        }

        Assert.Equal(0, quests.CountQuestsOnStage(valley, true, true, false));
        var events = Service.ZoneInfo.Player.MultiStageEventInfo;
        Assert.Equal(valley, events.GetCurrentEventStage());
        window.Session.Step(60);
        // The quests' rewards are claimed and the level screens closed one after another, as a player would.
        window.StepUntil(() =>
        {
            if (window.Session.Runtime.Scenes.FindAll<Button>().FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Interactable
                && b.Object.GetComponentsInChildren<TextLabel>().Any(t => t.Text is "Claim" or "OK")) is { } claim)
            {
                window.Click(claim);
                window.Session.Step(30);
            }

            return window.Find<MultiStageEventMapSwitchHudView>() is { CurrentState: UiPresenter.State.Opened };
        }, 1800);
        var map = window.Find<MultiStageEventMapSwitchHudView>()!.MapSwitchView!;
        window.Click(map.OpenPanelButton!);
        window.StepUntil(() => map.IsPanelOpen, 60);
        window.Session.Step(20);
        window.Capture("mse-map-valley-done.png");
        Assert.Equal("Windy hills", map.Stages[1].Map.StageName!.Label!.Text);
        Assert.False(map.Stages[1].Map.CompleteCheckmark!.ActiveSelf, "the hills, not reached, carry a checkmark");
        Assert.Empty(window.Errors);
    }

    // The journey has two places: the map's third entry is the place not open yet, under its lock, neither highlighted nor
    // checked, and the three stand centred in the row.
    private static void AssertTheJourneysTwoPlacesAndTheUnknownOne(Texture frame, IReadOnlyList<MultiStageEventMapView> entries)
    {
        Assert.Equal([true, true, true], entries.Select(e => e.Entry!.ActiveInHierarchy));
        var unknown = entries[2];
        Assert.Equal("This place is not open yet.", unknown.StageName!.Label!.Text);
        Assert.Equal((false, false, true), (unknown.ActiveStageHighlight!.ActiveSelf, unknown.CompleteCheckmark!.ActiveSelf, unknown.LockedIcon!.ActiveSelf));
        Assert.True(NearInSum(MultiStageEventTemplates.LockColor, Pixel(frame, LockBody(unknown.LockedIcon)), 0.15f), "the unknown place's lock");
        var first = HudWindow.WindowRect(entries[0].Entry!.GetComponentsInChildren<Image>().First(i => i.Object.Name == "Tile"));
        var third = HudWindow.WindowRect(unknown.Entry!.GetComponentsInChildren<Image>().First(i => i.Object.Name == "Tile"));
        var row = HudWindow.WindowRect(entries[0].Entry!.Parent!.GetComponent<RectTransform>()!);
        Assert.True(Math.Abs(((first.Left + third.Right) / 2) - ((row.Left + row.Right) / 2)) <= 2, $"the places {first} to {third} centred in the row {row}");
    }

    private static void Escape(HudWindow window) => window.Key("Escape");

    // The glow's rim: midway between its left edge and the tile's over it, at half height.
    private static Color Glow(Texture frame, Holmsay.Engine.Core.SceneObject glow)
    {
        var (left, top, _, bottom) = HudWindow.WindowRect(glow.GetComponent<Image>()!);
        var (tileLeft, _, _, _) = HudWindow.WindowRect(glow.Parent!.GetComponentsInChildren<Image>().First(i => i.Object.Name == "Tile"));
        return frame.GetPixel((left + tileLeft) / 2, (top + bottom) / 2);
    }

    private static Color Pixel(Texture frame, Component body)
    {
        var (x, y) = HudWindow.WindowPoint(body);
        return frame.GetPixel(x, y);
    }

    // The padlock's body, below its shackle.
    private static Image LockBody(Holmsay.Engine.Core.SceneObject padlock) => padlock.GetComponentsInChildren<Image>().First(i => i.Object.Name == "Body");

    // The stage's tasks screen opened from its HUD's button, as a player opens it, once it has opened.
    internal static MultiStageEventTasksScreenView OpenTheTasks(HudWindow window)
    {
        window.Click(window.Find<MultiStageEventHudView>()!.TaskButton!);
        window.StepUntil(() => window.Find<MultiStageEventTasksScreenView>() is { CurrentState: UiPresenter.State.Opened }, 120);
        window.Session.Step(30);
        return window.Find<MultiStageEventTasksScreenView>()!;
    }

    // The start screen's first stage entered as a player enters it, once its loading screen has gone.
    internal static void EnterTheFirstStage(HudWindow window)
    {
        window.StepUntil(() => window.Find<MultiStageEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(30);
        window.Click(window.Find<MultiStageEventStartScreenView>()!.EnterStageButtons[0]);
        window.StepUntil(() => window.Find<MultiStageEventHudView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
        window.Session.Step(30);
    }
}
