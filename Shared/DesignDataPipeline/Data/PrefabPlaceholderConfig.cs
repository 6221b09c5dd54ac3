using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Shared.InvisiblePipeline;

/// <summary>
/// How a zone type without its own art is shown in the world: a box or cylinder of that size and
/// tint with an icon. Textures are kept as asset paths, so the record needs no engine types.
/// </summary>
public sealed class PrefabPlaceholderConfig : IZoneKeyConfig
{
    public ZoneTypeNames.Key ZoneType;
    public PlaceholderBounds Bounds;
    public PlaceholderColor Color = PlaceholderColor.Default;
    /// <summary>Asset path of the icon texture; null for none.</summary>
    public string? Icon;
    /// <summary>Asset path of a second icon layer, kept with the record only.</summary>
    public string? IconOverlay;
    public PlaceHolderType PlaceHolderType;

    public ZoneTypeNames.Key KeyId => ZoneType;
}

public enum PlaceHolderType
{
    Box = 0,
    Cylinder = 1,
}

/// <summary>An axis-aligned box in the object's local space: centre and extents.</summary>
/// <remarks>Public fields, not positional properties: the asset store keeps fields only.</remarks>
public record struct PlaceholderBounds
{
    public float CenterX;
    public float CenterY;
    public float CenterZ;
    public float ExtentX;
    public float ExtentY;
    public float ExtentZ;

    public PlaceholderBounds(float centerX, float centerY, float centerZ, float extentX, float extentY, float extentZ)
    {
        (CenterX, CenterY, CenterZ) = (centerX, centerY, centerZ);
        (ExtentX, ExtentY, ExtentZ) = (extentX, extentY, extentZ);
    }
}

/// <summary>A colour of four float channels.</summary>
/// <remarks>Public fields, as <see cref="PlaceholderBounds"/>.</remarks>
public record struct PlaceholderColor
{
    public float R;
    public float G;
    public float B;
    public float A;

    public PlaceholderColor(float r, float g, float b, float a) => (R, G, B, A) = (r, g, b, a);

    public static PlaceholderColor Default => new(0.5f, 0.5f, 0.5f, 1f);
}
