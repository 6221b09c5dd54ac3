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

public enum ServerGroup
{
    Staging = 0,
    Testing = 1,
    Production = 2,
}

public readonly record struct ServerDefinition(string Id, string Url, string DisplayText, ServerGroup Group);

/// <summary>The server table, in table order; the master server is the one with id "Un".</summary>
public static class ServerDefinitions
{
    public const string MasterServerId = "Un";

    public static IReadOnlyList<ServerDefinition> Servers { get; set; } =
    [
        new(MasterServerId, "https://un.game.invalid", "Un", ServerGroup.Production),
    ];

    /// <summary>The master server's address, whatever the country.</summary>
    public static string GetMasterUrlFromPlayerRegion(string? countryCode)
    {
        foreach (var server in Servers)
        {
            if (server.Id == MasterServerId)
            {
                return server.Url;
            }
        }

        return "";
    }
}

/// <summary>What the login reads of the server's initial data.</summary>
public sealed class RespGetInitialData
{
    public Dictionary<string, string> ContainerIdToJson { get; init; } = new(StringComparer.Ordinal);

    public Dictionary<string, bool> ActivatedFeatureFlags { get; init; } = new(StringComparer.Ordinal);

    public List<ABTestAssignmentInfo> AbTestAssignmentInfos { get; init; } = [];

    public EventTimesInfoDto EventTimesInfo { get; init; }

    public List<string> AnnouncementGiftCatalog { get; init; } = [];
}

/// <summary>
/// The game-server client until the network subsystem exists: accounts kept in memory for this run (never
/// written out or logged), no session, and every request fails at once.
/// </summary>
public class NetworkService : StandInService, INetworkQueueGameServer
{
    private readonly Dictionary<string, Account> _credentials = new(StringComparer.Ordinal);

    public string MasterServerUrl { get; private set; } = "";

    public bool IsSsoDisabled { get; private set; }

    public bool HasSession => false;

    public string? ConnectedMarketId => null;

    public string OsCountryCode { get; set; } = "";

    public RespGetInitialData? CurrentData { get; set; }

    public RespGetInitialData? GetCurrentData() => CurrentData;

    /// <summary>The game server's version from the last answer that named it.</summary>
    public string? BackendVersion { get; private set; }

    public void SetBackendVersion(string version) => BackendVersion = version;

    /// <summary>No session is ever opened, so none can expire.</summary>
    public bool IsSessionTokenExpired() => false;

    /// <summary>No session token to keep alive.</summary>
    public void OnAuthSuccessResponse()
    {
    }

    public void Configure(string? masterServerUrl, bool disableSso)
    {
        IsSsoDisabled = disableSso;
        MasterServerUrl = masterServerUrl ?? "";
        Note("Configure " + (MasterServerUrl.Length == 0 ? "offline" : MasterServerUrl));
    }

    public void StoreCredentials(string host, Account account) => _credentials[host] = account;

    public bool IsAccountCreated(string host) => _credentials.ContainsKey(host);

    public Account? LoadCredentialsFromObfuscateData(string? host) =>
        host != null && _credentials.TryGetValue(host, out var account) ? account : null;

    public void DeletePlayerCredentialsForCurrentServer()
    {
        if (MasterServerUrl.Length > 0)
        {
            _credentials.Remove(MasterServerUrl);
            Note("DeletePlayerCredentialsForCurrentServer");
        }
    }

    public void SetFriendReferrer(int friendPlayerId, Action onSuccess, Action onFailure)
    {
        Note("SetFriendReferrer");
        onFailure();
    }

    public void CheatDownloadPlayerState(string market, int playerId, Action<AdminPlayerStateContainers> onSuccess, Action onError)
    {
        Note("CheatDownloadPlayerState");
        onError();
    }

    /// <summary>Another player's exported state.</summary>
    public sealed record AdminPlayerStateContainers(string Market, int PlayerId, string GameStateVersion, DateTime ExportedAt, Dictionary<string, string> Containers);
}

public class ZoneActionQueueService : StandInService
{
    public int NextBatchSeqId { get; private set; }

    public void ResetZoneActionBatchSeqIdCounter() => NextBatchSeqId = 0;
}

/// <summary>
/// The network chart until the game-server client exists. Offline it sets the game clock from the device's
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
                "The game-server client is not built yet: no login to " + NetworkInfo.LoginConfiguration.Host + "; start without --server to play offline.");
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
