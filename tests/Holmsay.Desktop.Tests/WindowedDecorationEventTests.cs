using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.DecorationEvent;
using Game.Views.UI.Events.Milestones;
using Game.Views.UI.Events.StageEventTasks;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.WorldObjects.Steps;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The default world's garden makeover in the program's window, booted with "--events DecorationEvent": its start popup's
/// enter button takes the player to the rose garden under the event's top HUD; a click on the bench's bubble zooms the camera in and
/// opens the choice of its two looks; the second, picked and confirmed by clicks, is stored and shown on the bench; a click on
/// the milestone track opens the task rewards screen, whose close claims the milestone reached. The top HUD's help button
/// shows the rules; the success banner of a finished garden leaves the world in view and its button goes home. Each task's
/// paint bubble stands over it, its plate apart from the others'; the world itself takes no taps, and a drag from a task turns
/// the camera about it until the press lets go.
/// </summary>
public sealed class WindowedDecorationEventTests
{
    internal static readonly EntityId Bench = new(9300031);

    private static readonly EntityId Lantern = new(9300032), Flowerbed = new(9300033), Garden = new(9300010);

    [XWindowFact]
    public void The_start_popup_leads_to_the_garden_where_a_clicked_task_zooms_in_and_offers_two_looks_the_second_is_stored_and_the_track_opens_the_task_rewards()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.DecorationEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<DecorationEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(30);
        var start = window.Find<DecorationEventStartScreenView>()!;
        window.Capture("decoration-start-popup.png");

        window.Click(start.EnterStageButtons[0]);
        window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage.Key == 9300010
            && window.Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
        window.StepUntil(() => Service.GameWorldReference.TryGetWorldReference(Bench, out var bench) && bench!.IsViewLoadedAndNotEmpty, 300);
        window.Session.Step(30);
        Assert.Equal(ZoneStageType.DecorationEventStage, Service.ZoneInfo.Player.StageInfo.GetCurrentStageType());
        var frame = window.Capture("decoration-stage.png");
        // The garden's default view, from the camera's farthest zoom, shows its lawn green: no haze of the distance colouring
        // washes the stage out (it did, grey-white, until a close-up).
        var camera = Service.GameWorldReference.GameCamera!;
        Assert.Equal(camera.MaxDistance, camera.CurrentCameraDistance, 2);
        foreach (var lawn in new[] { new Vector3(1, 0, 5), new Vector3(5, 0, 1) })
        {
            var seen = camera.WorldToScreenPoint(lawn);
            var (x, y) = ((int)seen.X, (int)(HudWindow.Height - seen.Y));
            var green = Share(frame, (x - 20, y - 20, x + 20, y + 20), c => c.G - c.B > 0.25f && c.G - c.R > 0.15f);
            Assert.True(green > 0.6, $"the lawn at {lawn} ({x}, {y}) is washed out: {green:P0} grass green, {frame.GetPixel(x, y)} in its middle");
        }

        var hud = window.Find<DecorationEventTopHudView>()!;
        Assert.Equal("Garden Makeover", hud.StageNameText!.Label!.Text);
        // The milestone track's bar, still empty, and the paint bar's plate.
        var bar = hud.ProgressHudView!.ProgressBar!;
        var (barLeft, barTop, barRight, barBottom) = HudWindow.WindowRect(bar);
        var barPixel = frame.GetPixel(barRight - 6, (barTop + barBottom) / 2);
        Assert.True(NearInSum(new Color(0.3f, 0.3f, 0.35f), barPixel, 0.15f), $"the track's empty bar {(barLeft, barTop, barRight, barBottom)}: {barPixel}");
        Assert.Equal("30", hud.CurrencyView!.CurrencyBarHudView!.CurrencyText!.Text);

        // A real click on the bench's paint bubble: its paint is paid, the camera zooms to its closest distance and the looks
        // are offered.
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Bench, out var bench));
        var block = camera.WorldToScreenPoint(bench!.Transform.Position + new Vector3(0, 0.3f, 0));
        var firstLook = frame.GetPixel((int)block.X, (int)(HudWindow.Height - block.Y));
        window.StepUntil(() => Bubble(window, Bench) != null, 300);
        window.Click(Bubble(window, Bench)!.Button!);
        window.StepUntil(() => window.Find<DecorationEventItemVariationSelectionPopupView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.StepUntil(() => !camera.IsCurrentlyZooming() && !camera.IsCurrentlyMovingToTarget, 300);
        window.Session.Step(20);
        Assert.Equal(camera.MinDistance, camera.CurrentCameraDistance, 2);
        Assert.Equal(20, Service.ZoneInfo.Player.DecorationEventInfo.GetEventCurrencyAmount());
        var popup = window.Find<DecorationEventItemVariationSelectionPopupView>()!;
        frame = window.Capture("decoration-variation-popup.png");
        Assert.Equal([true, true, false, false], popup.ChoiceViews.Select(c => c.Object.ActiveSelf));
        Assert.True(NearInSum(DecorationEventTemplates.SlotColor, Corner(frame, popup.ChoiceViews[0]), 0.15f), "the first look's slot");
        Assert.True(NearInSum(DecorationEventTemplates.SlotColor, Corner(frame, popup.ChoiceViews[1]), 0.15f), "the second look's slot");
        Assert.True(NearInSum(DecorationEventTemplates.CheckmarkColor, Centre(frame, popup.ChoiceViews[0].CheckmarkObject!.GetComponent<Image>()!), 0.15f), "the first look is picked");
        // Each slot's swatch shows its look's tint: the brown, then the brown turned to green.
        var swatches = popup.ChoiceViews.Take(2).Select(c => Centre(frame, c.LookSwatch!)).ToList();
        Assert.True(swatches[0].R > swatches[0].G && swatches[1].G > swatches[1].R, "the two looks' swatches: " + string.Join(", ", swatches));
        // Each slot pictures the bench in its own look: the wooden one, then the one painted green.
        Assert.NotSame(popup.ChoiceViews[0].ItemIcon!.Sprite, popup.ChoiceViews[1].ItemIcon!.Sprite);
        var painted = popup.ChoiceViews.Take(2).Select(c => Share(frame, HudWindow.WindowRect(c.ItemIcon!), p => p.G - p.R > 0.2f && p.G - p.B > 0.05f)).ToList();
        Assert.True(painted[1] > painted[0] + 0.1, $"the two looks' pictures do not differ: {painted[0]:P0} then {painted[1]:P0} painted green");

        // The second look, picked and confirmed by clicks: shown on the bench, then stored.
        window.Click(popup.ChoiceViews[1].SelectionToggle!);
        var scenery = Scenery();
        window.StepUntil(() => scenery.PreviewingSubStepId == 1, 120);
        frame = window.Capture("decoration-second-look-picked.png");
        Assert.True(NearInSum(DecorationEventTemplates.CheckmarkColor, Centre(frame, popup.ChoiceViews[1].CheckmarkObject!.GetComponent<Image>()!), 0.15f), "the second look is picked");
        Assert.False(popup.ChoiceViews[0].CheckmarkObject!.ActiveSelf);
        window.Click(popup.ConfirmButton!);
        window.StepUntil(() => window.Find<DecorationEventItemVariationSelectionPopupView>() == null, 300);
        window.StepUntil(() => Scenery().ActiveSubStepId == 1, 300);
        Assert.Equal(1, Service.ZoneInfo.Player.StageObjectInfo.GetInteractionSubStep(Bench));
        Assert.Equal(1, Service.ZoneInfo.Player.DecorationEventInfo.GetCurrentEventProgress());
        window.StepUntil(() => bench.Object.GetComponentInChildren<global::Game.Content.World.PrefabPlaceholder>() is { LookVariation: AssetVariation.Variation1 }, 300);
        window.StepUntil(() => !camera.IsCurrentlyZooming() && !camera.IsCurrentlyMovingToTarget, 300);
        window.Session.Step(60);
        frame = window.Capture("decoration-bench-done.png");
        // The bench now shows its second look: the same spot, greener than before (the garden's haze pales both).
        block = camera.WorldToScreenPoint(bench.Transform.Position + new Vector3(0, 0.3f, 0));
        var secondLook = frame.GetPixel((int)block.X, (int)(HudWindow.Height - block.Y));
        Assert.True(secondLook.G - secondLook.R > firstLook.G - firstLook.R + 0.05f, $"the bench's second look is greener: {firstLook} then {secondLook}");

        // A click on the milestone track opens the task rewards screen: the first task ticks, the second is open, the third locked.
        window.Click(hud.ProgressHudView.OpenPanelButton!);
        window.StepUntil(() => window.Find<DecorationEventTaskRewardsScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        var tasks = window.Find<DecorationEventTaskRewardsScreenView>()!;
        var list = (MilestoneRewardsScreenTaskListView)tasks.TaskListView!;
        window.Session.Step(150);
        frame = window.Capture("decoration-task-rewards.png");
        Assert.Equal("Garden Makeover", tasks.HeadlineText!.Label!.Text);
        var rows = list.SpawnedTasks.OrderBy(r => r.RewardNumber).Cast<DecorationEventMilestoneRewardTaskView>().ToList();
        Assert.Equal(["1 Completed", "2 Unlocked", "3 Locked"], rows.Select(r => r.RewardNumber + " " + r.State));
        var tick = Edge(frame, rows[0].ShowCheckMarkAnimation!.Target!);
        Assert.True(NearInSum(global::Game.Views.UI.Events.EventScreenWidgets.CheckColor, tick, 0.15f), $"the first task's checkmark {HudWindow.WindowRect(rows[0].ShowCheckMarkAnimation.Target!)}: {tick}");
        Assert.False(NearInSum(global::Game.Views.UI.Events.EventScreenWidgets.CheckColor, Edge(frame, rows[1].ShowCheckMarkAnimation!.Target!), 0.15f), "no checkmark on the open task");
        var lockOf = (DecorationEventMilestoneRewardTaskView row) => row.LockAnimation!.Target!.Object.Find("Lock")!.GetComponent<Image>()!;
        Assert.True(NearInSum(StageEventTaskScreenTemplates.LockColor, Centre(frame, lockOf(rows[2])), 0.15f), "the third task's lock");
        var card = global::Game.Views.UI.Rewards.RewardScreenView.CardColor;
        Assert.True(NearInSum(card, Corner(frame, rows[1]), 0.15f), "the open task's row is clear");
        Assert.False(NearInSum(card, Corner(frame, rows[2]), 0.15f), "the locked task's row is veiled");
        // Each bar shows what its count says: the done task's "1 / 1" bar is full, the open task's "0 / 1" empty.
        Assert.Equal(["1 / 1", "0 / 1"], rows.Take(2).Select(r => r.ProgressBar!.TextElement!.Text));
        var filled = rows.Take(2).Select(r =>
        {
            var (left, top, right, bottom) = HudWindow.WindowRect(r.ProgressBar!);
            return NearInSum(global::Game.Views.UI.Hud.HudWidgets.BarColor, frame.GetPixel(left + ((right - left) * 9 / 10), (top + bottom) / 2), 0.15f);
        });
        Assert.Equal([true, false], filled);
        // Below the list, the pinned preview names the grand prize (no later prime task is left) without its tick.
        var prime = (MilestoneRewardsPrimeTaskView)list.PrimeTask!;
        Assert.Equal(2, list.PrimeTaskIndex);
        Assert.Equal("3", prime.NumberText!.Text);
        Assert.True(NearInSum(global::Game.Views.UI.Hud.HudWidgets.PanelColor, Corner(frame, prime), 0.15f), $"the preview's strip: {Corner(frame, prime)}");
        var (_, listTop, _, listBottom) = HudWindow.WindowRect(list.ScrollRect!);
        var (_, primeTop, _, _) = HudWindow.WindowRect(prime);
        Assert.True(primeTop >= listBottom && listBottom > listTop, $"the preview sits below the list's view: list {listTop}..{listBottom}, preview from {primeTop}");
        Assert.False(NearInSum(global::Game.Views.UI.Events.EventScreenWidgets.CheckColor, Centre(frame, list.PrimeRewardAnimation!.Target!), 0.15f), "no tick on a prize not yet won");
        // It names both rewards of that milestone, each drawn with its amount on the strip: 6 diamonds and 60 coins.
        var strip = HudWindow.WindowRect(prime);
        var named = window.Session.Window.Renderer.CapturedTexts
            .Where(t => t.Box.X >= strip.Left && t.Box.X + t.Box.Width <= strip.Right && t.Box.Y >= strip.Top && t.Box.Y + t.Box.Height <= strip.Bottom)
            .Select(t => t.Text).ToList();
        Assert.True(named.Contains("6") && named.Contains("60"), "the preview names its prize as " + string.Join(", ", named));
        Assert.Equal(["HardCurrency 6", "SoftCurrency 60"], prime.Object.GetComponentsInChildren<global::Game.Views.UI.Utils.ImageWithNumber>()
            .Where(r => r.Object.ActiveInHierarchy && r.Image!.Object.ActiveInHierarchy).Select(r => $"{r.Image!.ZoneType} {r.NumberText!.Text}"));
        Assert.Empty(ScreenRects.AmountsOverIcons(prime.Object, window.Session.Window.Renderer.CapturedTexts, out _));

        // Closing it claims the first milestone's coins.
        var coins = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow());
        window.Click(tasks.CloseButtons[0]);
        window.StepUntil(() => window.Find<DecorationEventTaskRewardsScreenView>() == null, 300);
        window.Session.Step(30);
        Assert.Equal(coins + 30, Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow()));
        Assert.Equal(1, Service.DecorationEvent.GetLastSeenCompletedTaskCount());
        Assert.Empty(window.Errors);
    }

    /// <summary>In the garden, the bonus board's greeting (after the first press there) leads to its board with "To the board".</summary>
    [XWindowFact]
    public void In_the_garden_the_bonus_boards_greeting_leads_to_its_board()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.DecorationEvent, ZoneTypeNames.Key.TimedMergeBoardEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<DecorationEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(30);
        window.Click(window.Find<DecorationEventStartScreenView>()!.EnterStageButtons[0]);
        window.StepUntil(() => window.Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
        window.Session.Step(60);
        Assert.Equal(ZoneStageType.DecorationEventStage, Service.ZoneInfo.Player.StageInfo.GetCurrentStageType());

        // The first press on the garden's ground lets the waiting greeting out.
        window.Pointer.Click(300, 600, 5);
        window.StepUntil(() => window.Find<global::Game.Views.UI.Events.TimedMergeBoardEvent.TimedMergeBoardEventStartScreen>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(30);
        var start = window.Find<global::Game.Views.UI.Events.TimedMergeBoardEvent.TimedMergeBoardEventStartScreen>()!;
        window.Capture("decoration-stage-bonus-board-greeting.png");

        window.Click(start.OpenMergeBoardButtons[0]);
        window.StepUntil(() => window.Find<global::Game.Views.UI.Events.TimedMergeBoardEvent.TimedMergeBoardEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened, BoardItemViews.Count: > 0 }, 600);
        window.Session.Step(30);
        window.Capture("decoration-stage-bonus-board.png");
        Assert.True(window.Find<global::Game.Views.UI.Events.TimedMergeBoardEvent.TimedMergeBoardEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened },
            "\"To the board\" on the garden stage did not open the bonus board");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void In_the_garden_a_click_on_the_help_button_shows_the_rules_and_the_success_banner_leaves_the_world_in_view_and_leads_home()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.DecorationEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<DecorationEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(30);
        window.Click(window.Find<DecorationEventStartScreenView>()!.EnterStageButtons[0]);
        window.StepUntil(() => window.Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
        window.Session.Step(30);
        var hud = window.Find<DecorationEventTopHudView>()!;
        var frame = window.Capture("decoration-help-button.png");
        Assert.True(NearInSum(global::Game.Views.UI.Hud.HudWidgets.ButtonColor, Edge(frame, hud.HelpButton!), 0.15f), "the help button on the top HUD");

        window.Click(hud.HelpButton!);
        window.StepUntil(() => window.Find<DecorationEventHelpScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        var help = window.Find<DecorationEventHelpScreenView>()!;
        frame = window.Capture("decoration-help-screen.png");
        Assert.True(NearInSum(global::Game.Views.UI.Rewards.RewardScreenView.PanelColor, Edge(frame, help.Object.Find("Panel")!.RectTransform()), 0.15f), "the rules' panel");
        window.Click(help.CloseButtons[0]);
        window.StepUntil(() => window.Find<DecorationEventHelpScreenView>() == null && window.Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 300);

        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(global::Game.GameStates.FtdUiStates.NamedUiViewType.Of(DecorationEventSuccessScreenView.DescriptorName), null));
        window.StepUntil(() => window.Find<DecorationEventSuccessScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        var success = window.Find<DecorationEventSuccessScreenView>()!;
        frame = window.Capture("decoration-success-banner.png");
        var banner = success.Object.Find("Banner")!.RectTransform();
        Assert.True(NearInSum(new Color(0.95f, 0.93f, 0.88f), Edge(frame, banner), 0.15f), "the success banner");
        window.Click(success.GoHomeButton!);
        window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.HomeStage && window.Find<DecorationEventSuccessScreenView>() == null, 1800);
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void In_the_garden_each_task_shows_its_paint_bubble_over_it_a_click_on_the_lanterns_it_cannot_pay_shows_the_rules_a_click_on_a_task_itself_nothing_and_a_drag_turns_the_camera()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.DecorationEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<DecorationEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(30);
        window.Click(window.Find<DecorationEventStartScreenView>()!.EnterStageButtons[0]);
        window.StepUntil(() => window.Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
        var tasks = new[] { Bench, Lantern, Flowerbed };
        window.StepUntil(() => tasks.All(t => Bubble(window, t) != null), 600);
        window.Session.Step(30);
        var frame = window.Capture("decoration-cost-bubbles.png");

        // Each bubble stands over its task; thirty paint pays the bench and the flower bed (green plate), not the lantern (cream).
        var camera = Service.GameWorldReference.GameCamera!;
        foreach (var task in tasks)
        {
            var bubble = Bubble(window, task)!;
            Assert.True(Service.GameWorldReference.TryGetWorldReference(task, out var item));
            var anchor = camera.WorldToScreenPoint(item!.Transform.Position + item.OverlayOffset);
            var (x, y) = HudWindow.WindowPoint(bubble.Button!);
            Assert.True(MathF.Abs(x - anchor.X) < 40, $"task {task.Key}: the bubble at x {x}, its anchor at {anchor.X}");
            var ready = task != Lantern;
            var look = ready ? bubble.ReadyStateRoot! : bubble.NormalStateRoot!;
            var plate = Edge(frame, look.GetComponent<Image>()!);
            var colour = ready ? GameWorldOverlayTemplates.DecorationReadyColor : GameWorldOverlayTemplates.BubbleColor;
            Assert.True(NearInSum(colour, plate, 0.15f), $"task {task.Key}: the {(ready ? "ready" : "normal")} plate {HudWindow.WindowRect(look.GetComponent<Image>()!)}: {plate}");
            Assert.Equal(ready ? "10" : "40", (ready ? bubble.ReadyCostAmountText! : bubble.NormalCostAmountText!).Text);
            // Its picture is the task's own: the bench is no heap of logs, the lantern no sunflower, the flower bed no tulip.
            var picture = (ready ? bubble.ReadyDecorationTypeImage! : bubble.NormalDecorationTypeImage!).ActiveSprite?.Name;
            Assert.Equal(task == Bench ? "Sprite_SO_DecoBench" : task == Lantern ? "Sprite_SO_DecoLantern" : "Sprite_SO_DecoFlowerbed", picture);
        }

        // The lantern stands just behind the bench: the plates lie apart, none over another's picture, paint or amount.
        var plates = tasks.Select(t => (Task: t, Rect: HudWindow.WindowRect(Bubble(window, t)!.Button!))).ToList();
        var meeting = plates.SelectMany((a, i) => plates.Skip(i + 1).Where(b => Overlap(a.Rect, b.Rect)).Select(b => $"task {a.Task.Key}'s plate {a.Rect} lies on task {b.Task.Key}'s {b.Rect}")).ToList();
        Assert.True(meeting.Count == 0, string.Join("\n", meeting));

        window.Click(Bubble(window, Lantern)!.Button!);
        window.StepUntil(() => window.Find<DecorationEventHelpScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        frame = window.Capture("decoration-bubble-help-screen.png");
        var help = window.Find<DecorationEventHelpScreenView>()!;
        Assert.True(NearInSum(global::Game.Views.UI.Rewards.RewardScreenView.PanelColor, Edge(frame, help.Object.Find("Panel")!.RectTransform()), 0.15f), "the rules' panel");
        Assert.Equal(30, Service.ZoneInfo.Player.DecorationEventInfo.GetEventCurrencyAmount());
        window.Click(help.CloseButtons[0]);
        window.StepUntil(() => window.Find<DecorationEventHelpScreenView>() == null && Bubble(window, Bench) != null && Bubble(window, Lantern) != null, 300);

        // A real click on the bench itself, not its bubble, opens nothing and pays nothing, though the paint pays it; the
        // lantern's likewise.
        foreach (var task in new[] { Bench, Lantern })
        {
            Assert.True(Service.GameWorldReference.TryGetWorldReference(task, out var item));
            var onItem = camera.WorldToScreenPoint(item!.Transform.Position + new Vector3(0, 0.3f, 0));
            window.Pointer.Click((int)onItem.X, (int)(HudWindow.Height - onItem.Y), 5);
            window.Session.Step(30);
            Assert.Null(window.Find<DecorationEventHelpScreenView>());
            Assert.Null(window.Find<DecorationEventItemVariationSelectionPopupView>());
            Assert.NotNull(Bubble(window, task));
            Assert.Equal(30, Service.ZoneInfo.Player.DecorationEventInfo.GetEventCurrencyAmount());
        }

        window.Capture("decoration-world-click.png");

        // A drag from the bench turns the camera while the press is held (the turn follows the point under the pointer where the
        // drag begins, so it starts in small steps, still over the bench); let go, it turns back.
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Bench, out var dragged));
        var from = camera.WorldToScreenPoint(dragged!.Transform.Position + new Vector3(0, 0.3f, 0));
        var start = ((int)from.X, (int)(HudWindow.Height - from.Y));
        var turned = 0f;
        window.Pointer.MoveTo(start.Item1, start.Item2, focus: true);
        window.Pointer.Hold(() =>
        {
            foreach (var (x, y) in global::Holmsay.Game.Tests.Views.Hud.XPointer.Steps(start, (start.Item1 + 240, start.Item2), 24))
            {
                window.Pointer.MoveTo(x, y);
            }

            window.StepUntil(() => MathF.Abs(camera.RigYaw) > 1f, 120);
            turned = camera.RigYaw;
            window.Pointer.Release();
        });
        Assert.True(MathF.Abs(turned) > 1f, $"the drag from the bench did not turn the camera: yaw {turned}");
        window.StepUntil(() => MathF.Abs(camera.RigYaw) < 0.01f, 300);
        Assert.Null(window.Find<DecorationEventItemVariationSelectionPopupView>());

        // The bench's bubble, clicked, pays its paint and offers its looks.
        window.Session.Step(10);
        window.Click(Bubble(window, Bench)!.Button!);
        window.StepUntil(() => window.Find<DecorationEventItemVariationSelectionPopupView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        Assert.Equal(20, Service.ZoneInfo.Player.DecorationEventInfo.GetEventCurrencyAmount());
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The home HUD's garden button once the start popup is closed (which joins the event): thirty paint pays the bench's ten,
    /// so the red badge shows on the plate's upper right corner, and nothing red lies just beside it.
    /// </summary>
    [XWindowFact]
    public void The_event_button_in_the_home_column_shows_its_badge_while_the_paint_pays_a_task()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.DecorationEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<DecorationEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(30);
        window.Click(window.Find<DecorationEventStartScreenView>()!.CloseButtons[0]);
        window.StepUntil(() => window.Find<DecorationEventHudButtonView>() is { Look: "EventActive", EnterEventButton.Object.ActiveInHierarchy: true }
            && window.Find<DecorationEventStartScreenView>() == null, 600);
        window.Session.Step(30);

        var button = window.Find<DecorationEventHudButtonView>()!;
        var badge = button.EnterEventButton!.Object.GetComponent<DecorationEventNotificationBadgeView>()!;
        var frame = window.Capture("decoration-hud-button-badge.png");
        Assert.Equal(30, Service.ZoneInfo.Player.DecorationEventInfo.GetEventCurrencyAmount());
        Assert.True(Service.ZoneInfo.Player.DecorationEventInfo.HasEnoughEventCurrencyToFinishTask());
        Assert.True(badge.IsShown);
        var dot = badge.NotificationBadge!;
        Assert.True(NearInSum(global::Game.Views.UI.Hud.HudWidgets.Red, Centre(frame, dot), 0.15f), $"the badge {HudWindow.WindowRect(dot)}: {Centre(frame, dot)}");
        var (_, top, right, _) = HudWindow.WindowRect(dot);
        Assert.False(NearInSum(global::Game.Views.UI.Hud.HudWidgets.Red, frame.GetPixel(right + 4, top - 4), 0.15f), $"beside the badge: {frame.GetPixel(right + 4, top - 4)}");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The garden makeover ends while the player is in the garden: the garden closes with its notice (once its timer stood at
    /// zero and the track took no taps); after a restart into the garden the same happens, and the notice's OK leads home to
    /// the event's end screen.
    /// </summary>
    [XWindowFact]
    public void A_garden_whose_event_ends_closes_with_a_notice_that_leads_home_to_the_end_screen_also_after_a_restart()
    {
        const string closed = "This place has closed.";
        var dir = Path.Combine(Path.GetTempPath(), "decoration-end-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var window = new HudWindow(dataDir: dir, events: [ZoneTypeNames.Key.DecorationEvent], drawOnlyCaptures: true))
            {
                window.StepUntil(() => window.Find<DecorationEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
                window.Session.Step(30);
                window.Click(window.Find<DecorationEventStartScreenView>()!.EnterStageButtons[0]);
                window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage == Garden
                    && window.Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
                window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
                window.Session.Step(30);

                Service.Time.AddTimeInSeconds(3 * 24 * 3600);
                window.StepUntil(() => ClosedNotice(window) is { } n && n.TranslatedBodyText!.Label!.Text == closed, 900);
                window.Session.Step(30);
                var frame = window.Capture("decoration-ended-in-garden.png");
                var notice = ClosedNotice(window)!;
                var ok = notice.GreenButton!;
                Assert.True(NearInSum(global::Game.Views.UI.SystemScreens.SystemScreenWidgets.GreenColor, Edge(frame, ok), 0.15f), $"the notice's OK {HudWindow.WindowRect(ok)}: {Edge(frame, ok)}");
                Assert.Null(window.Find<DecorationEventTopHudView>());
                Assert.Empty(window.Errors);
            }

            // Back in the garden after a restart, where the event ends as soon as its HUD shows.
            var shifted = false;
            using (var window = new HudWindow(dataDir: dir, events: [ZoneTypeNames.Key.DecorationEvent], until: w =>
            {
                if (!shifted && w.Journal.Contains("hud MainHud"))
                {
                    Service.Time.AddTimeInSeconds(3 * 24 * 3600);
                    shifted = true;
                }

                return ClosedNotice(w) is { CurrentState: UiPresenter.State.Opened };
            }, drawOnlyCaptures: true))
            {
                window.Session.Step(30);
                window.Capture("decoration-ended-after-restart.png");
                var notice = ClosedNotice(window)!;
                Assert.Equal(closed, notice.TranslatedBodyText!.Label!.Text);
                Assert.Equal(Garden, Service.ZoneInfo.Player.StageInfo.CurrentStage);
                window.Click(new[] { notice.GreenButton, notice.CloseButton }.First(b => b is { Object.ActiveInHierarchy: true })!);
                window.StepUntil(() => window.Find<DecorationEventEndScreenView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
                window.Session.Step(30);
                window.Capture("decoration-end-screen-at-home.png");
                Assert.Equal(EntityIdConstants.HomeStage, Service.ZoneInfo.Player.StageInfo.CurrentStage);
                Assert.Empty(window.Errors);
            }
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }
    }

    private static global::Game.Views.UI.Popups.GenericPopupView? ClosedNotice(HudWindow window) =>
        window.Find<global::Game.Views.UI.Popups.GenericPopupView>() is { CurrentState: UiPresenter.State.Opened } popup ? popup : null;

    /// <summary>The paint bubble the overlay screen shows over a task, if any.</summary>
    internal static DecorationEventCostOverlayItemView? Bubble(HudWindow window, EntityId task) =>
        window.Find<GameWorldOverlayView>() is { } overlays
        && overlays.ShownItems.TryGetValue(new GameWorldOverlayView.OverlayId(task, global::Game.Services.Payment.GameWorldOverlayType.DecorationEventBubble), out var item)
            ? item as DecorationEventCostOverlayItemView
            : null;

    private static DecorationEventSceneryStageObjectInteractionStepViewState Scenery()
    {
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Bench, out var bench));
        return bench!.Object.GetComponentInChildren<global::Game.Views.WorldObjects.LogicalPrefabView>()!
            .TryGetInteractionStepView(new EntityId(9300022), out var step) && step is DecorationEventSceneryStageObjectInteractionStepViewState scenery
            ? scenery
            : throw new InvalidOperationException("the bench has no scenery step view");
    }

    // Just inside a slot's upper left corner, clear of its picture.
    private static Color Corner(Texture frame, Holmsay.Engine.Core.Component slot)
    {
        var (left, top, _, _) = HudWindow.WindowRect(slot);
        return frame.GetPixel(left + 8, top + 8);
    }

    // Just inside a small mark's upper left corner, clear of its label.
    private static Color Edge(Texture frame, Holmsay.Engine.Core.Component mark)
    {
        var (left, top, _, _) = HudWindow.WindowRect(mark);
        return frame.GetPixel(left + 3, top + 3);
    }

    private static Color Centre(Texture frame, Holmsay.Engine.Core.Component element)
    {
        var (x, y) = HudWindow.WindowPoint(element);
        return frame.GetPixel(x, y);
    }
}
