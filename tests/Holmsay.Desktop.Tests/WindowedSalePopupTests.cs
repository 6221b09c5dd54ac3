using Com.Velmorant.Core.Frontend.Payment;
using Game.Services;
using Game.Services.Payment.TestStore;
using Game.Views.UI.CashShop;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.LoopbackServer;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The loopback server's spring sale in the real window: the home HUD's offer button opens the sale popup with its three
/// priced offers and the buy-all saving; a buy ended "successful" in the test store pays the offer's diamonds through the
/// server's payout and shows it bought, the HUD's purchase spinner turning above the popup until the payout; one ended "failed"
/// shows the payment-error popup and pays nothing.
/// </summary>
public sealed class WindowedSalePopupTests() : TestStoreWindowTest("sale-popup-")
{
    [XWindowFact]
    public void TheHudOfferButtonOpensTheSaleAndOnlyAPaidPurchasePaysItsDiamonds()
    {
        using var window = new BoardWindow(Url, DataDir, openBoard: false, drawOnlyCaptures: true);
        var shop = Service.Shop;
        // The spring sale leads the column, the endless sale and the one-plus offer below it.
        Until(window, () => shop.IsIdle && Find<ShopOfferHudButton>(window) is { Buttons.Count: 3 });
        window.Session.Step(30);
        var hudFrame = window.Capture("sale-hud-button.png");
        var hudButton = Find<ShopOfferHudButton>(window)!.Buttons[0];
        // The button shows its sale's theme as the theme's icon.
        Assert.Equal("ShopOfferTheme_MultiOffer", Modules.ZoneSimulation.DataUtils.GameEnum<Modules.GameEnums.ZoneTypeNames.Key>.GetName(hudButton.OfferIcons!.ZoneType));
        Assert.NotNull(hudButton.OfferIcons.Sprite);
        Assert.True(hudButton.OfferIcons.Object.ActiveInHierarchy);
        // Every button of the column: its picture drawn, its time left drawn below it and not on it.
        foreach (var button in Find<ShopOfferHudButton>(window)!.Buttons)
        {
            var picture = HudWindow.WindowRect(button.OfferIcons!);
            var countdown = HudWindow.WindowRect(button.CountdownView!.NumberText!);
            var plate = button.Button!.GetComponent<Holmsay.Engine.UI.Image>()!.Color;
            var drawn = PanelPixels.Share(hudFrame, picture, c => !PanelPixels.NearInSum(c, plate, 0.25f));
            Assert.True(drawn > 0.2, $"the offer button's picture {picture} is all but empty: {drawn:P0} differs from the plate");
            Assert.True(PanelPixels.Glyphs(hudFrame, countdown) > 10, $"the offer button's time left {countdown} is not drawn");
            Assert.False(PanelPixels.Overlap(picture, countdown), $"the time left {countdown} is drawn on the picture {picture}");
        }

        window.Click(window.WindowPoint(hudButton.Button!.Object.RectTransform()));
        Until(window, () => Find<MultiShopOfferPopupView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened });
        window.Session.Step(45);
        var frame = window.Capture("sale-popup.png");
        var popup = Find<MultiShopOfferPopupView>(window)!;
        Assert.Equal(["SpringSale_Small", "SpringSale_Large", "SpringSale_All"], popup.Offers.Select(o => o.OfferId));
        var texts = window.Session.Window.Renderer.CapturedTexts.Select(t => t.Text).ToList();
        Assert.Contains("$19.90", texts);
        Assert.Contains("$29.90", texts);
        Assert.Contains("$39.90", texts);
        Assert.Contains("Sale basket", texts);
        // The bundle is the buy-all line, not a third card beside the packs it holds.
        Assert.DoesNotContain("The whole sale", texts);
        Assert.Single(texts, t => t == "$39.90");
        // (1990 + 2990 - 3990) / 4980 = 19.88 %.
        Assert.Contains("All of it, 20% cheaper", texts);
        // Each pack's amounts ("150" diamonds, "1 500" coins) stand under their pictures, not on them.
        var amountFaults = ScreenRects.AmountsOverIcons(popup.Object, window.Session.Window.Renderer.CapturedTexts, out var amounts);
        Assert.True(amounts >= 6 && amountFaults.Count == 0, $"{amounts} amounts seen; " + string.Join("\n", amountFaults));
        var panel = window.WindowPoint(popup.Object.FindChild("Panel")!.RectTransform());
        // Inside the panel below the cards its light colour; just left of it the veiled stage.
        var inside = frame.GetPixel(panel.X - 250, panel.Y + 100);
        var outside = frame.GetPixel(panel.X - 300, panel.Y + 100);
        Assert.True(inside.R > 0.85f && inside.G > 0.8f, "the popup's panel is not its light colour: " + inside);
        Assert.True(outside.R < 0.6f, "the stage beside the popup is not veiled: " + outside);

        // "successful": the first offer's 150 diamonds come through the server's payout, and the offer shows bought.
        var diamonds = Diamonds();
        var first = popup.OfferViews[0].OfferButtonView!;
        var store = Buy(window, first);
        Press(window, store, PaymentSimulationPopup.Successful);
        // Until the server's payout arrives the HUD's purchase spinner shows above the popup, turning.
        var spinner = Find<ShopZoneConfirmationSpinnerView>(window)!;
        var badge = spinner.WaitingForPurchaseConfirmationSpinner!;
        Until(window, () => Service.ShopZone.IsWaitingForZoneConfirmation);
        window.Session.Step(10);
        var ring = badge.FindChild("Ring")!.RectTransform();
        var turnedFrom = ring.LocalEulerAngles.Z;
        frame = window.Capture("sale-popup-confirming.png");
        Assert.True(Service.ShopZone.IsWaitingForZoneConfirmation, "the payout came before the spinner could be seen");
        Assert.True(badge.ActiveInHierarchy);
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "Confirming your purchase...");
        var (badgeX, badgeY) = window.WindowPoint(badge.RectTransform());
        var text = badge.FindChild("Text")!.RectTransform();
        // Its dark badge to the right of the text's start, above the stage; the ring's brightest dot at its right edge, turning.
        var dark = frame.GetPixel(badgeX + 60, badgeY + 15);
        Assert.True(dark.R < 0.2f && dark.G < 0.2f && dark.B < 0.2f, "the spinner's badge is not dark: " + dark);
        Assert.True(window.WindowPoint(text).X > window.WindowPoint(ring).X, "the text is not beside the ring");
        window.Session.Step(5);
        Assert.NotEqual(turnedFrom, ring.LocalEulerAngles.Z);
        Until(window, () => Diamonds() == diamonds + 150);
        Until(window, () => first.ButtonState == ShopOfferButtonView.State.Purchased);
        Until(window, () => !badge.ActiveInHierarchy);
        Assert.False(Service.ShopZone.IsWaitingForZoneConfirmation);
        window.Session.Step(60);
        window.Capture("sale-popup-paid.png");
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "Bought");
        Assert.DoesNotContain(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "Confirming your purchase...");
        // A bought pack is in the bundle: "all of it" would sell it a second time.
        Assert.DoesNotContain(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "All of it, 20% cheaper" || t.Text == "$39.90");
        Assert.False(popup.BuyAllButton!.Object.ActiveInHierarchy);
        Assert.Equal(1, Server.PaymentOffers.TimesBought(Service.Network.SessionInfo!.AccountId, "SpringSale_Small"));

        // "failed": the payment-error popup, and no diamonds.
        store = Buy(window, popup.OfferViews[1].OfferButtonView!);
        Press(window, store, PaymentSimulationPopup.Failed);
        Until(window, () => Find<global::Game.Views.UI.Popups.GenericPopupView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened });
        window.Session.Step(30);
        window.Capture("sale-popup-failed.png");
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "The payment did not go through.");
        Assert.Equal(diamonds + 150, Diamonds());

        // Back on the HUD the hard-currency bar shows the paid diamonds.
        var error = Find<global::Game.Views.UI.Popups.GenericPopupView>(window)!;
        var ok = new[] { error.GreenButton, error.CloseButton }.First(b => b is { Object.ActiveInHierarchy: true })!;
        window.Click(window.WindowPoint(ok.Object.RectTransform()));
        Until(window, () => Find<global::Game.Views.UI.Popups.GenericPopupView>(window) == null);
        window.Click(window.WindowPoint(popup.CloseButtons[0].Object.RectTransform()));
        Until(window, () => Find<MultiShopOfferPopupView>(window) == null);
        var bar = Bar(window, ZoneTypeNames.Key.HardCurrency);
        var shown = (diamonds + 150).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Until(window, () => bar.CurrencyText!.Text == shown);
        window.Session.Step(30);
        window.Capture("sale-closed-hud.png");
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == shown);
        Assert.DoesNotContain(window.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
    }

    private static global::Game.Views.UI.Hud.CurrencyBarHudView Bar(BoardWindow window, ZoneTypeNames.Key currency)
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<global::Game.Views.UI.Hud.CurrencyBarHudView>().First(v => v.Object.ActiveInHierarchy && v.CurrencyKey == currency);
    }

    private static int Diamonds() => Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, Service.Time.GetDateTimeNow());

    private static PaymentSimulationPanelView Buy(BoardWindow window, ShopOfferButtonView button)
    {
        window.Click(window.WindowPoint(button.BuyButton!.Object.RectTransform()));
        Until(window, () => Find<PaymentSimulationPanelView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened });
        window.Session.Step(30);
        return Find<PaymentSimulationPanelView>(window)!;
    }

    private static void Press(BoardWindow window, PaymentSimulationPanelView panel, string name) =>
        window.Click(window.WindowPoint(panel.Buttons.Single(b => b.Object.Name == name).Object.RectTransform()));
}
