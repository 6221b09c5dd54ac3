using Game.Views.UI.MergeBoard.Events;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The board's daily challenge tile in the German game: its countdown ("23 Std. 59 Min.") written within the tile's width at
/// every window size, none of its letters beside the tile.
/// </summary>
public sealed class WindowedDailyTileTimerTests
{
    [XWindowFact]
    public void The_german_countdown_stays_within_the_daily_tile()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.DailyChallengeEvent, ZoneTypeNames.Key.WeeklyChallengeEvent], storedLanguage: "de_DE", drawOnlyCaptures: true);
        WindowedBoardEventTilesTests.CloseScreens(window);
        var tile = window.Screen.Object.GetComponentInChildren<MergeTwoDailyChallengeButtonView>()!;
        var label = tile.Timer!.NumberText!;
        var faults = new List<string>();
        foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (800, 600) })
        {
            window.Resize(width, height);
            window.Session.Step(20);
            var frame = window.Capture($"daily-tile-timer-de-{width}x{height}.png");
            Assert.Contains("Std.", label.Text, StringComparison.Ordinal);
            var face = ScreenRects.Rect(tile.Button!.Object);
            var text = ScreenRects.Rect(label.Object);
            bool Letter(Holmsay.Engine.Mathematics.Color c) => c.R > 0.75f && c.G > 0.75f && c.B > 0.75f;
            // The countdown's line, from well left of the tile to well right of it: its white letters only over the tile's width.
            var beside = PanelPixels.Count(frame, (face.Left - 40, text.Top, face.Left - 1, text.Bottom), Letter)
                + PanelPixels.Count(frame, (face.Right + 1, text.Top, face.Right + 40, text.Bottom), Letter);
            var within = PanelPixels.Count(frame, (face.Left, text.Top, face.Right, text.Bottom), Letter);
            if (beside > 0 || within < 20)
            {
                faults.Add($"{width}×{height}: \"{label.Text}\" at {text}: {beside} letter pixels beside the tile {face}, {within} over it");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(window.Errors);
    }
}
