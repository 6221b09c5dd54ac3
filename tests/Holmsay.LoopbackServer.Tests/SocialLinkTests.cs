using System.Text.Json.Nodes;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>Sign-on identities over "/account/social/connect" and "…/disconnect", and the social login they make possible.</summary>
public sealed class SocialLinkTests
{
    private const string Identity = "desktop-signature";

    [Fact]
    public async Task A_linked_identity_logs_in_to_its_account_and_another_account_linking_it_gets_a_conflict_naming_both()
    {
        var data = Path.Combine(Path.GetTempPath(), "loopback-social-" + Guid.NewGuid().ToString("N"));
        try
        {
            int first;
            await using (var loopback = await Loopback.StartAsync(data))
            {
                var owner = await loopback.RegisterAsync();
                first = owner.AccountId;
                Assert.Equal(401, (int)(await SocialLogin(loopback, Identity)).StatusCode);
                Assert.Equal(200, (int)(await Connect(loopback, owner.SessionToken, Identity)).StatusCode);
                // Linking the same identity again changes nothing.
                Assert.Equal(200, (int)(await Connect(loopback, owner.SessionToken, Identity)).StatusCode);

                var other = await loopback.RegisterAsync();
                var conflict = await Connect(loopback, other.SessionToken, Identity);
                Assert.Equal(409, (int)conflict.StatusCode);
                var body = await Loopback.JsonOf(conflict);
                Assert.Equal("ACCOUNT_CONFLICT", (string)body["error"]!);
                var existing = JsonNode.Parse((string)body["existingAccountWorldDetails"]![0]!["text"]!)!;
                var linked = JsonNode.Parse((string)body["newAccountWorldDetails"]![0]!["text"]!)!;
                Assert.Equal("player" + other.AccountId, (string)existing["CharacterName"]!);
                Assert.Equal("player" + owner.AccountId, (string)linked["CharacterName"]!);
                Assert.True((int)linked["CharacterLevel"]! >= 1);
                // A second identity of the same network is refused for an account that has one.
                Assert.Equal("ACCOUNT_CONFLICT_ALREADY_CONNECTED", (string)(await Loopback.JsonOf(await Connect(loopback, owner.SessionToken, "another-signature")))["error"]!);
            }

            await using (var restarted = await Loopback.StartAsync(data))
            {
                var login = await SocialLogin(restarted, Identity);
                Assert.Equal(200, (int)login.StatusCode);
                Assert.Equal(first, (int)(await Loopback.JsonOf(login))["accountId"]!);
                var session = (string)(await Loopback.JsonOf(login))["sessionId"]!;

                Assert.Equal(200, (int)(await Disconnect(restarted, session)).StatusCode);
                Assert.Equal(401, (int)(await SocialLogin(restarted, Identity)).StatusCode);
                Assert.Equal(409, (int)(await Disconnect(restarted, session)).StatusCode);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public async Task A_connect_without_the_identity_is_refused()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var answer = await loopback.PostJsonAsync("/core/api/account/social/connect",
            new JsonObject { ["authToken"] = player.SessionToken, ["network"] = "SESSION", ["newNetwork"] = "GOOGLE_PLAY" }.ToJsonString());
        Assert.Equal(400, (int)answer.StatusCode);
    }

    private static Task<HttpResponseMessage> Connect(Loopback loopback, string session, string token) =>
        loopback.PostJsonAsync("/core/api/account/social/connect", new JsonObject
        {
            ["authToken"] = session, ["network"] = "SESSION", ["newAuthToken"] = token, ["newNetwork"] = "GOOGLE_PLAY", ["transferToken"] = false,
        }.ToJsonString());

    private static Task<HttpResponseMessage> Disconnect(Loopback loopback, string session) =>
        loopback.PostJsonAsync("/core/api/account/social/disconnect",
            new JsonObject { ["authToken"] = session, ["network"] = "SESSION", ["networkToRemove"] = "GOOGLE_PLAY" }.ToJsonString());

    private static Task<HttpResponseMessage> SocialLogin(Loopback loopback, string token) =>
        loopback.PostJsonAsync("/core/api/account/play",
            new JsonObject { ["network"] = "GOOGLE_PLAY", ["token"] = token, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString());
}
