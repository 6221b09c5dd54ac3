using System.Numerics;
using Holmsay.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Holmsay.Engine.Raylib;

/// <summary>
/// Terrain meshes go up with their triangles sorted into a grid of chunks over the ground, each with its box, and only
/// the chunks that can reach the camera's picture are drawn (consecutive ones in one call). Software GL shades every
/// vertex and sets up every triangle of a draw on the calling thread before it finds them off screen, and the home
/// camera sees less than a third of its terrain. The test is conservative (the curved world's drop widens each box),
/// so what is drawn looks the same; opaque, depth-tested terrain does not depend on its triangles' order.
/// </summary>
internal sealed unsafe partial class WorldPass
{
    /// <summary>Chunks a side of the grid; a terrain of 129² heights gets 512 triangles a chunk.</summary>
    private const int ChunkGrid = 8;

    /// <summary>Below this many triangles a mesh is drawn whole.</summary>
    private const int MinChunkedTriangles = 4096;

    /// <summary>Whether terrains draw by chunks (off: whole, in the mesh's own order, as before; for comparing the two).</summary>
    public bool ChunkTerrains { get; set; } = true;

    /// <summary>Terrain chunks drawn and left out since the pass was made.</summary>
    public long TerrainChunksDrawn { get; private set; }

    public long TerrainChunksSkipped { get; private set; }

    /// <summary>One chunk of a sorted mesh: its first index (or vertex), its count and its box in the mesh's space.</summary>
    private readonly record struct Chunk(int Start, int Count, Vector3 Min, Vector3 Max);

    /// <summary>The order a chunked upload takes the triangles in (grid cell by cell, each keeping the mesh's order), with the chunks.</summary>
    private static (int[] Order, Chunk[] Chunks)? SortIntoChunks(Mesh mesh)
    {
        var tris = mesh.Triangles;
        var count = tris.Length / 3;
        if (count < MinChunkedTriangles) return null;
        var verts = mesh.Vertices;
        var centres = new Vector2[count];
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (var t = 0; t < count; t++)
        {
            var c = (verts[tris[3 * t]] + verts[tris[3 * t + 1]] + verts[tris[3 * t + 2]]) / 3;
            centres[t] = new Vector2(c.X, c.Z);
            lo = Vector2.Min(lo, centres[t]);
            hi = Vector2.Max(hi, centres[t]);
        }

        var span = Vector2.Max(hi - lo, new Vector2(1e-6f));
        var cells = new int[count];
        var perCell = new int[ChunkGrid * ChunkGrid + 1];
        for (var t = 0; t < count; t++)
        {
            var g = (centres[t] - lo) / span * ChunkGrid;
            var cell = Math.Clamp((int)g.Y, 0, ChunkGrid - 1) * ChunkGrid + Math.Clamp((int)g.X, 0, ChunkGrid - 1);
            cells[t] = cell;
            perCell[cell + 1]++;
        }

        for (var c = 0; c < ChunkGrid * ChunkGrid; c++) perCell[c + 1] += perCell[c];
        var order = new int[count];
        var next = (int[])perCell.Clone();
        for (var t = 0; t < count; t++) order[next[cells[t]]++] = t;

        var chunks = new List<Chunk>();
        for (var c = 0; c < ChunkGrid * ChunkGrid; c++)
        {
            if (perCell[c + 1] == perCell[c]) continue;
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (var k = perCell[c]; k < perCell[c + 1]; k++)
                for (var corner = 0; corner < 3; corner++)
                {
                    var v = verts[tris[3 * order[k] + corner]];
                    min = Vector3.Min(min, v);
                    max = Vector3.Max(max, v);
                }
            chunks.Add(new Chunk(3 * perCell[c], 3 * (perCell[c + 1] - perCell[c]), min, max));
        }

        return (order, chunks.ToArray());
    }

    /// <summary>
    /// Draws the chunks of <paramref name="gpu"/> that can reach the picture, consecutive ones as one call, with a flush
    /// once half their triangles are drawn: software GL shades the first half while this thread sets up the second.
    /// </summary>
    private void DrawChunks(CameraRender render, WorldDraw draw, GpuMesh gpu, bool curved, Vector4 curve)
    {
        Span<Vector4> planes = stackalloc Vector4[5];
        FrustumPlanes(render.ViewProjection, planes);
        var chunks = gpu.Chunks!;
        Span<bool> seen = chunks.Length <= 256 ? stackalloc bool[chunks.Length] : new bool[chunks.Length];
        var total = 0;
        for (var i = 0; i < chunks.Length; i++)
        {
            seen[i] = CanBeSeen(chunks[i], draw.Matrix, render.CameraPosition, curved, curve, planes);
            if (seen[i]) total += chunks[i].Count;
        }

        int runStart = -1, runCount = 0, drawn = 0;
        var flushed = false;
        for (var i = 0; i < chunks.Length; i++)
        {
            if (seen[i])
            {
                TerrainChunksDrawn++;
                if (runStart < 0) runStart = chunks[i].Start;
                runCount += chunks[i].Count;
                drawn += chunks[i].Count;
                if (!flushed && 2 * drawn >= total && drawn < total)
                {
                    DrawRange(gpu, runStart, runCount);
                    (runStart, runCount) = (-1, 0);
                    NativeGl.Flush();
                    flushed = true;
                }

                continue;
            }

            TerrainChunksSkipped++;
            DrawRange(gpu, runStart, runCount);
            (runStart, runCount) = (-1, 0);
        }

        DrawRange(gpu, runStart, runCount);
    }

    private static void DrawRange(GpuMesh gpu, int start, int count)
    {
        if (count == 0) return;
        if (gpu.Indexed) Rlgl.DrawVertexArrayElements(start, count, null);
        else Rlgl.DrawVertexArray(start, count);
    }

    /// <summary>
    /// The left, right, bottom, top and far planes of the clip volume in world space (inside: dot ≥ 0). Without the near
    /// plane a chunk behind the camera may be drawn for nothing, never one in view left out.
    /// </summary>
    private static void FrustumPlanes(Matrix4x4 viewProjection, Span<Vector4> planes)
    {
        var m = viewProjection;
        Vector4 x = new(m.M11, m.M21, m.M31, m.M41), y = new(m.M12, m.M22, m.M32, m.M42);
        Vector4 z = new(m.M13, m.M23, m.M33, m.M43), w = new(m.M14, m.M24, m.M34, m.M44);
        planes[0] = w + x;
        planes[1] = w - x;
        planes[2] = w + y;
        planes[3] = w - y;
        planes[4] = w - z;
    }

    /// <summary>Whether any point of the chunk, taken to the world and bent as the vertex stage bends it, can lie inside every plane.</summary>
    private static bool CanBeSeen(in Chunk chunk, Matrix4x4 model, Vector3 camera, bool curved, Vector4 curve, ReadOnlySpan<Vector4> planes)
    {
        var centre = Vector3.Transform((chunk.Min + chunk.Max) / 2, model);
        var half = (chunk.Max - chunk.Min) / 2;
        var extent = new Vector3(
            MathF.Abs(model.M11) * half.X + MathF.Abs(model.M21) * half.Y + MathF.Abs(model.M31) * half.Z,
            MathF.Abs(model.M12) * half.X + MathF.Abs(model.M22) * half.Y + MathF.Abs(model.M32) * half.Z,
            MathF.Abs(model.M13) * half.X + MathF.Abs(model.M23) * half.Y + MathF.Abs(model.M33) * half.Z);
        if (curved)
        {
            // y drops by k·max(0, d − r)²; d is at most the distance to the box's far corner.
            var far = Vector3.Distance(centre, camera) + extent.Length();
            var drop = MathF.Max(0, far - curve.X);
            var bend = curve.Y * drop * drop;
            if (float.IsFinite(bend))
            {
                centre.Y -= bend / 2;
                extent.Y += MathF.Abs(bend) / 2;
            }
            else
            {
                return true;
            }
        }

        foreach (var p in planes)
        {
            var n = new Vector3(p.X, p.Y, p.Z);
            if (Vector3.Dot(n, centre) + p.W + Vector3.Dot(Vector3.Abs(n), extent) < 0) return false;
        }

        return true;
    }
}
