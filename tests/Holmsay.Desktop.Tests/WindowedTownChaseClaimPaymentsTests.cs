using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard.Events;
using Game.Views.UI.Rewards;
using Game.Views.UI.TownChase;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The town chase's milestones claimed on the board's tile at 800×600, with the daily challenge and its weekly track running:
/// the claim's first coins finish the daily "collect 30 coins", whose weekly points reach the track's 50-coin milestone, so
/// more coins arrive at that moment than "You got" lists. Each payment shows its amount where it is shown on the board:
/// the chase's in "You got", the weekly milestone's on its popup beside the challenge tile, legible; the coin counter rises
/// by what the two show together.
/// </summary>
public sealed class WindowedTownChaseClaimPaymentsTests
{
    [XWindowFact]
    public void Every_coin_paid_at_the_chase_claim_shows_its_amount_and_the_counter_rises_by_what_is_shown()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.TownChaseEvent, ZoneTypeNames.Key.DailyChallengeEvent, ZoneTypeNames.Key.WeeklyChallengeEvent],
            drawOnlyCaptures: true);
        window.Resize(800, 600);
        // Two popups in a row at most before the player plays: the chase's start popup comes after a tap on the board.
        var closed = CloseGreetings(window);
        window.Click(BoardWindow.Basket);
        closed.AddRange(CloseGreetings(window));
        Assert.True(Service.ZoneInfo.Player.TownChaseInfo.HasViewedEventScreen(Service.Time.GetDateTimeNow()), "the chase's start popup was not seen; closed " + string.Join(", ", closed));
        var info = Service.ZoneInfo.Player;
        var chase = info.TownChaseInfo;
        var daily = info.DailyChallengeInfo;
        int Amount(ZoneTypeNames.Key type) => info.ItemInfo.GetAmount(type, Service.Time.GetDateTimeNow());
        int Task(DailyChallengeTaskType type) => daily.GetAllDailyChallengeTasks(false).FindIndex(t => t.TaskType == type);

        // Taps on the basket spend energy: the daily "spend 5 energy" brings the weekly track its first ten points.
        for (var taps = 0; !daily.IsTaskCompleted(Task(DailyChallengeTaskType.SpendResource)); taps++)
        {
            Assert.True(taps < 12, "twelve taps on the basket did not finish the daily \"spend 5 energy\"");
            window.Click(BoardWindow.Basket);
            window.Session.Step(20);
        }

        // Three milestones reached (50 coins; 5 diamonds and a card pack; 150 coins), none collected, no coin earned yet.
        WindowedTownChaseTests.BuyEnergyUntil(90);
        var (coins, diamonds) = (Amount(ZoneTypeNames.Key.SoftCurrency), Amount(ZoneTypeNames.Key.HardCurrency));
        Assert.Equal(0, coins);
        Assert.False(daily.IsTaskCompleted(Task(DailyChallengeTaskType.CollectItems)));
        var tile = window.Screen.Object.GetComponentInChildren<MergeTwoTownChaseButtonView>()!;
        var claim = tile.HudView!.ClaimRewardsButton!;
        window.StepUntil(() => claim.Object.ActiveInHierarchy, 300);
        window.Session.Step(30);
        Assert.Equal("+50", tile.HudView.RewardText!.Text);
        var challenge = window.Screen.Object.GetComponentInChildren<MergeTwoDailyChallengeButtonView>()!;
        var popup = challenge.WeeklyMilestoneReachedPopupAnimator!.Object;
        var weekly = new List<Modules.ZoneSimulation.Data.ZoneIntData>();
        Service.MessageHub.Subscribe<MergeTwoWeeklyMilestonesReached>(m => weekly.AddRange(m.Rewards), this);

        window.Click(window.WindowPoint(claim.RectTransform()));
        window.StepUntil(() => Opened<TownChaseMainScreenView>(window) != null, 300);
        window.Session.Step(30);
        window.Click(window.WindowPoint(Opened<TownChaseMainScreenView>(window)!.CloseButtons[0].RectTransform()));
        window.StepUntil(() => popup.ActiveInHierarchy, 300);
        window.Session.Step(10);
        var frame = window.Capture("town-chase-claim-weekly-popup-800x600.png");
        Assert.Equal([new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 50)], weekly);
        var shown = challenge.WeeklyMilestoneRewardPopupImage!;
        Assert.Equal("50", shown.NumberText!.Text);
        // The amount reads on the popup's own light card, clear of the coin: dark ink on the board's dark margin or on the coin is not read.
        var amount = ScreenRects.Rect(shown.NumberText.Object);
        var coin = ScreenRects.Rect(shown.Image!.Object);
        Assert.False(PanelPixels.Overlap(amount, coin), $"the amount {amount} lies on the coin {coin}");
        var card = PanelPixels.Share(frame, amount, c => PanelPixels.Near(c, RewardScreenView.CardColor, 0.08f));
        Assert.True(card > 0.4, $"the amount {amount} stands on {card:P0} card");
        var ink = PanelPixels.Count(frame, amount, c => c.R + c.G + c.B < 1.2f);
        Assert.True(ink > 15, $"the amount \"50\" at {amount} is written in ink: {ink} dark pixels");

        RewardScreenView? Got() => Opened<RewardScreenView>(window);
        window.StepUntil(() => Got() != null, 300);
        window.Session.Step(40);
        window.Capture("town-chase-claim-you-got-800x600.png");
        var got = Got()!;
        var amounts = got.Object.GetComponentsInChildren<TextLabel>().Where(l => l.Object.ActiveInHierarchy && l.Object.Name == "Amount").Select(l => l.Text).ToList();
        Assert.Equal(["200", "5"], amounts);
        window.Click(window.WindowPoint(got.ClaimButton!.RectTransform()));
        var bars = window.Session.Runtime.Scenes.FindAll<CurrencyBarHudView>().Where(b => b.Object.ActiveInHierarchy).ToList();
        var coinBar = bars.Single(b => b.CurrencyKey == ZoneTypeNames.Key.SoftCurrency);
        var diamondBar = bars.Single(b => b.CurrencyKey == ZoneTypeNames.Key.HardCurrency);
        window.StepUntil(() => Got() == null && !Service.ResourceQueue.IsPlayingResourceAnimations()
            && coinBar.CurrentAmount == coinBar.CurrentTargetAmount && diamondBar.CurrentAmount == diamondBar.CurrentTargetAmount, 600);
        // "You got"'s 200 and the popup's 50: the counters show what the rules paid, and nothing arrived that showed no amount.
        Assert.Equal((coins + 200 + 50, diamonds + 5), (Amount(ZoneTypeNames.Key.SoftCurrency), Amount(ZoneTypeNames.Key.HardCurrency)));
        Assert.Equal(("250", (diamonds + 5).ToString(System.Globalization.CultureInfo.InvariantCulture)), (coinBar.CurrencyText!.Text, diamondBar.CurrencyText!.Text));
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    /// <summary>Closes the start popups of the challenge and the chase as a player does, each once it has opened.</summary>
    private static List<string> CloseGreetings(BoardWindow window)
    {
        var closed = new List<string>();
        for (var misses = 0; misses < 3;)
        {
            window.Session.Step(40);
            var close = window.Session.Runtime.Scenes.FindAll<Button>().FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Interactable
                && b.Object.Name is "CloseButton" or "OkButton"
                && b.GetComponentInParent<UiPresenter>() is { CurrentState: UiPresenter.State.Opened } p && p is not global::Game.Views.UI.MergeBoard.MergeTwoGameView
                && p.GetType().Namespace != "Game.Views.UI.Hud");
            misses = close == null ? misses + 1 : 0;
            if (close != null)
            {
                closed.Add(close.GetComponentInParent<UiPresenter>()!.GetType().Name);
                window.Click(window.WindowPoint(close.RectTransform()));
            }
        }

        return closed;
    }

    private static T? Opened<T>(BoardWindow window) where T : UiPresenter =>
        window.Session.Runtime.Scenes.FindAll<T>().FirstOrDefault(p => p.CurrentState == UiPresenter.State.Opened);
}
