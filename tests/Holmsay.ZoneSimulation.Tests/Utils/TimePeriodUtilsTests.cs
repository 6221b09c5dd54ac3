/*
 * Covers the calendar and period arithmetic, together with small integer helpers for ceilings,
 * digit counts and powers. Days and periods are counted from DateTime.MinValue, and a period grid
 * can be moved by a shift. Most cases sit on a boundary, where the choice between flooring,
 * truncating and rounding changes the answer.
 */
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Utils;

public class TimePeriodUtilsTests
{
    /// <summary>
    /// Used as the period length, with Hours2 as the shift, so periods begin at 02:00, 10:00 and
    /// 18:00 on the dates tested below.
    /// </summary>
    private static readonly TimeSpan Hours8 = new(8, 0, 0);
    private static readonly TimeSpan Hours2 = new(2, 0, 0);

    [Fact]
    public void DayNumbersCountFromYearOne()
    {
        Assert.Equal(0, TimePeriodUtils.GetCurrentDay(DateTime.MinValue));
        Assert.Equal(1, TimePeriodUtils.GetCurrentDay(new DateTime(1, 1, 2)));
        // Year 1 has 365 days and numbering starts at 0, so the first day of year 2 is number 365.
        Assert.Equal(365, TimePeriodUtils.GetCurrentDay(new DateTime(2, 1, 1)));
        Assert.Equal(365, TimePeriodUtils.GetCurrentDay(new DateTime(2, 1, 1, 23, 59, 59)));
        Assert.Equal(0, TimePeriodUtils.GetCurrentDay(new DateTime(1, 1, 2).AddTicks(-1))); // near the origin a tick counts
    }

    [Fact]
    public void FarFromTheOriginOneTickIsBelowMillisecondResolution()
    {
        var midnight = new DateTime(2024, 1, 1);
        // A tick is 0.0001 ms, which the day count loses this far from the origin: the last tick
        // before midnight already belongs to the new day. A whole millisecond is still told apart.
        Assert.Equal(TimePeriodUtils.GetCurrentDay(midnight), TimePeriodUtils.GetCurrentDay(midnight.AddTicks(-1)));
        Assert.Equal(TimePeriodUtils.GetCurrentDay(midnight) - 1, TimePeriodUtils.GetCurrentDay(midnight.AddMilliseconds(-1)));
    }

    [Fact]
    public void RemainingDailyTime()
    {
        Assert.Equal(TimeSpan.FromHours(6), TimePeriodUtils.GetRemainingDailyTime(new DateTime(2024, 5, 6, 18, 0, 0)));
        // Exactly at midnight a full day remains, not zero.
        Assert.Equal(TimeSpan.FromHours(24), TimePeriodUtils.GetRemainingDailyTime(new DateTime(2024, 5, 6)));
    }

    [Fact]
    public void ShiftedPeriods()
    {
        var now = new DateTime(2024, 5, 6, 9, 30, 0);
        Assert.Equal(TimeSpan.FromMinutes(30), TimePeriodUtils.GetRemainingTimeInTimePeriod(now, Hours8, Hours2));
        // A boundary belongs to the period it opens, so 10:00 has the full eight hours left.
        Assert.Equal(Hours8, TimePeriodUtils.GetRemainingTimeInTimePeriod(new DateTime(2024, 5, 6, 10, 0, 0), Hours8, Hours2));

        var passed = TimePeriodUtils.GetPassedTimePeriods(now, Hours8, Hours2);
        // 02:00 opens the period that holds 09:30, so both have the same number; one second
        // earlier falls into the period before.
        Assert.Equal(passed, TimePeriodUtils.GetPassedTimePeriods(new DateTime(2024, 5, 6, 2, 0, 0), Hours8, Hours2));
        Assert.Equal(passed - 1, TimePeriodUtils.GetPassedTimePeriods(new DateTime(2024, 5, 6, 1, 59, 59), Hours8, Hours2));
    }

    /// <summary>
    /// The quotient is floored: -1 h / 8 h = -0.125 becomes -1. Truncation would give 0 and merge
    /// the periods on either side of the shifted origin.
    /// </summary>
    [Fact]
    public void PeriodsBeforeTheShiftedOriginCountDownward()
    {
        // One hour after the origin with a two-hour shift lies an eighth of a period before the first one.
        Assert.Equal(-1, TimePeriodUtils.GetPassedTimePeriods(DateTime.MinValue.AddHours(1), Hours8, Hours2));
        Assert.Equal(0, TimePeriodUtils.GetPassedTimePeriods(DateTime.MinValue.AddHours(2), Hours8, Hours2));
    }

    [Fact]
    public void NegativeRemainingTimeRoundsHalfAwayFromZero()
    {
        // 0.4 ms into a period of -1 s leaves -1000.4 ms, which rounds to -1000 ms, not -999 ms.
        var now = DateTime.MinValue.AddTicks(4000);
        // Adding 0.5 and then truncating would turn -1000.4 into -999, so negative values need
        // rounding that respects their sign.
        Assert.Equal(TimeSpan.FromMilliseconds(-1000), TimePeriodUtils.GetRemainingTimeInTimePeriod(now, TimeSpan.FromSeconds(-1), TimeSpan.Zero));
        // -1000.6 ms rounds to -1001 ms.
        Assert.Equal(TimeSpan.FromMilliseconds(-1001), TimePeriodUtils.GetRemainingTimeInTimePeriod(DateTime.MinValue.AddTicks(6000), TimeSpan.FromSeconds(-1), TimeSpan.Zero));
    }

    [Fact]
    public void RemainingTimeRoundsToWholeMilliseconds()
    {
        var now = new DateTime(1, 1, 1).AddTicks(4000); // 0.4 ms into a 1 s period
        // 999.6 ms becomes 1000 ms, so a period that has already begun can still report its whole
        // length.
        Assert.Equal(TimeSpan.FromMilliseconds(1000), TimePeriodUtils.GetRemainingTimeInTimePeriod(now, TimeSpan.FromSeconds(1), TimeSpan.Zero));
        var later = new DateTime(1, 1, 1).AddTicks(5000); // 999.5 ms remain: half rounds away from zero
        Assert.Equal(TimeSpan.FromMilliseconds(1000), TimePeriodUtils.GetRemainingTimeInTimePeriod(later, TimeSpan.FromSeconds(1), TimeSpan.Zero));
    }

    /// <summary>
    /// The expected failure is an ArgumentException, not the DivideByZeroException of an integer
    /// division.
    /// </summary>
    [Fact]
    public void ZeroLengthPeriodFails() =>
        Assert.Throws<ArgumentException>(() => TimePeriodUtils.GetRemainingTimeInTimePeriod(DateTime.MinValue.AddDays(1), TimeSpan.Zero, TimeSpan.Zero));

    /// <summary>
    /// 1.9 s gives 1 and -1.9 s gives -1, so the fraction is cut towards zero and not floored.
    /// </summary>
    [Theory]
    [InlineData(19_000_000L, 1)]
    [InlineData(-19_000_000L, -1)]
    [InlineData(0L, 0)]
    [InlineData((4294967296L + 5) * 10_000_000L, 5)] // narrowed to the low 32 bits, not saturated
    public void TotalSecondsTruncate(long ticks, int seconds) => Assert.Equal(seconds, new TimeSpan(ticks).GetTotalSeconds());

    [Fact]
    public void SameDay()
    {
        Assert.False(DateTimeHelper.IsSameDay(new DateTime(2024, 1, 1, 23, 59, 0), new DateTime(2024, 1, 2, 0, 1, 0)));
        // Only the dates are compared; the differing DateTimeKind has no influence.
        Assert.True(DateTimeHelper.IsSameDay(new DateTime(2024, 1, 1), new DateTime(2024, 1, 1, 23, 59, 0, DateTimeKind.Utc)));
    }

    /// <summary>
    /// Rounding goes towards positive infinity: 3.5 becomes 4, but -3.5 becomes -3. An exact result
    /// such as 200 * 50 / 100 = 100 is not raised.
    /// </summary>
    [Theory]
    [InlineData(7, 50, 4)]
    [InlineData(10, 15, 2)]
    [InlineData(-7, 50, -3)]
    [InlineData(200, 50, 100)]
    public void ValueWithCeiling(int value, int percentage, int expected) =>
        Assert.Equal(expected, CalculationUtils.CalculateValueWithCeiling(value, percentage));

    /// <summary>
    /// Zero has one digit, and a minus sign is not counted, so -100 has three.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(99, 2)]
    [InlineData(-100, 3)]
    [InlineData(int.MaxValue, 10)]
    [InlineData(int.MinValue, 1)]
    public void IntegerDigits(int value, int digits) => Assert.Equal(digits, CalculationUtils.CountIntegerDigits(value));

    /// <summary>
    /// The product wraps on overflow, so 2 to the power 31 becomes int.MinValue. An exponent of
    /// zero or below leaves the starting product of 1.
    /// </summary>
    [Theory]
    [InlineData(2, 31, int.MinValue)]
    [InlineData(0, 0, 1)]
    [InlineData(5, -1, 1)]
    [InlineData(3, 4, 81)]
    public void Power(int input, int exponent, int expected) => Assert.Equal(expected, CalculationUtils.IntPow(input, exponent));
}
