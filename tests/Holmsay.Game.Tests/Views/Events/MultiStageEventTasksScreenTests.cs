/*
 * Checks how the event's tasks screen sorts and labels its quest lines, fills its milestone track
 * and closes itself without an event. A test first sets the fields that describe quests, points,
 * milestones and membership, then calls Open, which wires fakes reading those fields into a fresh
 * copy of the template and runs the opening calls in order. Rows then turns the spawned task slots
 * into one string to compare. The fakes throw on a member they have no answer for, so a new query
 * by the screen shows up as a failing test.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.Views.UI.Events.MultiStageEvent;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The tasks screen built from its template over a faked event of stages 11 and 12 with milestones at 10 and 30 points:
/// three lines (quests 1>2>3 on stage 12, 4>5 on stage 11, 6 alone on stage 11), quest states set per test.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class MultiStageEventTasksScreenTests : IDisposable
{
    private readonly MilestoneScene _scene = new();
    /// <summary>
    /// State and amount by quest id, read by the fakes when the screen asks. The tests change
    /// entries before Open, because the rows are built while the screen opens.
    /// </summary>
    private readonly Dictionary<int, (QuestState State, int Amount)> _quests = new()
    {
        [1] = (QuestState.Completed, 10), [2] = (QuestState.Active, 5), [3] = (QuestState.NotStarted, 0),
        [4] = (QuestState.Active, 2), [5] = (QuestState.NotStarted, 0),
        [6] = (QuestState.Completed, 10),
    };

    /// <summary>
    /// Amount needed by quest id. A quest without an entry needs 10, so a test lists only the
    /// exceptions.
    /// </summary>
    private readonly Dictionary<int, int> _required = [];
    private bool _joined = true;
    /// <summary>
    /// 14 points lie between the milestones at 10 and 30: the first is reached and the second is
    /// under way.
    /// </summary>
    private int _progress = 14;
    private List<MultiStageEventMilestone> _milestones =
    [
        new() { RequiredProgressPoints = 10, Reward = new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 50) },
        new() { RequiredProgressPoints = 30, Reward = new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 9), SpecialReward = true },
    ];

    /// <summary>
    /// The localization service is set statically and outlives the test, so Dispose clears it
    /// again. Tests of one xUnit collection do not run in parallel, which keeps them from swapping
    /// it under each other.
    /// </summary>
    public MultiStageEventTasksScreenTests() => LocalizationService.SetLocalizationServiceImplementation(new CoreLocalizationService());

    /// <summary>
    /// Joins the two interfaces so that a single fake can serve as the screen's Rules.
    /// </summary>
    public interface IMseRules : IZoneMultiStageEventInfo, IZoneEventAdapterInfo<ZoneMultiStageEventConfig>;

    public void Dispose()
    {
        LocalizationService.SetLocalizationServiceImplementation(null);
        _scene.Dispose();
    }

    /// <summary>
    /// Builds the screen as the fields stand now. The fakes go in before the object is activated
    /// and before OnLoaded and OnOpeningView, as these calls may already query them.
    /// </summary>
    private MultiStageEventTasksScreenView Open()
    {
        var screen = SceneObject.Instantiate(MultiStageEventTasksTemplates.BuildTasksScreen()).GetComponent<MultiStageEventTasksScreenView>()!;
        // The position in Stages is the stage's rank: 11 has index 0 and 12 has index 1, which
        // decides between quests of equal progress.
        var config = new ZoneMultiStageEventConfig { ZoneType = (ZoneTypeNames.Key)9200001, Stages = [new(11), new(12)], Milestones = _milestones };
        screen.Rules = Answering.Create<IMseRules>((method, args) =>
        {
            switch (method.Name)
            {
                case nameof(IZoneEventAdapterInfo<ZoneMultiStageEventConfig>.TryGetActiveEventConfig):
                    // Writing to args[0] fills the out parameter. The config is handed out even
                    // when the answer is false, so a reader has to go by the returned value.
                    args[0] = config;
                    return _joined;
                case nameof(IZoneMultiStageEventInfo.GetCurrentEventProgress):
                    return _progress;
                default:
                    throw new NotSupportedException(method.Name);
            }
        });
        EntityId Id(object? arg) => (EntityId)arg!;
        // Quests 1 to 3 are placed on stage 12 and 4 to 6 on stage 11. A quest with its goal
        // reached counts as active and claimable at once; a completed one counts as claimed and as
        // neither of the two.
        screen.Milestones = Answering.Create<IZoneEventMilestonesInfo>((method, args) => method.Name switch
        {
            nameof(IZoneEventMilestonesInfo.GetAllQuestsForEvent) => Enumerable.Range(1, 6).Select(i => new EntityId(i)),
            nameof(IZoneEventMilestonesInfo.GetQuestInfo) => new ZoneEventMilestonesLogic.InfoData(Id(args[0]), new EntityId(100 + Id(args[0]).Key),
                new EntityId(Id(args[0]).Key <= 3 ? 12 : 11), _quests[Id(args[0]).Key].State, "Quest." + Id(args[0]).Key, ZoneTypeNames.Key.SoftCurrency, _required.GetValueOrDefault(Id(args[0]).Key, 10)),
            nameof(IZoneEventMilestonesInfo.GetConditionCurrentAmount) => _quests[Id(args[0]).Key].Amount,
            nameof(IZoneEventMilestonesInfo.IsQuestClaimed) => _quests[Id(args[0]).Key].State == QuestState.Completed,
            nameof(IZoneEventMilestonesInfo.IsQuestClaimable) => _quests[Id(args[0]).Key].State == QuestState.GoalsCompleted,
            nameof(IZoneEventMilestonesInfo.IsQuestActive) => _quests[Id(args[0]).Key].State is QuestState.Active or QuestState.GoalsCompleted,
            _ => throw new NotSupportedException(method.Name),
        });
        // Each tier names the one before it: 2 follows 1, 3 follows 2 and 5 follows 4. Quests 1, 4
        // and 6 have no predecessor and so begin the three lines.
        var previous = new KeyedRecords<QuestPreviousMilestoneTier, EntityId>(p => p.QuestId,
            [.. Enumerable.Range(1, 6).Select(i => new QuestPreviousMilestoneTier { QuestId = new(i), PreviousTierMilestone = i is 2 or 3 or 5 ? new EntityId(i - 1) : EntityId.Invalid })]);
        // The design order runs against the ids: quest 6 gets 1, quest 4 gets 3 and quest 1 gets
        // 6. A sort that fell back on the id would therefore give another result.
        var order = new KeyedRecords<QuestInt, EntityId>(q => q.EntityId, [.. Enumerable.Range(1, 6).Select(i => new QuestInt { EntityId = new(i), Value = 7 - i })]);
        var rewards = Answering.Create<IZoneDuplicateKeysListReadAccess<QuestResourceReward, EntityId>>((method, args) => method.Name == "Get"
            ? new[] { new QuestResourceReward { QuestId = Id(args[0]), Reward = new ZoneIntData(ZoneTypeNames.Key.HardCurrency, Id(args[0]).Key) } } : throw new NotSupportedException(method.Name));
        screen.Design = Answering.Create<IZoneEventMilestoneDesignAccess>((method, _) => method.Name switch
        {
            "get_EventMilestonePreviousTier" => previous,
            "get_EventMilestoneOrder" => order,
            "get_EventMilestoneQuestRewards" => rewards,
            "get_QuestStages" => new KeyedRecords<QuestStage, EntityId>(q => q.QuestId),
            _ => throw new NotSupportedException(method.Name),
        });
        screen.StageRules = Answering.Create<IZoneStageInfo>((method, _) => method.Name == nameof(IZoneStageInfo.WasStageVisited) ? true : throw new NotSupportedException(method.Name));
        // The Rules fake has no answer for the event's remaining time and would throw if asked, so
        // the screen is opened without a timer text.
        screen.TimerText = null;
        screen.Object.SetParent(_scene.Canvas);
        screen.Object.SetActive(true);
        screen.OnLoaded();
        screen.OnOpeningView();
        screen.OnOpenedView();
        return screen;
    }

    /// <summary>
    /// Writes each slot as title key, tier text and state, in spawn order. The state reads 0 for a
    /// quest under way, 1 for a reached goal waiting for its claim and 2 for a finished line.
    /// </summary>
    private static string Rows(MultiStageEventTasksScreenView screen) => string.Join(" | ",
        screen.MilestoneTasksPool!.SpawnedItems.Cast<EventAchievementSlotView>().Select(s => s.Title!.Key + " " + s.TierText!.Text + " " + s.State));

    /// <summary>
    /// The tier text counts finished tiers over the line's length: with quest 1 completed, quest 2
    /// reads 1/3, while quest 4 as the first of two reads 0/2.
    /// </summary>
    [Fact]
    public void EachLineShowsItsFirstOpenTierAndFinishedLinesComeLast()
    {
        var screen = Open();

        // Quest 2 (line 1>2>3) at 5/10 before quest 4 (4>5) at 2/10; the finished line 6 last, solved at its last tier.
        Assert.Equal("Quest.2 1/3 0 | Quest.4 0/2 0 | Quest.6 0/1 2", Rows(screen));
    }

    [Fact]
    public void EqualProgressOrdersByTheStageThenTheDesignOrder()
    {
        // With quest 4 already at 2 of 10, all three lines now stand at 0.2 and progress can no
        // longer separate them.
        _quests[2] = (QuestState.Active, 2);
        _quests[6] = (QuestState.Active, 2);

        // Quests 4 and 6 are on stage 11 (index 0), quest 2 on stage 12; 6 comes before 4 by its design order.
        Assert.Equal("Quest.6 0/1 0 | Quest.4 0/2 0 | Quest.2 1/3 0", Rows(Open()));
    }

    // Quest 6 (stage 11) needs nothing: with some progress it divides to infinity and leads, with none to NaN and trails
    // quest 2 (stage 12) at 0/10, which the stage order alone would put after it.
    [Theory]
    [InlineData(1, "Quest.6 0/1 0 | Quest.4 0/2 0 | Quest.2 1/3 0")]
    [InlineData(0, "Quest.4 0/2 0 | Quest.2 1/3 0 | Quest.6 0/1 0")]
    public void ATaskNeedingNothingSortsFirstWithProgressAndAfterEveryNumberWithout(int amount, string rows)
    {
        _quests[2] = (QuestState.Active, 0);
        _quests[6] = (QuestState.Active, amount);
        // Quests 2 and 4 keep the default of 10, so they stand at 0 and 0.2. Quest 6 must land
        // outside both: in front as infinity, behind as NaN.
        _required[6] = 0;

        Assert.Equal(rows, Rows(Open()));
    }

    [Fact]
    public void AReachedGoalSortsFirstAndTheScreenFindsItClaimable()
    {
        // The goal is reached but not claimed, so the line stays on quest 4 with tier 0/2 and does
        // not move on to quest 5.
        _quests[4] = (QuestState.GoalsCompleted, 10);
        var screen = Open();

        Assert.StartsWith("Quest.4 0/2 1", Rows(screen), StringComparison.Ordinal);
        Assert.True(screen.ScrollToNextItem());
    }

    [Fact]
    public void TheHeadShowsTheMilestoneThePointsWorkTowardsAndTheTrackAlternates()
    {
        var screen = Open();

        // The bar counts from the last reached milestone: 14 - 10 = 4 points of the 30 - 10 = 20
        // between the two.
        Assert.Equal("4 / 20", screen.NextMilestoneProgressBar!.TextElement!.Text);
        Assert.Equal(ZoneTypeNames.Key.HardCurrency, screen.NextReward!.Image!.ZoneType);
        var items = screen.MilestonesProgressBar!.MilestoneViews;
        // The first milestone shows its reward above the track and the second does not, whether
        // the normal or the special panel is used.
        Assert.Equal([true, false], items.Select(i => i.NormalRewardTop!.Panel!.ActiveSelf || i.SpecialRewardTop!.Panel!.ActiveSelf));
        Assert.Equal([true, false], items.Select(i => i.NormalRewardBar!.EmptyState!.Parent!.ActiveSelf && i.NormalRewardBar.SolvedState!.ActiveSelf));
        Assert.True(items[1].SpecialRewardBar!.CurrentState!.ActiveSelf);
        // No quest has a reached goal waiting here, so there is nothing to scroll to, although the
        // first milestone is solved.
        Assert.False(screen.ScrollToNextItem());
    }

    [Fact]
    public void WithoutMilestonesTheHeadHidesItsBarAndReward()
    {
        // Has to come before Open, which puts the list of that moment into the config.
        _milestones = [];
        var screen = Open();

        Assert.False(screen.NextMilestoneProgressBar!.Object.ActiveSelf);
        Assert.False(screen.NextReward!.Object.ActiveSelf);
        Assert.Empty(screen.MilestonesProgressBar!.MilestoneViews);
    }

    [Fact]
    public void WithoutAJoinedEventTheScreenClosesOnTheNextFrame()
    {
        _joined = false;
        var closed = 0;
        // Subscribed before the screen opens, so a command sent during the opening would be
        // counted too; the test wants exactly one by the end of the next frame.
        _scene.Spine.Hub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand>(_ => closed++, this);

        Open();
        _scene.Step();

        Assert.Equal(1, closed);
    }
}
