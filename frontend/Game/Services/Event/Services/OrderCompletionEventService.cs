using Game.Services.EventTheme;
using Game.Services.Hud;
using Modules.ZoneSimulation.Config.OrderCompletionEvent;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>The order completion event: its main screen is the start popup until seen once, then whenever a milestone is ready; the player finishes it.</summary>
public sealed class OrderCompletionEventService : SimpleEventService<OrderCompletionEventService.OrderCompletionEventState, ZoneOrderCompletionEventConfig>
{
    public IZoneOrderCompletionEventInfo? Rules { get; set; }

    private IZoneOrderCompletionEventInfo Info => Rules ?? Service.ZoneInfo.Player.OrderCompletionEventInfo;

    public override IZoneEventAdapterInfo<ZoneOrderCompletionEventConfig> EventLogic => AdapterOf(Info);

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => false;

    public override bool ShowEventContainerButton => EventLogic.HasActiveEvent();

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_OrderCompletionEvent;

    protected override EventThemePrefab GetStartScreenThemePrefab() => EventThemePrefab.Generic_MainScreen;

    protected override bool ShouldOpenStartEventPopupInternal() => !Info.HasSeenEventScreenAtLeastOnce() || Info.IsMilestoneProgressFull(out _);

    public sealed class OrderCompletionEventState : BaseEventServiceState
    {
    }
}
