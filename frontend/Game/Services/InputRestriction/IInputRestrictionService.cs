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

    /// <summary>Whether a press on the UI object (none: nothing under the pointer) may go through.</summary>
    bool IsUiObjectInteractable(SceneObject? uiObject);
}
