extern alias ContentTool;

using System.Diagnostics;
using System.Globalization;
using System.Text;
using ContentTool::Holmsay.Content;

namespace Holmsay.Benchmarks.Shared;

/// <summary>
/// "profile-content-check [checks] [mutated] [root or -] [grown MiB]": the content tool's check (<see cref="ContentCommands.Run"/>, the
/// entry its command line and the reader fuzz test use) run on one content root after another in this one process,
/// each a fresh copy of the shipped content (or of the root given) in which <c>mutated</c> assets (3 by default) had
/// one random edit each, as a hostile-input run checks them; with <c>grown MiB</c> one more asset of each root has a span
/// of it repeated until the file holds a random size up to that, the large input such a run also makes. Every tenth of the run it prints the resident set as the
/// checks left it, its high-water mark and what the collector holds committed, then the managed heap after a full
/// collection, so what a check leaves behind shows as a heap that climbs with the count and memory the process keeps
/// from the checks before as a resident set that does.
/// The edits come from a fixed seed, so two builds check the same roots.
/// </summary>
public static class ContentCheckMemoryProfile
{
    private static readonly string[] Tokens = ["{", "}", "[", "]", "\"", ",", ":", "null", "{}", "[]", "-1", "1e999", "\"$type\":", "[][][][][][]", "`1[[", "\"\""];

    public static int Run(string[] args)
    {
        var checks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        var mutated = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var source = Path.GetFullPath(args.Length > 2 && args[2] != "-" ? args[2] : Path.Combine(Repository(), "content"));
        var grownMiB = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 0;
        var work = Path.Combine(Path.GetTempPath(), "content-check-memory-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var random = new Random(72);
        var clock = Stopwatch.StartNew();
        long first = 0;
        Console.WriteLine($"{checks} checks of copies of {source}, {mutated} assets edited in each"
            + (grownMiB > 0 ? $", one grown to up to {grownMiB} MiB" : ""));
        Console.WriteLine($"{"checks",7} {"resident (MiB)",15} {"peak (MiB)",11} {"GC committed (MiB)",19} {"heap after full GC (B)",23} {"exit codes 0/1/2",17}");
        var exits = new int[3];
        try
        {
            for (var i = 1; i <= checks; i++)
            {
                var root = Path.Combine(work, "root-" + i.ToString(CultureInfo.InvariantCulture));
                Copy(source, root);
                var files = Directory.GetFiles(Path.Combine(root, "Assets"), "*.asset", SearchOption.AllDirectories);
                Array.Sort(files, StringComparer.Ordinal);
                for (var k = 0; k < mutated && files.Length > 0; k++)
                {
                    var file = files[random.Next(files.Length)];
                    File.WriteAllText(file, Edit(File.ReadAllText(file), random), new UTF8Encoding(false));
                }

                if (grownMiB > 0 && files.Length > 0)
                {
                    var file = files[random.Next(files.Length)];
                    Grow(file, random, grownMiB);
                }

                exits[Math.Clamp(ContentCommands.Run(["check", root], TextWriter.Null, TextWriter.Null), 0, 2)]++;
                Directory.Delete(root, recursive: true);
                if (i == 1 || i % Math.Max(1, checks / 10) == 0 || i == checks)
                {
                    // The resident set as the checks left it, before the full collection that measures the heap.
                    var (resident, peak) = Resident();
                    var committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
                    var heap = Heap();
                    first = i == 1 ? heap : first;
                    Console.WriteLine($"{i,7} {resident / 1048576.0,15:F0} {peak / 1048576.0,11:F0} {committed / 1048576.0,19:F0} {heap,23:N0} {exits[0],7}/{exits[1]}/{exits[2]}");
                }
            }
        }
        finally
        {
            if (Directory.Exists(work))
            {
                Directory.Delete(work, recursive: true);
            }
        }

        var kept = (Heap() - first) / (double)Math.Max(1, checks - 1);
        Console.WriteLine($"kept per check after the first: {kept:F0} B; {clock.Elapsed.TotalSeconds:F0} s");
        return 0;
    }

    // The process's resident set now and its high-water mark (Linux's VmRSS and VmHWM; the working set elsewhere).
    private static (long Now, long Peak) Resident()
    {
        if (!File.Exists("/proc/self/status"))
        {
            using var process = Process.GetCurrentProcess();
            return (process.WorkingSet64, process.PeakWorkingSet64);
        }

        long now = 0, peak = 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal) || line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                var kib = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
                (now, peak) = line[2] == 'R' ? (kib, peak) : (now, kib);
            }
        }

        return (now, peak);
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    // One edit: a span deleted, a span repeated, or a token put in.
    private static string Edit(string text, Random random)
    {
        var builder = new StringBuilder(text);
        var at = random.Next(builder.Length + 1);
        var span = Math.Min(builder.Length - at, 1 + random.Next(16));
        switch (random.Next(3))
        {
            case 0:
                builder.Remove(at, span);
                break;
            case 1:
                builder.Insert(at, builder.ToString(at, span));
                break;
            default:
                builder.Insert(at, Tokens[random.Next(Tokens.Length)]);
                break;
        }

        return builder.ToString();
    }

    // One span of the file repeated in place until the file holds up to that many MiB (a random size), written as it
    // goes, so the profile itself holds nothing of that size.
    private static void Grow(string file, Random random, int mebibytes)
    {
        var text = File.ReadAllText(file);
        long target = random.Next(1, (mebibytes * 1024 * 1024) + 1);
        var at = random.Next(text.Length);
        var span = text.Substring(at, Math.Min(text.Length - at, 1 + random.Next(16)));
        using var writer = new StreamWriter(file, append: false, new UTF8Encoding(false), 1 << 16);
        writer.Write(text.AsSpan(0, at));
        for (long written = at; written < target; written += span.Length)
        {
            writer.Write(span);
        }

        writer.Write(text.AsSpan(at));
    }

    private static void Copy(string from, string to)
    {
        var assets = Path.Combine(from, "Assets");
        Directory.CreateDirectory(Path.Combine(to, "Assets"));
        foreach (var folder in Directory.EnumerateDirectories(assets, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }

        foreach (var file in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    private static string Repository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Holmsay.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository (Holmsay.slnx) is not above " + AppContext.BaseDirectory);
    }
}
