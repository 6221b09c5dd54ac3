using Com.Velmorant.Core.Frontend.Network;
using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>The web shop in the desktop's system browser: the purchase counts as submitted once its page is opened.</summary>
/// <remarks>
/// Tested, not registered: the desktop sells through the test store. An answer without an http(s) address fails
/// the purchase with 301 and opens nothing; without an HTTP client only the failure (110) is reported.
/// </remarks>
public sealed class ProviderWrapperStandaloneBrowserVmPayment(Action<string> openInBrowser) : BaseVmPayment
{
    private readonly Action<string> _openInBrowser = openInBrowser ?? throw new ArgumentNullException(nameof(openInBrowser));

    public override PaymentProviderTag ProviderTag => PaymentProviderTag.MobileVmPayment;

    public override void Initialize(string listenerObjectPath, ICoreNetworkHttp? network)
    {
        base.Initialize(listenerObjectPath, network);
        // Without a client the failure stands: a success after it would complete a one-provider phase again.
        if (network != null)
        {
            Callbacks.Payment_Kestrel_OnInitializationSuccess();
        }
    }

    public override void Connect(PaymentConfiguration config)
    {
        base.Connect(config);
        Callbacks.Payment_Kestrel_OnConnectSuccess();
    }

    protected override void RequestWebshopUrlSuccess(string response, HttpResponse httpResponse)
    {
        string? url = null;
        try
        {
            url = JsonConvert.DeserializeObject<WebshopUrlResponseData>(response)?.url;
        }
        catch (JsonException)
        {
        }

        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            Callbacks.Payment_Kestrel_OnPurchaseFailed(JsonConvert.SerializeObject(new PaymentPurchaseError(CurrentPurchase,
                new PaymentError(PaymentErrorCode.PaymentVMRequestWebShopUrlError, "The web-shop answer holds no web address: " + response))));
            return;
        }

        _openInBrowser(url);
        Callbacks.Payment_Kestrel_OnPurchaseSubmittedToWallet(JsonConvert.SerializeObject(CurrentPurchase));
    }
}
