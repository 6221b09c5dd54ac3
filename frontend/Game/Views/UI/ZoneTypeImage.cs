using Game.AssetDatabase;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI;

/// <summary>
/// An image that shows the sprite of a zone type in an asset category. A picture that is rendered at run time comes later,
/// through <see cref="LaterLookup"/>; any other sprite comes at once from <see cref="SpriteLookup"/> when one is installed;
/// without one the image keeps its sprite.
/// </summary>
public class ZoneTypeImage : Image
{
    private ZoneTypeNames.Key _zoneType;
    private AssetCategory _category = AssetCategory.Icon;
    private AssetVariation _variation;
    private int _request;

    /// <summary>Raised when the zone type, the category or the variation changed.</summary>
    public event Action? OnPropertiesChanged;

    /// <summary>
    /// Finds a zone type's sprite in a category and variation, the plain one where the variation has none (the asset service
    /// installs it); none leaves sprites alone.
    /// </summary>
    public static Func<ZoneTypeNames.Key, AssetCategory, AssetVariation, Sprite?>? SpriteLookup { get; set; }

    /// <summary>
    /// Asks for a sprite that is made later (a zone type's icon rendered from its model) and answers whether it took the
    /// request; the asset service's answer when unset.
    /// </summary>
    public Func<ZoneTypeNames.Key, AssetCategory, AssetVariation, Action<Sprite?>, bool>? LaterLookup { get; set; }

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

    /// <summary>The asset variation asked for: a variation with a sprite of its own shows that one.</summary>
    public AssetVariation Variation => _variation;

    /// <summary>Reloads only when the zone type or the category changed.</summary>
    public void SetZoneTypeAndCategory(ZoneTypeNames.Key zoneType, AssetCategory category) => Set(zoneType, category, _variation);

    public void SetZoneTypeAndVariation(ZoneTypeNames.Key zoneType, AssetVariation variation) => Set(zoneType, _category, variation);

    private void Set(ZoneTypeNames.Key zoneType, AssetCategory category, AssetVariation variation)
    {
        var changed = zoneType != _zoneType || category != _category || variation != _variation;
        if (!changed && Sprite is not null)
        {
            return;
        }

        (_zoneType, _category, _variation) = (zoneType, category, variation);
        var request = ++_request;
        // An answer for a type no longer shown, or for a destroyed image, is dropped.
        var later = (LaterLookup ?? Game.Services.Asset.ZoneTypeSprites.FindLater)(zoneType, category, variation,
            made =>
            {
                // Nothing made: a shipped icon, if there is one.
                if (request == _request && IsAlive && (made ?? SpriteLookup?.Invoke(zoneType, category, variation)) is { } shown)
                {
                    Show(shown);
                }
            });
        if (!later && SpriteLookup?.Invoke(zoneType, category, variation) is { } sprite)
        {
            Show(sprite);
        }

        if (changed)
        {
            OnPropertiesChanged?.Invoke();
        }
    }

    private void Show(Sprite sprite)
    {
        Sprite = sprite;
        SetVerticesDirty();
    }
}
