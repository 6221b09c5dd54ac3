/*
 * Records the creation time of the last announcement the player has seen, by way of the account
 * logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Player;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneSetLastSeenAnnouncementTimeAction : ISinglePlayerGenAction
{
    /// <summary>
    /// This is when the announcement was created, not when the player looked at it. That second
    /// moment is nearer to ExecutionTime, so do not swap one for the other.
    /// </summary>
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

    public void Execute(IZoneAccountLogic accountLogic) =>
        accountLogic.SetLastSeenAnnouncementCreationTime(LastSeenAnnouncementCreationTime);
}
