/*
 * Runs the loopback game server inside the test process and checks how it starts, stops and keeps
 * its accounts. The first test builds the server itself so as to set a time limit; the others use
 * the Loopback helper, which starts a server, on a data folder if one is given, and sends it
 * requests. Both data-folder tests take the same path: one server stores accounts and is disposed,
 * the files on disk are then read or rearranged, and a second server starts on the same folder.
 * The disk is touched only between the two servers' lives.
 */
using System.Net;
using System.Net.Sockets;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>Where the server listens, how long it runs, and what its data folder keeps.</summary>
public sealed class ServerLifecycleTests
{
    [Fact]
    public async Task ItListensOnTheLoopbackAddressOnlyAndStopsAfterItsTimeLimit()
    {
        // The port is held from before the start: the time limit may end the server before a hold taken after it.
        using var hold = PortHold.Taken(out int port);
        var server = new LoopbackGameServer(new LoopbackServerOptions { Port = port, World = Loopback.World, ExitAfter = TimeSpan.FromMilliseconds(300) });
        await server.StartAsync();
        Assert.Equal("127.0.0.1", server.BaseUrl.Host);
        // A connection that succeeds first gives the later refusal its meaning: a server that had
        // never listened would refuse just as well. It has to be made within the 300 ms limit.
        using (var probe = new TcpClient())
        {
            await probe.ConnectAsync(IPAddress.Loopback, server.BaseUrl.Port);
        }

        // Nothing here asks the server to stop, so only the time limit can complete this task. The
        // ten seconds turn a server that stays up into a failure instead of a hang.
        await server.Stopped.WaitAsync(TimeSpan.FromSeconds(10));

        // Nothing listens on its port any more. Held beside the listener, the port is handed to no other process's
        // listener meanwhile, which would take the probe for its own client.
        using (var refused = new TcpClient())
        {
            await Assert.ThrowsAnyAsync<SocketException>(() => refused.ConnectAsync(IPAddress.Loopback, server.BaseUrl.Port));
        }

        await server.DisposeAsync();
    }

    [Fact]
    public async Task AListenerStoppedRefusesConnectionsAndStartedAgainOnItsPortKeepsTheSessions()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var port = loopback.Server.BaseUrl.Port;

        await loopback.Server.StopListeningAsync();
        using (var refused = new TcpClient())
        {
            await Assert.ThrowsAnyAsync<SocketException>(() => refused.ConnectAsync(IPAddress.Loopback, port));
        }

        await loopback.Server.StartListeningAsync();

        Assert.Equal(port, loopback.Server.BaseUrl.Port);
        // The token dates from before the stop, so OK means that closing the listener left the
        // session alive. Disposing the whole server does end it, as the 401 in the next test
        // shows.
        Assert.Equal(HttpStatusCode.OK, (await loopback.GetAsync("/game/getInitialData", player.SessionToken)).StatusCode);
    }

    [Fact]
    public async Task TheDataFolderKeepsAccountsAcrossARestartWithoutAnySecretInClear()
    {
        string folder = Path.Combine(Path.GetTempPath(), "loopback-" + Guid.NewGuid().ToString("N"));
        try
        {
            Loopback.Player player;
            string hash;
            await using (var first = await Loopback.StartAsync(folder))
            {
                var client = await ClientGame.StartAsync(first);
                player = client.Player;
                Assert.Equal(HttpStatusCode.OK, (await client.PostAsync([client.Run(client.TapBasket())])).StatusCode);
                first.Server.Accounts.Ban(player.AccountId, "spam", 60);
                first.Server.Accounts.Unban(player.AccountId);
                hash = client.Hash;
            }

            string record = Path.Combine(folder, "accounts", player.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json");
            string stored = await File.ReadAllTextAsync(record);
            foreach (string secret in new[] { player.SessionToken, player.DeviceToken, player.MasterToken, (string)player.Answer["password"]! })
            {
                Assert.DoesNotContain(secret, stored, StringComparison.Ordinal);
            }

            Assert.False(File.Exists(record + ".tmp"));
            await using var second = await Loopback.StartAsync(folder);
            // The device token is nowhere in the record in clear, yet the new server must
            // recognise it from what was stored.
            var login = await second.PostJsonAsync("/core/api/account/play", $$"""{"network":"DEVICE_TOKEN","token":"{{player.DeviceToken}}"}""");
            Assert.Equal(HttpStatusCode.OK, login.StatusCode);
            Assert.Equal(hash, second.Server.Accounts.PlayerStateHash(player.AccountId));
            Assert.Equal(HttpStatusCode.Unauthorized, (await second.GetAsync("/game/getInitialData", player.SessionToken)).StatusCode);
            // Numbering goes on after the stored account; a server that had lost it would hand out
            // 1 again.
            Assert.Equal(2, (await second.RegisterAsync()).AccountId);
        }
        finally
        {
            // The second server is declared inside the try, so it is disposed before this delete
            // runs.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A data folder of the older form, every account in one "accounts.json", loads whole and is kept beside the records.</summary>
    [Fact]
    public async Task AnOldSingleFileDataFolderStillLoadsAndIsKeptAside()
    {
        string folder = Path.Combine(Path.GetTempPath(), "loopback-" + Guid.NewGuid().ToString("N"));
        try
        {
            Loopback.Player first;
            Loopback.Player second;
            string hash;
            await using (var before = await Loopback.StartAsync(folder))
            {
                var client = await ClientGame.StartAsync(before);
                first = client.Player;
                Assert.Equal(HttpStatusCode.OK, (await client.PostAsync([client.Run(client.TapBasket())])).StatusCode);
                second = await before.RegisterAsync();
                hash = client.Hash;
            }

            // The older form: the same stored accounts as one list, and no records.
            string records = Path.Combine(folder, "accounts");
            // The query is lazy: each record is read only when string.Join runs through it on the
            // next line. The records folder can therefore be deleted only after that write.
            var list = Directory.GetFiles(records, "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllText);
            await File.WriteAllTextAsync(Path.Combine(folder, "accounts.json"), "[" + string.Join(",", list) + "]");
            // With the records gone, accounts.json is the only place the logins below can get
            // their accounts from.
            Directory.Delete(records, recursive: true);

            await using var after = await Loopback.StartAsync(folder);
            foreach (var player in new[] { first, second })
            {
                var login = await after.PostJsonAsync("/core/api/account/play", $$"""{"network":"DEVICE_TOKEN","token":"{{player.DeviceToken}}"}""");
                Assert.Equal(HttpStatusCode.OK, login.StatusCode);
            }

            Assert.Equal(hash, after.Server.Accounts.PlayerStateHash(first.AccountId));
            Assert.Equal(3, (await after.RegisterAsync()).AccountId);
            Assert.True(File.Exists(Path.Combine(folder, "accounts.json.migrated")));
            Assert.False(File.Exists(Path.Combine(folder, "accounts.json")));
            // Two accounts from the old list and the one registered just above make three records,
            // so the count depends on that registration.
            Assert.Equal(3, Directory.GetFiles(records, "*.json").Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
