using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Holmsay.LoopbackServer.Http;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// Connections a stranger opens and leaves without a request: bounded per address, in all and in time, so the server stays
/// up at its open-file limit and a new player's registration is answered whatever is held open.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class ConnectionBoundTests
{
    private const string RegistrationBody = """{"worldId":null,"createDeviceToken":true,"meta":{"clientVersion":"1.0.0"}}""";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The program under a small open-file limit, as a shell's `ulimit -n` starts it: one address's idle connections as
    /// many as the limit made every accept fail, the listener spun on the failure and the server's memory climbed until it
    /// ended; now it stays up, holds no more of them than an address may, and a new player elsewhere registers.
    /// </summary>
    [Fact]
    public async Task At_its_open_file_limit_the_program_stays_up_and_a_new_player_registers()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        const int OpenFileLimit = 400;
        using var server = Process.Start(UnderOpenFileLimit(OpenFileLimit))!;
        var held = new List<Socket>();
        try
        {
            var baseUrl = StartedAt(server);
            for (int i = 0; i < OpenFileLimit; i++)
            {
                try
                {
                    held.Add(await ConnectAsync(baseUrl, "127.0.30.1"));
                }
                catch (SocketException)
                {
                    // A stranger's connection may be refused; the newcomer's registration is what must be answered.
                }
            }

            // The kernel completes a handshake before the server accepts it: the flood's connections past what an address may
            // hold are accepted and closed as the server comes to them, and while many are still being closed a new connection
            // is refused (which keeps the open files bounded). The newcomer comes once those closes are done, bounded by the clock.
            var open = held;
            for (var settled = Stopwatch.StartNew(); open.Count > ConnectionLimits.Default.WaitingPerAddress && settled.Elapsed < TimeSpan.FromSeconds(60);)
            {
                var still = new List<Socket>();
                foreach (var socket in open)
                {
                    if (!await ClosedWithinAsync(socket, TimeSpan.FromMilliseconds(1)))
                    {
                        still.Add(socket);
                    }
                }

                open = still;
            }

            using var newcomer = Loopback.ClientFrom(baseUrl, "127.0.30.2");
            newcomer.Timeout = Patience;
            var answer = await RegisterAsync(newcomer);
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);

            int closed = 0;
            foreach (var socket in held)
            {
                closed += await ClosedWithinAsync(socket, TimeSpan.FromMilliseconds(1)) ? 1 : 0;
            }

            Assert.False(server.HasExited, "the server ended");
            Assert.True(held.Count - closed <= ConnectionLimits.Default.WaitingPerAddress,
                $"the server holds {held.Count - closed} idle connections of one address, past {ConnectionLimits.Default.WaitingPerAddress}");
        }
        finally
        {
            foreach (var socket in held)
            {
                socket.Dispose();
            }

            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(TimeSpan.FromSeconds(20));
            }
        }
    }

    /// <summary>
    /// Under an open-file limit that leaves the server no room for connections beside its own files (`ulimit -n 215`: its
    /// bound was raised to 16 connections while its own files were about 200), the first failed accept was followed by no
    /// other, or the runtime ran out of files and ended the process; now the start is refused, saying so.
    /// </summary>
    [Fact]
    public async Task Under_an_open_file_limit_too_small_for_it_the_program_says_so_and_does_not_start()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var server = Process.Start(UnderOpenFileLimit(215))!;
        var error = server.StandardError.ReadToEndAsync();
        var output = server.StandardOutput.ReadToEndAsync();
        if (!server.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            server.Kill();
            Assert.Fail("the server started under an open-file limit of 215: " + await output);
        }

        Assert.Equal(1, server.ExitCode);
        Assert.Equal("The loopback game server could not start: the open-file limit of 215 is too small for the server: it keeps 256 files for its own"
            + " and needs room for at least 16 connections beside them; raise it to at least 278 (ulimit -n 278)", (await error).Trim());
    }

    // The started program's address, once it says it is up.
    private static Uri StartedAt(Process server)
    {
        string? line;
        while ((line = server.StandardOutput.ReadLine()) != null && !line.StartsWith("loopback game server on ", StringComparison.Ordinal))
        {
        }

        if (line == null)
        {
            Assert.Fail("the server did not start: " + server.StandardError.ReadToEnd());
        }

        _ = server.StandardOutput.ReadToEndAsync();
        return new Uri(line!["loopback game server on ".Length..].Split(' ')[0]);
    }

    // The program on a port of its own under a shell's `ulimit -n`, ending by itself after two minutes.
    private static ProcessStartInfo UnderOpenFileLimit(long openFileLimit)
    {
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-c", "ulimit -n " + openFileLimit.ToString(CultureInfo.InvariantCulture) + " && exec dotnet \"$@\"", "sh",
            Path.Combine(AppContext.BaseDirectory, "Holmsay.LoopbackServer.dll"), "--port", "0", "--no-campaigns", "--no-events", "--world", Loopback.World.Directory, "--exit-after", "120" })
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    /// <summary>
    /// Past an address's bound its longest-waiting connection gives way to the new one, and past the bound in all the
    /// longest-waiting of any address: those left are served, and a newcomer's registration is answered meanwhile.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(6, 1)]
    public async Task Past_the_waiting_bounds_the_longest_waiting_give_way_and_the_rest_are_served(int addresses, int perAddress)
    {
        var limits = new ConnectionLimits(WaitingPerAddress: 4, WaitingInAll: 5);
        await using var loopback = await StartAsync(limits);
        var held = new List<Socket>();
        try
        {
            for (int i = 0; i < addresses * perAddress; i++)
            {
                held.Add(await ConnectAsync(loopback.Server.BaseUrl, "127.0.31." + (1 + (i % addresses)).ToString(CultureInfo.InvariantCulture)));
                // Admitted in this order: the next comes once the server counts this one.
                await UntilAsync(() => loopback.Server.Connections.Open >= Math.Min(i + 1, addresses == 1 ? limits.WaitingPerAddress : limits.WaitingInAll), "connection " + i + " admitted");
            }

            int kept = addresses == 1 ? limits.WaitingPerAddress : limits.WaitingInAll;
            int gone = (addresses * perAddress) - kept;
            for (int i = 0; i < gone; i++)
            {
                Assert.True(await ClosedWithinAsync(held[i], Patience), "connection " + i + " was kept");
            }

            for (int i = gone; i < held.Count; i++)
            {
                Assert.StartsWith("HTTP/1.1 404", await AnswerAsync(held[i]), StringComparison.Ordinal);
            }

            using var newcomer = loopback.ClientFrom("127.0.31.99");
            var answer = await RegisterAsync(newcomer);
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        }
        finally
        {
            held.ForEach(s => s.Dispose());
        }
    }

    /// <summary>Past the bound on all connections (a stranger's from many networks) the longest-waiting one gives way, so a newcomer is served.</summary>
    [Fact]
    public async Task Past_the_bound_on_all_connections_the_longest_waiting_gives_way_to_a_newcomer()
    {
        await using var loopback = await StartAsync(new ConnectionLimits(MaxConnections: 4));
        var held = new List<Socket>();
        try
        {
            for (int i = 0; i < 4; i++)
            {
                held.Add(await ConnectAsync(loopback.Server.BaseUrl, "127.32." + (i + 1).ToString(CultureInfo.InvariantCulture) + ".1"));
                await UntilAsync(() => loopback.Server.Connections.Open == i + 1, "connection " + i + " admitted");
            }

            using var newcomer = loopback.ClientFrom("127.32.99.1");
            var answer = await RegisterAsync(newcomer);

            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            Assert.True(await ClosedWithinAsync(held[0], Patience), "the longest-waiting connection was kept");
            Assert.StartsWith("HTTP/1.1 404", await AnswerAsync(held[3]), StringComparison.Ordinal);
        }
        finally
        {
            held.ForEach(s => s.Dispose());
        }
    }

    /// <summary>A connection whose request is under way (received whole, its answer not yet given) never gives way: the waiting one does, and the request is answered.</summary>
    [Fact]
    public async Task A_connection_being_served_never_gives_way_to_a_newcomer()
    {
        await using var loopback = await StartAsync(new ConnectionLimits(MaxConnections: 2));
        loopback.Server.Faults.Add("/held", ScriptedFault.Delayed(TimeSpan.FromSeconds(2)));
        using var served = await ConnectAsync(loopback.Server.BaseUrl, "127.34.1.1");
        await served.SendAsync(Encoding.ASCII.GetBytes("GET /held HTTP/1.1\r\nHost: x\r\n\r\n"));
        await UntilAsync(() => loopback.Server.Connections.Open == 1 && loopback.Server.Connections.Waiting == 0, "the request under way");
        using var waiting = await ConnectAsync(loopback.Server.BaseUrl, "127.34.2.1");
        await UntilAsync(() => loopback.Server.Connections.Waiting == 1, "the second connection admitted");

        using var newcomer = await ConnectAsync(loopback.Server.BaseUrl, "127.34.3.1");

        Assert.True(await ClosedWithinAsync(waiting, Patience), "the waiting connection was kept");
        Assert.StartsWith("HTTP/1.1 404", await StatusLineAsync(served), StringComparison.Ordinal);
        Assert.StartsWith("HTTP/1.1 404", await AnswerAsync(newcomer), StringComparison.Ordinal);
    }

    /// <summary>
    /// Connections from fresh addresses of many networks, each with a request whose body is held one byte short or comes a byte at a time,
    /// as many as the bound on all connections: each waits as a connection without a request does, so a newcomer's
    /// registration is answered (the longest-held gives way) where every newcomer was refused while they were held.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Requests_whose_body_is_still_coming_give_way_to_a_newcomer(bool dribbled)
    {
        await using var loopback = await StartAsync(new ConnectionLimits(MaxConnections: 4));
        var held = new List<Socket>();
        using var stop = new CancellationTokenSource();
        var dribbles = new List<Task>();
        try
        {
            for (int i = 0; i < 4; i++)
            {
                var socket = await ConnectAsync(loopback.Server.BaseUrl, "127.35." + (i + 1).ToString(CultureInfo.InvariantCulture) + ".1");
                held.Add(socket);
                await socket.SendAsync(Encoding.ASCII.GetBytes("POST /events HTTP/1.1\r\nHost: x\r\nContent-Length: 16384\r\n\r\n"));
                if (dribbled)
                {
                    dribbles.Add(DribbleAsync(socket, stop.Token));
                }
                else
                {
                    await socket.SendAsync(new byte[16383]);
                }

                await UntilAsync(() => loopback.Server.Connections.Requests == i + 1, "request " + i + " under way");
            }

            using var newcomer = loopback.ClientFrom("127.35.99.1");
            newcomer.Timeout = Patience;
            var answer = await RegisterAsync(newcomer);

            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            Assert.True(await ClosedWithinAsync(held[0], Patience), "the longest-held request was kept");
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(dribbles);
            held.ForEach(s => s.Dispose());
        }
    }

    /// <summary>A request's body that has not come whole within the waiting time is answered 408 and its connection closed, whatever share of it came.</summary>
    [Fact]
    public async Task A_body_not_come_whole_within_the_waiting_time_is_answered_408_and_closed()
    {
        await using var loopback = await StartAsync(new ConnectionLimits(WaitingTime: TimeSpan.FromSeconds(1)));
        using var socket = await ConnectAsync(loopback.Server.BaseUrl, "127.0.36.1");
        await socket.SendAsync(Encoding.ASCII.GetBytes("POST /events HTTP/1.1\r\nHost: x\r\nContent-Length: 16384\r\n\r\n"));
        await socket.SendAsync(new byte[16383]);

        Assert.StartsWith("HTTP/1.1 408", await StatusLineAsync(socket), StringComparison.Ordinal);
        Assert.True(await ClosedWithinAsync(socket, Patience), "the connection was kept after its 408");
    }

    /// <summary>An address may have so many requests under way; one more is answered 429 and closed, while another address is served.</summary>
    [Fact]
    public async Task Past_its_requests_under_way_an_address_is_answered_429()
    {
        var limits = new ConnectionLimits(ServingPerAddress: 2);
        await using var loopback = await StartAsync(limits);
        loopback.Server.Faults.Add("/held", ScriptedFault.Delayed(TimeSpan.FromSeconds(3)), times: 2);
        var held = new List<Socket>();
        try
        {
            for (int i = 0; i < limits.ServingPerAddress; i++)
            {
                held.Add(await ConnectAsync(loopback.Server.BaseUrl, "127.0.37.1"));
                await held[^1].SendAsync(Encoding.ASCII.GetBytes("GET /held HTTP/1.1\r\nHost: x\r\n\r\n"));
            }

            await UntilAsync(() => loopback.Server.Connections.Open == 2 && loopback.Server.Connections.Waiting == 0, "both requests under way");
            using var third = await ConnectAsync(loopback.Server.BaseUrl, "127.0.37.1");
            using var elsewhere = await ConnectAsync(loopback.Server.BaseUrl, "127.0.37.2");

            Assert.StartsWith("HTTP/1.1 429", await AnswerAsync(third), StringComparison.Ordinal);
            Assert.True(await ClosedWithinAsync(third, Patience), "the refused connection was kept");
            Assert.StartsWith("HTTP/1.1 404", await AnswerAsync(elsewhere), StringComparison.Ordinal);
            foreach (var socket in held)
            {
                Assert.StartsWith("HTTP/1.1 404", await StatusLineAsync(socket), StringComparison.Ordinal);
            }
        }
        finally
        {
            held.ForEach(s => s.Dispose());
        }
    }

    // What a stranger keeps under way: answers it does not read, and requests from the many addresses of one network.

    /// <summary>
    /// A peer that sends a thousand requests at once on a small receive window and reads nothing: the server's answers
    /// fill its side of the connection and the last one cannot be written. It was a request under way for many minutes
    /// (Kestrel's own rate adds 240 bytes a second up over every answer), one that gives way to no newcomer; now the
    /// connection is closed once an answer has waited the writing time, as a body that does not come is.
    /// </summary>
    [Fact]
    public async Task An_answer_its_peer_does_not_read_closes_the_connection_after_the_writing_time()
    {
        await using var loopback = await StartAsync(new ConnectionLimits(WritingTime: TimeSpan.FromSeconds(1)));
        using var unread = await UnreadAsync(loopback.Server.BaseUrl, "127.38.1.1");
        await UntilAsync(() => unread.Available > 0, "answer on the unread connection");

        await UntilAsync(() => loopback.Server.Connections.Open == 0, "close of the unread connection");
    }

    /// <summary>
    /// The program at the smallest open-file limit it starts under (16 connections): one address's 16 connections, each
    /// sending pipelined requests and reading nothing, held every connection and reset every newcomer; now one network
    /// has at most a quarter of them under way (the rest are refused 429 and closed), and a new player's registration and
    /// the owner's device-token login are answered while the stranger's answers stay unread.
    /// </summary>
    [Fact]
    public async Task At_the_smallest_open_file_limit_one_addresss_unread_answers_leave_a_newcomer_and_the_owner_answered()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var server = Process.Start(UnderOpenFileLimit(ConnectionLimits.FewestFiles))!;
        var held = new List<Socket>();
        try
        {
            var baseUrl = StartedAt(server);
            string ownerDevice;
            using (var owner = Loopback.ClientFrom(baseUrl, "127.30.1.2"))
            {
                ownerDevice = (string)(await Loopback.JsonOf(await RegisterAsync(owner)))["deviceToken"]!;
            }

            for (int i = 0; i < ConnectionLimits.FewestConnections; i++)
            {
                held.Add(await UnreadAsync(baseUrl, "127.130.0.1"));
            }

            // Each of the stranger's connections has its first answers waiting unread, or is closed.
            await UntilAsync(() => held.All(socket => socket.Poll(0, SelectMode.SelectRead)), "answer or close on every unread connection");

            using var newcomer = Loopback.ClientFrom(baseUrl, "127.30.2.1");
            newcomer.Timeout = Patience;
            Assert.Equal(HttpStatusCode.OK, (await RegisterAsync(newcomer)).StatusCode);
            using var again = Loopback.ClientFrom(baseUrl, "127.30.1.2");
            again.Timeout = Patience;
            var login = await again.PostAsync("/core/api/account/play", DeviceLogin(ownerDevice));
            Assert.Equal(HttpStatusCode.OK, login.StatusCode);
        }
        finally
        {
            held.ForEach(s => s.Dispose());
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(TimeSpan.FromSeconds(20));
            }
        }
    }

    /// <summary>
    /// A stranger's requests under way from the addresses of one network (an IPv4 /24), as many as the bound on all
    /// connections: they held every connection and a newcomer was reset, each address below its own bound; now the
    /// network has a quarter of the bound under way, one more is answered 429 naming the network and closed, and a new
    /// player's registration and another player's login are answered meanwhile.
    /// </summary>
    [Fact]
    public async Task Requests_under_way_from_one_network_leave_a_newcomer_and_another_player_answered()
    {
        const int Bound = 8;
        await using var loopback = await StartAsync(new ConnectionLimits(MaxConnections: Bound));
        string device;
        using (var player = loopback.ClientFrom("127.39.2.2"))
        {
            device = (string)(await Loopback.JsonOf(await RegisterAsync(player)))["deviceToken"]!;
        }

        await UntilAsync(() => loopback.Server.Connections.Open == 0, "the player's connection gone");
        loopback.Server.Faults.Add("/held", ScriptedFault.Delayed(TimeSpan.FromSeconds(5)), times: Bound);
        var held = new List<Socket>();
        try
        {
            for (int i = 0; i < Bound; i++)
            {
                held.Add(await ConnectAsync(loopback.Server.BaseUrl, "127.38.2." + (i + 1).ToString(CultureInfo.InvariantCulture)));
                await held[^1].SendAsync(Encoding.ASCII.GetBytes("GET /held HTTP/1.1\r\nHost: x\r\n\r\n"));
                // Under way, or refused and closed: the next comes once the server has judged this one.
                await UntilAsync(() => loopback.Server.Connections.Waiting == 0, "request " + i + " judged");
            }

            using var newcomer = loopback.ClientFrom("127.39.2.1");
            newcomer.Timeout = Patience;
            Assert.Equal(HttpStatusCode.OK, (await RegisterAsync(newcomer)).StatusCode);
            using var player = loopback.ClientFrom("127.39.2.2");
            player.Timeout = Patience;
            var login = await player.PostAsync("/core/api/account/play", DeviceLogin(device));
            Assert.Equal(HttpStatusCode.OK, login.StatusCode);
            int underWay = ConnectionLimits.PerNetwork(ConnectionLimits.Default.ServingPerNetwork, Bound);
            string refused = await RestAsync(held[underWay]);
            Assert.StartsWith("HTTP/1.1 429", refused, StringComparison.Ordinal);
            Assert.Contains("Too many requests under way from this network; at most " + underWay.ToString(CultureInfo.InvariantCulture), refused, StringComparison.Ordinal);
        }
        finally
        {
            held.ForEach(s => s.Dispose());
        }
    }

    /// <summary>
    /// A stranger's connections from one network, opened one after another past the bound on all connections: each new
    /// one closed the longest-waiting connection of any address, the owner's kept-alive one first (a game in play keeps
    /// one); now a network's waiting connections past its bound close its own longest-waiting one, and the owner's
    /// connection is served.
    /// </summary>
    [Fact]
    public async Task A_strangers_connections_from_one_network_push_out_its_own_never_the_owners_kept_alive_one()
    {
        const int Bound = 8;
        await using var loopback = await StartAsync(new ConnectionLimits(MaxConnections: Bound));
        using var owner = await ConnectAsync(loopback.Server.BaseUrl, "127.40.3.1");
        await UntilAsync(() => loopback.Server.Connections.Open == 1, "the owner's connection admitted");
        var held = new List<Socket>();
        try
        {
            for (int i = 0; i < Bound + 4; i++)
            {
                held.Add(await ConnectAsync(loopback.Server.BaseUrl, "127.41.3." + (i + 1).ToString(CultureInfo.InvariantCulture)));
            }

            // Admitted in order: once a connection from elsewhere after them is answered, every one before it was judged.
            using var after = await ConnectAsync(loopback.Server.BaseUrl, "127.42.3.1");
            Assert.StartsWith("HTTP/1.1 404", await AnswerAsync(after), StringComparison.Ordinal);

            Assert.StartsWith("HTTP/1.1 404", await AnswerAsync(owner), StringComparison.Ordinal);
            Assert.True(await ClosedWithinAsync(held[0], Patience), "the stranger's longest-waiting connection was kept");
        }
        finally
        {
            held.ForEach(s => s.Dispose());
        }
    }

    /// <summary>
    /// Every connection open and waiting, the owner's the longest: a new connection from a network at its waiting bound
    /// closed the longest-waiting of any address, the owner's; now that network's own longest-waiting one gives way.
    /// (The guard alone.)
    /// </summary>
    [Fact]
    public void On_a_full_server_a_network_at_its_waiting_bound_makes_room_of_its_own()
    {
        var guard = new ConnectionGuard(new ConnectionLimits(MaxConnections: 8), openFileLimit: 20_000);
        var owner = guard.Admit(IPAddress.Parse("127.47.6.1"))!;
        for (int i = 0; i < 7 - guard.WaitingPerNetwork; i++)
        {
            Assert.NotNull(guard.Admit(IPAddress.Parse("127.48." + (i + 1).ToString(CultureInfo.InvariantCulture) + ".1")));
        }

        var stranger = Enumerable.Range(1, guard.WaitingPerNetwork).Select(i => guard.Admit(IPAddress.Parse("127.49.6." + i.ToString(CultureInfo.InvariantCulture)))!).ToArray();
        Assert.Equal(8, guard.Open);

        Assert.NotNull(guard.Admit(IPAddress.Parse("127.49.6.99")));

        Assert.False(owner.Closing, "the owner's connection was closed for the stranger's");
        Assert.True(stranger[0].Closing, "the stranger's longest-waiting connection was kept");
    }

    /// <summary>
    /// A stranger renewing its connections from one network (an IPv4 /24, an IPv6 /64) as fast as they are closed for room: while they were still
    /// being closed, each counted, until a quarter of the bound was being closed and every newcomer was refused; now a
    /// network has as many being closed as it may hold waiting, its next connection is refused at once, and a newcomer
    /// from another network is admitted. (The guard alone: no connection here is ever gone, as none is while Kestrel
    /// still closes it.)
    /// </summary>
    [Theory]
    [InlineData("127.44.5.", "127.44.6.1")]
    [InlineData("fd00:44:5:7::", "fd00:44:5:8::1")]
    public void A_network_renewing_its_connections_never_has_more_being_closed_than_it_may_hold_waiting(string stranger, string newcomer)
    {
        var guard = new ConnectionGuard(new ConnectionLimits(MaxConnections: 8), openFileLimit: 20_000);
        int admitted = 0;
        for (int i = 0; i < 40; i++)
        {
            admitted += guard.Admit(IPAddress.Parse(stranger + (i + 1).ToString(CultureInfo.InvariantCulture))) is null ? 0 : 1;
        }

        Assert.NotNull(guard.Admit(IPAddress.Parse(newcomer)));
        Assert.Equal(2 * guard.WaitingPerNetwork, admitted);
    }

    /// <summary>A connection without a request is closed once it waited its time: one that sent nothing, a header byte, or one request.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("G")]
    [InlineData("GET /nothing HTTP/1.1\r\nHost: x\r\n\r\n")]
    public async Task A_connection_without_a_request_is_closed_after_its_waiting_time(string sent)
    {
        await using var loopback = await StartAsync(new ConnectionLimits(WaitingTime: TimeSpan.FromSeconds(1)));
        using var socket = await ConnectAsync(loopback.Server.BaseUrl, "127.0.33.1");
        if (sent.Length > 0)
        {
            await socket.SendAsync(Encoding.ASCII.GetBytes(sent));
        }

        Assert.True(await ClosedWithinAsync(socket, Patience), "the connection was still open after " + Patience.TotalSeconds + " s");
    }

    private static async Task<Loopback> StartAsync(ConnectionLimits limits) => await Loopback.StartAsync(connections: limits);

    // A new player's registration, as the game sends it, on the client's own connection.
    private static Task<HttpResponseMessage> RegisterAsync(HttpClient client) =>
        client.PostAsync("/core/api/account/direct-play", new StringContent(RegistrationBody, Encoding.UTF8, "application/json"));

    private static async Task<Socket> ConnectAsync(Uri baseUrl, string address)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
            using var limit = new CancellationTokenSource(Patience);
            await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, baseUrl.Port), limit.Token);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private static StringContent DeviceLogin(string deviceToken) => new(
        "{\"network\":\"DEVICE_TOKEN\",\"token\":\"" + deviceToken + "\",\"worldId\":\"1\",\"createDeviceToken\":false}", Encoding.UTF8, "application/json");

    // A connection with a small receive window and segment that sends a thousand requests at once and reads nothing.
    private static async Task<Socket> UnreadAsync(Uri baseUrl, string address)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        try
        {
            if (OperatingSystem.IsLinux())
            {
                const int IpProtoTcp = 6, TcpMaxSegment = 2;
                socket.SetRawSocketOption(IpProtoTcp, TcpMaxSegment, BitConverter.GetBytes(536));
            }

            socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
            using var limit = new CancellationTokenSource(Patience);
            await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, baseUrl.Port), limit.Token);
            await socket.SendAsync(Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("GET / HTTP/1.1\r\nHost: x\r\n\r\n", 1000))), SocketFlags.None, limit.Token);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    // All that came on the connection until it closed: an answer refused with its connection.
    private static async Task<string> RestAsync(Socket socket)
    {
        var buffer = new byte[4096];
        var rest = new StringBuilder();
        using var limit = new CancellationTokenSource(Patience);
        int read;
        while ((read = await socket.ReceiveAsync(buffer, SocketFlags.None, limit.Token)) > 0)
        {
            rest.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        return rest.ToString();
    }

    // True when the server closed the connection (its end, after whatever it sent, or a reset) within the time.
    private static async Task<bool> ClosedWithinAsync(Socket socket, TimeSpan time)
    {
        var buffer = new byte[4096];
        using var limit = new CancellationTokenSource(time);
        try
        {
            while (await socket.ReceiveAsync(buffer, SocketFlags.None, limit.Token) > 0)
            {
            }

            return true;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    // The status line the server answers a request on the connection with.
    private static async Task<string> AnswerAsync(Socket socket)
    {
        await socket.SendAsync(Encoding.ASCII.GetBytes("GET /nothing HTTP/1.1\r\nHost: x\r\n\r\n"));
        return await StatusLineAsync(socket);
    }

    // A byte of the body every 200 ms until stopped or closed.
    private static async Task DribbleAsync(Socket socket, CancellationToken stop)
    {
        try
        {
            while (true)
            {
                await socket.SendAsync(new byte[1], SocketFlags.None, stop);
                await Task.Delay(200, stop);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped, or the server closed it.
        }
    }

    // The status line of the next answer on the connection.
    private static async Task<string> StatusLineAsync(Socket socket)
    {
        var buffer = new byte[4096];
        using var limit = new CancellationTokenSource(Patience);
        int read = await socket.ReceiveAsync(buffer, SocketFlags.None, limit.Token);
        return Encoding.ASCII.GetString(buffer, 0, read).Split("\r\n")[0];
    }

    private static async Task UntilAsync(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < Patience, "no " + what + " within " + Patience.TotalSeconds + " s");
            await Task.Delay(10);
        }
    }
}
