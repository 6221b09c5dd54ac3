/*
 * Tells the quest system that the player opened a merge board. It works like
 * ZoneBingoScreenOpenedAction but also reports which board type was opened.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoBoardOpenedAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key BoardZoneType;

    public ZoneMergeTwoBoardOpenedAction(ZoneTypeNames.Key boardZoneType)
    {
        BoardZoneType = boardZoneType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    /// <summary>
    /// The bingo screen action uses the same main feature and sub type, so this pair alone does not
    /// tell the two apart.
    /// </summary>
    public string FeatureSubType => "boardOpened";

    public void Execute(IZoneQuestSystemsLogic questSystemsLogic, IZoneStageLogic stageLogic)
    {
        var currentStage = stageLogic.CurrentStage;
        // No single entity is involved, hence EntityId.Invalid; one opening is reported as an
        // amount of 1.
        questSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionOpenMergeBoard, BoardZoneType, currentStage, EntityId.Invalid, 1);
    }
}
