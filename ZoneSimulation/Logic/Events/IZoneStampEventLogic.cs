using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the stamp event rules.</summary>
public interface IZoneStampEventInfo
{
}

/// <summary>The stamp event rules as actions and other rules change state through them.</summary>
public interface IZoneStampEventLogic : IZoneStampEventInfo
{
    void OnShopItemPurchased(ZoneIntData cost) => throw new NotImplementedException("IZoneStampEventLogic.OnShopItemPurchased");

    void OnCrmOfferPurchased() => throw new NotImplementedException("IZoneStampEventLogic.OnCrmOfferPurchased");
}
