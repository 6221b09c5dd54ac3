using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Player;

public sealed class ZoneSetPlayerPositionAction : ISinglePlayerGenAction
{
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

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, NeededContainers.PlayerFirst);

    public void Execute(IZoneStageLogic stageLogic) =>
        stageLogic.SetPlayerPosition(StageId, Position);
}
