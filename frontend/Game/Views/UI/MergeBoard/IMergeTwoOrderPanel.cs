using System.Numerics;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// What the board screen asks of its order panel (the view in the left column, <see cref="MergeTwoGameView.OrderPanelRoot"/>):
/// where a delivered item flies to, and the delivery of an order started by a tap on an item.
/// </summary>
public interface IMergeTwoOrderPanel
{
    /// <summary>The world position of requirement <paramref name="index"/>'s icon of the order; the panel's centre when it shows no such order.</summary>
    Vector3 GetTaskRequirementPosition(ZoneTypeNames.Key orderType, int index);

    /// <summary>Starts delivering the order with the tapped item.</summary>
    void InitiateOrderDeliveryViaItemDoubleClick(ZoneTypeNames.Key orderType, EntityId itemEntity);
}
