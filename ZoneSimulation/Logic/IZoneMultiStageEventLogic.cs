
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the multi stage event rules.</summary>
public interface IZoneMultiStageEventInfo
{
}

/// <summary>The multi stage event rules as actions and other rules change state through them.</summary>
public interface IZoneMultiStageEventLogic : IZoneMultiStageEventInfo
{
}
