using System.Globalization;
using System.Text;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.UI;

/// <summary>
/// A run of text on one line in one style and one font (the label's own when none); X is from the line's left edge.
/// A run with a <see cref="Sprite"/> is one inline picture: its text is <see cref="TextLayout.SpriteCharacter"/>, its
/// width the picture's at the run's font size as its height.
/// </summary>
public readonly record struct TextRun(string Text, float X, float Width, float FontSize, Color Color, Font? Font = null, Sprite? Sprite = null);

public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width, float Height);

/// <summary>Text broken into lines: sizes in the text's own units, lines from the top.</summary>
public sealed record TextLayoutResult(IReadOnlyList<TextLine> Lines, float Width, float Height);

/// <summary>
/// Breaks text into lines and runs. Rich text knows &lt;size=N&gt;, &lt;color=#RRGGBB(AA)&gt; (and their
/// closing tags), drops &lt;b&gt;, &lt;i&gt; and puts the picture of &lt;sprite name=X&gt; (quotes optional) in the line
/// as one character as tall as the font size there, as wide as its aspect makes it; a name the sprite resolver does
/// not know, and every other tag, stay as text. Wrapping breaks at spaces; a
/// word wider than the line starts a line of its own and breaks between characters where the line ends. With text settings, each character is drawn by the
/// first font that has it (the text's font, its fallbacks, the global list); characters no font has
/// stay with the text's font and are listed as missing (code point and index in the text, once for a
/// surrogate pair).
/// </summary>
public static class TextLayout
{
    /// <summary>The character that stands for an inline picture in a run's text.</summary>
    public const char SpriteCharacter = '\uFFFC';

    private record struct Styled(char C, float Size, Color Color, int Index, Font? Font = null, Sprite? Sprite = null);

    public static TextLayoutResult Build(string text, Font font, float fontSize, Color color, bool richText,
        float maxWidth, bool wrap, float lineSpacing, IFontMetrics metrics, TextSettings? fonts = null, List<(int Codepoint, int Index)>? missing = null)
    {
        var chars = richText ? ParseRich(text, fontSize, color, fonts?.SpriteResolver) : Plain(text, fontSize, color);
        ResolveFonts(chars, font, fonts, missing);
        var lines = new List<TextLine>();
        var line = new List<Styled>();
        var lineWidth = 0f;
        var limit = wrap && maxWidth > 0 ? maxWidth : float.PositiveInfinity;
        var i = 0;
        while (i < chars.Count)
        {
            if (chars[i].C == '\n')
            {
                lines.Add(MakeLine(line, font, fontSize, lineSpacing, metrics));
                line.Clear();
                lineWidth = 0;
                i++;
                continue;
            }
            // A word with the spaces before it.
            var start = i;
            while (i < chars.Count && chars[i].C == ' ') i++;
            var wordStart = i;
            while (i < chars.Count && chars[i].C != ' ' && chars[i].C != '\n') i++;
            float spaceW = 0, wordW = 0;
            for (var k = start; k < wordStart; k++) spaceW += metrics.Advance(chars[k].Font ?? font, ' ', chars[k].Size);
            for (var k = wordStart; k < i; k++) wordW += Advance(chars[k], font, metrics);
            if (wordW > limit + 1e-3f)
            {
                // A word wider than the whole line (a folder's path, an address) breaks where the line ends instead of
                // running past it: on a line of its own, then character by character.
                if (line.Count > 0)
                {
                    lines.Add(MakeLine(line, font, fontSize, lineSpacing, metrics));
                    line.Clear();
                    lineWidth = 0;
                }

                for (var k = wordStart; k < i; k++)
                {
                    var advance = Advance(chars[k], font, metrics);
                    if (line.Count > 0 && lineWidth + advance > limit + 1e-3f)
                    {
                        lines.Add(MakeLine(line, font, fontSize, lineSpacing, metrics));
                        line.Clear();
                        lineWidth = 0;
                    }

                    line.Add(chars[k]);
                    lineWidth += advance;
                }

                continue;
            }
            // Spaces that end the text or a line take no room there (they do not count toward its width): they never wrap.
            if (line.Count > 0 && wordStart < i && lineWidth + spaceW + wordW > limit + 1e-3f)
            {
                lines.Add(MakeLine(line, font, fontSize, lineSpacing, metrics));
                line.Clear();
                lineWidth = 0;
                start = wordStart;
                spaceW = 0;
            }
            for (var k = start; k < i; k++) line.Add(chars[k]);
            lineWidth += spaceW + wordW;
        }
        lines.Add(MakeLine(line, font, fontSize, lineSpacing, metrics));
        var width = 0f;
        var height = 0f;
        foreach (var l in lines)
        {
            width = MathF.Max(width, l.Width);
            height += l.Height;
        }
        return new TextLayoutResult(lines, width, height);
    }

    private static TextLine MakeLine(List<Styled> chars, Font font, float baseSize, float lineSpacing, IFontMetrics metrics)
    {
        var runs = new List<TextRun>();
        var sb = new StringBuilder();
        float x = 0, runX = 0, maxSize = chars.Count == 0 ? baseSize : 0;
        for (var k = 0; k < chars.Count; k++)
        {
            var c = chars[k];
            maxSize = MathF.Max(maxSize, c.Size);
            // A picture is a run of its own.
            if (sb.Length > 0 && (c.Size != chars[k - 1].Size || c.Color != chars[k - 1].Color || c.Font != chars[k - 1].Font || c.Sprite != null || chars[k - 1].Sprite != null))
            {
                runs.Add(new TextRun(sb.ToString(), runX, x - runX, chars[k - 1].Size, chars[k - 1].Color, chars[k - 1].Font, chars[k - 1].Sprite));
                sb.Clear();
                runX = x;
            }
            sb.Append(c.C);
            x += Advance(c, font, metrics);
        }
        if (sb.Length > 0) runs.Add(new TextRun(sb.ToString(), runX, x - runX, chars[^1].Size, chars[^1].Color, chars[^1].Font, chars[^1].Sprite));
        // Trailing spaces do not count toward the line's width for alignment.
        var width = x;
        for (var k = chars.Count - 1; k >= 0 && chars[k].C == ' '; k--) width -= metrics.Advance(chars[k].Font ?? font, ' ', chars[k].Size);
        return new TextLine(runs, width, metrics.LineHeight(font, maxSize) * lineSpacing);
    }

    private static float Advance(in Styled c, Font font, IFontMetrics metrics) =>
        c.Sprite is { } sprite ? c.Size * (sprite.Size.Y > 0 ? sprite.Size.X / sprite.Size.Y : 1) : metrics.Advance(c.Font ?? font, c.C, c.Size);

    private static List<Styled> Plain(string text, float size, Color color)
    {
        var list = new List<Styled>(text.Length);
        for (var i = 0; i < text.Length; i++) if (text[i] != '\r') list.Add(new Styled(text[i], size, color, i));
        return list;
    }

    // A run keeps the text's own font (null) unless a fallback draws the character.
    private static void ResolveFonts(List<Styled> chars, Font font, TextSettings? fonts, List<(int, int)>? missing)
    {
        if (fonts is null) return;
        for (var k = 0; k < chars.Count; k++)
        {
            var c = chars[k];
            if (c.Sprite != null) continue;
            var pair = char.IsHighSurrogate(c.C) && k + 1 < chars.Count && char.IsLowSurrogate(chars[k + 1].C) && chars[k + 1].Index == c.Index + 1;
            var codepoint = pair ? char.ConvertToUtf32(c.C, chars[k + 1].C) : c.C;
            var found = fonts.FindFont(font, codepoint);
            if (found is null) missing?.Add((codepoint, c.Index));
            var use = found is null || found == font ? null : found;
            chars[k] = c with { Font = use };
            if (pair)
            {
                k++;
                chars[k] = chars[k] with { Font = use };
            }
        }
    }

    private static List<Styled> ParseRich(string text, float baseSize, Color baseColor, Func<string, Sprite?>? sprites)
    {
        var list = new List<Styled>(text.Length);
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        var size = baseSize;
        var color = baseColor;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '<')
            {
                var end = text.IndexOf('>', i + 1);
                if (end > i && TryTag(text.AsSpan(i + 1, end - i - 1), ref size, ref color, sizes, colors, baseSize, baseColor))
                {
                    i = end;
                    continue;
                }

                if (end > i && SpriteOf(text.AsSpan(i + 1, end - i - 1), sprites) is { } sprite)
                {
                    list.Add(new Styled(SpriteCharacter, size, color, i, Sprite: sprite));
                    i = end;
                    continue;
                }
            }
            if (c != '\r') list.Add(new Styled(c, size, color, i));
        }
        return list;
    }

    private static Sprite? SpriteOf(ReadOnlySpan<char> tag, Func<string, Sprite?>? sprites)
    {
        if (sprites is null || !tag.StartsWith("sprite name=")) return null;
        var name = tag["sprite name=".Length..].Trim().Trim('"');
        return name.IsEmpty ? null : sprites(name.ToString());
    }

    private static bool TryTag(ReadOnlySpan<char> tag, ref float size, ref Color color, Stack<float> sizes, Stack<Color> colors, float baseSize, Color baseColor)
    {
        if (tag is "b" or "/b" or "i" or "/i") return true;
        if (tag.StartsWith("size="))
        {
            var v = tag[5..].TrimEnd("px");
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0) || !float.IsFinite(s)) return false;
            sizes.Push(size);
            size = s;
            return true;
        }
        if (tag is "/size")
        {
            size = sizes.Count > 0 ? sizes.Pop() : baseSize;
            return true;
        }
        if (tag.StartsWith("color="))
        {
            var v = tag[6..].Trim('"');
            if (!Color.TryParseHtml(v, out var parsed)) return false;
            colors.Push(color);
            color = parsed;
            return true;
        }
        if (tag is "/color")
        {
            color = colors.Count > 0 ? colors.Pop() : baseColor;
            return true;
        }
        return false;
    }
}
