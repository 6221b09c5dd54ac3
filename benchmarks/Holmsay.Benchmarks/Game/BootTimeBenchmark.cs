using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// The offline boot of the real program, started as a new process several times (a fresh data folder each, so every
/// run is a new player's first start): the time from the process start to the first drawn frame and to ready to play,
/// the first frame drawn once ready, the process's whole run, and each profiling span's median duration and its share of the time to ready. Spans nest,
/// so shares overlap; beside them the time the runtime spent compiling methods up to ready, the methods it compiled and
/// the megabytes allocated. Outside the measure: the build. Under xvfb-run when no display is set.
/// </summary>
/// <remarks>
/// Run with `dotnet run -c Release --project benchmarks/Holmsay.Benchmarks -- boot [--runs N] [--out FILE.json]`; the
/// summary is printed and written as JSON (default "artifacts/boot-benchmark.json" under the repository).
/// </remarks>
public static class BootTimeBenchmark
{
    public const double ReadyTargetMs = 1500;
    public const double FirstFrameTargetMs = 500;

    public sealed record Run(double FirstFrameMs, double ReadyMs, double WallMs, IReadOnlyDictionary<string, double> Spans, double JitMs = 0, double JitMethods = 0, double AllocatedMb = 0, double ReadyFrameMs = 0);

    public static int RunAll(string[] args)
    {
        var runs = Option(args, "--runs") is { } n ? int.Parse(n, CultureInfo.InvariantCulture) : 5;
        var root = RepositoryRoot();
        var program = Path.Combine(root, "frontend", "Desktop", "bin", "Release", "net10.0", "Holmsay.Desktop.dll");
        if (!File.Exists(program))
        {
            Console.Error.WriteLine("Build the program first: dotnet build -c Release frontend/Desktop (" + program + " is missing).");
            return 2;
        }

        var results = new List<Run>();
        for (var i = 0; i < runs; i++)
        {
            var run = Once(program);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {i + 1}: first frame {run.FirstFrameMs:0} ms, ready {run.ReadyMs:0} ms, process {run.WallMs:0} ms"));
            results.Add(run);
        }

        var summary = Summarise(results);
        Console.WriteLine();
        Console.WriteLine(Table(summary));
        var output = Option(args, "--out") ?? Path.Combine(root, "artifacts", "boot-benchmark.json");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        File.WriteAllText(output, summary.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        Console.WriteLine("summary: " + output);
        return 0;
    }

    /// <summary>Medians over the runs; a span's duration in a run is the sum of its runs there, its share that over the median time to ready.</summary>
    public static JsonObject Summarise(IReadOnlyList<Run> runs)
    {
        var ready = Median(runs.Select(r => r.ReadyMs));
        var spans = new JsonArray();
        foreach (var name in runs.SelectMany(r => r.Spans.Keys).Distinct(StringComparer.Ordinal))
        {
            var duration = Median(runs.Select(r => r.Spans.GetValueOrDefault(name)));
            spans.Add(new JsonObject { ["name"] = name, ["medianMs"] = Math.Round(duration, 1), ["share"] = Math.Round(ready > 0 ? duration / ready : 0, 3) });
        }

        return new JsonObject
        {
            ["runs"] = runs.Count,
            ["medianReadyMs"] = Math.Round(ready, 1),
            ["medianFirstFrameMs"] = Math.Round(Median(runs.Select(r => r.FirstFrameMs)), 1),
            ["medianReadyFrameMs"] = Math.Round(Median(runs.Select(r => r.ReadyFrameMs)), 1),
            ["medianProcessMs"] = Math.Round(Median(runs.Select(r => r.WallMs)), 1),
            ["medianJitMs"] = Math.Round(Median(runs.Select(r => r.JitMs)), 1),
            ["medianJitMethods"] = Median(runs.Select(r => r.JitMethods)),
            ["medianAllocatedMb"] = Math.Round(Median(runs.Select(r => r.AllocatedMb)), 1),
            ["readyTargetMs"] = ReadyTargetMs,
            ["firstFrameTargetMs"] = FirstFrameTargetMs,
            ["spans"] = new JsonArray([.. spans.OrderByDescending(s => (double)s!["medianMs"]!).Select(s => s!.DeepClone())]),
        };
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string Table(JsonObject summary)
    {
        var lines = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture, $"median ready {(double)summary["medianReadyMs"]!:0} ms (target {ReadyTargetMs:0}), first frame {(double)summary["medianFirstFrameMs"]!:0} ms (target {FirstFrameTargetMs:0}), process {(double)summary["medianProcessMs"]!:0} ms over {(int)summary["runs"]!} runs"),
            string.Create(CultureInfo.InvariantCulture, $"first frame drawn once ready: {(double)summary["medianReadyFrameMs"]!:0} ms"),
            string.Create(CultureInfo.InvariantCulture, $"compiling methods up to ready: {(double)summary["medianJitMs"]!:0} ms for {(double)summary["medianJitMethods"]!:0} methods; {(double)summary["medianAllocatedMb"]!:0.0} MB allocated"),
            "span                                             median ms   share of ready",
        };
        foreach (var span in summary["spans"]!.AsArray())
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{(string)span!["name"]!,-48} {(double)span["medianMs"]!,9:0.0}   {(double)span["share"]!,6:P1}"));
        }

        return string.Join(Environment.NewLine, lines);
    }

    private static Run Once(string program)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "boot-bench-" + Guid.NewGuid().ToString("N"));
        var report = Path.Combine(dataDir, "boot-report.json");
        Directory.CreateDirectory(dataDir);
        try
        {
            string[] game = ["dotnet", program, "--data-dir", dataDir, "--exit-when-ready", "--frames", "3000", "--boot-report", report];
            string[] command = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? ["xvfb-run", "-a", "-s", "-screen 0 1280x800x24", .. game] : game;
            var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in command[1..])
            {
                start.ArgumentList.Add(argument);
            }

            var watch = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start.");
            var output = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("The boot did not end within two minutes.");
            }

            var wall = watch.Elapsed.TotalMilliseconds;
            if (process.ExitCode != 0 || !File.Exists(report))
            {
                throw new InvalidOperationException("The boot failed with exit code " + process.ExitCode + ":\n" + output.Result);
            }

            var json = JsonNode.Parse(File.ReadAllText(report))!;
            var spans = new Dictionary<string, double>(StringComparer.Ordinal);
            foreach (var span in json["spans"]!.AsArray())
            {
                var name = (string)span!["name"]!;
                spans[name] = spans.GetValueOrDefault(name) + Math.Max(0, (double)span["durationMs"]!);
            }

            return new Run((double)json["firstFrameMs"]!, (double)json["readyMs"]!, wall, spans, (double)json["jitMs"]!, (double)json["jitMethods"]!, (double)json["allocatedMb"]!,
                json["readyFrameMs"] is { } readyFrame ? (double)readyFrame : 0);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Holmsay.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Not inside the repository: no Holmsay.slnx above " + AppContext.BaseDirectory + ".");
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
