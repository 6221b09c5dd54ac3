using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.FriendReferral;

public sealed class ZoneFriendReferralSaveReferralInfoAction : ISinglePlayerGenAction
{
    public int ReferredByPlayerId;

    public ZoneFriendReferralSaveReferralInfoAction(int referredByPlayerId)
    {
        ReferredByPlayerId = referredByPlayerId;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.FriendReferral;

    public string FeatureSubType => "connect";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.AddBase(containerIds);

    public void Execute(IZoneFriendReferralLogic friendReferralLogic) =>
        throw new NotImplementedException("ZoneFriendReferralSaveReferralInfoAction.Execute");
}
