using Game.Views.UI.Dialog;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Game.Tests.Views.Dialog;
using Holmsay.Game.Tests.Views.Hud;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The welcome story read to its end in the real window, by clicks: its chat, two lines, two pictures and the end button,
/// scrolls up as it grows. The chat is clipped only at the title strip's edge, so its first line's name tag and portrait
/// slide under the strip rather than being cut off in the empty room below it (which on this window cut them at the end).
/// </summary>
public sealed class WindowedDialogScrollTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "dialog-scroll-window-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _journal = [];

    public WindowedDialogScrollTests()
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
    public void AStoryReadToItsEndIsClippedOnlyAtTheTitleStripAndDrawsItsFirstLineBelowIt()
    {
        using var session = DesktopSession.Open(_dataDir, server: null, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot.");
        // Only the captures are drawn, and each screen as it shows: the test looks through them and the scene.
        session.Runtime.LeaveOutDrawing = session.Runtime.DrawWhenShownChanges = true;
        // The welcome dialog opens once the intro has ended: the intro is fast-forwarded.
        BootWait.Until(() => session.Step(1), _journal, () => WelcomeDialog.FindOpen() != null, "the welcome dialog", () =>
        {
            WelcomeDialog.SkipIntro();
            return false;
        });

        var errors = LoggedErrors.From(session.Runtime);
        var dialog = WelcomeDialog.FindOpen();
        Assert.NotNull(dialog);
        session.Step(20);
        // Two lines, the fountain, the comic frame's two taps, then the close button's first press shows the end.
        for (var i = 0; i < 5 && dialog.CurrentStepIndex < 4; i++)
        {
            Click(session, (200, 400));
            session.Step(50);
        }

        Assert.Equal(4u, dialog.CurrentStepIndex);
        Click(session, WindowPoint(dialog.CloseButton!.RectTransform()));
        session.Step(60);
        Assert.Equal(5u, dialog.CurrentStepIndex);
        var frame = session.StepAndCapture() ?? throw new InvalidOperationException("No frame was drawn.");
        Directory.CreateDirectory(BoardWindow.ArtifactsDir);
        RaylibWindow.SavePng(frame, Path.Combine(BoardWindow.ArtifactsDir, "dialog-scrolled-to-end.png"));

        var strip = HudWindow.WindowRect(dialog.Title!.Object.Parent!.RectTransform());
        var chat = HudWindow.WindowRect(dialog.ScrollRect!.Viewport!);
        var first = dialog.DialogHolder!.Children.Where(c => c.IsAlive).Select(c => c.GetComponent<DialogMessageView>()).OfType<DialogMessageView>().First();
        var portrait = HudWindow.WindowRect(first.SpeakerColoredImages[1].RectTransform);
        // The chat is clipped where the strip ends, and the strip covers what scrolls under it.
        Assert.True(Math.Abs(chat.Top - strip.Bottom) <= 1, $"the chat is clipped at {chat.Top}, the title strip ends at {strip.Bottom}");
        var stripInk = frame.GetPixel((strip.Left + strip.Right) / 2, strip.Bottom - 2);
        var stripColour = global::Game.Views.UI.Hud.HudWidgets.PanelColor;
        Assert.True(Distance(stripInk, stripColour) < 0.1f, $"the strip's lower edge is drawn over: {stripInk}");

        // Every part of the first line's portrait frame below the strip is drawn, in Nella's colour.
        var y = Math.Max(portrait.Top, strip.Bottom) + 2;
        Assert.True(y < portrait.Bottom, $"the first portrait {portrait} is wholly under the strip");
        var ink = frame.GetPixel(portrait.Left + 1, y);
        Assert.True(Distance(ink, first.SpeakerColoredImages[1].Color) < 0.15f, $"the portrait's frame at ({portrait.Left + 1}, {y}) is not drawn: {ink}");
        Assert.Empty(errors);
    }

    private static float Distance(Holmsay.Engine.Mathematics.Color a, Holmsay.Engine.Mathematics.Color b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static (int X, int Y) WindowPoint(Holmsay.Engine.UI.RectTransform rect)
    {
        var (left, top, right, bottom) = HudWindow.WindowRect(rect);
        return ((left + right) / 2, (top + bottom) / 2);
    }

    private static void Click(DesktopSession session, (int X, int Y) point) =>
        new XPointer(() => session.Step(1), session.Runtime.Input, BoardWindow.Title, () => session.Runtime.Display.Height).Click(point, 3);
}
