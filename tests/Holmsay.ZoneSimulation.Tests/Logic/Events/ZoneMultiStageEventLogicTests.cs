/*
 * Runs the multi-stage event logic with real event and milestone rules while its stage, story,
 * quest, conversion and item peers are fakes. Build wires the fakes to write into one shared
 * journal, so a test can compare the exact order of side effects across peers. It also joins the
 * event unless told not to, and then empties the journal and the published events, leaving just
 * what the test itself causes. Tests steer the fakes through the current stage and visited set,
 * and pass Running or Ended as the moment of a call.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.EventMilestones;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.StageEventFamilyFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

[Collection(StaticStateCollection.Name)]
public sealed class ZoneMultiStageEventLogicTests : IDisposable
{
    private const ZoneTypeNames.Key Kind = ZoneTypeNames.Key.MultiStageEvent;
    private const ZoneTypeNames.Key Config = ZoneTypeNames.Key.Plank;
    private static readonly EntityId Home = EntityIdConstants.HomeStage;
    /// <summary>
    /// The three stages of the event in list order; A is the first and C the last unless a test
    /// passes its own list.
    /// </summary>
    private static readonly EntityId A = new(501);
    private static readonly EntityId B = new(502);
    private static readonly EntityId C = new(503);

    private readonly StageEventFamilyFixture _fixture = new();
    /// <summary>
    /// Shared by the recording fakes, so the order of its entries is the order of calls across
    /// different peers.
    /// </summary>
    private readonly List<string> _journal = [];
    /// <summary>
    /// The stage fake looks this up when asked, so a test can fill it after Build and still change
    /// the answer.
    /// </summary>
    private readonly HashSet<EntityId> _visited = [];
    private readonly PeerFake<IZoneStageLogic> _stages = PeerFake<IZoneStageLogic>.Create();
    private readonly PeerFake<IZoneStoryQuestsLogic> _story = PeerFake<IZoneStoryQuestsLogic>.Create();
    private readonly PeerFake<IZoneEventMilestonesLogic> _eventQuests = PeerFake<IZoneEventMilestonesLogic>.Create();
    private readonly PeerFake<IZoneEventEndItemConversionLogic> _conversion = PeerFake<IZoneEventEndItemConversionLogic>.Create();
    private readonly PeerFake<IZoneQuestSystemsLogic> _quests = PeerFake<IZoneQuestSystemsLogic>.Create();
    private readonly PeerFake<IZoneItemLogic> _items = PeerFake<IZoneItemLogic>.Create();
    private ZoneScenario _scenario = null!;
    private ZoneMultiStageEventLogic _logic = null!;
    /// <summary>
    /// Also read at call time by the stage fake. It starts at the home stage, as for a player who
    /// has not entered the event's stages.
    /// </summary>
    private EntityId _current = Home;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Joining is optional so that tests can watch the join itself or check the behaviour without
    /// it. A null stage list means A, B and C; an empty list is kept empty and gives a config that
    /// cannot be joined.
    /// </summary>
    private ZoneMultiStageEventLogic Build(bool manual = false, List<EntityId>? stages = null, bool joined = true)
    {
        _scenario = Builder(Kind, Config, "MULTI_STAGE_EVENT")
            .WithContainer(new MultiStageEventContainer { ContainerKey = Config })
            .WithDesign(d =>
            {
                d.MultiStageEventConfigs = [new ZoneMultiStageEventConfig { ZoneType = Config, Stages = stages ?? [A, B, C] }];
                // The track asks for 10, 20 and 30 progress, and its milestones pay 1, 2 and 3
                // soft currency, so an amount shows which milestone was paid.
                d.MilestoneRewardConfigs = [Track(Config, manual, 10, 20, 30)];
            })
            .Build();
        _stages.On("get_CurrentStage", _ => _current);
        _stages.On("WasStageVisited", args => _visited.Contains((EntityId)args[0]!));
        // A alone reports the event's own stage type; any other stage answers Buildable.
        _stages.On("GetStageType", args => (EntityId)args[0]! == A ? ZoneStageType.MultiStageEventStage : ZoneStageType.Buildable);
        Journal(_stages, _journal, "close", "CloseStageNow");
        Journal(_story, _journal, "story cleanup", "CleanUpActiveQuestsFromStage");
        Journal(_eventQuests, _journal, "event quests", "CleanupActiveQuestsAndCollectUncollectedRewards");
        Journal(_conversion, _journal, "convert", "ConvertItems");
        Journal(_quests, _journal, "reset", "ResetCompletedQuestsFromStage");
        Journal(_quests, _journal, "entered", "StageEntered");
        Journal(_quests, _journal, "action", "ActionPerformed");
        Journal(_items, _journal, "pay", "Add");

        // A separate instance from the one inside the simulation, sharing its design and hub, so
        // that the fake peers can be handed in.
        _logic = new ZoneMultiStageEventLogic(_scenario.Simulation, _scenario.Design, _scenario.Hub);
        // Must come before the join below, because joining already calls into the quest systems
        // peer.
        _logic.Initialize(
            _conversion.Peer, _stages.Peer, _story.Peer, _eventQuests.Peer, Milestones(_scenario, _items), _scenario.Simulation.EventLogic,
            _quests.Peer, _scenario.Simulation.FeatureFlagsLogic, _scenario.Simulation.UnlockLogic,
            new MultiStageEventContainerWrapper(Containers<MultiStageEventContainer>(_scenario), _scenario.Simulation.GetDataAccessCache()),
            ShopFixture.PlayerWrite(_scenario));
        if (joined)
        {
            Join(_scenario, Kind);
            // The join has written its own quest entries; without this they would head every
            // expected journal.
            _journal.Clear();
            _scenario.Hub.Published.Clear();
        }

        return _logic;
    }

    /// <summary>
    /// Looked up anew on each use, because joining fills the container and finishing removes it,
    /// after which Single would throw.
    /// </summary>
    private MultiStageEventContainer Container => Containers<MultiStageEventContainer>(_scenario).Single();

    [Fact]
    public void JoiningStartsOnTheFirstStageAndTellsTheQuestsWithoutMovingThePlayer()
    {
        Build(joined: false);

        Join(_scenario, Kind);

        Assert.Equal(A, Container.ActiveStage);
        // The quest systems are told of a switch from the home stage to A, counted once, though
        // the current stage is still the home stage.
        Assert.Equal([$"entered {A.Key}", $"action QuestActionSwitchStage None {Home.Key} {A.Key} 1"], _journal);
        var first = Assert.Single(_scenario.Hub.Of<ZoneFirstInteractionWithEventEvent>());
        Assert.Equal((EntryId, Kind), (first.EventTimeEntryId.Key, first.EventType));
        // The end time is copied into the container as ticks on joining, two days after Day0.
        Assert.Equal(Day0.AddDays(2).Ticks, Container.EventEndTimeTicks);
    }

    [Fact]
    public void AConfigurationWithoutStagesCannotBeJoined()
    {
        Build(stages: [], joined: false);

        // The failure comes from the join itself and names both the event type and the config, so
        // a broken design can be found from the text.
        Assert.Equal("Key_MultiStageEvent Key_Plank has no stages", Failure(_scenario, () => _scenario.Simulation.EventLogic.ParticipateInRunningEvent(Kind)));
    }

    [Fact]
    public void EnteringAnotherStageEndsThePreviousStagesQuestsAndReenteringEndsNothing()
    {
        Build();

        // Joining already made A active, so the first call changes nothing. Going from A to B
        // cleans up A, and the second B is again no change, which leaves one journal entry for
        // three calls.
        At(_scenario, () =>
        {
            _logic.UpdateActiveSubStage(A);
            _logic.UpdateActiveSubStage(B);
            _logic.UpdateActiveSubStage(B);
        });

        Assert.Equal([$"story cleanup {A.Key}"], _journal);
        Assert.Equal(B, _logic.GetCurrentEventStage());
        // The home stage is not in the event's list, so it is refused instead of being stored as
        // the active stage.
        Assert.Equal("We are entering a Stage that does not belong to the current event.", Failure(_scenario, () => _logic.UpdateActiveSubStage(Home)));
    }

    [Fact]
    public void WithoutAJoinedEventTheStageQueriesFailWithTheirOwnTexts()
    {
        Build(joined: false);
        _current = A;

        // True without a joined event, since the answer follows from the type of the current stage
        // and not from participation.
        Assert.True(_logic.IsInMultiStageEventStage());
        Assert.Equal("Can't update MultiStageEvent Stage when no event is active.", Failure(_scenario, () => _logic.UpdateActiveSubStage(A)));
        Assert.Equal("You are not participating on a MultiStageEvent", Failure(_scenario, () => _logic.GetCurrentEventStage()));
        // Unlike the query above, this one needs the joined event's stage list to know which stage
        // comes first, so it fails.
        Assert.Equal("You are not participating on a Event of type Key_MultiStageEvent", Failure(_scenario, () => _logic.IsInFirstMultiStageEventStage()));
        Assert.Equal("No active event found for event MultiStageEvent", Failure(_scenario, () => _logic.SetWinScreenSeen()));
    }

    [Fact]
    public void TheStageListAnswersFirstAndLast()
    {
        Build();
        _current = A;

        Assert.True(_logic.IsInFirstMultiStageEventStage());
        // Asked out of order, with C first, so the answer must come from the list and not from the
        // order of the questions.
        Assert.Equal([true, false, false], new[] { C, A, B }.Select(_logic.IsLastStage));
        Assert.Equal([A, B, C], _logic.GetActiveEventStages());
    }

    [Fact]
    public void EveryMilestonePassedPublishesItsNumberAndFromTheLastTaskOnTheCompletion()
    {
        Build();

        // The totals run 12, 15, 20 and 30 against thresholds of 10, 20 and 30. The second call
        // passes none, and reaching 20 or 30 exactly counts as passing.
        At(_scenario, () =>
        {
            _logic.AddProgress(12, Running);
            _logic.AddProgress(3, Running);
            _logic.AddProgress(5, Running);
            _logic.AddProgress(10, Running);
        });

        Assert.Equal([1, 2, 3], _scenario.Hub.Of<ZoneEventMilestoneCompletedEvent>().Select(e => e.Milestone));
        Assert.All(_scenario.Hub.Of<ZoneEventMilestoneCompletedEvent>(), e => Assert.Equal((EntryId, Kind), (e.EventTimeEntryId.Key, e.EventType)));
        // Two completion events for three milestones, so a listener must not take this event as
        // sent once.
        Assert.Equal(2, _scenario.Hub.Of<ZoneCompletedEventEvent>().Count);
        // The index is zero-based and ends at 3, one past the last task, which marks the track as
        // finished.
        Assert.Equal((30, 3), (_logic.GetCurrentEventProgress(), _logic.GetCurrentActiveMilestoneIndex()));
        Assert.Equal(["pay SoftCurrency 1 Undefined 0", "pay SoftCurrency 2 Undefined 0", "pay SoftCurrency 3 Undefined 0"], _journal);
    }

    [Fact]
    public void ProgressAfterTheEndAddsNothingAndAClaimThenDoesNothing()
    {
        Build(manual: true);

        // The amount of 15 would pass the first threshold while running. Neither the late progress
        // nor the late claim has an effect, and neither throws.
        At(_scenario, () =>
        {
            _logic.AddProgress(15, Ended);
            _logic.ManualCollectMilestoneRewards();
        }, Ended);

        Assert.Equal(0, _logic.GetCurrentEventProgress());
        Assert.Empty(_scenario.Hub.Of<ZoneMilestoneRewardProgressMadeEvent>());
        Assert.Empty(_items.Calls);
    }

    [Fact]
    public void TheEndRewardsListEveryStagesQuestRewardsAndTheOwedMilestonesOnlyOnceTheEventIsOver()
    {
        Build(manual: true);
        // B owes 4 gems and any other stage asked about owes 5 coins, so the sum shows which
        // stages were asked.
        _story.On("GetUncollectedRewardsFromFinishedQuests", args => (EntityId)args[0]! == B
            ? new List<ZoneIntData> { new() { ZoneType = Gems, Value = 4 } }
            : new List<ZoneIntData> { new() { ZoneType = Coins, Value = 5 } });
        // Hands the rewards back unconverted, so the result is the plain sum before conversion.
        _conversion.On("GetItemConversionResultForOwnedAndUnclaimedItems", args => args[0]);
        // Progress of 25 passes 10 and 20, which leaves 1 + 2 = 3 soft currency owed, since
        // collection is manual.
        At(_scenario, () => _logic.AddProgress(25, Running));

        Assert.Equal("Cannot get uncollected rewards - event is no over yet", Failure(_scenario, () => _logic.GetEventEndRewardsAfterConversion(Running)));
        var rewards = _logic.GetEventEndRewardsAfterConversion(Ended);

        // Soft currency is 5 for A, 5 for C and 3 from the milestones, which makes 13; the 4 hard
        // currency come from B. Equal types are merged into one entry.
        Assert.Equal(["SoftCurrency 13", "HardCurrency 4"], rewards.Select(r => $"{r.ZoneType} {r.Value}"));
    }

    [Fact]
    public void FinishingSettlesTheFirstStageThenPaysConvertsAndClosesOnlyVisitedStages()
    {
        Build(manual: true);
        // Exactly the first threshold, so one milestone of 1 soft currency is still unclaimed when
        // the event finishes.
        At(_scenario, () => _logic.AddProgress(10, Running));
        // B is left out to show that stages the player has not visited are skipped on closing.
        _visited.UnionWith([A, C]);
        _journal.Clear();

        Finish(_scenario, Kind);

        // Order matters here: quests of the first stage are settled and owed milestones paid
        // before the conversion, and the stages are closed after it. For a visited stage the story
        // quests end before it closes, and completed quests are reset last.
        Assert.Equal(
        [
            $"event quests {A.Key}", "pay SoftCurrency 1 Undefined 0", "convert - " + Ended.ToString(System.Globalization.CultureInfo.InvariantCulture),
            $"story cleanup {A.Key}", $"close {A.Key}", $"reset {A.Key}",
            $"story cleanup {C.Key}", $"close {C.Key}", $"reset {C.Key}",
        ], _journal);
        // The container goes away with the event, so nothing can read its progress after the
        // finish.
        Assert.Empty(_scenario.State.Containers.OfType<MultiStageEventContainer>());
    }

    [Fact]
    public void TheWinScreenIsRecordedAfterTheEndToo()
    {
        Build();

        // Runs with the clock past the end: this flag can still be written then, unlike progress.
        At(_scenario, () => _logic.SetWinScreenSeen(), Ended);

        Assert.True(_logic.HasSeenWinScreen());
    }
}
