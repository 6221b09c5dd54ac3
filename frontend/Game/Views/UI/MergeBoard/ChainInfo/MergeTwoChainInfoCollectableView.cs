/*
 * Extends the shared chain screen: every rebuild, item-shop purchases included, runs the base
 * first, then fills in the amount and picture of the first collectable entry.
 */
using System.Globalization;
using Holmsay.Engine.UI;

namespace Game.Views.UI.MergeBoard;

/// <summary>The chain screen of a collectable: besides the chain, what collecting it gives.</summary>
public class MergeTwoChainInfoCollectableView : BaseMergeTwoChainInfoView
{
    public const string TemplateAddress = "MergeTwoChainInfoCollectablePopup";
    public const string DescriptorName = "ChainInfoCollectablePopupViewType";

    public TextLabel? amountText { get; set; }
    public Game.Services.Asset.ZoneTypeImage? ZoneTypeImageReward { get; set; }

    public override void UpdateUi()
    {
        base.UpdateUi();
        // Without a config or entries, amount and picture keep what they last showed; entries
        // after the first are not shown.
        if (Design.MergeTwoCollectableConfigs.TryGet(ItemType, out var config) && config.CollectableEntries is { Count: > 0 } entries)
        {
            if (amountText != null)
            {
                // A value of 5 reads "+5", whatever the device's culture.
                amountText.Text = "+" + entries[0].Value.ToString(CultureInfo.InvariantCulture);
            }

            if (ZoneTypeImageReward != null)
            {
                ZoneTypeImageReward.ZoneType = entries[0].ZoneType;
            }
        }
    }
}
