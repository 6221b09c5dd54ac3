using Holmsay.Engine.Content;
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Collections;
using HighlightConfig = global::Shared.InvisiblePipeline.HighlightConfig;
using IViewGameDesignData = global::Shared.InvisiblePipeline.IViewGameDesignData;

namespace Game.AssetDatabase;

/// <summary>How a zone type without its own art is drawn: a tinted box or cylinder (local centre and half sizes) with its icon.</summary>
public sealed class PlaceholderConfig
{
    public ZoneTypeNames.Key ZoneType;
    public System.Numerics.Vector3 Center;
    public System.Numerics.Vector3 Extents;
    /// <summary>Red, green, blue, alpha in 0 to 1.</summary>
    public System.Numerics.Vector4 Color = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>Sprite address of the icon; null for none.</summary>
    public string? Icon;
    public bool Cylinder;
}

/// <summary>View design data: the highlight sizes of zone types.</summary>
public class ViewGameDesignDataContainer : DataAsset, IViewGameDesignData
{
    public List<HighlightConfig>? HighlightConfigs = new();

    public List<PlaceholderConfig>? PlaceholderConfigs = new();

    private IZoneListReadAccess<HighlightConfig, ZoneTypeNames.Key>? _highlightRadiusResolver;
    private readonly ZoneDataAccessFactory.DataCache _dataCache = new();

    /// <summary>A zone type without a highlight fails as the keyed view's lookup does.</summary>
    public HighlightConfig GetHighlight(ZoneTypeNames.Key zoneType) => HighlightRadiusResolver.Get(zoneType);

    /// <summary>The zone type's placeholder look, or null when it has none.</summary>
    public PlaceholderConfig? FindPlaceholder(ZoneTypeNames.Key zoneType) => PlaceholderConfigs?.Find(p => p.ZoneType == zoneType);

    private IZoneListReadAccess<HighlightConfig, ZoneTypeNames.Key> HighlightRadiusResolver =>
        _highlightRadiusResolver ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(
            static (HighlightConfig config) => config.ZoneType, ref HighlightConfigs, _dataCache);
}

public static class ViewGameDesignDataExtensions
{
    /// <summary>(radius, height, radius): the box a highlight around the object fills.</summary>
    public static ZoneVector3 GetHighlightSize(this IViewGameDesignData viewGameDesignData, ZoneTypeNames.Key zoneType)
    {
        ArgumentNullException.ThrowIfNull(viewGameDesignData);
        var highlight = viewGameDesignData.GetHighlight(zoneType);
        return new ZoneVector3(highlight.Radius, highlight.Height, highlight.Radius);
    }
}
