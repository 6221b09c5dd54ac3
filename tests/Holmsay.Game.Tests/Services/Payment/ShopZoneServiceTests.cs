/*
 * Drives ShopZoneService with hub messages and a clock moved by hand, and counts the polls that
 * reach a fake network. Consumed starts the wait for an offer and Confirmed ends it; both pump the
 * clock so that the service has handled the message before the test asserts. The service's notion
 * of the present time comes from the same clock, so no test depends on real time.
 */
using Game.Services.Payment;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Services.Payment;

/// <summary>The wait for a bought offer's payout: polls every 3 s, at most four a cycle, the oldest id dropped after the fourth.</summary>
[Collection(SpineCollection.Name)]
public sealed class ShopZoneServiceTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly TimedEnvironment _clock;
    private readonly Net _net = new();
    private readonly List<string> _reports = [];
    private readonly ShopZoneService _zone;
    /// <summary>
    /// Counts the messages about a changed waiting state, so a full wait gives 2: one on entering
    /// and one on leaving.
    /// </summary>
    private int _changes;

    public ShopZoneServiceTests()
    {
        _clock = new TimedEnvironment(_spine.Hub);
        // Subscribed before the service starts, so that no change is missed.
        _spine.Hub.Subscribe<CashShopIsWaitingForZoneConfirmationChanged>(_ => _changes++, this);
        // Now is built from the hand-moved clock, so the time an answer takes grows only through
        // Advance.
        _zone = new ShopZoneService
        {
            MessageHub = _spine.Hub, Environment = _clock, Network = _net, Now = () => DateTime.UnixEpoch.AddSeconds(_clock.Now), ReportNonFatal = _reports.Add,
        };
        _zone.Start();
    }

    public void Dispose()
    {
        _zone.StopIfActive();
        _spine.Dispose();
    }

    [Fact]
    public void AConsumedPurchasePollsEveryThreeSecondsUntilItsConfirmation()
    {
        Consumed("Pack");
        Assert.True(_zone.IsWaitingForZoneConfirmation);
        Assert.True(_zone.HasWaitingOfferZoneConfirmations("Pack"));

        // 2.9 seconds fall short of the first poll, 3.1 bring it, and 6.1 bring the second.
        _clock.Advance(2.9);
        Assert.Equal(0, _net.Polls);
        _clock.Advance(0.2);
        Assert.Equal(1, _net.Polls);
        _clock.Advance(3.0);
        Assert.Equal(2, _net.Polls);

        Confirmed("Pack");

        Assert.False(_zone.IsWaitingForZoneConfirmation);
        Assert.False(_zone.HasWaitingOfferZoneConfirmations("Pack"));
        Assert.True(_zone.IsInState("WaitingForPurchase"));
        Assert.Equal(2, _changes);
        // Ten more seconds would be room for three polls; the count staying at 2 shows that the
        // confirmation ended the polling.
        _clock.Advance(10);
        Assert.Equal(2, _net.Polls);
    }

    [Fact]
    public void AfterFourUnansweredPollsTheOldestIdIsDroppedAndTheNextCycleBegins()
    {
        Consumed("A");
        Consumed("B");
        Consumed("C");
        Assert.Equal(0, _zone.PollCount);

        // Each round of 3.05 seconds just passes the interval and so gives one poll. The fourth
        // goes unanswered and drops A, the id consumed first.
        for (var i = 0; i < 4; i++)
        {
            _clock.Advance(3.05);
        }

        Assert.Equal(4, _net.Polls);
        Assert.Equal(["B", "C"], _zone.WaitingShopOfferIds);
        Assert.Equal([ShopZoneService.TimeoutMessage], _reports);
        Assert.True(_zone.IsWaitingForZoneConfirmation);

        // B and C use four polls each, which with the first four makes 12. The remaining 12 of
        // these 20 rounds find nothing to wait for and poll no more.
        for (var i = 0; i < 20; i++)
        {
            _clock.Advance(3.05);
        }

        Assert.Equal(12, _net.Polls);
        Assert.Empty(_zone.WaitingShopOfferIds);
        Assert.True(_zone.IsInState("WaitingForPurchase"));
        Assert.False(_zone.IsWaitingForZoneConfirmation);
    }

    [Fact]
    public void TheSameOfferConsumedTwiceWaitsUntilBothAreConfirmedAndASlowAnswerIsFollowedAtOnce()
    {
        // Holds back the answer to the first poll, so that the 4 seconds below pass while it is
        // still open.
        _net.Hold = true;
        Consumed("Pack");
        Consumed("Pack");
        _clock.Advance(3.1);
        Assert.Equal(1, _net.Polls);
        _clock.Advance(4);

        _net.Release();
        // The answer took longer than 3 s: the next poll goes out at once.
        Assert.Equal(2, _net.Polls);

        // The same id is in the list twice and a confirmation removes one entry, so the offer
        // still counts as waiting until the second arrives.
        Confirmed("Pack");
        Assert.True(_zone.HasWaitingOfferZoneConfirmations("Pack"));
        Assert.True(_zone.IsWaitingForZoneConfirmation);
        Confirmed("Pack");
        Assert.False(_zone.HasWaitingOfferZoneConfirmations("Pack"));
    }

    [Fact]
    public void PermanentlyOfflineNothingCountsAsWaiting()
    {
        // Set before the purchase is consumed, so the query has to answer false although an id was
        // announced.
        _net.Offline = true;
        Consumed("Pack");

        Assert.False(_zone.HasWaitingOfferZoneConfirmations("Pack"));
    }

    private void Consumed(string id)
    {
        _spine.Hub.Publish(new CashShopPurchaseConsumedEvent(id));
        _clock.Pump();
    }

    private void Confirmed(string id)
    {
        _spine.Hub.Publish(new CashShopReceivedServerConfirmationEvent { OfferId = id });
        _clock.Pump();
    }

    private sealed class Net : IShopNetwork
    {
        private Action? _held;

        public bool HasSession => true;

        public bool PermanentlyOffline => Offline;

        public bool Offline { get; set; }

        public bool Hold { get; set; }

        public int AccountId => 1;

        public string? SessionToken => null;

        public string MarketId => "lo";

        public int WorldId => 1;

        public string ServerUrl => "";

        public bool IsProductionServer => false;

        public int Polls { get; private set; }

        public void GetOffers(Action<List<ShopOfferDto>> onComplete, Action<string> onFailure) => onFailure("unused");

        public void CollectPendingActions(Action onDone)
        {
            // Counted before the hold, so a poll still waiting for its answer is included.
            Polls++;
            if (Hold)
            {
                _held = onDone;
                // The hold applies to one poll only; the follow-up sent during Release is answered
                // at once.
                Hold = false;
                return;
            }

            onDone();
        }

        /// <summary>
        /// Runs the stored callback on the caller's stack, so its effects are visible when this
        /// returns; with nothing held it does nothing.
        /// </summary>
        public void Release() => _held?.Invoke();
    }
}
