using Com.Velmorant.Core.Frontend.Payment;
using Game.Profiling;
using Game.Services;
using Game.Services.Payment;
using Game.Services.Payment.TestStore;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Holmsay.LoopbackServer;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The desktop's test store in the real window against a loopback server started in process: the board shop's diamond
/// packs, the System-layer panel that asks how each purchase ends, clicked by the real X pointer, and a slow purchase
/// found again after a restart on the same data folder.
/// </summary>
public sealed class WindowedTestStoreTests() : TestStoreWindowTest("test-store-")
{
    [XWindowFact]
    public void EachPanelButtonEndsThePurchaseAsChosenAndASlowPurchaseIsPendingAfterARestart()
    {
        using (var window = new BoardWindow(Url, DataDir, drawOnlyCaptures: true))
        {
            var store = Service.Shop;
            Until(window, () => store.IsIdle && store.Journal.Any(l => l.StartsWith("products ", StringComparison.Ordinal)));
            // The connection asks the store for no pending purchases: only an opened shop does.
            Assert.Equal(
            [
                "initialized", "connected",
                "offers Permanent_DiamondPack_1,Permanent_DiamondPack_2,Permanent_DiamondPack_3,SpringSale_Small,SpringSale_Large,SpringSale_All,CalendarPremiumLane,PiggyBank_Offer,EndlessSale_Tier1,EndlessSale_Tier2,EndlessSale_Tier3,EndlessSale_Tier4,OnePlusMore_Offer,RealTime_DiamondRescue",
                "products holmsay_499,holmsay_999,holmsay_1999,holmsay_199,holmsay_299,holmsay_399,holmsay_799,holmsay_99,holmsay_149,holmsay_249,holmsay_349,holmsay_599,holmsay_449,holmsay_129",
            ], StoreLines(store.Journal));
            var diamonds = Diamonds();

            Service.MergeTwoPopup.OpenShopPopup(MergeTwoShopTab.Diamonds, ShopOpenSource.ShopButton);
            window.StepUntil(() => Find<MergeTwoShopView>(window) != null, 120);
            window.Session.Step(45);
            var shop = Find<MergeTwoShopView>(window)!;
            var buttons = shop.DiamondsTab.View!.SpawnedOfferButtons;
            Assert.Equal(["Permanent_DiamondPack_1", "Permanent_DiamondPack_2", "Permanent_DiamondPack_3"], buttons.Select(b => b.OfferId));
            Assert.Equal(["$49.90", "$99.90", "$199.90"], buttons.Select(b => b.BuyButtonText!.Text));
            window.Capture("test-store-shop.png");
            Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "Bag of diamonds");
            // The server's sales fill the Sale row with a card each, every one drawn with its buy button's price.
            var saleCards = shop.SmallSalesList.SelectMany(row => row.Cards).Where(c => c.Object.ActiveInHierarchy).ToList();
            Assert.NotEmpty(saleCards);
            Assert.All(saleCards, card =>
            {
                Assert.NotNull(card.Offer);
                var price = card.BuyButton!.BuyButtonText!.Text;
                Assert.StartsWith("$", price);
                Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == price);
            });

            // "successful": submitted to the wallet, consumed, and the server's payout of 500 diamonds collected.
            var panel = Buy(window, buttons[0]);
            window.Capture("test-store-panel.png");
            var texts = window.Session.Window.Renderer.CapturedTexts;
            Assert.Contains(texts, t => t.Text == "Test store: how does this purchase end?");
            Assert.All(PaymentSimulationPanelView.ButtonNames, name => Assert.Contains(texts, t => t.Text == name));
            var mark = store.Journal.Count;
            Press(window, panel, PaymentSimulationPopup.Successful);
            Until(window, () => Diamonds() == diamonds + 500);
            Until(window, () => store.IsIdle);
            window.Session.Step(60);
            window.Capture("test-store-paid.png");
            Assert.Equal(["submitted holmsay_499", "consumed holmsay_499"], StoreLines(store.Journal.Skip(mark)).Where(Outcome));
            Assert.False(PanelOpen(window));

            // "failed": the purchase fails with 0, its session is closed as failed, nothing is paid.
            mark = store.Journal.Count;
            Press(window, Buy(window, buttons[1]), PaymentSimulationPopup.Failed);
            Until(window, () => store.IsIdle);
            Assert.Equal(["purchase-failed holmsay_999 0"], StoreLines(store.Journal.Skip(mark)).Where(Outcome));
            Until(window, () => Server.PaymentSessions.Find(2)?.Status == "failed");
            // The failure is told, never shown as a purchase: the payment-error popup, and no diamonds.
            Until(window, () => Find<global::Game.Views.UI.Popups.GenericPopupView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened });
            window.Session.Step(30);
            window.Capture("test-store-failed.png");
            Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "The payment did not go through.");
            Assert.Equal(diamonds + 500, Diamonds());
            var errorPopup = Find<global::Game.Views.UI.Popups.GenericPopupView>(window)!;
            window.Click(window.WindowPoint(errorPopup.GreenButton!.Object.RectTransform()));
            Until(window, () => Find<global::Game.Views.UI.Popups.GenericPopupView>(window) == null);

            // "successful-slow": pending, its session still open, nothing paid yet.
            mark = store.Journal.Count;
            Press(window, Buy(window, buttons[2]), PaymentSimulationPopup.SuccessfulSlow);
            Until(window, () => store.IsIdle);
            Assert.Equal(["pending holmsay_1999"], StoreLines(store.Journal.Skip(mark)).Where(Outcome));
            Assert.Equal("open", Server.PaymentSessions.Find(3)!.Status);
            // Told it comes later, never that it was not found (a player would buy it again).
            Until(window, () => Find<global::Game.Views.UI.Popups.GenericPopupView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened });
            window.Session.Step(30);
            window.Capture("test-store-pending.png");
            Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text.StartsWith("Your purchase is not complete yet.", StringComparison.Ordinal));
            Assert.Equal(diamonds + 500, Diamonds());
            // No exception; the failed purchase's log line, where it reaches the engine log, has its session token masked.
            Assert.DoesNotContain(window.Errors, error => error.StartsWith("Exception", StringComparison.Ordinal));
            Assert.All(window.Errors.Where(e => e.Contains("Payment_Kestrel", StringComparison.Ordinal)),
                error => Assert.DoesNotContain(Server.PaymentSessions.Find(2)!.Token, error, StringComparison.Ordinal));
        }

        // The next start leaves the slow purchase to the store until a shop opens: the opening finds it, consumes it, and its
        // 2500 diamonds are collected once the zone runs.
        var journal = new List<string>();
        SignOnDeclined.Into(DataDir);
        using var session = DesktopSession.Open(DataDir, Url, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot.");
        // Only the captures are drawn: the test looks through them and the scene.
        session.Runtime.LeaveOutDrawing = true;
        void Frame()
        {
            session.Step(1);
            Thread.Sleep(1);
        }

        Until(Frame, () => Service.Instance?.ShopRef is { IsActive: true } store && store.IsIdle && store.Journal.Any(l => l.StartsWith("products ", StringComparison.Ordinal)));
        Assert.DoesNotContain(Service.Shop.Journal, l => l.StartsWith("pending-request", StringComparison.Ordinal));
        Service.Shop.OpenShop(ShopOpenSource.ShopButton, null, null);
        Until(Frame, () => Service.Shop.Journal.Contains("consumed holmsay_1999"));
        Assert.Equal(["pending-request holmsay_1999", "consumed holmsay_1999"],
            StoreLines(Service.Shop.Journal.SkipWhile(l => !l.StartsWith("pending-request", StringComparison.Ordinal))).Where(Outcome).Take(2));
        Assert.Equal("done", Server.PaymentSessions.Find(3)!.Status);
        Until(Frame, () => Service.Instance?.ZoneInfoService?.Player is { } player && Diamonds() >= 3000);
    }

    // The store's own lines, without the chart's breadcrumbs.
    private static List<string> StoreLines(IEnumerable<string> lines) => lines.Where(l => !l.StartsWith("chart ", StringComparison.Ordinal)).ToList();

    private static bool Outcome(string line) =>
        new[] { "submitted", "consumed", "purchase-failed", "pending ", "pending-request", "cancelled" }.Any(p => line.StartsWith(p, StringComparison.Ordinal));

    private static int Diamonds() => Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, Service.Time.GetDateTimeNow());

    // Clicks a pack's buy button and waits for the panel.
    private static PaymentSimulationPanelView Buy(BoardWindow window, ShopOfferButtonView button)
    {
        window.Click(window.WindowPoint(button.BuyButton!.Object.RectTransform()));
        Until(window, () => PanelOpen(window));
        window.Session.Step(30);
        return Find<PaymentSimulationPanelView>(window)!;
    }

    private static void Press(BoardWindow window, PaymentSimulationPanelView panel, string name) =>
        window.Click(window.WindowPoint(panel.Buttons.Single(b => b.Object.Name == name).Object.RectTransform()));

    private static bool PanelOpen(BoardWindow window) =>
        Find<PaymentSimulationPanelView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened };

    // The store's own wait names the panel and the purchase state on a miss too.
    private static new void Until(BoardWindow window, Func<bool> done) => Until(() =>
    {
        window.Session.Step(1);
        Thread.Sleep(1);
    }, done);

    // Frames with a breath of real time for the requests in flight, bounded on the clock; a miss names the store's journal.
    private static void Until(Action frame, Func<bool> done) =>
        ClockBound.StepUntil(frame, done, () => "server's answer the test waits for; store journal: "
            + string.Join(" / ", Service.Instance?.ShopRef is { IsActive: true } store ? store.Journal : ["(not running)"])
            + "; panel waiting: " + PaymentSimulationPopup.IsWaiting + "; idle: " + (Service.Instance?.ShopRef?.IsIdle ?? false)
            + "; purchase state: " + (Service.Instance?.ShopRef?.IsInState("ShopConnectionState_shopConnected_PurchaseProduct") ?? false));
}
