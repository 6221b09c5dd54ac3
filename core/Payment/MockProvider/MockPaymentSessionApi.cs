using System.Net.Http.Headers;
using System.Text;
using Com.Velmorant.Core.Frontend.Logger;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>The payment web service's session calls the test store makes for each purchase.</summary>
public interface IMockPaymentSessionApi
{
    /// <summary>Opens the purchase's session; success fills <see cref="PaymentPurchase.Session"/>.</summary>
    Func<CancellationToken, Task> CreateSession(PaymentPurchase purchase, PaymentConfiguration config, string? paymentSessionTrackingId,
        Action<PaymentPurchase>? successCallback, Action<PaymentPurchase, string>? errorCallback);

    Func<CancellationToken, Task> UpdateSession(PaymentPurchase purchase, string newStatus);

    /// <summary>Sends the store's notification, as a real store would send it to the payment backend.</summary>
    Func<CancellationToken, Task> SendProviderReceipt(PaymentPurchase purchase, PaymentConfiguration config,
        Action<PaymentPurchase>? providerReceiptSentSuccess, Action<PaymentPurchase, string>? providerReceiptSentFailed);
}

/// <summary>
/// The session API over <see cref="HttpClient"/> at a configured staging address: POST "/api/sessions" with the
/// player's session as "X-AUTH-TOKEN", PUT "/api/sessions/{id}" with "TOKEN", POST "/provider/notifications/mock".
/// </summary>
/// <remarks>
/// Each routine sends one request and calls exactly one of its callbacks (a null one is skipped). A request
/// gives up after the configuration's <see cref="PaymentConfiguration.TimeoutInMs"/>; a creation answer that
/// cannot be read takes the error callback with a text saying so. The address is a setting: none is built in.
/// </remarks>
public sealed class MockPaymentSessionApi : IMockPaymentSessionApi
{
    public const string SESSION_STATUS_DONE = "done";
    public const string SESSION_STATUS_CANCEL = "cancel";
    public const string SESSION_STATUS_FAILED = "failed";
    public const string PROVIDER_NAME = "mock";
    public const string API_VERSION = "6.0.0";
    public const string CONTENT_TYPE = "application/json";

    private readonly HttpClient _http;

    public MockPaymentSessionApi(HttpClient http, string stagingUrl)
    {
        ArgumentNullException.ThrowIfNull(http);
        if (!Uri.TryCreate(stagingUrl, UriKind.Absolute, out _))
        {
            throw new ArgumentException("The payment staging address is not an absolute address: \"" + stagingUrl + "\"", nameof(stagingUrl));
        }

        _http = http;
        STAGING_URL = stagingUrl.TrimEnd('/');
    }

    /// <summary>Scheme and host of the payment web service's staging endpoint, without trailing slash.</summary>
    public string STAGING_URL { get; }

    /// <summary>
    /// The player's session token, sent as "X-AUTH-TOKEN" when a session is opened (the payment web service opens one
    /// for the logged-in player only); none sends the configuration's <see cref="PaymentConfiguration.SessionId"/>.
    /// </summary>
    public Func<string?>? PlayerSession { get; init; }

    /// <summary>The device kind the notification's token starts with.</summary>
    public string DeviceKind { get; init; } = "desktop";

    public Func<CancellationToken, Task> CreateSession(PaymentPurchase purchase, PaymentConfiguration config, string? paymentSessionTrackingId,
        Action<PaymentPurchase>? successCallback, Action<PaymentPurchase, string>? errorCallback) => async cancel =>
    {
        var (ok, body) = await SendAsync(HttpMethod.Post, "/api/sessions", CreationBody(purchase, config, paymentSessionTrackingId), null, config.TimeoutInMs, cancel,
            PlayerSession?.Invoke() ?? config.SessionId);
        if (ok && ReadSession(body) is { } session)
        {
            purchase.Session = session;
            successCallback?.Invoke(purchase);
            return;
        }

        string error = ok ? "The session answer could not be read: " + body : body;
        CoreLogger.Error(LoggerPayment.Payment_NativeCorporateSystems, "Session creation failed! Error: " + error);
        errorCallback?.Invoke(purchase, error);
    };

    public Func<CancellationToken, Task> UpdateSession(PaymentPurchase purchase, string newStatus) => async cancel =>
    {
        var body = new JObject { ["status"] = newStatus };
        var (ok, error) = await SendAsync(HttpMethod.Put, "/api/sessions/" + purchase.Session.SessionId, body, purchase.Session.Token,
            PaymentConfiguration.DefaultTimeoutInMs, cancel);
        if (!ok)
        {
            CoreLogger.Error(LoggerPayment.Payment_NativeCorporateSystems, "Session update failed! Error: " + error);
        }
    };

    public Func<CancellationToken, Task> SendProviderReceipt(PaymentPurchase purchase, PaymentConfiguration config,
        Action<PaymentPurchase>? providerReceiptSentSuccess, Action<PaymentPurchase, string>? providerReceiptSentFailed) => async cancel =>
    {
        string purchaseToken = DeviceKind.ToLowerInvariant() + "-" + Convert.ToBase64String(Guid.NewGuid().ToByteArray());
        var payload = new JObject { ["productId"] = purchase.ProductIdentifier, ["purchaseToken"] = purchaseToken };
        var body = new JObject
        {
            ["productId"] = purchase.ProductIdentifier,
            ["playerId"] = config.PlayerId,
            ["gameName"] = config.GameName,
            ["market"] = config.Market,
            ["sessionId"] = purchase.Session.SessionId,
            ["token"] = purchase.Session.Token,
            ["data"] = payload.ToString(Formatting.None),
        };
        string? token = purchase.Session.IsValid ? purchase.Session.Token : null;
        var (ok, error) = await SendAsync(HttpMethod.Post, "/provider/notifications/mock", body, token, config.TimeoutInMs, cancel);
        if (ok)
        {
            providerReceiptSentSuccess?.Invoke(purchase);
            return;
        }

        CoreLogger.Error(LoggerPayment.Payment_NativeCorporateSystems, "Notification failed! Error: " + error);
        providerReceiptSentFailed?.Invoke(purchase, error);
    };

    /// <summary>The creation body; optional members are left out as the payment web service expects.</summary>
    internal static JObject CreationBody(PaymentPurchase purchase, PaymentConfiguration config, string? trackingId)
    {
        var product = purchase.Product;
        bool subscription = product is { PaymentProductType: 1 };
        var body = new JObject();
        void Put(string key, JToken? value)
        {
            if (value != null && value.Type != JTokenType.Null)
            {
                body[key] = value;
            }
        }

        Put("featureMainType", purchase.FeatureMainType.ToString().ToLowerInvariant());
        Put("featureSubType", purchase.FeatureSubType);
        Put("isSubscription", subscription ? true : null);
        Put("game", config.GameName);
        Put("market", config.Market);
        Put("worldId", config.WorldId);
        Put("playerId", config.PlayerId);
        Put("price", product?.PriceInCents ?? 0);
        Put("productId", purchase.ProductIdentifier);
        Put("marketingReferrer", string.IsNullOrEmpty(config.MarketReferrer) ? null : config.MarketReferrer);
        Put("marketingBonusPercental", purchase.MarketBonusPercental != 0 ? purchase.MarketBonusPercental : null);
        Put("marketingBonusAbsolute", purchase.MarketBonusAbsolute != 0 ? purchase.MarketBonusAbsolute : null);
        Put("crmTargetId", string.IsNullOrEmpty(purchase.CrmTrackingId) ? null : purchase.CrmTrackingId);
        Put("userAgent", config.UserAgent);
        Put("signature", purchase.Signature);
        Put("locale", purchase.Locale ?? "de_DE");
        Put("paymentSessionTrackingId", string.IsNullOrEmpty(trackingId) ? null : trackingId);
        Put("payload", string.IsNullOrEmpty(purchase.DeveloperPayload) ? null : purchase.DeveloperPayload);
        Put("oneTimeBonusApplicable", purchase.OneTimeBonusApplicable ? true : null);
        Put("currency", product?.CurrencyCode);
        Put("provider", PROVIDER_NAME);
        Put("premiumAmount", purchase.PremiumAmount);
        Put("bonusPremiumAmount", purchase.BonusPremiumAmount != 0 ? purchase.BonusPremiumAmount : null);
        Put("bonusExpiresAt", !string.IsNullOrEmpty(purchase.BonusExpiresAt) && purchase.BonusPremiumAmount != 0 ? purchase.BonusExpiresAt : null);
        Put("subscriptionRuntimeType", subscription && !string.IsNullOrEmpty(purchase.SubscriptionRuntimeType) ? purchase.SubscriptionRuntimeType : null);
        Put("subscriptionRuntimeValue", subscription && purchase.SubscriptionRuntimeValue != 0 ? purchase.SubscriptionRuntimeValue : null);
        Put("subscriptionPayoutIntervalInMinutes", subscription && purchase.SubscriptionPayoutIntervalInMinutes != 0 ? purchase.SubscriptionPayoutIntervalInMinutes : null);
        Put("subscriptionIntervalPremiumAmount", subscription && purchase.SubscriptionIntervalPremiumAmount != 0 ? purchase.SubscriptionIntervalPremiumAmount : null);
        Put("device", config.Device);
        return body;
    }

    private static PaymentPurchaseSession? ReadSession(string body)
    {
        try
        {
            if (JToken.Parse(body) is not JObject answer || answer["sessionId"] is not JValue id || id.Type != JTokenType.Integer)
            {
                return null;
            }

            return new PaymentPurchaseSession { SessionId = (long)id, Token = (string?)answer["token"], State = (string?)answer["status"] };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private async Task<(bool Ok, string Text)> SendAsync(HttpMethod method, string path, JObject body, string? token, int timeoutInMs, CancellationToken cancel,
        string? playerSession = null)
    {
        using var request = new HttpRequestMessage(method, STAGING_URL + path)
        {
            Content = new StringContent(body.ToString(Formatting.None), Encoding.UTF8),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(CONTENT_TYPE);
        request.Headers.Add("API-VERSION", API_VERSION);
        if (!string.IsNullOrEmpty(token))
        {
            request.Headers.Add("TOKEN", token);
        }

        if (!string.IsNullOrEmpty(playerSession))
        {
            request.Headers.Add("X-AUTH-TOKEN", playerSession);
        }

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(timeoutInMs > 0 ? timeoutInMs : PaymentConfiguration.DefaultTimeoutInMs);
        try
        {
            using var response = await _http.SendAsync(request, timeout.Token).ConfigureAwait(true);
            if (!response.IsSuccessStatusCode)
            {
                return (false, "HTTP/1.1 " + (int)response.StatusCode + " " + response.ReasonPhrase);
            }

            return (true, await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(true));
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return (false, "Request timeout after " + timeoutInMs + " ms");
        }
        catch (HttpRequestException e)
        {
            return (false, e.Message);
        }
    }
}
