using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Views.Hud;
using static Holmsay.Desktop.Tests.ScreenRects;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The board's event column: its tiles under one parent, scrolled in a strip that shows only part of them when many run; a
/// tile out of the strip is reached as a player reaches it, by turning the wheel over the strip.
/// </summary>
public static class BoardEventColumn
{
    /// <summary>The parent of the column's tiles.</summary>
    public static SceneObject Tiles(MergeTwoGameView board) =>
        board.Object.GetComponentsInChildren<HudEventColumnLayout>(includeInactive: true).Single(l => l.Object.Name == "EventButtons").Object;

    /// <summary>The strip the column scrolls in: what of a tile lies outside it is not drawn and takes no tap.</summary>
    public static SceneObject Strip(MergeTwoGameView board) => Tiles(board).Parent!;

    /// <summary>Turns the wheel over the strip, a notch at a time, until <paramref name="element"/> (a tile or a part of one) lies wholly in it.</summary>
    public static void Show(XPointer pointer, MergeTwoGameView board, SceneObject element)
    {
        var strip = Strip(board);
        for (var notches = 0; ; notches++)
        {
            var (left, top, right, bottom) = Rect(strip);
            var shown = Rect(element);
            if (shown.Top >= top - 1 && shown.Bottom <= bottom + 1)
            {
                return;
            }

            Assert.True(notches < 60, $"{element.Name} {shown} did not come into the event column's strip {Rect(strip)}");
            // Wheel up (above 0) moves the column down, towards its top.
            pointer.Wheel((left + right) / 2, top + 4, shown.Top < top ? 1 : -1, 2);
        }
    }
}
