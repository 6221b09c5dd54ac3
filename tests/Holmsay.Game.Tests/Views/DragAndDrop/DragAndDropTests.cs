/*
 * Scripted pointer and touch input runs through the engine's real event system on a headless host,
 * to test dragging, double clicks, draggable groups and drop areas. DragScene builds the screen
 * and the drop target, and its Item adds draggables that write each callback to a shared journal.
 * Input is only queued when scripted; it takes effect when the host steps, so every test steps
 * before it checks the journal. The order of the journal entries is the main thing asserted.
 */
using System.Numerics;
using Game.UI.DragAndDrop;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Input;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Holmsay.Game.Tests.Views.DragAndDrop;

/// <summary>A 1000 × 1000 screen at 400 dpi: draggables on the left half, a drop target at (800, 500).</summary>
public sealed class DragScene : IDisposable
{
    public DragScene()
    {
        // The density matters for minimum drag distances, which are given in inches: 0.2 inch is
        // 80 pixels here.
        Host = new HeadlessHost(1000, 1000, dpi: 400);
        Events = new SceneObject("EventSystem");
        Events.AddComponent<EventSystem>();
        Events.AddComponent<StandaloneInputModule>();
        Canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        Canvas.Object.AddComponent<GraphicRaycaster>();
        Slot = UiObjects.Create("Slot", Canvas.Object).RectTransform();
        Slot.SizeDelta = new Vector2(1000, 1000);
        // An alternative parent for items while they are dragged, used only by tests that set
        // OptionalParent. It covers the whole screen like Slot.
        Lifted = UiObjects.Create("Lifted", Canvas.Object).RectTransform();
        Lifted.SizeDelta = new Vector2(1000, 1000);
        var target = UiObjects.Create("Target", Canvas.Object);
        // Positions count from the centre of the screen: 500 + 300 gives x = 800. With its size of
        // 200 the target spans 700 to 900 across and 400 to 600 up.
        target.RectTransform().AnchoredPosition = new Vector2(300, 0);
        target.RectTransform().SizeDelta = new Vector2(200, 200);
        target.AddComponent<Image>();
        Target = target.AddComponent<DragTargetView>();
        // The target writes to the same journal as the items, so the order between the two sides
        // can be checked.
        Target.OnDraggableDrop = v => Journal.Add("drop " + v.Name);
        Target.OnDraggableEnter = v => Journal.Add("enter " + v.Name);
        Target.OnDraggableExit = v => Journal.Add("exit " + v.Name);
    }

    public HeadlessHost Host { get; }
    public SceneObject Events { get; }
    public Canvas Canvas { get; }
    public RectTransform Slot { get; }
    public RectTransform Lifted { get; }
    public DragTargetView Target { get; }
    public List<string> Journal { get; } = [];

    /// <summary>A 100 × 100 draggable centred on screen point (<paramref name="x"/>, <paramref name="y"/>) that journals every callback.</summary>
    public DraggableView Item(string name, float x, float y, Action<DraggableView>? setup = null)
    {
        // Each item sits at the origin of a slot of its own, as on a board.
        var slot = UiObjects.Create(name + " slot", Slot.Object);
        // Turns a screen point into an offset from the centre: an item at (200, 500) gets a slot
        // at (-300, 0).
        slot.RectTransform().AnchoredPosition = new Vector2(x - 500, y - 500);
        // Created inactive, so that the setup and all callbacks are in place before the view
        // becomes active at the end of the method.
        var o = UiObjects.Create(name, slot, active: false);
        o.AddComponent<Image>();
        var view = o.AddComponent<DraggableView>();
        setup?.Invoke(view);
        view.OnPointerDownCallback += v => Journal.Add("down " + v.Name);
        view.OnPointerUpCallback += v => Journal.Add("up " + v.Name);
        view.OnPointerClickCallback += v => Journal.Add("click " + v.Name);
        view.OnPointerDoubleClickCallback += v => Journal.Add("double " + v.Name);
        view.OnDragBeginCallback += v => Journal.Add("begin " + v.Name);
        view.OnDragStartCallback += v => Journal.Add("start " + v.Name);
        view.OnDragCallback += (v, _) => Journal.Add("drag " + v.Name);
        view.OnDragStopCallback += v => Journal.Add("stop " + v.Name);
        o.SetActive(true);
        return view;
    }

    public void Dispose() => Host.Dispose();
}

public class DragAndDropTests
{
    [Fact]
    public void ADragOntoATargetPassesThroughTheDraggedWidgetAndPutsItBack()
    {
        using var s = new DragScene();
        var item = s.Item("Item", 200, 500, v => v.OptionalParent = s.Lifted);
        s.Host.Step(1);

        s.Host.Input.Press(new Vector2(200, 500));
        // Six moves, from 300 to 800. Each gives one drag callback, the first one together with
        // the begin and the start.
        for (var x = 300; x <= 800; x += 100) s.Host.Input.MoveTo(new Vector2(x, 500));
        s.Host.StepUntilInputDone();
        // Under the pointer, lifted, translucent and not hit while it is dragged.
        Assert.Same(s.Lifted.Object, item.Object.Parent);
        Assert.Equal(new Vector2(800, 500), item.RectTransform().WorldRect.Center);
        Assert.Equal(0.7f, item.GetComponent<CanvasGroup>()!.Alpha);
        s.Host.Input.Release(new Vector2(800, 500));
        s.Host.Step();

        // The drag entries are left out because they fall between the others, and they are counted
        // separately below. On release the order is up, then drop, then stop, so the target
        // receives the item before the drag is over.
        Assert.Equal(["down Item", "begin Item", "start Item", "enter Item", "up Item", "drop Item", "stop Item"], s.Journal.Where(j => j != "drag Item"));
        Assert.Equal(6, s.Journal.Count(j => j == "drag Item"));
        // Back under its own slot, not left under Lifted, and at its old place although it was
        // dropped on the target.
        Assert.Equal("Item slot", item.Object.Parent!.Name);
        Assert.Equal(new Vector2(200, 500), item.RectTransform().WorldRect.Center);
        Assert.True(item.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.Equal(1, item.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(item.IsDragActive);
    }

    /// <summary>
    /// Each number is the time in seconds between a click and the one before it. With three gaps of
    /// 0.3 the clicks fall at 0, 0.3, 0.6 and 0.9: the second makes a double, the third comes only
    /// 0.3 after that double and does not count, the fourth comes 0.6 after it and makes another.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3f }, 1)]
    [InlineData(new[] { 0.3f, 0.2f }, 1)] // the last double click was under 0.5 s ago
    [InlineData(new[] { 0.6f }, 0)]
    [InlineData(new[] { 0.3f, 0.3f, 0.3f }, 2)]
    public void DoubleClicks(float[] gaps, int doubles)
    {
        using var s = new DragScene();
        var item = s.Item("Item", 200, 500);
        s.Host.Step(1);
        s.Host.Input.Click(new Vector2(200, 500));
        s.Host.Step();
        foreach (var gap in gaps)
        {
            s.Host.Input.Click(new Vector2(200, 500));
            // The queued click is handled in this step, after the time has moved on by the gap, so
            // the gap lies before the click and not after it.
            s.Host.Step(gap);
        }

        // A double click is reported in addition to the plain click, so every click is still
        // counted.
        Assert.Equal(gaps.Length + 1, s.Journal.Count(j => j == "click Item"));
        Assert.Equal(doubles, s.Journal.Count(j => j == "double Item"));
    }

    [Fact]
    public void AMinimumDragDistanceOfAFifthInchAt400DpiWaitsFor80Pixels()
    {
        using var s = new DragScene();
        s.Item("Item", 200, 500, v => v.MinDragDistance = 0.2f);
        s.Host.Step(1);

        // The distance counts from 220, where the drag began, and not from the press at 200: the
        // pointer ends 99 pixels from the press but only 79 from 220, so the drag has begun but
        // not started.
        s.Host.Input.Press(new Vector2(200, 500)).MoveTo(new Vector2(220, 500)).MoveTo(new Vector2(299, 500));
        s.Host.StepUntilInputDone();
        Assert.Equal(["down Item", "begin Item"], s.Journal);

        // These points are 80 and 90 pixels from 220, enough to start the drag; the two moves
        // together give one start and one drag.
        s.Host.Input.MoveTo(new Vector2(300, 500)).MoveTo(new Vector2(310, 500));
        s.Host.StepUntilInputDone();
        Assert.Equal(["down Item", "begin Item", "start Item", "drag Item"], s.Journal);
    }

    [Fact]
    public void ADragWhoseReleaseWasNeverReportedEndsInTheNextFrame()
    {
        using var s = new DragScene();
        s.Item("Item", 200, 500);
        s.Host.Step(1);
        s.Host.Input.Press(new Vector2(200, 500)).MoveTo(new Vector2(300, 500));
        s.Host.StepUntilInputDone();
        // With the event system off, the release below is never passed on to the view, which has
        // to notice by itself that the pointer is up.
        s.Events.SetActive(false);

        s.Host.Input.Release(new Vector2(300, 500));
        s.Host.Step();

        // The view reports the up and the stop itself, in the usual order, but no click and no
        // drop.
        Assert.Equal(["down Item", "begin Item", "start Item", "drag Item", "up Item", "stop Item"], s.Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AResetRestoresTheScaleWithOrWithoutALiftingParent(bool lifted)
    {
        using var s = new DragScene();
        var scaled = UiObjects.Create("Icon", s.Slot.Object).Transform;
        // Starting from 2 and not 1 shows that the reset returns to the target's own scale and not
        // to a fixed one.
        scaled.LocalScale = new Vector3(2);
        var item = s.Item("Item", 200, 500, v =>
        {
            // The scaled object is separate from the dragged item, so its scale changes only
            // through the drag.
            v.DragScaleTarget = scaled;
            if (lifted) v.OptionalParent = s.Lifted;
        });
        s.Host.Step(1);
        s.Host.Input.Press(new Vector2(200, 500)).MoveTo(new Vector2(300, 500));
        s.Host.StepUntilInputDone();
        Assert.Equal(new Vector3(3), scaled.LocalScale);

        // Called while the pointer is still down, which is why the journal below has a stop but no
        // up.
        item.ResetDrag();

        Assert.Equal(new Vector3(2), scaled.LocalScale);
        Assert.Equal(["down Item", "begin Item", "start Item", "drag Item", "stop Item"], s.Journal);
    }

    [Fact]
    public void ASecondFingerOnAnotherViewOfTheGroupIsDisabledUntilTheFirstLifts()
    {
        using var s = new DragScene();
        var group = s.Canvas.Object.AddComponent<DraggableGroup>();
        var a = s.Item("A", 200, 500, v => v.DraggableGroup = group);
        var b = s.Item("B", 200, 200, v => v.DraggableGroup = group);
        s.Host.Step(1);
        var pa = new Vector2(200, 500);
        var pb = new Vector2(200, 200);

        s.Host.Input.Touches(new Touch(0, TouchPhase.Began, pa, default));
        // Each call lists all fingers on the screen in that frame, so the resting first finger has
        // to be repeated as stationary.
        s.Host.Input.Touches(new Touch(0, TouchPhase.Stationary, pa, default), new Touch(1, TouchPhase.Began, pb, default));
        s.Host.StepUntilInputDone();
        // The view touched second is disabled, the one held first stays usable.
        Assert.True(b.Disabled);
        Assert.False(a.Disabled);

        // The second finger's release on the disabled view is ignored; the first's restores the flags.
        s.Host.Input.Touches(new Touch(0, TouchPhase.Stationary, pa, default), new Touch(1, TouchPhase.Ended, pb, default));
        // The group frees B only once the first finger, on A, has lifted; lifting the second
        // finger alone does not do it.
        s.Host.Input.Touches(new Touch(0, TouchPhase.Ended, pa, default));
        s.Host.StepUntilInputDone();
        Assert.False(b.Disabled);
        // A click is reported even on a disabled view.
        Assert.Equal(["down A", "down B", "click B", "up A", "click A"], s.Journal);
    }

    [Fact]
    public void EventsOfASecondPointerDuringADragAreIgnored()
    {
        using var s = new DragScene();
        var item = s.Item("Item", 200, 500);
        s.Host.Step(1);
        var p = new Vector2(400, 500);
        s.Host.Input.Touches(new Touch(0, TouchPhase.Began, new Vector2(200, 500), default));
        s.Host.Input.Touches(new Touch(0, TouchPhase.Moved, p, new Vector2(200, 0)));
        s.Host.StepUntilInputDone();
        // Drops the entries of the first finger's own drag, so that whatever appears from here on
        // would come from the second.
        s.Journal.Clear();
        Assert.True(item.IsDragActive);

        s.Host.Input.Touches(new Touch(0, TouchPhase.Stationary, p, default), new Touch(1, TouchPhase.Began, p, default));
        s.Host.Input.Touches(new Touch(0, TouchPhase.Stationary, p, default), new Touch(1, TouchPhase.Moved, p + new Vector2(50, 0), new Vector2(50, 0)));
        s.Host.Input.Touches(new Touch(0, TouchPhase.Stationary, p, default), new Touch(1, TouchPhase.Ended, p + new Vector2(50, 0), default));
        s.Host.StepUntilInputDone();

        Assert.Empty(s.Journal);
        Assert.True(item.IsDragActive);
        // The item stays at the first finger's point and does not follow the second one to x =
        // 450.
        Assert.Equal(p, item.RectTransform().WorldRect.Center);
    }

    [Fact]
    public void ADropAreaReportsOnlyTheChosenComponentType()
    {
        using var s = new DragScene();
        var areaObject = UiObjects.Create("Area", s.Canvas.Object);
        // Centred on screen point (800, 200), so it spans 100 to 300 up and does not overlap the
        // scene's own target, which starts at 400.
        areaObject.RectTransform().AnchoredPosition = new Vector2(300, -300);
        areaObject.RectTransform().SizeDelta = new Vector2(200, 200);
        var area = areaObject.AddComponent<DropArea>();
        area.AreaGraphic = areaObject.AddComponent<Image>();
        var seen = new List<string>();
        area.OnItemDraggedIn += c => seen.Add("in " + c.GetType().Name);
        area.OnItemDropped += c => seen.Add("dropped " + c.GetType().Name);
        area.OnItemDraggedOut += () => seen.Add("out");
        s.Item("Item", 200, 200, v => v.OptionalParent = s.Lifted);
        s.Host.Step(1);

        // Drags into the area in three steps of 200 pixels and lets go there; the extra move then
        // takes the free pointer out again, which triggers the out callback.
        s.Host.Input.Drag(new Vector2(200, 200), new Vector2(800, 200), steps: 3).MoveTo(new Vector2(200, 200));
        s.Host.StepUntilInputDone();
        // Before a component type is chosen, neither the entry nor the drop is reported, only the
        // pointer leaving.
        Assert.Equal(["out"], seen);

        seen.Clear();
        area.SetDraggableType<DraggableView>();
        // The same path works again because the item returned to its slot after the last drop.
        s.Host.Input.Drag(new Vector2(200, 200), new Vector2(800, 200), steps: 3).MoveTo(new Vector2(200, 200));
        s.Host.StepUntilInputDone();
        Assert.Equal(["in DraggableView", "dropped DraggableView", "out"], seen);

        seen.Clear();
        // Turning drops off silences the area altogether, including the out callback that came
        // even without a chosen type.
        area.EnableDrop(false);
        s.Host.Input.Drag(new Vector2(200, 200), new Vector2(800, 200), steps: 3).MoveTo(new Vector2(200, 200));
        s.Host.StepUntilInputDone();
        Assert.Empty(seen);
    }
}
