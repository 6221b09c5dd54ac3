using Game.Localization;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>One stage of a multi-stage event's map: its name and its highlight, done and locked marks, and the entry holding them.</summary>
public sealed record MultiStageEventMapView(LocalizedText? StageName, SceneObject? ActiveStageHighlight, SceneObject? CompleteCheckmark, SceneObject? LockedIcon,
    SceneObject? Entry = null)
    : IEngineCloneable
{
    public const string UnknownStageKey = "ChapterMaps.UnknownStage";

    // A screen's copy points at its own objects.
    public object CloneForCopy(Func<object, object> map) =>
        new MultiStageEventMapView(Map(StageName, map), Map(ActiveStageHighlight, map), Map(CompleteCheckmark, map), Map(LockedIcon, map), Map(Entry, map));

    /// <summary>The copy of a referenced object, or none.</summary>
    public static T? Map<T>(T? value, Func<object, object> map)
        where T : class => value == null ? null : (T)map(value);

    public void Show(string nameKey, bool active, bool complete, bool locked)
    {
        if (StageName != null)
        {
            StageName.Key = nameKey;
        }

        ActiveStageHighlight?.SetActive(active);
        CompleteCheckmark?.SetActive(complete);
        LockedIcon?.SetActive(locked);
    }

    /// <summary>The entry just past the event's stages: the unknown name under its lock, neither highlighted nor done.</summary>
    public void ShowUnknown()
    {
        Entry?.SetActive(true);
        Show(UnknownStageKey, false, false, true);
    }

    /// <summary>
    /// Fills the entries from the stages in order; the entry after the last stage reads as a place not open yet, under
    /// its lock. The template has more entries than a journey may have stages: the ones after that unknown place are
    /// hidden, since they would otherwise stand with every mark on, and the shown ones are centred where the whole row
    /// stood. <paramref name="show"/> fills entry i with stage i.
    /// </summary>
    public static void Fill(IReadOnlyList<MultiStageEventMapView> entries, IReadOnlyList<EntityId> stages, Action<MultiStageEventMapView, int> show)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (i == stages.Count)
            {
                entries[i].ShowUnknown();
            }
            else if (i > stages.Count)
            {
                entries[i].Entry?.SetActive(false);
            }
            else
            {
                entries[i].Entry?.SetActive(true);
                show(entries[i], i);
            }
        }

        Centre(entries, Math.Min(stages.Count + 1, entries.Count));
    }

    // The template spaces the entries evenly about the row's middle; the shown ones keep that spacing about it.
    private static void Centre(IReadOnlyList<MultiStageEventMapView> entries, int shown)
    {
        if (entries.Count < 2 || entries[0].Entry?.Transform is not RectTransform first || entries[1].Entry?.Transform is not RectTransform second)
        {
            return;
        }

        var spacing = second.AnchoredPosition.X - first.AnchoredPosition.X;
        for (var i = 0; i < shown; i++)
        {
            if (entries[i].Entry?.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = rect.AnchoredPosition with { X = (i - ((shown - 1) / 2f)) * spacing };
            }
        }
    }
}
