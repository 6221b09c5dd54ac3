/*
 * Completes one quest's conditions as an admin action: the constructor stores the quest id and the
 * time, and Execute hands the id to the story quest logic, which does the work.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Admin;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneCompleteQuestAdminAction : IZoneAdminAction, ISinglePlayerGenAction
{
    public EntityId QuestId;

    public ZoneCompleteQuestAdminAction(EntityId questId, DateTime executionTime)
    {
        QuestId = questId;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Admin;

    public string FeatureSubType => "complete_quest";

    /// <summary>
    /// The id is not checked here, and forceComplete is true on every run, whatever state the quest
    /// is in.
    /// </summary>
    public void Execute(IZoneStoryQuestsLogic storyQuestsLogic) =>
        storyQuestsLogic.CheatCompleteQuestConditions(QuestId, forceComplete: true);
}
