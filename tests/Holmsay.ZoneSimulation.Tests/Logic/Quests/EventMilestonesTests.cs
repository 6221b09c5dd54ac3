/*
 * Takes event milestone quests through start, met goals, claim, clean-up and reset. The
 * constructor installs the key mapping, registers the peer answers, initializes the logic on a
 * QuestWorld and runs the first check for startable quests, so each test begins with A, C and D
 * active. Collect then meets goals, but a quest with met goals waits at GoalsCompleted until it is
 * claimed; the claim hands out the rewards and starts the follower. Results are read from the
 * logic, from the state of each stage and from the log, whose line order shows the sequence of
 * steps inside a claim.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Config.Quests.StartConditions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Quests;

[Collection(StaticStateCollection.Name)]
public sealed class EventMilestonesTests : IDisposable
{
    /// <summary>
    /// The peers return this as the active event entry, and the progress event is expected to carry
    /// it.
    /// </summary>
    private static readonly EntityId ActiveEntry = new(900);

    // A -> B -> E on the event stage, D alongside them, C on another stage; X <-> Y form a loop and have no goals.
    private static readonly EntityId A = new(41);
    private static readonly EntityId B = new(42);
    private static readonly EntityId C = new(43);
    private static readonly EntityId D = new(44);
    private static readonly EntityId E = new(45);
    private static readonly EntityId X = new(46);
    private static readonly EntityId Y = new(47);

    private static QuestStage On(EntityId quest, EntityId stage) => new() { QuestId = quest, StageId = new EntityReference(stage) };

    /// <summary>
    /// With an amount of 1, a single call of Collect meets the goal of each active quest that asks
    /// for that resource.
    /// </summary>
    private static ResourceCollectedCondition Goal(EntityId quest, int id, ZoneTypeNames.Key resource) =>
        new() { QuestId = quest, ConditionId = new EntityId(id), Resource = resource, Amount = 1 };

    /// <summary>
    /// The follower comes first and its predecessor second: After(B, A) lets B start once A is
    /// completed.
    /// </summary>
    private static ZoneQuestCompletedTriggerConfig After(EntityId quest, EntityId previous) => new() { QuestId = quest, QuestToBeCompleted = previous };

    /// <summary>
    /// A and C share soft currency, so one collection meets quests on two different stages; B, D
    /// and E share hard currency. A has the same reward twice, to show that equal rewards are kept
    /// apart. X and Y wait for each other, so neither can ever be the first to start.
    /// </summary>
    private static ZoneEventMilestonesConfig Quests() => new()
    {
        Quests = [A, B, C, D, E, X, Y],
        Stages = [On(A, QuestWorld.Stage), On(B, QuestWorld.Stage), On(C, QuestWorld.OtherStage), On(D, QuestWorld.Stage), On(E, QuestWorld.Stage), On(X, QuestWorld.Stage), On(Y, QuestWorld.Stage)],
        QuestCompletedTrigger = [After(B, A), After(E, B), After(X, Y), After(Y, X)],
        ResourceCollectedConditions =
        [
            Goal(A, 51, ZoneTypeNames.Key.SoftCurrency), Goal(B, 52, ZoneTypeNames.Key.HardCurrency), Goal(C, 53, ZoneTypeNames.Key.SoftCurrency),
            Goal(D, 54, ZoneTypeNames.Key.HardCurrency), Goal(E, 55, ZoneTypeNames.Key.HardCurrency),
        ],
        QuestRewards =
        [
            new QuestResourceReward { QuestId = A, Reward = new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 5) },
            new QuestResourceReward { QuestId = A, Reward = new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 5) },
            new QuestResourceReward { QuestId = D, Reward = new ZoneIntData(ZoneTypeNames.Key.MultiStageEvent, 3) },
        ],
    };

    /// <summary>
    /// The story quests get an empty design, so quest events in the log come from the milestone
    /// quests alone. The field is set before the constructor body runs, which relies on it.
    /// </summary>
    private readonly QuestWorld _world = new(new ZoneQuestsConfig(), builder => builder.WithDesign(design => design.ZoneEventMilestonesConfig = Quests()));
    private readonly ZoneEventMilestonesLogic _milestones;

    public EventMilestonesTests()
    {
        // Ties the MultiStageEvent key to the progress archetype, which D's reward needs in order
        // to be reported as event progress.
        new ZoneEnumsMapping
        {
            ArchetypeEntries = [new() { ZoneType = ZoneArchetype.MultiStageEventTaskBoardProgress, Keys = [ZoneTypeNames.Key.MultiStageEvent] }],
        }.Initialize();
        var peers = _world.Peers;
        // Registered before the logic is initialized and runs its first check, so the answer is
        // there whenever it is asked for.
        peers.On("GetActiveEventTimeEntryId", _ => ActiveEntry);
        _milestones = new ZoneEventMilestonesLogic(_world.Scenario.Simulation, _world.Scenario.Design, _world.Scenario.Hub);
        _milestones.Initialize(
            peers.Get<IZoneQuestUpdateLogic>(), peers.Get<IZoneQuestCheatLogic>(), peers.Get<IZoneEntityQueryLogic>(), peers.Get<IZoneCharacterLevelXpLogic>(),
            peers.Get<IZoneItemLogic>(), peers.Get<IZoneWorldPuzzleLogic>(), peers.Get<IZoneLocationLogic>(), peers.Get<IZoneUnveilLogic>(),
            peers.Get<IZoneStageObjectLogic>(), peers.Get<IZoneDecorationEventLogic>(), peers.Get<IZoneStageLogic>(), peers.Get<IZoneDialogLogic>(),
            peers.Get<IZoneMultiStageEventLogic>(), _world.StageState);
        // Starts the quests with no open predecessor. Without this check no quest would be active
        // and Collect would have nothing to count for.
        _world.InAction(() => _milestones.UpdateLogic.CheckForNewQuestsToStart());
    }

    /// <summary>
    /// The cache is static and outlives the test instance, so it is cleared after each test.
    /// </summary>
    public void Dispose() => ZoneKeyLookUp.ArchetypeCache = null;

    private void Collect(ZoneTypeNames.Key resource) => _world.InAction(() => _milestones.UpdateLogic.ResourceCollected(resource, 1));

    private ZoneStageState StageState(EntityId stage) => _world.Scenario.State.Stages.Single(state => state.EntityId == stage);

    /// <summary>
    /// Leaves out the lines starting with Probe or get_, so that positions in the journal compare
    /// only the remaining calls and events.
    /// </summary>
    private List<string> Journal() =>
        _world.Log.Where(line => !line.StartsWith("Probe", StringComparison.Ordinal) && !line.StartsWith("get_", StringComparison.Ordinal)).ToList();

    [Fact]
    public void QuestsWithoutOpenPredecessorsStartAndTheFollowerStartsInsideTheClaim()
    {
        // B and E wait for a predecessor, and X and Y block each other.
        Assert.Equal([A, C, D], new[] { A, B, C, D, E, X, Y }.Where(_milestones.IsQuestActive));
        Collect(ZoneTypeNames.Key.SoftCurrency);
        Assert.Equal(QuestState.GoalsCompleted, _milestones.GetQuestInfo(A).QuestState);
        // The rewards are listed but not yet handed out, as two entries of 5 and not one of 10.
        Assert.Equal([new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 5), new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 5)], _milestones.GetUncollectedRewardsFromFinishedQuests(QuestWorld.Stage));
        _world.Log.Clear();

        _world.InAction(() => _milestones.ClaimQuest(A));

        var journal = Journal();
        // Each reward is added by itself and followed up with its own loot event, so both lines
        // appear twice.
        Assert.Equal(2, journal.Count(line => line == "ItemLogic.Add([ZoneIntData] 5 Key_SoftCurrency, QuestReward, EntityId: 0)"));
        Assert.Equal(2, journal.Count(line => line == nameof(ZoneLootCollectedEvent)));
        // The start of B is logged before the claim event of A, which places it inside the claim;
        // the next check makes that claim event the last one of all.
        Assert.True(journal.IndexOf(nameof(ZoneQuestStartedEvent)) < journal.IndexOf(nameof(ZoneStageMilestoneQuestClaimedEvent)));
        Assert.Equal(nameof(ZoneStageMilestoneQuestClaimedEvent), journal.Last(line => line.EndsWith("Event", StringComparison.Ordinal)));
        Assert.True(_milestones.IsQuestClaimed(A));
        Assert.Equal(QuestState.Completed, _milestones.GetQuestInfo(A).QuestState);
        Assert.Equal([A], StageState(QuestWorld.Stage).EventMilestonesCompletedQuests);
        // The claim moves A into the completed list of its stage and removes the counter of its
        // goal, 51.
        Assert.DoesNotContain(StageState(QuestWorld.Stage).EventMilestonesGoalCounters!, goal => goal.GoalId == new EntityId(51));
        Assert.True(_milestones.IsQuestActive(B));
        // B has only just started, and its hard currency goal has not received anything.
        Assert.False(_milestones.IsQuestClaimable(B));
    }

    [Fact]
    public void AFollowerDoesNotStartWhileItsStageIsClosing()
    {
        Collect(ZoneTypeNames.Key.SoftCurrency);
        // The stage closes after A's goal is met and before the claim, so the claim still goes
        // through and only the start of B is held back.
        _world.ClosedStages.Add(QuestWorld.Stage);

        _world.InAction(() => _milestones.ClaimQuest(A));

        Assert.False(_milestones.IsQuestActive(B));
        Assert.Equal(QuestState.NotStarted, _milestones.GetQuestInfo(B).QuestState);
    }

    /// <summary>
    /// Quest 41 is A, claimed once before. Quest 44 is D, active with an unmet goal, and 42 is B,
    /// not started because A is unclaimed; both get the same message.
    /// </summary>
    [Theory]
    [InlineData(41, true, "EventMilestoneQuest EntityId: 41 is already completed")]
    [InlineData(44, false, "Trying to claim point of EventMilestoneQuest EntityId: 44 when conditions are not met")]
    [InlineData(42, false, "Trying to claim point of EventMilestoneQuest EntityId: 42 when conditions are not met")]
    public void ClaimingTwiceBeforeTheGoalsOrBeforeTheStartIsRefusedAndChangesNothing(int quest, bool claimAFirst, string message)
    {
        Collect(ZoneTypeNames.Key.SoftCurrency);
        if (claimAFirst)
        {
            _world.InAction(() => _milestones.ClaimQuest(A));
        }

        _world.Log.Clear();

        var failure = Assert.Throws<ZoneSimulationException>(() => _milestones.ClaimQuest(new EntityId(quest)));

        Assert.Equal(message, failure.Message);
        Assert.DoesNotContain(_world.Log, line => line.StartsWith("ItemLogic.Add", StringComparison.Ordinal));
        // After a refused second claim A is still listed once, and in the other two cases the list
        // stays empty.
        Assert.Equal(claimAFirst ? [A] : Array.Empty<EntityId>(), StageState(QuestWorld.Stage).EventMilestonesCompletedQuests);
    }

    [Fact]
    public void CleanUpClaimsTheStagesMetQuestsDropsTheRestAndLeavesOtherStagesAlone()
    {
        // Meets A and C, which lie on different stages, while D stays active with an unmet goal.
        Collect(ZoneTypeNames.Key.SoftCurrency);
        _world.Log.Clear();

        _world.InAction(() => _milestones.CleanupActiveQuestsAndCollectUncollectedRewards(QuestWorld.Stage));

        // These are the two rewards of A. D is dropped without being paid, since its goal was
        // never met.
        Assert.Equal(2, _world.Log.Count(line => line.StartsWith("ItemLogic.Add", StringComparison.Ordinal)));
        var stage = StageState(QuestWorld.Stage);
        Assert.Equal([A], stage.EventMilestonesCompletedQuests);
        // The quest data and the goal counters both have to go; the completed list is the only one
        // of the three that keeps an entry.
        Assert.Empty(stage.EventMilestonesQuestsData!);
        Assert.Empty(stage.EventMilestonesGoalCounters!);

        // B started in A's claim and was dropped with D; the other stage's met quest stays claimable.
        Assert.False(_milestones.IsQuestActive(B));
        Assert.False(_milestones.IsQuestActive(D));
        Assert.True(_milestones.IsQuestClaimable(C));
        Assert.Empty(_milestones.GetUncollectedRewardsFromFinishedQuests(QuestWorld.Stage));
    }

    [Fact]
    public void AResetEmptiesAStagesClaimsAndLeavesAStageWithoutClaimsWithoutAList()
    {
        Collect(ZoneTypeNames.Key.SoftCurrency);
        _world.InAction(() => _milestones.CompleteQuest(A));
        // A second state logic over the same stage state that _milestones uses, so what it resets
        // is visible through _milestones as well.
        var state = new ZoneEventMilestoneStateLogic(
            _world.Scenario.Simulation, _world.Scenario.Design, _world.Peers.Get<IZoneCharacterLevelXpLogic>(),
            _world.StageState.EventMilestonesCompletedQuestsAccess, _world.StageState.EventMilestonesQuestsDataAccess, _world.Scenario.Design.EventMilestoneGd.QuestStages);
        Assert.Equal([A], StageState(QuestWorld.Stage).EventMilestonesCompletedQuests);
        // The other stage as a saved state holds it when nothing was ever claimed there: without the list.
        StageState(QuestWorld.OtherStage).EventMilestonesCompletedQuests = null;

        // The first two calls reach the stage without a list, once by stage and once through C,
        // and must neither fail nor create one. The third removes A.
        _world.InAction(() =>
        {
            state.ResetCompletedQuestsFromStage(QuestWorld.OtherStage);
            state.ResetCompletedQuest(C);
            state.ResetCompletedQuest(A);
        });

        // The list of A's stage stays in place but empty, while the other stage keeps null.
        Assert.Empty(StageState(QuestWorld.Stage).EventMilestonesCompletedQuests!);
        Assert.Null(StageState(QuestWorld.OtherStage).EventMilestonesCompletedQuests);
        Assert.False(_milestones.IsQuestClaimed(A));
    }

    [Fact]
    public void AnEventProgressRewardReportsTheProgressAfterItsLoot()
    {
        // Hard currency meets only D here: B and E ask for it too, but have not started.
        Collect(ZoneTypeNames.Key.HardCurrency);
        _world.Log.Clear();
        var progress = new List<ZoneMultiStageEventProgressMadeEvent>();
        // The log is searched by event name only, so the events themselves are gathered here to
        // compare their contents.
        _world.Scenario.Hub.WatchAll(message =>
        {
            if (message is ZoneMultiStageEventProgressMadeEvent made)
            {
                progress.Add(made);
            }
        });

        _world.InAction(() => _milestones.ClaimQuest(D));

        // The 3 is the amount of D's reward, reported together with the quest and the active
        // entry.
        Assert.Equal([new ZoneMultiStageEventProgressMadeEvent(3, D, ActiveEntry)], progress);
        var journal = Journal();
        // Adding 1 demands that the progress event comes directly after the loot event, with
        // nothing between them in the journal.
        Assert.Equal(journal.IndexOf(nameof(ZoneLootCollectedEvent)) + 1, journal.IndexOf(nameof(ZoneMultiStageEventProgressMadeEvent)));
    }

    [Fact]
    public void NotStartedQuestsAreNeverClaimable()
    {
        // B's goal asks for this resource as well, but the collection does not count for a quest
        // that has not started.
        Collect(ZoneTypeNames.Key.HardCurrency);

        Assert.False(_milestones.IsQuestClaimable(B));
        Assert.True(_milestones.IsQuestClaimable(D));
    }

    /// <summary>
    /// The columns are the quest, the first quest of its line, and the number of quests before and
    /// after it. For 45, which is E, that gives A first, two before and none after. In the loop,
    /// going back from 46 reaches 47 and stops before returning to 46, so each side counts 1.
    /// Nothing has been claimed here, so the completed number follows from the position in the line
    /// and not from claims.
    /// </summary>
    [Theory]
    [InlineData(45, 41, 2, 0)]
    [InlineData(41, 41, 0, 2)]
    [InlineData(42, 41, 1, 1)]
    [InlineData(46, 47, 1, 1)]
    [InlineData(43, 43, 0, 0)]
    public void QuestLinesFollowTheTriggersAndStopOnALoop(int quest, int first, int completed, int remaining)
    {
        var id = new EntityId(quest);

        Assert.Equal(new EntityId(first), _milestones.GetFirstQuestInQuestLine(id));
        Assert.Equal(completed, _milestones.GetCompletedQuestAmountInQuestLine(id));
        Assert.Equal(remaining, _milestones.GetRemainingQuestAmountInQuestLine(id));
    }

    [Fact]
    public void TheInfoOfAQuestShowsItsOnlyGoalOrNoneWithoutGoals()
    {
        var info = _milestones.GetQuestInfo(A);
        Assert.Equal((new EntityId(51), QuestWorld.Stage, QuestState.Active, 1), (info.ConditionId, info.StageId, info.QuestState, info.RequiredAmount));
        // The quest design holds no description for this goal, and the expected text is a key that
        // contains the quest id 41 and the goal id 51.
        Assert.Equal("Quests.Key41.goal_description_51", info.Description);

        // For a quest without goals the info answers with an invalid id, whereas asking for the
        // current amount throws.
        Assert.Equal(EntityId.Invalid, _milestones.GetQuestInfo(X).ConditionId);
        Assert.Equal(
            "EventMilestoneQuest EntityId: 46 has no goal",
            Assert.Throws<Modules.ZoneSimulation.ZoneSimulationException>(() => _milestones.GetConditionCurrentAmount(X, DateTime.UnixEpoch)).Message);
        // X counts as contained although it never starts: being listed in the design is enough.
        Assert.True(_milestones.ContainsQuest(X));
        Assert.False(_milestones.ContainsQuest(new EntityId(99)));
    }
}
