using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Holmsay.Benchmarks.LoopbackServer;

/// <summary>
/// "probe-password-flood [--cores LIST] [--addresses N] [--per-address N] [--at-once N] [--seconds N] [--server DLL]": the
/// built loopback server (or the one given, another build to compare with) started as a process of its own (pinned to the cores given, with taskset; a fresh data folder under the
/// temporary folder, the standard password hashes), then a flood of wrong passwords for names nobody has from many
/// loopback addresses (127.1.x.y; 200 addresses of 10 each, 64 at once by default) while another player logs in by its
/// device token one login after another, and a signed-up player by its right password every 8 s from the address it
/// logged in from before. It prints the answers the flood got, the wrong passwords checked (each answered 401 is one
/// slow hash) in every 10 s, the server's processor time in cores, the device-token login's median and worst time, idle
/// before the flood and during it, and what the password logins were answered and how long they took.
/// </summary>
/// <remarks>
/// Only loopback addresses are sent to, and the run is bounded: the flood stops after <c>--seconds</c> (120 by default)
/// whatever is left, and the server is started with an exit time of its own besides. Run it on the built benchmarks
/// (a <c>dotnet run</c> builds first): <c>dotnet benchmarks/Holmsay.Benchmarks/bin/Release/net10.0/Holmsay.Benchmarks.dll
/// probe-password-flood --cores 12,13</c>.
/// </remarks>
public static class PasswordFloodProbe
{
    private const string Portal = "VELMORANT_PORTAL";
    private static readonly TimeSpan Window = TimeSpan.FromSeconds(10);

    public static int Run(string[] args)
    {
        string? cores = null;
        string? server = null;
        int addresses = 200, perAddress = 10, atOnce = 64, seconds = 120;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                case "--cores":
                    cores = value.Length == 0 || value == "none" ? null : value;
                    break;
                case "--addresses":
                    addresses = Math.Clamp(int.Parse(value, CultureInfo.InvariantCulture), 1, 60_000);
                    break;
                case "--per-address":
                    perAddress = int.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--at-once":
                    atOnce = int.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--seconds":
                    seconds = int.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--server":
                    server = Path.GetFullPath(value);
                    break;
                default:
                    Console.Error.WriteLine("Bad option " + args[i]);
                    return 2;
            }
        }

        server ??= BuiltServer();
        if (!File.Exists(server))
        {
            Console.Error.WriteLine("Build the server first: dotnet build -c Release tools/Holmsay.LoopbackServer (" + server + " is missing).");
            return 2;
        }

        string data = Directory.CreateTempSubdirectory("holmsay-flood-").FullName;
        using var process = StartServer(server, cores, data, seconds + 60, out var baseUrl);
        try
        {
            return RunAsync(baseUrl, process.Id, addresses, perAddress, atOnce, TimeSpan.FromSeconds(seconds)).GetAwaiter().GetResult();
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Directory.Delete(data, recursive: true);
        }
    }

    private static async Task<int> RunAsync(Uri baseUrl, int serverPid, int addresses, int perAddress, int atOnce, TimeSpan limit)
    {
        using var own = new HttpClient { BaseAddress = baseUrl, Timeout = TimeSpan.FromSeconds(60) };
        var player = JsonNode.Parse(await PostAsync(own, "/core/api/account/direct-play", """{"createDeviceToken":true}""").ConfigureAwait(false))!;
        string device = (string)player["deviceToken"]!;
        var owner = JsonNode.Parse(await PostAsync(own, "/core/api/account/direct-play", """{"createDeviceToken":false}""").ConfigureAwait(false))!;
        await PostAsync(own, "/core/api/account/portal/update",
            new JsonObject { ["authToken"] = (string)owner["sessionId"]!, ["email"] = "owner@example.org", ["password"] = "correct-horse" }.ToJsonString()).ConfigureAwait(false);
        string ownerLogin = (string)owner["name"]! + ":correct-horse";
        var (firstStatus, _) = await PasswordLoginAsync(own, ownerLogin).ConfigureAwait(false);
        if (firstStatus != 200)
        {
            Console.Error.WriteLine("The signed-up player's password login was answered " + firstStatus.ToString(CultureInfo.InvariantCulture) + " before the flood.");
            return 1;
        }

        for (int i = 0; i < 5; i++)
        {
            await DeviceLoginAsync(own, device).ConfigureAwait(false);
        }

        var idle = new List<double>();
        for (int i = 0; i < 20; i++)
        {
            idle.Add(await DeviceLoginAsync(own, device).ConfigureAwait(false));
        }

        Console.WriteLine($"server {baseUrl} (pid {serverPid}); {addresses} addresses x {perAddress} wrong passwords, {atOnce} at once, at most {limit.TotalSeconds:0} s");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"device-token login idle: {idle.Count} logins, median {Median(idle):0.0} ms, worst {idle.Max():0.0} ms"));

        var clients = Enumerable.Range(0, addresses).Select(a => ClientFrom(baseUrl, IPAddress.Parse("127.1." + (a / 250).ToString(CultureInfo.InvariantCulture) + "." + ((a % 250) + 1).ToString(CultureInfo.InvariantCulture)))).ToArray();
        // Round by round, so the addresses take turns as many clients guessing together do.
        var work = Enumerable.Range(0, perAddress).SelectMany(i => Enumerable.Range(0, addresses).Select(a => (Address: a, Guess: i))).ToArray();
        var answers = new List<(TimeSpan At, int Status)>();
        var during = new List<double>();
        var passwords = new List<(int Status, double Ms)>();
        var clock = Stopwatch.StartNew();
        double cpuStart = ProcessorSeconds(serverPid);
        var cpuMarks = new List<(TimeSpan At, double Seconds)> { (TimeSpan.Zero, cpuStart) };
        using var stop = new CancellationTokenSource(limit);
        using var flooded = new CancellationTokenSource();
        var meanwhile = Task.Run(async () =>
        {
            var nextMark = Window;
            while (!flooded.IsCancellationRequested)
            {
                during.Add(await DeviceLoginAsync(own, device).ConfigureAwait(false));
                if (clock.Elapsed >= nextMark)
                {
                    cpuMarks.Add((clock.Elapsed, ProcessorSeconds(serverPid)));
                    nextMark += Window;
                }

                await Task.Delay(20).ConfigureAwait(false);
            }
        });
        var owners = Task.Run(async () =>
        {
            while (!flooded.IsCancellationRequested)
            {
                passwords.Add(await PasswordLoginAsync(own, ownerLogin).ConfigureAwait(false));
                try
                {
                    await Task.Delay(TimeSpan.FromSeconds(8), flooded.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    break;
                }
            }
        });
        try
        {
            await Parallel.ForEachAsync(work, new ParallelOptions { MaxDegreeOfParallelism = atOnce, CancellationToken = stop.Token }, async (item, cancel) =>
            {
                int status;
                try
                {
                    string token = "nobody-" + item.Address.ToString(CultureInfo.InvariantCulture) + "-" + item.Guess.ToString(CultureInfo.InvariantCulture) + ":wrong-password";
                    using var content = new StringContent(new JsonObject { ["network"] = Portal, ["token"] = token, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString(), Encoding.UTF8, "application/json");
                    using var answer = await clients[item.Address].PostAsync("/core/api/account/play", content, cancel).ConfigureAwait(false);
                    status = (int)answer.StatusCode;
                }
                catch (HttpRequestException)
                {
                    status = 0;
                }

                lock (answers)
                {
                    answers.Add((clock.Elapsed, status));
                }
            }).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            Console.WriteLine($"the flood was stopped after {limit.TotalSeconds:0} s with {work.Length - answers.Count} requests unsent or unanswered");
        }

        var took = clock.Elapsed;
        await flooded.CancelAsync().ConfigureAwait(false);
        await meanwhile.ConfigureAwait(false);
        await owners.ConfigureAwait(false);
        double cpuEnd = ProcessorSeconds(serverPid);
        foreach (var client in clients)
        {
            client.Dispose();
        }

        var counts = answers.GroupBy(a => a.Status).OrderBy(g => g.Key).Select(g => g.Count().ToString(CultureInfo.InvariantCulture) + " x " + g.Key.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"flood: {answers.Count} answers in {took.TotalSeconds:0.0} s: {string.Join(", ", counts)} (0: no answer)"));
        var windows = new List<string>();
        for (var start = TimeSpan.Zero; start < took; start += Window)
        {
            var end = start + Window;
            windows.Add(answers.Count(a => a.Status == 401 && a.At >= start && a.At < end).ToString(CultureInfo.InvariantCulture));
        }

        Console.WriteLine("wrong passwords checked (hashes) per 10 s: " + string.Join(" ", windows));
        var perWindowCores = cpuMarks.Zip(cpuMarks.Skip(1), (a, b) => ((b.Seconds - a.Seconds) / (b.At - a.At).TotalSeconds).ToString("0.00", CultureInfo.InvariantCulture));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"server processors: {(cpuEnd - cpuStart) / took.TotalSeconds:0.00} cores over the flood; per 10 s: {string.Join(" ", perWindowCores)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"device-token login during the flood: {during.Count} logins, median {Median(during):0.0} ms, worst {during.Max():0.0} ms"));
        var passwordCounts = passwords.GroupBy(p => p.Status).OrderBy(g => g.Key).Select(g => g.Count().ToString(CultureInfo.InvariantCulture) + " x " + g.Key.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"right password login during the flood: {passwords.Count} logins, {string.Join(", ", passwordCounts)}, median {Median([.. passwords.Select(p => p.Ms)]):0.0} ms, worst {passwords.Select(p => p.Ms).DefaultIfEmpty().Max():0.0} ms"));
        return 0;
    }

    /// <summary>The loopback server built beside these benchmarks, in the same configuration.</summary>
    internal static string BuiltServer()
    {
        var here = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        return Path.Combine(Game.BootTimeBenchmark.RepositoryRoot(), "tools", "Holmsay.LoopbackServer", "bin", here.Parent!.Name, here.Name, "Holmsay.LoopbackServer.dll");
    }

    /// <summary>
    /// The server at <paramref name="server"/> started as a process of its own (with taskset on the cores given, with the
    /// environment given besides), on a free port, a fresh data folder, no campaigns and an exit time of its own; each line
    /// it writes goes to <paramref name="output"/> when given.
    /// </summary>

    internal static Process StartServer(string server, string? cores, string data, int exitAfter, out Uri baseUrl,
        IReadOnlyDictionary<string, string>? environment = null, Action<string>? output = null)
    {
        var start = new ProcessStartInfo(cores is null ? "dotnet" : "taskset") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        if (cores is not null)
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(cores);
            start.ArgumentList.Add("dotnet");
        }

        int port = FreePort();
        foreach (string argument in new[] { server, "--port", port.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--no-campaigns", "--exit-after", exitAfter.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        var up = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Its log is read to the end, so the server never waits on a full pipe; the first line naming its address says it is up.
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text)
            {
                return;
            }

            output?.Invoke(text);
            if (text.IndexOf("--server http://", StringComparison.Ordinal) is >= 0 and var at)
            {
                up.TrySetResult(new Uri(text[(at + "--server ".Length)..].Trim() + "/"));
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { Length: > 0 } text)
            {
                Console.Error.WriteLine("server: " + text);
            }
        };
        process.Exited += (_, _) => up.TrySetException(new InvalidOperationException("The server ended before it was up."));
        process.EnableRaisingEvents = true;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!up.Task.Wait(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The server was not up within 60 s.");
        }

        baseUrl = up.Task.Result;
        return process;
    }

    private static int FreePort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    // A client whose connections come from the given loopback address, as a player behind it would.
    internal static HttpClient ClientFrom(Uri baseUrl, IPAddress local) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(local, 0));
                await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, context.DnsEndPoint.Port), cancel).ConfigureAwait(false);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    })
    { BaseAddress = baseUrl, Timeout = TimeSpan.FromSeconds(60) };

    private static async Task<string> PostAsync(HttpClient client, string path, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var answer = await client.PostAsync(path, content).ConfigureAwait(false);
        string text = await answer.Content.ReadAsStringAsync().ConfigureAwait(false);
        return answer.IsSuccessStatusCode ? text : throw new InvalidOperationException(path + " answered " + (int)answer.StatusCode + ": " + text);
    }

    // One device-token login's time in milliseconds; it must be answered 200.
    private static async Task<double> DeviceLoginAsync(HttpClient client, string device)
    {
        var watch = Stopwatch.StartNew();
        await PostAsync(client, "/core/api/account/play", new JsonObject { ["network"] = "DEVICE_TOKEN", ["token"] = device, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString()).ConfigureAwait(false);
        return watch.Elapsed.TotalMilliseconds;
    }

    // A password login's status and time in milliseconds.
    private static async Task<(int Status, double Ms)> PasswordLoginAsync(HttpClient client, string token)
    {
        var watch = Stopwatch.StartNew();
        using var content = new StringContent(new JsonObject { ["network"] = Portal, ["token"] = token, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString(), Encoding.UTF8, "application/json");
        using var answer = await client.PostAsync("/core/api/account/play", content).ConfigureAwait(false);
        return ((int)answer.StatusCode, watch.Elapsed.TotalMilliseconds);
    }

    // The process's user and system time so far, from the kernel's count.
    private static double ProcessorSeconds(int pid)
    {
        string stat = File.ReadAllText("/proc/" + pid.ToString(CultureInfo.InvariantCulture) + "/stat");
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime are the 14th and 15th fields, in clock ticks of 1/100 s.
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
