/*
 * Holds one product's store data with value equality; the provider tag in it is what
 * PaymentService reads to route a purchase or a consume.
 */
namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>A store product as the store shows it.</summary>
/// <remarks>Equality leaves out <see cref="PaymentProductType"/> and <see cref="ProviderTag"/>.</remarks>
public sealed class PaymentProduct : IToJson, IEquatable<PaymentProduct>
{
    public string? ProductIdentifier;
    public string? Description;
    public string? LocalizedTitle;
    public string? LocalizedPrice;
    public int PriceInCents;
    public string? CurrencyCode;

    /// <summary>1 marks a subscription.</summary>
    public int PaymentProductType;
    /// <summary>
    /// Starts as Mock, the enum's zero value, so a product of another store must have it set.
    /// </summary>
    public PaymentProviderTag ProviderTag;

    public bool IsSubscription => PaymentProductType == 1;

    public bool Equals(PaymentProduct? other) =>
        other is not null && ProductIdentifier == other.ProductIdentifier && Description == other.Description
        && LocalizedTitle == other.LocalizedTitle && LocalizedPrice == other.LocalizedPrice
        && PriceInCents == other.PriceInCents && CurrencyCode == other.CurrencyCode;

    public override bool Equals(object? obj) => Equals(obj as PaymentProduct);

    /// <summary>
    /// Hashes just the six members Equals compares; adding the type or the tag here would give
    /// equal products different hashes.
    /// </summary>
    public override int GetHashCode() => PaymentHash.Of(ProductIdentifier, Description, LocalizedTitle, LocalizedPrice, PriceInCents, CurrencyCode);
}
