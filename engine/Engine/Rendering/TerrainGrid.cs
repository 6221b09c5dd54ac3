namespace Holmsay.Engine.Rendering;

/// <summary>
/// The triangles over a terrain's square height grid, every cell inside a full-detail range of cells and, outside it,
/// blocks of step × step cells. A coarse block with samples only at its corners is two triangles; one whose edge also
/// holds samples a neighbour uses (the edge of a full-detail block, which has every sample) is a fan from its centre
/// sample through each of them. So every edge of one triangle is an edge of the triangle beside it: the mesh has no
/// crack where the detail changes, and inside the full-detail range it is the whole grid's triangles, but for blocks the
/// caller calls level (drawn coarse there too: on level ground two triangles look as the cells' many do; a block level
/// only in parts has its level quarters, down to two cells a side, drawn so). Between the
/// full-detail range and an optional wider one, blocks of half the step make the detail fall off in two stages.
/// </summary>
/// <remarks>Samples are indexed y · resolution + x; cells x0 … x1 − 1 lie between sample columns x0 and x1.</remarks>
internal static class TerrainGrid
{
    /// <summary>
    /// The triangles (by sample index, clockwise seen from above as the full grid winds them) and which samples they use.
    /// A step of 1, or a block narrower than two cells at the grid's far edge, keeps every cell; <paramref name="level"/>
    /// (a block's first and last sample columns and rows) picks blocks inside the ranges that are drawn coarse anyway;
    /// outside the full-detail range, blocks within <paramref name="half"/> are split into blocks of half the step.
    /// </summary>
    public static int[] Triangles(
        int resolution, int step, int fullX0, int fullY0, int fullX1, int fullY1, out bool[] used, Func<int, int, int, int, bool>? level = null, CellRange? half = null)
    {
        var cells = resolution - 1;
        step = Math.Max(1, step);
        var mask = new bool[resolution * resolution];
        used = mask;
        var blocks = new List<(int X0, int Y0, int X1, int Y1, bool Full)>();
        var detail = new CellRange(fullX0, fullY0, fullX1, fullY1);
        for (var y0 = 0; y0 < cells; y0 += step)
        {
            for (var x0 = 0; x0 < cells; x0 += step)
            {
                int x1 = Math.Min(x0 + step, cells), y1 = Math.Min(y0 + step, cells);
                bool inFull = detail.Overlaps(x0, y0, x1, y1), inHalf = half?.Overlaps(x0, y0, x1, y1) == true;
                if (step == 1 || x1 - x0 < 2 || y1 - y0 < 2)
                {
                    blocks.Add((x0, y0, x1, y1, true));
                }
                else if ((inFull || inHalf) && level?.Invoke(x0, y0, x1, y1) == true)
                {
                    blocks.Add((x0, y0, x1, y1, false));
                }
                else if (inFull)
                {
                    AddDetailed(x0, y0, x1, y1, step);
                }
                else if (inHalf && step >= 4)
                {
                    // Every second sample of the block's: blocks of half the step, a narrow one at the grid's edge whole.
                    var h = step / 2;
                    for (var sy = y0; sy < y1; sy += h)
                        for (var sx = x0; sx < x1; sx += h)
                        {
                            int sx1 = Math.Min(sx + h, x1), sy1 = Math.Min(sy + h, y1);
                            blocks.Add((sx, sy, sx1, sy1, sx1 - sx < 2 || sy1 - sy < 2));
                        }
                }
                else
                {
                    blocks.Add((x0, y0, x1, y1, false));
                }
            }
        }

        // First every sample some block puts on its outline (all of a full block's, a coarse block's corners).
        foreach (var (x0, y0, x1, y1, full) in blocks)
        {
            if (full)
            {
                for (var y = y0; y <= y1; y++)
                    for (var x = x0; x <= x1; x++) used[y * resolution + x] = true;
            }
            else
            {
                used[y0 * resolution + x0] = used[y0 * resolution + x1] = used[y1 * resolution + x0] = used[y1 * resolution + x1] = true;
            }
        }

        var triangles = new List<int>(cells * cells * 2);
        var outline = new List<int>();
        foreach (var (x0, y0, x1, y1, full) in blocks)
        {
            if (full)
            {
                for (var y = y0; y < y1; y++)
                    for (var x = x0; x < x1; x++)
                    {
                        var i = y * resolution + x;
                        // Seen from above: bottom-left, top-left (next row, +z), top-right, bottom-right.
                        triangles.AddRange([i, i + resolution, i + resolution + 1, i, i + resolution + 1, i + 1]);
                    }

                continue;
            }

            // The outline clockwise from above: up the left edge, right along the top, down the right, back along the bottom.
            outline.Clear();
            for (var y = y0; y < y1; y++) AddIfUsed(x0, y);
            for (var x = x0; x < x1; x++) AddIfUsed(x, y1);
            for (var y = y1; y > y0; y--) AddIfUsed(x1, y);
            for (var x = x1; x > x0; x--) AddIfUsed(x, y0);
            if (outline.Count == 4)
            {
                triangles.AddRange([outline[0], outline[1], outline[2], outline[0], outline[2], outline[3]]);
                continue;
            }

            var centre = ((y0 + y1) / 2 * resolution) + ((x0 + x1) / 2);
            used[centre] = true;
            for (var k = 0; k < outline.Count; k++) triangles.AddRange([centre, outline[k], outline[(k + 1) % outline.Count]]);
        }

        return [.. triangles];

        // A full-detail block that is not level as a whole may be in parts: its quarters, and theirs, down to two cells a side.
        void AddDetailed(int x0, int y0, int x1, int y1, int size)
        {
            var h = size / 2;
            if (level is null || h < 2)
            {
                blocks.Add((x0, y0, x1, y1, true));
                return;
            }

            for (var sy = y0; sy < y1; sy += h)
                for (var sx = x0; sx < x1; sx += h)
                {
                    int sx1 = Math.Min(sx + h, x1), sy1 = Math.Min(sy + h, y1);
                    if (sx1 - sx < 2 || sy1 - sy < 2) blocks.Add((sx, sy, sx1, sy1, true));
                    else if (level(sx, sy, sx1, sy1)) blocks.Add((sx, sy, sx1, sy1, false));
                    else AddDetailed(sx, sy, sx1, sy1, h);
                }
        }

        void AddIfUsed(int x, int y)
        {
            var i = y * resolution + x;
            if (mask[i]) outline.Add(i);
        }
    }
}

/// <summary>Cells x0 … x1 − 1 by y0 … y1 − 1 of a terrain grid.</summary>
internal readonly record struct CellRange(int X0, int Y0, int X1, int Y1)
{
    public bool Overlaps(int x0, int y0, int x1, int y1) => x0 < X1 && x1 > X0 && y0 < Y1 && y1 > Y0;
}
