/*
 * Claims the final reward of the daily challenge. The action holds no challenge id or reward data,
 * so the daily challenge logic works from its own state when Execute runs.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.DailyChallenge;

[NeededContainerList(nameof(NeededContainers.DailyChallengeOrder))]
public sealed partial class ZoneDailyChallengeClaimDailyRewardAction : ISinglePlayerGenAction
{
    public ZoneDailyChallengeClaimDailyRewardAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.DailyChallenge;

    public string FeatureSubType => "claim_reward";

    /// <summary>
    /// Any condition for the claim has to be checked inside the logic, since this call is made
    /// unconditionally.
    /// </summary>
    public void Execute(IZoneDailyChallengeLogic dailyChallengeLogic) =>
        dailyChallengeLogic.ClaimDailyChallengeFinalReward();
}
