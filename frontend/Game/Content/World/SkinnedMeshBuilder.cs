using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Content.World;

/// <summary>
/// Builds a low-poly skinned mesh from tapered boxes and whole meshes, each vertex weighted to bones of a given list,
/// in the space of the renderer it is built for; the bind poses are the bones' places at build time.
/// </summary>
/// <remarks>Faces are flat (four vertices each) and turned outwards whatever order the corners come in.</remarks>
public sealed class SkinnedMeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Color> _colors = [];
    private readonly List<BoneWeight> _weights = [];
    private readonly List<int> _triangles = [];
    private readonly List<Transform> _bones = [];

    /// <summary>The bones the weights index, in order.</summary>
    public IReadOnlyList<Transform> Bones => _bones;

    /// <summary>The index of <paramref name="bone"/>, added at the end when new.</summary>
    public int Bone(Transform bone)
    {
        var index = _bones.IndexOf(bone);
        if (index >= 0)
        {
            return index;
        }

        _bones.Add(bone);
        return _bones.Count - 1;
    }

    /// <summary>
    /// A box from height <paramref name="bottom"/> to <paramref name="top"/> around (x, z) = <paramref name="centre"/>,
    /// its half sizes (x, z) at the bottom and at the top; the bottom corners follow <paramref name="lower"/>, the top ones
    /// <paramref name="upper"/>.
    /// </summary>
    public void AddTaperedBox(Vector2 centre, float bottom, float top, Vector2 bottomHalf, Vector2 topHalf, BoneWeight lower, BoneWeight upper, Color color)
    {
        Vector3 Corner(int i, bool high)
        {
            var half = high ? topHalf : bottomHalf;
            var sx = (i & 1) == 0 ? -1 : 1;
            var sz = (i & 2) == 0 ? -1 : 1;
            return new Vector3(centre.X + (sx * half.X), high ? top : bottom, centre.Y + (sz * half.Y));
        }

        var middle = new Vector3(centre.X, (bottom + top) / 2, centre.Y);
        // Sides: corner pairs going round; then the bottom and the top.
        int[] ring = [0, 1, 3, 2];
        for (var s = 0; s < 4; s++)
        {
            int a = ring[s], b = ring[(s + 1) % 4];
            AddQuad(middle, color, (Corner(a, false), lower), (Corner(b, false), lower), (Corner(b, true), upper), (Corner(a, true), upper));
        }

        AddQuad(middle, color, (Corner(0, false), lower), (Corner(1, false), lower), (Corner(3, false), lower), (Corner(2, false), lower));
        AddQuad(middle, color, (Corner(0, true), upper), (Corner(1, true), upper), (Corner(3, true), upper), (Corner(2, true), upper));
    }

    /// <summary>Every triangle of <paramref name="mesh"/>, moved by <paramref name="offset"/>, following <paramref name="weight"/>.</summary>
    public void AddMesh(Mesh mesh, Vector3 offset, BoneWeight weight, Color color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var start = _vertices.Count;
        foreach (var v in mesh.Vertices)
        {
            _vertices.Add(v + offset);
            _colors.Add(color);
            _weights.Add(weight);
        }

        foreach (var t in mesh.Triangles)
        {
            _triangles.Add(start + t);
        }
    }

    /// <summary>The mesh with its skin, for a renderer at <paramref name="renderer"/>; bind poses from where the bones stand now.</summary>
    public Mesh Build(string name, Transform renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var mesh = new Mesh(name);
        mesh.SetData([.. _vertices], [.. _triangles], colors: [.. _colors]);
        var toWorld = renderer.LocalToWorld;
        mesh.SetSkin([.. _weights], [.. _bones.Select(b => toWorld * b.WorldToLocal)]);
        return mesh;
    }

    private void AddQuad(Vector3 inside, Color color, params (Vector3 Position, BoneWeight Weight)[] corners)
    {
        var start = _vertices.Count;
        foreach (var (position, weight) in corners)
        {
            _vertices.Add(position);
            _colors.Add(color);
            _weights.Add(weight);
        }

        // A front is clockwise seen from in front: the cross of the first two edges points out of it.
        var front = Vector3.Cross(corners[1].Position - corners[0].Position, corners[2].Position - corners[0].Position);
        var outwards = Vector3.Dot(front, corners[0].Position - inside) >= 0;
        int[] order = outwards ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
        foreach (var i in order)
        {
            _triangles.Add(start + i);
        }
    }
}
