/*
 * Tests the set of opened calendar days kept in one long, where day d is bit d and runs from 0 to
 * 63. With returns the mask with a day added, Contains asks for a day, and both throw a
 * ZoneSimulationException outside that range.
 */
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container.Events;

namespace Holmsay.ZoneSimulation.Tests.Container.Events;

public class CalendarDayMaskTests
{
    /// <summary>
    /// Day 63 is the sign bit, so a mask that holds it is negative.
    /// </summary>
    [Theory]
    [InlineData(0, 1L)]
    [InlineData(1, 2L)]
    [InlineData(62, 1L << 62)]
    [InlineData(63, long.MinValue)]
    public void DayDSetsBitD(int day, long expected)
    {
        Assert.Equal(expected, CalendarDayMask.With(0L, day));
    }

    [Fact]
    public void OpeningDaysKeepsTheOnesOpenedBefore()
    {
        // Day 3 is added twice: the second time must leave its bit set and not toggle it.
        long opened = CalendarDayMask.With(CalendarDayMask.With(CalendarDayMask.With(0L, 3), 40), 3);

        Assert.Equal((1L << 3) | (1L << 40), opened);
        Assert.True(CalendarDayMask.Contains(opened, 40));
        Assert.False(CalendarDayMask.Contains(opened, 4));
        Assert.False(CalendarDayMask.Contains(0L, 0));
    }

    /// <summary>
    /// C# uses only the low six bits of a shift count on a long, so unchecked, day 64 would land on
    /// bit 0, day 65 on bit 1 and day -1 on bit 63.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(128)]
    public void ADayOutsideTheSixtyFourIsRefusedInsteadOfSharingABit(int day)
    {
        Assert.Equal($"Calendar day {day} is outside the 64 days a calendar can hold", Assert.Throws<ZoneSimulationException>(() => CalendarDayMask.With(0L, day)).Message);
        // A mask of -1 has all 64 bits set, so without the range check the answer would be true.
        Assert.Throws<ZoneSimulationException>(() => CalendarDayMask.Contains(-1L, day));
    }
}
