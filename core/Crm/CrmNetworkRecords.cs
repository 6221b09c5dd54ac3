using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Crm;

/// <summary>The body of an open, allow or dismiss report.</summary>
public sealed class CrmContentUpdateDTO
{
    public CrmContentUpdateDTO(string? displayPoint, string? targetId, AdditionalTrackingInformation? tracking = null)
    {
        this.displayPoint = displayPoint;
        this.targetId = targetId;
        additionalInformation = tracking == null ? null : new AdditionalInformation { buttonId = tracking.ButtonId, ctaId = tracking.CtaId };
    }

    [JsonProperty(Order = 1)] public string? displayPoint { get; }

    [JsonProperty(Order = 2)] public string? targetId { get; }

    [JsonProperty(Order = 3)] public AdditionalInformation? additionalInformation { get; }
}

public sealed class AdditionalInformation
{
    public int buttonId { get; set; }

    public string? ctaId { get; set; }
}

/// <summary>Which button of a screen was pressed, and its call to action.</summary>
public sealed class AdditionalTrackingInformation(int buttonId, string? ctaId)
{
    public int ButtonId { get; } = buttonId;

    public string? CtaId { get; } = ctaId;
}

/// <summary>The CRM paths of the core API, relative to the server's base address.</summary>
public static class CrmCoreBackendEndpoints
{
    public const string CONTENT_ENDPOINT = "core/api/crm/contents";
    public const string OPEN_ENDPOINT = "core/api/crm/content/open";
    public const string ALLOW_ENDPOINT = "core/api/crm/content/allow";
    public const string DISMISS_ENDPOINT = "core/api/crm/content/dismiss";

    public static string GetUrlForEndpointAndValue(string serverUrl, string endpoint, string value, bool getCall)
    {
        var url = serverUrl.EndsWith('/') ? serverUrl : serverUrl + "/";
        return getCall ? url + endpoint + value : url + string.Format(System.Globalization.CultureInfo.InvariantCulture, endpoint, value);
    }

    /// <summary>The content list's address; the values are URL-escaped, so none can add a parameter of its own.</summary>
    public static string GetContentUrl(string serverUrl, Localization.Locale locale, string? deviceType, string? platform) =>
        GetUrlForEndpointAndValue(serverUrl, CONTENT_ENDPOINT, string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "?locale={0}&deviceType={1}&platform={2}", Uri.EscapeDataString(locale.ToString()), Uri.EscapeDataString(deviceType ?? ""),
            Uri.EscapeDataString(platform ?? "")), true);

    public static string GetOpenUrl(string serverUrl, string? contentId) => GetUrlForEndpointAndValue(serverUrl, OPEN_ENDPOINT, contentId ?? "", false);

    public static string GetAllowUrl(string serverUrl, string? contentId) => GetUrlForEndpointAndValue(serverUrl, ALLOW_ENDPOINT, contentId ?? "", false);

    public static string GetDismissUrl(string serverUrl, string? contentId) => GetUrlForEndpointAndValue(serverUrl, DISMISS_ENDPOINT, contentId ?? "", false);
}

/// <summary>What the API client calls back with, on the main thread.</summary>
public interface ICrmNetworkCallbacks
{
    void ContentReceived(List<ContentVOWrapper>? crmContent);

    void ContentReceiveFailed(string errorMessage);

    void CrmRequestFailed(string errorMessage);

    void ImageDownloadSuccess(byte[] imgData, ICachedWebImage image, IContentModel content);

    void ImageDownloadFailed(string errorMessage, ICachedWebImage image, IContentModel content);
}

/// <summary>The CRM API: the content list, the three reports and the pictures.</summary>
public interface ICrmNetwork
{
    ICrmNetworkCallbacks? Callbacks { get; set; }

    void GetContent(Localization.Locale currentLocale, string? deviceType, string? platform);

    void PostOpen(string targetId, string displayPoint);

    void PostAllow(string targetId, string displayPoint, AdditionalTrackingInformation? additionalTrackingInformation);

    void PostDismiss(string targetId, string displayPoint);

    void DownloadImagesForContent(IContentModel? content);
}
