/*
 * Drives the test store's provider through whole purchases, from offer to consumption, and
 * compares the game's journal with the session calls made on the way. A typical test readies a
 * bench, sets the static switches, calls the service and settles the runner, since the store's
 * reports arrive only when the runner moves. Together the tests fix the order in which outcomes
 * win, the rule that one open purchase blocks the next, the handling of pending purchases and the
 * popup's choice of outcome.
 */
namespace Com.Velmorant.Core.Frontend.Payment.Tests;

public class ProviderWrapperMockTests
{
    /// <summary>
    /// The rows run from the strongest outcome to the weakest: owned, pending, failed, cancelled,
    /// submitted. Rows with several switches show which one wins; with all three set, for example,
    /// the purchase ends as pending. In each row the session is created first, even for a product
    /// already owned.
    /// </summary>
    public static TheoryData<string, MockSimulationOptions, string, string> Outcomes => new()
    {
        // owned before, switches, what the game heard, the session calls
        { "owned", MockSimulationOptions.None, "purchase-failed g_499 120", "create g_499,update failed" },
        { "", MockSimulationOptions.PurchaseAsPending | MockSimulationOptions.FailPurchase | MockSimulationOptions.CancelPurchase, "purchase-pending g_499", "create g_499" },
        { "", MockSimulationOptions.FailPurchase | MockSimulationOptions.CancelPurchase, "purchase-failed g_499 0", "create g_499,update failed" },
        { "", MockSimulationOptions.CancelPurchase, "cancelled g_499", "create g_499,update cancel" },
        { "", MockSimulationOptions.None, "submitted g_499", "create g_499,notify g_499" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void APurchaseEndsByTheFirstOutcomeThatApplies(string owned, MockSimulationOptions switches, string heard, string calls)
    {
        var bench = new MockStoreBench().Ready("g_499");
        if (owned.Length > 0)
        {
            MockPurchaseCache.Default.Add(bench.Offer("g_499"));
        }

        // Set after Ready, because building the bench puts the switches back to None.
        MockProviderSimulations.Settings = switches;
        bench.Service.Purchase(bench.Offer("g_499"));
        bench.Routines.Settle();

        Assert.Equal(heard, bench.Game_.Text);
        Assert.Equal(calls, string.Join(",", bench.Fake.Calls));
        // The cache holds the product if it was owned before, went pending or was submitted. A
        // failed or cancelled purchase leaves no entry.
        Assert.Equal(owned.Length > 0 || switches.HasFlag(MockSimulationOptions.PurchaseAsPending) || switches == MockSimulationOptions.None,
            MockPurchaseCache.Default.Contains("g_499"));
    }

    [Fact]
    public void ASubmittedPurchaseBlocksTheNextWith33UntilConsumed()
    {
        var bench = new MockStoreBench().Ready("g_499", "g_100");
        bench.Service.Purchase(bench.Offer("g_499"));
        bench.Routines.Settle();
        var submitted = bench.LastPurchase;
        Assert.True(submitted.IsReceiptValid);
        Assert.Equal(1, submitted.Session.SessionId);

        bench.Service.Purchase(bench.Offer("g_100"));
        // The refusal is not visible yet, as it too waits for the runner. Once settled, it carries
        // g_499, the purchase still open, and not the g_100 that was asked for.
        Assert.Equal("submitted g_499", bench.Game_.Text);
        bench.Routines.Settle();
        Assert.Equal("g_499", bench.LastPurchase.ProductIdentifier);

        bench.Service.Consume(submitted);
        bench.Routines.Settle();
        bench.Service.Purchase(bench.Offer("g_100"));
        bench.Routines.Settle();

        Assert.Equal("submitted g_499\npurchase-failed g_499 33\nconsumed g_499\nsubmitted g_100", bench.Game_.Text);
        Assert.False(MockPurchaseCache.Default.Contains("g_499"));
    }

    [Fact]
    public void ARefusedPurchaseIsCarriedWhenNoneIsCurrent()
    {
        var bench = new MockStoreBench().Ready("g_499", "g_100");
        bench.Service.Purchase(bench.Offer("g_499"));
        // Both calls come before the runner moves, so no purchase is current yet and the refusal
        // carries g_100 itself. It also arrives ahead of the first purchase's success.
        bench.Service.Purchase(bench.Offer("g_100"));
        bench.Routines.Settle();

        Assert.Equal("purchase-failed g_100 33\nsubmitted g_499", bench.Game_.Text);
    }

    [Fact]
    public void AFailedNotificationFreesTheStoreForTheNextPurchase()
    {
        var bench = new MockStoreBench().Ready("g_499", "g_100");
        // The purchase fails with 41 after its session was created, and the next one must still
        // get through without a Consume in between.
        bench.Fake.FailNotify = true;
        bench.Service.Purchase(bench.Offer("g_499"));
        bench.Routines.Settle();
        bench.Fake.FailNotify = false;
        bench.Service.Purchase(bench.Offer("g_100"));
        bench.Routines.Settle();

        Assert.Equal("purchase-failed g_499 41\nsubmitted g_100", bench.Game_.Text);
    }

    [Fact]
    public void NoReportArrivesInsideTheCallThatCausedIt()
    {
        var bench = new MockStoreBench();
        bench.Service.Initialize(bench.Game_);
        bench.Service.Connect(MockStoreBench.Staging());
        bench.Service.RequestProducts(new() { [PaymentProviderTag.Mock] = ["g_1"] });
        // The four calls are made back to back, so connecting, requesting products and requesting
        // pending purchases each find the step before them unfinished and fail with their own
        // code: 23, 10 and 22.
        bench.Service.RequestPendingPurchases(true);

        Assert.Empty(bench.Game_.Journal);
        bench.Routines.Settle();
        Assert.Equal("init\nconnect-failed 23\nproducts-failed 10\npending-failed 22", bench.Game_.Text);
    }

    [Theory]
    [InlineData(PaymentEnvironment.Production, "connect-failed 10")]
    [InlineData(PaymentEnvironment.None, "connect-failed 23")]
    [InlineData(PaymentEnvironment.Staging, "connect")]
    public void TheTestStoreSellsOnStagingOnly(PaymentEnvironment environment, string heard)
    {
        var bench = new MockStoreBench();
        bench.Service.Initialize(bench.Game_);
        bench.Routines.Settle(1);
        // Drops the "init" line so that the journal holds nothing but the answer to Connect.
        bench.Game_.Journal.Clear();

        bench.Service.Connect(new PaymentConfiguration(environment, 1, "g", "m", "w", "ua", "d"));
        bench.Routines.Settle(1);

        Assert.Equal(heard, bench.Game_.Text);
        Assert.Equal(heard == "connect", bench.Service.IsConnected());
    }

    [Fact]
    public void TheResolutionLoopNotifiesAndConsumesFrontToBack()
    {
        var bench = new MockStoreBench().Ready("g_1", "g_2", "g_3");
        // Pending purchases do not block the next one, so three can be piled up in a row, each
        // settled before the following call.
        MockProviderSimulations.Settings = MockSimulationOptions.PurchaseAsPending;
        foreach (string id in new[] { "g_1", "g_2", "g_3" })
        {
            bench.Service.Purchase(bench.Offer(id));
            bench.Routines.Settle();
        }

        // With the switches back at None, nothing forces a failure while the pending purchases are
        // resolved. Calls and journal are cleared so that only the resolution is compared.
        MockProviderSimulations.Settings = MockSimulationOptions.None;
        bench.Fake.Calls.Clear();
        bench.Game_.Journal.Clear();

        bench.Service.RequestPendingPurchases(autoResolve: true);
        bench.Routines.Settle();

        // The finished report comes before the consumed ones, so it does not mean that consumption
        // is complete.
        Assert.Equal("pending g_1,g_2,g_3\ncontinue-finished\nconsumed g_1\nconsumed g_2\nconsumed g_3", bench.Game_.Text);
        Assert.Equal("notify g_1,notify g_2,notify g_3", string.Join(",", bench.Fake.Calls));
        Assert.Empty(ProviderWrapperMock.RetrieveCachedPendingPurchases());
    }

    [Fact]
    public void APendingPurchaseIsNotConsumedDirectly()
    {
        var bench = new MockStoreBench().Ready("g_499");
        MockProviderSimulations.Settings = MockSimulationOptions.PurchaseAsPending;
        bench.Service.Purchase(bench.Offer("g_499"));
        bench.Routines.Settle();

        bench.Service.Consume(bench.LastPurchase);
        bench.Routines.Settle();

        Assert.Equal("purchase-pending g_499\nconsume-failed g_499 121", bench.Game_.Text);
        // Code 122 is read from the purchase handed over with the pending report, while the
        // refused consumption has its own error code, 121.
        Assert.Equal(122, bench.Game_.Purchases[0].StatusMessage.Code);
    }

    [Fact]
    public void AFailedSessionLeavesNothingBehind()
    {
        var bench = new MockStoreBench().Ready("g_499");
        bench.Fake.FailCreate = true;

        bench.Service.Purchase(bench.Offer("g_499"));
        bench.Routines.Settle();

        Assert.Equal("purchase-failed g_499 40", bench.Game_.Text);
        // The text given to the session's error callback reaches the game as the error's message,
        // and no current purchase remains to block a later one.
        Assert.Equal("HTTP/1.1 500 Internal Server Error", bench.Game_.Errors[0].Message);
        Assert.False(MockPurchaseCache.Default.Contains("g_499"));
        Assert.Null(bench.Provider.CurrentPurchase);
    }

    [Fact]
    public void ThePopupAnswersEachShowingWithItsOwnButton()
    {
        var bench = new MockStoreBench().Ready("g_1", "g_2");
        var panel = new Panel();
        // The bench turns the popup off and clears its panel, so both are set only after it has
        // been built.
        PaymentSimulationPopup.Enabled = true;
        PaymentSimulationPopup.Instance = panel;

        bench.Service.Purchase(bench.Offer("g_1"));
        // Settling stops with the panel shown and the purchase unfinished; nothing more is
        // reported until a button is pressed and the runner settles again.
        bench.Routines.Settle();
        Assert.True(panel.Shown);
        PaymentSimulationPopup.Press(PaymentSimulationPopup.Failed);
        bench.Routines.Settle();
        bench.Service.Purchase(bench.Offer("g_2"));
        bench.Routines.Settle();
        PaymentSimulationPopup.Press(PaymentSimulationPopup.SuccessfulSlow);
        bench.Routines.Settle();

        Assert.Equal("purchase-failed g_1 0\npurchase-pending g_2", bench.Game_.Text);
        Assert.False(panel.Shown);
        // A pressed button writes its outcome into the shared switches, and the last choice is
        // still there after the purchase has ended.
        Assert.Equal(MockSimulationOptions.PurchaseAsPending, MockProviderSimulations.Settings);
    }

    [Fact]
    public void WithThePopupDisabledTheCurrentSwitchesAnswerAtOnce()
    {
        MockProviderSimulations.Settings = MockSimulationOptions.FailConsume;
        MockSimulationOptions? heard = null;

        PaymentSimulationPopup.Enabled = false;
        // The callback runs inside this call with the switches as they stand, so no runner or
        // panel is needed.
        PaymentSimulationPopup.ShowPopup(option => heard = option);

        Assert.Equal(MockSimulationOptions.FailConsume, heard);
        // The switches are static and outlive the test, so they are put back for tests that do not
        // build a bench.
        MockProviderSimulations.Settings = MockSimulationOptions.None;
    }

    private sealed class Panel : IPaymentSimulationPanel
    {
        public bool Shown { get; private set; }

        public void Show() => Shown = true;

        public void Hide() => Shown = false;
    }
}
