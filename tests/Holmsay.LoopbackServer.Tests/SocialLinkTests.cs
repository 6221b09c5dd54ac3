/*
 * Links sign-on tokens to accounts of a real loopback server over HTTP, then checks who can log in
 * with them. The usual path is to register, link with `Connect` or `ConnectTo`, and try
 * `SocialLogin`, which answers 200 for a linked identity and 401 for an unknown one. Besides the
 * answers, the tests look at the account's `SocialLogins` in memory and, by starting a second
 * server on the same folder, at what was really stored. The helpers return responses unchecked,
 * since many tests expect refusals.
 */
using System.Text.Json.Nodes;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>Sign-on identities over "/account/social/connect" and "…/disconnect", and the social login they make possible.</summary>
public sealed class SocialLinkTests
{
    // One games account's token, signed as the desktop's games service signs it.
    private static readonly string Identity = Loopback.NewSignOnToken();

    /// <summary>
    /// The first run links the identity and provokes the conflicts; the second has only the stored
    /// record, so its login shows that the link was written, and its disconnect that the link can
    /// be removed again.
    /// </summary>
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
                // The identity finds nobody before it is linked, so the login after the restart is
                // owed to the link and not to an account made on the way.
                Assert.Equal(401, (int)(await SocialLogin(loopback, Identity)).StatusCode);
                Assert.Equal(200, (int)(await Connect(loopback, owner.SessionToken, Identity)).StatusCode);
                // Linking the same identity again changes nothing.
                Assert.Equal(200, (int)(await Connect(loopback, owner.SessionToken, Identity)).StatusCode);

                var other = await loopback.RegisterAsync();
                var conflict = await Connect(loopback, other.SessionToken, Identity);
                Assert.Equal(409, (int)conflict.StatusCode);
                var body = await Loopback.JsonOf(conflict);
                Assert.Equal("ACCOUNT_CONFLICT", (string)body["error"]!);
                // The details are JSON within JSON: "text" of the first element is a string that
                // has to be parsed a second time.
                var existing = JsonNode.Parse((string)body["existingAccountWorldDetails"]![0]!["text"]!)!;
                var linked = JsonNode.Parse((string)body["newAccountWorldDetails"]![0]!["text"]!)!;
                // "existing" is the account that asked for the link, and "new" the one that
                // already holds the identity. Swapping them would show the player the wrong
                // character on each side.
                Assert.Equal("player" + other.AccountId, (string)existing["CharacterName"]!);
                Assert.Equal("player" + owner.AccountId, (string)linked["CharacterName"]!);
                Assert.True((int)linked["CharacterLevel"]! >= 1);
                // A second identity of the same network is refused for an account that has one.
                Assert.Equal("ACCOUNT_CONFLICT_ALREADY_CONNECTED", (string)(await Loopback.JsonOf(await Connect(loopback, owner.SessionToken, Loopback.NewSignOnToken())))["error"]!);
            }

            await using (var restarted = await Loopback.StartAsync(data))
            {
                var login = await SocialLogin(restarted, Identity);
                Assert.Equal(200, (int)login.StatusCode);
                Assert.Equal(first, (int)(await Loopback.JsonOf(login))["accountId"]!);
                var session = (string)(await Loopback.JsonOf(login))["sessionId"]!;

                // The order matters: the login fails once the link is gone, and a second
                // disconnect with the same session gets 409 because nothing is left to remove.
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

    /// <summary>
    /// A token seen in its five minutes names no network: linked to the owner under one network name, it is refused on a
    /// stranger's account under every other name, and the owner's link stays the only one.
    /// </summary>
    [Fact]
    public async Task An_identity_linked_to_one_account_is_refused_on_another_under_any_network_name()
    {
        await using var loopback = await Loopback.StartAsync();
        var owner = await loopback.RegisterAsync();
        string token = Loopback.NewSignOnToken();
        // The token is linked under one network first; from here on the same token is sent with
        // other names only.
        Assert.Equal(200, (int)(await ConnectTo(loopback, owner.SessionToken, "GOOGLE_PLAY", token)).StatusCode);
        var stranger = await loopback.RegisterAsync();

        // The lower-case "google_play" and the made-up "x" are among the names, so neither another
        // spelling nor an unknown network gets round the check on the identity itself.
        foreach (string network in new[] { "GAME_CENTER", "FACEBOOK", "google_play", "x" })
        {
            var refused = await ConnectTo(loopback, stranger.SessionToken, network, token);
            Assert.Equal(409, (int)refused.StatusCode);
            var body = await Loopback.JsonOf(refused);
            Assert.Equal("ACCOUNT_CONFLICT", (string)body["error"]!);
            Assert.Equal("player" + owner.AccountId, (string)JsonNode.Parse((string)body["newAccountWorldDetails"]![0]!["text"]!)!["CharacterName"]!);
        }

        Assert.Empty(loopback.Server.Accounts.Get(stranger.AccountId).SocialLogins);
        // Comparing the whole key list, and not just looking for one key, also shows that the
        // refused attempts added no second name to the owner.
        Assert.Equal(["GOOGLE_PLAY"], loopback.Server.Accounts.Get(owner.AccountId).SocialLogins.Keys);
        Assert.Equal(owner.AccountId, (int)(await Loopback.JsonOf(await SocialLogin(loopback, token)))["accountId"]!);
    }

    /// <summary>
    /// An attacker's own session links a thousand guessed tokens of a victim's network (short pins, and the victim's own
    /// key with a forged signature): no answer is a conflict or names the victim, the limit stops the guesses after a
    /// few, and a login with any of them finds nobody; the victim still logs in from its own address.
    /// </summary>
    [Fact]
    public async Task A_thousand_link_guesses_from_one_account_find_nobody_and_log_in_as_nobody()
    {
        await using var loopback = await Loopback.StartAsync();
        var victim = await loopback.RegisterAsync();
        string right = Loopback.NewSignOnToken();
        Assert.Equal(200, (int)(await Connect(loopback, victim.SessionToken, right)).StatusCode);
        var attacker = await loopback.RegisterAsync();
        string victimKey = right.Split('.')[1];
        // 990 pins, "pin-0000" to "pin-0989", and 10 tokens made of the real one's first three
        // dot-separated parts with a last part such as "forged0" make up the thousand.
        var guesses = Enumerable.Range(0, 990).Select(i => "pin-" + i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture))
            .Concat(Enumerable.Range(0, 10).Select(i => string.Join('.', right.Split('.')[..3]) + ".forged" + i)).ToArray();

        var statuses = new List<int>();
        var started = System.Diagnostics.Stopwatch.StartNew();
        foreach (string guess in guesses)
        {
            var answer = await Connect(loopback, attacker.SessionToken, guess);
            string text = await answer.Content.ReadAsStringAsync();
            // Each answer's raw text is searched, whatever its status, so a hint about the victim
            // would be found in any field.
            Assert.DoesNotContain("ACCOUNT_CONFLICT", text, StringComparison.Ordinal);
            Assert.DoesNotContain("player" + victim.AccountId, text, StringComparison.Ordinal);
            statuses.Add((int)answer.StatusCode);
        }

        // The two counts add up to the number of guesses, so no answer had another status: the
        // free failures get 400, and the rest 429.
        Assert.Equal(Accounts.LoginThrottle.FreeAccountFailures, statuses.Count(s => s == 400));
        Assert.Equal(guesses.Length - Accounts.LoginThrottle.FreeAccountFailures, statuses.Count(s => s == 429));
        Assert.Empty(loopback.Server.Accounts.Get(attacker.AccountId).SocialLogins);
        foreach (string guess in guesses)
        {
            // Only success is ruled out, and the kind of refusal is left open, so the test does
            // not depend on whether a login is turned away as unknown or as one too many.
            Assert.NotEqual(200, (int)(await SocialLogin(loopback, guess)).StatusCode);
        }

        // The watch was started before the link guesses, so the minute covers both loops, two
        // thousand requests in all.
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(60), "the guesses took " + started.Elapsed);
        // The failed logins above came from the shared client's address; the victim's login goes
        // out from another, with the token that was really linked.
        using var own = loopback.ClientFrom("127.0.0.2");
        var login = await own.PostAsync("/core/api/account/play", new StringContent(
            new JsonObject { ["network"] = "GOOGLE_PLAY", ["token"] = right, ["worldId"] = "1" }.ToJsonString(), System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(victim.AccountId, (int)(await Loopback.JsonOf(login))["accountId"]!);
    }

    /// <summary>
    /// The body names the network to link but has no "newAuthToken", which is answered as a bad
    /// request even though the session is valid.
    /// </summary>
    [Fact]
    public async Task A_connect_without_the_identity_is_refused()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var answer = await loopback.PostJsonAsync("/core/api/account/social/connect",
            new JsonObject { ["authToken"] = player.SessionToken, ["network"] = "SESSION", ["newNetwork"] = "GOOGLE_PLAY" }.ToJsonString());
        Assert.Equal(400, (int)answer.StatusCode);
    }

    /// <summary>
    /// One guest linking names up to the body limit, then more networks than it may have: each refusal is a 4xx with
    /// nothing stored, and after a restart the record holds exactly the links that were answered 200.
    /// </summary>
    [Fact]
    public async Task Twenty_links_of_names_up_to_the_body_limit_and_links_past_the_most_an_account_may_have_are_refused_and_only_acknowledged_links_are_stored()
    {
        var data = Directory.CreateTempSubdirectory("loopback-social-").FullName;
        try
        {
            // Keeps each attempt with its status, so that after the restart the stored links can
            // be compared with what the client was told.
            var answered = new List<(string Network, string Token, int Status)>();
            Loopback.Player player;
            await using (var loopback = await Loopback.StartAsync(data))
            {
                player = await loopback.RegisterAsync();
                for (int i = 0; i < 20; i++)
                {
                    // The name falls 600 characters short of the body limit, leaving room for the
                    // token and the other fields. The refusal then concerns the name's length and
                    // not the body's, which the error text below confirms.
                    string huge = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + new string('N', Http.RequestBody.AccountLimit - 600);
                    var refused = await ConnectTo(loopback, player.SessionToken, huge, Loopback.NewSignOnToken());
                    Assert.Equal(400, (int)refused.StatusCode);
                    Assert.Contains("at most " + Accounts.LoopbackAccounts.MaxNetworkNameLength, (string)(await Loopback.JsonOf(refused))["errorText"]!, StringComparison.Ordinal);
                }

                // Runs four past the most: each attempt uses a new network and a new token, so
                // only the number of links can be the reason for a 409.
                for (int i = 0; i < Accounts.LoopbackAccounts.MaxSocialLogins + 4; i++)
                {
                    // "NET_" and a two-digit number take six characters, which makes the name
                    // exactly the longest allowed; with a one-digit number it is one shorter. The
                    // number keeps the names distinct.
                    string network = "NET_" + i + new string('X', Accounts.LoopbackAccounts.MaxNetworkNameLength - 6);
                    string token = Loopback.NewSignOnToken();
                    var answer = await ConnectTo(loopback, player.SessionToken, network, token);
                    answered.Add((network, token, (int)answer.StatusCode));
                    Assert.Equal(i < Accounts.LoopbackAccounts.MaxSocialLogins ? 200 : 409, (int)answer.StatusCode);
                }

                // Measured after all refusals, so a long name that was refused but still written
                // would show in the record's size.
                Assert.True(new FileInfo(Path.Combine(data, "accounts", player.AccountId + ".json")).Length < 256 * 1024);
            }

            await using var restarted = await Loopback.StartAsync(data);
            foreach (var (network, token, status) in answered)
            {
                var login = await restarted.PostJsonAsync("/core/api/account/play",
                    new JsonObject { ["network"] = network, ["token"] = token, ["worldId"] = "1" }.ToJsonString());
                // Refused tokens are tried as well: a 200 for one of them would mean that a link
                // was stored although the client was told it was not.
                Assert.Equal(status == 200 ? 200 : 401, (int)login.StatusCode);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The two cases lie on either side of the limit: a name of the longest length is linked and
    /// counted, and one character more leaves the account without a link.
    /// </summary>
    [Theory]
    [InlineData(Accounts.LoopbackAccounts.MaxNetworkNameLength, 200)]
    [InlineData(Accounts.LoopbackAccounts.MaxNetworkNameLength + 1, 400)]
    public async Task A_network_name_is_linked_up_to_its_longest_length(int length, int status)
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        Assert.Equal(status, (int)(await ConnectTo(loopback, player.SessionToken, new string('G', length), Loopback.NewSignOnToken())).StatusCode);
        Assert.Equal(status == 200 ? 1 : 0, loopback.Server.Accounts.Get(player.AccountId).SocialLogins.Count);
    }

    /// <summary>A link whose record cannot be written is answered 500 and kept nowhere, not even by the next change that is written.</summary>
    [Fact]
    public async Task A_link_answered_500_is_not_kept_in_memory_nor_stored_by_a_later_change()
    {
        var data = Directory.CreateTempSubdirectory("loopback-social-").FullName;
        try
        {
            Loopback.Player player;
            string lost = Loopback.NewSignOnToken();
            await using (var loopback = await Loopback.StartAsync(data))
            {
                player = await loopback.RegisterAsync();
                // The record's temporary file cannot be made while a folder has its name.
                string blocker = Path.Combine(data, "accounts", player.AccountId + ".json.tmp");
                // Made only after the registration, whose own record has to be written first; from
                // here until it is deleted, this account's changes cannot be stored.
                Directory.CreateDirectory(blocker);
                Assert.Equal(500, (int)(await ConnectTo(loopback, player.SessionToken, "GOOGLE_PLAY", lost)).StatusCode);
                // A login in the same run checks the memory: the failed link must have been undone
                // there, not merely left out of the file.
                Assert.Equal(401, (int)(await SocialLogin(loopback, lost)).StatusCode);
                // With the folder gone the record can be written again, which the next link needs.
                Directory.Delete(blocker);

                // This successful write is the real trial: had the lost link stayed in the
                // account's memory, it would now be stored together with "APPLE".
                Assert.Equal(200, (int)(await ConnectTo(loopback, player.SessionToken, "APPLE", Loopback.NewSignOnToken())).StatusCode);
                Assert.Equal(401, (int)(await SocialLogin(loopback, lost)).StatusCode);
            }

            await using var restarted = await Loopback.StartAsync(data);
            // The restarted server knows only the file, so this login and the key list below show
            // what the later write really contained.
            Assert.Equal(401, (int)(await SocialLogin(restarted, lost)).StatusCode);
            Assert.Equal(["APPLE"], restarted.Server.Accounts.Get(player.AccountId).SocialLogins.Keys);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Takes the network's name from the caller, for tests about names or about several links on
    /// one account.
    /// </summary>
    private static Task<HttpResponseMessage> ConnectTo(Loopback loopback, string session, string network, string token) =>
        loopback.PostJsonAsync("/core/api/account/social/connect",
            new JsonObject { ["authToken"] = session, ["network"] = "SESSION", ["newAuthToken"] = token, ["newNetwork"] = network }.ToJsonString());

    /// <summary>
    /// Links under "GOOGLE_PLAY", the network that `Disconnect` and `SocialLogin` also use, so the
    /// three fit together without passing a name.
    /// </summary>
    private static Task<HttpResponseMessage> Connect(Loopback loopback, string session, string token) =>
        loopback.PostJsonAsync("/core/api/account/social/connect", new JsonObject
        {
            ["authToken"] = session, ["network"] = "SESSION", ["newAuthToken"] = token, ["newNetwork"] = "GOOGLE_PLAY", ["transferToken"] = false,
        }.ToJsonString());

    /// <summary>
    /// Sends only the network to remove and no identity token: the session decides whose link goes.
    /// </summary>
    private static Task<HttpResponseMessage> Disconnect(Loopback loopback, string session) =>
        loopback.PostJsonAsync("/core/api/account/social/disconnect",
            new JsonObject { ["authToken"] = session, ["network"] = "SESSION", ["networkToRemove"] = "GOOGLE_PLAY" }.ToJsonString());

    /// <summary>
    /// Needs no session, as the token itself has to find the account. It asks under "GOOGLE_PLAY"
    /// only, so a test that links under other names posts its login itself.
    /// </summary>
    private static Task<HttpResponseMessage> SocialLogin(Loopback loopback, string token) =>
        loopback.PostJsonAsync("/core/api/account/play",
            new JsonObject { ["network"] = "GOOGLE_PLAY", ["token"] = token, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString());
}
