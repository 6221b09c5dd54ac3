/*
 * Checks the numbers behind the board's drawing and dragging. Tile choice, throw path, timer fill,
 * sparkle choice and fly path are static functions called directly with plain values. The drop
 * polygons depend on laid-out rectangles, so their tests build a canvas inside a headless 800 by
 * 600 host and step it before reading corners. Two of those tests also cover the kept polygon: it
 * is reused for the same neighbours, dropped by a full reset, and must still follow a cell that
 * moves.
 */
using System.Numerics;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.ResourceAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>The board's arithmetic: tile choice, the producer's throw, the enlarged drop polygons, timer fill and the fly path's bulge.</summary>
public sealed class BoardGeometryTests
{
    /// <summary>
    /// The expected values fit column plus row times tilesX, with both wrapped. For (4, 7) in a 3
    /// by 3 sheet that is 4 mod 3 = 1 and 7 mod 3 = 1, so 1 + 1 × 3 = 4. Negative cells wrap too: x
    /// = -1 gives column 2. A single tile, zero columns, or fewer tiles than columns give null.
    /// </summary>
    [Theory]
    [InlineData(4, 7, 3, 9, 4)]
    [InlineData(0, 0, 3, 9, 0)]
    [InlineData(2, 2, 3, 9, 8)]
    [InlineData(-1, 0, 3, 9, 2)]
    [InlineData(4, 7, 1, 1, null)]
    [InlineData(4, 7, 0, 9, null)]
    [InlineData(4, 7, 4, 3, null)]
    public void ACoverShowsTheTileOfItsCell(int x, int y, int tilesX, int tiles, int? index)
    {
        Assert.Equal(index, MergeTwoBoardItemTiledOverlay.TileIndex(new BoardPosition(x, y), tilesX, tiles));
    }

    [Fact]
    public void AThrowHasTwelvePointsFromTheProducerToTheCellRaisedByATenthPlusEighteenPercentOfTheDistance()
    {
        // The offsets 30 and 40 make a distance of 50, so with a constant curve of 1 the lift is
        // 0.1 + 0.18 × 50 = 9.1. Ten inner points plus the two ends make twelve, which puts inner
        // point i at i / 11 of the way. The ends themselves are not lifted.
        var start = new Vector3(0, 0, 5);
        var end = new Vector3(30, 40, 5);
        var path = MergeTwoBoardItemView.GetPathWithFakeUpwardsMotionPhysics(start, end, 10, _ => 1);

        Assert.Equal(12, path.Length);
        Assert.Equal(start, path[0]);
        Assert.Equal(end, path[^1]);
        for (var i = 1; i <= 10; i++)
        {
            var straight = Vector3.Lerp(start, end, i / 11f);
            Assert.Equal(straight.X, path[i].X, 3);
            Assert.Equal(straight.Y + 0.1f + 0.18f * 50, path[i].Y, 3);
        }
    }

    [Fact]
    public void AThrowStraightUpOrDownIsAStraightLine()
    {
        // The sideways offset of 0.005 is small enough to count as vertical. Point 5 then lies at
        // 100 × 5 / 11, about 45.455, with no lift added.
        var path = MergeTwoBoardItemView.GetPathWithFakeUpwardsMotionPhysics(new Vector3(10, 0, 0), new Vector3(10.005f, 100, 0), 10, _ => 1);
        Assert.All(path.Skip(1).SkipLast(1), p => Assert.Equal(p.X, 10, 1));
        Assert.Equal(100 * 5 / 11f, path[5].Y, 3);
    }

    // A 100 × 100 cell at (200, 200)–(300, 300) on an overlay canvas, margin 10; the board's Y grows downwards, so (X, Y − 1) is above.
    public static TheoryData<string, BoardPosition[], float[]> Polygons => new()
    {
        { "alone: the margin on every side", [], [190, 190, 190, 310, 310, 310, 310, 190] },
        { "right neighbour joined: flush on the right", [new(3, 2)], [190, 190, 190, 310, 300, 310, 300, 190] },
        { "upper-right diagonal alone: notched", [new(3, 1)], [190, 190, 190, 310, 290, 310, 310, 290, 310, 190] },
        { "diagonal with both direct neighbours: flush corner", [new(3, 1), new(3, 2), new(2, 1)], [190, 190, 190, 300, 300, 300, 300, 190] },
    };

    // The cell of the polygon tables: 100 × 100 at (200, 200) on an overlay canvas.
    private static RectTransform CellOnAnOverlayCanvas()
    {
        // With anchors and pivot at zero, the anchored position is the cell's minimum corner, so
        // the cell covers 200 to 300 on both axes.
        var canvas = UiObjects.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var cell = UiObjects.Create("Cell", canvas).RectTransform();
        cell.AnchorMin = cell.AnchorMax = Vector2.Zero;
        cell.Pivot = Vector2.Zero;
        cell.AnchoredPosition = new Vector2(200, 200);
        cell.SizeDelta = new Vector2(100, 100);
        return cell;
    }

    /// <summary>
    /// Corners are flattened x, y pairs, and both their order and exact values count. The slot sits
    /// at (2, 2), so (3, 2) is its right neighbour, (2, 1) the one above and (3, 1) the diagonal.
    /// With the diagonal alone, the corner (310, 310) gives way to (290, 310) and (310, 290), which
    /// cuts it off. With all three neighbours, the top and right edges stop at 300.
    /// </summary>
    [Theory]
    [MemberData(nameof(Polygons))]
    public void AnEnlargedDropAreaJoinsItsNeighbours(string layout, BoardPosition[] neighbours, float[] corners)
    {
        using var host = new HeadlessHost(800, 600);
        var cell = CellOnAnOverlayCanvas();
        var slot = cell.Object.AddComponent<MergeTwoBoardSlotView>();
        slot.SetData(new BoardPosition(2, 2));
        host.Step();

        var polygon = new List<Vector3>();
        slot.BuildPolygon(cell, neighbours.ToHashSet(), 10, polygon);

        Assert.True(corners.SequenceEqual(polygon.SelectMany(p => new[] { p.X, p.Y })), layout + ": " + string.Join(" ", polygon));
    }

    [Fact]
    public void TheSamePolygonIsKeptForTheSameNeighboursAndRebuiltAfterAFullReset()
    {
        using var host = new HeadlessHost(800, 600);
        var canvas = UiObjects.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var slotObject = UiObjects.Create("Slot", canvas);
        // Stretched as the board's drop areas are: offsets of zero give back the whole rectangle.
        slotObject.RectTransform().StretchToParent();
        var slot = slotObject.AddComponent<MergeTwoBoardSlotView>();
        slot.PolygonRaycastTarget = slotObject.AddComponent<global::Game.UI.Widgets.PolygonRaycastTarget>();
        host.Step();

        slot.IncreaseDropTargetArea([new BoardPosition(1, 0)], 10);
        // Kept as a reference: the later Same and NotSame checks ask whether this very object is
        // reused, not whether the corners are equal.
        var first = slot.PolygonRaycastTarget.Bounds;
        // This reset ends the enlargement but keeps the polygon, so the next call with the same
        // neighbours has to apply the margin of -10 again without rebuilding.
        slot.ResetDropTargetArea(preserveCornerCache: true);
        slot.IncreaseDropTargetArea([new BoardPosition(1, 0)], 10);
        Assert.Same(first, slot.PolygonRaycastTarget.Bounds);
        Assert.Equal(new Vector2(-10, -10), slotObject.RectTransform().OffsetMin);

        slot.ResetDropTargetArea(preserveCornerCache: false);
        // After a full reset -1 means no neighbours are remembered, so even the same neighbours
        // lead to a new polygon.
        Assert.Equal(-1, slot.LastNeighbourHashCode);
        Assert.Equal(Vector2.Zero, slotObject.RectTransform().OffsetMin);
        slot.IncreaseDropTargetArea([new BoardPosition(1, 0)], 10);
        Assert.NotSame(first, slot.PolygonRaycastTarget.Bounds);
    }

    [Fact]
    public void APolygonKeptForTheSameNeighboursFollowsItsCellMovedOnScreen()
    {
        using var host = new HeadlessHost(800, 600);
        var cell = CellOnAnOverlayCanvas();
        var drop = UiObjects.Create("DropArea", cell.Object).RectTransform();
        drop.StretchToParent();
        var slot = cell.Object.AddComponent<MergeTwoBoardSlotView>();
        slot.DragTargetView = drop.Object.AddComponent<global::Game.UI.DragAndDrop.DragTargetView>();
        slot.PolygonRaycastTarget = drop.Object.AddComponent<global::Game.UI.Widgets.PolygonRaycastTarget>();
        slot.SetData(new BoardPosition(2, 2));
        host.Step();
        slot.IncreaseDropTargetArea([], 10);
        slot.ResetDropTargetArea(preserveCornerCache: true);

        // The board moved down the screen and grew (a resized window) between two drags.
        cell.AnchoredPosition = new Vector2(200, 100);
        // Both position and size change while the neighbours stay the same, so a polygon reused as
        // it was would be out of place.
        cell.SizeDelta = new Vector2(120, 120);
        host.Step();
        slot.IncreaseDropTargetArea([], 10);

        // The cell now covers 200 to 320 across and 100 to 220 up; the margin of 10 widens that to
        // 190 to 330 and 90 to 230.
        float[] corners = [190, 90, 190, 230, 330, 230, 330, 90];
        var polygon = slot.PolygonRaycastTarget.Bounds!;
        Assert.True(corners.SequenceEqual(polygon.SelectMany(p => new[] { p.X, p.Y })), string.Join(" ", polygon));
        // This is the centre of the moved cell. The earlier polygon began at y = 190, so a stale
        // one would reject the point.
        Assert.True(slot.PolygonRaycastTarget.IsRaycastLocationValid(new Vector2(260, 160), null));
    }

    /// <summary>
    /// The share is 1 - elapsed / cooldown: 2.5 of 10 leaves 0.75, and 12 of 10 gives -0.2 because
    /// nothing is clamped. A cooldown of zero expects 0 in place of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0.0, 10f, 1f)]
    [InlineData(2.5, 10f, 0.75f)]
    // Past its cooldown (or before its start) the share is passed on as it is.
    [InlineData(12.0, 10f, -0.2f)]
    [InlineData(-5.0, 10f, 1.5f)]
    [InlineData(3.0, 0f, 0f)]
    public void AProducerTimerFillsWhatIsLeftOfItsCooldownAndNeverNaN(double elapsed, float cooldown, float fill)
    {
        Assert.Equal(fill, MergeTwoBoardItemProducerTimerOverlayView.Fill(elapsed, cooldown), 4);
    }

    /// <summary>
    /// The index is that of the last threshold not above the depth: among 0, 5 and 10, depth 7
    /// reaches 5 and gives 1. A depth below the first threshold still gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(7, 1)]
    [InlineData(12, 2)]
    public void TheMergeSparkleFollowsTheChainDepth(int depth, int index)
    {
        Assert.Equal(index, MergeTwoBoardVfxHandler.SparkleIndexForDepth([0, 5, 10], depth));
    }

    /// <summary>
    /// The offset is zero at both ends and reaches the full 100 halfway, at right angles to the
    /// path. Paths to the left and to the right both bulge towards negative Y, so the side does not
    /// flip with the direction.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 0.5f, 0f, -100f)]
    [InlineData(100f, 0f, 0f, 0f, 0f)]
    [InlineData(100f, 0f, 1f, 0f, 0f)]
    [InlineData(-100f, 0f, 0.5f, 0f, -100f)]
    public void AFlyPathBulgesSidewaysHalfway(float tx, float ty, float p, float ox, float oy)
    {
        var offset = ResourceAnimationSystem.CurvedPathOffset(Vector2.Zero, new Vector2(tx, ty), p, 100);
        Assert.Equal(ox, offset.X, 3);
        Assert.Equal(oy, offset.Y, 3);
    }
}
