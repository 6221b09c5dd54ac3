using Game.Services;
using Game.Tutorial.Timelines;
using Modules.ZoneSimulation.Ids;

namespace Game.StandIns;

/// <summary>The game world as the tutorial runner asks it until the world views exist: every view loaded, a terrain, the navigation mesh of its stand-in; parked characters from the simulation.</summary>
public sealed class TutorialTimelineWorldStandIn : ITutorialTimelineWorld
{
    public static TutorialTimelineWorldStandIn Instance { get; } = new();

    public bool IsEntityViewLoaded(EntityId entity) => true;

    public bool HasTerrain => true;

    public bool IsParked(EntityId entity) => Service.ZoneInfo.Player.LocationInfo.IsParked(entity);

    public bool IsNavMeshReady => Service.Instance?.NavMeshBuilderRef is not { } builder || builder.IsNavMeshReady();

    public void SetNavMeshUpdatingEnabled(bool enabled) => Service.Instance?.NavMeshBuilderRef?.SetNavMeshUpdatingEnabled(enabled);

    /// <summary>No tagged cameras exist until the world's cameras do.</summary>
    public void SetCameraEnabled(string cameraTag, bool enabled)
    {
    }
}
