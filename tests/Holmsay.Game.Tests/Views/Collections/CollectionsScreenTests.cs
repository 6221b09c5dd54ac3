/*
 * Runs the collections screen against an in-memory world. A test first fills the fake world with
 * collections, item states, unlocked chapters and diary data, then opens the screen and reads its
 * tabs, headers and scroll target back. The fake does not act on the screen's requests: a collect
 * action only lands in the journal, and the test itself changes the state and publishes the event
 * that would follow. State changes made without an event are followed by closing and reopening the
 * screen.
 */
using Game.Views.UI.Collections;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.Collections;

/// <summary>The collections screen on its code-built template over fake collections: tab choice, headers, collecting and scrolling.</summary>
[Collection(SpineCollection.Name)]
public sealed class CollectionsScreenTests : IDisposable
{
    private static readonly ZoneTypeNames.Key[] Items =
    [
        ZoneTypeNames.Key.SoftCurrency, ZoneTypeNames.Key.HardCurrency, ZoneTypeNames.Key.MergeEnergy, ZoneTypeNames.Key.ExplorationEnergy,
        ZoneTypeNames.Key.CharacterXp, ZoneTypeNames.Key.CharacterLevel, ZoneTypeNames.Key.WeeklyProgressPoints, ZoneTypeNames.Key.ProductionTime,
    ];

    private readonly WidgetFixture _widgets = new();
    /// <summary>
    /// Handed to the view by reference, so what a test changes after opening is visible to the
    /// view's next query.
    /// </summary>
    private readonly FakeCollections _world = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// Records the collect request alone. Nothing grants the reward, so tests can look at the time
    /// between request and reward.
    /// </summary>
    public CollectionsScreenTests() =>
        _widgets.Spine.Hub.Subscribe<ZoneCollectMergeTwoCollectionRewardAction>(a => _journal.Add("collect " + a.Item), this);

    public void Dispose() => _widgets.Dispose();

    /// <summary>
    /// Without an argument a new view is built. Passing a view that was closed before reopens the
    /// same instance, which is how tests check what it keeps between openings.
    /// </summary>
    private MergeTwoCollectionsScreenView Open(MergeTwoCollectionsScreenView? view = null)
    {
        view ??= Build();
        return WidgetFixture.Open(view, null, MergeTwoCollectionsScreenView.DescriptorName);
    }

    private MergeTwoCollectionsScreenView Build()
    {
        var view = MergeTwoCollectionsScreenView.BuildTemplate().GetComponent<MergeTwoCollectionsScreenView>()!;
        view.World = _world;
        view.Hub = _widgets.Spine.Hub;
        view.Vibrate = () => _journal.Add("vibrate");
        // The chain slots read the running design; here a slot is the collect button alone.
        var bare = UiObjects.Create("BareSlot", active: false);
        var slot = bare.AddComponent<global::Game.Views.UI.MergeBoard.MergeTwoCollectionSlotItemView>();
        slot.CollectableRoot = WidgetFixture.Button(bare, "CollectableRoot");
        // Each tab has its own pool of collection views, and the slot prefab sits inside the
        // pool's prefab. It has to be swapped in all of them before the view opens and fills its
        // tabs.
        foreach (var pool in view.TabItems)
        {
            pool.Prefab!.GetComponent<MergeTwoCollectionItemView>()!.CollectionItems!.Prefab = bare;
        }

        return view;
    }

    private static void Close(MergeTwoCollectionsScreenView view) => view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Close);

    /// <summary>
    /// Adds one collection to the world. Its type is 1000 plus the number already present, so the
    /// first gets 1000 and the second 1001, and no two collide. The item arguments are indexes into
    /// Items.
    /// </summary>
    private void Collection(ZoneStickerCollectionCategory category, int priority, ZoneTypeNames.Key diaryEntry, params int[] items) =>
        _world.StickerCollections.Add(new ZoneStickerCollectionConfig
        {
            ZoneType = (ZoneTypeNames.Key)(1000 + _world.StickerCollections.Count),
            Category = category,
            CategoryPriority = priority,
            DiaryEntryType = diaryEntry,
            Items = [.. items.Select(i => Items[i])],
        });

    [Fact]
    public void The_first_opening_shows_the_last_unlocked_chapter_and_hides_locked_chapters()
    {
        Collection(ZoneStickerCollectionCategory.Special, 0, ZoneTypeNames.Key.None, 0, 1);
        Collection(ZoneStickerCollectionCategory.Chapter1, 0, ZoneTypeNames.Key.None, 2);
        Collection(ZoneStickerCollectionCategory.Chapter2, 0, ZoneTypeNames.Key.None, 3);
        _world.UnlockedChapters.UnionWith([1, 2]);
        var view = Open();

        // The four tabs are the special one and three chapters. Chapters 1 and 2 are unlocked, so
        // only the last tab is hidden; the special tab shows without being in the unlocked set.
        Assert.Equal([true, true, true, false], view.CategoryViews.Select(g => g.TabButton!.Object.ActiveSelf));
        // Tab index 2 is chapter 2, the highest unlocked one. Only that tab's content is active.
        Assert.Equal(2, view.FirstOnTab());
        Assert.Equal([false, false, true, false], view.CategoryViews.Select(g => g.TabItems!.Object.ActiveSelf));

        // Later openings keep the tab the player left on.
        view.CategoryViews[0].TabButton!.Toggle!.IsOn = true;
        Close(view);
        Open(view);
        Assert.Equal(0, view.FirstOnTab());
    }

    [Fact]
    public void A_tab_with_something_to_collect_is_preferred_over_the_shown_tab_without_a_badge()
    {
        Collection(ZoneStickerCollectionCategory.Special, 0, ZoneTypeNames.Key.None, 0, 1);
        Collection(ZoneStickerCollectionCategory.Chapter1, 0, ZoneTypeNames.Key.None, 2);
        _world.UnlockedChapters.Add(1);
        // Known is the state of an item that can be collected. Without it the screen would open on
        // chapter 1, the last unlocked chapter.
        _world.States[Items[0]] = ZoneMergeTwoCollectionsState.ItemState.Known;
        var view = Open();

        Assert.Equal(0, view.FirstOnTab());
        Assert.True(view.CategoryViews[0].TabBadge!.IsVisible());
        Assert.False(view.CategoryViews[1].TabBadge!.IsVisible());
    }

    [Fact]
    public void Chapter_tabs_share_one_header_per_diary_entry_in_a_row_and_the_special_tab_has_none()
    {
        // Has a diary entry too, so the missing header on the special tab comes from the tab's
        // category and not from missing data.
        Collection(ZoneStickerCollectionCategory.Special, 0, ZoneTypeNames.Key.UIMergeBoardOrder, 0);
        // Added with priority 2 before the one with priority 1, so the order on the tab shows that
        // priority decides and not the order of adding.
        Collection(ZoneStickerCollectionCategory.Chapter1, 2, ZoneTypeNames.Key.UIMergeBoardOrder, 2);
        Collection(ZoneStickerCollectionCategory.Chapter1, 1, ZoneTypeNames.Key.UIMergeBoardOrder, 3);
        Collection(ZoneStickerCollectionCategory.Chapter1, 3, ZoneTypeNames.Key.None, 4);
        Collection(ZoneStickerCollectionCategory.Chapter1, 4, ZoneTypeNames.Key.CH_Nella, 5);
        _world.UnlockedChapters.Add(1);
        var view = Open();

        var chapter = view.CategoryViews[1].TabItems!.Object;
        // Sorted by priority: the first two share a diary entry and so one header, the third has
        // no entry and gets none, and the fourth starts a new header.
        Assert.Equal(["Header", "Collection", "Collection", "Collection", "Header", "Collection"],
            chapter.Children.Where(c => c.ActiveSelf).Select(c => c.Name.StartsWith("Header", StringComparison.Ordinal) ? "Header" : "Collection"));
        Assert.Equal(2, view.Headers.Count);
        Assert.DoesNotContain(view.CategoryViews[0].TabItems!.Object.Children, c => c.Name.StartsWith("Header", StringComparison.Ordinal));
        Assert.Equal([ZoneTypeNames.Key.UIMergeBoardOrder, ZoneTypeNames.Key.CH_Nella], view.Headers.Select(h => h.GetComponent<MergeTwoCollectionHeaderView>()!.DiaryEntryType));
        // Priorities 1 to 4 belong to items 3, 2, 4 and 5, in that order.
        Assert.Equal([Items[3], Items[2], Items[4], Items[5]], MergeTwoCollectionsScreenView.CollectionsOf(view.CategoryViews[1]).Select(c => c.Collection.Items![0]));
    }

    /// <summary>Diary entries for the chapter tab's headers: each of its own building; the entry types also fill two chapters.</summary>
    private void DiaryEntries(params ZoneTypeNames.Key[] entries)
    {
        for (var i = 0; i < entries.Length; i++)
        {
            // Entry i gets header image Items[i] and building 600 + i; tests use these numbers to
            // finish a building or to recognise an image.
            _world.Entries[entries[i]] = new ZoneDiaryEntryConfig { ZoneType = entries[i], CollectionHeaderImage = Items[i], BuildingId = new Modules.ZoneSimulation.Ids.EntityId(600 + i) };
        }

        // Given out of order: the chapter index decides the numbering.
        _world.Chapters.Add(new ZoneDiaryChapterConfig { ZoneType = (ZoneTypeNames.Key)902, ChapterIndex = 2, Items = [.. entries.Skip(2)] });
        // The first two entries go to chapter 1 and the rest to chapter 2. With a single entry
        // chapter 2 stays empty.
        _world.Chapters.Add(new ZoneDiaryChapterConfig { ZoneType = (ZoneTypeNames.Key)901, ChapterIndex = 1, Items = [.. entries.Take(2)] });
    }

    /// <summary>
    /// A count of 0 gives a summary that exists but has no messages, which is a different case from
    /// an entry without a summary.
    /// </summary>
    private static ZoneDiaryEpisodeSummaryConfig Summary(ZoneTypeNames.Key entry, int messages) => new()
    {
        ZoneType = entry,
        Messages = [.. Enumerable.Range(0, messages).Select(i => new ZoneEpisodeSummaryMessage
        {
            MessageType = ZoneEpisodeSummaryMessageType.Text,
            Text = new ZoneEpisodeSummaryText { LocaKey = new ZoneLocalizedText { Key = "Summary." + i } },
        })],
    };

    /// <summary>
    /// One message and a finished building show the button. Taking away either the message or the
    /// finished building hides it.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void A_header_offers_the_episode_summary_only_with_one_to_show_and_its_building_finished(int messages, bool finished, bool shown)
    {
        DiaryEntries(ZoneTypeNames.Key.CH_Nella);
        _world.Summaries[ZoneTypeNames.Key.CH_Nella] = Summary(ZoneTypeNames.Key.CH_Nella, messages);
        if (finished)
        {
            // 600 is the building that DiaryEntries gives to its first entry.
            _world.Finished.Add(new Modules.ZoneSimulation.Ids.EntityId(600));
        }

        Collection(ZoneStickerCollectionCategory.Chapter1, 0, ZoneTypeNames.Key.CH_Nella, 2);
        _world.UnlockedChapters.Add(1);
        var header = Open().Headers.Single().GetComponent<MergeTwoCollectionHeaderView>()!;

        Assert.Equal(shown, header.SummaryButton!.Object.ActiveSelf);
        Assert.Equal(Items[0], header.BuildingImage!.ZoneType);
        Assert.EndsWith(".name", header.NameText!.Key, StringComparison.Ordinal);
    }

    [Fact]
    public void The_summary_button_opens_the_entrys_summary_numbered_across_chapters_and_closing_hides_it()
    {
        // Chapter 1 gets the first two entries and chapter 2 the last two, so counting on across
        // chapters gives the indexes 0, 1, 2 and 3.
        ZoneTypeNames.Key[] entries = [ZoneTypeNames.Key.CH_Brian, ZoneTypeNames.Key.CH_Edward, ZoneTypeNames.Key.CH_Nella, ZoneTypeNames.Key.CH_Mia];
        DiaryEntries(entries);
        foreach (var entry in entries)
        {
            _world.Summaries[entry] = Summary(entry, 2);
            _world.Finished.Add(_world.Entries[entry].BuildingId);
        }

        Collection(ZoneStickerCollectionCategory.Chapter1, 0, ZoneTypeNames.Key.CH_Mia, 2);
        _world.UnlockedChapters.Add(1);
        var view = Open();
        var summary = view.EpisodeSummaryScreen!;
        Assert.False(summary.Object.ActiveSelf);

        view.Headers.Single().GetComponent<MergeTwoCollectionHeaderView>()!.SummaryButton!.OnClick.Invoke();
        Assert.True(summary.Object.ActiveSelf);
        // Mia is the second entry of chapter 2: two entries of chapter 1 come first, then Nella,
        // hence 3. Counting within the chapter would give 1.
        Assert.Equal((ZoneTypeNames.Key.CH_Mia, 3), (summary.Entry, summary.EpisodeIndex));
        Assert.Equal(2, summary.Blocks.Count);
        Assert.Equal(0, view.GetEpisodeIndex(_world.Entries[ZoneTypeNames.Key.CH_Brian]));
        Assert.Equal(2, view.GetEpisodeIndex(_world.Entries[ZoneTypeNames.Key.CH_Nella]));
        // An entry that is in no chapter gets 0, the same index as the very first entry.
        Assert.Equal(0, view.GetEpisodeIndex(new ZoneDiaryEntryConfig { ZoneType = ZoneTypeNames.Key.CH_Lisa }));

        view.CloseEpisodeSummaryButton!.OnClick.Invoke();
        Assert.False(summary.Object.ActiveSelf);
        // Opened a second time so that closing the whole screen, and not the summary's own button,
        // has to hide it. Closing also empties the header list.
        view.OpenEpisodeSummary(_world.Entries[ZoneTypeNames.Key.CH_Brian]);
        Assert.True(summary.Object.ActiveSelf);
        Close(view);
        Assert.False(summary.Object.ActiveSelf);
        Assert.Empty(view.Headers);
    }

    [Fact]
    public void Only_a_known_item_collects_and_the_last_one_hides_the_badge_after_the_reward()
    {
        Collection(ZoneStickerCollectionCategory.Special, 0, ZoneTypeNames.Key.None, 0, 1, 2);
        _world.States[Items[0]] = ZoneMergeTwoCollectionsState.ItemState.Known;
        _world.States[Items[1]] = ZoneMergeTwoCollectionsState.ItemState.Hint;
        var view = Open();
        var collection = MergeTwoCollectionsScreenView.CollectionsOf(view.CategoryViews[0]).Single();

        // A Hint item is refused: the click returns false and leaves no journal entry, as the next
        // journal assert confirms.
        Assert.False(collection.OnItemClicked(Items[1]));
        Assert.True(collection.OnItemClicked(Items[0]));
        Assert.Equal(["collect " + Items[0]], _journal);
        // The count drops with the click, but the badge stays until the reward event arrives.
        Assert.Equal(0, collection.CollectableItemCount);
        Assert.True(view.CategoryViews[0].TabBadge!.IsVisible());

        // The state has to change before the event is published, since the badge is then worked
        // out for a world where nothing is left to collect.
        _world.States[Items[0]] = ZoneMergeTwoCollectionsState.ItemState.RewardCollected;
        _widgets.Spine.Hub.Publish(new ZoneMergeTwoCollectionRewardCollectedEvent { CollectionItem = Items[0] });
        Assert.False(view.CategoryViews[0].TabBadge!.IsVisible());
        Assert.Equal("vibrate", _journal[^1]);
    }

    [Fact]
    public void After_a_reward_the_view_scrolls_to_the_nearest_collection_with_something_left_and_not_while_its_own_has_more()
    {
        // Six collections, where priority i puts each at index i. Each has one item of its own,
        // Items[i], and all share Items[6], which stays without a state and so is not collectable.
        for (var i = 0; i < 6; i++)
        {
            Collection(ZoneStickerCollectionCategory.Special, i, ZoneTypeNames.Key.None, i, 6);
        }

        _world.States[Items[1]] = ZoneMergeTwoCollectionsState.ItemState.Known;
        _world.States[Items[4]] = ZoneMergeTwoCollectionsState.ItemState.Known;
        _world.States[Items[5]] = ZoneMergeTwoCollectionsState.ItemState.Known;
        var view = Open();
        var group = view.CategoryViews[0];
        var views = MergeTwoCollectionsScreenView.CollectionsOf(group);

        // Collecting in the fourth collection (index 3, nothing left) goes to index 4, nearer than index 1.
        Assert.True(view.ScrollToNextItem(group, 0, Items[3]));
        var rect = views[4].Object.RectTransform();
        // The expected value comes from the view's own formula, so this checks which collection
        // was chosen. The formula has its own test below.
        var expected = MergeTwoCollectionsScreenView.ScrollTarget(rect.AnchoredPosition.Y, rect.Rect.Height, view.ScrollRect!.Content!.Rect.Height, view.ScrollRect.Viewport!.Rect.Height);
        Assert.Equal(expected, view.LastScrollTarget);

        // The fifth still has something to collect: no scroll.
        var before = view.LastScrollTarget;
        // Returns true although nothing moves: the result says that something is left to collect,
        // not that a scroll took place.
        Assert.True(view.ScrollToNextItem(group, 0, Items[4]));
        Assert.Equal(before, view.LastScrollTarget);

        // Ties go to the lower index: from index 3, index 2 before index 4.
        _world.States[Items[5]] = ZoneMergeTwoCollectionsState.ItemState.RewardCollected;
        // Items 1, 2 and 4 are now collectable. From index 3 both 2 and 4 are one step away. No
        // event announces these changes, so the screen is reopened to take them in.
        _world.States[Items[2]] = ZoneMergeTwoCollectionsState.ItemState.Known;
        Close(view);
        Open(view);
        // Fetched again because the group is filled anew when the screen opens.
        views = MergeTwoCollectionsScreenView.CollectionsOf(view.CategoryViews[0]);
        Assert.True(view.ScrollToNextItem(view.CategoryViews[0], 0, Items[3]));
        rect = views[2].Object.RectTransform();
        Assert.Equal(MergeTwoCollectionsScreenView.ScrollTarget(rect.AnchoredPosition.Y, rect.Rect.Height, view.ScrollRect.Content!.Rect.Height, view.ScrollRect.Viewport!.Rect.Height), view.LastScrollTarget);

        // Nothing left anywhere: no scroll.
        _world.States.Clear();
        Close(view);
        Open(view);
        // With no states at all, even the collection that was just used has nothing left, and the
        // result is false.
        Assert.False(view.ScrollToNextItem(view.CategoryViews[0], 0, Items[0]));
    }

    /// <summary>
    /// 1 is the top and 0 the bottom. The 0.65 fits an upper edge at 500 - 300 / 2 = 350 over a
    /// scrollable 2000 - 1000 = 1000, so 1 - 0.35. The first and third cases would leave the range
    /// and end at 1 and 0. Content no taller than the viewport gives 1, also when both are equal
    /// and the scrollable height is zero.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 2000, 1000, 1f)]
    [InlineData(-500, 300, 2000, 1000, 0.65f)]
    [InlineData(-1900, 100, 2000, 1000, 0f)]
    [InlineData(-500, 300, 800, 1000, 1f)]
    [InlineData(-500, 300, 1000, 1000, 1f)]
    public void The_scroll_target_shows_the_view_and_is_the_top_when_the_content_fits(float y, float h, float content, float viewport, float target) =>
        Assert.Equal(target, MergeTwoCollectionsScreenView.ScrollTarget(y, h, content, viewport), 4);

    /// <summary>
    /// Tests write to the public collections, and the view reads the same data through the
    /// interface.
    /// </summary>
    private sealed class FakeCollections : ICollectionsScreenWorld
    {
        public List<ZoneStickerCollectionConfig> StickerCollections { get; } = [];
        public Dictionary<ZoneTypeNames.Key, ZoneMergeTwoCollectionsState.ItemState> States { get; } = [];
        public HashSet<int> UnlockedChapters { get; } = [];

        /// <summary>
        /// Implemented explicitly so that tests keep a list they can add to under the same name,
        /// while the view gets it read-only.
        /// </summary>
        IReadOnlyList<ZoneStickerCollectionConfig> ICollectionsScreenWorld.StickerCollections => StickerCollections;

        /// <summary>
        /// An item without an entry has the enum's default value, so tests list only the items
        /// whose state matters.
        /// </summary>
        public ZoneMergeTwoCollectionsState.ItemState GetState(ZoneTypeNames.Key item) => States.GetValueOrDefault(item);

        public bool IsChapterUnlocked(int chapterIndex) => UnlockedChapters.Contains(chapterIndex);

        /// <summary>
        /// No item merges into another here, so the chains between items play no part in these
        /// tests.
        /// </summary>
        public bool MergesInto(ZoneTypeNames.Key item, ZoneTypeNames.Key next) => false;

        public Dictionary<ZoneTypeNames.Key, ZoneDiaryEntryConfig> Entries { get; } = [];
        public Dictionary<ZoneTypeNames.Key, ZoneDiaryEpisodeSummaryConfig> Summaries { get; } = [];
        public List<ZoneDiaryChapterConfig> Chapters { get; } = [];
        public HashSet<Modules.ZoneSimulation.Ids.EntityId> Finished { get; } = [];

        /// <summary>
        /// An unknown entry gives null instead of throwing, as does an unknown summary below.
        /// </summary>
        public ZoneDiaryEntryConfig? DiaryEntry(ZoneTypeNames.Key entry) => Entries.TryGetValue(entry, out var e) ? e : null;

        public ZoneDiaryEpisodeSummaryConfig? DiarySummary(ZoneTypeNames.Key entry) => Summaries.TryGetValue(entry, out var s) ? s : null;

        public IReadOnlyList<ZoneDiaryChapterConfig> DiaryChapters => Chapters;

        public bool IsBuildingFinished(Modules.ZoneSimulation.Ids.EntityId building) => Finished.Contains(building);
    }
}
