using System.Numerics;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.UI;

public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
    ConstantPhysicalSize,
}

public enum ScreenMatchMode
{
    /// <summary>Blends the width and height ratios in log space by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>The smaller ratio: the whole reference area fits on screen.</summary>
    Expand,
    /// <summary>The larger ratio: the reference area fills the screen.</summary>
    Shrink,
}

/// <summary>Sets the scale factor of its root canvas in every layout pass.</summary>
public class CanvasScaler : Behaviour
{
    public ScaleMode ScaleMode { get; set; } = ScaleMode.ConstantPixelSize;
    public Vector2 ReferenceResolution { get; set; } = new(800, 600);
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }
    public float ScaleFactor { get; set; } = 1f;
    public float ReferencePixelsPerUnit { get; set; } = 100f;
    /// <summary>Dots per inch the layout was made for, for the physical mode.</summary>
    public float DefaultSpriteDpi { get; set; } = 96f;

    protected Canvas? Canvas => GetComponent<Canvas>();

    protected internal override void OnAdded() => Object.RequireRect();

    /// <summary>Runs the step of the current mode.</summary>
    public void Handle()
    {
        if (Canvas is not { } canvas || !canvas.IsRootCanvas) return;
        switch (ScaleMode)
        {
            case ScaleMode.ConstantPixelSize: HandleConstantPixelSize(); break;
            case ScaleMode.ScaleWithScreenSize: HandleScaleWithScreenSize(); break;
            case ScaleMode.ConstantPhysicalSize: HandleConstantPhysicalSize(); break;
        }
        canvas.ReferencePixelsPerUnit = ReferencePixelsPerUnit;
    }

    protected virtual void HandleConstantPixelSize() => SetScaleFactor(ScaleFactor);

    protected virtual void HandleScaleWithScreenSize()
    {
        var canvas = Canvas!;
        SetScaleFactor(ComputeScale(canvas.RenderingDisplaySize, ReferenceResolution, ScreenMatchMode, MatchWidthOrHeight));
    }

    protected virtual void HandleConstantPhysicalSize()
    {
        var dpi = Object.Runtime.Display.Dpi;
        SetScaleFactor(dpi > 0 ? dpi / DefaultSpriteDpi : 1f);
    }

    protected void SetScaleFactor(float scale)
    {
        if (Canvas is { } c && scale > 0 && float.IsFinite(scale)) c.ScaleFactor = scale;
    }

    /// <summary>The "scale with screen size" factor.</summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var rx = screen.X / reference.X;
        var ry = screen.Y / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Expand => MathF.Min(rx, ry),
            ScreenMatchMode.Shrink => MathF.Max(rx, ry),
            _ => MathF.Pow(2, float.Lerp(MathF.Log2(rx), MathF.Log2(ry), Math.Clamp(match, 0, 1))),
        };
    }
}
