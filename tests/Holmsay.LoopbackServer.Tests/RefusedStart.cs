using System.Diagnostics;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>The server program started on a data folder it must refuse.</summary>
internal static class RefusedStart
{
    /// <summary>Runs the program on <paramref name="folder"/>; it must exit with 1 within a minute. What it wrote to standard error.</summary>
    public static string On(string folder, string what)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Holmsay.LoopbackServer.dll"), "--port", "0", "--no-campaigns", "--no-events", "--world", Loopback.World.Directory, "--data-dir", folder })
        {
            start.ArgumentList.Add(argument);
        }

        using var server = Process.Start(start)!;
        var error = server.StandardError.ReadToEndAsync();
        var output = server.StandardOutput.ReadToEndAsync();
        if (!server.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            server.Kill();
            Assert.Fail("the server started " + what + ": " + output.Result);
        }

        Assert.Equal(1, server.ExitCode);
        return error.Result;
    }
}
