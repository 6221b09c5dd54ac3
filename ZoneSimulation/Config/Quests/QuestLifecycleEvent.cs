namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>The moment of a quest at which the quest rules apply a change.</summary>
public enum QuestLifecycleEvent
{
    QuestStart = 0,
    QuestComplete = 1,
}
