/*
 * Collects the rewards left by a forced event end through the same logic interface that
 * ZoneForceFinishEventAction uses to finish the event.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneCollectForcedEventEndRewardsAction : ISinglePlayerGenAction
{
    public ZoneCollectForcedEventEndRewardsAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Events;

    public string FeatureSubType => "ending";

    /// <summary>
    /// No event type is passed, unlike in the finishing action, so the logic has to know from its
    /// state what there is to collect.
    /// </summary>
    public void Execute(IZoneForcedEventEndLogic forcedEventEndLogic) =>
        forcedEventEndLogic.CollectRewards();
}
