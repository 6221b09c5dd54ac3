/*
 * Checks how removing a blocking object clears fog group by group on a ten-cell stage, and what is
 * published, passed on and stored on the way. The constructor builds a scenario in which only G1
 * is unveiled and hands the real ZoneUnveilLogic a set of recording peers. Tests act through that
 * logic, then compare three traces: the hub's events as text from Published, the peers' call
 * journal, and the logic's own queries. The blocking list is shared with a peer stub, so a test
 * changes what blocks by editing it. xUnit creates a new instance for each test, so no unveiled
 * group carries over.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Quests;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.World.WorldFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.World;

/// <summary>
/// One row of ten cells in six groups: G1 (cells 0, 1; unveiled; the blocking tree) borders G2 (the rock
/// and the hidden statue), which borders the empty single cell G3, the quest-unveiled G4 and the
/// blocker-flagged G5; G4 and G5 both border the single cell G6.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneUnveilLogicTests : IDisposable
{
    private static readonly UnveilGroupId G1 = new(1);
    private static readonly UnveilGroupId G2 = new(2);
    private static readonly UnveilGroupId G3 = new(3);
    private static readonly UnveilGroupId G4 = new(4);
    private static readonly UnveilGroupId G5 = new(5);
    private static readonly UnveilGroupId G6 = new(6);

    private readonly WorldFixture _world = new();
    private readonly Peers _peers = new();
    private readonly ZoneScenario _scenario;
    private readonly ZoneUnveilLogic _unveil;
    /// <summary>
    /// The IsBlockingUnveilFog stub reads this list on each call, so clearing it mid-test makes the
    /// tree non-blocking at once.
    /// </summary>
    private readonly List<EntityId> _blocking = [Tree];

    public ZoneUnveilLogicTests()
    {
        var design = StageDesign();
        design.StageObjects =
        [
            new ZoneWorldObjectConfig { EntityId = Tree, StageId = Stage, UnveilAreaId = G1, X = 1 },
            new ZoneWorldObjectConfig { EntityId = Rock, StageId = Stage, UnveilAreaId = G2, X = 2 },
            new ZoneWorldObjectConfig { EntityId = Statue, StageId = Stage, UnveilAreaId = G2, X = 3, Hidden = true },
        ];
        // Neighbours are listed on both sides of each border. G6 can be reached through G4 or G5,
        // so it still opens when the quest group G4 stays closed.
        design.StageUnveilGroups =
        [
            Group(G1, [0, 1], [G2]),
            Group(G2, [2, 3], [G1, G3, G4, G5]),
            Group(G3, [4], [G2]),
            Group(G4, [5, 6], [G2, G6], ZoneStageUnveilGroupFlags.QuestUnveiled),
            Group(G5, [7, 8], [G2, G6], ZoneStageUnveilGroupFlags.ContainsBlocker),
            Group(G6, [9], [G4, G5]),
        ];
        // Width 10 and height 1 make a cell's index equal to its X, so Cell(4, 0) is index 4. G1
        // starts unveiled because a cascade needs an open group to start from.
        _scenario = new ZoneScenarioBuilder()
            .WithStage(new ZoneStageState { EntityId = Stage, UnveiledGroups = [G1] })
            .WithStageDesign(design)
            .WithDesign(d => d.StageMetaConfig = [new ZoneStageMetaConfig { StageId = Stage, Width = 10, Height = 1 }])
            .Build();
        // Property getters are stubbed under their get_ name. The stage and blocking answers come
        // from here, not from the scenario.
        _peers.On("get_CurrentStage", _ => Stage).On("IsBlockingUnveilFog", args => _blocking.Contains((EntityId)args[0]!));
        var simulation = _scenario.Simulation;
        _unveil = new ZoneUnveilLogic(simulation, _scenario.Design, _scenario.Hub);
        // Only the peers given a name, Entities and Quests, show up in the expected journals. The
        // wrapper is built on the scenario's own stages and the simulation's cache, so the logic
        // works on the state the scenario holds. The null dependency holds only while the tested
        // paths do not use it.
        _unveil.Initialize(
            _peers.Get<IZoneEntityManagerLogic>("Entities"), _peers.Get<IZoneEntityQueryLogic>(), simulation.LocationLogic, _peers.Get<IZoneStageLogic>(),
            null!, _peers.Get<IZoneStageObjectLogic>(), _peers.Get<IZoneQuestSystemsLogic>("Quests"), _peers.Get<IZoneStoryQuestsLogic>(),
            _peers.Get<IZoneDecorationEventLogic>(), new ZoneStageStateWrapper(_scenario.State.Stages, simulation.GetDataAccessCache()));
    }

    public void Dispose() => _world.Dispose();

    private static ZoneStageUnveilGroupConfig Group(UnveilGroupId id, List<int> cells, List<UnveilGroupId> neighbors, ZoneStageUnveilGroupFlags flags = ZoneStageUnveilGroupFlags.None) =>
        new() { Id = id, StageId = Stage, Cells = cells, UnveilGroupNeighbors = neighbors, Flags = flags };

    /// <summary>
    /// Turns each event into one line so that order and content are compared together. An event of
    /// another type appears under its type name, so an unexpected one fails the comparison instead
    /// of being dropped.
    /// </summary>
    private IEnumerable<string> Published() => _scenario.Hub.Published.Select(m => m switch
    {
        UnveilGroupClearedEvent cleared => $"cleared {cleared.UnveilGroup.Key} at {cleared.X},{cleared.Y}",
        ZoneUnveilGroupsUnveiledEvent unveiled => "unveiled " + string.Join(" ", unveiled.Groups.Select(g => g.Key)),
        WorldObjectsCreatedEvent created => "created " + string.Join(" ", created.Entities.Select(e => e.Key)),
        _ => m.GetType().Name,
    });

    [Fact]
    public void RemovingTheLastBlockerCascadesThroughClearedGroupsCommitsAndOnlyThenRemovesTheObject()
    {
        _unveil.RemoveEntity(Tree);

        // With the tree gone G1 has no blocker, so its neighbour G2 opens. The rock does not
        // block, so the cascade goes on to G3 and G5, skips the quest group G4, and reaches G6
        // through G5. The G5 flag alone does not stop it, as no blocking object stands there. Only
        // the rock (502) is created, because the statue is hidden.
        Assert.Equal(["cleared 1 at 1,0", "unveiled 2 3 5 6", "created 502"], Published());
        // The rock is created and reported to the quests before the tree (501) leaves the stage.
        // Moving the removal earlier would break this order.
        Assert.Equal(
        [
            "Entities.CreateUnveiledEntityInStage(EntityId: 502, EntityId: 500)",
            "Quests.WorldObjectUnveiled([(EntityId: 502, HardwoodLogs)], EntityId: 500)",
            "Quests.ActionPerformed(QuestActionEntityUnveiled, [(EntityId: 502, HardwoodLogs)], EntityId: 500)",
            "Entities.RemoveEntityFromStage(EntityId: 501)",
        ], _peers.Journal);
        Assert.Equal([G1, G2, G3, G5, G6], _unveil.GetUnveiledGroups(Stage));
        Assert.True(_unveil.IsEntityRemoved(Tree, Stage));
        // Cells 5 and 6 belong to G4 and are the only ones still covered.
        Assert.Equal(new[] { true, true, true, true, true, false, false, true, true, true }, Enumerable.Range(0, 10).Select(i => _unveil.IsCellIndexUnveiled(Stage, i)));
        Assert.True(_unveil.IsCellUnveiled(Stage, new Cell(4, 0)));
        Assert.True(_unveil.IsEntityUnveiled(Rock));
        // The statue's group G2 is open by now, but a hidden object does not count as unveiled
        // merely because its group is.
        Assert.False(_unveil.IsEntityUnveiled(Statue));
        Assert.Equal([G4], _unveil.GetNeighborsOfAllUnveiledGroups(Stage));
        Assert.Equal("Entity EntityId: 501 is already Removed", Assert.Throws<ZoneSimulationException>(() => _unveil.RemoveEntity(Tree)).Message);
    }

    [Fact]
    public void OnlyAQuestUnveilsAQuestGroupAndAnUnveiledGroupPublishesNothing()
    {
        _unveil.RemoveEntity(Tree);
        // Drops the events of the first cascade, so the assertions below see only what the quest
        // group causes.
        _scenario.Hub.Published.Clear();

        _unveil.UnveilGroupCascading(G4);
        _unveil.UnveilGroupCascading(G4);

        // The second call adds nothing. The first publishes a created event even though G4 holds
        // no objects, hence the empty list after the word.
        Assert.Equal(["unveiled 4", "created "], Published());
        // G4 was the last closed group, so no unveiled group has a closed neighbour left.
        Assert.Empty(_unveil.GetNeighborsOfAllUnveiledGroups(Stage));
    }

    [Fact]
    public void AHiddenObjectComesInOnlyThroughUnveilEntityWhichPublishesBothEventsWithoutGroups()
    {
        _unveil.RemoveEntity(Tree);
        _scenario.Hub.Published.Clear();

        // G2 was opened by the removal above, and the statue still needs this explicit call. The
        // repeated call must stay silent.
        _unveil.UnveilEntity(Statue);
        _unveil.UnveilEntity(Statue);

        Assert.Equal(["unveiled ", "created 503"], Published());
        Assert.True(_unveil.IsEntityUnveiled(Statue));
    }

    [Fact]
    public void RemovingANonBlockingOrNonPrePlacedEntityStartsNoCascade()
    {
        // Without a blocker the tree is an ordinary object: removing it reaches the entity manager
        // but opens nothing.
        _blocking.Clear();
        _unveil.RemoveEntity(Tree);
        // This id is not among the stage's configured objects, yet its removal is still passed on
        // to the entity manager.
        _unveil.RemoveEntity(new EntityId(-7));

        Assert.Empty(Published());
        Assert.Equal(["Entities.RemoveEntityFromStage(EntityId: 501)", "Entities.RemoveEntityFromStage(EntityId: -7)"], _peers.Journal);
        Assert.Equal([G1], _unveil.GetUnveiledGroups(Stage));
        // The tree was the only object of G1, so the group's entity list no longer contains
        // removed objects.
        Assert.Empty(_unveil.GetEntitiesInUnveilGroup(G1));
    }

    [Fact]
    public void GuidanceLeadsToTheBlockersOfTheNearestUnveiledGroupsOfTwoOrMoreCells()
    {
        Assert.Equal([Tree], _unveil.GetGuidanceEntities(G1));
        // G2 is still closed, so guidance goes to the blocker in G1, the nearest unveiled group,
        // which has the two cells needed.
        Assert.Equal([Tree], _unveil.GetGuidanceEntities(G2));
        _blocking.Clear();
        Assert.Empty(_unveil.GetGuidanceEntities(G3));
        // The lookup works on closed groups too: cell 8 is in G5, which is not unveiled. Cell 12
        // lies beyond the ten-cell row and yields Invalid.
        Assert.Equal(G5, _unveil.GetUnveilGroup(Stage, new Cell(8, 0)));
        Assert.Equal(UnveilGroupId.Invalid, _unveil.GetUnveilGroup(Stage, new Cell(12, 0)));
        Assert.False(_unveil.IsCellIndexUnveiled(Stage, 5));
    }
}
