/*
 * Checks HudCover.ClearMove, which returns the offset that frees a panel's rectangle from a list
 * of obstacle rectangles and brings it inside the screen. The theory runs it against a fixed HUD
 * frame, and two facts pass obstacles of their own: a tile with a wider strip, and a wall that
 * leaves no room.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>
/// The move that takes a world panel off the HUD, on a 1280 × 720 screen (origin bottom-left) with a home HUD's frame: the
/// counters along the top right, the event column below them, the level panel top left.
/// </summary>
public sealed class HudCoverTests
{
    private static readonly Rect Screen = new(0, 0, 1280, 720);
    private static readonly Rect Counters = new(1000, 650, 270, 60);
    /// <summary>
    /// With Y growing upward the column fills 350 to 640 and the counters 650 to 710, and the
    /// column starts 30 further right than the counters.
    /// </summary>
    private static readonly Rect EventColumn = new(1030, 350, 240, 290);
    private static readonly Rect LevelPanel = new(10, 660, 160, 50);
    private static readonly Rect[] Frame = [Counters, EventColumn, LevelPanel];

    public static TheoryData<string, Rect, Vector2> Moves => new()
    {
        { "clear of everything: stays", new Rect(500, 300, 160, 120), Vector2.Zero },
        { "under the level panel's right edge: out to its right", new Rect(150, 600, 160, 120), new Vector2(170 + HudCover.Gap - 150, 0) },
        { "under the counters and the column: left of the column, below the counters", new Rect(1080, 600, 160, 120), new Vector2(1030 - HudCover.Gap - 160 - 1080, 650 - HudCover.Gap - 120 - 600) },
        { "past the window's bottom edge: up into it", new Rect(500, -40, 160, 120), new Vector2(0, 40) },
        { "past the top and under the counters: down into the window, left of the counters", new Rect(1100, 690, 160, 120), new Vector2(1000 - HudCover.Gap - 160 - 1100, 720 - 120 - 690) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_panel_moves_the_shortest_way_off_the_hud_and_into_the_screen(string why, Rect box, Vector2 expected)
    {
        var move = HudCover.ClearMove(box, Screen, Frame);

        Assert.True(Vector2.Distance(expected, move) < 0.01f, $"{why}: moved by {move}, expected {expected}");
        var moved = new Rect(box.X + move.X, box.Y + move.Y, box.Width, box.Height);
        // Checked apart from the expected offset, so a wrong number in a row cannot hide an
        // overlap.
        Assert.All(Frame, r => Assert.False(r.Overlaps(moved), $"{why}: {moved} still lies on {r}"));
    }

    [Fact]
    public void A_place_against_a_tile_keeps_the_gap_from_the_wider_timer_strip_under_it_too()
    {
        // The strip starts 4 left of the tile, so the offset is -34 less the gap; measured from
        // the tile it would be -30 less the gap.
        Rect tile = new(1030, 400, 50, 50), strip = new(1026, 384, 58, 16);

        var move = HudCover.ClearMove(new Rect(900, 380, 160, 120), Screen, [tile, strip]);

        Assert.Equal(new Vector2(1026 - HudCover.Gap - 160 - 900, 0), move);
    }

    [Fact]
    public void With_no_free_place_the_panel_only_comes_inside_the_screen()
    {
        // The wall fills the screen, so just the overhang is undone: 80 left and 50 down.
        var wall = new[] { new Rect(0, 0, 1280, 720) };

        var move = HudCover.ClearMove(new Rect(1200, 650, 160, 120), Screen, wall);

        Assert.Equal(new Vector2(1280 - 160 - 1200, 720 - 120 - 650), move);
    }
}
