using Game.AssetDatabase;
using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.Logger;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.Events.BingoEvent;

/// <summary>The bingo NPC's portrait under a holder, on the screen's layer.</summary>
public static class BingoPortrait
{
    /// <summary>
    /// Empties the holder and loads the NPC's portrait into a new image filling it; a failed load logs "Could not load" with
    /// the NPC and its variation and leaves the holder empty; a portrait arriving after the screen went is dropped.
    /// </summary>
    public static void Load(SceneObject? holder, ZoneTypeNames.Key npc, Component owner)
    {
        if (holder == null)
        {
            return;
        }

        foreach (var child in holder.Children.ToList())
        {
            child.Destroy();
        }

        if (Service.Instance?.AssetService is not { } assets)
        {
            return;
        }

        const AssetVariation variation = default;
        assets.DoLoadAsset<Sprite, ZoneTypeNames.Key>(npc, AssetCategory.PortraitTemplate, variation, (sprite, _) =>
        {
            if (!owner.IsAlive || !holder.IsAlive)
            {
                return;
            }

            if (sprite == null)
            {
                CoreLogger.Error(ClientLoggerCategory.Client_Loading, "Could not load " + GameEnum.GetName(npc) + ", variation: " + GameEnum.GetName(variation));
                return;
            }

            var portrait = UiObjects.Create("Portrait", holder);
            portrait.RectTransform().StretchToParent();
            portrait.Layer = holder.Layer;
            var image = portrait.AddComponent<Image>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            portrait.SetActive(true);
        }, npc);
    }
}
