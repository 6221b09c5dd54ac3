using Modules.ZoneSimulation.Logic.Quests;

namespace Modules.ZoneSimulation.Logic.EventMilestones;

/// <summary>Read side of the event milestones rules.</summary>
public interface IZoneEventMilestonesInfo
{
}

/// <summary>The event milestones rules as actions and other rules change state through them.</summary>
public interface IZoneEventMilestonesLogic : IZoneEventMilestonesInfo, IQuestSystemInfo
{
    /// <summary>The event milestones' update logic; it exists once the system is initialised.</summary>
    IZoneQuestUpdateLogic UpdateLogic { get; }
}
