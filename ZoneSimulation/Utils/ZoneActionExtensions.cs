using Modules.ZoneSimulation.Actions;

namespace Modules.ZoneSimulation.Utils;

public static class ZoneActionExtensions
{
    /// <summary>Whether the action's execution time becomes the player's last action time.</summary>
    public static bool RequiresExecutionTimeCheck(this IZoneAction? zoneAction) => zoneAction is not IZoneExecutionTimeIgnore;
}
