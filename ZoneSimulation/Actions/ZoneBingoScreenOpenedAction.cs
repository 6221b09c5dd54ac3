using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

public sealed class ZoneBingoScreenOpenedAction : ISinglePlayerGenAction
{
    public ZoneBingoScreenOpenedAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "boardOpened";

    /// <summary>The containers the batch names for the server, in their upload order.</summary>
    public static readonly Type[] RequiredContainers = NeededContainers.BaseOrder;

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, RequiredContainers);

    public void Execute(IZoneQuestSystemsLogic questSystemsLogic, IZoneStageLogic stageLogic) =>
        questSystemsLogic.ActionPerformed(
            ZoneTypeNames.Key.QuestActionOpenBingoScreen, ZoneTypeNames.Key.None, stageLogic.CurrentStage, EntityId.Invalid, 1);
}
