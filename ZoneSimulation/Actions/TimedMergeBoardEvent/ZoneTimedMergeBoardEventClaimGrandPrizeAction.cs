/*
 * Claims the grand prize of the timed merge board event through the event logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.TimedMergeBoardEvent;

[NeededContainerList(nameof(NeededContainers.TimedMergeBoardFirst))]
public sealed partial class ZoneTimedMergeBoardEventClaimGrandPrizeAction : ISinglePlayerGenAction
{
    public ZoneTimedMergeBoardEventClaimGrandPrizeAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.TimedMergeBoardEvent;

    public string FeatureSubType => "claim_grand_prize";

    /// <summary>
    /// ExecutionTime is an input to the claim here, so it must be assigned before Execute. The
    /// constructor does not set it, and an unassigned one would send default(DateTime), the first
    /// moment of year 1.
    /// </summary>
    public void Execute(IZoneTimedMergeBoardEventLogic timedMergeBoardEventLogic) =>
        timedMergeBoardEventLogic.ClaimGrandPrize(ExecutionTime);
}
