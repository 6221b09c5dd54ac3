namespace Modules.ZoneSimulation.Actions;

/// <summary>Marks an action whose execution time does not become the player's last action time.</summary>
public interface IZoneExecutionTimeIgnore
{
}
