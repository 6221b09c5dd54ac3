using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two order item chest rules.</summary>
public interface IZoneMergeTwoOrderItemChestInfo
{
}

/// <summary>The merge two order item chest rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoOrderItemChestLogic : IZoneMergeTwoOrderItemChestInfo
{
    /// <summary>The order item the chest producer hands out next.</summary>
    ZoneTypeNames.Key ProduceNextOrderItem(EntityId producer);
}
