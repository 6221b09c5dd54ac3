using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Quests;

public sealed class ZoneCompleteEventMilestoneQuestAction : ISinglePlayerGenAction
{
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

    /// <summary>The containers the batch names for the server, in their upload order.</summary>
    public static readonly Type[] RequiredContainers = NeededContainers.EventMilestoneOrder;

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, RequiredContainers);

    public void Execute(IZoneEventMilestonesLogic eventMilestonesLogic) =>
        eventMilestonesLogic.CompleteQuest(Quest);
}
