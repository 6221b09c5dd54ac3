
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the stage rules.</summary>
public interface IZoneStageInfo
{
}

/// <summary>The stage rules as actions and other rules change state through them.</summary>
public interface IZoneStageLogic : IZoneStageInfo
{
}
