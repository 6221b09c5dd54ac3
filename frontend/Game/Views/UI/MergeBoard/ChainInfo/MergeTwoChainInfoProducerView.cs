using Game.Localization;
using Game.Services.Localization;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using ItemState = Modules.ZoneSimulation.State.ZoneMergeTwoCollectionsState.ItemState;

namespace Game.Views.UI.MergeBoard;

/// <summary>The chain screen of a producer: its own chain, and what it produces (or, for a tool chest, the tool chains it drops), with a greyed preview of what its next level adds.</summary>
/// <remarks>
/// A tool producer shows every tool chain as one row up to its highest droppable level m (0, 2 or 3 by its first product's tool
/// weights), so the grid gets m + 1 columns; other producers show their products five to a row. Preview entries never offer a buy.
/// </remarks>
public class MergeTwoChainInfoProducerView : BaseMergeTwoChainInfoView
{
    public const string TemplateAddress = "MergeTwoChainInfoProducerPopup";
    public const string DescriptorName = "ChainInfoProducerPopupViewType";
    public const int MaxProducedItemsPerRow = 5;
    public const string ProducesTextKey = "MergeTwoChain.produce";
    public const string ProducesWithCapTextKey = "MergeTwoChain.produceWithCap";
    public const string ItemsTextKey = "MergeTwoChain.items";
    public const string ToolsTextKey = "MergeTwoChain.tools";

    public GridLayoutGroup? ProducedItemsGridLayoutGroup { get; set; }
    public LocalizedText? ProducesText { get; set; }
    public UiPooledItemsHandler? MaxLevelToolsHandler { get; set; }
    public UiPooledItemsHandler? ProducedItemHandler { get; set; }

    /// <summary>Whether a producer is a tool chest; its zone type group's when none is given.</summary>
    public Func<ZoneTypeNames.Key, bool>? IsToolProducer { get; set; }

    public override void UpdateUi()
    {
        base.UpdateUi();
        if (!Design.MergeTwoProducerConfigs.TryGet(ItemType, out var producer) || !producer.DoesProduceAnything())
        {
            return;
        }

        var tools = IsToolProducer?.Invoke(ItemType) ?? ZoneKeyLookUp.IsInGroup(ItemType, ZoneTypeNames.Group.MergeTwoToolsChestProducer);
        if (producer.HasProductionCap())
        {
            ProducesText?.Set(ProducesWithCapTextKey, producer.ProductionAmountCap, Loca.GetText(tools ? ToolsTextKey : ItemsTextKey));
        }
        else
        {
            ProducesText?.Set(ProducesTextKey);
        }

        if (tools)
        {
            ShowTools(HighestToolIndex(producer.GetProductionAtIndex(0).ZoneType));
        }
        else
        {
            ShowProducedItems(producer);
        }
    }

    public override void ClearUi()
    {
        base.ClearUi();
        ProducedItemHandler?.DespawnAll();
        MaxLevelToolsHandler?.DespawnAll();
    }

    /// <summary>The highest tool level a chest with this first product drops: 3 unless its level-3 weight is below 1, then 2 with a level-2 weight, else 0.</summary>
    public int HighestToolIndex(ZoneTypeNames.Key firstProduct)
    {
        if (Design.MergeTwoGenericToolItemConfigs.TryGet(firstProduct, out var tool) && tool.ToolLevel3Weight < 1)
        {
            return tool.ToolLevel2Weight > 0 ? 2 : 0;
        }

        return 3;
    }

    private void ShowTools(int highest)
    {
        MaxLevelToolsHandler?.DespawnAll();
        MaxLevelToolsHandler?.Object.SetActive(true);
        foreach (var chain in Design.MergeToolGd.MergeChains)
        {
            Slot(MaxLevelToolsHandler)?.SetData(chain.ZoneType, false, ItemState.Known, false, false, false);
            var levels = chain.MergeChain ?? [];
            for (var i = 0; i <= highest && i < levels.Count; i++)
            {
                Slot(ProducedItemHandler)?.SetData(levels[i], false, ItemState.Known, false, false, false);
            }
        }

        if (ProducedItemsGridLayoutGroup != null)
        {
            ProducedItemsGridLayoutGroup.ConstraintCount = highest + 1;
        }
    }

    private void ShowProducedItems(Modules.ZoneSimulation.Config.ZoneMergeTwoProducerConfig producer)
    {
        MaxLevelToolsHandler?.Object.SetActive(false);
        if (ProducedItemsGridLayoutGroup != null)
        {
            ProducedItemsGridLayoutGroup.ConstraintCount = MaxProducedItemsPerRow;
        }

        var producers = Info.MergeTwoProducerInfo;
        List<ZoneTypeNames.Key> preview = [];
        if (PreviewItemsFromNextProducer && producers.GetNextProducer(ItemType) is var next && next != ZoneTypeNames.Key.None)
        {
            preview = producers.GetProductionDeltaBetweenTwoProducers(ItemType, next);
        }

        var count = producer.GetProducedItemCount();
        var now = CurrentTime;
        for (var index = 0; index < count + preview.Count; index++)
        {
            var type = index < count ? producer.GetProductionAtIndex(index).ZoneType : preview[index - count];
            var state = Info.MergeTwoCollectionsInfo.GetState(type);
            Slot(ProducedItemHandler)?.SetData(type, false, state, index < count - 1, IsOfferedNormally(type, now), index >= count);
        }
    }
}
