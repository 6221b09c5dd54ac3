using System.Diagnostics;
using System.Globalization;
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
    private static readonly TimeSpan Window = TimeSpan.FromSeconds(10);

    public static int Run(string[] args)
    {
        int addresses = 200, perAddress = 10, atOnce = 64, seconds = 120;
        var choice = ProbeServer.ReadOptions(args, new Dictionary<string, Action<string>>(StringComparer.Ordinal)
        {
            ["--addresses"] = value => addresses = ProbeServer.Whole(value, 1, 60_000),
            ["--per-address"] = value => perAddress = int.Parse(value, CultureInfo.InvariantCulture),
            ["--at-once"] = value => atOnce = int.Parse(value, CultureInfo.InvariantCulture),
            ["--seconds"] = value => seconds = int.Parse(value, CultureInfo.InvariantCulture),
        });
        if (choice is null)
        {
            return 2;
        }

        using var server = choice.Start("holmsay-flood-", seconds + 60);
        return RunAsync(server.BaseUrl, server.Pid, addresses, perAddress, atOnce, TimeSpan.FromSeconds(seconds)).GetAwaiter().GetResult();
    }

    private static async Task<int> RunAsync(Uri baseUrl, int serverPid, int addresses, int perAddress, int atOnce, TimeSpan limit)
    {
        using var own = new HttpClient { BaseAddress = baseUrl, Timeout = TimeSpan.FromSeconds(60) };
        var player = JsonNode.Parse(await ProbeServer.PostAsync(own, "/core/api/account/direct-play", """{"createDeviceToken":true}""").ConfigureAwait(false))!;
        string device = (string)player["deviceToken"]!;
        var (ownerName, _) = await ProbeServer.SignedUpAsync(own, "owner@example.org", "correct-horse").ConfigureAwait(false);
        string ownerLogin = ownerName + ":correct-horse";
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

        var clients = ProbeServer.ClientsFrom(baseUrl, "127.1", addresses);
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
                    using var content = new StringContent(ProbeServer.LoginBody(ProbeServer.Portal, token), Encoding.UTF8, "application/json");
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

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"flood: {answers.Count} answers in {took.TotalSeconds:0.0} s: {ProbeServer.Counts(answers.Select(a => a.Status))} (0: no answer)"));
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
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"right password login during the flood: {passwords.Count} logins, {ProbeServer.Counts(passwords.Select(p => p.Status))}, median {Median([.. passwords.Select(p => p.Ms)]):0.0} ms, worst {passwords.Select(p => p.Ms).DefaultIfEmpty().Max():0.0} ms"));
        return 0;
    }

    // One device-token login's time in milliseconds; it must be answered 200.
    private static async Task<double> DeviceLoginAsync(HttpClient client, string device)
    {
        var watch = Stopwatch.StartNew();
        await ProbeServer.PostAsync(client, "/core/api/account/play", ProbeServer.LoginBody("DEVICE_TOKEN", device)).ConfigureAwait(false);
        return watch.Elapsed.TotalMilliseconds;
    }

    // A password login's status and time in milliseconds.
    private static async Task<(int Status, double Ms)> PasswordLoginAsync(HttpClient client, string token)
    {
        var watch = Stopwatch.StartNew();
        using var content = new StringContent(ProbeServer.LoginBody(ProbeServer.Portal, token), Encoding.UTF8, "application/json");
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
