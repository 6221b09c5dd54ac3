/*
 * Buys one hard-currency shop offer, named by the offer's entity id and a sub-index, at the time
 * of the action.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.HardCurrencyOffers;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZonePurchaseHardCurrencyOfferAction : IEntityReference, ISinglePlayerGenAction
{
    public EntityId OfferToPurchase;
    /// <summary>
    /// Goes to the offer logic as given; no range is checked in the constructor or in Execute.
    /// </summary>
    public int OfferSubIndex;

    public ZonePurchaseHardCurrencyOfferAction(EntityId offerToPurchase, int offerSubIndex)
    {
        OfferToPurchase = offerToPurchase;
        OfferSubIndex = offerSubIndex;
    }

    /// <summary>
    /// Mirrors OfferToPurchase, so the entity reported through IEntityReference is the offer being
    /// bought.
    /// </summary>
    public EntityId Id => OfferToPurchase;

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.HardCurrencyShopOffer;

    public string FeatureSubType => "purchase_hc_shop_offer";

    /// <summary>
    /// Set ExecutionTime before this runs, since it is the purchase time the logic receives.
    /// </summary>
    public void Execute(IZoneHardCurrencyOfferLogic hardCurrencyOfferLogic) =>
        hardCurrencyOfferLogic.PurchaseOffer(OfferToPurchase, OfferSubIndex, ExecutionTime);
}
