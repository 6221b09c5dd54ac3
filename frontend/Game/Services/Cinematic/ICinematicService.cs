using Modules.GameEnums;
using Shared.Services.Base;

namespace Game.Services.Cinematic;

/// <summary>What the HUD charts and services ask of the cinematic service (<see cref="CinematicService"/>).</summary>
public interface ICinematicService : IBaseService
{
    /// <summary>Plays the next pending cinematic of the stage; acted on only while the service is idle.</summary>
    void ActivateCinematic();

    bool HasPendingCinematic();

    bool HasPendingInGameCinematic();

    bool HasPendingMergeBoardCinematic();

    /// <summary>From the arrival of the active cinematic's timeline until it is unloaded or found not to fit the stage.</summary>
    bool IsCinematicPlaying();

    ZoneTypeNames.Key ActiveCinematic { get; }

    bool IsInGameCinematic();

    /// <summary>The cinematic's design names no stage or the current one.</summary>
    bool IsForCurrentStage(ZoneTypeNames.Key cinematic);
}
