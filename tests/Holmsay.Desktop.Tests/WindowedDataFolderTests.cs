using Game.Services.Persistence;
using Holmsay.Engine.Content;
using Holmsay.Engine.Raylib.Tests;

namespace Holmsay.Desktop.Tests;

/// <summary>A played offline game, closed once so its data folder holds a save; each test starts from a copy of it.</summary>
public sealed class SavedOfflineGame : IDisposable
{
    public SavedOfflineGame()
    {
        if (new XWindowFactAttribute().Skip != null)
        {
            return;
        }

        using (new HudWindow(dataDir: Folder, drawOnlyCaptures: true))
        {
        }

        Save = File.ReadAllBytes(Path.Combine(Folder, ZoneActionFilePersistenceService.SimulationSaveFileName));
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "saved-" + Guid.NewGuid().ToString("N")[..8]);

    public byte[] Save { get; } = [];

    /// <summary>A new data folder holding the save (and the rest the first run left).</summary>
    public string CopyTo(string folder)
    {
        foreach (var file in Directory.GetFiles(Folder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return folder;
    }

    public void Dispose()
    {
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}

/// <summary>
/// The booted game on a data folder the disk refuses to write, as a read-only folder and a full disk do (the writes every
/// keeper of the folder goes through refuse with the system's own errors), and with a folder where the save belongs: each
/// is told in the window with where and why, the game plays on, and the save is left byte for byte.
/// </summary>
public sealed class WindowedDataFolderTests : IClassFixture<SavedOfflineGame>, IDisposable
{
    private readonly SavedOfflineGame _saved;
    // Short, as a player's data folder is: the popup tells it in full.
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "data-" + Guid.NewGuid().ToString("N")[..8]);

    public WindowedDataFolderTests(SavedOfflineGame saved)
    {
        _saved = saved;
    }

    private string Snapshot => Path.Combine(_dataDir, ZoneActionFilePersistenceService.SimulationSaveFileName);

    public void Dispose()
    {
        FileWrites.Default = SystemFileWrites.Instance;
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    // The boot's wait ends where this window's game is ready; the locator before that may still be an earlier window's.
    private static bool Ready(HudWindow window) => window.Journal.Contains("NetworkStateMachine.ReadyToPlay");

    private static bool PopupOpen() => global::Game.Services.Service.Ui.IsActive
        && global::Game.Services.Service.Ui.IsUiCurrentlyOpen(global::Game.Services.Service.SystemPopup.GenericInfoPopupView);

    // What a write to a folder that is not the player's to write raises.
    [XWindowFact]
    public void AReadOnlyDataFolderIsToldInTheWindowTheGamePlaysOnAndTheSaveStaysAsItWas() =>
        ARefusedDataFolderIsToldInTheWindowTheGamePlaysOnAndTheSaveStaysAsItWas("read-only",
            "Your progress cannot be saved: the game's data folder ({0}) cannot be written to.");

    // What a full disk raises on Linux (ENOSPC), on the tracking file's appends as on the save.
    [XWindowFact]
    public void AFullDiskIsToldInTheWindowWithoutAnExceptionFloodTheGamePlaysOnAndTheSaveStaysAsItWas() =>
        ARefusedDataFolderIsToldInTheWindowTheGamePlaysOnAndTheSaveStaysAsItWas("full",
            "Your progress cannot be saved: the disk of the game's data folder ({0}) is full.");

    private void ARefusedDataFolderIsToldInTheWindowTheGamePlaysOnAndTheSaveStaysAsItWas(string refusal, string told)
    {
        _saved.CopyTo(_dataDir);
        FileWrites.Default = new RefusingWrites(_dataDir, refusal == "full"
            ? path => new IOException("No space left on device : '" + path + "'", 28)
            : path => new UnauthorizedAccessException("Access to the path '" + path + "' is denied."));

        // Twice: a start on a refused folder neither crashes nor loops, and tells it again (the fault is still there).
        for (var run = 1; run <= 2; run++)
        {
            using (var window = new HudWindow(dataDir: _dataDir, returning: true, until: Ready, drawOnlyCaptures: true))
            {
                MakeAMove(window);
                window.StepUntil(PopupOpen, 600);
                window.Session.Step(20);
                var frame = window.Capture("data-folder-" + refusal + "-" + run + ".png");
                var shown = Shown(window);
                Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, told, _dataDir), shown, StringComparison.Ordinal);
                Assert.Contains("the game saves by itself", shown, StringComparison.Ordinal);
                AssertPanelBesideText(window, frame, "Your progress");
                Assert.Equal(_saved.Save, File.ReadAllBytes(Snapshot));

                ClickOk(window);
                // Told once: the next refused saves of this run open nothing.
                MakeAMove(window);
                window.Session.Step(300);
                Assert.False(PopupOpen(), "the refused save is told once a run");
                // The failures were logged, never raised: no exception reached the log, so no error screen and no loop.
                Assert.False(window.Errors.Any(e => e.StartsWith("Exception", StringComparison.Ordinal)), "an exception was logged: " + string.Join(" | ", window.Errors));
                Assert.False(global::Game.Services.Service.SystemPopup.IsErrorScreenOpen(),
                    "an error screen opened: " + Shown(window) + " — log: " + string.Join(" | ", window.Errors));
            }

            Assert.Equal(_saved.Save, File.ReadAllBytes(Snapshot));
            Assert.Empty(Directory.GetFiles(_dataDir, "*.tmp", SearchOption.AllDirectories));
        }

        // Once the disk takes writes again the game saves by itself, and says nothing more.
        FileWrites.Default = SystemFileWrites.Instance;
        using (var window = new HudWindow(dataDir: _dataDir, returning: true, drawOnlyCaptures: true))
        {
            MakeAMove(window);
            window.Session.Step(300);
            Assert.False(PopupOpen());
        }

        Assert.NotEqual(_saved.Save, File.ReadAllBytes(Snapshot));
    }

    [XWindowFact]
    public void AFolderWhereTheSaveBelongsIsToldWithItsNameAndLeftAsItWas() => AFolderWhereTheSaveBelongsIsTold(null,
        "Your progress cannot be saved: a folder named simulationContainer.json is in the save's place in the game's data folder ({0}). Move or rename it, and the game saves by itself.");

    // The longest of these texts, in the longer language: it fits the popup.
    [XWindowFact]
    public void AFolderWhereTheSaveBelongsIsToldInGermanWithinThePopup() => AFolderWhereTheSaveBelongsIsTold("de_DE",
        "Dein Fortschritt wird nicht gespeichert: Ein Ordner simulationContainer.json steht im Datenordner des Spiels ({0}) an der Stelle des Spielstands. Verschiebe oder benenne ihn um, dann speichert das Spiel von selbst.");

    private void AFolderWhereTheSaveBelongsIsTold(string? language, string told)
    {
        Directory.CreateDirectory(Snapshot);
        var inside = Path.Combine(Snapshot, "holiday.jpg");
        byte[] kept = [1, 2, 3, 4];
        File.WriteAllBytes(inside, kept);

        using (var window = new HudWindow(storedLanguage: language, dataDir: _dataDir, until: Ready, drawOnlyCaptures: true))
        {
            window.StepUntil(() =>
            {
                global::Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.CloseIfOpen();
                return PopupOpen();
            }, 900);
            window.Session.Step(20);
            var frame = window.Capture("data-folder-folder-in-the-way-" + (language ?? "en") + ".png");
            Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, told, _dataDir), Shown(window), StringComparison.Ordinal);
            AssertPanelBesideText(window, frame, told[..12]);
            ClickOk(window);
            window.Session.Step(300);
            Assert.False(PopupOpen(), "told once a run");
            Assert.DoesNotContain(window.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
            Assert.False(global::Game.Services.Service.SystemPopup.IsErrorScreenOpen(), "the generic error screen is not what the player sees");
        }

        Assert.True(Directory.Exists(Snapshot));
        Assert.Equal([inside], Directory.GetFileSystemEntries(Snapshot));
        Assert.Equal(kept, File.ReadAllBytes(inside));
    }

    private static string Shown(HudWindow window) => string.Join(" ", window.Session.Window.Renderer.CapturedTexts.Select(t => t.Text));

    // The popup's light panel is drawn over the game, not hidden under it, and its text stays inside it.
    private static void AssertPanelBesideText(HudWindow window, Holmsay.Engine.Rendering.Texture frame, string start)
    {
        var popup = window.Find<global::Game.Views.UI.Popups.GenericPopupView>()!;
        var faults = ScreenRects.ContentOutsideFrame(popup, out var looked);
        Assert.True(looked >= 2 && faults.Count == 0, string.Join("\n", faults));
        // The lines as drawn, too: a text taller than its box runs over the panel's top edge though the box fits.
        var (left, top, right, _) = ScreenRects.Frame(popup, out _);
        var strip = (left + 10, top + 1, right - 10, top + 7);
        Assert.True(PanelPixels.Glyphs(frame, strip) == 0, $"the text runs into the panel's top edge ({strip})");
        var body = window.Session.Window.Renderer.CapturedTexts.First(t => t.Text.Contains(start, StringComparison.Ordinal));
        var panel = frame.GetPixel((int)body.Box.X - 8, (int)(body.Box.Y + body.Box.Height / 2));
        Assert.True(panel.R > 0.8f && panel.B > 0.65f, $"expected the popup's panel beside its text, got {panel}");
    }

    private static void ClickOk(HudWindow window, string label = "OK")
    {
        var ok = window.Session.Window.Renderer.CapturedTexts.Single(t => t.Text == label);
        window.Pointer.Click((int)(ok.Box.X + ok.Box.Width / 2), (int)(ok.Box.Y + ok.Box.Height / 2), 5);
        window.StepUntil(() => !PopupOpen(), 120);
    }

    // A move the game saves: the home view reported as the HUD reports it when a board closes, then the queue's aging cuts
    // it. One the offline rules accept: a refused one would stop the simulation and open the error screen.
    private static void MakeAMove(HudWindow window)
    {
        global::Game.Services.Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneMergeTwoBoardViewChangedAction(Modules.GameEnums.ZoneTypeNames.Key.None));
        window.Session.Step(1);
    }

    /// <summary>The file system's writes, except that every write inside one folder is refused with the given error.</summary>
    private sealed class RefusingWrites(string folder, Func<string, Exception> refusal) : IFileWrites
    {
        private readonly string _folder = Path.GetFullPath(folder) + Path.DirectorySeparatorChar;

        public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
        {
            if (Inside(path))
            {
                // As a full disk does: the file is made, its bytes are not.
                File.WriteAllBytes(path, []);
                throw refusal(path);
            }

            SystemFileWrites.Instance.WriteAllBytes(path, bytes);
        }

        public void Replace(string source, string destination)
        {
            if (Inside(destination))
            {
                throw refusal(destination);
            }

            SystemFileWrites.Instance.Replace(source, destination);
        }

        public Stream OpenAppend(string path) => Inside(path) ? new RefusingStream(() => refusal(path)) : SystemFileWrites.Instance.OpenAppend(path);

        private bool Inside(string path) => Path.GetFullPath(path).StartsWith(_folder, StringComparison.Ordinal);
    }

    // A stream that buffers nothing and refuses every write, on flush and on close too, as a file on a full disk does.
    private sealed class RefusingStream(Func<Exception> refusal) : Stream
    {
        private bool _closed;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => 0;

        public override long Position { get => 0; set => throw new NotSupportedException(); }

        public override void Flush() => throw refusal();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            ObjectDisposedException.ThrowIf(_closed, this);
            throw refusal();
        }

        protected override void Dispose(bool disposing)
        {
            if (_closed)
            {
                return;
            }

            _closed = true;
            throw refusal();
        }
    }
}
