using Holmsay.Game.Tests.Views.Dialog;
using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Views.Hud;
using Game.Views.UI.Dialog;
using Game.Views.UI.Hud;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Modules.ZoneSimulation.Actions.Cinematic;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A new game in the window meets the welcome dialog once the intro has ended: Nella's portrait and line, advanced by a
/// real click on the background; the close button's first click shows the end, the second closes the dialog and the
/// simulation drops it. A player who left with the dialog still open meets it again at the next opening, without the intro.
/// </summary>
public sealed class WindowedDialogTests : IDisposable
{
    private const string Title = "Holmsay";
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "dialog-window-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _journal = [];
    private readonly List<string> _executed = [];

    // No live event runs, so no weekday puts a start popup over the HUD this test reads.
    public WindowedDialogTests()
    {
        global::Game.Services.Event.EventService.OfflineEventKinds = [];
        global::Game.Profiling.FlowJournal.Written += _journal.Add;
    }

    public void Dispose()
    {
        global::Game.Profiling.FlowJournal.Written -= _journal.Add;
        global::Game.Services.Event.EventService.OfflineEventKinds = NoLiveEvents.Kinds;
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [XWindowFact]
    public void TheWelcomeDialogIsReadByClicksSkippedAndClosed()
    {
        using var session = DesktopSession.Open(_dataDir, server: null, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot.");
        void Frame() => session.Step(1);
        // The welcome dialog opens once the intro has ended: the intro is fast-forwarded.
        BootWait.Until(Frame, _journal, () => WelcomeDialog.FindOpen() != null, "the welcome dialog", () =>
        {
            WelcomeDialog.SkipIntro();
            return false;
        });

        var dialog = WelcomeDialog.FindOpen();
        Assert.NotNull(dialog);
        Service.MessageHub.Subscribe<global::Game.Services.Simulation.ExecutedZoneActionEvent>(m => _executed.Add(m.Action.GetType().Name), this);
        session.Step(20);
        var first = Assert.Single(Lines(dialog));
        Assert.Equal("Nella", first.SpeakerName!.Label!.Text);
        Assert.Equal("Welcome home, Mia! The cove has waited a long time for you.", first.MessageText!.Label!.Text);
        Assert.Equal("Holmsay Cove", dialog.Title!.Label!.Text);

        // The portrait is Nella's picture, not the bare pink frame behind it.
        var frame = Capture(session, "dialog-first-line.png");
        var (px, py) = WindowPoint(first.Portrait!.RectTransform);
        var portrait = frame.GetPixel(px, py);
        var plate = frame.GetPixel(WindowPoint(first.SpeakerColoredImages[0].RectTransform).X - 100, WindowPoint(first.SpeakerColoredImages[0].RectTransform).Y);
        Assert.True(Distance(portrait, 214, 92, 140) > 60, $"portrait pixel {portrait}");
        Assert.True(Distance(plate, 214, 92, 140) < 40, $"Nella's name plate {plate}");
        // The welcome is the home stage's own dialog: the stage's picture, the cottage, stands left of its name.
        Assert.False(dialog.DialogIcon!.Object.ActiveSelf);
        Assert.True(dialog.DialogEntityIcon!.Object.ActiveSelf);
        Assert.Equal("Sprite_SO_House", dialog.DialogEntityIcon.Sprite?.Name);
        var stagePicture = Ink(frame, dialog.DialogEntityIcon.RectTransform());
        Assert.True(stagePicture > 300, $"the stage's picture left of the title: {stagePicture} pixels unlike the strip");

        // A click on the background shows Mia's line, in German after the switch.
        Service.Localization.SwitchLanguage(Com.Velmorant.Core.Frontend.Localization.Locale.de_DE);
        Click(session, (200, 400));
        session.Step(10);
        Assert.Equal(2, Lines(dialog).Count);
        var second = Lines(dialog)[1];
        Assert.Equal("Mia", second.SpeakerName!.Label!.Text);
        Assert.Equal("Nella! Alles sieht so anders aus. Wo fange ich nur an?", second.MessageText!.Label!.Text);
        var german = Capture(session, "dialog-second-line-de.png");
        // "Überspringen" stands on one line inside its button, clear of both of its edges.
        var skip = HudWindow.WindowRect(dialog.CloseButton!);
        var buttonColour = HudWidgets.ButtonColor;
        var height = skip.Bottom - skip.Top;
        var margin = Math.Max(2, (skip.Right - skip.Left) / 40);
        foreach (var (from, to, side) in new[] { (skip.Left + 1, skip.Left + 1 + margin, "left"), (skip.Right - 1 - margin, skip.Right - 1, "right") })
        {
            var ink = PanelPixels.Count(german, (from, skip.Top + (height / 4), to, skip.Bottom - (height / 4)), c => !PanelPixels.Near(c, buttonColour, 0.12f));
            Assert.True(ink == 0, $"the German skip text touches its button's {side} edge: {ink} pixels of text in x {from}..{to} of {skip}");
        }


        // The fountain's picture, then the comic frame: it stays the current message for its two tap animations.
        Click(session, (200, 400));
        session.Step(10);
        Assert.Equal(3u, dialog.CurrentStepIndex);
        Click(session, (200, 400));
        session.Step(40);
        var comic = Assert.Single(dialog.DialogHolder!.Children.Where(c => c.IsAlive).Select(c => c.GetComponent<DialogCinematicImageView>()).OfType<DialogCinematicImageView>());
        Assert.Equal(3u, dialog.CurrentStepIndex);
        var house = comic.LayerImages[0].RectTransform;
        var tree = comic.LayerImages[1];
        Assert.Equal(-180, house.LocalPosition.X, 1);
        Assert.Equal(0, tree.Color.A, 2);
        Capture(session, "dialog-comic-frame.png");
        Click(session, (200, 400));
        session.Step(50);
        Assert.Equal(1, comic.TapCount);
        Assert.Equal(-60, house.LocalPosition.X, 1);
        Assert.Equal(3u, dialog.CurrentStepIndex);
        Click(session, (200, 400));
        session.Step(50);
        Assert.Equal(2, comic.TapCount);
        Assert.Equal(1, tree.Color.A, 2);
        Assert.Equal(4u, dialog.CurrentStepIndex);
        var shown = Capture(session, "dialog-comic-frame-tapped.png");
        var (tx, ty) = WindowPoint(tree.RectTransform);
        Assert.True(Distance(shown.GetPixel(tx, ty), 247, 240, 219) > 30, $"the tree is drawn where it stands, got {shown.GetPixel(tx, ty)}");

        // First press of the close button: the end is shown, the dialog is done for the quest.
        Click(session, WindowPoint(dialog.CloseButton!.RectTransform()));
        session.Step(10);
        Assert.Equal(5u, dialog.CurrentStepIndex);
        Assert.True(dialog.IsAnimationPlayed);
        Assert.Contains(nameof(ZoneRemoveDialogAction), _executed);
        Assert.False(Service.ZoneInfo.Player.DialogInfo.HasPendingDialog(Service.ZoneInfo.Player.StageInfo.CurrentStage));
        Capture(session, "dialog-end.png");

        // Second press: closed, and the HUD comes back.
        Click(session, WindowPoint(dialog.CloseButton.RectTransform()));
        for (var i = 0; i < 120 && WelcomeDialog.FindOpen() != null; i++)
        {
            Frame();
        }

        Assert.Null(WelcomeDialog.FindOpen());
        Assert.Equal(2, _executed.Count(a => a == nameof(ZoneRemoveDialogAction)));

        // The first quest's tooltip, which a new player gets by itself, shows once the dialog and the intro have gone.
        for (var i = 0; i < 240 && Find<global::Game.Views.UI.Tooltip.QuestInfoTooltipView>() == null; i++)
        {
            WelcomeDialog.CloseIfOpen();
            Frame();
        }

        Assert.NotNull(Find<global::Game.Views.UI.Tooltip.QuestInfoTooltipView>());
        session.Step(20);
        Capture(session, "dialog-closed.png");
        Service.MessageHub.UnsubscribeAll(this);
    }

    [XWindowFact]
    public void APlayerWhoLeftAfterTheIntroWithTheWelcomeDialogOpenMeetsItAgainAtTheNextOpeningWithoutTheIntro()
    {
        using (var first = new HudWindow(dataDir: _dataDir, until: _ => WelcomeDialog.FindOpen() != null, drawOnlyCaptures: true))
        {
            Assert.Contains(WelcomeDialog.IntroEnd, first.Journal);
        }

        using var again = new HudWindow(dataDir: _dataDir, returning: true, until: _ => WelcomeDialog.FindOpen() != null, drawOnlyCaptures: true);
        again.StepUntil(() => WelcomeDialog.FindOpen() is { ActiveDialog: not null, CloseButton.Object.ActiveInHierarchy: true }, 600);
        var dialog = WelcomeDialog.FindOpen()!;
        Assert.Equal("DLG_Welcome_Start", Modules.ZoneSimulation.DataUtils.GameEnum.GetName(dialog.ActiveDialog!.DialogConfig.Dialog));
        // The save holds the intro as ended: it does not play again, before the dialog or after it.
        Assert.DoesNotContain(WelcomeDialog.IntroStart, again.Journal);
        again.Session.Step(30);
        again.Capture("dialog-welcome-again.png");
        Assert.Contains(again.Session.Window.Renderer.CapturedTexts, t => t.Text.StartsWith("Welcome home, Mia!", StringComparison.Ordinal));

        again.Click(dialog.CloseButton!);
        again.Session.Step(30);
        again.Click(dialog.CloseButton!);
        again.StepUntil(() => again.Journal.Contains(WelcomeDialog.WelcomeEnd) && again.Journal.ToList().LastIndexOf("hud MainHud") > again.Journal.ToList().LastIndexOf(WelcomeDialog.WelcomeEnd), 600);
        Assert.DoesNotContain(WelcomeDialog.IntroStart, again.Journal);
        Assert.Empty(again.Errors);
    }

    private static T? Find<T>()
        where T : Component =>
        EngineRuntime.Current.Scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);

    // Pixels of the element's box that differ from the title strip behind it.
    private static int Ink(Holmsay.Engine.Rendering.Texture frame, Holmsay.Engine.UI.RectTransform rect)
    {
        var (left, top, right, bottom) = HudWindow.WindowRect(rect);
        var strip = global::Game.Views.UI.Hud.HudWidgets.PanelColor;
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var c = frame.GetPixel(x, y);
                count += MathF.Abs(c.R - strip.R) + MathF.Abs(c.G - strip.G) + MathF.Abs(c.B - strip.B) > 0.2f ? 1 : 0;
            }
        }

        return count;
    }

    private static float Distance(Holmsay.Engine.Mathematics.Color c, int r, int g, int b) =>
        Math.Abs((c.R * 255) - r) + Math.Abs((c.G * 255) - g) + Math.Abs((c.B * 255) - b);

    private static List<DialogMessageView> Lines(DialogScreenView dialog) =>
        [.. dialog.DialogHolder!.Children.Where(c => c.IsAlive).Select(c => c.GetComponent<DialogMessageView>()).OfType<DialogMessageView>()];

    private static Holmsay.Engine.Rendering.Texture Capture(DesktopSession session, string name)
    {
        var frame = session.StepAndCapture() ?? throw new InvalidOperationException("No frame was drawn.");
        Directory.CreateDirectory(BoardWindow.ArtifactsDir);
        RaylibWindow.SavePng(frame, Path.Combine(BoardWindow.ArtifactsDir, name));
        return frame;
    }

    private static (int X, int Y) WindowPoint(Holmsay.Engine.UI.RectTransform rect)
    {
        var canvas = rect.Object.GetComponentInParent<Holmsay.Engine.UI.Canvas>();
        var corners = rect.GetWorldCorners();
        var screen = Holmsay.Engine.UI.RectTransformUtility.WorldToScreenPoint(canvas?.RootCanvas.WorldCamera, (corners[0] + corners[2]) / 2);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(720 - screen.Y));
    }

    private static void Click(DesktopSession session, (int X, int Y) point) =>
        new XPointer(() => session.Step(1), session.Runtime.Input, Title, () => session.Runtime.Display.Height).Click(point, 3);
}
