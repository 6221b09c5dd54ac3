/*
 * Sets the player's position on a stage, passing a stage id and a cell to the stage logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Player;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneSetPlayerPositionAction : ISinglePlayerGenAction
{
    /// <summary>
    /// Sent together with the cell, so the position is always stated for a named stage and never
    /// relies on whichever stage is current when the action runs.
    /// </summary>
    public EntityId StageId;
    public Cell Position;

    public ZoneSetPlayerPositionAction(EntityId stageId, Cell position)
    {
        StageId = stageId;
        Position = position;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Player;

    public string FeatureSubType => "set_player_position";

    public void Execute(IZoneStageLogic stageLogic) =>
        stageLogic.SetPlayerPosition(StageId, Position);
}
