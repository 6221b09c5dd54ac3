using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Mesh;

namespace Game.Views.UI.Utils;

/// <summary>
/// Cuts every quad of the mesh into a grid of cells about <see cref="TessellationSizeX"/> ×
/// <see cref="TessellationSizeY"/> (1 to 300 per side), so that bending effects after it have vertices to move.
/// </summary>
/// <remarks>
/// The mesh is read as quads of two triangles each (six stream vertices, corners 0, 1, 2 and 4); a stream that
/// is not made of whole quads is kept as it is. Cell vertices blend position and the first two UV sets
/// bilinearly; normal, tangent and colour come from the quad's first corner.
/// </remarks>
public class UiTessellator : Behaviour, IMeshModifier
{
    public const int MaxCells = 300;

    private Graphic? _graphic;
    private Image? _image;
    private VertexHelper? _instancedVH;
    private readonly List<UiVertex> _bufferVertices = new();

    public float TessellationSizeX { get; set; } = 30;

    public float TessellationSizeY { get; set; } = 30;

    protected override void OnEnable()
    {
        _graphic = Object.GetComponent<Graphic>();
        _image = Object.GetComponent<Image>();
    }

    protected override void OnDisable() => _graphic?.SetVerticesDirty();

    public void ModifyMesh(VertexHelper vertexHelper)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var stream = new List<UiVertex>();
        vertexHelper.GetUIVertexStream(stream);
        if (stream.Count > 0 && stream.Count % 6 == 0)
        {
            stream = Tessellate(stream);
        }

        var kept = _instancedVH ??= new VertexHelper();
        kept.Clear();
        if (stream.Count % 4 != 0)
        {
            kept.AddUIVertexTriangleStream(stream);
        }
        else
        {
            for (var i = 0; i < stream.Count; i += 4)
            {
                kept.AddUIVertexQuad(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(stream).Slice(i, 4));
            }
        }

        kept.GetUIVertexStream(_bufferVertices);
        vertexHelper.Clear();
        vertexHelper.AddUIVertexTriangleStream(_bufferVertices);
    }

    /// <summary>The cells of every quad of a two-triangles-per-quad stream, four vertices per cell.</summary>
    private List<UiVertex> Tessellate(List<UiVertex> triangles)
    {
        var cells = new List<UiVertex>();
        var filled = _image is { Type: ImageType.Filled };
        for (var q = 0; q < triangles.Count; q += 6)
        {
            var (p0, p1, p2, p3) = (triangles[q], triangles[q + 1], triangles[q + 2], triangles[q + 4]);
            var heightEdge = p1.Position - p0.Position;
            var widthEdge = p2.Position - p1.Position;
            if (filled)
            {
                // A partly filled quad is not a parallelogram: take the longer of each pair of edges.
                if (!((p2.Position - p1.Position).X > (p3.Position - p0.Position).X))
                {
                    widthEdge = p3.Position - p0.Position;
                }

                if (!((p1.Position - p0.Position).Y > (p2.Position - p3.Position).Y))
                {
                    heightEdge = p2.Position - p3.Position;
                }
            }

            var rows = Cells(heightEdge.Length(), TessellationSizeY);
            var columns = Cells(widthEdge.Length(), TessellationSizeX);
            for (var r = 0; r < rows; r++)
            {
                var y0 = (float)r / rows;
                var y1 = (float)(r + 1) / rows;
                for (var c = 0; c < columns; c++)
                {
                    var x0 = (float)c / columns;
                    var x1 = (float)(c + 1) / columns;
                    cells.Add(Blend(p0, p1, p2, p3, x0, y0));
                    cells.Add(Blend(p0, p1, p2, p3, x0, y1));
                    cells.Add(Blend(p0, p1, p2, p3, x1, y1));
                    cells.Add(Blend(p0, p1, p2, p3, x1, y0));
                }
            }
        }

        return cells;
    }

    private static int Cells(float length, float cellSize) =>
        (int)MathF.Ceiling(Math.Clamp(length / Math.Max(cellSize, 0.0001f), 1, MaxCells));

    private static UiVertex Blend(in UiVertex p0, in UiVertex p1, in UiVertex p2, in UiVertex p3, float x, float y)
    {
        var w0 = (1 - x) * (1 - y);
        var w1 = (1 - x) * y;
        var w2 = x * y;
        var w3 = x * (1 - y);
        var uv0 = Xy(p0.Uv0) * w0 + Xy(p1.Uv0) * w1 + Xy(p2.Uv0) * w2 + Xy(p3.Uv0) * w3;
        var uv1 = Xy(p0.Uv1) * w0 + Xy(p1.Uv1) * w1 + Xy(p2.Uv1) * w2 + Xy(p3.Uv1) * w3;
        return new UiVertex(p0.Position * w0 + p1.Position * w1 + p2.Position * w2 + p3.Position * w3, p0.Color, new Vector4(uv0, 0, 0))
        {
            Normal = p0.Normal,
            Tangent = p0.Tangent,
            Uv1 = new Vector4(uv1, 0, 0),
            Uv2 = Vector4.Zero,
            Uv3 = Vector4.Zero,
        };
    }

    private static Vector2 Xy(Vector4 v) => new(v.X, v.Y);
}
