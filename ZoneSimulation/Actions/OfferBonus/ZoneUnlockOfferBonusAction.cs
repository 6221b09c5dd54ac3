/*
 * Unlocks an offer's bonus by carrying the offer id, the rewards and a duration from the creator
 * to the offer bonus logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.OfferBonus;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneUnlockOfferBonusAction : IMultiplayerAction, IMultiPlayerGenAction
{
    public string OfferId;
    public int DurationInSeconds;
    /// <summary>
    /// Held by reference: a change made to the caller's list before Execute runs is seen by
    /// UnlockOfferBonus as well.
    /// </summary>
    public List<RewardList> Rewards;

    public ZoneUnlockOfferBonusAction(string offerId, int durationInSeconds, List<RewardList> rewards, DateTime executionTime)
    {
        OfferId = offerId;
        DurationInSeconds = durationInSeconds;
        Rewards = rewards;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.ShopOffer;

    public string FeatureSubType => "unlock_bonus";

    /// <summary>
    /// The rewards go before the duration here, the reverse of the constructor's order.
    /// </summary>
    public void Execute(IZoneOfferBonusLogic offerBonusLogic) =>
        offerBonusLogic.UnlockOfferBonus(OfferId, Rewards, DurationInSeconds);
}
