/*
 * Checks that the shop's purchase spinner follows the zone service's wait for server confirmation.
 * The service, the view and the tests share one message hub: a test publishes a consumed or
 * confirmed event, pumps the test clock, then reads whether the spinner object is active. The
 * service is started in the constructor, before a view opens, so a wait can begin either before or
 * after opening. Time moves only when a test advances the clock, which makes the polling
 * repeatable.
 */
using Game.Services.Payment;
using Game.Views.UI.CashShop;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Views.CashShop;

/// <summary>
/// The HUD's purchase spinner on its code-built template, driven by the real zone service: shown while a consumed purchase
/// waits for the server, hidden when the wait ends, right when opened during a wait, and deaf once closed or destroyed.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShopZoneConfirmationSpinnerTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly TimedEnvironment _clock;
    private readonly ShopZoneService _zone;

    public ShopZoneConfirmationSpinnerTests()
    {
        _clock = new TimedEnvironment(_fixture.Spine.Hub);
        // The service's date is derived from the same test clock that serves as its environment,
        // so one Advance moves both together and no real waiting is involved.
        _zone = new ShopZoneService
        {
            MessageHub = _fixture.Spine.Hub, Environment = _clock, Network = new Net(), Now = () => DateTime.UnixEpoch.AddSeconds(_clock.Now), ReportNonFatal = _ => { },
        };
        _zone.Start();
    }

    public void Dispose()
    {
        // The service works through the fixture's hub, so it is stopped before the fixture is
        // disposed. Teardown also runs after the case that stopped the service itself, which is
        // why the stop is conditional.
        _zone.StopIfActive();
        _fixture.Dispose();
    }

    /// <summary>
    /// Each case starts the same wait and ends it another way: by the server's confirmation, by
    /// polling without a payout until the service gives up, or by stopping the service.
    /// </summary>
    [Theory]
    [InlineData("confirmed")]
    [InlineData("polls ran out")]
    [InlineData("shop stopped")]
    public void TheSpinnerShowsWhileAPurchaseWaitsAndHidesWhenTheWaitEnds(string end)
    {
        var (view, spinner) = Open();
        Assert.False(spinner.ActiveSelf);

        Consumed("Pack");
        Assert.True(spinner.ActiveSelf);
        // A poll without the payout keeps it turning.
        _clock.Advance(3.1);
        _clock.Pump();
        Assert.True(spinner.ActiveSelf);

        switch (end)
        {
            case "confirmed":
                Confirmed("Pack");
                break;
            case "polls ran out":
                // One round has already passed above, so the wait has lasted five rounds of 3.1 s,
                // 15.5 s in all, when the spinner is checked.
                for (var i = 0; i < 4; i++)
                {
                    _clock.Advance(3.1);
                    _clock.Pump();
                }

                break;
            default:
                _zone.Stop();
                break;
        }

        Assert.False(spinner.ActiveSelf);
        Assert.False(_zone.IsWaitingForZoneConfirmation);
        // Only the spinner object is switched off; the view stays active and can show it for the
        // next purchase.
        Assert.True(view.Object.ActiveSelf);
    }

    /// <summary>
    /// Waits are tracked per purchase: confirming "Pack" leaves "Crate" open, so hiding at the
    /// first confirmation would fail here.
    /// </summary>
    [Fact]
    public void ASecondPurchaseKeepsTheSpinnerUntilBothAreConfirmed()
    {
        var (_, spinner) = Open();
        Consumed("Pack");
        Consumed("Crate");

        Confirmed("Pack");
        Assert.True(spinner.ActiveSelf);
        Confirmed("Crate");
        Assert.False(spinner.ActiveSelf);
    }

    /// <summary>
    /// The consumed event is published before the view exists, so the view can't have heard it and
    /// has to read the service's current state on opening.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ASpinnerOpenedDuringAWaitShowsAtOnce(bool waiting, bool shown)
    {
        if (waiting)
        {
            Consumed("Pack");
        }

        var (_, spinner) = Open();

        Assert.Equal(shown, spinner.ActiveSelf);
    }

    /// <summary>
    /// The view's own service is left unset here, unlike in Open, so the result depends on the
    /// locator alone. With null there, opening must not throw and the spinner stays hidden,
    /// although a purchase is really waiting.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void UnsetTheSpinnerReadsTheLocatorsZoneServiceAndWithoutOneNothingWaits(bool located, bool shown)
    {
        Consumed("Pack");
        _fixture.Spine.Locator.ShopZoneRef = located ? _zone : null!;
        var view = ShopZoneConfirmationSpinnerView.BuildTemplate().GetComponent<ShopZoneConfirmationSpinnerView>()!;
        view.Hub = _fixture.Spine.Hub;

        WidgetFixture.Open(view, null, ShopZoneConfirmationSpinnerView.DescriptorName);

        Assert.Equal(shown, view.WaitingForPurchaseConfirmationSpinner!.ActiveSelf);
    }

    [Theory]
    [InlineData("closed")]
    [InlineData("destroyed")]
    public void AClosedOrDestroyedSpinnerNoLongerFollowsTheWait(string how)
    {
        var (view, _) = Open();
        // A spinner object outside the view outlives it, so a late subscriber would show it.
        var outside = new SceneObject("OutsideSpinner");
        outside.SetActive(false);
        view.WaitingForPurchaseConfirmationSpinner = outside;
        if (how == "closed")
        {
            view.Close();
        }
        else
        {
            view.Object.DestroyImmediate();
        }

        Consumed("Pack");

        // Proves that the wait did begin; without this check a hidden spinner could simply mean
        // that nothing was waiting.
        Assert.True(_zone.IsWaitingForZoneConfirmation);
        Assert.False(outside.ActiveSelf);
    }

    private (ShopZoneConfirmationSpinnerView View, SceneObject Spinner) Open()
    {
        var view = ShopZoneConfirmationSpinnerView.BuildTemplate().GetComponent<ShopZoneConfirmationSpinnerView>()!;
        view.Hub = _fixture.Spine.Hub;
        view.ZoneService = _zone;
        WidgetFixture.Open(view, null, ShopZoneConfirmationSpinnerView.DescriptorName);
        return (view, view.WaitingForPurchaseConfirmationSpinner!);
    }

    /// <summary>
    /// Publishing alone is not relied on: the pump lets the clock run its due work before the
    /// caller asserts.
    /// </summary>
    private void Consumed(string id)
    {
        _fixture.Spine.Hub.Publish(new CashShopPurchaseConsumedEvent(id));
        _clock.Pump();
    }

    private void Confirmed(string id)
    {
        _fixture.Spine.Hub.Publish(new CashShopReceivedServerConfirmationEvent { OfferId = id });
        _clock.Pump();
    }

    /// <summary>
    /// A network with a session that never pays out. Pending actions report done at once, so a poll
    /// finishes within the pump and leaves the purchase unconfirmed.
    /// </summary>
    private sealed class Net : IShopNetwork
    {
        public bool HasSession => true;

        public bool PermanentlyOffline => false;

        public int AccountId => 1;

        public string? SessionToken => null;

        public string MarketId => "lo";

        public int WorldId => 1;

        public string ServerUrl => "";

        public bool IsProductionServer => false;

        public void GetOffers(Action<List<ShopOfferDto>> onComplete, Action<string> onFailure) => onFailure("unused");

        public void CollectPendingActions(Action onDone) => onDone();
    }
}
