/*
 * Runs the stamp event logic through a complete simulation, so that actions, containers, random
 * state and published messages are the real ones. Joined builds a 24-hour entry with its design
 * tables and then joins the event, because progress made without joining is ignored. The tests
 * call the logic through scenario.Inside, then read the state through the logic, its info view or
 * Container, and the messages through Journal. Published messages pile up in the hub, so a test
 * clears them before the step whose journal it checks. ClearTables runs between scenarios because
 * the tables outlive a single scenario.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.EventScheduleBuilder;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>The stamp event over the real facade: its progress sources, stamps, bubble draw and final reward.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneStampEventLogicTests : IDisposable
{
    /// <summary>
    /// The same key names the entry's container, the config row and the task rows, and it comes
    /// back in the "completed SnowGlobe" journal line and in the container reference.
    /// </summary>
    private const ZoneTypeNames.Key StampConfig = ZoneTypeNames.Key.SnowGlobe;
    private const ZoneTypeNames.Key Bubble = ZoneTypeNames.Key.Plank;
    /// <summary>
    /// Pack and Gift must stay different: the source rows use one as the invalid key for the
    /// other's task.
    /// </summary>
    private const ZoneTypeNames.Key Pack = ZoneTypeNames.Key.SweetShop;
    private const ZoneTypeNames.Key Gift = ZoneTypeNames.Key.Sawmill;

    /// <summary>
    /// xUnit creates and disposes an instance for every test case, so each theory row also ends
    /// with cleared tables.
    /// </summary>
    public void Dispose() => ClearTables();

    /// <summary>Three stamps at 10, 25 and 40; the final reward in energies (paid without the daily challenge).</summary>
    private static ZoneStampEventConfig Config() => new()
    {
        ZoneType = StampConfig,
        Stamps = [new ZoneStampBadgeConfig { Threshold = 10 }, new ZoneStampBadgeConfig { Threshold = 25 }, new ZoneStampBadgeConfig { Threshold = 40 }],
        FinalReward = [Item(ZoneTypeNames.Key.MergeEnergy, 30), Item(ZoneTypeNames.Key.ExplorationEnergy, 5)],
    };

    /// <summary>
    /// With tasks set to false the stamp config is still present but no task row is, which
    /// separates "the event runs" from "this source counts". The default rank and chance are used
    /// by tests that don't vary them.
    /// </summary>
    private static ZoneScenario Joined(bool tasks = true, int minRank = 3, int chance = 40)
    {
        var scenario = new EventScheduleBuilder()
            .EntryWithContainer(ZoneTypeNames.Key.StampEvent, StampConfig, hours: 24)
            .Energies()
            .Design(d =>
            {
                d.StampEventConfigs = [Config()];
                // The pop cost of 8 equals MinBubbleValue below, so the bubble passes that check
                // exactly at its limit while FreePurchaseCount is 3. The draw test sets the count
                // to 0 to make the same bubble fail.
                d.MergeTwoItemBubbleConfigs = [new ZoneMergeTwoItemBubbleConfig { ZoneType = Bubble, BubblePopCost = 8 }];
                if (tasks)
                {
                    d.PopBubblesStampEventTaskConfigs = [new ZonePopBubblesStampEventTaskConfig { ZoneType = StampConfig, MinBubbleValue = 8, StampBubbleChance = chance }];
                    d.RaceStampEventTaskConfigs = [new ZoneRaceStampEventTaskConfig { ZoneType = StampConfig, MinRank = minRank }];
                    d.PurchaseShopItemStampEventTaskConfigs = [new ZonePurchaseShopItemStampEventTaskConfig { ZoneType = StampConfig }];
                    d.PurchaseCrmShopOfferStampEventTaskConfigs = [new ZonePurchaseCrmShopOfferStampEventTaskConfig { ZoneType = StampConfig }];
                    d.OpenCardPackStampEventTaskConfigs = [new ZoneOpenCardPackStampEventTaskConfig { ZoneType = StampConfig, ValidPacks = [Pack] }];
                    d.StageObjectCostInteractionStampEventTaskConfigs =
                        [new ZoneStageObjectCostInteractionStampEventTaskConfig { ZoneType = StampConfig, CostType = ZoneTypeNames.Key.SoftCurrency }];
                    d.ReceiveItemInGiftStorageStampEventTaskConfigs = [new ZoneReceiveItemInGiftStorageStampEventTaskConfig { ZoneType = StampConfig, ValidItems = [Gift] }];
                }
            })
            .Scenario(s => s.WithPlayer(p => p.MergeTwoBoardItemBubbleShopState.FreePurchaseCount = 3))
            .Build();
        // Joining publishes messages of its own, which is why journal tests clear the hub after
        // calling Joined.
        scenario.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.StampEvent));
        return scenario;
    }

    /// <summary>
    /// Single also asserts that exactly one stamp container exists, so it can't be used after the
    /// event has finished and its container is gone.
    /// </summary>
    private static StampEventContainer Container(ZoneScenario scenario) => scenario.State.Containers.OfType<StampEventContainer>().Single();

    /// <summary>
    /// Keeps publication order and falls back to the type name for other messages, so an unexpected
    /// message breaks the comparison instead of slipping through. Loot shows its amounts without
    /// their types.
    /// </summary>
    private static List<string> Journal(ZoneScenario scenario) => scenario.Hub.Published.Select(message => message switch
    {
        ZoneEventMilestoneCompletedEvent milestone => $"milestone {milestone.Milestone}",
        ZoneFirstInteractionWithEventEvent first => $"first {first.EventType}",
        ZoneStampEventProgressMadeEvent => "progress",
        ZoneStampEventStampEarnedEvent => "stamp",
        ZoneLootCollectedEvent loot => "loot " + string.Join(" ", loot.LootList.Select(l => l.Value)),
        ZoneCollectedStampEventFinalRewardEvent => "final reward",
        ZoneCompletedEventEvent completed => $"completed {completed.EventType}",
        _ => message.GetType().Name,
    }).ToList();

    [Fact]
    public void StampsAreEarnedInOrderAndTheFirstOnesAnnounceOnlyTheFirstInteraction()
    {
        var scenario = Joined();
        var stamp = scenario.Simulation.StampEventLogic;
        scenario.Hub.Published.Clear();

        // 30 passes the thresholds 10 and 25 in one step: two stamps are earned, yet a single
        // "stamp" message is published, and the first interaction appears without any milestone.
        scenario.Inside(() => stamp.CheatAddProgress(30));
        Assert.Equal(["progress", "first StampEvent", "stamp"], Journal(scenario));
        Assert.Equal((30, 2), (stamp.GetCurrentProgress(), stamp.GetStampsEarned()));

        scenario.Hub.Published.Clear();
        // 30 + 15 = 45 passes the last threshold of 40. The third stamp is the one that brings a
        // milestone message, numbered from one, and opens the claim.
        scenario.Inside(() => stamp.CheatAddProgress(15));
        Assert.Equal(["progress", "milestone 3", "stamp"], Journal(scenario));
        Assert.True(stamp.CanClaimFinalReward());

        // Progress keeps growing after the last stamp and earns nothing more.
        scenario.Hub.Published.Clear();
        // 45 + 100 = 145: progress isn't capped at 40, while the stamp count stays at 3.
        scenario.Inside(() => stamp.CheatAddProgress(100));
        Assert.Equal(["progress"], Journal(scenario));
        Assert.Equal((145, 3), (Container(scenario).CurrentProgress, Container(scenario).StampsEarned));
    }

    /// <summary>
    /// Each row holds a label, a call and the progress expected from it when all task rows exist. A
    /// hard currency purchase counts by its amount, the other accepted sources count 1: two soft
    /// currency costs of 5 and 9 in one interaction give 1, not 14 or 2. The call is a delegate so
    /// that it can be replayed on a second scenario.
    /// </summary>
    public static TheoryData<string, Action<IZoneStampEventLogic>, int> Sources => new()
    {
        { "hard currency purchase of 120", s => s.OnShopItemPurchased(Item(ZoneTypeNames.Key.HardCurrency, 120)), 120 },
        { "hard currency purchase of 0", s => s.OnShopItemPurchased(Item(ZoneTypeNames.Key.HardCurrency, 0)), 0 },
        { "soft currency purchase", s => s.OnShopItemPurchased(Item(ZoneTypeNames.Key.SoftCurrency, 50)), 0 },
        { "race at the lowest counted rank", s => s.OnRaceEventFinished(3), 1 },
        { "race below it", s => s.OnRaceEventFinished(4), 0 },
        { "two costs of the task's type", s => s.OnStageObjectInteraction([Item(ZoneTypeNames.Key.SoftCurrency, 5), Item(ZoneTypeNames.Key.SoftCurrency, 9)]), 1 },
        { "a cost of another type", s => s.OnStageObjectInteraction([Item(ZoneTypeNames.Key.HardCurrency, 5)]), 0 },
        { "no costs", s => s.OnStageObjectInteraction([]), 0 },
        { "a valid card pack", s => s.OnCardPackOpened(Pack), 1 },
        { "another card pack", s => s.OnCardPackOpened(Gift), 0 },
        { "a valid gift", s => s.OnPendingGiftReceived(Gift), 1 },
        { "another gift", s => s.OnPendingGiftReceived(Pack), 0 },
        { "an offer purchase", s => s.OnCrmOfferPurchased(), 1 },
        { "a stamp bubble", s => s.OnStampBubblePopped(), 1 },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void EachSourceCountsOnlyUnderItsTaskAndCondition(string source, Action<IZoneStampEventLogic> move, int expected)
    {
        var withTasks = Joined();
        withTasks.Inside(() => move(withTasks.Simulation.StampEventLogic));
        // Assert.True is used because it takes a message, so a failure names the source row.
        Assert.True(expected == withTasks.Simulation.StampEventInfo.GetCurrentProgress(), source);

        // Dispose runs only after the whole test, so the first scenario's tables have to be
        // cleared here before the second one is built.
        ClearTables();
        var withoutTasks = Joined(tasks: false);
        withoutTasks.Inside(() => move(withoutTasks.Simulation.StampEventLogic));
        Assert.Equal(0, withoutTasks.Simulation.StampEventInfo.GetCurrentProgress());
    }

    /// <summary>
    /// A better rank is a smaller number: rank 3 counts when MinRank is 3 and is refused when
    /// MinRank is 2.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1)]
    [InlineData(2, 3, 0)]
    public void ARaceCountsAtOrAboveTheTasksRank(int minRank, int rank, int expected)
    {
        var scenario = Joined(minRank: minRank);

        scenario.Inside(() => scenario.Simulation.StampEventLogic.OnRaceEventFinished(rank));

        Assert.Equal(expected, scenario.Simulation.StampEventInfo.GetCurrentProgress());
    }

    [Fact]
    public void TheBubbleQuestionDrawsOnceOnlyWhenEveryCheckPasses()
    {
        // A chance of 100 makes the answer certain once a draw takes place, so a "no" further down
        // must come from one of the checks.
        var scenario = Joined(chance: 100);
        var stamp = scenario.Simulation.StampEventLogic;
        var at = Day0.AddHours(2);

        // The generator's internal state reveals a draw: it changes when a number is taken and
        // stays equal when none is.
        var before = scenario.Simulation.RandomInfo.GetInternalState();
        Assert.True(scenario.Inside(() => stamp.ShouldBeStampBubble(Bubble, at)));
        var afterOneDraw = scenario.Simulation.RandomInfo.GetInternalState();
        Assert.NotEqual(before, afterOneDraw);

        // Below the task's bubble value, after the event's end and with every stamp earned: no draw.
        scenario.Simulation.GetStateContainer().Player.MergeTwoBoardItemBubbleShopState.FreePurchaseCount = 0;
        Assert.False(scenario.Inside(() => stamp.ShouldBeStampBubble(Bubble, at)));
        // Restored so that the next question can fail on its time alone. Exactly 24 hours after
        // the start already counts as past the end.
        scenario.Simulation.GetStateContainer().Player.MergeTwoBoardItemBubbleShopState.FreePurchaseCount = 3;
        Assert.False(scenario.Inside(() => stamp.ShouldBeStampBubble(Bubble, Day0.AddHours(24))));
        // 40 points earn all three stamps, which leaves the bubble nothing to add to.
        scenario.Inside(() => stamp.CheatAddProgress(40));
        Assert.False(scenario.Inside(() => stamp.ShouldBeStampBubble(Bubble, at)));
        // Comparing once after the three refusals covers them all, since a draw in any of them
        // would have moved the state.
        Assert.Equal(afterOneDraw, scenario.Simulation.RandomInfo.GetInternalState());
    }

    [Fact]
    public void AChanceOfZeroDrawsAndNeverAnswersYes()
    {
        var scenario = Joined(chance: 0);
        var before = scenario.Simulation.RandomInfo.GetInternalState();

        Assert.False(scenario.Inside(() => scenario.Simulation.StampEventLogic.ShouldBeStampBubble(Bubble, Day0.AddHours(2))));

        // A zero chance still consumes a draw. Skipping it as a shortcut would shift every later
        // random result of the simulation.
        Assert.NotEqual(before, scenario.Simulation.RandomInfo.GetInternalState());
    }

    [Fact]
    public void TheClaimPaysTheFinalRewardOnceWithItsThreeEvents()
    {
        var scenario = Joined();
        var stamp = scenario.Simulation.StampEventLogic;
        // With no progress the claim is refused with the same message as a repeated claim at the
        // end of this test.
        Assert.Equal(
            "Cannot claim final reward - not all stamps collected or already claimed",
            scenario.FailureInside(stamp.ClaimFinalReward));
        scenario.Inside(() => stamp.CheatAddProgress(40));
        Assert.Equal([30, 5], stamp.GetUncollectedEndRewards(Day0).Select(r => r.Value));
        scenario.Hub.Published.Clear();

        scenario.Inside(stamp.ClaimFinalReward);

        // One energy change per reward item comes first, then a single loot message with both
        // amounts, then the two closing messages. The completed message carries the config key,
        // not StampEvent.
        Assert.Equal(["ZoneEnergyChangedEvent", "ZoneEnergyChangedEvent", "loot 30 5", "final reward", "completed SnowGlobe"], Journal(scenario));
        Assert.Equal((30, 5), (Energy(scenario), Energy(scenario, merge: false)));
        Assert.True(stamp.HasClaimedFinalReward());
        Assert.Empty(stamp.GetUncollectedEndRewards(Day0));
        Assert.Equal(
            "Cannot claim final reward - not all stamps collected or already claimed",
            scenario.FailureInside(stamp.ClaimFinalReward));
    }

    [Fact]
    public void FinishingTheEventPaysAnEarnedUnclaimedRewardBeforeTheContainerGoes()
    {
        var scenario = Joined();
        scenario.Inside(() => scenario.Simulation.StampEventLogic.CheatAddProgress(40));
        scenario.Hub.Published.Clear();
        // The finish is run at the entry's end, 24 hours in, with the reward earned but not
        // claimed.
        scenario.Clock = Day0.AddHours(24);

        scenario.Run(new ZoneFinishEventAction(ZoneTypeNames.Key.StampEvent));

        // The messages match those of a manual claim, followed by the finished event, so the
        // payout happens while the container still exists.
        Assert.Equal(["ZoneEnergyChangedEvent", "ZoneEnergyChangedEvent", "loot 30 5", "final reward", "completed SnowGlobe", "ZoneFinishedEventEvent"], Journal(scenario));
        Assert.Empty(scenario.State.Containers.OfType<StampEventContainer>());
        Assert.Equal(30, Energy(scenario));
    }

    [Fact]
    public void WithoutAJoinedEventTheQueriesAnswerNothingAndOnlyTheClaimFails()
    {
        // The entry has its container, but nobody joins: the logic must look for an active event,
        // not merely for a container.
        var scenario = new EventScheduleBuilder()
            .EntryWithContainer(ZoneTypeNames.Key.StampEvent, StampConfig)
            .Design(d => d.StampEventConfigs = [Config()])
            .Build();
        var stamp = scenario.Simulation.StampEventLogic;

        scenario.Inside(() =>
        {
            stamp.SetStartScreenSeen();
            stamp.CheatAddProgress(50);
            stamp.OnCrmOfferPurchased();
        });

        Assert.Equal((0, 0, false, false, false), (stamp.GetCurrentProgress(), stamp.GetStampsEarned(), stamp.CanClaimFinalReward(), stamp.HasClaimedFinalReward(), stamp.HasSeenStartScreen()));
        Assert.Empty(stamp.GetUncollectedEndRewards(Day0));
        // Read from the container itself, because the query answers false without an active event
        // and would hide a mark that had been written anyway.
        Assert.False(Container(scenario).HasSeenStartScreen);
        Assert.Equal("No active StampEvent", scenario.FailureInside(stamp.ClaimFinalReward));
    }

    [Fact]
    public void AJoinedConfigurationMissingFromTheDesignCannotBeClaimed()
    {
        // The joined entry points to Silo while the design holds only the SnowGlobe config. The
        // event is active, so the claim gets past that check and fails at the config lookup with a
        // different message.
        var scenario = new EventScheduleBuilder()
            .EntryWithContainer(ZoneTypeNames.Key.StampEvent, ZoneTypeNames.Key.Silo)
            .Joined()
            .Design(d => d.StampEventConfigs = [Config()])
            .Build();

        Assert.Equal("No config found for active StampEvent", scenario.FailureInside(scenario.Simulation.StampEventLogic.ClaimFinalReward));
    }

    [Fact]
    public void TheStartScreenMarkIsKeptForTheActiveEvent()
    {
        var scenario = Joined();
        Assert.False(scenario.Simulation.StampEventInfo.HasSeenStartScreen());

        scenario.Inside(scenario.Simulation.StampEventLogic.SetStartScreenSeen);

        Assert.True(scenario.Simulation.StampEventInfo.HasSeenStartScreen());
        // The reference string ends in the numeric value of the config key, so renumbering that
        // enum member would change the reference.
        Assert.Equal("stampEvent:" + (int)StampConfig, Container(scenario).ContainerReference.ToStringValue());
    }
}
