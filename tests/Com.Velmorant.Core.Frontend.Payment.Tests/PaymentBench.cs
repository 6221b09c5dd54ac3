/*
 * Supplies the shared test bench for the payment service: a hand-driven runner, a callback
 * recorder and a session API that answers without a network. A call on the service queues work on
 * the runner, Settle runs that work and moves the virtual clock, and the resulting reports land in
 * the journal as short lines a test can compare. Building a bench resets the store's static
 * switches, cache and popup before it registers the provider, so a test should build its bench
 * first and set switches afterwards. Ready then takes the service through initialization,
 * connection and the product request, settling after each step.
 */
using System.Text;

// The test store's switches, cache and popup are static for the program's run.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Com.Velmorant.Core.Frontend.Payment.Tests;

/// <summary>A runner on a virtual clock: <see cref="Settle"/> runs started routines (a frame later) and due reports in time order.</summary>
internal sealed class ManualRoutines : IMockRoutineRunner, Com.Velmorant.Core.Frontend.Shop.IShopRoutineRunner
{
    /// <summary>
    /// Order is a running number that breaks ties, so actions due at the same moment run in the
    /// order they were asked for.
    /// </summary>
    private readonly List<(double Due, long Order, Action Action)> _delayed = [];
    private readonly List<Func<CancellationToken, Task>> _routines = [];
    private long _order;

    public double Now { get; private set; }

    public int Started { get; private set; }

    /// <summary>
    /// The floor of 1e-6 keeps a zero or negative delay in the future: asked for at 1.0, it falls
    /// due at 1.000001. The action is only stored here, so it cannot run inside the call that
    /// requested it.
    /// </summary>
    public void InvokeDelayed(float seconds, Action action) => _delayed.Add((Now + Math.Max(seconds, 1e-6), _order++, action));

    public void Start(Func<CancellationToken, Task> routine)
    {
        Started++;
        _routines.Add(routine);
    }

    /// <summary>Runs everything due up to <paramref name="seconds"/> from now, routines included, until nothing is left within it.</summary>
    public void Settle(double seconds = 30)
    {
        // The end is fixed on entry, so follow-up work counts against the same window. With
        // Settle(1) from 0, an action at 0.4 that asks for 0.5 more still runs at 0.9, while one
        // asking for 0.7 more is due at 1.1 and waits for a later Settle.
        double until = Now + seconds;
        while (true)
        {
            if (_routines.Count > 0)
            {
                // The batch is copied and the list cleared before anything runs, so a routine that
                // starts another adds it to the next pass instead of changing the list being
                // walked.
                var routines = _routines.ToList();
                _routines.Clear();
                // Waiting here keeps the tests synchronous, and a routine that throws surfaces as
                // an AggregateException. The loop then looks for new routines again, so the clock
                // does not move while any are queued.
                Task.WaitAll([.. routines.Select(r => r(CancellationToken.None))], TimeSpan.FromSeconds(30));
                continue;
            }

            // The cast to a nullable tuple lets FirstOrDefault give null when nothing is due;
            // without it the default would be a zeroed tuple with a null action that passes for a
            // real entry.
            var next = _delayed.Where(d => d.Due <= until).OrderBy(d => d.Due).ThenBy(d => d.Order).Cast<(double Due, long Order, Action Action)?>().FirstOrDefault();
            if (next is not { } due)
            {
                // The clock reaches the end of the window even when nothing was due, so Settle(1)
                // followed by Settle(2) always adds up to three seconds.
                Now = until;
                return;
            }

            // The entry leaves the list before it runs, or the next pass would pick it again. The
            // clock is set first too, so delays requested inside the action count from its own due
            // time.
            _delayed.Remove(due);
            Now = due.Due;
            due.Action();
        }
    }
}

/// <summary>Game callbacks journalled as text ("purchase-failed g_499 33").</summary>
internal sealed class JournalCallbacks : IPaymentGameCallbacks
{
    public List<string> Journal { get; } = [];

    public List<PaymentPurchase> Purchases { get; } = [];

    public List<PaymentError> Errors { get; } = [];

    public Dictionary<PaymentProviderTag, List<PaymentProduct>>? Products { get; private set; }

    public List<PaymentPurchase>? PendingHanded { get; private set; }

    public int PendingCountWhenHanded { get; private set; }

    public string Text => string.Join("\n", Journal);

    public void OnInitializationSuccess() => Journal.Add("init");

    public void OnInitializationFailed(PaymentError paymentError) => Failed("init-failed", paymentError);

    public void OnConnectSuccess() => Journal.Add("connect");

    public void OnConnectFailed(PaymentError paymentError) => Failed("connect-failed", paymentError);

    public void OnProductRequestSuccess(Dictionary<PaymentProviderTag, List<PaymentProduct>> products)
    {
        // Both the dictionary and its lists are copied, so later changes to the collections handed
        // over do not reach what the test reads.
        Products = products.ToDictionary(p => p.Key, p => p.Value.ToList());
        Journal.Add("products " + string.Join(",", products.SelectMany(p => p.Value).Select(p => p.ProductIdentifier)));
    }

    public void OnProductRequestFailed(PaymentError paymentError) => Failed("products-failed", paymentError);

    public void OnProductRequestMismatch(List<string> mismatchedProducts) => Journal.Add("mismatch " + string.Join(",", mismatchedProducts));

    public void OnPendingPurchaseRequestSuccess(List<PaymentPurchase> pendingPurchases)
    {
        PendingHanded = pendingPurchases;
        // PendingHanded keeps the very list received, whose length may change later, so the count
        // at the moment of the report is held separately.
        PendingCountWhenHanded = pendingPurchases.Count;
        Purchases.AddRange(pendingPurchases);
        Journal.Add("pending " + string.Join(",", pendingPurchases.Select(p => p.ProductIdentifier)));
    }

    public void OnPendingPurchaseRequestFailed(PaymentError paymentError) => Failed("pending-failed", paymentError);

    public void OnContinuePendingPurchaseFinished() => Journal.Add("continue-finished");

    public void OnPurchaseSubmittedToWallet(PaymentPurchase purchase) => Purchase("submitted", purchase);

    public void OnPurchaseCancelled(PaymentPurchase purchase) => Purchase("cancelled", purchase);

    /// <summary>
    /// A null purchase is tolerated here: it is recorded as null and the journal line has an empty
    /// id, whereas the shared Purchase helper needs a real one.
    /// </summary>
    public void OnPurchaseFailed(PaymentPurchase purchase, PaymentError paymentError)
    {
        Purchases.Add(purchase);
        Failed("purchase-failed " + purchase?.ProductIdentifier, paymentError);
    }

    public void OnPurchasePending(PaymentPurchase purchase) => Purchase("purchase-pending", purchase);

    public void OnConsumeSuccess(PaymentPurchase purchase) => Purchase("consumed", purchase);

    public void OnConsumeFailed(PaymentPurchase purchase, PaymentError paymentError)
    {
        Purchases.Add(purchase);
        Failed("consume-failed " + purchase?.ProductIdentifier, paymentError);
    }

    private void Purchase(string what, PaymentPurchase purchase)
    {
        Purchases.Add(purchase);
        Journal.Add(what + " " + purchase.ProductIdentifier);
    }

    /// <summary>
    /// The journal takes the numeric code, such as "connect-failed 23", and the whole error is kept
    /// beside it for tests that check its message.
    /// </summary>
    private void Failed(string what, PaymentError error)
    {
        Errors.Add(error);
        Journal.Add(what + " " + (int)error.ErrorCode);
    }
}

/// <summary>A session API that answers at once, journalled ("create g_499", "update failed", "notify g_499").</summary>
internal sealed class FakeSessionApi : IMockPaymentSessionApi
{
    private long _nextSession = 1;

    public List<string> Calls { get; } = [];

    public bool FailCreate { get; set; }

    public bool FailNotify { get; set; }

    /// <summary>
    /// Calling this only builds the routine. The journal line, the look at FailCreate and the
    /// callback all happen when the runner executes it, so a switch changed before Settle still
    /// counts.
    /// </summary>
    public Func<CancellationToken, Task> CreateSession(PaymentPurchase purchase, PaymentConfiguration config, string? paymentSessionTrackingId,
        Action<PaymentPurchase>? successCallback, Action<PaymentPurchase, string>? errorCallback) => _ =>
    {
        Calls.Add("create " + purchase.ProductIdentifier);
        if (FailCreate)
        {
            errorCallback?.Invoke(purchase, "HTTP/1.1 500 Internal Server Error");
        }
        else
        {
            // The session is attached before the success callback, which may go on to use it. Ids
            // run 1, 2, 3 per instance, and a failed creation uses up no number.
            purchase.Session = new PaymentPurchaseSession { SessionId = _nextSession++, Token = "session-token", State = "open" };
            successCallback?.Invoke(purchase);
        }

        return Task.CompletedTask;
    };

    public Func<CancellationToken, Task> UpdateSession(PaymentPurchase purchase, string newStatus) => _ =>
    {
        Calls.Add("update " + newStatus);
        return Task.CompletedTask;
    };

    public Func<CancellationToken, Task> SendProviderReceipt(PaymentPurchase purchase, PaymentConfiguration config,
        Action<PaymentPurchase>? providerReceiptSentSuccess, Action<PaymentPurchase, string>? providerReceiptSentFailed) => _ =>
    {
        Calls.Add("notify " + purchase.ProductIdentifier);
        if (FailNotify)
        {
            providerReceiptSentFailed?.Invoke(purchase, "HTTP/1.1 409 Conflict");
        }
        else
        {
            providerReceiptSentSuccess?.Invoke(purchase);
        }

        return Task.CompletedTask;
    };
}

/// <summary>A payment service with the test store on a manual runner, its statics reset.</summary>
internal sealed class MockStoreBench
{
    public const string Game = "g";

    /// <summary>
    /// Property initializers run before this body, so Routines and Service already exist when the
    /// provider is built and registered. The statics are shared, so a second bench also resets them
    /// for the first.
    /// </summary>
    public MockStoreBench(IMockPaymentSessionApi? sessionApi = null, IValueStore? store = null)
    {
        MockProviderSimulations.Settings = MockSimulationOptions.None;
        MockProviderSimulations.ShouldBeConnected = true;
        MockProviderSimulations.PaymentProductFactoryMethod = MockProviderSimulations.GeneratePaymentProduct;
        MockPurchaseCache.Store = store ?? new TemporaryStore();
        PaymentSimulationPopup.Enabled = false;
        PaymentSimulationPopup.Instance = null;
        PaymentSimulationPopup.Reset();
        SessionApi = sessionApi ?? new FakeSessionApi();
        Provider = new ProviderWrapperMock(Routines, SessionApi);
        Service.RegisterProvider(Provider);
    }

    public ManualRoutines Routines { get; } = new();

    public IMockPaymentSessionApi SessionApi { get; }

    /// <summary>
    /// Works only with the default session API; a bench built with another implementation gets an
    /// InvalidCastException here.
    /// </summary>
    public FakeSessionApi Fake => (FakeSessionApi)SessionApi;

    public ProviderWrapperMock Provider { get; }

    public PaymentService Service { get; } = new();

    public JournalCallbacks Game_ { get; } = new();

    public static PaymentConfiguration Staging(int playerId = 7) =>
        new(PaymentEnvironment.Staging, playerId, Game, "desktop", "w1", "holmsay-desktop", "desktop-test");

    /// <summary>Initialized, connected and the ids requested; the journal is cleared afterwards.</summary>
    public MockStoreBench Ready(params string[] productIds)
    {
        Service.Initialize(Game_);
        // Each step's report must arrive before the next call, because connecting while
        // initialization is still unreported ends in error 23.
        Routines.Settle(1);
        Service.Connect(Staging());
        Routines.Settle(1);
        Service.RequestProducts(new() { [PaymentProviderTag.Mock] = productIds.Length > 0 ? [.. productIds] : ["g_499"] });
        Routines.Settle(2);
        Assert.Equal("init\nconnect\nproducts " + string.Join(",", productIds.Length > 0 ? productIds : ["g_499"]), Game_.Text);
        // Only the journal is emptied. Recorded purchases and errors stay, and so does Products,
        // which Offer reads.
        Game_.Journal.Clear();
        return this;
    }

    /// <summary>
    /// Needs a product report to have arrived, so call it after Ready; an id that was not among the
    /// reported products makes First throw.
    /// </summary>
    public PaymentPurchase Offer(string productId, string signature = "offer-signature") =>
        new(Game_.Products![PaymentProviderTag.Mock].First(p => p.ProductIdentifier == productId), signature, FeatureMainType.Premium, "shop", 100);

    /// <summary>
    /// The purchase from the latest report of any kind, failures and cancellations included, not
    /// just the last one bought.
    /// </summary>
    public PaymentPurchase LastPurchase => Game_.Purchases[^1];
}
