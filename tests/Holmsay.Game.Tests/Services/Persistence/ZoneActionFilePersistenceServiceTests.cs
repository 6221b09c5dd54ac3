/*
 * Drives ZoneActionFilePersistenceService through the message hub and the action queue, with real
 * files in a temporary folder. A cut, made by CreateBatchFromBuffer, makes the service save a
 * snapshot and empty the queue when offline; a read request is answered with a
 * ZoneStateContainerReadEvent. Unreadable saves are moved aside and refused writes are reported,
 * but the player hears of either only once ReadyToPlayEvent has been published. Tests set
 * PersistentDataPath before their first cut or read, and tell snapshots apart by the player's name
 * in them.
 */
using Game.Services.Network.ZoneActions;
using Game.Services.Persistence;
using Game.Shared.Serialization;
using Holmsay.Game.Tests.Services.Network.ZoneActions;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.State;
using static Game.Services.Network.ZoneActions.ZoneActionRequestBatch;

namespace Holmsay.Game.Tests.Services.Persistence;

/// <summary>The offline save after each cut and the read of a stored state, on a temporary data folder.</summary>
[Collection(SpineCollection.Name)]
public sealed class ZoneActionFilePersistenceServiceTests : IDisposable
{
    private readonly ZoneActionBench _bench = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holmsay-offline-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Stands in for the saves shipped with the game, keyed by path without extension, such as
    /// "IncludedOfflineSaveStates/named".
    /// </summary>
    private readonly Dictionary<string, string> _shipped = new(StringComparer.Ordinal);
    private readonly List<ZoneStateContainerReadEvent> _answers = [];
    private readonly List<string> _told = [];
    private readonly List<DataFolderFault> _faults = [];
    private readonly ZoneActionFilePersistenceService _persistence;
    /// <summary>
    /// Counts the snapshots taken and numbers their names, so a test can tell which cut wrote the
    /// file.
    /// </summary>
    private int _snapshots;

    public ZoneActionFilePersistenceServiceTests()
    {
        // Offline mode, shipped saves and snapshots are passed as delegates, so a test can change
        // what they return after the service has started.
        _persistence = new ZoneActionFilePersistenceService
        {
            FilePersistence = Files,
            MessageHub = _bench.Spine.Hub,
            ZoneActionQueue = _bench.Queue,
            IsOfflineMode = () => Offline,
            SimulationSnapshot = () => Text("snapshot " + (++_snapshots).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            IncludedSave = name => _shipped.TryGetValue(name, out var text) ? text : null,
            TellSetAside = _told.Add,
            TellWriteFault = _faults.Add,
        };
        // Nothing is queued yet, so this start saves nothing and may run before a test has set the
        // data folder.
        _persistence.Start();
        _bench.Spine.Hub.Subscribe<ZoneStateContainerReadEvent>(_answers.Add, this);
    }

    private FilePersistenceService Files { get; } = new();

    private bool Offline { get; set; } = true;

    private string SnapshotPath => Path.Combine(_folder, ZoneActionFilePersistenceService.SimulationSaveFileName);

    public void Dispose()
    {
        // One test stops the service itself, so a plain Stop is not used here. The service goes
        // before the bench whose hub and queue it uses.
        _persistence.StopIfActive();
        _bench.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    /// <summary>
    /// Serialized with type information, the form the service reads back, so the same text serves
    /// as input and as the expected file content.
    /// </summary>
    private static string Text(string name) =>
        HolmsayJsonConvert.SerializeObjectWithType(new ZoneStateContainer([], new ZonePlayerState { Name = name }, []));

    /// <summary>
    /// Relies on the answer arriving while Publish runs: the last entry of _answers is then the one
    /// for this request. Null means that the service answered without a container.
    /// </summary>
    private string? Read(string? saveFileName)
    {
        _bench.Spine.Hub.Publish(new RequestZoneStateContainerRead(saveFileName));
        return _answers[^1].Container?.Player.Name;
    }

    [Fact]
    public void OfflineEveryCutSavesOnceAndLeavesTheQueueEmpty()
    {
        Files.PersistentDataPath = _folder;
        foreach (var move in new[] { "first", "second", "third" })
        {
            _bench.Execute(move);
            _bench.Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);
            // Checked after each cut, since a batch left in the queue would be hidden by the next
            // one.
            Assert.False(_bench.Queue.HasQueuedZoneActionBatch());
        }

        // Three cuts take exactly three snapshots, and the file holds the third, so each save
        // replaces the one before.
        Assert.Equal(3, _snapshots);
        Assert.Equal(Text("snapshot 3"), File.ReadAllText(SnapshotPath));
        Assert.Equal("waitingForEvent", _persistence.ActiveStateName);
        // The listing also proves that no temporary file stays beside the save.
        Assert.Equal(["simulationContainer.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void OnlineACutLeavesTheFileAloneAndTheBatchQueuedForUpload()
    {
        Files.PersistentDataPath = _folder;
        Offline = false;
        _bench.Execute("move");

        _bench.Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);

        // Online the batch must stay, because the upload takes it from the queue; emptying it here
        // would lose the move.
        Assert.True(_bench.Queue.HasQueuedZoneActionBatch());
        Assert.False(File.Exists(SnapshotPath));
        // The snapshot is not even built online, so a cut does not pay for serializing the state.
        Assert.Equal(0, _snapshots);
    }

    /// <summary>
    /// A name that cannot be served gives nothing even when a snapshot exists: "missing" and
    /// "../escape" do not fall back to "on disk". Only a request without a name reads the snapshot.
    /// </summary>
    [Theory]
    [InlineData("named", true, "shipped")]
    [InlineData("named", false, "shipped")]
    [InlineData(null, true, "on disk")]
    [InlineData(null, false, null)]
    [InlineData("missing", true, null)]
    [InlineData("../escape", true, null)]
    public void AReadTakesTheNamedShippedSaveElseTheSnapshotElseNothing(string? name, bool snapshotExists, string? expected)
    {
        Files.PersistentDataPath = _folder;
        _shipped["IncludedOfflineSaveStates/named"] = Text("shipped");
        if (snapshotExists)
        {
            Files.Save(ZoneActionFilePersistenceService.SimulationSaveFileName, Text("on disk"));
        }

        Assert.Equal(expected, Read(name));
        Assert.Equal("waitingForEvent", _persistence.ActiveStateName);
    }

    [Fact]
    public void AReadWithoutANameAfterOneWithANameReadsTheSnapshotAgain()
    {
        Files.PersistentDataPath = _folder;
        _shipped["IncludedOfflineSaveStates/named"] = Text("shipped");
        Files.Save(ZoneActionFilePersistenceService.SimulationSaveFileName, Text("on disk"));

        // The elements are evaluated from left to right, so the named read comes first and would
        // show if its name were kept for the second.
        Assert.Equal(["shipped", "on disk"], new[] { Read("named"), Read(null) });
    }

    /// <summary>
    /// Cut-off text, an empty file, a JSON null and JSON of the wrong shape are handled alike: the
    /// parser need not throw for a file to count as unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"$type\":\"ZoneStateContainer\", \"Player\": {\"Na")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void AnUnreadableSnapshotIsSetAsideTheNextSaveLeavesItAloneAndThePlayerIsToldOnce(string corrupt)
    {
        Files.PersistentDataPath = _folder;
        Files.Save(ZoneActionFilePersistenceService.SimulationSaveFileName, corrupt);

        Assert.Null(Read(null));

        var aside = SnapshotPath + ".bad";
        // The damaged text is moved unchanged, so it can still be examined or rescued.
        Assert.Equal(corrupt, File.ReadAllText(aside));
        Assert.False(_persistence.SaveFileExists());
        Assert.Contains(_bench.Spine.Lines, l => l.StartsWith("error: The offline snapshot could not be read and was moved to simulationContainer.json.bad: ", StringComparison.Ordinal));
        // Told when the game shows, not at the read, and only once.
        Assert.Empty(_told);
        _bench.Spine.Hub.Publish(new global::Game.GameStates.ReadyToPlayEvent());
        _bench.Spine.Hub.Publish(new global::Game.GameStates.ReadyToPlayEvent());
        Assert.Equal([aside], _told);
        // This cut writes a new snapshot under the normal name; the file set aside must survive
        // it.
        _bench.Execute("move");
        _bench.Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);
        Assert.Equal(corrupt, File.ReadAllText(aside));
        // It is the first snapshot taken in this test, so its number is 1, and reading it shows
        // that play continues normally after the damage.
        Assert.Equal("snapshot 1", Read(null));
        _bench.Spine.Hub.Publish(new global::Game.GameStates.ReadyToPlayEvent());
        Assert.Equal([aside], _told);
    }

    // A container without its player state cannot be played: handed on, the game's first read of the player would fail on
    // every start while the file stays. The reader refuses it, the file is set aside like unreadable text, and the game
    // starts without it.
    [Fact]
    public void ASnapshotWithoutAPlayerStateIsSetAsideAsUnreadable()
    {
        Files.PersistentDataPath = _folder;
        // The null is forced past the compiler to get text that parses well but lacks its player.
        var playerless = HolmsayJsonConvert.SerializeObjectWithType(new ZoneStateContainer([], null!, []));
        Files.Save(ZoneActionFilePersistenceService.SimulationSaveFileName, playerless);

        _bench.Spine.Hub.Publish(new RequestZoneStateContainerRead(null));

        Assert.Null(_answers[^1].Container);
        Assert.Equal(playerless, File.ReadAllText(SnapshotPath + ".bad"));
        // The reason after the colon comes from the reader's own check, which shows that the
        // refusal happens there and not later in the game.
        Assert.Equal("error: The offline snapshot could not be read and was moved to simulationContainer.json.bad: The state container has no Player or a null entry in it.", Assert.Single(_bench.Spine.Lines, l => l.StartsWith("error: The offline", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The refusals "full", "read-only file system" and "other" are all IOExceptions, yet must be
    /// reported as three different kinds, so the exception type alone does not decide the kind.
    /// </summary>
    [Theory]
    [InlineData("full", DataFolderFaultKind.Full)]
    [InlineData("read-only", DataFolderFaultKind.ReadOnly)]
    [InlineData("read-only file system", DataFolderFaultKind.ReadOnly)]
    [InlineData("folder", DataFolderFaultKind.FolderInTheWay)]
    [InlineData("other", DataFolderFaultKind.Other)]
    public void ARefusedSaveKeepsTheOldSaveIsLoggedAndToldOnceWhenTheGameShowsAndTheNextCutTriesAgain(string refusal, DataFolderFaultKind kind)
    {
        Files.PersistentDataPath = _folder;
        if (refusal == "folder")
        {
            // A folder with the save's name makes the real file system refuse the write, so this
            // case needs no Refusing.
            Directory.CreateDirectory(SnapshotPath);
        }
        else
        {
            // Saved before the refusals begin, so there is an old save whose survival can be
            // checked.
            Files.Save(ZoneActionFilePersistenceService.SimulationSaveFileName, Text("kept"));
            Files.Files = new Refusing(path => refusal switch
            {
                "full" => new IOException("No space left on device : '" + path + "'", 28),
                "read-only" => new UnauthorizedAccessException("Access to the path '" + path + "' is denied."),
                "read-only file system" => new IOException("Read-only file system : '" + path + "'", 30),
                _ => new IOException("Input/output error : '" + path + "'", 5),
            });
        }

        // Two refused cuts in a row show that the service tries again and still logs and tells the
        // fault only once.
        for (var cut = 0; cut < 2; cut++)
        {
            _bench.Execute("move " + cut);
            _bench.Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);
        }

        // The service must return to waiting after a failure, or the next cut would go unnoticed.
        Assert.Equal("waitingForEvent", _persistence.ActiveStateName);
        // The batch leaves the queue even though its save failed; the next snapshot holds the
        // whole state anyway.
        Assert.False(_bench.Queue.HasQueuedZoneActionBatch());
        Assert.Single(_bench.Spine.Lines, l => l.StartsWith("error: The offline save could not be written; the previous save is kept as it was and the game goes on: "
            + SnapshotPath + " cannot be written", StringComparison.Ordinal));
        // A refused write can leave an empty temporary file, as Refusing does, and it has to be
        // cleaned up.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        if (refusal == "folder")
        {
            Assert.Empty(Directory.GetFileSystemEntries(SnapshotPath));
        }
        else
        {
            Assert.Equal(Text("kept"), File.ReadAllText(SnapshotPath));
        }

        // Told when the game shows, once; after it, a fault is told at once.
        Assert.Empty(_faults);
        _bench.Spine.Hub.Publish(new global::Game.GameStates.ReadyToPlayEvent());
        _bench.Spine.Hub.Publish(new global::Game.GameStates.ReadyToPlayEvent());
        var told = Assert.Single(_faults);
        // The fault names the save the player knows, not a temporary file used while writing.
        Assert.Equal((kind, SnapshotPath), (told.Kind, told.Path));

        // Mended: the next cut saves; a later refusal is a new fault, told anew.
        Files.Files = null;
        if (refusal == "folder")
        {
            Directory.Delete(SnapshotPath);
        }

        _bench.Execute("mended");
        _bench.Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);
        // The two refused cuts used up snapshots 1 and 2, so the first one written after mending
        // is number 3.
        Assert.Equal(Text("snapshot 3"), File.ReadAllText(SnapshotPath));
        Files.Files = new Refusing(path => new IOException("No space left on device : '" + path + "'", 28));
        _bench.Execute("again");
        _bench.Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);
        // No further ReadyToPlayEvent is needed: the game has already shown, so the second fault
        // is told at once. The successful save in between is what makes it a new fault.
        Assert.Equal(2, _faults.Count);
        Assert.Equal(Text("snapshot 3"), File.ReadAllText(SnapshotPath));
    }

    [Fact]
    public void AFolderWhereTheSaveBelongsIsFoundAtTheReadAndToldWhenTheGameShows()
    {
        Files.PersistentDataPath = _folder;
        Directory.CreateDirectory(SnapshotPath);

        // The read answers with nothing instead of throwing, and the fault is kept for the event
        // below.
        Assert.Null(Read(null));
        _bench.Spine.Hub.Publish(new global::Game.GameStates.ReadyToPlayEvent());

        Assert.Equal(DataFolderFaultKind.FolderInTheWay, Assert.Single(_faults).Kind);
        // The folder is left in place, unlike an unreadable file, which is moved aside.
        Assert.True(Directory.Exists(SnapshotPath));
    }

    /// <summary>The file system's writes, each refused with the given error (a file made empty first, as a full disk leaves one).</summary>
    private sealed class Refusing(Func<string, Exception> refusal) : Holmsay.Engine.Content.IFileWrites
    {
        public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
        {
            // Leaves an empty file at the path before failing, so that a missing clean-up shows.
            File.WriteAllBytes(path, []);
            throw refusal(path);
        }

        /// <summary>
        /// Reports the destination, as the error names the file that could not be replaced.
        /// </summary>
        public void Replace(string source, string destination) => throw refusal(destination);

        public Stream OpenAppend(string path) => throw refusal(path);
    }

    [Fact]
    public void ASecondUnreadableSnapshotIsKeptBesideTheFirst()
    {
        Files.PersistentDataPath = _folder;
        Files.Save(ZoneActionFilePersistenceService.SimulationSaveFileName, "first damage");
        // Moves the first damage to ".bad", which frees the normal name for the second file.
        Read(null);
        _bench.Spine.Hub.Publish(new global::Game.GameStates.ReadyToPlayEvent());
        Files.Save(ZoneActionFilePersistenceService.SimulationSaveFileName, "second damage");

        Assert.Null(Read(null));
        _bench.Spine.Hub.Publish(new global::Game.GameStates.ReadyToPlayEvent());

        Assert.Equal("first damage", File.ReadAllText(SnapshotPath + ".bad"));
        // The name ".bad" is taken, so the second file gets a number; overwriting would destroy
        // the first damaged save.
        Assert.Equal("second damage", File.ReadAllText(SnapshotPath + ".bad-2"));
        Assert.Equal([SnapshotPath + ".bad", SnapshotPath + ".bad-2"], _told);
    }

    [Fact]
    public void AMissingOrUnsafeNamedSaveIsLogged()
    {
        Files.PersistentDataPath = _folder;

        Read("missing");
        // A separator is enough for a refusal, before any shipped save is looked up, hence the
        // different message.
        Read("a/b");

        // The whole log is compared, so the two requests must cause one line each and nothing
        // else.
        Assert.Equal(["error: No shipped save state missing", "error: A save file name must be a plain name: a/b"], _bench.Spine.Lines);
    }

    [Fact]
    public void ABatchAlreadyQueuedWhenTheServiceStartsIsSavedAtOnceAndStoppingStopsTheChart()
    {
        Files.PersistentDataPath = _folder;
        // With the service stopped nobody takes the batch, so it is still queued when the service
        // starts again.
        _persistence.Stop();
        _bench.Execute("before start");
        _bench.Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);
        Assert.True(_bench.Queue.HasQueuedZoneActionBatch());

        // No cut follows this start, so the save can only come from the service looking at the
        // queue as it starts.
        _persistence.Start();

        Assert.False(_bench.Queue.HasQueuedZoneActionBatch());
        Assert.Equal(Text("snapshot 1"), File.ReadAllText(SnapshotPath));
        _persistence.Stop();
        Assert.Null(_persistence.ActiveStateName);
    }
}
