/*
 * Boots the real client against a loopback server started in this process and checks what reaches
 * the client after the server acts first. For each test InitializeAsync starts a fresh server, the
 * test boots the client, and the test then publishes, queues or pushes something on the server
 * object directly. The client moves on only while the bench is stepped, so each push is followed
 * by a wait for its visible effect. The checks then compare client state, reached through the
 * static Service, with the server's request log, claims and state hash. Nothing may read Service
 * or Bench before the boot.
 */
using System.Text.Json.Nodes;
using Game.Services;
using Game.Services.ServerRequests.Announcements;
using Game.Shared.CanonicalJson;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Hud;
using Holmsay.LoopbackServer;
using Holmsay.LoopbackServer.Http;

namespace Holmsay.Game.Tests.GameStates.Flow;

/// <summary>
/// What the loopback server pushes over the socket to a game booted online on the shipped world: announcements (fetched
/// at zone ready, then pushed) and a gift claimed, pending server actions collected after their push, and a referral
/// answer that completes both referral requests. Popups are recorded, never expected.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ServerPushRoadTests : IAsyncLifetime
{
    private const string Collect = "/game/pendingActions/collect";

    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "pushroad-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _popups = [];
    private LoopbackGameServer _server = null!;
    private BootBench? _bench;

    /// <summary>
    /// Usable only once a test has booted its game; DisposeAsync reads the nullable field instead,
    /// as a test can fail before that.
    /// </summary>
    private BootBench Bench => _bench!;

    /// <summary>
    /// Single throws unless the server knows exactly one account, so this is read only after the
    /// client has logged in.
    /// </summary>
    private int AccountId => _server.Accounts.Ids.Single();

    private static AnnouncementModel Announcements => Service.Network.ServerModel!.Announcements;

    /// <summary>
    /// Computed anew on each read, so it is compared with the server's hash only after Settle, when
    /// no action is still on its way up.
    /// </summary>
    private static string ClientHash => PlayerStateHash.Compute(Service.ZoneSimulation.Simulation!.GetStateContainer().Player);

    public async Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port, so the address is taken from BaseUrl after the
        // start. Server and client keep sibling folders under one path, which a single delete
        // removes.
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0, DataDirectory = Path.Combine(_dataPath, "server") });
        await _server.StartAsync();
    }

    public async Task DisposeAsync()
    {
        // The client goes first, then the server it talks to, and the folder last, since both were
        // given data directories inside it.
        _bench?.Dispose();
        await _server.DisposeAsync();
        if (Directory.Exists(_dataPath))
        {
            Directory.Delete(_dataPath, recursive: true);
        }
    }

    /// <summary>Boots online to ready-to-play with the socket subscribed and every upload accepted.</summary>
    private void BootOnline()
    {
        _bench = new BootBench(server: _server.BaseUrl.ToString().TrimEnd('/'), shippedDesign: true, dataPath: Path.Combine(_dataPath, "client"));
        Bench.Host.Runtime.Scenes.LoadScene(global::Game.Boot.GameContent.BootScene);
        // The recorder can go in only when the services exist, and goes in before the first online
        // step so that popups raised during the login are recorded too.
        Bench.StepUntil(() => Bench.Journal.Contains("start NetworkStateMachine"));
        var ui = new RecordingUi(_popups);
        Service.SystemPopup.Ui = ui;
        Service.NetworkQueue.Ui = ui;
        // Ready-to-play alone is not enough: a push sent before a socket session is subscribed
        // would find nobody to receive it.
        Bench.StepOnlineUntil(() => Bench.Journal.Contains("message ReadyToPlayEvent") && _server.Sockets.Sessions.Any(s => s.IsSubscribed));
        Settle();
    }

    private void Settle()
    {
        // Idle means no queued batch, no buffered action, and neither an active nor a waiting
        // request. Checking fewer of these could end the wait with an action still in transit.
        var queue = Service.ZoneActionQueue;
        Bench.StepOnlineUntil(() => queue.QueuedBatches.Count == 0 && queue.BufferedActionCount == 0 && Service.NetworkQueue.State is { ActiveRequest: null, Queue.Count: 0 });
    }

    private IEnumerable<string> BenchErrors => Bench.Errors.Where(e => !e.Contains("No timeline for the cinematic", StringComparison.Ordinal));

    /// <summary>
    /// Without a gift the key is still written, with a JSON null. The empty platform and filter
    /// arrays leave the announcement within the client's target group, as the tests below rely on.
    /// </summary>
    private static JsonObject Announcement(int id, string announcedAt, string? gift = null) => new()
    {
        ["id"] = id,
        ["announcedAt"] = announcedAt,
        ["giftDefinitionId"] = gift,
        ["platforms"] = new JsonArray(),
        ["filters"] = new JsonArray(),
        ["locales"] = new JsonObject
        {
            ["en_DK"] = new JsonObject { ["header"] = "News " + id, ["body"] = "Body " + id, ["locale"] = "en_DK" },
            ["de_DE"] = new JsonObject { ["header"] = "Neues " + id, ["body"] = "Text " + id, ["locale"] = "de_DE" },
        },
    };

    [Fact]
    public void AnnouncementsAreFetchedAtZoneReadyAPushedOneShowsAndItsGiftIsClaimedOnTheServer()
    {
        // Published before the boot, so the client can get it only by fetching. Blocking on the
        // task, here and below, keeps the synchronous test on the thread that booted the game.
        _server.Announcements.PublishAsync(Announcement(1, "2026-12-01T10:00:00Z")).GetAwaiter().GetResult();
        BootOnline();
        Assert.Equal([1], Announcements.GetTargetGroupAnnouncements().Select(a => a.Id));
        var received = new List<int>();
        // Subscribed after the boot, so the list holds just what arrives from here on: [2], not
        // [1, 2].
        Service.MessageHub.Subscribe<AnnouncementReceivedEvent>(e => received.Add(e.Announcement.Id), this);

        _server.Announcements.PublishAsync(Announcement(2, "2026-12-02T10:00:00Z", gift: "GIFT_WELCOME")).GetAwaiter().GetResult();
        Bench.StepOnlineUntil(() => received.Count == 1);

        Assert.Equal([2], received);
        Assert.Equal([1, 2], Announcements.GetTargetGroupAnnouncements().Select(a => a.Id));
        var pushed = Announcements.GetTargetGroupAnnouncements()[1];
        Assert.Equal("GIFT_WELCOME", pushed.GiftDefinitionId);
        // Still one fetch in the log, which shows that announcement 2 came over the socket and not
        // through a second request.
        Assert.Single(_server.RequestLog.For("/game/announcement"));
        // The oldest unseen comes first for the popup; it has no gift, so it counts without a catalogue.
        Assert.Equal(1, Service.Announcement.GetLeastRecentUnseenAnnouncement()!.Id);
        Assert.True(Service.Announcement.HasUnseenAnnouncements());

        Service.Announcement.HandleGift(pushed);
        // Both conditions are needed: the queue may be idle before the claim is sent, and the
        // server records the claim before the client has dealt with the answer.
        Bench.StepOnlineUntil(() => _server.Announcements.Claims.Count == 1 && Service.NetworkQueue.State is { ActiveRequest: null, Queue.Count: 0 });

        Assert.Equal([(AccountId, 2)], _server.Announcements.Claims);
        // The body is compared as text, so property order counts. For account 7 it would be
        // {"announcementId":2,"playerId":7}.
        Assert.Equal($$"""{"announcementId":2,"playerId":{{AccountId}}}""", _server.RequestLog.For("/core/api/announcement/gift/collect").Single().Body);
        Assert.Empty(BenchErrors);
        Assert.DoesNotContain(_popups, line => line.StartsWith("open ", StringComparison.Ordinal));
    }

    [Fact]
    public void QueuedServerActionsAreCollectedAfterTheirPushAndRunOnBothSides()
    {
        BootOnline();
        _server.Accounts.QueueServerAction(AccountId, new Modules.ZoneSimulation.Actions.Player.ZoneChangeNicknameAction("Fern", DateTime.UtcNow));
        // The CRM loading collected once at the start, before anything was queued.
        var before = _server.RequestLog.For(Collect).Count;
        Assert.Equal(1, before);

        // The push names only the action's class, not the nickname, so "Fern" can reach the client
        // only through the collect request that follows.
        _server.Sockets.PushDataObjectAsync(AccountId, "PendingActionQueueUpdatedPushMessage", """{"className":"ZoneChangeNicknameAction"}""").GetAwaiter().GetResult();
        Bench.StepOnlineUntil(() => Service.ZoneInfo.Player.AccountInfo.CharacterName == "Fern");
        Settle();

        // Skipping the one collect made during the boot leaves those made since the push: exactly
        // one, answered with 200.
        Assert.Equal([200], _server.RequestLog.For(Collect).Skip(before).Select(e => e.Status));
        Assert.Equal(_server.Accounts.PlayerStateHash(AccountId), ClientHash);
        Assert.Empty(BenchErrors);
    }

    /// <summary>
    /// A game refused its first links for a while (the server busy) gets no push of what is queued meanwhile; once a link
    /// connects, what waits is announced on it and collected, whichever way the link was refused.
    /// </summary>
    [Fact]
    public void AGameRefusedItsLinkForAWhileCollectsWhatWaitsOnceItConnects()
    {
        // Must be set before the boot, as it applies to the next three upgrades. BootOnline does
        // not fit here, since it returns only with a subscribed socket and this test has to act
        // while there is none.
        _server.Sockets.RefuseUpgrades(3, 503);
        _bench = new BootBench(server: _server.BaseUrl.ToString().TrimEnd('/'), shippedDesign: true, dataPath: Path.Combine(_dataPath, "client"));
        Bench.Host.Runtime.Scenes.LoadScene(global::Game.Boot.GameContent.BootScene);
        Bench.StepUntil(() => Bench.Journal.Contains("start NetworkStateMachine"));
        var ui = new RecordingUi(_popups);
        Service.SystemPopup.Ui = ui;
        Service.NetworkQueue.Ui = ui;
        // The first collect shows that the login is done, so AccountId can be read, and that it
        // ran before anything was queued.
        Bench.StepOnlineUntil(() => _server.RequestLog.For(Collect).Count == 1 && _server.RequestLog.For("/socket").Count(e => e.Status == 503) >= 1);
        Assert.Empty(_server.Sockets.Sessions);
        _server.Accounts.QueueServerAction(AccountId, new Modules.ZoneSimulation.Actions.Player.ZoneChangeNicknameAction("Fern", DateTime.UtcNow));
        // With no session open this push is lost, so the rename below depends on what the server
        // announces once a link connects.
        _server.Sockets.PushDataObjectAsync(AccountId, "PendingActionQueueUpdatedPushMessage", """{"className":"ZoneChangeNicknameAction"}""").GetAwaiter().GetResult();

        Bench.StepOnlineUntil(() => Service.ZoneInfo.Player.AccountInfo.CharacterName == "Fern");
        Settle();

        // All three refusals were used up, so the link that connected was a later attempt. The two
        // collects are the one at the start and the one after connecting.
        Assert.Equal(3, _server.RequestLog.For("/socket").Count(e => e.Status == 503));
        Assert.Equal([200, 200], _server.RequestLog.For(Collect).Select(e => e.Status));
        Assert.Equal(_server.Accounts.PlayerStateHash(AccountId), ClientHash);
        Assert.Empty(BenchErrors);
    }

    [Fact]
    public void APushedReferralAnswerCompletesBothReferralRequestsWhileTheServerIsSlow()
    {
        BootOnline();
        // The delay far outlasts the few frames stepped below, which keeps both requests open when
        // the push arrives.
        _server.Faults.Add("/game/friendReferral/getReferrer", ScriptedFault.Delayed(TimeSpan.FromSeconds(20)));
        var referral = Service.Network.ServerModel!.FriendReferral;
        var answers = new List<string>();

        // Failures add a line as well, so the wait for two answers ends either way and the
        // comparison of texts tells success from failure.
        referral.RequestFriendReferralGetInfo(info => answers.Add("referrer " + info.PlayerName), code => answers.Add("failed " + code));
        referral.RequestFriendReferralGetReferredInfo(AccountId + 1, info => answers.Add("referred " + info.PlayerName), code => answers.Add("failed " + code));
        // The slow first answer holds the request queue, so neither request is answered before the push.
        Bench.Host.StepFrames(5);
        Assert.True(referral.IsFriendReferralGetInfoInProgress());
        Assert.True(referral.GetReferredInfoHandle.IsInProgress);
        _server.Sockets.PushDataObjectAsync(AccountId, "FriendReferralInfo", """{"playerName":"Ivy"}""").GetAwaiter().GetResult();
        Bench.StepOnlineUntil(() => answers.Count == 2);

        // "Ivy" appears only in the pushed data, so both callbacks were served from that one push,
        // in the order the requests were made.
        Assert.Equal(["referrer Ivy", "referred Ivy"], answers);
        Assert.Equal("Ivy", referral.GetFriendReferral()!.PlayerName);
        Assert.True(referral.GetReferredInfoHandle.IsLoaded);
    }
}
