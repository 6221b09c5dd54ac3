/*
 * Refreshes the item shop at a player's request, with the time of the action as its one varying
 * input.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoRefreshItemShopAction : ISinglePlayerGenAction
{
    public ZoneMergeTwoRefreshItemShopAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.ItemShop;

    public string FeatureSubType => "refresh";

    /// <summary>
    /// Both flags are fixed at false, so this action can neither pass for an automatic refresh nor
    /// force one. ExecutionTime must be set first.
    /// </summary>
    public void Execute(IZoneMergeTwoItemShopLogic logic) =>
        logic.RefreshShop(ExecutionTime, isAutoRefresh: false, forceRefresh: false);
}
