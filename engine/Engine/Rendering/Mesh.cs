using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// Triangles in an object's local space: positions, normals, texture coordinates (0, 0 at the
/// picture's bottom-left) and optional vertex colours. A triangle's front turns clockwise as seen
/// from in front of it, the left-handed convention of the engine's frame.
/// </summary>
/// <remarks>
/// <see cref="SetData"/> refuses index lists that are not whole triangles or point past the vertices,
/// and arrays of the wrong length; missing normals are computed from the triangles. Renderers upload a
/// mesh on first use and again after its <see cref="Version"/> moved; after <see cref="MarkMoved"/> alone they may rewrite
/// just positions and normals. A skin (<see cref="SetSkin"/>) gives each vertex its bone weights and each bone its bind
/// pose; <see cref="SetData"/> and <see cref="SetLines"/> drop it, since it belongs to the old vertices.
/// </remarks>
public sealed class Mesh
{
    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public Vector3[] Vertices { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Vector2[] Uv { get; private set; } = [];
    public Color[]? Colors { get; private set; }
    public int[] Triangles { get; private set; } = [];
    /// <summary>Triangles, or lines (<see cref="SetLines"/>): pairs of <see cref="LineIndices"/>, drawn one pixel wide.</summary>
    public MeshTopology Topology { get; private set; }
    public int[] LineIndices { get; private set; } = [];
    public Bounds Bounds { get; private set; }
    public int Version { get; private set; }

    /// <summary>Moves with every change but <see cref="MarkMoved"/>: while it holds, only positions and normals changed.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Per vertex, the bones it follows (empty without a skin).</summary>
    public BoneWeight[] BoneWeights { get; private set; } = [];

    /// <summary>Per bone, the matrix from this mesh's space into the bone's space in the pose it was modelled in.</summary>
    public Matrix4x4[] BindPoses { get; private set; } = [];

    public bool HasSkin => BoneWeights.Length > 0;
    public int VertexCount => Vertices.Length;
    public int TriangleCount => Triangles.Length / 3;

    public void SetData(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': {triangles.Length} indices are not whole triangles.", nameof(triangles));
        foreach (var i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Mesh '{Name}': index {i} points past its {vertices.Length} vertices.", nameof(triangles));
        CheckLength(normals, vertices.Length, nameof(normals));
        CheckLength(uv, vertices.Length, nameof(uv));
        CheckLength(colors, vertices.Length, nameof(colors));
        Vertices = vertices;
        Triangles = triangles;
        Topology = MeshTopology.Triangles;
        LineIndices = [];
        Uv = uv ?? new Vector2[vertices.Length];
        Colors = colors;
        Normals = normals ?? new Vector3[vertices.Length];
        if (normals is null) RecalculateNormals();
        BoneWeights = [];
        BindPoses = [];
        RecalculateBounds();
        Version++;
        LayoutVersion++;
    }

    /// <summary>
    /// Gives every vertex its bone weights and every bone its bind pose. Weights are stored scaled to sum to 1; a vertex
    /// whose weights sum to 0, a negative or non-finite weight, or an index past the bind poses in a weighted slot is refused.
    /// </summary>
    public void SetSkin(BoneWeight[] weights, Matrix4x4[] bindPoses)
    {
        ArgumentNullException.ThrowIfNull(weights);
        ArgumentNullException.ThrowIfNull(bindPoses);
        CheckLength(weights, Vertices.Length, nameof(weights));
        var stored = new BoneWeight[weights.Length];
        for (var v = 0; v < weights.Length; v++)
        {
            var w = weights[v];
            for (var slot = 0; slot < 4; slot++)
            {
                var (index, weight) = w[slot];
                if (!float.IsFinite(weight) || weight < 0) throw new ArgumentException($"Mesh '{Name}': vertex {v} has weight {weight} in slot {slot}.", nameof(weights));
                if (weight > 0 && (uint)index >= (uint)bindPoses.Length) throw new ArgumentException($"Mesh '{Name}': vertex {v} follows bone {index} of {bindPoses.Length}.", nameof(weights));
            }
            if (!(w.Sum > 0)) throw new ArgumentException($"Mesh '{Name}': vertex {v} follows no bone (its weights sum to 0).", nameof(weights));
            stored[v] = w.Normalised();
        }
        BoneWeights = stored;
        BindPoses = (Matrix4x4[])bindPoses.Clone();
        Version++;
        LayoutVersion++;
    }

    /// <summary>Makes the mesh a list of lines, each a pair of indices; it has no triangles then.</summary>
    public void SetLines(Vector3[] vertices, int[] indices, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 2 != 0) throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices are not whole lines.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Mesh '{Name}': index {i} points past its {vertices.Length} vertices.", nameof(indices));
        CheckLength(colors, vertices.Length, nameof(colors));
        Vertices = vertices;
        Triangles = [];
        LineIndices = indices;
        Topology = MeshTopology.Lines;
        Uv = new Vector2[vertices.Length];
        Normals = new Vector3[vertices.Length];
        Colors = colors;
        BoneWeights = [];
        BindPoses = [];
        RecalculateBounds();
        Version++;
        LayoutVersion++;
    }

    /// <summary>Call after changing the arrays in place: bounds are measured again and renderers upload again.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
        LayoutVersion++;
    }

    /// <summary>Call after moving only vertices and normals in place (a skinned pose): bounds are measured again, renderers rewrite those two.</summary>
    public void MarkMoved()
    {
        RecalculateBounds();
        Version++;
    }

    /// <summary>Area-weighted vertex normals from the triangles' fronts.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (var t = 0; t + 2 < Triangles.Length; t += 3)
        {
            int a = Triangles[t], b = Triangles[t + 1], c = Triangles[t + 2];
            var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = Vertices[0], max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    private void CheckLength<T>(T[]? values, int count, string name)
    {
        if (values is not null && values.Length != count)
            throw new ArgumentException($"Mesh '{Name}': {values.Length} {name} for {count} vertices.", name);
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
