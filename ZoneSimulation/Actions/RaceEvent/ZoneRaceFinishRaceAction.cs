/*
 * Finishes the race through the race logic. It carries no result or race id, so FinishRace works
 * from the state it finds when Execute runs. The RaceFirst list puts RaceContainer ahead of the
 * player's state.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.RaceEvent;

[NeededContainerList(nameof(NeededContainers.RaceFirst))]
public sealed partial class ZoneRaceFinishRaceAction : ISinglePlayerGenAction
{
    public ZoneRaceFinishRaceAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Race;

    public string FeatureSubType => "finish_race";

    public void Execute(IZoneRaceLogic raceLogic) =>
        raceLogic.FinishRace();
}
