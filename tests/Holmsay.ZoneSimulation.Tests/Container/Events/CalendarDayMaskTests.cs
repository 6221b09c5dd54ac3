using Modules.ZoneSimulation.Container.Events;

namespace Holmsay.ZoneSimulation.Tests.Container.Events;

public class CalendarDayMaskTests
{
    [Theory]
    [InlineData(0, 1L)]
    [InlineData(1, 2L)]
    [InlineData(62, 1L << 62)]
    [InlineData(63, long.MinValue)]
    public void DayDSetsBitD(int day, long expected)
    {
        Assert.Equal(expected, CalendarDayMask.With(0L, day));
    }

    [Theory]
    [InlineData(64, 0)]
    [InlineData(65, 1)]
    [InlineData(127, 63)]
    [InlineData(128, 0)]
    public void DaysFromSixtyFourShareTheBitOfTheDaySixtyFourBelow(int day, int sharedDay)
    {
        long opened = CalendarDayMask.With(0L, sharedDay);

        Assert.True(CalendarDayMask.Contains(opened, day));
        Assert.Equal(opened, CalendarDayMask.With(0L, day));
    }

    [Fact]
    public void OpeningDaysKeepsTheOnesOpenedBefore()
    {
        long opened = CalendarDayMask.With(CalendarDayMask.With(CalendarDayMask.With(0L, 3), 40), 3);

        Assert.Equal((1L << 3) | (1L << 40), opened);
        Assert.True(CalendarDayMask.Contains(opened, 40));
        Assert.False(CalendarDayMask.Contains(opened, 4));
        Assert.False(CalendarDayMask.Contains(0L, 0));
    }

    [Fact]
    public void ANegativeDayIsRejected()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => CalendarDayMask.With(0L, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => CalendarDayMask.Contains(-1L, -64));
    }
}
