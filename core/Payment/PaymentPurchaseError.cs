/*
 * Pairs a purchase with its error so both travel as one JSON text; PaymentService builds it when
 * it refuses an invalid purchase or consume.
 */
namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>The payload of purchase and consume failures: the purchase and why it failed.</summary>
public sealed class PaymentPurchaseError : IToJson, IEquatable<PaymentPurchaseError>
{
    public PaymentPurchase? Purchase;
    public PaymentError? Error;

    public PaymentPurchaseError()
    {
    }

    public PaymentPurchaseError(PaymentPurchase? purchase, PaymentError error)
    {
        Purchase = purchase;
        Error = error;
    }

    /// <summary>
    /// The static two-argument Equals lets either part be null; two payloads that both lack a
    /// purchase can still be equal.
    /// </summary>
    public bool Equals(PaymentPurchaseError? other) => other is not null && Equals(Purchase, other.Purchase) && Equals(Error, other.Error);

    public override bool Equals(object? obj) => Equals(obj as PaymentPurchaseError);

    public override int GetHashCode() => PaymentHash.Of(Purchase, Error);
}
