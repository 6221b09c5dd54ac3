/*
 * Checks how the server program starts and ends, and that a data folder serves one running server
 * at a time. Two tests start the program as a child process on port 0, so the system picks the
 * port, and read its standard output up to the line announcing the address. That line both tells
 * them the port and shows that the server is listening; only then do they signal it, kill it or
 * start a rival. The last test checks the folder rule within one process, where the constructor
 * itself refuses. The child-process tests return without asserting on systems other than Linux and
 * macOS.
 */
using System.Diagnostics;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>The server as its program runs: started from the command line and ended by a signal, as a script would.</summary>
[Collection(ChildProcessCollection.Name)]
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
            // ReadLine waits for the program's next line and gives null once its output closes, so
            // the loop also ends when the program dies early. The lines before the announcement
            // are kept for the failure message.
            while ((line = server.StandardOutput.ReadLine()) != null && !line.StartsWith("loopback game server on ", StringComparison.Ordinal))
            {
                lines.Add(line);
            }

            if (line == null)
            {
                Assert.Fail("the server did not start: " + string.Join("\n", lines) + server.StandardError.ReadToEnd());
            }

            // The address is the text between the prefix and the next space; if it ends in
            // ":5000/", Uri gives 5000.
            var port = new Uri(line["loopback game server on ".Length..].Split(' ')[0]).Port;
            // Held beside the program's listener: once it has exited, no other process is handed the port meanwhile.
            using var hold = PortHold.Beside(port);

            // Process.Kill would end the program outright, whereas SIGTERM lets it shut down by
            // itself. Waiting here covers only the kill command, not the server.
            using (var kill = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(server.WaitForExit(TimeSpan.FromSeconds(20)), "the server went on after SIGTERM");
            // Zero means the program handled the signal: a child ended by SIGTERM itself is
            // reported as 143, which is 128 + 15.
            Assert.Equal(0, server.ExitCode);
            Assert.Contains("loopback game server stopped", server.StandardOutput.ReadToEnd(), StringComparison.Ordinal);
            using var probe = new System.Net.Sockets.TcpClient();
            Assert.ThrowsAny<System.Net.Sockets.SocketException>(() => probe.Connect(System.Net.IPAddress.Loopback, port));
        }
        finally
        {
            // A failed assertion can leave the program running, and disposing a Process object
            // does not end the process behind it.
            if (!server.HasExited)
            {
                server.Kill();
            }
        }
    }
    /// <summary>
    /// Two programs on one data folder: the second exits 1 naming the folder and the running one, before it reads a
    /// record; once the first is killed outright (no chance to clean up), a new start on the folder runs.
    /// </summary>
    [Fact]
    public void A_second_program_on_a_data_folder_is_refused_naming_the_running_one_until_that_is_killed()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        string folder = Directory.CreateTempSubdirectory("loopback-lock-").FullName;
        var started = new List<Process>();
        try
        {
            Process Start()
            {
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Holmsay.LoopbackServer.dll"), "--port", "0", "--no-campaigns", "--no-events", "--world", Loopback.World.Directory, "--data-dir", folder })
                {
                    start.ArgumentList.Add(argument);
                }

                var process = Process.Start(start)!;
                // Recorded at once, so that the finally block can end it wherever the test fails.
                started.Add(process);
                return process;
            }

            static string Listening(Process process)
            {
                string? line;
                while ((line = process.StandardOutput.ReadLine()) != null && !line.StartsWith("loopback game server on ", StringComparison.Ordinal))
                {
                }

                if (line == null)
                {
                    Assert.Fail("the server did not start: " + process.StandardError.ReadToEnd());
                }

                return line!["loopback game server on ".Length..].Split(' ')[0].TrimEnd('/');
            }

            var first = Start();
            // Waiting for the first address settles which program holds the folder; two started
            // together could win it in either order.
            string address = Listening(first);

            var second = Start();
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(60)), "the second server ran on the same data folder");
            Assert.Equal(1, second.ExitCode);
            string said = second.StandardError.ReadToEnd();
            // The message is checked in two pieces because the start time between them is not
            // known to the test.
            Assert.Contains(folder + " is the data folder of another loopback server that is running (process "
                + first.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", started ", said, StringComparison.Ordinal);
            Assert.Contains(address + "): stop it first", said, StringComparison.Ordinal);

            first.Kill();
            // Kill returns before the process is gone, and the next start needs the folder free.
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(20)));
            // Listening fails the test if this program ends unannounced, so its result needs no
            // further check.
            Listening(Start());
        }
        finally
        {
            foreach (var process in started)
            {
                if (!process.HasExited)
                {
                    process.Kill();
                    process.WaitForExit(TimeSpan.FromSeconds(20));
                }

                process.Dispose();
            }

            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_second_server_in_one_process_on_a_data_folder_fails_to_construct_until_the_first_stops()
    {
        string folder = Directory.CreateTempSubdirectory("loopback-lock-").FullName;
        try
        {
            var first = new LoopbackGameServer(new LoopbackServerOptions { Port = 0, World = Loopback.World, DataDirectory = folder });
            // Started before the refusal is provoked, because the message must name the address it
            // really listens on.
            await first.StartAsync();
            var refusal = Assert.Throws<IOException>(() => new LoopbackGameServer(new LoopbackServerOptions { Port = 0, World = Loopback.World, DataDirectory = folder }));
            Assert.Contains(first.BaseUrl.ToString().TrimEnd('/'), refusal.Message, StringComparison.Ordinal);

            // Disposal has to give the folder up, or the next constructor would throw the same
            // IOException.
            await first.DisposeAsync();
            await using var second = new LoopbackGameServer(new LoopbackServerOptions { Port = 0, World = Loopback.World, DataDirectory = folder });
            await second.StartAsync();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
