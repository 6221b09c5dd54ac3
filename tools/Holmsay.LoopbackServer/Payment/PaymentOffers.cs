using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Modules.ZoneSimulation.Data;
using Modules.GameEnums;

namespace Holmsay.LoopbackServer.Payment;

/// <summary>
/// A store product the server sells as an offer of the game's design: its price, what a paid purchase pays out, and how the
/// shop shows it (page, sale, tags, themes, limit, how long it runs).
/// </summary>
public sealed record LoopbackOffer(string OfferId, string ProductId, int PriceInCents, string Currency, int PremiumAmount, IReadOnlyList<ZoneIntData> Rewards,
    string FeatureMainType = "premium", string FeatureSubType = "shop")
{
    public string Type { get; init; } = "Premium";

    public int OriginalPremiumAmount { get; init; }

    public IReadOnlyList<string> Tags { get; init; } = [];

    public int Priority { get; init; }

    public string? SaleName { get; init; }

    public int? PurchaseLimit { get; init; }

    public string? PurchaseLimitGroup { get; init; }

    /// <summary>Hours the offer runs from the player's first look; none: for ever.</summary>
    public int? DurationHours { get; init; }

    public IReadOnlyList<LoopbackOfferTheme> Themes { get; init; } = [];

    /// <summary>The CRM target and content the offer belongs to, when a campaign names it.</summary>
    public string? CrmTargetId { get; init; }

    public string? CrmContentId { get; init; }

    /// <summary>The free bonus tiers a purchase unlocks (a one-plus offer); none for a plain offer.</summary>
    public LoopbackOfferBonus? OfferBonus { get; init; }
}

/// <summary>A one-plus offer's bonus tiers, each a list of rewards, claimable for that many hours after the purchase.</summary>
public sealed record LoopbackOfferBonus(int DurationHours, IReadOnlyList<IReadOnlyList<ZoneIntData>> Tiers);

public sealed record LoopbackOfferTheme(string Theme, int PlayerLevel, int CalendarWeek);

/// <summary>The piggy bank a new account gets: how long it runs and its terms.</summary>
public sealed record LoopbackPiggyBank(long DurationSeconds, Modules.ZoneSimulation.State.PiggyBankData Data);

/// <summary>The endless sale a new account gets: the design's sale config and how long it runs.</summary>
public sealed record LoopbackEndlessSale(int ConfigId, long DurationSeconds);

/// <summary>
/// The offers of the shipped catalogue ("content/Server/ShopOffers.json") with the signature the server hands each player: an
/// HMAC-SHA256 over player, product, price and payout, under a key made at random when the server starts and never sent.
/// </summary>
/// <remarks>
/// The client only passes the signature through; a changed price, payout, product or player fails <see cref="Verify"/>,
/// compared in fixed time. Prices follow the test store's generator ("holmsay_499" costs 4990 cents), so the store's
/// made-up product and the offer agree. Purchases per player and offer are counted in memory: a limited offer bought up
/// is still listed with its count, and a server restart forgets the counts.
/// </remarks>
public sealed class PaymentOffers
{
    public const string GameName = "holmsay";
    public const string CatalogueResource = "ShopOffers.json";

    private readonly byte[] _key = RandomNumberGenerator.GetBytes(32);
    private readonly Lock _gate = new();
    private readonly Dictionary<(int Player, string OfferId), int> _bought = [];
    private readonly Dictionary<(int Player, string OfferId), DateTime> _firstSeen = [];

    public PaymentOffers()
        : this(ReadShippedText())
    {
    }

    public PaymentOffers(IReadOnlyList<LoopbackOffer> offers, LoopbackPiggyBank? piggyBank = null, LoopbackEndlessSale? endlessSale = null)
    {
        All = offers;
        PiggyBank = piggyBank;
        EndlessSale = endlessSale;
    }

    private PaymentOffers(string catalogue)
        : this(ReadCatalogue(catalogue), ReadPiggyBank(catalogue), ReadEndlessSale(catalogue))
    {
    }

    public IReadOnlyList<LoopbackOffer> All { get; }

    /// <summary>The piggy bank a new account starts with; none when the catalogue has none.</summary>
    public LoopbackPiggyBank? PiggyBank { get; }

    /// <summary>The endless sale a new account starts with; none when the catalogue has none.</summary>
    public LoopbackEndlessSale? EndlessSale { get; }

    /// <summary>The server-made actions a new account's state runs once, at its first login.</summary>
    public IReadOnlyList<Modules.ZoneSimulation.Actions.IMultiplayerAction> FirstLoginActions(DateTime now)
    {
        var actions = new List<Modules.ZoneSimulation.Actions.IMultiplayerAction>();
        if (PiggyBank is { } piggy)
        {
            actions.Add(new Modules.ZoneSimulation.Actions.PiggyBank.ZoneActivateModularPiggyBankAction(now, piggy.DurationSeconds, piggy.Data, now));
        }

        if (EndlessSale is { } sale)
        {
            actions.Add(new Modules.ZoneSimulation.Actions.EndlessSale.ZoneActivateEndlessSaleAction(
                new Modules.ZoneSimulation.Ids.EntityId(sale.ConfigId), now, sale.DurationSeconds, now));
        }

        return actions;
    }

    /// <summary>Whether buying the offer buys the piggy bank (its payout is the piggy bank's, not the offer's).</summary>
    public static bool IsPiggyBank(LoopbackOffer offer) => offer.Tags.Contains("PiggyBank", StringComparer.Ordinal);

    /// <summary>Whether buying the offer unlocks the calendar's premium lane (its payout is the unlock, not the offer's rewards).</summary>
    public static bool IsCalendarPremiumLane(LoopbackOffer offer) => offer.Tags.Contains("CalendarEvent", StringComparer.Ordinal);

    /// <summary>Whether the offer is a row of an endless sale: listed while the player's sale runs, and a purchase climbs it.</summary>
    public static bool IsEndlessSale(LoopbackOffer offer) => offer.Tags.Contains("EndlessSale", StringComparer.Ordinal);

    public LoopbackOffer? Find(string? productId) => All.FirstOrDefault(o => string.Equals(o.ProductId, productId, StringComparison.Ordinal));

    public string Sign(int playerId, LoopbackOffer offer) =>
        Convert.ToBase64String(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(Signed(playerId, offer.ProductId, offer.PriceInCents, offer.PremiumAmount))));

    /// <summary>Whether the signature is the one this server gave the player for exactly this product, price and payout.</summary>
    public bool Verify(int playerId, string productId, int priceInCents, int premiumAmount, string? signature)
    {
        if (string.IsNullOrEmpty(signature))
        {
            return false;
        }

        byte[] expected = HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(Signed(playerId, productId, priceInCents, premiumAmount)));
        byte[] given;
        try
        {
            given = Convert.FromBase64String(signature);
        }
        catch (FormatException)
        {
            return false;
        }

        return CryptographicOperations.FixedTimeEquals(expected, given);
    }

    public int TimesBought(int playerId, string offerId)
    {
        lock (_gate)
        {
            return _bought.GetValueOrDefault((playerId, offerId));
        }
    }

    public void CountPurchase(int playerId, string offerId)
    {
        lock (_gate)
        {
            _bought[(playerId, offerId)] = _bought.GetValueOrDefault((playerId, offerId)) + 1;
        }
    }

    /// <summary>When the player first got the offer: its run counts from there.</summary>
    public DateTime FirstSeen(int playerId, string offerId, DateTime now)
    {
        lock (_gate)
        {
            if (!_firstSeen.TryGetValue((playerId, offerId), out var seen))
            {
                _firstSeen[(playerId, offerId)] = seen = now;
            }

            return seen;
        }
    }

    /// <summary>The offers' main types the client's store takes.</summary>
    public static IReadOnlyList<string> StoreMainTypes { get; } = ["premium", "bundle", "package"];

    /// <summary>Reads a catalogue; a price comes from the product id's number as the test store makes it.</summary>
    /// <exception cref="InvalidDataException">The text is no catalogue, or an offer lacks its id or product, names a main type the store does not sell, or names an unknown resource.</exception>
    public static IReadOnlyList<LoopbackOffer> ReadCatalogue(string json)
    {
        CatalogueFile? file;
        try
        {
            file = JsonSerializer.Deserialize<CatalogueFile>(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The shop catalogue is not readable: " + e.Message, e);
        }

        var offers = new List<LoopbackOffer>();
        foreach (var entry in file?.Offers ?? throw new InvalidDataException("The shop catalogue has no \"offers\"."))
        {
            if (string.IsNullOrEmpty(entry.OfferId) || string.IsNullOrEmpty(entry.ProductId))
            {
                throw new InvalidDataException("A shop catalogue offer lacks its offerId or productId.");
            }

            // The store sells only these kinds: an offer of another would be listed and never bought.
            if (entry.FeatureMainType is { } mainType && !StoreMainTypes.Contains(mainType, StringComparer.Ordinal))
            {
                throw new InvalidDataException("Shop catalogue offer " + entry.OfferId + " has the main type \"" + mainType + "\"; the store sells \"premium\", \"bundle\" or \"package\".");
            }

            var rewards = (entry.Rewards ?? []).Select(r => new ZoneIntData(
                Enum.TryParse<ZoneTypeNames.Key>(r.Resource, ignoreCase: false, out var type) && Enum.IsDefined(type)
                    ? type
                    : throw new InvalidDataException("Shop catalogue offer " + entry.OfferId + " pays the unknown resource \"" + r.Resource + "\"."),
                r.Amount)).ToList();
            offers.Add(new LoopbackOffer(entry.OfferId, entry.ProductId, PriceOf(entry.ProductId), "USD", entry.PremiumAmount, rewards,
                entry.FeatureMainType ?? "premium", entry.FeatureSubType ?? "shop")
            {
                Type = entry.Type ?? "Premium",
                OriginalPremiumAmount = entry.OriginalPremiumAmount,
                Tags = entry.Tags ?? [],
                Priority = entry.Priority,
                SaleName = entry.SaleName,
                PurchaseLimit = entry.PurchaseLimit,
                PurchaseLimitGroup = entry.PurchaseLimitGroup,
                DurationHours = entry.DurationHours,
                Themes = (entry.Themes ?? []).Select(t => new LoopbackOfferTheme(t.Theme ?? "", t.PlayerLevel, t.CalendarWeek)).ToList(),
                CrmTargetId = entry.CrmTargetId,
                CrmContentId = entry.CrmContentId,
                OfferBonus = entry.OfferBonus is { } bonus ? ReadOfferBonus(entry.OfferId, bonus) : null,
            });
        }

        return offers;
    }

    // A bonus needs at least one tier and a claim window of at least an hour, or the purchase would unlock nothing to claim.
    private static LoopbackOfferBonus ReadOfferBonus(string offerId, CatalogueOfferBonus bonus)
    {
        if (bonus.DurationHours < 1 || bonus.Rewards is not { Count: > 0 } tiers || tiers.Exists(t => t is not { Count: > 0 }))
        {
            throw new InvalidDataException("Shop catalogue offer " + offerId + ": its offerBonus needs a durationHours of at least 1 and tiers of at least one reward each.");
        }

        return new LoopbackOfferBonus(bonus.DurationHours, tiers.Select(t => (IReadOnlyList<ZoneIntData>)Resources("offer " + offerId + "'s bonus", t)).ToList());
    }

    /// <summary>Reads the catalogue's piggy bank; none without a "piggyBank" entry.</summary>
    /// <exception cref="InvalidDataException">The text is no catalogue, or the piggy bank's run or thresholds are not positive and ordered, or it names an unknown resource.</exception>
    public static LoopbackPiggyBank? ReadPiggyBank(string json)
    {
        CatalogueFile? file;
        try
        {
            file = JsonSerializer.Deserialize<CatalogueFile>(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The shop catalogue is not readable: " + e.Message, e);
        }

        if (file?.PiggyBank is not { } entry)
        {
            return null;
        }

        if (entry.DurationHours < 1 || entry.MinThreshold < 0 || entry.MaxThreshold < 1 || entry.MinThreshold > entry.MaxThreshold)
        {
            throw new InvalidDataException("The shop catalogue's piggy bank needs a run of at least an hour and thresholds 0 <= min <= max, max at least 1.");
        }

        return new LoopbackPiggyBank(entry.DurationHours * 3600L, new Modules.ZoneSimulation.State.PiggyBankData
        {
            MinThresholdOption = entry.MinThreshold,
            MaxThresholdOption = entry.MaxThreshold,
            InputResourceOption = Resources("the piggy bank", entry.Input),
            MinThresholdPayoutOption = Resources("the piggy bank", entry.MinPayout),
            MaxThresholdPayoutAmountOption = entry.MaxPayoutAmount,
        });
    }

    /// <summary>Reads the catalogue's endless sale; none without an "endlessSale" entry.</summary>
    /// <exception cref="InvalidDataException">The text is no catalogue, or the sale names no config or runs less than an hour.</exception>
    public static LoopbackEndlessSale? ReadEndlessSale(string json)
    {
        CatalogueFile? file;
        try
        {
            file = JsonSerializer.Deserialize<CatalogueFile>(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The shop catalogue is not readable: " + e.Message, e);
        }

        if (file?.EndlessSale is not { } entry)
        {
            return null;
        }

        if (entry.ConfigId == 0 || entry.DurationHours < 1)
        {
            throw new InvalidDataException("The shop catalogue's endless sale needs its configId and a run of at least an hour.");
        }

        return new LoopbackEndlessSale(entry.ConfigId, entry.DurationHours * 3600L);
    }

    private static List<ZoneIntData> Resources(string owner, List<CatalogueReward>? entries) => (entries ?? []).Select(r => new ZoneIntData(
        Enum.TryParse<ZoneTypeNames.Key>(r.Resource, ignoreCase: false, out var type) && Enum.IsDefined(type)
            ? type
            : throw new InvalidDataException("Shop catalogue: " + owner + " names the unknown resource \"" + r.Resource + "\"."),
        r.Amount)).ToList();

    private static string ReadShippedText()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(CatalogueResource)
            ?? throw new InvalidOperationException("The server was built without its shop catalogue " + CatalogueResource);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    // "holmsay_499" costs 4990 cents in the test store; anything else its default 19900.
    private static int PriceOf(string productId) =>
        productId.StartsWith(GameName + "_", StringComparison.Ordinal)
        && int.TryParse(productId[(GameName.Length + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number <= int.MaxValue / 10
            ? number * 10
            : 19900;

    private static string Signed(int playerId, string productId, int price, int premium) =>
        string.Join('|', playerId.ToString(CultureInfo.InvariantCulture), productId, price.ToString(CultureInfo.InvariantCulture), premium.ToString(CultureInfo.InvariantCulture));

    private sealed class CatalogueFile
    {
        [JsonPropertyName("offers")] public List<CatalogueOffer>? Offers { get; set; }

        [JsonPropertyName("piggyBank")] public CataloguePiggyBank? PiggyBank { get; set; }

        [JsonPropertyName("endlessSale")] public CatalogueEndlessSale? EndlessSale { get; set; }
    }

    private sealed class CatalogueEndlessSale
    {
        [JsonPropertyName("configId")] public int ConfigId { get; set; }

        [JsonPropertyName("durationHours")] public int DurationHours { get; set; }
    }

    private sealed class CataloguePiggyBank
    {
        [JsonPropertyName("durationHours")] public int DurationHours { get; set; }

        [JsonPropertyName("minThreshold")] public int MinThreshold { get; set; }

        [JsonPropertyName("maxThreshold")] public int MaxThreshold { get; set; }

        [JsonPropertyName("input")] public List<CatalogueReward>? Input { get; set; }

        [JsonPropertyName("minPayout")] public List<CatalogueReward>? MinPayout { get; set; }

        [JsonPropertyName("maxPayoutAmount")] public int MaxPayoutAmount { get; set; }
    }

    private sealed class CatalogueOffer
    {
        [JsonPropertyName("offerId")] public string? OfferId { get; set; }

        [JsonPropertyName("productId")] public string? ProductId { get; set; }

        [JsonPropertyName("type")] public string? Type { get; set; }

        [JsonPropertyName("featureMainType")] public string? FeatureMainType { get; set; }

        [JsonPropertyName("featureSubType")] public string? FeatureSubType { get; set; }

        [JsonPropertyName("premiumAmount")] public int PremiumAmount { get; set; }

        [JsonPropertyName("originalPremiumAmount")] public int OriginalPremiumAmount { get; set; }

        [JsonPropertyName("rewards")] public List<CatalogueReward>? Rewards { get; set; }

        [JsonPropertyName("tags")] public List<string>? Tags { get; set; }

        [JsonPropertyName("priority")] public int Priority { get; set; }

        [JsonPropertyName("saleName")] public string? SaleName { get; set; }

        [JsonPropertyName("purchaseLimit")] public int? PurchaseLimit { get; set; }

        [JsonPropertyName("purchaseLimitGroup")] public string? PurchaseLimitGroup { get; set; }

        [JsonPropertyName("durationHours")] public int? DurationHours { get; set; }

        [JsonPropertyName("themes")] public List<CatalogueTheme>? Themes { get; set; }

        [JsonPropertyName("crmTargetId")] public string? CrmTargetId { get; set; }

        [JsonPropertyName("crmContentId")] public string? CrmContentId { get; set; }

        [JsonPropertyName("offerBonus")] public CatalogueOfferBonus? OfferBonus { get; set; }
    }

    private sealed class CatalogueOfferBonus
    {
        [JsonPropertyName("durationHours")] public int DurationHours { get; set; }

        [JsonPropertyName("rewards")] public List<List<CatalogueReward>?>? Rewards { get; set; }
    }

    private sealed class CatalogueReward
    {
        [JsonPropertyName("Resource")] public string? Resource { get; set; }

        [JsonPropertyName("Amount")] public int Amount { get; set; }
    }

    private sealed class CatalogueTheme
    {
        [JsonPropertyName("theme")] public string? Theme { get; set; }

        [JsonPropertyName("playerLevel")] public int PlayerLevel { get; set; }

        [JsonPropertyName("calendarWeek")] public int CalendarWeek { get; set; }
    }
}
