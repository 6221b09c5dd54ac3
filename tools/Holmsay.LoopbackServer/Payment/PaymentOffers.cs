using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Modules.ZoneSimulation.Data;
using Modules.GameEnums;

namespace Holmsay.LoopbackServer.Payment;

/// <summary>A store product the server sells as an offer of the game's design: its price and what a paid purchase pays out.</summary>
public sealed record LoopbackOffer(string OfferId, string ProductId, int PriceInCents, string Currency, int PremiumAmount, IReadOnlyList<ZoneIntData> Rewards,
    string FeatureMainType = "premium", string FeatureSubType = "shop");

/// <summary>
/// The offers with the signature the server hands each player: an HMAC-SHA256 over player, product, price
/// and payout, under a key made at random when the server starts and never sent.
/// </summary>
/// <remarks>
/// The client only passes the signature through; a changed price, payout, product or player fails
/// <see cref="Verify"/>, compared in fixed time. Prices follow the test store's generator
/// ("holmsay_499" costs 4990 cents), so the store's made-up product and the offer agree.
/// </remarks>
public sealed class PaymentOffers
{
    public const string GameName = "holmsay";

    private readonly byte[] _key = RandomNumberGenerator.GetBytes(32);

    public IReadOnlyList<LoopbackOffer> All { get; } =
    [
        new("Permanent_DiamondPack_1", "holmsay_499", 4990, "USD", 500, []),
        new("Permanent_DiamondPack_2", "holmsay_999", 9990, "USD", 1100, [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 1000)]),
        new("Permanent_DiamondPack_3", "holmsay_1999", 19990, "USD", 2500, [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 2500)]),
    ];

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

    private static string Signed(int playerId, string productId, int price, int premium) =>
        string.Join('|', playerId.ToString(CultureInfo.InvariantCulture), productId, price.ToString(CultureInfo.InvariantCulture), premium.ToString(CultureInfo.InvariantCulture));
}
