using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Com.Velmorant.Core.Frontend.SharedUiToolkit;

/// <summary>
/// A layout group without an algorithm: the designer records a complete placement of every child
/// for each count of active children (entry k − 1 for k), and the group applies the one that
/// matches. Children should be switched on in order; a gap before an active child is warned about
/// on every pass and the records are still applied in active order.
/// </summary>
public sealed class MultiElementsLayoutGroup : LayoutGroup
{
    public List<RectTransformDataGroup> rectTransformDatasOfLayouts = new();
    private int _warnedMissingCount;

    public override void CalculateLayoutInputVertical() => RestoreLayout();

    public override void SetLayoutHorizontal()
    {
        if (Object.Runtime.Platform.IsPlaying) RestoreLayout();
    }

    public override void SetLayoutVertical()
    {
        if (Object.Runtime.Platform.IsPlaying) RestoreLayout();
    }

    public void RestoreLayout()
    {
        var active = 0;
        foreach (var child in Object.Children) if (child.ActiveSelf) active++;
        if (active == 0) return;
        if (active > rectTransformDatasOfLayouts.Count)
        {
            // The records are meant to cover every count the screen uses; children keep their places.
            if (_warnedMissingCount != active) Object.Runtime.Log.Warning($"MultiElementsLayoutGroup ({Object.HierarchyPath}) has no layout for {active} children.", Object);
            _warnedMissingCount = active;
            return;
        }
        var records = rectTransformDatasOfLayouts[active - 1].rectTransformDatas;
        var c = 0;
        var gap = false;
        var outOfSequence = false;
        foreach (var child in Object.Children)
        {
            if (!child.ActiveSelf)
            {
                gap = true;
                continue;
            }
            outOfSequence |= gap;
            // A layout with fewer records than active children leaves the rest in place.
            if (c < records.Length && child.Transform is RectTransform rt) records[c].ApplyLayout(rt);
            c++;
        }
        if (outOfSequence)
            Object.Runtime.Log.Warning($"Children of MultiElementsLayoutGroup ({Object.HierarchyPath}) not activated in sequence! Behavior is undefined!", Object);
    }
}
