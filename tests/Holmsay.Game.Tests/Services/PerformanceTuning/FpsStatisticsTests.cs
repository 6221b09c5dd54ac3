/*
 * Checks how FpsStatistics gathers samples and when it publishes them. Sampling must be started
 * with a frame count and a time, because the average is worked out from that point, while the
 * minimum and maximum cover the samples since the last reset.
 */
using Game.Services.PerformanceTuning;

namespace Holmsay.Game.Tests.Services.PerformanceTuning;

public sealed class FpsStatisticsTests
{
    [Theory]
    // seconds since the last reset, published
    [InlineData(29.9f, false)]
    [InlineData(30f, true)]
    [InlineData(60f, true)]
    public void The_minutes_check_publishes_only_thirty_seconds_after_the_last_reset(float now, bool published)
    {
        var statistics = new FpsStatistics { CurrentLayer = "Home" };
        statistics.StartSampling(0, 0f);
        statistics.Sample(59, 1f);

        // The frame count is 50 times the seconds, so the average is 50 in every published row.
        // Publishing resets the maximum to 0; at 29.9 seconds the 59 is kept.
        var statistic = statistics.Collect((int)(now * 50), now);

        Assert.Equal(published, statistic != null);
        Assert.Equal(published ? 0 : 59, statistics.MaxFps);
        if (statistic is { } value)
        {
            Assert.Equal(new FpsStatisticSampledEvent(59, 59, 50, "Home"), value);
            Assert.Equal(now, statistics.LayerSwitchTime);
        }
    }

    [Fact]
    public void Without_a_sample_since_the_reset_the_reset_figures_are_published()
    {
        var statistics = new FpsStatistics { CurrentLayer = "Home" };
        statistics.StartSampling(0, 0f);
        Assert.Equal(new FpsStatisticSampledEvent(int.MaxValue, 0, 50, "Home"), statistics.Collect(3000, 60f));
        // The average is 4800 / 120 = 40, taken from the start of sampling; from the last reset it
        // would be 1800 / 60 = 30.
        Assert.Equal(new FpsStatisticSampledEvent(int.MaxValue, 0, 40, "Home"), statistics.SwitchLayer("Board", 4800, 120f));
        Assert.Equal("Board", statistics.CurrentLayer);
    }

    [Fact]
    public void No_time_since_sampling_started_publishes_nothing()
    {
        var statistics = new FpsStatistics { CurrentLayer = "Home" };
        statistics.StartSampling(100, 40f);
        // No time has passed, so there is no average to publish, yet the layer still changes.
        Assert.Null(statistics.SwitchLayer("Board", 100, 40f));
        Assert.Equal("Board", statistics.CurrentLayer);
    }

    /// <summary>
    /// The halves are 29.5 to 30, 30.5 to 30 and 60.5 to 60.
    /// </summary>
    [Theory]
    [InlineData(29, 1f, 29)]
    [InlineData(59, 2f, 30)]
    [InlineData(61, 2f, 30)]
    [InlineData(121, 2f, 60)]
    public void A_sample_rounds_halves_to_the_even_neighbour(int frames, float seconds, int expected)
    {
        var statistics = new FpsStatistics();
        statistics.Sample(frames, seconds);
        Assert.Equal(expected, statistics.CurrentFps);
    }
}
