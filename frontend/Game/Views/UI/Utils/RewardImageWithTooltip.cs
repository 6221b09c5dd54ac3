using Game.AssetDatabase;
using Game.Services.Tooltip;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Views.UI.Utils;

/// <summary>
/// A reward's icon with an amount and its tooltip; avatar rewards get their portrait frames, containers
/// and card packs an info marker, and an optional second icon repeats the reward.
/// </summary>
public class RewardImageWithTooltip : ImageWithNumber
{
    /// <summary>The avatar items of the design (installed with the design data); none knows no avatar.</summary>
    public static Func<ZoneTypeNames.Key, ZoneAvatarConfig?>? AvatarConfigLookup { get; set; }

    public TooltipSource? TooltipSource { get; set; }
    public SceneObject? InfoIcon { get; set; }
    public ZoneTypeImage? BlimpIcon { get; set; }
    public TextLabel? BlimpAmountText { get; set; }
    public SceneObject? BackgroundFrame { get; set; }
    public SceneObject? BackgroundPortrait { get; set; }
    public SceneObject? PortraitAndBackgroundFrame { get; set; }
    public SceneObject? AvatarIcon { get; set; }

    /// <summary>The reward's own locked/unlocked look, played by the task row it sits in; none = no such look.</summary>
    public SimpleUiAnimation? Animation { get; set; }

    /// <summary>Fills the tooltip source; the locator's when none is given.</summary>
    public GameTooltipService? GameTooltip { get; set; }

    public void SetZoneTypeAndAmount(ZoneTypeNames.Key zoneType, int value)
    {
        SetZoneType(zoneType);
        SetAmount(value);
    }

    public void SetZoneTypeAndAmount(ZoneIntData data) => SetZoneTypeAndAmount(data.ZoneType, data.Value);

    /// <exception cref="InvalidOperationException">An avatar reward the design has no avatar item for.</exception>
    public override void SetZoneType(ZoneTypeNames.Key zoneType)
    {
        if (TooltipSource is not null)
        {
            TooltipSource.ToolTipAdditionalData = null;
            TooltipSource.ZoneTypeSource = zoneType;
            (GameTooltip ?? Game.Services.Service.GameTooltip).SetupTooltipSource(zoneType, TooltipSource);
        }

        AvatarItemCategory? category = null;
        if (ZoneKeyLookUp.HasArchetypeType(zoneType, ZoneArchetype.AvatarType))
        {
            category = ((AvatarConfigLookup ?? DesignAvatarConfig).Invoke(zoneType)
                ?? throw new InvalidOperationException("No avatar config found for reward " + GameEnum.GetName(zoneType))).Category;
        }

        BackgroundFrame?.SetActive(category == AvatarItemCategory.Frame);
        BackgroundPortrait?.SetActive(category == AvatarItemCategory.Image);
        PortraitAndBackgroundFrame?.SetActive(category is AvatarItemCategory.Image or AvatarItemCategory.Background);
        AvatarIcon?.SetActive(category is not null);

        Image?.SetZoneTypeAndCategory(zoneType, AssetCategory.Icon);
        InfoIcon?.SetActive(ShouldShowInfoIcon(zoneType));
        if (BlimpIcon is not null)
        {
            BlimpIcon.ZoneType = zoneType;
        }
    }

    // The loaded design's avatars; nothing installs another lookup in the game.
    private static ZoneAvatarConfig? DesignAvatarConfig(ZoneTypeNames.Key zoneType) =>
        Game.Services.Service.Instance?.ZoneInfoService?.GameDesign is { } design && design.AvatarConfigs.TryGet(zoneType, out var config) ? config : null;

    /// <summary>The second amount shows even for one.</summary>
    public override void SetAmount(int amount, string amountPrefix = "")
    {
        base.SetAmount(amount, amountPrefix);
        if (BlimpAmountText is not null)
        {
            BlimpAmountText.Text = amountPrefix + StringViewFormatter.IntToStringSeparator(amount);
        }
    }

    public static bool ShouldShowInfoIcon(ZoneTypeNames.Key zoneType) =>
        ZoneKeyLookUp.GetArchetype(zoneType) is ZoneArchetype.CardCollectionPackType or ZoneArchetype.WeightedRewardsContainer;
}
