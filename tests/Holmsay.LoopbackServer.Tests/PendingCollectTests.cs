using System.Net;
using System.Text.Json.Nodes;
using Game.Shared.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// "/game/pendingActions/collect" numbered by the client: a repeat of a collect (a retry after its answer was lost) is
/// handed the same server actions again and applies nothing twice, an older number none, and a collect without a number
/// hands out and forgets as before; numbers count anew with each initial data.
/// </summary>
public sealed class PendingCollectTests
{
    private const string Collect = "/game/pendingActions/collect";

    [Fact]
    public async Task ARepeatedCollectGetsItsActionsAgainAnOlderOneNoneAndEachActionIsAppliedOnce()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var accounts = loopback.Server.Accounts;
        int Diamonds() => accounts.ReadState(player.AccountId).Player.HardCurrency;
        void Queue(int amount) => accounts.QueueServerAction(player.AccountId, new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, amount), Loopback.Now));
        // "the answer's collect number: the amounts of its actions"
        async Task<string> CollectAsync(string body)
        {
            var answer = await loopback.PostJsonAsync(Collect, body, player.SessionToken);
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            var json = await Loopback.JsonOf(answer);
            var amounts = json["zoneActions"]!.AsArray()
                .Select(w => Assert.IsType<ZoneChangeInventoryAction>(HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>((string)w!["action"]!)).Item.Value).ToArray();
            return (((int?)json["collectId"])?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none") + ": " + string.Join(",", amounts);
        }

        var start = Diamonds();
        Queue(7);
        Assert.Equal("1: 7", await CollectAsync("""{"collectId":1}"""));
        // The same collect again, as a retry after its answer was lost: the same action, applied once.
        Assert.Equal("1: 7", await CollectAsync("""{"collectId":1}"""));
        Assert.Equal(start + 7, Diamonds());

        Queue(11);
        Assert.Equal("2: 11", await CollectAsync("""{"collectId":2}"""));
        // An older collect sent again is answered empty; what waits stays for the next collect.
        Queue(13);
        Assert.Equal("1: ", await CollectAsync("""{"collectId":1}"""));
        Assert.Equal(start + 18, Diamonds());
        Assert.Equal("3: 13", await CollectAsync("""{"collectId":3}"""));

        // A collect without a number, as an older client sends it, hands out and forgets.
        Queue(17);
        Assert.Equal("none: 17", await CollectAsync("{}"));
        Assert.Equal("none: ", await CollectAsync("{}"));
        Assert.Equal(start + 48, Diamonds());

        // A new validation session counts its collects from 1 again.
        Assert.Equal(HttpStatusCode.OK, (await loopback.GetAsync("/game/getInitialData", player.SessionToken)).StatusCode);
        Queue(19);
        Assert.Equal("1: 19", await CollectAsync("""{"collectId":1}"""));
        Assert.Equal(start + 67, Diamonds());
        Assert.Contains(loopback.Server.Log.Lines, l => l.EndsWith("collect 1 repeated, answered again without applying", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"collectId":0}""")]
    [InlineData("""{"collectId":-1}""")]
    [InlineData("""{"collectId":"1"}""")]
    [InlineData("""{"collectId":1.5}""")]
    [InlineData("""{"collectId":2147483648}""")]
    public async Task ACollectNumberThatIsNoPositiveWholeNumberIsRefusedAndHandsOutNothing(string body)
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        loopback.Server.Accounts.QueueServerAction(player.AccountId, new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 7), Loopback.Now));

        var answer = await loopback.PostJsonAsync(Collect, body, player.SessionToken);

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Equal("collectId must be a positive whole number", (string)(await Loopback.JsonOf(answer))["message"]!);
        var next = await Loopback.JsonOf(await loopback.PostJsonAsync(Collect, "{}", player.SessionToken));
        Assert.Single(next["zoneActions"]!.AsArray());
    }

    /// <summary>
    /// A numbered collect is judged within the validation session of the login session that fetched it: a number past the
    /// collects the session asked, whether a stray one or an old session's arriving after a new initial data, is refused
    /// naming it and the session's own next collect is handed what waits; a second login session of the account that no
    /// longer holds the validation session is refused, so what waits reaches the holder once.
    /// </summary>
    [Theory]
    [InlineData("stray")] // 2147483647, then 2 of the same session
    [InlineData("old session")] // 5 of the session before, then 1 of the new one
    [InlineData("second login")] // 1 of the login whose initial data is older, then 1 of the newer
    public async Task ACollectNumberOutOfItsSessionsCourseIsRefusedAndWhatWaitsReachesTheHolderOnce(string form)
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var accounts = loopback.Server.Accounts;
        string other = player.SessionToken;
        async Task InitialDataAsync(string token) => Assert.Equal(HttpStatusCode.OK, (await loopback.GetAsync("/game/getInitialData", token)).StatusCode);
        // "status: the amounts handed out", or "status: the refusal's text"
        async Task<string> CollectAsync(string token, int number)
        {
            var answer = await loopback.PostJsonAsync(Collect, "{\"collectId\":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", token);
            var json = await Loopback.JsonOf(answer);
            return (int)answer.StatusCode + ": " + (answer.IsSuccessStatusCode
                ? string.Join(",", json["zoneActions"]!.AsArray().Select(w => HolmsayJsonConvert.DeserializeObjectWithType<ZoneChangeInventoryAction>((string)w!["action"]!).Item.Value))
                : (string)json["message"]!);
        }

        await InitialDataAsync(player.SessionToken);
        int first = 1;
        string refused;
        if (form == "old session")
        {
            for (int n = 1; n <= 4; n++)
            {
                Assert.Equal("200: ", await CollectAsync(player.SessionToken, n));
            }

            await InitialDataAsync(player.SessionToken);
            refused = "collectId 5 is out of the validation session's course (numbered collects asked in it so far: 1)";
        }
        else if (form == "second login")
        {
            var login = await Loopback.JsonOf(await loopback.PostJsonAsync("/core/api/account/play", new JsonObject { ["network"] = "DEVICE_TOKEN", ["token"] = player.DeviceToken }.ToJsonString()));
            other = (string)login["sessionId"]!;
            await InitialDataAsync(other);
            refused = "collectId 1 is of a login session that does not hold the account's validation session (another one fetched the initial data since); fetch it again";
        }
        else
        {
            first = 2;
            refused = "collectId 2147483647 is out of the validation session's course (numbered collects asked in it so far: 1)";
        }

        int start = accounts.ReadState(player.AccountId).Player.HardCurrency;
        accounts.QueueServerAction(player.AccountId, new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 7), Loopback.Now));

        Assert.Equal("409: " + refused, await CollectAsync(player.SessionToken, form switch { "old session" => 5, "second login" => 1, _ => int.MaxValue }));
        Assert.Equal("200: 7", await CollectAsync(other, first));
        Assert.Equal("200: 7", await CollectAsync(other, first));
        Assert.Equal("200: ", await CollectAsync(other, first + 1));
        Assert.StartsWith("409: ", await CollectAsync(form == "second login" ? player.SessionToken : other, form == "second login" ? 1 : int.MaxValue), StringComparison.Ordinal);
        Assert.Equal(start + 7, accounts.ReadState(player.AccountId).Player.HardCurrency);
        Assert.Contains(loopback.Server.Log.Lines, l => l.EndsWith(refused, StringComparison.Ordinal));
    }
}
