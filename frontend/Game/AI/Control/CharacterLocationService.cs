using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Profiling;
using Game.Services;
using Game.Services.Ticking;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.AI.Control;

/// <summary>Where the player's movement actions store their destinations.</summary>
public interface ICharacterPositionSink
{
    void SetPosition(Vector3 position);
}

/// <summary>What the location service reads of the simulation and the device, and where it sends its actions.</summary>
public interface ICharacterLocationWorld
{
    EntityId CurrentStage { get; }

    bool TryGetPlayerPosition(EntityId stage, out Cell cell);

    bool IsValidCell(EntityId stage, Cell cell);

    bool IsCellUnveiled(EntityId stage, Cell cell);

    Cell GetStartingCell(EntityId stage);

    Vector3 GetWorldPositionFromCell(EntityId stage, int x, int y);

    Cell GetCellFromWorldPosition(EntityId stage, float x, float z);

    bool IsCinematicRunning { get; }

    void Publish(ZoneSetPlayerPositionAction action);

    /// <summary>The account's character id; empty offline.</summary>
    string CharacterId { get; }

    /// <summary>The stored text, or null.</summary>
    string? ReadPreference(string key);

    void DeletePreference(string key);
}

/// <summary>
/// Keeps the cell where the player's character stands on the current stage and writes it into the simulation every
/// <see cref="TimeBetweenPlayerPositionSyncs"/> seconds while synchronising, so she stands there again next time.
/// </summary>
/// <remarks>
/// An unchanged cell sends nothing (and leaves the timer running, so the check repeats each frame); a cinematic seen at
/// the due time restarts the wait. At start, positions of the legacy preference ("<c>id</c> CharacterPosition" of the
/// account's character id, or "Offline CharacterPosition" without one, under the store's prefix) are published where
/// valid and unveiled, and the preference is then deleted, so it cannot overwrite newer positions at later starts; any
/// failure on the way (unreadable data, no store) is logged and ends the migration, and the service starts.
/// </remarks>
public sealed class CharacterLocationService : BaseService<CharacterLocationService.Data>, ICharacterPositionSink
{
    public const string LegacyKeySuffix = " CharacterPosition";
    public const string OfflineCharacterId = "Offline";

    private static readonly LocalLogger AiLogger = new(ClientLoggerCategory.Client_AI);
    private static readonly JsonSerializerOptions LegacyJson = new() { IncludeFields = true };
    private Action<float>? _sync;

    /// <summary>Seconds between two synchronisations.</summary>
    public float TimeBetweenPlayerPositionSyncs { get; set; } = 15;

    /// <summary>The simulation and device reads; the running game's unless given.</summary>
    public ICharacterLocationWorld? World { get; set; }

    /// <summary>Subscribes the per-frame check; the locator's tick provider unless given.</summary>
    public Func<Action<float>, IDisposable>? Ticker { get; set; }

    private ICharacterLocationWorld Zone => World ??= new ZoneCharacterLocationWorld();

    private IDisposable? _subscription;

    /// <summary>The running game's service, or null outside it (movement of characters in tests).</summary>
    internal static ICharacterPositionSink? Located =>
        Service.Instance?.CharacterLocationRef is { IsActive: true } service ? service : null;

    public bool IsSynchronizing => _subscription != null;

    public static string LegacyKey(string characterId) =>
        (string.IsNullOrEmpty(characterId) ? OfflineCharacterId : characterId) + LegacyKeySuffix;

    protected override void StartService()
    {
        FlowJournal.Write("start " + nameof(CharacterLocationService));
        MigrateLocallyPersistedPositionsToZoneSimulation();
    }

    protected override void StopService()
    {
        StopSynchronizingPlayerPosition();
        FlowJournal.Write("stop " + nameof(CharacterLocationService));
    }

    public void ApplyCurrentStagePosition()
    {
        var stage = Zone.CurrentStage;
        State.PlayerPosition = Zone.TryGetPlayerPosition(stage, out var cell) && Zone.IsValidCell(stage, cell) && Zone.IsCellUnveiled(stage, cell)
            ? cell
            : Zone.GetStartingCell(stage);
    }

    public void StartSynchronizingPlayerPosition()
    {
        StopSynchronizingPlayerPosition();
        State.TimeSinceLastSync = 0;
        _sync ??= UpdatePlayerPositionSync;
        _subscription = Ticker != null ? Ticker(_sync) : new TickSubscription(_sync);
    }

    public void StopSynchronizingPlayerPosition()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    public void UpdatePlayerPositionSync(float deltaTime)
    {
        if (!IsActive)
        {
            return;
        }

        State.TimeSinceLastSync += deltaTime;
        if (State.TimeSinceLastSync < TimeBetweenPlayerPositionSyncs)
        {
            return;
        }

        if (Zone.IsCinematicRunning)
        {
            State.TimeSinceLastSync = 0;
            return;
        }

        UpdatePlayerPositionInZoneSimulation();
    }

    public void UpdatePlayerPositionInZoneSimulation()
    {
        if (!IsActive)
        {
            return;
        }

        var stage = Zone.CurrentStage;
        if (Zone.TryGetPlayerPosition(stage, out var stored) && stored.Equals(State.PlayerPosition))
        {
            return;
        }

        State.TimeSinceLastSync = 0;
        Zone.Publish(new ZoneSetPlayerPositionAction(stage, State.PlayerPosition));
    }

    public Cell GetCell() => State.PlayerPosition;

    public Vector3 GetPosition() => Zone.GetWorldPositionFromCell(Zone.CurrentStage, State.PlayerPosition.X, State.PlayerPosition.Y);

    /// <summary>Only x and z count; the cell is not clamped to the grid.</summary>
    public void SetPosition(Vector3 position)
    {
        if (IsActive)
        {
            State.PlayerPosition = Zone.GetCellFromWorldPosition(Zone.CurrentStage, position.X, position.Z);
        }
    }

    public void MigrateLocallyPersistedPositionsToZoneSimulation()
    {
        try
        {
            var key = LegacyKey(Zone.CharacterId);
            var text = Zone.ReadPreference(key);
            if (string.IsNullOrEmpty(text) || JsonSerializer.Deserialize<StateData>(text, LegacyJson) is not { Positions: { } positions })
            {
                return;
            }

            var published = 0;
            foreach (var entry in positions)
            {
                var stage = new EntityId(entry.stageId.Key);
                var cell = new Cell(entry.CellX, entry.CellY);
                if (Zone.IsValidCell(stage, cell) && Zone.IsCellUnveiled(stage, cell))
                {
                    Zone.Publish(new ZoneSetPlayerPositionAction(stage, cell));
                    published++;
                }
            }

            Zone.DeletePreference(key);
            AiLogger.Info("Migrated " + published + " legacy character positions");
        }
        catch (Exception e)
        {
            // Whatever breaks in an old device record, the service must still start.
            AiLogger.Exception(e);
        }
    }

    public sealed class Data : IServiceData
    {
        public Cell PlayerPosition;
        public float TimeSinceLastSync;
    }

    /// <summary>The legacy record, read only.</summary>
    public sealed class StateData
    {
        public List<PositionData>? Positions;
    }

    public struct PositionData
    {
        public LegacyEntityId stageId;
        public int CellX;
        public int CellY;
    }

    public struct LegacyEntityId
    {
        [JsonPropertyName("Key")]
        public int Key;
    }

    private sealed class TickSubscription : IDisposable
    {
        private readonly Action<float> _callback;

        public TickSubscription(Action<float> callback)
        {
            _callback = callback;
            Service.TickProvider.Subscribe(callback, SubscriptionOrigin.Zone, TriggerType.OncePerFrameGameTime);
        }

        public void Dispose() => Service.TickProvider.Unsubscribe(_callback, TriggerType.OncePerFrameGameTime);
    }
}

/// <summary>The location service's reads answered by the running simulation, the cinematic service and the preferences.</summary>
public sealed class ZoneCharacterLocationWorld : ICharacterLocationWorld
{
    private static Modules.ZoneSimulation.IZonePlayerInfo Player => Service.ZoneInfo.Player;

    public EntityId CurrentStage => Player.StageInfo.CurrentStage;

    public bool TryGetPlayerPosition(EntityId stage, out Cell cell) => Player.StageInfo.TryGetPlayerPosition(stage, out cell);

    public bool IsValidCell(EntityId stage, Cell cell) => Player.LocationInfo.IsValidCell(stage, cell);

    public bool IsCellUnveiled(EntityId stage, Cell cell) => Player.UnveilInfo.IsCellUnveiled(stage, cell);

    public Cell GetStartingCell(EntityId stage) => Player.LocationInfo.GetStartingCell(stage);

    public Vector3 GetWorldPositionFromCell(EntityId stage, int x, int y)
    {
        var p = Player.LocationInfo.GetWorldPositionFromCell(stage, x, y);
        return new Vector3(p.X, p.Y, p.Z);
    }

    public Cell GetCellFromWorldPosition(EntityId stage, float x, float z) => Player.LocationInfo.GetCellFromWorldPosition(stage, x, z, false);

    public bool IsCinematicRunning => Service.Cinematic.IsCinematicPlaying();

    public void Publish(ZoneSetPlayerPositionAction action) => Service.MessageHub.Publish(action);

    public string CharacterId => Player.AccountInfo.CharacterId ?? "";

    /// <summary>Under the local store's prefix, as every per-account record there.</summary>
    public string? ReadPreference(string key)
    {
        var store = Service.LocalPersistence;
        return store.HasKey(key) ? store.GetString(key) : null;
    }

    public void DeletePreference(string key)
    {
        var store = Service.LocalPersistence;
        store.DeleteKey(key);
        store.Save();
    }
}
