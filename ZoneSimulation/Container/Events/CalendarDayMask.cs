namespace Modules.ZoneSimulation.Container.Events;

/// <summary>
/// The day sets of a calendar event: bit d for day d. A set holds 64 days; a day of 64 or more
/// shares its bit with the day 64 below it, so a calendar must not have more than 64 days.
/// </summary>
public static class CalendarDayMask
{
    public const int Capacity = 64;

    public static bool Contains(long days, int day) => (days & Bit(day)) != 0;

    public static long With(long days, int day) => days | Bit(day);

    private static long Bit(int day)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(day);
        return 1L << (day % Capacity);
    }
}
