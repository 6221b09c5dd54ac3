/*
 * Fills a reward card from one reward and decides which avatar decorations it shows. SetData
 * writes the icon, amount and tooltip, lets SetAvatarFrames switch the four avatar objects, then
 * records the values it was given. The reward screen calls it on pooled cards, so each call must
 * also undo what the previous reward left behind. Widgets that are not assigned are skipped.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Game.AssetDatabase;
using Game.Shared.Utils;
using Modules.ZoneSimulation.Utils;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Views.UI.Rewards;

/// <summary>The card of one item reward: its icon, its amount above 1, and the frames of an avatar part.</summary>
/// <remarks>
/// An avatar reward whose configuration is missing is logged and shows no avatar frame (the card stays usable).
/// </remarks>
public class ItemRewardItemView : RewardScreenItemView
{
    public const string MissingAvatarConfigText = "No avatar config found for reward ";

    public SceneObject? BackgroundFrame { get; set; }
    public SceneObject? BackgroundPortrait { get; set; }
    public SceneObject? PortraitAndBackgroundFrame { get; set; }
    public SceneObject? AvatarIcon { get; set; }

    /// <summary>The avatar configuration of a zone type; the running design's when none is given.</summary>
    public Func<ZoneTypeNames.Key, ZoneAvatarConfig?>? AvatarConfigs { get; set; }

    public ZoneTypeNames.Key Reward { get; private set; }
    public int RewardAmount { get; private set; }
    public int BoostPercent { get; private set; }

    public void SetData(ZoneTypeNames.Key reward, int amount, int boostPercent)
    {
        ResourceIcon?.SetZoneTypeAndCategory(reward, AssetCategory.Icon);
        if (Amount != null)
        {
            Amount.Text = amount.ToString(CultureInfo.InvariantCulture);
            // The text is written even when hidden: 1 or less hides the label, while 250 shows
            // "250".
            Amount.Object.SetActive(amount > 1);
        }

        if (TooltipSource != null)
        {
            TooltipSource.ZoneTypeSource = reward;
        }

        SetAvatarFrames(reward);
        Reward = reward;
        RewardAmount = amount;
        BoostPercent = boostPercent;
    }

    private void SetAvatarFrames(ZoneTypeNames.Key reward)
    {
        // Starting from all false clears a reused card's old frames when the new reward is no
        // avatar part.
        bool portrait = false, frame = false, both = false, icon = false;
        if (ZoneKeyLookUp.HasArchetypeType(reward, ZoneArchetype.AvatarType))
        {
            // An assigned AvatarConfigs replaces the design lookup entirely; a null from it is not
            // retried there.
            if ((AvatarConfigs ?? DesignAvatarConfig)(reward) is { } config)
            {
                icon = true;
                portrait = config.Category == AvatarItemCategory.Image;
                // Image lights the portrait and the shared frame, Background the shared frame
                // alone, Frame only its own; any other category leaves just the avatar icon.
                both = config.Category is AvatarItemCategory.Image or AvatarItemCategory.Background;
                frame = config.Category == AvatarItemCategory.Frame;
            }
            else
            {
                CoreLogger.Error(ClientLoggerCategory.Client_System, MissingAvatarConfigText + GameEnum.GetName(reward), this);
            }
        }

        BackgroundPortrait?.SetActive(portrait);
        BackgroundFrame?.SetActive(frame);
        PortraitAndBackgroundFrame?.SetActive(both);
        AvatarIcon?.SetActive(icon);
    }

    /// <summary>
    /// Gives null when the service, its zone info or the design is absent, which the caller logs
    /// like a missing configuration.
    /// </summary>
    private static ZoneAvatarConfig? DesignAvatarConfig(ZoneTypeNames.Key reward) =>
        Game.Services.Service.Instance?.ZoneInfoService?.GameDesign is { } design ? design.AvatarConfigs.TryGet(reward) : null;
}
