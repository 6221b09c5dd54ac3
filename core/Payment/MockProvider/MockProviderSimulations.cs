using System.Globalization;
using System.Text.RegularExpressions;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>The test store's switches, its product generator and its connection flag; static for the program's run.</summary>
public static class MockProviderSimulations
{
    public static MockSimulationOptions Settings = MockSimulationOptions.None;

    public static readonly RandomDisconnections RandomDisconnectionsSettings = new();

    public static Func<string, PaymentConfiguration, PaymentProduct> PaymentProductFactoryMethod = GeneratePaymentProduct;

    /// <summary>While false the test store counts as not connected; every successful connect sets it.</summary>
    internal static bool ShouldBeConnected = true;

    /// <summary>
    /// A product from its id: "&lt;game&gt;_&lt;n&gt;" costs n × 10 cents, "&lt;game&gt;_&lt;n&gt;_subscription" is a
    /// subscription of 10000 cents, anything else 19900 cents. The game name is a pattern, matched anywhere, case-blind.
    /// </summary>
    /// <remarks>A number too large for a price in cents falls back to the default price.</remarks>
    public static PaymentProduct GeneratePaymentProduct(string productId, PaymentConfiguration config)
    {
        int price = 19900;
        int type = 0;
        var match = Regex.Match(productId, config.GameName + @"_(\d+)_?(subscription)?", RegexOptions.IgnoreCase, TimeSpan.FromSeconds(1));
        if (match.Success && match.Groups[2].Success)
        {
            type = 1;
            price = 10000;
        }
        else if (match.Success && int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number <= int.MaxValue / 10)
        {
            price = number * 10;
        }

        return new PaymentProduct
        {
            ProductIdentifier = productId,
            Description = "Mock Product " + productId + " description.",
            LocalizedTitle = "Mock Product " + productId,
            PriceInCents = price,
            LocalizedPrice = DollarText(price),
            CurrencyCode = "USD",
            PaymentProductType = type,
            ProviderTag = PaymentProviderTag.Mock,
        };
    }

    /// <summary>
    /// A price in cents as a dollar text: whole dollars bare ("$100"), else with both cent digits ("$49.90", never
    /// "$49.9", which reads as a fault). The dollar's own form with a point, whatever the player's culture: a comma after
    /// a leading "$" is a form no store prints.
    /// </summary>
    public static string DollarText(int cents) =>
        "$" + (cents % 100 == 0 ? (cents / 100).ToString(CultureInfo.InvariantCulture) : (cents / 100m).ToString("F2", CultureInfo.InvariantCulture));

    /// <summary>Random disconnections are not simulated.</summary>
    public static void StartRandomDisconnections()
    {
    }

    public static void StopRandomDisconnections()
    {
    }

    public sealed class RandomDisconnections
    {
        public int MinTimeWindowInSeconds = 10;
        public int MaxTimeWindowInSeconds = 60;

        public bool IsActive => false;
    }
}
