
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the endless sale rules.</summary>
public interface IZoneEndlessSaleInfo
{
}

/// <summary>The endless sale rules as actions and other rules change state through them.</summary>
public interface IZoneEndlessSaleLogic : IZoneEndlessSaleInfo
{
}
