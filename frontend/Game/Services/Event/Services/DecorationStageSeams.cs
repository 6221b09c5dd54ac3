using System.Numerics;
using Game.World;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Tweening;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Event.Services;

/// <summary>What the decoration stage's sequences move of the game camera.</summary>
public interface IDecorationStageCamera
{
    float MinDistance { get; }

    float MaxDistance { get; }

    bool IsCurrentlyMovingToTarget { get; }

    bool IsCurrentlyZooming();

    void ZoomCamera(float targetDistance, float duration, Ease interpolationType);

    void CenterCameraVisuallyOnTarget(Vector3 targetPosition, float durationSeconds, Ease interpolationType);

    void CenterCameraVisuallyOnTargetWhileZooming(Vector3 targetPosition, float finalCameraDistance, float durationSeconds, Ease interpolationType);
}

/// <summary>What the decoration stage service reads of the loaded world and the simulation.</summary>
public interface IDecorationStageWorld
{
    /// <summary>The loaded stage's camera; none while no stage is loaded.</summary>
    IDecorationStageCamera? Camera { get; }

    WorldObjectComponent? FindWorldObject(EntityId entity);

    /// <summary>The union of the entity's loaded renderers' bounds; false without any.</summary>
    bool TryGetWorldObjectBounds(EntityId entity, out Bounds bounds);

    EntityId GetCurrentInteractionStepId(EntityId task);
}

/// <summary>The game-world registry, the world asset service and the running simulation of the locator.</summary>
public sealed class GameDecorationStageWorld : IDecorationStageWorld
{
    public static GameDecorationStageWorld Running { get; } = new();

    public IDecorationStageCamera? Camera => Service.Instance?.GameWorldReferenceRef?.GameCamera;

    public WorldObjectComponent? FindWorldObject(EntityId entity) =>
        Service.Instance?.GameWorldReferenceRef is { IsActive: true } registry && registry.TryGetWorldReference(entity, out var found) && found is { IsAlive: true } ? found : null;

    public bool TryGetWorldObjectBounds(EntityId entity, out Bounds bounds)
    {
        if (Service.Instance?.WorldAssetRef is { IsActive: true } assets)
        {
            return assets.TryGetWorldObjectBounds(entity, out bounds);
        }

        bounds = default;
        return false;
    }

    public EntityId GetCurrentInteractionStepId(EntityId task) => Service.ZoneInfo.Player.StageObjectInfo.GetCurrentInteractionStepId(task);
}
