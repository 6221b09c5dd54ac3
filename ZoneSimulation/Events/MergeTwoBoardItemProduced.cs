using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Modules.ZoneSimulation.Events;

/// <summary>A producer (or the timed merge-board event) produced an item.</summary>
public sealed class MergeTwoBoardItemProduced : IZoneEvent
{
    public ZoneTypeNames.Key BoardZoneType;
    public EntityId ItemEntityId;

    /// <summary><see cref="ZoneTypeNames.Key.None"/> for an item of the timed merge-board event.</summary>
    public ZoneTypeNames.Key ProducerType;
    public ZoneTypeNames.Key ItemType;
    public float WeightInLootTable;
    public RarityLevel RarityLevel;
    public BoardPosition SpawnPosition;
    public BoardPosition TargetPosition;
    public bool IsAutoProduction;
}
