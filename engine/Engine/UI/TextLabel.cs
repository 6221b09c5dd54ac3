using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI.Layout;
using Holmsay.Engine.UI.Mesh;

namespace Holmsay.Engine.UI;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A text label. Sizes come from the renderer's font metrics (fixed ones headless); the label's
/// rotation about z turns its lines about the label's centre. With mesh modifiers, a vertex gradient
/// or <see cref="MeshBuilt"/> listeners it is drawn as a mesh of glyph quads, whose uv0 are
/// <see cref="GlyphUv"/> places.
/// </summary>
/// <remarks>
/// Inline pictures (&lt;sprite name=…&gt;, resolved by the runtime's <see cref="TextSettings.SpriteResolver"/>) draw
/// untinted, with the label's alpha; the mesh path keeps their room but draws no picture.
/// </remarks>
public sealed class TextLabel : Graphic, ILayoutElement
{
    private string _text = "";
    private float _fontSize = 14;
    // Layout groups ask for the unwrapped width and the wrapped height every frame; one slot each keeps both.
    private LayoutCache _unwrapped, _wrapped;
    private Font _font = Font.Default;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wordWrap = true;
    private bool _richText = true;
    private float _lineSpacing = 1f;
    private TextGradient? _gradient;
    [NotCopied] private TextMeshInfo _meshInfo = new();
    // The text and font whose missing characters were last reported: neither the two layout slots nor
    // a new fallback list report one text twice; only a forced rebuild reports it again.
    [NotCopied] private (string, Font)? _reported;
    [NotCopied] private List<(int Codepoint, int Index)>? _missing;

    public string Text { get => _text; set { value ??= ""; if (_text == value) return; _text = value; SetAllDirty(); } }
    public Font Font { get => _font; set { _font = value ?? Font.Default; SetAllDirty(); } }
    public float FontSize { get => _fontSize; set { if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value)); _fontSize = value; SetAllDirty(); } }
    public TextAnchor Alignment { get => _alignment; set { _alignment = value; SetVerticesDirty(); } }
    /// <summary>Breaks lines at the rect's width; off lets lines run past it.</summary>
    public bool WordWrap { get => _wordWrap; set { _wordWrap = value; SetAllDirty(); } }
    public bool RichText { get => _richText; set { _richText = value; SetAllDirty(); } }
    public float LineSpacing { get => _lineSpacing; set { _lineSpacing = value; SetAllDirty(); } }
    /// <summary>Colours laid over every character from its top to its bottom edge; null for none.</summary>
    public TextGradient? VertexGradient { get => _gradient; set { _gradient = value; SetVerticesDirty(); } }

    /// <summary>
    /// Raised each time the glyph mesh is built, before it is drawn; listeners may move the
    /// vertices. Registering one makes the label draw through the mesh path.
    /// </summary>
    public event Action<TextMeshInfo>? MeshBuilt;

    /// <summary>The glyph mesh of the last build (empty until the label drew through the mesh path).</summary>
    public TextMeshInfo TextInfo => _meshInfo;

    private IFontMetrics Metrics => Object.Runtime.Renderer.FontMetrics;
    private TextSettings Fonts => Object.Runtime.Text;
    protected override Font? MeshFont => _font;

    /// <summary>
    /// The text laid out for a width (no wrapping when <paramref name="width"/> is infinite). Building it
    /// raises the runtime's missing-character event for each character no font has, once per text.
    /// </summary>
    public TextLayoutResult Layout(float width)
    {
        var wrap = WordWrap && float.IsFinite(width);
        var fonts = Fonts;
        var key = (_text, _fontSize, wrap ? width : float.PositiveInfinity, RichText, LineSpacing, Font, Metrics, Color, fonts.FallbackFonts.Version);
        ref var cache = ref wrap ? ref _wrapped : ref _unwrapped;
        if (cache.Result is not null && cache.Key == key) return cache.Result;
        cache.Key = key;
        var missing = _missing ??= new();
        missing.Clear();
        var result = cache.Result = TextLayout.Build(_text, Font, _fontSize, Color, RichText, width, wrap, LineSpacing, Metrics, fonts, missing);
        var reportKey = (_text, Font);
        if (missing.Count > 0 && _reported != reportKey)
        {
            _reported = reportKey;
            // A handler may rebuild this label: walk a copy.
            var text = _text;
            foreach (var (codepoint, index) in missing.ToArray()) fonts.RaiseMissingCharacter(codepoint, index, text, Font, this);
        }
        return result;
    }

    /// <summary>Lays the text out again now, also while inactive (its missing characters are reported again), and redraws it.</summary>
    public void ForceMeshUpdate()
    {
        _unwrapped = default;
        _wrapped = default;
        _reported = null;
        Layout(RectTransform.Rect.Width);
        SetAllDirty();
    }

    private struct LayoutCache
    {
        public (string, float, float, bool, float, Font, IFontMetrics, Color, int) Key;
        public TextLayoutResult? Result;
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
        if (MeshBuilt is not null || _gradient is not null || HasMeshModifier())
        {
            base.Draw(context);
            return;
        }
        var local = RectTransform.Rect;
        var (screen, rotation) = UiDrawContext.ScreenPlacement(RectTransform);
        var scale = local.Width > 0 ? screen.Width / local.Width : local.Height > 0 ? screen.Height / local.Height : RectTransform.LossyScale.Y;
        var layout = Layout(local.Width);
        var y = TextMeshBuilder.Top(_alignment, layout, local.Height);
        // Indexed: enumerating the read-only lists would allocate an enumerator per label per frame.
        for (var l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            y -= line.Height;
            var x = TextMeshBuilder.Left(_alignment, line, local.Width);
            for (var k = 0; k < line.Runs.Count; k++)
            {
                var run = line.Runs[k];
                if (run.Sprite is { } sprite)
                {
                    // The picture fills the run's em box, centred on the line as a text run is, in its own colours.
                    var box = new Rect(screen.X + (x + run.X) * scale, screen.Y + (y + (line.Height - run.FontSize) / 2) * scale, run.Width * scale, run.FontSize * scale);
                    context.Submit(new DrawCommand(DrawKind.Quad, box, Color.White with { A = run.Color.A * context.Alpha }, sprite.Texture, sprite.OuterUv, rotation,
                        Source: this, Pivot: rotation == 0 ? null : screen.Center));
                    continue;
                }
                if (run.Text.AsSpan().IsWhiteSpace()) continue;
                var runColor = run.Color with { A = run.Color.A * context.Alpha };
                var r = new Rect(screen.X + (x + run.X) * scale, screen.Y + y * scale, run.Width * scale, line.Height * scale);
                context.Submit(new DrawCommand(DrawKind.Text, r, runColor, Rotation: rotation, Text: run.Text, FontSize: run.FontSize * scale,
                    Font: run.Font ?? Font, Source: this, Pivot: rotation == 0 ? null : screen.Center));
            }
        }
    }

    /// <summary>Glyph quads in local space; <see cref="MeshBuilt"/> listeners see them before the modifiers.</summary>
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var rect = RectTransform.Rect;
        TextMeshBuilder.Build(_meshInfo, Layout(rect.Width), rect, _alignment, _font, Metrics, _gradient);
        MeshBuilt?.Invoke(_meshInfo);
        Span<UiVertex> quad = stackalloc UiVertex[4];
        for (var i = 0; i + 3 < _meshInfo.VertexCount; i += 4)
        {
            for (var k = 0; k < 4; k++)
            {
                var uv = _meshInfo.Uvs[i + k];
                quad[k] = new UiVertex(_meshInfo.Vertices[i + k], _meshInfo.Colors[i + k], new Vector4(uv.X, uv.Y, 0, 0));
            }
            vh.AddUIVertexQuad(quad);
        }
    }
}
