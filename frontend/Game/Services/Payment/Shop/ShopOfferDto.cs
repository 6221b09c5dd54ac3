/*
 * Holds the shop answer as Newtonsoft.Json reads it, before ShopOfferConversion.ProcessOffers
 * turns each entry into a ShopOffer. Reference-typed members are nullable, so a field missing from
 * the JSON arrives as null, and the conversion decides whether that fails the answer or gets a
 * default. Plain int and bool members cannot show absence: a missing one reads as 0 or false.
 */
using Newtonsoft.Json;

namespace Game.Services.Payment;

/// <summary>One offer of the game server's "/game/shop/getShopOffers" answer, as it is sent.</summary>
public sealed class ShopOfferDto
{
    [JsonProperty("offerId")] public string? OfferId { get; set; }

    [JsonProperty("definition")] public ShopOfferDefinitionDto? Definition { get; set; }

    [JsonProperty("payloadString")] public string? PayloadString { get; set; }

    [JsonProperty("signature")] public string? Signature { get; set; }

    [JsonProperty("page")] public string? Page { get; set; }

    [JsonProperty("rewardsWithPremium")] public List<ResourceDefinitionDto>? RewardsWithPremium { get; set; }

    [JsonProperty("expiryInfo")] public ShopOfferExpiryInfoDto? ExpiryInfo { get; set; }

    [JsonProperty("CrmTargetId")] public string? CrmTargetId { get; set; }

    [JsonProperty("CrmContentId")] public string? CrmContentId { get; set; }
}

public sealed class ShopOfferDefinitionDto
{
    [JsonProperty("id")] public string? Id { get; set; }

    /// <summary>
    /// Decides the ShopOffer's OfferType, which is not taken from the page. Case is ignored; null,
    /// unknown text or a number such as "2" gives Premium.
    /// </summary>
    [JsonProperty("type")] public string? Type { get; set; }

    [JsonProperty("alwaysActive")] public bool AlwaysActive { get; set; }

    [JsonProperty("productId")] public string? ProductId { get; set; }

    [JsonProperty("featureMainType")] public string? FeatureMainType { get; set; }

    [JsonProperty("featureSubType")] public string? FeatureSubType { get; set; }

    [JsonProperty("originalPremiumAmount")] public int OriginalPremiumAmount { get; set; }

    [JsonProperty("premiumAmount")] public int PremiumAmount { get; set; }

    [JsonProperty("themes")] public List<ThemeDefinitionDto>? Themes { get; set; }

    [JsonProperty("tags")] public List<string>? Tags { get; set; }

    [JsonProperty("translations")] public List<ShopOfferTranslationsDto>? Translations { get; set; }

    [JsonProperty("offerBonus")] public ShopOfferBonusDefinitionDto? OfferBonus { get; set; }

    [JsonProperty("priority")] public int Priority { get; set; }
}

public sealed class ResourceDefinitionDto
{
    /// <summary>
    /// Must name a zone type: one unknown or null name makes the conversion throw, losing the whole
    /// answer and not just this reward.
    /// </summary>
    [JsonProperty("Resource")] public string? Resource { get; set; }

    [JsonProperty("Amount")] public int Amount { get; set; }
}

public sealed class ThemeDefinitionDto
{
    [JsonProperty("theme")] public string? Theme { get; set; }

    [JsonProperty("playerLevel")] public int PlayerLevel { get; set; }

    /// <summary>
    /// 0 means any week. For a level 20 player in week 12, an entry of level 10, week 0 scores 1010
    /// and one of level 5, week 12 scores 2005, so the latter wins.
    /// </summary>
    [JsonProperty("calendarWeek")] public int CalendarWeek { get; set; }
}

public sealed class ShopOfferTranslationsDto
{
    [JsonProperty("locale")] public string? Locale { get; set; }

    [JsonProperty("translations")] public Dictionary<string, string>? Translations { get; set; }
}

public sealed class ShopOfferBonusDefinitionDto
{
    /// <summary>
    /// Outer list is the tiers, inner list one tier's rewards. A null tier converts to an empty
    /// one, so later tiers keep their positions.
    /// </summary>
    [JsonProperty("Rewards")] public List<List<ResourceDefinitionDto>>? Rewards { get; set; }
}

public sealed class ShopOfferExpiryInfoDto
{
    /// <summary>
    /// Counted before the purchase being confirmed: with a limit of 3 and 2 bought, the next
    /// confirmation deactivates the purchase group. If either number is null, no limit applies.
    /// </summary>
    [JsonProperty("boughtAmount")] public int? BoughtAmount { get; set; }

    /// <summary>
    /// Also fixes the ISO week used to pick the offer's theme; game time is used when null.
    /// </summary>
    [JsonProperty("createdAt")] public DateTime? CreatedAt { get; set; }

    [JsonProperty("expiresAt")] public DateTime? ExpiresAt { get; set; }

    [JsonProperty("purchaseLimit")] public int? PurchaseLimit { get; set; }

    [JsonProperty("purchaseLimitGroup")] public string? PurchaseLimitGroup { get; set; }

    [JsonProperty("saleName")] public string? SaleName { get; set; }
}
