/*
 * Turns the game's marketing moments into "event" calls on one MarketingSdkLog, which writes each
 * as a JSON line while it is enabled. SetAccountInfo only stores the two ids that guest
 * registration later joins into its user value. Moments this SDK does not take have empty bodies,
 * so a caller can treat it like another IMarketingSDKManager.
 */
using System.Globalization;

namespace Game.Services.Tracking.Marketing;

/// <summary>The analytics SDK's manager: registration, tutorial, retention, purchase and ad-impression events.</summary>
public sealed class AnalyticsSdkManager(MarketingSdkLog sdk) : IMarketingSDKManager
{
    public const string AnalyticsSignupEventKey = "signup_success";
    public const string AnalyticsSignupGuestEventKey = "guest_success";
    public const string AnalyticsTutorialEventKey = "tutorial";
    public const string AnalyticsPurchaseEventKey = "Purchase";

    /// <summary>
    /// Empty until SetAccountInfo runs, and read only by TrackGuestRegistration, so the ids have to
    /// be set before a guest is registered or the user value carries blanks.
    /// </summary>
    private string _accountId = "";
    private string _marketId = "";

    public void SetAccountInfo(string accountId, string marketId)
    {
        _accountId = accountId;
        _marketId = marketId;
    }

    public void TrackGuestRegistration()
    {
        var user = new Dictionary<string, object?> { ["user"] = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", "fuse2discover", _marketId, _accountId) };
        // Two events go out for one guest, the general sign-up and the guest one, both with the
        // same user value.
        sdk.Call("event", AnalyticsSignupEventKey, user);
        sdk.Call("event", AnalyticsSignupGuestEventKey, user);
    }

    public void TrackTutorialFinished() => sdk.Call("event", AnalyticsTutorialEventKey);

    public void TrackRetention(string retentionKey) => sdk.Call("event", retentionKey);

    /// <summary>
    /// The amount goes out under both "value" and "price" as parameters, not through Call's revenue
    /// argument, and the product identifier is not sent.
    /// </summary>
    public void TrackPurchase(double revenueValue, string revenueCurrency, string productIdentifier) =>
        sdk.Call("event", AnalyticsPurchaseEventKey, new OrderedDictionary<string, object?>
        {
            ["value"] = revenueValue, ["price"] = revenueValue, ["currency"] = revenueCurrency,
        });

    public void TrackAdImpression(AdImpressionData? impressionData)
    {
        if (impressionData == null)
        {
            return;
        }

        // An unknown revenue is sent as 0, so "value" is present in every impression.
        sdk.Call("event", "ad_impression", new OrderedDictionary<string, object?>
        {
            ["ad_platform"] = "desktop-mediation", ["ad_source"] = impressionData.AdNetwork, ["ad_unit_name"] = impressionData.InstanceName,
            ["ad_format"] = impressionData.AdUnit, ["currency"] = "USD", ["value"] = impressionData.Revenue ?? 0,
        });
    }

    /// <summary>
    /// Calls made while disabled are dropped, not queued: enabling later does not send them.
    /// </summary>
    public void SetEnabled(bool enable) => sdk.Enabled = enable;

    /// <summary>The analytics SDK's own standard events and user facts ("sign_up", "login", the user id, "market").</summary>
    public void LogStandard(string call, string name, string? value = null) =>
        sdk.Call(call, name, value == null ? null : new Dictionary<string, object?> { ["value"] = value });

    public void TrackLevelReached(int level)
    {
    }

    public void SetDeepLinkResponse(Action<DeepLink> response)
    {
    }

    public void SendAdRevenue(AdImpressionData impressionData)
    {
    }

    public string? GenerateFriendReferralLink(string accountId, string market) => null;

    /// <summary>Custom events are not sent to this SDK.</summary>
    public void TrackCustomEvent(string name)
    {
    }
}
