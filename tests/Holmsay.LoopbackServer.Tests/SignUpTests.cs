/*
 * Runs a real loopback server per test and speaks to it over HTTP: a guest registers, `Update`
 * gives it an address and password, and `Login` tries the name and password at the portal network.
 * Several tests dispose the server and start another on the same data folder, so what the second
 * run accepts can only come from the account records on disk. Others read or edit those JSON
 * records directly, which they do by file path and account id. Each folder belongs to one test and
 * is deleted in its finally block, after the servers using it are disposed.
 */
using System.Text.Json.Nodes;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>A guest's sign-up over "/account/portal/update", and the portal login it makes possible.</summary>
public sealed class SignUpTests
{
    /// <summary>
    /// Two server runs share one folder: the first registers, signs up and changes the password,
    /// the second has only the stored record to check the login against.
    /// </summary>
    [Fact]
    public async Task A_signed_up_guest_changes_the_password_then_logs_in_with_name_and_new_password_and_is_no_guest_after_a_server_restart()
    {
        // The Guid keeps the folder apart from that of any other run, so the account found after
        // the restart is surely the one made here.
        var data = Path.Combine(Path.GetTempPath(), "loopback-signup-" + Guid.NewGuid().ToString("N"));
        try
        {
            string name;
            // The block's end disposes the server before the second one opens the same folder;
            // only the name is carried over in memory.
            await using (var loopback = await Loopback.StartAsync(data))
            {
                var player = await loopback.RegisterAsync();
                name = (string)player.Answer["name"]!;
                Assert.True((bool)player.Answer["guest"]!);
                Assert.Null(player.Answer["anonymizedMail"]);
                // The sign-up sets a first password that is replaced right after, so the last
                // login below can show that the older one stopped working.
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

    /// <summary>
    /// Two players sign up with one password on a server of the default settings: each record keeps its own salted
    /// PBKDF2 hash of the standard iterations, so neither equals the other nor the password's plain SHA-256, and each
    /// still logs in with it.
    /// </summary>
    [Fact]
    public async Task Two_accounts_of_one_password_keep_different_salted_hashes_of_the_standard_iterations()
    {
        var data = Directory.CreateTempSubdirectory("loopback-passwords-").FullName;
        try
        {
            var names = new List<string>();
            // The iterations are passed explicitly because the hash prefix checked below contains
            // their number.
            await using (var loopback = await Loopback.StartAsync(data, passwordIterations: Accounts.PasswordHashes.StandardIterations))
            {
                foreach (string email in new[] { "mia@example.org", "noor@example.org" })
                {
                    var player = await loopback.RegisterAsync();
                    names.Add((string)player.Answer["name"]!);
                    Assert.Equal(200, (int)(await Update(loopback, player.SessionToken, email, "correct-horse")).StatusCode);
                }

                foreach (string name in names)
                {
                    Assert.Equal(200, (int)(await Login(loopback, name + ":correct-horse")).StatusCode);
                }
            }

            // A new folder numbers its accounts from 1, so the two registrations are 1.json and
            // 2.json. They are read once the server is disposed.
            var hashes = new[] { 1, 2 }.Select(id => (string)JsonNode.Parse(File.ReadAllText(Path.Combine(data, "accounts", id + ".json")))!["PasswordHash"]!).ToArray();
            Assert.NotEqual(hashes[0], hashes[1]);
            // The prefix holds the scheme and the iteration count, 600000; what follows it differs
            // between the two records although the password is the same.
            Assert.All(hashes, hash => Assert.StartsWith("pbkdf2-sha256$600000$", hash, StringComparison.Ordinal));
            Assert.DoesNotContain(PlainSha256("correct-horse"), hashes);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// A record of the older form, the player's password as its plain SHA-256, and one of fewer iterations than the
    /// server's: each logs in with its password, a wrong one still does not, and the right login rewrites it salted at
    /// the server's iterations. A guest's server-made password stays its SHA-256.
    /// </summary>
    [Theory]
    [InlineData("plain SHA-256")]
    [InlineData("fewer iterations")]
    public async Task A_password_kept_in_an_older_form_logs_in_and_is_rewritten_at_its_right_login(string form)
    {
        var data = Directory.CreateTempSubdirectory("loopback-old-password-").FullName;
        string record = Path.Combine(data, "accounts", "1.json");
        try
        {
            string name;
            // The second registration never signs up, so its record (2.json, "player2") still
            // rests on the password the server made and answered.
            string guestPassword;
            await using (var loopback = await Loopback.StartAsync(data))
            {
                var player = await loopback.RegisterAsync();
                name = (string)player.Answer["name"]!;
                Assert.Equal(200, (int)(await Update(loopback, player.SessionToken, "mia@example.org", "correct-horse")).StatusCode);
                guestPassword = (string)(await loopback.RegisterAsync()).Answer["password"]!;
            }

            var stored = JsonNode.Parse(File.ReadAllText(record))!.AsObject();
            // The first case replaces the stored hash by the plain SHA-256; the second keeps the
            // hash the first run wrote, whose iterations are fewer than those the restarted server
            // is given.
            string older = form == "plain SHA-256" ? PlainSha256("correct-horse") : (string)stored["PasswordHash"]!;
            stored["PasswordHash"] = older;
            // The edit happens between the two runs, when no server holds the record, so the next
            // start reads it as if it had always been stored so.
            File.WriteAllText(record, stored.ToJsonString());
            string guestHash = Stored(Path.Combine(data, "accounts", "2.json"));
            Assert.Equal(PlainSha256(guestPassword), guestHash);

            await using (var restarted = await Loopback.StartAsync(data, passwordIterations: Loopback.TestPasswordIterations * 2))
            {
                // The wrong password has to come before the right one: only while the record is
                // still in its older form can it show that a failed login leaves it untouched.
                Assert.Equal(401, (int)(await Login(restarted, name + ":wrong-horse")).StatusCode);
                Assert.Equal(older, Stored(record));
                Assert.Equal(200, (int)(await Login(restarted, name + ":correct-horse")).StatusCode);
                string renewed = Stored(record);
                // The prefix carries the restarted server's count: 2000 is twice the test
                // iterations of 1000.
                Assert.StartsWith("pbkdf2-sha256$2000$", renewed, StringComparison.Ordinal);
                // This login is checked against the rewritten hash, and the record must then stay
                // the same text: a hash already at the server's iterations is not salted anew at
                // each login.
                Assert.Equal(200, (int)(await Login(restarted, name + ":correct-horse")).StatusCode);
                Assert.Equal(renewed, Stored(record));
                Assert.Equal(401, (int)(await Login(restarted, name + ":wrong-horse")).StatusCode);

                Assert.Equal(200, (int)(await Login(restarted, "player2:" + guestPassword)).StatusCode);
                Assert.Equal(guestHash, Stored(Path.Combine(data, "accounts", "2.json")));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Reads the file anew at each call, so it returns what the server had written by the time it
    /// answered the request before.
    /// </summary>
    private static string Stored(string record) => (string)JsonNode.Parse(File.ReadAllText(record))!["PasswordHash"]!;

    /// <summary>
    /// Lower-case hex of the UTF-8 bytes' hash, the exact text form in which the records keep it;
    /// another case would fail the string comparisons.
    /// </summary>
    private static string PlainSha256(string password) =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(password)));

    /// <summary>
    /// The passwords refused here have 5 and 35 characters, one too short and one past 32. The last
    /// case has a valid password and fails only because another account took the address first.
    /// </summary>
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
        // The status alone would not show that nothing was stored, so a login with the refused
        // password must fail too.
        Assert.Equal(401, (int)(await Login(loopback, (string)player.Answer["name"]! + ":" + password)).StatusCode);
    }

    /// <summary>
    /// Returns the response unchecked, so that callers can expect a refusal as well as a 200. The
    /// account is named by its session token alone, under the network "SESSION".
    /// </summary>
    private static Task<HttpResponseMessage> Update(Loopback loopback, string session, string email, string password) =>
        loopback.PostJsonAsync("/core/api/account/portal/update",
            new JsonObject { ["authToken"] = session, ["network"] = "SESSION", ["email"] = email, ["password"] = password }.ToJsonString());

    /// <summary>
    /// The token is the name and password joined by a colon, such as "player2:secret".
    /// </summary>
    private static Task<HttpResponseMessage> Login(Loopback loopback, string token) =>
        loopback.PostJsonAsync("/core/api/account/play",
            new JsonObject { ["network"] = "VELMORANT_PORTAL", ["token"] = token, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString());
}
