/*
 * Drives the test store's start-up and purchases from the payment module's results, with
 * TestStoreState carrying the outcome between callbacks. Start-up runs from initialization to
 * connect, products and pending purchases, and ends in BecomeReady; a failed initialization or
 * connect ends it with Ready unset. A purchase runs from submitted to consume and payout
 * collection, and ends in EndBuy. The callbacks go through Step, which journals the result and
 * starts the next request.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Payment;

namespace Game.Services.Payment.TestStore;

public sealed partial class TestStoreService
{
    /// <summary>The payment module's results for one run of the service: each is journalled, then the next step is taken.</summary>
    /// <remarks>Once detached (the service stopped) every late result is dropped.</remarks>
    public sealed class StoreCallbacks(TestStoreService service, TestStoreState state) : IPaymentGameCallbacks
    {
        private bool _detached;

        public void Detach() => _detached = true;

        public void OnInitializationSuccess() => Step("initialized", () => state.Payment!.Connect(service.Configuration()));

        public void OnInitializationFailed(PaymentError paymentError) => Step("initialize-failed " + Code(paymentError), null);

        public void OnConnectSuccess() => Step("connected", () =>
        {
            // With no offers there are no product ids to ask for, so the chain skips to the
            // pending purchases and can still become ready.
            if (state.Offers.Count == 0)
            {
                state.Payment!.RequestPendingPurchases(true);
                return;
            }

            state.Payment!.RequestProducts(new() { [PaymentProviderTag.Mock] = state.Offers.Select(o => o.ProductId).ToList() });
        });

        public void OnConnectFailed(PaymentError paymentError) => Step("connect-failed " + Code(paymentError), null);

        public void OnProductRequestSuccess(Dictionary<PaymentProviderTag, List<PaymentProduct>> products)
        {
            // Step checks this too, but the products are stored before Step runs, so a late result
            // must be turned away here to leave the state untouched.
            if (_detached)
            {
                return;
            }

            foreach (var product in products.Values.SelectMany(list => list))
            {
                if (product.ProductIdentifier is { } id)
                {
                    state.Products[id] = product;
                }
            }

            Step("products " + string.Join(",", state.Products.Keys), () => state.Payment!.RequestPendingPurchases(true));
        }

        /// <summary>
        /// Start-up goes on without the products, so the store can become ready while
        /// state.Products is empty.
        /// </summary>
        public void OnProductRequestFailed(PaymentError paymentError) =>
            Step("products-failed " + Code(paymentError), () => state.Payment!.RequestPendingPurchases(true));

        public void OnProductRequestMismatch(List<string> mismatchedProducts) => Step("products-mismatch " + string.Join(",", mismatchedProducts), null);

        /// <summary>
        /// Only journalled: readiness waits for OnContinuePendingPurchaseFinished, whereas a failed
        /// request makes the store ready at once.
        /// </summary>
        public void OnPendingPurchaseRequestSuccess(List<PaymentPurchase> pendingPurchases) =>
            Step("pending-request " + string.Join(",", pendingPurchases.Select(p => p.ProductIdentifier)), null);

        public void OnPendingPurchaseRequestFailed(PaymentError paymentError) => Step("pending-request-failed " + Code(paymentError), BecomeReady);

        public void OnContinuePendingPurchaseFinished() => Step("pending-resolved", BecomeReady);

        /// <summary>
        /// Submission does not end the buy; state.Buying stays set until the consume succeeds or
        /// fails.
        /// </summary>
        public void OnPurchaseSubmittedToWallet(PaymentPurchase purchase) => Step("submitted " + purchase.ProductIdentifier, () => state.Payment!.Consume(purchase));

        public void OnPurchaseCancelled(PaymentPurchase purchase) => Step("cancelled " + purchase.ProductIdentifier, EndBuy);

        public void OnPurchaseFailed(PaymentPurchase purchase, PaymentError paymentError) =>
            Step("purchase-failed " + purchase.ProductIdentifier + " " + Code(paymentError), EndBuy);

        public void OnPurchasePending(PaymentPurchase purchase) => Step("pending " + purchase.ProductIdentifier, EndBuy);

        public void OnConsumeSuccess(PaymentPurchase purchase) => Step("consumed " + purchase.ProductIdentifier, () =>
        {
            // The server queued the payout when it took the receipt; collecting it now brings it into the game.
            service.CollectPayout();
            EndBuy();
        });

        public void OnConsumeFailed(PaymentPurchase purchase, PaymentError paymentError) =>
            Step("consume-failed " + purchase.ProductIdentifier + " " + Code(paymentError), EndBuy);

        private static string Code(PaymentError error) => ((int)error.ErrorCode).ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// The line is written before the next step runs, so the journal stays in order even if
        /// that step calls back at once; a null step ends the chain here.
        /// </summary>
        private void Step(string line, Action? next)
        {
            if (_detached)
            {
                return;
            }

            service.Write(line);
            next?.Invoke();
        }

        private void BecomeReady()
        {
            state.Ready = true;
            Publish();
        }

        /// <summary>
        /// Reached from cancelled, failed, pending, consumed and consume-failed; Buying is cleared
        /// before Publish, so code it runs already sees no buy under way.
        /// </summary>
        private void EndBuy()
        {
            state.Buying = null;
            Publish();
        }
    }
}
