/*
 * Completes one event milestone quest: the quest's id is stored at construction and given to the
 * event milestones logic on Execute.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Quests;

[NeededContainerList(nameof(NeededContainers.EventMilestoneOrder))]
public sealed partial class ZoneCompleteEventMilestoneQuestAction : ISinglePlayerGenAction
{
    /// <summary>
    /// The id alone is carried. Progress and rewards are not part of the action, so CompleteQuest
    /// has to find whatever it needs from this id.
    /// </summary>
    public EntityId Quest;

    public ZoneCompleteEventMilestoneQuestAction(EntityId quest)
    {
        Quest = quest;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.EventMilestone;

    public string FeatureSubType => "complete";

    public void Execute(IZoneEventMilestonesLogic eventMilestonesLogic) =>
        eventMilestonesLogic.CompleteQuest(Quest);
}
