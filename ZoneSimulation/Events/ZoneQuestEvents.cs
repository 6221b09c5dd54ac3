using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>A goal counter of the quest was updated or completed, or its goals were checked again.</summary>
public sealed record ZoneQuestConditionUpdatedEvent(EntityId QuestId) : IZoneEvent;

/// <summary>A goal of a quest that is not hidden has just become complete.</summary>
public sealed record ZoneQuestConditionCompletedEvent(EntityId QuestId, EntityId ConditionId) : IZoneEvent;

/// <summary>A quest has started.</summary>
public sealed record ZoneQuestStartedEvent(EntityId QuestId) : IZoneEvent;

/// <summary>A story quest has completed.</summary>
public sealed record ZoneQuestCompletedEvent(EntityId QuestId) : IZoneEvent;

/// <summary>A quest's goals are all met; no quest rule publishes it yet.</summary>
public sealed record ZoneQuestGoalsCompletedEvent(EntityId QuestId) : IZoneEvent;

/// <summary>A milestone quest's goals are met; its point waits to be claimed.</summary>
public sealed record ZoneStageMilestoneQuestGoalsCompletedEvent(EntityId QuestId, EntityId StageId) : IZoneEvent;

/// <summary>The player claimed a milestone quest's point.</summary>
public sealed record ZoneStageMilestoneQuestClaimedEvent(EntityId QuestId) : IZoneEvent;

/// <summary>A stage milestone was claimed and its rewards paid.</summary>
public sealed record ZoneStageMilestoneRewardClaimedEvent(int Index) : IZoneEvent;

/// <summary>The stage's final milestone reward was claimed; no milestone rule publishes it yet.</summary>
public sealed record ZoneStageMilestoneFinalRewardClaimedEvent : IZoneEvent;
