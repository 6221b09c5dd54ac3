/*
 * Checks where layout groups, grids, size fitters and text wrapping put things, and when layout
 * runs. The first tests build rects under a plain root object and call ForceRebuildLayoutImmediate
 * through Layout, so the results can be read at once. The later ones go through Host.Step and
 * cover the frame's layout pass: marked rects, size change hooks and controllers that throw. World
 * rects have their origin at the bottom left with y going up, so stacking from the top means
 * falling y values.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Holmsay.Engine.Tests.UI;

public sealed class LayoutTests : UiFixture
{
    /// <summary>
    /// Has no canvas, so a rect below it is laid out only by a direct rebuild or after being
    /// marked.
    /// </summary>
    private readonly SceneObject _root;

    public LayoutTests() => _root = new SceneObject("root");

    /// <summary>
    /// A size left at -1 is one the test does not ask for; the group then decides it, as with the
    /// full height of the children in the horizontal row.
    /// </summary>
    private static RectTransform Child(SceneObject parent, string name, float prefW = -1, float prefH = -1, float flexW = -1)
    {
        var rt = UiObjects.Create(name, parent).RectTransform();
        var e = rt.Object.AddComponent<LayoutElement>();
        e.PreferredWidth = prefW;
        e.PreferredHeight = prefH;
        e.FlexibleWidth = flexW;
        return rt;
    }

    private static void Layout(RectTransform rt) => LayoutRebuilder.ForceRebuildLayoutImmediate(rt);

    /// <summary>
    /// The padding puts the top at 290, so a spans 250 to 290, b starts 5 lower and spans 185 to
    /// 245, and c spans 160 to 180. The width is 200 - 10 - 10 = 180. The inactive and the ignored
    /// child take neither room nor spacing, or c would stand lower and the preferred height would
    /// exceed 150.
    /// </summary>
    [Fact]
    public void A_vertical_group_stacks_from_the_top_with_padding_and_spacing_and_skips_ignored_children()
    {
        var group = Box(_root, "group", 0, 0, 200, 300);
        var v = group.Object.AddComponent<VerticalLayoutGroup>();
        v.Padding = new RectOffset(10, 10, 10, 10);
        v.Spacing = 5;
        // Keeps the children at their preferred heights; the 150 units left over in the 300 high
        // group stay empty.
        v.ChildForceExpandHeight = false;
        var a = Child(group.Object, "a", prefH: 40);
        var b = Child(group.Object, "b", prefH: 60);
        Child(group.Object, "off", prefH: 500).Object.SetActive(false);
        var ignored = Child(group.Object, "ignored", prefH: 500);
        ignored.Object.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        var c = Child(group.Object, "c", prefH: 20);
        Layout(group);

        Assert.Equal(new Rect(10, 250, 180, 40), a.WorldRect);
        Assert.Equal(new Rect(10, 185, 180, 60), b.WorldRect);
        Assert.Equal(new Rect(10, 160, 180, 20), c.WorldRect);
        Assert.Equal(10 + 40 + 5 + 60 + 5 + 20 + 10, v.PreferredHeight);
    }

    /// <summary>
    /// The preferred widths use 100 of 300. The other 200 are split 1 to 2, which gives a about
    /// 116.7 and b about 183.3, so together they fill the row.
    /// </summary>
    [Fact]
    public void A_horizontal_group_shares_surplus_space_by_flexible_weight()
    {
        var group = Box(_root, "group", 0, 0, 300, 50);
        var h = group.Object.AddComponent<HorizontalLayoutGroup>();
        h.ChildForceExpandWidth = false;
        var a = Child(group.Object, "a", prefW: 50, flexW: 1);
        var b = Child(group.Object, "b", prefW: 50, flexW: 2);
        Layout(group);
        Assert.Equal(0, a.WorldRect.X, 3);
        Assert.Equal(50 + 200 / 3f, a.WorldRect.Width, 3);
        Assert.Equal(50 + 400 / 3f, b.WorldRect.Width, 3);
        Assert.Equal(300, b.WorldRect.XMax, 3);
        Assert.Equal(50, a.WorldRect.Height);
    }

    /// <summary>
    /// With no flexible width the children stay 50 wide, and 200 units are left over. Centring puts
    /// half of that in front of the row, so a starts at 100 and b at 150.
    /// </summary>
    [Fact]
    public void A_horizontal_group_without_flexible_children_aligns_the_row()
    {
        var group = Box(_root, "group", 0, 0, 300, 50);
        var h = group.Object.AddComponent<HorizontalLayoutGroup>();
        h.ChildForceExpandWidth = false;
        h.ChildAlignment = TextAnchor.MiddleCenter;
        var a = Child(group.Object, "a", prefW: 50);
        var b = Child(group.Object, "b", prefW: 50);
        Layout(group);
        Assert.Equal(100, a.WorldRect.X, 3);
        Assert.Equal(150, b.WorldRect.X, 3);
    }

    /// <summary>
    /// Two 50 wide columns with a gap of 10 fill the width of 110, so columns start at 0 and 60.
    /// The third cell opens a second row at the start corner's side, at y = 150 - 10 - 50 = 90. Two
    /// rows need 50 + 10 + 50 = 110 in height.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, 0f, 60f, 0f)]
    [InlineData(GridCorner.UpperRight, 60f, 0f, 60f)]
    public void A_grid_fills_rows_from_its_start_corner(GridCorner corner, float firstX, float secondX, float thirdX)
    {
        var group = Box(_root, "group", 0, 0, 110, 200);
        var g = group.Object.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(50, 50);
        g.Spacing = new Vector2(10, 10);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 2;
        g.StartCorner = corner;
        var cells = Enumerable.Range(0, 3).Select(i => UiObjects.Create($"c{i}", group.Object).RectTransform()).ToArray();
        Layout(group);
        Assert.Equal(new Rect(firstX, 150, 50, 50), cells[0].WorldRect);
        Assert.Equal(new Rect(secondX, 150, 50, 50), cells[1].WorldRect);
        Assert.Equal(new Rect(thirdX, 90, 50, 50), cells[2].WorldRect);
        Assert.Equal(110, g.PreferredHeight);
    }

    [Theory]
    [InlineData(GridAxis.Horizontal)]
    [InlineData(GridAxis.Vertical)]
    public void A_flexible_grid_with_zero_sized_cells_lays_out_without_failing(GridAxis axis)
    {
        // Listens to the log as well, since a layout error may be logged instead of thrown, as the
        // test with the throwing controller shows.
        var logged = new List<string>();
        Host.Runtime.Log.LogReceived += e => logged.Add(e.Message);
        var group = Box(_root, "group", 0, 0, 110, 200);
        var g = group.Object.AddComponent<GridLayoutGroup>();
        // Cells without size leave nothing to count how many fit in a row or column, so the grid
        // has to cope with that along both axes.
        g.CellSize = Vector2.Zero;
        g.StartAxis = axis;
        for (var i = 0; i < 3; i++) UiObjects.Create($"c{i}", group.Object);
        Layout(group);
        Assert.Empty(logged);
    }

    [Fact]
    public void A_size_fitter_wraps_text_to_its_preferred_size_with_the_fixed_glyph_metrics()
    {
        var label = Box(_root, "label", 0, 0, 10, 10).Object.AddComponent<TextLabel>();
        label.Text = "abcd";
        label.FontSize = 20;
        var fitter = label.Object.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        Layout(label.RectTransform);
        Assert.Equal(new Vector2(40, 24), label.RectTransform.Rect.Size);
    }

    /// <summary>
    /// The label's height depends on its width, so widths have to be settled before heights are
    /// asked for. At 10 per character "aaaa bbbb" takes 90 of 100 and "cccc" wraps, giving two
    /// lines of 24. With 5 of padding above and below, the group becomes 58 high.
    /// </summary>
    [Fact]
    public void A_vertical_group_with_a_fitter_grows_with_wrapped_text()
    {
        var group = Box(_root, "group", 0, 0, 100, 10);
        var v = group.Object.AddComponent<VerticalLayoutGroup>();
        v.Padding = new RectOffset(0, 0, 5, 5);
        group.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = UiObjects.Create("label", group.Object).AddComponent<TextLabel>();
        label.Text = "aaaa bbbb cccc";
        label.FontSize = 20;
        Layout(group);
        Assert.Equal(2, label.Layout(100).Lines.Count);
        Assert.Equal(5 + 48 + 5, group.Rect.Height);
        Assert.Equal(new Vector2(100, 48), label.RectTransform.Rect.Size);
    }

    /// <summary>
    /// Ten characters fit in 100 units. The run of 25 starts on a line of its own and splits into
    /// 10, 10 and 5, and " ok" still fits behind the rest. The path is cut after each tenth
    /// character, hyphen or not.
    /// </summary>
    [Theory]
    [InlineData("see aaaaaaaaaaaaaaaaaaaaaaaaa ok", new[] { "see", "aaaaaaaaaa", "aaaaaaaaaa", "aaaaa ok" })]
    [InlineData("/tmp/a-folder-with-a-long-name/x", new[] { "/tmp/a-fol", "der-with-a", "-long-name", "/x" })]
    [InlineData("aaaa bbbb cccc", new[] { "aaaa bbbb", "cccc" })]
    public void A_word_wider_than_the_line_breaks_where_the_line_ends(string text, string[] expected)
    {
        var label = UiObjects.Create("label", _root).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 20;

        var lines = label.Layout(100).Lines;

        // A line may keep the space it wrapped at, so trailing spaces are trimmed before
        // comparing.
        Assert.Equal(expected, lines.Select(l => string.Concat(l.Runs.Select(r => r.Text)).TrimEnd()));
        Assert.All(lines, l => Assert.True(l.Width <= 100.001f, $"a line {l.Width} wide"));
    }

    [Fact]
    public void The_frame_layout_pass_settles_marked_rects_before_drawing()
    {
        var canvas = MakeCanvas();
        var group = Box(canvas.Object, "group", 0, 0, 200, 100);
        group.Object.AddComponent<VerticalLayoutGroup>();
        var child = Child(group.Object, "a");
        Host.Step();
        Assert.Equal(new Vector2(200, 100), child.Rect.Size);
        group.SizeDelta = new Vector2(300, 100);
        // The new size alone does not promise a new layout, so the group is marked and the next
        // frame's pass picks it up.
        LayoutRebuilder.MarkLayoutForRebuild(group);
        Host.Step();
        Assert.Equal(new Vector2(300, 100), child.Rect.Size);
    }

    [Fact]
    public void Size_change_hooks_run_in_the_layout_pass()
    {
        var canvas = MakeCanvas();
        var box = Box(canvas.Object, "box", 0, 0, 50, 50);
        var probe = box.Object.AddComponent<SizeProbe>();
        Host.Step();
        // The first pass only takes note of the size; the hook runs when a later pass finds a
        // different one, and once per change.
        Assert.Equal(0, probe.Calls);
        box.SizeDelta = new Vector2(60, 50);
        Host.Step();
        Assert.Equal(1, probe.Calls);
        Host.Step();
        Assert.Equal(1, probe.Calls);
    }

    /// <summary>
    /// Counts size change hooks, and notes whether layout was running at that moment. With
    /// MarkDuringPass set, it also marks that rect from inside the hook.
    /// </summary>
    private sealed class SizeProbe : Behaviour
    {
        public int Calls;
        public bool SawPassRunning;
        public RectTransform? MarkDuringPass;

        protected override void OnRectTransformDimensionsChange()
        {
            Calls++;
            SawPassRunning = LayoutRebuilder.IsRebuildingLayout;
            if (MarkDuringPass is { } r) LayoutRebuilder.MarkLayoutForRebuild(r);
        }
    }

    [Fact]
    public void Marked_rects_outside_canvases_are_laid_out_in_the_next_layout_pass()
    {
        var group = Box(_root, "group", 0, 0, 200, 100);
        group.Object.AddComponent<VerticalLayoutGroup>();
        var child = Child(group.Object, "a");
        Host.Step();
        Assert.NotEqual(new Vector2(200, 100), child.Rect.Size); // unmarked, nothing lays it out

        LayoutRebuilder.MarkLayoutForRebuild(child); // the rebuild starts at the group above it
        Host.Step();
        Assert.Equal(new Vector2(200, 100), child.Rect.Size);

        group.SizeDelta = new Vector2(300, 100);
        // Resized but not marked again, so the child has to keep its old width of 200.
        Host.Step();
        Assert.Equal(200, child.Rect.Width); // the mark was used up
    }

    /// <summary>
    /// The box's new size triggers the probe inside the layout pass, where it marks the child
    /// outside the canvas. That mark must not be served in the same pass: after this frame the
    /// child is still unsettled, and the frame after it brings it to 200 x 100.
    /// </summary>
    [Fact]
    public void The_layout_phase_counts_as_rebuilding_and_marks_made_in_it_wait_for_the_next_pass()
    {
        var canvas = MakeCanvas();
        var box = Box(canvas.Object, "box", 0, 0, 50, 50);
        var probe = box.Object.AddComponent<SizeProbe>();
        var outside = Box(_root, "outside", 0, 0, 200, 100);
        outside.Object.AddComponent<VerticalLayoutGroup>();
        var child = Child(outside.Object, "a");
        Host.Step();
        Assert.False(LayoutRebuilder.IsRebuildingLayout);

        // Set only after the first frame, so that the mark comes from the resize below and from
        // nothing before it.
        probe.MarkDuringPass = child;
        box.SizeDelta = new Vector2(60, 50);
        Host.Step();
        Assert.True(probe.SawPassRunning);
        Assert.NotEqual(new Vector2(200, 100), child.Rect.Size);
        Host.Step();
        Assert.Equal(new Vector2(200, 100), child.Rect.Size);
    }

    /// <summary>
    /// Throws from both places where layout calls into a component: the controller's horizontal
    /// step and the size change hook.
    /// </summary>
    private sealed class BrokenController : Behaviour, ILayoutController
    {
        public void SetLayoutHorizontal() => throw new InvalidOperationException("broken layout");
        public void SetLayoutVertical() { }
        protected override void OnRectTransformDimensionsChange() => throw new InvalidOperationException("broken hook");
    }

    [Fact]
    public void A_throwing_layout_controller_is_logged_and_the_frame_and_other_layouts_go_on()
    {
        var logged = new List<string>();
        Host.Runtime.Log.LogReceived += e => logged.Add(e.Message);
        var canvas = MakeCanvas();
        // Made before the group, so an exception that escaped here could keep the group from being
        // laid out.
        var broken = Box(canvas.Object, "broken", 0, 0, 100, 100);
        broken.Object.AddComponent<BrokenController>();
        var group = Box(canvas.Object, "group", 0, 0, 200, 300);
        group.Object.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        var a = Child(group.Object, "a", prefH: 40);
        Host.Step();
        // A change of size is needed for the hook to run and throw; the first frame alone calls
        // only the controller.
        broken.SizeDelta = new Vector2(50, 50);
        var frames = Host.Runtime.Time.FrameCount;
        Host.Step();
        Assert.Equal(frames + 1, Host.Runtime.Time.FrameCount);
        Assert.Equal(40, a.Rect.Height, 3);
        Assert.Contains(logged, m => m.Contains("broken layout"));
        Assert.Contains(logged, m => m.Contains("broken hook"));
    }
}
