namespace Modules.ZoneSimulation.Actions;

/// <summary>A server-made zone action.</summary>
public interface IMultiplayerAction : IZoneAction, IZoneExecutionTimeIgnore
{
}
