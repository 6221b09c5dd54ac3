using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.State;

namespace Game.Views.UI.Collections;

/// <summary>What the collections screen reads: the sticker collections of the design, each item's state, the chapters and the chains.</summary>
public interface ICollectionsScreenWorld
{
    IReadOnlyList<ZoneStickerCollectionConfig> StickerCollections { get; }

    ZoneMergeTwoCollectionsState.ItemState GetState(ZoneTypeNames.Key item);

    bool IsChapterUnlocked(int chapterIndex);

    /// <summary>Merging two of <paramref name="item"/> makes <paramref name="next"/>.</summary>
    bool MergesInto(ZoneTypeNames.Key item, ZoneTypeNames.Key next);

    /// <summary>The diary entry record of the type; null when the design has none.</summary>
    ZoneDiaryEntryConfig? DiaryEntry(ZoneTypeNames.Key entry) => null;

    /// <summary>The episode summary of the diary entry type; null when the design has none.</summary>
    ZoneDiaryEpisodeSummaryConfig? DiarySummary(ZoneTypeNames.Key entry) => null;

    /// <summary>The design's diary chapters, in any order.</summary>
    IReadOnlyList<ZoneDiaryChapterConfig> DiaryChapters => [];

    /// <summary>The building stands at a replay-stage or scenery step; false when its step cannot be read.</summary>
    bool IsBuildingFinished(Modules.ZoneSimulation.Ids.EntityId building) => false;
}

/// <summary>The running game's answer: the simulation's collections and diary rules and the design's lists.</summary>
public sealed class GameCollectionsScreenWorld : ICollectionsScreenWorld
{
    public static readonly GameCollectionsScreenWorld Instance = new();

    public IReadOnlyList<ZoneStickerCollectionConfig> StickerCollections => [.. Service.ZoneInfo.GameDesign.StickerCollectionConfigs];

    public ZoneMergeTwoCollectionsState.ItemState GetState(ZoneTypeNames.Key item) => Service.ZoneInfo.Player.MergeTwoCollectionsInfo.GetState(item);

    public bool IsChapterUnlocked(int chapterIndex) => Service.ZoneInfo.Player.DiaryChapterInfo.IsChapterUnlocked(chapterIndex);

    public bool MergesInto(ZoneTypeNames.Key item, ZoneTypeNames.Key next) =>
        Service.ZoneInfo.GameDesign.MergeTwoCombinationConfigs.TryGet(item, out var combination) && combination.Result == next;

    public ZoneDiaryEntryConfig? DiaryEntry(ZoneTypeNames.Key entry) => Game.Views.UI.Diary.ZoneDiaryScreenWorld.Instance.Entry(entry);

    public ZoneDiaryEpisodeSummaryConfig? DiarySummary(ZoneTypeNames.Key entry) => Game.Views.UI.Diary.ZoneDiaryScreenWorld.Instance.Summary(entry);

    public IReadOnlyList<ZoneDiaryChapterConfig> DiaryChapters => Game.Views.UI.Diary.ZoneDiaryScreenWorld.Instance.Chapters;

    public bool IsBuildingFinished(Modules.ZoneSimulation.Ids.EntityId building) =>
        Game.Views.UI.Diary.ZoneDiaryScreenWorld.Instance.CurrentStep(building, out _) is VisualProgressionReplayStageInteractionStepConfig or SceneryInteractionStepConfig;
}
