using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Game.GameStates.FtdUiStates;

/// <summary>
/// What the HUD charts ask of the services that come with later subsystems: cinematics, the loading
/// screen, the camera, CRM resurfacing, the hard-currency offer and the stage they play on.
/// </summary>
public interface IHudChartNeighbours
{
    ZoneStageType CurrentStageType { get; }

    bool IsCinematicPlaying();

    bool HasPendingCinematic();

    bool HasPendingMergeBoardCinematic();

    bool HasPendingInGameCinematic();

    bool IsInGameCinematic();

    /// <summary>The cinematic's configuration names no stage or the current one.</summary>
    bool IsForCurrentStage(ZoneTypeNames.Key cinematic);

    void ActivateCinematic();

    void CloseLoadingScreen();

    /// <summary>The selected visual-progression building; invalid when none.</summary>
    EntityId GetSelectedBuilding();

    bool TryGetOldestUpgradableBuilding(DateTime now, out EntityId building);

    /// <summary>Moves the camera to the building; false when it did not move, and the camera step frames the player instead.</summary>
    bool MoveCameraToBuilding(EntityId building, float duration);

    /// <summary>The player character's world position, or none without a character.</summary>
    Vector3? PlayerCharacterPosition { get; }

    void CenterCameraVisuallyOnTarget(Vector3 target, float durationSeconds);

    void ResetCameraInertia();

    /// <summary>Shows resurfaced CRM content and completes the activity once nothing more is shown.</summary>
    void ResurfaceContent(IStateChartDoActivity activity);

    void PrepareMultiHardCurrencyOfferPopupView();

    void CancelCurrentActionAndClearInteractionQueue();

    /// <summary>The localization key of the queued abuse-report decision; reading it clears it.</summary>
    string GetAffrontReportDecisionMessage();

    int GetPossibleStarsOfCurrentStage();

    /// <summary>The zone type of the current stage's pending dialog; none when no dialog is pending.</summary>
    ZoneTypeNames.Key GetPendingDialogType();

    /// <summary>The multi-stage event ended lost: an active configuration, its win screen unseen, its final quest open, and a themed lost screen.</summary>
    bool IsMseLoseScreenDue();

    /// <summary>The multi-stage event was won: an active configuration, its win screen unseen, its final quest completed, and a themed win screen.</summary>
    bool IsMseWinScreenDue();

    /// <summary>Whether joining the event of this configuration moves the player to the event's stage (multi-stage, maze, decoration).</summary>
    bool ShouldEnterStageOnParticipation(ZoneTypeNames.Key eventConfigType);

    /// <summary>Whether the player has unlocked the feature or zone type.</summary>
    bool IsTypeUnlocked(ZoneTypeNames.Key zoneType);

    /// <summary>Opens the loading screen for a zone reload.</summary>
    void ShowReloadZoneLoadingScreen();

    /// <summary>The world input chart nested in "MainHud"; none leaves "MainHud" without world input.</summary>
    StateChartEditDelegate? CameraControlChart { get; }

    /// <summary>The decoration-event stage's world input chart, nested in its "MainHud" and success screen; none leaves them without world input.</summary>
    StateChartEditDelegate? DecorationCameraControlChart { get; }
}

/// <summary>"LoadMainHud" was entered.</summary>
public sealed record LoadMainHudStateEnteredEvent : IMessage;

/// <summary>"MainHud" was entered.</summary>
public sealed record MainHudStateEnteredEvent : IMessage;

/// <summary>A cinematic timeline started: published after the runner took it and before it plays.</summary>
public sealed record CinematicStartedEvent(ZoneTypeNames.Key Cinematic) : IMessage;

/// <summary>The player's level-up screen is due.</summary>
public sealed record CharacterLevelUpOpenEvent(int Level = 0) : IMessage;

/// <summary>A live event of that kind changed its status; its service publishes it deferred.</summary>
public sealed record EventStateChanged(ZoneTypeNames.Key EventType, Game.Services.Event.EventStatus Status) : IMessage;

/// <summary>CRM resurfacing content became due.</summary>
public sealed record CrmResurfacingTriggeredEvent : IMessage;


/// <summary>Asks the live-event service of the configuration to join its running event.</summary>
public sealed record ParticipateInEventCommand(ZoneTypeNames.Key EventConfigType) : IMessage;
