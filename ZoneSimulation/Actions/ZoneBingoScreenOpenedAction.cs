/*
 * Tells the quest system that the player opened the bingo screen, so that quests can react to it.
 * Execute needs the stage logic as well, only to supply the current stage.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneBingoScreenOpenedAction : ISinglePlayerGenAction
{
    public ZoneBingoScreenOpenedAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "boardOpened";

    /// <summary>
    /// A bingo screen has no board type or entity to report here, so Key.None and EntityId.Invalid
    /// fill those places, and each run reports an amount of 1.
    /// </summary>
    public void Execute(IZoneQuestSystemsLogic questSystemsLogic, IZoneStageLogic stageLogic) =>
        questSystemsLogic.ActionPerformed(
            ZoneTypeNames.Key.QuestActionOpenBingoScreen, ZoneTypeNames.Key.None, stageLogic.CurrentStage, EntityId.Invalid, 1);
}
