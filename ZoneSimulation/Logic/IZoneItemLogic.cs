
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the item rules.</summary>
public interface IZoneItemInfo
{
}

/// <summary>The item rules as actions and other rules change state through them.</summary>
public interface IZoneItemLogic : IZoneItemInfo
{
}
