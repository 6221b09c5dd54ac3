using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Network;
using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Crm;

/// <summary>The CRM part of the game server's core API over a decorated HTTP client; every answer goes to <see cref="Callbacks"/>.</summary>
/// <remarks>
/// Picture downloads never carry "Authorization" or "X-AUTH-TOKEN". A content answer that is not JSON, or whose data do
/// not fit the records, fails the content request with the reader's message and the body; "CREDENTIALS_INVALID" or a 401
/// goes to the error reporter, every other failure to the log. A picture address that is not an absolute http or https
/// address fails its download without a request.
/// </remarks>
public sealed class CrmNetwork : ICrmNetwork
{
    private static readonly JsonSerializerSettings WriteSettings = new() { NullValueHandling = NullValueHandling.Ignore, Formatting = Formatting.None };

    private readonly string _serverUrl;
    private readonly ICoreNetworkHttp _http;
    private readonly ICoreNetworkHttp _imageHttp;
    private readonly Dictionary<string, List<string>> _headers;
    private readonly Dictionary<string, List<string>> _imageCallHeaders;

    /// <param name="imageHttp">
    /// The client of picture downloads; <paramref name="http"/> when none. A client decorated with the session token adds it
    /// to every request, so the game hands a plain one here.
    /// </param>
    public CrmNetwork(string serverUrl, ICoreNetworkHttp http, Dictionary<string, List<string>>? headers, ICoreNetworkHttp? imageHttp = null)
    {
        _serverUrl = serverUrl.EndsWith('/') ? serverUrl : serverUrl + "/";
        _http = http;
        _imageHttp = imageHttp ?? http;
        _headers = Copy(headers);
        _imageCallHeaders = Copy(headers);
        _headers.TryAdd("Content-Type", ["application/json"]);
        _headers.TryAdd("Accept", ["application/json"]);
        if (!_headers.ContainsKey("X-AUTH-TOKEN"))
        {
            CrmErrorReporter.GetInstance().Log("Headers does not have session Token (X-AUTH-TOKEN), the request may fail.");
        }

        _imageCallHeaders.Remove("Authorization");
        _imageCallHeaders.Remove("X-AUTH-TOKEN");
    }

    public ICrmNetworkCallbacks? Callbacks { get; set; }

    /// <summary>The headers of the content request and the reports (a copy).</summary>
    public Dictionary<string, List<string>> Headers => Copy(_headers);

    /// <summary>The headers of picture downloads (a copy).</summary>
    public Dictionary<string, List<string>> ImageCallHeaders => Copy(_imageCallHeaders);

    private static Dictionary<string, List<string>> Copy(Dictionary<string, List<string>>? headers) =>
        new((headers ?? []).ToDictionary(h => h.Key, h => new List<string>(h.Value)), StringComparer.OrdinalIgnoreCase);

    public void GetContent(Localization.Locale currentLocale, string? deviceType, string? platform) =>
        _http.Get<string>(CrmCoreBackendEndpoints.GetContentUrl(_serverUrl, currentLocale, deviceType, platform), (body, _) => ReadContent(body),
            (error, response) => ContentError(error, response?.StatusCode), Copy(_headers));

    private void ReadContent(string? body)
    {
        List<ContentVOWrapper>? list;
        try
        {
            list = JsonConvert.DeserializeObject<List<ContentVOWrapper>>(body ?? "");
            if (list == null && (body ?? "").Trim() != "null")
            {
                throw new JsonSerializationException("The answer holds no content list.");
            }
        }
        catch (JsonException e)
        {
            ContentError(e.Message + "\nReceived json response:\n" + body, null);
            return;
        }

        Callbacks?.ContentReceived(list);
    }

    private void ContentError(string text, int? status)
    {
        if (text.Contains("CREDENTIALS_INVALID", StringComparison.Ordinal) || status == 401)
        {
            CrmErrorReporter.GetInstance().LogNonFatal(text);
        }
        else
        {
            CoreLogger.ErrorFormat(CoreCrmLoggerEnum.Crm_Service, null, "Error receiving content. {0}", text);
        }

        Callbacks?.ContentReceiveFailed(text);
    }

    public void PostOpen(string targetId, string displayPoint) =>
        Post(CrmCoreBackendEndpoints.GetOpenUrl(_serverUrl, targetId), new CrmContentUpdateDTO(displayPoint, targetId));

    public void PostAllow(string targetId, string displayPoint, AdditionalTrackingInformation? additionalTrackingInformation) =>
        Post(CrmCoreBackendEndpoints.GetAllowUrl(_serverUrl, targetId), new CrmContentUpdateDTO(displayPoint, targetId, additionalTrackingInformation));

    public void PostDismiss(string targetId, string displayPoint) =>
        Post(CrmCoreBackendEndpoints.GetDismissUrl(_serverUrl, targetId), new CrmContentUpdateDTO(displayPoint, targetId));

    private void Post(string url, CrmContentUpdateDTO body) =>
        _http.Post<string, string>(JsonConvert.SerializeObject(body, WriteSettings), url, null, (error, _) => Callbacks?.CrmRequestFailed(error), Copy(_headers));

    public void DownloadImagesForContent(IContentModel? content)
    {
        switch (content)
        {
            case InterstitialModel interstitial:
                Download(interstitial.Image, interstitial);
                break;
            case ScreenModel screen:
                screen.State = ContentState.ReadyToShow;
                foreach (var image in screen.Images)
                {
                    if (image.State == ImageState.NotDownloaded)
                    {
                        screen.State = ContentState.Downloading;
                        Download(image, screen);
                    }
                }

                break;
            case HiddenModel hidden:
                hidden.State = ContentState.ReadyToShow;
                break;
        }
    }

    private void Download(ICachedWebImage image, IContentModel content)
    {
        image.State = ImageState.Downloading;
        if (!Uri.TryCreate(image.ImageUrl, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            Callbacks?.ImageDownloadFailed("The picture address \"" + image.ImageUrl + "\" is no http or https address.", image, content);
            return;
        }

        _imageHttp.Get<byte[]>(image.ImageUrl, (bytes, _) => Callbacks?.ImageDownloadSuccess(bytes ?? [], image, content),
            (error, _) => Callbacks?.ImageDownloadFailed(error, image, content), Copy(_imageCallHeaders));
    }
}
