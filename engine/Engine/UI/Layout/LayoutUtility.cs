/*
 * Answers what size an object wants by asking its active layout elements and merging their replies
 * by priority. The size getters go through Get, with 0 as the result when no element has an
 * opinion.
 */
using Holmsay.Engine.Core;

namespace Holmsay.Engine.UI.Layout;

/// <summary>Reads the combined layout sizes of an object from its layout elements.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, e => e.MinWidth, 0);
    public static float GetMinHeight(RectTransform rect) => Get(rect, e => e.MinHeight, 0);
    /// <summary>
    /// Lifts the preferred size to at least the minimum, so callers can blend from one to the other
    /// without shrinking.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, e => e.PreferredWidth, 0));
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, e => e.PreferredHeight, 0));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, e => e.FlexibleWidth, 0);
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, e => e.FlexibleHeight, 0);

    /// <summary>The answer of the highest-priority element that has one (≥ 0); of equal priorities the largest.</summary>
    public static float Get(RectTransform rect, Func<ILayoutElement, float> property, float fallback)
    {
        var best = fallback;
        var bestPriority = int.MinValue;
        foreach (var c in rect.Object.ComponentList)
        {
            if (c is not ILayoutElement e || (c is Behaviour b && !b.IsActiveAndEnabled)) continue;
            var v = property(e);
            // Zero counts as an answer; only negative values are passed over.
            if (v < 0) continue;
            var p = e.LayoutPriority;
            // A higher priority replaces even a larger value: 80 at priority 1 beats 120 at
            // priority 0.
            if (p > bestPriority) { best = v; bestPriority = p; }
            else if (p == bestPriority && v > best) best = v;
        }
        return best;
    }

    /// <summary>
    /// One active ignorer is enough, whatever the others say; a component that isn't a Behaviour
    /// has no active state to check here and counts as active.
    /// </summary>
    public static bool IsIgnored(SceneObject o)
    {
        foreach (var c in o.ComponentList)
            if (c is ILayoutIgnorer { IgnoreLayout: true } && (c is not Behaviour b || b.IsActiveAndEnabled)) return true;
        return false;
    }
}
