using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.LevelUp;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The core loop's payoff in the program's window, played in German with the real pointer: the first quest's two merges
/// open the reward screen, its claim flies the coins into the HUD, and the first order's experience on top reaches
/// level 2, whose screen lists the hen once the board is closed.
/// </summary>
public sealed class WindowedRewardTests
{
    [XWindowFact]
    public void TheFirstQuestsRewardsAreClaimedIntoTheHudAndLevelTwoShowsTheHen()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        Service.Localization.SwitchLanguage(Com.Velmorant.Core.Frontend.Localization.Locale.de_DE);
        var panel = Assert.IsType<MergeTwoOrderView>(window.Screen.OrderView);
        var order = Assert.Single(panel.SpawnedOrders);

        // The first merge makes the herb the first order asks for; its delivery pays 10 coins and 5 experience.
        window.MergeSeedlings();
        Assert.Null(Find<RewardScreenView>(window));
        window.Click(window.WindowPoint(order.DeliverButton!.RectTransform()));
        window.StepUntil(() => panel.SpawnedOrders.All(c => c != order) && !Service.ResourceQueue.IsPlayingResourceAnimations(), 600);
        var coins = Bar(window, ZoneTypeNames.Key.SoftCurrency);
        window.StepUntil(() => coins.CurrentAmount == coins.CurrentTargetAmount, 240);
        var before = coins.CurrentAmount;

        // The second merge completes "Welcome home": the reward screen shows its coin and experience cards.
        window.MergeSeedlings();
        window.StepUntil(() => Find<RewardScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        var screen = Find<RewardScreenView>(window)!;
        window.Session.Step(30);
        window.Capture("reward-screen.png");
        Assert.Equal("Du erhältst", screen.TitleText!.Text);
        Assert.Equal("Abholen", screen.ClaimButtonText!.Text);
        Assert.Equal(["SoftCurrency 20", "CharacterXp 5"], screen.RewardViews.Select(c => GameEnum.GetName(c.Reward) + " " + c.RewardAmount));
        Assert.All(screen.RewardViews, c => Assert.True(c.Object.ActiveInHierarchy));
        // The credited coins are held back until the claim.
        Assert.Equal(before, coins.CurrentAmount);
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), coins.CurrencyText!.Text);

        var claim = window.WindowPoint(screen.ClaimButton!.RectTransform());
        window.Click(claim);
        window.StepUntil(() => Find<RewardScreenView>(window) == null, 120);
        window.Capture("reward-claimed.png");
        var counted = new List<int>();
        window.StepUntil(() =>
        {
            counted.Add(coins.CurrentAmount);
            return coins.CurrentAmount == before + 20;
        }, 600);
        Assert.Contains(counted, amount => amount > before && amount < before + 20);
        Assert.Equal((before + 20).ToString(System.Globalization.CultureInfo.InvariantCulture), coins.CurrencyText.Text);
        Assert.Equal(2, Service.ZoneInfo.Player.CharacterLevelXpInfo.Level);

        window.Session.Step(30);
        window.Capture("reward-counted.png");

        // The board closed as its back button closes it: the main HUD opens the level-up screen with the hen; OK confirms level 2.
        Service.MessageHub.PublishDeferred(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand(window.Screen.UiViewType, false));
        for (var i = 0; i < 600 && Find<LevelUpScreenView>(window) is not { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }; i++)
        {
            window.Session.Step(1);
        }

        window.Capture("level-up.png");
        var levelUp = Find<LevelUpScreenView>(window);
        Assert.True(levelUp != null, $"no level-up screen; queued {Service.MainHud.HasLevelUpQueued()}, journal {string.Join(" / ", window.Journal.TakeLast(6))}");
        Assert.Equal("2", levelUp.LevelText!.Text);
        Assert.Contains(levelUp.LevelRewardView!.Cells, c => GameEnum.GetName(c.ZoneType) == "PR_Chicken");

        window.Click(window.WindowPoint(levelUp.OkButton!.RectTransform()));
        window.StepUntil(() => Find<LevelUpScreenView>(window) == null, 300);
        Assert.False(Service.ZoneInfo.Player.CharacterLevelXpInfo.HasUnconfirmedLevelUps());
        window.Session.Step(30);
        window.Capture("level-two.png");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void AClaimedRewardOfManyCoinsIsSeenFlyingAsElevenIconsTowardsTheCoinCounter()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        Service.MessageHub.Publish(new global::Game.Services.Hud.OpenRewardScreenCommand
        {
            Rewards = [new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 25)],
            RewardAlreadyApplied = true,
        });
        window.StepUntil(() => Find<RewardScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        var screen = Find<RewardScreenView>(window)!;
        window.Session.Step(120);
        var flyIn = window.FlyIn();
        window.Click(window.WindowPoint(screen.ClaimButton!.RectTransform()));
        window.StepUntil(() => flyIn.Playing.Count(s => s.ResourceType == ZoneTypeNames.Key.SoftCurrency) == 11, 120);
        var coins = flyIn.Playing.Where(s => s.ResourceType == ZoneTypeNames.Key.SoftCurrency).ToList();

        // Frame one: the icons float over the claim button (0.4 s); frame two: a third of the way up to the counter (1 s).
        // The window runs at the display's pace, so the frames are chosen by the icons' own clock.
        var main = coins.Single(c => !c.IsChildAnimation);
        window.StepUntil(() => main.CurrentTime > 0.2f, 120);
        var first = Seen(window, coins, "reward-flyin-float.png");
        window.StepUntil(() => main.CurrentTime > 0.75f, 120);
        var second = Seen(window, coins, "reward-flyin-flight.png");
        Assert.All(coins, c => Assert.Equal(global::Game.Services.ResourceQueue.AnimationType.FlyToTargetMultiple, c.CurrentStep));

        // Eleven icons, each drawn where it flies, not one on top of another, and each well on its way between the frames.
        Assert.Equal(11, first.Count);
        Assert.True(first.Distinct().Count() >= 8, "the floating icons lie on top of each other: " + string.Join(" ", first));
        Assert.True(second.Distinct().Count() >= 8, "the flying icons lie on top of each other: " + string.Join(" ", second));
        Assert.All(first.Zip(second), p => Assert.True(p.First.Y - p.Second.Y > 40, $"an icon did not rise: {p.First} then {p.Second}"));
        Assert.Empty(window.Errors);
    }

    // Each icon's window centre, after checking the frame shows coin gold there.
    private static List<(int X, int Y)> Seen(BoardWindow window, List<global::Game.Views.UI.ResourceAnimation.ResourceAnimationState> coins, string name)
    {
        var frame = window.Capture(name);
        var seen = new List<(int X, int Y)>();
        foreach (var coin in coins)
        {
            var (left, top, right, bottom) = window.WindowRect(coin.ItemView!.RectTransform());
            var rect = ((int)left, (int)top, (int)right, (int)bottom);
            Assert.True(PanelPixels.Count(frame, rect, PanelPixels.IsGold) > 20, $"no coin drawn at {rect} in {name}");
            seen.Add((((int)left + (int)right) / 2, ((int)top + (int)bottom) / 2));
        }

        return seen;
    }

    private static T? Find<T>(BoardWindow window)
        where T : Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }

    private static CurrencyBarHudView Bar(BoardWindow window, ZoneTypeNames.Key currency)
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<CurrencyBarHudView>().First(v => v.Object.ActiveInHierarchy && v.CurrencyKey == currency);
    }
}
