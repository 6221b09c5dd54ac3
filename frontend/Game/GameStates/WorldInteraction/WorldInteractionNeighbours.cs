using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.GameStates.WorldInteraction;

/// <summary>A screen descriptor: which screen a command opens or closes.</summary>
public class UiViewType : DataAsset
{
}

/// <summary>Opens a screen with its data.</summary>
public readonly record struct OpenUiCommand(UiViewType ViewType, object? Data) : IMessage;

/// <summary>Closes a screen.</summary>
public readonly record struct CloseUiCommand(UiViewType ViewType, bool ForceReturnMainHud) : IMessage;

public readonly record struct SwitchToDefaultCameraEvent : IMessage;

public readonly record struct AdjustCameraLayerMaskEvent(int LayerMask, bool Show) : IMessage;

/// <summary>The player character's position changed; one object is reused for every publish.</summary>
public sealed class CharacterPositionUpdateEvent : IMessage
{
    public Vector3 Position;
}

/// <summary>A tap on the ground; one object is reused for every publish.</summary>
public sealed class ClickedOnGameWorldEvent : IMessage
{
    public Vector3 WorldPosition;
    public Cell Cell;
}

/// <summary>A clickable world object: a wobble, then the click action registered on it.</summary>
public class ClickableObject : Behaviour
{
    private Action? _clickAction;

    public ClickableObject() => Enabled = false;

    public int Clicks { get; private set; }

    /// <summary>Raised on every click before the action, whoever registered it: the object's own feedback.</summary>
    public event Action? Clicked;

    /// <summary>The component is enabled only while a click action is registered.</summary>
    public void SetClickAction(Action? clickAction)
    {
        _clickAction = clickAction;
        Enabled = clickAction != null;
    }

    public void OnPointerClick()
    {
        Clicks++;
        Clicked?.Invoke();
        _clickAction?.Invoke();
    }
}

/// <summary>What the world interaction uses of the game world, the guidance, the screens and the notifications.</summary>
public interface IWorldInteractionServices
{
    /// <summary>The player character's scene transform; null while there is none.</summary>
    Transform? PlayerCharacter { get; }

    void DeselectGameWorldObject();

    void SetNavMeshUpdatingEnabled(bool enabled);

    void EnableSlideNotifications();

    void DisableSlideNotifications();

    void ResetAutoGuidance();

    void FinishActiveGuidance();

    void GuideMeToClearUnveilGroup(UnveilGroupId unveilGroup, Cell targetCell);

    void EnableAutoGuidanceCamera();

    void DisableAutoGuidanceCamera();

    void DraggedBeforeAutoGuidance();

    void OpenUi(UiViewType viewType, object? data);

    void CloseUi(UiViewType viewType);
}

/// <summary>The simulation's stage map: the current stage, its grid and its fog.</summary>
public interface IStageMapInfo
{
    EntityId CurrentStage { get; }

    /// <summary><see cref="Cell.Invalid"/> when the point lies on no cell.</summary>
    Cell GetCellFromWorldPosition(EntityId stage, float worldX, float worldZ);

    bool IsCellUnveiled(EntityId stage, Cell cell);

    UnveilGroupId GetUnveilGroup(EntityId stage, Cell cell);
}
