using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.LevelUp;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The popups (full screens and popups) the game opens, counted in runs between two player actions: a tap on the world or a
/// button that is not the close or confirm control of an open popup. A story dialog is none of them: it is read and closed.
/// </summary>
public sealed class PopupLog(string name) : IDisposable
{
    private readonly object _owner = new();
    private readonly List<string> _report = [];
    private readonly List<EntityId> _paid = [];
    private int _inARow;
    private int _longest;
    private int _longestInPhase;
    private int _shots;
    private readonly List<string> _frameFaults = [];
    private readonly List<string> _sequence = [];
    private bool _recording;
    // The frame up to which what a player asks for is the second tap's (a second of game time after it).
    private int _secondTapAsksUntil;

    // The clock between the presses of an impatient double tap: within the run's settling after a popup gave way, which the
    // game times on the clock (a player's taps come in real time, however slowly it draws).
    private static readonly TimeSpan DoubleTapGap = TimeSpan.FromSeconds(0.3);

    private static int Frame => Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.Time.FrameCount ?? 0;

    /// <summary>Listens to the window's game; a popup already open when the window is handed over opens the first run.</summary>
    public void Watch(HudWindow window)
    {
        if (OpenModal(window) is { UiDefinition: UiViewType open })
        {
            _inARow++;
            _longest = Math.Max(_longest, _inARow);
            _longestInPhase = Math.Max(_longestInPhase, _inARow);
            _report.Add($"  {open.Name} open at the start ({_inARow} in a row)");
        }

        var hub = Service.MessageHub;
        hub.Subscribe<GameUiLoadedAndOpenedEvent>(e =>
        {
            if (e.ViewType is { LayerType: LayerType.Screen or LayerType.PopUp } view && view.Name is not ("MergeTwoViewType" or "SkipTimerPopupViewType" or "CrmHiddenContentViewType" or StoryDialog))
            {
                _inARow++;
                _longest = Math.Max(_longest, _inARow);
                _longestInPhase = Math.Max(_longestInPhase, _inARow);
                _report.Add($"  {view.Name} ({_inARow} in a row)");
                _sequence.Add(view.Name);
            }
        }, _owner);
        hub.Subscribe<OpenUiCommand>(c =>
        {
            // What the second of two taps on a close control hit (a HUD button, a world object) was asked for by the player.
            if (Frame < _secondTapAsksUntil)
            {
                _secondTapAsksUntil = 0;
                Acted("the second tap asked for " + c.ViewType.Name);
                return;
            }

            _report.Add("  (asked " + c.ViewType.Name + ")");
        }, _owner);
        hub.Subscribe<ZoneTriggerStageObjectInteractionAction>(a =>
        {
            if (_recording)
            {
                _paid.Add(a.Item);
            }
        }, _owner);
    }

    public void Click(HudWindow window, Holmsay.Engine.Core.Component element)
    {
        Acted("click " + element.Object.Name);
        window.Click(element);
    }

    public void TapWorld(HudWindow window, (int X, int Y) point)
    {
        Acted($"tap {point.X},{point.Y}");
        window.Pointer.Click(point.X, point.Y, 5);
        window.Session.Step(30);
    }

    /// <summary>The stage objects whose interaction the action triggered.</summary>
    public List<EntityId> Paid(Action action)
    {
        _paid.Clear();
        _recording = true;
        action();
        _recording = false;
        return [.. _paid];
    }

    /// <summary>Closes what opens, one popup at a time as a player would (the level screen and rewards by their button, others by Escape), until the window rests for four seconds.</summary>
    /// <param name="tapTwice">
    /// Every popup is closed as an impatient player closes it: its own control (its X, else its claim, OK or close button)
    /// tapped twice, the second press 0.3 s of the clock after a frame read the first, each read by a frame of its own; the
    /// second tap lands on whatever the closing popup leaves under the pointer, and is no action.
    /// </param>
    public void CloseAll(HudWindow window, string where, bool escapeFirst = false, bool tapTwice = false)
    {
        _report.Add(where + ":");
        if (escapeFirst)
        {
            Escape(window);
        }

        for (int frame = 0, quiet = 0; quiet < 240; frame++)
        {
            if (frame >= 6000)
            {
                WriteReport();
                Assert.Fail("the popups did not end:\n" + string.Join("\n", _report));
            }

            window.Session.Step(1);
            var open = OpenModal(window);
            if (open == null || open.CurrentState != UiPresenter.State.Opened)
            {
                quiet = open == null ? quiet + 1 : 0;
                continue;
            }

            quiet = 0;
            window.Session.Step(20);
            // A popup the back key sent first closes on the back handler's next check, which may come within those frames:
            // one already on its way out is no popup to look at.
            if (open.CurrentState != UiPresenter.State.Opened)
            {
                continue;
            }

            if (open is global::Game.Views.UI.Dialog.DialogScreenView { CloseButton: { } skip } dialog)
            {
                ReadAndClose(window, dialog, skip);
                continue;
            }

            Look(window, open);
            if (open is LevelUpScreenView { OkButton: { } ok } && ok.Object.ActiveInHierarchy)
            {
                window.Click(ok);
            }
            else if (open is global::Game.Views.UI.Rewards.RewardScreenView { ClaimButton: { } claim } && claim.Object.ActiveInHierarchy)
            {
                window.Click(claim);
            }
            else if (tapTwice && Dismissal(open) is { } control)
            {
                var (x, y) = HudWindow.WindowPoint(control);
                _secondTapAsksUntil = int.MaxValue;
                var (frames, seconds) = window.Pointer.DoubleClick(x, y, DoubleTapGap, 0);
                _secondTapAsksUntil = Frame + WindowedGameStep.Frames(1);
                _report.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"    tapped twice, the presses {frames} frames and {seconds:0.00} s apart"));
            }
            else
            {
                Escape(window);
                // A screen the back key leaves open is closed by its X, as a player would.
                for (var wait = 0; wait < 60 && open.Object.ActiveInHierarchy && open.CurrentState == UiPresenter.State.Opened; wait++)
                {
                    window.Session.Step(1);
                }

                if (open.Object.ActiveInHierarchy && open.CurrentState == UiPresenter.State.Opened && Dismissal(open) is { } x)
                {
                    _report.Add("    Escape left it open");
                    // Joining the duel is the player's answer: the duel's own screen after it is what they asked for.
                    if (x.Object.Name == "StartRaceButton")
                    {
                        Acted("start the duel");
                    }

                    window.Click(x);
                }
            }

            for (var wait = 0; wait < 240 && open.Object.ActiveInHierarchy && open.CurrentState == UiPresenter.State.Opened; wait++)
            {
                window.Session.Step(1);
            }
        }

        WriteReport();
    }

    // A story dialog (the welcome dialog after a new game's intro) is none of the run's popups, as the game does not count it
    // either, and draws over the whole stage rather than in a frame: it is read as a player reads it, a tap on its button
    // skipping to the last line and a second one closing it.
    private void ReadAndClose(HudWindow window, global::Game.Views.UI.Dialog.DialogScreenView dialog, Holmsay.Engine.UI.Button button)
    {
        _report.Add("  dialog " + (dialog.ActiveDialog is { } active ? Modules.ZoneSimulation.DataUtils.GameEnum.GetName(active.DialogConfig.Dialog) : "(none)") + " read and closed");
        window.Click(button);
        window.Session.Step(30);
        if (dialog.Object.ActiveInHierarchy && dialog.CurrentState == UiPresenter.State.Opened)
        {
            window.Click(button);
        }

        for (var wait = 0; wait < 240 && dialog.Object.ActiveInHierarchy && dialog.CurrentState == UiPresenter.State.Opened; wait++)
        {
            window.Session.Step(1);
        }
    }

    private const string StoryDialog = "DialogChatScreenViewType";

    private void WriteReport()
    {
        Directory.CreateDirectory(BoardWindow.ArtifactsDir);
        File.WriteAllLines(Path.Combine(BoardWindow.ArtifactsDir, name + ".txt"), _report.Append($"longest run: {_longest}"));
    }

    /// <summary>Every popup's content stays inside its frame; each popup's first showing is captured.</summary>
    public void AssertFramed(string phase)
    {
        Assert.True(_frameFaults.Count == 0, $"{phase}: popups draw outside their frames:\n" + string.Join("\n", _frameFaults));
    }

    private void Look(HudWindow window, UiPresenter open)
    {
        var view = open.UiDefinition is UiViewType type ? type.Name : open.Object.Name;
        window.Capture($"{name}-{++_shots:00}-{view}.png");
        var faults = ScreenRects.ContentOutsideFrame(open, out var looked);
        ScreenRects.Frame(open, out var panel);
        _report.Add($"    {looked} texts and pictures looked at inside {(panel != null ? "its panel" : "the window")}, {faults.Count} outside");
        if (looked == 0)
        {
            faults.Add("no text or picture found to look at");
        }

        _frameFaults.AddRange(faults.Select(f => view + ": " + f));
    }

    public void Dispose()
    {
        if (Service.Instance?.MessageHubService is { } hub)
        {
            hub.UnsubscribeAll(_owner);
        }
    }

    /// <summary>No more than two popups opened by themselves in a row, between two player actions, since the last call.</summary>
    public void AssertShortRuns(string phase)
    {
        Assert.True(_longestInPhase <= 2, $"{phase}: {_longestInPhase} popups opened in a row without a player action:\n" + string.Join("\n", _report));
        _longestInPhase = 0;
    }

    /// <summary>The popup that opened right after the first showing of <paramref name="first"/>, before the player acted; none when the player acted first.</summary>
    public string? NextAfter(string first)
    {
        var at = _sequence.IndexOf(first);
        return at >= 0 && at + 1 < _sequence.Count && _sequence[at + 1] is { Length: > 0 } next ? next : null;
    }

    /// <summary>The popups opened since watching began.</summary>
    public List<string> Opened => [.. _sequence.Where(n => n.Length > 0)];

    public void Acted(string what)
    {
        _sequence.Add("");
        _inARow = 0;
        _report.Add("player: " + what);
    }

    /// <summary>
    /// The control a player ends a screen with when the back key does not: its X, else its claim, OK or close button, else a
    /// duel's Start (its greeting on the board has no X and keeps open on the back key).
    /// </summary>
    private static Holmsay.Engine.UI.Button? Dismissal(UiPresenter open)
    {
        var buttons = open.Object.GetComponentsInChildren<Holmsay.Engine.UI.Button>().Where(b => b.Object.ActiveInHierarchy && b.Interactable).ToList();
        string[] names = ["CloseButton", "ClaimRewardButton", "ClaimButton", "NoRewardEndButton", "OkButton", "ConfirmButton", "StartRaceButton"];
        return names.Select(n => buttons.FirstOrDefault(b => b.Object.Name == n)).FirstOrDefault(b => b != null);
    }

    private static void Escape(HudWindow window) => window.Key("Escape");

    private static UiPresenter? OpenModal(HudWindow window) => window.ShownScreen();
}
