/*
 * Switches the producer multiplier by a single call to the producer logic, and carries no data of
 * its own.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoToggleProducerMultiplierAction : ISinglePlayerGenAction
{
    public ZoneMergeTwoToggleProducerMultiplierAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "toggle_producer_multiplier";

    /// <summary>
    /// No target value is passed, so the result depends on the state found when this runs. Running
    /// it a second time is not harmless: it toggles again.
    /// </summary>
    public void Execute(IZoneMergeTwoProducerLogic producerLogic) =>
        producerLogic.ToggleProducerMultiplier();
}
