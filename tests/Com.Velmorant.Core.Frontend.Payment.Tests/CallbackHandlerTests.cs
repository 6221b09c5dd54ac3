/*
 * Checks how ProviderCallbackHandler gathers the answers of several payment providers into one
 * callback to the game. The constructor registers two providers, so a phase is open from its Start
 * call until both Mock and Android have answered. The tests play the providers by calling the
 * handler's callbacks directly, and JournalCallbacks turns what the game hears into lines of text
 * that are compared whole. A repeated answer, a mixed result and the handing over of pending
 * purchases are the cases where the counting matters.
 */
namespace Com.Velmorant.Core.Frontend.Payment.Tests;

public class CallbackHandlerTests
{
    private readonly ProviderCallbackHandler _handler = new();
    private readonly JournalCallbacks _game = new();
    private readonly List<string> _warnings = [];

    public CallbackHandlerTests()
    {
        _handler.SetGameCallbacksHandler(_game);
        _handler.LogWarning = _warnings.Add;
        // The providers themselves are null because these tests never make the handler call one;
        // the registered tags are what it waits for.
        _handler.RegisterProvider(PaymentProviderTag.Mock, null!);
        _handler.RegisterProvider(PaymentProviderTag.Android, null!);
    }

    /// <summary>
    /// An empty second text means that the phase is still open. In the fifth row Mock's late
    /// failure is ignored, since its first answer already counted. In the last row the phase runs
    /// twice from one Start call, so completing it must also reset the count.
    /// </summary>
    public static TheoryData<string, string> Phases => new()
    {
        // answers (tag:ok|fail, in order), then what the game heard
        { "Mock:ok", "" },
        { "Mock:ok Android:ok", "init" },
        { "Mock:ok Android:fail", "init-failed 23" },
        { "Mock:ok Mock:ok", "" },
        { "Mock:ok Mock:fail Android:ok", "init" },
        { "Mock:ok Android:ok Mock:ok Android:ok", "init\ninit" },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void APhaseCompletesOnceEveryProviderAnswered(string answers, string heard)
    {
        _handler.StartInitialization();
        foreach (string answer in answers.Split(' '))
        {
            var tag = Enum.Parse<PaymentProviderTag>(answer.Split(':')[0]);
            if (answer.EndsWith(":ok", StringComparison.Ordinal))
            {
                _handler.OnInitializationSuccess(tag);
            }
            else
            {
                // The two providers fail with different codes, 10 for Mock and 23 for Android, so
                // the journal shows whose error was passed on.
                _handler.OnInitializationFailed(tag, new PaymentError(tag == PaymentProviderTag.Mock ? PaymentErrorCode.PaymentConfigurationInvalidError : PaymentErrorCode.PaymentStoreUnavailableError, "x"));
            }
        }

        Assert.Equal(heard, _game.Text);
    }

    [Fact]
    public void ARepeatedAnswerIsWarnedAboutAndTheLatestErrorIsTheLastFailure()
    {
        _handler.StartConnect();
        _handler.OnConnectFailed(PaymentProviderTag.Mock, new PaymentError(PaymentErrorCode.PaymentStoreUnavailableError, "first"));
        // A second answer from Mock does not complete the phase, but its error still replaces the
        // first, so the game hears code 10 and not 23.
        _handler.OnConnectFailed(PaymentProviderTag.Mock, new PaymentError(PaymentErrorCode.PaymentConfigurationInvalidError, "second"));
        _handler.OnConnectSuccess(PaymentProviderTag.Android);

        Assert.Equal("connect-failed 10", _game.Text);
        Assert.Equal(["Mock for OnConnectFailed was already added"], _warnings);
        Assert.Equal("second", _handler.LatestError.Message);
    }

    [Fact]
    public void AFailedProductPhaseNeverReportsProducts()
    {
        _handler.StartRequestProducts();
        // Mock's products arrive first and are held back: one failed provider fails the phase, and
        // the game gets the error alone.
        _handler.OnProductRequestSuccess(PaymentProviderTag.Mock, [new PaymentProduct { ProductIdentifier = "a" }]);
        _handler.OnProductRequestFailed(PaymentProviderTag.Android, new PaymentError(PaymentErrorCode.PaymentProductRequestError, "no"));

        Assert.Equal("products-failed 50", _game.Text);
    }

    /// <summary>
    /// Two finished calls follow either way. With autoResolve on the game hears one of them, with
    /// it off it hears both.
    /// </summary>
    [Theory]
    [InlineData(true, "pending a,b\ncontinue-finished")]
    [InlineData(false, "pending a,b\ncontinue-finished\ncontinue-finished")]
    public void ThePendingListIsHandedOnceAndEmptiedAfterwards(bool autoResolve, string heard)
    {
        _handler.StartRequestPendingPurchases(autoResolve);
        _handler.OnPendingPurchaseRequestSuccess(PaymentProviderTag.Mock, [Purchase("a")]);
        _handler.OnPendingPurchaseRequestSuccess(PaymentProviderTag.Android, [Purchase("b")]);
        _handler.OnContinuePendingPurchaseFinished();
        _handler.OnContinuePendingPurchaseFinished();

        Assert.Equal(heard, _game.Text);
        // The count was taken inside the callback, while the list itself is looked at now. It is
        // empty by then because the handler clears the very list it handed over, so a game that
        // needs the purchases later must copy them.
        Assert.Equal(2, _game.PendingCountWhenHanded);
        Assert.Empty(_game.PendingHanded!);
    }

    [Fact]
    public void ARepeatedPendingReportAppendsItsPurchasesAgainWithoutCountingTwice()
    {
        _handler.StartRequestPendingPurchases(false);
        _handler.OnPendingPurchaseRequestSuccess(PaymentProviderTag.Mock, [Purchase("a")]);
        _handler.OnPendingPurchaseRequestSuccess(PaymentProviderTag.Mock, [Purchase("a"), Purchase("c")]);
        // Two reports have come in, but both from Mock, so Android is still awaited.
        Assert.Equal("", _game.Text);
        _handler.OnPendingPurchaseRequestSuccess(PaymentProviderTag.Android, [Purchase("b")]);

        // Purchases stand in the order of their reports and duplicates stay: 1 and 2 from Mock and
        // 1 from Android make 4.
        Assert.Equal("pending a,a,c,b", _game.Text);
        Assert.Equal(4, _game.PendingCountWhenHanded);
        Assert.Equal(["Mock for OnPendingPurchaseRequestSuccess was already added"], _warnings);
    }

    private static PaymentPurchase Purchase(string id) => new(new PaymentProduct { ProductIdentifier = id }, "s", FeatureMainType.Premium, "", 0);
}
