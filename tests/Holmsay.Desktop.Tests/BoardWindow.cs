using Holmsay.Game.Tests.Views.Dialog;
using Holmsay.Game.Tests.Views.Hud;
using Game.Profiling;
using Game.Services;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The program's window (1280×720) booted offline as a new player with the first board's screen open, stepped frame by frame
/// while xdotool moves the real X pointer over it.
/// </summary>
/// <remarks>Given a server it boots online; given a data folder it keeps that folder for the caller, who deletes it.</remarks>
public sealed class BoardWindow : IDisposable
{
    public const string Title = "Holmsay";
    public const ZoneTypeNames.Key BoardType = ZoneTypeNames.Key.MergeTwoInitialBoard;
    public static readonly BoardPosition Basket = new(3, 4);
    private readonly string _dataDir;
    private readonly bool _ownsDataDir;
    private readonly bool _online;
    private readonly List<string> _journal = [];

    /// <param name="events">The live-event kinds that run offline (as "--events"); none when not given.</param>
    /// <param name="shippedSchedule">The design's own weekly schedule runs, as for a player; <paramref name="events"/> is then not read.</param>
    /// <param name="drawOnlyCaptures">Draws only the frames the test captures, from the boot on (<see cref="EngineRuntime.LeaveOutDrawing"/>), and one frame on each stage and screen as it shows (<see cref="EngineRuntime.DrawWhenShownChanges"/>): for a test that looks at the game through its captures and its scene alone; the errors those frames log are in <see cref="Errors"/>.</param>
    public BoardWindow(string? server = null, string? dataDir = null, IReadOnlyCollection<ZoneTypeNames.Key>? events = null, bool openBoard = true, bool shippedSchedule = false,
        string? storedLanguage = null, bool drawOnlyCaptures = false)
    {
        _ownsDataDir = dataDir == null;
        _online = server != null;
        _dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "board-window-" + Guid.NewGuid().ToString("N"));
        if (storedLanguage != null)
        {
            Directory.CreateDirectory(_dataDir);
            var preferences = new Holmsay.Engine.Content.JsonFilePreferences(Path.Combine(_dataDir, "preferences.json"));
            preferences.SetString(global::Game.Services.Localization.LocalizationServiceWrapper.CurrentLocaleKey, storedLanguage);
            preferences.Save();
        }

        FlowJournal.Written += _journal.Add;
        // No live event runs unless asked, so no weekday changes what the window shows.
        global::Game.Services.Event.EventService.OfflineEventKinds = shippedSchedule ? null : events ?? [];
        if (shippedSchedule)
        {
            // An earlier window's "--events" left its start overrides behind: the design's schedule holds here.
            global::Game.Services.Event.EventService.TestOverrideEventTimes = null;
        }

        if (server != null)
        {
            SignOnDeclined.Into(_dataDir);
        }

        Session = DesktopSession.Open(_dataDir, server, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot.");
        // Nobody looks at the boot's frames but through a capture: they go undrawn.
        Session.Runtime.LeaveOutDrawing = true;
        LoggedErrors.From(Session.Runtime, Errors);
        // After the intro the new player's HUD chart shows the main HUD: the board is opened from there, as its button does.
        BootWait.PastWelcome(() => Session.Step(1), _journal, () => Errors);
        if (!openBoard)
        {
            // The home stage's main HUD; no board screen.
            Screen = null!;
            Errors.Clear();
            Session.Step(30);
            HandOver(drawOnlyCaptures);
            return;
        }

        OpenBoard();
        HandOver(drawOnlyCaptures);
    }

    /// <summary>Opens the first board from the home stage's main HUD, as its button asks the chart to, and waits until it has settled.</summary>
    public void OpenBoard()
    {
        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(HomeHud.StageStateViewTypes.MergeTwoViewType, null));
        for (var i = 0; i < 300 && FindScreen() == null; i++)
        {
            Session.Step(1);
        }

        if (FindScreen() == null)
        {
            Capture("board-not-open.png");
            Assert.Fail("The board did not open. Errors:\n" + string.Join("\n", Errors) + "\nJournal:\n" + string.Join("\n", _journal.TakeLast(25)));
        }

        Screen = FindScreen()!;
        // The boot's own errors (the intro's missing timeline) are not the board's.
        Errors.Clear();
        StepUntil(() => Screen.BoardItemViews.Count > 0 && Screen.BoardItemViews.Values.All(v => !v.IsTweenPlaying), 120);
        Session.Step(30);
    }

    public DesktopSession Session { get; }

    // From here on the frames are the test's: undrawn ones (all after the boot with drawOnlyCaptures, a StepUndrawn's wait
    // otherwise) still draw each stage and screen as it shows, so what runs only as a frame is drawn runs there once.
    private void HandOver(bool drawOnlyCaptures)
    {
        Session.Runtime.LeaveOutDrawing = drawOnlyCaptures;
        Session.Runtime.DrawWhenShownChanges = true;
    }

    /// <summary>The home stage's HUD chart: its popup run says when a press on the world counts as the player's own.</summary>
    public global::Game.GameStates.FtdUiStates.VisualProgressionStageUiHudState HomeHud => HomeStageWindowTest.HomeHud(Session.Runtime);

    /// <summary>Errors and exceptions of the engine log since the board opened.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>The board's screen once <see cref="OpenBoard"/> opened it.</summary>
    public MergeTwoGameView Screen { get; private set; }

    public IReadOnlyList<string> Journal => _journal;

    public Modules.ZoneSimulation.Logic.MergeTwo.IZoneMergeTwoInfo Board => Service.ZoneInfo.Player.MergeTwoInfo;

    /// <summary>The first active component of the type in any loaded scene, or none.</summary>
    public T? Find<T>()
        where T : Component
    {
        var scenes = Session.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }

    public EntityId EntityAt(BoardPosition p) => Board.GetBoardEntity(BoardType, p);

    public ZoneTypeNames.Key TypeAt(BoardPosition p) => Service.ZoneInfo.Player.TypeInfo.Get(EntityAt(p));

    /// <summary>A cell's centre in window coordinates (origin top-left).</summary>
    public (int X, int Y) WindowPoint(BoardPosition p)
    {
        var world = Screen.BoardSlotViews[p].Transform.Position;
        var screen = Holmsay.Engine.UI.RectTransformUtility.WorldToScreenPoint(Screen.GetComponent<Holmsay.Engine.UI.Canvas>()?.RootCanvas.WorldCamera, world);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Holmsay.Engine.Platform.Screen.Height - screen.Y));
    }

    public Texture Capture(string name)
    {
        var frame = Session.StepAndCapture() ?? throw new InvalidOperationException("No frame was drawn.");
        Directory.CreateDirectory(ArtifactsDir);
        RaylibWindow.SavePng(frame, Path.Combine(ArtifactsDir, name));
        return frame;
    }

    public static string ArtifactsDir => Path.Combine(RepositoryRoot(), "artifacts");

    public void StepUntil(Func<bool> done, int maxFrames)
    {
        // Online the boot waits on real requests, not frames: there the limit is the clock's with a breath of real time per frame.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; (_online ? watch.Elapsed < ClockBound.Limit : i < maxFrames) && !done(); i++)
        {
            Session.Step(1);
            if (_online)
            {
                Thread.Sleep(1);
            }
        }

        Assert.True(done(), _online ? $"Not reached within {ClockBound.Limit.TotalSeconds} s." : "Not reached within " + maxFrames + " frames.");
    }

    /// <summary>A UI element's centre in window coordinates, through the camera of its own canvas, at the window's present height.</summary>
    public (int X, int Y) WindowPoint(Holmsay.Engine.UI.RectTransform rect)
    {
        var canvas = rect.Object.GetComponentInParent<Holmsay.Engine.UI.Canvas>() ?? Screen.GetComponent<Holmsay.Engine.UI.Canvas>();
        var corners = rect.GetWorldCorners();
        var screen = Holmsay.Engine.UI.RectTransformUtility.WorldToScreenPoint(canvas?.RootCanvas.WorldCamera, (corners[0] + corners[2]) / 2);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Holmsay.Engine.Platform.Screen.Height - screen.Y));
    }

    /// <summary>A UI element's rectangle in window coordinates (left, top, right, bottom), at the window's present height.</summary>
    public (float Left, float Top, float Right, float Bottom) WindowRect(Holmsay.Engine.UI.RectTransform rect)
    {
        var canvas = rect.Object.GetComponentInParent<Holmsay.Engine.UI.Canvas>() ?? Screen.GetComponent<Holmsay.Engine.UI.Canvas>();
        var corners = rect.GetWorldCorners();
        var a = Holmsay.Engine.UI.RectTransformUtility.WorldToScreenPoint(canvas?.RootCanvas.WorldCamera, corners[0]);
        var b = Holmsay.Engine.UI.RectTransformUtility.WorldToScreenPoint(canvas?.RootCanvas.WorldCamera, corners[2]);
        var height = Holmsay.Engine.Platform.Screen.Height;
        return (MathF.Min(a.X, b.X), height - MathF.Max(a.Y, b.Y), MathF.Max(a.X, b.X), height - MathF.Min(a.Y, b.Y));
    }

    /// <summary>Clicks a window point: pointer there, a press and a release, each in a frame of its own.</summary>
    public void Click((int X, int Y) point) => Pointer.Click(point.X, point.Y, 3);

    /// <summary>The real pointer over this window, stepped by <see cref="FrameStep"/> when one is set.</summary>
    public XPointer Pointer => _pointer ??= new XPointer(() => (FrameStep ?? (() => Session.Step(1)))(), Session.Runtime.Input, Title, () => Session.Runtime.Display.Height);

    private XPointer? _pointer;

    /// <summary>Taps the basket until two seedlings lie below the covered rows, drags one onto the other and returns the herb's cell.</summary>
    public BoardPosition MergeSeedlings()
    {
        Assert.True(Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        List<BoardPosition> Free() =>
            [.. Enumerable.Range(2 * 7, 63 - (2 * 7)).Select(c => new BoardPosition(c % 7, c / 7)).Where(p => EntityAt(p).IsValid && TypeAt(p) == seedling)];

        for (var taps = 0; Free().Count < 2; taps++)
        {
            Assert.True(taps < 12, "the basket gave no second seedling in twelve clicks");
            Click(Basket);
            Settle();
        }

        var seedlings = Free();
        Drag(seedlings[0], seedlings[1]);
        Settle();
        Session.Step(20);
        return seedlings[1];
    }

    /// <summary>
    /// Runs xdotool while the window keeps stepping, then steps until <paramref name="seen"/> shows the game read what it
    /// sent (<see cref="XDriver.Drive"/>).
    /// </summary>
    public void Drive(Func<bool> seen, string what, params string[] args) => XDriver.Drive(FrameStep ?? (() => Session.Step(1)), seen, what, args);

    /// <summary>Presses and lets go of a key (an X key name) on the focused window, stepping until a frame has read it pressed.</summary>
    public void Key(string key) => XDriver.PressKey(FrameStep ?? (() => Session.Step(1)), Session.Runtime.Input, Title, key);

    /// <summary>Resizes the window, stepping until the game reads the new size.</summary>
    public void Resize(int width, int height) =>
        Drive(() => Holmsay.Engine.Platform.Screen.Width == width && Holmsay.Engine.Platform.Screen.Height == height, $"window of {width}×{height}",
            "search", "--sync", "--name", $"^{Title}$", "windowsize", "--sync", "%1", $"{width}", $"{height}");

    /// <summary>Steps one frame while a click or drag runs (a test watching every frame of it); none: a plain step.</summary>
    public Action? FrameStep { get; set; }

    /// <summary>Clicks a cell: pointer there, a press and a release, each in a frame of its own.</summary>
    public void Click(BoardPosition p) => Click(WindowPoint(p));

    /// <summary>Drags from one cell to another in six steps, held down all the way, each step in a frame of its own.</summary>
    public void Drag(BoardPosition from, BoardPosition to) => Pointer.Drag([WindowPoint(from), .. XPointer.Steps(WindowPoint(from), WindowPoint(to), 6)]);

    /// <summary>
    /// As <see cref="Drag(BoardPosition, BoardPosition)"/>, the press resting half-way, still held, until <paramref name="holdUntil"/>
    /// is true or <paramref name="maxFrames"/> frames have passed; then on and let go. The caller checks that it came.
    /// </summary>
    public void Drag(BoardPosition from, BoardPosition to, Func<bool> holdUntil, int maxFrames)
    {
        var (start, steps) = (WindowPoint(from), XPointer.Steps(WindowPoint(from), WindowPoint(to), 6).ToList());
        Pointer.MoveTo(start.X, start.Y, focus: true);
        Pointer.Hold(() =>
        {
            foreach (var (x, y) in steps.Take(3))
            {
                Pointer.MoveTo(x, y);
            }

            // Counted in frames: a busy machine draws few of them in a pause.
            var step = FrameStep ?? (() => Session.Step(1));
            for (var i = 0; i < maxFrames && !holdUntil(); i++)
            {
                step();
            }

            foreach (var (x, y) in steps.Skip(3))
            {
                Pointer.MoveTo(x, y);
            }

            Pointer.Release();
        });
    }

    /// <summary>Steps until no item moves any more.</summary>
    public void Settle() => StepUntil(() => Screen.BoardItemViews.Values.All(v => !v.IsTweenPlaying), 240);

    public void Dispose()
    {
        Session.Dispose();
        FlowJournal.Written -= _journal.Add;
        if (_ownsDataDir && Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }

        global::Game.Services.Event.EventService.OfflineEventKinds = NoLiveEvents.Kinds;
    }

    public global::Game.Views.UI.ResourceAnimation.ResourceAnimationSystem FlyIn()
    {
        var scenes = Session.Runtime.Scenes;
        return scenes.FindAll<global::Game.Views.UI.ResourceAnimation.ResourceAnimationSystem>().First(v => v.Object.ActiveInHierarchy);
    }

    private MergeTwoGameView? FindScreen()
    {
        var scenes = Session.Runtime.Scenes;
        return scenes.FindAll<MergeTwoGameView>().FirstOrDefault(v => v.Object.ActiveInHierarchy && v.BoardSlotViews.Count > 0);
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Holmsay.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
