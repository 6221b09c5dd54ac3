using System.Globalization;
using Game.Shared.Serialization;
using Modules.ZoneSimulation.Actions;

namespace Game.Services.Network.ZoneActions;

/// <summary>One zone action on the wire: its JSON with type names as one string, its class name, its execution time in Unix seconds.</summary>
public sealed class DataZoneAction
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

#pragma warning disable IDE1006, SA1307 // the wire's member names
    public string? action;
    public string? actionName;
    public long executionTime;
#pragma warning restore IDE1006, SA1307

    /// <summary>The uploaded form of an executed action; the fraction of its execution second is cut off.</summary>
    public static DataZoneAction From(IZoneAction zoneAction)
    {
        ArgumentNullException.ThrowIfNull(zoneAction);
        return new DataZoneAction
        {
            action = HolmsayJsonConvert.SerializeObjectWithType(zoneAction),
            actionName = zoneAction.GetType().Name,
            executionTime = (zoneAction.ExecutionTime.Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond,
        };
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}, {4}: {5}",
        "action", action, "actionName", actionName, "executionTime", executionTime);
}
