using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.None))]
public sealed partial class ZoneTestSinglePlayerAction : ISinglePlayerGenAction
{
    public IMessageHubService MessagHub;

    public ZoneTestSinglePlayerAction(IMessageHubService messagHub)
    {
        MessagHub = messagHub;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Cheat;

    public string FeatureSubType => "unit_test";

    // The hub is not part of the upload: read back on the server the action has none and is refused, not crashed on.
    public void Execute() =>
        (MessagHub ?? throw new ZoneSimulationException("A test action without a message hub cannot run")).Publish(new TestZoneEvent());

    /// <summary>The empty fact the test action publishes.</summary>
    public struct TestZoneEvent : IZoneEvent
    {
    }
}
