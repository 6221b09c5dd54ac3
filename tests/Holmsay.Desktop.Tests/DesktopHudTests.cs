using SkiaSharp;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The game on a fresh data folder, after the welcome dialog: the home stage's HUD in the 1280 x 720 window. The UI layers scale the
/// 1080 x 1920 reference down to fit (0.375 here); the points below are the HUD templates' icon centres at that scale.
/// </summary>
public sealed class DesktopHudTests : IDisposable
{
    private const int W = 1280, H = 720;
    private const float Scale = 720f / 1920f;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "desktop-hud-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    public static TheoryData<string, float, float> Icons => new()
    {
        // What, and its centre in reference units from the top-right or top-left or bottom-right corner.
        { "diamond", -(24 + 230 - 38), 24 + 38 },
        { "coin", -(24 + 230 + 16 + 230 - 38), 24 + 38 },
        { "merge energy", -(24 + 2 * (230 + 16) + 230 - 38), 24 + 38 },
        { "avatar", 24 + 10 + 60, 24 + 70 },
        { "board button", -(24 + 95), -(24 + 95) },
    };

    [WindowFact]
    public void The_home_stage_shows_energy_currencies_level_and_the_board_button_with_their_icons()
    {
        var screenshot = Path.Combine(AppContext.BaseDirectory, "artifacts", "desktop-home-hud.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);

        // A new game opens with the welcome dialog over the HUD: it is closed first, as a player would.
        var journal = new List<string>();
        global::Game.Profiling.FlowJournal.Written += journal.Add;
        using (var session = DesktopSession.Open(_dataDir, server: null, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot."))
        {
            BootWait.PastWelcome(() => session.Step(1), journal);

            session.Step(60);
            Holmsay.Engine.Raylib.RaylibWindow.SavePng(session.StepAndCapture()!, screenshot);
        }

        global::Game.Profiling.FlowJournal.Written -= journal.Add;

        using var frame = SKBitmap.Decode(screenshot);
        Assert.Equal((W, H), (frame.Width, frame.Height));
        foreach (var (name, x, y) in Icons.Select(row => ((string)row[0], (float)row[1], (float)row[2])))
        {
            var px = (int)(x < 0 ? W + (x * Scale) : x * Scale);
            var py = (int)(y < 0 ? H + (y * Scale) : y * Scale);
            var colour = frame.GetPixel(px, py);
            var spread = Math.Max(colour.Red, Math.Max(colour.Green, colour.Blue)) - Math.Min(colour.Red, Math.Min(colour.Green, colour.Blue));
            Assert.True(spread > 60, $"{name}: expected its icon at ({px}, {py}), got {colour}");
        }
    }
}
