/*
 * Does nothing when run, which lets action handling be exercised without touching game logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.None))]
public sealed partial class ZoneTestAction : ISinglePlayerGenAction
{
    public ZoneTestAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Cheat;

    public string FeatureSubType => "test_action";

    /// <summary>
    /// Without parameters there is no facade property to match, and the None container list fits an
    /// action that reads no state.
    /// </summary>
    public void Execute()
    {
    }
}
