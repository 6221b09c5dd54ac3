using Game.Profiling;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;

namespace Holmsay.Desktop.Tests;

/// <summary>The offline boot in its 1280 x 720 window: the loading screen shows a hint and its bar grows until the home stage is ready.</summary>
public sealed class WindowedLoadingScreenTests : IDisposable
{
    // The bar's middle sits 360 + 28 reference units above the bottom, the layers scaling 1920 units to 720 pixels.
    private const int BarRow = 720 - (int)((360 + 28) * 720f / 1920f);
    private static readonly Color Fill = new(0.98f, 0.8f, 0.3f);
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "loading-screen-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _journal = [];

    public void Dispose()
    {
        FlowJournal.Written -= _journal.Add;
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [WindowFact]
    public void The_boot_shows_a_hint_and_a_growing_bar_until_the_loading_screen_closes()
    {
        FlowJournal.Written += _journal.Add;
        using var session = DesktopSession.Open(_dataDir, server: null, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot.");
        string[] hints =
        [
            "Tap the picnic basket to grow seedlings",
            "Producers tire out",
            "Finish orders for coins and experience",
        ];
        var widths = new List<int>();
        var hintSeen = false;
        void Frame()
        {
            var frame = session.StepAndCapture();
            // The step that closes the loading screen draws the stage, whose objects may cross the bar's row in the
            // bar's yellow: only frames drawn while the loading screen was open are its frames.
            if (frame == null || !_journal.Contains("LoadingScreenService.ShowLoadingScreen InitialBoot")
                || _journal.Contains("LoadingScreenService.CloseLoadingScreen"))
            {
                return;
            }

            var page = string.Join(" ", session.Window.Renderer.CapturedTexts.Select(t => t.Text));
            if (hints.Any(h => page.Contains(h, StringComparison.Ordinal)))
            {
                hintSeen = true;
                if (widths.Count == 0)
                {
                    Save(frame, "loading-screen.png");
                }
            }

            widths.Add(FilledWidth(frame));
        }

        BootWait.Until(Frame, _journal, () => _journal.Contains("LoadingScreenService.CloseLoadingScreen"), "the loading screen's close");
        Assert.True(hintSeen, "no loading hint was drawn");
        var grown = widths.Where(w => w > 0).Distinct().ToList();
        Assert.True(grown.Count >= 2 && grown[^1] > grown[0], "the bar did not grow: " + string.Join(", ", widths));
        Assert.Equal(grown.OrderBy(w => w), grown);
    }

    private static int FilledWidth(Texture frame)
    {
        var n = 0;
        for (var x = 0; x < frame.Width; x++)
        {
            var c = frame.GetPixel(x, BarRow);
            n += Math.Abs(c.R - Fill.R) < 0.06f && Math.Abs(c.G - Fill.G) < 0.06f && Math.Abs(c.B - Fill.B) < 0.06f ? 1 : 0;
        }

        return n;
    }

    private static void Save(Texture frame, string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(dir);
        RaylibWindow.SavePng(frame, Path.Combine(dir, name));
    }
}
