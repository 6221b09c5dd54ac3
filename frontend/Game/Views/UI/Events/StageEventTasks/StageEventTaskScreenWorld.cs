using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Modules.GameEnums;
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

/// <summary>The running game's multi-stage event: the simulation, <c>MultiStageEventService</c>, the game clock and hub.</summary>
public sealed class GameMultiStageTaskScreenWorld : IStageEventTaskScreenWorld<ZoneMultiStageEventConfig>
{
    public static readonly GameMultiStageTaskScreenWorld Instance = new();

    public bool TryGetActiveEventConfig(out ZoneMultiStageEventConfig config) => Service.MultiStageEvent.EventLogic.TryGetActiveEventConfig(out config);

    public bool TryGetMilestoneConfig(ZoneTypeNames.Key eventType, out ZoneMilestoneRewardConfig config) =>
        Service.ZoneInfo.GameDesign.MilestoneRewardConfigs.TryGet(eventType, out config);

    public bool HasActiveEvent() => Service.MultiStageEvent.HasActiveEvent();

    public int CurrentProgress => Service.ZoneInfo.Player.MultiStageEventInfo.GetCurrentEventProgress();

    public int LastSeenCompletedTaskCount
    {
        get => Service.MultiStageEvent.GetLastSeenCompletedTaskCount();
        set => Service.MultiStageEvent.SetLastSeenCompletedTaskCount(value);
    }

    public TimeSpan GetTimeUntilActiveEventEnd() => Service.MultiStageEvent.EventLogic.GetTimeUntilActiveEventEnd(Service.Time.GetDateTimeNow());

    public void Publish<T>(T message)
        where T : IMessage => Service.MessageHub.Publish(message);
}

/// <summary>The running game's maze event: the simulation, <c>MazeEventService</c>, the game clock and hub.</summary>
public sealed class GameMazeTaskScreenWorld : IStageEventTaskScreenWorld<ZoneMazeEventConfig>
{
    public static readonly GameMazeTaskScreenWorld Instance = new();

    public bool TryGetActiveEventConfig(out ZoneMazeEventConfig config) => Service.MazeEvent.EventLogic.TryGetActiveEventConfig(out config);

    public bool TryGetMilestoneConfig(ZoneTypeNames.Key eventType, out ZoneMilestoneRewardConfig config) =>
        Service.ZoneInfo.GameDesign.MilestoneRewardConfigs.TryGet(eventType, out config);

    public bool HasActiveEvent() => Service.MazeEvent.HasActiveEvent();

    public int CurrentProgress => Service.ZoneInfo.Player.MazeEventInfo.GetCurrentEventProgress();

    public int LastSeenCompletedTaskCount
    {
        get => Service.MazeEvent.GetLastSeenCompletedTaskCount();
        set => Service.MazeEvent.SetLastSeenCompletedTaskCount(value);
    }

    public TimeSpan GetTimeUntilActiveEventEnd() => Service.MazeEvent.EventLogic.GetTimeUntilActiveEventEnd(Service.Time.GetDateTimeNow());

    public void Publish<T>(T message)
        where T : IMessage => Service.MessageHub.Publish(message);
}
