/*
 * Checks the circular card layout, the bezier path, two progress bars, delayed spawning and the
 * toggle group. Layout tests build a circle of elements, refresh it or step a frame, and compare
 * angles, where 90° is the top. Bar tests start from a known fill, begin a change that returns a
 * tween sequence, and step 0.05 s frames to read widths, texts and callbacks along the way. The
 * numbers follow from the frame length, the 200-wide fill of SizeBar and the 45° largest gap of
 * Circle, so changing one of these means working the expectations out again.
 */
using System.Numerics;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Views.Widgets;

public sealed class LayoutAndBarComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.05f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Refreshes directly, so the elements are in place without a frame having run. The radius is
    /// left at its default, which one test reads back as 700.
    /// </summary>
    private static CircularLayout Circle(int elements, float maxGap = 45)
    {
        var layout = UiObjects.Create("Circle").AddComponent<CircularLayout>();
        layout.MaxDegreesGap = maxGap;
        for (var i = 0; i < elements; i++)
        {
            UiObjects.Create("E" + i, layout.Object).AddComponent<CircularLayoutElement>();
        }

        layout.Refresh();
        return layout;
    }

    /// <summary>
    /// Measures counter-clockwise from the right-hand side, so the angle falls from left to right
    /// across the fan. Rounding to two places lets callers compare exactly.
    /// </summary>
    private static float AngleOf(CircularLayoutElement e)
    {
        var p = e.Object.RectTransform().AnchoredPosition;
        var degrees = MathF.Atan2(p.Y, p.X) * 180 / MathF.PI;
        return MathF.Round(degrees, 2);
    }

    /// <summary>
    /// Four elements at the largest gap of 45° span 3 × 45 = 135°, centred on 90°: from 157.5° down
    /// to 22.5°. The largest turn is half that span, 67.5°.
    /// </summary>
    [Fact]
    public void FourElementsFanOutAroundTheTop()
    {
        var layout = Circle(4);
        Assert.Equal(67.5f, layout.MaxAngle);
        Assert.Equal([157.5f, 112.5f, 67.5f, 22.5f], layout.Elements.Select(AngleOf));
        Assert.Equal(700, layout.Elements[0].Object.RectTransform().AnchoredPosition.Length(), 2);
    }

    /// <summary>
    /// An even share of 360 / 12 = 30° is below the 45° limit and is used instead. The span is 11 ×
    /// 30 = 330°, so the angle is held to 165 either way. Elements 5 and 6 are the pair on both
    /// sides of the top.
    /// </summary>
    [Fact]
    public void TwelveElementsSitThirtyDegreesApartAndTheAngleStaysInsideTheFan()
    {
        var layout = Circle(12);
        Assert.Equal(30, AngleOf(layout.Elements[5]) - AngleOf(layout.Elements[6]), 2);
        Assert.Equal(165, layout.MaxAngle);
        layout.Angle = 500;
        Assert.Equal(165, layout.Angle);
    }

    [Fact]
    public void ADragToTheRightTurnsTheLayoutBackAndALockedOrTooSmallLayoutStays()
    {
        var layout = Circle(4);
        // A drag of 5 to the right lowers the angle by 5, which turns the elements clockwise, the
        // way the pointer moved.
        layout.AddToAngle(new Vector2(50, 0) * 0.1f);
        Assert.Equal(-5, layout.Angle);
        layout.Refresh();
        Assert.Equal(157.5f - 5, AngleOf(layout.Elements[0]));

        layout.AngleLocked = true;
        layout.AddToAngle(10);
        Assert.Equal(-5, layout.Angle);

        var small = Circle(2);
        // Two elements are within the limit of 3, so the angle stays 0. Without this lock 20 would
        // be accepted, as it is below the largest turn of 22.5° for two elements. The limit is set
        // after Circle has refreshed, so the layout is marked dirty and refreshed again.
        small.AngleLockedIfLE = 3;
        small.SetDirty();
        small.Refresh();
        small.Angle = 20;
        Assert.Equal(0, small.Angle);
    }

    /// <summary>
    /// A limit of -1 turns fading off; a limit of 4 is reached by the four elements here. Fading
    /// shows as a smaller scale.
    /// </summary>
    [Theory]
    [InlineData(-1, 1f)]
    [InlineData(4, 0.4f)]
    public void ElementsFarFromTheTopFadeOnlyWhenFadingIsOn(int fadeOutIfGE, float outerFade)
    {
        var layout = UiObjects.Create("Circle").AddComponent<CircularLayout>();
        (layout.Radius, layout.FadeOutIfGE, layout.FadeOutDistance, layout.FadeOutGradientDistance) = (100, fadeOutIfGE, 50, 100);
        for (var i = 0; i < 4; i++)
        {
            UiObjects.Create("E" + i, layout.Object).AddComponent<CircularLayoutElement>();
        }

        _host.Step();
        // The outer elements stand 67.5° from the top: 2 × 100 × sin(33.75°) = 111.1 away from it.
        var expected = fadeOutIfGE < 0 ? 1 : 1 - (2 * 100 * MathF.Sin(33.75f * MathF.PI / 180) - 50) / 100;
        // With fading on this is 1 - (111.1 - 50) / 100 = 0.389: full size up to 50 from the top,
        // then shrinking over the next 100. The next line compares the same scale to one decimal,
        // 0.4.
        Assert.Equal(expected, layout.Elements[0].Transform.LocalScale.X, 3);
        Assert.Equal(outerFade, layout.Elements[0].Transform.LocalScale.X, 1);
    }

    /// <summary>
    /// The object under the pointer is itself pulled out and renamed "DraggedCard", while a copy
    /// named "Card" takes its place in the circle. After the drop the original is destroyed and the
    /// copy is the layout's one child.
    /// </summary>
    [Fact]
    public void AnElementPulledOutLeavesACopyInTheCircleAndGoesAwayWhenDropped()
    {
        var ui = new SceneObject("EventSystem");
        ui.AddComponent<Holmsay.Engine.UI.Events.EventSystem>();
        ui.AddComponent<Holmsay.Engine.UI.Events.StandaloneInputModule>();
        var canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        canvas.Object.AddComponent<GraphicRaycaster>();
        var layout = UiObjects.Create("Circle", canvas.Object).AddComponent<CircularLayout>();
        var rect = layout.Object.RectTransform();
        // Anchoring to the canvas corner makes the anchored position a screen position: a centre
        // at y = -300 with radius 500 puts the top at y = 200, where the drag starts.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(600, -300);
        (layout.Radius, layout.DragZoneRadius, layout.AngleLockedIfLE) = (500, 100, 5);
        layout.DragParent = canvas.Object.RectTransform();
        var journal = new List<string>();
        layout.BeginDragDelegateCb = (e, _) => journal.Add("begin " + e.Object.Name);
        layout.EndDragDelegateCb = (e, _, cancelled) => journal.Add("end " + e.Object.Name + " " + cancelled);
        var element = UiObjects.Create("Card", layout.Object);
        element.RectTransform().SizeDelta = new Vector2(100, 100);
        element.AddComponent<Image>();
        element.AddComponent<CircularLayoutElement>();
        // The layout needs frames to place the card before the pointer can hit it there.
        _host.StepFrames(2);

        // One element on top of the circle: at (600, 200) on the screen.
        _host.Input.Drag(new Vector2(600, 200), new Vector2(700, 400), steps: 6).Release(new Vector2(700, 400));
        _host.StepUntilInputDone();
        _host.Step();
        Assert.Equal(["begin DraggedCard", "end DraggedCard False"], journal);
        Assert.False(element.IsAlive);
        var copy = Assert.Single(layout.Object.Children);
        Assert.Equal("Card", copy.Name);
        Assert.False(layout.AngleLocked);
    }

    [Fact]
    public void TheBezierPathSplitsTByItsSegmentsAndTheLengthTableFindsT()
    {
        var path = new SceneObject("Path").AddComponent<UiBezierCurve>();
        path.Points = [new(default, new(0, 0), default, default), new(default, new(10, 0), default, new(1, 2)), new(default, new(10, 10), default, default)];
        path.Linear = true;
        // Two segments share t evenly: 0.75 × 2 = 1.5 is halfway along the second, from (10, 0) to
        // (10, 10).
        Assert.Equal(new Vector2(10, 5), path.ComputePointOnCurve(0.75f));
        Assert.Equal(new Vector2(10, 10), path.ComputePointOnCurve(1));
        path.Linear = false;
        // With zero handles the curve follows the same straight line, and its middle is the same
        // point.
        Assert.Equal(new Vector2(10, 5), path.ComputePointOnCurve(0.75f));
        // The extra point is the point's position plus its own offset, (10, 0) + (1, 2). An index
        // past the end, such as 9 below, falls back to the last point.
        Assert.Equal(new Vector2(11, 2), path.GetExtraPoint(1));
        Assert.Equal(new Vector2(10, 10) + default(Vector2), path.GetExtraPoint(9));

        // Half of the total length 3 is 1.5, a quarter of the way from entry 1 to entry 2. Index
        // 1.25 over 2 steps gives 0.625. A table with a single entry has no steps and gives 1.
        Assert.Equal(0.625f, UiBezierCurve.FindTForNormalizedLength(0.5f, [0, 1, 3]));
        Assert.Equal(1f, UiBezierCurve.FindTForNormalizedLength(0.5f, [0]));
        var table = UiBezierCurve.ComputeCubicBezierTable(Vector2.Zero, Vector2.Zero, new Vector2(4, 0), new Vector2(4, 0), 4, out var lengths);
        // Four steps have five ends, and the running lengths finish at the whole length of the
        // straight line from 0 to 4.
        Assert.Equal(5, table.Length);
        Assert.Equal(4, lengths[^1], 3);
    }

    /// <summary>
    /// Going from 0.8 to 0.3 is shown as finishing one round and starting the next, in 2 s
    /// altogether; 50 frames are 2.5 s. Fill is sampled once per update, so the full and empty
    /// moments are checked with a margin of 0.05 instead of exactly.
    /// </summary>
    [Fact]
    public void AFillAmountBarFillsUpJumpsToEmptyAndFillsToALowerValue()
    {
        var image = UiObjects.Create("Bar").AddComponent<Image>();
        var bar = image.Object.AddComponent<ProgressBarFillAmountView>();
        bar.Image = image;
        bar.SetPercentageInstantly(0.8f);
        var seen = new List<float>();
        var completed = 0;
        bar.OnComplete = () => completed++;
        var sequence = bar.SetPercentage(0.3f);
        Assert.Equal(2, sequence.Duration);
        sequence.OnUpdate(() => seen.Add(image.FillAmount));
        _host.StepFrames(50);
        Assert.Equal(0.3f, image.FillAmount, 4);
        Assert.Equal(1, completed);
        var top = seen.IndexOf(seen.Max());
        Assert.True(seen[top] > 0.95f);
        Assert.Contains(seen.Skip(top + 1), f => f < 0.05f);
        Assert.True(seen.Take(top).Max() <= seen[top]);
    }

    /// <summary>
    /// The fill's starting width stands for a full bar, so a fill of 0.3 on the default bar is 60
    /// wide.
    /// </summary>
    private static ProgressBarSizeDeltaView SizeBar(float width = 200)
    {
        var o = UiObjects.Create("Bar");
        var fill = UiObjects.Create("Fill", o).RectTransform();
        fill.SizeDelta = new Vector2(width, 20);
        var bar = o.AddComponent<ProgressBarSizeDeltaView>();
        bar.Progressbar = fill;
        bar.TextElement = UiObjects.Create("Text", o).AddComponent<TextLabel>();
        return bar;
    }

    // Rows: the count, the target, the text shown. A bar never reads past its target nor below nothing; a bar without a
    // target shows the bare count.
    [Theory]
    [InlineData(8, 2, "2 / 2")]
    [InlineData(6, 2, "2 / 2")]
    [InlineData(14, 10, "10 / 10")]
    [InlineData(10, 10, "10 / 10")]
    [InlineData(9, 10, "9 / 10")]
    [InlineData(0, 5, "0 / 5")]
    [InlineData(-1, 5, "0 / 5")]
    [InlineData(7, 0, "7 / 0")]
    public void ABarsTextNeverReadsPastItsTarget(int count, int target, string shown)
    {
        var bar = SizeBar();
        bar.UpdateText(count, target);
        Assert.Equal(shown, bar.TextElement!.Text);
        // This call gets only a fill and a target, so the count is worked back from them: 0.9 × 10
        // = 9. With target 0 the count is lost and the text is "0 / 0". Math.Max keeps the
        // division from being by zero.
        bar.SetPercentageInstantly(count / (float)Math.Max(target, 1), target);
        Assert.Equal(target > 0 ? shown : "0 / 0", bar.TextElement.Text);
        Assert.Equal(shown.Replace(" ", ""), ProgressBarSizeDeltaView.ProgressText("{0}/{1}", count, target));
    }

    [Fact]
    public void ASizeBarGoingLowerFillsUpFirstAndCountsThePreviousRoundThenTheNewOne()
    {
        var bar = SizeBar();
        // Linear easing makes the width after 19 frames predictable: 0.95 s of the first 1 s
        // stretch from 160 to 200 gives 160 + 40 × 0.95 = 198.
        bar.FillAnimationEase = Ease.Linear;
        bar.SetPercentageInstantly(0.8f);
        var texts = new List<string>();
        var options = new TextUpdateOptions(StartValue: 0, EndValue: 3, MaxValue: 10, PreviousStartValue: 8, PreviousMaxValue: 10, AutomaticUpdate: true);
        var sequence = bar.SetPercentage(0.3f, options);
        sequence.OnUpdate(() => texts.Add(bar.TextElement!.Text));
        var full = 0;
        bar.OnProgressBarFullEvent += () => full++;
        _host.StepFrames(19);
        Assert.Equal(198, bar.Progressbar!.SizeDelta.X, 2);
        // 41 frames are 2.05 s, just past the 2 s total.
        _host.StepFrames(22);
        Assert.Equal(60, bar.Progressbar.SizeDelta.X, 3);
        Assert.Equal(0.3f, bar.FillAmount);
        // The first half counts 8 to 10 of the previous round, the second 0 to 3 of the new one.
        Assert.Contains("9 / 10", texts);
        Assert.True(texts.IndexOf("9 / 10") < texts.IndexOf("1 / 10"));
        Assert.DoesNotContain("7 / 10", texts);
        Assert.Equal("3 / 10", texts[^1]);
        // Passing through full on the way to a lower value is not reported as a full bar.
        Assert.Equal(0, full);
    }

    [Fact]
    public void AConsistentSizeBarTakesItsShareOfAWholeFillAndReportsAFullBar()
    {
        var bar = SizeBar();
        bar.ConsistentFillSpeed = true;
        var overlay = new SceneObject("Warning");
        bar.WarningOverLay = overlay;
        bar.SetPercentageInstantly(0.5f);
        Assert.False(overlay.ActiveSelf);
        // With a consistent speed a whole fill takes 1 s, so a change of 0.25 takes 0.25 s, which
        // is the 5 frames stepped next.
        Assert.Equal(0.25f, bar.SetPercentage(0.75f).Duration, 4);
        _host.StepFrames(5);
        Assert.Equal(150, bar.Progressbar!.SizeDelta.X, 2);

        var full = 0;
        var completed = new List<ProgressBarSizeDeltaView>();
        bar.OnProgressBarFullEvent += () => full++;
        bar.OnComplete = completed.Add;
        // A fill of 1.2 is cut to 1 before the time is worked out: 1 - 0.75 = 0.25 s, not 0.45 s.
        // The overlay appears at the call, but the full and completion callbacks wait for the
        // animation's end.
        Assert.Equal(0.25f, bar.SetPercentage(1.2f).Duration, 4);
        Assert.True(overlay.ActiveSelf);
        _host.StepFrames(6);
        Assert.Equal((1, 1), (full, completed.Count));
        Assert.Equal(200, bar.Progressbar.SizeDelta.X, 2);
    }

    // The timed board's chain strip hands a bar below 0 when no item of the chain is known.
    [Theory]
    [InlineData(-0.25f, 0f)]
    [InlineData(1.5f, 200f)]
    public void ASizeBarTakesAFillOutsideNoneToWholeAsEmptyOrFull(float fill, float width)
    {
        var bar = SizeBar();
        bar.SetInitialSize(new Vector2(200, 20));
        bar.SetPercentageInstantly(0.5f);

        bar.SetPercentage(fill);
        // Disabling the bar jumps it to its final width, so no frames are needed to see where it
        // would end.
        bar.Enabled = false;

        Assert.Equal(width, bar.Progressbar!.SizeDelta.X, 2);
    }

    /// <summary>
    /// SetInitialSize comes after the fill has already been shrunk to nothing, and the final 100 is
    /// half of 200: the size handed over counts, not the current width.
    /// </summary>
    [Fact]
    public void DisablingASizeBarJumpsItsFillToTheEndWithoutTheCallbacks()
    {
        var bar = SizeBar();
        bar.SetPercentageInstantly(0);
        bar.SetInitialSize(new Vector2(200, 20));
        bar.SetPercentageInstantly(0);
        var completed = 0;
        bar.OnComplete = _ => completed++;
        bar.SetPercentage(0.5f);
        _host.Step();
        bar.Enabled = false;
        Assert.Equal(100, bar.Progressbar!.SizeDelta.X, 2);
        Assert.Equal(0, completed);
    }

    /// <summary>
    /// The first child shows on activation, then one follows every 0.1 s. The checks fall at 0.15 s
    /// and 0.25 s, midway between changes. With Accumulate off, showing a child hides the one
    /// before it.
    /// </summary>
    [Fact]
    public void DelayedSpawningShowsTheChildrenOneAfterAnother()
    {
        var parent = new SceneObject("Rewards", active: false);
        var children = Enumerable.Range(0, 3).Select(i => new SceneObject("R" + i, parent)).ToList();
        var spawning = parent.AddComponent<UiDelayedSpawning>();
        spawning.Delay = 0.1f;
        spawning.Accumulate = false;
        parent.SetActive(true);
        Assert.Equal([true, false, false], children.Select(c => c.ActiveSelf));
        _host.StepFrames(3);
        Assert.Equal([false, true, false], children.Select(c => c.ActiveSelf));
        _host.StepFrames(2);
        Assert.Equal([false, false, true], children.Select(c => c.ActiveSelf));
    }

    [Fact]
    public void BetterToggleGroupReportsTheNewlyActiveToggle()
    {
        var o = UiObjects.Create("Group");
        var group = o.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = UiObjects.Create("T" + i, o).AddComponent<Toggle>();
            t.Group = group;
            // ToList matters here: a bare Select would build new toggles on each enumeration, and
            // none before the group starts.
            return t;
        }).ToList();
        var better = o.AddComponent<BetterToggleGroup>();
        _host.Step();
        var changes = new List<Toggle?>();
        better.Changed += changes.Add;
        better.SetOn(2);
        // The silent change still switches the active toggle but adds nothing to the list, so
        // toggle 2 remains the single report.
        better.SetOn(1, notify: false);
        Assert.Equal([toggles[2]], changes);
        Assert.Same(toggles[1], better.Active());
    }
}
