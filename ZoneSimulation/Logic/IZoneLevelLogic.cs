
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the level rules.</summary>
public interface IZoneLevelInfo
{
}

/// <summary>The level rules as actions and other rules change state through them.</summary>
public interface IZoneLevelLogic : IZoneLevelInfo
{
}
