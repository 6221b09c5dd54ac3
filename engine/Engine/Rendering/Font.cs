namespace Holmsay.Engine.Rendering;

/// <summary>
/// A typeface; the renderer decides how to draw it and gives its metrics. Its coverage is the set of
/// characters (code points) it can draw; text layout takes a character it lacks from the font's own
/// fallbacks, then from the runtime's global fallback list (<see cref="TextSettings"/>).
/// </summary>
public sealed class Font
{
    private static readonly HashSet<int> Latin = BuildLatin();
    private readonly HashSet<int> _coverage;

    /// <param name="coverage">The code points the font draws; Latin-1 and the common typographic signs when none is given.</param>
    public Font(string name, byte[]? fontData = null, IEnumerable<int>? coverage = null)
    {
        Name = name;
        FontData = fontData;
        _coverage = coverage is null ? Latin : new HashSet<int>(coverage);
    }

    /// <summary>
    /// A font from a TrueType file covering the characters its "cmap" maps, narrowed to those
    /// <paramref name="keep"/> accepts (renderers bake an atlas of the whole coverage, so keep it to
    /// the scripts the font is for).
    /// </summary>
    public static Font FromTrueType(string name, byte[] fontData, Func<int, bool>? keep = null)
    {
        ArgumentNullException.ThrowIfNull(fontData);
        var coverage = TrueTypeCoverage.Read(fontData);
        if (keep is not null) coverage.RemoveWhere(c => !keep(c));
        return new Font(name, fontData, coverage);
    }

    /// <summary>The font every text uses unless it sets one.</summary>
    public static readonly Font Default = new("Default");

    /// <summary>Latin-1 (printable, the no-break space included) and the common typographic signs: what the shipped default font holds.</summary>
    public static IReadOnlySet<int> LatinCoverage => Latin;

    public string Name { get; }
    /// <summary>The TrueType file, when the font is not the renderer's own default.</summary>
    public byte[]? FontData { get; }
    public IReadOnlySet<int> Coverage => _coverage;
    /// <summary>Fonts searched, in order, for a character this one lacks, before the global list.</summary>
    public List<Font> FallbackFonts { get; } = new();

    /// <summary>Whether the font itself draws the character; control characters and the space always count.</summary>
    public bool HasCharacter(int codepoint) => codepoint <= ' ' || _coverage.Contains(codepoint);

    public override string ToString() => Name;

    private static HashSet<int> BuildLatin()
    {
        var set = new HashSet<int>();
        for (var c = 32; c < 256; c++) if (c is < 127 or >= 160) set.Add(c);
        foreach (var c in (int[])[0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193])
            set.Add(c);
        return set;
    }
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
