using Modules.GameEnums;

namespace Shared.InvisiblePipeline;

/// <summary>The highlight drawn around an object of one zone type: as tall as the object, as wide as its footprint.</summary>
public struct HighlightConfig
{
    public ZoneTypeNames.Key ZoneType;
    public float Height;
    public float Radius;
}

/// <summary>What the views read of the design: the highlight of a zone type.</summary>
public interface IViewGameDesignData
{
    HighlightConfig GetHighlight(ZoneTypeNames.Key zoneType);
}

public static class DataConversion
{
    /// <summary>Height is the top of the placeholder box; radius the length of its horizontal half-extents.</summary>
    public static HighlightConfig Convert(PrefabPlaceholderConfig source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var bounds = source.Bounds;
        return new HighlightConfig
        {
            ZoneType = source.ZoneType,
            Height = bounds.CenterY + bounds.ExtentY,
            Radius = MathF.Sqrt((bounds.ExtentX * bounds.ExtentX) + (bounds.ExtentZ * bounds.ExtentZ)),
        };
    }
}
