using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.SessionBooster;

public sealed class ZoneSessionBoosterStartScreenViewedAction : ISinglePlayerGenAction
{
    public ZoneSessionBoosterStartScreenViewedAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.SessionBooster;

    public string FeatureSubType => "view_screen";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, NeededContainers.BoosterFirst);

    public void Execute(IZoneSessionBoosterLogic sessionBoosterLogic) =>
        sessionBoosterLogic.SetViewed(true);
}
