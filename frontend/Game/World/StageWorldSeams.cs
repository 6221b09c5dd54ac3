using System.Numerics;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.World;

/// <summary>What the stage world reads of the simulation and its design data.</summary>
/// <remarks>An unknown stage has no meta record (null); an unknown entity has the zone type <c>None</c>.</remarks>
public interface IStageWorldInfo
{
    EntityId CurrentStage { get; }

    ZoneStageMetaConfig? GetStageMeta(EntityId stage);

    /// <summary>The stage's pre-placed and unveiled entities, in the simulation's order.</summary>
    IReadOnlyList<EntityId> GetPrePlacedAndUnveiled(EntityId stage);

    ZoneTypeNames.Key GetZoneType(EntityId entity);

    /// <summary>Whether the entity's zone type is in the NPC group.</summary>
    bool IsNpc(EntityId entity);

    bool IsParked(EntityId entity);

    /// <summary>The entity's grid position in world units (its height is the grid's).</summary>
    Vector3 GetWorldPosition(EntityId entity);

    /// <summary>The entity's position on the ground it stands on: where a downward terrain ray meets it unless answered otherwise.</summary>
    Vector3 GetPositionOnElevatedTerrain(EntityId entity) => StageLayers.OnTerrain(GetWorldPosition(entity));

    float GetViewYOffset(EntityId entity);

    /// <summary>The entity's turn about the vertical axis, whole degrees.</summary>
    int GetRotationDegrees(EntityId entity);

    /// <summary>The cell indexes (x + y × width) of every unveil group revealed on the stage.</summary>
    IEnumerable<int> GetUnveiledCells(EntityId stage);

    /// <summary>Where the player character stands on the current stage.</summary>
    Vector3 GetPlayerPosition();

    /// <summary>Puts the player character at the current stage's position in the simulation.</summary>
    void ApplyCurrentStagePosition();
}

/// <summary>Loads the logic template of a zone type.</summary>
public interface IWorldTemplateSource
{
    /// <summary>
    /// Calls <paramref name="loaded"/> with the template (null when the zone type has none), then completes
    /// <paramref name="activity"/> when one is given. A <paramref name="variation"/> the zone type has no template of
    /// falls back to its plain one.
    /// </summary>
    void LoadTemplate(ZoneTypeNames.Key zoneType, Action<SceneObject?> loaded, IDoActivity? activity, AssetVariation variation = AssetVariation.None);
}

/// <summary>The character look-at service as the tear-down reaches it.</summary>
public interface ICharacterLookAtTargets
{
    void RemoveAllTargets();
}

/// <summary>The visual-effect service as the tear-down reaches it.</summary>
public interface IVisualEffectClearing
{
    void ClearAllEffects();
}

/// <summary>The splat-map patch queue as the tear-down reaches it.</summary>
public interface ISplatmapPatchQueue
{
    void ClearTasks();
}
