using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

public sealed class ZoneCollectMergeTwoCollectionRewardAction : ISinglePlayerGenAction
{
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

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.AddBase(containerIds);

    public void Execute(IZoneMergeTwoCollectionsLogic mergeTwoCollectionsLogic) =>
        mergeTwoCollectionsLogic.CollectReward(Item);
}
