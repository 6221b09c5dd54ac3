using System.Numerics;
using Brackel.Game.Ui.Utilities;
using Game.Input;
using Game.UI.Utilities;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Input;
using Holmsay.Engine.Platform;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Holmsay.Game.Tests.Views.ScrollViews;

/// <summary>
/// A horizontal scroll view on a 1000 × 1000 screen: a 500 × 200 viewport centred on (500, 500),
/// content of <c>items</c> children 100 wide laid side by side from the content's left edge.
/// </summary>
public sealed class ScrollScene<T> : IDisposable where T : ScrollRect, new()
{
    public ScrollScene(int items, PlatformKind platform = PlatformKind.Desktop, float itemWidth = 100)
    {
        Host = new HeadlessHost(1000, 1000, platform: platform);
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        Canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        Canvas.Object.AddComponent<GraphicRaycaster>();
        var scroll = UiObjects.Create("Scroll", Canvas.Object, active: false);
        scroll.RectTransform().SizeDelta = new Vector2(500, 200);
        Viewport = UiObjects.Create("Viewport", scroll).RectTransform();
        Viewport.StretchToParent();
        Viewport.Object.AddComponent<Image>();
        Content = UiObjects.Create("Content", Viewport.Object).RectTransform();
        Content.AnchorMin = Content.AnchorMax = Content.Pivot = new Vector2(0, 0.5f);
        Content.SizeDelta = new Vector2(items * itemWidth, 200);
        for (var i = 0; i < items; i++)
        {
            var item = UiObjects.Create("Item" + i, Content.Object).RectTransform();
            item.AnchorMin = item.AnchorMax = new Vector2(0, 0.5f);
            item.SizeDelta = new Vector2(itemWidth, 200);
            item.AnchoredPosition = new Vector2(itemWidth * i + itemWidth / 2, 0);
        }
        Scroll = scroll.AddComponent<T>();
        Scroll.Content = Content;
        Scroll.Viewport = Viewport;
        Scroll.Vertical = false;
        scroll.SetActive(true);
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public RectTransform Viewport { get; }
    public RectTransform Content { get; }
    public T Scroll { get; }
    public RectTransform Item(int i) => Content.Object.GetChild(i).RectTransform();
    public float OffsetFromCentre(int i) => Item(i).WorldRect.Center.X - 500;

    public void Dispose() => Host.Dispose();
}

public class ScrollRectSnapTests
{
    private static (ScrollScene<ScrollRect> Scene, ScrollRectSnap Snap, Button Left, Button Right) Paged(int items, int visible = 5)
    {
        var s = new ScrollScene<ScrollRect>(items);
        Button MakeButton(string name, float x)
        {
            var o = UiObjects.Create(name, s.Canvas.Object);
            o.RectTransform().AnchoredPosition = new Vector2(x, -300);
            o.AddComponent<Image>();
            return o.AddComponent<Button>();
        }
        var left = MakeButton("Left", -300);
        var right = MakeButton("Right", 300);
        var snap = s.Scroll.Object.AddComponent<ScrollRectSnap>();
        snap.ScrollRect = s.Scroll;
        snap.ItemContainer = s.Content.Object;
        snap.LeftScrollButton = left;
        snap.RightScrollButton = right;
        snap.VisibleItems = visible;
        s.Host.StepFrames(2);
        return (s, snap, left, right);
    }

    [Theory]
    [InlineData(0.5f / 3, 0f)] // a half goes to the even neighbour: 0
    [InlineData(1.5f / 3, 2f / 3)] // … and 2
    [InlineData(0.2f, 1f / 3)]
    [InlineData(0.9f, 1f)]
    [InlineData(-0.4f, 0f)]
    public void EightItemsWithFiveVisibleSnapToThirds(float position, float nearest)
    {
        var (s, snap, _, _) = Paged(8);
        using (s.Scene())
        {
            Assert.Equal(3, snap.ScrollableCount);
            Assert.Equal(nearest, snap.FindNearestItem(position), 5);
        }
    }

    [Fact]
    public void TheRightButtonPagesByTheVisibleItemsClampedToTheEnd()
    {
        var (s, snap, left, right) = Paged(8);
        using (s.Scene())
        {
            var pages = new List<int>();
            snap.OnScroll += pages.Add;
            Assert.False(left.Interactable);

            s.Host.Input.Click(new Vector2(800, 200));
            s.Host.StepFrames(120);

            Assert.Equal(1, snap.SnapTarget);
            Assert.Equal(1, s.Scroll.HorizontalNormalizedPosition, 3);
            Assert.False(snap.IsSnapping);
            Assert.Equal(3, pages.Last());
            Assert.True(left.Interactable);
            Assert.False(right.Interactable);
        }
    }

    [Fact]
    public void AsManyItemsAsVisibleHidesTheButtonsAndStopsTheScrollView()
    {
        var (s, snap, left, right) = Paged(5);
        using (s.Scene())
        {
            Assert.False(left.Object.ActiveSelf);
            Assert.False(right.Object.ActiveSelf);
            Assert.False(s.Scroll.Enabled);
            // Nothing to scroll: a scroll or snap request does nothing.
            snap.Scroll(false, 1);
            snap.SnapToNearestItem(false);
            Assert.False(snap.IsSnapping);
            Assert.Equal(0, snap.FindNearestItem(0.7f));
        }
    }

    [Theory]
    [InlineData(130f, 1f / 3)] // content moved 120 px: 0.4 of the way, nearest is item 1
    [InlineData(30f, 1f / 3)] // a short flick (20 px) still turns one item
    [InlineData(55f, 1f / 3)]
    public void ADraggedViewSnapsToAnItem(float distance, float expected)
    {
        var (s, snap, _, _) = Paged(8);
        using (s.Scene())
        {
            s.Host.Input.Drag(new Vector2(600, 500), new Vector2(600 - distance, 500), steps: 4);
            s.Host.StepUntilInputDone();
            s.Host.StepFrames(120);

            Assert.Equal(expected, s.Scroll.HorizontalNormalizedPosition, 3);
            Assert.Equal(1, snap.CurrentItem);
        }
    }
}

internal static class SceneExtensions
{
    public static IDisposable Scene<T>(this ScrollScene<T> s) where T : ScrollRect, new() => s;
}

public class ScrollRectExtendedTests
{
    [Fact]
    public void ADragWhileDraggingIsOffDoesNotMoveAndTheClickAfterItIsReported()
    {
        using var s = new ScrollScene<ScrollRectExtended>(10);
        var clicks = 0;
        s.Scroll.OnPointerClickHandler += _ => clicks++;
        s.Host.Step();
        s.Scroll.DraggingEnabled = false;
        var before = s.Content.LocalPosition;

        s.Host.Input.Drag(new Vector2(600, 500), new Vector2(400, 500)).Click(new Vector2(600, 500));
        s.Host.StepUntilInputDone();

        Assert.Equal(before, s.Content.LocalPosition);
        Assert.Equal(2, clicks);

        s.Scroll.DraggingEnabled = true;
        s.Host.Input.Drag(new Vector2(600, 500), new Vector2(400, 500));
        s.Host.StepUntilInputDone();
        Assert.NotEqual(before, s.Content.LocalPosition);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ADragToTheRightWithNoChildLeftOfTheCentreSnapsToTheFirstChild()
    {
        using var s = new ScrollScene<ScrollRectExtended>(5, itemWidth: 200);
        s.Scroll.MovementType = MovementType.Unrestricted;
        s.Content.AnchoredPosition = new Vector2(260, 0); // item 0 centred at 610
        s.Host.Step();

        s.Host.Input.Drag(new Vector2(400, 500), new Vector2(460, 500), steps: 100);
        s.Host.StepUntilInputDone();
        Assert.Same(s.Item(0), s.Scroll.SnapTarget);
        s.Host.StepFrames(300);

        Assert.False(s.Scroll.IsAutoSnapping);
        Assert.InRange(s.OffsetFromCentre(0), -5, 5);
    }

    [Theory]
    [InlineData(true, 3)] // the nearest child, behind the drag
    [InlineData(false, 4)] // the next child in the drag's direction
    public void AfterADragTheViewSnapsToTheNearestOrTheNextChild(bool allowSnapBack, int expected)
    {
        using var s = new ScrollScene<ScrollRectExtended>(10);
        s.Scroll.MovementType = MovementType.Unrestricted;
        s.Scroll.AllowSnapBack = allowSnapBack;
        s.Host.Step();

        // Slowly, so that the snap starts at once: the content moves 130 px left, item 3 ends 30 px left of the centre.
        s.Host.Input.Drag(new Vector2(600, 500), new Vector2(460, 500), steps: 200);
        s.Host.StepUntilInputDone();
        s.Host.StepFrames(300);

        Assert.False(s.Scroll.IsAutoSnapping);
        Assert.InRange(s.OffsetFromCentre(expected), -5, 5);
    }

    [Fact]
    public void AManualSnapCentresItsItemAndAnUnreachableOneEndsAfterThreeSeconds()
    {
        using var s = new ScrollScene<ScrollRectExtended>(10);
        s.Scroll.MovementType = MovementType.Unrestricted;
        s.Host.Step();
        s.Scroll.SnapToItem(s.Item(6));
        s.Host.StepFrames(200);
        Assert.False(s.Scroll.IsManuallySnapping);
        Assert.InRange(s.OffsetFromCentre(6), -1.5f, 1.5f);

        // A target that runs away 3 px a frame is never reached.
        var runaway = s.Item(9);
        s.Scroll.SnapToItem(runaway);
        for (var frame = 1; frame <= 200; frame++)
        {
            runaway.AnchoredPosition += new Vector2(3 * frame, 0);
            s.Host.Step(0.02f);
            Assert.Equal(frame <= 150, s.Scroll.IsManuallySnapping);
        }
    }

    [Fact]
    public void CentringPutsTheItemInTheMiddleOfTheViewport()
    {
        using var s = new ScrollScene<ScrollRectExtended>(10);
        s.Host.Step();
        s.Scroll.CenterItem(s.Item(7));
        Assert.Equal(0, s.OffsetFromCentre(7), 3);
    }
}

public class CustomAndDefaultScrollRectTests
{
    [Theory]
    [InlineData(0.8f, false, 100000f, 0.7f)] // 0.8 − 0.25 is below the minimum: exactly the minimum
    [InlineData(1f, true, 100000f, 1.25f)] // the step is at most 1 / 4
    [InlineData(1f, true, 400f, 1.05f)] // 400 / 2000 / 4
    [InlineData(1.4f, true, 400f, 1.45f)]
    [InlineData(1.4f, true, 1000f, 1.5f)]
    public void APinchZoomsByItsStrengthWithinTheRange(float initial, bool zoomIn, float strength, float scale)
    {
        using var s = new ScrollScene<CustomScrollRect>(10);
        var pivot = UiObjects.Create("ZoomPivot", s.Viewport.Object).Transform;
        s.Scroll.ScaleTransform = pivot;
        s.Scroll.ZoomEnabled = true;
        pivot.LocalScale = new Vector3(initial);
        s.Host.Step();
        var probe = s.Item(2).WorldRect.Center;

        s.Scroll.OnPinch(new PinchEventData(null) { Scale = strength, IsZoomIn = zoomIn, MiddlePosition = new Vector2(500, 500) });

        Assert.Equal(scale, pivot.LocalScale.X, 5);
        Assert.Equal(pivot.LocalScale.X, pivot.LocalScale.Z);
        Assert.Same(s.Viewport.Object, s.Content.Object.Parent);
        // The content zoomed around the midpoint.
        Assert.Equal(500 + (probe.X - 500) * scale / initial, s.Item(2).WorldRect.Center.X, 2);
    }

    [Fact]
    public void ASecondFingerNeitherStartsNorMovesTheDragOfTheFirst()
    {
        using var s = new ScrollScene<CustomScrollRect>(10);
        s.Scroll.MovementType = MovementType.Unrestricted;
        s.Scroll.Inertia = false;
        s.Host.Step();
        var start = s.Content.LocalPosition.X;
        var a = new Vector2(600, 500);
        var b = new Vector2(700, 500);

        s.Host.Input.Touches(new Touch(0, TouchPhase.Began, a, default));
        s.Host.Input.Touches(new Touch(0, TouchPhase.Moved, a - new Vector2(40, 0), new Vector2(-40, 0)));
        s.Host.Input.Touches(new Touch(0, TouchPhase.Stationary, a - new Vector2(40, 0), default), new Touch(1, TouchPhase.Began, b, default));
        s.Host.Input.Touches(new Touch(0, TouchPhase.Stationary, a - new Vector2(40, 0), default), new Touch(1, TouchPhase.Moved, b + new Vector2(200, 0), new Vector2(200, 0)));
        s.Host.Input.Touches(new Touch(0, TouchPhase.Moved, a - new Vector2(60, 0), new Vector2(-20, 0)), new Touch(1, TouchPhase.Ended, b + new Vector2(200, 0), default));
        s.Host.StepUntilInputDone();

        // The first finger's drag began where it had moved past the threshold; it moved 20 px after that.
        Assert.Equal(start - 20, s.Content.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, true, 60f)]
    [InlineData(PlatformKind.Web, true, -60f)]
    [InlineData(PlatformKind.Web, false, 60f)]
    public void TheWheelSpeedIsThirtyTimesTheScrollSpeedReversedOnWebWhenAsked(PlatformKind platform, bool reverse, float sensitivity)
    {
        using var s = new ScrollScene<DefaultScrollRect>(10, platform);
        s.Scroll.ReverseScrollDirectionInWebGL = reverse;
        s.Scroll.ScrollSpeed = 2;
        Assert.Equal(sensitivity, s.Scroll.ScrollSensitivity);
    }

    [Fact]
    public void ADragOnEmptyContentReachesTheDefaultScrollView()
    {
        using var s = new ScrollScene<DefaultScrollRect>(10);
        s.Viewport.GetComponent<Image>()!.RaycastTarget = false;
        s.Scroll.MovementType = MovementType.Unrestricted;
        s.Host.Step();
        Assert.NotNull(s.Content.GetComponent<NonDrawingGraphic>());
        var before = s.Content.LocalPosition.X;

        s.Host.Input.Drag(new Vector2(600, 500), new Vector2(500, 500));
        s.Host.StepUntilInputDone();

        Assert.True(s.Content.LocalPosition.X < before);
        Assert.Empty(s.Host.LastFrame.Where(d => d.Source is NonDrawingGraphic));
    }

    [Fact]
    public void ThePublisherRepublishesTheThreeDragEvents()
    {
        using var s = new ScrollScene<ScrollRect>(10);
        var publisher = s.Scroll.Object.AddComponent<ScrollRectEventsPublisher>();
        var seen = new List<string>();
        publisher.OnBeginDragEvent += _ => seen.Add("begin");
        publisher.OnDragEvent += _ => seen.Add("drag");
        publisher.OnEndDragEvent += _ => seen.Add("end");
        s.Host.Step();

        s.Host.Input.Drag(new Vector2(600, 500), new Vector2(500, 500), steps: 2);
        s.Host.StepUntilInputDone();

        Assert.Equal(["begin", "drag", "drag", "end"], seen);
    }
}
