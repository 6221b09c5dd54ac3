using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.UI;

/// <summary>Places laid-out text in a rect: line offsets for the alignment, and glyph quads for the mesh path.</summary>
internal static class TextMeshBuilder
{
    /// <summary>The top of the first line, from the rect's bottom.</summary>
    public static float Top(TextAnchor alignment, TextLayoutResult layout, float rectHeight) => ((int)alignment / 3) switch
    {
        0 => rectHeight,
        1 => (rectHeight + layout.Height) / 2,
        _ => layout.Height,
    };

    /// <summary>The left of a line, from the rect's left.</summary>
    public static float Left(TextAnchor alignment, TextLine line, float rectWidth) => ((int)alignment % 3) switch
    {
        0 => 0,
        1 => (rectWidth - line.Width) / 2,
        _ => rectWidth - line.Width,
    };

    /// <summary>
    /// Fills <paramref name="info"/> with the characters of <paramref name="layout"/> placed in
    /// <paramref name="rect"/> (local space). Each run's em box is centred on its line, as the
    /// renderers draw text runs.
    /// </summary>
    public static void Build(TextMeshInfo info, TextLayoutResult layout, Rect rect, TextAnchor alignment, Font font,
        IFontMetrics metrics, TextGradient? gradient)
    {
        info.Clear();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var y = rect.Y + Top(alignment, layout, rect.Height);
        for (var lineNumber = 0; lineNumber < layout.Lines.Count; lineNumber++)
        {
            var line = layout.Lines[lineNumber];
            y -= line.Height;
            var left = rect.X + Left(alignment, line, rect.Width);
            for (var k = 0; k < line.Runs.Count; k++)
            {
                var run = line.Runs[k];
                var runFont = run.Font ?? font;
                var emTop = y + (line.Height + run.FontSize) / 2;
                var baseline = emTop - metrics.Ascent(runFont, run.FontSize);
                Color32 top = gradient is { } g ? g.Top * run.Color : run.Color;
                Color32 bottom = gradient is { } h ? h.Bottom * run.Color : run.Color;
                var pen = left + run.X;
                if (run.Sprite != null)
                {
                    var at = new Vector3(pen, baseline, 0);
                    info.AddCharacter(new TextCharacterInfo(TextLayout.SpriteCharacter, false, -1, at, at + new Vector3(run.Width, 0, 0), baseline, lineNumber));
                    continue;
                }
                foreach (var c in run.Text)
                {
                    var box = metrics.GlyphRect(runFont, c, run.FontSize);
                    var visible = box.Width > 0 && box.Height > 0;
                    var bl = new Vector3(pen + box.X, baseline + box.Y, 0);
                    var tr = new Vector3(pen + box.XMax, baseline + box.YMax, 0);
                    var index = -1;
                    if (visible)
                    {
                        index = info.AddQuad(bl, tr, top, bottom, c);
                        min = Vector2.Min(min, new Vector2(bl.X, bl.Y));
                        max = Vector2.Max(max, new Vector2(tr.X, tr.Y));
                    }
                    info.AddCharacter(new TextCharacterInfo(c, visible, index, bl, tr, baseline, lineNumber));
                    pen += metrics.Advance(runFont, c, run.FontSize);
                }
            }
        }
        if (info.VertexCount > 0) info.Bounds = Rect.FromMinMax(min, max);
    }
}
