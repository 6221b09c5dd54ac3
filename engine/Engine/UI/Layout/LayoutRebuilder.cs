using Holmsay.Engine.Core;

namespace Holmsay.Engine.UI.Layout;

/// <summary>
/// Runs layout over a subtree: "calculate input" horizontally bottom-up, then every controller sets
/// horizontal sizes top-down, then the same vertically. The layout pass of each frame runs it over
/// every canvas and over marked rects outside canvases, so a marked rect is settled before drawing.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// True while a layout runs, including the frame's whole layout phase with its rect-size hooks;
    /// marks made then wait for the next pass.
    /// </summary>
    public static bool IsRebuildingLayout => _depth > 0;

    [ThreadStatic] private static int _depth;

    internal static void EnterPass() => _depth++;
    internal static void ExitPass() => _depth--;

    /// <summary>The rect a rebuild for <paramref name="rect"/> starts from: the top of its chain of parent layout groups.</summary>
    internal static RectTransform LayoutRoot(RectTransform rect)
    {
        var root = rect;
        while (root.ParentRect is { } parent && HasActiveGroup(parent.Object)) root = parent;
        return root;
    }

    private static bool HasActiveGroup(SceneObject o)
    {
        foreach (var c in o.ComponentList)
            if (c is ILayoutGroup && (c is not Behaviour b || b.IsActiveAndEnabled)) return true;
        return false;
    }

    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        _depth++;
        try
        {
            Calculate(root.Object, horizontal: true);
            Control(root.Object, horizontal: true);
            Calculate(root.Object, horizontal: false);
            Control(root.Object, horizontal: false);
        }
        finally { _depth--; }
    }

    /// <summary>Asks for layout of <paramref name="rect"/> in this frame's layout pass.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => rect.Object.Runtime.Ui.MarkLayoutDirty(rect);

    private static void Calculate(SceneObject o, bool horizontal)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var child in o.ChildList) Calculate(child, horizontal);
        foreach (var c in o.ComponentList)
        {
            if (c is not ILayoutElement e || (c is Behaviour b && !b.IsActiveAndEnabled)) continue;
            try
            {
                if (horizontal) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
            }
            catch (Exception ex) { o.Runtime.Log.Exception(ex, c); }
        }
    }

    private static void Control(SceneObject o, bool horizontal)
    {
        if (!o.ActiveInHierarchy) return;
        // Self controllers size the rect before the groups place its children.
        foreach (var c in o.ComponentList)
            if (c is ILayoutSelfController s && (c is not Behaviour b || b.IsActiveAndEnabled)) Apply(o, s, horizontal);
        foreach (var c in o.ComponentList)
            if (c is ILayoutController g and not ILayoutSelfController && (c is not Behaviour b || b.IsActiveAndEnabled)) Apply(o, g, horizontal);
        foreach (var child in o.ChildList) Control(child, horizontal);
    }

    // A failing controller is logged like any hook; the rest of the tree is still laid out.
    private static void Apply(SceneObject o, ILayoutController c, bool horizontal)
    {
        try
        {
            if (horizontal) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
        }
        catch (Exception e) { o.Runtime.Log.Exception(e, c); }
    }
}
