using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.EventTheme;
using Game.Services.ResourceQueue;
using Game.Services.ServerRequests.Ranking;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.OrderTournament;

/// <summary>What the order tournament's screens and HUD element read of the game: its rules at the game clock, the milestone records, the themed screens and points, and the tournament service's ranking.</summary>
public interface IOrderTournamentScreenWorld
{
    DateTime Now { get; }

    IZoneOrderTournamentEventInfo Rules { get; }

    IZoneEventAdapterInfo<ZoneOrderTournamentEventConfig> Schedule { get; }

    IZoneMilestoneRewardInfo Milestones { get; }

    /// <summary>The themed points icon (the event's currency icon slot).</summary>
    ZoneTypeNames.Key ProgressType { get; }

    bool TryGetMilestoneConfig(ZoneTypeNames.Key eventConfigType, out ZoneMilestoneRewardConfig config);

    /// <summary>The screen the tournament's current theme gives a slot; none without one.</summary>
    UiViewType? ThemeScreen(EventThemePrefab slot);

    void RequestRanking();

    IReadOnlyList<EventRankingEntryInfo> GetEventRankingInfo();

    bool IsWaitingForEventEndRanking();

    bool IsPlayerRankLoaded();

    int GetPlayerRank();

    void QueueRewards(List<ZoneIntData> rewards, RectTransform? from);

    void Publish<T>(T message) where T : IMessage;
}

/// <summary>The order tournament screens' world over the locator.</summary>
/// <remarks>Without a running tournament service the ranking is unknown and waiting; a request does nothing.</remarks>
public sealed class GameOrderTournamentScreenWorld : IOrderTournamentScreenWorld
{
    public static readonly GameOrderTournamentScreenWorld Instance = new();

    public DateTime Now => Service.Time.GetDateTimeNow();

    public IZoneOrderTournamentEventInfo Rules => Service.ZoneInfo.Player.OrderTournamentEventInfo;

    public IZoneEventAdapterInfo<ZoneOrderTournamentEventConfig> Schedule =>
        Rules as IZoneEventAdapterInfo<ZoneOrderTournamentEventConfig> ?? throw new InvalidOperationException(Rules.GetType().Name + " is no schedule adapter over " + nameof(ZoneOrderTournamentEventConfig));

    public IZoneMilestoneRewardInfo Milestones => Service.ZoneInfo.Player.MilestoneRewardInfo;

    public ZoneTypeNames.Key ProgressType => Service.Instance?.EventThemeService is { } themes
        ? themes.GetEventZoneKey(ZoneTypeNames.Key.OrderTournamentEvent, EventThemeZoneKeyType.Generic_EventCurrencyIcon)
        : ZoneTypeNames.Key.None;

    private static Game.Services.Event.Services.OrderTournamentEventService? Tournament =>
        Service.Instance?.OrderTournamentEventRef is { IsActive: true } service ? service : null;

    public bool TryGetMilestoneConfig(ZoneTypeNames.Key eventConfigType, out ZoneMilestoneRewardConfig config) =>
        Service.ZoneInfo.GameDesign.MilestoneRewardConfigs.TryGet(eventConfigType, out config);

    public UiViewType? ThemeScreen(EventThemePrefab slot) =>
        Game.GameStates.FtdUiStates.NamedUiViewType.OfThemed(Service.Instance?.EventThemeService?.GetPrefabUiViewType(ZoneTypeNames.Key.OrderTournamentEvent, slot));

    public void RequestRanking() => Tournament?.RequestRanking(null);

    public IReadOnlyList<EventRankingEntryInfo> GetEventRankingInfo() => Tournament?.GetEventRankingInfo() ?? [];

    public bool IsWaitingForEventEndRanking() => Tournament?.IsWaitingForEventEndRanking() ?? true;

    public bool IsPlayerRankLoaded() => Tournament?.IsPlayerRankLoaded() ?? false;

    public int GetPlayerRank() => Tournament?.GetPlayerRank() ?? -1;

    public void QueueRewards(List<ZoneIntData> rewards, RectTransform? from) =>
        Service.Instance?.ResourceQueueService?.QueueResourceChange(rewards, Service.Instance.ResourceAnimationService?.EventEndScreenRewardCollectAnimationSequence, from, QueuingType.QueueLast);

    public void Publish<T>(T message) where T : IMessage => Service.MessageHub.Publish(message);
}

/// <summary>What the ranking list reads of the game: the own player's id, an event's themed points icon and a game-clock delay.</summary>
public interface IEventRankingViewWorld
{
    int OwnPlayerId { get; }

    ZoneTypeNames.Key PointsIcon(ZoneTypeNames.Key eventType);

    /// <summary>Runs the action once after the delay; the handle cancels it.</summary>
    object After(float seconds, Action action);

    void Cancel(object handle);
}

/// <summary>The ranking list's world over the locator: the session's player, the theme service, accurate timed tasks of the zone.</summary>
public sealed class GameEventRankingViewWorld : IEventRankingViewWorld
{
    public static readonly GameEventRankingViewWorld Instance = new();

    public int OwnPlayerId => Service.Network.ServerModel?.PlayerInfo.PlayerId ?? -1;

    public ZoneTypeNames.Key PointsIcon(ZoneTypeNames.Key eventType) =>
        Service.Instance?.EventThemeService is { } themes ? themes.GetEventZoneKey(eventType, EventThemeZoneKeyType.Generic_EventCurrencyIcon) : ZoneTypeNames.Key.None;

    public object After(float seconds, Action action) =>
        Service.TimedTask.AddAccurateTask(seconds, _ => action(), null, Game.Services.Ticking.SubscriptionOrigin.Zone);

    public void Cancel(object handle)
    {
        if (handle is Game.Services.Timing.TimedTask task)
        {
            Service.TimedTask.RemoveTask(ref task);
        }
    }
}
