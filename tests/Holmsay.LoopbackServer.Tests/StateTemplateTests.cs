/*
 * Drives the state-template endpoints over HTTP against a loopback server started anew in each
 * test. Accounts are registered, then save, list, use and remove are posted with a player's
 * session token, and the effect is read back as status codes, as the raw list body and as
 * PlayerStateHash values taken straight from the server object. The sharedTemplates switch sets
 * what is expected: with it, accounts work on one common set of names; without it, an account's
 * names are its own. One account is given a nickname before anything is saved, so that its hash
 * differs from the other's.
 */
using System.Net;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>The developers' state templates: a player's stored state kept under a name, listed, given to a player and removed.</summary>
public sealed class StateTemplateTests
{
    [Fact]
    public async Task OnASharedServerASavedStateIsListedGivenToAnotherPlayerAndRemoved()
    {
        await using var loopback = await Loopback.StartAsync(sharedTemplates: true, developer: true);
        var saver = await loopback.RegisterAsync();
        var user = await loopback.RegisterAsync();
        await loopback.PostJsonAsync("/game/account/updateNickname", """{"nickname":"Fern"}""", saver.SessionToken);
        // Taken after the nickname change and before the save, so it is the hash of what the
        // template will hold. The inequality checked next gives the later equality its meaning:
        // the two accounts did not start out alike.
        string saved = loopback.Server.Accounts.PlayerStateHash(saver.AccountId);
        Assert.NotEqual(saved, loopback.Server.Accounts.PlayerStateHash(user.AccountId));

        Assert.Equal(HttpStatusCode.OK, (await Template("save", "fern", saver)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await Template("save", "another", saver)).StatusCode);
        // "fern" was saved first yet is listed second, so the list is in name order, not save
        // order. The account asking saved neither.
        Assert.Equal("""["another","fern"]""", await List(user));

        Assert.Equal(HttpStatusCode.OK, (await Template("use", "fern", user)).StatusCode);
        Assert.Equal(saved, loopback.Server.Accounts.PlayerStateHash(user.AccountId));

        Assert.Equal(HttpStatusCode.OK, (await Template("remove", "fern", user)).StatusCode);
        Assert.Equal("""["another"]""", await List(user));
        // Removing is not silently repeatable: a name already gone answers 404, to a second remove
        // as to a use.
        Assert.Equal(HttpStatusCode.NotFound, (await Template("remove", "fern", user)).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await Template("use", "fern", user)).StatusCode);

        // The name is pasted into the JSON unescaped, so it must hold no quote or backslash.
        Task<HttpResponseMessage> Template(string operation, string name, Loopback.Player player) =>
            loopback.PostJsonAsync("/game/cheats/state-templates/" + operation, "{\"templateName\":\"" + name + "\"}", player.SessionToken);

        async Task<string> List(Loopback.Player player) =>
            await (await loopback.GetAsync("/game/cheats/state-templates/list", player.SessionToken)).Content.ReadAsStringAsync();
    }

    /// <summary>By default a template is its saver's: another account neither lists, uses nor removes it.</summary>
    [Fact]
    public async Task AnotherAccountsTemplateIsNeitherListedUsedNorRemoved()
    {
        await using var loopback = await Loopback.StartAsync(developer: true);
        var owner = await loopback.RegisterAsync();
        var other = await loopback.RegisterAsync();
        await loopback.PostJsonAsync("/game/account/updateNickname", """{"nickname":"Fern"}""", owner.SessionToken);
        string otherState = loopback.Server.Accounts.PlayerStateHash(other.AccountId);
        Assert.Equal(HttpStatusCode.OK, (await Template("save", "a-state", owner)).StatusCode);

        Assert.Equal("[]", await List(other));
        // A template belonging to someone else answers 404, the same as a name that does not
        // exist.
        Assert.Equal(HttpStatusCode.NotFound, (await Template("use", "a-state", other)).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await Template("remove", "a-state", other)).StatusCode);
        Assert.Equal(otherState, loopback.Server.Accounts.PlayerStateHash(other.AccountId));

        // The other account's own template of the same name stays apart from the owner's.
        Assert.Equal(HttpStatusCode.OK, (await Template("save", "a-state", other)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await Template("use", "a-state", owner)).StatusCode);
        // Had the second save replaced the owner's template, this use would have given the owner
        // the other account's state and the hashes would match.
        Assert.NotEqual(otherState, loopback.Server.Accounts.PlayerStateHash(owner.AccountId));
        Assert.Equal("""["a-state"]""", await List(owner));

        Task<HttpResponseMessage> Template(string operation, string name, Loopback.Player player) =>
            loopback.PostJsonAsync("/game/cheats/state-templates/" + operation, "{\"templateName\":\"" + name + "\"}", player.SessionToken);

        async Task<string> List(Loopback.Player player) =>
            await (await loopback.GetAsync("/game/cheats/state-templates/list", player.SessionToken)).Content.ReadAsStringAsync();
    }

    /// <summary>
    /// The bodies cover an empty name, a blank one, a missing property and JSON that is not an
    /// object.
    /// </summary>
    [Theory]
    [InlineData("""{"templateName":""}""", HttpStatusCode.BadRequest)]
    [InlineData("""{"templateName":"  "}""", HttpStatusCode.BadRequest)]
    [InlineData("""{"other":"x"}""", HttpStatusCode.BadRequest)]
    [InlineData("""[1]""", HttpStatusCode.BadRequest)]
    public async Task ASaveWithoutANameIsRefusedAndKeepsNothing(string body, HttpStatusCode status)
    {
        await using var loopback = await Loopback.StartAsync(developer: true);
        var player = await loopback.RegisterAsync();

        Assert.Equal(status, (await loopback.PostJsonAsync("/game/cheats/state-templates/save", body, player.SessionToken)).StatusCode);
        Assert.Equal("[]", await (await loopback.GetAsync("/game/cheats/state-templates/list", player.SessionToken)).Content.ReadAsStringAsync());
        // Without a session token the list answers 401, even with the developer option on.
        Assert.Equal(HttpStatusCode.Unauthorized, (await loopback.GetAsync("/game/cheats/state-templates/list")).StatusCode);
    }
}
