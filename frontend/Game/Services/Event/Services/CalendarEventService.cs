/*
 * Feeds the shared event flow from one calendar rules object, which supplies both the schedule and
 * the seen flag, so the class adds no state to the base's.
 */
using Game.Services.EventTheme;
using Game.Services.Hud;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>The calendar: its main screen is the start popup, due until seen; the player finishes it.</summary>
public sealed class CalendarEventService : SimpleEventService<CalendarEventService.CalendarEventState, ZoneCalendarEventConfig>
{
    public IZoneCalendarEventInfo? Rules { get; set; }

    /// <summary>
    /// Resolved on every access, so a change to Rules takes effect at the next read.
    /// </summary>
    private IZoneCalendarEventInfo Info => Rules ?? Service.ZoneInfo.Player.CalendarEventInfo;

    /// <summary>
    /// The rules interface itself converts to the schedule adapter, so a mismatch fails at compile
    /// time.
    /// </summary>
    public override IZoneEventAdapterInfo<ZoneCalendarEventConfig> EventLogic => Info;

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => false;

    public override bool ShowEventContainerButton => true;

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_CalendarEvent;

    protected override EventThemePrefab GetStartScreenThemePrefab() => EventThemePrefab.Generic_MainScreen;

    /// <summary>
    /// No time interval applies: each check asks the rules afresh.
    /// </summary>
    protected override bool ShouldOpenStartEventPopupInternal() => !Info.HasSeenEventScreen();

    public sealed class CalendarEventState : BaseEventServiceState
    {
    }
}
