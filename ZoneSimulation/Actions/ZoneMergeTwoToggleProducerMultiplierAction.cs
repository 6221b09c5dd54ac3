using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

public sealed class ZoneMergeTwoToggleProducerMultiplierAction : ISinglePlayerGenAction
{
    public ZoneMergeTwoToggleProducerMultiplierAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "toggle_producer_multiplier";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.AddBase(containerIds);

    public void Execute(IZoneMergeTwoProducerLogic producerLogic) =>
        producerLogic.ToggleProducerMultiplier();
}
