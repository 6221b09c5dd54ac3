/*
 * Checks the text and colours of the stats overlay, from a single metric line up to the full line
 * that ProfilerMetrics joins. A metric turns its value into a warning level, and the level picks
 * the colour in which AppendToStringBuilder wraps the text. Clocks, counters, screen sizes and
 * preferences are passed in as delegates or small fakes, so nothing depends on a running engine.
 * Prefs is shared by the metrics of a test, which is how one set of metrics sees switches that
 * another has written.
 */
using System.Text;
using Game.Profiling.Metrics;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Game.Tests.Profiling;

/// <summary>The stats overlay's metrics: colour bands, switches under their keys, the frame rate, the game clock and unreadable counters.</summary>
public sealed class ProfilerMetricTests
{
    private readonly Prefs _prefs = new();

    /// <summary>
    /// The rows sit on both sides of the band edges: white up to 0.01, yellow from 0.02 to 0.5,
    /// orange from 0.51 to 0.99, and red at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, "FFFFFF")]
    [InlineData(0.01f, "FFFFFF")]
    [InlineData(0.02f, "CCB21A")]
    [InlineData(0.5f, "CCB21A")]
    [InlineData(0.51f, "E6661A")]
    [InlineData(0.99f, "E6661A")]
    [InlineData(1f, "CC331A")]
    public void A_line_is_coloured_by_its_warning_level(float warning, string colour)
    {
        var builder = new StringBuilder();
        new Fixed("X", warning).AppendToStringBuilder(builder);
        Assert.Equal("<color=#" + colour + ">X: 1</color>", builder.ToString());
    }

    [Fact]
    public void A_counter_the_engine_cannot_read_is_grey_and_zero()
    {
        var metric = new ProfilerRecorderMetric("Triangles", true, _prefs, () => null, 10, 20);
        var builder = new StringBuilder();
        // A sample has to be tried first; the reader returns null here, and the metric must show
        // grey and 0 whatever its limits of 10 and 20 say.
        metric.Recorder.Sample();
        metric.AppendToStringBuilder(builder);
        Assert.Equal("<color=#808080>Triangles: 0</color>", builder.ToString());
    }

    /// <summary>
    /// The level falls in a straight line between the limits: 15 fps gives (20 - 15) / (20 - 10) =
    /// 0.5. It stays at 1 below 10 fps and at 0 above 20.
    /// </summary>
    [Theory]
    [InlineData(15, 0.5f, "CCB21A")]
    [InlineData(10, 1f, "CC331A")]
    [InlineData(5, 1f, "CC331A")]
    [InlineData(20, 0f, "FFFFFF")]
    [InlineData(60, 0f, "FFFFFF")]
    public void The_frame_rate_warns_from_20_down_to_10(int fps, float warning, string colour)
    {
        var timings = new FrameTimings();
        // Forty equal frames, so an average over them comes out at the wanted rate.
        for (var i = 0; i < 40; i++)
        {
            timings.Update(1f / fps);
        }

        var metric = new FrameTimeMetric(timings, _prefs);
        Assert.Equal(fps, metric.FrameRate);
        Assert.Equal(warning, metric.GetWarningInterp(), 3);
        Assert.StartsWith($"FPS: {fps} (CPU ", metric.ToString(), StringComparison.Ordinal);
        Assert.Equal(colour, metric.LineColor() == ProfilerMetric.Yellow ? "CCB21A" : metric.LineColor() == ProfilerMetric.Red ? "CC331A" : "FFFFFF");
    }

    [Fact]
    public void Switches_live_under_keys_with_underscores_and_all_off_leaves_the_line_empty()
    {
        var metrics = GameStatsView.CreateMetrics(new FrameTimings(), _prefs, null, (1280, 720));
        Assert.Equal(15, metrics.Length);
        Assert.Equal("ProfilerMetric_UI_Render", metrics.Single(m => m.Name == "UI Render").PreferenceKey);
        // With no stored values the switches fall back to their defaults, so these five are the
        // metrics that start switched on.
        Assert.Equal(["FPS", "DrawCalls", "SetPassCalls", "Triangles", "Total Used Mem"], metrics.Where(m => m.IsEnabled).Select(m => m.Name));

        foreach (var metric in metrics)
        {
            // The setter writes through to the preferences, which the second set of metrics below
            // reads.
            metric.IsEnabled = false;
        }

        Assert.Equal(0, _prefs.Values["ProfilerMetric_Vis_Skinned_Meshes"]);
        // The old text must be gone afterwards, which shows that BuildString clears the builder
        // even when no metric is on.
        var builder = new StringBuilder("stale");
        new ProfilerMetrics(GameStatsView.CreateMetrics(new FrameTimings(), _prefs, null, (1280, 720))).BuildString(builder);
        Assert.Equal("", builder.ToString());
    }

    [Fact]
    public void Renderer_counts_feed_their_metrics_and_are_separated_by_bars()
    {
        var stats = new Stats { LastFrameStats = new RenderFrameStats(700, 12, 5, 1024, 16) };
        var metrics = GameStatsView.CreateMetrics(new FrameTimings(), _prefs, stats, (1280, 720), () => (1280, 720), () => 2048);
        foreach (var metric in metrics)
        {
            metric.IsEnabled = metric.Name is "DrawCalls" or "Batches" or "Cam Render Tex" or "Shadow Map";
        }

        var all = new ProfilerMetrics(metrics);
        // Sampling comes before building the text, so that the recorders hold the renderer's
        // counts.
        all.Sample();
        var builder = new StringBuilder();
        all.BuildString(builder);
        // The parts stand in the order of the CreateMetrics array, not in the order of the names
        // above.
        Assert.Equal("<color=#FFFFFF>Batches: 12</color> | <color=#CCB21A>DrawCalls: 700</color> | <color=#CC331A>Cam Render Tex: 1280x720px</color> | <color=#FFFFFF>Shadow Map: 2048x2048px</color>", builder.ToString());
    }

    /// <summary>
    /// The second row is 93,600 s = 26 h, written as 1 day and 2 hours, which also moves the date
    /// to 28.12. The first is 30 s off, too little for a suffix or a warning.
    /// </summary>
    [Theory]
    [InlineData(30, 0, "27.12 14:05")]
    [InlineData(93_600, 93_600, "28.12 16:05 (+1d 02h 00m)")]
    [InlineData(-7_200, -7_200, "27.12 12:05 (-0d 02h 00m)")]
    public void The_game_clock_shows_its_cheat_shift_only_when_more_than_a_minute_off(int offSeconds, long shift, string text)
    {
        var utc = new DateTime(2026, 12, 27, 14, 5, 0, DateTimeKind.Utc);
        var metric = new ZoneSimulationTimeMetric(_prefs, () => utc.AddSeconds(offSeconds), () => utc, () => shift);
        Assert.Equal(text, metric.ToString());
        // A clock that runs behind by more than a minute warns at full level, one that is ahead by
        // a minute or more at half.
        Assert.Equal(offSeconds < -60 ? 1f : offSeconds >= 60 ? 0.5f : 0f, metric.GetWarningInterp());
    }

    [Fact]
    public void The_recorder_averages_its_last_samples_in_integers()
    {
        long value = 0;
        var recorder = new ProfilerRecorder(() => value, 3);
        // With no samples yet the average is 0 rather than a division by zero.
        Assert.Equal(0, recorder.Average());
        foreach (var v in new long[] { 1, 2, 4, 8 })
        {
            value = v;
            recorder.Sample();
        }

        // The window holds three samples, so the 1 has dropped out, and 14 / 3 gives 4 in integer
        // division.
        Assert.Equal((2 + 4 + 8) / 3, recorder.Average());
    }

    private sealed class Fixed(string name, float warning) : ProfilerMetric<long>(name, true, null)
    {
        public override long GetValue() => 1;

        public override float GetWarningInterp() => warning;
    }

    private sealed class Prefs : IMetricPreferences
    {
        public Dictionary<string, int> Values { get; } = [];

        public int GetInt(string key, int defaultValue) => Values.TryGetValue(key, out var v) ? v : defaultValue;

        public void SetInt(string key, int value) => Values[key] = value;
    }

    private sealed class Stats : IRenderStatsSource
    {
        public RenderFrameStats LastFrameStats { get; set; }
    }
}
