using Game.Localization;
using Game.Views.UI.Utils;
using Game.Views.UI.VisualProgression;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config;

namespace Game.Views.UI.Diary;

/// <summary>One page of the diary: a chapter's entries under its headline, or, without a chapter, the teaser of what comes next.</summary>
/// <remarks>A chapter is completed only when every entry is; all its entries are shown either way. The teaser page is never completed.</remarks>
public class DiaryChapterOverviewView : Behaviour
{
    private bool _isCompleted;

    public SceneObject? TeaserPanel { get; set; }
    public SceneObject? ChapterPanel { get; set; }
    public LocalizedText? HeadlineText { get; set; }
    public UiPooledItemsHandler? ChapterEntryPool { get; set; }

    public IDiaryScreenWorld? World { get; set; }
    public IVisualProgressionBubbleWorld? CostWorld { get; set; }
    public MessageHub? Hub { get; set; }

    public bool IsCompleted => _isCompleted;
    public bool IsTeaser { get; private set; }

    public IReadOnlyList<DiaryChapterEntryView> Entries => ChapterEntryPool?.SpawnedItems.OfType<DiaryChapterEntryView>().ToList() ?? [];

    private IDiaryScreenWorld Reads => World ?? ZoneDiaryScreenWorld.Instance;

    public void Initialize(ZoneDiaryChapterConfig chapter, int startEpisodeIndex, Action<ZoneDiaryEntryConfig, int>? openEntrySummary)
    {
        _isCompleted = false;
        IsTeaser = chapter.ZoneType == ZoneTypeNames.Key.None;
        TeaserPanel?.SetActive(IsTeaser);
        ChapterPanel?.SetActive(!IsTeaser);
        ChapterEntryPool?.DespawnAll();
        if (IsTeaser)
        {
            return;
        }

        HeadlineText?.Set(DiaryScreenView.ChapterHeadlineKey, chapter.ChapterIndex);
        _isCompleted = true;
        var episode = startEpisodeIndex;
        foreach (var item in chapter.Items ?? [])
        {
            if (Reads.Entry(item) is not { } entry)
            {
                // Counted all the same, so later entries keep the numbers the collections screen gives them.
                Com.Velmorant.Core.Frontend.Logger.CoreLogger.Error(Modules.ZoneSimulation.Utils.ClientLoggerCategory.Client_UI,
                    "Diary chapter " + Modules.ZoneSimulation.DataUtils.GameEnum.GetName(chapter.ZoneType) + " names an entry without a record: " + Modules.ZoneSimulation.DataUtils.GameEnum.GetName(item));
                episode++;
                _isCompleted = false;
                continue;
            }

            if (ChapterEntryPool?.Spawn<DiaryChapterEntryView>() is { } view)
            {
                view.World ??= World;
                view.CostWorld ??= CostWorld;
                view.Hub ??= Hub;
                view.Initialize(entry, episode, openEntrySummary);
                _isCompleted &= view.IsCompleted;
            }

            episode++;
        }
    }
}
