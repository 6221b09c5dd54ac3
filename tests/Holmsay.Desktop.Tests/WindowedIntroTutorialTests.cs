using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Tutorial.Highlight;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Profile;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Views.Dialog;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A new player's intro tutorial in the program's window (1280×720, fresh data folder), played with the real X pointer:
/// it comes first, before any dialog; the hand taps the board button and nothing else answers; on the board only the
/// hinted drag of one seedling onto the other goes through; the hand moves to the first order's deliver button;
/// delivering frees the input, and the only hand that shows afterwards is the board's idle hint on the basket; back home
/// the welcome dialog that waited for the intro opens.
/// </summary>
public sealed class WindowedIntroTutorialTests
{
    private static readonly BoardPosition Basket = new(3, 4);
    internal static readonly BoardPosition FirstSeedling = new(2, 5);
    internal static readonly BoardPosition SecondSeedling = new(3, 5);
    private static readonly BoardPosition EmptyCell = new(0, 7);

    [XWindowFact]
    public void TheIntroLeadsFromTheBoardButtonThroughTheFirstMergeToTheFirstDelivery()
    {
        using var window = new HudWindow(playIntro: true, drawOnlyCaptures: true);
        var opened = new List<string>();
        Service.Ui.UiOpened += view => opened.Add(view.Name);
        Assert.False(window.Journal.Contains(WelcomeDialog.WelcomeStart), "the welcome dialog opened before the intro: " + string.Join(" | ", window.Journal.TakeLast(12)));

        // The hand on the board button, the hint above it, and every other button refused.
        Assert.Equal(["Tap the board to start merging."], window.Hints);
        window.StepUntil(() => window.Find<HudMergeTwoButtonView>() is { Button: not null }, 240);
        var boardButton = window.Find<HudMergeTwoButtonView>()!.Button!;
        window.StepUntil(() => window.Find<TutorialHighlightView>() is { HandTransform.Object.ActiveInHierarchy: true }, 240);
        window.Session.Step(20);
        var frame = window.Capture("intro-1-board-button.png");
        Assert.True(SkinNear(frame, HudWindow.WindowRect(boardButton)), "no hand is drawn on the board button");
        window.StepUntil(() => window.Find<HudProfileView>() is { ProfileButton: not null } && window.Find<QuestShortcutButton>() is { Button: not null }, 300);
        opened.Clear();
        var shortcut = window.Find<QuestShortcutButton>()!.Button!;
        window.Click(window.Find<HudProfileView>()!.ProfileButton!);
        window.Session.Step(30);
        window.Capture("intro-1b-after-avatar.png");
        Assert.True(opened.Count == 0, "opened: " + string.Join(", ", opened));
        window.Click(shortcut);
        window.Session.Step(30);
        Assert.Empty(opened);
        Assert.Null(window.Find<PlayerProfileScreenView>());

        // The board button opens the board.
        window.Click(boardButton);
        window.StepUntil(() => window.Find<MergeTwoGameView>() is { BoardSlotViews.Count: > 0 }, 300);
        var board = window.Find<MergeTwoGameView>()!;
        window.StepUntil(() => board.BoardItemViews.Count > 0 && board.BoardItemViews.Values.All(v => !v.IsTweenPlaying), 240);
        // The strip clears each hint after two seconds of the clock, which the board's settling can outlast: what it showed is
        // read as each hint came.
        window.StepUntil(() => window.Hints.Count > 1, 240);
        Assert.Equal(["Tap the board to start merging.", "Drag one seedling onto the other."], window.Hints);
        frame = window.Capture("intro-2-drag-hint.png");

        // The session's first cut-out mask darkens the board but for the two seedlings' cells.
        var inHole = Point(board, FirstSeedling);
        inHole = (inHole.X - 28, inHole.Y - 28);
        var outside = Point(board, EmptyCell);
        Assert.True(Brightness(frame.GetPixel(inHole.X, inHole.Y)) > 1.5f, $"the first seedling's cell is dimmed at {inHole}: {frame.GetPixel(inHole.X, inHole.Y)}");
        Assert.True(Brightness(frame.GetPixel(outside.X, outside.Y)) < 1f, $"the board outside the cut-out is not darkened at {outside}: {frame.GetPixel(outside.X, outside.Y)}");

        // A basket tap produces nothing, and a seedling dropped on an empty cell goes back.
        var energy = Energy();
        var energyLabel = EnergyLabel(window);
        var items = Items();
        for (var tap = 0; tap < 2; tap++)
        {
            window.Pointer.Click(Point(board, Basket), 5);
            window.Session.Step(40);
        }

        Assert.Equal(items, Items());
        Assert.Equal(energy, Energy());
        Assert.Equal(energyLabel, EnergyLabel(window));
        var seedling = Entity(FirstSeedling);
        window.Drag(DragPath(Point(board, FirstSeedling), Point(board, EmptyCell)));
        window.Session.Step(40);
        Assert.Equal(seedling, Entity(FirstSeedling));
        Assert.False(Entity(EmptyCell).IsValid);

        // The hinted drag makes a herb where the second seedling was.
        window.Drag(DragPath(Point(board, FirstSeedling), Point(board, SecondSeedling)));
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Herb", out var herb));
        window.StepUntil(() => Type(SecondSeedling) == herb, 120);

        // The hand moves to the first order's deliver button, and a click there delivers the herb.
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("SO_001_FirstHerb", out var orderType));
        var order = board.Object.GetComponentsInChildren<MergeTwoOrderItemView>().First(o => o.Object.ActiveInHierarchy && o.OrderConfig?.GetZoneType() == orderType);
        window.StepUntil(() => order.DeliverButton!.Object.ActiveInHierarchy && window.Find<TutorialHighlightView>() is { HandTransform.Object.ActiveInHierarchy: true }, 240);
        window.Session.Step(20);
        frame = window.Capture("intro-3-deliver.png");
        Assert.True(SkinNear(frame, HudWindow.WindowRect(order.DeliverButton!)), "no hand is drawn on the deliver button");
        window.Click(order.DeliverButton!);
        window.StepUntil(() => window.Journal.Contains("cinematic end GameIntroCinematic"), 240);
        window.StepUntil(() => !Type(SecondSeedling).Equals(herb), 120);

        // The intro's hands are gone; after a few idle seconds one hand comes back: the board's own hint, on the basket, whose
        // seedlings the next orders need.
        Assert.Null(window.Find<TutorialHighlightView>());
        var hint = (global::Game.Views.UI.MergeBoard.MergeTwoGameViewHintFingerHelper)board.HintFingerHelper!;
        window.StepUntil(() => hint.IsActive, 60 * 15);
        window.Session.Step(30);
        frame = window.Capture("intro-3b-idle-hint.png");
        Assert.Equal("producer", hint.LastHint);
        Assert.Null(window.Find<TutorialHighlightView>());
        var hand = Assert.Single(window.Session.Runtime.Scenes.FindAll<MergeTwoTutorialDragIndicatorView>(), v => v.Object.ActiveInHierarchy);
        Assert.True(Near(HudWindow.WindowPoint(hand.HandTransform!), Point(board, Basket), 40), $"the hand is at {HudWindow.WindowPoint(hand.HandTransform!)}, not on the basket at {Point(board, Basket)}");
        Assert.True(SkinNear(frame, HudWindow.WindowRect(board.BoardSlotViews[Basket])), "no hand is drawn on the basket");

        // Blocked cells tell why: the level the top row opens at, the hidden row's reveal (a matching item merged into it; a
        // merge beside it uncovers only covered items), the covered corner.
        void Tap(BoardPosition p) => window.Pointer.Click(Point(board, p), 5);
        Assert.Equal(["Unlocks at level 3"], WindowedLockedCellTests.TapAndRead(window.Session, () => Tap(new BoardPosition(0, 0)), "intro-3c-locked.png", window.Capture));
        Assert.Equal(["Merge a matching item into this one to free it"], WindowedLockedCellTests.TapAndRead(window.Session, () => Tap(new BoardPosition(1, 1)), "intro-3d-hidden.png", window.Capture));
        Assert.Equal(["Merge next to this item to uncover it"], WindowedLockedCellTests.TapAndRead(window.Session, () => Tap(new BoardPosition(0, 8)), "intro-3e-covered.png", window.Capture));

        // Input is free: the basket produces, the board closes and the avatar opens the profile.
        // The first tap may only select the basket; a second one produces.
        items = Items();
        for (var tap = 0; tap < 3 && Items() == items; tap++)
        {
            window.Pointer.Click(Point(board, Basket), 5);
            window.Session.Step(40);
        }

        window.StepUntil(() => Items() == items + 1, 120);
        window.Capture("intro-4-free.png");
        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand(board.UiViewType!, false));
        window.StepUntil(() => window.Find<MergeTwoGameView>() == null, 240);

        // Home after the intro, the welcome dialog opens over the stage, and closes as a player closes it.
        window.StepUntil(() => WelcomeDialog.FindOpen() is { ActiveDialog: not null }, 600);
        Assert.Equal("DLG_Welcome_Start", Modules.ZoneSimulation.DataUtils.GameEnum.GetName(WelcomeDialog.FindOpen()!.ActiveDialog!.DialogConfig.Dialog));
        window.Session.Step(30);
        window.Capture("intro-4b-welcome.png");
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text.StartsWith("Welcome home, Mia!", StringComparison.Ordinal));
        Assert.True(window.Journal.ToList().IndexOf(WelcomeDialog.WelcomeStart) > window.Journal.ToList().IndexOf(WelcomeDialog.IntroEnd));
        window.CloseWelcome();
        window.Session.Step(60);
        window.Click(window.Find<HudProfileView>()!.ProfileButton!);
        window.StepUntil(() => window.Find<PlayerProfileScreenView>() != null, 240);
        window.Capture("intro-5-profile.png");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void AtHomeOnlyTheTutorialHandShowsAndOnTheFreshBoardItDragsTheFirstSeedlingOntoTheSecond()
    {
        using var window = new HudWindow(playIntro: true, drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<HudMergeTwoButtonView>() is { Button: not null }, 240);

        // At home only the tutorial's hand shows: the collections hint, which shares the board's hand, waits for the intro's end.
        window.Session.Step(120);
        Assert.Null(window.Find<MergeTwoTutorialDragIndicatorView>());
        window.Click(window.Find<HudMergeTwoButtonView>()!.Button!);
        window.StepUntil(() => window.Find<MergeTwoGameView>() is { BoardSlotViews.Count: > 0 }, 300);
        var board = window.Find<MergeTwoGameView>()!;
        window.StepUntil(() => window.Find<MergeTwoTutorialDragIndicatorView>() is { Loop: not null }, 240);
        var hand = window.Find<MergeTwoTutorialDragIndicatorView>()!;

        // Over two of the loop's rounds the fingertip rests on the first seedling and arrives on the second.
        var from = Point(board, FirstSeedling);
        var to = Point(board, SecondSeedling);
        bool onFirst = false, onSecond = false;
        var seen = new List<(int X, int Y)>();
        for (var frame = 0; frame < 60 * 6 && !(onFirst && onSecond); frame++)
        {
            window.Session.Step(1);
            var finger = HudWindow.WindowPoint(hand.HandTransform!);
            seen.Add(finger);
            onFirst |= Near(finger, from, 12);
            onSecond |= Near(finger, to, 12);
        }

        window.Capture("intro-2b-drag-hand.png");
        Assert.True(onFirst && onSecond, $"the hand went {string.Join(" ", seen.Distinct().Take(12))}, not from {from} to {to}");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The intro's delivery is the first of "Deliver two orders": back home its shortcut's tooltip reads 1/2. On the board a
    /// screwdriver merged from two nuts and bolts (the merge that completes "Welcome home") and delivered as the second
    /// order completes it: its reward screen shows the quest's 40 coins and 10 experience.
    /// </summary>
    [XWindowFact]
    public void TheIntrosDeliveryCountsForDeliverTwoOrdersWhichTheNextDeliveryCompletes()
    {
        using var window = new HudWindow(playIntro: true, drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<HudMergeTwoButtonView>() is { Button: not null } && window.Find<TutorialHighlightView>() is { HandTransform.Object.ActiveInHierarchy: true }, 240);
        var board = OpenBoard(window);
        window.Drag(DragPath(Point(board, FirstSeedling), Point(board, SecondSeedling)));
        Deliver(window, board, "SO_001_FirstHerb");
        window.StepUntil(() => window.Journal.Contains("cinematic end GameIntroCinematic"), 240);

        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand(board.UiViewType!, false));
        window.StepUntil(() => window.Find<MergeTwoGameView>() == null, 240);
        window.CloseWelcome();
        QuestShortcutButton? Shortcut() => window.Find<HudExplorationQuestsView>()?.QuestButtons.FirstOrDefault(b => b.QuestId == FirstOrders);
        window.StepUntil(() => Shortcut() is { Button.Object.ActiveInHierarchy: true }, 240);
        window.Session.Step(60);
        window.Click(Shortcut()!.Button!);
        window.StepUntil(() => window.Find<QuestInfoTooltipView>() is { Text.Label.Text: "Deliver two orders" }, 120);
        window.Session.Step(20);
        window.Capture("first-orders-after-the-intro.png");
        Assert.Equal("1/2", Assert.Single(window.Find<QuestInfoTooltipView>()!.Rows).Amount!.Text);

        board = OpenBoard(window);
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_NutAndBolt", out var nut));
        List<BoardPosition> Nuts() =>
            [.. Enumerable.Range(2 * 7, 63 - (2 * 7)).Select(c => new BoardPosition(c % 7, c / 7)).Where(p => Entity(p).IsValid && Type(p) == nut)];
        for (var taps = 0; Nuts().Count < 2; taps++)
        {
            Assert.True(taps < 40, "forty clicks on the basket gave no two nuts and bolts");
            window.Pointer.Click(Point(board, Basket), 5);
            window.StepUntil(() => board.BoardItemViews.Values.All(v => !v.IsTweenPlaying), 240);
        }

        var nuts = Nuts();
        window.Drag(DragPath(Point(board, nuts[0]), Point(board, nuts[1])));
        Claim(window, ["SoftCurrency 20", "CharacterXp 5"]);
        Deliver(window, board, "SO_002_Screwdriver");
        Claim(window, ["SoftCurrency 40", "CharacterXp 10"], "first-orders-reward.png");
        Assert.True(Service.ZoneInfo.Player.StoryQuestsInfo.IsQuestCompleted(FirstOrders), "two deliveries left \"Deliver two orders\" open");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void WithGermanStoredTheHintLineIsGerman()
    {
        using var window = new HudWindow(storedLanguage: "de_DE", playIntro: true, drawOnlyCaptures: true);
        window.Capture("intro-german-hint.png");
        Assert.Equal(["Tippe auf das Brett, um mit dem Verschmelzen zu beginnen."], window.Hints);
        Assert.Empty(window.Errors);
    }

    private static readonly Modules.ZoneSimulation.Ids.EntityId FirstOrders = new(592337330);

    private static MergeTwoGameView OpenBoard(HudWindow window)
    {
        window.Click(window.Find<HudMergeTwoButtonView>()!.Button!);
        window.StepUntil(() => window.Find<MergeTwoGameView>() is { BoardSlotViews.Count: > 0 }, 300);
        var board = window.Find<MergeTwoGameView>()!;
        window.StepUntil(() => board.BoardItemViews.Count > 0 && board.BoardItemViews.Values.All(v => !v.IsTweenPlaying), 240);
        return board;
    }

    // Waits for the order's deliver button, clicks it and waits until the order is gone from the panel.
    private static void Deliver(HudWindow window, MergeTwoGameView board, string orderName)
    {
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse(orderName, out var type));
        MergeTwoOrderItemView? Card() => board.Object.GetComponentsInChildren<MergeTwoOrderItemView>().FirstOrDefault(o => o.Object.ActiveInHierarchy && o.OrderConfig?.GetZoneType() == type);
        window.StepUntil(() => Card() is { DeliverButton.Object.ActiveInHierarchy: true }, 300);
        window.Session.Step(20);
        window.Click(Card()!.DeliverButton!);
        window.StepUntil(() => Card() == null, 240);
    }

    // Waits for the reward screen, checks its cards and clicks its claim button.
    private static void Claim(HudWindow window, string[] cards, string? capture = null)
    {
        window.StepUntil(() => window.Find<global::Game.Views.UI.Rewards.RewardScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 600);
        var screen = window.Find<global::Game.Views.UI.Rewards.RewardScreenView>()!;
        window.Session.Step(30);
        if (capture != null)
        {
            window.Capture(capture);
        }

        Assert.Equal(cards, screen.RewardViews.Select(c => GameEnum.GetName(c.Reward) + " " + c.RewardAmount));
        window.Click(screen.ClaimButton!);
        window.StepUntil(() => window.Find<global::Game.Views.UI.Rewards.RewardScreenView>() == null, 240);
        window.Session.Step(30);
    }

    private static float Brightness(Color c) => c.R + c.G + c.B;

    private static Modules.ZoneSimulation.Logic.MergeTwo.IZoneMergeTwoInfo Merge => Service.ZoneInfo.Player.MergeTwoInfo;

    internal static Modules.ZoneSimulation.Ids.EntityId Entity(BoardPosition p) => Merge.GetBoardEntity(ZoneTypeNames.Key.MergeTwoInitialBoard, p);

    internal static ZoneTypeNames.Key Type(BoardPosition p) => Service.ZoneInfo.Player.TypeInfo.Get(Entity(p));

    private static int Energy() => Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.MergeEnergy, Service.Time.GetDateTimeNow());

    private static string? EnergyLabel(HudWindow window) => window.Find<EnergyBarHudView>()?.MergeEnergyView.CurrencyBarHudView?.CurrencyText?.Text;

    private static int Items() => Merge.GetBoard(ZoneTypeNames.Key.MergeTwoInitialBoard).Cells!.Count(e => e.IsValid);

    internal static (int X, int Y) Point(MergeTwoGameView board, BoardPosition p)
    {
        var world = board.BoardSlotViews[p].Transform.Position;
        var screen = RectTransformUtility.WorldToScreenPoint(board.GetComponent<Canvas>()?.RootCanvas.WorldCamera, world);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(HudWindow.Height - screen.Y));
    }

    // Through the cells between, so the target sees the pointer come in while the drag runs.
    internal static (int X, int Y)[] DragPath((int X, int Y) from, (int X, int Y) to) =>
        [.. Enumerable.Range(0, 7).Select(i => (from.X + ((to.X - from.X) * i / 6), from.Y + ((to.Y - from.Y) * i / 6)))];

    // The hand's skin colour somewhere within the element or just around it.
    private static bool SkinNear(Holmsay.Engine.Rendering.Texture frame, (int Left, int Top, int Right, int Bottom) rect)
    {
        for (var y = Math.Max(0, rect.Top - 30); y < Math.Min(frame.Height, rect.Bottom + 30); y += 2)
        {
            for (var x = Math.Max(0, rect.Left - 30); x < Math.Min(frame.Width, rect.Right + 30); x += 2)
            {
                var c = frame.GetPixel(x, y);
                if (Math.Abs(c.R - TutorialHighlightTemplates.Skin.R) < 0.06f && Math.Abs(c.G - TutorialHighlightTemplates.Skin.G) < 0.06f && Math.Abs(c.B - TutorialHighlightTemplates.Skin.B) < 0.06f)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
