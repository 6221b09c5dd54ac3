/*
 * Tests the weekly challenge logic on a scenario's real event logic, with item payouts and feature
 * unlocks replaced by recording fakes. Build has to come first in a test: it unlocks the wanted
 * tier, creates the scenario, wires the logic by hand and joins the week. Add then grants points
 * at a fixed time inside that week, and Finish ends it, which moves the tier. Results are read
 * from the logic, from Events, from the fakes' recorded calls and from _locked, the set shared
 * with the unlock fake.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Events;
using Modules.ZoneSimulation.Config.Events.WeeklyChallenges;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.FamilyFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>The weekly challenge over a joined week: milestones paid as points pass them, and the tier change at the finish.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneWeeklyChallengeLogicTests : IDisposable
{
    private const ZoneTypeNames.Key Weekly = (ZoneTypeNames.Key)3115;
    private const ZoneTypeNames.Key Tier1 = ZoneTypeNames.Key.WeeklyChallengeFeatureTier1;
    private const ZoneTypeNames.Key Tier2 = ZoneTypeNames.Key.WeeklyChallengeFeatureTier2;
    private const ZoneTypeNames.Key Tier3 = ZoneTypeNames.Key.WeeklyChallengeFeatureTier3;
    /// <summary>
    /// Later than the join, which Build places one hour after Day0, so points always fall in a
    /// joined week.
    /// </summary>
    private static readonly DateTime Monday = Day0.AddHours(10);
    private static readonly DateTime WeekEnd = Day0.AddDays(7);

    private readonly FamilyFixture _fixture = new();
    private readonly PeerFake<IZoneItemLogic> _items = PeerFake<IZoneItemLogic>.Create();
    /// <summary>
    /// Every tier starts locked. The unlock fake works on this same set, so tests read the tier
    /// that results from a finish directly from it.
    /// </summary>
    private readonly HashSet<ZoneTypeNames.Key> _locked = [Tier1, Tier2, Tier3];
    /// <summary>
    /// Null until Build runs. A second Build replaces it, so the calls recorded for the earlier
    /// week are gone, while _items is kept for the whole test.
    /// </summary>
    private PeerFake<IZoneUnlockLogic> _unlocks = null!;
    private ZoneScenario _scenario = null!;

    public void Dispose() => _fixture.Dispose();

    /// <summary>Milestones at 10, 25 and 50 points; a week ending at 10 or less demotes, at 40 or more promotes.</summary>
    private static ZoneWeeklyChallengeEventConfig Config(params WeeklyChallengeMilestone[] milestones) => new()
    {
        ZoneType = Weekly,
        Milestones = milestones.Length > 0
            ? [.. milestones]
            : [Milestone(10, Coins, 10), Milestone(25, Gems, 5), Milestone(50, Wood, 3)],
        ProgressToDemoteTier = 10,
        ProgressToPromoteTier = 40,
    };

    private static WeeklyChallengeMilestone Milestone(int points, ZoneTypeNames.Key type, int amount) =>
        new() { RequiredProgressPoints = points, Reward = new ZoneIntData(type, amount) };

    /// <summary>A joined week whose entry requires <paramref name="tier"/> (none: no requirement), with that tier unlocked.</summary>
    private ZoneWeeklyChallengeLogic Build(ZoneTypeNames.Key tier = Tier2, ZoneWeeklyChallengeEventConfig? config = null)
    {
        // For None this removes nothing, so all the tiers stay locked.
        _locked.Remove(tier);
        _unlocks = Unlocks(_locked);
        // The last argument is the entry's id: the requirement below refers to it as EntityId(2),
        // and the reached messages report it as "entry 2".
        _scenario = Schedule(ZoneTypeNames.Key.WeeklyChallengeEvent, Weekly, 7, 2)
            .Design(d =>
            {
                d.WeeklyChallengeEventConfigs = [config ?? Config()];
                d.EventRequirementFeatureUnlockConfigs = tier == ZoneTypeNames.Key.None
                    ? []
                    : [new ZoneEventRequirementFeatureUnlockConfig { EventId = new EntityId(2), FeatureUnlockType = tier }];
            })
            .Build();
        var simulation = _scenario.Simulation;
        // Created here instead of taken from the simulation, so that Initialize can be given the
        // fakes beside the real event logic.
        var logic = new ZoneWeeklyChallengeLogic(simulation, _scenario.Design, _scenario.Hub);
        logic.Initialize(
            simulation.EventLogic,
            _items.Peer,
            _unlocks.Peer,
            simulation.EventLogic,
            PeerFake<IZoneQuestSystemsLogic>.Create().Peer,
            simulation.FeatureFlagsLogic,
            _unlocks.Peer,
            new WeeklyChallengeContainerWrapper(_scenario.State.Containers.OfType<WeeklyChallengeContainer>().ToList(), simulation.GetDataAccessCache()),
            ShopFixture.PlayerWrite(_scenario));
        Join(_scenario, ZoneTypeNames.Key.WeeklyChallengeEvent, Day0.AddHours(1));
        return logic;
    }

    private void Add(ZoneWeeklyChallengeLogic logic, int points) => At(_scenario, Monday, () => logic.AddWeeklyProgress(points));

    /// <summary>
    /// Messages outside these five types become null and are dropped by OfType, so the lists can't
    /// reveal an unexpected message of another type.
    /// </summary>
    private List<string> Events() => _scenario.Hub.Published.Select(m => m switch
    {
        MergeTwoWeeklyMilestoneReached reached => $"reached {reached.Milestone.RequiredProgressPoints} entry {reached.EventId.Key}",
        ZoneFirstInteractionWithEventEvent first => $"first {first.EventType}",
        ZoneCompletedEventEvent completed => $"completed {completed.EventType}",
        ZoneEventMilestoneCompletedEvent milestone => $"milestone {milestone.Milestone}",
        MergeTwoWeeklyMilestonesReached all => "paid " + string.Join(", ", all.Rewards.Select(r => $"{r.ZoneType} {r.Value}")),
        _ => null,
    }).OfType<string>().ToList();

    [Fact]
    public void PointsThatJumpMilestonesPayEachInsideTheWeeklyContextAndReportThemTogether()
    {
        var logic = Build();
        var contexts = new List<string?>();
        // The context is read during the payout itself, since it is the one in force at that
        // moment that matters.
        _items.On(nameof(IZoneItemLogic.Add), _ => { contexts.Add(_scenario.Simulation.GetCurrentContext()?.ToString()); return null; });

        // 30 passes 10 and 25 but not 50: two payouts, milestones numbered from zero, the first
        // interaction once, and one closing message listing both rewards.
        Add(logic, 30);

        Assert.Equal(30, logic.GetWeeklyProgress());
        Assert.Equal(["SoftCurrency 10 Undefined", "HardCurrency 5 Undefined"], Paid(_items));
        Assert.Equal(["WeeklyChallenge-complete_task", "WeeklyChallenge-complete_task"], contexts);
        Assert.Equal(
            ["reached 10 entry 2", "first WeeklyChallengeEvent", "milestone 0", "reached 25 entry 2", "milestone 1", "paid SoftCurrency 10, HardCurrency 5"],
            Events());
    }

    [Fact]
    public void ProgressStopsAtTheLastRequirementAndPointsAfterItPayAndPublishNothing()
    {
        var logic = Build();
        Add(logic, 30);

        // 30 + 100 stops at 50, the last requirement. The first six entries belong to the earlier
        // 30 points, hence Skip(6).
        Add(logic, 100);
        Assert.Equal(50, logic.GetWeeklyProgress());
        Assert.Equal(["reached 50 entry 2", "completed WeeklyChallengeEvent", "milestone 2", "paid Plank 3"], Events().Skip(6));

        // Remembers where the next step begins. Progress already stands at 50, so the 5 points
        // must add neither a fourth payout nor a milestone message.
        var published = _scenario.Hub.Published.Count;
        Add(logic, 5);
        Assert.Equal(50, logic.GetWeeklyProgress());
        Assert.Equal(3, Paid(_items).Count);
        Assert.DoesNotContain(_scenario.Hub.Published.Skip(published), m => m is MergeTwoWeeklyMilestonesReached or MergeTwoWeeklyMilestoneReached);
    }

    [Fact]
    public void ASingleMilestoneIsTheFirstAndNotAlsoTheCompletion()
    {
        // The sole milestone is both first and last. The first interaction wins and no completed
        // message appears.
        var logic = Build(config: Config(Milestone(5, Coins, 1)));

        Add(logic, 9);

        Assert.Equal(["reached 5 entry 2", "first WeeklyChallengeEvent", "milestone 0", "paid SoftCurrency 1"], Events());
    }

    /// <summary>
    /// A milestone counts as soon as its requirement is met exactly: 9 points leave 10 as the next
    /// one, 25 makes it the last one paid, and at 50 there is no next.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null, 10)]
    [InlineData(9, 0, null, 10)]
    [InlineData(25, 2, 25, 50)]
    [InlineData(50, 3, 50, null)]
    public void TheMilestoneQueriesFollowTheProgress(int points, int count, int? last, int? next)
    {
        var logic = Build();
        if (points > 0)
        {
            Add(logic, points);
        }

        Assert.Equal(count, logic.GetAutoClaimedWeeklyMilestoneCount());
        Assert.Equal(last, logic.GetLastAutoClaimedWeeklyMilestone()?.RequiredProgressPoints);
        Assert.Equal(next, logic.GetNextWeeklyMilestone()?.RequiredProgressPoints);
        Assert.Equal(50, logic.GetTotalWeeklyProgressRequirement());
    }

    /// <summary>
    /// Both thresholds include their own value: 10 demotes and 40 promotes, while 11 and 39 keep
    /// the tier. The lowest tier can't fall and the highest can't rise.
    /// </summary>
    [Theory]
    [InlineData(Tier2, 10, Tier1)]
    [InlineData(Tier2, 40, Tier3)]
    [InlineData(Tier2, 11, Tier2)]
    [InlineData(Tier2, 39, Tier2)]
    [InlineData(Tier1, 0, Tier1)]
    [InlineData(Tier3, 50, Tier3)]
    public void TheWeekEndMovesOneTierByItsThresholds(ZoneTypeNames.Key tier, int points, ZoneTypeNames.Key expected)
    {
        var logic = Build(tier);
        if (points > 0)
        {
            Add(logic, points);
        }

        Finish(_scenario, ZoneTypeNames.Key.WeeklyChallengeEvent, WeekEnd);

        Assert.Equal([expected], new[] { Tier1, Tier2, Tier3 }.Where(t => !_locked.Contains(t)));
        var changes = _unlocks.Of(nameof(IZoneUnlockLogic.SetFeatureUnlocked)).Select(a => $"{a[0]} {a[1]}");
        // A move locks the old tier before it unlocks the new one; an unchanged tier causes no
        // call at all.
        Assert.Equal(expected == tier ? [] : [$"{tier} False", $"{expected} True"], changes);
        Assert.True(logic.IsAnyTierFeatureUnlocked());
        Assert.DoesNotContain(_scenario.State.Containers, c => c is WeeklyChallengeContainer);
    }

    [Fact]
    public void AWeekWithoutATierFinishesOnlyBetweenTheThresholds()
    {
        var logic = Build(ZoneTypeNames.Key.None);
        // 25 lies between 10 and 40, so no tier has to be found and the finish succeeds.
        Add(logic, 25);
        Finish(_scenario, ZoneTypeNames.Key.WeeklyChallengeEvent, WeekEnd);
        Assert.Empty(_unlocks.Of(nameof(IZoneUnlockLogic.SetFeatureUnlocked)));

        logic = Build(ZoneTypeNames.Key.None);
        // 40 asks for a promotion, which needs the position of the week's tier. Without a
        // requirement there is none, so the finish fails and the container stays.
        Add(logic, 40);
        Assert.Equal(
            "Could not find tier index for WeeklyChallengeEvent: " + typeof(ZoneWeeklyChallengeEventConfig).FullName,
            Failure(_scenario, WeekEnd, () => _scenario.Simulation.EventLogic.FinishActiveEvent(ZoneTypeNames.Key.WeeklyChallengeEvent, false)));
        Assert.Contains(_scenario.State.Containers, c => c is WeeklyChallengeContainer);
        Assert.False(logic.IsAnyTierFeatureUnlocked());
    }

    [Fact]
    public void WithoutMilestonesOrAJoinedWeekTheProgressCannotRun()
    {
        // Config() without arguments falls back to the three default milestones, so the empty list
        // has to be set afterwards.
        var logic = Build(config: Config() with { Milestones = [] });

        Assert.Equal("WeeklyChallengeEvent Key_3115 has no milestones", Failure(_scenario, Monday, () => logic.AddWeeklyProgress(3)));
        // The failure comes before any points are stored.
        Assert.Equal(0, logic.GetWeeklyProgress());

        // Removing the active events leaves the logic without a joined week, and even reading the
        // progress now throws.
        _scenario.Player.ActiveEvents!.Clear();
        Assert.Equal("No active event found for event WeeklyChallengeEvent", Assert.Throws<Modules.ZoneSimulation.ZoneSimulationException>(() => logic.GetWeeklyProgress()).Message);
        Assert.Equal("You are not participating on a WeeklyChallenge Event", Assert.Throws<Modules.ZoneSimulation.ZoneSimulationException>(() => logic.ChangeTier(Config(), 1)).Message);
    }
}
