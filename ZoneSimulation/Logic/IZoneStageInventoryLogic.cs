
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the stage inventory rules.</summary>
public interface IZoneStageInventoryInfo
{
}

/// <summary>The stage inventory rules as actions and other rules change state through them.</summary>
public interface IZoneStageInventoryLogic : IZoneStageInventoryInfo
{
}
