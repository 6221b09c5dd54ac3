using Modules.ZoneSimulation.Ids;
using static Game.Views.UI.Events.MultiStageEvent.MultiStageEventTasksScreenView;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>The tasks screen's arithmetic: tiers linked into lines, the order of lines, the scroll to a row.</summary>
public static class MultiStageEventTaskLines
{
    /// <summary>Passes over the remaining quests when linking tiers into lines.</summary>
    public const int LinkPasses = 10;

    /// <summary>
    /// Lines of tiers: every quest without a previous tier heads a line (heads taken from the last quest to the first), then
    /// each remaining quest joins the line ending in its previous tier, in <see cref="LinkPasses"/> passes from the last
    /// quest to the first. Quests whose previous tier is in no line, or that are still unlinked after the last pass, are
    /// left out: a line the event lists from its first tier to its last gains one tier a pass, so it keeps at most 11.
    /// </summary>
    public static List<List<EntityId>> Link(IReadOnlyList<EntityId> quests, Func<EntityId, EntityId> previousTier)
    {
        var working = new List<EntityId>(quests);
        var lines = new List<List<EntityId>>();
        for (var i = working.Count - 1; i >= 0; i--)
        {
            if (previousTier(working[i]).IsInvalid)
            {
                lines.Add([working[i]]);
                working.RemoveAt(i);
            }
        }

        for (var pass = 0; pass < LinkPasses && working.Count > 0; pass++)
        {
            for (var i = working.Count - 1; i >= 0; i--)
            {
                var previous = previousTier(working[i]);
                var line = lines.Find(l => l[^1] == previous);
                if (line != null)
                {
                    line.Add(working[i]);
                    working.RemoveAt(i);
                }
            }
        }

        return lines;
    }

    /// <summary>
    /// The tasks button's count: lines whose every tier is claimed, over the lines the tasks screen lists (linked as
    /// <see cref="Link"/> links them).
    /// </summary>
    public static (int Done, int Listed) Count(IReadOnlyList<EntityId> quests, Func<EntityId, EntityId> previousTier, Func<EntityId, bool> claimed)
    {
        var lines = Link(quests, previousTier);
        return (lines.Count(l => l.TrueForAll(q => claimed(q))), lines.Count);
    }

    /// <summary>Unclaimed lines first, then higher progress (NaN after every number), then stage order, then design order.</summary>
    public static int Compare(SortData a, SortData b)
    {
        var claimed = a.Claimed.CompareTo(b.Claimed);
        if (claimed != 0)
        {
            return claimed;
        }

        var progress = float.IsNaN(a.Progress) || float.IsNaN(b.Progress) ? float.IsNaN(a.Progress).CompareTo(float.IsNaN(b.Progress)) : b.Progress.CompareTo(a.Progress);
        if (progress != 0)
        {
            return progress;
        }

        var stage = a.StageIndex.CompareTo(b.StageIndex);
        return stage != 0 ? stage : a.GdIndex.CompareTo(b.GdIndex);
    }

    /// <summary>
    /// The vertical scroll position (1 top, 0 bottom) that brings a row's centre into view: the row's anchored y, its height,
    /// the content's and the viewport's heights. None when the content is no taller than the viewport (nothing to scroll).
    /// </summary>
    public static float? ScrollTarget(float rowY, float rowHeight, float contentHeight, float viewportHeight)
    {
        var range = contentHeight - viewportHeight;
        if (range <= 0)
        {
            return null;
        }

        var p = -(rowY + rowHeight * 0.5f) / range;
        return p < 0 ? 1 : 1 - Math.Min(p, 1);
    }
}
