using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Modules.GameEnums;
using Game.Services.Event.Services;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.StageEventTasks;

/// <summary>What a stage event's task screen reads and sends: the event's schedule and progress, its service's seen count, the tracks, the hub.</summary>
public interface IStageEventTaskScreenWorld<TConfig>
    where TConfig : struct
{
    /// <summary>The event's active configuration; false without one.</summary>
    bool TryGetActiveEventConfig(out TConfig config);

    bool TryGetMilestoneConfig(ZoneTypeNames.Key eventType, out ZoneMilestoneRewardConfig config);

    /// <summary>The event service's answer.</summary>
    bool HasActiveEvent();

    int CurrentProgress { get; }

    /// <summary>The service's session memory of the completed tasks the player has seen on the screen.</summary>
    int LastSeenCompletedTaskCount { get; set; }

    TimeSpan GetTimeUntilActiveEventEnd();

    void Publish<T>(T message)
        where T : IMessage;
}

/// <summary>The running game's stage event of one kind: the simulation's schedule and track, the kind's service, the game clock and hub.</summary>
public sealed class GameStageEventTaskScreenWorld<TState, TConfig>(Func<AbstractStageEventService<TState, TConfig>> service, Func<int> progress) : IStageEventTaskScreenWorld<TConfig>
    where TState : AbstractStageEventService<TState, TConfig>.StageEventServiceState, new()
    where TConfig : struct, IZoneKeyConfig
{
    public bool TryGetActiveEventConfig(out TConfig config) => service().EventLogic.TryGetActiveEventConfig(out config);

    public bool TryGetMilestoneConfig(ZoneTypeNames.Key eventType, out ZoneMilestoneRewardConfig config) =>
        Service.ZoneInfo.GameDesign.MilestoneRewardConfigs.TryGet(eventType, out config);

    public bool HasActiveEvent() => service().HasActiveEvent();

    public int CurrentProgress => progress();

    public int LastSeenCompletedTaskCount
    {
        get => service().GetLastSeenCompletedTaskCount();
        set => service().SetLastSeenCompletedTaskCount(value);
    }

    public TimeSpan GetTimeUntilActiveEventEnd() => service().EventLogic.GetTimeUntilActiveEventEnd(Service.Time.GetDateTimeNow());

    public void Publish<T>(T message)
        where T : IMessage => Service.MessageHub.Publish(message);
}

/// <summary>The running game's three stage event kinds.</summary>
public static class GameStageEventTaskScreenWorlds
{
    public static readonly IStageEventTaskScreenWorld<ZoneMultiStageEventConfig> MultiStage =
        new GameStageEventTaskScreenWorld<MultiStageEventService.EventServiceState, ZoneMultiStageEventConfig>(() => Service.MultiStageEvent, () => Service.ZoneInfo.Player.MultiStageEventInfo.GetCurrentEventProgress());

    public static readonly IStageEventTaskScreenWorld<ZoneMazeEventConfig> Maze =
        new GameStageEventTaskScreenWorld<MazeEventService.EventServiceState, ZoneMazeEventConfig>(() => Service.MazeEvent, () => Service.ZoneInfo.Player.MazeEventInfo.GetCurrentEventProgress());

    public static readonly IStageEventTaskScreenWorld<ZoneDecorationEventConfig> Decoration =
        new GameStageEventTaskScreenWorld<DecorationEventService.ServiceState, ZoneDecorationEventConfig>(() => Service.DecorationEvent, () => Service.ZoneInfo.Player.DecorationEventInfo.GetCurrentEventProgress());
}
