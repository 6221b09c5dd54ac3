using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.UI;

/// <summary>What a graphic needs while drawing: the renderer, the alpha of its groups and the clip in force.</summary>
public sealed class UiDrawContext
{
    internal IRenderer Renderer = NullRenderer.Instance;
    internal Rect? Clip;

    public float Alpha { get; internal set; } = 1f;
    public IFontMetrics FontMetrics => Renderer.FontMetrics;

    public void Submit(in DrawCommand command)
    {
        // Skip what lies wholly outside the clip; the renderer's scissor cuts the rest.
        if (Clip is { } c && command.Rotation == 0 && !c.Overlaps(command.Rect)) return;
        Renderer.Submit(command);
    }

    /// <summary>The unrotated screen rect and z rotation of a rect transform.</summary>
    public static (Rect Rect, float Rotation) ScreenPlacement(RectTransform rt)
    {
        var r = rt.Rect;
        var centre = rt.TransformPoint(new Vector3(r.Center, 0));
        var scale = rt.LossyScale;
        var size = new Vector2(r.Width * MathF.Abs(scale.X), r.Height * MathF.Abs(scale.Y));
        var rotation = rt.EulerAngles.Z;
        if (MathF.Abs(rotation) < 1e-3f || MathF.Abs(rotation - 360f) < 1e-3f) rotation = 0;
        return (new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y), rotation);
    }
}
