
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the int data list rules.</summary>
public interface IZoneIntDataListInfo
{
}

/// <summary>The int data list rules as actions and other rules change state through them.</summary>
public interface IZoneIntDataListLogic : IZoneIntDataListInfo
{
}
