
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the event pass event rules.</summary>
public interface IZoneEventPassEventInfo
{
}

/// <summary>The event pass event rules as actions and other rules change state through them.</summary>
public interface IZoneEventPassEventLogic : IZoneEventPassEventInfo
{
}
