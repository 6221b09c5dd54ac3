using Com.Velmorant.Core.Frontend.Logger;
using Newtonsoft.Json.Linq;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>
/// Takes one provider's named callbacks with their JSON, stamps the provider's tag on products and purchases,
/// logs failures and hands everything to the service's <see cref="ProviderCallbackHandler"/>.
/// </summary>
/// <remarks>
/// An unreadable failure payload throws after its log line: nothing reaches the handler and the phase stays
/// open. Logged payloads carry the receipt's token and signature and the session token masked.
/// <see cref="IsAlive"/> turns false when the service unregisters the provider; in-module providers then drop their reports.
/// </remarks>
public sealed class NativeProviderCallbackReceiver
{
    private ProviderCallbackHandler? _providerCallbackHandler;

    public PaymentProviderTag ProviderTag { get; set; }

    /// <summary>Whether the listener this receiver belongs to still exists.</summary>
    public bool IsAlive { get; internal set; } = true;

    public void SetProviderCallbackHandler(ProviderCallbackHandler handler, PaymentProviderTag tag)
    {
        _providerCallbackHandler = handler;
        ProviderTag = tag;
    }

    private ProviderCallbackHandler Handler => _providerCallbackHandler ?? throw new InvalidOperationException("The receiver has no callback handler");

    public void Payment_Kestrel_OnInitializationSuccess() => Handler.OnInitializationSuccess(ProviderTag);

    public void Payment_Kestrel_OnInitializationFailed(string paymentErrorJson) =>
        Handler.OnInitializationFailed(ProviderTag, ReadError(nameof(Payment_Kestrel_OnInitializationFailed), paymentErrorJson));

    public void Payment_Kestrel_OnConnectSuccess() => Handler.OnConnectSuccess(ProviderTag);

    public void Payment_Kestrel_OnConnectFailed(string paymentErrorJson) =>
        Handler.OnConnectFailed(ProviderTag, ReadError(nameof(Payment_Kestrel_OnConnectFailed), paymentErrorJson));

    public void Payment_Kestrel_OnProductRequestSuccess(string productsJson)
    {
        var products = PaymentJsonSettings.Read<List<PaymentProduct>>(productsJson) ?? [];
        foreach (var product in products)
        {
            product.ProviderTag = ProviderTag;
        }

        Handler.OnProductRequestSuccess(ProviderTag, products);
    }

    public void Payment_Kestrel_OnProductRequestFailed(string paymentErrorJson) =>
        Handler.OnProductRequestFailed(ProviderTag, ReadError(nameof(Payment_Kestrel_OnProductRequestFailed), paymentErrorJson));

    public void Payment_Kestrel_OnProductRequestMismatch(string productsJson) =>
        Handler.OnProductRequestMismatch(PaymentJsonSettings.Read<List<string>>(productsJson) ?? []);

    public void Payment_Kestrel_OnPurchaseSubmittedToWallet(string purchaseJson) => Handler.OnPurchaseSubmittedToWallet(ReadPurchase(purchaseJson));

    public void Payment_Kestrel_OnPurchaseCancelled(string purchaseJson) => Handler.OnPurchaseCancelled(ReadPurchase(purchaseJson));

    public void Payment_Kestrel_OnPurchaseFailed(string paymentErrorJson)
    {
        var failure = ReadPurchaseError(nameof(Payment_Kestrel_OnPurchaseFailed), paymentErrorJson);
        Handler.OnPurchaseFailed(failure.Purchase!, failure.Error!);
    }

    public void Payment_Kestrel_OnPurchasePending(string pendingPurchaseJson) => Handler.OnPurchasePending(ReadPurchase(pendingPurchaseJson));

    public void Payment_Kestrel_OnConsumeSuccess(string purchaseJson) => Handler.OnConsumeSuccess(ReadPurchase(purchaseJson));

    public void Payment_Kestrel_OnConsumeFailed(string paymentErrorJson)
    {
        var failure = ReadPurchaseError(nameof(Payment_Kestrel_OnConsumeFailed), paymentErrorJson);
        Handler.OnConsumeFailed(failure.Purchase!, failure.Error!);
    }

    public void Payment_Kestrel_OnRequestPendingPurchaseSuccess(string purchasesJson)
    {
        var purchases = PaymentJsonSettings.Read<List<PaymentPurchase>>(purchasesJson) ?? [];
        foreach (var purchase in purchases)
        {
            Stamp(purchase);
        }

        Handler.OnPendingPurchaseRequestSuccess(ProviderTag, purchases);
    }

    public void Payment_Kestrel_OnRequestPendingPurchaseFailed(string paymentErrorJson) =>
        Handler.OnPendingPurchaseRequestFailed(ProviderTag, ReadError(nameof(Payment_Kestrel_OnRequestPendingPurchaseFailed), paymentErrorJson));

    public void Payment_Kestrel_OnContinuePendingPurchaseFinished() => Handler.OnContinuePendingPurchaseFinished();

    private PaymentPurchase ReadPurchase(string json)
    {
        var purchase = PaymentJsonSettings.Read<PaymentPurchase>(json) ?? throw new InvalidOperationException("Failed to deserialize PaymentPurchase.\nJson:\n" + json);
        return Stamp(purchase);
    }

    private PaymentPurchase Stamp(PaymentPurchase purchase)
    {
        if (purchase.Product != null)
        {
            purchase.Product.ProviderTag = ProviderTag;
        }

        return purchase;
    }

    private PaymentError ReadError(string callback, string json)
    {
        LogFailure(callback, json);
        var error = PaymentJsonSettings.Read<PaymentError>(json);
        if (error?.StatusMessage == null)
        {
            throw new InvalidOperationException("Failed to deserialize PaymentError.\nMissing: StatusMessage.\nJson:\n" + json);
        }

        return error;
    }

    private PaymentPurchaseError ReadPurchaseError(string callback, string json)
    {
        LogFailure(callback, json);
        var failure = PaymentJsonSettings.Read<PaymentPurchaseError>(json);
        if (failure?.Purchase == null || failure.Error == null)
        {
            throw new InvalidOperationException("Failed to deserialize PaymentPurchaseError.\n"
                + string.Format("Purchase: {0}\n", failure?.Purchase) + string.Format("Error: {0}\n", failure?.Error) + "Json:\n" + json);
        }

        return failure;
    }

    private static void LogFailure(string callback, string? argument) =>
        CoreLogger.Error(LoggerPayment.Payment_NativeProvider,
            callback + " (" + nameof(NativeProviderCallbackReceiver) + ")" + (argument != null ? " argument:\n" + Masked(argument) : ""));

    /// <summary>The text with every receipt token and signature and every session token replaced; unreadable text unchanged.</summary>
    internal static string Masked(string json)
    {
        JToken root;
        try
        {
            root = JToken.Parse(json);
        }
        catch (Newtonsoft.Json.JsonReaderException)
        {
            return json;
        }

        foreach (var receipt in root.SelectTokens("$..ProviderReceipt").OfType<JObject>().ToList())
        {
            Mask(receipt, "Token");
            Mask(receipt, "Signature");
        }

        foreach (var session in root.SelectTokens("$..Session").OfType<JObject>().ToList())
        {
            Mask(session, "Token");
        }

        return root.ToString(Newtonsoft.Json.Formatting.None);
    }

    private static void Mask(JObject owner, string key)
    {
        if (owner[key] is JValue { Type: JTokenType.String } value && ((string?)value)?.Length > 0)
        {
            owner[key] = "***";
        }
    }
}
