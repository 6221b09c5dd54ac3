/*
 * Sends scripted mouse, wheel and touch input through the event system and checks which objects
 * hear it and in what order. Probe components on image boxes write their events into one shared
 * list per test, which is compared as a whole or filtered. The tests step the host once before the
 * first input, so that the boxes have been through a frame and can be hit. The last tests leave
 * pointers aside and check how CanvasGroup settings reach the widgets below.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Holmsay.Engine.Tests.UI;

public sealed class PointerRoutingTests : UiFixture
{
    /// <summary>
    /// Shared by the probes of a test, so the order of events between different objects can be
    /// checked as well.
    /// </summary>
    private readonly List<string> _events = new();

    /// <summary>
    /// Handles the whole range of pointer and drag events, so events that bubble up stop at the
    /// first object that carries it.
    /// </summary>
    private sealed class Probe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        /// <summary>
        /// Starts as a list of its own; AddProbe swaps in the shared one.
        /// </summary>
        public List<string> Log = new();
        private void Add(string e) => Log.Add($"{Object.Name}:{e}");
        public void OnPointerEnter(PointerEventData e) => Add("enter");
        public void OnPointerExit(PointerEventData e) => Add("exit");
        public void OnPointerDown(PointerEventData e) => Add("down");
        public void OnPointerUp(PointerEventData e) => Add("up");
        public void OnPointerClick(PointerEventData e) => Add("click");
        public void OnInitializePotentialDrag(PointerEventData e) => Add("potential");
        public void OnBeginDrag(PointerEventData e) => Add("begin");
        public void OnDrag(PointerEventData e) => Add("drag");
        public void OnEndDrag(PointerEventData e) => Add("end");
        /// <summary>
        /// Also records which object was dropped, so a test can tell that the drop came from the
        /// right drag.
        /// </summary>
        public void OnDrop(PointerEventData e) => Add($"drop({e.PointerDrag?.Name})");
    }

    private Probe AddProbe(SceneObject o)
    {
        var p = o.AddComponent<Probe>();
        p.Log = _events;
        return p;
    }

    /// <summary>
    /// The child covers 100 to 150 both ways, so the pointer at (120, 120) hits it and not the
    /// parent. As it has no handlers, the whole sequence goes to the parent, with the potential
    /// drag announced right after the press and the click after the release.
    /// </summary>
    [Fact]
    public void Events_bubble_from_the_hit_graphic_to_the_first_parent_that_handles_them()
    {
        var canvas = MakeCanvas();
        var parent = ImageBox(canvas.Object, "parent", 100, 100, 200, 200);
        AddProbe(parent.Object);
        ImageBox(parent.Object, "child", 0, 0, 50, 50); // takes the hit, has no handlers
        Host.Step();

        Host.Input.MoveTo(new Vector2(120, 120)).Tap(new Vector2(120, 120)).MoveTo(new Vector2(700, 500));
        Host.StepUntilInputDone();

        Assert.Equal(["parent:enter", "parent:down", "parent:potential", "parent:up", "parent:click", "parent:exit"], _events);
    }

    /// <summary>
    /// Hears presses and clicks but no drags, so a drag that starts on it goes up to an ancestor
    /// that does.
    /// </summary>
    private sealed class ClickProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("button:down");
        public void OnPointerUp(PointerEventData e) => Log.Add("button:up");
        public void OnPointerClick(PointerEventData e) => Log.Add("button:click");
    }

    /// <summary>
    /// The counterpart to ClickProbe: hears drags only, so presses on it or on its children leave
    /// no entry.
    /// </summary>
    private sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log = new();
        public void OnBeginDrag(PointerEventData e) => Log.Add("list:begin");
        public void OnDrag(PointerEventData e) => Log.Add("list:drag");
        public void OnEndDrag(PointerEventData e) => Log.Add("list:end");
    }

    /// <summary>
    /// Adds the click count to the event, which shows whether a click carried on a series or began
    /// a new one.
    /// </summary>
    private sealed class CountingProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add($"{Object.Name}:down");
        public void OnPointerUp(PointerEventData e) => Log.Add($"{Object.Name}:up");
        public void OnPointerClick(PointerEventData e) => Log.Add($"{Object.Name}:click{e.ClickCount}");
    }

    [Fact]
    public void Clicks_pressed_and_released_between_two_frames_all_count_in_order_where_they_happened()
    {
        var canvas = MakeCanvas();
        ImageBox(canvas.Object, "a", 0, 0, 100, 100).Object.AddComponent<CountingProbe>().Log = _events;
        var b = ImageBox(canvas.Object, "b", 200, 0, 100, 100);
        b.Object.AddComponent<CountingProbe>().Log = _events;
        var bClicks = 0;
        // A Button beside the probe on the same object must hear both clicks as well; one handler
        // does not use up the event for the other.
        b.Object.AddComponent<Button>().OnClick.AddListener(() => bClicks++);
        Host.Step();

        Host.Input.Click(new Vector2(50, 50));
        Host.Step();
        Assert.Equal(["a:down", "a:up", "a:click1"], _events);

        // Two more clicks on a, then two on b, all within the next frame: a goes on counting.
        _events.Clear();
        // The state changes run in order inside one frame, so two presses of the same button must
        // not merge into one, and each must be routed to where the pointer was at that moment.
        Host.Input.Frame(s =>
        {
            s.SetMousePosition(new Vector2(50, 50));
            for (var i = 0; i < 2; i++) { s.SetMouseButton(0, true); s.SetMouseButton(0, false); }
            s.SetMousePosition(new Vector2(250, 50));
            for (var i = 0; i < 2; i++) { s.SetMouseButton(0, true); s.SetMouseButton(0, false); }
        });
        Host.Step();
        // a goes on from click 1 of the frame before to 2 and 3, while b begins at 1 because the
        // count belongs to one object.
        Assert.Equal(["a:down", "a:up", "a:click2", "a:down", "a:up", "a:click3", "b:down", "b:up", "b:click1", "b:down", "b:up", "b:click2"], _events);
        Assert.Equal(2, bClicks);
    }

    /// <summary>
    /// The time limit lies between 0.25 and 0.35: up to 0.25 the second click counts as 2, at 0.35
    /// it starts again at 1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 2)]
    [InlineData(0.25f, 2)]
    [InlineData(0.35f, 1)]
    public void A_second_click_on_the_same_object_within_the_double_click_time_is_a_double_click(float gap, int secondCount)
    {
        var canvas = MakeCanvas();
        ImageBox(canvas.Object, "a", 0, 0, 100, 100).Object.AddComponent<CountingProbe>().Log = _events;
        ImageBox(canvas.Object, "b", 200, 0, 100, 100).Object.AddComponent<CountingProbe>().Log = _events;
        Host.Step();

        // Tapped as two frames each (press, then release), the second one starting after the gap.
        Host.Input.Tap(new Vector2(50, 50));
        Host.StepUntilInputDone();
        Host.Input.Tap(new Vector2(50, 50));
        // Makes the frame that takes the second press last as long as the gap, which is how the
        // time between the two taps is set.
        Host.Step(gap);
        Host.StepUntilInputDone();
        // A click elsewhere in between starts the count again.
        Host.Input.Click(new Vector2(250, 50)).Click(new Vector2(50, 50));
        Host.StepUntilInputDone();

        // The last click on a follows b's at once, yet counts as 1, since a click on another
        // object ends the series.
        Assert.Equal(["a:click1", $"a:click{secondCount}", "b:click1", "a:click1"], _events.Where(e => e.Contains(":click")));
    }

    /// <summary>
    /// The threshold is 10 and reaching it is enough: 9.9 is still a click, 10 is a drag.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(9.9f, false)]
    [InlineData(10f, true)]
    [InlineData(30f, true)]
    public void A_press_becomes_a_drag_only_past_the_threshold_and_a_drag_cancels_the_click(float distance, bool drags)
    {
        // A button inside a draggable list: the press goes to the button, a drag to the list.
        var canvas = MakeCanvas();
        var list = ImageBox(canvas.Object, "list", 100, 100, 200, 200);
        list.Object.AddComponent<DragProbe>().Log = _events;
        ImageBox(list.Object, "button", 0, 0, 100, 100).Object.AddComponent<ClickProbe>().Log = _events;
        Host.Step();
        Host.Input.Drag(new Vector2(150, 150), new Vector2(150 + distance, 150), steps: 3);
        Host.StepUntilInputDone();

        // Once the drag begins, the button gets its release straight away, before the first drag
        // event, and no click follows. Without a drag the list hears nothing.
        string[] expected = drags
            ? ["button:down", "list:begin", "button:up", "list:drag", "list:end"]
            : ["button:down", "button:up", "button:click"];
        // Repeated drag events are folded into one.
        Assert.Equal(expected, _events.Where((e, i) => i == 0 || e != _events[i - 1]));
    }

    /// <summary>
    /// A drop goes to the object found under the pointer. The dragged item travels with the pointer
    /// and would be found first, so the target gets the drop only if the item's group lets hits
    /// pass through.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_dragged_item_that_does_not_block_hits_lets_the_target_below_take_the_drop(bool draggedBlocks, bool targetGetsDrop)
    {
        var canvas = MakeCanvas();
        AddProbe(ImageBox(canvas.Object, "target", 300, 100, 200, 200).Object);
        var dragged = ImageBox(canvas.Object, "dragged", 100, 100, 50, 50);
        AddProbe(dragged.Object);
        var group = dragged.Object.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = draggedBlocks;
        Host.Step();

        // Press on the dragged item while it still takes hits, then let it stop blocking and follow the pointer.
        group.BlocksRaycasts = true;
        Host.Input.Press(new Vector2(110, 110));
        Host.Step();
        group.BlocksRaycasts = draggedBlocks;
        // 200 is 90 units from the press and starts the drag over empty ground; 320 and 350 lie
        // over the target, which begins at 300.
        foreach (var x in new[] { 200f, 320f, 350f })
        {
            Host.Input.MoveTo(new Vector2(x, 110));
            Host.Step();
            // Keeps the item 10 left of the pointer, where it was gripped. At the release it spans
            // 340 to 390 and so covers the pointer at 350.
            dragged.RectTransform.AnchoredPosition = new Vector2(x - 10, 100);
        }
        Host.Input.Release(new Vector2(350, 110));
        Host.Step();

        Assert.Equal(targetGetsDrop, _events.Contains("target:drop(dragged)"));
        // The end of the drag is reported last, after a drop, whether or not a target took it.
        Assert.Equal("dragged:end", _events[^1]);
    }

    /// <summary>
    /// The canvas in front is made first, so order of creation alone would give the opposite
    /// result. The draw commands are listed from back to front, and raising the other canvas from
    /// -5 to 20 swaps them in the next frame.
    /// </summary>
    [Fact]
    public void The_canvas_with_the_higher_sorting_order_is_drawn_on_top_and_takes_the_hit()
    {
        var front = MakeCanvas("front", sortingOrder: 10);
        var back = MakeCanvas("back", sortingOrder: -5);
        AddProbe(ImageBox(front.Object, "frontImage", 0, 0, 400, 400).Object);
        AddProbe(ImageBox(back.Object, "backImage", 0, 0, 400, 400).Object);
        Host.Step();
        Host.Input.Tap(new Vector2(50, 50));
        Host.StepUntilInputDone();

        Assert.Contains("frontImage:click", _events);
        Assert.DoesNotContain("backImage:click", _events);
        var drawn = Host.LastFrame.Select(c => ((Component)c.Source!).Object.Name).ToArray();
        Assert.Equal(["backImage", "frontImage"], drawn);

        back.SortingOrder = 20;
        Host.Step();
        Assert.Equal(["frontImage", "backImage"], Host.LastFrame.Select(c => ((Component)c.Source!).Object.Name).ToArray());
    }

    [Fact]
    public void Later_siblings_are_on_top_and_a_mask_clips_hits()
    {
        var canvas = MakeCanvas();
        AddProbe(ImageBox(canvas.Object, "under", 0, 0, 100, 100).Object);
        AddProbe(ImageBox(canvas.Object, "over", 0, 0, 100, 100).Object);
        var mask = Box(canvas.Object, "mask", 200, 0, 100, 100);
        mask.Object.AddComponent<RectMask2D>();
        // Reaches from 200 to 500, but the mask ends at 300. The tap at 250 is inside both; the
        // one at 450 is inside the image only and must reach nobody.
        AddProbe(ImageBox(mask.Object, "clipped", 0, 0, 300, 100).Object);
        Host.Step();
        Host.Input.Tap(new Vector2(50, 50)).Tap(new Vector2(250, 50)).Tap(new Vector2(450, 50));
        Host.StepUntilInputDone();

        var clicks = _events.Where(e => e.EndsWith(":click")).ToArray();
        // "under" fills the same square as "over" and gets no click, since the later sibling takes
        // the hit.
        Assert.Equal(["over:click", "clipped:click"], clicks);
    }

    [Fact]
    public void A_group_that_forbids_interaction_stops_button_clicks()
    {
        var canvas = MakeCanvas();
        var image = ImageBox(canvas.Object, "button", 0, 0, 100, 100);
        var button = image.Object.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Sits on the canvas, above the button, so the setting has to be passed down the tree.
        var group = canvas.Object.AddComponent<CanvasGroup>();
        Host.Step();
        Host.Input.Tap(new Vector2(10, 10));
        Host.StepUntilInputDone();
        Assert.Equal(1, clicks);

        group.Interactable = false;
        // Read before the next frame: the button must know of the change as soon as it is made.
        Assert.False(button.IsInteractable());
        Host.Input.Tap(new Vector2(10, 10));
        Host.StepUntilInputDone();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The content is 400 high in a view of 100, which leaves 300 to scroll. Three notches at a
    /// sensitivity of 10 move it by 30, so the normalized position falls from 1 at the top to 1 -
    /// 30 / 300 = 0.9.
    /// </summary>
    [Fact]
    public void The_wheel_scrolls_the_nearest_scroll_view_up_the_tree()
    {
        var canvas = MakeCanvas();
        var view = ImageBox(canvas.Object, "view", 0, 0, 200, 100);
        var scroll = view.Object.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        scroll.ScrollSensitivity = 10;
        var content = UiObjects.Create("content", view.Object).RectTransform();
        // Anchors and pivot at the top edge make AnchoredPosition.Y the distance scrolled: 0 at
        // the top, 300 at the bottom.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 400);
        scroll.Content = content;
        ImageBox(content.Object, "row", 0, 0, 200, 50);
        Host.Step();
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);

        Host.Input.Wheel(new Vector2(50, 50), new Vector2(0, -3));
        Host.StepUntilInputDone();
        Assert.Equal(30, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.9f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(300, content.AnchoredPosition.Y, 3);
        // Would move the content by 1000, but it is at the bottom already and the clamped movement
        // keeps it at 300.
        Host.Input.Wheel(new Vector2(50, 50), new Vector2(0, -100));
        Host.StepUntilInputDone();
        Assert.Equal(300, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var canvas = MakeCanvas();
        var group = canvas.Object.AddComponent<ToggleGroup>();
        var a = ImageBox(canvas.Object, "a", 0, 0, 50, 50).Object.AddComponent<Toggle>();
        var b = ImageBox(canvas.Object, "b", 100, 0, 50, 50).Object.AddComponent<Toggle>();
        a.Group = group;
        b.Group = group;
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add($"a={v}"));
        b.OnValueChanged.AddListener(v => changes.Add($"b={v}"));
        a.IsOn = true;
        Host.Step();
        // The first tap turns b on and a off. The second would turn b off, but the group keeps one
        // on, so it raises no event.
        Host.Input.Tap(new Vector2(110, 10)).Tap(new Vector2(110, 10));
        Host.StepUntilInputDone();
        // The toggle that gives way reports before the one that takes over.
        Assert.Equal(["a=True", "a=False", "b=True"], changes);
        Assert.Same(b, group.FirstActiveToggle);
        b.SetIsOnWithoutNotify(true);
        Assert.Equal(3, changes.Count);
    }

    [Fact]
    public void Touches_tap_and_drag_like_the_mouse_with_their_finger_ids()
    {
        var canvas = MakeCanvas();
        var list = ImageBox(canvas.Object, "list", 0, 0, 400, 400);
        list.Object.AddComponent<DragProbe>().Log = _events;
        var clicks = 0;
        var button = ImageBox(list.Object, "button", 0, 0, 100, 100).Object.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        Host.Step();
        // The tap ends before the drag starts, and the two use different finger ids. The drag runs
        // 150 units up from the button, well past the threshold and out of its 100 high box.
        Host.Input.TouchTap(3, new Vector2(50, 50)).TouchDrag(0, new Vector2(50, 50), new Vector2(50, 200), steps: 4);
        Host.StepUntilInputDone();
        Assert.Equal(1, clicks); // the tap; the drag that starts on the button cancels its click
        // The list hears only drags, so the tap leaves no trace here.
        Assert.Equal(["list:begin", "list:drag", "list:end"], _events.Where((e, i) => i == 0 || e != _events[i - 1]));
    }

    /// <summary>
    /// A screen shown while a press is held (a popup that opened by itself) takes nothing of that press, which goes to what
    /// it began on: a drag goes on to the target beneath it, a tap pressed before it clicks what it was pressed on, covered
    /// or not, and the next tap is the screen's own.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_screen_shown_during_a_press_takes_none_of_it_and_the_next_press_is_its_own(bool drag)
    {
        var board = MakeCanvas("board");
        AddProbe(ImageBox(board.Object, "target", 300, 100, 200, 200).Object);
        var dragged = ImageBox(board.Object, "dragged", 100, 100, 50, 50);
        AddProbe(dragged.Object);
        // Lies above the board by its sorting order and covers the full 800 x 600, so it would
        // take each hit once shown.
        var popup = MakeCanvas("popup", sortingOrder: 10);
        AddProbe(ImageBox(popup.Object, "popupPanel", 0, 0, 800, 600).Object);
        popup.Object.SetActive(false);
        Host.Step();

        Host.Input.Press(new Vector2(110, 110));
        Host.Step();
        // 200 is past the drag threshold of 10; 112 is only 2 units away, so the press stays a
        // press.
        Host.Input.MoveTo(new Vector2(drag ? 200 : 112, 110));
        Host.Step();
        popup.Object.SetActive(true);
        // The pointer goes on moving under the popup: in the drag case to 320 and 350, both over
        // the target, otherwise it stays at 112.
        foreach (var x in drag ? new[] { 320f, 350f } : [112f])
        {
            Host.Input.MoveTo(new Vector2(x, 110));
            Host.Step();
        }

        var release = new Vector2(drag ? 350 : 112, 110);
        Host.Input.Release(release);
        Host.Step();

        // Once released the pointer is over the popup; nothing of the press reached it.
        Assert.Equal(["popupPanel:enter"], _events.Where(e => e.StartsWith("popupPanel:", StringComparison.Ordinal)));
        Assert.Equal(!drag, _events.Contains("dragged:click"));
        Assert.Equal(drag, _events.Contains("target:drop(dragged)"));
        // Exit events are left out because the pointer leaves the board's objects once it is found
        // over the popup, which may come after the end or the click.
        Assert.Equal(drag ? "dragged:end" : "dragged:click", _events.Last(e => !e.StartsWith("popupPanel:", StringComparison.Ordinal) && !e.EndsWith(":exit", StringComparison.Ordinal)));

        _events.Clear();
        // Same place as the release, but this press begins with the popup already there, so the
        // popup clicks and the board hears nothing.
        Host.Input.Tap(release);
        Host.StepUntilInputDone();
        Assert.Contains("popupPanel:click", _events);
        Assert.DoesNotContain(_events, e => e.StartsWith("dragged:", StringComparison.Ordinal) || e.StartsWith("target:", StringComparison.Ordinal));
    }

    [Fact]
    public void When_the_hovered_object_is_destroyed_at_once_its_hovered_parent_is_not_entered_again()
    {
        var canvas = MakeCanvas();
        var parent = ImageBox(canvas.Object, "parent", 100, 100, 200, 200);
        AddProbe(parent.Object);
        var child = ImageBox(parent.Object, "child", 0, 0, 50, 50);
        AddProbe(child.Object);
        Host.Step();
        Host.Input.MoveTo(new Vector2(120, 120));
        Host.StepUntilInputDone();
        // Both carry a probe, and entering goes from the hit object outwards: the child first,
        // then its parent.
        Assert.Equal(["child:enter", "parent:enter"], _events);

        _events.Clear();
        // The child is gone before the next move and gets no exit event. The hover chain then
        // holds a destroyed object, which must not make the parent look newly entered.
        child.Object.DestroyImmediate();
        // (121, 120) is still inside the parent, (700, 500) outside it, so the only event due is
        // the parent's exit.
        Host.Input.MoveTo(new Vector2(121, 120)).MoveTo(new Vector2(700, 500));
        Host.StepUntilInputDone();
        // The parent stays hovered: it is not entered a second time, and leaves once.
        Assert.Equal(["parent:exit"], _events);
    }

    /// <summary>
    /// Destroy takes effect later than the call, DestroyImmediate within it. Either way the button
    /// has to be free again after one frame, although nobody set Interactable back to true.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Removing_a_group_that_forbade_interaction_makes_the_widgets_below_interactable_again(bool deferred)
    {
        var canvas = MakeCanvas();
        var button = ImageBox(canvas.Object, "button", 0, 0, 100, 100).Object.AddComponent<Button>();
        var group = canvas.Object.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Assert.False(button.IsInteractable());
        if (deferred) group.Destroy();
        else group.DestroyImmediate();
        Host.Step();
        Assert.True(button.IsInteractable());
    }

    /// <summary>
    /// No frame is stepped between the moves: a new parent changes which groups lie above the
    /// button, so SetParent itself must bring the answer up to date. The button hangs below the
    /// moved panel, so it is not enough to tell the panel alone.
    /// </summary>
    [Fact]
    public void Moving_a_panel_under_a_group_that_forbids_interaction_reaches_the_buttons_deep_inside()
    {
        var canvas = MakeCanvas();
        var locked = UiObjects.Create("locked", canvas.Object);
        locked.AddComponent<CanvasGroup>().Interactable = false;
        var panel = UiObjects.Create("panel", canvas.Object);
        var button = ImageBox(panel, "button", 0, 0, 100, 100).Object.AddComponent<Button>();
        Assert.True(button.IsInteractable());
        panel.SetParent(locked);
        Assert.False(button.IsInteractable());
        panel.SetParent(canvas.Object);
        Assert.True(button.IsInteractable());
    }

    private sealed class ThrowsOnGroupChange : Behaviour
    {
        protected override void OnCanvasGroupChanged() => throw new InvalidOperationException("group hook");
    }

    /// <summary>
    /// Setting Interactable calls the hook on the components below the group. The throwing one is
    /// added before the button, so the button hears of the change only if the exception is caught
    /// per component, and an exception that got out would fail the test at the assignment.
    /// </summary>
    [Fact]
    public void A_throwing_group_hook_does_not_keep_the_widgets_after_it_from_hearing_the_change()
    {
        var canvas = MakeCanvas();
        var box = ImageBox(canvas.Object, "button", 0, 0, 100, 100).Object;
        box.AddComponent<ThrowsOnGroupChange>();
        var button = box.AddComponent<Button>();
        var group = canvas.Object.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Assert.False(button.IsInteractable());
    }
}
