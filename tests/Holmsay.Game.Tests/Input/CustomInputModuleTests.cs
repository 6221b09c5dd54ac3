/*
 * Drives a CustomInputModule in a headless host with scripted touches, mouse drags and keys, and
 * checks which events come out. Each test first calls Open, which builds the event system and an
 * 800 by 600 canvas with an "allowed" left half and a "blocked" right half. It then queues input
 * and steps the host until that input is used up. The pointer tests read the shared _events list,
 * where every Recorder writes entries such as "allowed:click", while FakeRestriction refuses the
 * object named "blocked".
 */
using System.Numerics;
using Game.Input;
using Game.Services.InputRestriction;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Input;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Holmsay.Game.Tests.Services;
using Shared.Services.Base;

namespace Holmsay.Game.Tests.Input;

// The pinch listeners are process-wide.
[Collection(SpineCollection.Name)]
public sealed class CustomInputModuleTests : IDisposable
{
    private readonly List<string> _events = [];
    /// <summary>
    /// Set by Open and not by a constructor, because density and frame time differ between tests.
    /// Dispose uses it unchecked, so a test that never calls Open would fail there.
    /// </summary>
    private HeadlessHost _host = null!;
    private CustomInputModule _module = null!;
    private SceneObject _canvas = null!;

    public void Dispose() => _host.Dispose();

    private void Open(float dpi = 160, float frameSeconds = 1f / 60f)
    {
        _host = new HeadlessHost(800, 600, dpi, frameSeconds);
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        _module = events.AddComponent<CustomInputModule>();
        var canvas = _canvas = UiObjects.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        Probe(canvas, "allowed", 0, 0, 400, 600);
        Probe(canvas, "blocked", 400, 0, 400, 600);
        // Runs one frame with the new objects before a test queues any input.
        _host.Step();
    }

    private void Probe(SceneObject canvas, string name, float x, float y, float w, float h)
    {
        var rt = UiObjects.Create(name, canvas).RectTransform();
        // With anchors and pivot at the zero corner, position and size read as a plain rectangle:
        // "blocked" spans x 400 to 800 and y 0 to 600.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        rt.Object.AddComponent<Image>();
        // Replaces the recorder's own list with the shared one, so the entries of all probes stand
        // in one sequence.
        rt.Object.AddComponent<Recorder>().Log = _events;
    }

    /// <summary>
    /// The expected values follow 10 × dpi / 160 with a floor of 10: 480 gives 30, while 80 would
    /// give 5 and stays at 10.
    /// </summary>
    [Theory]
    [InlineData(160f, 10)]
    [InlineData(480f, 30)]
    [InlineData(80f, 10)]
    public void TheDragThresholdGrowsWithTheScreenDensityAndNeverShrinks(float dpi, int expected)
    {
        Open(dpi);

        _module.Initialize(null);

        Assert.Equal(expected, _module.EventSystem.PixelDragThreshold);
    }

    // Each finger moves by the given x delta in the second frame; the fingers start 100 px apart.
    [Theory]
    [InlineData(2f, 2f, null)]
    [InlineData(-2f, 2f, true)]
    [InlineData(2f, -2f, false)]
    [InlineData(-1.5f, 1.5f, null)]
    public void TwoFingersMovingAgainstEachOtherPinchOnceTheirRelativeMoveExceedsTheThreshold(float left, float right, bool? zoomIn)
    {
        Open();
        var pinches = new List<PinchEventData>();
        void Listen(PinchEventData pinch) => pinches.Add(pinch);
        // The event is static and outlives the module, so the handler must come off again in the
        // finally block, or it would go on collecting pinches from later tests.
        CustomInputModule.OnPinch += Listen;
        try
        {
            var a = new Vector2(100, 300);
            var b = new Vector2(200, 300);
            // The first frame only puts the fingers down; the move comes in the second. Deltas of
            // -2 and 2 make a relative move of 4 and pinch, -1.5 and 1.5 make 3 and do not, and 2
            // and 2 cancel out to 0.
            _host.Input
                .Touches(new Touch(0, TouchPhase.Began, a, Vector2.Zero), new Touch(1, TouchPhase.Began, b, Vector2.Zero))
                .Touches(
                    new Touch(0, TouchPhase.Moved, a + new Vector2(left, 0), new Vector2(left, 0)),
                    new Touch(1, TouchPhase.Moved, b + new Vector2(right, 0), new Vector2(right, 0)));
            _host.StepUntilInputDone();
        }
        finally
        {
            CustomInputModule.OnPinch -= Listen;
        }

        if (zoomIn == null)
        {
            Assert.Empty(pinches);
            return;
        }

        var pinch = Assert.Single(pinches);
        // The scale is the same 16 for both directions, so IsZoomIn alone tells spreading fingers
        // from closing ones.
        Assert.Equal((16f, zoomIn.Value), (pinch.Scale, pinch.IsZoomIn));
        // The fingers move by equal and opposite amounts, so the middle stays at 150, for example
        // between 98 and 202.
        Assert.Equal(150f, pinch.MiddlePosition.X, 0.01f);
    }

    /// <summary>
    /// One step of 0.025 s is too short for a swipe, while three steps of 0.05 s, about 0.15 s, are
    /// enough. The last row repeats the long drag with finger id 10, which yields no swipe.
    /// </summary>
    [Theory]
    [InlineData(0, 0.025f, 1, false)]
    [InlineData(0, 0.05f, 3, true)]
    [InlineData(10, 0.05f, 3, false)]
    public void ASwipeNeedsMoreThanTheDurationThresholdAndATrackedTouchId(int fingerId, float frameSeconds, int steps, bool swiped)
    {
        Open(frameSeconds: frameSeconds);

        // The drag ends at x 200, still inside the "allowed" half, and runs towards larger x,
        // hence the direction Right.
        _host.Input.TouchDrag(fingerId, new Vector2(50, 300), new Vector2(200, 300), steps);
        _host.StepUntilInputDone();

        Assert.Equal(swiped, _events.Contains("allowed:swipe Right"));
    }

    [Fact]
    public void ARestrictedPressIsSwallowedWhileMovingIsStillProcessed()
    {
        Open();
        var restriction = new FakeRestriction();
        // The service has to be started, since a stopped one restricts nothing, as the end of this
        // test shows.
        restriction.Start();
        _module.Initialize(restriction);

        _host.Input.TouchTap(0, new Vector2(600, 300));
        _host.Input.TouchTap(1, new Vector2(100, 300));
        _host.StepUntilInputDone();

        Assert.DoesNotContain("blocked:down", _events);
        Assert.DoesNotContain("blocked:click", _events);
        // The enter event proves that the pointer did reach the blocked half, so the missing down
        // and click come from the restriction and not from a tap that missed.
        Assert.Contains("blocked:enter", _events);
        Assert.Contains("allowed:click", _events);

        // Stopped, the service restricts nothing.
        restriction.Stop();
        _host.Input.TouchTap(0, new Vector2(600, 300));
        _host.StepUntilInputDone();
        // The list is not cleared between the two halves of the test. This check still means
        // something because the click was shown to be absent before the service stopped.
        Assert.Contains("blocked:click", _events);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void MouseDragsAreSkippedOnlyWhileAnActiveServiceDisablesAllDragging(bool withService, bool draggingDisabled, bool dragged)
    {
        Open();
        // Without a service Initialize is not called at all, so the first row covers a module that
        // was never given a restriction.
        if (withService)
        {
            var restriction = new FakeRestriction { AllDraggingDisabled = draggingDisabled };
            restriction.Start();
            _module.Initialize(restriction);
        }

        _host.Input.Drag(new Vector2(50, 300), new Vector2(250, 300));
        _host.StepUntilInputDone();

        Assert.Equal(dragged, _events.Contains("allowed:drag"));
    }

    // A tutorial's hinted drag starts on the one allowed item and ends on a target that is no allowed press.
    [Fact]
    public void AMouseDragBegunOnAnAllowedElementIsReleasedOverARefusedOne()
    {
        Open();
        var restriction = new FakeRestriction();
        restriction.Start();
        _module.Initialize(restriction);

        // Starts at x 100 in the allowed half and lets go at x 600 in the blocked one.
        _host.Input.Drag(new Vector2(100, 300), new Vector2(600, 300));
        _host.StepUntilInputDone();

        Assert.Contains("allowed:drag", _events);
        // The drop goes to the object under the pointer at release, the end of the drag to the
        // object where it began.
        Assert.Contains("blocked:drop", _events);
        Assert.Contains("allowed:enddrag", _events);
        Assert.DoesNotContain("blocked:down", _events);
    }

    [Fact]
    public void PressureGoesToTheLastHoveredObjectAndUpNotToTheTouchedWidget()
    {
        Open();
        // Gives the canvas a handler of its own. The touched widget has one too, so the single
        // canvas entry expected below shows which of the two was chosen.
        _canvas.AddComponent<Recorder>().Log = _events;

        // Each frame carries a different pressure, so the logged number tells which frame was
        // sent.
        _host.Input
            .Touches(new Touch(0, TouchPhase.Began, new Vector2(100, 300), Vector2.Zero, 0.4f))
            .Touches(new Touch(0, TouchPhase.Stationary, new Vector2(100, 300), Vector2.Zero, 0.7f))
            .Touches(new Touch(0, TouchPhase.Ended, new Vector2(100, 300), Vector2.Zero, 0.9f));
        _host.StepUntilInputDone();

        // Held frames only (the press frame has entered nothing yet, the release sends none); the hovered list holds
        // the widget, then the canvas it was entered through.
        Assert.Equal(["Canvas:pressure 0.7"], _events.Where(e => e.Contains("pressure")));
    }

    // Every frame the selected object gets the update event; unless a handler used it, with navigation on, an arrow
    // key pressed that frame moves it and enter or space submits.
    [Theory]
    [InlineData(Key.Right, false, true, "move Right")]
    [InlineData(Key.Up, false, true, "move Up")]
    [InlineData(Key.Enter, false, true, "submit")]
    [InlineData(Key.Space, false, true, "submit")]
    [InlineData(Key.Right, true, true, "")]
    [InlineData(Key.Enter, false, false, "")]
    public void TheSelectedObjectGetsItsUpdateThenMoveOrSubmit(Key key, bool updateUsed, bool navigation, string expected)
    {
        Open();
        // This object has no graphic and lies outside the canvas; it gets its events by being
        // selected, not by being pointed at.
        var selected = new SceneObject("selected").AddComponent<SelectionRecorder>();
        selected.UseUpdate = updateUsed;
        _module.EventSystem.SendNavigationEvents = navigation;
        _module.EventSystem.SetSelected(selected.Object);

        _host.Input.KeyDown(key).KeyUp(key);
        _host.StepUntilInputDone();

        // Updates are filtered out first, so an empty expectation means that neither a move nor a
        // submit arrived.
        Assert.Equal(expected == "" ? [] : [expected], selected.Log.Where(e => e != "update"));
        Assert.True(selected.Log.Count(e => e == "update") >= 2);
        var step = selected.Log.FindIndex(e => e != "update");
        // FindIndex gives -1 when there is no move or submit, which passes as well. Only 0 fails,
        // meaning that an event arrived before the first update.
        Assert.True(step != 0, "the update event comes first in its frame");
    }

    private sealed class SelectionRecorder : Behaviour, IUpdateSelectedHandler, IMoveHandler, ISubmitHandler
    {
        public List<string> Log { get; } = [];

        public bool UseUpdate { get; set; }

        public void OnUpdateSelected(BaseEventData e)
        {
            Log.Add("update");
            if (UseUpdate)
            {
                // Marks the update as used, which must keep the arrow key from moving the
                // selection in that frame.
                e.Use();
            }
        }

        public void OnMove(AxisEventData e) => Log.Add("move " + e.MoveDir);

        public void OnSubmit(BaseEventData e) => Log.Add("submit");
    }

    /// <summary>
    /// The interfaces listed here decide which events can show up in the log; a new kind of event
    /// needs its interface as well as a method that calls Add.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerDownHandler, IPointerClickHandler, IDragHandler, ISwipeHandler, IPointerPressureHandler, IDropHandler, IEndDragHandler
    {
        public void OnDrop(PointerEventData e) => Add("drop");

        public void OnEndDrag(PointerEventData e) => Add("enddrag");

        public List<string> Log = [];

        public void OnPointerEnter(PointerEventData e) => Add("enter");

        public void OnPointerDown(PointerEventData e) => Add("down");

        public void OnPointerClick(PointerEventData e) => Add("click");

        public void OnDrag(PointerEventData e) => Add("drag");

        public void OnSwipe(SwipeEventData e) => Add("swipe " + e.Direction);

        /// <summary>
        /// The invariant culture keeps the decimal point, so "0.7" matches on a machine whose
        /// culture writes a comma.
        /// </summary>
        public void OnPointerPressure(PointerPressureEventData e) => Add("pressure " + e.Pressure.ToString(System.Globalization.CultureInfo.InvariantCulture));

        private void Add(string e) => Log.Add(Object.Name + ":" + e);
    }

    /// <summary>
    /// Refuses by object name alone, so the name given to Probe decides which half is restricted.
    /// </summary>
    private sealed class FakeRestriction : BaseService, IInputRestrictionService
    {
        public bool AllDraggingDisabled { get; init; }

        public bool IsCameraDraggingDisabled => false;

        public bool IsCameraZoomDisabled => false;

        public bool IsAllDraggingDisabled => AllDraggingDisabled;

        /// <summary>
        /// A null object has no name to match and therefore counts as interactable.
        /// </summary>
        public bool IsUiObjectInteractable(SceneObject? uiObject) => uiObject?.Name != "blocked";

        public bool IsPlayerMovementDisabled => false;

        public bool IsFogInteractionDisabled => false;

        public bool IsWorldObjectInteractable(Holmsay.Engine.Core.SceneObject worldObject, bool swiping) => true;

        /// <summary>
        /// Throws so that an unexpected camera block makes the test fail instead of passing
        /// unnoticed.
        /// </summary>
        public void BlockAllCameraInput() => throw new NotSupportedException("Camera blocks are not part of these tests.");

        public void UnblockAllCameraInput() => throw new NotSupportedException("Camera blocks are not part of these tests.");
    }
}
