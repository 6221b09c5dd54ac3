
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the weight table rules.</summary>
public interface IZoneWeightTableInfo
{
}

/// <summary>The weight table rules as actions and other rules change state through them.</summary>
public interface IZoneWeightTableLogic : IZoneWeightTableInfo
{
}
