using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.FriendReferral;

public sealed class ZoneFriendReferralReminderSeenAction : ISinglePlayerGenAction
{
    public ZoneFriendReferralReminderSeenAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.FriendReferral;

    public string FeatureSubType => "invite_reminder_seen";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, NeededContainers.PlayerFirst);

    public void Execute(IZoneFriendReferralLogic friendReferralLogic) =>
        friendReferralLogic.MarkReminderAsSeen(ExecutionTime);
}
