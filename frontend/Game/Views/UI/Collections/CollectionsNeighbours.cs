using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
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
}
