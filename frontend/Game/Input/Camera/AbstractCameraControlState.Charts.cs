/*
 * Fills in the drag, pinch and rotation sub-charts and carries out camera rotation and move mode.
 * The charts run on the pointer events that this class triggers, and the drag chart nests the
 * pinch chart. Their effects read pointer data stored before the trigger, so they work with the
 * newest position. Rotation picks a tracked point, searches for a yaw on drag events, and resets
 * through a callback that removes itself. Move mode needs no chart here: it is a per-frame tick
 * that runs between its activate and deactivate calls.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services;
using Game.Services.Ticking;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Tweening;
using Velmorant.ModuleIntegration;

namespace Game.Input.Camera;

public abstract partial class AbstractCameraControlState
{
    private const float RotationDuration = 0.2f;

    /// <summary>Drag the camera over the ground; a second finger hands over to the pinch sub-chart.</summary>
    public void SetupDragMoveAndZoomCameraState(IStateChartEditor editor)
    {
        var initial = editor.Initial("Initial");
        var scrollAllowed = editor.Choice("CameraScrollAllowed");
        var drag = editor.State("DragCamera");
        var pinch = editor.State("PinchToZoom");
        var pressedChoice = editor.Choice("ActionPointerPressedChoice");
        var final = editor.Final("Final");

        initial.Transition().Target(scrollAllowed);
        // The conditions are lambdas, so the flag is read when the choice is evaluated and not
        // when the chart is built.
        scrollAllowed.Transition().Condition(() => !World.CameraDraggingDisabled).Target(drag);
        scrollAllowed.Transition().Condition(() => World.CameraDraggingDisabled).Target(final);

        // Entering applies the pointer's present position at once; otherwise the camera would wait
        // for the next drag event.
        drag.Entry(UpdateDragCameraMoveAndZoom);
        drag.Event(ActionPointerDragEvent).Effect(UpdateDragCameraMoveAndZoom);
        drag.Event(SecondPointerDownEvent).Target(pinch);
        drag.Event(ActionPointerUpEvent).Target(final);
        drag.Event<StopCameraDraggingEvent>().Target(final);

        SetupPinchToZoomState(pinch.Nest());
        // A pinch can end with one finger still down, so the choice checks the action pointer:
        // pressed returns to dragging, released ends the chart.
        pinch.Transition().Target(pressedChoice);

        pressedChoice.Transition().Condition(IsActionPointerPressed).Target(drag);
        pressedChoice.Transition().ElseCondition().Target(final);
    }

    /// <summary>Two-finger zoom; when one finger lifts, the other may go on dragging or pressing.</summary>
    public void SetupPinchToZoomState(IStateChartEditor editor)
    {
        var initial = editor.Initial("Initial");
        var zoomAllowed = editor.Choice("CameraZoomAllowed");
        var pinch = editor.State("PinchToZoom");
        var complete = editor.State("PinchZoomComplete");
        var final = editor.Final("Final");

        initial.Transition().Target(zoomAllowed);
        zoomAllowed.Transition().Condition(() => !World.CameraZoomDisabled).Target(pinch);
        zoomAllowed.Transition().Condition(() => World.CameraZoomDisabled).Target(final);

        pinch.Entry(StartPinchToZoom);
        pinch.Event(ActionPointerDragEvent).Effect(UpdatePinchToZoom);
        pinch.Event(SecondPointerDragEvent).Effect(UpdatePinchToZoom);
        // The swap makes the finger that stays down the action pointer, so the drag and up events
        // listened for in the next state come from that finger.
        pinch.Event(ActionPointerUpEvent).Effect(AssignSecondPointerAsActionPointer).Target(complete);
        pinch.Event(SecondPointerUpEvent).Target(complete);

        // Takes a new ground anchor under the remaining finger. With the anchor from before the
        // pinch, the next drag would make the camera jump.
        complete.Entry(PreparePotentialCameraDrag);
        complete.Entry(SubscribeToPointerPress);
        complete.Exit(UnsubscribeFromPointerPress);
        complete.Event(ActionPointerPressEvent).Target(final);
        complete.Event(ActionPointerDragEvent).Target(final);
        complete.Event(ActionPointerUpEvent).Target(final);
        complete.Event(SecondPointerDownEvent).Target(pinch);
    }

    /// <summary>Rotate the camera around the tracked point while dragging; rotate back when the pointer goes up.</summary>
    public void SetupDragRotationCameraState(IStateChartEditor editor)
    {
        var initial = editor.Initial("Initial");
        var rotation = editor.State("DragCameraRotation");
        var final = editor.Final("Final");

        initial.Transition().Target(rotation);
        rotation.Entry(InitializeRotationTracking);
        rotation.Event(ActionPointerDragEvent).Effect(UpdateDragCameraRotation);
        rotation.Event(ActionPointerUpEvent).Effect(ResetCameraRotation).Target(final);
        rotation.Event<StopCameraDraggingEvent>().Target(final);
    }

    protected void InitializeRotationTracking()
    {
        // Cleared first, so a ray that misses leaves no point from an earlier drag and the
        // rotation updates do nothing.
        HasRotationTrackingPoint = false;
        if (!RayCast(ActionPointerData.ScreenPosition.X, ActionPointerData.ScreenPosition.Y, World.RayCast.ClickableLayerMask))
        {
            return;
        }

        RotationTrackingWorldPoint = RayCastHit.Point;
        HasRotationTrackingPoint = true;
        // Hidden only once a point is found; the callback at the end of the reset shows them
        // again.
        World.Overlays?.SetAllOverlaysHidden(true);
    }

    protected void UpdateDragCameraRotation()
    {
        var rotation = World.DecorationRotation;
        // A rotation amount between -1 and 1 counts as switched off, as does a maximum angle of
        // zero or less.
        if (World.CameraDraggingDisabled || rotation == null || rotation.CameraMaxRotationAngle <= 0f
            || MathF.Abs(rotation.CameraRotationAmount) < 1f || !HasRotationTrackingPoint)
        {
            return;
        }

        GameCamera.RotateCamera(FindBestRotationAngle(rotation.CameraMaxRotationAngle), RotationDuration, Ease.OutQuad);
    }

    /// <summary>
    /// The yaw, in steps of 2 degrees up to the maximum, that brings the tracked point closest to the action
    /// pointer on the screen; the earlier (lower) angle wins a tie.
    /// </summary>
    public float FindBestRotationAngle(float maxAngle)
    {
        // The loop counts whole steps but moves 2 degrees in each, so it reaches the limits early
        // and the clamp repeats them. With a maximum of 5 it tries -5, -4, -2, 0, 2, 4 and 5; the
        // repeated limits change nothing because only a smaller distance wins.
        var steps = (int)MathF.Round(maxAngle, MidpointRounding.ToEven);
        var pointer = new Vector2(ActionPointerData.ScreenPosition.X, ActionPointerData.ScreenPosition.Y);
        var restore = GameCamera.RigYaw;
        var best = 0f;
        var bestDistance = float.MaxValue;
        try
        {
            for (var i = -steps; i <= steps; i++)
            {
                var angle = Math.Clamp(2f * i, -maxAngle, maxAngle);
                // The rig is really turned for each candidate, because the projection depends on
                // its yaw. The finally block puts the old yaw back even if a projection throws.
                GameCamera.RigYaw = angle;
                var distance = Vector2.Distance(GameCamera.WorldToScreenPoint(RotationTrackingWorldPoint), pointer);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = angle;
                }
            }
        }
        finally
        {
            GameCamera.RigYaw = restore;
        }

        return best;
    }

    protected void ResetCameraRotation()
    {
        // A second reset during a running one keeps the existing subscription, so the completion
        // is handled once. Subscribing before the rotation starts also catches a completion raised
        // during that call.
        if (_rotationResetHandler == null)
        {
            _rotationResetHandler = OnRotationResetComplete;
            GameCamera.OnCameraRotationComplete += _rotationResetHandler;
        }

        GameCamera.RotateCamera(0f, World.DecorationRotation?.CameraRotationResetDuration ?? 0f, Ease.OutQuad);
    }

    public void ActivateMoveModeCamera()
    {
        Service.MessageHub.Publish(new SwitchCameraEvent { Mode = CameraMode.MoveMode });
        // The delegate is kept in a field so that the deactivation unsubscribes the same instance
        // that was subscribed here.
        Service.TickProvider.Subscribe(_moveModeUpdate ??= UpdateMoveModeCamera, SubscriptionOrigin.Zone, TriggerType.OncePerFrameGameTime);
    }

    public void DeactivateMoveModeCamera()
    {
        if (_moveModeUpdate != null)
        {
            Service.TickProvider.Unsubscribe(_moveModeUpdate, TriggerType.OncePerFrameGameTime);
        }

        Service.MessageHub.Publish(new SwitchCameraEvent { Mode = CameraMode.BuildMode });
    }

    /// <summary>The direction from the screen centre, each axis in [−1, 1] and the whole at most 1 long.</summary>
    public void UpdateMoveModeDirection(Vector3 screenPosition)
    {
        var half = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        // On a screen of 1000 by 500, the corner (1000, 500) gives (1, 1). Its length is about
        // 1.41 with Z at 0, so the result is scaled to about (0.71, 0.71).
        var v = Vector2.Clamp((new Vector2(screenPosition.X, screenPosition.Y) - half) / half, -Vector2.One, Vector2.One);
        var length = new Vector3(v.X, v.Y, screenPosition.Z).Length();
        MoveModeDirection = length > 1f ? v / length : v;
    }

    private void UpdateMoveModeCamera(float frameTime)
    {
        if (World.CameraDraggingDisabled)
        {
            return;
        }

        // Rescales the length beyond the dead zone to start at 0: with a dead zone of 0.2, a
        // length of 0.6 gives 0.4 / 0.8 = 0.5. The dead zone has to stay below 1, as it forms the
        // divisor.
        var power = Math.Clamp(MoveModeDirection.Length() - MoveModeDeadZone, 0f, 1f) / (1f - MoveModeDeadZone);
        if (power >= MinMoveModePower)
        {
            var yaw = GameCamera.RigYaw * MathF.PI / 180f;
            // Turns the screen direction by the rig's yaw, so that up on the screen moves the
            // camera away from the viewer at whatever yaw it has.
            var direction = Vector3.Transform(new Vector3(MoveModeDirection.X, 0f, MoveModeDirection.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            // Squaring the power makes small deflections finer: 0.5 gives a quarter of the full
            // speed. The frame time keeps the speed independent of the frame rate.
            var step = power * power * GameCamera.MoveModeSpeed * GameCamera.DistanceToSpeed * GameCamera.CurrentCameraDistance * frameTime;
            var target = GameCamera.BuildModeCursor + direction * step;
            if (!PolygonBoundsUtils.IsPointInPolygon(target, GameCamera.BoundsPolygon))
            {
                var closest = PolygonBoundsUtils.FindClosestPoint(GameCamera.BoundsPolygon, target);
                // Move mode stops at the border, without the rubber band of a drag.
                target = new Vector3(closest.X, target.Y, closest.Z);
            }

            GameCamera.MoveCameraTarget(target, 0f, Ease.OutQuad);
        }

        // Runs even when the direction was too weak to move the camera, but not while dragging is
        // disabled.
        HandleMoveModeCameraUpdate();
    }

    private void OnRotationResetComplete()
    {
        // Removes itself and clears the field, so that it handles one completion and the next
        // reset can subscribe again.
        GameCamera.OnCameraRotationComplete -= _rotationResetHandler;
        _rotationResetHandler = null;
        World.Overlays?.SetAllOverlaysHidden(false);
    }
}
