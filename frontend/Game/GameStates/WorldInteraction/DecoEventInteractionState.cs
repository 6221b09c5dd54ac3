/*
 * Runs the pointer input of a decoration stage as a small nested chart: wait, pointer down, then
 * either release or a camera rotation drag. Entering the outer state subscribes to pointer events
 * and leaving it unsubscribes. The inherited camera code turns those events into chart events, and
 * each finished drag is reported to the auto guidance.
 */
using UiViewType = Com.Velmorant.Core.Frontend.Ui.UiViewType;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Input.Camera;
using Game.Services;

namespace Game.GameStates.WorldInteraction;

/// <summary>World input on a decoration-event stage: a drag rotates the camera, a tap does nothing.</summary>
public class DecoEventInteractionState : AbstractCameraControlState
{
    // Asset values the chart does not use.
    public List<UiViewType> ViewTypes = [];
    public int WorldSpriteLayer;

    /// <summary>
    /// Handled only in AwaitInput, so a further press during a drag starts nothing new.
    /// </summary>
    private readonly IStateChartEvent _actionPointerDownEvent = StateChartFactory.CreateEvent("evActionPointerDown");

    public override void SetupStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial("Initial");
        var decoration = editor.State("DecorationEvent");
        initial.Transition().Target(decoration);
        decoration.Entry(StartDecorationEvent);
        SetupDecorationEventState(decoration.Nest());
        decoration.Exit(StopDecorationEvent);
    }

    public void SetupDecorationEventState(IStateChartEditor editor)
    {
        var initial = editor.Initial("Initial");
        var awaitInput = editor.State("AwaitInput");
        var pointerDown = editor.State("ActionPointerDown");
        var drag = editor.State("DragCamera");
        initial.Transition().Target(awaitInput);
        awaitInput.Event(_actionPointerDownEvent).Target(pointerDown);
        pointerDown.Event(ActionPointerDragEvent).Target(drag);
        // A release without a drag has no effect attached, which is what makes a tap do nothing.
        pointerDown.Event(ActionPointerUpEvent).Target(awaitInput);
        SetupDragRotationCameraState(drag.Nest());
        drag.Transition().Target(awaitInput);
        // The property is read when the drag ends, not during setup, so it may be assigned after
        // the chart is built.
        drag.Exit(() => (AutoGuidanceDragged ?? RunningAutoGuidanceDragged)());
    }

    /// <summary>The auto guidance's record of the last camera drag; the running auto guidance's when none is given.</summary>
    public Action? AutoGuidanceDragged { get; set; }

    /// <summary>
    /// Does nothing when there is no service instance, no guidance or an inactive one.
    /// </summary>
    private static void RunningAutoGuidanceDragged()
    {
        if (Service.Instance?.AutoGuidanceRef is { IsActive: true } guidance)
        {
            guidance.DraggedBeforeAutoGuidance();
        }
    }

    public override void HandleActionPointerDown(PointerEvent pointerEvent) => Service.GameStateMachine.Trigger(_actionPointerDownEvent);

    public void StartDecorationEvent()
    {
        MoveCameraIntoBounds();
        Service.MessageHub.Publish(new SwitchToDefaultCameraEvent());
        Service.MessageHub.Subscribe<PointerEvent>(PointerEventReceived, this);
    }

    public void StopDecorationEvent()
    {
        // Once unsubscribed, this state no longer receives the release of a held pointer, so both
        // pointers are marked as released here.
        ActionPointerData.Pressed = false;
        SecondPointerData.Pressed = false;
        Service.MessageHub.Unsubscribe<PointerEvent>(PointerEventReceived, this);
    }
}
