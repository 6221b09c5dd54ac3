/*
 * Tests the rules of the maze event: which stage comes next, which may be entered, how milestones
 * and quests pay out, and how the finish closes stages. A test first calls Build, which creates
 * the scenario and the logic with faked peers and normally joins the event; before that both
 * fields are null. Tests then change the container's active stage, the visited stages or the
 * pending exits, which the logic reads through its container wrapper and the fakes. Results are
 * checked in the published events, the container and a journal that records peer calls in order.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Logic.Events;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.StageEventFamilyFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

[Collection(StaticStateCollection.Name)]
public sealed class ZoneMazeEventLogicTests : IDisposable
{
    private const ZoneTypeNames.Key Kind = ZoneTypeNames.Key.MazeEvent;
    /// <summary>
    /// The maze config, the milestone track and the container share this key, which differs from
    /// the event kind, so mixing up the two keys in a lookup would make the tests fail.
    /// </summary>
    private const ZoneTypeNames.Key Config = ZoneTypeNames.Key.Plank;
    private static readonly EntityId Home = EntityIdConstants.HomeStage;
    private static readonly EntityId A = new(601);
    private static readonly EntityId B = new(602);
    private static readonly EntityId C = new(603);
    private static readonly EntityId D = new(604);
    private static readonly EntityId Exit = new(77);
    private static readonly EntityId Bench = new(78);

    private readonly StageEventFamilyFixture _fixture = new();
    private readonly List<string> _journal = [];
    private readonly HashSet<EntityId> _visited = [];
    private readonly HashSet<EntityId> _pendingExits = [];
    private readonly PeerFake<IZoneStageLogic> _stages = PeerFake<IZoneStageLogic>.Create();
    private readonly PeerFake<IZoneStageObjectLogic> _objects = PeerFake<IZoneStageObjectLogic>.Create();
    private readonly PeerFake<IZoneEntityQueryLogic> _query = PeerFake<IZoneEntityQueryLogic>.Create();
    private readonly PeerFake<IZoneStoryQuestsLogic> _story = PeerFake<IZoneStoryQuestsLogic>.Create();
    private readonly PeerFake<IZoneEventMilestonesLogic> _eventQuests = PeerFake<IZoneEventMilestonesLogic>.Create();
    private readonly PeerFake<IZoneEventEndItemConversionLogic> _conversion = PeerFake<IZoneEventEndItemConversionLogic>.Create();
    private readonly PeerFake<IZoneQuestSystemsLogic> _quests = PeerFake<IZoneQuestSystemsLogic>.Create();
    private readonly PeerFake<IZoneItemLogic> _items = PeerFake<IZoneItemLogic>.Create();
    private ZoneScenario _scenario = null!;
    private ZoneMazeEventLogic _logic = null!;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The five milestones need 10 to 50 progress in steps of 10. With manual set, reached
    /// milestones stay owed until they are claimed or the event finishes; joined set to false
    /// leaves the player outside the event.
    /// </summary>
    private ZoneMazeEventLogic Build(List<EntityId> stages, bool manual = false, bool joined = true)
    {
        _scenario = Builder(Kind, Config, "MAZE_EVENT")
            .WithContainer(new MazeEventContainer { ContainerKey = Config })
            .WithDesign(d =>
            {
                d.MazeEventConfigs = [new ZoneMazeEventConfig { ZoneType = Config, Stages = stages }];
                d.MilestoneRewardConfigs = [Track(Config, manual, 10, 20, 30, 40, 50)];
            })
            .Build();
        _stages.On("get_CurrentStage", _ => Home);
        _stages.On("WasStageVisited", args => _visited.Contains((EntityId)args[0]!));
        // Bench comes before Exit and never has an exit step, so a check that looked only at the
        // first entity would miss the pending exit.
        _query.On("GetAll", _ => new[] { Bench, Exit });
        // The fake fills the out parameter through args[1] and returns true in both cases. Only
        // the type of the step tells a pending stage exit from ordinary construction.
        _objects.On("TryGetNextInteractionStep", args =>
        {
            var entity = (EntityId)args[0]!;
            args[1] = _pendingExits.Contains(entity) ? new MazeEventStageExitInteractionStepConfig { StepId = new EntityId(9) } : new ConstructionInteractionStepConfig();
            return true;
        });
        Journal(_stages, _journal, "close", "CloseStageNow");
        Journal(_story, _journal, "story cleanup", "CleanUpActiveQuestsFromStage");
        Journal(_eventQuests, _journal, "event quests", "CleanupActiveQuestsAndCollectUncollectedRewards");
        Journal(_conversion, _journal, "convert", "ConvertItems");
        Journal(_quests, _journal, "reset", "ResetCompletedQuestsFromStage");
        Journal(_items, _journal, "pay", "Add");

        _logic = new ZoneMazeEventLogic(_scenario.Simulation, _scenario.Design, _scenario.Hub);
        _logic.Initialize(
            _query.Peer, _conversion.Peer, _stages.Peer, _objects.Peer, _story.Peer, _eventQuests.Peer, Milestones(_scenario, _items),
            _scenario.Simulation.EventLogic, _quests.Peer, _scenario.Simulation.FeatureFlagsLogic, UnlockedFeatures(),
            new MazeEventContainerWrapper(Containers<MazeEventContainer>(_scenario), _scenario.Simulation.GetDataAccessCache()),
            ShopFixture.PlayerWrite(_scenario));
        // Joining publishes events and may call journaled peers, so both records are emptied to
        // leave only what the test itself causes.
        if (joined)
        {
            Join(_scenario, Kind);
            _journal.Clear();
            _scenario.Hub.Published.Clear();
        }

        return _logic;
    }

    private static IZoneUnlockLogic UnlockedFeatures() => PeerFake<IZoneUnlockLogic>.Create().On("IsTypeUnlocked", _ => true).Peer;

    /// <summary>
    /// Looked up again on each use, so it follows the scenario's state; Single throws when there is
    /// no maze container or more than one.
    /// </summary>
    private MazeEventContainer Container => Containers<MazeEventContainer>(_scenario).Single();

    /// <summary>
    /// Turns the result into a nullable id and also checks that a failed lookup hands back
    /// EntityId.Invalid.
    /// </summary>
    private EntityId? Next()
    {
        EntityId? next = null;
        if (_logic.TryGetNextEventStage(out var found))
        {
            next = found;
        }
        else
        {
            Assert.Equal(EntityId.Invalid, found);
        }

        return next;
    }

    /// <summary>
    /// The first stage is the start and is never a target; the rest form a ring. With four stages,
    /// D leads back to B (602), and so does a stage outside the list. With two, B has no other sub
    /// stage to go to, hence null, while with one there is no sub stage at all.
    /// </summary>
    public static TheoryData<int, int?[]> Rings => new()
    {
        // From A, B, C, D and a stage outside the list.
        { 4, [602, 603, 604, 602, 602] },
        { 2, [602, null, 602, 602, 602] },
        { 1, [null, null, null, null, null] },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void TheNextStageRingsThroughTheSubStagesNeverBackToTheStart(int count, int?[] expected)
    {
        Build(new[] { A, B, C, D }.Take(count).ToList());
        var from = new[] { A, B, C, D, Home };

        // ToArray runs the steps one by one, so each lookup sees the active stage set just before
        // it.
        var next = from.Select(stage =>
        {
            Container.ActiveStage = stage;
            return Next()?.Key;
        }).ToArray();

        Assert.Equal(expected, next);
    }

    /// <summary>
    /// From B, the next stage is C. While the exit is pending, only B itself may be entered; once
    /// it is cleared, C opens too. A stays closed both times because the ring never returns to the
    /// start. The query must ask for entities on the active stage B, not on the stage to be
    /// entered.
    /// </summary>
    [Fact]
    public void ThePendingExitKeepsTheNextStageClosedButNeverTheActiveOne()
    {
        Build([A, B, C]);
        Container.ActiveStage = B;
        _pendingExits.Add(Exit);

        Assert.Equal([true, false, false], new[] { B, C, A }.Select(s => _logic.IsAllowedToEnterStage(s)));

        _pendingExits.Clear();

        Assert.Equal([true, true, false], new[] { B, C, A }.Select(s => _logic.IsAllowedToEnterStage(s)));
        Assert.All(_query.Of("GetAll"), args => Assert.Equal((Modules.ZoneSimulation.Logic.Has.LocationState, B), ((Modules.ZoneSimulation.Logic.Has)args[0]!, (EntityId)args[1]!)));
    }

    /// <summary>
    /// The round number is the stage's key, 603, not its index 2 in the list. A stage outside the
    /// list is refused.
    /// </summary>
    [Fact]
    public void EnteringASubStagePublishesARoundNamedByTheStagesId()
    {
        Build([A, B, C]);

        At(_scenario, () => _logic.UpdateActiveSubStage(C));

        Assert.Equal(C, _logic.GetCurrentEventStage());
        var round = Assert.Single(_scenario.Hub.Of<ZoneEventRoundCompletedEvent>());
        Assert.Equal((EntryId, Kind, C.Key), (round.EventTimeEntryId.Key, round.EventType, round.Round));
        Assert.Equal("We are entering a Stage that does not belong to the current event.", Failure(_scenario, () => _logic.UpdateActiveSubStage(Home)));
    }

    [Fact]
    public void WithoutAJoinedEventTheMazeRefusesWithItsOwnTexts()
    {
        Build([A, B], joined: false);

        Assert.Equal("Can't update MazeEvent Stage when no event is active.", Failure(_scenario, () => _logic.UpdateActiveSubStage(A)));
        Assert.Equal("You are not participating on a MazeEvent", Failure(_scenario, () => _logic.GetUncollectedEndRewards(Ended)));
        Assert.Equal("No active event found for event MazeEvent", Failure(_scenario, () => _logic.IsAllowedToEnterStage(A)));
        Assert.Equal("You are not participating on a Event of type Key_MazeEvent", Failure(_scenario, () => _logic.TryGetNextEventStage(out _)));
    }

    /// <summary>
    /// The first addition passes 10, 20 and 30 at once and publishes one event, for milestone 3;
    /// the next two reach 40 and 50. Two completion events for three additions mean that milestone
    /// 4 already counts as completion. Waiting for the fifth would give just one.
    /// </summary>
    [Fact]
    public void WithFiveMilestonesTheFourthCompletesTheEvent()
    {
        Build([A, B]);

        At(_scenario, () =>
        {
            _logic.AddProgress(30, Running);
            _logic.AddProgress(10, Running);
            _logic.AddProgress(10, Running);
        });

        Assert.Equal([3, 4, 5], _scenario.Hub.Of<ZoneEventMilestoneCompletedEvent>().Select(e => e.Milestone));
        Assert.Equal(2, _scenario.Hub.Of<ZoneCompletedEventEvent>().Count);
    }

    /// <summary>
    /// While the event runs, a claim with nothing owed throws. At the end time both the claim and
    /// the added progress are ignored without an error, so progress and milestone stay at 0.
    /// </summary>
    [Fact]
    public void AClaimOfNothingNewFailsAndAfterTheEndDoesNothing()
    {
        Build([A, B], manual: true);
        _scenario.Hub.Published.Clear();

        Assert.Equal("No new milestone rewards available", Failure(_scenario, () => _logic.ManualCollectMilestoneRewards()));
        At(_scenario, () => _logic.AddProgress(15, Ended), Ended);
        At(_scenario, () => _logic.ManualCollectMilestoneRewards(), Ended);

        Assert.Equal((0, 0), (Container.CurrentProgress, Container.CurrentActiveMilestone));
        Assert.Empty(_items.Calls);
    }

    /// <summary>
    /// Marking appends without looking for duplicates, so the count is 2. A lookup needs both parts
    /// to match: quest 32 fails on the quest and SoftCurrency fails on the type.
    /// </summary>
    [Fact]
    public void SeenDialogsAndCinematicsArePairsOfTypeAndQuestKeptTwiceWhenMarkedTwice()
    {
        Build([A, B]);
        var quest = new EntityId(31);

        At(_scenario, () =>
        {
            _logic.SetDialogSeen(ZoneTypeNames.Key.Plank, quest);
            _logic.SetDialogSeen(ZoneTypeNames.Key.Plank, quest);
            _logic.SetCinematicSeen(ZoneTypeNames.Key.Plank, quest);
        });

        Assert.Equal(2, Container.SeenDialogs!.Count);
        Assert.True(_logic.HasSeenDialog(ZoneTypeNames.Key.Plank, quest));
        Assert.False(_logic.HasSeenDialog(ZoneTypeNames.Key.Plank, new EntityId(32)));
        Assert.False(_logic.HasSeenCinematic(ZoneTypeNames.Key.SoftCurrency, quest));
        Assert.True(_logic.HasSeenCinematic(ZoneTypeNames.Key.Plank, quest));
    }

    /// <summary>
    /// The active stage B gives 5 coins from quests, and 20 progress leaves two milestones owed
    /// with 1 and 2 coins, so 5 + 1 + 2 = 8. The conversion returns its input unchanged, and the 99
    /// gems would show up if quest rewards were asked for another stage.
    /// </summary>
    [Fact]
    public void TheEndRewardsAreTheActiveStagesQuestRewardsAndTheOwedMilestones()
    {
        Build([A, B, C], manual: true);
        _story.On("GetUncollectedRewardsFromFinishedQuests", args => (EntityId)args[0]! == B
            ? new List<ZoneIntData> { new() { ZoneType = Coins, Value = 5 } }
            : new List<ZoneIntData> { new() { ZoneType = Gems, Value = 99 } });
        _conversion.On("GetItemConversionResultForOwnedAndUnclaimedItems", args => args[0]);
        At(_scenario, () => _logic.AddProgress(20, Running));
        Container.ActiveStage = B;

        Assert.Equal("Cannot get uncollected rewards - event is no over yet", Failure(_scenario, () => _logic.GetUncollectedEndRewards(Running)));
        Assert.Equal(["SoftCurrency 8"], _logic.GetEventEndRewardsAfterConversion(Ended).Select(r => $"{r.ZoneType} {r.Value}"));
    }

    /// <summary>
    /// Quest cleanup and the owed milestone come first, then the conversion, then the stages. A
    /// closes before C although C was added to the visited set first, because the config list gives
    /// the order; B was not visited and is left alone. Each stage is closed before its quests are
    /// reset, and the container is gone at the end.
    /// </summary>
    [Fact]
    public void FinishingSettlesTheActiveStageThenPaysConvertsAndClosesTheVisitedStagesInListOrder()
    {
        Build([A, B, C], manual: true);
        At(_scenario, () => _logic.AddProgress(10, Running));
        Container.ActiveStage = C;
        _visited.UnionWith([C, A]);
        _journal.Clear();

        Finish(_scenario, Kind);

        Assert.Equal(
        [
            $"story cleanup {C.Key}", $"event quests {C.Key}", "pay SoftCurrency 1 Undefined 0",
            "convert - " + Ended.ToString(System.Globalization.CultureInfo.InvariantCulture),
            $"close {A.Key}", $"reset {A.Key}", $"close {C.Key}", $"reset {C.Key}",
        ], _journal);
        Assert.Empty(_scenario.State.Containers.OfType<MazeEventContainer>());
    }
}
