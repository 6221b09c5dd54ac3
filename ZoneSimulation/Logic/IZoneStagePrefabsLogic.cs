
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the stage prefabs rules.</summary>
public interface IZoneStagePrefabsInfo
{
}

/// <summary>The stage prefabs rules as actions and other rules change state through them.</summary>
public interface IZoneStagePrefabsLogic : IZoneStagePrefabsInfo
{
}
