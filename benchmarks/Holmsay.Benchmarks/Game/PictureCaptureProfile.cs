using System.Diagnostics;
using System.Globalization;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// "profile-capture [captures] [rounds] [shot=path]": the fixture of <see cref="PictureCaptureBenchmarks"/>, the capture with and
/// without its outline run in turn for a number of captures per round, with the median wall time and the processor time
/// of all threads (the software rasteriser's too) per capture, which the shared machine's load bends far less. With "shot=" the two pictures are written first (PNG and raw bytes).
/// Needs a display: run under xvfb-run.
/// </summary>
public static class PictureCaptureProfile
{
    public static int Run(string[] args)
    {
        var captures = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 50;
        var rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        var bench = new PictureCaptureBenchmarks();
        bench.Setup();
        var variants = new (string Name, Func<object?> Capture)[]
        {
            ("CaptureWithoutOutline", bench.CaptureWithoutOutline),
            ("Capture", bench.Capture),
        };
        if (args.FirstOrDefault(a => a.StartsWith("shot=", StringComparison.Ordinal)) is { } shot)
        {
            // The pictures as PNG and their raw bytes, to compare two builds pixel for pixel.
            foreach (var (name, capture) in variants)
            {
                var picture = (Holmsay.Engine.Rendering.Texture)capture()!;
                Holmsay.Engine.Raylib.RaylibWindow.SavePng(picture, $"{shot["shot=".Length..]}-{name}.png");
                File.WriteAllBytes($"{shot["shot=".Length..]}-{name}.rgba", picture.Pixels);
            }
        }

        var wall = variants.ToDictionary(v => v.Name, _ => new List<double>());
        var cpu = variants.ToDictionary(v => v.Name, _ => new List<double>());
        var bytes = variants.ToDictionary(v => v.Name, _ => new List<double>());
        for (var round = 0; round < rounds; round++)
        {
            foreach (var (name, capture) in variants)
            {
                for (var i = 0; i < 5; i++) capture();
                var processor = Process.GetCurrentProcess().TotalProcessorTime;
                for (var i = 0; i < captures; i++)
                {
                    var allocated = GC.GetAllocatedBytesForCurrentThread();
                    var start = Stopwatch.GetTimestamp();
                    capture();
                    wall[name].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    bytes[name].Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
                }

                cpu[name].Add((Process.GetCurrentProcess().TotalProcessorTime - processor).TotalMilliseconds / captures);
            }
        }

        bench.Cleanup();
        Console.WriteLine($"captures {captures} × rounds {rounds}; medians in ms (wall p25–p75), processor ms per capture, bytes allocated");
        Console.WriteLine($"{"variant",-24} {"wall",7} {"p25",6} {"p75",6} {"cpu",7} {"bytes",8}");
        foreach (var (name, _) in variants)
        {
            Console.WriteLine($"{name,-24} {Percentile(wall[name], 0.5),7:F2} {Percentile(wall[name], 0.25),6:F2} {Percentile(wall[name], 0.75),6:F2} "
                + $"{Percentile(cpu[name], 0.5),7:F2} {Percentile(bytes[name], 0.5),8:F0}");
        }

        return 0;
    }

    private static double Percentile(IEnumerable<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[(int)Math.Round(p * (sorted.Length - 1))];
    }
}
