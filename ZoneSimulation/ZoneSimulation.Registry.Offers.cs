using Modules.ZoneSimulation.Logic.HardCurrencyOffers;

namespace Modules.ZoneSimulation;

public sealed partial class ZoneSimulation
{
    /// <summary>Creates the rule of the hard-currency offers, and returns the step that wires it to its peers.</summary>
    private Action CreateOfferRules()
    {
        var hardCurrencyOfferLogic = new ZoneHardCurrencyOfferLogic(this, GameDesign, MessageHub);
        HardCurrencyOfferLogic = hardCurrencyOfferLogic;
        HardCurrencyOfferInfo = hardCurrencyOfferLogic;

        return () =>
        {
            hardCurrencyOfferLogic.Initialize(UnlockLogic, ItemLogic, CashShopLogic, TypeLogic, _zonePlayerStateWrapper);
        };
    }
}
