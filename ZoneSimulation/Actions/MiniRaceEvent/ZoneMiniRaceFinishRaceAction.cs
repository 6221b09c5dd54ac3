/*
 * Finishes the mini race from the client side, while the start comes from the server in
 * ZoneMiniRaceStartRaceAction.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.MiniRaceEvent;

[NeededContainerList(nameof(NeededContainers.MiniRaceFirst))]
public sealed partial class ZoneMiniRaceFinishRaceAction : ISinglePlayerGenAction
{
    public ZoneMiniRaceFinishRaceAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MiniRace;

    public string FeatureSubType => "finish_mini_race";

    /// <summary>
    /// Sends neither a rank nor a time, so the outcome of the race has to come from the state the
    /// logic holds.
    /// </summary>
    public void Execute(IZoneMiniRaceLogic miniRaceLogic) =>
        miniRaceLogic.FinishRace();
}
