using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Holmsay.Tests.Harness;

/// <summary>
/// What the content tools' file tests share: a build bounded on the clock, its error lines, a tool run as a process in a
/// mount space of its own (a small file system to fill), and the pipes and links an author's folder may hold in a file's
/// place.
/// </summary>
/// <remarks>
/// A build held by what it opens (a pipe, a device) fails the test at its bound rather than holding the run; a tool run
/// that gives no answer is ended with everything it started.
/// </remarks>
internal static class BuildFileChecks
{
    /// <summary>Where a test keeps a file or folder of an author's outside the folder built: a fresh name each call.</summary>
    public static string OutsidePath(string ending = "") =>
        Path.Combine(Path.GetTempPath(), "holmsay-outside-" + Guid.NewGuid().ToString("N") + ending);

    /// <summary>The tool run's exit code (a build, a check), failing once it has given no answer in 30 s.</summary>
    public static async Task<int> Bounded(Func<int> build)
    {
        var run = Task.Run(build);
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(30))) == run, "the tool gave no answer in 30 s");
        return await run;
    }

    /// <summary>The lines written, with paths below <paramref name="folder"/> relative to it.</summary>
    public static List<string> Lines(StringWriter written, string folder) =>
        [.. written.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Replace(folder + "/", "", StringComparison.Ordinal))];

    /// <summary>
    /// That <paramref name="line"/> is <paramref name="expected"/>, with <c>{outside}</c> standing for
    /// <paramref name="outside"/>; an expectation starting with <c>^</c> is a pattern the line must match.
    /// </summary>
    public static void AssertLine(string expected, string outside, string line)
    {
        expected = expected.Replace("{outside}", outside, StringComparison.Ordinal);
        if (expected.StartsWith('^'))
        {
            Assert.Matches(expected, line);
        }
        else
        {
            Assert.Equal(expected, line);
        }
    }

    /// <summary>
    /// <paramref name="script"/> run by <c>sh</c> in a mount space of its own (<c>unshare --mount</c>, so a file system it
    /// mounts is seen by it alone and goes with it), <paramref name="arguments"/> as its <c>$1</c>, <c>$2</c>, …: its exit
    /// code and what it wrote to its error and output streams, failing once it has given no answer in 60 s (a process
    /// start and a build, which takes about a second).
    /// </summary>
    public static async Task<(int Exit, string Error, string Output)> InMountSpace(string script, params string[] arguments)
    {
        var start = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "--mount", "sh", "-c", script, "sh" }.Concat(arguments))
        {
            start.ArgumentList.Add(argument);
        }

        using var tool = Process.Start(start)!;
        var errorRead = tool.StandardError.ReadToEndAsync();
        var outputRead = tool.StandardOutput.ReadToEndAsync();
        using (var bound = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
        {
            try
            {
                await tool.WaitForExitAsync(bound.Token);
            }
            catch (OperationCanceledException)
            {
                tool.Kill(entireProcessTree: true);
                Assert.Fail("the build gave no answer in 60 s");
            }
        }

        return (tool.ExitCode, await errorRead, await outputRead);
    }

    /// <summary>A pipe (readable and writable by its owner) made at <paramref name="path"/>.</summary>
    public static void MakePipe(string path) => Assert.Equal(0, MakeFifo(path, 0b110_000_000));

    /// <summary>Every entry below the folder with its kind and size (a link by where it leads), so that anything written, made or left behind shows.</summary>
    public static List<string> Entries(string folder) =>
        [.. new DirectoryInfo(folder).EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Select(e => $"{Path.GetRelativePath(folder, e.FullName)} {e.LinkTarget ?? (e is FileInfo file ? file.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) : "folder")}")
            .Order(StringComparer.Ordinal)];

    /// <summary><paramref name="file"/> removed and <paramref name="make"/> run to put something else in its place.</summary>
    public static void Replace(string file, Action make)
    {
        File.Delete(file);
        make();
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
