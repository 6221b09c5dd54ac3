using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the dynamite rules.</summary>
public interface IZoneDynamiteInfo
{
    /// <summary>The unlocked stage objects costing exploration energy alone with a footprint cell strictly inside the radius, in query order.</summary>
    IReadOnlyList<AffectedObjectData> FindObjectsInRange(EntityId stageId, Cell centerCell, int radius, EntityId sourceEntity);
}

/// <summary>The dynamite rules as actions and other rules change state through them.</summary>
public interface IZoneDynamiteLogic : IZoneDynamiteInfo
{
    /// <summary>Clears the obstacles the player could pay for with exploration energy around the dynamite object.</summary>
    void UseDynamite(EntityId entity, DynamiteInteractionStepConfig interactionStepConfig);

    /// <summary>Blasts around any cell: triggers each target the player's energy still pays for.</summary>
    void Explode(EntityId stageId, Cell centerCell, int radius, EntityId sourceEntity);
}

/// <summary>One target measured against a blast: how many of its footprint's cells are in range.</summary>
public readonly record struct AffectedObjectData(EntityId EntityId, int CellsInRange);
