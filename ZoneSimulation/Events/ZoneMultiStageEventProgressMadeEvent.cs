using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>A quest reward added progress to the active multi-stage event.</summary>
public sealed record ZoneMultiStageEventProgressMadeEvent(int ProgressAmount, EntityId QuestSource, EntityId ActiveEventId) : IZoneEvent;
