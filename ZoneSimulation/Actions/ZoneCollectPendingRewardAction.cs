using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

public sealed class ZoneCollectPendingRewardAction : ISinglePlayerGenAction
{
    public ZoneCollectPendingRewardAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Player;

    public string FeatureSubType => "collect_rewards";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, NeededContainers.DecorationAndBoosterFirst);

    public void Execute(IZonePendingRewardLogic pendingRewardLogic) =>
        pendingRewardLogic.CollectOldestRewardPackage();
}
