using Modules.ZoneSimulation.Ids;
namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>The merge two order rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoOrderLogic : IZoneMergeTwoOrderInfo
{
    /// <summary>Lets the orders react to a completed story quest.</summary>
    void UpdateOrdersFromQuests(EntityId questId) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.UpdateOrdersFromQuests");
}
