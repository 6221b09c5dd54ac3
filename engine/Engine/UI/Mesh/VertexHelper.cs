using System.Numerics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.UI.Mesh;

/// <summary>The editable mesh of a graphic: vertices and the triangles over them (indices).</summary>
public sealed class VertexHelper
{
    private readonly List<UiVertex> _vertices = new();
    private readonly List<int> _indices = new();

    public int CurrentVertCount => _vertices.Count;
    public int CurrentIndexCount => _indices.Count;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public void PopulateUIVertex(ref UiVertex vertex, int i) => vertex = _vertices[i];
    public UiVertex GetVertex(int i) => _vertices[i];
    public void SetUIVertex(UiVertex vertex, int i) => _vertices[i] = vertex;

    public void AddVert(UiVertex v) => _vertices.Add(v);
    public void AddVert(Vector3 position, Color32 color, Vector4 uv0) => _vertices.Add(new UiVertex(position, color, uv0));

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds four corners (bottom-left, top-left, top-right, bottom-right) as two triangles.</summary>
    public void AddUIVertexQuad(ReadOnlySpan<UiVertex> quad)
    {
        if (quad.Length != 4) throw new ArgumentException("A quad has four vertices.", nameof(quad));
        var start = _vertices.Count;
        foreach (var v in quad) _vertices.Add(v);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Appends a list of triangles, three vertices each.</summary>
    public void AddUIVertexTriangleStream(List<UiVertex> stream)
    {
        if (stream.Count % 3 != 0) throw new ArgumentException("A triangle stream holds three vertices per triangle.", nameof(stream));
        foreach (var v in stream)
        {
            _indices.Add(_vertices.Count);
            _vertices.Add(v);
        }
    }

    /// <summary>Writes the mesh out as a triangle stream (three vertices per triangle).</summary>
    public void GetUIVertexStream(List<UiVertex> stream)
    {
        stream.Clear();
        foreach (var i in _indices) stream.Add(_vertices[i]);
    }

    internal UiVertex[] ToTriangleArray(System.Numerics.Matrix4x4 toScreen)
    {
        var result = new UiVertex[_indices.Count];
        for (var k = 0; k < _indices.Count; k++)
        {
            var v = _vertices[_indices[k]];
            v.Position = Vector3.Transform(v.Position, toScreen);
            result[k] = v;
        }
        return result;
    }
}

/// <summary>A component that rewrites the mesh of the graphic beside it, in component order.</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vertexHelper);
}
