/*
 * Records through the calendar event logic that the event screen was seen, and reports the
 * containers this needs through a handwritten AddNeededContainerIds.
 */
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.CalendarEvent;

/// <summary>
/// Has no NeededContainerList attribute and is not partial, unlike the login streak actions, so the
/// list and the method that reports it must both stay in this class.
/// </summary>
public sealed class ZoneCalendarEventSetEventScreenSeenAction : ISinglePlayerGenAction
{
    public ZoneCalendarEventSetEventScreenSeenAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.CalendarEvent;

    public string FeatureSubType => "set_screen_seen";

    /// <summary>The containers the batch names for the server, in their upload order.</summary>
    public static readonly Type[] RequiredContainers = NeededContainers.CalendarOrder;

    /// <summary>
    /// Fills the caller's set in place; being a set, it keeps a single entry for an id that another
    /// action has already added.
    /// </summary>
    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, RequiredContainers);

    public void Execute(IZoneCalendarEventLogic calendarEventLogic) =>
        calendarEventLogic.SetEventScreenSeen();
}
