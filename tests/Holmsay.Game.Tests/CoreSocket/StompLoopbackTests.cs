/*
 * Runs the real socket and STOMP clients against a loopback server and checks the callbacks they
 * journal. Server and player are started before each test, while the engine side is made when a
 * test first touches the client. Nothing arrives by itself: a test acts, then steps frames until a
 * journal entry or state shows up, and only then asserts. The heart-beat test builds its own
 * fixture because it needs another clock and beat interval.
 */
using System.Net.WebSockets;
using Com.Velmorant.Core.Frontend.Network.Stomp;
using Holmsay.Engine.Timing;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.CoreSocket;

/// <summary>The WebSocket and STOMP clients against the loopback server's "/socket": session, receipts, pushes, refusals and closes.</summary>
[Collection(SpineCollection.Name)]
public sealed class StompLoopbackTests : IAsyncLifetime
{
    private readonly Spine _spine = new();
    private LoopbackStomp _loopback = null!;

    private List<string> Journal => _loopback.Journal;

    public async Task InitializeAsync() => _loopback = await LoopbackStomp.StartAsync();

    public async Task DisposeAsync()
    {
        await _loopback.DisposeAsync();
        _spine.Dispose();
    }

    [Fact]
    public void TheClientConnectsSubscribesAndAPushReachesThePluginCallback()
    {
        // A journal of its own keeps the pushed frame out of the shared one, which must hold just
        // "connected" below.
        var events = new RecordingStompCallbacks([]);
        Assert.True(_loopback.Stomp.RegisterPluginMessageCallback("events", events));

        Assert.True(_loopback.Connect());
        IStompMessage? receipt = null;
        _loopback.Stomp.SubscribeToQueue().OnSuccess(frame => receipt = frame);
        Assert.True(_loopback.StepUntil(() => receipt != null));
        // Blocking on the result keeps the test on the thread that owns the engine; an await could
        // resume elsewhere. The returned id must match both the frame's header and the client's
        // own resume id.
        string resumeId = _loopback.Server.Sockets.PushDataObjectAsync(_loopback.AccountId, "RankingChangedPushMessage", """{"eventTimeEntryId":7}""").Result;

        Assert.True(_loopback.StepUntil(() => events.Frames.Count > 0));
        Assert.Equal(["connected"], Journal);
        Assert.Equal(("RECEIPT", "not_requested"), (receipt!.Command, receipt["X-SocketServer-Resume"]));
        Assert.Equal(("MESSAGE", resumeId), (events.Frames[0].Command, events.Frames[0]["X-SocketServer-ResumeId"]));
        Assert.Contains("RankingChangedPushMessage", events.Frames[0].Body, StringComparison.Ordinal);
        Assert.Equal(resumeId, _loopback.Stomp.ResumeId);
    }

    [Fact]
    public void DisconnectIsAnsweredWithAClose1000AndTheClientConnectsAgain()
    {
        Assert.True(_loopback.Connect());

        Assert.True(_loopback.Stomp.Disconnect(false));
        Assert.True(_loopback.StepUntil(() => _loopback.Stomp.State == StompSocketServiceState.Closed));

        Assert.Equal(["connected", "disconnected clean"], Journal);
        Assert.Equal(Com.Velmorant.Core.Frontend.Network.WebSocket.SocketStates.Closed, _loopback.Socket.State);
        // The journal already holds a "disconnected" entry, but Connect looks only at entries
        // added after its call, so the old one does not end the wait.
        Assert.True(_loopback.Connect());
        Assert.Equal(["connected", "disconnected clean", "connected"], Journal);
    }

    [Fact]
    public void AServerCloseWith1011IsNotClean()
    {
        Assert.True(_loopback.Connect());

        _loopback.Server.Sockets.CloseAsync(_loopback.AccountId, WebSocketCloseStatus.InternalServerError, "broken").Wait();

        // "connected" is the first entry, so a count above one means the close has been reported.
        Assert.True(_loopback.StepUntil(() => Journal.Count > 1));
        Assert.Equal(["connected", "disconnected not clean"], Journal);
    }

    [Fact]
    public void ALinkCutWithoutACloseIsReportedAsASocketErrorAndTheClientConnectsAgain()
    {
        Assert.True(_loopback.Connect());

        _loopback.Server.Sockets.Cut(_loopback.AccountId);

        Assert.True(_loopback.StepUntil(() => Journal.Contains("disconnected not clean")));
        Assert.Equal("connected", Journal[0]);
        Assert.Contains(Journal, l => l.StartsWith("error Error Status:", StringComparison.Ordinal) && l.EndsWith("(Socket)", StringComparison.Ordinal));
        Assert.True(_loopback.Connect());
    }

    [Fact]
    public void ARefusedUpgradeIsReportedWithItsStatusAndTriedFourTimesWithThreeRetries()
    {
        // Four refusals cover the first attempt and its three retries. The fixture's Connect
        // helper is bypassed because it always asks for zero retries.
        _loopback.Server.Sockets.RefuseUpgrades(4);

        _loopback.Stomp.Connect(_loopback.SocketUrl, LoopbackStomp.Configuration(retries: 3), _loopback.Headers());
        Assert.True(_loopback.StepUntil(() => Journal.Contains("retries failed")));
        // Further frames give a surplus attempt or callback the chance to show before the exact
        // counts are checked.
        _loopback.Host.StepFrames(10);

        Assert.Equal(4, _loopback.Server.RequestLog.For("/socket").Count(r => r.Status == 403));
        Assert.Equal(4, Journal.Count(l => l == "error Error Status:403 (Socket)"));
        // The prefix "retr" picks up both the "retry n" entries and "retries failed", so their
        // order is checked together.
        Assert.Equal(["retry 1", "retry 2", "retry 3", "retries failed"], Journal.Where(l => l.StartsWith("retr", StringComparison.Ordinal)));
        Assert.DoesNotContain("connected", Journal);
    }

    [Fact]
    public void AWrongPasscodeIsAnsweredWithAnErrorAndTheLinkCloses()
    {
        var headers = _loopback.Headers();
        // Headers builds a new dictionary on each call, so this change stays within the test.
        headers["passcode"] = "0123456789abcdef0123456789abcdef";

        _loopback.Stomp.Connect(_loopback.SocketUrl, LoopbackStomp.Configuration(), headers);

        Assert.True(_loopback.StepUntil(() => Journal.Exists(l => l.StartsWith("disconnected", StringComparison.Ordinal))));
        Assert.StartsWith("error ", Journal[0], StringComparison.Ordinal);
        Assert.EndsWith("(Stomp)", Journal[0], StringComparison.Ordinal);
        Assert.DoesNotContain("connected", Journal);
    }
}

/// <summary>Beats on real time against a server that beats every 100 ms until told to stop.</summary>
[Collection(SpineCollection.Name)]
public sealed class StompLoopbackHeartBeatTests
{
    [Fact]
    public async Task WithheldBeatsEndTheSessionWithAHeartBeatTimeout()
    {
        using var spine = new Spine();
        // The system clock replaces the headless host's clock, so that beats and timeout run on
        // real time like the server's.
        await using var loopback = await LoopbackStomp.StartAsync(new SystemClock(), TimeSpan.FromMilliseconds(100));
        loopback.Stomp.HeartBeatConnectionLostTimeoutMargin = 400;
        Assert.True(loopback.Connect("100,100"));

        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The result is ignored since the condition is only elapsed time: 1500 ms spans fifteen
        // beat intervals of 100 ms, in which the session must stay up.
        loopback.StepUntil(() => watch.ElapsedMilliseconds > 1500);
        Assert.Equal(["connected"], loopback.Journal);

        loopback.Server.Sockets.WithholdBeats = true;
        Assert.True(loopback.StepUntil(() => loopback.Journal.Contains("heartbeat timeout")));
        // The timeout is entry two and the disconnect entry three, which may come some frames
        // later, hence a second wait.
        Assert.True(loopback.StepUntil(() => loopback.Journal.Count > 2));
        Assert.Equal(["connected", "heartbeat timeout", "disconnected clean"], loopback.Journal);
    }
}
