/*
 * Holds the three texts that PaymentPurchase.IsReceiptValid requires, compared by value.
 */
namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>The store's receipt of a purchase.</summary>
public sealed class PaymentProviderReceipt : IEquatable<PaymentProviderReceipt>
{
    /// <summary>
    /// Builds a new empty receipt on each read, so filling in one purchase's receipt leaves other
    /// purchases alone.
    /// </summary>
    public static PaymentProviderReceipt Null => new();

    public string? Id;
    public string? Token;
    public string? Signature;

    public bool Equals(PaymentProviderReceipt? other) => other is not null && Id == other.Id && Token == other.Token && Signature == other.Signature;

    public override bool Equals(object? obj) => Equals(obj as PaymentProviderReceipt);

    public override int GetHashCode() => PaymentHash.Of(Id, Token, Signature);
}
