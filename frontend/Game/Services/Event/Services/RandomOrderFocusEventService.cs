using Game.Services.EventTheme;
using Game.Services.Hud;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>
/// The random order focus event: its main screen is the start popup until seen once, then whenever a milestone is
/// ready; with every milestone completed it leaves the event column, finishes itself at its end and has no end popup.
/// </summary>
/// <remarks>
/// It joins by itself only once the first slot of every variant holds an active random order: the rules pick the focus
/// at the join and after a counted order only, so a player joined before (random orders open with a level) would have
/// no focus for the whole occurrence.
/// </remarks>
public sealed class RandomOrderFocusEventService : SimpleEventService<RandomOrderFocusEventService.RandomOrderFocusEventState, ZoneRandomOrderFocusEventConfig>
{
    public IZoneRandomOrderFocusEventInfo? Rules { get; set; }

    private IZoneRandomOrderFocusEventInfo Info => Rules ?? Service.ZoneInfo.Player.RandomOrderFocusEventInfo;

    /// <summary>The merge board's orders; none = the player's.</summary>
    public IZoneMergeTwoOrderInfo? Orders { get; set; }

    private IZoneMergeTwoOrderInfo ActiveOrders => Orders ?? Service.ZoneInfo.Player.MergeTwoOrderInfo;

    public override IZoneEventAdapterInfo<ZoneRandomOrderFocusEventConfig> EventLogic => AdapterOf(Info);

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => Info.HasCompletedAllMilestones();

    public override bool ShowEventContainerButton => EventLogic.HasActiveEvent() && !Info.HasCompletedAllMilestones();

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_RandomOrderFocusEvent;

    public override bool ShouldOpenEndEventPopup(bool requireEndRanking) => base.ShouldOpenEndEventPopup(requireEndRanking) && !Info.HasCompletedAllMilestones();

    protected override EventThemePrefab GetStartScreenThemePrefab() => EventThemePrefab.Generic_MainScreen;

    protected override bool IsReadyToAutoParticipate()
    {
        if (!EventLogic.GdConfigAccess.TryGet(EventLogic.GetRunningEventZoneType(Now), out var config) || config.OrderSlotSequenceVariants is not { Count: > 0 } variants)
        {
            return true;
        }

        var open = OpenRandomOrderSlots.Of(ActiveOrders);
        return variants.All(variant => variant.OrderSlots is not { Count: > 0 } slots || open.Contains(slots[0]));
    }

    // Only a joined event: the join waits for the first milestone's orders, and the main screen of an event not joined closes
    // at once, so the popup opened and shut at every look of the popup choice.
    protected override bool ShouldOpenStartEventPopupInternal() =>
        EventLogic.HasActiveEvent() && (!Info.HasSeenEventScreenAtLeastOnce() || Info.IsMilestoneProgressFull(out _));

    public sealed class RandomOrderFocusEventState : BaseEventServiceState
    {
    }
}
