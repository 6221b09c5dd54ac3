using Game.Views.UI.MergeBoardShop;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Services.Payment;

/// <summary>Turns the game server's offer answer into the offers the shop keeps.</summary>
/// <remarks>
/// An unknown page reads as Premium and an unknown tag as Best; a card-pack reward is left out unless card collections are
/// unlocked and running. A missing definition, expiry, tag or reward list, or a resource that names no zone type, fails the
/// whole answer with a <see cref="ZoneSimulationException"/> naming the offer (and the nearest zone-type name): the caller
/// keeps the offers it had.
/// </remarks>
public static class ShopOfferConversion
{
    public static List<ShopOffer> ProcessOffers(IReadOnlyList<ShopOfferDto> offers, bool cardCollectionsLive)
    {
        var result = new List<ShopOffer>(offers.Count);
        foreach (var dto in offers)
        {
            var id = dto.OfferId ?? "";
            var definition = dto.Definition ?? throw Missing(id, "definition");
            var expiry = dto.ExpiryInfo ?? throw Missing(id, "expiryInfo");
            var tags = definition.Tags ?? throw Missing(id, "definition.tags");
            var rewards = dto.RewardsWithPremium ?? throw Missing(id, "rewardsWithPremium");
            result.Add(new ShopOffer
            {
                OfferId = id,
                ProductId = definition.ProductId ?? "",
                FeatureMainType = definition.FeatureMainType ?? "",
                FeatureSubType = definition.FeatureSubType ?? "",
                OriginalPremium = definition.OriginalPremiumAmount,
                Premium = definition.PremiumAmount,
                Themes = definition.Themes?.Select(t => new ThemeDefinition(t.Theme ?? "", t.PlayerLevel, t.CalendarWeek)).ToList(),
                Translations = definition.Translations?.Select(t => new ShopOfferTranslations(t.Locale ?? "", t.Translations ?? [])).ToList(),
                Priority = definition.Priority,
                IsAlwaysActive = definition.AlwaysActive,
                OfferType = ParseName(definition.Type, ShopOfferType.Premium),
                Tags = tags.Select(t => ParseName(t, OfferTag.Best)).ToList(),
                RewardResources = Rewards(id, rewards, cardCollectionsLive),
                OfferBonusRewards = definition.OfferBonus?.Rewards?.Select(tier => (IReadOnlyList<ZoneIntData>)Rewards(id, tier ?? [], cardCollectionsLive)).ToList(),
                Payload = dto.PayloadString ?? "",
                Signature = dto.Signature ?? "",
                CrmTargetId = dto.CrmTargetId,
                CrmContentId = dto.CrmContentId,
                CreatedAt = expiry.CreatedAt,
                ExpireAt = expiry.ExpiresAt,
                PurchaseLimit = expiry.PurchaseLimit,
                PurchaseGroup = expiry.PurchaseLimitGroup,
                SaleName = expiry.SaleName,
                TimesPurchased = expiry.BoughtAmount,
            });
        }

        return result;
    }

    private static List<ZoneIntData> Rewards(string offerId, List<ResourceDefinitionDto> rewards, bool cardCollectionsLive)
    {
        var list = new List<ZoneIntData>(rewards.Count);
        foreach (var reward in rewards)
        {
            ZoneTypeNames.Key type;
            try
            {
                type = EnumUtils.Parse<ZoneTypeNames.Key>(reward.Resource ?? "", useDefaultOnParsingFailure: false);
            }
            catch (ZoneSimulationException e)
            {
                throw new ZoneSimulationException("Shop offer \"" + offerId + "\" pays an unknown resource: " + e.Message, e);
            }

            if (!cardCollectionsLive && ZoneKeyLookUp.GetArchetype(type) == ZoneArchetype.CardCollectionPackType)
            {
                continue;
            }

            list.Add(new ZoneIntData(type, reward.Amount));
        }

        return list;
    }

    // Names only: a number is no name, and reads as the fallback like any unknown text.
    private static T ParseName<T>(string? text, T fallback)
        where T : struct, Enum =>
        text != null && !int.TryParse(text, out _) && Enum.TryParse<T>(text, ignoreCase: true, out var value) && Enum.IsDefined(value) ? value : fallback;

    private static ZoneSimulationException Missing(string offerId, string member) =>
        new("Shop offer \"" + offerId + "\" has no " + member + ".");
}
