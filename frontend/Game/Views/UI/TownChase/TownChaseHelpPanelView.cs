using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Config.TownChase;

namespace Game.Views.UI.TownChase;

/// <summary>The town chase's hints, one per way of earning points; a hint shows exactly when its way earns points.</summary>
public class TownChaseHelpPanelView : Behaviour
{
    public SceneObject? BurstBubbles { get; set; }

    public SceneObject? CompleteOrders { get; set; }

    public SceneObject? MergeItems { get; set; }

    public SceneObject? BuyItems { get; set; }

    /// <summary>Stands for points from spent energy.</summary>
    public SceneObject? ProduceItem { get; set; }

    public void Setup(bool burstBubbles, bool completeOrders, bool mergeItems, bool buyItems, bool produceItems)
    {
        BurstBubbles?.SetActive(burstBubbles);
        CompleteOrders?.SetActive(completeOrders);
        MergeItems?.SetActive(mergeItems);
        BuyItems?.SetActive(buyItems);
        ProduceItem?.SetActive(produceItems);
    }

    /// <summary>The hints of a configuration: a way earns points when its mapping has entries.</summary>
    public void Setup(ZoneTownChaseEventConfig config) => Setup(
        config.BubblePopCostToProgressPointsMapping is { Count: > 0 },
        config.OrderValueProgressPointsMapping is { Count: > 0 },
        config.MergeItemValueToProgressPointsMapping is { Count: > 0 },
        config.ShopPurchaseHCCostToProgressPointsMapping is { Count: > 0 },
        config.EventSpentProgressPointsDistributionBatches is { Count: > 0 });
}
