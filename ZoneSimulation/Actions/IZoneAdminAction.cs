namespace Modules.ZoneSimulation.Actions;

/// <summary>An administration action.</summary>
public interface IZoneAdminAction : IZoneAction
{
}
