namespace Modules.ZoneSimulation.Utils;

public static class DateTimeHelper
{
    /// <summary>Whether both fall on the same calendar day of their own clock; the kind flags play no part.</summary>
    public static bool IsSameDay(DateTime a, DateTime b) => StartOfDay(a.Ticks) == StartOfDay(b.Ticks);

    private static long StartOfDay(long ticks) => ticks - (ticks % TimeSpan.TicksPerDay);
}
