/*
 * Checks how the server replays batches of actions that a client has already run on its own state.
 * ClientGame.Run gives an action with its text, its name and the state hashes before and after it;
 * PostAsync uploads such actions, and the tests compare the client's hash with the one the server
 * holds for the account. Runs have to be made in the order they are posted, because a run starts
 * from the state the one before it left. Further tests cover sequence ids, unreadable bodies,
 * actions queued on the server and the bounds of ServerLog.
 */
using System.Net;
using Game.Shared.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Actions.EventRanking;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Config;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>Uploaded batches replayed by the server: accepted when every hash matches, refused whole otherwise, a repeat applied once.</summary>
public sealed class ZoneBatchTests
{
    [Fact]
    public async Task ABatchWithTheRightHashesIsAcceptedAndTheServerStateFollowsTheClient()
    {
        await using var loopback = await Loopback.StartAsync();
        var client = await ClientGame.StartAsync(loopback);
        string start = client.Hash;
        // The elements are evaluated from left to right, so the hash after one tap is the hash
        // before the next, as the server finds it when it replays them in array order.
        var taps = new[] { client.Run(client.TapBasket()), client.Run(client.TapBasket()), client.Run(client.TapBasket()) };

        var answer = await client.PostAsync(taps);

        Assert.Equal((HttpStatusCode.OK, """{"isStateOutOfSync":false}"""), (answer.StatusCode, await answer.Content.ReadAsStringAsync()));
        Assert.NotEqual(start, client.Hash);
        // The client's hash now covers all three taps, so equality shows that the server replayed
        // the whole batch and came to the same state.
        Assert.Equal(client.Hash, loopback.Server.Accounts.PlayerStateHash(client.Player.AccountId));
    }

    [Theory]
    [InlineData("before")]
    [InlineData("after")]
    public async Task ABatchWithAChangedHashIsRefusedWholeAndTheStateStaysAsItWas(string changed)
    {
        await using var loopback = await Loopback.StartAsync();
        var client = await ClientGame.StartAsync(loopback);
        string start = loopback.Server.Accounts.PlayerStateHash(client.Player.AccountId);
        var first = client.Run(client.TapBasket());
        var second = client.Run(client.TapBasket());
        // The client's own honest hash serves as the expected server hash: the server replays the
        // same taps from the same start, so it must compute the value that was replaced in the
        // upload.
        string serverHash = changed == "before" ? second.Before : second.After;

        // The first tap stays valid and just the second carries a forged hash. The server can thus
        // get through the first before it finds the difference, and the last assertion shows that
        // this first tap was not kept either.
        var answer = await client.PostAsync([first, changed == "before" ? second with { Before = "forged" } : second with { After = "forged" }]);

        Assert.Equal(HttpStatusCode.Conflict, answer.StatusCode);
        var error = await Loopback.JsonOf(answer);
        Assert.Equal(5, (int)error["errorCode"]!);
        string message = (string)error["message"]!;
        // Actions are counted from zero in the message, so the second one is action 1.
        Assert.Contains("action 1 (ZoneMergeTwoInvokeItemAction)", message, StringComparison.Ordinal);
        Assert.Contains("the player-state hash " + changed + " differs; client hash forged, server hash " + serverHash, message, StringComparison.Ordinal);
        Assert.Equal(start, loopback.Server.Accounts.PlayerStateHash(client.Player.AccountId));
    }

    [Fact]
    public async Task ARepeatedBatchIsAnsweredAgainButAppliedOnce()
    {
        await using var loopback = await Loopback.StartAsync();
        var client = await ClientGame.StartAsync(loopback);
        var tap = client.Run(client.TapBasket());

        var first = await client.PostAsync([tap], seqId: 0, context: "Mode=NormalBatch Actions=1 BatchQueueSize=0 Age=10ms");
        // The retry has the same id and the same action but another context text, so a batch must
        // be recognised as a repeat whatever its context says.
        var retry = await client.PostAsync([tap], seqId: 0, context: "Mode=NormalBatch Actions=1 BatchQueueSize=0 Age=3.5s");
        // This tap runs on a client state with one tap in it. Had the retry been applied a second
        // time, the server's state would have moved on and the final hashes would differ.
        var next = client.Run(client.TapBasket());
        var following = await client.PostAsync([next], seqId: 1);

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK], new[] { first.StatusCode, retry.StatusCode, following.StatusCode });
        Assert.Equal(client.Hash, loopback.Server.Accounts.PlayerStateHash(client.Player.AccountId));
        Assert.Contains(loopback.Server.Log.Lines, l => l.EndsWith("batch 0 repeated, answered again without applying", StringComparison.Ordinal));
    }

    [Fact]
    public async Task OutOfOrderIdsAndAnotherSessionsIdAreNotAllowed()
    {
        await using var loopback = await Loopback.StartAsync();
        var client = await ClientGame.StartAsync(loopback);
        var tap = client.Run(client.TapBasket());
        string start = loopback.Server.Accounts.PlayerStateHash(client.Player.AccountId);

        // Sent while the server still expects 0. Neither this refusal nor the next may use up an
        // id or change the state, or the valid batch 0 after them would not be accepted.
        var skipped = await client.PostAsync([tap], seqId: 1);
        var otherSession = await client.PostAsync([tap], seqId: 0, session: client.ValidationSessionId + 1);
        Assert.Equal(HttpStatusCode.OK, (await client.PostAsync([tap], seqId: 0)).StatusCode);
        // Batch 0 has been applied by now, so its id comes back with a different action. That is
        // no repeat and must be refused, not answered as one.
        var otherActions = await client.PostAsync([client.Run(client.TapBasket())], seqId: 0);

        // All three refusals carry error code 3, whereas a hash or rule failure in the tests above
        // and below carries 5; the message tells the three cases apart.
        foreach (var (answer, text) in new[] { (skipped, "Batch 1 is out of order; expected 0"), (otherSession, "is not the account's current one"), (otherActions, "Batch 0 was applied with other actions") })
        {
            Assert.Equal(HttpStatusCode.Conflict, answer.StatusCode);
            var error = await Loopback.JsonOf(answer);
            Assert.Equal(3, (int)error["errorCode"]!);
            Assert.Contains(text, (string)error["message"]!, StringComparison.Ordinal);
        }

        // Shows that the one accepted batch changed the state.
        Assert.NotEqual(start, loopback.Server.Accounts.PlayerStateHash(client.Player.AccountId));
    }

    /// <summary>
    /// An empty body, text that is no JSON, and well-formed JSON that has a sequence id but no
    /// actions. They get 400 with error code 0, apart from the 409 of a batch that was read and
    /// then refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"seqId":1}""")]
    public async Task ABodyThatIsNoBatchIsABadRequest(string body)
    {
        await using var loopback = await Loopback.StartAsync();
        var client = await ClientGame.StartAsync(loopback);

        var answer = await loopback.PostJsonAsync("/game/zone/action", body, client.Player.SessionToken);

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Equal(0, (int)(await Loopback.JsonOf(answer))["errorCode"]!);
    }

    [Theory]
    [InlineData("server-made", "is made by the server")]
    [InlineData("foreign type", "is unreadable")]
    [InlineData("refused", "is refused by the rules: Cannot find ZoneType for: EntityId: 987654")]
    public async Task AnActionTheServerCannotTakeRefusesTheBatch(string kind, string text)
    {
        await using var loopback = await Loopback.StartAsync();
        var client = await ClientGame.StartAsync(loopback);
        string start = client.Hash;
        var tap = client.Run(client.TapBasket());
        // Each bad action is a copy of the valid tap with its text replaced. The name is replaced
        // where the type changes; the last case is of the tap's own type and fails because no
        // entity 987654 exists.
        var bad = kind switch
        {
            "server-made" => tap with
            {
                Text = HolmsayJsonConvert.SerializeObjectWithType(new ZoneSetEventRankingEndAction(new EntityId(5), 1, RankingType.Event, RankingGroupingType.Auto, 1, ZoneTypeNames.Key.RaceEvent, Loopback.Now)),
                Name = nameof(ZoneSetEventRankingEndAction),
            },
            "foreign type" => tap with { Text = """{"$type":"System.IO.FileInfo, System.IO.FileSystem","OriginalPath":"/etc/passwd"}""", Name = "FileInfo" },
            _ => tap with { Text = HolmsayJsonConvert.SerializeObjectWithType(new ZoneMergeTwoInvokeItemAction(new EntityId(987654), ZoneTypeNames.Key.MergeTwoInitialBoard) { ExecutionTime = Loopback.Now.AddSeconds(2) }) },
        };

        // The valid tap goes first so that the bad action has index 1 and the state check below
        // also covers an action that precedes the refused one. The copy still holds the tap's
        // hashes, which do not describe the bad action, so the batch is posted with hashed set to
        // false.
        var answer = await client.PostAsync([tap, bad], hashed: false);

        Assert.Equal(HttpStatusCode.Conflict, answer.StatusCode);
        var error = await Loopback.JsonOf(answer);
        Assert.Equal(5, (int)error["errorCode"]!);
        Assert.Contains("action 1 (" + bad.Name + ") " + text, (string)error["message"]!, StringComparison.Ordinal);
        Assert.Equal(start, loopback.Server.Accounts.PlayerStateHash(client.Player.AccountId));
    }

    [Fact]
    public async Task AScriptedOutOfSyncAnswerAndTheComparedCharacterContainer()
    {
        await using var loopback = await Loopback.StartAsync();
        var client = await ClientGame.StartAsync(loopback);
        // The script holds for one answer: the first batch is told it is out of sync and the
        // second gets the normal answer.
        loopback.Server.Accounts.ScriptOutOfSync(client.Player.AccountId);

        var outOfSync = await client.PostAsync([client.Run(client.TapBasket())]);
        var tap = client.Run(client.TapBasket());
        // The container is serialized after both taps have run, so it matches the server's only if
        // the scripted batch was applied there too, despite its answer.
        var carried = await client.PostAsync([tap], character: HolmsayJsonConvert.SerializeObjectConsistently(client.State.Player));

        Assert.Equal("""{"isStateOutOfSync":true}""", await outOfSync.Content.ReadAsStringAsync());
        Assert.Equal("""{"isStateOutOfSync":false}""", await carried.Content.ReadAsStringAsync());
        Assert.Contains(loopback.Server.Log.Lines, l => l.Contains("the client's character container matches the server's (" + tap.After + ")", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AQueuedServerActionIsAppliedToTheServerStateAndHandedOutOnce()
    {
        await using var loopback = await Loopback.StartAsync();
        var client = await ClientGame.StartAsync(loopback);
        // Read before the action is queued, so the check at the end holds whether the server
        // applies it on queueing or on collecting.
        string start = loopback.Server.Accounts.PlayerStateHash(client.Player.AccountId);
        loopback.Server.Accounts.QueueServerAction(client.Player.AccountId, new ZoneChangeNicknameAction("Fern", Loopback.Now));

        var first = await Loopback.JsonOf(await loopback.PostJsonAsync("/game/pendingActions/collect", "{}", client.Player.SessionToken));
        // The second collect has to come back empty; an action handed out twice would be applied
        // twice by a client.
        var second = await Loopback.JsonOf(await loopback.PostJsonAsync("/game/pendingActions/collect", "{}", client.Player.SessionToken));

        var handed = Assert.Single(first["zoneActions"]!.AsArray())!;
        // The execution time beside the action is in whole Unix seconds, so the expected date is
        // converted before it is compared.
        Assert.Equal((nameof(ZoneChangeNicknameAction), new DateTimeOffset(Loopback.Now).ToUnixTimeSeconds()), ((string)handed["actionName"]!, (long)handed["executionTime"]!));
        var read = HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>((string)handed["action"]!);
        Assert.Equal("Fern", Assert.IsType<ZoneChangeNicknameAction>(read).Name);
        Assert.Empty(second["zoneActions"]!.AsArray());
        Assert.NotEqual(start, loopback.Server.Accounts.PlayerStateHash(client.Player.AccountId));
    }

    /// <summary>
    /// One ordinary account sends 400 batches naming a 2,000,000-character action the server cannot read: each is refused
    /// as a 409 that repeats only the name's start, and the server's log keeps within its bounds of lines and bytes.
    /// </summary>
    [Fact]
    public async Task Four_hundred_refused_batches_naming_a_two_million_character_action_get_no_500_and_the_log_stays_within_its_bound()
    {
        await using var loopback = await Loopback.StartAsync();
        var client = await ClientGame.StartAsync(loopback);
        var tap = client.Run(client.TapBasket());
        var named = tap with { Text = """{"$type":"System.IO.FileInfo, System.IO.FileSystem","OriginalPath":"/etc/passwd"}""", Name = new string('N', 2_000_000) };
        // The body is built once and sent unchanged 400 times, which keeps the
        // two-million-character name from being serialized anew on each pass.
        string body = client.BatchBody([named], client.NextSeqId);

        // Written goes on counting when old lines are dropped, so the difference later counts the
        // lines of these requests alone, which the number of kept lines could not show.
        long written = loopback.Server.Log.Written;
        for (int i = 0; i < 400; i++)
        {
            using var answer = await loopback.PostJsonAsync("/game/zone/action", body, client.Player.SessionToken);
            string text = await answer.Content.ReadAsStringAsync();
            Assert.Equal(HttpStatusCode.Conflict, answer.StatusCode);
            // The word and bracket close the note that replaces the cut part of the name; together
            // with the length check, they show that the answer holds the start of the name and its
            // length, not the whole.
            Assert.Contains("characters)", text, StringComparison.Ordinal);
            Assert.True(text.Length < 8 * 1024, "the refusal repeats " + text.Length + " characters");
        }

        var log = loopback.Server.Log;
        Assert.True(log.Written - written >= 400);
        Assert.InRange(log.Bytes, 1, ServerLog.MaxBytes);
        Assert.InRange(log.Lines.Count, 1, ServerLog.MaxLines);
        // The 32 leaves room for the note put after a cut line. For a line of 10,000 characters it
        // is 20 characters long, and each further digit in the length adds one.
        Assert.All(log.Lines, line => Assert.True(line.Length <= ServerLog.MaxLineLength + 32, "a line of " + line.Length + " characters"));
        Assert.Contains(log.Lines, line => line.Contains("batch refused: action 0 (NNNN", StringComparison.Ordinal));
    }

    /// <summary>Lines past the log's bounds push the oldest out; a long line keeps its start and says its length.</summary>
    [Fact]
    public void The_log_keeps_its_latest_lines_within_its_bounds_and_cuts_a_long_line()
    {
        var log = new ServerLog();
        for (int i = 0; i < ServerLog.MaxLines + 5; i++)
        {
            log.Write("line " + i);
        }

        Assert.Equal(ServerLog.MaxLines, log.Lines.Count);
        Assert.Equal("line 5", log.Lines[0]);
        // Long lines now test the bound in bytes, which the short ones above left untouched. They
        // are cut as they are written, so the newest line holds the first MaxLineLength characters
        // and the note with the full length.
        for (int i = 0; i < 3000; i++)
        {
            log.Write(new string('x', 10_000));
        }

        Assert.InRange(log.Bytes, 1, ServerLog.MaxBytes);
        Assert.Equal(new string('x', ServerLog.MaxLineLength) + "… (10000 characters)", log.Lines[^1]);
        // Counts each call to Write, including those whose lines have been pushed out since.
        Assert.Equal(ServerLog.MaxLines + 5 + 3000, log.Written);
    }
}
