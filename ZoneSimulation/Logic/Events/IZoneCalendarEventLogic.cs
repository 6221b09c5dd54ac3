
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the calendar event rules.</summary>
public interface IZoneCalendarEventInfo
{
}

/// <summary>The calendar event rules as actions and other rules change state through them.</summary>
public interface IZoneCalendarEventLogic : IZoneCalendarEventInfo
{
}
