namespace Modules.ZoneSimulation.Logic.Energy;

/// <summary>Read side of the exploration energy rules.</summary>
public interface IZoneExplorationEnergyInfo : IZoneEnergyInfo
{
}

/// <summary>The exploration energy rules as actions and other rules change state through them.</summary>
public interface IZoneExplorationEnergyLogic : IZoneExplorationEnergyInfo, IZoneEnergyLogic
{
}
