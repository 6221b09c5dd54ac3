/*
 * Runs the payment service with its standalone-browser provider against a loopback server started
 * anew for each test. Setup creates an account over plain HTTP, and its player id and session
 * token go into the configuration that connects the service. Answers may arrive on a worker
 * thread, so tests wait for a number of journal entries before they compare the text.
 */
using System.Text;
using System.Text.Json.Nodes;
using Com.Velmorant.Core.Frontend.Network;
using Holmsay.LoopbackServer;

namespace Com.Velmorant.Core.Frontend.Payment.Tests;

/// <summary>The standalone-browser web shop against the loopback server's web-shop paths, over the core HTTP client.</summary>
public class StandaloneWebShopTests : IAsyncLifetime
{
    /// <summary>
    /// Stands in for the browser: the provider's page addresses are collected here instead of being
    /// opened.
    /// </summary>
    private readonly List<string> _opened = [];
    private LoopbackGameServer _server = null!;
    private int _player;
    private string _sessionToken = "";

    public async Task InitializeAsync()
    {
        // Port 0 leaves the choice of a free port to the system, so the address is read only after
        // the start.
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0 });
        await _server.StartAsync();
        using var http = new HttpClient { BaseAddress = _server.BaseUrl };
        var answer = await http.PostAsync("/core/api/account/direct-play",
            new StringContent("""{"worldId":null,"createDeviceToken":true,"meta":{"clientVersion":"1.0.0"}}""", Encoding.UTF8, "application/json"));
        var json = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
        (_player, _sessionToken) = ((int)json["accountId"]!, (string)json["sessionId"]!);
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public void ProductsComeWithTheMismatchAndAPurchaseOpensItsPageAndIsSubmitted()
    {
        var (service, game) = Connected(new NetworkHttp());

        // One identifier is known to the server and one is not, which gives two entries: the
        // products and the mismatch.
        service.RequestProducts(new() { [PaymentProviderTag.MobileVmPayment] = ["holmsay_499", "nope"] });
        Wait(game, 2);
        var product = game.Products![PaymentProviderTag.MobileVmPayment].Single();
        service.Purchase(new PaymentPurchase(product, "sig", FeatureMainType.Premium, "shop", 500));
        Wait(game, 3);
        // Built by hand because the fetch returned no such product. It fails with 301, and no
        // second page is opened.
        service.Purchase(new PaymentPurchase(new PaymentProduct { ProductIdentifier = "nope", ProviderTag = PaymentProviderTag.MobileVmPayment }, "sig", FeatureMainType.Premium, "", 0));
        Wait(game, 4);

        Assert.Equal("products holmsay_499\nmismatch nope\nsubmitted holmsay_499\npurchase-failed nope 301", game.Text);
        // The price is 4990 cents, shown as $49.90; the 499 in the identifier is not the price.
        Assert.Equal((4990, "$49.90"), (product.PriceInCents, product.LocalizedPrice));
        Assert.Equal([_server.BaseUrl + "webshop/holmsay_499?player=" + _player], _opened);
        Assert.Contains("PRODUCT_UNKNOWN", game.Errors[^1].Message);
    }

    [Fact]
    public void WithoutAnHttpClientOnlyTheFailureIsHeard()
    {
        var service = new PaymentService();
        var game = new JournalCallbacks();
        service.RegisterProvider(new ProviderWrapperStandaloneBrowserVmPayment(_opened.Add));

        service.Initialize(game);

        // The failure is journalled before Initialize returns, so no wait is needed.
        Assert.Equal("init-failed 110", game.Text);
    }

    private (PaymentService, JournalCallbacks) Connected(ICoreNetworkHttp http)
    {
        var service = new PaymentService();
        var game = new JournalCallbacks();
        service.RegisterProvider(new ProviderWrapperStandaloneBrowserVmPayment(url => { lock (_opened) { _opened.Add(url); } }));
        service.Initialize(game, http);
        service.Connect(new PaymentConfiguration(PaymentEnvironment.Staging, _player, "holmsay", "lo", "1", "ua", "desktop", sessionId: _sessionToken, sessionUrl: _server.BaseUrl.ToString()));
        Assert.Equal("init\nconnect", game.Text);
        // Wait counts entries from the start of the journal, so the two from connecting are
        // removed first.
        game.Journal.Clear();
        return (service, game);
    }

    // The core client answers on its worker when no main-thread poster is set.
    private static void Wait(JournalCallbacks game, int entries)
    {
        // Gives up after 20 seconds without throwing; a missing entry then shows in the caller's
        // text comparison.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (game.Journal.Count < entries && DateTime.UtcNow < until)
        {
            Thread.Sleep(10);
        }
    }
}
