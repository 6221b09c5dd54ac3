/*
 * Shows a character sprite over a background, where the background changes at once and the sprite
 * arrives through a loading callback. Set records the wanted character before it starts loading,
 * and the callback compares its own request with that record to decide whether the result still
 * counts.
 */
using Com.Velmorant.Core.Frontend.Logger;
using Game.AssetDatabase;
using Game.Services;
using Modules.ZoneSimulation.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Views.UI.Diary;

/// <summary>A character's portrait over a background picture.</summary>
/// <remarks>The portrait is the character's sprite of the portrait category; one that arrives after the portrait changed is dropped.</remarks>
public class DiaryPortraitView : Behaviour
{
    public Image? CharacterImage { get; set; }
    public Game.Services.Asset.ZoneTypeImage? BackgroundImage { get; set; }

    public ZoneTypeNames.Key Character { get; private set; }
    public ZoneTypeNames.Key Background { get; private set; }

    public void Set(ZoneTypeNames.Key character, ZoneTypeNames.Key background)
    {
        Background = background;
        BackgroundImage?.ZoneType = background;
        BackgroundImage?.Object.SetActive(background != ZoneTypeNames.Key.None);
        // Skips reloading when the same character is set again and the image holds a sprite; the
        // background has already been updated by then.
        if (character == Character && CharacterImage is { Sprite: not null })
        {
            return;
        }

        Character = character;
        // Hidden until the new sprite arrives, so the previous character never appears under the
        // new one; it stays hidden for None or a failed load.
        CharacterImage?.Object.SetActive(false);
        if (CharacterImage == null || character == ZoneTypeNames.Key.None || Service.Instance?.AssetService is not { } assets)
        {
            return;
        }

        assets.DoLoadAsset<Sprite, ZoneTypeNames.Key>(character, AssetCategory.PortraitTemplate, AssetVariation.None, (sprite, requested) =>
        {
            // The view may be gone or set to another character by now: if A was requested and then
            // B, A's late sprite fails the comparison.
            if (!IsAlive || CharacterImage == null || requested != Character)
            {
                return;
            }

            if (sprite == null)
            {
                CoreLogger.Warning(ClientLoggerCategory.Client_Loading, "No portrait of " + GameEnum.GetName(requested));
                return;
            }

            CharacterImage.Sprite = sprite;
            CharacterImage.Object.SetActive(true);
        }, character);
    }
}
