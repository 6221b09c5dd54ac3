using Game.Localization;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>One stage of a multi-stage event's map: its name and its highlight, done and locked marks.</summary>
public sealed record MultiStageEventMapView(LocalizedText? StageName, SceneObject? ActiveStageHighlight, SceneObject? CompleteCheckmark, SceneObject? LockedIcon)
    : IEngineCloneable
{
    public const string UnknownStageKey = "ChapterMaps.UnknownStage";

    // A screen's copy points at its own objects.
    public object CloneForCopy(Func<object, object> map) =>
        new MultiStageEventMapView(Map(StageName, map), Map(ActiveStageHighlight, map), Map(CompleteCheckmark, map), Map(LockedIcon, map));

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

    /// <summary>An entry beyond the event's stages: the unknown name under its lock.</summary>
    public void ShowUnknown() => Show(UnknownStageKey, false, false, true);

    /// <summary>
    /// Fills the entries from the stages in order; every entry beyond them reads as unknown and locked (none keeps a stage
    /// it showed before). <paramref name="show"/> fills entry i with stage i.
    /// </summary>
    public static void Fill(IReadOnlyList<MultiStageEventMapView> entries, IReadOnlyList<EntityId> stages, Action<MultiStageEventMapView, int> show)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (i >= stages.Count)
            {
                entries[i].ShowUnknown();
                continue;
            }

            show(entries[i], i);
        }
    }
}
