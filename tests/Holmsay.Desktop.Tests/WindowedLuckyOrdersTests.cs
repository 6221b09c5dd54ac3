using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.RandomOrderFocusEvent;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using CardState = Game.Views.UI.Events.RandomOrderFocusEvent.RandomOrderFocusEventCardItemView.CardState;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The shipped random order focus event ("Lucky Orders") in the program's window. A first run brings a new player to level 2,
/// where the first random order slot opens; the next run starts with the event running ("--events RandomOrderFocusEvent"),
/// which focuses that order. On the board the event greets with its main screen; the focus order is made and delivered with a
/// click on its card; the board's progress element fills as the points land; a click on it opens the main screen with two
/// cards placed, and the claim turns them over and flies the milestone's coins.
/// </summary>
public sealed class WindowedLuckyOrdersTests
{
    private const ZoneTypeNames.Key Kind = ZoneTypeNames.Key.RandomOrderFocusEvent;

    [XWindowFact]
    public void DeliveringTheFocusOrderFillsTheBoardsElementAndItsScreenClaimsTheMilestone()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lucky-orders-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new BoardWindow(dataDir: dir, drawOnlyCaptures: true))
            {
                WindowedProducerMultiplierTests.ReachLevelTwo(first);
                WindowedProducerMultiplierTests.ConfirmLevelUpAndReopen(first);
                Assert.Contains(Service.ZoneInfo.Player.MergeTwoOrderInfo.GetAllActiveOrderConfigs(), o => o is Modules.ZoneSimulation.Config.ZoneMergeTwoRandomOrderConfig);
                // Back home, so the next run starts on the home stage.
                first.Click(first.WindowPoint(first.Screen.Object.GetComponentInChildren<MergeTwoBoardCloseButtonView>()!.CloseButton!.Object.RectTransform()));
                first.StepUntil(() => !first.Screen.Object.ActiveInHierarchy, 300);
                first.Session.Step(30);
            }

            // The event greets the returning player with its main screen: no card placed yet.
            using var window = new HudWindow(dataDir: dir, returning: true, events: [Kind], until: w => w.Find<RandomOrderFocusEventMainScreenView>() != null, drawOnlyCaptures: true);
            // A frame is a sixtieth of a second of game time (the windowed step), so the claimed cards hold their faces for the
            // same frames however slowly the machine draws: the screen closes a few seconds after the claim.
            var focus = Service.ZoneInfo.Player.RandomOrderFocusEventInfo;
            var order = focus.GetCurrentActiveOrder(Service.Time.GetDateTimeNow());
            Assert.NotEqual(ZoneTypeNames.Key.None, order);
            window.StepUntil(() => window.Find<RandomOrderFocusEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
            window.Session.Step(40);
            var greeting = window.Find<RandomOrderFocusEventMainScreenView>()!;
            window.Capture("lucky-orders-greeting.png");
            Assert.All(greeting.CardItems.Take(2), c => Assert.Equal(CardState.Empty, c.State));
            Assert.Equal(9, greeting.MarkerValues[^1]);
            window.Click(greeting.Buttons[0]);
            window.StepUntil(() => window.Find<RandomOrderFocusEventMainScreenView>() == null, 240);
            Assert.True(focus.HasSeenEventScreenAtLeastOnce());
            window.Session.Step(30);
            if (window.Find<MergeTwoGameView>() == null)
            {
                window.Click(window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>()!.Button!);
                window.StepUntil(() => window.Find<MergeTwoGameView>() is { CurrentState: UiPresenter.State.Opened }, 600);
            }

            var element = BoardElement(window);
            window.StepUntil(() => (element = BoardElement(window)) != null, 300);
            window.Session.Step(30);
            Assert.Equal("0 / 2", element!.ProgressBar!.TextElement!.Text);
            var empty = window.Capture("lucky-orders-element-empty.png");

            bool Step(int frames)
            {
                window.Session.Step(frames);
                return true;
            }

            var made = new List<string>();
            foreach (var requirement in Service.ZoneInfo.Player.MergeTwoOrderInfo.GetAllActiveOrderConfigs().First(o => o.GetZoneType() == order).GetRequirements()!)
            {
                var name = GameEnum.GetName(requirement);
                LevelTwoPlay.Make(Step, name, made.Count(m => m == name));
                made.Add(name);
            }

            var card = window.Find<MergeTwoOrderView>()!.SpawnedOrders.Single(c => c.OrderType == order);
            window.StepUntil(() => card.DeliverButton!.Object.ActiveInHierarchy, 300);
            window.Session.Step(20);
            window.Click(card.DeliverButton!);
            window.StepUntil(() => focus.GetCurrentProgress() == 2, 120);
            // The player's hand leaves the order column: a pointer resting on the next ready order's Deliver keeps the board
            // played, and the reward screen below waits for the board's rest.
            window.Pointer.MoveTo(10, 10);
            // The points land on the element: its bar fills to the first milestone.
            window.StepUntil(() => element.ProgressBar.TextElement.Text == "2 / 2" && !Service.ResourceQueue.IsPlayingResourceAnimations(), 600);
            // This delivery is the player's second: "Deliver two orders" is done, and its reward screen, claimed first, covers the board.
            window.StepUntil(() => window.Find<global::Game.Views.UI.Rewards.RewardScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
            window.Session.Step(20);
            window.Click(window.Find<global::Game.Views.UI.Rewards.RewardScreenView>()!.ClaimButton!);
            window.StepUntil(() => window.Find<global::Game.Views.UI.Rewards.RewardScreenView>() == null && !Service.ResourceQueue.IsPlayingResourceAnimations(), 600);
            window.Session.Step(30);
            var full = window.Capture("lucky-orders-element-full.png");
            var bar = HudWindow.WindowRect(element.ProgressBar.Progressbar!);
            var inside = (bar.Left + ((bar.Right - bar.Left) * 3 / 4), (bar.Top + bar.Bottom) / 2);
            AssertColour(full, inside, global::Game.Views.UI.Hud.HudWidgets.BarColor, 0.12f, "the filled bar");
            Assert.False(Near(empty.GetPixel(inside.Item1, inside.Item2), global::Game.Views.UI.Hud.HudWidgets.BarColor, 0.12f), "the bar was filled before the delivery");

            window.Click(element.OpenPanelButton!);
            window.StepUntil(() => window.Find<RandomOrderFocusEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
            var main = window.Find<RandomOrderFocusEventMainScreenView>()!;
            window.StepUntil(() => main.CardItems.Take(2).All(c => c.State == CardState.Back), 120);
            window.Session.Step(20);
            var placed = window.Capture("lucky-orders-cards-placed.png");
            Assert.True(main.IsMilestoneClaimable);
            Assert.True(main.ClaimButtonContainer!.ActiveInHierarchy);
            AssertColour(placed, OffCentre(main.CardItems[0]), RandomOrderFocusEventTemplates.CardBackColor, 0.1f, "the first card's back");

            var coins = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow());
            window.Click(main.Buttons[1]);
            window.StepUntil(() => main.CardItems.Take(2).All(c => c.State == CardState.Front), 120);
            // The last card's turn plays out, well before the screen closes.
            window.Session.Step((int)MathF.Ceiling(RandomOrderFocusEventTemplates.TurnSeconds * 60) + 6);
            var turned = window.Capture("lucky-orders-cards-turned.png");
            var face = turned.GetPixel(OffCentre(main.CardItems[0]).X, OffCentre(main.CardItems[0]).Y);
            Assert.True(Near(face, RandomOrderFocusEventTemplates.CardFaceColor, 0.1f), $"the first card shows its face: {face}");
            // Each turned card shows one of its pictures on the face, not a plain face.
            foreach (var turnedCard in main.CardItems.Take(2))
            {
                Assert.Contains(turnedCard.FrontCard!.Sprite, turnedCard.PossibleFrontCards);
                var picture = HudWindow.WindowRect(turnedCard.FrontCard);
                var drawn = Share(turned, picture, c => !Near(c, RandomOrderFocusEventTemplates.CardFaceColor, 0.15f));
                Assert.True(drawn > 0.2, $"the card's picture at {picture} covers {drawn:P0} of its place on the face");
            }
            Assert.Equal(coins + 40, Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow()));
            Assert.Equal(1, focus.GetCurrentActiveMilestoneIndex());
            window.StepUntil(() => window.Find<RandomOrderFocusEventMainScreenView>() == null, 600);
            window.Session.Step(30);
            window.Capture("lucky-orders-claimed.png");
            Assert.Empty(window.Errors);
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }
    }

    /// <summary>The progress element in the board's event column.</summary>
    private static RandomOrderFocusEventProgressHudView? BoardElement(HudWindow window) =>
        window.Session.Runtime.Scenes.FindAll<RandomOrderFocusEventProgressHudView>()
            .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.GetComponentInParent<MergeTwoGameView>() != null);

    /// <summary>A point of a card clear of its "?" mark.</summary>
    private static (int X, int Y) OffCentre(Holmsay.Engine.Core.Component card)
    {
        var (left, top, right, bottom) = HudWindow.WindowRect(card);
        return (left + ((right - left) / 4), top + ((bottom - top) / 5));
    }

    private static void AssertColour(Texture frame, (int X, int Y) at, Holmsay.Engine.Mathematics.Color expected, float tolerance, string what)
    {
        var pixel = frame.GetPixel(at.X, at.Y);
        Assert.True(Near(pixel, expected, tolerance), $"{what} at {at}: {pixel}, expected about {expected}");
    }
}
