using Game.Services;
using Game.Views.UI.LevelUp;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The board's multiplier button in the program's window: the first order and quest bring a new player to level 2, where the
/// button shows; clicks with the real pointer step it through 2×, 4× and 8× and switch it off again.
/// </summary>
public sealed class WindowedProducerMultiplierTests
{
    [XWindowFact]
    public void AtLevelTwoClicksStepTheMultiplierWithItsAnnouncementAndPanelText()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var screen = window.Screen;
        var button = screen.ProducerMultiplierButton!;
        var announcement = screen.MergeTwoBoardAnnouncementHandler!;
        var panel = screen.SelectionInfoView!;
        Assert.False(button.Object.ActiveInHierarchy);
        // The board shop unlocks at level 2 too: its button sits between the inventory and the multiplier.
        var shop = screen.Object.GetComponentInChildren<MergeTwoShopButtonView>(includeInactive: true)!;
        Assert.False(shop.Object.ActiveInHierarchy);

        ReachLevelTwo(window);
        // Level 2 is confirmed on the main HUD's level-up screen, which unlocks the feature; the board opened again shows the button.
        ConfirmLevelUpAndReopen(window);
        window.StepUntil(() => button.Object.ActiveInHierarchy, 120);
        var producers = Service.ZoneInfo.Player.MergeTwoProducerInfo;
        Assert.Equal(ProducerMultiplier.None, producers.GetCurrentlySelectedProducerMultiplier());
        Assert.Equal("1", button.MultiplierText!.Text);
        Assert.False(announcement.Banner!.ActiveSelf);
        Assert.True(shop.Object.ActiveInHierarchy);
        window.Capture("multiplier-level-two.png");

        // 2×: two energy a production, the banner over the board and the header in the selection panel.
        Click(window, button);
        window.StepUntil(() => producers.GetCurrentlySelectedProducerMultiplier() == ProducerMultiplier.Multiplier2X, 60);
        Assert.Equal("2", button.MultiplierText.Text);
        Assert.True(announcement.Banner.ActiveInHierarchy);
        Assert.Equal("Super charge!", announcement.AnnouncementText!.Text);
        Assert.Equal("Super charge!", panel.ItemNameText!.Text);
        Assert.False(button.MaxMultiplierBadge!.ActiveSelf);
        window.Capture("multiplier-2x.png");

        // In German the next steps read in German; the settings keep the language.
        Service.Localization.SwitchLanguage(Com.Velmorant.Core.Frontend.Localization.Locale.de_DE);
        Click(window, button);
        window.StepUntil(() => producers.GetCurrentlySelectedProducerMultiplier() == ProducerMultiplier.Multiplier4X, 60);
        Assert.Equal("4", button.MultiplierText.Text);
        Assert.Equal("Superladung!", panel.ItemNameText.Text);
        Click(window, button);
        window.StepUntil(() => producers.GetCurrentlySelectedProducerMultiplier() == ProducerMultiplier.Multiplier8X, 60);
        Assert.Equal("8", button.MultiplierText.Text);
        Assert.True(button.MaxMultiplierBadge.ActiveInHierarchy);
        Assert.Equal("Max. Superladung!", panel.ItemNameText.Text);
        Assert.Equal("Max. Superladung!", announcement.AnnouncementText.Text);
        Assert.True(announcement.Banner.ActiveInHierarchy);
        window.Capture("multiplier-8x-de.png");

        // Off: back to one energy, the banner gone at once and the "off" header.
        Click(window, button);
        window.StepUntil(() => producers.GetCurrentlySelectedProducerMultiplier() == ProducerMultiplier.None, 60);
        Assert.Equal("1", button.MultiplierText.Text);
        Assert.False(announcement.Banner.ActiveInHierarchy);
        Assert.False(button.MaxMultiplierBadge.ActiveInHierarchy);
        Assert.Equal("Superladung aus", panel.ItemNameText.Text);
        window.Capture("multiplier-off-de.png");

        window.Click(window.WindowPoint(shop.Object.RectTransform()));
        window.StepUntil(() => Find<global::Game.Views.UI.MergeBoardShop.MergeTwoShopView>(window) != null, 120);
        window.Session.Step(30);
        window.Capture("board-shop-from-button.png");
        Assert.Empty(window.Errors);
    }

    private static void Click(BoardWindow window, MergeTwoProducerMultiplierButtonView button) =>
        window.Click(window.WindowPoint(button.Object.RectTransform()));

    /// <summary>As the first quest plays: a herb for the first order, then the second merge's quest reward claimed.</summary>
    internal static void ReachLevelTwo(BoardWindow window)
    {
        var orders = Assert.IsType<MergeTwoOrderView>(window.Screen.OrderView);
        var order = Assert.Single(orders.SpawnedOrders);
        window.MergeSeedlings();
        window.Click(window.WindowPoint(order.DeliverButton!.RectTransform()));
        window.StepUntil(() => orders.SpawnedOrders.All(c => c != order) && !Service.ResourceQueue.IsPlayingResourceAnimations(), 600);
        window.MergeSeedlings();
        window.StepUntil(() => Find<RewardScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        var reward = Find<RewardScreenView>(window)!;
        window.Session.Step(30);
        window.Click(window.WindowPoint(reward.ClaimButton!.RectTransform()));
        window.StepUntil(() => Find<RewardScreenView>(window) == null, 120);
        window.StepUntil(() => Service.ZoneInfo.Player.CharacterLevelXpInfo.Level == 2 && !Service.ResourceQueue.IsPlayingResourceAnimations(), 600);
        window.Session.Step(30);
    }

    internal static void ConfirmLevelUpAndReopen(BoardWindow window)
    {
        var board = window.Screen.UiViewType!;
        Service.MessageHub.PublishDeferred(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand(board, false));
        window.StepUntil(() => Find<LevelUpScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 600);
        var levelUp = Find<LevelUpScreenView>(window)!;
        window.Session.Step(20);
        window.Click(window.WindowPoint(levelUp.OkButton!.RectTransform()));
        window.StepUntil(() => Find<LevelUpScreenView>(window) == null, 300);
        Assert.False(Service.ZoneInfo.Player.CharacterLevelXpInfo.HasUnconfirmedLevelUps());
        window.Session.Step(30);
        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(board, null));
        window.StepUntil(() => window.Screen.Object.ActiveInHierarchy && window.Screen.CurrentState == Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, 300);
        // The board seen with the multiplier on for the first time introduces it; the player reads it and closes it.
        window.StepUntil(() => Find<MergeTwoMergeMultiplierIntroductionScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        var introduction = Find<MergeTwoMergeMultiplierIntroductionScreenView>(window)!;
        window.Session.Step(20);
        window.Click(window.WindowPoint(introduction.ConfirmButton!.Object.RectTransform()));
        window.StepUntil(() => Find<MergeTwoMergeMultiplierIntroductionScreenView>(window) == null, 300);
        window.Session.Step(30);
    }

    private static T? Find<T>(BoardWindow window)
        where T : Holmsay.Engine.Core.Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }
}
