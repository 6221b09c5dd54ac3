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

/// <summary>Sizes of text in pixels, for layout.</summary>
public interface IFontMetrics
{
    float Advance(Font font, char c, float fontSize);
    float LineHeight(Font font, float fontSize);
}

/// <summary>
/// Fixed glyph metrics so that headless layout is the same on every machine: every character is
/// 0.5 × size wide and a line is 1.2 × size high.
/// </summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public static readonly FixedFontMetrics Instance = new();
    public const float AdvanceFactor = 0.5f;
    public const float LineHeightFactor = 1.2f;

    public float Advance(Font font, char c, float fontSize) => c == '\n' ? 0 : fontSize * AdvanceFactor;
    public float LineHeight(Font font, float fontSize) => fontSize * LineHeightFactor;
}
