/*
 * Collects the Town Chase milestone rewards when the player claims them by hand. Execute hands the
 * whole job to IZoneTownChaseLogic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.TownChase;

[NeededContainerList(nameof(NeededContainers.TownChaseFirst))]
public sealed partial class ZoneTownChaseClaimMilestoneRewardsAction : ISinglePlayerGenAction
{
    public ZoneTownChaseClaimMilestoneRewardsAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.TownChase;

    public string FeatureSubType => "claim_milestone_rewards";

    /// <summary>
    /// Takes no milestone id or count, so which rewards are paid out is decided entirely inside
    /// ManualCollectMilestoneRewards from the state it finds.
    /// </summary>
    public void Execute(IZoneTownChaseLogic townChaseLogic) =>
        townChaseLogic.ManualCollectMilestoneRewards();
}
