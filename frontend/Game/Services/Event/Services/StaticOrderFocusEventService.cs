/*
 * Works out whether the start popup is due from a rules object that doubles as the schedule
 * adapter, storing nothing itself, so each call reflects what the rules report then.
 */
using Game.Services.Hud;
using Modules.ZoneSimulation.Config.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>The static order focus event: its start popup once per joined, uncompleted event until the start screen is closed; it finishes itself.</summary>
public sealed class StaticOrderFocusEventService : SimpleEventService<StaticOrderFocusEventService.StaticOrderFocusEventState, ZoneStaticOrderFocusEventConfig>
{
    public IZoneStaticOrderFocusEventInfo? Rules { get; set; }

    private IZoneStaticOrderFocusEventInfo Info => Rules ?? Service.ZoneInfo.Player.StaticOrderFocusEventInfo;

    /// <summary>
    /// Throws InvalidOperationException when the rules object lacks the adapter for this config
    /// type, so an object set in Rules must implement both interfaces.
    /// </summary>
    public override IZoneEventAdapterInfo<ZoneStaticOrderFocusEventConfig> EventLogic => AdapterOf(Info);

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => true;

    public override bool ShowEventContainerButton => true;

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_StaticOrderFocusEvent;

    protected override bool ShouldOpenStartEventPopupInternal()
    {
        var info = Info;
        // A completed event gives false even if its popup was never seen.
        return info.IsEventActiveAndNotCompleted() && !info.GetStartPopupSeen();
    }

    public sealed class StaticOrderFocusEventState : BaseEventServiceState
    {
    }
}
