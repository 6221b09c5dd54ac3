using Game.World;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Navigation;
using Holmsay.Engine.Physics;

namespace Game.Content.World;

/// <summary>The world-object logic template and the player template, under the addresses the content names.</summary>
public static class WorldObjectTemplates
{
    public const string WorldObjectLogicAddress = "World/WorldObjectLogic";
    public const string PlayerCharacterAddress = "World/PlayerCharacter";

    public static void Register(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.Contains(WorldObjectLogicAddress))
        {
            content.RegisterTemplate(WorldObjectLogicAddress, BuildWorldObjectLogic);
        }

        if (!content.Contains(PlayerCharacterAddress))
        {
            content.RegisterTemplate(PlayerCharacterAddress, BuildPlayerCharacter);
        }
    }

    public static SceneObject BuildWorldObjectLogic()
    {
        var root = new SceneObject("WorldObject");
        root.AddComponent<WorldObjectComponent>();
        root.AddComponent<PrefabPlaceholder>();
        return root;
    }

    public static SceneObject BuildPlayerCharacter()
    {
        var root = new SceneObject("PlayerCharacter");
        root.AddComponent<WorldObjectComponent>();
        root.AddComponent<AiAgentComponent>();
        root.AddComponent<NavMeshAgent>();
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new System.Numerics.Vector3(0, 0.5f, 0);
        root.AddComponent<PrefabPlaceholder>();
        return root;
    }
}
