using Game.AssetDatabase;
using Game.Utils;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI;

/// <summary>
/// An image that shows the sprite of a zone type in an asset category. The sprite comes from
/// <see cref="SpriteLookup"/> when one is installed; without one the image keeps its sprite.
/// </summary>
/// <remarks>
/// With a lookup installed, only the <c>Icon</c> category of a zone type shows: no type, or any other category, hides the
/// image (it draws nothing and takes no taps). A type the lookup has no sprite for empties an image that showed another type,
/// so a reused icon never keeps the picture of the type it showed before; a fresh image keeps its template's picture. A zone
/// type whose picture is rendered from its model asks <see cref="GeneratedSprite"/> as well: while that picture is still being
/// made the image stays hidden under a <see cref="ZoneImageSpinner"/>, and once it arrives it shows, fading in over
/// <see cref="FadeDuration"/> to the image's alpha, unless the image shows another type, category or variation by then. A
/// picture already made shows at once. With <see cref="FadeIn"/> set, a looked-up sprite that the asset service does not hold
/// cached and loaded fades in the same way. The capture of a picture goes first while the image is on the screen, so what the
/// player looks at is rendered before pictures off screen or on closed screens.
/// </remarks>
public class ZoneTypeImage : Image
{
    /// <summary>Seconds a picture that was still being made (or, with <see cref="FadeIn"/>, was not cached) takes to fade in.</summary>
    public const float FadeDuration = 0.5f;

    /// <summary>Fade in a looked-up sprite that the asset service does not hold cached and loaded (set per template).</summary>
    public bool FadeIn { get; set; }

    private bool _hidden;

    /// <summary>True while the image draws nothing: its data show no picture, or its rendered picture is still being made.</summary>
    public bool IsHidden => _hidden;

    private ZoneTypeNames.Key _zoneType;
    private AssetCategory _category = AssetCategory.Icon;
    private AssetVariation _variation;

    /// <summary>Raised when the zone type, the category or the variation changed.</summary>
    public event Action? OnPropertiesChanged;

    /// <summary>
    /// Finds a zone type's sprite in a category and variation, the plain one where the variation has none (the asset service
    /// installs it); none leaves sprites alone.
    /// </summary>
    public static Func<ZoneTypeNames.Key, AssetCategory, AssetVariation, Sprite?>? SpriteLookup { get; set; }

    /// <summary>
    /// Asks for the rendered picture of a zone type whose picture is rendered from its model, and answers whether it will
    /// come (the asset service installs it); none, or false, for every other type. The last argument answers the capture's
    /// priority from the one it is given: 1 (first) while the image is on the screen.
    /// </summary>
    public static Func<ZoneTypeNames.Key, AssetCategory, AssetVariation, Action<Sprite?>, Func<int, int>, bool>? GeneratedSprite { get; set; }

    private ZoneImageSpinner? _spinner;

    /// <summary>The loading sign, made at the first picture that had to wait; none before.</summary>
    public ZoneImageSpinner? Spinner => _spinner;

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

        var previous = _zoneType;
        (_zoneType, _category, _variation) = (zoneType, category, variation);
        var shows = zoneType != ZoneTypeNames.Key.None && category == AssetCategory.Icon;
        Sprite? found = null;
        if (SpriteLookup is { } lookup)
        {
            found = zoneType == ZoneTypeNames.Key.None ? null : lookup(zoneType, category, variation);
            // Only the picture of another type is stale: a template's own picture stays until the lookup has one (it has
            // none before the asset service is up).
            if (found is not null || previous != ZoneTypeNames.Key.None)
            {
                Sprite = found;
                SetVerticesDirty();
            }

            _hidden = !shows;
        }

        var asking = true;
        var delivered = false;
        var pending = GeneratedSprite?.Invoke(zoneType, category, variation, generated =>
        {
            if (!IsAlive || (_zoneType, _category, _variation) != (zoneType, category, variation))
            {
                return;
            }

            delivered = true;
            ShowSpinner(false);
            _hidden = false;
            // A failed capture keeps the looked-up sprite rather than an empty box.
            if (generated is not null)
            {
                Sprite = generated;
                SetVerticesDirty();
            }

            if (!asking)
            {
                Fade();
            }
        }, priority => RectTransformUtils.IsShownOnScreen(this) ? 1 : priority) ?? false;
        asking = false;
        var waiting = pending && !delivered;
        ShowSpinner(waiting);
        if (waiting)
        {
            _hidden = true;
        }
        else if (FadeIn && shows && !delivered && found is not null && !IsCached(zoneType, category, variation))
        {
            Fade();
        }

        if (changed)
        {
            OnPropertiesChanged?.Invoke();
        }
    }

    /// <summary>Draws nothing while hidden.</summary>
    protected override void Draw(UiDrawContext context)
    {
        if (!_hidden)
        {
            base.Draw(context);
        }
    }

    /// <summary>Takes no taps while hidden.</summary>
    public override bool Raycast(System.Numerics.Vector2 screenPoint, Camera? eventCamera) => !_hidden && base.Raycast(screenPoint, eventCamera);

    private static bool IsCached(ZoneTypeNames.Key zoneType, AssetCategory category, AssetVariation variation) =>
        Game.Services.Service.Instance?.AssetService is { IsInitialized: true } assets && assets.IsAssetCachedAndLoaded(zoneType, category, variation);

    // Fades to the image's own alpha, so a template's translucent icon stays as translucent as it was drawn.
    private void Fade()
    {
        var alpha = Color.A;
        Color = Color with { A = 0f };
        this.TweenFade(alpha, FadeDuration);
    }

    private void ShowSpinner(bool shown)
    {
        if (shown)
        {
            _spinner ??= ZoneImageSpinner.Build(Object);
        }

        _spinner?.Object.SetActive(shown);
    }
}
