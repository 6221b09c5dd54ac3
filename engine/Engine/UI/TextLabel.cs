using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI.Layout;

namespace Holmsay.Engine.UI;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A text label. Sizes come from the renderer's font metrics (fixed ones headless); the label's
/// rotation about z turns its lines about the label's centre.
/// </summary>
public sealed class TextLabel : Graphic, ILayoutElement
{
    private string _text = "";
    private float _fontSize = 14;
    private TextLayoutResult? _cached;
    private (string, float, float, bool, bool, float, Font, IFontMetrics, Color)? _cacheKey;

    public string Text { get => _text; set { value ??= ""; if (_text == value) return; _text = value; SetAllDirty(); } }
    public Font Font { get; set; } = Font.Default;
    public float FontSize { get => _fontSize; set { if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value)); _fontSize = value; SetAllDirty(); } }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Breaks lines at the rect's width; off lets lines run past it.</summary>
    public bool WordWrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    private IFontMetrics Metrics => Object.Runtime.Renderer.FontMetrics;

    /// <summary>The text laid out for a width (no wrapping when <paramref name="width"/> is infinite).</summary>
    public TextLayoutResult Layout(float width)
    {
        var wrap = WordWrap && float.IsFinite(width);
        var key = (_text, _fontSize, wrap ? width : float.PositiveInfinity, wrap, RichText, LineSpacing, Font, Metrics, Color);
        if (_cached is not null && _cacheKey == key) return _cached;
        _cacheKey = key;
        return _cached = TextLayout.Build(_text, Font, _fontSize, Color, RichText, width, wrap, LineSpacing, Metrics);
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float PreferredWidth => Layout(float.PositiveInfinity).Width;
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float PreferredHeight => Layout(RectTransform.Rect.Width).Height;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    protected internal override void Draw(UiDrawContext context)
    {
        if (_text.Length == 0) return;
        var color = DrawColor(context);
        if (color.A <= 0) return;
        var local = RectTransform.Rect;
        var (screen, rotation) = UiDrawContext.ScreenPlacement(RectTransform);
        var scale = local.Width > 0 ? screen.Width / local.Width : local.Height > 0 ? screen.Height / local.Height : RectTransform.LossyScale.Y;
        var layout = Layout(local.Width);
        var h = (int)Alignment % 3;
        var v = (int)Alignment / 3;
        var top = v switch
        {
            0 => local.Height,
            1 => (local.Height + layout.Height) / 2,
            _ => layout.Height,
        };
        var y = top;
        foreach (var line in layout.Lines)
        {
            y -= line.Height;
            var x = h switch
            {
                0 => 0,
                1 => (local.Width - line.Width) / 2,
                _ => local.Width - line.Width,
            };
            foreach (var run in line.Runs)
            {
                if (run.Text.Trim().Length == 0) continue;
                var runColor = run.Color with { A = run.Color.A * context.Alpha };
                var r = new Rect(screen.X + (x + run.X) * scale, screen.Y + y * scale, run.Width * scale, line.Height * scale);
                context.Submit(new DrawCommand(DrawKind.Text, r, runColor, Rotation: rotation, Text: run.Text, FontSize: run.FontSize * scale,
                    Font: Font, Source: this, Pivot: rotation == 0 ? null : screen.Center));
            }
        }
    }
}
