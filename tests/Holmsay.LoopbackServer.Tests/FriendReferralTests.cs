using System.Globalization;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>Referral: a player names its referrer once; each learns the other's shown name, nobody a stranger's.</summary>
public sealed class FriendReferralTests
{
    private static string Id(Loopback.Player player) => player.AccountId.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public async Task AReferredPlayerSeesItsReferrerAndTheReferrerSeesOnlyThePlayersItReferred()
    {
        await using var loopback = await Loopback.StartAsync();
        var referrer = await loopback.RegisterAsync();
        var referred = await loopback.RegisterAsync();
        var stranger = await loopback.RegisterAsync();
        await loopback.PostJsonAsync("/game/account/updateNickname", """{"nickname":"Fern"}""", referrer.SessionToken);

        async Task<string> Post(string path, string body, Loopback.Player player)
        {
            var answer = await loopback.PostJsonAsync(path, body, player.SessionToken);
            return (int)answer.StatusCode + " " + await answer.Content.ReadAsStringAsync();
        }

        Assert.Equal("200 {}", await Post("/game/friendReferral/getReferrer", "{}", referred));
        Assert.StartsWith("200", await Post("/game/friendReferral/setReferrer", "{\"referredByPlayerId\":" + Id(referrer) + "}", referred), StringComparison.Ordinal);
        Assert.StartsWith("200", await Post("/game/friendReferral/setReferrer", "{\"ReferredByPlayerId\":" + Id(referrer) + "}", referred), StringComparison.Ordinal);

        Assert.Equal("""200 {"playerName":"Fern"}""", await Post("/game/friendReferral/getReferrer", "{}", referred));
        Assert.Equal("200 {\"playerName\":\"player" + Id(referred) + "\"}", await Post("/game/friendReferral/getReferredInfo", "{\"referredPlayerId\":" + Id(referred) + "}", referrer));
        Assert.Equal(referrer.AccountId, loopback.Server.Accounts.Get(referred.AccountId).ReferredBy);
        // A stranger's name is not handed out by id, and a referrer is set once.
        Assert.StartsWith("409", await Post("/game/friendReferral/getReferredInfo", "{\"referredPlayerId\":" + Id(referred) + "}", stranger), StringComparison.Ordinal);
        Assert.StartsWith("409", await Post("/game/friendReferral/setReferrer", "{\"referredByPlayerId\":" + Id(stranger) + "}", referred), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("self")]
    [InlineData("unknown")]
    public async Task ANonExistentOrOwnReferrerIsRefused(string who)
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        string id = who == "self" ? Id(player) : "999999";

        var answer = await loopback.PostJsonAsync("/game/friendReferral/setReferrer", "{\"referredByPlayerId\":" + id + "}", player.SessionToken);

        Assert.Equal(409, (int)answer.StatusCode);
        Assert.Null(loopback.Server.Accounts.Get(player.AccountId).ReferredBy);
    }

    [Fact]
    public async Task TheReferrerSurvivesARestartOfTheServerOnItsDataFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "referral-" + Guid.NewGuid().ToString("N"));
        try
        {
            int referred;
            int referrerId;
            await using (var loopback = await Loopback.StartAsync(folder))
            {
                var referrer = await loopback.RegisterAsync();
                var player = await loopback.RegisterAsync();
                await loopback.PostJsonAsync("/game/friendReferral/setReferrer", "{\"referredByPlayerId\":" + Id(referrer) + "}", player.SessionToken);
                (referred, referrerId) = (player.AccountId, referrer.AccountId);
            }

            await using var again = await Loopback.StartAsync(folder);
            Assert.Equal(referrerId, again.Server.Accounts.Get(referred).ReferredBy);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
