/*
 * Builds the scene the long-list tests run in and supplies list elements whose views can be
 * counted. LongListFixture makes a headless host, a canvas and a scroll window, then puts a
 * DynamicCulledListLayouter on the content under that window. Elements made through it share one
 * ViewPool: they take a view there when asked for one and give it back on release, so the pool's
 * counters show how many views are out. A test configures the layouter, adds elements, steps the
 * host, then reads positions and counters.
 */
using System.Numerics;
using Game.UI.Utilities.LongListScroller;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Holmsay.Game.Tests.Views.LongList;

/// <summary>An element whose view has a real size that may differ from its estimate; views come from a shared pool.</summary>
public sealed class SizedElement(string name, Vector2 size, Vector2? estimate, ViewPool pool) : IDynamicListElement
{
    public string Name { get; } = name;
    public Vector2 Size { get; set; } = size;
    /// <summary>
    /// Without an explicit estimate the element reports its real size, so layout has nothing to
    /// correct later.
    /// </summary>
    public Vector2 Estimate { get; set; } = estimate ?? size;
    public int EstimateCalls { get; private set; }
    public RectTransform? View { get; private set; }

    public RectTransform AcquireElement()
    {
        View = pool.Take(Name);
        // A reused view still has the size of its last user, so the size is written on each
        // acquire. Changing Size afterwards does not reach a view that is already out.
        View.SizeDelta = Size;
        return View;
    }

    public void ReleaseElement(RectTransform view)
    {
        pool.Return(view);
        View = null;
    }

    public Vector2 GetSizeEstimate()
    {
        EstimateCalls++;
        return Estimate;
    }

    public override string ToString() => Name;
}

/// <summary>Pooled views: counts what is out, reuses what came back.</summary>
public sealed class ViewPool
{
    private readonly Stack<RectTransform> _free = new();
    private readonly SceneObject _store = new("Pool", active: false);

    public int Live { get; private set; }
    public int Created { get; private set; }

    public RectTransform Take(string name)
    {
        Live++;
        // A view is made only when none is free, so Created is the highest value Live has reached:
        // three taken, two returned and two taken again leaves it at 3.
        if (!_free.TryPop(out var view))
        {
            Created++;
            view = UiObjects.Create(name).RectTransform();
        }
        view.Object.Name = name;
        view.Object.SetActive(true);
        return view;
    }

    public void Return(RectTransform view)
    {
        Live--;
        view.Object.SetParent(_store, keepWorldPose: false);
        _free.Push(view);
    }
}

/// <summary>
/// A scroll view on a 1000 × 1000 screen: the viewport (the window) is 400 × 300, centred; the
/// content under it carries the layouter. Screen point (500, 500) is the viewport's centre.
/// </summary>
public sealed class LongListFixture : IDisposable
{
    public LongListFixture(DynamicCulledListLayouter.Axis axis = DynamicCulledListLayouter.Axis.Y, float windowWidth = 400, float windowHeight = 300, bool withScrollRect = true, bool pivotAtStart = false)
    {
        Host = new HeadlessHost(1000, 1000);
        Pool = new ViewPool();
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        Canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        Canvas.Object.AddComponent<GraphicRaycaster>();
        var scrollObject = UiObjects.Create("Scroll", Canvas.Object);
        scrollObject.RectTransform().SizeDelta = new Vector2(windowWidth, windowHeight);
        Viewport = UiObjects.Create("Viewport", scrollObject).RectTransform();
        Viewport.StretchToParent();
        Viewport.Object.AddComponent<Image>();
        Content = UiObjects.Create("Content", Viewport.Object).RectTransform();
        // A column hangs from the top unless asked to stand on the bottom; a row starts at the left.
        var start = axis == DynamicCulledListLayouter.Axis.Y ? new Vector2(0.5f, pivotAtStart ? 0 : 1) : new Vector2(0, 0.5f);
        // With zero AnchoredPosition the list's start or top edge lies on the same edge of the
        // window. In a column with pivotAtStart, a Y of -150 therefore hides the first 150 pixels
        // below the window.
        Content.Pivot = start;
        // Both anchors at one point make SizeDelta the content's full size, which the tests read
        // as the list's total length.
        Content.AnchorMin = Content.AnchorMax = start;
        if (withScrollRect)
        {
            Scroll = scrollObject.AddComponent<ScrollRect>();
            Scroll.Content = Content;
            Scroll.Viewport = Viewport;
            Scroll.Horizontal = axis == DynamicCulledListLayouter.Axis.X;
            Scroll.Vertical = axis == DynamicCulledListLayouter.Axis.Y;
            // Without inertia or bounds correction the content stays exactly where a test or a
            // drag puts it.
            Scroll.Inertia = false;
            Scroll.MovementType = MovementType.Unrestricted;
        }
        Layouter = Content.Object.AddComponent<DynamicCulledListLayouter>();
        Layouter.layoutAxis = axis;
        Layouter.cullingRectTransform = Viewport;
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public RectTransform Viewport { get; }
    public RectTransform Content { get; }
    public ScrollRect? Scroll { get; }
    public DynamicCulledListLayouter Layouter { get; }
    public ViewPool Pool { get; }
    public List<SizedElement> Elements { get; } = [];

    public SizedElement Element(string name, float width, float height, Vector2? estimate = null) =>
        new(name, new Vector2(width, height), estimate, Pool);

    /// <summary>Adds <paramref name="count"/> elements of one size.</summary>
    public LongListFixture Fill(int count, float width = 100, float height = 50, Func<int, float>? realHeight = null)
    {
        for (var i = 0; i < count; i++)
        {
            var index = Elements.Count;
            var element = Element("E" + index, width, realHeight?.Invoke(index) ?? height, new Vector2(width, height));
            Elements.Add(element);
            Layouter.AddListElement(element, runImmediateUpdate: false);
        }
        return this;
    }

    /// <summary>Where a view shows on the screen (its rect in screen pixels).</summary>
    public static Holmsay.Engine.Mathematics.Rect ScreenRect(RectTransform view) => view.WorldRect;

    public void Dispose() => Host.Dispose();
}
