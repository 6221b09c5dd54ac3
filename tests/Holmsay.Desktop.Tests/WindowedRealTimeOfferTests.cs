using Modules.GameEnums;
using Game.Services;
using Game.Views.UI.CashShop;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Events;
using UiState = Com.Velmorant.Core.Frontend.Ui.UiPresenter.State;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The shipped real-time offer in the real window at home: the loopback server lists the diamond rescue, but it stays off
/// the HUD until a player holding at most 100 diamonds spends some; then the HUD's resurfacing step opens its sale popup,
/// and once closed the HUD's column offers it for its hour.
/// </summary>
public sealed class WindowedRealTimeOfferTests() : TestStoreWindowTest("real-time-")
{
    private const string OfferId = "RealTime_DiamondRescue";

    [XWindowFact]
    public void SpendingDiamondsWhilePoorOpensTheDiamondRescueAndTheHudKeepsItForItsHour()
    {
        using var window = new BoardWindow(Url, DataDir, openBoard: false);
        var shop = Service.Shop;
        Until(window, () => shop.IsIdle && Find<ShopOfferHudButton>(window) is { Buttons.Count: 3 });
        Assert.True(shop.HasShopOffer(OfferId, false));
        Assert.False(shop.HasShopOffer(OfferId, true));
        Assert.DoesNotContain(Find<ShopOfferHudButton>(window)!.Buttons, b => b.SaleName == "DiamondRescue");

        // What the simulation reports when diamonds are spent: a new player holds none.
        Service.MessageHub.Publish(new ZoneHardCurrencyChangedEvent(0, -10, Service.Time.GetDateTimeNow()));
        Until(window, () => Find<MultiShopOfferPopupView>(window) is { CurrentState: UiState.Opened });
        window.Session.Step(45);
        window.Capture("real-time-popup.png");
        var popup = Find<MultiShopOfferPopupView>(window)!;
        Assert.Equal([OfferId], popup.Offers.Select(o => o.OfferId));
        // Its theme dresses it in the two-row cards.
        Assert.IsType<MultiShopOfferGroupLayoutContentView>(popup.OfferViews[0]);
        var texts = window.Session.Window.Renderer.CapturedTexts.Select(t => t.Text).ToList();
        Assert.Contains("Diamond rescue pack", texts);
        Assert.Contains("$12.9", texts);
        var realTime = Service.Instance!.RealTimeShopOfferRef;
        Assert.Equal((OfferId, null), (realTime.CurrentlyShownOffer, realTime.NextOfferToShow));

        window.Click(window.WindowPoint(popup.CloseButtons[0].Object.RectTransform()));
        Until(window, () => Find<MultiShopOfferPopupView>(window) == null);
        Until(window, () => Find<ShopOfferHudButton>(window) is { Buttons.Count: 4 } hud && hud.Buttons.Any(b => b.SaleName == "DiamondRescue"));
        window.Session.Step(30);
        window.Capture("real-time-hud.png");
        var button = Find<ShopOfferHudButton>(window)!.Buttons.Single(b => b.SaleName == "DiamondRescue");
        Assert.Equal("ShopOfferTheme_DiamondRescue", Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.GetName(button.OfferIcons!.ZoneType));
        Assert.True(button.CountdownView!.Object.ActiveSelf);
        var expiry = shop.GetShopOfferVOByOfferId(OfferId)!.ExpireAt!.Value;
        Assert.InRange((expiry - Service.Time.GetDateTimeNow()).TotalMinutes, 55, 60);
        Assert.DoesNotContain(window.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
    }
}
