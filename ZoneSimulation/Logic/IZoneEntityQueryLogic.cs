
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the entity query rules.</summary>
public interface IZoneEntityQueryInfo
{
}

/// <summary>The entity query rules as actions and other rules change state through them.</summary>
public interface IZoneEntityQueryLogic : IZoneEntityQueryInfo
{
}
