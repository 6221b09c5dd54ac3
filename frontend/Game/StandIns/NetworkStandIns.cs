using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Logger;
using Game.GameStates;
using Game.Services.Network;
using Game.Services.Network.Queue;
using Game.Services.Network.ZoneActions;
using Game.Services.Persistence;
using Game.Services.ServerRequests;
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
public class NetworkService : StandInService, INetworkQueueGameServer, IZoneActionBatchSender, IServerRequestGateway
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

    public int? SessionAccountId => null;

    /// <summary>The session's request handles; a new one at each offline set-up.</summary>
    public ServerModel? ServerModel { get; private set; }

    public void InitializeServerModel() => ServerModel = new ServerModel();

    /// <summary>Never called without a session; fails if it is.</summary>
    public void Request<T>(IServerPostRequest request, Action<T> onSuccess, Action<HolmsayErrorCode> onError) where T : class
    {
        Note("Request " + request.RequestEndpoint);
        onError(HolmsayErrorCode.UNKNOWN);
    }

    public void RequestUniversal(IServerPostRequest request, Action? onSuccess, Action<HolmsayErrorCode>? onError)
    {
        Note("RequestUniversal " + request.RequestEndpoint);
        onError?.Invoke(HolmsayErrorCode.UNKNOWN);
    }

    /// <summary>Without a session the request queue refuses the bare path at once.</summary>
    public void SendZoneActionBatch(ZoneActionRequestBatch zoneActionBatch, Action onSuccess, Action<HolmsayErrorCode> onFailure)
    {
        Note("SendZoneActionBatch " + zoneActionBatch.SequenceId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        onFailure(HolmsayErrorCode.UNKNOWN);
    }

    public void CheatDownloadPlayerState(string market, int playerId, Action<AdminPlayerStateContainers> onSuccess, Action onError)
    {
        Note("CheatDownloadPlayerState");
        onError();
    }

    /// <summary>Another player's exported state.</summary>
    /// <summary>The error code a request gets while no game server is reachable.</summary>
    public const int NoConnectionErrorCode = -1;

    /// <summary>A request to the game server; without a session (offline) it fails with <see cref="NoConnectionErrorCode"/>.</summary>
    public void RequestUniversal<TRequest>(string path, TRequest request, Action onSuccess, Action<int> onError)
    {
        Note("RequestUniversal " + path);
        onError(NoConnectionErrorCode);
    }

    public sealed record AdminPlayerStateContainers(string Market, int PlayerId, string GameStateVersion, DateTime ExportedAt, Dictionary<string, string> Containers);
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
                "The game-server client is not built yet: no login to " + NetworkInfo.LoginConfiguration.Host + "; start without --server to play offline.");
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
