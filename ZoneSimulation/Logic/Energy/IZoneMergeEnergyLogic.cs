namespace Modules.ZoneSimulation.Logic.Energy;

/// <summary>Read side of the merge energy rules.</summary>
public interface IZoneMergeEnergyInfo : IZoneEnergyInfo
{
}

/// <summary>The merge energy rules as actions and other rules change state through them.</summary>
public interface IZoneMergeEnergyLogic : IZoneMergeEnergyInfo, IZoneEnergyLogic
{
}
