using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The first board's item marks in the program's window: two items put in bubbles (the seedling (2, 5) in a plain bubble,
/// its neighbour (3, 5) in a stamp bubble), each drawing its item's picture under its tint; and the bingo's marks.
/// </summary>
public sealed class WindowedBoardBubbleTests
{
    private static readonly BoardPosition Plain = new(2, 5);
    private static readonly BoardPosition Stamp = new(3, 5);

    [XWindowFact]
    public void ABubbleDrawsItsItemUnderItsTintAndAStampBubbleInItsOwnColour()
    {
        using var window = new BoardWindow();
        var before = window.Capture("board-bubbles-before.png");
        var (px, py) = window.WindowPoint(Plain);
        var plainBefore = before.GetPixel(px, py);

        var plain = window.Screen.BoardItemViews[window.EntityAt(Plain)];
        var stamp = window.Screen.BoardItemViews[window.EntityAt(Stamp)];
        plain.SetBubble(true, false, false, window.Screen.BubbleOverlayPrefab);
        stamp.SetBubble(true, true, false, window.Screen.BubbleOverlayPrefab);
        window.Session.Step(10);
        var frame = window.Capture("board-bubbles.png");

        Assert.False(plain.ZoneImage!.Object.ActiveSelf);
        var (sx, sy) = window.WindowPoint(Stamp);
        var plainNow = frame.GetPixel(px, py);
        var stampNow = frame.GetPixel(sx, sy);
        // The picture is still there, seen through the bubble: the cell's middle keeps its item's colour, tinted.
        Assert.True(Math.Abs(plainNow.R - plainBefore.R) + Math.Abs(plainNow.G - plainBefore.G) + Math.Abs(plainNow.B - plainBefore.B) < 0.9f,
            $"the bubbled seedling's middle {plainNow} is far from its picture {plainBefore}");
        Assert.True(plainNow != plainBefore, "the plain bubble draws no tint over its item");
        Assert.True(stampNow.B < stampNow.R, $"the stamp bubble's middle {stampNow} is not warm");
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    [XWindowFact]
    public void WhileTheBingoRunsTheSeedlingsCellsAreFramedAndOtherCellsAreNot()
    {
        using var window = new BoardWindow(events: [Modules.GameEnums.ZoneTypeNames.Key.BingoEvent]);
        window.StepUntil(() => window.Find<global::Game.Views.UI.Events.BingoEvent.BingoEventStartScreenView>() == null
            && window.Screen.BoardSlotViews[Plain].BingoOverlayImage!.Enabled, 300);
        window.Session.Step(20);
        window.Capture("board-bingo-marks.png");

        Assert.True(window.Screen.BoardSlotViews[Plain].BingoOverlayImage!.Enabled);
        Assert.True(window.Screen.BoardItemViews[window.EntityAt(Plain)].BingoEffectShown);
        Assert.False(window.Screen.BoardSlotViews[BoardWindow.Basket].BingoOverlayImage!.Enabled);
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }
}
