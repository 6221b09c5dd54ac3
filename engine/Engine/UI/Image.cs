/*
 * Turns a sprite, or a plain colour, into draw commands for a rect, and reports preferred sizes to
 * layout. Draw picks between two paths: a quad or sliced command submitted directly, or the base
 * class's mesh path, which calls back into OnPopulateMesh. Both paths share FitAspect and Fill, so
 * a change to either helper shows in both. The direct path works on the placed screen rect with
 * uvs counted from the top, the mesh path on the local rect with uvs counted from the bottom.
 */
using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI.Layout;
using Holmsay.Engine.UI.Mesh;

namespace Holmsay.Engine.UI;

public enum ImageType
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}

/// <summary>
/// Draws a sprite (or a plain rectangle in its colour without one). Sliced keeps the sprite's
/// border pixels unstretched; filled shows <see cref="FillAmount"/> of the image from
/// <see cref="FillOrigin"/> (0: left or bottom, 1: right or top; radial fills: see
/// <see cref="ImageMesh.AddRadial"/>); tiled repeats the sprite at its size. Radial fills and tiled
/// sprites are drawn as meshes.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public Sprite? OverrideSprite { get; set; }
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    /// <summary>
    /// NaN is caught first because Math.Clamp would let it through into the rect and uv sums.
    /// </summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1); }
    public bool FillCenter { get; set; } = true;
    public bool PreserveAspect { get; set; }
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float PixelsPerUnit
    {
        // With a sprite at 200 and a canvas at 100 this gives 2, so a 64-pixel sprite is 32 units
        // wide. A missing sprite or canvas counts as 100.
        get
        {
            var spritePpu = ActiveSprite?.PixelsPerUnit ?? 100f;
            var refPpu = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return spritePpu / refPpu;
        }
    }

    public Texture? MainTexture => ActiveSprite?.Texture;

    public void SetNativeSize()
    {
        // The anchors are brought together first, so that SizeDelta is the whole size and not an
        // offset from a stretched span.
        if (ActiveSprite is not { } s) return;
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = s.Size / PixelsPerUnit;
    }

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public virtual float MinWidth => 0;
    /// <summary>
    /// A bordered sliced or tiled sprite asks only for its two side borders, since its middle can
    /// take any width; other images ask for the full sprite width.
    /// </summary>
    public virtual float PreferredWidth => ActiveSprite is { } s ? (Type is ImageType.Sliced or ImageType.Tiled && s.HasBorder ? (s.Border.X + s.Border.Z) : s.Size.X) / PixelsPerUnit : 0;
    public virtual float FlexibleWidth => -1;
    public virtual float MinHeight => 0;
    public virtual float PreferredHeight => ActiveSprite is { } s ? (Type is ImageType.Sliced or ImageType.Tiled && s.HasBorder ? (s.Border.Y + s.Border.W) : s.Size.Y) / PixelsPerUnit : 0;
    public virtual float FlexibleHeight => -1;
    public virtual int LayoutPriority => 0;

    protected override Texture? MainTextureForMesh => ActiveSprite?.Texture;

    /// <summary>
    /// Horizontal and vertical fills stay off the mesh path because cutting a quad is enough for
    /// them; so does a tiled image without a sprite, which is a plain quad.
    /// </summary>
    private bool NeedsMesh => Type switch
    {
        ImageType.Tiled => ActiveSprite is not null,
        ImageType.Filled => FillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360,
        _ => false,
    };

    protected internal override void Draw(UiDrawContext context)
    {
        if (NeedsMesh || HasMeshModifier())
        {
            base.Draw(context);
            return;
        }
        var color = DrawColor(context);
        if (color.A <= 0) return;
        var (rect, rotation) = UiDrawContext.ScreenPlacement(RectTransform);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var sprite = ActiveSprite;
        var texture = sprite?.Texture;
        var uv = sprite?.OuterUv ?? new Rect(0, 0, 1, 1);
        if (PreserveAspect && sprite is not null && Type is ImageType.Simple or ImageType.Filled) rect = FitAspect(rect, sprite.Size);

        switch (Type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                // Screen pixels per sprite pixel: a 100-unit rect drawn 200 wide, at 2 sprite
                // pixels per unit, gives 2 / 2 = 1. The floor avoids dividing by a zero width.
                var scale = rect.Width / MathF.Max(1e-6f, RectTransform.Rect.Width) / (PixelsPerUnit * PixelsPerUnitMultiplier);
                context.Submit(new DrawCommand(DrawKind.Sliced, rect, color, texture, uv, rotation, sprite.Border, scale, Source: this));
                return;
            case ImageType.Filled:
                if (_fillAmount <= 0) return;
                (rect, uv) = Fill(rect, uv);
                break;
        }
        context.Submit(new DrawCommand(DrawKind.Quad, rect, color, texture, uv, rotation, Source: this));
    }

    /// <summary>The mesh of the image in its local space (used when mesh modifiers are present).</summary>
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var sprite = ActiveSprite;
        var r = RectTransform.Rect;
        if (PreserveAspect && sprite is not null && Type is ImageType.Simple or ImageType.Filled) r = FitAspect(r, sprite.Size);
        // Mesh uvs run from the texture's bottom-left.
        var top = sprite?.OuterUv ?? new Rect(0, 0, 1, 1);
        // Flips the vertical span: Y 0.1 with height 0.3 from the top becomes 1 - 0.1 - 0.3 = 0.6
        // from the bottom.
        var uv = new Rect(top.X, 1 - top.Y - top.Height, top.Width, top.Height);
        switch (Type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                ImageMesh.AddNineCells(vh, r, uv, sprite, 1 / (PixelsPerUnit * PixelsPerUnitMultiplier), Color, FillCenter, tiled: false);
                return;
            case ImageType.Tiled when sprite is not null:
                ImageMesh.AddNineCells(vh, r, uv, sprite, 1 / (PixelsPerUnit * PixelsPerUnitMultiplier), Color, FillCenter, tiled: true);
                return;
            // Must come before the general Filled case, because Fill treats every method but
            // Horizontal as vertical.
            case ImageType.Filled when FillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360:
                ImageMesh.AddRadial(vh, r, uv, FillMethod, FillOrigin, _fillAmount, FillClockwise, Color);
                return;
            case ImageType.Filled:
                if (_fillAmount <= 0) return;
                (r, var fillUv) = Fill(r, top);
                // Fill expects top-down uvs, so it is given the unflipped span and its result is
                // flipped here.
                uv = new Rect(fillUv.X, 1 - fillUv.Y - fillUv.Height, fillUv.Width, fillUv.Height);
                break;
        }
        AddQuad(vh, r, Color, uv);
    }

    /// <summary>
    /// Cuts rect and uv by the same fraction, so the image is cropped and not squeezed. At 0.25
    /// from the right, a 200-wide rect at X 0 becomes X 150, width 50, and a full uv becomes X
    /// 0.75, width 0.25. An origin other than 1 counts as 0.
    /// </summary>
    private (Rect, Rect) Fill(Rect rect, Rect uv)
    {
        var f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = rect.Width * f;
            var uw = uv.Width * f;
            return FillOrigin == 1
                ? (rect with { X = rect.XMax - w, Width = w }, uv with { X = uv.XMax - uw, Width = uw })
                : (rect with { Width = w }, uv with { Width = uw });
        }
        // Texture rows run top-down while screen y runs up.
        var h = rect.Height * f;
        var uh = uv.Height * f;
        // Filling from the bottom keeps the last texture rows, so there the uv start moves;
        // filling from the top moves the rect instead.
        return FillOrigin == 1
            ? (rect with { Y = rect.YMax - h, Height = h }, uv with { Height = uh })
            : (rect with { Height = h }, uv with { Y = uv.YMax - uh, Height = uh });
    }

    /// <summary>
    /// Returns the largest centred rect with the sprite's proportions: a square sprite in a 200 by
    /// 100 rect gets width 100, shifted right by 50. A sprite with no area leaves the rect as it
    /// is.
    /// </summary>
    private static Rect FitAspect(Rect rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0) return rect;
        var aspect = spriteSize.X / spriteSize.Y;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) / 2, Width = w };
        }
        var h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) / 2, Height = h };
    }
}
