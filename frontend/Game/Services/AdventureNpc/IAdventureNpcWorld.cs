using System.Numerics;
using Game.World;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.Services.AdventureNpc;

/// <summary>What the companion uses of the world, the assets and the stage; the world services implement it.</summary>
public interface IAdventureNpcWorld
{
    /// <summary>The player character's scene object; null while there is none.</summary>
    SceneObject? PlayerCharacter { get; }

    EntityId CurrentStage { get; }

    SceneObject InteractablesRoot { get; }

    /// <summary>
    /// Loads the companion template of the zone type; calls back with the template (null when the asset database
    /// has none) and the extra data, then completes the activity once.
    /// </summary>
    void LoadAdventureNpcTemplate(ZoneTypeNames.Key npcType, Action<SceneObject?, IDoActivity> loaded, IDoActivity extraData, IDoActivity activity);

    void RegisterLoadedWorldObject(SceneObject instance, EntityId entityId);

    /// <summary>The nearest navigation-mesh position within the radius; area mask −1 for all areas.</summary>
    bool FindPositionOnNavMesh(Vector3 target, float radius, out Vector3 position, int areaMask);

    bool TryGetWorldReference(EntityId entityId, out WorldObjectComponent? worldObject);
}
