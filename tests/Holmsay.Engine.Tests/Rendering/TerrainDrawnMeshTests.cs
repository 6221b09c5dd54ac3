using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Tests.Rendering;

/// <summary>The terrain's drawn mesh with full detail in one area and coarse blocks beyond it.</summary>
public sealed class TerrainDrawnMeshTests
{
    /// <summary>
    /// Resolution, far step, full-detail area (terrain units from the corner; the terrain is 36 units a side) and the
    /// margin around it of half-step blocks (0: none).
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float> Layouts => new()
    {
        { 129, 4, 10f, 10f, 16f, 16f, 0f },   // the home stage's layout: a square in the middle
        { 129, 8, 0f, 0f, 5f, 36f, 0f },      // along one border
        { 33, 4, 13.3f, 7.1f, 2.2f, 9.9f, 0f }, // off the block lines
        { 34, 4, 30f, 30f, 6f, 6f, 0f },      // a last block narrower than the step, next to the area
        { 65, 2, 17.9f, 17.9f, 0.1f, 0.1f, 0f }, // one cell
        { 129, 4, 12f, 12f, 12f, 12f, 3f },   // the home stage's two stages of detail
        { 65, 8, 17.9f, 17.9f, 0.1f, 0.1f, 6f }, // half-step blocks of four cells round one cell
        { 34, 4, 22f, 22f, 4f, 4f, 6f },      // half-step blocks reaching the narrow last ones
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheDrawnMeshIsWatertightKeepsEveryCellOfItsAreaAndHasFewerTriangles(int res, int step, float x, float z, float w, float l, float halfMargin)
    {
        using var host = new HeadlessHost();
        var data = Hills(res);
        var terrain = new SceneObject("terrain").AddComponent<Terrain>();
        terrain.TerrainData = data;
        terrain.FullDetailArea = new Rect(x, z, w, l);
        terrain.FarSampleStep = step;
        var oneStage = terrain.GetDrawnMesh()!.Vertices.ToHashSet();
        var half = new Rect(x - halfMargin, z - halfMargin, w + (2 * halfMargin), l + (2 * halfMargin));
        if (halfMargin > 0)
        {
            terrain.HalfDetailArea = half;
        }

        var drawn = terrain.GetDrawnMesh()!;
        var full = terrain.GetMesh()!;
        Assert.Equal(res * res, full.VertexCount);
        Assert.Equal(2 * (res - 1) * (res - 1), full.TriangleCount);
        Assert.True(drawn.TriangleCount < full.TriangleCount / 2, $"{drawn.TriangleCount} of {full.TriangleCount} triangles drawn");

        AssertWatertight(drawn, data);

        // Inside the area the drawn triangles are the whole grid's: the same heights everywhere under it.
        var drawnSet = TriangleSet(drawn);
        var rect = new Rect(x, z, w, l);
        var inArea = 0;
        var ft = full.Triangles;
        for (var i = 0; i < ft.Length; i += 3)
        {
            // The triangle's grid cell.
            var centre = (full.Vertices[ft[i]] + full.Vertices[ft[i + 1]] + full.Vertices[ft[i + 2]]) / 3;
            var cell = data.SampleSpacing;
            if (!rect.Overlaps(new Rect(MathF.Floor(centre.X / cell.X) * cell.X, MathF.Floor(centre.Z / cell.Y) * cell.Y, cell.X, cell.Y)))
            {
                continue;
            }

            inArea++;
            Assert.Contains((full.Vertices[ft[i]], full.Vertices[ft[i + 1]], full.Vertices[ft[i + 2]]), drawnSet);
        }

        Assert.True(inArea > 0);
        if (halfMargin == 0)
        {
            return;
        }

        // In the band, a far block away from the area, a sample halfway along a far block's edge is a corner of a
        // half-step block; a far block beyond the band (and the narrow last blocks) no such sample is drawn, as with
        // one stage of detail.
        var spacing = data.SampleSpacing;
        var (inBand, beyond) = (0, 0);
        for (var sz = 0; sz < res; sz += step)
        {
            for (var sx = step / 2; sx < res; sx += step)
            {
                var p = new Vector2(sx * spacing.X, sz * spacing.Y);
                var (reach, inset) = (step * spacing.X, spacing.X);
                bool Near(Rect r) => p.X > r.X - reach && p.X < r.XMax + reach && p.Y > r.Y - reach && p.Y < r.YMax + reach;
                var inside = p.X > half.X + inset && p.X < half.XMax - inset && p.Y > half.Y + inset && p.Y < half.YMax - inset;
                var sample = data.SamplePosition(sx, sz);
                if (inside && !Near(rect) && sx < res - 1 - step && sz < res - 1 - step)
                {
                    inBand++;
                    Assert.Contains(sample, drawn.Vertices);
                    Assert.DoesNotContain(sample, oneStage);
                }
                else if (!Near(half) && sx < res - 1 - step && sz < res - 1 - step)
                {
                    beyond++;
                    Assert.DoesNotContain(sample, drawn.Vertices);
                }
            }
        }

        Assert.True(inBand > 0 && beyond > 0, $"{inBand} samples checked in the band, {beyond} beyond it");
    }

    [Fact]
    public void ChangedHeightsReachTheDrawnMeshAndTheWholeGridAndAStepOfOneDrawsTheWholeGrid()
    {
        using var host = new HeadlessHost();
        new SceneObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(18, 10, -40);
        var data = Hills(33);
        var terrain = new SceneObject("terrain").AddComponent<Terrain>();
        terrain.TerrainData = data;
        terrain.FullDetailArea = new Rect(9, 9, 18, 18);
        terrain.FarSampleStep = 4;
        host.Step();
        var drawn = Assert.Single(host.Renderer.LastCameras[0].Draws).Mesh;
        Assert.Same(terrain.GetDrawnMesh(), drawn);
        var full = terrain.GetMesh()!;
        Assert.NotSame(full, drawn);

        // One sample inside the area, one at a far block's corner (in the drawn mesh) and one inside a far block (not in it).
        data.SetHeights(16, 16, new float[,] { { 0.5f } });
        data.SetHeights(4, 4, new float[,] { { 0.75f } });
        data.SetHeights(2, 1, new float[,] { { 1f } });
        host.Step();
        Assert.Contains(data.SamplePosition(16, 16), drawn.Vertices);
        Assert.Contains(data.SamplePosition(4, 4), drawn.Vertices);
        Assert.DoesNotContain(data.SamplePosition(2, 1), drawn.Vertices);
        Assert.Equal(data.SamplePosition(2, 1), terrain.GetMesh()!.Vertices[(1 * 33) + 2]);
        Assert.Equal(data.SamplePosition(4, 4), full.Vertices[(4 * 33) + 4]);

        terrain.FarSampleStep = 1;
        host.Step();
        Assert.Same(full, Assert.Single(host.Renderer.LastCameras[0].Draws).Mesh);
    }

    [Fact]
    public void LevelGroundInsideTheAreaIsDrawnFromBlocksAndEverySlopeKeepsItsCells()
    {
        using var host = new HeadlessHost();
        var data = Plateau(129);
        var terrain = new SceneObject("terrain").AddComponent<Terrain>();
        terrain.TerrainData = data;
        terrain.FullDetailArea = new Rect(8, 8, 20, 20);
        terrain.FarSampleStep = 4;
        var cells = terrain.GetDrawnMesh()!.TriangleCount;
        terrain.CoarseLevelGround = true;
        var drawn = terrain.GetDrawnMesh()!;
        // The plateau is 12 units a side, about ten blocks of four cells: most of its ~3,000 cells' triangles go.
        Assert.True(drawn.TriangleCount < cells - 2000, $"{drawn.TriangleCount} triangles drawn, {cells} with every cell");
        AssertWatertight(drawn, data);

        // What the blocks left out lay on level ground, sample and neighbours; what they add lies flat on it.
        var full = terrain.GetMesh()!;
        var drawnSet = TriangleSet(drawn);
        var fullSet = TriangleSet(full);
        var ft = full.Triangles;
        var spacing = data.SampleSpacing;
        for (var i = 0; i < ft.Length; i += 3)
        {
            Vector3 a = full.Vertices[ft[i]], b = full.Vertices[ft[i + 1]], c = full.Vertices[ft[i + 2]];
            var centre = (a + b + c) / 3;
            if (!new Rect(8, 8, 20, 20).Contains(new Vector2(centre.X, centre.Z)) || drawnSet.Contains((a, b, c)))
            {
                continue;
            }

            foreach (var corner in new[] { a, b, c })
            {
                int x = (int)MathF.Round(corner.X / spacing.X), z = (int)MathF.Round(corner.Z / spacing.Y);
                for (var dz = -1; dz <= 1; dz++)
                    for (var dx = -1; dx <= 1; dx++)
                        Assert.Equal(0f, data.GetHeight(Math.Clamp(x + dx, 0, 128), Math.Clamp(z + dz, 0, 128)));
            }
        }

        var dt = drawn.Triangles;
        var added = 0;
        for (var i = 0; i < dt.Length; i += 3)
        {
            Vector3 a = drawn.Vertices[dt[i]], b = drawn.Vertices[dt[i + 1]], c = drawn.Vertices[dt[i + 2]];
            var centre = (a + b + c) / 3;
            if (!new Rect(8, 8, 20, 20).Contains(new Vector2(centre.X, centre.Z)) || fullSet.Contains((a, b, c)))
            {
                continue;
            }

            added++;
            Assert.True(a.Y == 0 && b.Y == 0 && c.Y == 0, $"a block's triangle at {a} is not on the level ground");
            Assert.All(new[] { dt[i], dt[i + 1], dt[i + 2] }, k => Assert.Equal(Vector3.UnitY, drawn.Normals[k]));
        }

        Assert.True(added > 0);
    }

    [Fact]
    public void LevelGroundOffTheBlockGridIsDrawnFromItsLevelQuarters()
    {
        // Level from sample 47 to 88: its edges fall inside blocks of four, whose level quarters of two cells go coarse.
        using var host = new HeadlessHost();
        var data = Plateau(129, 13, 25);
        var terrain = new SceneObject("terrain").AddComponent<Terrain>();
        terrain.TerrainData = data;
        terrain.FullDetailArea = new Rect(8, 8, 20, 20);
        terrain.FarSampleStep = 4;
        terrain.CoarseLevelGround = true;
        var drawn = terrain.GetDrawnMesh()!;
        AssertWatertight(drawn, data);

        // Triangles drawn over each quarter of two cells a side (aligned as the blocks are), by their centres.
        var spacing = data.SampleSpacing;
        var over = new Dictionary<(int, int), int>();
        var dt = drawn.Triangles;
        for (var i = 0; i < dt.Length; i += 3)
        {
            var centre = (drawn.Vertices[dt[i]] + drawn.Vertices[dt[i + 1]] + drawn.Vertices[dt[i + 2]]) / 3;
            var key = ((int)(centre.X / spacing.X) / 2 * 2, (int)(centre.Z / spacing.Y) / 2 * 2);
            over[key] = over.GetValueOrDefault(key) + 1;
        }

        // A level quarter is fewer triangles than its cells' eight: two, or a fan round its middle sample that takes the
        // samples its full-detail neighbours put on its edges.
        var quarters = 0;
        for (var z = 30; z < 98; z += 2)
        {
            for (var x = 30; x < 98; x += 2)
            {
                if (!LevelQuarter(x, z))
                {
                    continue;
                }

                quarters++;
                Assert.True(over.GetValueOrDefault((x, z)) < 8, $"the level quarter at sample ({x}, {z}) is drawn from {over.GetValueOrDefault((x, z))} triangles");
            }
        }

        Assert.True(quarters > 300, $"{quarters} level quarters");

        // The quarter's samples and those one beyond at one height.
        bool LevelQuarter(int x, int z)
        {
            for (var dz = -1; dz <= 3; dz++)
                for (var dx = -1; dx <= 3; dx++)
                    if (data.GetHeight(x + dx, z + dz) != 0) return false;
            return true;
        }
    }

    [Fact]
    public void ARaisedSampleOnTheLevelGroundGetsItsCellsBackAndLevelledAgainItsBlock()
    {
        using var host = new HeadlessHost();
        new SceneObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(18, 10, -40);
        var data = Plateau(129);
        var terrain = new SceneObject("terrain").AddComponent<Terrain>();
        terrain.TerrainData = data;
        terrain.FullDetailArea = new Rect(8, 8, 20, 20);
        terrain.FarSampleStep = 4;
        terrain.CoarseLevelGround = true;
        host.Step();
        var drawn = Assert.Single(host.Renderer.LastCameras[0].Draws).Mesh;
        var blocks = drawn.TriangleCount;

        // Inside a level block, not on its corners: drawn only once its block is cells again.
        data.SetHeights(62, 63, new float[,] { { 0.5f } });
        host.Step();
        Assert.Same(drawn, Assert.Single(host.Renderer.LastCameras[0].Draws).Mesh);
        Assert.Contains(data.SamplePosition(62, 63), drawn.Vertices);
        Assert.True(drawn.TriangleCount > blocks);
        AssertWatertight(drawn, data);

        data.SetHeights(62, 63, new float[,] { { 0f } });
        host.Step();
        Assert.Equal(blocks, drawn.TriangleCount);
        Assert.DoesNotContain(data.SamplePosition(62, 63), drawn.Vertices);
    }

    /// <summary>Every triangle faces up, they cover the 36-unit ground once, and every inner edge is shared by two of them.</summary>
    private static void AssertWatertight(Mesh drawn, TerrainData data)
    {
        var res = data.HeightmapResolution;
        // Every edge inside the ground is shared by two triangles, one on each side; a border edge belongs to one.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var t = drawn.Triangles;
        var v = drawn.Vertices;
        var area = 0f;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // Wound as the whole grid winds: facing up.
            var up = Vector3.Cross(b - a, c - a).Y;
            Assert.True(up > 1e-6f, $"triangle {i / 3} at {a} does not face up");
            area += up / 2;
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                edges[(p, q)] = edges.GetValueOrDefault((p, q)) + 1;
            }
        }

        Assert.Equal(36f * 36f, area, 1);
        var far = data.SamplePosition(res - 1, res - 1);
        foreach (var ((p, q), count) in edges)
        {
            Assert.Equal(1, count);
            var border = (p.X == 0 && q.X == 0) || (p.Z == 0 && q.Z == 0) || (p.X == far.X && q.X == far.X) || (p.Z == far.Z && q.Z == far.Z);
            Assert.True(border || edges.ContainsKey((q, p)), $"a crack along {p}–{q}");
        }

    }

    private static HashSet<(Vector3, Vector3, Vector3)> TriangleSet(Mesh mesh)
    {
        var set = new HashSet<(Vector3, Vector3, Vector3)>();
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            // The same triangle whichever corner it starts from.
            set.Add((a, b, c));
            set.Add((b, c, a));
            set.Add((c, a, b));
        }

        return set;
    }

    /// <summary>The hills, level at height 0 from <paramref name="from"/> to <paramref name="to"/> units on both axes (the 12 in the middle).</summary>
    private static TerrainData Plateau(int res, float from = 12, float to = 24)
    {
        var data = Hills(res);
        var heights = new float[res, res];
        var spacing = 36f / (res - 1);
        for (var z = 0; z < res; z++)
        {
            for (var x = 0; x < res; x++)
            {
                var inside = x * spacing >= from && x * spacing <= to && z * spacing >= from && z * spacing <= to;
                heights[z, x] = inside ? 0 : data.GetHeight(x, z) / 4;
            }
        }

        data.SetAllHeights(heights);
        return data;
    }

    private static TerrainData Hills(int res)
    {
        var data = new TerrainData(res) { Size = new Vector3(36, 4, 36) };
        var heights = new float[res, res];
        for (var z = 0; z < res; z++)
        {
            for (var x = 0; x < res; x++)
            {
                heights[z, x] = 0.5f + (0.5f * MathF.Sin(x * 0.37f) * MathF.Cos(z * 0.23f));
            }
        }

        data.SetAllHeights(heights);
        return data;
    }
}
