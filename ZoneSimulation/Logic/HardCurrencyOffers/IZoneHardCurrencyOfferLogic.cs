using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.HardCurrencyOffers;

/// <summary>Read side of the hard currency offer rules.</summary>
public interface IZoneHardCurrencyOfferInfo
{
    /// <summary>The first offer of the design with the id, or the empty record.</summary>
    ZoneHardCurrencyOfferConfig GetOfferConfig(EntityId entityId);

    /// <summary>The feature is unlocked, the offer runs and its purchase limit is not reached.</summary>
    bool CanOfferBePurchased(EntityId entityId, DateTime executionTime);

    /// <summary>The offer's state, or the empty record.</summary>
    ZoneHardCurrencyShopOfferState TryGetOfferState(EntityId entityId);

    /// <summary>A new list of the states still running at the time, in list order.</summary>
    List<ZoneHardCurrencyShopOfferState> GetActiveOfferStates(DateTime executionTime);

    /// <summary>The first offer in design order with the trigger that can start now; the invalid id when none can.</summary>
    EntityId GetOfferForActivationTrigger(OfferActivationTrigger activationTrigger, DateTime executionTime);
}

/// <summary>The hard currency offer rules as actions and other rules change state through them.</summary>
public interface IZoneHardCurrencyOfferLogic : IZoneHardCurrencyOfferInfo
{
    void ActivateOffer(EntityId entityId, DateTime executionTime);

    void DeactivateOffer(EntityId entityId, DateTime executionTime);

    void PurchaseOffer(EntityId entityId, int offerSubIndex, DateTime executionTime);
}
