using System.Reflection;
using Holmsay.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Holmsay.Engine.Raylib;

/// <summary>A TrueType font baked at a large base size into a distance-field atlas, so it stays sharp at any size.</summary>
internal sealed unsafe class RaylibFont : IDisposable
{
    public const int BaseSize = 64;
    private readonly Dictionary<int, float> _advances = new();

    private RaylibFont(Raylib_cs.Font font) => Native = font;

    public Raylib_cs.Font Native { get; }

    public static byte[] ReadDefaultFontData()
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream("Holmsay.Engine.Raylib.Fonts.DejaVuSans.ttf")
            ?? throw new FileNotFoundException("The embedded default font is missing.");
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        return ms.ToArray();
    }

    /// <summary>Bakes a signed-distance-field atlas; falls back to a plain bitmap atlas when that fails.</summary>
    public static RaylibFont Load(byte[] ttf)
    {
        var cps = Codepoints();
        return LoadSdf(ttf, cps) is { } sdf ? new RaylibFont(sdf) { IsDistanceField = true } : LoadBitmap(ttf);
    }

    public static RaylibFont LoadBitmap(byte[] ttf)
    {
        var cps = Codepoints();
        var font = Rl.LoadFontFromMemory(".ttf", ttf, BaseSize, cps, cps.Length);
        if (font.GlyphCount == 0) throw new InvalidOperationException("The font could not be loaded.");
        Rl.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        return new RaylibFont(font);
    }

    // Latin-1 and the common typographic signs.
    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 256; c++) if (c is < 127 or > 160) codepoints.Add(c);
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193]);
        return codepoints.ToArray();
    }

    /// <summary>True when the atlas holds distances (draw it with <see cref="DistanceFieldShader"/>).</summary>
    public bool IsDistanceField { get; private init; }

    private static Raylib_cs.Font? LoadSdf(byte[] ttf, int[] codepoints)
    {
        Raylib_cs.GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            glyphs = Rl.LoadFontData(data, ttf.Length, BaseSize, cps, codepoints.Length, Raylib_cs.FontType.Sdf);
        if (glyphs == null) return null;
        Raylib_cs.Rectangle* recs = null;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, 0, 1);
        var font = new Raylib_cs.Font
        {
            BaseSize = BaseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = 0,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Rl.LoadTextureFromImage(atlas),
        };
        Rl.UnloadImage(atlas);
        if (!Rl.IsFontValid(font))
        {
            Rl.UnloadFont(font);
            return null;
        }
        Rl.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        return font;
    }

    /// <summary>The advance of a character at <paramref name="size"/> pixels.</summary>
    public float Advance(char c, float size)
    {
        if (!_advances.TryGetValue(c, out var a))
        {
            var index = Rl.GetGlyphIndex(Native, c);
            var glyph = Native.Glyphs[index];
            a = glyph.AdvanceX != 0 ? glyph.AdvanceX : Native.Recs[index].Width;
            _advances[c] = a;
        }
        return a * size / BaseSize;
    }

    public void Dispose() => Rl.UnloadFont(Native);
}

/// <summary>Metrics of the loaded font; lines are 1.2 × size high like the fixed headless metrics.</summary>
internal sealed class RaylibFontMetrics(Func<Font, RaylibFont> resolve) : IFontMetrics
{
    public float Advance(Font font, char c, float fontSize) => c == '\n' ? 0 : resolve(font).Advance(c, fontSize);
    public float LineHeight(Font font, float fontSize) => fontSize * FixedFontMetrics.LineHeightFactor;
}
