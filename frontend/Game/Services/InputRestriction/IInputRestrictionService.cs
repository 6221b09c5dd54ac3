using Holmsay.Engine.Core;
using Shared.Services.Base;

namespace Game.Services.InputRestriction;

/// <summary>
/// What tutorials restrict of the player's input; the service itself comes with the guidance services.
/// Input code counts it only while it is started.
/// </summary>
public interface IInputRestrictionService : IBaseService
{
    bool IsCameraDraggingDisabled { get; }

    bool IsCameraZoomDisabled { get; }

    bool IsAllDraggingDisabled { get; }

    bool IsPlayerMovementDisabled => throw new NotImplementedException("IInputRestrictionService.IsPlayerMovementDisabled");

    bool IsFogInteractionDisabled => throw new NotImplementedException("IInputRestrictionService.IsFogInteractionDisabled");

    /// <summary>Whether a tap (or swipe) on the world object may go through.</summary>
    bool IsWorldObjectInteractable(SceneObject worldObject, bool swiping) =>
        throw new NotImplementedException("IInputRestrictionService.IsWorldObjectInteractable");

    /// <summary>Sets the one camera-input flag: camera dragging and zoom count as disabled. Not counted.</summary>
    void BlockAllCameraInput() => throw new NotImplementedException("IInputRestrictionService.BlockAllCameraInput");

    /// <summary>Clears the flag, however many blocks set it.</summary>
    void UnblockAllCameraInput() => throw new NotImplementedException("IInputRestrictionService.UnblockAllCameraInput");

    /// <summary>Whether a press on the UI object (none: nothing under the pointer) may go through.</summary>
    bool IsUiObjectInteractable(SceneObject? uiObject);
}
