/*
 * Extends an offer with what is learned while it is bought: the store's receipt, the backend's
 * session, bonuses and subscription terms. The constructor takes the game's side of this, while
 * the receipt and the session start as empty objects to be filled later. PaymentService reads the
 * product's tag to choose a provider and then IsValid to decide whether the provider is called at
 * all. The computed properties are worked out from the fields on each read, so they follow later
 * changes.
 */
using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>One purchase from its request to its consumption: the offer with the store's receipt and the backend's session.</summary>
/// <remarks>
/// Equality leaves out <see cref="IsExternalPurchase"/> and <see cref="StatusMessage"/>. A purchase read
/// from JSON with a status message gets one of its own; <see cref="StatusMessage.None"/> is never changed.
/// </remarks>
public sealed class PaymentPurchase : PaymentOffer, IEquatable<PaymentPurchase>
{
    public PaymentProviderReceipt ProviderReceipt = PaymentProviderReceipt.Null;
    /// <summary>
    /// Starts with id 0 and no token, so the session is not valid until a token is set.
    /// </summary>
    public PaymentPurchaseSession Session = PaymentPurchaseSession.Null;
    public string? ProviderPurchaseData;
    public string? Locale;
    public string? CrmTrackingId;
    public int MarketBonusAbsolute;
    public int MarketBonusPercental;
    public bool OneTimeBonusApplicable;
    public string? SubscriptionRuntimeType;
    public int SubscriptionRuntimeValue;
    public int SubscriptionIntervalPremiumAmount;
    public int SubscriptionPayoutIntervalInMinutes;
    public bool IsExternalPurchase;

    /// <summary>
    /// Replace makes the JSON reader build a new object. Under the module's Auto setting it would
    /// fill the one already in the field, which is the StatusMessage.None set below.
    /// </summary>
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public StatusMessage StatusMessage = StatusMessage.None;

    public PaymentPurchase()
    {
    }

    /// <summary>
    /// The "Payment." prefix on the default value is needed because the plain name
    /// SubscriptionRuntimeType means this class's string field here.
    /// </summary>
    public PaymentPurchase(PaymentProduct? product, string signature, FeatureMainType featureMainType, string featureSubType, int premiumAmount,
        string developerPayload = "", string crmTrackingId = "", string locale = "", bool oneTimeBonusApplicable = false,
        int marketBonusPercental = 0, int marketBonusAbsolute = 0, int bonusPremiumAmount = 0, string bonusExpiresAt = "",
        SubscriptionRuntimeType subscriptionRuntimeType = Payment.SubscriptionRuntimeType.Never, int subscriptionRuntimeValue = 0,
        int subscriptionIntervalPremiumAmount = 0, int subscriptionPayoutIntervalInMinutes = 0)
        : base(product, signature, featureMainType, featureSubType, premiumAmount, developerPayload)
    {
        CrmTrackingId = crmTrackingId;
        Locale = locale;
        OneTimeBonusApplicable = oneTimeBonusApplicable;
        MarketBonusPercental = marketBonusPercental;
        MarketBonusAbsolute = marketBonusAbsolute;
        BonusPremiumAmount = bonusPremiumAmount;
        BonusExpiresAt = bonusExpiresAt;
        // Kept as text: Day becomes "day" and the default becomes "never". The empty constructor
        // leaves null instead, and equality treats null and "never" as different.
        SubscriptionRuntimeType = subscriptionRuntimeType.ToString().ToLowerInvariant();
        SubscriptionRuntimeValue = subscriptionRuntimeValue;
        SubscriptionIntervalPremiumAmount = subscriptionIntervalPremiumAmount;
        SubscriptionPayoutIntervalInMinutes = subscriptionPayoutIntervalInMinutes;
    }

    /// <summary>
    /// The product's own id wins. With no product, or one whose id is empty, the id taken at
    /// construction is returned, which can itself be null. Setting Product later does not update
    /// that fallback.
    /// </summary>
    public string? ProductIdentifier => !string.IsNullOrEmpty(Product?.ProductIdentifier) ? Product.ProductIdentifier : ProductIdentifierInternal;

    /// <summary>
    /// The pattern also covers a missing product, which gives false rather than an exception.
    /// </summary>
    public bool IsSubscription => Product is { PaymentProductType: 1 };

    /// <summary>
    /// A missing receipt counts as invalid; once the id check has passed, the receipt is known not
    /// to be null, so the later checks read it directly.
    /// </summary>
    public bool IsReceiptValid =>
        !string.IsNullOrEmpty(ProviderReceipt?.Id) && !string.IsNullOrEmpty(ProviderReceipt.Token) && !string.IsNullOrEmpty(ProviderReceipt.Signature);

    /// <summary>
    /// The product is required besides the id, because the fallback id alone can be filled while
    /// Product is null. The receipt is not part of this check, so a purchase can pass before the
    /// store has issued one.
    /// </summary>
    public bool IsValid => !string.IsNullOrEmpty(ProductIdentifier) && Product != null && !string.IsNullOrEmpty(Signature);

    /// <summary>
    /// The two-argument Equals is object's static method, which accepts null on either side and
    /// then compares by value. Products are compared by their own rule, so purchases whose products
    /// differ only in provider tag are equal. The stored fallback id is compared, not the computed
    /// ProductIdentifier.
    /// </summary>
    public bool Equals(PaymentPurchase? other) =>
        other is not null && Equals(ProviderReceipt, other.ProviderReceipt) && Equals(Product, other.Product) && Equals(Session, other.Session)
        && ProviderPurchaseData == other.ProviderPurchaseData && ProductIdentifierInternal == other.ProductIdentifierInternal
        && Signature == other.Signature && FeatureMainType == other.FeatureMainType && FeatureSubType == other.FeatureSubType
        && DeveloperPayload == other.DeveloperPayload && Locale == other.Locale && CrmTrackingId == other.CrmTrackingId
        && MarketBonusAbsolute == other.MarketBonusAbsolute && MarketBonusPercental == other.MarketBonusPercental
        && OneTimeBonusApplicable == other.OneTimeBonusApplicable && PremiumAmount == other.PremiumAmount
        && BonusPremiumAmount == other.BonusPremiumAmount && BonusExpiresAt == other.BonusExpiresAt
        && SubscriptionRuntimeType == other.SubscriptionRuntimeType && SubscriptionRuntimeValue == other.SubscriptionRuntimeValue
        && SubscriptionIntervalPremiumAmount == other.SubscriptionIntervalPremiumAmount
        && SubscriptionPayoutIntervalInMinutes == other.SubscriptionPayoutIntervalInMinutes;

    public override bool Equals(object? obj) => Equals(obj as PaymentPurchase);

    /// <summary>
    /// Keep this list in step with Equals: a member hashed here but not compared there would break
    /// lookups of equal purchases.
    /// </summary>
    public override int GetHashCode() => PaymentHash.Of(ProviderReceipt, Product, Session, ProviderPurchaseData, ProductIdentifierInternal, Signature,
        (int)FeatureMainType, FeatureSubType, DeveloperPayload, Locale, CrmTrackingId, MarketBonusAbsolute, MarketBonusPercental, OneTimeBonusApplicable,
        PremiumAmount, BonusPremiumAmount, BonusExpiresAt, SubscriptionRuntimeType, SubscriptionRuntimeValue, SubscriptionIntervalPremiumAmount,
        SubscriptionPayoutIntervalInMinutes);
}
