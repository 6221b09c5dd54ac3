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

    /// <summary>The containers the batch names for the server, in their upload order.</summary>
    public static readonly Type[] RequiredContainers = NeededContainers.DailyChallengeOrder;

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, RequiredContainers);

    public void Execute(IZoneDailyChallengeLogic dailyChallengeLogic) =>
        dailyChallengeLogic.ClaimDailyChallengeFinalReward();
}
