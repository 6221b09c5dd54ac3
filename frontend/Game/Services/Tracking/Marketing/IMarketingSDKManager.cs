/*
 * Gives the marketing SDKs one set of calls, where an implementation leaves empty what its SDK
 * does not take: the analytics manager sends ad impressions and ignores ad revenue, the
 * attribution manager the reverse.
 */
namespace Game.Services.Tracking.Marketing;

/// <summary>One shown ad, as the ad mediation reports it.</summary>
public sealed record AdImpressionData(string? AdNetwork, string? InstanceId, string? InstanceName, string? AdUnit, string? AuctionId, string? Placement,
    double? Revenue);

/// <summary>A marketing SDK behind the game's few marketing moments.</summary>
public interface IMarketingSDKManager
{
    void SetAccountInfo(string accountId, string marketId);

    void TrackGuestRegistration();

    void TrackTutorialFinished();

    void TrackLevelReached(int level);

    void SetEnabled(bool enable);

    void TrackRetention(string retentionKey);

    void SetDeepLinkResponse(Action<DeepLink> response);

    /// <summary>
    /// Null when the SDK offers no referral links, as the analytics manager answers.
    /// </summary>
    string? GenerateFriendReferralLink(string accountId, string market);

    void SendAdRevenue(AdImpressionData impressionData);

    void TrackPurchase(double revenueValue, string revenueCurrency, string productIdentifier);

    void TrackAdImpression(AdImpressionData? impressionData);
}
