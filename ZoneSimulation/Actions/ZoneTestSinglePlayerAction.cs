using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

public sealed class ZoneTestSinglePlayerAction : ISinglePlayerGenAction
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

    // Needs no container.
    public void AddNeededContainerIds(ISet<string> containerIds)
    {
    }

    public void Execute() => MessagHub.Publish(new TestZoneEvent());

    /// <summary>The empty fact the test action publishes.</summary>
    public struct TestZoneEvent : IZoneEvent
    {
    }
}
