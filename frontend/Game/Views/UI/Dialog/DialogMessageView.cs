/*
 * Fills one chat row from a dialog message. Name, text, call icon, bubble and speaker colour are
 * set directly, while the portrait is requested from the asset service and put in by a callback.
 * Unset widget references are skipped, so a row may be built without some of them.
 */
using Game.AssetDatabase;
using Game.Localization;
using Game.Services;
using Holmsay.Engine.Core;
using Com.Velmorant.Core.Frontend.Logger;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Utils;
using Modules.ZoneSimulation.Config.Dialog;

namespace Game.Views.UI.Dialog;

/// <summary>One spoken line: the speaker's portrait and coloured name plate, and the line in a plain or thinking bubble.</summary>
public class DialogMessageView : Behaviour
{
    public LocalizedText? SpeakerName { get; set; }
    public LocalizedText? MessageText { get; set; }
    public SceneObject? CallIcon { get; set; }
    public List<Image> SpeakerColoredImages { get; set; } = [];
    public SceneObject? DefaultBubble { get; set; }
    public SceneObject? ThinkingBubble { get; set; }

    /// <summary>Receives the speaker's portrait sprite.</summary>
    public Image? Portrait { get; set; }

    public ZoneTypeNames.Key Speaker { get; private set; }

    public void Set(ZoneDialogMessage message, Color? speakerColor)
    {
        // Stored before the portrait is requested, because the load callback compares its key with
        // this one.
        Speaker = message.Speaker;
        LoadPortrait(message.Speaker, message.PortraitVariation);
        // The name is looked up by the speaker's enum name: CH_Mia gives the key "ZoneKey.CH_Mia".
        SpeakerName?.Set("ZoneKey." + GameEnum.GetName(message.Speaker));
        MessageText?.Set(message.LocaKey.Key ?? "");
        // The types are bit flags tested one by one, so a line can be on call and thinking
        // together; of the two bubbles exactly one is switched on.
        var types = (int)message.DialogMessageTypes;
        CallIcon?.SetActive((types & (int)ZoneDialogMessageTypes.OnCall) != 0);
        var thinking = (types & (int)ZoneDialogMessageTypes.Thinking) != 0;
        ThinkingBubble?.SetActive(thinking);
        DefaultBubble?.SetActive(!thinking);
        // Without a colour the images keep the ones they already have.
        if (speakerColor is { } color)
        {
            foreach (var image in SpeakerColoredImages)
            {
                image.Color = color;
            }
        }
    }

    // A portrait that arrives after the line was cleared is dropped.
    private void LoadPortrait(ZoneTypeNames.Key speaker, AssetVariation variation)
    {
        if (Portrait == null || Service.Instance?.AssetService is not { } assets)
        {
            return;
        }

        assets.DoLoadAsset<Sprite, ZoneTypeNames.Key>(speaker, AssetCategory.PortraitTemplate, variation, (sprite, requested) =>
        {
            // The view may have been destroyed, or set to another speaker, while the sprite was
            // loading.
            if (!IsAlive || Portrait == null || requested != Speaker)
            {
                return;
            }

            // A failed load is only logged: the portrait's sprite and active state stay as they
            // were.
            if (sprite == null)
            {
                CoreLogger.Error(ClientLoggerCategory.Client_Loading, "Could not load " + GameEnum.GetName(speaker) + ", variation: " + GameEnum.GetName(variation));
                return;
            }

            Portrait.Sprite = sprite;
            Portrait.Object.SetActive(true);
        }, speaker);
    }
}
