using Game.Localization;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.State;

namespace Game.Views.UI.Collections;

/// <summary>One sticker collection: its name and its items in chain order, a known item's slot collecting its reward.</summary>
/// <remarks>A tap on a known item publishes its reward action and counts it off at once; any other item refuses the tap.</remarks>
public class MergeTwoCollectionItemView : Behaviour
{
    private ZoneStickerCollectionConfig _collection;
    private int _collectableItemCount;

    public LocalizedText? NameText { get; set; }
    public UiPooledItemsHandler? CollectionItems { get; set; }

    public ICollectionsScreenWorld? World { get; set; }
    public MessageHub? Hub { get; set; }

    public ZoneStickerCollectionConfig Collection => _collection;

    /// <summary>Items in state <c>Known</c>: rewards still to collect.</summary>
    public int CollectableItemCount => _collectableItemCount;

    public IReadOnlyList<MergeTwoCollectionSlotItemView> Slots => CollectionItems?.SpawnedItems.OfType<MergeTwoCollectionSlotItemView>().ToList() ?? [];

    private ICollectionsScreenWorld Collections => World ?? GameCollectionsScreenWorld.Instance;

    public void SetData(ZoneStickerCollectionConfig collection)
    {
        _collection = collection;
        NameText?.Set(UiLoca.LocaName(collection.ZoneType));
        _collectableItemCount = (collection.Items ?? []).Count(item => Collections.GetState(item) == ZoneMergeTwoCollectionsState.ItemState.Known);
    }

    public void UpdateView()
    {
        if (CollectionItems == null)
        {
            return;
        }

        CollectionItems.DespawnAll();
        var items = _collection.Items ?? [];
        for (var i = 0; i < items.Count; i++)
        {
            var followUp = i < items.Count - 1 && Collections.MergesInto(items[i], items[i + 1]);
            CollectionItems.Spawn<MergeTwoCollectionSlotItemView>()?.SetData(items[i], i, Collections.GetState(items[i]), followUp, OnItemClicked);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(CollectionItems.Object.RectTransform());
    }

    public bool OnItemClicked(ZoneTypeNames.Key itemType)
    {
        if (Collections.GetState(itemType) != ZoneMergeTwoCollectionsState.ItemState.Known)
        {
            return false;
        }

        _collectableItemCount--;
        (Hub ?? Game.Services.Service.MessageHub).Publish(new ZoneCollectMergeTwoCollectionRewardAction(itemType));
        return true;
    }
}

/// <summary>A building's header over its chapter collections: the building's picture and name, and the button to its episode summary.</summary>
/// <remarks>The summary button shows only with a summary to show and the entry's building finished (a replay-stage or scenery step).</remarks>
public class MergeTwoCollectionHeaderView : Behaviour
{
    private ZoneDiaryEntryConfig _diaryEntryConfig;
    private Action<ZoneDiaryEntryConfig>? _onSummaryClicked;

    public ZoneTypeImage? BuildingImage { get; set; }
    public LocalizedText? NameText { get; set; }
    public Button? SummaryButton { get; set; }

    public ICollectionsScreenWorld? World { get; set; }

    public ZoneTypeNames.Key DiaryEntryType => _diaryEntryConfig.ZoneType;

    public ZoneDiaryEntryConfig DiaryEntry => _diaryEntryConfig;

    private ICollectionsScreenWorld Collections => World ?? GameCollectionsScreenWorld.Instance;

    public void SetData(ZoneDiaryEntryConfig diaryEntryConfig, bool hasSummary, Action<ZoneDiaryEntryConfig>? onSummaryClicked)
    {
        _diaryEntryConfig = diaryEntryConfig;
        _onSummaryClicked = onSummaryClicked;
        NameText?.Set(UiLoca.LocaName(diaryEntryConfig.ZoneType));
        if (BuildingImage != null)
        {
            BuildingImage.ZoneType = diaryEntryConfig.CollectionHeaderImage;
        }

        if (SummaryButton == null)
        {
            return;
        }

        var shown = hasSummary && Collections.IsBuildingFinished(diaryEntryConfig.BuildingId);
        SummaryButton.Object.SetActive(shown);
        SummaryButton.OnClick.RemoveAllListeners();
        if (shown)
        {
            SummaryButton.OnClick.AddListener(OnSummaryButtonClicked);
        }
    }

    public void OnSummaryButtonClicked() => _onSummaryClicked?.Invoke(_diaryEntryConfig);
}
