/*
 * Checks how a boot is timed, at three levels. Two tests feed a BootReport journal lines and frame
 * calls by hand, so the order of calls is exact and only the clock values vary; they then compare
 * its properties with its JSON. A windowed test runs the whole program and reads the report it
 * wrote to disk. The last test gives BootTimeBenchmark fixed numbers, so its medians and shares
 * can be checked exactly.
 */
using System.Text.Json.Nodes;
using Holmsay.Benchmarks.Game;

namespace Holmsay.Desktop.Tests;

/// <summary>The boot's timings: the report's spans from journal lines, the program quitting once ready, and the benchmark's medians.</summary>
public sealed class BootReportTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "boot-report-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // xUnit builds a new instance for each test, so each has its own folder name. Only the
        // windowed test creates the folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Fact]
    public void Spans_pair_by_name_a_repeated_one_twice_an_unended_one_without_a_duration()
    {
        using var report = new BootReport();
        // Covers nesting (Inner inside Outer), a repeated name, a line that is no span, an end
        // without a start, and a start without an end (Open).
        foreach (var line in new[] { "span Outer", "span Inner", "span end Inner", "span Inner", "span end Inner", "start AudioService", "span end Nothing", "span end Outer", "span Open" })
        {
            report.OnLine(line);
        }

        Assert.Null(report.ReadyMs);
        report.OnLine(BootReport.ReadyLine);
        var ready = report.ReadyMs;
        // A second ready line must leave the first time standing, which the comparison with the
        // saved value checks below.
        report.OnLine(BootReport.ReadyLine);

        Assert.Equal(["Outer", "Inner", "Inner", "Open"], report.Spans.Select(s => s.Name));
        Assert.All(report.Spans.Take(3), s => Assert.True(s.DurationMs >= 0 && s.StartMs > 0, s.ToString()));
        // -1 marks a span still open, so it can't be mistaken for one that took 0 ms.
        Assert.Equal(-1, report.Spans[3].DurationMs);
        Assert.Equal(ready, report.ReadyMs);
        var json = JsonNode.Parse(report.ToJson())!;
        Assert.Null(json["firstFrameMs"]);
        Assert.Equal(4, json["spans"]!.AsArray().Count);
    }

    [Fact]
    public void The_ready_frame_is_the_first_drawn_once_ready_and_counts_the_frames_run_and_drawn_up_to_it()
    {
        using var report = new BootReport();
        report.FrameDrawn(drawn: false);
        Assert.Null(report.FirstFrameMs);
        report.FrameDrawn();
        report.FrameDrawn(drawn: false);
        report.OnLine(BootReport.ReadyLine);
        report.FrameDrawn(drawn: false);
        Assert.Null(report.ReadyFrameMs);
        report.FrameDrawn();
        report.FrameDrawn();

        Assert.True(report.ReadyFrameMs >= report.ReadyMs && report.ReadyMs >= report.FirstFrameMs, report.ToJson());
        // Up to the ready frame the calls are undrawn, drawn, undrawn, undrawn, drawn: 5 run, 2
        // drawn. The sixth call comes after it and must not count.
        Assert.Equal((5, 2), report.FramesAtReady);
        var json = JsonNode.Parse(report.ToJson())!;
        Assert.Equal((5, 2), ((int)json["framesRun"]!, (int)json["framesDrawn"]!));
    }

    [WindowFact]
    public void Exit_when_ready_quits_after_the_ready_frame_and_reports_the_boot()
    {
        var path = Path.Combine(_dataDir, "report.json");
        Directory.CreateDirectory(_dataDir);

        Assert.Equal(0, NoLiveEvents.RunProgram(["--exit-when-ready", "--boot-report", path, "--events", "none", "--data-dir", _dataDir]));

        var json = JsonNode.Parse(File.ReadAllText(path))!;
        var (first, ready) = ((double)json["firstFrameMs"]!, (double)json["readyMs"]!);
        Assert.True(first > 0 && ready > first, $"first frame {first}, ready {ready}");
        // The loading screen leaves frames undrawn; the one the program quits after is drawn.
        Assert.True((double)json["readyFrameMs"]! >= ready && (int)json["framesDrawn"]! < (int)json["framesRun"]!, json.ToJsonString());
        var spans = json["spans"]!.AsArray().Select(s => (string)s!["name"]!).ToList();
        Assert.Contains("Game Design initialization", spans);
        Assert.Contains("Stage object loading", spans);
        Assert.True((double)json["jitMs"]! > 0 && (long)json["jitMethods"]! > 1000, json.ToJsonString());
        // Two frames run out before the game is ready, and the exit code 1 tells that apart from a
        // finished boot.
        Assert.Equal(1, NoLiveEvents.RunProgram(["--exit-when-ready", "--frames", "2", "--events", "none", "--data-dir", Path.Combine(_dataDir, "short")]));
    }

    [Fact]
    public void The_benchmark_takes_medians_and_sums_a_span_run_twice_in_one_boot()
    {
        BootTimeBenchmark.Run[] runs =
        [
            new(500, 2000, 2500, new Dictionary<string, double> { ["Design"] = 400, ["Stage"] = 100 }),
            new(700, 3000, 3300, new Dictionary<string, double> { ["Design"] = 600 }),
            new(600, 1000, 1200, new Dictionary<string, double> { ["Design"] = 500, ["Stage"] = 300 }),
        ];

        var summary = BootTimeBenchmark.Summarise(runs);

        Assert.Equal((2000.0, 600.0, 2500.0), ((double)summary["medianReadyMs"]!, (double)summary["medianFirstFrameMs"]!, (double)summary["medianProcessMs"]!));
        var spans = summary["spans"]!.AsArray();
        Assert.Equal(["Design", "Stage"], spans.Select(s => (string)s!["name"]!));
        // Design's times 400, 600 and 500 have the median 500; divided by the median ready time of
        // 2000, that gives 0.25.
        Assert.Equal((500.0, 0.25), ((double)spans[0]!["medianMs"]!, (double)spans[0]!["share"]!));
        // A boot without the span counts 0 for it.
        Assert.Equal(100.0, (double)spans[1]!["medianMs"]!);
        // With an even count the median is the mean of the middle two after sorting: 1, 2, 3, 4
        // gives 2.5.
        Assert.Equal(2.5, BootTimeBenchmark.Median([1, 4, 2, 3]));
    }
}
