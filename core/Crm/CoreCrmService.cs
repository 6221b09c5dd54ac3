using Com.Velmorant.Core.Frontend.DeviceInfo;
using Com.Velmorant.Core.Frontend.Localization;

namespace Com.Velmorant.Core.Frontend.Crm;

/// <summary>What the game calls of the CRM module; everything on the main thread.</summary>
public interface ICrmService
{
    event EventHandler? ContentReceivedEvent;

    event EventHandler<string>? ContentReceiveFailedEvent;

    event EventHandler<string>? RequestFailedEvent;

    event EventHandler<IContentModel>? ContentReadyToShowEvent;

    /// <summary>The game language, the key of a screen's translations.</summary>
    Locale CurrentLanguage { get; }

    /// <summary>The game's call-to-action handler, for the screen elements' buttons.</summary>
    ICallToActionHandler? CtaHandler { get; }

    /// <summary>The game's placeholder service, for the screen elements' texts.</summary>
    IPlaceHolderReplaceService? ReplaceService { get; }

    void ChangeLanguage(Locale gamesNewLanguage);

    void Configure(bool usePolling, Locale gamesLanguage, ICrmNetwork network, ICallToActionHandler ctaHandler, IPlaceHolderReplaceService? replaceService);

    void ConfigureErrorReporter(IErrorReporter errorReporter);

    /// <summary>Kept for older callers; crash reporting goes through <see cref="ConfigureErrorReporter"/>.</summary>
    [Obsolete("Use ConfigureErrorReporter.")]
    void ConfigureCrashReporter(object crashReporter);

    void GetContentUpdateFromCrmBackendModule();

    IContentModel? GetContentForDisplayPoint(string displayPoint, bool getBackendUpdate, CrmContentType type);

    [Obsolete("Use Open.")]
    void Shown(IContentModel content, string displayPoint);

    void Open(IContentModel content, string displayPoint);

    [Obsolete("Use Allow.")]
    void AcceptedAndAllowed(IContentModel content, string displayPoint, bool getBackendUpdate);

    void AllowScreen(IScreenModel content, string displayPoint, int buttonId, string? ctaId, bool getBackendUpdate);

    void Allow(IContentModel content, string displayPoint, bool getBackendUpdate);

    [Obsolete("Use Dismiss.")]
    void Declined(IContentModel content, string displayPoint, bool getBackendUpdate);

    void Dismiss(IContentModel content, string displayPoint, bool getBackendUpdate);

    void SaveData();

    /// <summary>Fills a screen layout from its campaign with the configured placeholders, call-to-action handler and language.</summary>
    void LoadDataIntoScreenElements(IReadOnlyList<ICrmScreenElement> elements, ScreenVO screenVo);

    void ClearContentCache();
}

/// <summary>
/// The CRM module's one entry point: fetches the player's campaigns, downloads their pictures, loads them into textures,
/// announces contents that became ready, hands the best ready content to the game for a display point and reports what
/// the player did with it.
/// </summary>
/// <remarks>
/// A hidden content becomes ready in the first <see cref="Update"/> after it arrived, and its ready event comes before
/// <see cref="ContentReceivedEvent"/>. A report changes the local state even when its request fails. A failed picture puts
/// its content back to new content, tried again at the next update. Requests may overlap; answers apply as they arrive.
/// </remarks>
public sealed class CoreCrmService : ICrmService, ICrmNetworkCallbacks
{
    private readonly DeviceInfoService _deviceInfoService;
    private readonly IScreenElementLoader? _screenElementLoader;
    private ICrmContentCache? _contentCache;
    private ICrmNetwork? _network;
    private bool _usePolling;

    /// <param name="screenElementLoader">The game's loader of screen layouts; without one a screen cannot be filled.</param>
    public CoreCrmService(DeviceInfoService? deviceInfoService = null, IScreenElementLoader? screenElementLoader = null)
    {
        _deviceInfoService = deviceInfoService ?? new DeviceInfoService();
        _screenElementLoader = screenElementLoader;
    }

    public event EventHandler? ContentReceivedEvent;

    public event EventHandler<string>? ContentReceiveFailedEvent;

    public event EventHandler<string>? RequestFailedEvent;

    public event EventHandler<IContentModel>? ContentReadyToShowEvent;

    public Locale CurrentLanguage { get; private set; }

    public ICallToActionHandler? CtaHandler { get; private set; }

    public IPlaceHolderReplaceService? ReplaceService { get; private set; }

    public ICrmContentCache? ContentCache => _contentCache;

    private ICrmContentCache Cache => _contentCache ?? throw new InvalidOperationException("The CRM service is not configured.");

    private ICrmNetwork Network => _network ?? throw new InvalidOperationException("The CRM service is not configured.");

    public void ChangeLanguage(Locale gamesNewLanguage)
    {
        CurrentLanguage = gamesNewLanguage;
        Cache.WipeAllContent();
        GetContentUpdateFromCrmBackendModule();
    }

    public void Configure(bool usePolling, Locale gamesLanguage, ICrmNetwork network, ICallToActionHandler ctaHandler, IPlaceHolderReplaceService? replaceService) =>
        Configure(usePolling, gamesLanguage, network, ctaHandler, CrmContentCache.LoadFromFile(), replaceService);

    public void Configure(bool usePolling, Locale gamesLanguage, ICrmNetwork network, ICallToActionHandler ctaHandler, ICrmContentCache contentCache,
        IPlaceHolderReplaceService? replaceService)
    {
        if (_contentCache != null)
        {
            _contentCache.ContentReadyToShowEvent -= ForwardReady;
        }

        _contentCache = contentCache;
        _contentCache.ContentReadyToShowEvent += ForwardReady;
        _contentCache.Update();
        _usePolling = usePolling;
        CurrentLanguage = gamesLanguage;
        _network = network;
        CtaHandler = ctaHandler;
        _network.Callbacks = this;
        ReplaceService = replaceService;
        _screenElementLoader?.SetPlaceHolderReplaceService(replaceService);
    }

    private void ForwardReady(object? sender, IContentModel content) => ContentReadyToShowEvent?.Invoke(this, content);

    public void ConfigureErrorReporter(IErrorReporter errorReporter)
    {
        if (errorReporter == null)
        {
            throw new ArgumentNullException(nameof(errorReporter), "Reporter must not be null. If you don't want to use error reporting, do not configure it.");
        }

        errorReporter.SetCustomKey("CrmContentCache Version", CrmContentCache.CacheFileVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));
        CrmErrorReporter.SetInstance(errorReporter);
    }

    [Obsolete("Use ConfigureErrorReporter.")]
    public void ConfigureCrashReporter(object crashReporter)
    {
    }

    public void GetContentUpdateFromCrmBackendModule()
    {
        var extras = _deviceInfoService.GetDeviceInfoExtras(false);
        var info = _deviceInfoService.ReadDeviceInfo(false);
        Network.GetContent(CurrentLanguage, extras.DeviceTypeBaseOnPixelDensity, CrmPlatform.FromDeviceInfo(info));
    }

    public IContentModel? GetContentForDisplayPoint(string displayPoint, bool getBackendUpdate, CrmContentType type)
    {
        var content = Cache.GetContentFor(displayPoint, ContentState.ReadyToShow, type);
        if (content != null || !getBackendUpdate)
        {
            Update();
        }
        else
        {
            AskForContentIfPollingIsUsed();
        }

        return content;
    }

    [Obsolete("Use Open.")]
    public void Shown(IContentModel content, string displayPoint) => Open(content, displayPoint);

    public void Open(IContentModel content, string displayPoint)
    {
        Network.PostOpen(content.TargetId, displayPoint);
        content.State = ContentState.Opened;
        Update();
    }

    public void AllowScreen(IScreenModel content, string displayPoint, int buttonId, string? ctaId, bool getBackendUpdate) =>
        Allow(content, displayPoint, getBackendUpdate, new AdditionalTrackingInformation(buttonId, ctaId));

    public void Allow(IContentModel content, string displayPoint, bool getBackendUpdate) => Allow(content, displayPoint, getBackendUpdate, null);

    [Obsolete("Use Allow.")]
    public void AcceptedAndAllowed(IContentModel content, string displayPoint, bool getBackendUpdate) => Allow(content, displayPoint, getBackendUpdate);

    private void Allow(IContentModel content, string displayPoint, bool getBackendUpdate, AdditionalTrackingInformation? tracking)
    {
        Network.PostAllow(content.TargetId, displayPoint, tracking);
        content.State = ContentState.Allowed;
        Update();
        if (getBackendUpdate)
        {
            AskForContentIfPollingIsUsed();
        }
    }

    [Obsolete("Use Dismiss.")]
    public void Declined(IContentModel content, string displayPoint, bool getBackendUpdate) => Dismiss(content, displayPoint, getBackendUpdate);

    public void Dismiss(IContentModel content, string displayPoint, bool getBackendUpdate)
    {
        Network.PostDismiss(content.TargetId, displayPoint);
        content.State = ContentState.Dismissed;
        Update();
        if (getBackendUpdate)
        {
            AskForContentIfPollingIsUsed();
        }
    }

    public void SaveData() => _contentCache?.Update();

    public void LoadDataIntoScreenElements(IReadOnlyList<ICrmScreenElement> elements, ScreenVO screenVo)
    {
        var loader = _screenElementLoader ?? throw new InvalidOperationException("The CRM service has no screen-element loader.");
        loader.LoadDataIntoScreenElements(elements, screenVo, CtaHandler, CurrentLanguage);
    }

    public void ClearContentCache() => Cache.WipeAllContent();

    public void AskForContentIfPollingIsUsed()
    {
        if (_usePolling)
        {
            GetContentUpdateFromCrmBackendModule();
        }
    }

    /// <summary>Starts the picture downloads of new content, then runs the cache's maintenance pass.</summary>
    public void Update()
    {
        var fresh = Cache.GetContentWithState(ContentState.NewContent);
        foreach (var content in fresh)
        {
            content.State = ContentState.Downloading;
        }

        foreach (var content in fresh)
        {
            Network.DownloadImagesForContent(content);
            if (content is HiddenModel)
            {
                ContentReadyToShowEvent?.Invoke(this, content);
            }
        }

        Cache.Update();
    }

    public void ContentReceived(List<ContentVOWrapper>? crmContent)
    {
        if (crmContent == null)
        {
            return;
        }

        Cache.UpdateContentList(crmContent);
        Update();
        ContentReceivedEvent?.Invoke(this, EventArgs.Empty);
    }

    public void ContentReceiveFailed(string errorMessage)
    {
        ContentReceiveFailedEvent?.Invoke(this, errorMessage);
        CrmErrorReporter.GetInstance().LogNonFatal("[CrmService] Content Received Failed " + errorMessage);
    }

    public void CrmRequestFailed(string errorMessage)
    {
        RequestFailedEvent?.Invoke(this, errorMessage);
        CrmErrorReporter.GetInstance().LogNonFatal("[CrmService] Crm request failed " + errorMessage);
    }

    public void ImageDownloadSuccess(byte[] imgData, ICachedWebImage image, IContentModel content)
    {
        image.SaveImage(imgData, image.ImageUrl);
        content.State = ContentState.DownloadedButUncached;
        if (content is ScreenModel screen && screen.Images.Any(i => i.State != ImageState.Persisted))
        {
            content.State = ContentState.Downloading;
        }

        Update();
    }

    public void ImageDownloadFailed(string errorMessage, ICachedWebImage image, IContentModel content)
    {
        image.State = ImageState.NotDownloaded;
        content.State = ContentState.NewContent;
        CrmErrorReporter.GetInstance().LogNonFatal("[CrmService] Image Download Failed " + errorMessage);
    }
}
