using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>What the game wants to sell: a product with the game server's signature and what it pays out.</summary>
public class PaymentOffer : IToJson
{
    public PaymentProduct? Product;

    /// <summary>The product id taken at construction; the fallback of <see cref="PaymentPurchase.ProductIdentifier"/>.</summary>
    [JsonProperty]
    internal string? ProductIdentifierInternal;

    public string? Signature;

    [JsonConverter(typeof(StringEnumConverter), typeof(CamelCaseNamingStrategy))]
    public FeatureMainType FeatureMainType;
    public string? FeatureSubType;
    public string? DeveloperPayload;
    public int PremiumAmount;
    public int BonusPremiumAmount;
    public string? BonusExpiresAt;

    public PaymentOffer()
    {
    }

    public PaymentOffer(PaymentProduct? product, string signature, FeatureMainType featureMainType, string featureSubType, int premiumAmount, string developerPayload = "")
    {
        Product = product;
        ProductIdentifierInternal = product?.ProductIdentifier;
        Signature = signature;
        FeatureMainType = featureMainType;
        FeatureSubType = featureSubType;
        PremiumAmount = premiumAmount;
        DeveloperPayload = developerPayload;
    }
}
