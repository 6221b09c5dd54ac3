/*
 * Claims the reward of the active card collection season. The action carries no season key, so the
 * season is the one the logic regards as active when Execute runs, not when the action was
 * created.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.CardCollection;

[NeededContainerList(nameof(NeededContainers.CardCollectionOrder))]
public sealed partial class ZoneCardCollectionClaimSeasonRewardAction : ISinglePlayerGenAction
{
    public ZoneCardCollectionClaimSeasonRewardAction()
    {
    }

    /// <summary>
    /// Has to be set from outside after construction, since no constructor parameter supplies it.
    /// </summary>
    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.CardCollection;

    public string FeatureSubType => "claim_season_reward";

    public void Execute(IZoneCardCollectionLogic cardCollectionLogic) =>
        cardCollectionLogic.ClaimActiveSeasonReward();
}
