
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the event inventory rules.</summary>
public interface IZoneEventInventoryInfo
{
}

/// <summary>The event inventory rules as actions and other rules change state through them.</summary>
public interface IZoneEventInventoryLogic : IZoneEventInventoryInfo
{
}
