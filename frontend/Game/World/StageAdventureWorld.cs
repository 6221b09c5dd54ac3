/*
 * Answers the companion's requests by passing them to the game world registry, the zone info, the
 * template source and the navigation helper. Services are looked up on each call, so results
 * follow their present state; only the template source and a fallback root are held here.
 */
using System.Numerics;
using Game.Services;
using Game.Services.AdventureNpc;
using Holmsay.Engine.Core;
using Holmsay.Engine.Navigation;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.World;

/// <summary>The world as the adventure companion sees it: the registry, the logic templates and the navigation mesh.</summary>
public sealed class StageAdventureWorld : IAdventureNpcWorld
{
    private SceneObject? _interactables;

    public IWorldTemplateSource Templates { get; set; } = new AssetTemplateSource();

    public SceneObject? PlayerCharacter => Service.GameWorldReference.PlayerCharacter;

    public EntityId CurrentStage => Service.ZoneInfo.Player.StageInfo.CurrentStage;

    /// <summary>
    /// The fallback root is made on the first read without a registry root and then reused; a
    /// registry root that appears later takes precedence.
    /// </summary>
    public SceneObject InteractablesRoot => Service.GameWorldReference.InteractableRoot ?? (_interactables ??= new SceneObject("Interactables"));

    /// <summary>
    /// The template callback carries only the template, so the lambda captures extraData and hands
    /// it back beside it, a null template included.
    /// </summary>
    public void LoadAdventureNpcTemplate(ZoneTypeNames.Key npcType, Action<SceneObject?, IDoActivity> loaded, IDoActivity extraData, IDoActivity activity) =>
        Templates.LoadTemplate(npcType, template => loaded(template, extraData), activity, AssetVariation.AdventureNpc);

    public void RegisterLoadedWorldObject(SceneObject instance, EntityId entityId)
    {
        if (instance.GetComponent<WorldObjectComponent>() is { } component)
        {
            // The id is set first, so the registry receives a component that already carries it.
            component.EntityId = entityId;
            Service.GameWorldReference.AddWorldReference(component);
        }
    }

    /// <summary>The nearest mesh point within the radius; the zero vector and false when there is none.</summary>
    public bool FindPositionOnNavMesh(Vector3 target, float radius, out Vector3 position, int areaMask) =>
        Game.AI.AiUtils.FindPositionOnNavMesh(target, radius, out position, areaMask);

    public bool TryGetWorldReference(EntityId entityId, out WorldObjectComponent? worldObject) =>
        Service.GameWorldReference.TryGetWorldReference(entityId, out worldObject);
}
