/*
 * Tests how merge and exploration energy regenerate, grow and are spent. A Rig builds a scenario
 * with one stored value and timestamp, and connects the two energy logics to RecordingPeers, which
 * write the calls they receive into one shared journal. Questions take their moment as an
 * argument, while changes run through Rig.At, which sets the clock and then executes the body
 * inside an action. Tests then compare the stored state, the change events and the journal. Unless
 * a test says otherwise, one energy takes 60 seconds and the maximum is 20.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Energy;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Economy;

public sealed class EnergyLogicTests
{
    /// <summary>
    /// The reference moment at which the stored value was valid in most rigs; expected times are
    /// offsets from it.
    /// </summary>
    private static readonly DateTime Ten = new(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc);
    private static readonly EntityId Producer = new(88);

    private sealed class Rig
    {
        /// <summary>
        /// Both energies start from the same stored value and timestamp. The account is created an
        /// hour before the reference time, which matters only when storedAt is null.
        /// </summary>
        public Rig(int stored, DateTime? storedAt, int fill = 60, int max = 20)
        {
            Scenario = new ZoneScenarioBuilder()
                .WithPlayer(p =>
                {
                    p.CreationTime = Ten.AddHours(-1);
                    p.MergeEnergyData = new ZoneEnergyState { LastEnergyValue = stored, LastEnergyConsumptionTimestamp = storedAt };
                    p.ExplorationEnergyData = new ZoneEnergyState { LastEnergyValue = stored, LastEnergyConsumptionTimestamp = storedAt };
                })
                .WithDesign(d =>
                {
                    d.ZonePlayerLevelConfig = [new ZonePlayerLevelConfig { PlayerLevel = 1, MaxEnergy = max }];
                    d.ZoneEnergyConfig = new ZoneEnergyConfig { EnergyFillDuration = fill, MergeTwoEnergyFillDuration = fill };
                })
                .Build();
            var read = new ZonePlayerStateWrapper(Scenario.Player, Scenario.Simulation.GetDataAccessCache());
            Merge = new ZoneMergeEnergyLogic(Scenario.Simulation, Scenario.Design, Scenario.Hub);
            // Peers is passed twice because it plays both the daily challenge and the cookie
            // event. The account and level logic are the simulation's own, so creation time and
            // maximum energy come from the state and design set above.
            Merge.Initialize(Peers.QuestSystems, Peers.Stage, Peers, Peers.TimedBoard, Scenario.Simulation.AccountLogic, Scenario.Simulation.LevelLogic, Peers.TownChase, Peers, Peers.PiggyBank, read);
            Exploration = new ZoneExplorationEnergyLogic(Scenario.Simulation, Scenario.Design, Scenario.Hub);
            Exploration.Initialize(Peers.QuestSystems, Peers.Stage, Peers, Peers.TimedBoard, Scenario.Simulation.AccountLogic, Scenario.Simulation.LevelLogic, Peers.TownChase, Peers, Peers.PiggyBank, read);
        }

        public ZoneScenario Scenario { get; }

        public RecordingPeers Peers { get; } = new();

        public ZoneMergeEnergyLogic Merge { get; }

        public ZoneExplorationEnergyLogic Exploration { get; }

        /// <summary>
        /// Shows merge energy only; tests of exploration energy cannot use it.
        /// </summary>
        public ZoneEnergyState State => Scenario.Player.MergeEnergyData!;

        /// <summary>
        /// The tuples leave out the energy type, so changes of both energies would appear mixed
        /// together in event order.
        /// </summary>
        public List<(int, int, ItemCollectContext)> Changes =>
            Scenario.Hub.Of<ZoneEnergyChangedEvent>().Select(e => (e.PreviousEnergyValue, e.NewEnergyValue, e.Context)).ToList();

        /// <summary>
        /// The clock must be set before the run, because the rules take the action's time as their
        /// "now".
        /// </summary>
        public void At(DateTime time, Action body)
        {
            Scenario.Clock = time;
            Scenario.Run(new ClientProbeAction { WhileRunning = body });
        }
    }

    /// <summary>
    /// Whole intervals are added to the stored 5 and the rest is returned: 150 seconds give 2
    /// energy and 30 seconds. Division truncates towards zero, so a time 90 seconds early gives 4
    /// with a rest of -30. After 900 seconds the cap of 20 is reached, yet the rest keeps running:
    /// 1000 seconds leave 40.
    /// </summary>
    [Theory]
    [InlineData(-90, 4, -30)]
    [InlineData(-30, 5, -30)]
    [InlineData(0, 5, 0)]
    [InlineData(59, 5, 59)]
    [InlineData(60, 6, 0)]
    [InlineData(150, 7, 30)]
    [InlineData(899, 19, 59)]
    [InlineData(900, 20, 0)]
    [InlineData(960, 20, 0)]
    [InlineData(1000, 20, 40)]
    public void RegenerationAcrossTheMaximum(int secondsAfter, int energy, int partialSeconds)
    {
        var rig = new Rig(5, Ten);

        var (current, partial) = rig.Merge.GetCurrentEnergyAndPartialTime(Ten.AddSeconds(secondsAfter), rig.State);

        Assert.Equal((energy, TimeSpan.FromSeconds(partialSeconds)), (current, partial));
    }

    /// <summary>
    /// After 150 seconds two energy are credited first, with an event of their own, and then the 10
    /// are added to reach 17. The stored time is 120 seconds after the start, not 150, so the 30
    /// seconds already waited still count towards the next energy.
    /// </summary>
    [Fact]
    public void AnAddCreditsRegenerationFirstAndStoresTheStartOfTheRunningInterval()
    {
        var rig = new Rig(5, Ten);

        rig.At(Ten.AddSeconds(150), () => rig.Merge.AddEnergy(10, ItemCollectContext.Shop));

        Assert.Equal([(5, 7, ItemCollectContext.EnergyOverTime), (7, 17, ItemCollectContext.Shop)], rig.Changes);
        Assert.Equal((17, Ten.AddMinutes(2)), (rig.State.LastEnergyValue, rig.State.LastEnergyConsumptionTimestamp));
    }

    [Fact]
    public void AboveTheMaximumNothingRegeneratesUntilSpent()
    {
        var rig = new Rig(25, Ten);

        Assert.Equal(25, rig.Merge.GetCurrentEnergy(Ten.AddDays(1)));
        Assert.Equal(TimeSpan.FromSeconds(60), rig.Merge.GetDurationToNextEnergyGeneration(Ten.AddDays(1)));
        // Spending 6 of 25 drops below the maximum, and the timestamp moves to the moment of
        // spending. Were the old one kept, the past hour would be credited at once and refill the
        // bar.
        rig.At(Ten.AddHours(1), () => rig.Merge.DeductEnergy(6, Producer));

        Assert.Equal((19, Ten.AddHours(1)), (rig.State.LastEnergyValue, rig.State.LastEnergyConsumptionTimestamp));
        Assert.Equal(20, rig.Merge.GetCurrentEnergy(Ten.AddHours(1).AddSeconds(60)));
    }

    /// <summary>
    /// The interval runs on while the bar is full, so spending after 50 seconds keeps the old
    /// timestamp and the next energy is 10 seconds away, not 60.
    /// </summary>
    [Fact]
    public void SpendingFromAFullBarWaitsOnlyForTheRunningInterval()
    {
        var rig = new Rig(20, Ten);

        rig.At(Ten.AddSeconds(50), () => rig.Merge.DeductEnergy(1, Producer));

        Assert.Equal((19, Ten), (rig.State.LastEnergyValue, rig.State.LastEnergyConsumptionTimestamp));
        Assert.Equal(TimeSpan.FromSeconds(10), rig.Merge.GetDurationToNextEnergyGeneration(Ten.AddSeconds(50)));
    }

    [Fact]
    public void WithoutATimestampRegenerationCountsFromTheAccountsCreation()
    {
        var rig = new Rig(0, null, fill: 0);

        // A configured duration of 0 is raised to 1 second, which avoids dividing by zero and
        // makes the numbers below count seconds since creation, capped at 20.
        Assert.Equal(1, rig.Merge.GetEnergyFillDuration(Ten));
        Assert.Equal(20, rig.Merge.GetCurrentEnergy(Ten.AddHours(-1).AddSeconds(25)));
        Assert.Equal(3, rig.Merge.GetCurrentEnergy(Ten.AddHours(-1).AddSeconds(3)));

        // Normalising stores the energy reached and a timestamp without raising a change event.
        // The timestamp is the given moment, so the half second beyond the third energy is not
        // carried over.
        rig.Merge.NormaliseEnergy(Ten.AddHours(-1).AddSeconds(3.5));
        Assert.Equal((3, Ten.AddHours(-1).AddSeconds(3.5)), (rig.State.LastEnergyValue, rig.State.LastEnergyConsumptionTimestamp));
        Assert.Empty(rig.Changes);
    }

    /// <summary>
    /// The journal fixes the order in which the peers are told. The quest action comes first and
    /// appears because this deduction empties the bar. The zero event stays out even so; it belongs
    /// to a deduction from energy that is already empty.
    /// </summary>
    [Fact]
    public void ADeductionNotifiesItsListenersInOrder()
    {
        var rig = new Rig(3, Ten);

        rig.At(Ten, () => rig.Merge.DeductEnergy(3, Producer));

        Assert.Equal(
            [
                "quest action QuestActionOutOfMergeEnergy 1",
                "quest energy EntityId: 500 3",
                "daily SpendResource 3 MergeEnergy",
                "timed MergeEnergy 3 EntityId: 88",
                "cookie MergeEnergy 3 EntityId: 88",
                "chase MergeEnergy 3 EntityId: 88",
                "piggy MergeEnergy 3",
            ],
            rig.Peers.Journal);
        Assert.Equal([(3, 0, ItemCollectContext.Undefined)], rig.Changes);
        Assert.Empty(rig.Scenario.Hub.Of<ZoneEnergyIsZeroEvent>());
    }

    /// <summary>
    /// Only merge energy reports running out as a quest action. The last journal line shows that
    /// exploration energy still reaches the piggy bank, the end of the notification chain.
    /// </summary>
    [Fact]
    public void EmptyingExplorationEnergyIsNoQuestAction()
    {
        var rig = new Rig(3, Ten);

        rig.At(Ten, () => rig.Exploration.DeductEnergy(3, EntityId.Invalid));

        Assert.DoesNotContain(rig.Peers.Journal, line => line.StartsWith("quest action", StringComparison.Ordinal));
        Assert.Equal("piggy ExplorationEnergy 3", rig.Peers.Journal[^1]);
    }

    /// <summary>
    /// A request for 0 at 0 is allowed and still raises a change event from 0 to 0, together with
    /// the zero event that names the energy.
    /// </summary>
    [Fact]
    public void DeductingNothingFromNothingReportsTheEmptyEnergy()
    {
        var rig = new Rig(0, Ten);

        rig.At(Ten, () => rig.Merge.DeductEnergy(0, EntityId.Invalid));

        Assert.Equal([(0, 0, ItemCollectContext.Undefined)], rig.Changes);
        Assert.Equal([new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.MergeEnergy)], rig.Scenario.Hub.Of<ZoneEnergyIsZeroEvent>());
    }

    [Fact]
    public void RefusedDeductionsChangeNothing()
    {
        var rig = new Rig(3, Ten);
        Exception? tooMuch = null, negative = null;

        // The exceptions are caught inside the action so that the run itself completes, and both
        // refusals are tried against the same untouched state.
        rig.At(Ten, () =>
        {
            tooMuch = Record.Exception(() => rig.Merge.DeductEnergy(4, EntityId.Invalid));
            negative = Record.Exception(() => rig.Merge.DeductEnergy(-1, EntityId.Invalid));
        });

        Assert.Equal("Can not deduct more Key_MergeEnergy 4 than player currently has 3", Assert.IsType<ZoneSimulationException>(tooMuch).Message);
        Assert.Equal("Deducting negative energy (-1) is not allowed", Assert.IsType<ZoneSimulationException>(negative).Message);
        Assert.Equal((3, Ten), (rig.State.LastEnergyValue, rig.State.LastEnergyConsumptionTimestamp));
        Assert.Empty(rig.Changes);
    }

    /// <summary>
    /// The state is removed after the rig is built, so the failure comes from the query and not
    /// from the setup.
    /// </summary>
    [Fact]
    public void APlayerWithoutAnEnergyStateIsRefusedClearly()
    {
        var rig = new Rig(0, Ten);
        rig.Scenario.Player.MergeEnergyData = null;

        Assert.Equal("The player state holds no Key_MergeEnergy state",
            Assert.Throws<ZoneSimulationException>(() => rig.Merge.GetCurrentEnergy(Ten)).Message);
    }

    /// <summary>The peers an energy tells about spending, each call written as one journal line.</summary>
    public sealed class RecordingPeers : IDailyChallengeProgressSink, IZoneOnboardingCookieEventLogic
    {
        public List<string> Journal { get; } = [];

        /// <summary>
        /// Created on first use and then reused. A property initializer could not do this, because
        /// it may not refer to this instance.
        /// </summary>
        public IZoneQuestSystemsLogic QuestSystems => field ??= PeerFake<IZoneQuestSystemsLogic>.Over(this).Peer;

        public IZoneStageLogic Stage => field ??= PeerFake<IZoneStageLogic>.Over(this).Peer;

        public IZoneTownChaseLogic TownChase => field ??= PeerFake<IZoneTownChaseLogic>.Over(this).Peer;

        public IZonePiggyBankLogic PiggyBank => field ??= PeerFake<IZonePiggyBankLogic>.Over(this).Peer;

        /// <summary>
        /// The timed board and the cookie event both have a method called OnEnergySpent. The
        /// handler gives the board its own "timed" line, so the two calls can be told apart in the
        /// journal.
        /// </summary>
        public IZoneTimedMergeBoardEventLogic TimedBoard => field ??= PeerFake<IZoneTimedMergeBoardEventLogic>.Over(this)
            .On(nameof(IZoneTimedMergeBoardEventLogic.OnEnergySpent), args =>
            {
                Journal.Add($"timed {args[0]} {args[1]} {args[2]}");
                return null;
            }).Peer;

        /// <summary>
        /// The stage that energy spending is reported for; it shows up as "EntityId: 500" in the
        /// quest line.
        /// </summary>
        public EntityId CurrentStage => new(500);

        public void ActionPerformed(ZoneTypeNames.Key action, ZoneTypeNames.Key item, EntityId stageId, EntityId entityId, int amount) =>
            Journal.Add($"quest action {action} {amount}");

        public void EnergyInvested(EntityId stageId, int energy) => Journal.Add($"quest energy {stageId} {energy}");

        public void AddDailyProgress(DailyChallengeTaskType taskType, int amount, ZoneTypeNames.Key itemType) =>
            Journal.Add($"daily {taskType} {amount} {itemType}");

        /// <summary>
        /// Implemented explicitly so that this method answers only for the cookie event and not for
        /// the timed board's method of the same name.
        /// </summary>
        void IZoneOnboardingCookieEventLogic.OnEnergySpent(ZoneTypeNames.Key energyType, int energy, EntityId producer, DateTime executionTime) =>
            Journal.Add($"cookie {energyType} {energy} {producer}");

        public void AddProgressForEnergySpent(ZoneTypeNames.Key energyType, int energy, EntityId producer, DateTime executionTime) =>
            Journal.Add($"chase {energyType} {energy} {producer}");

        public void InvestIntoPiggyBank(ZoneIntData spent) => Journal.Add($"piggy {spent.ZoneType} {spent.Value}");

        // Not reached by these tests.
        ZoneTypeNames.Key IZoneDailyChallengeLogic.EventType => throw new NotSupportedException();
    }
}
