/*
 * Turns the payment module's callbacks into triggers for the shop's state machine. Most callbacks
 * pass through Step, which journals a line and queues the trigger, or through Fail, which does the
 * same with the error code appended and then hands the error to HandlePaymentErrors. Fetched
 * products and the submitted purchase are stored in the ShopServiceState before the trigger is
 * queued, so the transition finds them there. A product mismatch is only journalled and reported;
 * it moves no state.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Payment;

namespace Game.Services.Payment;

public sealed partial class ShopServiceWrapper
{
    /// <summary>The payment module's answers for one model and payment service: each is journalled and becomes a chart event.</summary>
    /// <remarks>
    /// Events go to the chart in the next late pass, so an answer given inside a chart step never runs a transition inside
    /// another. Failures then go through <see cref="HandlePaymentErrors"/>. Once detached (the service stopped, or a newer
    /// payment service made) every late answer is dropped.
    /// </remarks>
    public sealed class PaymentCallbacks(ShopServiceWrapper shop, ShopServiceState state) : IPaymentGameCallbacks
    {
        /// <summary>
        /// Goes from false to true once and is never reset, so a detached instance stays silent and
        /// a new payment service needs a new instance.
        /// </summary>
        private bool _detached;

        public void Detach() => _detached = true;

        public void OnInitializationSuccess() => Step("initialized", ShopStatemachineRunner.ShopInitializeSuccessEvent);

        public void OnInitializationFailed(PaymentError paymentError) => Fail("initialize-failed", ShopStatemachineRunner.ShopInitializeFailedEvent, paymentError, null);

        public void OnConnectSuccess() => Step("connected", ShopStatemachineRunner.ShopConnectSuccessEvent);

        public void OnConnectFailed(PaymentError paymentError) => Fail("connect-failed", ShopStatemachineRunner.ShopConnectFailedEvent, paymentError, null);

        public void OnProductRequestSuccess(Dictionary<PaymentProviderTag, List<PaymentProduct>> products)
        {
            // Step has its own check, but it comes after the model update below; without this one
            // a late answer would still change the products.
            if (_detached)
            {
                return;
            }

            var ids = new List<string>();
            foreach (var product in products.Values.SelectMany(list => list))
            {
                // A product without an identifier cannot be keyed in the model, so it is left out
                // of both the model and the journal line.
                if (product.ProductIdentifier is { } id)
                {
                    state.Model.UpdatePaymentProduct(id, product);
                    ids.Add(id);
                }
            }

            // Queued after the loop so that the model holds the products when the transition runs.
            // An empty answer still counts as success and journals no ids.
            Step("products " + string.Join(",", ids), ShopStatemachineRunner.ShopRequestProductsSuccess);
        }

        public void OnProductRequestFailed(PaymentError paymentError) => Fail("products-failed", ShopStatemachineRunner.ShopRequestProductsFailed, paymentError, null);

        public void OnProductRequestMismatch(List<string> mismatchedProducts)
        {
            // Needed here because this callback never reaches Step or Fail, which hold the check
            // for the others.
            if (_detached)
            {
                return;
            }

            shop.Write("products-mismatch " + string.Join(",", mismatchedProducts));
            shop.Report("ShopProductMismatch", "Got a product mismatch:\n" + string.Join(", ", mismatchedProducts));
        }

        /// <summary>
        /// A null list is treated like an empty one and takes the "without products" trigger; a
        /// single pending purchase is enough for the other branch.
        /// </summary>
        public void OnPendingPurchaseRequestSuccess(List<PaymentPurchase> pendingPurchases) =>
            Step("pending-request " + string.Join(",", (pendingPurchases ?? []).Select(p => p.ProductIdentifier)), pendingPurchases is { Count: > 0 }
                ? ShopStatemachineRunner.ShopPendingPurchaseRequestSuccessWithProductsEvent
                : ShopStatemachineRunner.ShopPendingPurchaseRequestSuccessWithoutProductsEvent);

        public void OnPendingPurchaseRequestFailed(PaymentError paymentError) =>
            Fail("pending-request-failed", ShopStatemachineRunner.ShopPendingPurchaseRequestErrorEvent, paymentError, null);

        public void OnContinuePendingPurchaseFinished() => Step("pending-resolved", ShopStatemachineRunner.ShopAllPendingPurchasesFinishedEvent);

        public void OnPurchaseSubmittedToWallet(PaymentPurchase purchase)
        {
            if (_detached)
            {
                return;
            }

            // Set before the trigger is queued, so the chart's next step can read the purchase
            // just submitted.
            state.CurrentPaymentPurchase = purchase;
            Step("submitted " + purchase.ProductIdentifier, ShopStatemachineRunner.ShopPurchaseSubmittedToWalletEvent);
        }

        public void OnPurchaseCancelled(PaymentPurchase purchase) => Step("cancelled " + purchase?.ProductIdentifier, ShopStatemachineRunner.ShopPurchaseCancelledEvent);

        public void OnPurchaseFailed(PaymentPurchase purchase, PaymentError paymentError) =>
            Fail("purchase-failed " + purchase?.ProductIdentifier, ShopStatemachineRunner.ShopPurchaseFailedEvent, paymentError, purchase);

        public void OnPurchasePending(PaymentPurchase purchase) => Step("pending " + purchase?.ProductIdentifier, ShopStatemachineRunner.ShopPurchasePending);

        public void OnConsumeSuccess(PaymentPurchase purchase)
        {
            // Checked before tracking and publishing, which would otherwise run for a detached
            // instance before Step could drop the answer.
            if (_detached)
            {
                return;
            }

            // Without a purchase there is nothing to track or publish, yet the consumed trigger
            // below still fires so the chart can move on.
            if (purchase != null)
            {
                shop.TrackConsumedPurchase(purchase);
                // A missing developer payload is published as an empty string, so listeners get no
                // null.
                shop.Hub.Publish(new CashShopPurchaseConsumedEvent(purchase.DeveloperPayload ?? ""));
            }

            Step("consumed " + purchase?.ProductIdentifier, ShopStatemachineRunner.ShopConsumeSuccessEvent);
        }

        public void OnConsumeFailed(PaymentPurchase purchase, PaymentError paymentError) =>
            Fail("consume-failed " + purchase?.ProductIdentifier, ShopStatemachineRunner.ShopConsumeFailedEvent, paymentError, purchase);

        /// <summary>
        /// Gives the enum's number rather than its name, formatted independently of the device's
        /// culture, so journal lines read the same everywhere.
        /// </summary>
        private static string Code(PaymentError error) => ((int)error.ErrorCode).ToString(CultureInfo.InvariantCulture);

        private void Step(string line, Statemachine.Builder.Trigger trigger)
        {
            if (_detached)
            {
                return;
            }

            shop.Write(line);
            // With no state machine set, the journal line is still written but no trigger is
            // queued.
            state.StateMachine?.FireDelayed(trigger);
        }

        private void Fail(string line, Statemachine.Builder.Trigger trigger, PaymentError error, PaymentPurchase? purchase)
        {
            // Step would drop a late answer by itself, but HandlePaymentErrors would still run and
            // could open a popup for a detached instance.
            if (_detached)
            {
                return;
            }

            // The trigger is only queued here, so HandlePaymentErrors below finishes before the
            // transition runs. For an item already owned it sets IsPendingPurchaseRequested, which
            // is therefore in place by then.
            Step(line + " " + Code(error), trigger);
            shop.HandlePaymentErrors(error, purchase);
        }
    }
}
