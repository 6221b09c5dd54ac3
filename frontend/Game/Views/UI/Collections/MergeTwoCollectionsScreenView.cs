using Game.Views.UI.SmallWidgets;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;

namespace Game.Views.UI.Collections;

/// <summary>One category tab of the collections screen: its content pool, its tab button and its badge.</summary>
public struct CategoryViewGroup
{
    public ZoneStickerCollectionCategory Category;
    public UiPooledItemsHandler? TabItems;
    public TabButtonComponent? TabButton;
    public NotificationBadgeView? TabBadge;
}

/// <summary>
/// The sticker collections in category tabs (the special tab and one per story chapter): each collection's items in chain order, a
/// discovered item collecting its reward; chapter tabs group consecutive collections of one diary entry under one header.
/// </summary>
/// <remarks>
/// Each opening rebuilds every tab. The shown tab keeps its place while its badge shows; otherwise the first shown tab with a
/// badge is chosen, else on the first opening the last unlocked chapter, else the tab the player left on. A locked chapter's tab
/// is hidden and never chosen. After a reward the view scrolls to the collectable collection nearest by index, not at all while
/// the collection still has items to collect; content not taller than its viewport scrolls to the top.
/// </remarks>
public partial class MergeTwoCollectionsScreenView : GameUiView
{
    public const string TemplateAddress = "MergeTwoCollectionsScreenView";
    public const string DescriptorName = "CollectionsScreenViewType";

    private readonly List<SceneObject> _spawnedHeaders = [];
    private bool _firstOpening = true;
    private bool _wired;

    public ScrollRect? ScrollRect { get; set; }
    // Kept as parallel arrays: copies of the template remap arrays of components, not structs holding them.
    public ZoneStickerCollectionCategory[] Categories { get; set; } = [];
    public UiPooledItemsHandler[] TabItems { get; set; } = [];
    public TabButtonComponent[] TabButtons { get; set; } = [];
    public NotificationBadgeView[] TabBadges { get; set; } = [];

    /// <summary>The tabs, in their order.</summary>
    public IReadOnlyList<CategoryViewGroup> CategoryViews =>
        [.. Categories.Select((category, i) => new CategoryViewGroup
        {
            Category = category,
            TabItems = i < TabItems.Length ? TabItems[i] : null,
            TabButton = i < TabButtons.Length ? TabButtons[i] : null,
            TabBadge = i < TabBadges.Length ? TabBadges[i] : null,
        })];
    public SceneObject? HeaderPrefab { get; set; }
    public Game.Views.UI.Diary.DiaryEpisodeSummaryView? EpisodeSummaryScreen { get; set; }
    public Button? CloseEpisodeSummaryButton { get; set; }
    public Button[] CloseButtons { get; set; } = [];
    public float ScrollSpeed { get; set; } = 1f;

    public ICollectionsScreenWorld? World { get; set; }
    public MessageHub? Hub { get; set; }

    /// <summary>Vibrates on a collected reward; the haptics service when none is given.</summary>
    public Action? Vibrate { get; set; }

    /// <summary>The scroll view's target of the last scroll, for the tests; none before the first.</summary>
    public float? LastScrollTarget { get; private set; }

    public IReadOnlyList<SceneObject> Headers => _spawnedHeaders;

    private ICollectionsScreenWorld Collections => World ?? GameCollectionsScreenWorld.Instance;
    private MessageHub Messages => Hub ?? Game.Services.Service.MessageHub;

    /// <summary>The collection views of a tab, in their order.</summary>
    public static IReadOnlyList<MergeTwoCollectionItemView> CollectionsOf(CategoryViewGroup group) =>
        group.TabItems?.SpawnedItems.OfType<MergeTwoCollectionItemView>().ToList() ?? [];

    /// <summary>The scroll view's vertical target that shows a view at anchored y and height h in content C high through a viewport V high.</summary>
    public static float ScrollTarget(float y, float h, float contentHeight, float viewportHeight)
    {
        if (contentHeight <= viewportHeight)
        {
            return 1;
        }

        var c = -(y + (h * 0.5f)) / (contentHeight - viewportHeight);
        return c < 0 ? 1 : 1 - Math.Min(c, 1);
    }

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }

        CloseEpisodeSummaryButton?.OnClick.AddListener(CloseEpisodeSummary);
        WireTabs();
    }

    public override void OnOpeningView()
    {
        WireTabs();
        Messages.Subscribe<ZoneMergeTwoCollectionRewardCollectedEvent>(OnRewardCollected, this);
        DestroyHeaders();
        foreach (var group in CategoryViews)
        {
            if (group.TabItems != null)
            {
                UpdateCollections(group.Category, group.TabItems);
            }

            UpdateTabBadge(group);
        }

        for (var i = 1; i < CategoryViews.Count; i++)
        {
            CategoryViews[i].TabButton?.Object.SetActive(Collections.IsChapterUnlocked(i));
        }

        ChooseTab();
        ActivateTab(FirstOnTab());
        _firstOpening = false;
    }

    public override void OnOpenedView() => ScrollUpOrToNextItem(0);

    public override void OnClosingView()
    {
        CloseEpisodeSummary();
        DestroyHeaders();
    }

    public void OpenEpisodeSummary(ZoneDiaryEntryConfig entry)
    {
        if (EpisodeSummaryScreen == null)
        {
            return;
        }

        var summary = Collections.DiarySummary(entry.ZoneType) ?? new ZoneDiaryEpisodeSummaryConfig { ZoneType = entry.ZoneType };
        EpisodeSummaryScreen.Initialize(summary, GetEpisodeIndex(entry));
        EpisodeSummaryScreen.Object.SetActive(true);
    }

    public void CloseEpisodeSummary() => EpisodeSummaryScreen?.Object.SetActive(false);

    /// <summary>The entry's position among all chapters' entries in chapter order, from 0; 0 when no chapter holds it.</summary>
    public int GetEpisodeIndex(ZoneDiaryEntryConfig entry)
    {
        var index = 0;
        foreach (var chapter in Collections.DiaryChapters.OrderBy(c => c.ChapterIndex))
        {
            foreach (var item in chapter.Items ?? [])
            {
                if (item == entry.ZoneType)
                {
                    return index;
                }

                index++;
            }
        }

        return 0;
    }

    public override void OnClosed()
    {
        Messages.UnsubscribeAll(this);
        base.OnClosed();
    }

    /// <summary>The index of the tab whose toggle is on; 0 when none is.</summary>
    public int FirstOnTab()
    {
        for (var i = 0; i < CategoryViews.Count; i++)
        {
            if (CategoryViews[i].TabButton?.Toggle is { IsOn: true })
            {
                return i;
            }
        }

        return 0;
    }

    public void ActivateTab(int index)
    {
        for (var i = 0; i < CategoryViews.Count; i++)
        {
            CategoryViews[i].TabItems?.Object.SetActive(i == index);
            CategoryViews[i].TabButton?.ActiveIndicator?.SetActive(i == index);
        }

        if (index < 0 || index >= CategoryViews.Count || CategoryViews[index].TabItems is not { } content)
        {
            return;
        }

        foreach (var collection in CollectionsOf(CategoryViews[index]))
        {
            collection.UpdateView();
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(content.Object.RectTransform());
    }

    public void ScrollUpOrToNextItem(float duration)
    {
        if (ScrollRect?.Content is { } content)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        }

        var active = CategoryViews.FirstOrDefault(g => g.TabItems is { Object.ActiveSelf: true });
        if (active.TabItems == null || !ScrollToNextItem(active, duration, ZoneTypeNames.Key.None))
        {
            ScrollTo(1, duration);
        }
    }

    /// <summary>Scrolls to the collectable collection nearest the one holding <paramref name="lastInteraction"/>; false when none is left.</summary>
    public bool ScrollToNextItem(CategoryViewGroup group, float duration, ZoneTypeNames.Key lastInteraction)
    {
        var views = CollectionsOf(group).Where(v => v.Object.ActiveSelf).ToList();
        var anchor = 0;
        if (lastInteraction != ZoneTypeNames.Key.None)
        {
            var holder = views.FindIndex(v => v.Collection.Items?.Contains(lastInteraction) == true);
            if (holder >= 0)
            {
                if (views[holder].CollectableItemCount > 0)
                {
                    return true;
                }

                anchor = holder;
            }
        }

        var chosen = -1;
        for (var i = 0; i < views.Count; i++)
        {
            if (views[i].CollectableItemCount > 0 && (chosen < 0 || Math.Abs(i - anchor) < Math.Abs(chosen - anchor)))
            {
                chosen = i;
            }
        }

        if (chosen < 0)
        {
            return false;
        }

        var rect = views[chosen].Object.RectTransform();
        var content = ScrollRect?.Content?.Rect.Height ?? 0;
        var viewport = ScrollRect?.Viewport?.Rect.Height ?? 0;
        ScrollTo(ScrollTarget(rect.AnchoredPosition.Y, rect.Rect.Height, content, viewport), duration);
        return true;
    }

    private void WireTabs()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        for (var i = 0; i < CategoryViews.Count; i++)
        {
            var index = i;
            CategoryViews[i].TabButton?.Toggle?.OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    ActivateTab(index);
                    ScrollUpOrToNextItem(0);
                }
            });
        }
    }

    private void ChooseTab()
    {
        var current = FirstOnTab();
        if (CategoryViews.Count == 0 || CategoryViews[current].TabBadge?.IsVisible() == true)
        {
            return;
        }

        var shown = Enumerable.Range(0, CategoryViews.Count).Where(i => CategoryViews[i].TabButton is not { } tab || tab.Object.ActiveSelf).ToList();
        var badged = shown.Where(i => CategoryViews[i].TabBadge?.IsVisible() == true).ToList();
        if (badged.Count > 0)
        {
            SwitchOn(badged[0]);
        }
        else if (_firstOpening && shown.Count > 0)
        {
            SwitchOn(shown[^1]);
        }
    }

    private void SwitchOn(int index)
    {
        for (var i = 0; i < CategoryViews.Count; i++)
        {
            CategoryViews[i].TabButton?.Toggle?.SetIsOnWithoutNotify(i == index);
        }
    }

    private void UpdateCollections(ZoneStickerCollectionCategory category, UiPooledItemsHandler content)
    {
        content.DespawnAll();
        var lastEntry = ZoneTypeNames.Key.None;
        foreach (var collection in Collections.StickerCollections.Where(c => c.Category == category).OrderBy(c => c.CategoryPriority))
        {
            if (category != ZoneStickerCollectionCategory.Special && collection.DiaryEntryType != ZoneTypeNames.Key.None && collection.DiaryEntryType != lastEntry)
            {
                SpawnBuildingHeader(collection.DiaryEntryType, content.Object);
            }

            lastEntry = collection.DiaryEntryType;
            if (content.Spawn<MergeTwoCollectionItemView>() is { } view)
            {
                view.World = World;
                view.Hub = Hub;
                view.SetData(collection);
            }
        }
    }

    private void SpawnBuildingHeader(ZoneTypeNames.Key diaryEntryType, SceneObject parent)
    {
        if (HeaderPrefab == null)
        {
            return;
        }

        var header = SceneObject.Instantiate(HeaderPrefab, parent);
        header.SetActive(true);
        header.SetAsLastSibling();
        _spawnedHeaders.Add(header);
        if (header.GetComponent<MergeTwoCollectionHeaderView>() is not { } view)
        {
            return;
        }

        view.World ??= World;
        // A header whose entry the design lacks still names the entry, without a summary.
        var entry = Collections.DiaryEntry(diaryEntryType) ?? new ZoneDiaryEntryConfig { ZoneType = diaryEntryType, BuildingId = Modules.ZoneSimulation.Ids.EntityId.Invalid };
        var hasSummary = Collections.DiarySummary(diaryEntryType) is { Messages.Count: > 0 };
        view.SetData(entry, hasSummary, OpenEpisodeSummary);
    }

    private static void UpdateTabBadge(CategoryViewGroup group)
    {
        var visible = CollectionsOf(group).Any(c => c.CollectableItemCount >= 1);
        group.TabBadge?.Object.SetActive(visible);
        group.TabBadge?.SetVisible(visible);
    }

    private void OnRewardCollected(ZoneMergeTwoCollectionRewardCollectedEvent collected)
    {
        var active = CategoryViews.FirstOrDefault(g => g.TabItems is { Object.ActiveSelf: true });
        if (active.TabItems != null)
        {
            UpdateTabBadge(active);
            ScrollToNextItem(active, ScrollSpeed, collected.CollectionItem);
        }

        if (Vibrate != null)
        {
            Vibrate();
        }
        else
        {
            Game.Services.Service.Instance?.HapticFeedbackService?.Vibrate(Game.Services.Haptics.VibrationType.RigidImpact);
        }
    }

    private void ScrollTo(float target, float duration)
    {
        LastScrollTarget = target;
        if (ScrollRect is not { } scroll)
        {
            return;
        }

        if (duration <= 0)
        {
            scroll.VerticalNormalizedPosition = target;
            return;
        }

        Holmsay.Engine.Tweening.Tweens.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, target, duration).SetTarget(scroll);
    }

    private void DestroyHeaders()
    {
        foreach (var header in _spawnedHeaders.Where(h => h.IsAlive))
        {
            header.Destroy();
        }

        _spawnedHeaders.Clear();
    }
}
