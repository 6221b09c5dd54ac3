using System.Globalization;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>
/// The day sets of a calendar event: bit d for day d, so a set holds days 0 to 63. Any other day is
/// refused rather than folded onto the bit of another day.
/// </summary>
public static class CalendarDayMask
{
    public const int Capacity = 64;

    public static bool Contains(long days, int day) => (days & Bit(day)) != 0;

    public static long With(long days, int day) => days | Bit(day);

    private static long Bit(int day)
    {
        if (day < 0 || day >= Capacity)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Calendar day {0} is outside the {1} days a calendar can hold", day, Capacity));
        }

        return 1L << day;
    }
}
