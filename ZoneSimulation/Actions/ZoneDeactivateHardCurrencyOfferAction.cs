/*
 * Deactivates one hard currency shop offer, as the counterpart of
 * ZoneActivateHardCurrencyOfferAction. It has the same shape and differs in the logic method it
 * calls and its sub type.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.HardCurrencyOffers;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneDeactivateHardCurrencyOfferAction : IEntityReference, ISinglePlayerGenAction
{
    /// <summary>
    /// Despite the name, this is the offer that Execute deactivates; Id returns the same value.
    /// </summary>
    public EntityId OfferToActivate;

    public ZoneDeactivateHardCurrencyOfferAction(EntityId offerToActivate)
    {
        OfferToActivate = offerToActivate;
    }

    public EntityId Id => OfferToActivate;

    /// <summary>
    /// Passed to DeactivateOffer as its time argument and not set by the constructor, so assign it
    /// before Execute.
    /// </summary>
    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.HardCurrencyShopOffer;

    public string FeatureSubType => "deactivate_hc_shop_offer";

    public void Execute(IZoneHardCurrencyOfferLogic hardCurrencyOfferLogic) =>
        hardCurrencyOfferLogic.DeactivateOffer(OfferToActivate, ExecutionTime);
}
