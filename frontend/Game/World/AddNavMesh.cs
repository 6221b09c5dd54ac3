/*
 * Registers a mesh with the navigation builder on enable and withdraws it on disable, looking the
 * builder up afresh each time.
 */
using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.Physics;

namespace Game.World;

/// <summary>Announces a walkable mesh to the navigation-mesh builder while enabled; nothing when no mesh is set.</summary>
public class AddNavMesh : Behaviour
{
    public NavMeshBuilderService? NavMeshBuilderService { get; set; }

    public MeshCollider? NavMesh { get; set; }

    /// <summary>
    /// An assigned builder wins even when inactive; the service's own counts only while active,
    /// otherwise this is null.
    /// </summary>
    private NavMeshBuilderService? Builder => NavMeshBuilderService ?? (Service.Instance?.NavMeshBuilderRef is { IsActive: true } running ? running : null);

    protected override void OnEnable()
    {
        if (NavMesh != null && Builder is { IsActive: true } builder)
        {
            builder.AddNavMeshSource(NavMesh);
        }
    }

    protected override void OnDisable()
    {
        // Unlike on enable, an assigned builder that is inactive still gets the removal.
        if (NavMesh != null && Builder is { } builder)
        {
            builder.RemoveNavMeshSource(NavMesh);
        }
    }
}
