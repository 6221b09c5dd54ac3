using Game.Services;
using Game.Views.UI.Hud;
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
/// level 2.
/// </summary>
public sealed class WindowedRewardTests
{
    [XWindowFact]
    public void TheFirstQuestsRewardsAreClaimedIntoTheHudCoinLabel()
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
        Assert.Empty(window.Errors);
    }

    private static T? Find<T>(BoardWindow window)
        where T : Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<T>()).FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }

    private static CurrencyBarHudView Bar(BoardWindow window, ZoneTypeNames.Key currency)
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<CurrencyBarHudView>()).First(v => v.Object.ActiveInHierarchy && v.CurrencyKey == currency);
    }
}
