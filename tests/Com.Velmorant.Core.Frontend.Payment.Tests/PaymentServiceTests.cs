/*
 * Covers the checks the payment service makes by itself, before a provider does any work: missing
 * providers, invalid purchases, empty product requests and bad registrations. These failures are
 * reported inside the call, so several tests read the journal without settling the runner. The
 * last test checks which providers are set up outside the editor.
 */
namespace Com.Velmorant.Core.Frontend.Payment.Tests;

public class PaymentServiceTests
{
    [Fact]
    public void InitializeWithoutProviderFailsWith400InsideTheCall()
    {
        var service = new PaymentService();
        var game = new JournalCallbacks();

        service.Initialize(game);

        Assert.Equal("init-failed 400", game.Text);
        // With no provider registered the service answers true here, so a true result does not
        // prove that a store was connected.
        Assert.True(service.IsConnected());
        Assert.False(service.IsDirectToCustomerOptionAllowed());
        Assert.Equal("No provider registered! Always call RegisterProvider before Initializing!", game.Errors[0].Message);
    }

    [Fact]
    public void AnInvalidPurchaseFailsWith32InsideTheCallWithACopyOfThePurchase()
    {
        var bench = new MockStoreBench();
        bench.Service.Initialize(bench.Game_);
        var purchase = new PaymentPurchase(new PaymentProduct { ProductIdentifier = "g_1" }, "", FeatureMainType.Premium, "", 0);

        // The empty signature makes the purchase invalid, and both calls are turned down before
        // any routine starts. The runner is never settled, which is why the journal holds no
        // "init" line.
        bench.Service.Purchase(purchase);
        bench.Service.Consume(purchase);

        Assert.Equal("purchase-failed g_1 32\nconsume-failed g_1 32", bench.Game_.Text);
        Assert.Equal(purchase, bench.Game_.Purchases[0]);
        Assert.NotSame(purchase, bench.Game_.Purchases[0]);
        Assert.Equal(0, bench.Routines.Started);
    }

    [Fact]
    public void AnEmptyProductRequestFailsOnceWith50()
    {
        var bench = new MockStoreBench();
        bench.Service.Initialize(bench.Game_);
        // Lets the initialization report arrive first, so that the failure raised inside the next
        // call comes second in the journal.
        bench.Routines.Settle(1);

        bench.Service.RequestProducts([]);

        Assert.Equal("init\nproducts-failed 50", bench.Game_.Text);
        Assert.Equal("Products list cannot be null or empty!", bench.Game_.Errors[0].Message);
    }

    [Fact]
    public void RegistrationRefusesNullAndASecondProviderUnderOneTag()
    {
        var bench = new MockStoreBench();

        var refused = Assert.Throws<ArgumentNullException>(() => bench.Service.RegisterProvider(null!));
        Assert.Equal("providerWrapper", refused.ParamName);
        // The framework appends the parameter name to an ArgumentNullException's message, so only
        // the beginning can be compared.
        Assert.StartsWith("Provider must not be null. If you don't want to use a provider, do not configure it.", refused.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => bench.Service.RegisterProvider(new ProviderWrapperMock(bench.Routines, bench.SessionApi)));
        Assert.Equal([PaymentProviderTag.Mock], bench.Service.GetRegisteredProviders());
    }

    [Fact]
    public void OutsideTheEditorTheDesktopHasNoDefaultProviderAndTheWebShopIsTheBrowsers()
    {
        var service = new PaymentService();

        // The factory throws if it is called, so getting past this line proves that no mock was
        // created outside the editor.
        service.RegisterDefaultProviders(() => throw new InvalidOperationException("the mock is the editor's"));
        service.RegisterVmPaymentProviders(_ => { });

        Assert.Equal([PaymentProviderTag.MobileVmPayment], service.GetRegisteredProviders());
        Assert.IsType<ProviderWrapperStandaloneBrowserVmPayment>(Assert.Single(IProviderSetupExtensions.VmPaymentProviders(_ => { })));
    }
}
