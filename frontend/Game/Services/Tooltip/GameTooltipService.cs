using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Tooltip;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Info;
using Shared.Services.Base;

namespace Game.Services.Tooltip;

/// <summary>The extra data of the multiple-rewards tooltip.</summary>
public sealed record MultipleRewardsTooltipViewData(OrderedDictionary<ZoneTypeNames.Key, LootRange> Loot);

/// <summary>The extra data of the multiple-rewards tooltip that highlights one reward.</summary>
public sealed record MultipleRewardsWithHighlightTooltipViewData(
    OrderedDictionary<ZoneTypeNames.Key, LootRange> Loot, ZoneTypeNames.Key HighlightedRewardType, int GuaranteedAfterXRolls);

/// <summary>The extra data of a tooltip with a header and a hint line.</summary>
public sealed record GenericHeaderTooltipViewData(string? HintLocaKey, string? HintParameter, string? HeadlineParameter = null, string? DescriptionParameter = null);

/// <summary>The extra data of the generic reward tooltip.</summary>
/// <param name="Description">A localized text shown as the description in place of the zone type's; none keeps the type's.</param>
/// <param name="HideDescription">The description element stays hidden, whatever text it would show.</param>
/// <param name="OverrideHeading">A localized text shown as the headline in place of the zone type's name; none keeps the name.</param>
public sealed record MilestoneTooltipViewData(List<ZoneIntData>? Rewards, int? ProgressQuestCount = null, int? RequiredQuestCount = null,
    string? Description = null, bool HideDescription = false, string? OverrideHeading = null);

/// <summary>Chooses the tooltip screen and its extra data for an item or reward type; stateless.</summary>
public class GameTooltipService : BaseService
{
    public UiViewType GenericInfoTooltip { get; set; } = null!;
    public UiViewType GenericRewardTooltip { get; set; } = null!;
    public UiViewType MultipleRewardsTooltip { get; set; } = null!;
    public UiViewType MultipleRewardsTooltipWithHighlight { get; set; } = null!;
    public UiViewType CardCollectionPackTooltip { get; set; } = null!;
    public UiViewType OrderItemChestTooltip { get; set; } = null!;

    /// <summary>The combined loot preview of a container; the running simulation's when none is given.</summary>
    public Func<ZoneTypeNames.Key, OrderedDictionary<ZoneTypeNames.Key, LootRange>>? LootPreview { get; set; }

    /// <summary>A producer's production cap from the design; the running simulation's when none is given.</summary>
    public Func<ZoneTypeNames.Key, int>? ProductionAmountCap { get; set; }

    public void SetupTooltipSource(ZoneTypeNames.Key rewardType, ITooltipSource source)
    {
        source.IsPersistent = false;
        if (ZoneKeyLookUp.HasArchetypeType(rewardType, ZoneArchetype.WeightedRewardsContainer))
        {
            SetupMultipleRewardsTooltipSource(source, Preview(rewardType));
            source.IsPersistent = true;
        }
        else if (ZoneKeyLookUp.HasArchetypeType(rewardType, ZoneArchetype.CardCollectionPackType))
        {
            source.TooltipView = CardCollectionPackTooltip;
            source.IsPersistent = true;
        }
        else if (ZoneKeyLookUp.IsInGroup(rewardType, ZoneTypeNames.Group.MergeTwoOrderChestItemProducer))
        {
            var cap = (ProductionAmountCap ?? DesignProductionAmountCap)(rewardType);
            source.TooltipView = OrderItemChestTooltip;
            source.ToolTipAdditionalData = new GenericHeaderTooltipViewData("MergeTwoChain.ProducesAmount", cap.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            source.TooltipView = GenericInfoTooltip;
        }
    }

    public void SetupMultipleRewardsTooltipSource(ITooltipSource source, OrderedDictionary<ZoneTypeNames.Key, LootRange> loot)
    {
        source.TooltipView = MultipleRewardsTooltip;
        source.ToolTipAdditionalData = new MultipleRewardsTooltipViewData(loot);
    }

    public void SetupMultipleRewardsWithHighlightTooltipSource(
        ZoneTypeNames.Key zoneType, ITooltipSource source, ZoneTypeNames.Key highlightedRewardType, int guaranteedAfterXRolls)
    {
        source.TooltipView = MultipleRewardsTooltipWithHighlight;
        source.ToolTipAdditionalData = new MultipleRewardsWithHighlightTooltipViewData(Preview(zoneType), highlightedRewardType, guaranteedAfterXRolls);
    }

    public void SetupTooltipSourceForReward(List<ZoneIntData> rewards, ITooltipSource source)
    {
        if (rewards.Count == 1)
        {
            SetupTooltipSource(rewards[0].ZoneType, source);
        }
        else
        {
            source.TooltipView = GenericRewardTooltip;
            source.ToolTipAdditionalData = new MilestoneTooltipViewData(rewards);
        }

        if (rewards.Count > 0)
        {
            source.ZoneTypeSource = rewards[0].ZoneType;
        }
    }

    private OrderedDictionary<ZoneTypeNames.Key, LootRange> Preview(ZoneTypeNames.Key zoneType) =>
        (LootPreview ?? (type => Service.ZoneInfo.Player.RandomLootInfo.GetCombinedLootPreview(type)))(zoneType);

    private static int DesignProductionAmountCap(ZoneTypeNames.Key producer) =>
        Service.ZoneInfo.GameDesign.MergeTwoProducerConfigs.Get(producer).ProductionAmountCap;
}
