using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>A list box of guild-banner textures, drawn through the badge shader on its image.</summary>
public class GuildBannerListBox : BaseListBox<Texture>
{
    // The stand-in draws every material alike; the name keys its properties.
    public const string ShaderName = "FTD/UI/GuildBadgeIcon";

    private static readonly int GlyphTex = Shader.PropertyToId("_GlyphTex");
    private static readonly int GlyphTexSt = Shader.PropertyToId("_GlyphTex_ST");
    private static readonly int FrameTex = Shader.PropertyToId("_FrameTex");
    private static readonly int PatternTex = Shader.PropertyToId("_PatternTex");
    private static readonly int PatternColorId = Shader.PropertyToId("_PatternColor");
    private static readonly int PatternOnlyId = Shader.PropertyToId("_PatternOnly");

    private Color _patternColor = Color.White;
    private Material? _material;

    public Image? ImageField { get; set; }

    /// <summary>The shader property that takes the selected texture.</summary>
    public string TextureSlot { get; set; } = "_PatternTex";

    public bool PatternOnly { get; set; }

    /// <summary>Above 1 shrinks the glyph about its centre.</summary>
    public float GlyphScale { get; set; } = 1;

    public Material? Material => _material;

    public Color PatternColor
    {
        get => _patternColor;
        set
        {
            _patternColor = value;
            OnUpdateView();
        }
    }

    /// <summary>The box's public start: makes its material, then takes the options.</summary>
    public void Init(Texture[] textures, int defaultSelectionIndex, bool allowOptionCycling)
    {
        _material = new Material(Shader.Register(ShaderName)) { Name = ShaderName };
        SetOptions(textures, defaultSelectionIndex, allowOptionCycling);
    }

    protected override void OnUpdateView()
    {
        if (_material is null || !HasSelection)
        {
            return;
        }

        var scale = 1f / GlyphScale;
        var offset = (1f - scale) * 0.5f;
        _material.SetTexture(GlyphTex, null);
        _material.SetVector(GlyphTexSt, new Vector4(scale, scale, offset, offset));
        _material.SetTexture(FrameTex, null);
        _material.SetTexture(PatternTex, null);
        _material.SetColor(PatternColorId, _patternColor);
        _material.SetFloat(PatternOnlyId, PatternOnly ? 1 : 0);
        _material.SetTexture(TextureSlot, SelectedOption);
        if (ImageField is not null)
        {
            ImageField.Sprite = null;
            ImageField.Material = _material;
        }
    }
}
