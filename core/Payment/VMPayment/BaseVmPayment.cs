/*
 * Implements the provider calls that a web shop can answer by HTTP posts or at once, and leaves
 * opening the shop page to the subclass. SetNativeCallbackReceiver comes first, then Initialize
 * with the HTTP client, then Connect, whose configuration supplies the server address, the session
 * header and the tracking id. RequestProducts and Purchase post JSON and report from the answer
 * handlers; a successful address answer goes to RequestWebshopUrlSuccess. Consuming and pending
 * requests are answered inside the call itself, without the network. Initialize and Connect report
 * no success here, so the subclass has to do it.
 */
using Com.Velmorant.Core.Frontend.Network;
using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>
/// The web-shop providers' common part: product information and a personal web-shop address per purchase
/// from the payment API at the session's server, over the core HTTP client; reports go to the receiver directly.
/// </summary>
/// <remarks>
/// Without an HTTP client initialization fails with 110. A product answer is reported as it came, followed by
/// the requested ids it lacks (in request order) as a mismatch. A failed address request fails the purchase
/// with 301 and the answer's body. Web-shop purchases need no consumption and leave nothing pending.
/// </remarks>
public abstract class BaseVmPayment : IProviderWrapper
{
    public const string ProductInformationApiEndpoint = "/core/api/payment/products";
    public const string WebShopUrlApiEndpoint = "/core/api/payment/create-browser-shop-url";

    private static readonly DateTime _epochStart = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private ICoreNetworkHttp? _coreNetworkHttp;
    private PaymentConfiguration _paymentConfiguration = new();
    private NativeProviderCallbackReceiver? _callbacks;
    /// <summary>
    /// Empty until an id has been created; kept across purchases so that they carry the same id.
    /// </summary>
    private string _sessionTrackingId = "";
    private List<string> _requestedProductIds = [];

    public abstract PaymentProviderTag ProviderTag { get; }

    public PaymentPurchase? CurrentPurchase { get; protected set; }

    /// <summary>
    /// Throws instead of losing a report, so SetNativeCallbackReceiver has to run before any call
    /// that reports.
    /// </summary>
    protected NativeProviderCallbackReceiver Callbacks => _callbacks ?? throw new InvalidOperationException("The provider has no receiver");

    protected PaymentConfiguration Configuration => _paymentConfiguration;

    /// <summary>The clock of the session tracking id.</summary>
    public Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;

    public void SetNativeCallbackReceiver(NativeProviderCallbackReceiver receiver) => _callbacks = receiver;

    /// <summary>
    /// Reports only the failure. An override has to check the client itself before it reports
    /// success, or both results would be sent.
    /// </summary>
    public virtual void Initialize(string listenerObjectPath, ICoreNetworkHttp? network)
    {
        _coreNetworkHttp = network;
        if (network == null)
        {
            Callbacks.Payment_Kestrel_OnInitializationFailed(new PaymentError(PaymentErrorCode.PaymentProviderDeveloperError, "VMPayment requires a valid ICoreNetworkHttp object").ToJson());
        }
    }

    public virtual void Connect(PaymentConfiguration config) => _paymentConfiguration = config;

    public virtual void Disconnect()
    {
    }

    /// <summary>
    /// There is no lasting store connection that could be lost; each request stands on its own.
    /// </summary>
    public bool IsConnected() => true;

    public void RequestProducts(List<string> productIds)
    {
        // A copy, so that changes the caller makes to its list before the answer arrives do not
        // affect the mismatch check.
        _requestedProductIds = [.. productIds];
        Http.Post<string, string>(JsonConvert.SerializeObject(productIds, PaymentJsonSettings.DefaultSerializerSettings), Url(ProductInformationApiEndpoint),
            ProductsAnswered, (_, _) => Callbacks.Payment_Kestrel_OnProductRequestFailed(
                new PaymentError(PaymentErrorCode.PaymentProductRequestError, "Couldn't request payment products for VMPayment").ToJson()), Headers());
    }

    public void Purchase(PaymentPurchase purchase, PaymentProduct productToReplace)
    {
        purchase.Product = productToReplace;
        Purchase(purchase);
    }

    public void Purchase(PaymentPurchase purchase)
    {
        // Set before the post, because the failure report here and the subclass's success handler
        // take the purchase from this property.
        CurrentPurchase = purchase;
        string body = JsonConvert.SerializeObject(new WebshopUrlRequestData(purchase.ProductIdentifier, purchase.DeveloperPayload, TrackingId()));
        Http.Post<string, string>(body, Url(WebShopUrlApiEndpoint), RequestWebshopUrlSuccess, (_, response) =>
            Callbacks.Payment_Kestrel_OnPurchaseFailed(JsonConvert.SerializeObject(new PaymentPurchaseError(CurrentPurchase,
                new PaymentError(PaymentErrorCode.PaymentVMRequestWebShopUrlError, response?.Body ?? "")))), Headers());
    }

    /// <summary>
    /// Succeeds at once without a server call, which lets a caller that consumes each submitted
    /// purchase treat this provider like the others.
    /// </summary>
    public void Consume(PaymentPurchase purchase) => Callbacks.Payment_Kestrel_OnConsumeSuccess(purchase.ToJson());

    public void RequestPendingPurchases(bool autoResolve, bool resolveExternalRewards)
    {
        // The empty JSON array is a valid successful answer, so a caller counting answers per
        // provider is not kept waiting. It goes out before the finished report, which refers to
        // it.
        Callbacks.Payment_Kestrel_OnRequestPendingPurchaseSuccess("[]");
        if (autoResolve)
        {
            Callbacks.Payment_Kestrel_OnContinuePendingPurchaseFinished();
        }
    }

    public void ContinuePendingPurchases() => Callbacks.Payment_Kestrel_OnContinuePendingPurchaseFinished();

    /// <summary>
    /// Makes a new id on each call and replaces the stored one. Game "G", market "M", player "7"
    /// and a clock 100.9 seconds after the epoch give "G-M-7_100"; the fraction is cut off, so two
    /// calls within one second give the same id.
    /// </summary>
    public string CreateSessionTrackingId()
    {
        long seconds = (long)(UtcNow() - _epochStart).TotalSeconds;
        _sessionTrackingId = _paymentConfiguration.GameName + "-" + _paymentConfiguration.Market + "-" + _paymentConfiguration.PlayerId + "_" + seconds;
        return _sessionTrackingId;
    }

    public void ForceNativeError()
    {
    }

    public void RestoreCompletedPurchases()
    {
    }

    /// <summary>What the subclass does with the shop page's address.</summary>
    protected abstract void RequestWebshopUrlSuccess(string response, HttpResponse httpResponse);

    private ICoreNetworkHttp Http => _coreNetworkHttp ?? throw new InvalidOperationException("VMPayment requires a valid ICoreNetworkHttp object");

    /// <summary>
    /// Reuses the id made when the shop was opened and creates one only if there is none yet, as
    /// for a purchase without an opened shop.
    /// </summary>
    private string TrackingId() => _sessionTrackingId.Length > 0 ? _sessionTrackingId : CreateSessionTrackingId();

    /// <summary>
    /// The endpoints begin with a slash, so trailing ones are removed from the server address to
    /// avoid a double slash. A null address leaves only the endpoint.
    /// </summary>
    private string Url(string endpoint) => (_paymentConfiguration.SessionUrl ?? "").TrimEnd('/') + endpoint;

    /// <summary>
    /// Built anew for each request, so a session id from a later Connect is used by the next post.
    /// </summary>
    private Dictionary<string, List<string>> Headers() => new()
    {
        ["X-AUTH-TOKEN"] = [_paymentConfiguration.SessionId ?? ""],
        ["Accept"] = ["application/json"],
        ["Content-Type"] = ["application/json"],
    };

    /// <summary>
    /// Forwards the body unparsed, then reads it a second time only to find the missing ids.
    /// Requested a, b, c with an answer holding b reports the mismatch a, c. The comparison is
    /// case-sensitive, and a body that reads as null makes all requested ids missing.
    /// </summary>
    private void ProductsAnswered(string body, HttpResponse response)
    {
        Callbacks.Payment_Kestrel_OnProductRequestSuccess(body);
        var known = (PaymentJsonSettings.Read<List<PaymentProduct>>(body) ?? []).Select(p => p.ProductIdentifier).ToHashSet(StringComparer.Ordinal);
        var missing = _requestedProductIds.Where(id => !known.Contains(id)).ToList();
        if (missing.Count > 0)
        {
            Callbacks.Payment_Kestrel_OnProductRequestMismatch(JsonConvert.SerializeObject(missing));
        }
    }
}

/// <summary>The body of a web-shop address request.</summary>
public sealed class WebshopUrlRequestData(string? productId, string? unvalidatedPayload, string? trackingId)
{
    /// <summary>
    /// Json.NET takes the JSON names from these field names, so renaming one changes the request
    /// the server receives.
    /// </summary>
    public string? productId = productId;
    public string? unvalidatedPayload = unvalidatedPayload;
    public string? trackingId = trackingId;
}

/// <summary>The answer of a web-shop address request.</summary>
public sealed class WebshopUrlResponseData
{
    /// <summary>
    /// Matched by name to the JSON answer; it stays null when the answer has no such property,
    /// which a subclass has to check.
    /// </summary>
    public string? url;
}
