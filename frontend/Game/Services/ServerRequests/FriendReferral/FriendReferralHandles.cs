using Game.Services.Network;
using Holmsay.Engine.Platform;

namespace Game.Services.ServerRequests.FriendReferral;

/// <summary>The referral handles' shared fake: "DummyPlayer" and a number from 0 to 99999, drawn from the engine's generator.</summary>
public abstract class FriendReferralHandle(IServerRequestHost? host, Func<EngineRandom>? random) : ServerRequestHandle<FriendReferralInfo>(host)
{
    public const string DummyNamePrefix = "DummyPlayer";

    public override FriendReferralInfo CreateDummyData()
    {
        var draw = random?.Invoke() ?? new EngineRandom(Environment.TickCount);
        return new FriendReferralInfo { PlayerName = DummyNamePrefix + draw.Range(0, 100000).ToString(System.Globalization.CultureInfo.InvariantCulture) };
    }
}

/// <summary>Who referred this player.</summary>
public sealed class FriendReferralGetInfoHandle(IServerRequestHost? host = null, Func<EngineRandom>? random = null) : FriendReferralHandle(host, random)
{
    public override IServerPostRequest CreateServerRequest() => new FriendReferralGetInfoRequest();
}

/// <summary>A player this player referred, named by <see cref="ReferralPlayerId"/>.</summary>
public sealed class FriendReferralGetReferredInfoHandle(IServerRequestHost? host = null, Func<EngineRandom>? random = null) : FriendReferralHandle(host, random)
{
    public int ReferralPlayerId { get; set; }

    public override IServerPostRequest CreateServerRequest() => new FriendReferralGetReferredInfoRequest { ReferredPlayerId = ReferralPlayerId };
}
