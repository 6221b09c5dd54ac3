using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI.Events;
using Holmsay.Engine.UI.Layout;

namespace Holmsay.Engine.UI;

/// <summary>The runtime's canvases: their layout pass, drawing and hit tests.</summary>
public sealed class UiSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<EventSystem> _eventSystems = new();
    private readonly List<Canvas> _sorted = new();
    // The canvases of a layout pass; hooks may enable or disable canvases meanwhile.
    private readonly List<Canvas> _layoutBatch = new();
    private readonly UiDrawContext _draw = new();
    private readonly List<(Graphic Graphic, Canvas Canvas)> _hits = new();
    // Marked rects in marking order; the set only guards against doubles.
    private List<RectTransform> _marked = new(), _resolving = new();
    private readonly HashSet<RectTransform> _markedSet = new();
    private int _registrations;
    // Counts the root canvases shown and hidden, so a frame left out can tell that the screens it would show changed.
    private int _rootChanges;
    // Above zero while pointer input is handled: a canvas shown meanwhile answers the player's own press.
    private int _answeringPress;

    internal UiSystem(EngineRuntime runtime) => _runtime = runtime;

    public IReadOnlyList<Canvas> Canvases => _canvases;
    public EventSystem? EventSystem => _eventSystems.Count > 0 ? _eventSystems[0] : null;
    public bool IsLayoutRunning { get; private set; }

    /// <summary>Whether pointer input is being handled now: what is asked for meanwhile answers a press of the player's.</summary>
    public bool IsAnsweringPress => _answeringPress > 0;

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.RegistrationOrder = _registrations++;
        c.AnswersPress = _answeringPress > 0;
        _canvases.Add(c);
        if (c.IsRootCanvas) _rootChanges++;
    }

    internal void Unregister(Canvas c)
    {
        if (_canvases.Remove(c) && c.IsRootCanvas) _rootChanges++;
    }

    /// <summary>Grows each time a root canvas (a screen) is shown or hidden.</summary>
    internal int RootChanges => _rootChanges;

    /// <summary>Counts every canvas shown so far: a canvas whose <see cref="Canvas.RegistrationOrder"/> is this value or above was shown later.</summary>
    internal int Registrations => _registrations;
    internal void AddEventSystem(EventSystem e) { if (!_eventSystems.Contains(e)) _eventSystems.Add(e); }
    internal void RemoveEventSystem(EventSystem e) => _eventSystems.Remove(e);

    // Canvases are laid out whole in every pass; the marks matter for rects outside them.
    internal void MarkLayoutDirty(RectTransform rect)
    {
        if (_markedSet.Add(rect)) _marked.Add(rect);
    }

    internal void ProcessPointerEvents()
    {
        _answeringPress++;
        try { EventSystem?.Process(); }
        finally { _answeringPress--; }
    }

    /// <summary>
    /// Scalers, root rects, layout, then the size-change hooks of rects whose size moved; then the
    /// marked rects that no canvas holds. Marks made meanwhile wait for the next pass.
    /// </summary>
    public void RunLayout()
    {
        if (IsLayoutRunning) return;
        IsLayoutRunning = true;
        LayoutRebuilder.EnterPass();
        (_resolving, _marked) = (_marked, _resolving);
        _markedSet.Clear();
        _layoutBatch.AddRange(_canvases);
        try
        {
            foreach (var canvas in _layoutBatch)
            {
                if (!canvas.IsAlive || !canvas.IsRootCanvas) continue;
                if (canvas.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler) scaler.Handle();
                canvas.UpdateRootRect();
                LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.RectTransform);
                NotifySizeChanges(canvas.Object);
            }
            foreach (var rect in _resolving)
                if (rect.IsAlive && rect.Object.ActiveInHierarchy && rect.Object.GetComponentInParent<Canvas>(includeInactive: true) is null)
                    LayoutRebuilder.ForceRebuildLayoutImmediate(LayoutRebuilder.LayoutRoot(rect));
        }
        finally
        {
            _layoutBatch.Clear();
            _resolving.Clear();
            LayoutRebuilder.ExitPass();
            IsLayoutRunning = false;
        }
    }

    private void NotifySizeChanges(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.Transform is RectTransform rt)
        {
            var size = rt.Rect.Size;
            if (size != rt.LastNotifiedSize)
            {
                var first = float.IsNaN(rt.LastNotifiedSize.X);
                rt.LastNotifiedSize = size;
                if (!first)
                {
                    using var components = new PooledCopy<Component>(o.ComponentList);
                    foreach (var c in components.Items)
                        if (!(c is Behaviour b && !b.IsActiveAndEnabled))
                            try { c.OnRectTransformDimensionsChange(); } catch (Exception e) { _runtime.Log.Exception(e, c); }
                }
            }
        }
        foreach (var child in o.ChildList) NotifySizeChanges(child);
    }

    /// <summary>The canvases that draw as their own unit, back to front.</summary>
    internal List<Canvas> SortRoots()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
            if (c.IsAlive && c.IsActiveAndEnabled && c.IsSortRoot && c.RootCanvas.RenderMode != RenderMode.WorldSpace) _sorted.Add(c);
        _sorted.Sort(CompareBackToFront);
        return _sorted;
    }

    private static int CompareBackToFront(Canvas a, Canvas b)
    {
        var ra = a.RootCanvas;
        var rb = b.RootCanvas;
        var overlayA = ra.RenderMode == RenderMode.ScreenSpaceOverlay;
        var overlayB = rb.RenderMode == RenderMode.ScreenSpaceOverlay;
        if (overlayA != overlayB) return overlayA ? 1 : -1;
        var byLayer = Rendering.SortingLayer.GetLayerValueFromID(a.SortingLayerID).CompareTo(Rendering.SortingLayer.GetLayerValueFromID(b.SortingLayerID));
        if (byLayer != 0) return byLayer;
        var bySort = a.SortingOrder.CompareTo(b.SortingOrder);
        if (bySort != 0) return bySort;
        if (!overlayA)
        {
            var byDistance = rb.PlaneDistance.CompareTo(ra.PlaneDistance);
            if (byDistance != 0) return byDistance;
        }
        return a.RegistrationOrder.CompareTo(b.RegistrationOrder);
    }

    /// <summary>
    /// The count of canvases shown when the picture before the last drawn one was drawn. Input comes in while a frame runs and is
    /// read after its picture went up: what the player saw when pressing is that earlier picture. Before two pictures, or
    /// without drawing (a headless runtime), every canvas counts as seen.
    /// </summary>
    internal int ShownBeforeLastPicture => _pictures.Count < 2 ? int.MaxValue : _pictures[^2].Shown;

    /// <summary>
    /// Seconds of game time a screen that opened by itself has been on show before a press may be meant for it: the quickest a
    /// player answers a new picture (a simple visual reaction takes about a fifth of a second). A press sooner than that was
    /// on its way to what the player saw before, as when a screen held back for the player's rest shows just as the next tap
    /// comes. A screen the player's own press opened is awaited: the next press is its as soon as a picture showed it.
    /// </summary>
    public const double ReactionSeconds = 0.2;

    /// <summary>
    /// The count of canvases shown when the player last saw the screen long enough to aim a press at it: at the newest picture
    /// at least <see cref="ReactionSeconds"/> old, never later than <see cref="ShownBeforeLastPicture"/> nor more than are
    /// shown now. Until a picture is that old, the picture rule alone holds.
    /// </summary>
    internal int ShownBeforeReaction
    {
        get
        {
            var now = _runtime.Time.UnscaledTime;
            var seen = int.MaxValue;
            foreach (var (time, shown) in _pictures)
            {
                if (now - time < ReactionSeconds) break;
                seen = shown;
            }
            return Math.Min(Math.Min(seen, ShownBeforeLastPicture), _registrations);
        }
    }

    /// <summary>
    /// Whether a press read now counts on the screen <paramref name="root"/> (a root canvas): a picture before the last one
    /// showed it, and it either answered a press of the player's or has shown for a reaction time.
    /// </summary>
    internal bool HasBeenSeen(Canvas root) =>
        root.RegistrationOrder < Math.Min(ShownBeforeLastPicture, _registrations)
        && (root.AnswersPress || root.RegistrationOrder < ShownBeforeReaction);

    // The pictures of the last reaction time, oldest first, with the newest one older than it (and always the last two): when
    // each was made and the count of canvases shown in it.
    private readonly List<(double Time, int Shown)> _pictures = [];

    internal void Draw(IRenderer renderer)
    {
        NotePicture();
        _draw.Renderer = renderer;
        foreach (var canvas in SortRoots())
        {
            _draw.Clip = null;
            var alpha = canvas.Object.Parent is { } p ? CanvasGroup.EffectiveAlpha(p) : 1f;
            DrawTree(canvas.Object, canvas, alpha);
        }
        _draw.Renderer = NullRenderer.Instance;
    }

    /// <summary>
    /// Counts a picture: every frame, drawn or left out (a test's undrawn wait, the loading screen's throttled drawing), so
    /// a press acts on a screen once a frame after the one that first showed it has run.
    /// </summary>
    internal void NotePicture()
    {
        var now = _runtime.Time.UnscaledTime;
        _pictures.Add((now, _registrations));
        // One picture older than the reaction time is kept: it is what a press now was aimed at. The new picture is never
        // that old, so the last two stay.
        while (_pictures.Count > 1 && now - _pictures[1].Time >= ReactionSeconds) _pictures.RemoveAt(0);
    }

    private void DrawTree(SceneObject o, Canvas root, float alpha)
    {
        if (!o.ActiveInHierarchy || !o.IsAlive) return;
        Rect? savedClip = null;
        var clipped = false;
        foreach (var c in o.ComponentList)
        {
            switch (c)
            {
                case Canvas nested when nested != root && nested.IsActiveAndEnabled && nested.OverrideSorting:
                    return; // drawn in its own turn
                case CanvasGroup { IsActiveAndEnabled: true } g:
                    alpha = (g.IgnoreParentGroups ? 1f : alpha) * g.Alpha;
                    break;
                case RectMask2D { IsActiveAndEnabled: true } mask when o.Transform is RectTransform rt:
                    savedClip = _draw.Clip;
                    var r = rt.WorldRect;
                    _draw.Clip = _draw.Clip is { } outer ? outer.Intersect(r) : r;
                    _draw.Renderer.Submit(new DrawCommand(DrawKind.PushClip, _draw.Clip.Value, Color.White, Source: mask));
                    clipped = true;
                    break;
            }
        }
        if (alpha > 0)
        {
            _draw.Alpha = alpha;
            foreach (var c in o.ComponentList)
                if (c is Graphic { IsActiveAndEnabled: true } g)
                {
                    // An unmaskable graphic (a flying icon) draws past the masks above it.
                    var unmasked = !g.Maskable && _draw.Clip is not null;
                    var clip = _draw.Clip;
                    if (unmasked)
                    {
                        _draw.Clip = null;
                        _draw.Renderer.Submit(new DrawCommand(DrawKind.PushUnclipped, default, Color.White, Source: g));
                    }
                    try { g.Draw(_draw); } catch (Exception e) { _runtime.Log.Exception(e, g); }
                    if (unmasked)
                    {
                        _draw.Renderer.Submit(new DrawCommand(DrawKind.PopClip, default, Color.White));
                        _draw.Clip = clip;
                    }
                }
            foreach (var child in o.ChildList) DrawTree(child, root, alpha);
        }
        if (clipped)
        {
            _draw.Renderer.Submit(new DrawCommand(DrawKind.PopClip, default, Color.White));
            _draw.Clip = savedClip;
        }
    }

    /// <summary>Graphics under a screen point, topmost first: front canvases first, later siblings first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results) => Raycast(screenPoint, results, int.MaxValue);

    /// <summary>As <see cref="Raycast(Vector2, List{RaycastResult})"/>, leaving out the screens (root canvases) shown at or after <paramref name="shownBefore"/>.</summary>
    internal void Raycast(Vector2 screenPoint, List<RaycastResult> results, int shownBefore)
    {
        results.Clear();
        var roots = SortRoots();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var canvas = roots[i];
            if (canvas.RootCanvas.RegistrationOrder >= shownBefore) continue;
            if (canvas.RootCanvas.GetComponent<GraphicRaycaster>() is not { IsActiveAndEnabled: true }
                && canvas.GetComponent<GraphicRaycaster>() is not { IsActiveAndEnabled: true }) continue;
            _hits.Clear();
            var blocked = canvas.Object.Parent is { } parent && !CanvasGroup.AllowsRaycasts(parent);
            HitTree(canvas.Object, canvas, screenPoint, null, blocked);
            for (var k = _hits.Count - 1; k >= 0; k--)
            {
                var (g, c) = _hits[k];
                results.Add(new RaycastResult(g.Object, g, c, screenPoint, k));
            }
        }
    }

    private void HitTree(SceneObject o, Canvas root, Vector2 point, Rect? clip, bool blocked)
    {
        if (!o.ActiveInHierarchy || !o.IsAlive) return;
        foreach (var c in o.ComponentList)
        {
            switch (c)
            {
                case Canvas nested when nested != root && nested.IsActiveAndEnabled && nested.OverrideSorting:
                    return;
                case CanvasGroup { IsActiveAndEnabled: true } g:
                    blocked = !g.BlocksRaycasts || (blocked && !g.IgnoreParentGroups);
                    break;
                case RectMask2D { IsActiveAndEnabled: true } when o.Transform is RectTransform rt:
                    var r = rt.WorldRect;
                    clip = clip is { } outer ? outer.Intersect(r) : r;
                    break;
            }
        }
        if (clip is { } cl && !cl.Contains(point)) return;
        if (!blocked)
            foreach (var c in o.ComponentList)
                if (c is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g && g.Raycast(point, root.WorldCamera))
                    _hits.Add((g, root));
        foreach (var child in o.ChildList) HitTree(child, root, point, clip, blocked);
    }
}
