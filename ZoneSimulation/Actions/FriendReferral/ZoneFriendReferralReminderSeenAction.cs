/*
 * Marks the friend referral invite reminder as seen and gives the logic the moment at which that
 * happened.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.FriendReferral;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneFriendReferralReminderSeenAction : ISinglePlayerGenAction
{
    public ZoneFriendReferralReminderSeenAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.FriendReferral;

    public string FeatureSubType => "invite_reminder_seen";

    /// <summary>
    /// ExecutionTime must be set before this runs: the constructor leaves it at the DateTime
    /// default, year 1, and that value would be passed on as the time of seeing.
    /// </summary>
    public void Execute(IZoneFriendReferralLogic friendReferralLogic) =>
        friendReferralLogic.MarkReminderAsSeen(ExecutionTime);
}
