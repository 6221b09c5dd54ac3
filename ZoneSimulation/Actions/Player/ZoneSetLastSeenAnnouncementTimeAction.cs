using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Player;

public sealed class ZoneSetLastSeenAnnouncementTimeAction : ISinglePlayerGenAction
{
    public DateTime LastSeenAnnouncementCreationTime;

    public ZoneSetLastSeenAnnouncementTimeAction(DateTime lastSeenAnnouncementCreationTime)
    {
        LastSeenAnnouncementCreationTime = lastSeenAnnouncementCreationTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Player;

    public string FeatureSubType => "set_last_seen_announcement_time";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, NeededContainers.PlayerFirst);

    public void Execute(IZoneAccountLogic accountLogic) =>
        accountLogic.SetLastSeenAnnouncementCreationTime(LastSeenAnnouncementCreationTime);
}
