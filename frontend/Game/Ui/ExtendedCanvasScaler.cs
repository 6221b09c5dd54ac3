using System.Numerics;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Com.Velmorant.Core.Frontend.Ui;

/// <summary>
/// The scale-with-screen-size step from the whole screen or only the safe area, with one global factor
/// on the source size of every extended scaler.
/// </summary>
public class ExtendedCanvasScaler : CanvasScaler
{
    public const float LogBase = 2f;

    public enum SourceMode
    {
        Screen = 0,
        SafeArea = 1,
    }

    public static float DefaultWebScaleFactor { get; set; } = 1f;

    public static float GlobalScreenResolutionScale { get; set; } = 1f;

    public SourceMode Source { get; set; } = SourceMode.Screen;

    /// <summary>No effect on this platform.</summary>
    public float WebScaleFactorOverride { get; set; }

    public Vector2 SourceResolution { get; private set; }

    /// <summary>The factor for a source size; any match mode outside the three gives 0.</summary>
    public static float ComputeScaleFactor(Vector2 source, Vector2 reference, ScreenMatchMode mode, float match)
    {
        var w = source.X * GlobalScreenResolutionScale / reference.X;
        var h = source.Y * GlobalScreenResolutionScale / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.MatchWidthOrHeight => MathF.Pow(LogBase, MathF.Log2(w) + ((MathF.Log2(h) - MathF.Log2(w)) * Math.Clamp(match, 0f, 1f))),
            _ => 0f,
        };
    }

    /// <summary>The source size: the canvas's display, scaled by the safe area's share in safe-area mode.</summary>
    public static Vector2 ComputeSourceResolution(SourceMode mode, Vector2 display, Rect safeArea, Vector2 screen) => mode switch
    {
        SourceMode.Screen => display,
        SourceMode.SafeArea => new Vector2(display.X * safeArea.Width / screen.X, display.Y * safeArea.Height / screen.Y),
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, null),
    };

    protected override void HandleScaleWithScreenSize()
    {
        if (Canvas is not { } canvas)
        {
            return;
        }

        SourceResolution = ComputeSourceResolution(Source, canvas.RenderingDisplaySize, Screen.SafeArea, new Vector2(Screen.Width, Screen.Height));
        SetScaleFactor(ComputeScaleFactor(SourceResolution, ReferenceResolution, ScreenMatchMode, MatchWidthOrHeight));
    }
}
