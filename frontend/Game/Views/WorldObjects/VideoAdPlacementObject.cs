using Game.Services;
using Game.Services.Hud;
using Game.World;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.WorldObjects;

/// <summary>What a world object that is a video-ad placement reads and asks of the game.</summary>
public interface IVideoAdPlacementWorld
{
    /// <summary>Whether the entity has an ad configuration of its own.</summary>
    bool IsPlacement(EntityId entity);

    /// <summary>Whether an ad is loaded and the placement's cycle and cooldown allow one now.</summary>
    bool IsAdDue(EntityId entity);

    /// <summary>The rewards the next watched ad pays (peeked, nothing rolled).</summary>
    List<ZoneIntData> NextRewards(EntityId entity);

    /// <summary>Starts the ad on the late-update pass, outside the chart step that carried the click.</summary>
    void ShowRewardedVideoAd(EntityId entity, Action onWatched);

    void PublishVideoAdWatchedAction(EntityId entity);

    void OpenRewardScreen(OpenRewardScreenCommand command);

    /// <summary>Floats a localised text over the middle of the screen.</summary>
    void ShowText(string key);
}

/// <summary>
/// A world object that is a video-ad placement (the home stage's television): a click plays the placement's rewarded
/// ad; once watched, its rewards show on the reward screen, whose claim pays them.
/// </summary>
/// <remarks>
/// An object without an ad configuration of its own ignores clicks. A click while no ad is due (none loaded, the cycle's
/// cap reached or the cooldown running) floats <see cref="NotReadyKey"/> and plays nothing.
/// </remarks>
public class VideoAdPlacementObject : Behaviour
{
    public const string NotReadyKey = "VideoAd.NotReady";

    /// <summary>The game's placements, ads and screens when none is given.</summary>
    public IVideoAdPlacementWorld? World { get; set; }

    private IVideoAdPlacementWorld Game => World ?? GameVideoAdPlacementWorld.Instance;

    private EntityId Entity => GetComponent<WorldObjectComponent>()?.EntityId ?? EntityId.Invalid;

    protected override void OnEnable()
    {
        if (Service.Instance != null)
        {
            Service.MessageHub.Subscribe<ClickedOnWorldObjectEvent>(e => OnClicked(e.ReferenceId), this);
        }
    }

    protected override void OnDisable()
    {
        if (Service.Instance != null)
        {
            Service.MessageHub.UnsubscribeAll(this);
        }
    }

    public void OnClicked(EntityId clicked)
    {
        var entity = Entity;
        if (clicked != entity || !entity.IsValid || !Game.IsPlacement(entity))
        {
            return;
        }

        if (!Game.IsAdDue(entity))
        {
            Game.ShowText(NotReadyKey);
            return;
        }

        var world = Game;
        world.ShowRewardedVideoAd(entity, () => world.OpenRewardScreen(new OpenRewardScreenCommand
        {
            Rewards = world.NextRewards(entity),
            CompleteCallback = () => world.PublishVideoAdWatchedAction(entity),
        }));
    }
}

/// <summary>The placement's world over the locator's services and the player's simulation.</summary>
public sealed class GameVideoAdPlacementWorld : IVideoAdPlacementWorld
{
    public static readonly GameVideoAdPlacementWorld Instance = new();

    private static DateTime Now => Service.Time.GetDateTimeNow();

    public bool IsPlacement(EntityId entity) => Service.ZoneInfo.GameDesign.VideoAds.Contains(entity);

    public bool IsAdDue(EntityId entity) =>
        Service.Instance?.VideoAdsMediatorRef is { IsRewardedVideoAdAvailable: true }
        && Service.ZoneInfo.Player.VideoAdsPlacementInfo.HasAvailableVideoAd(entity, Now);

    public List<ZoneIntData> NextRewards(EntityId entity) => Service.ZoneInfo.Player.VideoAdsPlacementInfo.GetNextVideoAdWatchRewards(entity, Now, true);

    public void ShowRewardedVideoAd(EntityId entity, Action onWatched) =>
        Service.TickProvider.TriggerDelayed(() => Service.VideoAds.ShowRewardedVideoAd(entity, onWatched), Game.Services.Ticking.SubscriptionOrigin.Zone);

    public void PublishVideoAdWatchedAction(EntityId entity) => Service.VideoAds.PublishVideoAdWatchedAction(entity, EntityId.Invalid, ZoneTypeNames.Key.None);

    public void OpenRewardScreen(OpenRewardScreenCommand command) => Service.MessageHub.Publish(command);

    public void ShowText(string key) => Service.MessageHub.Publish(new Game.Views.UI.Feedback.ShowNotificationTextEvent(
        Game.Services.Localization.Loca.GetText(key), Game.Views.UI.Feedback.SpawnPositions.Center, System.Numerics.Vector3.Zero, true,
        ZoneTypeNames.Key.None, 2.0f, Game.Views.UI.Feedback.TextStyle.Default));
}
