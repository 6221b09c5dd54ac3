/*
 * Marks the friend referral success message as seen through the referral logic, and adds its
 * container ids in code where its sibling actions name the list in an attribute.
 */
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.FriendReferral;

public sealed class ZoneFriendReferralSeenSuccessAction : ISinglePlayerGenAction
{
    public ZoneFriendReferralSeenSuccessAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.FriendReferral;

    public string FeatureSubType => "reward_popup_seen";

    /// <summary>
    /// Adds the PlayerFirst list in its order; ids already in the set stay once and where they are.
    /// </summary>
    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, NeededContainers.PlayerFirst);

    public void Execute(IZoneFriendReferralLogic friendReferralLogic) =>
        friendReferralLogic.MarkFriendReferralSuccessAsSeen();
}
