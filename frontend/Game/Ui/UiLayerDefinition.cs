using System.Numerics;
using Holmsay.Engine.UI;

namespace Com.Velmorant.Core.Frontend.Ui;

/// <summary>One stacking level of the UI; built once, the object itself is the key of its layer.</summary>
public sealed class UiLayerDefinition
{
    public const string WorldSpaceRefused = "RenderMode.WorldSpace is not allowed for UiLayer";
    public const string NegativeOrdinalRefused = "Ordinals smaller than zero are not allowed";

    public UiLayerDefinition(
        string name,
        int ordinal,
        Vector2 referenceResolution,
        float matchWidthOrHeight,
        RenderMode renderMode,
        ScreenMatchMode screenMatchMode,
        ExtendedCanvasScaler.SourceMode scalingSourceMode)
    {
        // The render mode is checked first, so its message wins when both are wrong.
        if (renderMode == RenderMode.WorldSpace)
        {
            throw new ArgumentException(WorldSpaceRefused, nameof(renderMode));
        }

        if (ordinal < 0)
        {
            throw new ArgumentException(NegativeOrdinalRefused, nameof(ordinal));
        }

        Name = name;
        Ordinal = ordinal;
        ReferenceResolution = referenceResolution;
        MatchWidthOrHeight = matchWidthOrHeight;
        RenderMode = renderMode;
        ScreenMatchMode = screenMatchMode;
        ScalingSourceMode = scalingSourceMode;
    }

    public string Name { get; }

    /// <summary>0 is the frontmost layer; each higher ordinal lies further back.</summary>
    public int Ordinal { get; }

    public Vector2 ReferenceResolution { get; }

    public float MatchWidthOrHeight { get; }

    public RenderMode RenderMode { get; }

    public ScreenMatchMode ScreenMatchMode { get; }

    public ExtendedCanvasScaler.SourceMode ScalingSourceMode { get; }

    public override string ToString() => Name;
}
