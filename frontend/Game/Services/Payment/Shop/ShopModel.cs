using Com.Velmorant.Core.Frontend.Payment;
using Game.Views.UI.MergeBoardShop;

namespace Game.Services.Payment;

/// <summary>The player's current store offers in the server's order, with the queries the shop, its screens and the HUD ask.</summary>
/// <remarks>
/// Texts compare exactly. A query that finds nothing answers null, false, an empty list or the empty text; none raises for a
/// missing offer. The leading offer of a sale is its highest-priority one, while a sale's id list starts with its lowest.
/// </remarks>
public sealed class ShopModel
{
    private List<ShopOffer> _shopOffers = [];

    public IReadOnlyList<ShopOffer> ShopOffers => _shopOffers;

    public void UpdateModel(List<ShopOffer> offers) => _shopOffers = offers;

    public void UpdatePaymentProduct(string productId, PaymentProduct product)
    {
        foreach (var offer in _shopOffers)
        {
            if (offer.ProductId == productId)
            {
                offer.PaymentProduct = product;
            }
        }
    }

    public List<string> GetAllProductIdentifiers() => _shopOffers.Select(o => o.ProductId).ToList();

    /// <summary>Every product id under the provider's tag; an empty map when there are no offers (no products are asked for).</summary>
    public Dictionary<PaymentProviderTag, List<string>> GetProviderProductDictionary(PaymentProviderTag provider) =>
        _shopOffers.Count == 0 ? [] : new() { [provider] = GetAllProductIdentifiers() };

    public List<ShopOffer> GetAvailableShopOffersByPage(ShopOfferType page, bool requiresPaymentData) =>
        _shopOffers.Where(o => o.IsActive && o.OfferType == page && (!requiresPaymentData || o.PaymentProduct != null)).ToList();

    public List<ShopOffer> GetAvailableShopOffersByTheme(string theme, bool requiresPaymentData) =>
        _shopOffers.Where(o => o.IsActive && DoesOfferHaveTheme(o, theme) && (!requiresPaymentData || o.PaymentProduct != null)).ToList();

    public static bool DoesOfferHaveTheme(ShopOffer offer, string theme) => offer.Themes?.Any(t => t.Theme == theme) == true;

    /// <summary>The highest-priority offer of each running sale, filtered by the tags, at most <paramref name="amount"/>.</summary>
    public List<ShopOffer> GetFirstShopOfferOfEachSale(IReadOnlyList<OfferTag>? includedOfferTags, IReadOnlyList<OfferTag>? excludedOfferTags, int amount)
    {
        var sorted = GetAvailableShopOffersByPage(ShopOfferType.Sale, false).OrderByDescending(o => o.Priority).ToList();
        var result = new List<ShopOffer>();
        foreach (var (_, offers) in GroupOffersBySale(sorted))
        {
            if (result.Count >= amount)
            {
                break;
            }

            var first = offers[0];
            var tags = first.Tags ?? [];
            if (includedOfferTags != null && !includedOfferTags.All(tags.Contains))
            {
                continue;
            }

            if (excludedOfferTags != null && excludedOfferTags.Any(tags.Contains))
            {
                continue;
            }

            result.Add(first);
        }

        return result;
    }

    /// <summary>Each sale with its offers, sales in order of first appearance, offers in input order; offers without a sale are left out.</summary>
    public static List<(string SaleName, List<ShopOffer> Offers)> GroupOffersBySale(IEnumerable<ShopOffer> offers)
    {
        var groups = new List<(string SaleName, List<ShopOffer> Offers)>();
        foreach (var offer in offers)
        {
            if (string.IsNullOrEmpty(offer.SaleName))
            {
                continue;
            }

            var index = groups.FindIndex(g => g.SaleName == offer.SaleName);
            if (index < 0)
            {
                groups.Add((offer.SaleName, [offer]));
            }
            else
            {
                groups[index].Offers.Add(offer);
            }
        }

        return groups;
    }

    public List<string> GetShopOfferIdsOfSale(string saleName) =>
        _shopOffers.Where(o => o.IsActive && o.SaleName == saleName).OrderBy(o => o.Priority).Select(o => o.OfferId).ToList();

    public string GetSaleNameForCrmTargetId(string crmTargetId) =>
        _shopOffers.FirstOrDefault(o => o.CrmTargetId != null && o.CrmTargetId == crmTargetId)?.SaleName ?? "";

    public ShopOffer? GetFirstShopOfferBySaleName(string saleName) => _shopOffers.FirstOrDefault(o => o.SaleName == saleName);

    public ShopOffer? GetFirstShopOfferByProductId(string productId) => _shopOffers.FirstOrDefault(o => o.ProductId == productId);

    public ShopOffer? GetShopOfferByOfferId(string offerId) => _shopOffers.FirstOrDefault(o => o.OfferId == offerId);

    public ShopOffer? GetShopOfferByOfferIdFunc(Func<string, bool> predicate) => _shopOffers.FirstOrDefault(o => predicate(o.OfferId));

    public bool HasShopOffer(string offerId, bool isActive) => _shopOffers.Any(o => o.OfferId == offerId && (!isActive || o.IsActive));

    /// <summary>Gives an offer a placeholder store product numbered by its index, for a shop without a store.</summary>
    public static void MockShopOfferPaymentProduct(ShopOffer offer, int offerIndex)
    {
        var price = offerIndex * 100 + 199;
        offer.PaymentProduct = new PaymentProduct
        {
            ProductIdentifier = offer.ProductId,
            Description = "Mock Product " + offerIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + " description.",
            LocalizedTitle = "Mock Product " + offerIndex.ToString(System.Globalization.CultureInfo.InvariantCulture),
            PriceInCents = price,
            LocalizedPrice = "$" + (price / 100f).ToString(System.Globalization.CultureInfo.InvariantCulture),
            CurrencyCode = "USD",
        };
    }
}
