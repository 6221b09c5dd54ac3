extern alias ContentTool;

using System.Diagnostics;
using System.Globalization;
using System.Text;
using ContentTool::Holmsay.Content;

namespace Holmsay.Benchmarks.Shared;

/// <summary>
/// "profile-content-check [checks] [mutated] [root]": the content tool's check (<see cref="ContentCommands.Run"/>, the
/// entry its command line and the reader fuzz test use) run on one content root after another in this one process,
/// each a fresh copy of the shipped content (or of the root given) in which <c>mutated</c> assets (3 by default) had
/// one random edit each, as a hostile-input run checks them. Every tenth of the run it prints the managed heap after a
/// full collection and the working set, so what a check leaves behind shows as a heap that climbs with the count.
/// The edits come from a fixed seed, so two builds check the same roots.
/// </summary>
public static class ContentCheckMemoryProfile
{
    private static readonly string[] Tokens = ["{", "}", "[", "]", "\"", ",", ":", "null", "{}", "[]", "-1", "1e999", "\"$type\":", "[][][][][][]", "`1[[", "\"\""];

    public static int Run(string[] args)
    {
        var checks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        var mutated = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var source = Path.GetFullPath(args.Length > 2 ? args[2] : Path.Combine(Repository(), "content"));
        var work = Path.Combine(Path.GetTempPath(), "content-check-memory-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var random = new Random(72);
        var clock = Stopwatch.StartNew();
        long first = 0;
        Console.WriteLine($"{checks} checks of copies of {source}, {mutated} assets edited in each");
        Console.WriteLine($"{"checks",7} {"heap after full GC (B)",23} {"working set (MiB)",18} {"exit codes 0/1/2",17}");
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

                exits[Math.Clamp(ContentCommands.Run(["check", root], TextWriter.Null, TextWriter.Null), 0, 2)]++;
                Directory.Delete(root, recursive: true);
                if (i == 1 || i % Math.Max(1, checks / 10) == 0 || i == checks)
                {
                    var heap = Heap();
                    first = i == 1 ? heap : first;
                    Console.WriteLine($"{i,7} {heap,23:N0} {Process.GetCurrentProcess().WorkingSet64 / 1048576.0,18:F0} {exits[0],7}/{exits[1]}/{exits[2]}");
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
