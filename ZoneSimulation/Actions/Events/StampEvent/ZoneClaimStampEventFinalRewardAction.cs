using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events.StampEvent;

public sealed class ZoneClaimStampEventFinalRewardAction : ISinglePlayerGenAction
{
    public ZoneClaimStampEventFinalRewardAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.StampEvent;

    public string FeatureSubType => "claim_final_reward";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.AddBase(containerIds);

    public void Execute(IZoneStampEventLogic stampEventLogic) =>
        throw new NotImplementedException("ZoneClaimStampEventFinalRewardAction.Execute");
}
