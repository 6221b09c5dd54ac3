using Game.Services;
using Modules.ZoneSimulation.Ids;

namespace Game.Tutorial.Timelines;

/// <summary>
/// The running game's world as the runner asks it: views from the world reference service (the player character by its
/// own reference), its terrain, parked characters from the simulation, the navigation mesh builder, the scene's tagged cameras.
/// </summary>
public sealed class GameTutorialTimelineWorld : ITutorialTimelineWorld
{
    public static GameTutorialTimelineWorld Instance { get; } = new();

    public bool IsEntityViewLoaded(EntityId entity)
    {
        if (Service.Instance?.GameWorldReferenceRef is not { IsActive: true } world)
        {
            return false;
        }

        if (entity == EntityIdConstants.PlayerCharacter && world.PlayerCharacter is { IsAlive: true })
        {
            return true;
        }

        return world.WorldReferences.TryGetValue(entity, out var view) && view.IsAlive;
    }

    public bool HasTerrain => Service.Instance?.GameWorldReferenceRef is { IsActive: true, Terrain: { IsAlive: true } };

    public bool IsParked(EntityId entity) => Service.ZoneInfo.Player.LocationInfo.IsParked(entity);

    public bool IsNavMeshReady => Service.Instance?.NavMeshBuilderRef is not { } builder || builder.IsNavMeshReady();

    public void SetNavMeshUpdatingEnabled(bool enabled) => Service.Instance?.NavMeshBuilderRef?.SetNavMeshUpdatingEnabled(enabled);

    /// <summary>The scene camera of the tag, as the camera clips switch it; a tag no camera has is logged.</summary>
    public void SetCameraEnabled(string cameraTag, bool enabled) =>
        Tracks.Camera.TimelineCameraActivationBehaviour.SetCameraEnabled(Tracks.Camera.GameTutorialCameraWorld.Instance, cameraTag, enabled);
}
