/*
 * Builds the debug shapes lazily: each property fills its own field on first read and hands back
 * the same mesh afterwards. Filled shapes go through Triangles, which takes three indices per
 * face, and outlines through Lines, which takes two per segment. Shapes have fixed unit
 * proportions, so DebugRenderer gives them size, place and turn through the draw matrix.
 */
using System.Numerics;
using Holmsay.Engine.Rendering;

namespace Game.Rendering;

/// <summary>
/// The debug renderer's primitive meshes, each made on first request and kept: quad and arrow in the x–z plane, disc
/// and wire circle (32 segments) in the x–y plane, the unit cube and its wire frame around the origin.
/// </summary>
public sealed class DebugRendererMeshFactory : IDisposable
{
    public const int CircleSegments = 32;

    /// <summary>
    /// Order matters: 0 to 3 ring the bottom, and corner i + 4 sits directly above corner i. Cube
    /// and WireCube both index into this array, so reordering it breaks both.
    /// </summary>
    public static readonly Vector3[] CubeVertices =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f),
        new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    ];

    private Mesh? _wireCubeMesh;
    private Mesh? _wireCircleMesh;
    private Mesh? _quadMesh;
    private Mesh? _cubeMesh;
    private Mesh? _discMesh;
    private Mesh? _arrowMesh;

    /// <summary>
    /// Both triangles wind the same way, their edge cross product pointing to +Y.
    /// </summary>
    public Mesh Quad => _quadMesh ??= Triangles("DebugRenderer.Quad",
        [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)], [0, 2, 1, 3, 2, 0]);

    /// <summary>
    /// Two triangles per side, 36 indices, all wound so that the edge cross product points outward.
    /// </summary>
    public Mesh Cube => _cubeMesh ??= Triangles("DebugRenderer.Cube", CubeVertices,
        [0, 1, 2, 2, 3, 0, 4, 6, 5, 6, 4, 7, 0, 5, 1, 5, 0, 4, 2, 7, 3, 7, 2, 6, 0, 3, 7, 0, 7, 4, 1, 6, 2, 6, 1, 5]);

    /// <summary>
    /// Four bottom edges, four top edges, then the four uprights.
    /// </summary>
    public Mesh WireCube => _wireCubeMesh ??= Lines("DebugRenderer.WireCube", CubeVertices,
        [0, 1, 1, 2, 2, 3, 3, 0, 4, 5, 5, 6, 6, 7, 7, 4, 0, 4, 1, 5, 2, 6, 3, 7]);

    public Mesh Disc => _discMesh ??= BuildDisc();

    public Mesh WireCircle => _wireCircleMesh ??= BuildWireCircle();

    public Mesh Arrow => _arrowMesh ??= Lines("DebugRenderer.Arrow",
        [Vector3.Zero, new(0, 0, 0.5f), new(0.1f, 0, 0.4f), new(-0.1f, 0, 0.4f)], [0, 1, 1, 2, 1, 3]);

    /// <summary>
    /// Clears the cache only; a later property read builds a new mesh.
    /// </summary>
    public void Dispose()
    {
        _wireCubeMesh = _wireCircleMesh = _quadMesh = _cubeMesh = _discMesh = _arrowMesh = null;
    }

    private static Mesh BuildDisc()
    {
        // Slot 0 is never written and stays at the origin, the fan's centre; the rim takes slots 1
        // to 32.
        var vertices = new Vector3[CircleSegments + 1];
        var triangles = new int[CircleSegments * 3];
        for (var k = 0; k < CircleSegments; k++)
        {
            vertices[k + 1] = Circle(k);
            triangles[3 * k] = 0;
            triangles[(3 * k) + 1] = k + 1;
            // The last triangle closes the rim: k = 31 gives 0, 32, 1.
            triangles[(3 * k) + 2] = k + 1 == CircleSegments ? 1 : k + 2;
        }

        return Triangles("DebugRenderer.Disc", vertices, triangles);
    }

    private static Mesh BuildWireCircle()
    {
        var vertices = new Vector3[CircleSegments];
        var indices = new int[CircleSegments * 2];
        for (var k = 0; k < CircleSegments; k++)
        {
            vertices[k] = Circle(k);
            indices[2 * k] = k;
            // Wraps to the first point: k = 31 gives the pair 31, 0.
            indices[(2 * k) + 1] = (k + 1) % CircleSegments;
        }

        return Lines("DebugRenderer.WireCircle", vertices, indices);
    }

    /// <summary>
    /// Radius is 1, so a draw scale equals the radius; k = 8 gives a quarter turn, about (0, 1, 0).
    /// </summary>
    private static Vector3 Circle(int k)
    {
        var angle = 2 * MathF.PI * k / CircleSegments;
        return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
    }

    private static Mesh Triangles(string name, Vector3[] vertices, int[] triangles)
    {
        var mesh = new Mesh(name);
        mesh.SetData(vertices, triangles);
        return mesh;
    }

    private static Mesh Lines(string name, Vector3[] vertices, int[] indices)
    {
        var mesh = new Mesh(name);
        mesh.SetLines(vertices, indices);
        return mesh;
    }
}
