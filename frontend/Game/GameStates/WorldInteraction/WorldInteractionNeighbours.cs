using UiViewType = Com.Velmorant.Core.Frontend.Ui.UiViewType;
using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.GameStates.WorldInteraction;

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

/// <summary>The tap feedback of a clickable: a scale punch of <see cref="ShakeForce"/> per axis over <see cref="ShakeFeedbackTime"/> seconds.</summary>
public class ClickableStateChartConfig : DataAsset
{
    public float ShakeFeedbackTime = 0.5f;
    public System.Numerics.Vector3 ShakeForce = new(0.3f, 0, 0.3f);
}

/// <summary>
/// A click collider of a world object: it attaches itself to the world object above it, is clickable only while a
/// handler is registered, and answers a tap with a scale punch of the object's view before it calls the handler.
/// </summary>
/// <remarks>
/// Without a world object above it, it stays enabled and where it is. A second tap completes the running punch before
/// it starts the next, so the scale settles back to where it started. With no feedback time there is no punch.
/// Under a tutorial's world rule it is the object's identity: its world object's entity and zone type.
/// </remarks>
public class ClickableObject : Behaviour, IEntityId, Game.Services.InputRestriction.IInteractable,
    Game.World.IShowClickColliderPreview
{
    private Action? _clickAction;
    private Game.World.WorldObjectComponent? _worldObject;

    public ClickableStateChartConfig? ClickFeedbackConfig { get; set; }

    public int Clicks { get; private set; }

    public EntityId EntityId => _worldObject?.EntityId ?? EntityId.Invalid;

    public Modules.GameEnums.ZoneTypeNames.Key ZoneType => _worldObject?.ZoneType ?? Modules.GameEnums.ZoneTypeNames.Key.None;

    public SceneObject ColliderParent => Object;

    public IEnumerable<Holmsay.Engine.Physics.Collider> Colliders => Object.Components.OfType<Holmsay.Engine.Physics.Collider>();

    public Game.World.WorldObjectComponent? WorldObject => _worldObject;

    /// <summary>Combines with or removes from the registered handler.</summary>
    public event Action? OnClickAction
    {
        add => _clickAction += value;
        remove => _clickAction -= value;
    }

    protected override void Awake()
    {
        _worldObject = FindWorldObject(Object.Parent);
        if (_worldObject == null)
        {
            return;
        }

        _worldObject.Clickable = this;
        if (Object.Parent != _worldObject.Object)
        {
            var (position, rotation, scale) = (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale);
            Object.SetParent(_worldObject.Object, keepWorldPose: false);
            (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale) = (position, rotation, scale);
        }

        if (_clickAction == null)
        {
            Enabled = false;
        }
    }

    public void RegisterOnClick(Action callback)
    {
        _clickAction = callback;
        Enabled = true;
    }

    public void UnregisterFromClick()
    {
        _clickAction = null;
        Enabled = false;
    }

    /// <summary>The component is enabled only while a click action is registered.</summary>
    public void SetClickAction(Action? clickAction)
    {
        if (clickAction == null)
        {
            UnregisterFromClick();
        }
        else
        {
            RegisterOnClick(clickAction);
        }
    }

    public void OnPointerClick()
    {
        Clicks++;
        if (ClickFeedbackConfig is { ShakeFeedbackTime: > 0 } feedback)
        {
            var target = (_worldObject?.LoadedView is { IsAlive: true } view ? view : Object).Transform;
            target.KillTweens(complete: true);
            target.TweenPunchScale(feedback.ShakeForce, feedback.ShakeFeedbackTime, 10, 1f);
        }

        _clickAction?.Invoke();
    }

    private static Game.World.WorldObjectComponent? FindWorldObject(SceneObject? from)
    {
        for (var current = from; current != null; current = current.Parent)
        {
            if (current.GetComponent<Game.World.WorldObjectComponent>() is { } found)
            {
                return found;
            }
        }

        return null;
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

    void OpenUi(UiViewType viewType, Com.Velmorant.Core.Frontend.Ui.IUiData? data);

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
