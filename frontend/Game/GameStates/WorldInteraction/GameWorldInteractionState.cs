/*
 * Turns pointer input on an ordinary stage into clicks, walks, fog guidance and camera movement.
 * The outer chart state owns the subscriptions, the nav mesh updating and the one open panel, and
 * undoes them on exit. Its nested chart tells a tap from a drag or a pinch; only a release without
 * either reaches ClickOnObjectOrTerrain. That method looks for a clickable object first and falls
 * back to the ground, where the cell decides between walking and clearing fog. Both outcomes are
 * handed on, to the interaction queue or to a delayed call.
 */
using UiViewType = Com.Velmorant.Core.Frontend.Ui.UiViewType;
using OpenUiCommand = Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand;
using CloseUiCommand = Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand;
using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Input.Camera;
using Game.Services;
using Game.Services.Ticking;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;

namespace Game.GameStates.WorldInteraction;

/// <summary>
/// World input on an ordinary stage: a tap goes to the nearest clickable world object, or to the ground, where
/// it walks the player character (unveiled ground) or starts the guidance to clearing the fog (fogged ground);
/// drags and pinches move and zoom the camera. Screens of <see cref="ViewTypes"/> are opened and closed here.
/// </summary>
public class GameWorldInteractionState : AbstractCameraControlState
{
    public List<UiViewType> ViewTypes = [];

    /// <summary>World units: a tap at this distance from the player character or closer does not walk.</summary>
    public float MinMovementDistance = 0.3f;

    /// <summary>The layer mask of the world sprites, shown while the state is active.</summary>
    public int WorldSpriteLayer;

    private readonly IStateChartEvent _actionPointerDownEvent = StateChartFactory.CreateEvent("evActionPointerDown");
    private readonly IStateChartEvent _actionPointerDownOnGridObjectEvent = StateChartFactory.CreateEvent("evActionPointerDownOnGridObject");
    /// <summary>
    /// One instance is reused for each report, so a receiver that keeps the reference sees its
    /// position change later. The same goes for _clickedOnGameWorld.
    /// </summary>
    private readonly CharacterPositionUpdateEvent _positionUpdate = new();
    private readonly ClickedOnGameWorldEvent _clickedOnGameWorld = new();
    /// <summary>
    /// Starts at the zero point, so a first report from exactly there is not sent.
    /// </summary>
    private Vector3 _lastPlayerPosition;
    /// <summary>
    /// The single panel this state has open, or null. OpenPanel and ClosePanel are its only
    /// writers.
    /// </summary>
    private UiViewType? _openedPanel;
    /// <summary>
    /// Kept so that StopWalkAround can unsubscribe the same delegate that was subscribed.
    /// </summary>
    private Action<float>? _positionReport;

    /// <summary>
    /// Must be set before SetupStateChart, which binds entry and exit actions directly to this
    /// instance. Assigning another one later leaves those actions on the old instance.
    /// </summary>
    public IWorldInteractionServices Services { get; set; } = null!;

    public IStageMapInfo StageMap { get; set; } = null!;

    public UiViewType? OpenedPanel => _openedPanel;

    public override void SetupStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial("Initial");
        var exploring = editor.State("GameWorldExploring");
        initial.Transition().Target(exploring);
        exploring.Entry(Services.ResetAutoGuidance);
        exploring.Entry(UpdateNavMesh);
        exploring.Entry(StartWalkAround);
        exploring.Entry(ActivateWorldSpriteLayer);
        exploring.Entry(Services.EnableSlideNotifications);
        SetupGameWorldExploringWalkState(exploring.Nest());
        // OpenPanel does its work inside the filter. With no target, the command leaves the
        // exploring state and its nested chart where they are.
        exploring.Event<OpenUiCommand>(OpenPanel);
        exploring.Event<CloseUiCommand>(CanClosePanel).Effect(ClosePanel);
        // Keeps a panel from outliving the state that tracks it.
        exploring.Exit(ClosePanel);
        exploring.Exit(DeactivateWorldSpriteLayer);
        exploring.Exit(Services.DisableSlideNotifications);
        exploring.Exit(DisableNavMeshUpdating);
        exploring.Exit(StopWalkAround);
    }

    public void SetupGameWorldExploringWalkState(IStateChartEditor editor)
    {
        var initial = editor.Initial("Initial");
        var awaitInput = editor.State("AwaitInput");
        var pointerDown = editor.State("ActionPointerDown");
        var onMovable = editor.State("ActionPointerDownOnMovableObject");
        var drag = editor.State("DragCamera");
        var secondDown = editor.State("SecondPointerDown");
        var pressedChoice = editor.Choice("ActionPointerPressedChoice");

        initial.Transition().Target(awaitInput);
        awaitInput.Entry(ActivateCameraForces);
        awaitInput.Entry(Services.EnableAutoGuidanceCamera);
        awaitInput.Event(_actionPointerDownEvent).Target(pointerDown);
        awaitInput.Event(_actionPointerDownOnGridObjectEvent).Target(onMovable);
        awaitInput.Exit(Services.DisableAutoGuidanceCamera);
        awaitInput.Exit(DeactivateCameraForces);
        // Leaving AwaitInput means the player pressed on the world, so a press closes the open
        // panel, whether it becomes a tap, a drag or a pinch.
        awaitInput.Exit(DispatchCloseEvent);

        pointerDown.Entry(ResetCameraInertia);
        pointerDown.Entry(PreparePotentialCameraDrag);
        // The click happens on release, and only from this state: a drag or a second pointer has
        // already moved the chart elsewhere, so ending a camera move never clicks.
        pointerDown.Event(ActionPointerUpEvent).Effect(ClickOnObjectOrTerrain).Target(awaitInput);
        pointerDown.Event(ActionPointerDragEvent).Target(drag);
        pointerDown.Event(SecondPointerDownEvent).Target(secondDown);

        onMovable.Entry(ResetCameraInertia);
        onMovable.Entry(PreparePotentialCameraDrag);
        // The nested chart clicks on release and then reaches its final state. That completes
        // onMovable, whose transition without an event returns to AwaitInput.
        var movable = onMovable.Nest();
        var movableInitial = movable.Initial();
        var movableDown = movable.State("PointerDown");
        var movableFinal = movable.Final();
        movableInitial.Transition().Target(movableDown);
        movableDown.Event(ActionPointerUpEvent).Effect(ClickOnObjectOrTerrain).Target(movableFinal);
        onMovable.Event(ActionPointerDragEvent).Target(drag);
        onMovable.Event(SecondPointerDownEvent).Target(secondDown);
        onMovable.Transition().Target(awaitInput);

        SetupDragMoveAndZoomCameraState(drag.Nest());
        drag.Transition().Target(awaitInput);
        drag.Exit(Services.DraggedBeforeAutoGuidance);

        secondDown.Entry(StartPinchToZoom);
        SetupPinchToZoomState(secondDown.Nest());
        secondDown.Transition().Target(pressedChoice);

        // After a pinch, a finger still held continues as a drag; with the action pointer
        // released, the chart waits for new input.
        pressedChoice.Transition().Condition(IsActionPointerPressed).Target(drag);
        pressedChoice.Transition().ElseCondition().Target(awaitInput);
    }

    public override void HandleActionPointerDown(PointerEvent pointerEvent) => Service.GameStateMachine.Trigger(_actionPointerDownEvent);

    public void StartWalkAround()
    {
        MoveCameraIntoBounds();
        Service.MessageHub.Publish(new SwitchToDefaultCameraEvent());
        Service.MessageHub.Subscribe<PointerEvent>(PointerEventReceived, this);
        Service.MessageHub.Subscribe<MouseScrollEvent>(MouseScrollEventReceived, this);
        Service.TickProvider.Subscribe(_positionReport ??= _ => SendUpdatePlayerPosition(), SubscriptionOrigin.Zone, TriggerType.OncePerSecondRealTime);
    }

    public void StopWalkAround()
    {
        // The releases of held pointers no longer arrive after the unsubscribe, so the pressed
        // flags are cleared here; otherwise they would still be set at the next start.
        ActionPointerData.Pressed = false;
        SecondPointerData.Pressed = false;
        Service.MessageHub.Unsubscribe<PointerEvent>(PointerEventReceived, this);
        Service.MessageHub.Unsubscribe<MouseScrollEvent>(MouseScrollEventReceived, this);
        // Null when StartWalkAround has not run yet, in which case there is nothing to
        // unsubscribe.
        if (_positionReport != null)
        {
            Service.TickProvider.Unsubscribe(_positionReport, TriggerType.OncePerSecondRealTime);
        }
    }

    /// <summary>Reports the player character's position when it moved; no character counts as the zero point.</summary>
    public void SendUpdatePlayerPosition()
    {
        // If a character last reported at (3, 0, 4) disappears, the next tick publishes (0, 0, 0)
        // once, and later ticks stay silent until the position differs again.
        var position = Services.PlayerCharacter?.Position ?? Vector3.Zero;
        if (position == _lastPlayerPosition)
        {
            return;
        }

        _positionUpdate.Position = position;
        Service.MessageHub.Publish(_positionUpdate);
        _lastPlayerPosition = position;
    }

    public void ActivateWorldSpriteLayer() => Service.MessageHub.Publish(new AdjustCameraLayerMaskEvent(WorldSpriteLayer, true));

    public void DeactivateWorldSpriteLayer() => Service.MessageHub.Publish(new AdjustCameraLayerMaskEvent(WorldSpriteLayer, false));

    public void UpdateNavMesh() => Services.SetNavMeshUpdatingEnabled(true);

    public void DisableNavMeshUpdating() => Services.SetNavMeshUpdatingEnabled(false);

    /// <summary>The filter of <see cref="OpenUiCommand"/>: opens a screen of this state, closing the one open here first.</summary>
    public bool OpenPanel(OpenUiCommand command)
    {
        var panel = ViewTypes.FirstOrDefault(command.Asks);
        // False for a screen that is not in ViewTypes and for the one already open, so a repeated
        // command does not close and reopen it.
        if (panel == null || panel == _openedPanel)
        {
            return false;
        }

        // Has to run before _openedPanel is overwritten; the other way round it would close the
        // new panel and leave the old one on screen.
        ClosePanel();
        _openedPanel = panel;
        Services.OpenUi(panel, command.UiData);
        return true;
    }

    /// <summary>
    /// The command must name the panel that is open now. If panel A's deferred close arrives after
    /// B has replaced it, B stays open. The null check keeps a command without a view type from
    /// matching when nothing is open.
    /// </summary>
    public bool CanClosePanel(CloseUiCommand command) => _openedPanel != null && _openedPanel == command.ViewType;

    public void ClosePanel()
    {
        // Makes repeated calls harmless, such as the exit action after a close command has already
        // emptied the field.
        if (_openedPanel is null)
        {
            return;
        }

        Services.CloseUi(_openedPanel);
        _openedPanel = null;
    }

    /// <summary>Sent from an exit action, so it waits for the next late-update pass.</summary>
    public void DispatchCloseEvent()
    {
        if (_openedPanel != null)
        {
            Service.MessageHub.PublishDeferred(new CloseUiCommand(_openedPanel, false));
        }
    }

    public void ClickOnObjectOrTerrain()
    {
        var clickable = GetMouseOverClickable();
        // Null also covers an object hidden behind another one, so such a tap is treated as a tap
        // on the ground.
        if (clickable is null)
        {
            HandleClickOnTerrain();
            return;
        }

        var restriction = World.InputRestriction;
        // A refused object swallows the tap; it does not fall through to the ground behind it.
        if (restriction is { IsActive: true } && !restriction.IsWorldObjectInteractable(clickable.Object, false))
        {
            return;
        }

        // Runs before the click, so a guidance that the click itself starts is not ended by this
        // call.
        Services.FinishActiveGuidance();
        clickable.OnPointerClick();
    }

    /// <summary>
    /// The nearest active clickable object among the hits; equal distances keep the earlier hit. A world object nearer
    /// along the ray (its body) that takes no click now, such as a finished build waiting for its
    /// next step, keeps the tap from the object behind it, which the player cannot see there: a tap never pays for an object
    /// it did not land on.
    /// </summary>
    public ClickableObject? GetMouseOverClickable()
    {
        var screen = new Vector2(ActionPointerData.ScreenPosition.X, ActionPointerData.ScreenPosition.Y);
        var rays = World.RayCast;
        var count = rays.RayCast(screen, rays.ClickableLayerMask, RaycastHits);
        ClickableObject? candidate = null;
        var candidateDistance = float.MaxValue;
        var nearestIdle = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var hit = RaycastHits[i];
            var clickable = ClickableOf(hit.Collider);
            if (clickable is null)
            {
                continue;
            }

            if (!clickable.IsActiveAndEnabled)
            {
                // Only an object that is active in the scene can block, that is, one whose
                // clickable part alone is switched off. An inactive object leaves nearestIdle
                // unchanged.
                nearestIdle = clickable.Object.ActiveInHierarchy ? MathF.Min(nearestIdle, hit.Distance) : nearestIdle;
                continue;
            }

            if (candidate is null || hit.Distance < candidateDistance)
            {
                candidate = clickable;
                candidateDistance = hit.Distance;
            }
        }

        // With an idle object at distance 4 and a clickable one at 6, the result is null. With the
        // distances swapped the clickable one is kept, provided no other body stands in front of
        // it. At equal distances the idle object does not block.
        return candidate is null || nearestIdle < candidateDistance || IsHiddenByAnotherObject(screen, candidate, candidateDistance) ? null : candidate;
    }

    /// <summary>Whether another world object's body stands nearer along the ray than the clickable's hit.</summary>
    private bool IsHiddenByAnotherObject(Vector2 screen, ClickableObject clickable, float distance)
    {
        var rays = World.RayCast;
        // An empty mask switches the body test off, so only idle clickables can then hide an
        // object.
        if (rays.ObjectBodyLayerMask == 0)
        {
            return false;
        }

        var count = rays.RayCast(screen, rays.ObjectBodyLayerMask, _bodyHits);
        for (var i = 0; i < count; i++)
        {
            // Hits without a world object, and the clickable's own body, do not count as cover.
            if (_bodyHits[i].Distance < distance && WorldObjectOf(_bodyHits[i].Collider) is { } body && body != clickable.WorldObject)
            {
                return true;
            }
        }

        return false;
    }

    public void HandleClickOnTerrain()
    {
        // An inactive restriction is turned into null, so the checks below read it as no
        // restriction at all.
        var restriction = World.InputRestriction is { IsActive: true } active ? active : null;
        var player = Services.PlayerCharacter;
        var movementBlocked = restriction?.IsPlayerMovementDisabled == true || player is null;
        var fogDisabled = restriction?.IsFogInteractionDisabled == true;
        // Gives up early only when neither outcome is possible. With just one of them blocked, the
        // tap still deselects and is still published.
        if (movementBlocked && fogDisabled)
        {
            return;
        }

        if (!RayCast(ActionPointerData.ScreenPosition.X, ActionPointerData.ScreenPosition.Y, World.RayCast.TerrainLayerMask))
        {
            return;
        }

        // Comes before the cell check, so a tap on ground outside the valid cells still clears the
        // selection.
        Services.DeselectGameWorldObject();
        var target = RayCastHit.Point;
        var stage = StageMap.CurrentStage;
        var cell = StageMap.GetCellFromWorldPosition(stage, target.X, target.Z);
        if (cell.Equals(Cell.Invalid))
        {
            return;
        }

        _clickedOnGameWorld.WorldPosition = target;
        _clickedOnGameWorld.Cell = cell;
        // Published before the outcome is decided, so listeners also hear of taps that lead to no
        // walk or guidance.
        Service.MessageHub.Publish(_clickedOnGameWorld);

        if (StageMap.IsCellUnveiled(stage, cell))
        {
            // The player cannot be null here, because movementBlocked is true without one. The
            // comparison is strict: with the default of 0.3, a tap exactly 0.3 away does not walk
            // and one 0.5 away does.
            if (!movementBlocked && Vector3.Distance(player!.Position, target) > MinMovementDistance)
            {
                StartMoveToPositionCommand(target);
            }
        }
        else if (!fogDisabled)
        {
            StartUnveilGuidance(stage, cell);
        }
    }

    /// <summary>A player-only walk with no target object; it is complete as soon as the walk is asked for.</summary>
    public void StartMoveToPositionCommand(Vector3 target)
    {
        // Held in a local so that completion is reported to the same queue that scheduled the
        // walk.
        var queue = Service.InteractionQueue;
        queue.ScheduleInteraction(EntityId.Invalid, agent =>
        {
            agent.MoveToPosition(target, true, 1f, 15f, 5f);
            queue.NotifyInteractionComplete(agent);
        }, null, true);
    }

    /// <summary>Runs in the next late-update pass and is dropped with the zone.</summary>
    public void StartUnveilGuidance(EntityId stage, Cell cell) =>
        Service.TickProvider.TriggerDelayed(() => Services.GuideMeToClearUnveilGroup(StageMap.GetUnveilGroup(stage, cell), cell), SubscriptionOrigin.Zone);

    /// <summary>
    /// Separate from RaycastHits, so the body test does not overwrite the hits of the clickable
    /// search. It has room for eight hits.
    /// </summary>
    private readonly RayHit[] _bodyHits = new RayHit[8];

    /// <summary>
    /// Searches upwards through the parents, so a collider on a child part still finds the world
    /// object it belongs to. Null or another kind of collider gives null.
    /// </summary>
    private static Game.World.WorldObjectComponent? WorldObjectOf(object? collider) => collider switch
    {
        Component component => component.Object.GetComponentInParent<Game.World.WorldObjectComponent>(),
        SceneObject sceneObject => sceneObject.GetComponentInParent<Game.World.WorldObjectComponent>(),
        _ => null,
    };

    /// <summary>
    /// Unlike WorldObjectOf, this does not search the parents: the clickable must be the collider
    /// itself or sit on the same object.
    /// </summary>
    private static ClickableObject? ClickableOf(object? collider) => collider switch
    {
        ClickableObject clickable => clickable,
        Component component => component.GetComponent<ClickableObject>(),
        SceneObject sceneObject => sceneObject.GetComponent<ClickableObject>(),
        _ => null,
    };
}
