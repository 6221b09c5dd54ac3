
namespace Modules.ZoneSimulation.Logic.HardCurrencyOffers;

/// <summary>Read side of the hard currency offer rules.</summary>
public interface IZoneHardCurrencyOfferInfo
{
}

/// <summary>The hard currency offer rules as actions and other rules change state through them.</summary>
public interface IZoneHardCurrencyOfferLogic : IZoneHardCurrencyOfferInfo
{
}
