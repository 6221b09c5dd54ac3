using Game.Services;
using Game.Services.Payment.TestStore;
using Game.Views.UI.CashShop;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Com.Velmorant.Core.Frontend.Payment;
using Modules.GameEnums;
using UiState = Com.Velmorant.Core.Frontend.Ui.UiPresenter.State;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The endless sale a new account starts with, in the real window at home: its HUD button opens the chain with the free
/// first row openable; a click on it pays its coins and, a second later, the chain moves on to the first offer, whose buy
/// ended "successful" in the test store pays through the server and moves the chain on again.
/// </summary>
public sealed class WindowedEndlessSaleTests() : TestStoreWindowTest("endless-sale-")
{
    [XWindowFact]
    public void TheHudsEndlessSaleOpensItsChainAFreeRowPaysOnClickAndABoughtOfferMovesItOn()
    {
        using var window = new BoardWindow(Url, DataDir, openBoard: false, drawOnlyCaptures: true);
        var shop = Service.Shop;
        Until(window, () => shop.IsIdle && Find<ShopOfferHudButton>(window) is { Buttons.Count: 3 });
        window.Session.Step(30);
        window.Capture("endless-sale-hud.png");
        // Below the spring sale in the column.
        var hudButton = Find<ShopOfferHudButton>(window)!.Buttons[1];
        Assert.Equal("ShopOfferTheme_EndlessSale", Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.GetName(hudButton.OfferIcons!.ZoneType));

        window.Click(window.WindowPoint(hudButton.Button!.Object.RectTransform()));
        Until(window, () => Find<EndlessSaleScreenView>(window) is { CurrentState: UiState.Opened });
        window.Session.Step(45);
        var screen = Find<EndlessSaleScreenView>(window)!;
        var frame = window.Capture("endless-sale-screen.png");
        var texts = window.Session.Window.Renderer.CapturedTexts.Select(t => t.Text).ToList();
        Assert.Contains("Endless sale", texts);
        Assert.Contains("Open each reward to unlock the next one.", texts);
        Assert.Contains("Free", texts);
        Assert.Contains("$14.90", texts);
        // The last opened row (none yet), the openable one, and three ahead.
        Assert.Equal([EndlessSaleRewardAnimationState.Unlocked, EndlessSaleRewardAnimationState.Openable], screen.OfferViews.Take(2).Select(v => v.AnimationState!.Value));
        var openable = window.WindowPoint(screen.OfferViews[1].Object.RectTransform());
        // Between its reward icons on the left and its buttons on the right.
        var band = frame.GetPixel(openable.X, openable.Y);
        Assert.True(band.R > 0.9f && band.G > 0.75f && band.B < 0.55f, "the openable row is not its warm colour: " + band);

        var coins = Amount(ZoneTypeNames.Key.SoftCurrency);
        window.Click(window.WindowPoint(screen.OfferViews[1].Button!.CostButton!.Object.RectTransform()));
        Until(window, () => Amount(ZoneTypeNames.Key.SoftCurrency) == coins + 100);
        Until(window, () => screen.Advances == 1);
        window.Session.Step(30);
        window.Capture("endless-sale-advanced.png");
        var offerRow = screen.OfferViews[1].ShopOfferButtonView!;
        Assert.Equal("EndlessSale_Tier1", offerRow.OfferId);
        Assert.False(offerRow.IsLocked);

        var diamonds = Amount(ZoneTypeNames.Key.HardCurrency);
        window.Click(window.WindowPoint(offerRow.BuyButton!.Object.RectTransform()));
        Until(window, () => Find<PaymentSimulationPanelView>(window) is { CurrentState: UiState.Opened });
        window.Session.Step(30);
        var panel = Find<PaymentSimulationPanelView>(window)!;
        window.Click(window.WindowPoint(panel.Buttons.Single(b => b.Object.Name == PaymentSimulationPopup.Successful).Object.RectTransform()));
        Until(window, () => Amount(ZoneTypeNames.Key.HardCurrency) == diamonds + 50);
        Until(window, () => screen.Advances == 2);
        window.Session.Step(30);
        window.Capture("endless-sale-bought.png");
        // The tier's own free row is next: 20 energy.
        Assert.Equal(ZoneTypeNames.Key.MergeEnergy, Service.ZoneInfo.Player.EndlessSaleInfo.GetNextXRewards("EndlessSale", 2)[1].Rewards![0].ZoneType);
        Assert.Equal(EndlessSaleRewardAnimationState.Openable, screen.OfferViews[1].AnimationState);
        var account = Service.Network.SessionInfo!.AccountId;
        Until(window, () => Assert.Single(Server.Accounts.ReadState(account).Player.ZoneEndlessSaleStates!).CurrentRewardIndex == 2);
        Assert.DoesNotContain(window.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
    }

    private static int Amount(ZoneTypeNames.Key type) => Service.ZoneInfo.Player.ItemInfo.GetAmount(type, Service.Time.GetDateTimeNow());
}
