using System.Diagnostics;
using Holmsay.Engine.Raylib.Tests;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The benchmarks' hand-run modes, each started as a developer starts it (its own process on this display) for a few frames
/// or runs: a change to the boot or to a fixture that stops one fails here, not at the next hand run.
/// </summary>
public sealed class BenchmarkModesTests
{
    public static TheoryData<string[], string[]> Modes => new()
    {
        // Every variant of the home-stage frame, the fogged one first; the rows of the median table name them.
        {
            ["profile-home", "2", "1"],
            ["WorldAndHudWithFog ", "HudWithoutWorld ", "WorldAndHud ", "WorldWithoutVegetationAndHud ", "WorldAndHudWhileSheWalks ", "WorldAndHudWhilePanning ",
                "WorldAndHudWhilePanningMultisampled ", "WorldAndHudWhilePanningInOrder ", "WorldWithoutVegetationWhilePanning ", "WorldWithoutTerrainWhilePanning ",
                "WorldAndHudWhilePanningLevelCells ", "WorldAndHudWhilePanningOneStage "]
        },
        { ["profile-capture", "1", "1"], ["CaptureWithoutOutline ", "Capture "] },
        { ["profile-content-check", "1", "1"], ["kept per check after the first: "] },
        { ["boot", "--runs", "1"], ["run 1: first frame ", "median ready "] },
        {
            ["probe-password-flood", "--addresses", "4", "--per-address", "2", "--at-once", "4", "--seconds", "30"],
            ["flood: 8 answers ", "wrong passwords checked (hashes) per 10 s: ", "device-token login during the flood: ", "right password login during the flood: "]
        },
        {
            ["probe-login-memory", "--addresses", "4", "--per-address", "2", "--password-bytes", "100000", "--seconds", "30"],
            ["logins: 8 answered ", "server resident memory: ", "server log: "]
        },
        {
            ["probe-owner-share", "--strangers", "1", "--seconds", "4", "--changes", "2"],
            ["owner's right password from its address, alone: 2 tries: ", "owner's password change from its address, 1 strangers' accounts logging in there: 2 tries: "]
        },
    };

    [XWindowTheory]
    [MemberData(nameof(Modes))]
    public void EachModeRunsToItsSummary(string[] arguments, string[] lines)
    {
        var outDir = Path.Combine(Path.GetTempPath(), "benchmark-mode-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outDir);
        try
        {
            // The boot mode writes its summary where it is told, never over the repository's own.
            string[] args = arguments[0] == "boot" ? [.. arguments, "--out", Path.Combine(outDir, "boot.json")] : arguments;
            var (exit, output) = Run(args, outDir);

            Assert.True(exit == 0, $"{string.Join(" ", args)} exited with {exit}:\n{output}");
            foreach (var line in lines)
            {
                Assert.Contains(output.Split('\n'), l => l.StartsWith(line, StringComparison.Ordinal));
            }
        }
        finally
        {
            Directory.Delete(outDir, recursive: true);
        }
    }

    private static (int Exit, string Output) Run(string[] args, string workingDirectory)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = workingDirectory };
        start.ArgumentList.Add(Benchmarks());
        foreach (var argument in args)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The benchmarks did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException(string.Join(" ", args) + " did not end within three minutes:\n" + output);
        }

        return (process.ExitCode, output + errors.Result);
    }

    // Built beside this project in the same configuration (the project reference builds it first).
    private static string Benchmarks()
    {
        var here = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        return Path.Combine(Holmsay.Benchmarks.Game.BootTimeBenchmark.RepositoryRoot(), "benchmarks", "Holmsay.Benchmarks", "bin", here.Parent!.Name, here.Name, "Holmsay.Benchmarks.dll");
    }
}
