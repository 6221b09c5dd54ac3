/*
 * Walks the town chase event through a real window with clicks and message hub commands, then
 * checks the outcome in the view tree, in the services behind it and in captured pixels. Both
 * tests pass the start popup, reach the merge board through the milestones screen, earn the first
 * points by tapping the basket and let BuyEnergyUntil supply the rest. Reopening and closing the
 * milestones screen is what claims the rewards, so points must be earned before that. Service is
 * static and serves the HudWindow currently running, which is why the helpers that use it work
 * only while a window is alive.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.EventTheme;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Rewards;
using Game.Views.UI.TownChase;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The shipped town chase in the program's window ("--events TownChaseEvent"): its start popup at login, closed by a click;
/// its milestones screen, whose board button leads to the board where spent energy earns points; closed again, the
/// reached milestone is claimed and its reward shown.
/// </summary>
public sealed class WindowedTownChaseTests
{
    /// <summary>
    /// Key into BoardSlotViews for the cell the tests tap. They rely on the starting board having
    /// its energy-spending basket there; if that layout changes, the taps earn nothing and the
    /// point checks fail.
    /// </summary>
    private static readonly Modules.ZoneSimulation.Actions.BoardPosition Basket = new(3, 4);
    private static readonly Modules.ZoneSimulation.Ids.EntityId EnergyShopItem = new(330634176);

    [XWindowFact]
    public void TheStartPopupGreetsTheMilestonesScreenListsTheTasksAndClosingItClaimsWhatWasReached()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.TownChaseEvent], drawOnlyCaptures: true);
        // Waiting for the Opened state, not just for the view to exist, keeps the checks from
        // reading a popup that is still opening. The extra steps afterwards let it settle before
        // pixels are read.
        window.StepUntil(() => window.Find<TownChaseStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(40);
        var start = window.Find<TownChaseStartScreenView>()!;
        var frame = window.Capture("town-chase-start.png");
        Assert.Equal("Town Chase", Label(start, "Title"));
        Assert.Equal("+50", start.RewardText!.Text);
        Assert.Equal("0/25", start.ProgressBar!.TextElement!.Text);
        Assert.Equal("Collect Stars and win prizes on the way!", start.CallToActionText!.Label!.Text);
        Assert.True(start.Timer!.Object.ActiveSelf);
        // The shipped event earns points in all five ways.
        Assert.Equal([true, true, true, true, true], Hints(start.HelpPanel!));
        AssertColour(frame, HudWindow.WindowPoint(start.HelpPanel!.CompleteOrders!.GetComponent<Holmsay.Engine.UI.Image>()!), RewardScreenView.CardColor, "the order hint's card");
        AssertColour(frame, LeftOf(start.Timer.NumberText!), TownChaseScreens.SandColor, "the start popup's panel");

        // This test closes the popup with the second close button and the other test uses the
        // first, so between them both are shown to work.
        window.Click(start.CloseButtons[1]);
        window.StepUntil(() => window.Find<TownChaseStartScreenView>() == null, 240);
        // Closing the popup must also leave the event marked as viewed at the current game time,
        // which is player state and not something the window shows.
        Assert.True(Service.ZoneInfo.Player.TownChaseInfo.HasViewedEventScreen(Service.Time.GetDateTimeNow()));

        // The HUD's event column opens the milestones screen; nothing is ready to collect yet.
        window.StepUntil(() => ColumnButton(window) != null, 300);
        window.Session.Step(20);
        var column = ColumnButton(window)!;
        Assert.False(column.Button!.Object.GetComponent<TownChaseNotificationBadgeView>()!.NotificationBadge!.Object.ActiveSelf);
        window.Click(column.Button!);
        window.StepUntil(() => window.Find<TownChaseMainScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        var main = window.Find<TownChaseMainScreenView>()!;
        frame = window.Capture("town-chase-milestones.png");
        // The rows come in milestone order, so index 0 is the first milestone and index 3 the
        // grand prize. The cast is needed to reach SpawnedTasks from the property's declared type.
        var rows = ((TownChaseTaskListView)main.TaskListView!).SpawnedTasks;
        Assert.Equal(["1", "2", "3", "4"], rows.Select(r => r.NumberText!.Text));
        // Each row counts only its own points, not a running total: 25 + 30 + 35 + 30 = 120, which
        // is the total the other test passes to BuyEnergyUntil to reach all four.
        Assert.Equal(["0/25", "0/30", "0/35", "0/30"], rows.Select(r => r.ProgressBar!.TextElement!.Text));
        // The grand prize lists all it pays: its 20 diamonds and, beside them, its 300 coins.
        var grand = rows[3];
        Assert.Equal("20", grand.Reward!.NumberText!.Text);
        // Assert.Single doubles as the count check: a second extra reward in the row would fail
        // here before any text is compared.
        var coins = Assert.IsType<global::Game.Views.UI.Utils.ImageWithNumber>(Assert.Single(grand.ExtraRewards!.SpawnedItems));
        Assert.Equal(("300", ZoneTypeNames.Key.SoftCurrency), (coins.NumberText!.Text, coins.Image!.ZoneType));
        Assert.False(PanelPixels.Overlap(HudWindow.WindowRect(coins.Image), HudWindow.WindowRect(grand.Reward.Image!)), "the coins stand clear of the diamonds");
        var gold = PanelPixels.Share(frame, HudWindow.WindowRect(coins.Image), PanelPixels.IsGold);
        Assert.True(gold > 0.2, $"the grand prize's coins are drawn: {gold:P0} of their icon gold");
        Assert.True(main.ButtonToMergeBoard!.Object.ActiveInHierarchy);
        AssertColour(frame, HudWindow.WindowPoint(main.ButtonToMergeBoard), global::Game.Views.UI.Hud.HudWidgets.BarColor, "the board button");

        window.Click(main.ButtonToMergeBoard);
        // The board view can be found before its items have been spawned, so the wait also asks
        // for at least one item; a tap made earlier could land on an empty board.
        window.StepUntil(() => window.Find<MergeTwoGameView>() is { } board && board.BoardItemViews.Count > 0, 300);
        window.Session.Step(60);
        var boardView = window.Find<MergeTwoGameView>()!;
        // Progress is read again before each tap, so the loop stops as soon as the second point
        // arrives. The assertion inside bounds it: a basket that paid nothing would otherwise be
        // tapped forever.
        for (var taps = 0; Service.ZoneInfo.Player.TownChaseInfo.GetCurrentEventProgress() < 2; taps++)
        {
            Assert.True(taps < 8, "four taps on the basket earned no two points");
            window.Click(boardView.BoardSlotViews[Basket]);
            window.Session.Step(30);
        }

        // 25 completes the first milestone alone. From 2 points at five a purchase, progress goes
        // 7, 12, 17, 22, 27; the second milestone would need 25 + 30 = 55, so its row must still
        // be unmarked below.
        BuyEnergyUntil(25);

        OpenMilestones();
        main = window.Find<TownChaseMainScreenView>()!;
        window.Session.Step(20);
        window.Capture("town-chase-milestones-reached.png");
        rows = ((TownChaseTaskListView)main.TaskListView!).SpawnedTasks;
        Assert.True(rows[0].CompletedMark!.ActiveSelf);
        Assert.True(rows[0].NewMark!.ActiveSelf);
        Assert.False(rows[1].CompletedMark!.ActiveSelf);

        // Closing the screen triggers the claim. The active milestone index is zero-based, so
        // waiting for 1 means the first milestone has been collected; the reward popup is awaited
        // only after that.
        window.Click(main.CloseButtons[0]);
        window.StepUntil(() => Service.ZoneInfo.Player.TownChaseInfo.GetCurrentActiveMilestoneIndex() == 1, 240);
        window.StepUntil(() => window.Find<RewardScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(40);
        window.Capture("town-chase-claimed.png");
        Assert.Empty(window.Errors);

        // Opens the milestones screen by command instead of through the HUD column, as the board
        // is in front at this point. The event theme resolves which view type to open, and null
        // passes no screen data.
        void OpenMilestones()
        {
            var viewType = Service.EventTheme.GetPrefabUiViewType(ZoneTypeNames.Key.TownChaseEvent, EventThemePrefab.Generic_MainScreen)!;
            Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(viewType, null));
            window.StepUntil(() => window.Find<TownChaseMainScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
            window.Session.Step(30);
        }
    }

    /// <summary>
    /// All four milestones reached on the board and collected at once: the rewards screen shows their sum and the purse takes
    /// it; then the board's element, which goes on naming the last milestone's "+20", says under its plate that all is collected.
    /// </summary>
    [XWindowFact]
    public void OnceEveryMilestoneIsCollectedTheBoardElementCoversTheLastRewardWithAllCollected()
    {
        // Uses a window of its own because the count below is exact: six taps give two points only
        // if the event starts from zero progress.
        using var window = new HudWindow(events: [ZoneTypeNames.Key.TownChaseEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<TownChaseStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(40);
        window.Click(window.Find<TownChaseStartScreenView>()!.CloseButtons[0]);
        window.StepUntil(() => window.Find<TownChaseStartScreenView>() == null, 300);
        var info = Service.ZoneInfo.Player;
        // Reads the purse at the current game time. It is called before and after the claim, so
        // the test compares differences and doesn't depend on what the player started with.
        int Amount(ZoneTypeNames.Key type) => info.ItemInfo.GetAmount(type, Service.Time.GetDateTimeNow());
        var viewType = Service.EventTheme.GetPrefabUiViewType(ZoneTypeNames.Key.TownChaseEvent, EventThemePrefab.Generic_MainScreen)!;
        Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(viewType, null));
        window.StepUntil(() => window.Find<TownChaseMainScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        window.Click(window.Find<TownChaseMainScreenView>()!.ButtonToMergeBoard!);
        window.StepUntil(() => window.Find<MergeTwoGameView>() is { } board && board.BoardItemViews.Count > 0, 300);
        window.Session.Step(60);
        var boardView = window.Find<MergeTwoGameView>()!;
        for (var taps = 0; taps < 6; taps++)
        {
            window.Click(boardView.BoardSlotViews[Basket]);
            window.Session.Step(20);
        }

        // The first tap selects the basket, each of the five after it spends its one energy, and the shipped chase pays a point
        // for every two spent: two points, the fifth energy kept toward the third.
        Assert.True(info.TownChaseInfo.GetCurrentEventProgress() == 2, $"six taps on the basket earned {info.TownChaseInfo.GetCurrentEventProgress()} points, not two");
        BuyEnergyUntil(120);
        // Taken after BuyEnergyUntil on purpose: that helper grants diamonds and spends them, so
        // an earlier reading would spoil the comparison with the rewards.
        var (coins, diamonds) = (Amount(ZoneTypeNames.Key.SoftCurrency), Amount(ZoneTypeNames.Key.HardCurrency));

        // The element and its cover are looked up once and kept through the claim, so the later
        // checks show that this same element changed. Inactive instances are passed over, since
        // their pixels could not be checked.
        var element = window.Session.Runtime.Scenes.FindAll<TownChaseMilestoneRewardHudView>().First(v => v.Object.ActiveInHierarchy);
        var cover = element.OpenPanelButton!.Object.Find("AllCollected")!.GetComponent<Holmsay.Engine.UI.CanvasGroup>()!;
        Assert.Equal(0, cover.Alpha);
        Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(viewType, new TownChaseMainScreenUIData(HideButtonToMergeBoard: true)));
        window.StepUntil(() => window.Find<TownChaseMainScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(20);
        window.Click(window.Find<TownChaseMainScreenView>()!.CloseButtons[0]);
        window.StepUntil(() => window.Find<RewardScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(40);
        window.Capture("town-chase-all-claimed.png");
        // 50 + 150 + 300 coins and 5 + 20 diamonds: the purse took what the screen shows.
        Assert.Equal((coins + 500, diamonds + 25), (Amount(ZoneTypeNames.Key.SoftCurrency), Amount(ZoneTypeNames.Key.HardCurrency)));
        // The purse was compared before this click, so the rewards are credited when the
        // milestones screen closes; the claim button is needed here to dismiss the popup.
        window.Click(window.Find<RewardScreenView>()!.ClaimButton!);
        // Both conditions are needed: the popup may be gone while the cover is still fading in,
        // and a half-transparent cover would let the diamond through to the pixel count below.
        window.StepUntil(() => window.Find<RewardScreenView>() == null && cover.Alpha >= 1, 600);
        window.Session.Step(20);
        var frame = window.Capture("town-chase-all-collected.png");
        Assert.Equal("+20", element.RewardText!.Text);
        var label = cover.Object.GetComponentInChildren<Holmsay.Engine.UI.TextLabel>()!;
        Assert.Equal("All collected!", label.Text);
        var plate = HudWindow.WindowRect(element.OpenPanelButton);
        var glyphs = PanelPixels.Glyphs(frame, plate);
        Assert.True(glyphs > 150, $"the words over the plate are written: {glyphs} glyph pixels");
        // The shown reward is under the cover: no diamond's cyan is left on the plate.
        var cyan = PanelPixels.Count(frame, plate, c => c.B > 0.85f && c.G > 0.75f && c.R < 0.6f);
        Assert.True(cyan < 10, $"{cyan} pixels of the diamond still show on the plate");
        Assert.Empty(window.Errors);
    }

    // The rest of a milestone's points the quick way a player has too: energy bought with diamonds, five points a purchase.
    internal static void BuyEnergyUntil(int points)
    {
        // Needs a running session. It may overshoot: from 2 points with a target of 120, 23
        // purchases give 117 and the 24th gives 122, so callers should expect at least the
        // requested points.
        var info = Service.ZoneInfo.Player.TownChaseInfo;
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
            new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5000), Service.Time.GetDateTimeNow()));
        // No frame is stepped between purchases, so the loop depends on each published action
        // having changed the progress by the time Publish returns. The guard allows as many
        // purchases as points asked for, which suffices if each earns at least one.
        for (var purchase = 0; info.GetCurrentEventProgress() < points; purchase++)
        {
            Assert.True(purchase < points, $"{purchase} energy purchases earned {info.GetCurrentEventProgress()} of {points} points");
            Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneMergeTwoPurchaseEnergyShopItemAction(EnergyShopItem, true));
        }
    }

    /// <summary>
    /// Returns null while no active button for this event exists, which lets callers use it as a
    /// wait condition. The type check matters because the same button class carries an event type
    /// and may serve other events.
    /// </summary>
    private static global::Game.Views.UI.Hud.HudEventButton? ColumnButton(HudWindow window) =>
        window.Session.Runtime.Scenes.FindAll<global::Game.Views.UI.Hud.HudEventButton>()
            .FirstOrDefault(b => b.Object.ActiveInHierarchy && b.EventType == ZoneTypeNames.Key.TownChaseEvent);

    /// <summary>
    /// Finds a text by the name of its object and throws if there is none, so renaming the object
    /// in the view breaks the caller.
    /// </summary>
    private static string? Label(Holmsay.Engine.Core.Component view, string name) =>
        view.Object.GetComponentsInChildren<Holmsay.Engine.UI.TextLabel>().First(l => l.Object.Name == name).Text;

    private static bool[] Hints(TownChaseHelpPanelView panel) =>
        [panel.BurstBubbles!.ActiveSelf, panel.CompleteOrders!.ActiveSelf, panel.MergeItems!.ActiveSelf, panel.BuyItems!.ActiveSelf, panel.ProduceItem!.ActiveSelf];

    /// <summary>
    /// Picks a point on the bare panel beside a text, level with its middle: a label with left 600,
    /// top 100 and bottom 130 gives (580, 115). The 20 pixels keep the sample off the glyphs.
    /// </summary>
    private static (int X, int Y) LeftOf(Holmsay.Engine.UI.TextLabel label)
    {
        var (left, top, _, bottom) = HudWindow.WindowRect(label);
        return (left - 20, (top + bottom) / 2);
    }

    /// <summary>
    /// Compares red, green and blue separately and ignores alpha. Each may differ by less than
    /// 0.08, about 20 steps of 255, so slight blending passes but a different panel colour doesn't.
    /// </summary>
    private static void AssertColour(Texture frame, (int X, int Y) at, Holmsay.Engine.Mathematics.Color expected, string what)
    {
        var pixel = frame.GetPixel(at.X, at.Y);
        var near = MathF.Abs(pixel.R - expected.R) < 0.08f && MathF.Abs(pixel.G - expected.G) < 0.08f && MathF.Abs(pixel.B - expected.B) < 0.08f;
        Assert.True(near, $"{what} at {at}: {pixel}, expected about {expected}");
    }
}
