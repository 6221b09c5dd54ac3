namespace Modules.ZoneSimulation.State;

/// <summary>Where a quest stands.</summary>
public enum QuestState
{
    NotStarted = 0,
    Active = 1,
    GoalsCompleted = 2,
    Completed = 3,
}
