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
        using var window = new BoardWindow();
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
