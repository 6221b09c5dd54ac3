using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.Physics;

namespace Game.World;

/// <summary>
/// The navigation blocker of a stage-object view: it moves under its world object (keeping its local pose) and,
/// while enabled, its box colliders close their cells of the navigation mesh.
/// </summary>
public class NavMeshBlockerParent : Behaviour
{
    private readonly List<BoxCollider> _announced = [];

    public NavMeshBuilderService? NavMeshBuilderService { get; set; }

    private NavMeshBuilderService? Builder => NavMeshBuilderService ?? (Service.Instance?.NavMeshBuilderRef is { IsActive: true } running ? running : null);

    protected override void Awake()
    {
        var worldObject = Object.Parent?.GetComponentInParent<WorldObjectComponent>();
        if (worldObject == null)
        {
            return;
        }

        worldObject.NavMeshBlocker = this;
        Object.SetParent(worldObject.Object, keepWorldPose: false);
    }

    protected override void OnEnable()
    {
        if (Builder is not { IsActive: true } builder)
        {
            return;
        }

        foreach (var box in Object.GetComponentsInChildren<BoxCollider>())
        {
            builder.AddNavMeshBlocker(box);
            _announced.Add(box);
        }
    }

    protected override void OnDisable()
    {
        if (Builder is { } builder)
        {
            foreach (var box in _announced)
            {
                builder.RemoveNavMeshSource(box);
            }
        }

        _announced.Clear();
    }
}
