
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the int data rules.</summary>
public interface IZoneIntDataInfo
{
}

/// <summary>The int data rules as actions and other rules change state through them.</summary>
public interface IZoneIntDataLogic : IZoneIntDataInfo
{
}
