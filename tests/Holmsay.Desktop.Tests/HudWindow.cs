using Holmsay.Game.Tests.Views.Dialog;
using System.Numerics;
using Game.Profiling;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Rendering;
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.UI;
using Game.Views.UI.Dialog;
using Game.Views.UI.Hud;
using Holmsay.Game.Tests.Views.Hud;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The program's window (1280×720) booted offline as a new player up to the home stage's main HUD, stepped frame by frame
/// while xdotool clicks the real X pointer on it; optionally with a language stored before the boot, or on a given data
/// folder (kept for a later run; a returning run waits for the main HUD without a welcome dialog).
/// </summary>
public sealed class HudWindow : IDisposable
{
    public const string Title = "Holmsay";
    public const int Height = 720;
    private readonly string _dataDir;
    private readonly bool _ownsDataDir;
    private readonly List<string> _journal = [];
    private readonly List<string> _hints = [];
    private bool _recordingHints;
    // An earlier window's game stays the located one until this boot replaces it.
    private readonly global::Game.Services.Service? _earlierGame = global::Game.Services.Service.Instance;

    /// <summary>What <see cref="Hints"/> holds for a hint that left the strip hidden (an empty one, or none open).</summary>
    public const string NoStrip = "(no strip)";

    /// <param name="playIntro">Leave the intro tutorial running instead of fast-forwarding it; the welcome dialog follows its end (<see cref="CloseWelcome"/>).</param>
    /// <param name="events">The live-event kinds that run offline (as "--events"); none by default.</param>
    /// <param name="until">Ends the boot's wait where the caller takes over (a popup the returning player is greeted with), in place of the main HUD.</param>
    /// <param name="shippedSchedule">The design's own weekly schedule runs, as for a player; <paramref name="events"/> is then not read.</param>
    /// <param name="signOn">Online, a new player's start signs in to the games service; otherwise the new folder's player declined it (<see cref="SignOnDeclined"/>).</param>
    /// <param name="drawOnlyCaptures">Draws only the frames the test captures, from the boot on (<see cref="EngineRuntime.LeaveOutDrawing"/>), and one frame on each stage and screen as it shows (<see cref="EngineRuntime.DrawWhenShownChanges"/>): for a test that looks at the game through its captures and its scene alone; the errors those frames log are in <see cref="Errors"/>.</param>
    public HudWindow(string? storedLanguage = null, string? dataDir = null, bool returning = false, string? server = null, bool playIntro = false,
        IReadOnlyCollection<Modules.GameEnums.ZoneTypeNames.Key>? events = null, Func<HudWindow, bool>? until = null, bool shippedSchedule = false, bool signOn = false,
        bool drawOnlyCaptures = false)
    {
        _ownsDataDir = dataDir == null;
        _dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "hud-window-" + Guid.NewGuid().ToString("N"));
        if (server != null && !signOn)
        {
            SignOnDeclined.Into(_dataDir);
        }

        if (storedLanguage != null)
        {
            Directory.CreateDirectory(_dataDir);
            var preferences = new JsonFilePreferences(Path.Combine(_dataDir, "preferences.json"));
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
        Session = DesktopSession.Open(_dataDir, server, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot.");
        // Nobody looks at the boot's frames but through a capture: they go undrawn.
        Session.Runtime.LeaveOutDrawing = true;
        LoggedErrors.From(Session.Runtime, Errors);
        bool AtHud() => returning ? _journal.Contains("hud MainHud") : playIntro ? WelcomeDialog.IntroPlaying(_journal) : WelcomeDialog.Passed(_journal);
        var frames = 0;
        bool AfterFrame()
        {
            frames++;
            RecordHints();
            // Before the welcome dialog is closed: the caller may take over at that dialog.
            if (until?.Invoke(this) == true)
            {
                return true;
            }

            WelcomeDialog.CloseIfOpen(skipIntro: !playIntro);
            // A returning player may come back to the board the last run left open: it is closed as a player would.
            if (returning && frames > 60 && Find<global::Game.Views.UI.MergeBoard.MergeTwoBoardCloseButtonView>()?.CloseButton is { } close
                && close.Object.ActiveInHierarchy && _journal.Contains("LoadingScreenService.CloseLoadingScreen"))
            {
                Session.Step(30);
                // A greeting the day's schedule opens over that board (an event's start or main screen) is closed first, by
                // its X as a player closes it, so the tap on the board's close lands on the board.
                if (ShownScreen() is { } greeting && ShownCloseButtonOf(greeting) is { } x)
                {
                    Click(x);
                    StepUntil(() => !greeting.Object.ActiveInHierarchy || greeting.CurrentState is not (UiPresenter.State.Opened or UiPresenter.State.Opening), 300);
                    return false;
                }

                Click(close);
                StepUntil(AtHud, 300);
            }

            return false;
        }

        if (!BootWait.Until(() => Session.Step(1), _journal, AtHud, returning ? "the returning player's main HUD" : playIntro ? "the intro over the main HUD" : "the intro's end and the welcome dialog's after it", AfterFrame, () => Errors))
        {
            Errors.Clear();
            HandOver(drawOnlyCaptures);
            return;
        }

        RecordHints();
        if (playIntro)
        {
            // The intro's first hint shows for two seconds of the clock only: the caller reads it in Hints.
            StepUntil(() => _hints.Exists(h => h != NoStrip), 300);
        }
        else
        {
            // Past the welcome dialog the main HUD shows, or a popup due opens first (a running event's start popup): the
            // caller's to close. Only a shown HUD settles with its first quest and that quest's tooltip.
            StepUntil(() => Find<QuestShortcutButton>() is { QuestId.IsValid: true } || ShownScreen() != null, 300);
            // A new player's first quest tooltip opens by itself once the intro has ended: the HUD is settled after it.
            for (var i = 0; i < 240 && !returning && ShownScreen() == null && Find<global::Game.Views.UI.Tooltip.QuestInfoTooltipView>() == null; i++)
            {
                Session.Step(1);
            }

            Session.Step(30);
        }
        // The boot's own errors (the intro's missing timeline) are not the HUD's.
        Errors.Clear();
        HandOver(drawOnlyCaptures);
    }

    public DesktopSession Session { get; }

    // From here on the frames are the test's: undrawn ones (all after the boot with drawOnlyCaptures, a StepUndrawn's wait
    // otherwise) still draw each stage and screen as it shows, so what runs only as a frame is drawn runs there once.
    private void HandOver(bool drawOnlyCaptures)
    {
        Session.Runtime.LeaveOutDrawing = drawOnlyCaptures;
        Session.Runtime.DrawWhenShownChanges = true;
    }

    /// <summary>Errors and exceptions of the engine log since the HUD showed.</summary>
    public List<string> Errors { get; } = [];

    public IReadOnlyList<string> Journal => _journal;

    /// <summary>
    /// What the tutorial hint strip showed as each hint arrived since the boot (<see cref="NoStrip"/> where it showed none). The strip
    /// clears a hint after two seconds of the clock, which a busy machine's frames outlast: a read of the strip after a wait
    /// can find it empty.
    /// </summary>
    public IReadOnlyList<string> Hints => _hints;

    // Once the boot has started the game's hub; told after the hub's own subscribers, so the strip has taken the hint.
    private void RecordHints()
    {
        if (_recordingHints || global::Game.Services.Service.Instance is not { MessageHubService.IsActive: true } game || ReferenceEquals(game, _earlierGame))
        {
            return;
        }

        _recordingHints = true;
        game.MessageHubService.SubscribeToAnyMessageOfType<global::Game.Views.UI.SmallScreens.HintChangedEvent>(_ =>
            _hints.Add(Find<global::Game.Views.UI.SmallScreens.TutorialHintView>() is { HintRoot.ActiveInHierarchy: true, Message.Text: var text } ? text : NoStrip), _hints);
    }

    /// <summary>The first active component of the type in any loaded scene, or none.</summary>
    public T? Find<T>() where T : Component
    {
        var scenes = Session.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }

    /// <summary>A full screen or popup shown or opening over the home HUD (the merge board aside), or none.</summary>
    public UiPresenter? ShownScreen()
    {
        var scenes = Session.Runtime.Scenes;
        return scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<UiPresenter>())
            .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.UiDefinition is UiViewType { LayerType: LayerType.Screen or LayerType.PopUp } type && type.Name != "MergeTwoViewType"
                && v.CurrentState is UiPresenter.State.Opened or UiPresenter.State.Opening);
    }

    /// <summary>The close button of a shown screen, as a player finds one (a start popup, a level screen's close), or none.</summary>
    public Button? ShownCloseButton()
    {
        var scenes = Session.Runtime.Scenes;
        return scenes.FindAll<Button>()
            .FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Interactable && b.Object.Name == "CloseButton");
    }

    private static Button? ShownCloseButtonOf(UiPresenter screen) =>
        screen.Object.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Interactable && b.Object.Name == "CloseButton");

    /// <summary>An element's centre in window pixels (origin top-left), through its canvas's camera, at the window's present height.</summary>
    public static (int X, int Y) WindowPoint(Component element)
    {
        var corners = element.RectTransform().GetWorldCorners();
        var camera = element.Object.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        var screen = RectTransformUtility.WorldToScreenPoint(camera, (corners[0] + corners[2]) / 2);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Holmsay.Engine.Platform.Screen.Height - screen.Y));
    }

    /// <summary>An element's rectangle in window pixels (origin top-left): left, top, right, bottom, at the window's present height.</summary>
    public static (int Left, int Top, int Right, int Bottom) WindowRect(Component element)
    {
        var corners = element.RectTransform().GetWorldCorners();
        var camera = element.Object.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        var low = RectTransformUtility.WorldToScreenPoint(camera, corners[0]);
        var high = RectTransformUtility.WorldToScreenPoint(camera, corners[2]);
        var height = Holmsay.Engine.Platform.Screen.Height;
        return ((int)MathF.Round(low.X), (int)MathF.Round(height - high.Y), (int)MathF.Round(high.X), (int)MathF.Round(height - low.Y));
    }

    /// <summary>The real pointer over this window, each move, press and release in a frame of its own.</summary>
    public XPointer Pointer => _pointer ??= new XPointer(() => Session.Step(1), Session.Runtime.Input, Title, () => Session.Runtime.Display.Height);

    private XPointer? _pointer;

    /// <summary>
    /// Waits for the welcome dialog, which opens over the main HUD once the intro has ended, and closes it as a player does:
    /// a click on its close button skips to the last line, a second one closes it; then waits for its end.
    /// </summary>
    public DialogScreenView CloseWelcome()
    {
        StepUntil(() => WelcomeDialog.FindOpen() is { ActiveDialog: not null, CloseButton.Object.ActiveInHierarchy: true }, 600);
        var dialog = WelcomeDialog.FindOpen()!;
        Session.Step(30);
        Click(dialog.CloseButton!);
        Session.Step(30);
        Click(dialog.CloseButton!);
        StepUntil(() => WelcomeDialog.FindOpen() == null && WelcomeDialog.Passed(_journal), 600);
        return dialog;
    }

    /// <summary>
    /// Moves the real pointer onto an element's centre and clicks, then runs a few frames. A player taps what they have seen:
    /// on a screen that has just opened, frames run first until it has shown for a reaction time, as a press sooner goes to
    /// what lay beneath it.
    /// </summary>
    public void Click(Component element)
    {
        UntilSeen(element);
        var (x, y) = WindowPoint(element);
        Pointer.Click(x, y, 5);
    }

    /// <summary>
    /// Runs frames until a press would count on the screen holding <paramref name="element"/>: one that has just opened
    /// takes presses once it has shown for a player's reaction time (a press sooner goes to what lay beneath it).
    /// </summary>
    public void UntilSeen(Component element)
    {
        var reaction = WindowedGameStep.Frames(Holmsay.Engine.UI.UiSystem.ReactionSeconds) + 2;
        for (var i = 0; i < reaction && Holmsay.Engine.UI.Events.EventSystem.Current is { } events && !events.HasSeen(element); i++)
        {
            Session.Step(1);
        }
    }

    /// <summary>Presses the real pointer at the first point, moves it through the others and lets go at the last (<see cref="XPointer.Drag"/>).</summary>
    public void Drag(params (int X, int Y)[] points) => Pointer.Drag(points);

    /// <summary>
    /// Runs xdotool while the window keeps stepping, then steps until <paramref name="seen"/> shows the game read what it
    /// sent (<see cref="XDriver.Drive"/>).
    /// </summary>
    public void Drive(Func<bool> seen, string what, params string[] args) => XDriver.Drive(() => Session.Step(1), seen, what, args);

    /// <summary>Presses and lets go of a key (an X key name) on the focused window, stepping until a frame has read it pressed.</summary>
    public void Key(string key) => XDriver.PressKey(() => Session.Step(1), Session.Runtime.Input, Title, key);

    /// <summary>Types <paramref name="text"/> on the keyboard, stepping until frames have read every character.</summary>
    public void Type(string text) => XDriver.Type(() => Session.Step(1), Session.Runtime.Input, text);

    /// <summary>
    /// Resizes the window (and moves it to the screen's top-left corner when asked, so all of a grown window stays on the
    /// screen for the pointer), stepping until the game reads the new size.
    /// </summary>
    public void Resize(int width, int height, bool toCorner = false)
    {
        string[] args = ["search", "--sync", "--name", $"^{Title}$", "windowsize", "--sync", "%1", $"{width}", $"{height}"];
        Drive(() => Holmsay.Engine.Platform.Screen.Width == width && Holmsay.Engine.Platform.Screen.Height == height, $"window of {width}×{height}",
            toCorner ? [.. args, "windowmove", "--sync", "%1", "0", "0"] : args);
    }

    public void StepUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            Session.Step(1);
        }

        Assert.True(done(), "Not reached within " + maxFrames + " frames. Errors:\n" + string.Join("\n", Errors) + "\nJournal:\n" + string.Join("\n", _journal.TakeLast(20)));
    }

    public Texture Capture(string name)
    {
        var frame = Session.StepAndCapture() ?? throw new InvalidOperationException("No frame was drawn.");
        Directory.CreateDirectory(BoardWindow.ArtifactsDir);
        RaylibWindow.SavePng(frame, Path.Combine(BoardWindow.ArtifactsDir, name));
        return frame;
    }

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
}
