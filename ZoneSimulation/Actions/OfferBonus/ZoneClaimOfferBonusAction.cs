/*
 * Claims the bonus reward of one offer. The id given at construction is held until Execute hands
 * it to ClaimBonusReward, which decides the outcome.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.OfferBonus;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneClaimOfferBonusAction : ISinglePlayerGenAction
{
    public EntityId EntityId;

    public ZoneClaimOfferBonusAction(EntityId entityId)
    {
        EntityId = entityId;
    }

    /// <summary>
    /// The constructor does not take a time, so this stays at default(DateTime) until the code that
    /// runs the action assigns it.
    /// </summary>
    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.ShopOffer;

    public string FeatureSubType => "claim_bonus";

    public void Execute(IZoneOfferBonusLogic offerBonusLogic) =>
        offerBonusLogic.ClaimBonusReward(EntityId);
}
