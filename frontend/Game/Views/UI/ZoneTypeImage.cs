using Game.AssetDatabase;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI;

/// <summary>
/// An image that shows the sprite of a zone type in an asset category. The sprite comes from
/// <see cref="SpriteLookup"/> when one is installed; without one the image keeps its sprite.
/// </summary>
public class ZoneTypeImage : Image
{
    private ZoneTypeNames.Key _zoneType;
    private AssetCategory _category = AssetCategory.Icon;

    /// <summary>Finds a zone type's sprite in a category (the asset service installs it); none leaves sprites alone.</summary>
    public static Func<ZoneTypeNames.Key, AssetCategory, Sprite?>? SpriteLookup { get; set; }

    public ZoneTypeNames.Key ZoneType
    {
        get => _zoneType;
        set => SetZoneTypeAndCategory(value, _category);
    }

    public AssetCategory Category
    {
        get => _category;
        set => SetZoneTypeAndCategory(_zoneType, value);
    }

    /// <summary>Reloads only when the zone type or the category changed.</summary>
    public void SetZoneTypeAndCategory(ZoneTypeNames.Key zoneType, AssetCategory category)
    {
        if (zoneType == _zoneType && category == _category && Sprite is not null)
        {
            return;
        }

        _zoneType = zoneType;
        _category = category;
        if (SpriteLookup?.Invoke(zoneType, category) is { } sprite)
        {
            Sprite = sprite;
            SetVerticesDirty();
        }
    }
}
