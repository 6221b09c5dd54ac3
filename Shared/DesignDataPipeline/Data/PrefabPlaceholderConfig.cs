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
public readonly record struct PlaceholderBounds(float CenterX, float CenterY, float CenterZ, float ExtentX, float ExtentY, float ExtentZ);

/// <summary>A colour of four float channels.</summary>
public readonly record struct PlaceholderColor(float R, float G, float B, float A)
{
    public static PlaceholderColor Default => new(0.5f, 0.5f, 0.5f, 1f);
}
