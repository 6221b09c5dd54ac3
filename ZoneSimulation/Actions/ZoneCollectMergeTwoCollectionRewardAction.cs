/*
 * Collects the collection reward tied to one merge item. The item type is chosen at construction
 * and passed to IZoneMergeTwoCollectionsLogic on execution.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneCollectMergeTwoCollectionRewardAction : ISinglePlayerGenAction
{
    /// <summary>
    /// A type key and not an EntityId, so the claim concerns a kind of item and not one particular
    /// piece lying on a board.
    /// </summary>
    public ZoneTypeNames.Key Item;

    public ZoneCollectMergeTwoCollectionRewardAction(ZoneTypeNames.Key item)
    {
        Item = item;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Collections;

    public string FeatureSubType => "collect_reward";

    public void Execute(IZoneMergeTwoCollectionsLogic mergeTwoCollectionsLogic) =>
        mergeTwoCollectionsLogic.CollectReward(Item);
}
