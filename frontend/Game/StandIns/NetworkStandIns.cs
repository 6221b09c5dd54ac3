using Com.Velmorant.Core.Frontend.Logger;
using Game.GameStates;
using Game.Services.Network;
using Game.Services.Network.ZoneActions;
using Game.Services.Timing;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Utils;

namespace Game.StandIns;

/// <summary>
/// The network chart until the login charts exist. Offline it sets the game clock from the device's
/// local time, reports the zone ready and publishes <see cref="ZoneReadyEvent"/> in the next late-update pass
/// (after the root chart waits for it); online it cannot log in and says so.
/// </summary>
public class NetworkStateMachine : StandInService
{
    public NetworkInfoService NetworkInfo = null!;
    public TimeService Time = null!;
    public MessageHub MessageHub = null!;
    public ZoneActionQueueService? ZoneActionQueue;
    public NetworkService? Network;

    /// <summary>The upload chart, its app context wired by the boot; the online session runs it after the game is ready to play.</summary>
    public NetworkZoneActionQueueState? ZoneActionUpload;

    protected override void StartService()
    {
        base.StartService();
        if (!NetworkInfo.IsOfflineMode())
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Loading,
                "The network chart is not built yet: no login to " + NetworkInfo.LoginConfiguration.Host + "; start without --server to play offline.");
            return;
        }

        Time.InitializeWithServerZoneTime(DateTime.SpecifyKind(Time.DeviceClock.GetLocalNow().DateTime, DateTimeKind.Utc));
        // Offline every cut batch is saved by the file persistence.
        ZoneActionQueue?.StartUpdating();
        Network?.InitializeServerModel();
        NetworkInfo.SetZoneReady();
        MessageHub.PublishDeferred(new ZoneReadyEvent());
        MessageHub.Subscribe<ReadyToPlayEvent>(OnReadyToPlay, this);
    }

    protected override void StopService()
    {
        MessageHub.UnsubscribeAll(this);
        if (ZoneActionQueue is { IsActive: true } queue)
        {
            queue.StopUpdating();
        }

        NetworkInfo.SetDisconnect();
        base.StopService();
    }

    private void OnReadyToPlay(ReadyToPlayEvent message) => Note("ReadyToPlay");
}
