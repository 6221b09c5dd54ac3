using System.Diagnostics;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>The server as its program runs: started from the command line and ended by a signal, as a script would.</summary>
public sealed class ServerProcessTests
{
    [Fact]
    public void ATerminationSignalStopsTheProgramAndFreesItsPort()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        var program = Path.Combine(AppContext.BaseDirectory, "Holmsay.LoopbackServer.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { program, "--port", "0", "--no-campaigns", "--no-events", "--world", Loopback.World.Directory })
        {
            start.ArgumentList.Add(argument);
        }

        using var server = Process.Start(start)!;
        var lines = new List<string>();
        try
        {
            string? line;
            while ((line = server.StandardOutput.ReadLine()) != null && !line.StartsWith("loopback game server on ", StringComparison.Ordinal))
            {
                lines.Add(line);
            }

            if (line == null)
            {
                Assert.Fail("the server did not start: " + string.Join("\n", lines) + server.StandardError.ReadToEnd());
            }

            var port = new Uri(line["loopback game server on ".Length..].Split(' ')[0]).Port;

            using (var kill = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(server.WaitForExit(TimeSpan.FromSeconds(20)), "the server went on after SIGTERM");
            Assert.Equal(0, server.ExitCode);
            Assert.Contains("loopback game server stopped", server.StandardOutput.ReadToEnd(), StringComparison.Ordinal);
            using var probe = new System.Net.Sockets.TcpClient();
            Assert.ThrowsAny<System.Net.Sockets.SocketException>(() => probe.Connect(System.Net.IPAddress.Loopback, port));
        }
        finally
        {
            if (!server.HasExited)
            {
                server.Kill();
            }
        }
    }
}
