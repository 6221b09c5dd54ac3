/*
 * Gives UI tests a headless host with pointer input wired up: the constructor creates the host
 * before the event system object, and disposing the fixture disposes that host. The static helpers
 * build on one another, from a raycastable canvas to rectangles and images placed under a parent.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Holmsay.Engine.Tests.UI;

/// <summary>A headless host with an event system and helpers to build canvases.</summary>
public abstract class UiFixture : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly EventSystem Events;

    protected UiFixture(int width = 800, int height = 600)
    {
        Host = new HeadlessHost(width, height);
        var events = new SceneObject("EventSystem");
        Events = events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
    }

    public void Dispose() => Host.Dispose();

    protected static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var o = UiObjects.Create(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        o.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A rect placed by its bottom-left corner and size inside a full-screen parent.</summary>
    protected static RectTransform Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var rt = UiObjects.Create(name, parent).RectTransform();
        // With anchors and pivot all at the bottom-left, the position is an offset from the
        // parent's corner and the size delta is the whole size, not an addition to the parent's. A
        // box of 10, 20, 100, 50 spans 10 to 110 across and 20 to 70 up.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    protected static Image ImageBox(SceneObject parent, string name, float x, float y, float w, float h) =>
        Box(parent, name, x, y, w, h).Object.AddComponent<Image>();
}
