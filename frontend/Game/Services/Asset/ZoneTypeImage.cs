using Game.AssetDatabase;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Asset;

/// <summary>
/// The picture of a zone type (in a category and variation) or of an entity. Only the <c>Icon</c>
/// category shows; a result that comes back for a zone type or variation no longer current is dropped.
/// </summary>
public class ZoneTypeImage : BaseZoneImage
{
    public AssetCategory _assetCategory = AssetCategory.Icon;
    public ZoneTypeNames.Key _assetZoneType = ZoneTypeNames.Key.None;
    public AssetVariation _assetVariation = AssetVariation.None;
    public EntityReference _entityType = EntityReference.Invalid;

    /// <summary>Raised when zone type, category or variation changed.</summary>
    public event Action? OnPropertiesChanged;

    /// <summary>The extra data that travels with a zone-type load and comes back with its result.</summary>
    public readonly record struct AssetContext(ZoneTypeNames.Key ZoneType, AssetCategory Category, AssetVariation Variation);

    public ZoneTypeNames.Key ZoneType
    {
        get => _assetZoneType;
        set
        {
            if (_assetZoneType == value)
            {
                return;
            }

            _assetZoneType = value;
            Reload();
            OnPropertiesChanged?.Invoke();
        }
    }

    public AssetCategory Category
    {
        get => _assetCategory;
        set
        {
            if (_assetCategory == value)
            {
                return;
            }

            _assetCategory = value;
            Reload();
            OnPropertiesChanged?.Invoke();
        }
    }

    public AssetVariation AssetVariation => _assetVariation;

    /// <summary>Stores both and reloads even when nothing changed; the event only when something did.</summary>
    public void SetZoneTypeAndVariation(ZoneTypeNames.Key zoneType, AssetVariation variation)
    {
        var changed = zoneType != _assetZoneType || variation != _assetVariation;
        _assetZoneType = zoneType;
        _assetVariation = variation;
        _entityType = EntityReference.Invalid;
        Reload();
        if (changed)
        {
            OnPropertiesChanged?.Invoke();
        }
    }

    public void SetZoneTypeAndCategory(ZoneTypeNames.Key zoneType, AssetCategory category)
    {
        var changed = zoneType != _assetZoneType || category != _assetCategory;
        _assetZoneType = zoneType;
        _assetCategory = category;
        _entityType = EntityReference.Invalid;
        Reload();
        if (changed)
        {
            OnPropertiesChanged?.Invoke();
        }
    }

    /// <summary>Shows the entity's sprite: the zone-type machinery stops (the component is disabled) while the image stays on.</summary>
    public void SetEntityId(EntityId entityId)
    {
        Enabled = false;
        if (_image != null)
        {
            _image.Enabled = true;
        }

        _entityType = new EntityReference(entityId);
        var expected = _entityType;
        Assets?.LoadAsset<Sprite>(entityId, _assetCategory, (sprite, id) =>
        {
            if (new EntityReference(id) == expected && _entityType == expected && IsAlive)
            {
                AssignSprite(sprite);
            }
        });
    }

    public void SetEntityIdOrZoneType(EntityId entityId, ZoneTypeNames.Key zoneType)
    {
        if (entityId.IsValid)
        {
            SetEntityId(entityId);
            return;
        }

        SetZoneTypeAndCategory(zoneType, AssetCategory.Icon);
        Enabled = true;
    }

    /// <summary>True when the image is shown in the hierarchy and its rectangle lies within its canvas's view.</summary>
    public bool IsVisible() => _image != null && RectTransformUtils.IsShownOnScreen(_image);

    public override bool HasValidData() => _assetCategory == AssetCategory.Icon && _assetZoneType != ZoneTypeNames.Key.None;

    public override void LoadAsset()
    {
        var assets = Assets;
        if (assets == null)
        {
            return;
        }

        if (_assetZoneType == ZoneTypeNames.Key.None)
        {
            ClearSprite();
            return;
        }

        if (assets.IsAssetGenerationRequired(_assetZoneType))
        {
            FadeInLoadedAsset = true;
            ShowSpinner();
        }
        else if (FadeIn)
        {
            FadeInLoadedAsset = !assets.IsAssetCachedAndLoaded(_assetZoneType, _assetCategory, _assetVariation);
            if (FadeInLoadedAsset)
            {
                ShowSpinner();
            }
        }
        else
        {
            FadeInLoadedAsset = false;
        }

        assets.DoLoadAsset<Sprite, AssetContext>(_assetZoneType, _assetCategory, _assetVariation, OnSpriteLoaded,
            new AssetContext(_assetZoneType, _assetCategory, _assetVariation));
        assets.RegisterUpdateCaptureTaskPriorityCallback(_assetZoneType, priority => IsVisible() ? 1 : priority);
    }

    private void OnSpriteLoaded(Sprite? sprite, AssetContext context)
    {
        if (context.ZoneType == _assetZoneType && context.Variation == _assetVariation && IsAlive)
        {
            AssignSprite(sprite);
        }
    }

    private void Reload()
    {
        IsLoaded = false;
        LoadSprite();
    }
}
