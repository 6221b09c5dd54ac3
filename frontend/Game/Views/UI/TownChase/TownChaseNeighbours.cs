using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Game.Services.EventTheme;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.TownChase;

/// <summary>What the town chase screens read of the game: its rules at the game clock, the milestone records, the themed points and the service's seen count.</summary>
public interface ITownChaseScreenWorld
{
    DateTime Now { get; }

    IZoneTownChaseInfo Rules { get; }

    IZoneEventAdapterInfo<ZoneTownChaseEventConfig> Schedule { get; }

    IZoneMilestoneRewardInfo Milestones { get; }

    /// <summary>The themed points icon (the event's currency icon slot).</summary>
    ZoneTypeNames.Key ProgressType { get; }

    /// <summary>Kept by the service in memory only; false without a running service.</summary>
    bool HasActiveEvent();

    int LastSeenCompletedTaskCount { get; set; }

    bool TryGetMilestoneConfig(ZoneTypeNames.Key eventConfigType, out ZoneMilestoneRewardConfig config);

    void Publish<T>(T message) where T : IMessage;
}

/// <summary>The town chase screens' world over the locator.</summary>
public sealed class GameTownChaseScreenWorld : ITownChaseScreenWorld
{
    public static readonly GameTownChaseScreenWorld Instance = new();

    public DateTime Now => Service.Time.GetDateTimeNow();

    public IZoneTownChaseInfo Rules => Service.ZoneInfo.Player.TownChaseInfo;

    public IZoneEventAdapterInfo<ZoneTownChaseEventConfig> Schedule =>
        Rules as IZoneEventAdapterInfo<ZoneTownChaseEventConfig> ?? throw new InvalidOperationException(Rules.GetType().Name + " is no schedule adapter over " + nameof(ZoneTownChaseEventConfig));

    public IZoneMilestoneRewardInfo Milestones => Service.ZoneInfo.Player.MilestoneRewardInfo;

    public ZoneTypeNames.Key ProgressType => Service.Instance?.EventThemeService is { } themes
        ? themes.GetEventZoneKey(ZoneTypeNames.Key.TownChaseEvent, EventThemeZoneKeyType.Generic_EventCurrencyIcon)
        : ZoneTypeNames.Key.None;

    public bool HasActiveEvent() => Service.Instance?.TownChaseRef is { IsActive: true } service && service.HasActiveEvent();

    public int LastSeenCompletedTaskCount
    {
        get => Service.Instance?.TownChaseRef is { IsActive: true } service ? service.GetLastSeenCompletedTaskCount() : 0;
        set
        {
            if (Service.Instance?.TownChaseRef is { IsActive: true } service)
            {
                service.SetLastSeenCompletedTaskCount(value);
            }
        }
    }

    public bool TryGetMilestoneConfig(ZoneTypeNames.Key eventConfigType, out ZoneMilestoneRewardConfig config) =>
        Service.ZoneInfo.GameDesign.MilestoneRewardConfigs.TryGet(eventConfigType, out config);

    public void Publish<T>(T message) where T : IMessage => Service.MessageHub.Publish(message);
}
