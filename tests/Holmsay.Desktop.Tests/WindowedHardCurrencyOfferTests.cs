/*
 * Drives the running board through real clicks once merge energy is gone, and checks what the
 * player is offered next: a video ad, a diamond offer or the shop. Each test opens its own
 * BoardWindow, sets the balances it needs, and clicks the same board cell twice to bring up the
 * out-of-energy popup. From there it follows one button and waits on views or balances with
 * StepUntil. Balances are read and written through the static Service rather than the window, so
 * the helpers are called only after the window has been created. Each test ends by requiring that
 * the window logged no errors.
 */
using Game.Services;
using Game.Views.UI.HardCurrencyOffer;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.VideoAds;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Out of energy on the board in the program's window: the out-of-energy popup's video plays the test ad and pays its energy;
/// after the popup the energy offer's popup sells three tiers for diamonds.
/// </summary>
public sealed class WindowedHardCurrencyOfferTests
{
    /// <summary>
    /// With the energy at zero, two clicks on this cell bring up the out-of-energy popup.
    /// </summary>
    private static readonly BoardPosition Basket = new(3, 4);

    /// <summary>
    /// Follows the offer from queued to shown to bought. Energy and diamonds both start at known
    /// amounts, so the purchase can be checked by exact balances.
    /// </summary>
    [XWindowFact]
    public void AnEmptyEnergyQueuesTheEnergyOfferWhosePopupShowsThreeTiersAndSellsOneForDiamonds()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        EmptyTheEnergy();
        // 30 diamonds cover the middle tier at 25 and leave a remainder of 5 that the test can
        // wait for.
        SetAmount(ZoneTypeNames.Key.HardCurrency, 30);
        window.Session.Step(60);

        window.Click(Basket);
        window.Click(Basket);
        window.StepUntil(() => Find<MergeTwoOutOfEnergyView>(window) != null, 120);
        window.Session.Step(45);
        // The offer is already waiting while the out-of-energy popup is still open; closing that
        // popup is what lets it appear.
        Assert.True(Service.HardCurrencyOffer.HasOfferToShow());
        var outOfEnergy = Find<MergeTwoOutOfEnergyView>(window)!;
        window.Click(window.WindowPoint(outOfEnergy.CloseButton!.Object.RectTransform()));

        window.StepUntil(() => Find<MultiHardCurrencyOfferPopupView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        window.Session.Step(45);
        var popup = Find<MultiHardCurrencyOfferPopupView>(window)!;
        window.Capture("hard-currency-offer.png");
        // The popup holds four offer views and three tiers, so the last view must be switched off.
        // The price check below takes only the first three for the same reason.
        Assert.Equal([true, true, true, false], popup.OfferViews.Select(v => v.Object.ActiveSelf));
        // Each tier's energy ("80", "220", "500") stands under its bolt, not on it.
        var amountFaults = ScreenRects.AmountsOverIcons(popup.Object, window.Session.Window.Renderer.CapturedTexts, out var amounts);
        Assert.True(amounts >= 3 && amountFaults.Count == 0, $"{amounts} amounts seen; " + string.Join("\n", amountFaults));
        Assert.Equal([10, 25, 50], popup.OfferViews.Take(3).Select(v => v.BuyButton!.PremiumPrice));
        Assert.Equal("Purchases left: 3/3", popup.PurchaseLimitText!.Label!.Text);
        // Showing the popup uses up the pending offer, so it is no longer reported as one to show.
        Assert.False(Service.HardCurrencyOffer.HasOfferToShow());

        // Index 1 is the middle tier: 25 diamonds for 220 energy.
        window.Click(window.WindowPoint(popup.OfferViews[1].BuyButton!.PremiumButton!.Object.RectTransform()));
        // 30 - 25 = 5 diamonds marks the purchase as booked.
        window.StepUntil(() => Amount(ZoneTypeNames.Key.HardCurrency) == 5, 300);
        // Exactly 220 holds only because the energy stood at 0 and no refill came in between,
        // which EmptyTheEnergy ensures.
        Assert.Equal(220, Amount(ZoneTypeNames.Key.MergeEnergy));
        window.Session.Step(30);
        Assert.Equal("Purchases left: 2/3", popup.PurchaseLimitText.Label.Text);
        window.Capture("hard-currency-offer-bought.png");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// Closes the offer popup without buying, then opens it again by the offer's entity id. No
    /// exact energy amount is checked here, so a plain SetAmount to zero is enough.
    /// </summary>
    [XWindowFact]
    public void AnActiveEnergyOfferOpensAgainThroughTheBoardsPopupsAsItsHudButtonAsksAfterThePlayerClosedIt()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        SetAmount(ZoneTypeNames.Key.MergeEnergy, 0);
        window.Session.Step(60);
        window.Click(Basket);
        window.Click(Basket);
        window.StepUntil(() => Find<MergeTwoOutOfEnergyView>(window) != null, 120);
        window.Session.Step(45);
        window.Click(window.WindowPoint(Find<MergeTwoOutOfEnergyView>(window)!.CloseButton!.Object.RectTransform()));
        window.StepUntil(() => Find<MultiHardCurrencyOfferPopupView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        window.Click(window.WindowPoint(Find<MultiHardCurrencyOfferPopupView>(window)!.CloseButtons[0].Object.RectTransform()));
        // Waits for the first popup to go, so that the next wait for an opened one can't be met by
        // the popup being closed.
        window.StepUntil(() => Find<MultiHardCurrencyOfferPopupView>(window) == null, 120);

        // The offer stays active for its hours; a design that shows it in the HUD gives its button this door (the shipped one shows none).
        var offer = Service.ZoneInfo.Player.HardCurrencyOfferInfo.GetActiveOfferStates(Service.Time.GetDateTimeNow()).Single().EntityId;
        Service.MergeTwoPopup.OpenHardCurrencyOfferPopup(offer);
        window.StepUntil(() => Find<MultiHardCurrencyOfferPopupView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        window.Capture("hard-currency-offer-reopened.png");
        Assert.Equal([10, 25, 50], Find<MultiHardCurrencyOfferPopupView>(window)!.OfferViews.Take(3).Select(v => v.BuyButton!.PremiumPrice));
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The reward is awaited as an exact balance of 30, so the energy must start at 0 with no
    /// refill due during the ad.
    /// </summary>
    [XWindowFact]
    public void TheOutOfEnergyPopupsVideoPlaysTheTestAdAndPaysThirtyEnergy()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        EmptyTheEnergy();
        window.Session.Step(60);
        window.Click(Basket);
        window.Click(Basket);
        window.StepUntil(() => Find<MergeTwoOutOfEnergyView>(window) != null, 120);
        window.Session.Step(45);
        var popup = Find<MergeTwoOutOfEnergyView>(window)!;
        Assert.True(popup.VideoAdWatchButton!.Object.ActiveInHierarchy);

        window.Click(window.WindowPoint(popup.VideoAdWatchButton.Object.RectTransform()));
        window.StepUntil(() => Find<RewardedMockupVideoView>(window) != null, 120);
        window.Session.Step(30);
        window.Capture("out-of-energy-test-ad.png");
        // The clip runs 5 s of game time.
        window.StepUntil(() => Amount(ZoneTypeNames.Key.MergeEnergy) == 30, 900);
        window.Session.Step(60);
        window.Capture("out-of-energy-video-paid.png");
        // Once the reward is paid, neither the popup nor the ad overlay may still be active over
        // the board.
        Assert.Null(Find<MergeTwoOutOfEnergyView>(window));
        Assert.Null(Find<VideoAdOverlayView>(window));
        // The test ad rewards before it closes: a normal ad files no late-reward report.
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// With no diamonds the buy button leads to the shop instead of a purchase.
    /// </summary>
    [XWindowFact]
    public void BuyingEnergyWithoutTheDiamondsOpensTheShopOverTheOutOfEnergyPopupWhichIsBackWhenTheShopCloses()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        SetAmount(ZoneTypeNames.Key.MergeEnergy, 0);
        SetAmount(ZoneTypeNames.Key.HardCurrency, 0);
        window.Session.Step(60);
        window.Click(Basket);
        window.Click(Basket);
        window.StepUntil(() => Find<MergeTwoOutOfEnergyView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 120);
        window.Session.Step(45);
        var buy = Find<MergeTwoOutOfEnergyView>(window)!.OfferView!.BuyButton!.PremiumButton!;
        window.Click(window.WindowPoint(buy.Object.RectTransform()));

        window.StepUntil(() => Find<MergeTwoShopView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        var shop = Find<MergeTwoShopView>(window)!;
        window.Capture("out-of-energy-shop.png");
        // The shop must open on the tab that sells what the player lacks.
        Assert.Equal(global::Game.Services.Payment.MergeTwoShopTab.Diamonds, shop.CurrentTab);
        // The popup steps aside while the shop is up; Find skips inactive views, so null covers
        // both hidden and removed.
        Assert.Null(Find<MergeTwoOutOfEnergyView>(window));

        window.Click(window.WindowPoint(shop.CloseButton!.Object.RectTransform()));
        window.StepUntil(() => Find<MergeTwoShopView>(window) == null, 240);
        window.StepUntil(() => Find<MergeTwoOutOfEnergyView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 240);
        window.Session.Step(30);
        window.Capture("out-of-energy-after-shop.png");
        // The out-of-energy popup itself comes back; the energy offer, which follows when the
        // player closes that popup, must not have taken its place.
        Assert.Null(Find<MultiHardCurrencyOfferPopupView>(window));
        Assert.Empty(window.Errors);
    }

    private static int Amount(ZoneTypeNames.Key type) => Service.ZoneInfo.Player.ItemInfo.GetAmount(type, Service.Time.GetDateTimeNow());

    /// <summary>
    /// The action takes a change, not a total, so the difference from the current balance is sent:
    /// from 100 to 30 it sends -70. An amount already right sends nothing.
    /// </summary>
    private static void SetAmount(ZoneTypeNames.Key type, int amount)
    {
        var change = amount - Amount(type);
        if (change != 0)
        {
            Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(type, change), Service.Time.GetDateTimeNow()));
        }
    }

    /// <summary>
    /// Empties the merge energy from above its cap, so its next refill is a whole two minutes of game time away: the game
    /// dates by the test's frames, however slowly a busy machine draws them, and they never reach it.
    /// </summary>
    private static void EmptyTheEnergy()
    {
        // One above the cap, whatever the balance was before; the order of the two calls matters,
        // as the drop to zero has to start from a full store.
        SetAmount(ZoneTypeNames.Key.MergeEnergy, Service.ZoneInfo.Player.MergeEnergyInfo.GetMaxEnergy() + 1);
        SetAmount(ZoneTypeNames.Key.MergeEnergy, 0);
    }

    /// <summary>
    /// Gives the first view of the type that is active in the hierarchy, or null, so the tests can
    /// wait both for a view to appear and for it to go.
    /// </summary>
    private static T? Find<T>(BoardWindow window)
        where T : Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }
}
