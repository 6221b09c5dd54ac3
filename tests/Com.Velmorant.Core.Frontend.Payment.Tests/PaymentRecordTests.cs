/*
 * Pins down the payment records as data: what they look like as JSON, what they become when read
 * back, when they count as valid and how the product generator prices an id. Most tests build a
 * record or parse a short JSON text and compare the result at once, so no service, runner or store
 * takes part. The last test covers the masking of tokens in text meant for the log.
 */
using Newtonsoft.Json.Linq;

namespace Com.Velmorant.Core.Frontend.Payment.Tests;

public class PaymentRecordTests
{
    [Fact]
    public void APurchaseRoundTripsWithNullsLeftOutAndComputedMembersWritten()
    {
        var product = new PaymentProduct { ProductIdentifier = "g_499", PriceInCents = 4990, CurrencyCode = "USD", LocalizedPrice = "$49.90" };
        var purchase = new PaymentPurchase(product, "sig", FeatureMainType.Bundle, "shop", 100, crmTrackingId: "crm-1");

        var json = JObject.Parse(purchase.ToJson());

        Assert.Equal("bundle", (string?)json["FeatureMainType"]);
        Assert.True((bool)json["IsValid"]!);
        Assert.False((bool)json["IsReceiptValid"]!);
        Assert.Equal("g_499", (string?)json["ProductIdentifier"]);
        Assert.Equal("g_499", (string?)json["ProductIdentifierInternal"]);
        // Indexing a JObject gives a C# null only when the key is absent; a written JSON null
        // would come back as a token and fail this check. So it proves that the member was left
        // out.
        Assert.Null(json["ProviderPurchaseData"]);
        // An untouched receipt is written as an empty object, unlike the provider data above,
        // which is not written at all.
        Assert.Equal(new JObject(), json["ProviderReceipt"]);
        Assert.Equal("never", (string?)json["SubscriptionRuntimeType"]);
        Assert.False(((JObject)json["Product"]!).ContainsKey("Description"));

        var back = PaymentJsonSettings.Read<PaymentPurchase>(purchase.ToJson())!;
        // Equality goes by content here, as the next check shows that the two are separate
        // objects.
        Assert.Equal(purchase, back);
        Assert.NotSame(purchase, back);
        Assert.Equal(FeatureMainType.Bundle, back.FeatureMainType);
    }

    [Fact]
    public void AnErrorReadFromOnlyItsCodeHasAnEmptyStatusMessage()
    {
        var error = PaymentJsonSettings.Read<PaymentError>("""{"ErrorCode":22}""")!;

        Assert.Equal(PaymentErrorCode.PaymentStoreNotConnectedError, error.ErrorCode);
        Assert.Equal(new StatusMessage(), error.StatusMessage);
        Assert.Equal("Internal error: 0\nDev message: \nMain error: PaymentStoreNotConnectedError (22)", error.BuildFormattedMessage());
        // The "Message" key of the JSON ends up as the developer message of the status, so text
        // with that shape keeps its wording.
        Assert.Equal("too late", PaymentJsonSettings.Read<PaymentError>("""{"ErrorCode":0,"Message":"too late"}""")!.StatusMessage.DeveloperMessage);
    }

    [Fact]
    public void APurchaseWithoutProductIsInvalidAndFallsBackToItsOwnId()
    {
        var purchase = PaymentJsonSettings.Read<PaymentPurchase>("""{"ProductIdentifierInternal":"g_1","Signature":"s"}""")!;

        Assert.False(purchase.IsValid);
        Assert.Equal("g_1", purchase.ProductIdentifier);
        // A new purchase shares the one StatusMessage.None instance rather than holding an equal
        // copy.
        Assert.Same(StatusMessage.None, new PaymentPurchase().StatusMessage);
    }

    /// <summary>
    /// The three cases are a missing slash that is added, an existing one that is not doubled, and
    /// an empty url that stays empty instead of turning into "/".
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/")]
    [InlineData("http://127.0.0.1:8080/", "http://127.0.0.1:8080/")]
    [InlineData("", "")]
    public void TheSessionUrlGetsOneTrailingSlash(string given, string kept) =>
        Assert.Equal(kept, new PaymentConfiguration(PaymentEnvironment.Staging, 1, "g", "m", "w", "ua", "d", sessionUrl: given).SessionUrl);

    /// <summary>
    /// Environment None passes this check, although the test store later refuses to connect with
    /// it. A player id of -1 fails even on staging.
    /// </summary>
    [Theory]
    [InlineData(PaymentEnvironment.Staging, 1, true)]
    [InlineData(PaymentEnvironment.None, 1, true)]
    [InlineData(PaymentEnvironment.Production, 1, false)]
    [InlineData(PaymentEnvironment.Staging, -1, false)]
    public void AProductionConfigurationIsNeverValid(PaymentEnvironment environment, int playerId, bool valid) =>
        Assert.Equal(valid, new PaymentConfiguration(environment, playerId, "g", "m", "w", "ua", "d").IsValid);

    [Fact]
    public void AStatusMessageWithoutPlayerTextStartsWithTheInternalError() =>
        Assert.StartsWith("Internal error: 5", new StatusMessage(5, "dev").ToString());

    /// <summary>
    /// The number after the underscore is worth ten cents a unit: 499 gives 4990 cents and 25 gives
    /// 250. An id without a number, or with one too large for an int such as 99999999999, gets
    /// 19900. An id containing "subscription" in either case costs 10000 and has type 1, whatever
    /// its number.
    /// </summary>
    [Theory]
    [InlineData("g_499", 4990, "$49.90", 0)]
    [InlineData("g_1_subscription", 10000, "$100", 1)]
    [InlineData("G_7SUBSCRIPTION", 10000, "$100", 1)]
    [InlineData("coins_small", 19900, "$199", 0)]
    [InlineData("shop.g_25", 250, "$2.50", 0)]
    [InlineData("g_99999999999", 19900, "$199", 0)]
    public void TheGeneratorPricesProductsByTheirIds(string id, int cents, string price, int type)
    {
        // A player whose culture writes a decimal comma still reads the dollar's own form.
        var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = comma;
        PaymentProduct product;
        try
        {
            product = MockProviderSimulations.GeneratePaymentProduct(id, MockStoreBench.Staging());
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even if the generator
            // throws; otherwise later tests on that thread would format with the comma.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }

        Assert.Equal((cents, price, type, "USD"), (product.PriceInCents, product.LocalizedPrice, product.PaymentProductType, product.CurrencyCode));
        Assert.Equal("Mock Product " + id, product.LocalizedTitle);
    }

    [Fact]
    public void LoggedFailuresMaskReceiptAndSessionTokens()
    {
        var purchase = new PaymentPurchase(new PaymentProduct { ProductIdentifier = "g_1" }, "offer-sig", FeatureMainType.Premium, "", 0)
        {
            ProviderReceipt = new PaymentProviderReceipt { Id = "r", Token = "secret-token", Signature = "secret-sig" },
            Session = new PaymentPurchaseSession { SessionId = 3, Token = "session-secret" },
        };

        // The receipt's token and signature and the session's token all contain "secret", so one
        // search covers the three. The receipt's id and the purchase's own signature must survive,
        // which shows that masking is selective, and text that is not JSON comes back unchanged.
        string masked = NativeProviderCallbackReceiver.Masked(new PaymentPurchaseError(purchase, new PaymentError()).ToJson());

        Assert.DoesNotContain("secret", masked);
        Assert.Contains("\"Id\":\"r\"", masked);
        Assert.Contains("offer-sig", masked);
        Assert.Equal("not json", NativeProviderCallbackReceiver.Masked("not json"));
    }
}
