using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;

/// <summary>The common face of every interaction-step kind.</summary>
public interface IStageObjectInteractionStep : IStageObjectId, IEntitySubConfig
{
    /// <summary>Completing the step unveils fog.</summary>
    bool IsUnveilFog { get; }

    /// <summary>The step's loot is left out of loot guidance.</summary>
    bool IsIgnoreLootGuidance { get; }
}

/// <summary>A step that costs something; a step whose cost array is absent reports null.</summary>
public interface IStageObjectInteractionWithCosts : IStageObjectInteractionStep
{
    IEnumerable<ZoneIntData>? InteractionCosts { get; }
}

/// <summary>A step that gives fixed loot (null when its loot array is absent) and possibly a draw from a random loot table.</summary>
public interface IStageObjectInteractionWithLoot : IStageObjectInteractionStep
{
    IEnumerable<ZoneIntData>? InteractionLoot { get; }

    /// <summary>The random loot table, None for none.</summary>
    ZoneTypeNames.Key InteractionRandomLootTable { get; }
}
