using Modules.ZoneSimulation.Utils;

namespace Game.Services.VideoAds.PlatformAdHandlers;

/// <summary>One ad platform behind the mediator: it starts the platform and turns its callbacks into hub messages.</summary>
public abstract class AdPlatformHandler
{
    public LocalLogger Logger { get; set; } = new(ClientLoggerCategory.Client_Ads);

    /// <summary>The game's hub; the locator's when unset.</summary>
    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    protected Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    public abstract void Init(string appKey, bool hasConsent, string userId, Action? onSuccess);

    public abstract void Dispose();

    public abstract string GetAdvertiserId();

    public abstract void SetServerParameters(IReadOnlyDictionary<string, string> parameters);

    public abstract void ShowRewardedVideoAd(string placement);

    public abstract void SetApplicationPause(bool isPaused);

    public abstract void ShowTestSuite();

    public abstract void LoadRewardedVideo();

    public abstract bool IsRewardedVideoAvailable();
}
