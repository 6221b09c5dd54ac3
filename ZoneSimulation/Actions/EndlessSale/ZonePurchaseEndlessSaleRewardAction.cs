/*
 * Tells the endless sale logic, as a multiplayer action, that an offer was purchased.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.EndlessSale;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZonePurchaseEndlessSaleRewardAction : IMultiplayerAction, IMultiPlayerGenAction
{
    /// <summary>
    /// The only link to the sale: neither a sale id nor a reward row is carried, so the logic has
    /// to find both from the offer id.
    /// </summary>
    public string OfferId;

    public ZonePurchaseEndlessSaleRewardAction(string offerId, DateTime executionTime)
    {
        OfferId = offerId;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.EndlessSale;

    public string FeatureSubType => "purchase";

    public void Execute(IZoneEndlessSaleLogic endlessSaleLogic) =>
        endlessSaleLogic.OnOfferPurchased(OfferId);
}
