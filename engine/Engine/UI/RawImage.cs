/*
 * Draws a texture over the rect in one of two ways. Without a mesh modifier, Draw submits a single
 * quad command that carries UvRect as it is. With one, it hands over to the base class, and
 * OnPopulateMesh supplies the quad.
 */
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.UI;

/// <summary>Draws a whole texture, or the part of it given by <see cref="UvRect"/>.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public (int Width, int Height) TextureSize => Texture is { } t ? (t.Width, t.Height) : (0, 0);

    protected override Texture? MainTextureForMesh => Texture;

    protected override void OnPopulateMesh(Mesh.VertexHelper vh)
    {
        var uv = UvRect;
        // The mesh quad takes v flipped: Y 0 with height 0.25 becomes 0.75.
        AddQuad(vh, RectTransform.Rect, Color, new Rect(uv.X, 1 - uv.Y - uv.Height, uv.Width, uv.Height));
    }

    protected internal override void Draw(UiDrawContext context)
    {
        if (HasMeshModifier())
        {
            base.Draw(context);
            return;
        }
        var color = DrawColor(context);
        if (color.A <= 0) return;
        var (rect, rotation) = UiDrawContext.ScreenPlacement(RectTransform);
        context.Submit(new DrawCommand(DrawKind.Quad, rect, color, Texture, UvRect, rotation, Source: this));
    }
}
