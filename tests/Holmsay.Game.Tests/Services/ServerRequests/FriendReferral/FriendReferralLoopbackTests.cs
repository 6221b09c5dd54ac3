using Game.Services.Network;
using Game.Services.ServerRequests;
using Holmsay.Game.Tests.Services.Network.GameServer;

namespace Holmsay.Game.Tests.Services.ServerRequests.FriendReferral;

/// <summary>The referral model of a session against the loopback server: the referrer a second guest named, and a refusal for a player it did not refer.</summary>
[Collection(SpineCollection.Name)]
public sealed class FriendReferralLoopbackTests : IAsyncLifetime
{
    private GameServerBench _bench = null!;

    public async Task InitializeAsync() => _bench = await GameServerBench.StartAsync();

    public async Task DisposeAsync() => await _bench.DisposeAsync();

    [Fact]
    public void TheReferredPlayerLearnsItsReferrersNameAndNoStrangersName()
    {
        _bench.Register();
        var referrer = _bench.Network.SessionInfo!.AccountId;
        _bench.Register();
        var done = false;
        _bench.Network.SetFriendReferrer(referrer, () => done = true, () => throw new InvalidOperationException("referrer refused"));
        _bench.Settle(() => done);
        var referral = new ServerModel(new BenchRequestHost(_bench)).FriendReferral;
        var answers = new List<string>();

        referral.RequestFriendReferralGetInfo(info => answers.Add("referrer " + info.PlayerName), code => answers.Add("failed " + code));
        _bench.Settle(() => answers.Count == 1);
        // The server refuses to name a player this one did not refer.
        referral.RequestFriendReferralGetReferredInfo(referrer, info => answers.Add("referred " + info.PlayerName), code => answers.Add("failed " + code));
        _bench.Settle(() => answers.Count == 2);

        Assert.Equal(["referrer player" + referrer, "failed NOT_ALLOWED"], answers);
        Assert.Equal("player" + referrer, referral.GetFriendReferral()!.PlayerName);
        Assert.Equal(HolmsayErrorCode.NOT_ALLOWED, referral.GetReferredInfoHandle.ErrorCode);
    }
}
