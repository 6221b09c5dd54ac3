using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.DailyChallenge;

public sealed class ZoneDailyChallengeClaimDailyRewardAction : ISinglePlayerGenAction
{
    public ZoneDailyChallengeClaimDailyRewardAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.DailyChallenge;

    public string FeatureSubType => "claim_reward";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.AddBase(containerIds);

    public void Execute(IZoneDailyChallengeLogic dailyChallengeLogic) =>
        throw new NotImplementedException("ZoneDailyChallengeClaimDailyRewardAction.Execute");
}
