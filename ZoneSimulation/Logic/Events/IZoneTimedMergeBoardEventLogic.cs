
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the timed merge board event rules.</summary>
public interface IZoneTimedMergeBoardEventInfo
{
}

/// <summary>The timed merge board event rules as actions and other rules change state through them.</summary>
public interface IZoneTimedMergeBoardEventLogic : IZoneTimedMergeBoardEventInfo
{
}
