using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Two items of the first board put in bubbles in the program's window: the seedling (2, 5) in a plain bubble and its
/// neighbour (3, 5) in a stamp bubble; each bubble draws its item's picture under its tint, the item's own icon is off.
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
}
