namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>How the game hears every payment result; the module never answers through return values.</summary>
public interface IPaymentGameCallbacks
{
    void OnInitializationSuccess();

    void OnInitializationFailed(PaymentError paymentError);

    void OnConnectSuccess();

    void OnConnectFailed(PaymentError paymentError);

    void OnProductRequestSuccess(Dictionary<PaymentProviderTag, List<PaymentProduct>> products);

    void OnProductRequestFailed(PaymentError paymentError);

    void OnProductRequestMismatch(List<string> mismatchedProducts);

    void OnPendingPurchaseRequestSuccess(List<PaymentPurchase> pendingPurchases);

    void OnPendingPurchaseRequestFailed(PaymentError paymentError);

    void OnContinuePendingPurchaseFinished();

    void OnPurchaseSubmittedToWallet(PaymentPurchase purchase);

    void OnPurchaseCancelled(PaymentPurchase purchase);

    void OnPurchaseFailed(PaymentPurchase purchase, PaymentError paymentError);

    void OnPurchasePending(PaymentPurchase purchase);

    void OnConsumeSuccess(PaymentPurchase purchase);

    void OnConsumeFailed(PaymentPurchase purchase, PaymentError paymentError);
}

/// <summary>Callbacks that do nothing.</summary>
public class NoopPaymentGameCallbacks : IPaymentGameCallbacks
{
    public virtual void OnInitializationSuccess() { }

    public virtual void OnInitializationFailed(PaymentError paymentError) { }

    public virtual void OnConnectSuccess() { }

    public virtual void OnConnectFailed(PaymentError paymentError) { }

    public virtual void OnProductRequestSuccess(Dictionary<PaymentProviderTag, List<PaymentProduct>> products) { }

    public virtual void OnProductRequestFailed(PaymentError paymentError) { }

    public virtual void OnProductRequestMismatch(List<string> mismatchedProducts) { }

    public virtual void OnPendingPurchaseRequestSuccess(List<PaymentPurchase> pendingPurchases) { }

    public virtual void OnPendingPurchaseRequestFailed(PaymentError paymentError) { }

    public virtual void OnContinuePendingPurchaseFinished() { }

    public virtual void OnPurchaseSubmittedToWallet(PaymentPurchase purchase) { }

    public virtual void OnPurchaseCancelled(PaymentPurchase purchase) { }

    public virtual void OnPurchaseFailed(PaymentPurchase purchase, PaymentError paymentError) { }

    public virtual void OnPurchasePending(PaymentPurchase purchase) { }

    public virtual void OnConsumeSuccess(PaymentPurchase purchase) { }

    public virtual void OnConsumeFailed(PaymentPurchase purchase, PaymentError paymentError) { }
}
