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
        using var window = new BoardWindow();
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
        XDriver.Drive(Frame, 0, "search", "--sync", "--name", $"^{BoardWindow.Title}$", "windowfocus", "--sync", "%1", "mousemove", "--window", "%1", $"{x}", $"{y}", "sleep", "0.1", "click", "1");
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
        Assert.Empty(window.Errors);
    }
}
