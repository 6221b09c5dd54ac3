using System.Collections;
using System.Globalization;
using System.Numerics;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Input.Camera;
using Game.Services.Audio;
using Game.Views.GameWorld.DecorationEvent;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Steps;
using Holmsay.Engine.Routines;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.DecorationEvent;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.Event.Services;

/// <summary>
/// Presents the decoration stage: keeps its registered view, points the camera at a task's item and back, turns the
/// characters, runs the multi-frame task and variation sequences, and bursts a completed task's item.
/// </summary>
/// <remarks>
/// Holds no game state: it reads the world and the simulation and changes the game only by publishing
/// <see cref="ZoneDecorationEventTaskInteractionAction"/>. Every sequence it starts is tracked, and stopping the service
/// stops them all; an activity a stopped sequence was to complete stays open. A sequence whose task has no world object
/// still completes its caller's activity, and the wait for a new view gives up after <see cref="NewViewTimeoutSeconds"/>.
/// </remarks>
public sealed class DecorationEventStageService : BaseService<DecorationEventStageService.ServiceState>, IDecorationCameraRotation, IDecorationEventStageItems
{
    public const float NewViewTimeoutSeconds = 5f;

    public DecorationEventStageSettings Settings { get; set; } = new();

    public IDecorationStageWorld World { get; set; } = GameDecorationStageWorld.Running;

    /// <summary>The locator's audio service when none is given.</summary>
    public IAudioService? Audio { get; set; }

    /// <summary>The locator's routine service when none is given.</summary>
    public ICoroutineService? Routines { get; set; }

    public float CameraRotationAmount => Settings.CameraRotationAmount;

    public float CameraMaxRotationAngle => Settings.CameraMaxRotationAngle;

    public float CameraRotationResetDuration => Settings.CameraRotationResetDuration;

    /// <summary>The last sequence started; none once it ended.</summary>
    public Routine? SequenceCoroutine => State.SequenceCoroutine;

    public DecorationEventStageView? StageView => State.StageView is { IsAlive: true } view ? view : null;

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_DecorationEvent;

    private ICoroutineService RoutineService => Routines ?? Service.Coroutine;

    protected override void StartService()
    {
        base.StartService();
        Service.MessageHub.Subscribe<ZoneDecorationEventTaskCompletedEvent>(OnCompleteTask, this);
    }

    protected override void StopService()
    {
        base.StopService();
        Service.MessageHub.UnsubscribeAll(this);
        var state = State;
        foreach (var routine in state.Running)
        {
            if (routine.IsRunning)
            {
                RoutineService.StopCoroutine(routine);
            }
        }

        state.Running.Clear();
        state.SequenceCoroutine = null;
    }

    public void RegisterStageView(DecorationEventStageView view) => State.StageView = view;

    /// <summary>Clears the registration, whichever view is passed.</summary>
    public void UnregisterStageView(DecorationEventStageView view) => State.StageView = null;

    public bool TryGetStageItemView(EntityId entityId, out DecorationEventStageItemView? itemView)
    {
        if (StageView is { } stage && stage.TryGetStageItemView(entityId, out itemView))
        {
            return true;
        }

        itemView = null;
        return false;
    }

    /// <summary>The item spot's world position and rotation; false, the origin and the identity without one.</summary>
    public bool GetDecorationItemPositionAndRotation(EntityId entityId, out Vector3 position, out Quaternion rotation)
    {
        if (TryGetStageItemView(entityId, out var item))
        {
            position = item!.Transform.Position;
            rotation = item.Transform.Rotation;
            return true;
        }

        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        return false;
    }

    /// <summary>Whether a tap on the task is taken: what the player holds pays its current step.</summary>
    public bool CanPayTask(EntityId task) => Game.GameStates.FtdUiStates.GameDecorationStageNeighbours.CanPay(task);

    /// <summary>For the task bubbles, on any stage: false while the service is stopped or no spot stands for the task.</summary>
    public bool TryGetStageItemOverlayOffset(EntityId task, out Vector3 overlayOffset)
    {
        if (IsActive && TryGetStageItemView(task, out var item))
        {
            overlayOffset = item!.OverlayOffset;
            return true;
        }

        overlayOffset = default;
        return false;
    }

    /// <summary>The centre of the item's loaded renderers, else the spot's own position.</summary>
    public Vector3 GetItemFocusPoint(DecorationEventStageItemView itemView)
    {
        ArgumentNullException.ThrowIfNull(itemView);
        return World.TryGetWorldObjectBounds(itemView.EntityId, out var bounds) ? bounds.Center : itemView.Transform.Position;
    }

    public void SetCharacterLookAtTarget(Vector3 position)
    {
        if (StageView is not { } stage)
        {
            return;
        }

        foreach (var character in stage.GetCharacters())
        {
            if (character is { IsAlive: true })
            {
                character.LookAt(position, Settings.CharacterLookDuration);
            }
        }
    }

    public void MakeCharacterLookAtItem(EntityId itemId)
    {
        if (TryGetStageItemView(itemId, out var item))
        {
            SetCharacterLookAtTarget(GetItemFocusPoint(item!));
        }
    }

    /// <summary>Zooms to the closest distance and centres the item for it, both over the focus duration.</summary>
    public void FocusCameraOnItem(EntityId taskId)
    {
        if (!Settings.AllowCameraZoom || !TryGetStageItemView(taskId, out var item) || World.Camera is not { } camera)
        {
            return;
        }

        var point = GetItemFocusPoint(item!);
        camera.ZoomCamera(camera.MinDistance, Settings.CameraFocusDuration, Settings.CameraInterpolationType);
        camera.CenterCameraVisuallyOnTargetWhileZooming(point, camera.MinDistance, Settings.CameraFocusDuration, Settings.CameraInterpolationType);
    }

    /// <summary>The stage's default view at once, whether zooming is allowed or not.</summary>
    public void SetDefaultCameraSettings()
    {
        if (World.Camera is not { } camera)
        {
            return;
        }

        camera.CenterCameraVisuallyOnTarget(Settings.CameraCenterPosition, 0, Holmsay.Engine.Tweening.Ease.OutQuad);
        camera.ZoomCamera(camera.MaxDistance, 0, Holmsay.Engine.Tweening.Ease.OutQuad);
    }

    public void PlayShowItemSequence(EntityId taskId, bool focusOnItem, IStateChartDoActivity? activity) =>
        StartSequence(ShowItemSequence(taskId, focusOnItem, activity));

    public void PlayShowItemVariationSequence(EntityId itemId) => StartSequence(ShowItemVariationSequence(itemId));

    public void PlayResetCameraZoomSequence(IStateChartDoActivity? activity) => StartSequence(ResetCameraZoomSequence(activity));

    /// <summary>Ends once the camera neither moves to a target nor zooms; at once when zooming is not allowed.</summary>
    public IEnumerator WaitUntilCameraHasZoomed()
    {
        if (!Settings.AllowCameraZoom || World.Camera is not { } camera)
        {
            yield break;
        }

        while (camera.IsCurrentlyMovingToTarget || camera.IsCurrentlyZooming())
        {
            yield return null;
        }
    }

    /// <summary>One preferred look per sub-step of the task's current scenery step; a new empty list otherwise.</summary>
    public List<AssetVariation> GetAvailableVariations(EntityId taskId)
    {
        if (World.FindWorldObject(taskId) is not { } worldObject)
        {
            return [];
        }

        var stepId = World.GetCurrentInteractionStepId(taskId);
        if (worldObject.Object.GetComponentInChildren<LogicalPrefabView>() is { } prefab
            && prefab.TryGetInteractionStepView(stepId, out var step) && step is DecorationEventSceneryStageObjectInteractionStepViewState scenery)
        {
            return scenery.GetAvailableVariations();
        }

        return [];
    }

    public void OnCompleteTask(ZoneDecorationEventTaskCompletedEvent message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (Settings.TaskCompletedEffect is not { } effect || !TryGetStageItemView(message.Task, out var item))
        {
            return;
        }

        var point = GetItemFocusPoint(item!);
        // Scale 0: the burst keeps its own size only while its definition applies no scale (the shipped one applies none).
        Service.MessageHub.Publish(new VisualEffectEvent(effect, effect.ParticleEffectPrefab, null, point, Vector3.Zero, 0f, 0, false));
        PlayCompleteTaskAudio();
    }

    public void PlayCompleteTaskAudio()
    {
        if (Settings.TaskCompletedAudio is { } audio && (Audio ?? Service.Instance?.AudioService) is { } player)
        {
            player.PlayAudio(audio);
        }
    }

    private void StartSequence(IEnumerator sequence)
    {
        var state = State;
        state.Running.RemoveAll(r => !r.IsRunning);
        var handle = new SequenceHandle();
        var routine = RoutineService.StartCoroutine(Tracked(sequence, handle));
        // A sequence that ended inside the start call leaves no handle behind.
        if (!handle.Ended)
        {
            state.SequenceCoroutine = routine;
            state.Running.Add(routine);
        }
    }

    private IEnumerator Tracked(IEnumerator sequence, SequenceHandle handle)
    {
        try
        {
            yield return sequence;
        }
        finally
        {
            handle.Ended = true;
        }
    }

    private void ClearSequence()
    {
        if (IsActive)
        {
            State.SequenceCoroutine = null;
        }
    }

    private IEnumerator ShowItemSequence(EntityId taskId, bool focusOnItem, IStateChartDoActivity? activity)
    {
        if (World.FindWorldObject(taskId) is not { } worldObject)
        {
            Logger.Warning(string.Format(CultureInfo.InvariantCulture, "No world object for decoration task {0}; nothing to show", taskId));
            ClearSequence();
            activity?.Complete();
            yield break;
        }

        if (focusOnItem)
        {
            FocusCameraOnItem(taskId);
            yield return WaitUntilCameraHasZoomed();
        }

        SetCharacterLookAtTarget(worldObject.Transform.Position);
        Service.MessageHub.Publish(new ZoneDecorationEventTaskInteractionAction(taskId));
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForView(worldObject, loadedAndNotEmpty: false, taskId);
        if (focusOnItem)
        {
            yield return new WaitForSeconds(Settings.CameraZoomResetDelay);
            yield return ResetCameraZoomSequence(null);
        }

        ClearSequence();
        activity?.Complete();
    }

    private IEnumerator ShowItemVariationSequence(EntityId itemId)
    {
        if (World.FindWorldObject(itemId) is not { } worldObject)
        {
            ClearSequence();
            yield break;
        }

        yield return WaitForEndOfFrame.Instance;
        yield return WaitForView(worldObject, loadedAndNotEmpty: true, itemId);
        ClearSequence();
    }

    private IEnumerator ResetCameraZoomSequence(IStateChartDoActivity? activity)
    {
        if (Settings.AllowCameraZoom && World.Camera is { } camera)
        {
            camera.ZoomCamera(camera.MaxDistance, Settings.CameraZoomResetDuration, Settings.CameraInterpolationType);
            camera.CenterCameraVisuallyOnTargetWhileZooming(Settings.CameraCenterPosition, camera.MaxDistance, Settings.CameraZoomResetDuration, Settings.CameraInterpolationType);
            yield return WaitUntilCameraHasZoomed();
        }

        ClearSequence();
        activity?.Complete();
    }

    /// <summary>Waits frame by frame for the object's view, giving up with a warning after the timeout.</summary>
    private IEnumerator WaitForView(Game.World.WorldObjectComponent worldObject, bool loadedAndNotEmpty, EntityId entity)
    {
        var time = worldObject.Object.Runtime.Time;
        var deadline = time.Time + NewViewTimeoutSeconds;
        while (worldObject.IsAlive && !(loadedAndNotEmpty ? worldObject.IsViewLoadedAndNotEmpty : worldObject.IsViewLoaded))
        {
            if (time.Time >= deadline)
            {
                Logger.Warning(string.Format(CultureInfo.InvariantCulture, "Decoration item {0}: its view did not load within {1} s", entity, NewViewTimeoutSeconds));
                yield break;
            }

            yield return null;
        }
    }

    private sealed class SequenceHandle
    {
        public bool Ended;
    }

    public sealed class ServiceState : IServiceData
    {
        public DecorationEventStageView? StageView;
        public Routine? SequenceCoroutine;
        internal readonly List<Routine> Running = [];
    }
}
