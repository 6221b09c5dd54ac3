/*
 * Reports a successful friend referral from the server: the constructor takes the referring
 * account and the time, and Execute passes only the account to the referral logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.FriendReferral;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneFriendReferralSuccessAction : IMultiplayerAction, IMultiPlayerGenAction
{
    public int ReferringAccountId;

    public ZoneFriendReferralSuccessAction(int referringAccountId, DateTime executionTime)
    {
        ReferringAccountId = referringAccountId;
        // Set here because the server supplies the time; through IMultiplayerAction it does not
        // become the player's last action time.
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.FriendReferral;

    public string FeatureSubType => "success";

    public void Execute(IZoneFriendReferralLogic friendReferralLogic) =>
        friendReferralLogic.FriendReferralSuccess(ReferringAccountId);
}
