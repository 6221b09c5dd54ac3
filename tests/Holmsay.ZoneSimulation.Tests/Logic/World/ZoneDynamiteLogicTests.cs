/*
 * Checks which objects a dynamite reaches, how energy limits the ones it triggers and what the
 * quests are told. The constructor places seven objects around the blast centre, each testing one
 * condition, and scripts the peers so that every interaction costs 4 energy. The dynamite logic
 * reads the remaining energy through a peer backed by a field, which each triggered interaction
 * lowers, so the order of targets decides who is still affordable. Tests either ask for the
 * objects in range or run the whole use inside a scenario action.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Quests;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Energy;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.World.WorldFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.World;

/// <summary>
/// A dynamite at (10, 10) with radius 2 among 1 × 1 tree-type and 2 × 1 rock-type objects; the queries,
/// costs and energy are recorded peers, the locations the real ones over the design.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneDynamiteLogicTests : IDisposable
{
    private static readonly EntityId Source = new(800);
    private static readonly EntityId Diagonal = new(801);
    private static readonly EntityId TwoAway = new(802);
    private static readonly EntityId WideAway = new(803);
    private static readonly EntityId WideNear = new(804);
    private static readonly EntityId Costly = new(805);
    private static readonly EntityId Locked = new(806);

    /// <summary>
    /// Created by a field initializer, so the archetype table is in place before the constructor
    /// body builds the scenario.
    /// </summary>
    private readonly WorldFixture _world = new();
    private readonly Peers _peers = new();
    private readonly ZoneDynamiteLogic _dynamite;
    private readonly ZoneScenario _scenario;
    /// <summary>
    /// The peers read this field at call time, so a test can still change it after construction.
    /// </summary>
    private int _energy = 10;

    public ZoneDynamiteLogicTests()
    {
        var design = new ZoneStageConfig
        {
            StageId = Stage,
            ZoneTypeConfigs = [Type(Source, TreeType), Type(Diagonal, TreeType), Type(TwoAway, TreeType), Type(WideAway, RockType), Type(WideNear, RockType), Type(Costly, TreeType), Type(Locked, TreeType)],
            StageObjects = [Place(Source, 10, 10), Place(Diagonal, 11, 11), Place(TwoAway, 12, 10), Place(WideAway, 12, 10), Place(WideNear, 11, 10, 1), Place(Costly, 9, 10), Place(Locked, 10, 11)],
            FootprintConfig = [new ZoneFootprintConfig { ZoneType = TreeType, GridSizeX = 1, GridSizeY = 1 }, new ZoneFootprintConfig { ZoneType = RockType, GridSizeX = 2, GridSizeY = 1 }],
        };
        _scenario = new ZoneScenarioBuilder().WithStage(new ZoneStageState { EntityId = Stage }).WithStageDesign(design).Build();
        // The query returns the objects in this order, and the expected hits and triggered targets
        // follow it.
        var all = new List<EntityId> { Source, Diagonal, TwoAway, WideAway, WideNear, Costly, Locked };
        _peers.On("GetAll", _ => all)
            .On("Get", args => _scenario.Design.ZoneTypes.Get((EntityId)args[0]!).ZoneType)
            .On("IsEntityUnlocked", args => (EntityId)args[0]! != Locked)
            .On("GetInteractionCosts", args =>
            {
                // The costs are returned by filling the list passed as second argument, so the
                // handler adds to it and returns null.
                var costs = (List<ZoneIntData>)args[1]!;
                costs.Add(new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 4));
                // Costly also asks for a Plank, which makes it an object that energy alone cannot
                // pay for.
                if ((EntityId)args[0]! == Costly)
                {
                    costs.Add(new ZoneIntData(ZoneTypeNames.Key.Plank, 1));
                }

                return null;
            })
            .On("GetCurrentEnergy", _ => _energy)
            .On("CanPayInteractionCosts", args => (int)args[1]! >= 4)
            .On("TriggerInteraction", _ =>
            {
                // Spending happens here because the stage-object rules are a peer; without it
                // every target would look affordable.
                _energy -= 4;
                return null;
            });
        _dynamite = new ZoneDynamiteLogic(_scenario.Simulation, _scenario.Design, _scenario.Hub);
        _dynamite.Initialize(_peers.Get<IZoneEntityQueryLogic>(), _peers.Get<IZoneTypeLogic>(), _scenario.Simulation.LocationLogic, _peers.Get<IZoneQuestSystemsLogic>("Quests"),
            _peers.Get<IZoneStageObjectLogic>("Objects"), _peers.Get<IZoneExplorationEnergyLogic>(), _peers.Get<IZoneUnlockLogic>());
    }

    public void Dispose() => _world.Dispose();

    private static ZoneTypeConfig Type(EntityId id, ZoneTypeNames.Key type) => new() { EntityId = id, ZoneType = type };

    /// <summary>
    /// StageId is the same for all placed objects; rotation 0 leaves a 2 × 1 footprint lying along
    /// x.
    /// </summary>
    private static ZoneWorldObjectConfig Place(EntityId id, int x, int y, int rotation = 0) => new() { EntityId = id, StageId = Stage, X = x, Y = y, FootprintRotation = rotation };

    [Fact]
    public void OnlyUnlockedEnergyOnlyObjectsWithACellStrictlyInsideTheRadiusAreHit()
    {
        var hit = _dynamite.FindObjectsInRange(Stage, new Cell(10, 10), 2, Source);

        // Diagonal is about 1.41 away and its single cell gives 1. WideNear is turned, so both of
        // its cells lie nearer than 2 and it gives 2. TwoAway is exactly 2 away and WideAway
        // starts there, so neither is strictly inside. Costly and Locked are at distance 1 but
        // fail on the extra cost and the lock, and Source is the dynamite itself.
        Assert.Equal([new AffectedObjectData(Diagonal, 1), new AffectedObjectData(WideNear, 2)], hit);
    }

    [Fact]
    public void TheEnergySpentInQueryOrderLastsForTheFirstTargetsAndTheQuestsHearOfTheDynamite()
    {
        // Four energy pays for one interaction: Diagonal comes first and leaves 0, so WideNear is
        // in range but not triggered.
        _energy = 4;
        _scenario.Run(new ClientProbeAction { WhileRunning = () => _dynamite.UseDynamite(Source, new DynamiteInteractionStepConfig { Radius = 2 }) });

        Assert.Equal(
            ["Objects.TriggerInteraction(EntityId: 801)", $"Quests.ActionPerformed(QuestActionUseDynamite, {TreeType}, EntityId: 500, EntityId: 0, 1)"],
            _peers.Journal.Where(entry => !entry.StartsWith("Objects.GetInteractionCosts", StringComparison.Ordinal)));
    }

    [Fact]
    public void ABlastThatHitsNothingStillReportsTheDynamite()
    {
        // No distance is strictly less than 0, so a radius of 0 reaches no object, while the quest
        // report is still made once.
        _scenario.Run(new ClientProbeAction { WhileRunning = () => _dynamite.UseDynamite(Source, new DynamiteInteractionStepConfig { Radius = 0 }) });

        Assert.Equal([$"Quests.ActionPerformed(QuestActionUseDynamite, {TreeType}, EntityId: 500, EntityId: 0, 1)"], _peers.Journal.Where(entry => entry.StartsWith("Quests", StringComparison.Ordinal)));
    }
}
