/*
 * Marks the win screen of the multi-stage event as seen through its logic, with the same
 * MultiStageEventFirst container list as the reward claim.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.MultiStageEvent;

[NeededContainerList(nameof(NeededContainers.MultiStageEventFirst))]
public sealed partial class ZoneMseSetWinScreenSeenAction : ISinglePlayerGenAction
{
    public ZoneMseSetWinScreenSeenAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MultiStageEvent;

    public string FeatureSubType => "winscreen_seen";

    /// <summary>
    /// Separate from claiming: this call only reports the screen and does not itself ask for
    /// rewards.
    /// </summary>
    public void Execute(IZoneMultiStageEventLogic multiStageEventLogic) =>
        multiStageEventLogic.SetWinScreenSeen();
}
