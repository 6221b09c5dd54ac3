namespace Holmsay.Engine.Rendering;

/// <summary>A typeface; the renderer decides how to draw it and gives its metrics.</summary>
public sealed class Font
{
    public Font(string name, byte[]? fontData = null)
    {
        Name = name;
        FontData = fontData;
    }

    /// <summary>The font every text uses unless it sets one.</summary>
    public static readonly Font Default = new("Default");

    public string Name { get; }
    /// <summary>The TrueType file, when the font is not the renderer's own default.</summary>
    public byte[]? FontData { get; }

    public override string ToString() => Name;
}

/// <summary>Sizes of text in pixels, for layout and glyph meshes.</summary>
public interface IFontMetrics
{
    float Advance(Font font, char c, float fontSize);
    float LineHeight(Font font, float fontSize);

    /// <summary>How far the baseline lies below the top of the em box (a line of <paramref name="fontSize"/>).</summary>
    float Ascent(Font font, float fontSize) => fontSize * FixedFontMetrics.AscentFactor;

    /// <summary>
    /// The box a glyph's picture covers, from the pen position on the baseline, y up. Empty for
    /// characters that draw nothing. By default the glyph fills its advance and the em box.
    /// </summary>
    Mathematics.Rect GlyphRect(Font font, char c, float fontSize) => char.IsWhiteSpace(c)
        ? default
        : new Mathematics.Rect(0, fontSize * (FixedFontMetrics.AscentFactor - 1), Advance(font, c, fontSize), fontSize);
}

/// <summary>
/// Fixed glyph metrics so that headless layout is the same on every machine: every character is
/// 0.5 × size wide and a line is 1.2 × size high; a glyph fills its advance and the em box, whose
/// baseline lies 0.8 × size below its top.
/// </summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public static readonly FixedFontMetrics Instance = new();
    public const float AdvanceFactor = 0.5f;
    public const float LineHeightFactor = 1.2f;
    public const float AscentFactor = 0.8f;

    public float Advance(Font font, char c, float fontSize) => c == '\n' ? 0 : fontSize * AdvanceFactor;
    public float LineHeight(Font font, float fontSize) => fontSize * LineHeightFactor;
}
