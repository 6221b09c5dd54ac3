using Modules.ZoneSimulation.Utils;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates;
using Game.Services.Network.ZoneActions;
using Game.Shared.Serialization;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Shared.Services.Base;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Services.Persistence;

/// <summary>
/// The offline save: after every cut of the zone-action queue the whole game state goes to
/// "simulationContainer.json" and the queued batches are dropped; a read request answers with a shipped save
/// ("IncludedOfflineSaveStates/" and a plain name), else the snapshot, else no container.
/// </summary>
/// <remarks>
/// Online a cut leaves the file alone and the batch queued for upload. A read with a name reads the shipped
/// save even when a snapshot exists; a name with a folder part or "..", and a named save that is missing,
/// answer no container, logged. A snapshot that cannot be read is logged and moved aside to
/// "simulationContainer.json.bad" (or ".bad-2", ".bad-3", …, the first name free, so no earlier copy is
/// replaced), so the next save cannot overwrite it; the answer then carries no container, and at the next
/// <see cref="ReadyToPlayEvent"/> the player is told once where the old save was kept. The write goes through a
/// temporary file and a rename, so a killed process leaves the previous snapshot or the new one, whole. A save the
/// disk refuses (a read-only folder, a full disk, a folder where the save belongs) leaves the snapshot as it was: it is
/// logged and the player told once where and why, once the game shows (at once when it already does), and the game
/// goes on and tries again at the next cut; a save that succeeds again is logged, and a later refusal told anew. A
/// folder found where the save belongs is told the same way when the save is read, and never touched.
/// </remarks>
public class ZoneActionFilePersistenceService : BaseService<ZoneActionFilePersistenceService.ServiceState>
{
    public const string SimulationSaveFileName = "simulationContainer.json";
    public const string SnapshotFileName = SimulationSaveFileName;
    public const string SetAsideSuffix = ".bad";
    public const string IncludedSavesFolder = "IncludedOfflineSaveStates/";

    private readonly IStateChartEvent _batchQueued = StateChartFactory.CreateEvent("ZoneActionBatchQueued");
    private readonly IStateChartEvent _readRequested = StateChartFactory.CreateEvent("RequestZoneStateContainerRead");

    public FilePersistenceService FilePersistence = null!;
    public GameHub MessageHub = null!;

    /// <summary>Where the shipped saves are read: name → text, none when missing.</summary>
    public Func<string, string?> IncludedSave { get; set; } = static _ => null;

    public ZoneActionQueueService? ZoneActionQueue { get; set; }

    /// <summary>Whether the session plays offline; the network info when not set.</summary>
    public Func<bool>? IsOfflineMode { get; set; }

    /// <summary>Tells the player where an unreadable snapshot was kept (its path); the system popup when not set.</summary>
    public Action<string>? TellSetAside { get; set; }

    /// <summary>Tells the player why their progress cannot be saved; the system popup when not set.</summary>
    public Action<DataFolderFault>? TellWriteFault { get; set; }

    /// <summary>The whole state as the snapshot stores it; the running simulation's when not set.</summary>
    public Func<string>? SimulationSnapshot { get; set; }

    private ZoneActionQueueService Queue => ZoneActionQueue ?? Service.ZoneActionQueue;

    private bool Offline => IsOfflineMode?.Invoke() ?? Service.NetworkInfo.IsOfflineMode();

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_GenericService;

    public bool SaveFileExists() => FilePersistence.Exists(SnapshotFileName);

    /// <summary>The running chart's active state name, for tests and logs; none while stopped.</summary>
    public string? ActiveStateName => IsActive ? State.ActiveState : null;

    public static bool IsPlainSaveName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', ':']) < 0 && !name.Contains("..", StringComparison.Ordinal);

    protected override void StartService()
    {
        var state = State;
        state.PersistenceStateChart = StateChartFactory.Create(Setup, true);
        MessageHub.Subscribe<ZoneActionBatchQueuedEvent>(OnBatchQueued, this);
        MessageHub.Subscribe<RequestZoneStateContainerRead>(OnReadRequested, this);
        MessageHub.Subscribe<ReadyToPlayEvent>(_ => OnReadyToPlay(), this);
        state.PersistenceStateChart.Start();
    }

    protected override void StopService()
    {
        MessageHub.UnsubscribeAll(this);
        State.PersistenceStateChart?.StopSafe();
    }

    private void Setup(IStateChartEditor editor)
    {
        var initial = editor.Initial("initial");
        var hasBuffersChoice = editor.Choice("hasBuffersChoice");
        var waitingForEvent = editor.State("waitingForEvent");
        var persist = editor.State("persist");
        var read = editor.State("read");

        initial.Transition().Target(hasBuffersChoice);
        hasBuffersChoice.Transition().Condition(() => Queue.HasQueuedZoneActionBatch()).Target(persist);
        hasBuffersChoice.Transition().Target(waitingForEvent);
        waitingForEvent.Entry(() => State.ActiveState = "waitingForEvent");
        waitingForEvent.Event(_batchQueued).Condition(() => Offline).Target(persist);
        waitingForEvent.Event(_readRequested).Target(read);
        persist.Entry(() => State.ActiveState = "persist");
        persist.Do(Save);
        persist.Transition().Target(hasBuffersChoice);
        read.Entry(() => State.ActiveState = "read");
        read.Do(Read);
        read.Transition().Target(waitingForEvent);
    }

    private void OnBatchQueued(ZoneActionBatchQueuedEvent message) => State.PersistenceStateChart!.Trigger(_batchQueued);

    private void OnReadRequested(RequestZoneStateContainerRead request)
    {
        var state = State;
        state.SaveFileName = request.SaveFileName;
        state.PersistenceStateChart!.Trigger(_readRequested);
    }

    private void Save(IStateChartDoActivity activity)
    {
        var snapshot = SimulationSnapshot?.Invoke() ?? Service.ZoneSimulation.GetSimulationJsonSnapshot();
        var queue = Queue;
        while (queue.Next() is { } batch)
        {
            queue.Remove(batch);
        }

        try
        {
            FilePersistence.Save(SnapshotFileName, snapshot);
            if (State.WriteFault is { } mended)
            {
                State.WriteFault = null;
                State.WriteFaultTold = false;
                Game.Utils.EngineLogs.Info("The offline save is written again to " + mended.Path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NoteWriteFault(DataFolderFault.Of(e, FilePersistence.PathOf(SnapshotFileName)));
        }

        activity.Complete();
    }

    // Logged and told once for as long as saves keep failing; the state stays in memory for the next cut to save.
    private void NoteWriteFault(DataFolderFault fault)
    {
        var state = State;
        if (state.WriteFault != null)
        {
            return;
        }

        state.WriteFault = fault;
        Logger.Error("The offline save could not be written; the previous save is kept as it was and the game goes on: " + fault);
        if (state.ReadyToPlay)
        {
            TellWriteFaultOnce();
        }
    }

    private void TellWriteFaultOnce()
    {
        var state = State;
        if (state.WriteFault is not { } fault || state.WriteFaultTold)
        {
            return;
        }

        state.WriteFaultTold = true;
        (TellWriteFault ?? (static told => Service.SystemPopup.OpenDataFolderFaultPopup(told)))(fault);
    }

    private void OnReadyToPlay()
    {
        State.ReadyToPlay = true;
        TellSetAsideSnapshot();
        TellWriteFaultOnce();
    }

    private void Read(IStateChartDoActivity activity)
    {
        MessageHub.Publish(new ZoneStateContainerReadEvent(ReadContainer(State.SaveFileName)));
        activity.Complete();
    }

    private ZoneStateContainer? ReadContainer(string? saveFileName)
    {
        if (saveFileName != null)
        {
            if (!IsPlainSaveName(saveFileName))
            {
                Logger.Error("A save file name must be a plain name: " + saveFileName);
                return null;
            }

            var shipped = IncludedSave(IncludedSavesFolder + saveFileName);
            if (shipped == null)
            {
                Logger.Error("No shipped save state " + saveFileName);
                return null;
            }

            var container = Deserialize(shipped, out var failure);
            if (container == null)
            {
                Logger.Error("The shipped save state " + saveFileName + " could not be read: " + failure);
            }

            return container;
        }

        if (!SaveFileExists())
        {
            if (Directory.Exists(FilePersistence.PathOf(SnapshotFileName)))
            {
                NoteWriteFault(DataFolderFault.FolderAt(FilePersistence.PathOf(SnapshotFileName)));
            }

            return null;
        }

        var snapshot = Deserialize(FilePersistence.Read(SnapshotFileName), out var reason);
        if (snapshot == null)
        {
            var keptAs = FreeSetAsideName();
            File.Move(FilePersistence.PathOf(SnapshotFileName), FilePersistence.PathOf(keptAs));
            State.SetAsidePath = FilePersistence.PathOf(keptAs);
            Logger.Error("The offline snapshot could not be read and was moved to " + keptAs + ": " + reason);
        }

        return snapshot;
    }

    // ".bad", or ".bad-2", ".bad-3", … : the first name no earlier unreadable snapshot holds.
    private string FreeSetAsideName()
    {
        for (var n = 1; ; n++)
        {
            var name = SnapshotFileName + SetAsideSuffix + (n == 1 ? "" : "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (!FilePersistence.Exists(name))
            {
                return name;
            }
        }
    }

    // Once the game shows, so the player learns their progress was kept, not lost; once, the next start reads the new save.
    private void TellSetAsideSnapshot()
    {
        if (State.SetAsidePath is not { } path)
        {
            return;
        }

        State.SetAsidePath = null;
        (TellSetAside ?? (static kept => Service.SystemPopup.OpenOfflineSaveSetAsidePopup(kept)))(path);
    }

    private static ZoneStateContainer? Deserialize(string text, out string failure)
    {
        try
        {
            var container = HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(text);
            failure = container?.Player == null ? "no player state" : "";
            return container?.Player == null ? null : container;
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or ZoneSimulationException or InvalidCastException or InvalidOperationException
                                      or FormatException or ArgumentException)
        {
            failure = e.Message;
            return null;
        }
    }

    public sealed class ServiceState : IServiceData
    {
        public IRuntimeStateChart? PersistenceStateChart;
        public string? SaveFileName;
        public string? ActiveState;

        /// <summary>Where this run set an unreadable snapshot aside, until the player was told.</summary>
        public string? SetAsidePath;

        /// <summary>Why saves fail, from the first refused save until one succeeds again.</summary>
        public DataFolderFault? WriteFault;

        /// <summary>Whether the player was told of <see cref="WriteFault"/>.</summary>
        public bool WriteFaultTold;

        /// <summary>Whether the game has shown (the first ready-to-play), so a fault is told at once.</summary>
        public bool ReadyToPlay;
    }
}
