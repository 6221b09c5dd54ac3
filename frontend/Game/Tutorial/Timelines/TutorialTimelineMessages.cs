using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Ids;

namespace Game.Tutorial.Timelines;

/// <summary>What the runner is blocked on after a step; the last clip message of the step decides.</summary>
public enum TutorialTimelineStates
{
    ProgressTimeline = 0,
    CheckpointEncountered = 1,
    TimeoutInProgress = 2,
    SceneLoading = 3,
    SceneUnloading = 4,
}

/// <summary>A checkpoint was completed; with tracking on, analytics sends the tutorial step.</summary>
public sealed record CheckpointCompletedEvent(bool TutorialTrackingEnabled, string TutorialType, string TutorialStepName, int TutorialStepId) : IMessage;

/// <summary>A parked character is used by the timeline and must be brought back.</summary>
public sealed record ParkedNpcUsedInTimelineEvent(EntityId EntityId) : IMessage;

/// <summary>
/// What the runner asks of the game world before the first step: the shared game world and the stage worlds
/// answer it; until they exist a stand-in says everything is loaded.
/// </summary>
public interface ITutorialTimelineWorld
{
    /// <summary>The entity has a registered world object whose view is loaded.</summary>
    bool IsEntityViewLoaded(EntityId entity);

    bool HasTerrain { get; }

    /// <summary>The character waits at its park position (the location info).</summary>
    bool IsParked(EntityId entity);

    bool IsNavMeshReady { get; }

    void SetNavMeshUpdatingEnabled(bool enabled);

    /// <summary>Switches the cameras with the tag on or off.</summary>
    void SetCameraEnabled(string cameraTag, bool enabled);
}

/// <summary>A camera activation clip as the runner keeps it: the camera it switched and how.</summary>
public interface ICameraActivationClip
{
    string CameraTag { get; }

    bool Enable { get; }
}

/// <summary>A character move clip whose listeners the runner ends with the timeline.</summary>
public interface IMoveToPositionClip
{
    void CleanupListeners();
}

/// <summary>What the runner reads of the simulation and its design.</summary>
public interface ITutorialTimelineSimulation
{
    /// <summary>The design knows the id as a stage marker or a stage; neither has a world object.</summary>
    bool IsMarkerOrStage(EntityId entity);

    /// <summary>The cinematic's design asks to wait for the main HUD.</summary>
    bool IsCinematicWaitingForMainHud(Modules.GameEnums.ZoneTypeNames.Key cinematic);

    /// <summary>The current stage is a decoration-event stage, which has no terrain.</summary>
    bool IsDecorationEventStage { get; }
}
