/*
 * Activates one hard currency shop offer. The offer id given at construction is exposed as the
 * referenced entity and passed to the offer logic together with the execution time.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.HardCurrencyOffers;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneActivateHardCurrencyOfferAction : IEntityReference, ISinglePlayerGenAction
{
    public EntityId OfferToActivate;

    public ZoneActivateHardCurrencyOfferAction(EntityId offerToActivate)
    {
        OfferToActivate = offerToActivate;
    }

    /// <summary>
    /// Computed from OfferToActivate on each read, so the IEntityReference id cannot drift from the
    /// offer that Execute activates.
    /// </summary>
    public EntityId Id => OfferToActivate;

    /// <summary>
    /// Not set by the constructor, yet Execute passes it on as the activation time, so it must be
    /// assigned before Execute runs.
    /// </summary>
    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.HardCurrencyShopOffer;

    public string FeatureSubType => "activate_hc_shop_offer";

    public void Execute(IZoneHardCurrencyOfferLogic hardCurrencyOfferLogic) =>
        hardCurrencyOfferLogic.ActivateOffer(OfferToActivate, ExecutionTime);
}
