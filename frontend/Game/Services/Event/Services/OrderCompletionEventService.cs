using Game.Services.EventTheme;
using Game.Services.Hud;
using Modules.ZoneSimulation.Config.OrderCompletionEvent;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>The order completion event: its main screen is the start popup until seen once, then whenever a milestone is ready; the player finishes it.</summary>
/// <remarks>
/// It joins by itself only once a slot of the first milestone holds an active random order: the rules mark orders at
/// the join, after a counted order and at a claim only, so a player joined before (random orders open with a level)
/// could never count one.
/// </remarks>
public sealed class OrderCompletionEventService : SimpleEventService<OrderCompletionEventService.OrderCompletionEventState, ZoneOrderCompletionEventConfig>
{
    public IZoneOrderCompletionEventInfo? Rules { get; set; }

    private IZoneOrderCompletionEventInfo Info => Rules ?? Service.ZoneInfo.Player.OrderCompletionEventInfo;

    /// <summary>The merge board's orders; none = the player's.</summary>
    public IZoneMergeTwoOrderInfo? Orders { get; set; }

    private IZoneMergeTwoOrderInfo ActiveOrders => Orders ?? Service.ZoneInfo.Player.MergeTwoOrderInfo;

    public override IZoneEventAdapterInfo<ZoneOrderCompletionEventConfig> EventLogic => AdapterOf(Info);

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => false;

    public override bool ShowEventContainerButton => EventLogic.HasActiveEvent();

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_OrderCompletionEvent;

    protected override EventThemePrefab GetStartScreenThemePrefab() => EventThemePrefab.Generic_MainScreen;

    protected override bool IsReadyToAutoParticipate()
    {
        if (!EventLogic.GdConfigAccess.TryGet(EventLogic.GetRunningEventZoneType(Now), out var config)
            || config.MilestoneSlotSelections is not { Count: > 0 } milestones
            || milestones[0].SlotBasedOrderSelections is not { Count: > 0 } slots)
        {
            return true;
        }

        var open = OpenRandomOrderSlots.Of(ActiveOrders);
        return slots.Any(slot => open.Contains(slot.OrderSlot));
    }

    // Only a joined event: the join waits for the first milestone's orders, and the main screen of an event not joined closes
    // at once, so the popup opened and shut at every look of the popup choice.
    protected override bool ShouldOpenStartEventPopupInternal() =>
        EventLogic.HasActiveEvent() && (!Info.HasSeenEventScreenAtLeastOnce() || Info.IsMilestoneProgressFull(out _));

    public sealed class OrderCompletionEventState : BaseEventServiceState
    {
    }
}
