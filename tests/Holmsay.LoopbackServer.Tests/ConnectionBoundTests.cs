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
            string? line;
            while ((line = server.StandardOutput.ReadLine()) != null && !line.StartsWith("loopback game server on ", StringComparison.Ordinal))
            {
            }

            if (line == null)
            {
                Assert.Fail("the server did not start: " + server.StandardError.ReadToEnd());
            }

            _ = server.StandardOutput.ReadToEndAsync();
            var baseUrl = new Uri(line!["loopback game server on ".Length..].Split(' ')[0]);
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

    // The program on a port of its own under a shell's `ulimit -n`, ending by itself after two minutes.
    private static ProcessStartInfo UnderOpenFileLimit(int openFileLimit)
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

    /// <summary>Past the bound on all connections the longest-waiting one gives way, so a newcomer is served.</summary>
    [Fact]
    public async Task Past_the_bound_on_all_connections_the_longest_waiting_gives_way_to_a_newcomer()
    {
        await using var loopback = await StartAsync(new ConnectionLimits(MaxConnections: 4));
        var held = new List<Socket>();
        try
        {
            for (int i = 0; i < 4; i++)
            {
                held.Add(await ConnectAsync(loopback.Server.BaseUrl, "127.0.32." + (i + 1).ToString(CultureInfo.InvariantCulture)));
                await UntilAsync(() => loopback.Server.Connections.Open == i + 1, "connection " + i + " admitted");
            }

            using var newcomer = loopback.ClientFrom("127.0.32.99");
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
        using var served = await ConnectAsync(loopback.Server.BaseUrl, "127.0.34.1");
        await served.SendAsync(Encoding.ASCII.GetBytes("GET /held HTTP/1.1\r\nHost: x\r\n\r\n"));
        await UntilAsync(() => loopback.Server.Connections.Open == 1 && loopback.Server.Connections.Waiting == 0, "the request under way");
        using var waiting = await ConnectAsync(loopback.Server.BaseUrl, "127.0.34.2");
        await UntilAsync(() => loopback.Server.Connections.Waiting == 1, "the second connection admitted");

        using var newcomer = await ConnectAsync(loopback.Server.BaseUrl, "127.0.34.3");

        Assert.True(await ClosedWithinAsync(waiting, Patience), "the waiting connection was kept");
        Assert.StartsWith("HTTP/1.1 404", await StatusLineAsync(served), StringComparison.Ordinal);
        Assert.StartsWith("HTTP/1.1 404", await AnswerAsync(newcomer), StringComparison.Ordinal);
    }

    /// <summary>
    /// Connections from fresh addresses, each with a request whose body is held one byte short or comes a byte at a time,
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
                var socket = await ConnectAsync(loopback.Server.BaseUrl, "127.0.35." + (i + 1).ToString(CultureInfo.InvariantCulture));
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

            using var newcomer = loopback.ClientFrom("127.0.35.99");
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
