/*
 * Applies the login streak of the calendar event as a single-player action. It carries no input
 * and names CalendarOrder as its container list, and Execute leaves the state change to the
 * calendar event logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.CalendarEvent;

[NeededContainerList(nameof(NeededContainers.CalendarOrder))]
public sealed partial class ZoneCalendarEventApplyLoginStreakAction : ISinglePlayerGenAction
{
    public ZoneCalendarEventApplyLoginStreakAction()
    {
    }

    /// <summary>
    /// The constructor does not take a time, so this stays at DateTime.MinValue until a caller sets
    /// it.
    /// </summary>
    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.CalendarEvent;

    public string FeatureSubType => "apply_login_streak";

    public void Execute(IZoneCalendarEventLogic calendarEventLogic) =>
        calendarEventLogic.ApplyLoginStreak();
}
