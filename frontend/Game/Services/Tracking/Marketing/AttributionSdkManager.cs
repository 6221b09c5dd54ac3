using System.Globalization;
using Modules.Tracking;

namespace Game.Services.Tracking.Marketing;

/// <summary>The attribution SDK's manager: install attribution, marketing events, revenue, invite and deep links.</summary>
/// <remarks>
/// Levels outside <see cref="LevelsToTrack"/> send nothing; a purchase of a listed product also sends its price range.
/// The invite link carries the referrer and market as URL-encoded JSON; a link opened later hands the same back through
/// <see cref="OpenDeepLink"/>. An invite link the game was started from (<see cref="OpenInviteLink"/>) is held until a
/// deep-link response is set, then handed to it once, as the SDK resolves a link that led to the install.
/// </remarks>
public sealed class AttributionSdkManager : IMarketingSDKManager
{
    public const string SignupSuccess = "signup_success";
    public const string GuestSuccess = "guestlogin_success";
    public const string TutorialCompletion = "tutorial";
    public const string Purchase = "purchase";
    public const string LevelReachedPrefix = "level_reached_";
    public const string PurchaseInRangePrefix = "purchase_";
    public const string ReadyToPlay = "ready_to_play";
    public const string ConnectionLost = "connection_lost";
    public const string DeepLinkTarget = "brackelholmsay%3A%2F%2Fdeeplink.registration";

    public static readonly IReadOnlyList<int> LevelsToTrack = [5, 8, 10, 12, 15, 18, 20, 22, 25, 30, 35, 40, 45];

    private readonly MarketingSdkLog _sdk;
    private readonly string _inviteLinkBase;
    private readonly string _installId;
    private Action<DeepLink>? _deepLinkResponse;
    private string? _heldPassthrough;
    private bool _installSent;
    private string _accountId = "";
    private string _marketId = "";

    /// <param name="inviteLinkBase">The short-link address before the query: the build's link host and template path.</param>
    public AttributionSdkManager(MarketingSdkLog sdk, string installId, string inviteLinkBase)
    {
        _sdk = sdk;
        _installId = installId;
        _inviteLinkBase = inviteLinkBase.TrimEnd('/');
    }

    public static string GetUserId(string marketId, string playerId) => "fuse2discover_" + marketId + "_" + playerId;

    /// <summary>The price range of a store product, or none.</summary>
    public static string? PriceRange(string productIdentifier)
    {
        const string prefix = "ftd_price_tier_";
        if (!productIdentifier.StartsWith(prefix, StringComparison.Ordinal)
            || !int.TryParse(productIdentifier.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var tier))
        {
            return null;
        }

        return tier switch
        {
            7 or 8 => "range_8_12",
            >= 9 and <= 20 => "range_12_24",
            >= 21 and <= 30 => "range_24_36",
            _ => null,
        };
    }

    public void SetAccountInfo(string accountId, string marketId)
    {
        _accountId = accountId;
        _marketId = marketId;
        _sdk.Call("user_id", GetUserId(marketId, accountId));
    }

    public void TrackEvent(string name) => TrackEventWithData(name, null);

    public void TrackEventWithData(string name, IReadOnlyDictionary<string, object?>? data) =>
        _sdk.Call("event", name, new OrderedDictionary<string, object?>
        {
            ["event_data"] = data ?? new Dictionary<string, object?>(),
            ["context"] = new OrderedDictionary<string, object?> { ["player_id"] = _accountId, ["market"] = _marketId },
        });

    public void TrackGuestRegistration()
    {
        TrackEvent(SignupSuccess);
        TrackEvent(GuestSuccess);
    }

    public void TrackTutorialFinished() => TrackEvent(TutorialCompletion);

    public void TrackReadyToPlay() => TrackEvent(ReadyToPlay);

    public void TrackRetention(string retentionKey) => TrackEvent(retentionKey);

    public void TrackLevelReached(int level)
    {
        if (LevelsToTrack.Contains(level))
        {
            TrackEvent(LevelReachedPrefix + level.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void TrackPurchase(double revenueValue, string revenueCurrency, string productIdentifier)
    {
        _sdk.Call("revenue", Purchase, revenue: revenueValue, currency: revenueCurrency);
        if (PriceRange(productIdentifier) is { } range)
        {
            TrackEvent(PurchaseInRangePrefix + range);
        }
    }

    public void TrackConnectionLostPopup(DateTime executionTime, string url, int retryCount) =>
        TrackEventWithData(ConnectionLost, new OrderedDictionary<string, object?>
        {
            ["url"] = url, ["retry_count"] = retryCount, ["created_at"] = TrackingUtils.ConvertDateTimeToString(executionTime),
        });

    public void SendAdRevenue(AdImpressionData impressionData) =>
        _sdk.Call("ad_revenue", "desktop-mediation", new OrderedDictionary<string, object?>
        {
            ["ad_unit_id"] = impressionData.InstanceId, ["ad_unit_name"] = impressionData.InstanceName, ["impression_id"] = impressionData.AuctionId,
            ["network_name"] = impressionData.AdNetwork, ["placement_name"] = impressionData.Placement, ["ad_type"] = impressionData.AdUnit,
        }, impressionData.Revenue, "USD");

    public void TrackAdImpression(AdImpressionData? impressionData)
    {
    }

    /// <summary>The install id goes out with the first start, since nothing is sent before the privacy choice.</summary>
    public void SetEnabled(bool enable)
    {
        _sdk.Enabled = enable;
        if (enable && !_installSent)
        {
            _installSent = true;
            _sdk.Call("property", "install_id", new Dictionary<string, object?> { ["value"] = _installId });
            if (_accountId.Length == 0)
            {
                _sdk.Call("user_id", _installId);
            }
        }
    }

    public void SetDeepLinkResponse(Action<DeepLink> response)
    {
        _deepLinkResponse = response;
        if (_heldPassthrough is { } held)
        {
            _heldPassthrough = null;
            OpenDeepLink(held);
        }
    }

    /// <summary>Hands an invite link's passthrough on, now or once a response is set; false for a link that carries none.</summary>
    public bool OpenInviteLink(string link)
    {
        if (PassthroughOf(link) is not { } passthrough)
        {
            return false;
        }

        if (_deepLinkResponse == null)
        {
            _heldPassthrough = passthrough;
        }
        else
        {
            OpenDeepLink(passthrough);
        }

        return true;
    }

    /// <summary>The still URL-encoded "_p" value of an invite link's query; none when the link has none.</summary>
    public static string? PassthroughOf(string link)
    {
        int query = link.IndexOf('?', StringComparison.Ordinal);
        if (query < 0)
        {
            return null;
        }

        foreach (var pair in link[(query + 1)..].Split('&'))
        {
            if (pair.StartsWith("_p=", StringComparison.Ordinal) && pair.Length > 3)
            {
                return pair[3..];
            }
        }

        return null;
    }

    /// <summary>A resolved link's URL-encoded passthrough, as the SDK hands it to the game.</summary>
    public void OpenDeepLink(string encodedPassthrough) => _deepLinkResponse?.Invoke(DeepLink.FromPassthrough(Uri.UnescapeDataString(encodedPassthrough)));

    /// <summary>Fails for an account id that is not a decimal number.</summary>
    public string GenerateFriendReferralLink(string accountId, string market)
    {
        var passthrough = System.Text.Json.JsonSerializer.Serialize(
            new HolmsayPassthroughLink(int.Parse(accountId, NumberStyles.Integer, CultureInfo.InvariantCulture), market));
        return _inviteLinkBase + "?_dl=" + DeepLinkTarget + "&_smtype=3&_p=" + Uri.EscapeDataString(passthrough);
    }
}
