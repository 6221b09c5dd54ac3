using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.Hud;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>The decoration event: one stage to decorate; its start popup only before joining and while not completed.</summary>
/// <remarks>The seen start popup stays set when an occurrence the player did not join ends; only a joined one's end clears it.</remarks>
public sealed class DecorationEventService : AbstractStageEventService<DecorationEventService.ServiceState, ZoneDecorationEventConfig>
{
    public IZoneDecorationEventInfo? Rules { get; set; }

    private IZoneDecorationEventInfo Info => Rules ?? Service.ZoneInfo.Player.DecorationEventInfo;

    public override IZoneEventAdapterInfo<ZoneDecorationEventConfig> EventLogic =>
        Info as IZoneEventAdapterInfo<ZoneDecorationEventConfig> ?? throw new InvalidOperationException(Info.GetType().Name + " is no schedule adapter over " + nameof(ZoneDecorationEventConfig));

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_DecorationEvent;

    public bool HasCompletedEvent() => Info.HasCompletedAllMilestones();

    protected override EntityId GetCurrentEventStage() => Info.GetCurrentEventStage();

    protected override EntityId GetStageToEnterOnParticipation() => Info.GetCurrentEventStage();

    protected override int GetCurrentActiveMilestoneIndex() => Info.GetCurrentActiveMilestoneIndex();

    protected override int GetCurrentEventProgress() => Info.GetCurrentEventProgress();

    protected override void PublishStartPopupSeen() => Hub.Publish(new StartPopupSeenEvent());

    protected override bool ShouldOpenStartEventPopupInternal() => !HasSeenStartPopup() && !HasActiveEvent() && !HasCompletedEvent();

    public sealed class ServiceState : StageEventServiceState
    {
    }

    /// <summary>The decoration start screen opened.</summary>
    public readonly record struct StartPopupSeenEvent : IMessage;
}
