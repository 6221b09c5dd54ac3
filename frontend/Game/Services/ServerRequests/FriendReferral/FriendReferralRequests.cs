using Game.Services.Network;

namespace Game.Services.ServerRequests.FriendReferral;

/// <summary>Asks who referred this player.</summary>
public sealed class FriendReferralGetInfoRequest : IServerPostRequest
{
    public string RequestEndpoint => "/game/friendReferral/getReferrer";
}

/// <summary>Asks about a player this player referred.</summary>
public sealed class FriendReferralGetReferredInfoRequest : IServerPostRequest
{
    public int ReferredPlayerId { get; init; }

    public string RequestEndpoint => "/game/friendReferral/getReferredInfo";
}

/// <summary>The answer of both referral requests, also pushed by the server; equal when the names are.</summary>
public sealed record FriendReferralInfo
{
    public string? PlayerName { get; init; }
}
