using System.Numerics;
using Game.Services.Localization;
using Game.Views.UI.Feedback;
using Game.Views.UI.MergeBoardShop;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.VideoAds;

/// <summary>The rewarded videos until an ad network is built: the desktop has none, so no video is ever ready.</summary>
/// <remarks>
/// Asked to show one, it says so with the "Connection.VideoAdUnavailable" notice and never calls back, so nothing is granted;
/// publishing a watched video publishes nothing.
/// </remarks>
public sealed class VideoAdsService : IVideoAds
{
    public const string UnavailableKey = "Connection.VideoAdUnavailable";

    public static VideoAdsService Instance { get; } = new();

    public bool IsRewardedVideoReady(EntityId placement) => false;

    public void ShowRewardedVideoAd(EntityId placement, Action onWatched)
    {
        if (Service.Instance?.MessageHubService != null)
        {
            Service.MessageHub.Publish(new ShowNotificationTextEvent(
                Loca.GetText(UnavailableKey), SpawnPositions.Center, Vector3.Zero, true, ZoneTypeNames.Key.None, 1f, TextStyle.Default));
        }
    }

    public void PublishVideoAdWatchedAction(EntityId placement, EntityId target, ZoneTypeNames.Key mergeBoardType)
    {
    }
}
