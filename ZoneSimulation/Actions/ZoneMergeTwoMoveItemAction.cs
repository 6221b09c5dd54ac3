/*
 * Moves an item from one position to another on the same merge board. Both positions and the board
 * type are fixed at construction.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoMoveItemAction : ISinglePlayerGenAction
{
    public BoardPosition StartPosition;
    public BoardPosition TargetPosition;
    public ZoneTypeNames.Key BoardZoneType;

    public ZoneMergeTwoMoveItemAction(BoardPosition startPosition, BoardPosition targetPosition, ZoneTypeNames.Key boardZoneType)
    {
        StartPosition = startPosition;
        TargetPosition = targetPosition;
        BoardZoneType = boardZoneType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "move_item";

    /// <summary>
    /// The item is identified only by where it lies, with no entity id, so the result depends on
    /// what occupies StartPosition when Execute runs, not when the action was created.
    /// </summary>
    public void Execute(IZoneMergeTwoLogic logic) =>
        logic.MoveBoardItem(StartPosition, TargetPosition, BoardZoneType);
}
