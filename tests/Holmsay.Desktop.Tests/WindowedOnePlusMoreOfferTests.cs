/*
 * Plays one purchase from the home HUD to a claimed bonus, with every step checked in the views,
 * the drawn texts or the player's balances. The order matters: the bonuses start locked, the buy
 * through the test store's panel makes them claimable, and only then can the third be clicked.
 * Balances are noted once before the buy, and both later payments are measured from that note. The
 * helpers at the end find the offer's HUD button, sample a claim button's colour and read a
 * balance.
 */
using Com.Velmorant.Core.Frontend.Payment;
using Game.Services;
using Game.Services.Payment.TestStore;
using Game.Views.UI.CashShop;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using UiState = Com.Velmorant.Core.Frontend.Ui.UiPresenter.State;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The loopback server's one-plus-more offer in the real window at home: its HUD button opens the popup with the offer's
/// card and three grey, locked bonus rows; the buy ended "successful" in the test store pays the offer through the server,
/// shows it bought and opens the bonuses (blue); a click on the third bonus pays its 50 diamonds and 500 coins.
/// </summary>
public sealed class WindowedOnePlusMoreOfferTests() : TestStoreWindowTest("one-plus-")
{
    [XWindowFact]
    public void TheHudsOnePlusOfferOpensLockedBonusesABuyOpensThemAndAClaimPaysItsTier()
    {
        using var window = new BoardWindow(Url, DataDir, openBoard: false, drawOnlyCaptures: true);
        var shop = Service.Shop;
        Until(window, () => shop.IsIdle && HudButton(window) != null);
        window.Session.Step(30);
        window.Capture("one-plus-hud.png");

        window.Click(window.WindowPoint(HudButton(window)!.Button!.Object.RectTransform()));
        Until(window, () => Find<OnePlusMoreOfferPopupView>(window) is { CurrentState: UiState.Opened });
        window.Session.Step(45);
        var popup = Find<OnePlusMoreOfferPopupView>(window)!;
        var frame = window.Capture("one-plus-popup.png");
        var texts = window.Session.Window.Renderer.CapturedTexts.Select(t => t.Text).ToList();
        Assert.Contains("Special offer", texts);
        Assert.Contains("Garden starter", texts);
        Assert.Contains("$44.90", texts);
        Assert.Contains("Buy it and claim three free gifts!", texts);
        // Locked rows carry the same "Claim" label as open ones, so the look and the button's
        // colour are checked as well.
        Assert.Equal(3, texts.Count(t => t == "Claim"));
        Assert.All(popup.BonusViews, b => Assert.Equal(OnePlusOfferBonusLook.NotClaimable, b.Look));
        AssertButtonColour(window, frame, popup.BonusViews[2], blue: false);

        // Noted before the buy, so the test does not depend on what a new account starts with.
        var (diamonds, coins) = (Amount(ZoneTypeNames.Key.HardCurrency), Amount(ZoneTypeNames.Key.SoftCurrency));
        window.Click(window.WindowPoint(popup.OfferContentView!.OfferButtonView!.BuyButton!.Object.RectTransform()));
        Until(window, () => Find<PaymentSimulationPanelView>(window) is { CurrentState: UiState.Opened });
        window.Session.Step(30);
        var panel = Find<PaymentSimulationPanelView>(window)!;
        // While the store asks, the popup's spinner covers the offer, so it cannot be bought twice.
        var spinner = popup.ShopOfferViewMediator.ShopOfferSpinnerView!;
        Assert.True(spinner.Object.ActiveInHierarchy);
        Assert.Equal("ShopSpinner.Purchasing", spinner.LoadingText!.Key);
        window.Capture("one-plus-store.png");
        window.Click(window.WindowPoint(panel.Buttons.Single(b => b.Object.Name == PaymentSimulationPopup.Successful).Object.RectTransform()));
        // The match is exact: a payment that is too small, too large or made twice never satisfies
        // this wait.
        Until(window, () => Amount(ZoneTypeNames.Key.HardCurrency) == diamonds + 200 && Amount(ZoneTypeNames.Key.SoftCurrency) == coins + 800);
        // The balances and the popup are waited for separately, since the paid amounts alone do
        // not show that the rows have opened and the spinner has gone.
        Until(window, () => popup.IsBought && popup.BonusViews.All(b => b.Look == OnePlusOfferBonusLook.Claimable) && !spinner.Object.ActiveSelf);
        window.Session.Step(60);
        // The frame is replaced here because the colour check below reads its pixels, and the
        // earlier capture still shows the grey button.
        frame = window.Capture("one-plus-bought.png");
        Assert.Equal(UiState.Opened, popup.CurrentState);
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "Bought");
        AssertButtonColour(window, frame, popup.BonusViews[2], blue: true);

        window.Click(window.WindowPoint(popup.BonusViews[2].ClaimButton!.Object.RectTransform()));
        // Totals since before the buy: 200 + 50 = 250 diamonds and 800 + 500 = 1300 coins.
        Until(window, () => Amount(ZoneTypeNames.Key.HardCurrency) == diamonds + 250 && Amount(ZoneTypeNames.Key.SoftCurrency) == coins + 1300);
        Until(window, () => popup.BonusViews[2].Look == OnePlusOfferBonusLook.Claimed);
        window.Session.Step(30);
        window.Capture("one-plus-claimed.png");
        // Claiming the third bonus leaves the first two open, so the bonuses are independent of
        // each other and need no order.
        Assert.Equal([OnePlusOfferBonusLook.Claimable, OnePlusOfferBonusLook.Claimable, OnePlusOfferBonusLook.Claimed], popup.BonusViews.Select(b => b.Look));
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "Claimed");
        // Only entries that start with "Exception" fail the test; other logged errors are let
        // through.
        Assert.DoesNotContain(window.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// Null while the HUD has no offer button container or none of its buttons has this theme,
    /// which lets the first wait poll it. Buttons whose icons are not set yet are passed over.
    /// </summary>
    private static ShopOfferHudButtonView? HudButton(BoardWindow window) =>
        Find<ShopOfferHudButton>(window)?.Buttons.FirstOrDefault(b => b.OfferIcons is { } icon && Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.GetName(icon.ZoneType) == "ShopOfferTheme_OnePlusMore");

    // Just inside the claim button's right edge, clear of its text and padlock.
    private static void AssertButtonColour(BoardWindow window, Holmsay.Engine.Rendering.Texture frame, OnePlusOfferBonusContentView bonus, bool blue)
    {
        // With top 100, right 300 and bottom 140 the sample is the pixel at (296, 120).
        var (_, top, right, bottom) = window.WindowRect(bonus.ClaimButton!.Object.RectTransform());
        var pixel = frame.GetPixel((int)right - 4, (int)((top + bottom) / 2));
        // The two ranges cannot both hold: red 0.2 with blue 0.9 passes as blue, while 0.6 for
        // both passes as grey. Green is not looked at.
        Assert.True(blue ? pixel.B > 0.7f && pixel.R < 0.4f : Math.Abs(pixel.R - pixel.B) < 0.1f && pixel.R > 0.5f,
            "the claim button is not " + (blue ? "blue" : "grey") + ": " + pixel);
    }

    /// <summary>
    /// Reads the balance afresh at the service's current time on each call, so a wait that calls it
    /// sees a payment as soon as it lands.
    /// </summary>
    private static int Amount(ZoneTypeNames.Key type) => Service.ZoneInfo.Player.ItemInfo.GetAmount(type, Service.Time.GetDateTimeNow());
}
