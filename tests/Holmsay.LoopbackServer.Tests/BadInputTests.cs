/*
 * Sends malformed JSON bodies, faulty action batches and unacceptable nicknames to a loopback
 * server and checks each refusal from outside, by the answer, and from inside, by the server's
 * account store or request log. Every test starts its own server and has a player registered
 * before the bad request goes out. Where a state hash is compared, it is taken before that
 * request, so the order of those steps matters. AssertErrorFormAsync serves the first two tests
 * and must run after the post, because it waits for the log entry that the post causes.
 */
using System.Net;
using System.Text.Json.Nodes;
using Newtonsoft.Json.Linq;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// Bodies a sound client never sends: each is refused with a 4xx in the server's error form, the whole answer sent
/// and the request in the request log, and nothing of it is stored.
/// </summary>
public sealed class BadInputTests
{
    // "{token}" is the caller's session token.
    public static TheoryData<string, string, HttpStatusCode> Bodies => new()
    {
        { "/game/race/startRace", """{"tier":1,"tier":1}""", HttpStatusCode.BadRequest },
        { "/game/account/updateNickname", """{"nickname":"a","nickname":"b"}""", HttpStatusCode.BadRequest },
        { "/core/api/account/portal/update", """{"authToken":"{token}","authToken":"{token}"}""", HttpStatusCode.BadRequest },
        { "/core/api/account/play", """{"network":"x","network":"y"}""", HttpStatusCode.BadRequest },
        { "/game/race/startRace", """{"":null}""", HttpStatusCode.Conflict },
        { "/game/cheats/state-templates/save", """{"":1,"templateName":""}""", HttpStatusCode.BadRequest },
        { "/game/account/updateNickname", """{"nickname":"Fe\ud800rn"}""", HttpStatusCode.BadRequest },
        { "/game/cheats/state-templates/save", """{"templateName":"\udc00"}""", HttpStatusCode.BadRequest },
        { "/core/api/account/portal/update", """{"authToken":"{token}","email":"f\ud800@x.de","password":"12345678"}""", HttpStatusCode.BadRequest },
        { "/core/api/account/social/connect", """{"authToken":"{token}","newNetwork":"\ud83d","newAuthToken":"t"}""", HttpStatusCode.BadRequest },
        { "/game/tracking", """{"event\udfff":1}""", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task ABadBodyIsRefusedWholeAndLogged(string path, string body, HttpStatusCode status)
    {
        await using var loopback = await Loopback.StartAsync(developer: true);
        var player = await loopback.RegisterAsync();
        string before = loopback.Server.Accounts.PlayerStateHash(player.AccountId);

        var answer = await loopback.PostJsonAsync(path, body.Replace("{token}", player.SessionToken, StringComparison.Ordinal), player.SessionToken);

        Assert.Equal(status, answer.StatusCode);
        await AssertErrorFormAsync(loopback, answer, path, status);
        Assert.Equal(before, loopback.Server.Accounts.PlayerStateHash(player.AccountId));
        // A new guest's nickname is null, so null here shows that neither "a" nor "b" of the
        // repeated member was kept.
        Assert.Null(loopback.Server.Accounts.Get(player.AccountId).Nickname);
    }

    /// <summary>
    /// The fault text selects the case in the switch below, and message is the start of the
    /// expected error, not the whole of it.
    /// </summary>
    [Theory]
    [InlineData("null action", HttpStatusCode.BadRequest, "Action 1 of the batch is null")]
    [InlineData("no execution time", HttpStatusCode.Conflict, "action 0 (ZoneMergeTwoInvokeItemAction) has no execution time")]
    [InlineData("before-hashes only", HttpStatusCode.Conflict, "The batch has before-hashes but no after-hashes")]
    [InlineData("after-hashes only", HttpStatusCode.Conflict, "The batch has after-hashes but no before-hashes")]
    public async Task ABadBatchIsRefusedAndTheStateStaysAsItWas(string fault, HttpStatusCode status, string message)
    {
        await using var loopback = await Loopback.StartAsync();
        var client = await ClientGame.StartAsync(loopback);
        string start = loopback.Server.Accounts.PlayerStateHash(client.Player.AccountId);
        var tap = client.Run(client.TapBasket());
        var body = JsonNode.Parse(client.BatchBody([tap], 0))!;
        // The cases below change this list by position: index 0 is the before-hash, index 1 the
        // after-hash.
        var headers = new List<(string, string)> { ("X-Vs-Player-State-Hashes-Before", tap.Before), ("X-Vs-Player-State-Hashes-After", tap.After) };
        switch (fault)
        {
            case "null action":
                // The batch already holds the tap at index 0, so the appended null is "Action 1"
                // in the expected message.
                body["actions"]!.AsArray().Add(null);
                // With both headers gone the batch carries no hashes at all; half a pair would
                // bring in the fault that the last two cases test.
                headers.Clear();
                break;
            case "no execution time":
                var action = JObject.Parse(tap.Text);
                // Guards the test itself: were the member renamed, nothing would be removed and a
                // sound action would be posted.
                Assert.True(action.Remove("ExecutionTime"), "the action text has no ExecutionTime member: " + tap.Text);
                // The action sits in the batch as a string of JSON, not as a nested object, so it
                // is written back as text.
                body["actions"]![0]!["action"] = action.ToString(Newtonsoft.Json.Formatting.None);
                headers.Clear();
                break;
            case "before-hashes only":
                headers[0] = ("X-Vs-Player-State-Hashes-Before", "forged");
                headers.RemoveAt(1);
                break;
            default:
                headers.RemoveAt(0);
                break;
        }

        var answer = await loopback.PostJsonAsync("/game/zone/action", body.ToJsonString(), client.Player.SessionToken, headers);

        Assert.Equal(status, answer.StatusCode);
        var error = await AssertErrorFormAsync(loopback, answer, "/game/zone/action", status);
        Assert.StartsWith(message, (string)error["message"]!, StringComparison.Ordinal);
        Assert.Equal(start, loopback.Server.Accounts.PlayerStateHash(client.Player.AccountId));
    }

    /// <summary>A refused name is never kept: the next login and the data folder know only the name before it.</summary>
    [Theory]
    [InlineData("x!")]
    [InlineData("")]
    [InlineData(null)]
    public async Task ARefusedNicknameIsNotStored(string? refused)
    {
        string folder = Directory.CreateTempSubdirectory("holmsay-nickname-").FullName;
        // An attribute takes only constants, so null stands for a name of a million characters.
        // With the 15 characters of JSON around it the body has 1,000,015 bytes, below the 1 MiB
        // (1,048,576) limit of this path, so the name is refused and not the body's size.
        refused ??= new string('n', 1_000_000);
        try
        {
            await using var loopback = await Loopback.StartAsync(folder);
            var player = await loopback.RegisterAsync();
            // A good name is stored first, so the test can tell a kept old name from no name at
            // all.
            Assert.Equal(HttpStatusCode.OK, (await loopback.PostJsonAsync("/game/account/updateNickname", """{"nickname":"Fern"}""", player.SessionToken)).StatusCode);

            var answer = await loopback.PostJsonAsync("/game/account/updateNickname", new JsonObject { ["nickname"] = refused }.ToJsonString(), player.SessionToken);

            Assert.True(answer.StatusCode is HttpStatusCode.BadRequest or HttpStatusCode.Conflict, "answered " + answer.StatusCode);
            var login = await loopback.PostJsonAsync("/core/api/account/play", new JsonObject { ["network"] = "DEVICE_TOKEN", ["token"] = player.DeviceToken }.ToJsonString());
            Assert.Equal("Fern", (string?)(await Loopback.JsonOf(login))["nickname"]);
            // The files are read while the server still runs, so the accepted name must have
            // reached the disk by now without a shutdown.
            string stored = string.Concat(Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories).Select(File.ReadAllText));
            Assert.Contains("\"Fern\"", stored, StringComparison.Ordinal);
            Assert.DoesNotContain("\"" + refused + "\"", stored, StringComparison.Ordinal);
        }
        finally
        {
            // The server is declared inside the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    // The whole answer arrived in the server's error form, and the request is in the log with its status.
    private static async Task<JsonNode> AssertErrorFormAsync(Loopback loopback, HttpResponseMessage answer, string path, HttpStatusCode status)
    {
        string text = await answer.Content.ReadAsStringAsync();
        var error = JsonNode.Parse(text)!;
        // The text may stand under "message" or under "error", as the account paths answer with
        // the latter.
        Assert.False(string.IsNullOrEmpty((string?)error["message"] ?? (string?)error["error"]), "no error text in " + text);
        // The filter passes over earlier successful requests on the same path. It doesn't name the
        // expected status, so a wrong refusal fails at the comparison below with both numbers
        // instead of running into the timeout.
        var logged = await loopback.Server.RequestLog.WaitForAsync(e => e.Path == path && e.Status != 200, TimeSpan.FromSeconds(5));
        Assert.Equal((int)status, logged.Status);
        return error;
    }
}
