/*
 * Checks stage milestones: quests earn points once claimed, and the points of a stage unlock
 * rewards at fixed thresholds. Collecting a resource meets a quest's goal, ClaimQuest then adds
 * its points, and each threshold reached is claimed in the same step. The constructor starts the
 * quests of the current stage, so every test begins with Big and Small active and Elsewhere not
 * started. Results are read from the world's log and from the stage state, where claimed
 * milestones are stored by index.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Config.StageMilestones;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.StageMilestones;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Quests;

public sealed class StageMilestonesTests
{
    /// <summary>
    /// Big and Small belong to the current stage, Elsewhere to the other one.
    /// </summary>
    private static readonly EntityId Big = new(21);
    private static readonly EntityId Small = new(22);
    private static readonly EntityId Elsewhere = new(23);

    /// <summary>
    /// Big and Elsewhere both need soft currency, so collecting it would also show up on Elsewhere
    /// had that been started. Small needs hard currency and can be finished separately. Every goal
    /// requires 1, so a single Collect meets it.
    /// </summary>
    private static ZoneStageMilestonesConfig Quests() => new()
    {
        Quests = [Big, Small, Elsewhere],
        Stages =
        [
            new QuestStage { QuestId = Big, StageId = new EntityReference(QuestWorld.Stage) },
            new QuestStage { QuestId = Small, StageId = new EntityReference(QuestWorld.Stage) },
            new QuestStage { QuestId = Elsewhere, StageId = new EntityReference(QuestWorld.OtherStage) },
        ],
        QuestPoints = [new() { EntityId = Big, Points = 5 }, new() { EntityId = Small, Points = 1 }, new() { EntityId = Elsewhere, Points = 1 }],
        ResourceCollectedConditions =
        [
            new ResourceCollectedCondition { QuestId = Big, ConditionId = new EntityId(31), Resource = ZoneTypeNames.Key.SoftCurrency, Amount = 1 },
            new ResourceCollectedCondition { QuestId = Small, ConditionId = new EntityId(32), Resource = ZoneTypeNames.Key.HardCurrency, Amount = 1 },
            new ResourceCollectedCondition { QuestId = Elsewhere, ConditionId = new EntityId(33), Resource = ZoneTypeNames.Key.SoftCurrency, Amount = 1 },
        ],
    };

    /// <summary>
    /// The reward is always soft currency; only the threshold and the number of coins vary.
    /// </summary>
    private static StageMilestonePointRewardsConfig Milestone(int points, int coins) =>
        new() { Points = points, Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, coins)] };

    /// <summary>
    /// The thresholds 2, 5 and 7 have the indexes 0, 1 and 2. The stage's quests give at most 5 + 1
    /// = 6 points, so index 2 stays out of reach in every test. The story design is empty, and the
    /// other stage gets no rewards.
    /// </summary>
    private readonly QuestWorld _world = new(
        new ZoneQuestsConfig(),
        builder => builder
            .WithDesign(design => design.ZoneStageMilestonesConfig = Quests())
            .WithStageDesign(new ZoneStageConfig { StageId = QuestWorld.Stage, StageMilestonesReward = new() { StageId = QuestWorld.Stage, PointRewards = [Milestone(2, 10), Milestone(5, 20), Milestone(7, 30)] } }),
        milestones: true);

    /// <summary>
    /// Not null here, because the world is built with milestones switched on.
    /// </summary>
    private ZoneStageMilestonesLogic Milestones => _world.Milestones!;

    /// <summary>
    /// Reports straight to the milestones' update logic, so the story quests do not hear of it.
    /// </summary>
    private void Collect(ZoneTypeNames.Key resource) => _world.InAction(() => Milestones.UpdateLogic.ResourceCollected(resource, 1));

    /// <summary>
    /// Quests do not start by themselves; without this check Collect would find no active goal to
    /// count for.
    /// </summary>
    public StageMilestonesTests()
    {
        _world.InAction(() => Milestones.UpdateLogic.CheckForNewQuestsToStart());
    }

    /// <summary>
    /// HasQuests looks at what is designed for a stage, while GetAllQuests lists what has started,
    /// so the other stage answers true to one and is empty in the other.
    /// </summary>
    [Fact]
    public void OnlyTheCurrentStagesQuestsStartAndMetGoalsWaitForTheClaim()
    {
        Assert.Equal([Big, Small], Milestones.GetAllQuests(QuestWorld.Stage).Select(info => info.QuestId));
        Assert.Empty(Milestones.GetAllQuests(QuestWorld.OtherStage));
        Assert.True(Milestones.HasQuests(QuestWorld.OtherStage));
        // Drops the entries left by the constructor's start check, so that only those caused by
        // Collect are compared.
        _world.Log.Clear();

        Collect(ZoneTypeNames.Key.SoftCurrency);

        // A met goal moves the quest to GoalsCompleted and no further; its points wait until it is
        // claimed. Index 0 is the current stage, the first one QuestWorld adds.
        Assert.Equal(QuestState.GoalsCompleted, _world.Scenario.State.Stages[0].StageMilestonesQuestsData!.Single(quest => quest.EntityId == Big).State);
        Assert.True(Milestones.IsQuestClaimable(Big));
        Assert.Equal(
            [nameof(ZoneQuestConditionUpdatedEvent), nameof(ZoneQuestConditionCompletedEvent), nameof(ZoneStageMilestoneQuestGoalsCompletedEvent), nameof(ZoneQuestConditionUpdatedEvent)],
            _world.Log.Where(line => line.EndsWith("Event", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Big brings 5 points, which reaches the thresholds 2 and 5 at once. They are handled one
    /// after the other, lowest first: the stars are set to index + 1, the coins are added, and then
    /// the reward's event is published.
    /// </summary>
    [Fact]
    public void ClaimingAQuestOverTwoThresholdsClaimsBothInAscendingOrderAndSetsTheStars()
    {
        Collect(ZoneTypeNames.Key.SoftCurrency);
        _world.Log.Clear();

        _world.InAction(() => Milestones.ClaimQuest(Big));

        Assert.Equal(
            [
                nameof(ZoneStageMilestoneQuestClaimedEvent),
                "StageLogic.SetGainedStarsInStage(EntityId: 700, 1)",
                "ItemLogic.Add([ZoneIntData] 10 Key_SoftCurrency, StarRatingStarCollected, EntityId: 0)",
                nameof(ZoneStageMilestoneRewardClaimedEvent),
                "StageLogic.SetGainedStarsInStage(EntityId: 700, 2)",
                "ItemLogic.Add([ZoneIntData] 20 Key_SoftCurrency, StarRatingStarCollected, EntityId: 0)",
                nameof(ZoneStageMilestoneRewardClaimedEvent),
            ],
            _world.Log.Where(line => !line.StartsWith("Probe", StringComparison.Ordinal)));
        // The third reward is neither claimed nor listed as unclaimed, because unclaimed rewards
        // cover only thresholds already reached.
        Assert.Equal([0, 1], _world.Scenario.State.Stages[0].StageMilestonesClaimedMilestones);
        Assert.True(Milestones.IsQuestClaimed(Big));
        Assert.False(Milestones.IsMilestoneClaimable(QuestWorld.Stage, 2));
        Assert.Empty(Milestones.GetUnclaimedRewards(QuestWorld.Stage));
    }

    /// <summary>
    /// Exactly 5 points are enough for the threshold 5. Claiming Small then makes 6, still below 7,
    /// so the claimed list does not grow.
    /// </summary>
    [Fact]
    public void PointsExactlyAtAThresholdMakeItsMilestoneClaimable()
    {
        Collect(ZoneTypeNames.Key.SoftCurrency);
        Collect(ZoneTypeNames.Key.HardCurrency);
        _world.InAction(() => Milestones.ClaimQuest(Big));

        _world.InAction(() => Milestones.ClaimQuest(Small));

        Assert.False(Milestones.IsMilestoneClaimable(QuestWorld.Stage, 2));
        Assert.Equal([0, 1], _world.Scenario.State.Stages[0].StageMilestonesClaimedMilestones);
    }

    /// <summary>
    /// Collect meets the goal of Big alone. Claiming Big a second time fails because its points
    /// were already given, and claiming Small fails because no hard currency was collected.
    /// </summary>
    [Theory]
    [InlineData(true, "Trying to claim point of Quest EntityId: 21 when it was already claimed")]
    [InlineData(false, "Trying to claim point of Quest EntityId: 22 when conditions are not met")]
    public void ClaimingAQuestTwiceOrBeforeItsGoalsIsRefused(bool claimFirst, string message)
    {
        Collect(ZoneTypeNames.Key.SoftCurrency);
        if (claimFirst)
        {
            _world.InAction(() => Milestones.ClaimQuest(Big));
        }

        var failure = Assert.Throws<ZoneSimulationException>(() => _world.InAction(() => Milestones.ClaimQuest(claimFirst ? Big : Small)));

        Assert.Equal(message, failure.Message);
    }

    /// <summary>
    /// Claiming Big has already claimed the indexes 0 and 1. Index 0 is therefore refused as a
    /// repeat and 2 for lack of points, since 5 is less than 7, while 3 and -1 lie outside the
    /// valid range of 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(0, "Milestone (index = 0) is already claimed")]
    [InlineData(2, "Trying to claim a milestone (index = 2), but not enough points")]
    [InlineData(3, "Milestone index 3 is outside the 3 milestones of stage EntityId: 700")]
    [InlineData(-1, "Milestone index -1 is outside the 3 milestones of stage EntityId: 700")]
    public void ClaimingAMilestoneChecksItsIndexAndPoints(int index, string message)
    {
        Collect(ZoneTypeNames.Key.SoftCurrency);
        _world.InAction(() => Milestones.ClaimQuest(Big));
        // ToList takes a copy; comparing the state's list with itself would hide a change made by
        // the refused claim.
        var before = _world.Scenario.State.Stages[0].StageMilestonesClaimedMilestones!.ToList();

        var failure = Assert.Throws<ZoneSimulationException>(() => _world.InAction(() => Milestones.ClaimMilestone(QuestWorld.Stage, index)));

        Assert.Equal(message, failure.Message);
        Assert.Equal(before, _world.Scenario.State.Stages[0].StageMilestonesClaimedMilestones);
    }

    /// <summary>
    /// The amount shown for Big is the 1 just collected. A quest id without a goal raises an error
    /// that names the quest instead of answering 0.
    /// </summary>
    [Fact]
    public void TheShownAmountIsTheFirstGoalsAndAQuestWithoutGoalIsRefusedClearly()
    {
        Collect(ZoneTypeNames.Key.SoftCurrency);

        Assert.Equal(1, Milestones.GetConditionCurrentAmount(Big, _world.Scenario.Clock));
        var failure = Assert.Throws<ZoneSimulationException>(() => Milestones.GetConditionCurrentAmount(new EntityId(99), _world.Scenario.Clock));
        Assert.Equal("Milestone quest EntityId: 99 has no goal", failure.Message);
    }

    /// <summary>
    /// The stage must be present in the state before a milestone can be claimed, and the error
    /// names the stage rather than the index.
    /// </summary>
    [Fact]
    public void AMilestoneOfAStageThatIsNotLoadedIsRefused()
    {
        var failure = Assert.Throws<ZoneSimulationException>(() => _world.InAction(() => Milestones.ClaimMilestone(new EntityId(999), 0)));

        Assert.Equal("Stage EntityId: 999 is not loaded", failure.Message);
    }

    /// <summary>
    /// A stage may have quests but no reward table. Asking for its unclaimed rewards then gives an
    /// empty list, not an error.
    /// </summary>
    [Fact]
    public void AStageWithoutRewardsHasNoneUnclaimed()
    {
        Assert.False(Milestones.HasRewardConfig(QuestWorld.OtherStage));
        Assert.Empty(Milestones.GetUnclaimedRewards(QuestWorld.OtherStage));
    }

    /// <summary>
    /// The description key is built from quest 21 and goal 31, the icon is the goal's resource, the
    /// points come from the quest and the required amount from the goal. In sorted order Big comes
    /// before Small, and an info object comes after null, as is usual for IComparable.
    /// </summary>
    [Fact]
    public void AQuestIsShownByItsFirstGoal()
    {
        var info = Milestones.GetQuestInfo(Big);

        Assert.Equal((new EntityId(31), "Quests.Key21.goal_description_31", ZoneTypeNames.Key.SoftCurrency, 5, 1), (info.ConditionId, info.Description, info.Icon, info.Points, info.RequiredAmount));
        Assert.True(((IComparable)info).CompareTo(Milestones.GetQuestInfo(Small)) < 0);
        Assert.Equal(1, ((IComparable)info).CompareTo(null));
    }

    /// <summary>
    /// Elsewhere belongs to the stage made current here, but that stage is marked as closed, so the
    /// start check must pass over it.
    /// </summary>
    [Fact]
    public void NoQuestStartsWhileTheCurrentStageIsClosing()
    {
        _world.CurrentStage = QuestWorld.OtherStage;
        _world.ClosedStages.Add(QuestWorld.OtherStage);

        _world.InAction(() => Milestones.UpdateLogic.CheckForNewQuestsToStart());

        Assert.Empty(Milestones.GetAllQuests(QuestWorld.OtherStage));
    }

    /// <summary>
    /// The first cheat only meets the goals of Small, which leaves it waiting for a claim. The
    /// second claims Small from that state as well as Big, whose goal was still open. Together they
    /// give 6 points, so the milestones 0 and 1 are claimed and 2 is not.
    /// </summary>
    [Fact]
    public void CheatsMeetAMilestoneQuestsGoalsButOnlyTheFullCheatClaimsIt()
    {
        _world.InAction(() => Milestones.CheatCompleteQuestConditions(Small));
        Assert.True(Milestones.IsQuestClaimable(Small));
        Assert.False(Milestones.IsQuestClaimed(Small));

        _world.InAction(() => Milestones.CheatCompleteAllActiveQuests(false));

        Assert.True(Milestones.IsQuestClaimed(Small));
        Assert.True(Milestones.IsQuestClaimed(Big));
        Assert.Equal([0, 1], _world.Scenario.State.Stages[0].StageMilestonesClaimedMilestones);
    }
}
