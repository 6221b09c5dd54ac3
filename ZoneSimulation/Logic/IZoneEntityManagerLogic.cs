
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the entity manager rules.</summary>
public interface IZoneEntityManagerInfo
{
}

/// <summary>The entity manager rules as actions and other rules change state through them.</summary>
public interface IZoneEntityManagerLogic : IZoneEntityManagerInfo
{
}
