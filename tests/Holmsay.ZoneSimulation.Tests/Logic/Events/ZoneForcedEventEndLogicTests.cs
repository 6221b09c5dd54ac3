/*
 * Tests how a forced end of an event runs and what happens to rewards granted meanwhile. The
 * constructor builds the logic on a scenario and replaces its peers with fakes, several of which
 * write to a shared journal, so one list shows the order of calls across peers. A test sets the
 * current stage and the behaviour of the event peer's finish, calls FinishActiveEvent, and then
 * reads the journal, the stored rewards and the error log. The logger handler and the key lookup
 * caches are static, so Dispose must undo them after each test.
 */
using Com.Velmorant.Core.Frontend.Logger;
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

[Collection(StaticStateCollection.Name)]
public sealed class ZoneForcedEventEndLogicTests : IDisposable
{
    private const ZoneTypeNames.Key Coins = ZoneTypeNames.Key.SoftCurrency;
    private const ZoneTypeNames.Key Gems = ZoneTypeNames.Key.HardCurrency;
    private const ZoneTypeNames.Key PassPoints = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Rain = ZoneTypeNames.Key.MergeEnergy;
    private static readonly EntityId MazeStage = new(4242);

    private readonly ZoneScenario _scenario;
    private readonly ZoneForcedEventEndLogic _logic;
    private readonly PeerFake<IZoneStageLogic> _stages = PeerFake<IZoneStageLogic>.Create();
    private readonly PeerFake<IZoneItemLogic> _items = PeerFake<IZoneItemLogic>.Create();
    private readonly PeerFake<IZoneEventLogic> _events = PeerFake<IZoneEventLogic>.Create();
    private readonly PeerFake<IZoneEventRankingLogic> _ranking = PeerFake<IZoneEventRankingLogic>.Create();
    private readonly List<string> _journal = [];
    private readonly ErrorLog _errors = new();
    /// <summary>
    /// The stage fake reads this field when it is called, so a test can move the player after the
    /// constructor has run. Stage 7 is in none of the configured stage lists.
    /// </summary>
    private EntityId _currentStage = new(7);

    public ZoneForcedEventEndLogicTests()
    {
        // The archetypes decide which rewards the collection keeps: coins and gems are resources
        // and stay, while pass points and rain are dropped.
        new ZoneEnumsMapping
        {
            ArchetypeEntries =
            [
                new() { ZoneType = ZoneArchetype.EventPassEventProgress, Keys = [PassPoints] },
                new() { ZoneType = ZoneArchetype.WeatherConditionType, Keys = [Rain] },
                new() { ZoneType = ZoneArchetype.ResourceType, Keys = [Coins, Gems] },
            ],
        }.Initialize();
        CoreLogger.AddHandler(_errors);
        // MazeStage is listed only in the second config, and neither config has the MazeEvent key.
        // The visit home in the first test therefore needs a search through the stages of the
        // configs, not a stop at the first one.
        _scenario = new ZoneScenarioBuilder()
            .WithDesign(d => d.MazeEventConfigs = [new ZoneMazeEventConfig { ZoneType = ZoneTypeNames.Key.TownChaseEvent }, new ZoneMazeEventConfig { ZoneType = ZoneTypeNames.Key.StampEvent, Stages = [new EntityId(5), MazeStage] }])
            .Build();
        _logic = new ZoneForcedEventEndLogic(_scenario.Simulation, _scenario.Design, _scenario.Hub);
        _logic.Initialize(_stages.Peer, _items.Peer, _events.Peer, _ranking.Peer, ShopFixture.PlayerWrite(_scenario));
        _stages.On("get_CurrentStage", _ => _currentStage);
        _stages.On("VisitStage", args =>
        {
            _journal.Add($"visit {((EntityId)args[0]!).Key} checked {args[1]}");
            return null;
        });
        _stages.On("CleanupClosedStages", _ =>
        {
            _journal.Add("cleanup stages");
            return null;
        });
        // Only the daily rank counts as missing, so the Event rank from Ranks must not reach
        // SetEventEndRank.
        _ranking.On("IsMissingEventEndRank", args => (RankingType)args[1]! == RankingType.Daily);
        _ranking.On("SetEventEndRank", args =>
        {
            _journal.Add($"rank {args[0]} {args[2]} of {args[3]}");
            return null;
        });
    }

    public void Dispose()
    {
        // The handler is removed by its type, not by the instance that was added.
        CoreLogger.RemoveHandler(typeof(ErrorLog));
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
    }

    /// <summary>The finish grants these while it runs, as the item rules hand them over.</summary>
    private void FinishGrants(params ZoneIntData[] rewards) => _events.On("FinishActiveEvent", args =>
    {
        // The flag is read in the middle of the finish, because it is true only while the forced
        // end runs and is false again when the test makes its own asserts.
        _journal.Add($"finish {args[0]} forced {args[1]}, collecting {_logic.IsForceEndingAnEvent}");
        foreach (var reward in rewards)
        {
            _logic.AddReward(reward);
        }

        return null;
    });

    private static List<DataEndRankInfo> Ranks() =>
    [
        new() { RankingType = RankingType.Event, GroupingType = RankingGroupingType.Auto, EndRank = 1 },
        new() { RankingType = RankingType.Daily, GroupingType = RankingGroupingType.Value, EndRank = 3 },
    ];

    [Fact]
    public void AForcedEndSetsTheMissingRanksFinishesGoesHomeAndStoresTheRewards()
    {
        _currentStage = MazeStage;
        FinishGrants(new(Coins, 50), new(PassPoints, 9), new(Gems, 2), new(Rain, 1), new(Coins, 5));

        _logic.FinishActiveEvent(ZoneTypeNames.Key.MazeEvent, Ranks());

        Assert.Equal(
            ["rank Daily 3 of MazeEvent", "finish MazeEvent forced True, collecting True", $"visit {EntityIdConstants.HomeStage.Key} checked False", "cleanup stages"],
            _journal);
        // The two coin grants merge, 50 + 5 = 55, in the place of the first one. The 9 pass points
        // and 1 rain are missing because of their archetypes.
        Assert.Equal([new(Coins, 55), new(Gems, 2)], _logic.GetRewards());
        Assert.True(_logic.HasRewardData());
        Assert.False(_logic.IsForceEndingAnEvent);
        // Rewards are only stored here; they reach the item peer when CollectRewards is called.
        Assert.DoesNotContain(_items.Calls, c => c.Method == "Add");
    }

    /// <summary>
    /// Stage 7 belongs to no maze, and stage 4242 belongs to a maze but not to the two other kinds,
    /// so neither case may send the player home. A finish without grants leaves an empty reward
    /// list, not null.
    /// </summary>
    [Theory]
    [InlineData(ZoneTypeNames.Key.MazeEvent, 7)]
    [InlineData(ZoneTypeNames.Key.MultiStageEvent, 4242)]
    [InlineData(ZoneTypeNames.Key.BingoEvent, 4242)]
    public void ThePlayerStaysWhenNotOnOneOfTheKindsStages(ZoneTypeNames.Key eventType, int stage)
    {
        _currentStage = new EntityId(stage);
        FinishGrants();

        _logic.FinishActiveEvent(eventType, []);

        Assert.DoesNotContain(_journal, line => line.StartsWith("visit", StringComparison.Ordinal));
        Assert.Equal([], _logic.GetRewards());
    }

    /// <summary>
    /// Two ends of 50 coins are paid as one Add of 100. The second CollectRewards pays nothing,
    /// since the first emptied the list, which is then empty and not null.
    /// </summary>
    [Fact]
    public void RewardsOfTwoForcedEndsAddUpUntilCollected()
    {
        FinishGrants(new ZoneIntData(Coins, 50));

        _logic.FinishActiveEvent(ZoneTypeNames.Key.BingoEvent, []);
        _logic.FinishActiveEvent(ZoneTypeNames.Key.BingoEvent, []);
        _logic.CollectRewards();
        _logic.CollectRewards();

        Assert.Equal([(Coins, 100, ItemCollectContext.Undefined)], _items.Of("Add").Select(a => ((ZoneTypeNames.Key)a[0]!, (int)a[1]!, (ItemCollectContext)a[2]!)));
        Assert.Empty(_logic.GetRewards()!);
        Assert.False(_logic.HasRewardData());
    }

    /// <summary>
    /// The simulation's own exception is caught and logged. The rank set before the finish remains,
    /// but the visit and cleanup steps are not reached, and the 5 coins already added are
    /// discarded, leaving null.
    /// </summary>
    [Fact]
    public void ARefusedFinishIsSwallowedAndLoggedAndDropsWhatWasCollected()
    {
        _events.On("FinishActiveEvent", _ =>
        {
            _logic.AddReward(new ZoneIntData(Coins, 5));
            throw new ZoneSimulationException("Cannot finish event before it is over");
        });

        _logic.FinishActiveEvent(ZoneTypeNames.Key.BingoEvent, Ranks());

        Assert.Equal(["rank Daily 3 of BingoEvent"], _journal);
        Assert.Null(_logic.GetRewards());
        Assert.False(_logic.IsForceEndingAnEvent);
        Assert.Equal(["The forced end of BingoEvent stopped: Cannot finish event before it is over"], _errors.Lines);
    }

    /// <summary>
    /// Exceptions of other types reach the caller, yet the collecting flag must still be reset, or
    /// AddReward would go on accepting rewards afterwards.
    /// </summary>
    [Fact]
    public void AnyOtherFailurePassesOnWithTheCollectionStopped()
    {
        _events.On("FinishActiveEvent", _ => throw new InvalidOperationException("broken"));

        Assert.Throws<InvalidOperationException>(() => _logic.FinishActiveEvent(ZoneTypeNames.Key.BingoEvent, []));
        Assert.False(_logic.IsForceEndingAnEvent);
    }

    [Fact]
    public void RewardsAreRefusedOutsideAForcedEnd() =>
        Assert.Equal("Rewards can only be added to the collection if called during force ending of an event.",
            Assert.Throws<ZoneSimulationException>(() => _logic.AddReward(new ZoneIntData(Coins, 1))).Message);

    /// <summary>The forced-end refusals logged while the test runs.</summary>
    private sealed class ErrorLog : ICoreLoggerHandlerError
    {
        public List<string> Lines { get; } = [];

        public void Error(Enum? tag, object? message, object? context)
        {
            // The handler receives other errors logged during the test too, so the prefix keeps
            // unrelated messages out of the exact comparison.
            if (message is string text && text.StartsWith("The forced end", StringComparison.Ordinal))
            {
                lock (Lines)
                {
                    Lines.Add(text);
                }
            }
        }

        public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) => Error(tag, string.Format(message, args), context);
    }
}
