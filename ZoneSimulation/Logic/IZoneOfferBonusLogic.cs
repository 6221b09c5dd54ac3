
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the offer bonus rules.</summary>
public interface IZoneOfferBonusInfo
{
}

/// <summary>The offer bonus rules as actions and other rules change state through them.</summary>
public interface IZoneOfferBonusLogic : IZoneOfferBonusInfo
{
}
