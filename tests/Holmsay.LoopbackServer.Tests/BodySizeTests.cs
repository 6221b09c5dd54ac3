using System.Diagnostics;
using System.Net;
using System.Text;
using Holmsay.LoopbackServer.Http;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>Large bodies: refused past their route's limit, and nothing of a request kept after its answer.</summary>
[Collection(ChildProcessCollection.Name)]
public sealed class BodySizeTests
{
    private const int MiB = 1024 * 1024;

    [Theory]
    [InlineData("/game/tracking", 256 * 1024 + 1, false)]
    [InlineData("/game/tracking", 256 * 1024 + 1, true)]
    [InlineData("/game/account/updateNickname", MiB + 1, false)]
    [InlineData("/game/zone/action", (8 * MiB) + 1, true)]
    [InlineData("/core/api/account/play", RequestBody.AccountLimit + 1, false)]
    [InlineData("/core/api/account/play", RequestBody.AccountLimit + 1, true)]
    [InlineData("/account/portal/update", RequestBody.AccountLimit + 1, false)]
    [InlineData("/core/api/account/social/connect", RequestBody.AccountLimit + 1, true)]
    [InlineData("/events", RequestBody.EventLimit + 1, false)]
    [InlineData("/events", RequestBody.EventLimit + 1, true)]
    public async Task ABodyPastItsRoutesLimitIs413AndNotKept(string path, int length, bool chunked)
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        // Chunked, the body names no length: the server finds its size only by reading.
        HttpContent content = new ByteArrayContent(Encoding.ASCII.GetBytes(new string('a', length)));
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = content };
        request.Headers.TransferEncodingChunked = chunked;

        var answer = await loopback.SendAsync(request, player.SessionToken, null);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.StatusCode);
        Assert.Contains("limit of " + path, await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        var logged = await loopback.Server.RequestLog.WaitForAsync(path, TimeSpan.FromSeconds(5));
        Assert.Equal((413, ""), (logged.Status, logged.Body));
        Assert.Empty(loopback.Server.Tracking.Bodies);
        Assert.Empty(loopback.Server.PushEvents.Bodies);
    }

    /// <summary>
    /// A record once kept its latest 1,000 bodies whatever they took: a stranger's 1,200 events of 1 MiB took the server
    /// from 86 to 3,211 MiB, one guest's 1,500 tracking posts of 256 KiB to 1,138 MiB. Bodies at their path's limit, far
    /// fewer than 1,000 but twice the record's bytes, leave the oldest as the newest come.
    /// </summary>
    [Theory]
    [InlineData("/game/tracking")]
    [InlineData("/events")]
    public async Task ARecordKeepsOnlyItsLatestBodiesThatFitItsBytes(string path)
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        bool events = path == GameRoutes.EventCollectorPath;
        var record = events ? loopback.Server.PushEvents : loopback.Server.Tracking;
        // Each body its own and of one length, at the path's limit once sent (an event as Base64, three bytes in four).
        int length = (events ? RequestBody.EventLimit / 4 * 3 : RequestBody.TrackingLimit) - 100;
        string Body(int i) => "{\"n\":\"" + i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture) + new string('b', length - 12) + "\"}";
        int fits = (int)(TrackingRecord.MaxKeptBytes / (2L * length));
        var posted = Enumerable.Range(0, 2 * fits).Select(Body).ToList();

        foreach (var body in posted)
        {
            var sent = events ? Convert.ToBase64String(Encoding.UTF8.GetBytes(body)) : body;
            var answer = await loopback.PostJsonAsync(path, sent, events ? null : player.SessionToken);
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        }

        Assert.True(posted.Count < TrackingRecord.MaxKeptBodies, "the count bound would hide the bytes bound");
        Assert.Equal(posted.TakeLast(fits), record.Bodies);
        Assert.True(record.Bodies.Sum(b => 2L * b.Length) <= TrackingRecord.MaxKeptBytes);
    }

    [Fact]
    public void TheTrackingFileIsRolledRatherThanGrownForEver()
    {
        string folder = Directory.CreateTempSubdirectory("holmsay-tracking-").FullName;
        try
        {
            var record = new TrackingRecord { FilePath = Path.Combine(folder, TrackingRecord.FileName), MaxFileBytes = 1000 };
            for (int i = 0; i < 25; i++)
            {
                record.Add("{\"event\":\"" + i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture) + new string('e', 83) + "\"}");
            }

            var current = File.ReadAllLines(Path.Combine(folder, TrackingRecord.FileName));
            var rolled = File.ReadAllLines(Path.Combine(folder, "tracking.1.jsonl"));
            // 100 bytes a line: ten fit a file; the 21st started the current one.
            Assert.Equal((10, 5), (rolled.Length, current.Length));
            Assert.Contains("0010", rolled[0], StringComparison.Ordinal);
            Assert.Contains("0020", current[0], StringComparison.Ordinal);
            Assert.Contains("0024", current[^1], StringComparison.Ordinal);
            Assert.Equal(25, record.Bodies.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The server runs as its own process, so its working set is its alone: large tracking posts, refused and
    /// accepted, leave it as it was after the first few.
    /// </summary>
    [Fact]
    public async Task LargePostsLeaveTheServersWorkingSetFlat()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var server = ServerProcess.Start();
        try
        {
            using var http = new HttpClient { BaseAddress = server.BaseUrl, Timeout = TimeSpan.FromSeconds(20) };
            var register = await http.PostAsync("/core/api/account/direct-play", new StringContent("""{"createDeviceToken":false}""", Encoding.UTF8, "application/json"));
            string token = (string)System.Text.Json.Nodes.JsonNode.Parse(await register.Content.ReadAsStringAsync())!["sessionId"]!;
            byte[] huge = Encoding.ASCII.GetBytes(new string('h', 20 * MiB));
            byte[] large = Encoding.ASCII.GetBytes("{\"event\":\"" + new string('l', RequestBody.TrackingLimit - 100) + "\"}");

            async Task PostAsync(byte[] body, HttpStatusCode expected)
            {
                var request = new HttpRequestMessage(HttpMethod.Post, "/game/tracking") { Content = new ByteArrayContent(body) };
                request.Headers.Add("X-AUTH-TOKEN", token);
                using var answer = await http.SendAsync(request);
                Assert.Equal(expected, answer.StatusCode);
            }

            // Warm-up: the server's buffers and the first pages of its heap.
            for (int i = 0; i < 5; i++)
            {
                await PostAsync(huge, HttpStatusCode.RequestEntityTooLarge);
                await PostAsync(large, HttpStatusCode.OK);
            }

            long before = server.WorkingSet;
            for (int i = 0; i < 35; i++)
            {
                await PostAsync(huge, HttpStatusCode.RequestEntityTooLarge);
                await PostAsync(large, HttpStatusCode.OK);
            }

            long after = server.WorkingSet;
            // Kept bodies would grow it by 20 to 40 MiB a post; a flat server moves by its collector's slack.
            Assert.True(after - before < 64 * MiB, $"the server grew from {before / MiB} to {after / MiB} MiB over 70 large posts");
        }
        finally
        {
            server.Stop();
        }
    }

    /// <summary>
    /// Posts with no session, each of 1 MiB and with headers near the server's limit, in the server's own process: they
    /// are refused before their bodies are read, the log keeps a bounded number of bytes, and the server's peak
    /// resident memory stays under <see cref="UnauthenticatedPeakBound"/>.
    /// </summary>
    [Fact]
    public async Task UnauthenticatedLargePostsLeaveTheServersMemoryBounded()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var server = ServerProcess.Start();
        try
        {
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 8 }) { BaseAddress = server.BaseUrl, Timeout = TimeSpan.FromSeconds(30) };
            byte[] body = Encoding.ASCII.GetBytes(new string('u', MiB));
            // Two headers of 14 KiB: near the 32 KiB all headers may hold together.
            string padding = new('p', 14 * 1024);
            string[] paths = ["/game/tracking", "/game/zone/action", "/game/getInitialData", "/game/cheats/state-templates/save"];
            int refused = 0;

            async Task PostAsync(int i)
            {
                var request = new HttpRequestMessage(HttpMethod.Post, paths[i % paths.Length]) { Content = new ByteArrayContent(body) };
                request.Headers.Add("X-Padding-A", padding);
                request.Headers.Add("X-Padding-B", padding);
                request.Headers.Add("X-AUTH-TOKEN", "not-a-session-" + i);
                using var answer = await http.SendAsync(request);
                if (answer.StatusCode is HttpStatusCode.Unauthorized or HttpStatusCode.MethodNotAllowed)
                {
                    Interlocked.Increment(ref refused);
                }
            }

            const int posts = 10_000;
            int next = -1;
            var workers = Enumerable.Range(0, 8).Select(async _ =>
            {
                int i;
                while ((i = Interlocked.Increment(ref next)) < posts)
                {
                    await PostAsync(i);
                }
            });
            await Task.WhenAll(workers);

            long peak = server.PeakResident;
            Assert.Equal(posts, refused);
            Assert.True(peak < UnauthenticatedPeakBound, $"the server's peak resident memory was {peak / MiB} MiB after {posts} unauthenticated 1 MiB posts");
        }
        finally
        {
            server.Stop();
        }
    }

    /// <summary>
    /// Four hundred password logins for names nobody has, posted at once from 40 addresses (10 each, which an address's
    /// share allows) to the server's own process with its standard hashes: half carry a password of a million bytes, half a
    /// password of the longest length a login is checked with in a body just within the account paths' limit, so they hash
    /// and, past the server's slots, wait. Every login is answered (the long ones 413, the others wrong or refused as busy),
    /// and the server's peak resident memory stays under <see cref="WaitingLoginsPeakBound"/>.
    /// </summary>
    [Fact]
    public async Task PasswordLoginsPostedAtOnceLeaveTheServersMemoryBounded()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var server = ServerProcess.Start();
        var clients = Enumerable.Range(1, 40).Select(n => Loopback.ClientFrom(server.BaseUrl, "127.0.13." + n.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        try
        {
            byte[] million = Encoding.ASCII.GetBytes(new string('p', 1_000_000));
            byte[] longest = Encoding.ASCII.GetBytes(new string('p', Accounts.PasswordHashes.MaxLoginPasswordLength));
            byte[] padding = Encoding.ASCII.GetBytes(new string('m', RequestBody.AccountLimit - longest.Length - 200));
            var logins = Enumerable.Range(0, 400).Select(async i =>
            {
                string name = "NoSuchBig-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                byte[][] pieces = i % 2 == 0
                    ? [Encoding.ASCII.GetBytes("{\"network\":\"VELMORANT_PORTAL\",\"worldId\":\"1\",\"token\":\"" + name + ":"), million, "\"}"u8.ToArray()]
                    : [Encoding.ASCII.GetBytes("{\"network\":\"VELMORANT_PORTAL\",\"worldId\":\"1\",\"token\":\"" + name + ":"), longest, "\",\"meta\":{\"pad\":\""u8.ToArray(), padding, "\"}}"u8.ToArray()];
                using var content = new ByteArrayContent(pieces.SelectMany(p => p).ToArray());
                content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
                using var answer = await clients[i % clients.Length].PostAsync("/core/api/account/play", content);
                return (Long: i % 2 == 0, Status: (int)answer.StatusCode);
            }).ToArray();
            var answers = await Task.WhenAll(logins);

            long peak = server.PeakResident;
            Assert.True(peak < WaitingLoginsPeakBound, $"the server's peak resident memory was {peak / MiB} MiB after 400 password logins at once");
            Assert.All(answers.Where(a => a.Long), a => Assert.Equal(413, a.Status));
            Assert.All(answers.Where(a => !a.Long), a => Assert.True(a.Status is 401 or 429, "a login within the bounds was answered " + a.Status));
        }
        finally
        {
            foreach (var client in clients)
            {
                client.Dispose();
            }

            server.Stop();
        }
    }

    /// <summary>
    /// The bound on the server's peak resident memory under the password logins at once: its start, the bodies its waiting
    /// logins may hold (16 KiB each), the connections' buffers and the collector's slack.
    /// </summary>
    private const long WaitingLoginsPeakBound = 300L * MiB;

    /// <summary>The bound on the server's peak resident memory under the unauthenticated posts: its start plus the request log's budget and slack.</summary>
    private const long UnauthenticatedPeakBound = 300L * MiB;

    /// <summary>The server's program on a free port with the shipped world, its address read from its first line.</summary>
    private sealed class ServerProcess : IDisposable
    {
        private readonly Process _process;

        private ServerProcess(Process process, Uri baseUrl)
        {
            _process = process;
            BaseUrl = baseUrl;
        }

        public Uri BaseUrl { get; }

        /// <summary>The process's peak resident memory ("VmHWM" of its status), in bytes.</summary>
        public long PeakResident
        {
            get
            {
                string line = File.ReadLines("/proc/" + _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/status")
                    .First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
                return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) * 1024;
            }
        }

        public long WorkingSet
        {
            get
            {
                _process.Refresh();
                return _process.WorkingSet64;
            }
        }

        public static ServerProcess Start()
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Holmsay.LoopbackServer.dll"), "--port", "0", "--no-campaigns", "--no-events", "--world", Loopback.World.Directory, "--exit-after", "60" })
            {
                start.ArgumentList.Add(argument);
            }

            var process = Process.Start(start)!;
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null && !line.StartsWith("loopback game server on ", StringComparison.Ordinal))
            {
            }

            if (line == null)
            {
                process.Kill();
                Assert.Fail("the server did not start: " + process.StandardError.ReadToEnd());
            }

            // The rest of its output is read away, so a full pipe never stalls it.
            _ = process.StandardOutput.ReadToEndAsync();
            process.BeginErrorReadLine();
            return new ServerProcess(process, new Uri(line!["loopback game server on ".Length..].Split(' ')[0]));
        }

        public void Stop()
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit(5000);
            }
        }

        public void Dispose()
        {
            Stop();
            _process.Dispose();
        }
    }
}
