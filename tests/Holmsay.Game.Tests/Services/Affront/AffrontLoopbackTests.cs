/*
 * Sends one abuse report through the real client to a loopback server and checks both ends: the
 * notification on the bench's hub and the entry in the server's request log. The bench is started
 * and stopped asynchronously around the test, and Settle carries the exchange forward until the
 * confirmation has arrived.
 */
using Game.Services.Affront;
using Game.Views.UI.Feedback;
using Holmsay.Game.Tests.Services.Network.GameServer;

namespace Holmsay.Game.Tests.Services.Affront;

/// <summary>An abuse report through the game-server client to the loopback server, confirmed once it was answered.</summary>
[Collection(SpineCollection.Name)]
public sealed class AffrontLoopbackTests : IAsyncLifetime
{
    /// <summary>
    /// Null until InitializeAsync has finished, which the test framework awaits before it runs the
    /// test.
    /// </summary>
    private GameServerBench _bench = null!;

    public async Task InitializeAsync() => _bench = await GameServerBench.StartAsync();

    public async Task DisposeAsync() => await _bench.DisposeAsync();

    [Fact]
    public void AReportReachesTheServerAsAUniversalRequestAndIsConfirmedAfterItsAnswer()
    {
        _bench.Register();
        var shown = new List<string>();
        _bench.Hub.Subscribe<ShowNotificationTextEvent>(e => shown.Add(e.Text), this);
        var service = new AffrontService { Gateway = _bench.Network, Hub = _bench.Hub, Localize = key => "[" + key + "]" };

        service.SendAffrontPlayerRequest(5, "rude name");
        // The answer cannot have been handled yet, so nothing may be shown; Settle then runs until
        // the text is there.
        Assert.Empty(shown);
        _bench.Settle(() => shown.Count == 1);

        Assert.Equal(["[Affront.confirmationMessage]"], shown);
        var sent = Assert.Single(_bench.Server.RequestLog.For("/game/affront/player"));
        // On the wire the property names begin with a small letter, so this also pins the client's
        // own serializer settings.
        Assert.Equal(("POST", 200, """{"playerId":5,"reporterNote":"rude name"}"""), (sent.Method, sent.Status, sent.Body));
    }
}
