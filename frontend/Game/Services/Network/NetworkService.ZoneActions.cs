using Game.Services.Network.ZoneActions;
using Game.Services.ServerRequests;

namespace Game.Services.Network;

/// <summary>
/// The zone-action upload and the request handles' side of the game-server client: batches go through the
/// queued authenticated JSON stack to the session's world; the session's server model.
/// </summary>
/// <remarks>
/// <see cref="ShouldSendStateContainers"/> stays the state's (the initial data clears it): the upload reads it
/// before each build and hands back what the build and the answer made of it.
/// </remarks>
public partial class NetworkService : IZoneActionBatchSender, IServerRequestGateway
{
    private ZoneActionBatchUpload? _zoneActionUpload;

    /// <summary>The request builder of the batches.</summary>
    public ZoneActionBatchUpload ZoneActionUpload => _zoneActionUpload ??= new ZoneActionBatchUpload();

    /// <summary>The session's request handles; a new one at each online session or offline set-up, disposed at a restart.</summary>
    public ServerModel? ServerModel { get; private set; }

    public int? SessionAccountId => SessionInfo?.AccountId;

    public void InitializeServerModel()
    {
        ServerModel?.Dispose();
        ServerModel = new ServerModel(hub: Hub);
    }

    public void SendZoneActionBatch(ZoneActionRequestBatch zoneActionBatch, Action onSuccess, Action<HolmsayErrorCode> onFailure)
    {
        ArgumentNullException.ThrowIfNull(zoneActionBatch);
        var upload = ZoneActionUpload;
        upload.MessageHub = MessageHub;
        upload.CrashLog = Crash;
        upload.ErrorCodeOf = (response, url) => GetHolmsayErrorCodeFromResponse(response, url, Crash);
        upload.PlayerContainerSnapshot ??= () => (Simulation ?? Service.ZoneSimulation).GetPlayerContainerJsonSnapshot();
        upload.ShouldSendStateContainers = ShouldSendStateContainers;
        upload.Send(State.AuthenticationHttpJson, zoneActionBatch, ConnectedWorldUrl, GetCurrentData()?.ValidationSessionId ?? 0, HttpHeaderJson(),
            () =>
            {
                ShouldSendStateContainers = upload.ShouldSendStateContainers;
                onSuccess();
            },
            onFailure);
        ShouldSendStateContainers = upload.ShouldSendStateContainers;
    }

    private void DisposeServerModel() => ServerModel?.Dispose();
}
