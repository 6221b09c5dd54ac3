/*
 * Boots the game offline in a data folder of its own and judges the stats overlay by the texts the
 * renderer captured, not by the overlay's own state. The developer flag and the journal
 * subscription are set before the session opens, because the boot wait and the HUD check read the
 * collected journal lines. Both are static, so Dispose resets them once the test method has closed
 * its session, then removes the folder.
 */
using Holmsay.Game.Tests.Views.Dialog;
using System.Text.RegularExpressions;
using Game.Profiling;
using Game.Utils;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Game.Tests.Views.Hud;

namespace Holmsay.Desktop.Tests;

/// <summary>A developer build in its window: F9 on the real keyboard opens the stats overlay with a frame rate, F9 again closes it.</summary>
public sealed partial class WindowedStatsOverlayTests : IDisposable
{
    private const string Title = "Holmsay";
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "stats-overlay-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _journal = [];

    public void Dispose()
    {
        ApplicationHelper.IsDeveloperBuild = false;
        FlowJournal.Written -= _journal.Add;
        // Directory.Delete throws on a missing folder, which a boot that failed early may leave.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [XWindowFact]
    public void F9_shows_the_stats_overlay_with_a_frame_rate_and_F9_hides_it()
    {
        ApplicationHelper.IsDeveloperBuild = true;
        FlowJournal.Written += _journal.Add;
        using var session = DesktopSession.Open(_dataDir, server: null, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot.");
        void Frame() => session.Step(1);
        BootWait.PastWelcome(Frame, _journal);

        Assert.Contains("hud MainHud", _journal);
        // This baseline shows that the later frame rate comes from the key press.
        Assert.DoesNotContain(Texts(session), t => t.StartsWith("FPS", StringComparison.Ordinal));

        XDriver.PressKey(Frame, session.Runtime.Input, Title, "F9");
        session.Step(30);

        var frame = session.StepAndCapture()!;
        var dir = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(dir);
        RaylibWindow.SavePng(frame, Path.Combine(dir, "stats-overlay.png"));
        // Joining the texts lets one pattern match across pieces drawn separately.
        var line = string.Join(" ", Texts(session));
        var fps = FrameRate().Match(line);
        Assert.True(fps.Success, "no frame rate in: " + line);
        // "FPS: 60 (CPU" gives 60; a rate of 0 fails.
        Assert.InRange(int.Parse(fps.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1, 10_000);
        Assert.Contains("DrawCalls: ", line, StringComparison.Ordinal);

        XDriver.PressKey(Frame, session.Runtime.Input, Title, "F9");
        session.Step(10);
        Assert.DoesNotContain(Texts(session), t => t.StartsWith("FPS", StringComparison.Ordinal));
    }

    private static IReadOnlyList<string> Texts(DesktopSession session)
    {
        // Steps a frame first, so the texts read are current.
        session.StepAndCapture();
        return [.. session.Window.Renderer.CapturedTexts.Select(t => t.Text)];
    }

    [GeneratedRegex(@"FPS: (\d+) \(CPU")]
    private static partial Regex FrameRate();
}
