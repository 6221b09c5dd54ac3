using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

public sealed class ZoneTestAction : ISinglePlayerGenAction
{
    public ZoneTestAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Cheat;

    public string FeatureSubType => "test_action";

    // Needs no container.
    public void AddNeededContainerIds(ISet<string> containerIds)
    {
    }

    public void Execute()
    {
    }
}
