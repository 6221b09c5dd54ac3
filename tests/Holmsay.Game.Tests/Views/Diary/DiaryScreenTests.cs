/*
 * These tests drive the real DiaryScreenView on a fake world, so chapters, building steps, costs
 * and stars are plain data that each test sets. A test registers entries through Entry, groups
 * them with Chapter, then calls Open, which hands the fake and the message hub to a freshly built
 * view. The world must be filled before Open, because the pages are built when the screen opens,
 * and a later change shows only after closing and reopening. Effects are read from two journals:
 * the class's own records hub messages, and the fake's records calls that the view makes on the
 * world.
 */
using Game.GameStates.FtdUiStates;
using Game.Views.UI.Diary;
using Game.Views.UI.VisualProgression;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Diary;

/// <summary>The diary on its code-built template over fake chapters and buildings: pages shown, entry states, episode numbers, the summary and the buttons.</summary>
[Collection(SpineCollection.Name)]
public sealed class DiaryScreenTests : IDisposable
{
    /// <summary>
    /// The type that FakeDiary reports for each building it knows; the summary test also uses it as
    /// the picture of an image block.
    /// </summary>
    private const ZoneTypeNames.Key BuildingType = ZoneTypeNames.Key.HardwoodLogs;

    private readonly WidgetFixture _fixture = new();
    private readonly FakeDiary _world = new();
    /// <summary>
    /// Holds only messages published on the hub; focus and guide calls land in FakeDiary.Journal
    /// instead, so a test can check each side by itself.
    /// </summary>
    private readonly List<string> _journal = [];
    /// <summary>
    /// Counts the entries made so far and picks each one's type and ids. It starts at 0 for every
    /// test case, because xUnit creates a new instance of the class per case.
    /// </summary>
    private int _nextEntry;

    public DiaryScreenTests()
    {
        // The listeners go on the fixture's hub, the same one Open assigns to the view, so what a
        // button publishes reaches the journal.
        var hub = _fixture.Spine.Hub;
        hub.Subscribe<global::Game.GameStates.ZoneState.RequestStageSwitchAction>(a => _journal.Add("switch to " + a.StageId.Key), this);
        hub.Subscribe<UiHudStateEvents.ReturnToMainHudScreenCommand>(_ => _journal.Add("main hud"), this);
        // The cost views ask whether a cost is a tool.
        new ZoneEnumsMapping { GroupEntries = [] }.Initialize();
    }

    public void Dispose()
    {
        // These caches are static and outlive the instance, so they are cleared to keep the empty
        // mapping set up in the constructor from reaching later tests.
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
        _fixture.Dispose();
    }

    private static string Name(ZoneTypeNames.Key type) => GameEnum.GetName(type);

    /// <summary>
    /// Names the interaction steps a test can put a building on, so that a theory row can carry one
    /// as a number and Step can turn it into a config.
    /// </summary>
    private enum Kind
    {
        /// <summary>
        /// Stands for a building that is known but has no current step; Step maps it to null.
        /// </summary>
        None,
        HiddenInFog,
        Unlock,
        Construction,
        PlayStage,
        Replay,
        Scenery,
    }

    /// <summary>
    /// Creates a new config on each call; None, like a number outside the enum, falls to the last
    /// arm and gives null.
    /// </summary>
    private static IStageObjectInteractionStep? Step(Kind kind) => kind switch
    {
        Kind.HiddenInFog => new VisualProgressionHiddenInFogInteractionStepConfig(),
        Kind.Unlock => new VisualProgressionUnlockInteractionStepConfig(),
        Kind.Construction => new VisualProgressionConstructionInteractionStepConfig(),
        Kind.PlayStage => new VisualProgressionPlayStageInteractionStepConfig(),
        Kind.Replay => new VisualProgressionReplayStageInteractionStepConfig(),
        Kind.Scenery => new SceneryInteractionStepConfig(),
        _ => null,
    };

    /// <summary>An entry of its own building at the step; the entry types are code-named keys so their design names read back.</summary>
    private ZoneDiaryEntryConfig Entry(Kind kind, int stepIndex = 2, bool withStage = true)
    {
        // The index ties type, building and stage together: the first entry gets EntryTypes[0],
        // building 5000 and stage 7000, which is where texts such as "focus 5000" and "switch to
        // 7000" come from. Arguments are evaluated left to right, so entries are numbered in the
        // order they are written.
        var index = _nextEntry++;
        var entry = new ZoneDiaryEntryConfig
        {
            ZoneType = EntryTypes[index],
            PortraitCharacter = ZoneTypeNames.Key.CH_Nella,
            PortraitBackground = ZoneTypeNames.Key.None,
            BuildingId = new EntityId(5000 + index),
            StageId = withStage ? new EntityId(7000 + index) : EntityId.Invalid,
        };
        // Registers the entry and its step at once, under two different keys: the entry by its own
        // type, the step by its building. A test can later replace the step through the building
        // id without touching the entry.
        _world.Entries[entry.ZoneType] = entry;
        _world.Steps[entry.BuildingId] = (Step(kind), stepIndex);
        return entry;
    }

    /// <summary>
    /// One type per entry, taken in order, so a test can make at most ten entries; an eleventh
    /// would run past the end of the array and throw.
    /// </summary>
    private static readonly ZoneTypeNames.Key[] EntryTypes =
    [
        ZoneTypeNames.Key.CH_Alessandro, ZoneTypeNames.Key.CH_Brian, ZoneTypeNames.Key.CH_Edward, ZoneTypeNames.Key.CH_Elara, ZoneTypeNames.Key.CH_Fred,
        ZoneTypeNames.Key.CH_Guinevere, ZoneTypeNames.Key.CH_Lisa, ZoneTypeNames.Key.CH_Martin, ZoneTypeNames.Key.CH_Matthew, ZoneTypeNames.Key.CH_Olivia,
    ];

    /// <summary>
    /// The chapter stores only the types of its entries, so the view has to look each config up
    /// again through the world. Chapters are appended in call order, not sorted, which lets a test
    /// hand them over out of order.
    /// </summary>
    private void Chapter(int chapterIndex, params ZoneDiaryEntryConfig[] entries) =>
        _world.Chapters.Add(new ZoneDiaryChapterConfig { ZoneType = (ZoneTypeNames.Key)(900 + chapterIndex), ChapterIndex = chapterIndex, Items = [.. entries.Select(e => e.ZoneType)] });

    /// <summary>
    /// World, CostWorld and Hub are set before the screen opens, since opening already reads them
    /// to build the pages. One fake serves as both worlds, so the entries and their cost views see
    /// the same data.
    /// </summary>
    private DiaryScreenView Open()
    {
        var view = DiaryScreenView.BuildTemplate().GetComponent<DiaryScreenView>()!;
        view.World = _world;
        view.CostWorld = _world;
        view.Hub = _fixture.Spine.Hub;
        return WidgetFixture.Open(view, null, DiaryScreenView.DescriptorName);
    }

    /// <summary>
    /// Reduces each page to one string, in page order. The teaser is recognised first because its
    /// headline is not read.
    /// </summary>
    private static IReadOnlyList<string> Shown(DiaryScreenView view) =>
        [.. view.Pages.Select(p => p.IsTeaser ? "teaser" : p.HeadlineText!.Label!.Text)];

    /// <summary>
    /// Relies on the pool listing its dots in page order, so that dot 1 belongs to the second page.
    /// </summary>
    private static bool IsOn(DiaryScreenView view, int dot) => view.PaginationDotsPool!.SpawnedItems.OfType<Toggle>().ElementAt(dot).IsOn;

    [Fact]
    public void Chapters_show_up_to_the_first_incomplete_one_and_the_teaser_and_the_diary_opens_there()
    {
        // Given out of order: the chapter index decides.
        Chapter(3, Entry(Kind.Construction));
        // Scenery and Replay both count as completed, so chapter 1 is done and the diary goes on
        // to the next one.
        Chapter(1, Entry(Kind.Scenery), Entry(Kind.Replay));
        // One entry still to play keeps chapter 2 incomplete, so it is the last chapter shown and
        // chapter 3 stays behind the teaser.
        Chapter(2, Entry(Kind.Scenery), Entry(Kind.PlayStage));
        var view = Open();

        Assert.Equal(["Diary.ChapterHeadline(1)", "Diary.ChapterHeadline(2)", "teaser"], Shown(view));
        Assert.Equal([true, false, false], view.Pages.Select(p => p.IsCompleted));
        Assert.Equal(1, view.OpeningPage);
        // The scroll position runs from 0 to 1 over the pages: page 1 of three gives 1 / (3 - 1) =
        // 0.5.
        Assert.Equal(0.5f, view.ScrollRect!.ScrollRect!.HorizontalNormalizedPosition, 3);
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(i => IsOn(view, i)));
        Assert.True(view.Pages[2].TeaserPanel!.ActiveSelf);
        Assert.False(view.Pages[2].ChapterPanel!.ActiveSelf);

        // A dot the player switches on pages there.
        view.PaginationDotsPool!.SpawnedItems.OfType<Toggle>().First().IsOn = true;
        // The first of the three pages lies at 0 on the same scale. The check reads the snap
        // target, not the current position, as the scroll has had no frame in which to get there.
        Assert.Equal(0, view.ScrollRect.SnapTarget, 3);
    }

    [Fact]
    public void With_every_chapter_completed_the_diary_opens_on_the_teaser_and_pages_are_rebuilt_at_each_opening()
    {
        // Kept in a variable because its building's step is changed further down.
        var last = Entry(Kind.Scenery);
        Chapter(1, Entry(Kind.Scenery));
        Chapter(2, last);
        var view = Open();
        Assert.Equal(["Diary.ChapterHeadline(1)", "Diary.ChapterHeadline(2)", "teaser"], Shown(view));
        Assert.Equal(2, view.OpeningPage);
        // With no incomplete chapter left the teaser, page 2 of three, is the opening page: 2 / 2
        // = 1.
        Assert.Equal(1f, view.ScrollRect!.ScrollRect!.HorizontalNormalizedPosition, 3);

        // Puts the last building back to a construction step, which makes chapter 2 incomplete
        // again. The same view is then closed and reopened to pick this up.
        _world.Steps[last.BuildingId] = (Step(Kind.Construction), 1);
        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Close);
        WidgetFixture.Open(view, null, DiaryScreenView.DescriptorName);
        Assert.Equal(1, view.OpeningPage);
        // Still three pages, not six: reopening replaces the earlier pages instead of adding to
        // them.
        Assert.Equal(3, view.Pages.Count);
        Assert.Equal(0.5f, view.ScrollRect.ScrollRect.HorizontalNormalizedPosition, 3);
    }

    /// <summary>
    /// The step kind travels as an int because Kind is private and cannot appear in the signature
    /// of a public member. In a description, {0} is replaced by the entry's type name. The rows
    /// show that the unlock flag matters for HiddenInFog and Unlock, while a Construction step is
    /// upgradeable even when the type is locked.
    /// </summary>
    public static TheoryData<int, bool, string, bool, string, string> EntryStates => new()
    {
        // step kind, type unlocked, state, completed, description, locked level text
        { (int)Kind.HiddenInFog, false, DiaryChapterEntryView.LockedState, false, "Diary.LockedHint(4)", "4" },
        { (int)Kind.Unlock, false, DiaryChapterEntryView.LockedState, false, "Diary.LockedHint(4)", "4" },
        { (int)Kind.HiddenInFog, true, DiaryChapterEntryView.UpgradeableState, false, "{0}.Step2", "" },
        { (int)Kind.Unlock, true, DiaryChapterEntryView.UpgradeableState, false, "{0}.Step2", "" },
        { (int)Kind.Construction, false, DiaryChapterEntryView.UpgradeableState, false, "{0}.Step2", "" },
        { (int)Kind.PlayStage, true, DiaryChapterEntryView.StageInProgressState, false, "{0}.Step2", "" },
        { (int)Kind.Replay, true, DiaryChapterEntryView.StageFinishedState, true, "{0}.Step2", "" },
        { (int)Kind.Scenery, true, DiaryChapterEntryView.BuildingFinishedState, true, "{0}.Step2", "" },
        // A building without a step: locked, without a hint.
        { (int)Kind.None, true, DiaryChapterEntryView.LockedState, false, "", "" },
    };

    [Theory]
    [MemberData(nameof(EntryStates))]
    public void An_entry_shows_the_state_of_its_buildings_current_step(int kind, bool unlocked, string state, bool completed, string description, string lockedLevel)
    {
        // Both the flag and the costs have to be in place before Open; the costs are given for
        // every row, so that the states which hide them are tested too.
        _world.Unlocked = unlocked;
        _world.Costs.AddRange([new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 60), new ZoneIntData(ZoneTypeNames.Key.Plank, 2)]);
        Chapter(1, Entry((Kind)kind));
        var entry = Open().Pages[0].Entries.Single();

        Assert.Equal(state, entry.State);
        Assert.Equal(completed, entry.IsCompleted);
        // Only rows with {0} are changed by the formatting; "{0}.Step2" becomes the first entry
        // type's name followed by .Step2, where 2 is the default step index of Entry.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, description, Name(EntryTypes[0])), entry.DescriptionText!.Label!.Text);
        Assert.Equal(lockedLevel, entry.LockedLevelText!.Text);
        Assert.Equal(Name(EntryTypes[0]) + ".name", entry.HeadlineText!.Key);
        // A locked entry hides who it is about behind the anonymous portrait, although its config
        // names CH_Nella.
        Assert.Equal(state == DiaryChapterEntryView.LockedState ? ZoneTypeNames.Key.CH_Anonymous : ZoneTypeNames.Key.CH_Nella, entry.Portrait!.Character);
        // The state's own row shows, the others hide.
        Assert.Single(entry.StateRoots, r => r!.ActiveSelf);
        // The world offers two costs in every state, so a count of 0 proves that the state hides
        // them and not that there were none.
        var costs = state == DiaryChapterEntryView.UpgradeableState ? 2 : 0;
        Assert.Equal(costs, entry.CostViews.Count(c => c.Object.ActiveSelf));
        if (costs > 0)
        {
            Assert.Equal([ZoneTypeNames.Key.SoftCurrency, ZoneTypeNames.Key.Plank], entry.CostViews.Take(2).Select(c => c.Type));
        }

        var staged = state is DiaryChapterEntryView.StageInProgressState or DiaryChapterEntryView.StageFinishedState;
        // The fake offers two possible stars and one gained: of the three star slots two show, and
        // one of these is marked as won. States without a stage show none.
        Assert.Equal(staged ? [true, true, false] : [false, false, false], entry.StageStars.Select(s => s.ActiveSelf));
        Assert.Equal(staged ? [true, false, false] : [false, false, false], entry.StageCompletedStars.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void A_stage_without_stars_to_win_shows_none_gained_and_an_entry_without_a_stage_shows_no_stars_and_goes_nowhere()
    {
        // The fake still reports one gained star, so the test also shows that a gained star is not
        // drawn when there are none to win.
        _world.PossibleStars = 0;
        Chapter(1, Entry(Kind.PlayStage), Entry(Kind.Replay, withStage: false));
        var entries = Open().Pages[0].Entries;

        Assert.All(entries, e => Assert.DoesNotContain(e.StageStars.Concat(e.StageCompletedStars), s => s.ActiveSelf));
        // This entry's stage id is EntityId.Invalid, so its button must publish no stage switch.
        // It is pressed first, while the journal is still empty.
        entries[1].ToFinishedStageButton!.OnClick.Invoke();
        Assert.Empty(_journal);
        entries[0].ToActiveStageButton!.OnClick.Invoke();
        Assert.Equal(["switch to 7000"], _journal);
    }

    [Fact]
    public void Episode_numbers_run_on_across_chapters_and_the_info_button_fills_the_summary()
    {
        // All four entries count as completed, which is needed for chapter 2 to get a page at all.
        Chapter(1, Entry(Kind.Scenery), Entry(Kind.Scenery), Entry(Kind.Replay), Entry(Kind.Scenery));
        var first = Entry(Kind.Construction);
        Chapter(2, first, Entry(Kind.Construction));
        // Only the first entry of chapter 2 gets a summary; the second has none, which the end of
        // the test depends on. The four messages cover one block of each kind.
        _world.Summaries[first.ZoneType] = new ZoneDiaryEpisodeSummaryConfig
        {
            ZoneType = first.ZoneType,
            Messages =
            [
                new ZoneEpisodeSummaryMessage { MessageType = ZoneEpisodeSummaryMessageType.Text, Text = new ZoneEpisodeSummaryText { LocaKey = new ZoneLocalizedText { Key = "Summary.1" } } },
                new ZoneEpisodeSummaryMessage
                {
                    MessageType = ZoneEpisodeSummaryMessageType.Portraits,
                    Portraits = new ZoneEpisodeSummaryPortraits { Portraits = [new() { Character = ZoneTypeNames.Key.CH_Nella }, new() { Character = ZoneTypeNames.Key.CH_Mia }] },
                },
                new ZoneEpisodeSummaryMessage { MessageType = ZoneEpisodeSummaryMessageType.Image, Image = new ZoneEpisodeSummaryImage { ImageType = BuildingType } },
                new ZoneEpisodeSummaryMessage { MessageType = ZoneEpisodeSummaryMessageType.Icons, Icons = new ZoneEpisodeSummaryIcons { Icons = [ZoneTypeNames.Key.SoftCurrency] } },
            ],
        };
        var view = Open();
        Assert.Equal([0, 1, 2, 3], view.Pages[0].Entries.Select(e => e.EpisodeIndex));
        // The index starts at 0 and carries on after the four entries of chapter 1, so chapter 2
        // begins at 4. The summary shows it plus one, hence "Diary.Episode(5)".
        Assert.Equal([4, 5], view.Pages[1].Entries.Select(e => e.EpisodeIndex));

        var summary = view.EpisodeSummaryScreen!;
        Assert.False(summary.Object.ActiveSelf);
        view.Pages[1].Entries[0].InfoButton!.OnClick.Invoke();
        Assert.True(summary.Object.ActiveSelf);
        Assert.Equal("Diary.Episode(5)", summary.EpisodeText!.Label!.Text);
        Assert.Equal(Name(first.ZoneType) + ".EpisodeSummaryHeadline", summary.EpisodeTitleText!.Key);
        var blocks = summary.Blocks;
        // Each message yields one block of the matching view type, in message order, so the casts
        // below can go by position.
        Assert.Equal(["DiarySummaryTextView", "DiarySummaryPortraitsView", "DiarySummaryImageView", "DiarySummaryIconsView"], blocks.Select(b => b.GetType().Name));
        Assert.Equal("Summary.1", ((DiarySummaryTextView)blocks[0]).Text!.Key);
        var portraits = ((DiarySummaryPortraitsView)blocks[1]).Portraits;
        // The block has three portrait slots for two portraits. The slot's parent object is what
        // is switched off, so that is what is checked.
        Assert.Equal([true, true, false], portraits.Select(p => p.Object.Parent!.ActiveSelf));
        Assert.Equal([ZoneTypeNames.Key.CH_Nella, ZoneTypeNames.Key.CH_Mia], portraits.Take(2).Select(p => p.Character));
        Assert.Equal(BuildingType, ((DiarySummaryImageView)blocks[2]).Image!.ZoneType);
        Assert.Equal(1, ((DiarySummaryIconsView)blocks[3]).Icons.Count(i => i.Object.Parent!.ActiveSelf));

        // Another entry's summary replaces the blocks; the close button hides the panel and leaves its content.
        view.Pages[1].Entries[1].InfoButton!.OnClick.Invoke();
        Assert.Equal("Diary.Episode(6)", summary.EpisodeText.Label.Text);
        // The world returns null for this entry's summary, so the four earlier blocks are removed
        // and none replace them, while the episode number is still updated.
        Assert.Empty(summary.Blocks);
        view.CloseEpisodeSummaryButton!.OnClick.Invoke();
        Assert.False(summary.Object.ActiveSelf);
        Assert.Equal("Diary.Episode(6)", summary.EpisodeText.Label.Text);
    }

    [Theory]
    [InlineData(true, "focus 5000", "main hud")]
    [InlineData(false, "guide to 5000", "main hud")]
    public void The_guidance_button_focuses_an_unlocked_building_or_guides_to_a_locked_one_and_returns_to_the_hud(bool unlocked, string world, string hud)
    {
        // A Construction entry looks the same whether or not its type is unlocked, so the flag
        // alone decides between focusing and guiding.
        _world.Unlocked = unlocked;
        Chapter(1, Entry(Kind.Construction));
        Open().Pages[0].Entries[0].GuidanceButton!.OnClick.Invoke();
        // The two effects arrive by different routes: the building call goes straight to the
        // world, the return to the main HUD goes over the hub.
        Assert.Equal([world], _world.Journal);
        Assert.Equal([hud], _journal);
    }

    /// <summary>
    /// Backs the view with public collections that tests fill directly. It implements the screen's
    /// interface and the cost views' interface in one object, so both read the same steps and
    /// costs.
    /// </summary>
    private sealed class FakeDiary : IDiaryScreenWorld, IVisualProgressionBubbleWorld
    {
        public List<ZoneDiaryChapterConfig> Chapters { get; } = [];
        public Dictionary<ZoneTypeNames.Key, ZoneDiaryEntryConfig> Entries { get; } = [];
        public Dictionary<ZoneTypeNames.Key, ZoneDiaryEpisodeSummaryConfig> Summaries { get; } = [];
        /// <summary>
        /// Keyed by building, not by entry. A building that is present with a null step is known
        /// but has nothing to do, which differs from one that is absent only in TryGetZoneType.
        /// </summary>
        public Dictionary<EntityId, (IStageObjectInteractionStep? Step, int Index)> Steps { get; } = [];
        public List<ZoneIntData> Costs { get; } = [];
        public List<string> Journal { get; } = [];
        public bool Unlocked { get; set; } = true;
        public int PossibleStars { get; set; } = 2;

        /// <summary>
        /// Implemented explicitly because the interface wants a read-only list, while the tests
        /// need the public property to stay a List they can add to.
        /// </summary>
        IReadOnlyList<ZoneDiaryChapterConfig> IDiaryScreenWorld.Chapters => Chapters;
        public ZoneDiaryEntryConfig? Entry(ZoneTypeNames.Key entry) => Entries.TryGetValue(entry, out var e) ? e : null;
        public ZoneDiaryEpisodeSummaryConfig? Summary(ZoneTypeNames.Key entry) => Summaries.TryGetValue(entry, out var s) ? s : null;
        /// <summary>
        /// Assigns the out value and tests it in one expression: a building in Steps gives
        /// BuildingType and true, an unknown one gives None and false.
        /// </summary>
        public bool TryGetZoneType(EntityId entity, out ZoneTypeNames.Key zoneType) => (zoneType = Steps.ContainsKey(entity) ? BuildingType : ZoneTypeNames.Key.None) != ZoneTypeNames.Key.None;

        /// <summary>
        /// An unknown building yields the default pair, a null step and index 0, and a Kind.None
        /// building a null step with its own index. Both report -1, so an index of 0 or more always
        /// comes with a step.
        /// </summary>
        public IStageObjectInteractionStep? CurrentStep(EntityId building, out int stepIndex)
        {
            var (step, index) = Steps.GetValueOrDefault(building);
            stepIndex = step == null ? -1 : index;
            return step;
        }

        public bool IsTypeUnlocked(ZoneTypeNames.Key zoneType) => Unlocked;
        public int GetUnlockLevel(ZoneTypeNames.Key zoneType) => 4;
        /// <summary>
        /// Appends to the caller's list without clearing it, so the caller has to pass an empty one
        /// to get only these costs.
        /// </summary>
        public void GetInteractionCosts(EntityId building, List<ZoneIntData> result) => result.AddRange(Costs);
        public int GetPossibleStars(EntityId stage) => PossibleStars;
        /// <summary>
        /// Fixed at one whatever PossibleStars says, so a test can set up more gained stars than
        /// there are to win.
        /// </summary>
        public int GetGainedStars(EntityId stage) => 1;
        public void FocusBuilding(EntityId building) => Journal.Add("focus " + building.Key);
        public void GuideToBuilding(EntityId building) => Journal.Add("guide to " + building.Key);

        public DateTime Now => new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        public EntityId FindBuilding(ZoneTypeNames.Key buildingType) => EntityId.Invalid;
        /// <summary>
        /// Shares its lookup with CurrentStep, so both interfaces agree on a building's step.
        /// </summary>
        public IStageObjectInteractionStep? GetCurrentStep(EntityId building) => CurrentStep(building, out _);
        public void GetInteractionLoot(EntityId building, List<ZoneIntData> result)
        {
        }

        public void GetLevelInfo(EntityId building, out int level, out int maxLevel, out int subStep, out int maxSubSteps) => (level, maxLevel, subStep, maxSubSteps) = (0, 0, 0, 0);
        public int GetAmount(ZoneTypeNames.Key zoneType) => 0;
        public bool CanPayWithoutHardCurrency(IReadOnlyList<ZoneIntData> costs) => false;
        public bool IsBatchProducer(ZoneTypeNames.Key zoneType) => false;
        public string GetMilestoneDescription(EntityId quest) => "";
    }
}
