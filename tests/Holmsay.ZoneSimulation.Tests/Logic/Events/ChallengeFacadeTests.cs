/*
 * Runs one daily task through a complete simulation to check that its points reach the weekly
 * challenge and that the weekly milestone pays out. The test schedules both events, gives each a
 * minimal configuration, joins both and then reports progress once. It reads the outcome from the
 * info objects, the item amounts and the events collected by the scenario's hub. FamilyFixture is
 * disposed after the test, which belongs to the static-state collection.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Events.WeeklyChallenges;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.FamilyFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>The facade's own daily and weekly challenge rules, wired as the game runs them.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ChallengeFacadeTests : IDisposable
{
    private const ZoneTypeNames.Key Daily = (ZoneTypeNames.Key)3117;
    private const ZoneTypeNames.Key Weekly = (ZoneTypeNames.Key)3115;
    private readonly FamilyFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void ACompletedDailyTaskMovesTheRunningWeekAndItsMilestonePays()
    {
        var scenario = Schedule((ZoneTypeNames.Key.WeeklyChallengeEvent, Weekly, 7, 1), (ZoneTypeNames.Key.DailyChallengeEvent, Daily, 1, 2))
            .Design(d =>
            {
                d.WeeklyChallengeEventConfigs =
                [
                    new ZoneWeeklyChallengeEventConfig
                    {
                        ZoneType = Weekly,
                        Milestones = [new WeeklyChallengeMilestone { RequiredProgressPoints = 20, Reward = new ZoneIntData(Gems, 7) }],
                    },
                ];
                d.DailyChallengeEventConfigs =
                [
                    new ZoneDailyChallengeEventConfig
                    {
                        ZoneType = Daily,
                        Tasks = [new DailyChallengeTaskConfig { TaskType = DailyChallengeTaskType.CollectItems, TaskItemType = Coins, RequiredAmount = 10, ProgressPointReward = 30 }],
                    },
                ];
            })
            .Build();
        var simulation = scenario.Simulation;
        // Both events are joined at hour one, ahead of the progress at hour two, so that the daily
        // points have a joined week to land in.
        Join(scenario, ZoneTypeNames.Key.WeeklyChallengeEvent, Day0.AddHours(1));
        Join(scenario, ZoneTypeNames.Key.DailyChallengeEvent, Day0.AddHours(1));

        // 12 coins against a required 10 complete the only task, which is worth 30 points.
        At(scenario, Day0.AddHours(2), () => simulation.DailyChallengeLogic.AddDailyProgress(DailyChallengeTaskType.CollectItems, 12, Coins));

        // The task pays 30 points but the weekly progress reads 20, the requirement of the only
        // milestone. The completion event below still reports the full 30.
        Assert.Equal(20, simulation.WeeklyChallengeInfo.GetWeeklyProgress());
        Assert.Single(scenario.Hub.Of<MergeTwoWeeklyMilestoneReached>());
        Assert.Equal([new ZoneIntData(ZoneTypeNames.Key.WeeklyProgressPoints, 30)], Assert.Single(scenario.Hub.Of<MergeTwoDailyChallengeTasksCompleted>()).Rewards);
        Assert.True(simulation.DailyChallengeInfo.IsCurrentDailyChallengeClaimable());
        // The 7 gems are the milestone's reward. The test makes no claim call, so they were paid
        // in the course of the progress call, while the daily challenge itself is still waiting to
        // be claimed.
        Assert.Equal(7, simulation.ItemInfo.GetAmount(Gems, Day0.AddHours(2)));
    }
}
