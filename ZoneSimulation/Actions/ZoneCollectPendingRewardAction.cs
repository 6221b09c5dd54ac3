/*
 * Collects one pending reward package for the player through the pending reward logic, without the
 * caller choosing which.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.DecorationAndBoosterFirst))]
public sealed partial class ZoneCollectPendingRewardAction : ISinglePlayerGenAction
{
    public ZoneCollectPendingRewardAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Player;

    public string FeatureSubType => "collect_rewards";

    /// <summary>
    /// Each run asks for the oldest package only. With three packages waiting, three actions are
    /// needed to collect them all, in order of age.
    /// </summary>
    public void Execute(IZonePendingRewardLogic pendingRewardLogic) =>
        pendingRewardLogic.CollectOldestRewardPackage();
}
