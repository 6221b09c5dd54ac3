using Game.Services.EventTheme;
using Game.Services.Hud;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>
/// The random order focus event: its main screen is the start popup until seen once, then whenever a milestone is
/// ready; with every milestone completed it leaves the event column, finishes itself at its end and has no end popup.
/// </summary>
public sealed class RandomOrderFocusEventService : SimpleEventService<RandomOrderFocusEventService.RandomOrderFocusEventState, ZoneRandomOrderFocusEventConfig>
{
    public IZoneRandomOrderFocusEventInfo? Rules { get; set; }

    private IZoneRandomOrderFocusEventInfo Info => Rules ?? Service.ZoneInfo.Player.RandomOrderFocusEventInfo;

    public override IZoneEventAdapterInfo<ZoneRandomOrderFocusEventConfig> EventLogic => AdapterOf(Info);

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => Info.HasCompletedAllMilestones();

    public override bool ShowEventContainerButton => EventLogic.HasActiveEvent() && !Info.HasCompletedAllMilestones();

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_RandomOrderFocusEvent;

    public override bool ShouldOpenEndEventPopup(bool requireEndRanking) => base.ShouldOpenEndEventPopup(requireEndRanking) && !Info.HasCompletedAllMilestones();

    protected override EventThemePrefab GetStartScreenThemePrefab() => EventThemePrefab.Generic_MainScreen;

    protected override bool ShouldOpenStartEventPopupInternal() => !Info.HasSeenEventScreenAtLeastOnce() || Info.IsMilestoneProgressFull(out _);

    public sealed class RandomOrderFocusEventState : BaseEventServiceState
    {
    }
}
