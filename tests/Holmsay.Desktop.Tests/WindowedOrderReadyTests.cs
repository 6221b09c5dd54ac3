using Game.Services;
using Game.Views.UI.Feedback;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Views.Hud;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// "Order ready!" floats on the feedback layer, above popups: in the real window the herb that makes the first order ready is
/// merged, and its item info popup opened at once with the real pointer, while the text (and the first herb's "New sticker!")
/// still floats.
/// </summary>
public sealed class WindowedOrderReadyTests
{
    [XWindowFact]
    public void APopupOpenedOverTheFloatingOrderReadyTakesItOffAndItComesBackWhenThePopupCloses()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        // The texts float for a second of game time, 60 frames of the windowed step: they float over the same frames of the
        // merge and the click however slowly the machine draws them.
        var feedback = window.Find<TextUserFeedbackView>()!;
        const string Ready = "Order ready!";
        bool Floats() => feedback.ActiveTexts.Any(t => t.Text == Ready);
        bool StickerFloats() => feedback.ActiveTexts.Any(t => t.Text == "New sticker!");

        window.MergeSeedlings();
        Assert.True(Floats(), "no \"Order ready!\" after the merge that fulfils the first order");
        Assert.True(StickerFloats(), "no \"New sticker!\" after the first herb");

        // Every frame of the click is watched: the last frame before the popup shows, and every frame it shows.
        var floatedBeforeThePopup = false;
        var framesOverThePopup = 0;
        void Frame()
        {
            var open = window.Find<MergeTwoChainInfoItemView>() != null;
            if (!open)
            {
                floatedBeforeThePopup = Floats();
            }

            window.Session.Step(1);
            if (window.Find<MergeTwoChainInfoItemView>() != null && (Floats() || StickerFloats()))
            {
                framesOverThePopup++;
            }
        }

        var (x, y) = window.WindowPoint(window.Screen.SelectionInfoView!.InfoButton!.RectTransform());
        new XPointer(Frame, window.Session.Runtime.Input, BoardWindow.Title, () => window.Session.Runtime.Display.Height).Click(x, y, 0);
        for (var i = 0; i < 300 && window.Find<MergeTwoChainInfoItemView>() == null; i++)
        {
            Frame();
        }

        var popup = window.Find<MergeTwoChainInfoItemView>();
        Assert.NotNull(popup);
        Assert.True(floatedBeforeThePopup, "the text had ended before the popup opened: nothing was shown over it");
        for (var i = 0; i < 30; i++)
        {
            Frame();
        }

        window.Capture("order-ready-under-popup.png");
        Assert.Equal(0, framesOverThePopup);
        Assert.True(window.Screen.IsOrderReadyHeldBack);

        // Closed by its own button: the board is seen again, and so is the order's text.
        window.Click(window.WindowPoint(popup.CloseButton!.Object.RectTransform()));
        window.StepUntil(() => window.Find<MergeTwoChainInfoItemView>() == null, 300);
        window.StepUntil(Floats, 30);
        window.Session.Step(10);
        window.Capture("order-ready-after-popup.png");
        // The sticker was news of its moment: it does not come back.
        Assert.False(StickerFloats());
        Assert.False(window.Screen.IsOrderReadyHeldBack);

        // A reward screen ("You got") is a screen, not a popup, yet it covers the board too: the text goes under it and
        // comes back once it is claimed.
        Assert.True(Floats(), "\"Order ready!\" no longer floats before the reward screen");
        Service.MessageHub.Publish(new global::Game.Services.Hud.OpenRewardScreenCommand { Rewards = [new(Modules.GameEnums.ZoneTypeNames.Key.SoftCurrency, 5)] });
        window.StepUntil(() => window.Find<global::Game.Views.UI.Rewards.RewardScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        var reward = window.Find<global::Game.Views.UI.Rewards.RewardScreenView>()!;
        var overTheReward = 0;
        for (var i = 0; i < 30; i++)
        {
            window.Session.Step(1);
            overTheReward += Floats() ? 1 : 0;
        }

        window.Capture("order-ready-under-reward.png");
        Assert.Equal("You got", reward.TitleText!.Text);
        Assert.Equal(0, overTheReward);
        Assert.True(window.Screen.IsOrderReadyHeldBack);
        window.Click(window.WindowPoint(reward.ClaimButton!.Object.RectTransform()));
        window.StepUntil(() => window.Find<global::Game.Views.UI.Rewards.RewardScreenView>() == null, 300);
        window.StepUntil(Floats, 60);
        Assert.True(Floats(), "\"Order ready!\" did not come back after the reward screen");
        Assert.Empty(window.Errors);
    }
}
