using Game.Services;
using Game.Tutorial.Timelines;
using Modules.ZoneSimulation.Ids;

namespace Game.StandIns;

/// <summary>The game world as the tutorial runner asks it until the world views exist: every view loaded, a terrain, the navigation mesh of its stand-in; parked characters from the simulation; the scene's tagged cameras.</summary>
public sealed class TutorialTimelineWorldStandIn : ITutorialTimelineWorld
{
    public static TutorialTimelineWorldStandIn Instance { get; } = new();

    public bool IsEntityViewLoaded(EntityId entity) => true;

    public bool HasTerrain => true;

    public bool IsParked(EntityId entity) => Service.ZoneInfo.Player.LocationInfo.IsParked(entity);

    public bool IsNavMeshReady => Service.Instance?.NavMeshBuilderRef is not { } builder || builder.IsNavMeshReady();

    public void SetNavMeshUpdatingEnabled(bool enabled) => Service.Instance?.NavMeshBuilderRef?.SetNavMeshUpdatingEnabled(enabled);

    /// <summary>The scene camera of the tag, as the camera clips switch it; a tag no camera has is logged.</summary>
    public void SetCameraEnabled(string cameraTag, bool enabled) =>
        Game.Tutorial.Tracks.Camera.TimelineCameraActivationBehaviour.SetCameraEnabled(Game.Tutorial.Tracks.Camera.GameTutorialCameraWorld.Instance, cameraTag, enabled);
}
