namespace Game.Views.UI.Events.Milestones;

/// <summary>The pinned preview of the next grand prize above a task path: a task row showing its number and reward only.</summary>
public sealed class MilestoneRewardsPrimeTaskView : AbstractMilestoneRewardTaskView
{
}
