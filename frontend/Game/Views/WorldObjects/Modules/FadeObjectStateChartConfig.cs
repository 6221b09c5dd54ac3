using System.Numerics;
using Holmsay.Engine.Content;

namespace Game.Views.WorldObjects.Modules;

public enum FadeType
{
    Transparency = 0,
    Scale = 1,
    Translate = 2,
}

public enum PivotAdjustment
{
    None = 0,
    Center = 1,
    BottomCenter = 2,
    TopCenter = 3,
}

/// <summary>How a model fades in and out, and where it pivots while it scales.</summary>
public sealed class FadeObjectStateChartConfig : DataAsset
{
    public FadeType Type { get; set; }

    public PivotAdjustment Pivot { get; set; }

    /// <summary>Seconds; 0 or less shows the model at once.</summary>
    public float FadeToFullyVisibleDuration { get; set; } = 1;

    /// <summary>Seconds; 0 or less removes the model at once.</summary>
    public float FadeOutDuration { get; set; } = 1;

    /// <summary>Where a <see cref="FadeType.Translate"/> fade-in starts, relative to the model.</summary>
    public Vector3 TranslationOffset { get; set; }
}

/// <summary>Where a character stands to interact with an object, local to the object.</summary>
public sealed class InteractPositionConfig : DataAsset
{
    public InteractPosition[] InteractPositions { get; set; } = [];
}

public readonly record struct InteractPosition(Vector3 Position, bool UseRotation, Vector3 Rotation, float Radius);
