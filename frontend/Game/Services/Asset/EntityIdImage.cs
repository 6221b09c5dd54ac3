/*
 * Keeps an entity reference and a category and requests the matching sprite when either changes.
 * The property setters and Initialize store the new values, then Reload clears IsLoaded and calls
 * the inherited LoadSprite. LoadAsset makes the request, and its callback passes the sprite to
 * AssignSprite.
 */
using Game.AssetDatabase;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Asset;

/// <summary>The picture of an entity; only the <c>Icon</c> category shows, and a stale result is dropped.</summary>
public class EntityIdImage : BaseZoneImage
{
    public AssetCategory _category = AssetCategory.Icon;
    public EntityReference _entityReference = EntityReference.Invalid;

    public EntityReference EntityReference
    {
        get => _entityReference;
        set
        {
            if (_entityReference == value)
            {
                return;
            }

            _entityReference = value;
            Reload();
        }
    }

    public AssetCategory Category
    {
        get => _category;
        set
        {
            if (_category == value)
            {
                return;
            }

            _category = value;
            Reload();
        }
    }

    public void Initialize(EntityId entityId, AssetCategory category)
    {
        // Written to the fields, not through the setters, so two new values cost one reload, which
        // runs even when nothing changed.
        _entityReference = new EntityReference(entityId);
        _category = category;
        Reload();
    }

    /// <summary>Shows the sprite as if it had been loaded.</summary>
    public void SetImageManually(Sprite? sprite) => AssignSprite(sprite);

    public override bool HasValidData() => _category == AssetCategory.Icon && _entityReference.IsValid;

    public override void LoadAsset()
    {
        if (_entityReference.IsInvalid)
        {
            ClearSprite();
            return;
        }

        var expected = _entityReference;
        Assets?.LoadAsset<Sprite>(new EntityId(expected.Key), _category, (sprite, id) =>
        {
            // The answer may come late: asked for entity 5 and since switched to 7, the image
            // ignores the sprite for 5.
            if (new EntityReference(id) == _entityReference && IsAlive)
            {
                AssignSprite(sprite);
            }
        });
    }

    private void Reload()
    {
        IsLoaded = false;
        LoadSprite();
    }
}
