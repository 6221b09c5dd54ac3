/*
 * Records that the mini race start screen was viewed, using the same logic interface and
 * MiniRaceFirst list as the actions that claim rewards and finish the race.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.MiniRace;

[NeededContainerList(nameof(NeededContainers.MiniRaceFirst))]
public sealed partial class ZoneMiniRaceStartScreenViewedAction : ISinglePlayerGenAction
{
    public ZoneMiniRaceStartScreenViewedAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MiniRace;

    public string FeatureSubType => "view_screen";

    /// <summary>
    /// Passes a fixed true, so the viewed mark is only ever set from here.
    /// </summary>
    public void Execute(IZoneMiniRaceLogic miniRaceLogic) =>
        miniRaceLogic.SetStartScreenViewed(true);
}
