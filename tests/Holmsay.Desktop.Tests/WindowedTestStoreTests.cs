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
public sealed class WindowedTestStoreTests : IAsyncLifetime
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "test-store-" + Guid.NewGuid().ToString("N"));
    private LoopbackGameServer _server = null!;

    private string Url => _server.BaseUrl.ToString().TrimEnd('/');

    public async Task InitializeAsync()
    {
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0 });
        await _server.StartAsync();
        TestStoreMode.Apply(TestStoreMode.Ask);
    }

    public async Task DisposeAsync()
    {
        PaymentSimulationPopup.Enabled = false;
        MockProviderSimulations.Settings = MockSimulationOptions.None;
        await _server.DisposeAsync();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [XWindowFact]
    public void EachPanelButtonEndsThePurchaseAsChosenAndASlowPurchaseIsPendingAfterARestart()
    {
        using (var window = new BoardWindow(Url, _dataDir))
        {
            var store = Service.TestStore;
            Until(window, () => store.IsReady);
            Assert.Equal(
            [
                "offers holmsay_499,holmsay_999,holmsay_1999", "initialized", "connected", "products holmsay_499,holmsay_999,holmsay_1999",
                "pending-request ", "pending-resolved",
            ], store.Journal);
            var diamonds = Diamonds();

            Service.MergeTwoPopup.OpenShopPopup(MergeTwoShopTab.Diamonds, ShopOpenSource.ShopButton);
            window.StepUntil(() => Find<MergeTwoShopView>(window) != null, 120);
            window.Session.Step(45);
            var shop = Find<MergeTwoShopView>(window)!;
            var buttons = shop.DiamondsTab.View!.SpawnedOfferButtons;
            Assert.Equal(["Permanent_DiamondPack_1", "Permanent_DiamondPack_2", "Permanent_DiamondPack_3"], buttons.Select(b => b.OfferId));
            Assert.Equal(["$49.9", "$99.9", "$199.9"], buttons.Select(b => b.BuyButtonText!.Text));
            window.Capture("test-store-shop.png");
            Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "Bag of diamonds");

            // "successful": submitted to the wallet, consumed, and the server's payout of 500 diamonds collected.
            var panel = Buy(window, buttons[0]);
            window.Capture("test-store-panel.png");
            var texts = window.Session.Window.Renderer.CapturedTexts;
            Assert.Contains(texts, t => t.Text == "Test store: how does this purchase end?");
            Assert.All(PaymentSimulationPanelView.ButtonNames, name => Assert.Contains(texts, t => t.Text == name));
            var mark = store.Journal.Count;
            Press(window, panel, PaymentSimulationPopup.Successful);
            Until(window, () => Diamonds() == diamonds + 500);
            window.Session.Step(60);
            window.Capture("test-store-paid.png");
            Assert.Equal(["submitted holmsay_499", "consumed holmsay_499"], store.Journal.Skip(mark));
            Assert.False(PanelOpen(window));

            // "failed": the purchase fails with 0, its session is closed as failed, nothing is paid.
            mark = store.Journal.Count;
            Press(window, Buy(window, buttons[1]), PaymentSimulationPopup.Failed);
            Until(window, () => !store.IsBuying);
            Assert.Equal(["purchase-failed holmsay_999 0"], store.Journal.Skip(mark));
            Until(window, () => _server.PaymentSessions.Find(2)?.Status == "failed");

            // "successful-slow": pending, its session still open, nothing paid yet.
            mark = store.Journal.Count;
            Press(window, Buy(window, buttons[2]), PaymentSimulationPopup.SuccessfulSlow);
            Until(window, () => !store.IsBuying);
            Assert.Equal(["pending holmsay_1999"], store.Journal.Skip(mark));
            Assert.Equal("open", _server.PaymentSessions.Find(3)!.Status);
            window.Session.Step(30);
            Assert.Equal(diamonds + 500, Diamonds());
            // No exception; the failed purchase's log line, where it reaches the engine log, has its session token masked.
            Assert.DoesNotContain(window.Errors, error => error.StartsWith("Exception", StringComparison.Ordinal));
            Assert.All(window.Errors.Where(e => e.Contains("Payment_Kestrel", StringComparison.Ordinal)),
                error => Assert.DoesNotContain(_server.PaymentSessions.Find(2)!.Token, error, StringComparison.Ordinal));
        }

        // The next start finds the slow purchase, notifies and consumes it, and collects its 2500 diamonds once the zone runs.
        var journal = new List<string>();
        using var session = DesktopSession.Open(_dataDir, Url, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot.");
        void Frame()
        {
            session.Step(1);
            Thread.Sleep(1);
        }

        Until(Frame, () => Service.Instance?.TestStoreRef is { IsActive: true } store && store.Journal.Contains("consumed holmsay_1999"));
        // With autoResolve the finished report follows the pending list at once; the loop's consume comes after it.
        Assert.Equal(["pending-request holmsay_1999", "pending-resolved", "consumed holmsay_1999"],
            Service.TestStore.Journal.SkipWhile(l => !l.StartsWith("pending-request", StringComparison.Ordinal)));
        Assert.Equal("done", _server.PaymentSessions.Find(3)!.Status);
        Until(Frame, () => Service.Instance?.ZoneInfoService?.Player is { } player && Diamonds() >= 3000);
    }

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

    private static T? Find<T>(BoardWindow window)
        where T : Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<T>())
            .FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }

    private static void Until(BoardWindow window, Func<bool> done) => Until(() =>
    {
        window.Session.Step(1);
        Thread.Sleep(1);
    }, done);

    // Frames with a breath of real time for the requests in flight, 60 s at most; a miss names the store's journal.
    private static void Until(Action frame, Func<bool> done)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "not reached within 60 s; store journal: "
                + string.Join(" / ", Service.Instance?.TestStoreRef is { IsActive: true } store ? store.Journal : ["(not running)"])
                + "; panel waiting: " + PaymentSimulationPopup.IsWaiting);
            frame();
        }
    }
}
