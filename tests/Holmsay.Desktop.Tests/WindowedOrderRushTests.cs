/*
 * Runs one continuous session through the stamp event and the static order focus event, where each
 * stage needs the state left by the one before. Clicks go through the window, while the order is
 * delivered by calling WindowedOrderTournamentTests.DeliverFirstOrder. Views found in the running
 * scenes and the player's event info are then checked against each other, with captured frames for
 * colours. HudPanel and BoardPanel find the same view type in its two places: the walker is
 * watched on the board, the reward opened from the HUD.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events;
using Game.Views.UI.Events.StampEvent;
using Game.Views.UI.Events.StaticOrderFocusEvent;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The shipped stamp event and Order Rush (the static order focus event) in the program's window ("--events
/// StampEvent,StaticOrderFocusEvent"): at login the home stage greets with the stamp card, the board with Order Rush's start
/// popup, each closed by a click; the first delivered order fills Order Rush's first milestone, and a click on its panel in
/// the home HUD's event column opens its reward screen, whose claim pays it.
/// </summary>
public sealed class WindowedOrderRushTests
{
    [XWindowFact]
    public void BothStartPopupsShowInTurnAndTheFirstDeliveredOrderPaysTheFirstMilestone()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.StampEvent, ZoneTypeNames.Key.StaticOrderFocusEvent], drawOnlyCaptures: true);
        // Waits for the Opened state, not just for the view to exist, and the 30 further steps let
        // it settle before pixels are read.
        window.StepUntil(() => window.Find<StampEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(30);
        var card = window.Find<StampEventMainScreenView>()!;
        var stampFrame = window.Capture("order-rush-stamp-card.png");
        Assert.Null(window.Find<OrderFocusOnboardingStartScreenView>());
        // More than half of the slot's rectangle must lie within 0.05 of the slot colour, so
        // whatever else is drawn in it may cover the rest.
        Assert.True(Share(stampFrame, HudWindow.WindowRect(card.SpawnedStamps[0]), c => Near(c, EventScreenWidgets.SlotColor, 0.05f)) > 0.5, "the stamp card's first slot shows");
        window.Click(card.CloseButtons[0]);
        window.StepUntil(() => window.Find<StampEventMainScreenView>() == null, 240);
        // A popup that was about to follow gets 30 frames to appear, so the null below isn't
        // merely a check made too early.
        window.Session.Step(30);
        Assert.Null(window.Find<OrderFocusOnboardingStartScreenView>());

        // The order focus event greets on the board, where its orders are.
        window.Click(window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>()!.Button!);
        window.StepUntil(() => window.Find<OrderFocusOnboardingStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(40);
        var start = window.Find<OrderFocusOnboardingStartScreenView>()!;
        var startFrame = window.Capture("order-rush-start.png");
        // The list is searched for an equal entry, so one label must read exactly "Order Rush"; a
        // longer text containing it would not count.
        Assert.Contains("Order Rush", Texts(start.Object));
        var ok = start.CloseButtons[0];
        Assert.True(Share(startFrame, HudWindow.WindowRect(ok), c => Near(c, global::Game.Views.UI.Hud.HudWidgets.BarColor, 0.08f)) > 0.4, "the start popup's green button shows");
        // The paper is sampled 30 pixels above the button's top edge, clear of the button's own
        // green.
        var (_, top, _, _) = HudWindow.WindowRect(ok);
        Assert.True(Near(startFrame.GetPixel(HudWindow.WindowPoint(ok).X, top - 30), RewardScreenView.PanelColor, 0.06f), "the start popup's paper shows above its button");
        // Still false while the popup is open and true once it has closed: closing marks it seen,
        // not showing it.
        Assert.False(Service.ZoneInfo.Player.StaticOrderFocusEventInfo.GetStartPopupSeen());
        window.Click(ok);
        window.StepUntil(() => window.Find<OrderFocusOnboardingStartScreenView>() == null, 240);
        Assert.True(Service.ZoneInfo.Player.StaticOrderFocusEventInfo.GetStartPopupSeen());
        window.Session.Step(30);

        WindowedOrderTournamentTests.DeliverFirstOrder(window);
        var rules = Service.ZoneInfo.Player.StaticOrderFocusEventInfo;
        Assert.Equal(1, rules.GetCurrentProgress());
        Assert.True(rules.IsMilestoneProgressFull(out _));
        // The full milestone sets the board panel's walker hopping: within a hop's loop (0.9 s) it leaves its rest height and comes back.
        var walker = BoardPanel(window).CharacterAnimator!;
        // Goes only into the failure message. The check compares the highest and lowest samples,
        // so it holds whatever point of the hop sampling starts at.
        var rest = walker.Object.RectTransform().AnchoredPosition.Y;
        var heights = new List<float>();
        // Sixty steps are a second of game time, longer than one 0.9 s hop (54 steps), so a whole
        // loop is sampled.
        for (var i = 0; i < 60; i++)
        {
            window.Session.Step(1);
            heights.Add(walker.Object.RectTransform().AnchoredPosition.Y);
        }

        window.Capture("order-rush-board-walker.png");
        Assert.True(walker.IsInState("Active"), "the walker hops while the milestone waits");
        Assert.True(heights.Max() > heights.Min() + 8, $"the walker's heights: {string.Join(", ", heights)} (rest {rest})");

        window.Click(window.Find<global::Game.Views.UI.MergeBoard.MergeTwoBoardCloseButtonView>()!.CloseButton!);
        window.StepUntil(() => HudPanel(window) != null, 600);
        window.Session.Step(30);
        window.Capture("order-rush-column.png");
        // Shown again, the column's panel is initialized anew: its walker stands at rest.
        Assert.True(HudPanel(window)!.CharacterAnimator!.IsInState("Idle"), "the column's walker rests");
        // Read before the reward screen opens, so that the difference of exactly 5 below covers
        // everything the claim pays.
        var diamonds = Diamonds();
        window.Click(HudPanel(window)!.OpenPanelButton!);
        window.StepUntil(() => window.Find<OrderFocusOnboardingRewardScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(40);
        var reward = window.Find<OrderFocusOnboardingRewardScreenView>()!;
        window.Capture("order-rush-reward.png");
        Assert.Equal(ZoneTypeNames.Key.HardCurrency, reward.TooltipSource!.ZoneTypeSource);
        // The close button is also the claim: no other button is clicked before the diamonds are
        // counted.
        window.Click(reward.CloseButtons[0]);
        window.StepUntil(() => window.Find<OrderFocusOnboardingRewardScreenView>() == null, 240);
        window.Session.Step(60);
        window.Capture("order-rush-claimed.png");
        Assert.Equal(diamonds + 5, Diamonds());
        // Read from the same object fetched before the claim, which therefore has to reflect the
        // player's current state.
        Assert.Equal(1, rules.GetCurrentActiveMilestoneIndex());
        Assert.Empty(window.Errors);
    }

    private static long Diamonds() => Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, Service.Time.GetDateTimeNow());

    /// <summary>
    /// Null while no active panel stands outside a board event button, which lets the test poll it
    /// until the home stage is back.
    /// </summary>
    private static StaticOrderFocusEventProgressHudView? HudPanel(HudWindow window) =>
        window.Session.Runtime.Scenes.FindAll<StaticOrderFocusEventProgressHudView>()
            .FirstOrDefault(p => p.Object.ActiveInHierarchy && p.GetComponentInParent<global::Game.Views.UI.MergeBoard.Events.AbstractMergeTwoEventButtonView<StaticOrderFocusEventProgressHudView>>() == null);

    /// <summary>
    /// Throws unless exactly one active panel sits under a board event button, so call it only
    /// while the board is shown.
    /// </summary>
    private static StaticOrderFocusEventProgressHudView BoardPanel(HudWindow window) =>
        window.Session.Runtime.Scenes.FindAll<StaticOrderFocusEventProgressHudView>()
            .Single(p => p.Object.ActiveInHierarchy && p.GetComponentInParent<global::Game.Views.UI.MergeBoard.Events.AbstractMergeTwoEventButtonView<StaticOrderFocusEventProgressHudView>>() != null);

    private static List<string> Texts(SceneObject root) => [.. root.GetComponentsInChildren<TextLabel>().Select(l => l.Text)];
}
