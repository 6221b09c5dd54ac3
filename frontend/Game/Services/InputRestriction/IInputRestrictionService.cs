using Holmsay.Engine.Core;
using Shared.Services.Base;

namespace Game.Services.InputRestriction;

/// <summary>
/// What tutorials restrict of the player's input (<see cref="InputRestrictionService"/>). Input code asks
/// it only while it is started.
/// </summary>
public interface IInputRestrictionService : IBaseService
{
    bool IsCameraDraggingDisabled { get; }

    bool IsCameraZoomDisabled { get; }

    bool IsAllDraggingDisabled { get; }

    bool IsPlayerMovementDisabled { get; }

    bool IsFogInteractionDisabled { get; }

    /// <summary>Whether a tap (or swipe) on the world object may go through.</summary>
    bool IsWorldObjectInteractable(SceneObject worldObject, bool swiping);

    /// <summary>Sets the one camera-input flag: camera dragging and zoom count as disabled. Not counted.</summary>
    void BlockAllCameraInput();

    /// <summary>Clears the flag, however many blocks set it.</summary>
    void UnblockAllCameraInput();

    /// <summary>Whether a press on the UI object (none: nothing under the pointer) may go through.</summary>
    bool IsUiObjectInteractable(SceneObject? uiObject);
}
