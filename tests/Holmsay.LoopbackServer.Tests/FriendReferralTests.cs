/*
 * Drives friend referral through the loopback server, partly by plain HTTP calls and partly by a
 * simulated client that levels up. The friend's account keeps its referrer in `ReferredBy`; when
 * the friend reaches the referral level, a `ZoneFriendReferralSuccessAction` is queued among the
 * referrer's pending server actions for it to collect. The counting tests therefore first name the
 * referrer, then bring the friend to the level, by confirming level-ups or through the developer
 * trigger, and then look at what is pending for the referrer. They also switch the referral flag
 * on before registering anyone, because it is set through the flags given to new accounts. Where a
 * restart matters, a second server is started on the same folder to see what reached the disk.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Game.Shared.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.FriendReferral;
using Modules.ZoneSimulation.Data;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// Referral: a player names its referrer once; each learns the other's shown name, nobody a stranger's; a referred
/// player reaching the referral level is counted once for its referrer, who is told to collect the success.
/// </summary>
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
        // Only the referrer gets a nickname. The referred player keeps its default name, which is
        // why "player" followed by its id is expected further down.
        await loopback.PostJsonAsync("/game/account/updateNickname", """{"nickname":"Fern"}""", referrer.SessionToken);

        // Puts status and body into one string, such as `200 {}`, so that a single comparison
        // covers both.
        async Task<string> Post(string path, string body, Loopback.Player player)
        {
            var answer = await loopback.PostJsonAsync(path, body, player.SessionToken);
            return (int)answer.StatusCode + " " + await answer.Content.ReadAsStringAsync();
        }

        Assert.Equal("200 {}", await Post("/game/friendReferral/getReferrer", "{}", referred));
        Assert.StartsWith("200", await Post("/game/friendReferral/setReferrer", "{\"referredByPlayerId\":" + Id(referrer) + "}", referred), StringComparison.Ordinal);
        // Repeats the same referrer with the property name capitalised. Naming the same one again
        // is answered 200, unlike naming another, which gets 409 below.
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
        // 999999 serves as an id that no account has on a server with one registered player.
        string id = who == "self" ? Id(player) : "999999";

        var answer = await loopback.PostJsonAsync("/game/friendReferral/setReferrer", "{\"referredByPlayerId\":" + id + "}", player.SessionToken);

        Assert.Equal(409, (int)answer.StatusCode);
        // The refusal must also leave no trace on the account, not just answer 409.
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
            // The block closes the first server before the second one opens the same folder. The
            // two ids are carried out of it, as they are what finds the accounts again.
            await using (var loopback = await Loopback.StartAsync(folder))
            {
                var referrer = await loopback.RegisterAsync();
                var player = await loopback.RegisterAsync();
                await loopback.PostJsonAsync("/game/friendReferral/setReferrer", "{\"referredByPlayerId\":" + Id(referrer) + "}", player.SessionToken);
                (referred, referrerId) = (player.AccountId, referrer.AccountId);
            }

            // Declared inside the `try`, so this server is disposed before the `finally` deletes
            // its folder.
            await using var again = await Loopback.StartAsync(folder);
            Assert.Equal(referrerId, again.Server.Accounts.Get(referred).ReferredBy);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The level at which the friend's rules and the server count a referral. The tests stop one
    /// below it to see nothing counted, so it has to agree with the game's own rule.
    /// </summary>
    private const int ReferralLevel = 5;

    /// <summary>
    /// Returns before any account is registered, because the flags set here reach only accounts
    /// made afterwards.
    /// </summary>
    private static async Task<Loopback> StartWithReferralsAsync(bool developer = false)
    {
        var loopback = await Loopback.StartAsync(developer: developer);
        // Works on a copy, so that the shared default flags stay as they are for other tests.
        loopback.Server.Accounts.NewAccountFeatureFlags = new Dictionary<string, bool>(Holmsay.LoopbackServer.Accounts.LoopbackAccounts.DefaultFeatureFlags)
        {
            ["FRIEND_REFERRAL"] = true,
        };
        return loopback;
    }

    /// <summary>The friend gains experience from the server, then confirms its levels one batch each up to <paramref name="level"/>.</summary>
    private static async Task ConfirmLevelsUpToAsync(Loopback loopback, ClientGame friend, int level)
    {
        // A later call for the same friend skips the grant while level-ups from the first are
        // still waiting. Calls with 4, 5 and 6 thus carry on from one another on a single grant of
        // experience.
        if (!friend.Simulation.CharacterLevelXpInfo.HasUnconfirmedLevelUps())
        {
            loopback.Server.Accounts.QueueServerAction(friend.Player.AccountId, new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, 100000), Loopback.Now));
            // Collecting brings the queued experience into the friend's simulation; without it the
            // loop below would find no level-up to confirm.
            Assert.Equal([nameof(ZoneChangeInventoryAction)], await friend.CollectAsync());
        }

        // The next level is read afresh each round, since confirming moves it on. With `level` 4
        // the loop ends while 5 is next, leaving that one for a later call.
        while (friend.Simulation.CharacterLevelXpInfo.HasUnconfirmedLevelUps() && friend.Simulation.CharacterLevelXpInfo.GetNextUnconfirmedLevelUp() <= level)
        {
            var confirm = friend.Run(new ZoneConfirmLevelUpAction(friend.Simulation.CharacterLevelXpInfo.GetNextUnconfirmedLevelUp()));
            var answer = await friend.PostAsync([confirm]);
            Assert.Equal(200, (int)answer.StatusCode);
        }
    }

    /// <summary>
    /// Pending actions are held as serialized text, so they are counted by the type name in it. The
    /// count does not tell which friend an action is for.
    /// </summary>
    private static int PendingSuccesses(Loopback loopback, int accountId) =>
        loopback.Server.Accounts.Get(accountId).PendingServerActions.Count(a => a.Contains(nameof(ZoneFriendReferralSuccessAction), StringComparison.Ordinal));

    [Fact]
    public async Task AReferredFriendReachingTheReferralLevelIsCountedOnceForItsReferrerWhoIsPushedToCollectIt()
    {
        await using var loopback = await StartWithReferralsAsync();
        var referrer = await loopback.RegisterAsync();
        var (socket, _) = await StompTestClient.ConnectAsync(loopback, referrer);
        // A deconstructed tuple cannot be declared with `await using`, so this second variable
        // takes on disposing the socket.
        await using var _ = socket;
        await socket.SendAsync("SUBSCRIBE", [("id", "sub-0"), ("destination", "/queue/")]);
        // Two frames are read and dropped here, so that the next one read, after the level is
        // reached, is the referral push.
        await socket.NextFrameAsync();
        await socket.NextFrameAsync();
        var friend = await ClientGame.StartAsync(loopback);
        await loopback.PostJsonAsync("/game/friendReferral/setReferrer", "{\"referredByPlayerId\":" + Id(referrer) + "}", friend.Player.SessionToken);
        // The referrer is named in two places: the endpoint above puts it on the server's record,
        // this action puts it into the friend's own simulation. The server counts by its record
        // alone.
        Assert.Equal(200, (int)(await friend.PostAsync([friend.Run(new ZoneFriendReferralSaveReferralInfoAction(referrer.AccountId))])).StatusCode);

        // Stops at level 4, one short, to show that nothing is counted early.
        await ConfirmLevelsUpToAsync(loopback, friend, ReferralLevel - 1);
        Assert.Equal(0, PendingSuccesses(loopback, referrer.AccountId));
        await ConfirmLevelsUpToAsync(loopback, friend, ReferralLevel);

        // The friend's own rules paid it at the level; the server counted the referrer in the same step and pushed.
        Assert.Single(friend.Simulation.FriendReferralInfo.GetSuccessfulUnseenReferrals());
        Assert.Equal(1, PendingSuccesses(loopback, referrer.AccountId));
        var push = JsonNode.Parse((await socket.NextFrameAsync()).Body)!;
        Assert.Contains("PendingActionQueueUpdatedPushMessage", (string)push["payload"]!, StringComparison.Ordinal);

        // Later levels count nothing more.
        await ConfirmLevelsUpToAsync(loopback, friend, ReferralLevel + 1);
        Assert.Equal(1, PendingSuccesses(loopback, referrer.AccountId));

        var collected = await Loopback.JsonOf(await loopback.PostJsonAsync("/game/pendingActions/collect", "{}", referrer.SessionToken));
        // The collected action is a string of typed JSON inside the JSON answer, so it is taken
        // out as text first and then deserialized to its concrete type.
        var success = Assert.IsType<ZoneFriendReferralSuccessAction>(HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>((string)Assert.Single(collected["zoneActions"]!.AsArray())!["action"]!));
        Assert.Equal(friend.Player.AccountId, success.ReferringAccountId);
        // Collecting alone brings the success into the referrer's state on the server; the
        // referrer has sent no batch of its own.
        Assert.Equal(1, loopback.Server.Accounts.ReadState(referrer.AccountId).Player.FriendReferralState.SuccessfulReferralsAmount);
    }

    [Theory]
    [InlineData("no referrer on record")]
    [InlineData("referrer without the flag")]
    public async Task AFriendReachingTheLevelCountsNothingWithoutARecordedReferrerOrWhenTheReferrerHasReferralsOff(string why)
    {
        await using var loopback = await StartWithReferralsAsync();
        var referrer = await loopback.RegisterAsync();
        var friend = await ClientGame.StartAsync(loopback);
        if (why == "referrer without the flag")
        {
            // Switched off for the referrer only. The friend keeps its flag, so its own simulation
            // still grants the referral.
            loopback.Server.Accounts.SetFeatureFlag(referrer.AccountId, "FRIEND_REFERRAL", false);
            await loopback.PostJsonAsync("/game/friendReferral/setReferrer", "{\"referredByPlayerId\":" + Id(referrer) + "}", friend.Player.SessionToken);
        }

        // Without the server's record the client's own claim of a referrer is not believed.
        await friend.PostAsync([friend.Run(new ZoneFriendReferralSaveReferralInfoAction(referrer.AccountId))]);
        await ConfirmLevelsUpToAsync(loopback, friend, ReferralLevel);

        // The friend's simulation grants in both cases; what is withheld is the server's count for
        // the referrer.
        Assert.Single(friend.Simulation.FriendReferralInfo.GetSuccessfulUnseenReferrals());
        Assert.Equal(0, PendingSuccesses(loopback, referrer.AccountId));
        // Both cases leave nothing pending, so the log line is what tells which reason applied.
        Assert.Contains(loopback.Server.Log.Lines, l => l.Contains(why == "no referrer on record" ? "without a referrer on record" : "has friend referral off", StringComparison.Ordinal));
    }

    [Fact]
    public async Task TheReferralReachedTriggerCountsOnceForTheReferrerOnRecordAndRefusesAnyOther()
    {
        await using var loopback = await StartWithReferralsAsync(developer: true);
        var referrer = await loopback.RegisterAsync();
        var friend = await loopback.RegisterAsync();
        await loopback.PostJsonAsync("/game/friendReferral/setReferrer", "{\"referredByPlayerId\":" + Id(referrer) + "}", friend.SessionToken);

        async Task<int> Trigger(string query) =>
            (int)(await loopback.PostJsonAsync("/game/cheats/triggerFriendReferralConditionReached" + query, "\"\"", friend.SessionToken)).StatusCode;

        // An existing account other than the recorded referrer is a conflict, 409; a referrer that
        // is no number, or is missing, is a bad request, 400.
        Assert.Equal(409, await Trigger("?referrer=" + Id(friend)));
        Assert.Equal(400, await Trigger("?referrer=x"));
        Assert.Equal(400, await Trigger(""));
        Assert.Equal(0, PendingSuccesses(loopback, referrer.AccountId));
        Assert.Equal(200, await Trigger("?referrer=" + Id(referrer)));
        // A repeat is answered 200 as well but queues nothing more: the pending count below stays
        // at 1.
        Assert.Equal(200, await Trigger("?referrer=" + Id(referrer)));

        Assert.Equal(1, PendingSuccesses(loopback, referrer.AccountId));
        Assert.True(loopback.Server.Accounts.Get(friend.AccountId).ReferralCounted);
    }

    /// <summary>
    /// A counted referral whose referrer's record cannot be written is answered 500 and written for neither account:
    /// after a restart nothing of it is on disk, and counting it again then pays the referrer once.
    /// </summary>
    [Fact]
    public async Task A_referral_counted_for_two_accounts_is_written_for_both_or_neither_across_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("referral-both-").FullName;
        try
        {
            int friendId;
            int referrerId;
            string friendMaster;
            await using (var loopback = await Loopback.StartAsync(folder, developer: true))
            {
                // Set by hand because `StartWithReferralsAsync` takes no folder, and before the
                // two registrations so that both accounts get the flag.
                loopback.Server.Accounts.NewAccountFeatureFlags = new Dictionary<string, bool>(Holmsay.LoopbackServer.Accounts.LoopbackAccounts.DefaultFeatureFlags)
                {
                    ["FRIEND_REFERRAL"] = true,
                };
                var referrer = await loopback.RegisterAsync();
                var friend = await loopback.RegisterAsync();
                (friendId, referrerId, friendMaster) = (friend.AccountId, referrer.AccountId, friend.MasterToken);
                await loopback.PostJsonAsync("/game/friendReferral/setReferrer", "{\"referredByPlayerId\":" + Id(referrer) + "}", friend.SessionToken);

                // The referrer's temporary record cannot be made while a folder has its name.
                string blocker = Path.Combine(folder, "accounts", Id(referrer) + ".json.tmp");
                Directory.CreateDirectory(blocker);
                Assert.Equal(500, await TriggerAsync(loopback, friend.SessionToken, referrerId));
                // Removed at once, so that later writes of the referrer's record can succeed.
                Directory.Delete(blocker);
                // The failed write must leave the accounts in memory as they were too, and no
                // temporary file of the friend's behind.
                Assert.False(loopback.Server.Accounts.Get(friendId).ReferralCounted);
                Assert.Equal(0, PendingSuccesses(loopback, referrerId));
                Assert.False(File.Exists(Path.Combine(folder, "accounts", Id(friend) + ".json.tmp")));
            }

            await using (var restarted = await Loopback.StartAsync(folder, developer: true))
            {
                Assert.False(restarted.Server.Accounts.Get(friendId).ReferralCounted);
                Assert.Equal(0, PendingSuccesses(restarted, referrerId));
                // Logs the friend in on the restarted server with the master token kept from its
                // registration, to get a session for the trigger.
                var login = await Loopback.JsonOf(await restarted.PostJsonAsync("/core/api/account/play",
                    new System.Text.Json.Nodes.JsonObject { ["network"] = "MASTER_TOKEN", ["token"] = friendMaster, ["worldId"] = "1" }.ToJsonString()));
                Assert.Equal(200, await TriggerAsync(restarted, (string)login["sessionId"]!, referrerId));
            }

            // A third start reads the folder once more, so the checks below see what was written
            // and not what the second server held in memory.
            await using var again = await Loopback.StartAsync(folder, developer: true);
            Assert.True(again.Server.Accounts.Get(friendId).ReferralCounted);
            Assert.Equal(1, PendingSuccesses(again, referrerId));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// `session` is the friend's, whose referral is being counted; `referrer` is the account that
    /// should be paid for it.
    /// </summary>
    private static async Task<int> TriggerAsync(Loopback loopback, string session, int referrer) =>
        (int)(await loopback.PostJsonAsync("/game/cheats/triggerFriendReferralConditionReached?referrer=" + referrer.ToString(CultureInfo.InvariantCulture), "\"\"", session)).StatusCode;
}
