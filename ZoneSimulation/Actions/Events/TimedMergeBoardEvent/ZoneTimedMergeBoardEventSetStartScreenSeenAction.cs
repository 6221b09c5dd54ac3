using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events.TimedMergeBoardEvent;

public sealed class ZoneTimedMergeBoardEventSetStartScreenSeenAction : ISinglePlayerGenAction
{
    public ZoneTimedMergeBoardEventSetStartScreenSeenAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.TimedMergeBoardEvent;

    public string FeatureSubType => "set_start_screen_seen";

    /// <summary>The containers the batch names for the server, in their upload order.</summary>
    public static readonly Type[] RequiredContainers = NeededContainers.TimedMergeBoardOrder;

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, RequiredContainers);

    public void Execute(IZoneTimedMergeBoardEventLogic timedMergeBoardEventLogic) =>
        timedMergeBoardEventLogic.SetStartScreenSeen();
}
