using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the item rules.</summary>
public interface IZoneItemInfo
{
    int GetAmount(ZoneTypeNames.Key zoneType, DateTime executionTime) =>
        throw new NotImplementedException("IZoneItemInfo.GetAmount");
}

/// <summary>The item rules as actions and other rules change state through them.</summary>
public interface IZoneItemLogic : IZoneItemInfo
{
    void Add(ZoneIntData amount, ItemCollectContext itemCollectContext, EntityId stageId) =>
        throw new NotImplementedException("IZoneItemLogic.Add");

    /// <summary>Opens <c>amount.Value</c> containers with the given generator.</summary>
    void AddWeightedRewardsContainer(ZoneIntData amount, ItemCollectContext itemCollectContext, ZoneRandomNumberGenerator random) =>
        throw new NotImplementedException("IZoneItemLogic.AddWeightedRewardsContainer");

    void Deduct(ZoneIntData amount, bool useHardCurrency) =>
        throw new NotImplementedException("IZoneItemLogic.Deduct");
}
