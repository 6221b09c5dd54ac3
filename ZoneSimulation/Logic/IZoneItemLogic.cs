using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Data;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the item rules.</summary>
public interface IZoneItemInfo
{
}

/// <summary>The item rules as actions and other rules change state through them.</summary>
public interface IZoneItemLogic : IZoneItemInfo
{
    /// <summary>Gives the player an amount of an item or currency.</summary>
    void Add(ZoneIntData amount, ItemCollectContext itemCollectContext, EntityId stageId) => throw new NotImplementedException("ZoneItemLogic.Add");

    void Add(ZoneTypeNames.Key zoneType, int amount, ItemCollectContext itemCollectContext) => throw new NotImplementedException("ZoneItemLogic.Add");

    /// <summary>Takes an amount from the player; fails when the player has too little.</summary>
    void Deduct(ZoneIntData amount, bool useHardCurrency) => throw new NotImplementedException("ZoneItemLogic.Deduct");
}
