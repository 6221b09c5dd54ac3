using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Logger;
using Game.GameStates;
using Game.Services.Network;
using Game.Services.Network.Queue;
using Game.Services.Persistence;
using Game.Services.Timing;
using Game.Shared.Serialization;
using Holmsay.Engine.Content;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Utils;

namespace Game.StandIns;

public class ZoneActionQueueService : StandInService
{
    public int NextBatchSeqId { get; private set; }

    public void ResetZoneActionBatchSeqIdCounter() => NextBatchSeqId = 0;

    /// <summary>No buffer yet: never a batch to wait for.</summary>
    public int? CreateBatchFromBuffer(bool publishAtOnce) => null;

    public void ClearQueuedActions() => Note("ClearQueuedActions");
}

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
        NetworkInfo.SetZoneReady();
        MessageHub.PublishDeferred(new ZoneReadyEvent());
        MessageHub.Subscribe<ReadyToPlayEvent>(OnReadyToPlay, this);
    }

    protected override void StopService()
    {
        MessageHub.UnsubscribeAll(this);
        NetworkInfo.SetDisconnect();
        base.StopService();
    }

    private void OnReadyToPlay(ReadyToPlayEvent message) => Note("ReadyToPlay");
}

/// <summary>Asks the file persistence for a stored zone state: a shipped save by its plain name, else the snapshot.</summary>
public readonly record struct RequestZoneStateContainerRead(string? SaveFileName) : IMessage;

public readonly record struct ZoneStateContainerReadEvent(ZoneStateContainer? Container) : IMessage;

/// <summary>
/// The offline snapshot "simulationContainer.json" and the shipped saves ("IncludedOfflineSaveStates/" and a
/// plain name). Answers <see cref="RequestZoneStateContainerRead"/> while started; a name with a folder part
/// or "..", a missing file and an unreadable one answer without a container.
/// </summary>
public class ZoneActionFilePersistenceService : StandInService
{
    public const string SnapshotFileName = "simulationContainer.json";
    public const string IncludedSavesFolder = "IncludedOfflineSaveStates/";

    public FilePersistenceService FilePersistence = null!;
    public MessageHub MessageHub = null!;

    /// <summary>Where the shipped saves are read: name → text, none when missing.</summary>
    public Func<string, string?> IncludedSave { get; set; } = static _ => null;

    public bool SaveFileExists() => FilePersistence.Exists(SnapshotFileName);

    protected override void StartService()
    {
        base.StartService();
        MessageHub.Subscribe<RequestZoneStateContainerRead>(OnRead, this);
    }

    protected override void StopService()
    {
        MessageHub.UnsubscribeAll(this);
        base.StopService();
    }

    public static bool IsPlainSaveName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', ':']) < 0 && !name.Contains("..", StringComparison.Ordinal);

    private void OnRead(RequestZoneStateContainerRead request)
    {
        MessageHub.Publish(new ZoneStateContainerReadEvent(Read(request.SaveFileName)));
    }

    private ZoneStateContainer? Read(string? saveFileName)
    {
        string? text;
        if (saveFileName != null)
        {
            if (!IsPlainSaveName(saveFileName))
            {
                Logger.Error("A save file name must be a plain name: " + saveFileName);
                return null;
            }

            text = IncludedSave(IncludedSavesFolder + saveFileName);
        }
        else
        {
            text = SaveFileExists() ? FilePersistence.Read(SnapshotFileName) : null;
        }

        if (text == null)
        {
            return null;
        }

        try
        {
            return HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(text);
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or ZoneSimulationException or InvalidCastException or InvalidOperationException)
        {
            Logger.Error("The stored zone state could not be read: " + e.Message);
            return null;
        }
    }
}
