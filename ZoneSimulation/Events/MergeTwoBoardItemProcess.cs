using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>A timed process of a board item started.</summary>
public readonly struct MergeTwoBoardItemProcessStarted : IZoneEvent
{
    public MergeTwoBoardItemProcessStarted(EntityId boardItemEntityId) => BoardItemEntityId = boardItemEntityId;

    public EntityId BoardItemEntityId { get; }
}

/// <summary>A timed process of a board item ran out; raised by the client, not by a rule.</summary>
public readonly struct MergeTwoBoardItemProcessFinished : IZoneEvent
{
    public MergeTwoBoardItemProcessFinished(EntityId boardItemEntityId) => BoardItemEntityId = boardItemEntityId;

    public EntityId BoardItemEntityId { get; }
}
