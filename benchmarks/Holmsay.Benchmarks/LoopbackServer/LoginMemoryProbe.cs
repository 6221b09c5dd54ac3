using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;

namespace Holmsay.Benchmarks.LoopbackServer;

/// <summary>
/// "probe-login-memory [--cores LIST] [--heap-limit HEX] [--addresses N] [--per-address N] [--password-bytes N]
/// [--pad-bytes N] [--network NAME] [--seconds N] [--server DLL]": the built loopback server (or the one given) started as a
/// process of its own, pinned to the cores given with taskset and with the collector's heap held to the limit given
/// (<c>DOTNET_GCHeapHardLimit</c>, 0x60000000 = 1.5 GiB by default), then every login posted at once: that many loopback
/// addresses (127.2.x.y; 110 by default) each send that many (10) password logins for names nobody has, each password that
/// many bytes long (1,000,000), the body padded with that many bytes more in its "meta" (none). It prints how the logins were
/// answered and in how long, the server's resident memory before, at its highest (the kernel's high-water mark) and 10 s
/// after, and how often the server's log names an out-of-memory failure. With <c>--network DEVICE_TOKEN</c> the same
/// bodies are device-token logins, which compute no hash and wait for no slot.
/// </summary>
/// <remarks>
/// Only loopback addresses are sent to, and the run is bounded: each login waits at most 60 s for its answer, the whole
/// flood at most <c>--seconds</c> (120), and the server is started with an exit time of its own besides. The passwords are
/// written from one shared buffer, so the probe itself holds one password, not one per login. Run it on the built
/// benchmarks: <c>dotnet benchmarks/Holmsay.Benchmarks/bin/Release/net10.0/Holmsay.Benchmarks.dll probe-login-memory --cores 12,13</c>.
/// </remarks>
public static class LoginMemoryProbe
{
    public static int Run(string[] args)
    {
        string heapLimit = "0x60000000";
        string network = ProbeServer.Portal;
        int addresses = 110, perAddress = 10, passwordBytes = 1_000_000, padBytes = 0, seconds = 120;
        var choice = ProbeServer.ReadOptions(args, new Dictionary<string, Action<string>>(StringComparer.Ordinal)
        {
            ["--heap-limit"] = value => heapLimit = value,
            ["--addresses"] = value => addresses = ProbeServer.Whole(value, 1, 60_000),
            ["--per-address"] = value => perAddress = ProbeServer.Whole(value, 1, 1_000),
            ["--password-bytes"] = value => passwordBytes = ProbeServer.Whole(value, 1, 64 * 1024 * 1024),
            ["--pad-bytes"] = value => padBytes = ProbeServer.Whole(value, 0, 64 * 1024 * 1024),
            ["--network"] = value => network = value,
            ["--seconds"] = value => seconds = ProbeServer.Whole(value, 1, 600),
        });
        if (choice is null)
        {
            return 2;
        }

        int outOfMemory = 0;
        var environment = new Dictionary<string, string>(StringComparer.Ordinal);
        if (heapLimit.Length > 0 && heapLimit != "none")
        {
            environment["DOTNET_GCHeapHardLimit"] = heapLimit;
        }

        using var server = choice.Start("holmsay-login-memory-", seconds + 60, environment, line =>
        {
            if (line.Contains(nameof(OutOfMemoryException), StringComparison.Ordinal))
            {
                Interlocked.Increment(ref outOfMemory);
            }
        });
        var flood = new Flood(network, addresses, perAddress, passwordBytes, padBytes, TimeSpan.FromSeconds(seconds));
        return flood.RunAsync(server.BaseUrl, server.Pid, () => Volatile.Read(ref outOfMemory), heapLimit).GetAwaiter().GetResult();
    }

    private sealed record Flood(string Network, int Addresses, int PerAddress, int PasswordBytes, int PadBytes, TimeSpan Limit)
    {
        public async Task<int> RunAsync(Uri baseUrl, int serverPid, Func<int> outOfMemory, string heapLimit)
        {
            // The server has settled after its start: what it holds idle.
            await Task.Delay(TimeSpan.FromSeconds(2)).ConfigureAwait(false);
            string before = Resident(serverPid, "VmRSS:");
            byte[] password = Encoding.ASCII.GetBytes(new string('p', PasswordBytes));
            byte[] pad = Encoding.ASCII.GetBytes(new string('m', PadBytes));
            var clients = ProbeServer.ClientsFrom(baseUrl, "127.2", Addresses);
            int count = Addresses * PerAddress;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"server {baseUrl} (pid {serverPid}, heap limit {heapLimit}); {count} {Network} logins at once from {Addresses} addresses, passwords of {PasswordBytes} bytes, {PadBytes} bytes of padding"));
            var go = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            using var stop = new CancellationTokenSource(Limit);
            var clock = new Stopwatch();
            var logins = Enumerable.Range(0, count).Select(async i =>
            {
                await go.Task.ConfigureAwait(false);
                var body = new SegmentsContent(
                    Encoding.ASCII.GetBytes("{\"network\":\"" + Network + "\",\"worldId\":\"1\",\"token\":\"NoSuchBig-" + i.ToString(CultureInfo.InvariantCulture) + ":"),
                    password,
                    Encoding.ASCII.GetBytes(PadBytes == 0 ? "\"}" : "\",\"meta\":{\"pad\":\""),
                    pad,
                    Encoding.ASCII.GetBytes(PadBytes == 0 ? "" : "\"}}"));
                try
                {
                    using var answer = await clients[i % Addresses].PostAsync("/core/api/account/play", body, stop.Token).ConfigureAwait(false);
                    await answer.Content.ReadAsByteArrayAsync(stop.Token).ConfigureAwait(false);
                    return (int)answer.StatusCode;
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
                {
                    return 0;
                }
                finally
                {
                    body.Dispose();
                }
            }).ToArray();
            clock.Start();
            go.SetResult();
            int[] statuses = await Task.WhenAll(logins).ConfigureAwait(false);
            var took = clock.Elapsed;
            foreach (var client in clients)
            {
                client.Dispose();
            }

            string peak = Resident(serverPid, "VmHWM:");
            await Task.Delay(TimeSpan.FromSeconds(10)).ConfigureAwait(false);
            string after = Resident(serverPid, "VmRSS:");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"logins: {statuses.Length} answered in {took.TotalSeconds:0.0} s: {ProbeServer.Counts(statuses)} (0: no answer)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"server resident memory: {before} before, {peak} at the most, {after} 10 s after"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"server log: {outOfMemory()} lines naming {nameof(OutOfMemoryException)}"));
            return 0;
        }

        // A line of /proc/<pid>/status in kB, as MiB; none once the server has ended (a failure it could not answer).
        private static string Resident(int pid, string field)
        {
            try
            {
                foreach (string line in File.ReadLines("/proc/" + pid.ToString(CultureInfo.InvariantCulture) + "/status"))
                {
                    if (line.StartsWith(field, StringComparison.Ordinal))
                    {
                        return (long.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024).ToString(CultureInfo.InvariantCulture) + " MiB";
                    }
                }
            }
            catch (IOException)
            {
            }

            return "none (the server has ended)";
        }
    }

    // A body written from its pieces, so the logins share one password buffer; its length is known, as a client's is.
    private sealed class SegmentsContent : HttpContent
    {
        private readonly byte[][] _pieces;

        public SegmentsContent(params byte[][] pieces)
        {
            _pieces = pieces;
            Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        }

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            foreach (byte[] piece in _pieces)
            {
                await stream.WriteAsync(piece).ConfigureAwait(false);
            }
        }

        protected override bool TryComputeLength(out long length)
        {
            length = _pieces.Sum(p => (long)p.Length);
            return true;
        }
    }
}
