using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.Hud;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>The maze event: its own stages; the start popup comes back while joined, off its stages and with 100 exploration energy.</summary>
/// <remarks>The end of an occurrence the player did not join clears the seen start popup too.</remarks>
public sealed class MazeEventService : AbstractStageEventService<MazeEventService.EventServiceState, ZoneMazeEventConfig>
{
    public IZoneMazeEventInfo? Rules { get; set; }

    /// <summary>The exploration energy now; the running simulation's when none is given.</summary>
    public Func<int>? ExplorationEnergy { get; set; }

    private IZoneMazeEventInfo Info => Rules ?? Service.ZoneInfo.Player.MazeEventInfo;

    public override IZoneEventAdapterInfo<ZoneMazeEventConfig> EventLogic =>
        Info as IZoneEventAdapterInfo<ZoneMazeEventConfig> ?? throw new InvalidOperationException(Info.GetType().Name + " is no schedule adapter over " + nameof(ZoneMazeEventConfig));

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_MazeEvent;

    protected override EntityId GetCurrentEventStage() => Info.GetCurrentEventStage();

    protected override EntityId GetStageToEnterOnParticipation() => Info.GetActiveEventStages() is { Count: > 0 } stages ? stages[0] : EntityId.Invalid;

    protected override int GetCurrentActiveMilestoneIndex() => Info.GetCurrentActiveMilestoneIndex();

    protected override int GetCurrentEventProgress() => Info.GetCurrentEventProgress();

    protected override void PublishStartPopupSeen() => Hub.Publish(new StartPopupSeenEvent());

    protected override bool ShouldOpenStartEventPopupInternal() =>
        StageEventStartPopups.EnergyRule(HasSeenStartPopup(), HasActiveEvent(), Info.GetCurrentEventStage, Info.IsInMazeEventStage,
            ExplorationEnergy ?? (() => Service.ZoneInfo.Player.ExplorationEnergyInfo.GetCurrentEnergy(Now)));

    protected override void PublishNonActiveEventEndedEvent()
    {
        ResetStartPopupSeen();
        base.PublishNonActiveEventEndedEvent();
    }

    public sealed class EventServiceState : StageEventServiceState
    {
    }

    /// <summary>The maze start screen opened.</summary>
    public readonly record struct StartPopupSeenEvent : IMessage;
}
