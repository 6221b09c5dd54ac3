using Game.Services;
using Game.Views.UI.Feedback;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Game.Tests.Views.Hud;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Actions;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>A click on a covered item of the new player's board, in the real window: its hint floats over the board.</summary>
public sealed class WindowedFloatingTextTests
{
    private static readonly BoardPosition CoinPouch = new(0, 8);

    [XWindowFact]
    public void A_click_on_a_covered_item_draws_its_hint_as_a_floating_text_over_the_board() => ClickAndFollow(0);

    /// <summary>About four frames a second: the text still floats its full way and lives its time, not a count of frames.</summary>
    [XWindowFact]
    [RealGameTime("its slow frames must cost game time: the text's second of game time is checked over few, long frames of the clock")]
    public void On_a_slow_machine_the_hint_floats_as_far_and_lives_as_long_in_game_time() => ClickAndFollow(250);

    private static void ClickAndFollow(int frameDelayMs)
    {
        using var window = new BoardWindow();
        Assert.True(window.Board.IsCellCovered(BoardWindow.BoardType, window.EntityAt(CoinPouch)));
        var screen = FindFeedback(window)!;
        var time = window.Session.Runtime.Time;
        var before = window.Capture($"floating-text-before-{frameDelayMs}.png");
        var shownAt = 0d;
        void Frame()
        {
            // Once the text shows, the game waits for xdotool to exit, so the text is followed from its first frame.
            if (screen.ActiveTexts.Count > 0)
            {
                Thread.Sleep(5);
                return;
            }

            // A text shown in a frame counts that frame's time: its second starts where the frame does.
            shownAt = time.Time;
            Thread.Sleep(frameDelayMs);
            window.Session.Step(1);
        }

        var (cellX, cellY) = window.WindowPoint(CoinPouch);
        XDriver.Drive(Frame, () => screen.ActiveTexts.Count > 0, "floating text after the click", "search", "--sync", "--name", $"^{BoardWindow.Title}$", "windowfocus", "--sync", "%1", "mousemove", "--window", "%1", $"{cellX}", $"{cellY}", "sleep", "0.15", "click", "1");
        Thread.Sleep(frameDelayMs);
        var frame = window.Capture($"floating-text-covered-item-{frameDelayMs}.png");

        var text = Assert.Single(screen.ActiveTexts);
        Assert.Equal("Merge next to this item to uncover it", text.Text);
        Assert.Equal(window.Screen.Text(window.Screen.MergeItemCoveredLocaKey), text.Text);
        // Over the cell it names, and drawn: the dark pill on its left margin, the white glyphs inside.
        var pill = text.Animation!.Target!;
        var (left, top, right, bottom) = Rect(pill);
        Assert.True(bottom < cellY && cellY - bottom < 120 && left < cellX + 60, $"the pill {(left, top, right, bottom)} is not over the cell ({cellX}, {cellY})");
        var margin = frame.GetPixel(left + 4, (top + bottom) / 2);
        Assert.True(Near(margin, Blend(TextUserFeedbackTemplate.PillColor, before.GetPixel(left + 4, (top + bottom) / 2)), 0.06f), $"no pill at its margin: {margin}");
        var label = Rect(text.NotificationText!);
        Assert.True(White(frame, label) > 40 + White(before, label), $"no glyphs: {White(frame, label)} white pixels after, {White(before, label)} before");
        Assert.Empty(window.Errors);

        // It floats up from its root, which is held in place, and is gone after its time of one second.
        var root = Rect(text);
        var lowest = bottom;
        var highest = bottom;
        for (var i = 0; i < 90 && screen.ActiveTexts.Count > 0; i++)
        {
            Thread.Sleep(frameDelayMs);
            window.Session.Step(1);
            if (screen.ActiveTexts.Count > 0)
            {
                Assert.Equal(root, Rect(text));
                highest = Math.Min(highest, Rect(pill).Bottom);
                lowest = Math.Max(lowest, Rect(pill).Bottom);
            }
        }

        var life = time.Time - shownAt;
        Assert.Empty(screen.ActiveTexts);
        // At rest the pill fills its root: the rise is counted from there, not from the frame the test happened to capture.
        Assert.True(lowest <= root.Bottom && root.Bottom - highest > 12, $"the text did not float up from {root.Bottom}: {lowest} to {highest}");
        // It ends in the frame its second of game time runs out, however few frames that took.
        Assert.True(life >= 0.99 && life < 1 + (time.FixedDeltaTime ?? time.MaximumDeltaTime) + 0.01, $"the text lived {life:F3} s of game time");
        Assert.False(text.Object.ActiveSelf);
    }

    private static TextUserFeedbackView? FindFeedback(BoardWindow window)
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<TextUserFeedbackView>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }

    private static (int Left, int Top, int Right, int Bottom) Rect(Holmsay.Engine.Core.Component element) => HudWindow.WindowRect(element);

    private static int White(Texture frame, (int Left, int Top, int Right, int Bottom) r)
    {
        var count = 0;
        for (var y = Math.Max(0, r.Top); y < Math.Min(frame.Height, r.Bottom); y++)
        {
            for (var x = Math.Max(0, r.Left); x < Math.Min(frame.Width, r.Right); x++)
            {
                var c = frame.GetPixel(x, y);
                count += c.R > 0.9f && c.G > 0.9f && c.B > 0.9f ? 1 : 0;
            }
        }

        return count;
    }

    private static Holmsay.Engine.Mathematics.Color Blend(Holmsay.Engine.Mathematics.Color over, Holmsay.Engine.Mathematics.Color under) =>
        new((over.R * over.A) + (under.R * (1 - over.A)), (over.G * over.A) + (under.G * (1 - over.A)), (over.B * over.A) + (under.B * (1 - over.A)));
}
