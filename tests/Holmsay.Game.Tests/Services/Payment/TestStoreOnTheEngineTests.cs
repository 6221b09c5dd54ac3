/*
 * Runs the mock payment provider and the crash log on a headless engine whose frames advance only
 * when a test steps them. The purchase test starts a loopback server, opens a guest account over
 * HTTP, and lets Store build a connected PaymentService whose callbacks land in a StoreJournal as
 * short strings. Simulation settings, popup switch and purchase cache are static, so the
 * constructor and Dispose set them back around each test. Code that touches the engine must stay
 * on the test's thread, which is why server and HTTP calls block instead of being awaited.
 */
using System.Text;
using System.Text.Json.Nodes;
using Com.Velmorant.Core.Frontend.Payment;
using Game.Services.Payment;
using Game.Services.Tracking;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services.Tracking;
using Holmsay.LoopbackServer;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Services.Payment;

/// <summary>
/// The test store on the engine's frames: the shared hidden holder, reports a frame late, web continuations
/// back on the main thread, a purchase against the loopback server, its pending purchase found after a restart.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TestStoreOnTheEngineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The simulation settings and the popup are static state that outlives a test instance, so a
    /// known start is set here. With the popup switched off, an outcome comes from the settings and
    /// needs no button press.
    /// </summary>
    public TestStoreOnTheEngineTests()
    {
        MockProviderSimulations.Settings = MockSimulationOptions.None;
        PaymentSimulationPopup.Enabled = false;
        PaymentSimulationPopup.Reset();
    }

    /// <summary>
    /// The cache may still hold a PreferencesStore over this host's preferences, so it gets a fresh
    /// TemporaryStore before the host is disposed.
    /// </summary>
    public void Dispose()
    {
        MockProviderSimulations.Settings = MockSimulationOptions.None;
        MockPurchaseCache.Store = new TemporaryStore();
        _host.Dispose();
    }

    [Fact]
    public void RunnersShareOneHolderAndADelayOfZeroWaitsForTheNextFrame()
    {
        var first = new MockCoroutineService();
        var journal = new List<string>();

        // A delay of zero is still queued: the journal stays empty until a frame is stepped, so
        // callers can rely on the callback not running inside InvokeDelayed.
        first.InvokeDelayed(0, () => journal.Add("now"));
        first.InvokeDelayed(1.0f, () => journal.Add("later"));
        Assert.Empty(journal);
        _host.StepFrames(1);
        Assert.Equal(["now"], journal);
        // The one-second callback is still waiting after 51 frames in total and has run by frame
        // 71, which brackets the length of a headless frame without fixing it exactly.
        _host.StepFrames(50);
        Assert.Equal(["now"], journal);
        _host.StepFrames(20);
        Assert.Equal(["now", "later"], journal);

        // Spawning twice under one name yields the same holder, which is how separate runners
        // share it. Closing the host must also drop the registration, or a later host would be
        // handed a holder from a closed one.
        Assert.Same(MockComponentHolder.SpawnNew(MockCoroutineService.HolderName), MockComponentHolder.SpawnNew(MockCoroutineService.HolderName));
        _host.Close();
        Assert.False(MockComponentHolder.IsRegistered(MockCoroutineService.HolderName));
    }

    [Fact]
    public void AWebRoutineContinuesOnTheMainThread()
    {
        var runner = new MockCoroutineService();
        int main = Environment.CurrentManagedThreadId;
        int? resumed = null;

        runner.Start(async cancel =>
        {
            // ConfigureAwait(true) keeps the captured context, so the continuation is queued for
            // the stepping thread. With false it could resume on a pool thread and the id
            // comparison would fail.
            await Task.Delay(20, cancel).ConfigureAwait(true);
            resumed = Environment.CurrentManagedThreadId;
        });

        // StepWhile pumps frames until the condition turns false and returns true if that happens
        // within the limit. The continuation needs this pumping, so a plain blocking wait here
        // would not let it run.
        Assert.True(_host.StepWhile(() => resumed == null, TimeSpan.FromSeconds(10)));
        Assert.Equal(main, resumed);
    }

    [Fact]
    public void APendingPurchaseSurvivesARestartAndIsPaidWhenResolved()
    {
        // Synchronous on purpose: the engine runtime belongs to this thread.
        using var server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0 }).Started();
        // The client uses the address the started server reports, since port 0 lets the system
        // pick a free port.
        using var http = new HttpClient { BaseAddress = server.BaseUrl, Timeout = TimeSpan.FromSeconds(30) };
        var player = JsonNode.Parse(http.Send(new HttpRequestMessage(HttpMethod.Post, "/core/api/account/direct-play")
        {
            Content = new StringContent("""{"worldId":null,"createDeviceToken":true,"meta":{"clientVersion":"1.0.0"}}""", Encoding.UTF8, "application/json"),
        }).Content.ReadAsStringAsync().GetAwaiter().GetResult())!;
        int playerId = (int)player["accountId"]!;
        string session = (string)player["sessionId"]!;
        // The cache writes through to the host's preferences, which both runs share; that is the
        // only link carrying the pending purchase from the first service to the second. DeleteAll
        // makes the run start with no cached purchases.
        MockPurchaseCache.Store = new PreferencesStore(_host.Preferences);
        MockPurchaseCache.DeleteAll();
        var offer = server.PaymentOffers.Find("holmsay_499")!;

        var firstRun = Store(server, http, playerId, session);
        var product = firstRun.Game.Products!.Single();
        // The outcome is switched after Store has connected and fetched products, so it applies to
        // the purchase alone.
        MockProviderSimulations.Settings = MockSimulationOptions.PurchaseAsPending;
        firstRun.Service.Purchase(new PaymentPurchase(product, server.PaymentOffers.Sign(playerId, offer), FeatureMainType.Premium, "shop", offer.PremiumAmount));
        // Any journal entry ends the wait, including a failure, so an unexpected outcome shows up
        // in the comparison below instead of as a timeout.
        Assert.True(_host.StepWhile(() => firstRun.Game.Journal.Count == 0, TimeSpan.FromSeconds(10)));
        Assert.Equal(["pending holmsay_499"], firstRun.Game.Journal);

        // A new service and store on the same preferences, as after a restart of the program.
        MockProviderSimulations.Settings = MockSimulationOptions.None;
        var secondRun = Store(server, http, playerId, session);
        secondRun.Service.RequestPendingPurchases(autoResolve: true);
        Assert.True(_host.StepWhile(() => !secondRun.Game.Journal.Contains("consumed holmsay_499"), TimeSpan.FromSeconds(10)));

        // The order matters: the cached purchase is reported first, then the continuation
        // finishes, and the consume result arrives last, which is why the wait above looks for the
        // consumed entry.
        Assert.Equal(["found holmsay_499", "finished", "consumed holmsay_499"], secondRun.Game.Journal);
        Assert.Equal("done", server.PaymentSessions.Find(1)!.Status);
        Assert.Equal("", _host.Preferences.GetString(MockPurchaseCache.PLAYER_PREFS_PURCHASE_KEYS));
    }

    [Fact]
    public void TheErrorReporterFeedsTheCrashLog()
    {
        using var spine = new Spine();
        var crashes = new RecordingCrashTracking();
        // Clock and Frame are fixed at 1 and 2, which gives the breadcrumb its exact prefix,
        // "[1.00][2]".
        var log = new CrashtrackingLogService { CreateReporter = () => crashes, InstallationId = () => "id", Clock = () => 1, Frame = () => 2, MessageHub = spine.Hub, Engine = _host.Runtime };
        log.Start();
        log.InitLogService(new DoActivity(() => { }));
        // Start-up calls are dropped so that index 0 below is the first call caused by the
        // reporter.
        crashes.Calls.Clear();
        var reporter = new PaymentServiceErrorReporter { CrashLog = log };

        reporter.Log("connect");
        reporter.SetCustomKey("provider", "Mock");
        reporter.LogNonFatal("store unavailable");

        Assert.Equal("crumb [1.00][2]: connect", crashes.Calls[0]);
        Assert.Contains("key provider = Mock", crashes.Calls);
        Assert.Contains(crashes.Reports, e => e.Message.Contains("PaymentServiceError") && e.Message.Contains("store unavailable"));
        log.StopIfActive();
    }

    /// <summary>
    /// Takes a new service through register, initialize, connect and product request in that order,
    /// stepping frames between the steps because results arrive on later frames. The last wait of
    /// 70 frames covers a one-second delay. If products have not come by then, the assertion fails
    /// here, not later in the purchase.
    /// </summary>
    private (PaymentService Service, StoreJournal Game) Store(StartedServer server, HttpClient http, int playerId, string session)
    {
        var service = new PaymentService();
        var game = new StoreJournal();
        service.RegisterProvider(new ProviderWrapperMock(new MockCoroutineService(), new MockPaymentSessionApi(http, server.BaseUrl.ToString())));
        service.Initialize(game);
        _host.StepFrames(2);
        service.Connect(new PaymentConfiguration(PaymentEnvironment.Staging, playerId, "holmsay", "lo", "1", "holmsay-desktop", "desktop-test", sessionId: session));
        _host.StepFrames(10);
        service.RequestProducts(new() { [PaymentProviderTag.Mock] = ["holmsay_499"] });
        _host.StepFrames(70);
        Assert.NotNull(game.Products);
        // Entries from the setup are removed, so a test's journal begins with its own purchase or
        // request.
        game.Journal.Clear();
        return (service, game);
    }

    /// <summary>
    /// Turns callbacks into ordered strings that a test can compare as one list. Failures are
    /// journalled too, so they appear in the comparison with their message.
    /// </summary>
    private sealed class StoreJournal : NoopPaymentGameCallbacks
    {
        public List<string> Journal { get; } = [];

        public List<PaymentProduct>? Products { get; private set; }

        public override void OnProductRequestSuccess(Dictionary<PaymentProviderTag, List<PaymentProduct>> products) => Products = [.. products[PaymentProviderTag.Mock]];

        public override void OnPurchasePending(PaymentPurchase purchase) => Journal.Add("pending " + purchase.ProductIdentifier);

        public override void OnPendingPurchaseRequestSuccess(List<PaymentPurchase> pendingPurchases) =>
            Journal.AddRange(pendingPurchases.Select(p => "found " + p.ProductIdentifier));

        public override void OnContinuePendingPurchaseFinished() => Journal.Add("finished");

        public override void OnConsumeSuccess(PaymentPurchase purchase) => Journal.Add("consumed " + purchase.ProductIdentifier);

        public override void OnPurchaseFailed(PaymentPurchase purchase, PaymentError paymentError) => Journal.Add("failed " + (int)paymentError.ErrorCode + " " + paymentError.Message);

        public override void OnConnectFailed(PaymentError paymentError) => Journal.Add("connect failed " + paymentError.Message);
    }
}

/// <summary>A started server that stops on dispose, for tests that must stay on the engine's thread.</summary>
internal sealed class StartedServer(LoopbackGameServer server) : IDisposable
{
    public Uri BaseUrl => server.BaseUrl;

    public Holmsay.LoopbackServer.Payment.PaymentOffers PaymentOffers => server.PaymentOffers;

    public Holmsay.LoopbackServer.Payment.PaymentSessions PaymentSessions => server.PaymentSessions;

    /// <summary>
    /// Blocks on the asynchronous disposal so that a plain using works in a synchronous test.
    /// </summary>
    public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();
}

internal static class StartedServerExtensions
{
    /// <summary>
    /// Blocks until the server listens, then hands it to the wrapper, which stops it on dispose.
    /// BaseUrl is read after this call.
    /// </summary>
    public static StartedServer Started(this LoopbackGameServer server)
    {
        server.StartAsync().GetAwaiter().GetResult();
        return new StartedServer(server);
    }
}
