
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the dynamite rules.</summary>
public interface IZoneDynamiteInfo
{
}

/// <summary>The dynamite rules as actions and other rules change state through them.</summary>
public interface IZoneDynamiteLogic : IZoneDynamiteInfo
{
}
