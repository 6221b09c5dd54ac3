using Game.Services.Network;
using Holmsay.Engine.Platform;

namespace Game.Services.ServerRequests.FriendReferral;

/// <summary>The referral requests of a session: who referred this player, and about a player this player referred.</summary>
/// <remarks>
/// Both handles wait for the same answer type, so a pushed <see cref="FriendReferralInfo"/> completes both. Failures reach
/// the caller's <c>onFail</c> with the server's code. <see cref="GetFriendReferral"/> is empty before the first answer and
/// after <see cref="Dispose"/>.
/// </remarks>
public sealed class FriendReferralModel : IDisposable
{
    public FriendReferralModel(ServerModel serverModel, Func<EngineRandom>? random = null)
    {
        ArgumentNullException.ThrowIfNull(serverModel);
        GetInfoHandle = serverModel.Adopt(new FriendReferralGetInfoHandle(serverModel.Host, random));
        GetReferredInfoHandle = serverModel.Adopt(new FriendReferralGetReferredInfoHandle(serverModel.Host, random));
    }

    public FriendReferralGetInfoHandle GetInfoHandle { get; }

    public FriendReferralGetReferredInfoHandle GetReferredInfoHandle { get; }

    public void RequestFriendReferralGetInfo(Action<FriendReferralInfo>? onSuccess, Action<HolmsayErrorCode>? onFail) =>
        GetInfoHandle.ExecuteRequest(onSuccess, onFail);

    public void RequestFriendReferralGetReferredInfo(int targetPlayerId, Action<FriendReferralInfo>? onSuccess, Action<HolmsayErrorCode>? onFail)
    {
        GetReferredInfoHandle.ReferralPlayerId = targetPlayerId;
        GetReferredInfoHandle.ExecuteRequest(onSuccess, onFail);
    }

    public bool IsFriendReferralGetInfoInProgress() => GetInfoHandle.IsInProgress;

    public bool IsGetFriendReferralInProgressDataAvailable() => GetInfoHandle.ResponseData != null;

    public FriendReferralInfo? GetFriendReferral() => GetInfoHandle.ResponseData;

    public void Dispose()
    {
        GetInfoHandle.Reset();
        GetReferredInfoHandle.Reset();
    }
}
