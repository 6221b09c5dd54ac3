using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using Holmsay.LoopbackServer.Http;
using Holmsay.LoopbackServer.Sockets;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>What one socket link may send and keep: a message's bytes, the messages before CONNECT, the time to it, the frames kept; and what a finished link leaves.</summary>
public sealed class SocketBoundTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>An unended message growing past its bound closes the link with 1009, before or after CONNECT: nothing past it is read.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_message_past_its_bound_closes_the_link_with_1009(bool connected)
    {
        await using var loopback = await Loopback.StartAsync();
        await using var client = connected
            ? (await StompTestClient.ConnectAsync(loopback, await loopback.RegisterAsync())).Client
            : await StompTestClient.OpenAsync(loopback.Server.SocketUrl);
        string fragment = new('x', 4096);
        for (int sent = 0; sent <= SocketLimits.Default.MaxMessageBytes; sent += fragment.Length)
        {
            await client.SendTextAsync(fragment, endOfMessage: false);
        }

        Assert.Equal(("ERROR", "a message past 65536 bytes"), await ErrorAsync(client));
        Assert.Null(await client.NextMessageAsync(Patience));
        Assert.Equal(WebSocketCloseStatus.MessageTooBig, client.CloseStatus);
    }

    /// <summary>A message at its bound is read: the client's messages are far below it.</summary>
    [Fact]
    public async Task A_message_at_its_bound_is_answered()
    {
        await using var loopback = await Loopback.StartAsync();
        var (client, _) = await StompTestClient.ConnectAsync(loopback, await loopback.RegisterAsync());
        await using var _client = client;
        string head = "SEND\ndestination:/queue/\nreceipt:at-bound\n\n";
        await client.SendTextAsync(head + new string('x', SocketLimits.Default.MaxMessageBytes - head.Length - 1) + "\0", endOfMessage: true);

        var receipt = await client.NextFrameAsync();
        Assert.Equal(("RECEIPT", "at-bound"), (receipt.Command, receipt["receipt-id"]));
    }

    /// <summary>Frames before CONNECT are answered ERROR up to the few allowed; the next closes the link with 1008.</summary>
    [Fact]
    public async Task A_link_sending_past_the_few_messages_before_its_connect_is_closed_with_1008()
    {
        await using var loopback = await Loopback.StartAsync();
        await using var client = await StompTestClient.OpenAsync(loopback.Server.SocketUrl);
        for (int i = 0; i < SocketLimits.Default.MessagesBeforeConnect; i++)
        {
            await client.SendAsync("SEND", [("destination", "/queue/")], "x");
            Assert.Equal(("ERROR", "Not connected"), await ErrorAsync(client));
        }

        await client.SendAsync("SEND", [("destination", "/queue/")], "x");

        Assert.Equal(("ERROR", "more than 4 messages before CONNECT"), await ErrorAsync(client));
        Assert.Null(await client.NextMessageAsync(Patience));
        Assert.Equal(WebSocketCloseStatus.PolicyViolation, client.CloseStatus);
    }

    /// <summary>An upgraded link that sends no CONNECT is told so and closed with 1008 once its wait is over; one that connects in time stays.</summary>
    [Fact]
    public async Task An_upgraded_link_without_a_connect_is_closed_after_its_wait()
    {
        await using var loopback = await Loopback.StartAsync(socketLimits: new SocketLimits(ConnectWait: TimeSpan.FromSeconds(1)));
        await using var silent = await StompTestClient.OpenAsync(loopback.Server.SocketUrl);
        var (connected, _) = await StompTestClient.ConnectAsync(loopback, await loopback.RegisterAsync());
        await using var _connected = connected;

        Assert.Equal(("ERROR", "No CONNECT within 1 s"), await ErrorAsync(silent));
        Assert.Null(await silent.NextMessageAsync(Patience));
        Assert.Equal(WebSocketCloseStatus.PolicyViolation, silent.CloseStatus);
        string receipt = await connected.SendAsync("SUBSCRIBE", [("id", "sub-0"), ("destination", "/queue/")]);
        Assert.Equal(receipt, (await connected.NextFrameAsync())["receipt-id"]);
    }

    /// <summary>A link keeps only its latest frames, each cut: many large frames leave a few short ones.</summary>
    [Fact]
    public async Task A_link_keeps_only_its_latest_frames_each_cut()
    {
        await using var loopback = await Loopback.StartAsync();
        var (client, _) = await StompTestClient.ConnectAsync(loopback, await loopback.RegisterAsync());
        await using var _client = client;
        string last = "";
        for (int i = 0; i < 40; i++)
        {
            last = await client.SendAsync("SEND", [("destination", "/queue/"), ("n", i.ToString(System.Globalization.CultureInfo.InvariantCulture))], new string('b', 16 * 1024));
            await client.NextFrameAsync();
        }

        var kept = loopback.Server.Sockets.Sessions.Single().Received;
        Assert.Equal(SocketLimits.Default.KeptFrames, kept.Count);
        Assert.Equal((last, "39"), (kept[^1]["receipt"], kept[^1]["n"]));
        Assert.All(kept, f => Assert.True(f.Body.Length < SocketLimits.KeptFrameCharacters + 32, "a kept body of " + f.Body.Length + " characters"));
        Assert.EndsWith("(16384 characters)", kept[^1].Body, StringComparison.Ordinal);
    }

    /// <summary>A subscribed link that stopped reading while pushes pile up past its outbox's bound is cut, not kept growing.</summary>
    [Fact]
    public async Task A_link_whose_unsent_frames_pass_their_bound_is_cut()
    {
        await using var loopback = await Loopback.StartAsync(socketLimits: new SocketLimits(MaxUnsentBytes: 1024 * 1024));
        var player = await loopback.RegisterAsync();
        var (client, _) = await StompTestClient.ConnectAsync(loopback, player);
        await using var _client = client;
        await client.SendAsync("SUBSCRIBE", [("id", "sub-0"), ("destination", "/queue/")]);
        await client.NextFrameAsync();
        var sockets = loopback.Server.Sockets;
        string payload = "\"" + new string('p', 64 * 1024) + "\"";

        // 24 MiB the client never reads: more than the system's buffers of the connection hold, and past the bound.
        for (int i = 0; i < 384 && sockets.Sessions.Count > 0; i++)
        {
            await sockets.PushDataObjectAsync(player.AccountId, "Large", payload);
        }

        var clock = Stopwatch.StartNew();
        while (sockets.Sessions.Count > 0)
        {
            Assert.True(clock.Elapsed < Patience, "the link that reads nothing is still kept after " + Patience.TotalSeconds + " s");
            await Task.Delay(20);
        }
    }

    /// <summary>Links that open and close, connected or not, leave no run, session or frame behind once they ended.</summary>
    [Fact]
    public async Task A_finished_link_leaves_nothing_behind()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        for (int i = 0; i < 40; i++)
        {
            if (i % 2 == 0)
            {
                await using var bare = await StompTestClient.OpenAsync(loopback.Server.SocketUrl);
            }
            else
            {
                var (client, _) = await StompTestClient.ConnectAsync(loopback, player);
                await client.DisposeAsync();
            }
        }

        var clock = Stopwatch.StartNew();
        var sockets = loopback.Server.Sockets;
        while (sockets.RunningLinks > 0 || sockets.Sessions.Count > 0)
        {
            Assert.True(clock.Elapsed < Patience, $"{sockets.RunningLinks} runs and {sockets.Sessions.Count} sessions of 40 ended links still kept after {Patience.TotalSeconds} s");
            await Task.Delay(20);
        }
    }

    /// <summary>
    /// One account's links past its bound, or one address's past its own: the oldest is told it was replaced and closed
    /// with 1008, the newer ones are served. A guest's passcode served any number of links, each held for good.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2, 8)]
    [InlineData(3, 1, 8, 2)]
    public async Task Past_an_accounts_or_an_addresss_links_the_oldest_gives_way(int players, int linksEach, int perAccount, int perAddress)
    {
        await using var loopback = await Loopback.StartAsync(socketLimits: new SocketLimits(LinksPerAccount: perAccount, LinksPerAddress: perAddress));
        var links = new List<StompTestClient>();
        try
        {
            for (int p = 0; p < players; p++)
            {
                var player = await loopback.RegisterAsync();
                for (int l = 0; l < linksEach; l++)
                {
                    var (client, connected) = await StompTestClient.ConnectAsync(loopback, player);
                    links.Add(client);
                    Assert.Equal("CONNECTED", connected.Command);
                }
            }

            Assert.Equal(("ERROR", "Replaced by a newer link"), await ErrorAsync(links[0]));
            Assert.Null(await links[0].NextMessageAsync(Patience));
            Assert.Equal(WebSocketCloseStatus.PolicyViolation, links[0].CloseStatus);
            foreach (var kept in links.Skip(1))
            {
                string receipt = await kept.SendAsync("SUBSCRIBE", [("id", "sub-0"), ("destination", "/queue/")]);
                Assert.Equal(receipt, (await kept.NextFrameAsync())["receipt-id"]);
            }
        }
        finally
        {
            foreach (var link in links)
            {
                await link.DisposeAsync();
            }
        }
    }

    /// <summary>Past the bound on links in all a new CONNECT is refused with 1013 (try again later); the links held are served.</summary>
    [Fact]
    public async Task Past_the_links_in_all_a_new_link_is_refused()
    {
        await using var loopback = await Loopback.StartAsync(socketLimits: new SocketLimits(LinksInAll: 2));
        var links = new List<StompTestClient>();
        try
        {
            for (int p = 0; p < 2; p++)
            {
                links.Add((await StompTestClient.ConnectAsync(loopback, await loopback.RegisterAsync())).Client);
            }

            var (refused, answer) = await StompTestClient.ConnectAsync(loopback, await loopback.RegisterAsync());
            links.Add(refused);

            Assert.Equal(("ERROR", "Too many socket links on this server; try again later"), (answer.Command, answer["message"]));
            Assert.Null(await refused.NextMessageAsync(Patience));
            Assert.Equal(1013, (int?)refused.CloseStatus);
            foreach (var kept in links.Take(2))
            {
                string receipt = await kept.SendAsync("SUBSCRIBE", [("id", "sub-0"), ("destination", "/queue/")]);
                Assert.Equal(receipt, (await kept.NextFrameAsync())["receipt-id"]);
            }
        }
        finally
        {
            foreach (var link in links)
            {
                await link.DisposeAsync();
            }
        }
    }

    /// <summary>
    /// Past the links in all, guests registered from one network hold every link, each from an address of its own: a
    /// player registered elsewhere connects at once, the newest of their links giving way with 1013, and another of their
    /// guests is refused while their network holds the most links.
    /// </summary>
    [Fact]
    public async Task Past_the_links_in_all_the_network_holding_the_most_gives_way_to_another_networks_player()
    {
        await using var loopback = await Loopback.StartAsync(socketLimits: new SocketLimits(LinksInAll: 4));
        var links = new List<StompTestClient>();
        try
        {
            for (int g = 1; g <= 2; g++)
            {
                var guest = await loopback.RegisterAsync("127.130.0." + g);
                for (int l = 1; l <= 2; l++)
                {
                    var (client, connected) = await StompTestClient.ConnectAsync(loopback, guest, "127.131." + g + "." + l);
                    links.Add(client);
                    Assert.Equal("CONNECTED", connected.Command);
                }
            }

            var (owner, answer) = await StompTestClient.ConnectAsync(loopback, await loopback.RegisterAsync());
            var newest = links[^1];
            links.Add(owner);
            Assert.Equal("CONNECTED", answer.Command);
            Assert.Equal(("ERROR", "Too many socket links of accounts from your network on this server; try again later"), await ErrorAsync(newest));
            Assert.Null(await newest.NextMessageAsync(Patience));
            Assert.Equal(1013, (int?)newest.CloseStatus);

            var (another, refused) = await StompTestClient.ConnectAsync(loopback, await loopback.RegisterAsync("127.130.0.3"), "127.131.3.1");
            links.Add(another);
            Assert.Equal(("ERROR", "Too many socket links on this server; try again later"), (refused.Command, refused["message"]));
            foreach (var kept in links.Take(3).Append(owner))
            {
                string receipt = await kept.SendAsync("SUBSCRIBE", [("id", "sub-0"), ("destination", "/queue/")]);
                Assert.Equal(receipt, (await kept.NextFrameAsync())["receipt-id"]);
            }
        }
        finally
        {
            foreach (var link in links)
            {
                await link.DisposeAsync();
            }
        }
    }

    /// <summary>The network an account was registered from is its record's, so a restart shares the links out as before.</summary>
    [Theory]
    [InlineData("127.130.0.9", "127.130.0.0/24")]
    [InlineData(null, "127.0.0.0/24")]
    public async Task The_network_an_account_was_registered_from_is_kept_across_a_restart(string? from, string network)
    {
        string folder = Directory.CreateTempSubdirectory("holmsay-registered-from-").FullName;
        try
        {
            int id;
            await using (var first = await Loopback.StartAsync(folder))
            {
                id = (await first.RegisterAsync(from)).AccountId;
            }

            await using var again = await Loopback.StartAsync(folder);
            Assert.Equal(network, again.Server.Accounts.Get(id).RegisteredFrom);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A connected link that sends nothing, not even a beat, is told so and closed with 1008 after its silence wait; one that beats stays.</summary>
    [Fact]
    public async Task A_connected_link_silent_past_its_wait_is_closed_with_1008()
    {
        await using var loopback = await Loopback.StartAsync(socketLimits: new SocketLimits(SilenceWait: TimeSpan.FromSeconds(1)));
        var (silent, _) = await StompTestClient.ConnectAsync(loopback, await loopback.RegisterAsync());
        await using var _silent = silent;
        var (beating, _) = await StompTestClient.ConnectAsync(loopback, await loopback.RegisterAsync());
        await using var _beating = beating;

        using var stop = new CancellationTokenSource();
        var beats = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                await beating.SendTextAsync("\n", endOfMessage: true);
                await Task.Delay(200);
            }
        });

        var error = await silent.NextFrameAsync();
        Assert.Null(await silent.NextMessageAsync(Patience));
        await stop.CancelAsync();
        await beats;

        Assert.Equal(("ERROR", "Nothing received within 1 s"), (error.Command, error["message"]));
        Assert.Equal(WebSocketCloseStatus.PolicyViolation, silent.CloseStatus);
        string receipt = await beating.SendAsync("SUBSCRIBE", [("id", "sub-0"), ("destination", "/queue/")]);
        Assert.Equal(receipt, (await beating.NextFrameAsync())["receipt-id"]);
    }

    /// <summary>
    /// A link told to give way holds its connection while it ends (its other side may never close it); meanwhile the
    /// connection waits as one without a request does, so a newcomer's registration is answered where every connection
    /// was held by one guest's links.
    /// </summary>
    [Fact]
    public async Task A_link_told_to_give_way_gives_its_connection_to_a_newcomer()
    {
        await using var loopback = await Loopback.StartAsync(connections: new ConnectionLimits(MaxConnections: 3), socketLimits: new SocketLimits(LinksInAll: 3));
        string passcode;
        using (var guest = loopback.ClientFrom("127.0.39.1"))
        {
            var registered = await Loopback.JsonOf(await guest.PostAsync("/core/api/account/direct-play", Json(RegistrationBody)));
            using var login = new HttpRequestMessage(HttpMethod.Post, "/game/socketserver/login") { Content = Json("\"\"") };
            login.Headers.Add("X-AUTH-TOKEN", (string)registered["sessionId"]!);
            passcode = (string)(await Loopback.JsonOf(await guest.SendAsync(login)))["socketServerToken"]!;
        }

        await UntilAsync(() => loopback.Server.Connections.Open == 0, "the guest's requests' connection gone");
        var links = new List<StompTestClient>();
        try
        {
            for (int i = 0; i < 3; i++)
            {
                links.Add(await StompTestClient.OpenAsync(loopback.Server.SocketUrl));
                await links[^1].SendAsync("CONNECT", [("passcode", passcode), ("accept-version", "1.2"), ("heart-beat", "10000,10000")]);
                Assert.Equal("CONNECTED", (await links[^1].NextFrameAsync()).Command);
            }

            using var newcomer = loopback.ClientFrom("127.0.39.2");
            var answer = await newcomer.PostAsync("/core/api/account/direct-play", Json(RegistrationBody));

            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        }
        finally
        {
            foreach (var link in links)
            {
                await link.DisposeAsync();
            }
        }
    }

    private const string RegistrationBody = """{"worldId":null,"createDeviceToken":true,"meta":{"clientVersion":"1.0.0"}}""";

    private static StringContent Json(string body) => new(body, System.Text.Encoding.UTF8, "application/json");

    private static async Task UntilAsync(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < Patience, "no " + what + " within " + Patience.TotalSeconds + " s");
            await Task.Delay(10);
        }
    }

    private static async Task<(string, string?)> ErrorAsync(StompTestClient client)
    {
        var frame = await client.NextFrameAsync();
        return (frame.Command, frame["message"]);
    }
}
