using Game.AssetDatabase;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Services.Asset;

/// <summary>
/// The sprite of a zone type in a category, found at once: the asset database names its address and the built-in content
/// holds it. What the HUD's zone-type images show (<see cref="Game.Views.UI.ZoneTypeImage.SpriteLookup"/>).
/// </summary>
/// <remarks>
/// A variation without an entry of its own gives the type's plain sprite. None before the asset service has its database,
/// for <c>None</c>, for a type without an entry, and for an address the content does not hold (a downloaded asset): the
/// image then keeps the sprite it has.
/// </remarks>
public static class ZoneTypeSprites
{
    public static Sprite? Find(ZoneTypeNames.Key zoneType, AssetCategory category) => Find(zoneType, category, AssetVariation.None);

    public static Sprite? Find(ZoneTypeNames.Key zoneType, AssetCategory category, AssetVariation variation)
    {
        if (zoneType == ZoneTypeNames.Key.None || Service.Instance?.AssetService is not { IsInitialized: true } assets
            || assets.Database.GetAssetVariationOrDefault(category, zoneType, variation)?.GUID is not { Length: > 0 } address
            || EngineRuntime.CurrentOrNull?.Content is not { } content || !content.Contains(address))
        {
            return null;
        }

        return content.Load<Sprite>(address);
    }

    /// <summary>The icon of the zone type a text names (a rich text's sprite tag); none for a name no zone type has.</summary>
    public static Sprite? FindIcon(string zoneTypeName) =>
        GameEnum<ZoneTypeNames.Key>.TryParse(zoneTypeName, out var key) ? Find(key, AssetCategory.Icon) : null;

    /// <summary>
    /// Asks the asset service for the rendered picture of a zone type whose picture is rendered from its model, and answers
    /// whether it will come; false before the design names the groups or the game world brings the generation service. While
    /// the picture waits for its capture, <paramref name="priority"/> sets the capture's place in the queue.
    /// </summary>
    public static bool Generated(ZoneTypeNames.Key zoneType, AssetCategory category, AssetVariation variation, Action<Sprite?> deliver,
        Func<int, int> priority)
    {
        if (zoneType == ZoneTypeNames.Key.None || Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.GroupCache is not { } groups
            || !groups.TryGetGroups(zoneType, out var found) || !found.Contains(ZoneTypeNames.Group.GenerateTexture)
            || Service.Instance?.AssetService is not { IsInitialized: true, TextureGeneration: not null } assets)
        {
            return false;
        }

        assets.DoLoadAsset<Sprite, int>(zoneType, category, variation, (sprite, _) => deliver(sprite), 0);
        assets.RegisterUpdateCaptureTaskPriorityCallback(zoneType, priority);
        return true;
    }
}
