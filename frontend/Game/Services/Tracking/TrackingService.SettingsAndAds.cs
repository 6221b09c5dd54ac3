/*
 * Forwards settings switches and video-ad messages from the hub to the client emitter. The emitter
 * is looked up when a message arrives, not when the listener is added, so one subscription serves
 * successive zone simulations and sends nothing before the first. Both ad paths that need cap
 * figures meet in SendVideoAd.
 */
using Game.Services.VideoAds;
using Game.Views.UI.Settings;
using Modules.Tracking;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Tracking;

// The settings switches and the client's video-ad moments.
public partial class TrackingService
{
    /// <summary>The last-watch time a placement that was never watched carries.</summary>
    public static readonly DateTime NeverWatched = new(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>-1 for <see cref="NeverWatched"/>, else whole seconds (fraction dropped, held in the 32-bit range).</summary>
    public static int SecondsSinceLastWatch(DateTime lastWatched, DateTime now) =>
        lastWatched == NeverWatched ? -1 : TrackingDataCollector.SecondsBetween(lastWatched, now);

    private void SetupSettingAndVideoAdListeners()
    {
        var hub = Hub;
        hub.Subscribe<MusicSettingChangedEvent>(m => SendSetting("MusicMuted", m.IsMusicMutedNow), this);
        hub.Subscribe<SoundEffectsSettingChangedEvent>(m => SendSetting("SoundEffectsMuted", m.AreSoundEffectsMutedNow), this);
        hub.Subscribe<TrackingVideoAdNotAvailableEvent>(m => ClientTrackingEmitter?.SendVideoAdNotAvailableEvent(m.VideoAdId, m.AdType, m.Reason, TimeNow),
            this);
        hub.Subscribe<TrackingVideoAdSeeEvent>(m => SendVideoAd(m.EntityId, m.VideoAdId, m.AdType, VideoAdAction.See, m.LastAdWatchedTime, m.Provider), this);
        // The request supplies only the placement here; the watch id, type name and last-watch
        // time come from the player's ad info, so without a current zone nothing is sent. No
        // provider is passed on.
        hub.Subscribe<StartVideoAdRequest>(m =>
        {
            if (CurrentZone is var (player, _))
            {
                var ads = player.VideoAdsInfo;
                SendVideoAd(m.EntityId, ads.GetCurrentAdWatchId(), ads.GetPlacementTypeName(m.EntityId), VideoAdAction.WatchRequest,
                    ads.GetLastAdWatchedTime(m.EntityId), null);
            }
        }, this);
    }

    private void SendSetting(string name, bool muted) => ClientTrackingEmitter?.SendPlayerSettingChanged(name, muted ? "True" : "False", TimeNow);

    private void SendVideoAd(EntityId placement, int videoAdId, string adType, VideoAdAction action, DateTime lastWatched, string? provider)
    {
        if (ClientTrackingEmitter is not { } emitter || CurrentZone is not var (player, _))
        {
            return;
        }

        // One clock reading serves the cycle count, the elapsed seconds and the event time, so the
        // three agree.
        var now = TimeNow;
        var ads = player.VideoAdsInfo;
        var cap = ads.GetCycleAdCap(placement);
        // Sends the watches left, then the cap: a cap of 5 with 2 watched in the cycle gives 3 and
        // 5.
        emitter.SendVideoAdClientTrackingEvent(videoAdId, adType, action, cap - ads.GetWatchedAdsInCycle(placement, now), cap,
            SecondsSinceLastWatch(lastWatched, now), now, provider, 0);
    }
}
