using Game.Services;
using Game.Services.Hud;
using Game.Services.Ticking;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.VideoAds;

/// <summary>What the energy alarm reads and asks of the game: the clock, the HUD, the ad, the placement and its timers.</summary>
public interface IVideoAdEnergyAlarmWorld
{
    /// <summary>Game time.</summary>
    DateTime Now { get; }

    bool IsMainHudStateActive { get; }

    bool IsRewardedVideoAdAvailable { get; }

    bool IsCinematicPendingOrPlaying { get; }

    /// <summary>Whether the alarm placement still has an ad in its cycle at <see cref="Now"/>.</summary>
    bool HasAvailableVideoAd { get; }

    /// <summary>The alarm placement's cooldown in seconds (its ad config).</summary>
    int AdCooldownInSeconds { get; }

    ProcessId CycleProcessId { get; }

    ProcessId CooldownProcessId { get; }

    /// <summary>The rewards the next watched alarm ad pays (peeked, nothing rolled).</summary>
    List<ZoneIntData> NextRewards();

    /// <summary>Runs an action after some seconds of game time.</summary>
    void AddTask(float seconds, Action run);

    void SubscribeTick(Action tick);

    void UnsubscribeTick(Action tick);

    void ShowRewardedVideoAd(Action onWatched);

    void PublishVideoAdWatchedAction();

    void OpenRewardScreen(OpenRewardScreenCommand command);
}

/// <summary>The alarm's world over the locator's services and the player's simulation.</summary>
public sealed class GameVideoAdEnergyAlarmWorld : IVideoAdEnergyAlarmWorld
{
    public static readonly GameVideoAdEnergyAlarmWorld Instance = new();

    private static readonly EntityId Placement = EntityIdConstants.VideoAdEnergyAlarm;
    private readonly Dictionary<Action, Action<float>> _ticks = [];

    public DateTime Now => Service.Time.GetDateTimeNow();

    public bool IsMainHudStateActive => Service.MainHud.IsMainHudStateActive();

    public bool IsRewardedVideoAdAvailable => Service.Instance?.VideoAdsMediatorRef is { IsRewardedVideoAdAvailable: true };

    public bool IsCinematicPendingOrPlaying => Service.Instance?.CinematicService is { IsActive: true } cinematic
        && (cinematic.HasPendingCinematic() || cinematic.IsCinematicPlaying());

    public bool HasAvailableVideoAd => Service.ZoneInfo.Player.VideoAdsPlacementInfo.HasAvailableVideoAd(Placement, Now);

    public int AdCooldownInSeconds => Service.ZoneInfo.GameDesign.VideoAds.Get(Placement).AdCooldownInSeconds;

    public ProcessId CycleProcessId => Service.ZoneInfo.Player.VideoAdsInfo.GetCycleProcessId(Placement);

    public ProcessId CooldownProcessId => Service.ZoneInfo.Player.VideoAdsInfo.GetCooldownProcessId(Placement);

    public List<ZoneIntData> NextRewards() => Service.ZoneInfo.Player.VideoAdsPlacementInfo.GetNextVideoAdWatchRewards(Placement, Now, true);

    public void AddTask(float seconds, Action run) => Service.TimedTask.AddTask(seconds, _ => run());

    public void SubscribeTick(Action tick)
    {
        Action<float> each = _ => tick();
        _ticks[tick] = each;
        Service.TickProvider.Subscribe(each, SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
    }

    public void UnsubscribeTick(Action tick)
    {
        if (_ticks.Remove(tick, out var each) && Service.Instance != null)
        {
            Service.TickProvider.Unsubscribe(each, TriggerType.OncePerFrameGameTime);
        }
    }

    public void ShowRewardedVideoAd(Action onWatched) => Service.VideoAds.ShowRewardedVideoAd(Placement, onWatched);

    public void PublishVideoAdWatchedAction() => Service.VideoAds.PublishVideoAdWatchedAction(Placement, EntityId.Invalid, ZoneTypeNames.Key.None);

    public void OpenRewardScreen(OpenRewardScreenCommand command) => Service.MessageHub.Publish(command);
}
