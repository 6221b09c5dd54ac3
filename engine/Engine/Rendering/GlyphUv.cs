using System.Numerics;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// The uv0 of a text mesh vertex: a place in a virtual font atlas of 256 × 256 cells, one cell per
/// character, so a vertex names its glyph and its place inside the glyph's picture (0…1 from the
/// bottom-left). Effects that blend uvs inside a glyph keep working; renderers map the cell onto
/// their real atlas.
/// </summary>
public static class GlyphUv
{
    private const int Cells = 256;
    // Glyph pictures use the middle half of a cell so that an edge never reads as the next cell.
    private const float Inset = 0.25f, Span = 0.5f;

    public static Vector2 Encode(char c, Vector2 local) => new(
        ((c & 0xFF) + Inset + Span * Math.Clamp(local.X, 0, 1)) / Cells,
        ((c >> 8) + Inset + Span * Math.Clamp(local.Y, 0, 1)) / Cells);

    /// <summary>The character and the place inside its picture that <paramref name="uv"/> points at.</summary>
    public static (char Character, Vector2 Local) Decode(Vector2 uv)
    {
        var x = Math.Clamp(uv.X * Cells, 0, Cells - 1e-3f);
        var y = Math.Clamp(uv.Y * Cells, 0, Cells - 1e-3f);
        int col = (int)x, row = (int)y;
        var local = new Vector2(Math.Clamp((x - col - Inset) / Span, 0, 1), Math.Clamp((y - row - Inset) / Span, 0, 1));
        return ((char)(row << 8 | col), local);
    }
}
