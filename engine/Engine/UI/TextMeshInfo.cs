using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.UI;

/// <summary>
/// One shown character of a text mesh, in the label's local space. <see cref="VertexIndex"/> is the
/// first of its four vertices (bottom-left, top-left, top-right, bottom-right), −1 when invisible.
/// </summary>
public readonly record struct TextCharacterInfo(
    char Character, bool IsVisible, int VertexIndex, Vector3 BottomLeft, Vector3 TopRight, float BaseLine, int LineNumber);

/// <summary>Top and bottom colours laid over each character of a text, multiplied with its own colour.</summary>
public readonly record struct TextGradient(Color Top, Color Bottom);

/// <summary>
/// The mesh of a text label as built for drawing: its characters (rich-text tags and line breaks
/// left out), the box around the visible ones, and four vertices per visible character whose
/// positions listeners of <see cref="TextLabel.MeshBuilt"/> may move before the mesh is drawn.
/// The arrays are reused between builds and may be longer than the counts.
/// </summary>
public sealed class TextMeshInfo
{
    internal Color32[] Colors = [];
    internal Vector2[] Uvs = [];

    public TextCharacterInfo[] Characters { get; private set; } = [];
    public int CharacterCount { get; private set; }
    public Vector3[] Vertices { get; private set; } = [];
    public int VertexCount { get; private set; }
    public Rect Bounds { get; internal set; }

    internal void Clear()
    {
        CharacterCount = 0;
        VertexCount = 0;
        Bounds = default;
    }

    internal void AddCharacter(in TextCharacterInfo info)
    {
        if (CharacterCount == Characters.Length)
        {
            var grown = Characters;
            Array.Resize(ref grown, Math.Max(8, grown.Length * 2));
            Characters = grown;
        }
        Characters[CharacterCount++] = info;
    }

    /// <summary>Adds a glyph quad: corners from bottom-left clockwise, colours at the top and bottom.</summary>
    internal int AddQuad(Vector3 bottomLeft, Vector3 topRight, Color32 top, Color32 bottom, char c)
    {
        if (VertexCount + 4 > Vertices.Length)
        {
            var n = Math.Max(32, Vertices.Length * 2);
            var v = Vertices;
            Array.Resize(ref v, n);
            Vertices = v;
            Array.Resize(ref Colors, n);
            Array.Resize(ref Uvs, n);
        }
        var i = VertexCount;
        Vertices[i] = bottomLeft;
        Vertices[i + 1] = new Vector3(bottomLeft.X, topRight.Y, bottomLeft.Z);
        Vertices[i + 2] = topRight;
        Vertices[i + 3] = new Vector3(topRight.X, bottomLeft.Y, bottomLeft.Z);
        (Colors[i], Colors[i + 1], Colors[i + 2], Colors[i + 3]) = (bottom, top, top, bottom);
        Uvs[i] = GlyphUv.Encode(c, Vector2.Zero);
        Uvs[i + 1] = GlyphUv.Encode(c, Vector2.UnitY);
        Uvs[i + 2] = GlyphUv.Encode(c, Vector2.One);
        Uvs[i + 3] = GlyphUv.Encode(c, Vector2.UnitX);
        VertexCount += 4;
        return i;
    }
}
