
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the process rules.</summary>
public interface IZoneProcessInfo
{
}

/// <summary>The process rules as actions and other rules change state through them.</summary>
public interface IZoneProcessLogic : IZoneProcessInfo
{
}
