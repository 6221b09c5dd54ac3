
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the stage object rules.</summary>
public interface IZoneStageObjectInfo
{
}

/// <summary>The stage object rules as actions and other rules change state through them.</summary>
public interface IZoneStageObjectLogic : IZoneStageObjectInfo
{
}
