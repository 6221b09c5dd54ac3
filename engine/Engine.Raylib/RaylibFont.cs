using System.Reflection;
using Holmsay.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Holmsay.Engine.Raylib;

/// <summary>A TrueType font baked at a large base size into a distance-field atlas, so it stays sharp at any size.</summary>
internal sealed unsafe class RaylibFont : IDisposable
{
    public const int BaseSize = 64;
    private readonly Dictionary<int, float> _advances = new();
    private readonly Dictionary<char, int> _glyphIndices = new();

    private RaylibFont(Raylib_cs.Font font, float ascent)
    {
        Native = font;
        AscentRatio = ascent;
    }

    public Raylib_cs.Font Native { get; }

    /// <summary>The baseline's depth below the em top, as a fraction of the size (the baker scales ascent − descent to the size).</summary>
    public float AscentRatio { get; }

    public static byte[] ReadDefaultFontData()
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream("Holmsay.Engine.Raylib.Fonts.DejaVuSans.ttf")
            ?? throw new FileNotFoundException("The embedded default font is missing.");
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        return ms.ToArray();
    }

    /// <summary>Bakes a signed-distance-field atlas of the characters the font covers; falls back to a plain bitmap atlas when that fails.</summary>
    public static RaylibFont Load(byte[] ttf, IReadOnlySet<int> coverage) => Load(Bake(ttf, coverage), ttf, coverage);

    /// <summary>Makes the font from a finished <see cref="Bake"/> (taking it over) on the window's thread; a plain bitmap atlas when the bake failed.</summary>
    public static RaylibFont Load(SdfBake? bake, byte[] ttf, IReadOnlySet<int> coverage) =>
        bake?.Upload() is { } sdf ? new RaylibFont(sdf, TrueTypeAscent(ttf)) { IsDistanceField = true } : LoadBitmap(ttf, coverage);

    /// <summary>
    /// The distance-field glyphs and their atlas image, without a texture: this half needs no window nor GL context, so it
    /// may run on another thread while the window opens. None when the font data cannot be read.
    /// </summary>
    public static SdfBake? Bake(byte[] ttf, IReadOnlySet<int> coverage)
    {
        var codepoints = Codepoints(coverage);
        Raylib_cs.GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            glyphs = Rl.LoadFontData(data, ttf.Length, BaseSize, cps, codepoints.Length, Raylib_cs.FontType.Sdf);
        if (glyphs == null) return null;
        Raylib_cs.Rectangle* recs = null;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, 0, 1);
        return new SdfBake(glyphs, recs, codepoints.Length, atlas);
    }

    public static RaylibFont LoadBitmap(byte[] ttf, IReadOnlySet<int> coverage)
    {
        var cps = Codepoints(coverage);
        var font = Rl.LoadFontFromMemory(".ttf", ttf, BaseSize, cps, cps.Length);
        if (font.GlyphCount == 0) throw new InvalidOperationException("The font could not be loaded.");
        Rl.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        return new RaylibFont(font, TrueTypeAscent(ttf));
    }

    /// <summary>ascent / (ascent − descent) from the font's horizontal header; 0.8 when it cannot be read.</summary>
    private static float TrueTypeAscent(ReadOnlySpan<byte> ttf)
    {
        static int U16(ReadOnlySpan<byte> b, int at) => b[at] << 8 | b[at + 1];
        if (ttf.Length < 12) return 0.8f;
        var tables = U16(ttf, 4);
        for (var i = 0; i < tables && 12 + i * 16 + 16 <= ttf.Length; i++)
        {
            var record = 12 + i * 16;
            if (!ttf.Slice(record, 4).SequenceEqual("hhea"u8)) continue;
            var at = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(ttf.Slice(record + 8, 4));
            if (at < 0 || at + 8 > ttf.Length) break;
            var ascent = (short)U16(ttf, at + 4);
            var descent = (short)U16(ttf, at + 6);
            return ascent - descent > 0 ? (float)ascent / (ascent - descent) : 0.8f;
        }
        return 0.8f;
    }

    // In order, so the same coverage always bakes the same atlas; the space is always there.
    private static int[] Codepoints(IReadOnlySet<int> coverage)
    {
        var codepoints = new SortedSet<int>(coverage.Where(c => c >= 32 && c != 127)) { 32 };
        return codepoints.ToArray();
    }

    /// <summary>True when the atlas holds distances (draw it with <see cref="DistanceFieldShader"/>).</summary>
    public bool IsDistanceField { get; private init; }

    private int GlyphIndex(char c)
    {
        if (!_glyphIndices.TryGetValue(c, out var index)) _glyphIndices[c] = index = Rl.GetGlyphIndex(Native, c);
        return index;
    }

    /// <summary>The glyph's picture (with its padding) from the pen on the baseline, y up, at <paramref name="size"/> pixels.</summary>
    public Holmsay.Engine.Mathematics.Rect GlyphRect(char c, float size)
    {
        if (char.IsWhiteSpace(c)) return default;
        var i = GlyphIndex(c);
        var rec = Native.Recs[i];
        if (rec.Width <= 0 || rec.Height <= 0) return default;
        var scale = size / BaseSize;
        var pad = Native.GlyphPadding;
        var top = AscentRatio * size - (Native.Glyphs[i].OffsetY - pad) * scale;
        var h = (rec.Height + 2 * pad) * scale;
        return new Holmsay.Engine.Mathematics.Rect((Native.Glyphs[i].OffsetX - pad) * scale, top - h, (rec.Width + 2 * pad) * scale, h);
    }

    /// <summary>The atlas uv (0…1 from the top-left) of a place inside a glyph's picture (0…1 from its bottom-left).</summary>
    public System.Numerics.Vector2 AtlasUv(char c, System.Numerics.Vector2 local)
    {
        var rec = Native.Recs[GlyphIndex(c)];
        var pad = Native.GlyphPadding;
        var x = rec.X - pad + local.X * (rec.Width + 2 * pad);
        var y = rec.Y - pad + (1 - local.Y) * (rec.Height + 2 * pad);
        return new System.Numerics.Vector2(x / Native.Texture.Width, y / Native.Texture.Height);
    }

    /// <summary>The advance of a character at <paramref name="size"/> pixels.</summary>
    public float Advance(char c, float size)
    {
        if (!_advances.TryGetValue(c, out var a))
        {
            var index = GlyphIndex(c);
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
    public float Ascent(Font font, float fontSize) => resolve(font).AscentRatio * fontSize;
    public Holmsay.Engine.Mathematics.Rect GlyphRect(Font font, char c, float fontSize) => resolve(font).GlyphRect(c, fontSize);
}

/// <summary>A baked distance-field font not yet on the GPU; <see cref="Upload"/> (on the window's thread) or <see cref="Dispose"/> frees it once.</summary>
internal sealed unsafe class SdfBake : IDisposable
{
    private Raylib_cs.GlyphInfo* _glyphs;
    private Raylib_cs.Rectangle* _recs;
    private readonly int _count;
    private Raylib_cs.Image _atlas;

    public SdfBake(Raylib_cs.GlyphInfo* glyphs, Raylib_cs.Rectangle* recs, int count, Raylib_cs.Image atlas)
    {
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _atlas = atlas;
    }

    /// <summary>The font with its atlas texture; none when the atlas could not be made.</summary>
    public Raylib_cs.Font? Upload()
    {
        if (_glyphs == null) throw new ObjectDisposedException(nameof(SdfBake));
        var font = new Raylib_cs.Font
        {
            BaseSize = RaylibFont.BaseSize,
            GlyphCount = _count,
            GlyphPadding = 0,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Rl.LoadTextureFromImage(_atlas),
        };
        Rl.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        if (!Rl.IsFontValid(font))
        {
            Rl.UnloadFont(font);
            return null;
        }
        Rl.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        if (_glyphs == null) return;
        Rl.UnloadFontData(_glyphs, _count);
        Rl.MemFree(_recs);
        Rl.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
    }
}
