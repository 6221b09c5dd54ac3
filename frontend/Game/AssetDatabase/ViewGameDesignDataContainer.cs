using Holmsay.Engine.Content;
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Collections;

namespace Game.AssetDatabase;

/// <summary>The highlight drawn around an object of one zone type.</summary>
public struct HighlightConfig
{
    public ZoneTypeNames.Key ZoneType;
    public float Height;
    public float Radius;
}

public interface IViewGameDesignData
{
    HighlightConfig GetHighlight(ZoneTypeNames.Key zoneType);
}

/// <summary>View design data: the highlight sizes of zone types.</summary>
public class ViewGameDesignDataContainer : DataAsset, IViewGameDesignData
{
    public List<HighlightConfig>? HighlightConfigs = new();

    private IZoneListReadAccess<HighlightConfig, ZoneTypeNames.Key>? _highlightRadiusResolver;
    private readonly ZoneDataAccessFactory.DataCache _dataCache = new();

    /// <summary>A zone type without a highlight fails as the keyed view's lookup does.</summary>
    public HighlightConfig GetHighlight(ZoneTypeNames.Key zoneType) => HighlightRadiusResolver.Get(zoneType);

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
