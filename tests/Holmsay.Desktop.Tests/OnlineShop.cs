using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.MergeBoardShop;

namespace Holmsay.Desktop.Tests;

/// <summary>The online shop as the tests open it: once the server's offers have arrived, on its Diamonds tab, settled.</summary>
public static class OnlineShop
{
    public static MergeTwoShopView OpenDiamonds(HudWindow window)
    {
        var store = Service.Shop;
        OnlineWindows.StepUntilAnswered(window, () => store.IsIdle && store.Journal.Any(l => l.StartsWith("offers ", StringComparison.Ordinal)), "server's shop offers");
        Service.MergeTwoPopup.OpenShopPopup(MergeTwoShopTab.Diamonds, ShopOpenSource.ShopButton);
        window.StepUntil(() => window.Find<MergeTwoShopView>() != null, 120);
        window.Session.Step(45);
        return window.Find<MergeTwoShopView>()!;
    }
}
