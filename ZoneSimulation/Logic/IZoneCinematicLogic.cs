
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the cinematic rules.</summary>
public interface IZoneCinematicInfo
{
}

/// <summary>The cinematic rules as actions and other rules change state through them.</summary>
public interface IZoneCinematicLogic : IZoneCinematicInfo
{
}
