using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events;

public sealed class ZoneCollectForcedEventEndRewardsAction : ISinglePlayerGenAction
{
    public ZoneCollectForcedEventEndRewardsAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Events;

    public string FeatureSubType => "ending";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, NeededContainers.PlayerFirst);

    public void Execute(IZoneForcedEventEndLogic forcedEventEndLogic) =>
        forcedEventEndLogic.CollectRewards();
}
