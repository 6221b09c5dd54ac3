/*
 * Records that the player has seen the Town Chase start screen, by having Execute set the viewed
 * flag through IZoneTownChaseLogic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.TownChase;

[NeededContainerList(nameof(NeededContainers.TownChaseFirst))]
public sealed partial class ZoneTownChaseStartScreenViewedAction : ISinglePlayerGenAction
{
    public ZoneTownChaseStartScreenViewedAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.TownChase;

    public string FeatureSubType => "view_screen";

    /// <summary>
    /// Only ever passes true, so this action can set the flag but cannot clear it; running it again
    /// just sends the same value.
    /// </summary>
    public void Execute(IZoneTownChaseLogic townChaseLogic) =>
        townChaseLogic.SetViewed(true);
}
