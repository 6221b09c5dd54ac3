/*
 * Records that the session booster's start screen has been viewed.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.SessionBooster;

[NeededContainerList(nameof(NeededContainers.BoosterFirst))]
public sealed partial class ZoneSessionBoosterStartScreenViewedAction : ISinglePlayerGenAction
{
    public ZoneSessionBoosterStartScreenViewedAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.SessionBooster;

    public string FeatureSubType => "view_screen";

    /// <summary>
    /// A fixed true is sent, not a toggle, so a second run asks for the same value again. No action
    /// data is involved, which is why the constructor is empty.
    /// </summary>
    public void Execute(IZoneSessionBoosterLogic sessionBoosterLogic) =>
        sessionBoosterLogic.SetViewed(true);
}
