/*
 * Checks two stages of the shop's data: ProcessOffers turning deserialised JSON into ShopOffer
 * objects, and ShopModel answering queries over the converted list. The larger tests share one
 * JSON fixture, which Convert parses afresh on each call and Model loads into a new ShopModel. The
 * fixture pays with a resource name registered just for the test, so its conversion has to run
 * inside WithCardPackArchetype, which changes static lookup tables and puts them back afterwards.
 * The constructor installs the shipped enumerations before that. The remaining tests feed short
 * JSON texts or single offers straight to the code they check.
 */
using Game.Services.Payment;
using Game.Views.UI.MergeBoardShop;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Newtonsoft.Json;

namespace Holmsay.Game.Tests.Services.Payment;

/// <summary>The server's offer answer turned into offers (on a JSON fixture) and the model's queries over them.</summary>
[Collection(SpineCollection.Name)]
public sealed class ShopModelTests
{
    /// <summary>
    /// Has to equal the resource name written in Fixture, which is a plain raw string and does not
    /// interpolate this constant.
    /// </summary>
    private const string Pack = "CardPack_Test";

    // A sale of two offers, a pack with an unknown tag and page, a one-plus-more offer with three bonus tiers (one of card packs only).
    private const string Fixture = """
    [
      { "offerId": "Gems", "definition": { "type": "NoSuchPage", "productId": "holmsay_499", "featureMainType": "premium", "premiumAmount": 600, "originalPremiumAmount": 500,
          "tags": ["best", "NoSuchTag", "7"], "priority": 0 },
        "payloadString": "Gems", "signature": "sig", "rewardsWithPremium": [{ "Resource": "HardCurrency", "Amount": 600 }, { "Resource": "CardPack_Test", "Amount": 1 }],
        "expiryInfo": { "createdAt": "2026-12-01T10:00:00Z", "boughtAmount": 1, "purchaseLimit": 3, "purchaseLimitGroup": "G" } },
      { "offerId": "SaleA", "definition": { "type": "sale", "productId": "holmsay_199", "featureMainType": "bundle", "tags": ["Hud"], "priority": 5 },
        "rewardsWithPremium": [], "expiryInfo": { "saleName": "Spring", "expiresAt": "2026-12-05T10:00:00Z" }, "CrmTargetId": "crm-1" },
      { "offerId": "SaleB", "definition": { "type": "Sale", "productId": "holmsay_299", "featureMainType": "bundle", "tags": [], "priority": 1 },
        "rewardsWithPremium": [], "expiryInfo": { "saleName": "Spring" } },
      { "offerId": "OnePlus", "definition": { "type": "Sale", "productId": "holmsay_99", "featureMainType": "package", "tags": ["Exploration"], "priority": 9,
          "offerBonus": { "Rewards": [[{ "Resource": "SoftCurrency", "Amount": 10 }], [{ "Resource": "CardPack_Test", "Amount": 2 }], [{ "Resource": "MergeEnergy", "Amount": 5 }]] } },
        "rewardsWithPremium": [], "expiryInfo": { "saleName": "Solo" } }
    ]
    """;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every one, and
    /// WithCardPackArchetype can then copy a filled name map.
    /// </summary>
    public ShopModelTests()
    {
        global::Game.Shared.AssetDatabase.ShippedWorldFiles.InstallEnumerations(address => global::Game.Content.BuiltInContent.ReadText(address)!);
    }

    /// <summary>
    /// The gems offer pays 600 HardCurrency and one card pack, so it keeps 2 rewards when
    /// collections are live and 1 when not. The second bonus tier holds a card pack alone and so
    /// goes from 1 entry to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 2, 1)]
    public void ProcessOffersReadsPagesTagsRewardsAndBonusTiersAndDropsCardPacksWhileCollectionsAreNotLive(bool live, int gemRewards, int packTier)
    {
        WithCardPackArchetype(() =>
        {
            var offers = Convert(live);

            var gems = offers[0];
            // The page text "NoSuchPage" matches no offer type and comes out as Premium instead of
            // failing the answer.
            Assert.Equal((ShopOfferType.Premium, 600, 500, "Gems", "sig"), (gems.OfferType, gems.Premium, gems.OriginalPremium, gems.Payload, gems.Signature));
            // Neither "NoSuchTag" nor "7" is dropped or refused: each one becomes Best, so three
            // texts still give three tags.
            Assert.Equal([OfferTag.Best, OfferTag.Best, OfferTag.Best], gems.Tags!);
            Assert.Equal(gemRewards, gems.RewardResources!.Count);
            Assert.Equal((3, 1, "G"), (gems.PurchaseLimit!.Value, gems.TimesPurchased!.Value, gems.PurchaseGroup!));
            // DateTime equality compares ticks and ignores the kind, so the value is brought to
            // UTC first; otherwise the result could depend on the machine's time zone.
            Assert.Equal(new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc), gems.CreatedAt!.Value.ToUniversalTime());
            Assert.Equal(ShopOfferType.Sale, offers[1].OfferType);
            // An offer without offerBonus carries null, not an empty list, so callers have to tell
            // the two apart.
            Assert.Null(offers[1].OfferBonusRewards);
            var tiers = offers[3].OfferBonusRewards!;
            // A tier emptied by the card-pack filter stays in the list. With live false the counts
            // are 1, 0, 1, so the third tier keeps its position.
            Assert.Equal([1, packTier, 1], tiers.Select(t => t.Count));
            // Conversion leaves the payment product unset; an offer is active before it has any
            // store price.
            Assert.True(offers.All(o => o.IsActive && o.PaymentProduct == null));
        });
    }

    /// <summary>
    /// Each text lacks just one of the four required members, so the expected message does not
    /// depend on the order in which they are checked.
    /// </summary>
    [Theory]
    [InlineData("""[{ "offerId": "X", "rewardsWithPremium": [], "expiryInfo": {} }]""", "Shop offer \"X\" has no definition.")]
    [InlineData("""[{ "offerId": "X", "definition": { "tags": [] }, "rewardsWithPremium": [] }]""", "Shop offer \"X\" has no expiryInfo.")]
    [InlineData("""[{ "offerId": "X", "definition": {}, "rewardsWithPremium": [], "expiryInfo": {} }]""", "Shop offer \"X\" has no definition.tags.")]
    [InlineData("""[{ "offerId": "X", "definition": { "tags": [] }, "expiryInfo": {} }]""", "Shop offer \"X\" has no rewardsWithPremium.")]
    public void AnAnswerMissingARequiredMemberFailsWholeWithTheOfferNamed(string json, string message)
    {
        var error = Assert.Throws<ZoneSimulationException>(() => ShopOfferConversion.ProcessOffers(JsonConvert.DeserializeObject<List<ShopOfferDto>>(json)!, false));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void AnUnknownResourceFailsWithTheNearestZoneTypeName()
    {
        // "HardCurrenci" is one letter away from HardCurrency, close enough to bring up the
        // suggestion at the end of the message.
        var json = """[{ "offerId": "X", "definition": { "tags": [] }, "rewardsWithPremium": [{ "Resource": "HardCurrenci", "Amount": 1 }], "expiryInfo": {} }]""";

        var error = Assert.Throws<ZoneSimulationException>(() => ShopOfferConversion.ProcessOffers(JsonConvert.DeserializeObject<List<ShopOfferDto>>(json)!, false));

        Assert.StartsWith("Shop offer \"X\" pays an unknown resource: ", error.Message, StringComparison.Ordinal);
        Assert.EndsWith("Did you mean 'HardCurrency'?", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SalesLeadWithTheirHighestPriorityOfferWhileASalesIdListStartsWithItsLowest()
    {
        // Two sales take part: Spring with SaleA at priority 5 and SaleB at 1, and Solo with
        // OnePlus at 9. Gems has no sale name and appears in neither kind of query.
        var model = Model();

        // Each sale is represented by its highest priority, and the sales are ordered the same
        // way: 9 for OnePlus, then 5 for SaleA.
        Assert.Equal(["OnePlus", "SaleA"], model.GetFirstShopOfferOfEachSale(null, null, int.MaxValue).Select(o => o.OfferId));
        // Within one sale the ids run upwards by priority, 1 before 5, the reverse of the query
        // above.
        Assert.Equal(["SaleB", "SaleA"], model.GetShopOfferIdsOfSale("Spring"));
        // The first argument lists wanted tags and the second, used below, unwanted ones; null
        // switches either filter off.
        Assert.Equal(["SaleA"], model.GetFirstShopOfferOfEachSale([OfferTag.Hud], null, int.MaxValue).Select(o => o.OfferId));
        // A sale whose leading offer fails the tags is skipped even though a lower one would pass.
        Assert.Empty(model.GetFirstShopOfferOfEachSale(null, [OfferTag.Hud, OfferTag.Exploration], int.MaxValue));
        // The limit is applied after sorting, so a limit of 1 keeps the offer with priority 9.
        Assert.Equal(["OnePlus"], model.GetFirstShopOfferOfEachSale(null, null, 1).Select(o => o.OfferId));
    }

    [Fact]
    public void QueriesFindNothingQuietlyAndInactiveOffersCountOnlyWhenAskedFor()
    {
        var model = Model();
        // The lookup hands out the model's own object, so clearing the flag here changes what the
        // queries below see.
        model.GetShopOfferByOfferId("SaleA")!.IsActive = false;

        Assert.True(model.HasShopOffer("SaleA", false));
        Assert.False(model.HasShopOffer("SaleA", true));
        Assert.Equal(["SaleB"], model.GetShopOfferIdsOfSale("Spring"));
        // The CRM lookup ignores the active flag: crm-1 belongs to SaleA, which was just switched
        // off, and its sale is still found.
        Assert.Equal("Spring", model.GetSaleNameForCrmTargetId("crm-1"));
        Assert.Equal("", model.GetSaleNameForCrmTargetId("nobody"));
        Assert.Null(model.GetShopOfferByOfferId("nobody"));
        Assert.Empty(new ShopModel().GetProviderProductDictionary(Com.Velmorant.Core.Frontend.Payment.PaymentProviderTag.Mock));
        // No payment product has been attached yet, and the price is then an empty text, not an
        // exception.
        Assert.Equal("", model.ShopOffers[0].GetLocalizedPrice());
        // Product ids follow the order of the answer and include holmsay_199, although its offer
        // is inactive.
        Assert.Equal(["holmsay_499", "holmsay_199", "holmsay_299", "holmsay_99"], model.GetAllProductIdentifiers());
    }

    [Theory]
    [InlineData("premium", Com.Velmorant.Core.Frontend.Payment.FeatureMainType.Premium)]
    [InlineData("bundle", Com.Velmorant.Core.Frontend.Payment.FeatureMainType.Bundle)]
    [InlineData("package", Com.Velmorant.Core.Frontend.Payment.FeatureMainType.Package)]
    public void TheMainTypeIsReadExactly(string text, Com.Velmorant.Core.Frontend.Payment.FeatureMainType expected)
    {
        // The text is compared with its case, so "premium" is read while "PREMIUM" throws.
        Assert.Equal(expected, new ShopOffer { FeatureMainType = text }.FeatureMainTypeEnum());
        Assert.Throws<ArgumentOutOfRangeException>(() => new ShopOffer { FeatureMainType = text.ToUpperInvariant() }.FeatureMainTypeEnum());
    }

    private static ShopModel Model()
    {
        var model = new ShopModel();
        // Only the conversion needs the temporary card-pack name; the queries run later, after the
        // tables are restored.
        WithCardPackArchetype(() => model.UpdateModel(Convert(false)));
        return model;
    }

    private static List<ShopOffer> Convert(bool live) => ShopOfferConversion.ProcessOffers(JsonConvert.DeserializeObject<List<ShopOfferDto>>(Fixture)!, live);

    // The fixture's card pack is a zone type of the card-pack archetype while the test runs.
    private static void WithCardPackArchetype(Action test)
    {
        // The map is copied before the pack is added, so the map kept in "before" stays as it was
        // and can be put back.
        var names = new Dictionary<string, ZoneTypeNames.Key>(GameEnum<ZoneTypeNames.Key>.GetMap()!) { [Pack] = (ZoneTypeNames.Key)912345 };
        var before = GameEnum<ZoneTypeNames.Key>.GetMap()!;
        GameEnum<ZoneTypeNames.Key>.Initialize(names);
        // Both caches are saved before the mapping below is initialised, because that call works
        // on this static state. The key in the mapping has to be the one given to the pack's name
        // above.
        var archetypes = ZoneKeyLookUp.ArchetypeCache;
        var groups = ZoneKeyLookUp.GroupCache;
        new ZoneEnumsMapping { ArchetypeEntries = [new() { ZoneType = ZoneArchetype.CardCollectionPackType, Keys = [(ZoneTypeNames.Key)912345] }] }.Initialize();
        // The tables are shared by the whole process, so they are restored even when an assertion
        // in the test throws; otherwise later tests would see the extra name.
        try
        {
            test();
        }
        finally
        {
            GameEnum<ZoneTypeNames.Key>.Initialize(before);
            ZoneKeyLookUp.ArchetypeCache = archetypes;
            ZoneKeyLookUp.GroupCache = groups;
        }
    }

    /// <summary>
    /// The price is the index plus 1.99 and the cents are index times 100 plus 199: index 8 gives
    /// 9.99 and 999, index 11 gives 12.99 and 1299. The product id holmsay_499 has no part in it.
    /// </summary>
    [Theory]
    [InlineData(0, "$1.99", 199)]
    [InlineData(1, "$2.99", 299)]
    [InlineData(8, "$9.99", 999)]
    [InlineData(11, "$12.99", 1299)]
    public void AMockProductIsPricedByTheOffersIndex(int index, string price, int cents)
    {
        var offer = new ShopOffer { OfferId = "o", ProductId = "holmsay_499" };

        ShopModel.MockShopOfferPaymentProduct(offer, index);

        var product = offer.PaymentProduct!;
        Assert.Equal(("holmsay_499", $"Mock Product {index}", $"Mock Product {index} description.", price, cents, "USD"),
            (product.ProductIdentifier, product.LocalizedTitle, product.Description, product.LocalizedPrice, product.PriceInCents, product.CurrencyCode));
    }
}
