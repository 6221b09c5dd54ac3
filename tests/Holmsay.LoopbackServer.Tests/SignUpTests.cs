using System.Text.Json.Nodes;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>A guest's sign-up over "/account/portal/update", and the portal login it makes possible.</summary>
public sealed class SignUpTests
{
    [Fact]
    public async Task A_signed_up_guest_changes_the_password_then_logs_in_with_name_and_new_password_and_is_no_guest_after_a_server_restart()
    {
        var data = Path.Combine(Path.GetTempPath(), "loopback-signup-" + Guid.NewGuid().ToString("N"));
        try
        {
            string name;
            await using (var loopback = await Loopback.StartAsync(data))
            {
                var player = await loopback.RegisterAsync();
                name = (string)player.Answer["name"]!;
                Assert.True((bool)player.Answer["guest"]!);
                Assert.Null(player.Answer["anonymizedMail"]);
                Assert.Equal(200, (int)(await Update(loopback, player.SessionToken, "mia@example.org", "first-horse")).StatusCode);
                // A registered account's password change sends no address and keeps its own.
                var change = await loopback.PostJsonAsync("/core/api/account/portal/update",
                    new JsonObject { ["authToken"] = player.SessionToken, ["network"] = "SESSION", ["password"] = "correct-horse" }.ToJsonString());
                Assert.Equal(200, (int)change.StatusCode);
                Assert.Equal("mia@example.org", loopback.Server.Accounts.Get(player.AccountId).Email);
            }

            await using (var restarted = await Loopback.StartAsync(data))
            {
                var login = await Login(restarted, name + ":correct-horse");
                Assert.Equal(200, (int)login.StatusCode);
                var answer = await Loopback.JsonOf(login);
                Assert.False((bool)answer["guest"]!);
                Assert.Equal("m***@example.org", (string)answer["anonymizedMail"]!);
                Assert.Equal(401, (int)(await Login(restarted, name + ":first-horse")).StatusCode);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData("no-at-sign.example.org", "correct-horse", 400, "NEW_CREDENTIALS_INVALID")]
    [InlineData("mia@example.org", "short", 400, "NEW_CREDENTIALS_INVALID")]
    [InlineData("mia@example.org", "a-password-far-longer-than-32-chars", 400, "NEW_CREDENTIALS_INVALID")]
    [InlineData("taken@example.org", "correct-horse", 409, "EMAIL_ALREADY_IN_USE")]
    public async Task A_sign_up_with_a_bad_address_or_password_or_a_taken_address_is_refused_and_changes_nothing(string email, string password, int status, string error)
    {
        await using var loopback = await Loopback.StartAsync();
        var other = await loopback.RegisterAsync();
        Assert.Equal(200, (int)(await Update(loopback, other.SessionToken, "taken@example.org", "first-password")).StatusCode);
        var player = await loopback.RegisterAsync();

        var answer = await Update(loopback, player.SessionToken, email, password);

        Assert.Equal(status, (int)answer.StatusCode);
        Assert.Equal(error, (string)(await Loopback.JsonOf(answer))["error"]!);
        Assert.Equal(401, (int)(await Login(loopback, (string)player.Answer["name"]! + ":" + password)).StatusCode);
    }

    private static Task<HttpResponseMessage> Update(Loopback loopback, string session, string email, string password) =>
        loopback.PostJsonAsync("/core/api/account/portal/update",
            new JsonObject { ["authToken"] = session, ["network"] = "SESSION", ["email"] = email, ["password"] = password }.ToJsonString());

    private static Task<HttpResponseMessage> Login(Loopback loopback, string token) =>
        loopback.PostJsonAsync("/core/api/account/play",
            new JsonObject { ["network"] = "VELMORANT_PORTAL", ["token"] = token, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString());
}
