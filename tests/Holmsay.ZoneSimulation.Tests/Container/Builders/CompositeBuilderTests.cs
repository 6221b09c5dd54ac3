/*
 * Checks the factory methods that present the inner lists of several containers, such as stages or
 * maze events, as one keyed access. Building an access fills absent inner lists and registers the
 * access with the cache it is given. Reads by item key search across the containers, while adds
 * name the container that receives the item. When a container joins or leaves, InvalidateCaches
 * must follow, since it both refreshes lookups and gives newcomers the lists they lack.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Container.Builders.StateFixture;

namespace Holmsay.ZoneSimulation.Tests.Container.Builders;

public class CompositeBuilderTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so changes to the state and the
    /// cache do not carry over.
    /// </summary>
    private readonly StateFixture _fixture = new();

    [Fact]
    public void ABuildGivesAbsentInnerListsAnEmptyOneKeepsPresentOnesAndRegistersOnce()
    {
        List<ZoneProcessState> processes = _fixture.HomeStage.ProcessData!;
        var second = new ZoneStageState { EntityId = new EntityId(7) };
        _fixture.State.Stages.Add(second);
        int keyCalls = 0;

        // The selector returns the field by reference, which lets the factory store a new list in
        // the stage whose ProcessData is null. The key function counts its calls to show that
        // building reads no item keys.
        var access = ZoneDataAccessFactory.CreateZoneCompositeListResolver<ZoneProcessState, ProcessId, EntityId, ZoneStageState>(
            _fixture.State.Stages, static stage => ref stage.ProcessData, process => { keyCalls++; return process.ProcessId; }, ProcessIdKeyComparer.Instance, _fixture.Cache);

        Assert.Same(processes, _fixture.HomeStage.ProcessData);
        Assert.Empty(second.ProcessData!);
        Assert.Equal(0, keyCalls);
        Assert.Same(access, Assert.Single(_fixture.Cache.CachedAccesses));
        Assert.Equal(2, access.Count);
    }

    [Fact]
    public void TheContainerKeyPredicateComparesStageIdsAndZoneTypes()
    {
        var stages = ZoneDataAccessFactory.CreateZoneDataAccess(_fixture.State, static stage => ref stage.ProcessData, static (ZoneProcessState p) => p.ProcessId, _fixture.Cache);
        var mazes = _fixture.MazeInventory();

        // A newly made id with Home's number must find the stage, so the container is matched by
        // key value.
        stages.Add(Process(3, entity: 13), new EntityId(Home.Key));
        mazes.Add(new ZoneIntData(ZoneTypeNames.Key.GameIntroCinematic, 1), Maze);

        Assert.Equal(Process(3, entity: 13), _fixture.HomeStage.ProcessData![2]);
        Assert.Equal(1, _fixture.MazeContainer.EventInventory![1].Value);
        Assert.True(stages.Contains(new ProcessId(1), Home));
        // An unknown container is an error on Add as well as on Get, and the message names the key
        // that was asked for.
        Assert.Equal(
            "ContainerKey EntityId: 9 not found in CompositeResolver",
            Assert.Throws<ZoneSimulationException>(() => stages.Add(Process(4, entity: 14), new EntityId(9))).Message);
        Assert.Equal(
            "ContainerKey MultiStageEvent not found in CompositeResolver",
            Assert.Throws<ZoneSimulationException>(() => mazes.Get(Energy, MultiStage)).Message);
    }

    [Fact]
    public void ProcessesAreReachedByProcessIdAndByEntityIdThroughTwoAccessesOverTheSameLists()
    {
        // Each access keys the same process lists differently. The item added through the first is
        // visible through the second because neither holds a copy. Both are registered, in
        // creation order.
        var byProcess = ZoneDataAccessFactory.CreateZoneDataAccess(_fixture.State, static stage => ref stage.ProcessData, static (ZoneProcessState p) => p.ProcessId, _fixture.Cache);
        var byEntity = ZoneDataAccessFactory.CreateZoneDataAccess(_fixture.State, static stage => ref stage.ProcessData, static (ZoneProcessState p) => p.EntityId, _fixture.Cache);

        byProcess.Add(Process(5, entity: 15), Home);

        Assert.Equal(new ProcessId(5), byEntity.Get(new EntityId(15)).ProcessId);
        Assert.Equal(new EntityId(11), byProcess.Get(new ProcessId(1)).EntityId);
        Assert.Equal(new object[] { byProcess, byEntity }, _fixture.Cache.CachedAccesses);
    }

    [Fact]
    public void AStageStateAccessByZoneTypeSpansEveryStage()
    {
        // Naming a stage narrows the search to it: Energy exists in stage 8 only, so the same key
        // is missed under Home, whose absent list was created empty.
        var second = new ZoneStageState { EntityId = new EntityId(8), WorldPuzzles = new List<ZoneWorldPuzzleState> { new() { ZoneType = Energy } } };
        _fixture.State.Stages.Add(second);

        var puzzles = ZoneDataAccessFactory.CreateZoneDataAccess(_fixture.State, static stage => ref stage.WorldPuzzles, static (ZoneWorldPuzzleState p) => p.ZoneType, _fixture.Cache);

        Assert.True(puzzles.Contains(Energy, new EntityId(8)));
        Assert.False(puzzles.Contains(Energy, Home));
        Assert.Empty(_fixture.HomeStage.WorldPuzzles!);
    }

    [Fact]
    public void WithoutACacheTheAccessWorksButNothingRegistersOrPreparesIt()
    {
        // With null for the cache the access still reads, but InvalidateCaches on the fixture's
        // cache has no record of it. Whoever builds an access this way cannot count on that call
        // when containers change.
        var access = ZoneDataAccessFactory.CreateZoneCompositeListResolver<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key, MazeEventContainer>(
            _fixture.Mazes, static container => ref container.EventInventory, static item => item.ZoneType, ZoneTypeNameComparer.Instance, null);

        Assert.Equal(5, access.Get(Energy, Maze).Value);
        Assert.Empty(_fixture.Cache.CachedAccesses);
        Assert.Empty(_fixture.Cache.ContainerPreparations);
    }

    [Fact]
    public void AnEventContainerThatJoinsWithoutItsListGetsOneAndIsFoundAfterTheInvalidation()
    {
        var mazes = _fixture.MazeInventory();
        // Reading once before the container joins means the later lookups also show that an access
        // already in use picks up the change.
        Assert.Equal(5, mazes.Get(Energy).Value);
        var joined = new MazeEventContainer { ContainerKey = ZoneTypeNames.Key.GameIntroCinematic };

        _fixture.Mazes.Add(joined);
        // Has to follow the change to the container list: this call gives the joined container its
        // missing EventInventory, which the Add below needs.
        ZoneDataAccessFactory.InvalidateCaches(_fixture.Cache);

        Assert.NotNull(joined.EventInventory);
        Assert.Equal(1, mazes.Count);
        mazes.Add(new ZoneIntData(ZoneTypeNames.Key.MazeEvent, 2), ZoneTypeNames.Key.GameIntroCinematic);
        Assert.Equal(2, mazes.Get(ZoneTypeNames.Key.MazeEvent).Value);

        _fixture.Mazes.Remove(joined);
        // Needed after a removal too, so that the item of the departed container is no longer
        // found.
        ZoneDataAccessFactory.InvalidateCaches(_fixture.Cache);

        Assert.False(mazes.Contains(ZoneTypeNames.Key.MazeEvent));
        Assert.Throws<ZoneSimulationException>(() => mazes.Get(ZoneTypeNames.Key.MazeEvent));
    }

    [Fact]
    public void AStageThatJoinsKeepsItsListsAndValuesAndGetsOnlyTheAbsentOnes()
    {
        var processes = ZoneDataAccessFactory.CreateZoneDataAccess(_fixture.State, static stage => ref stage.ProcessData, static (ZoneProcessState p) => p.ProcessId, _fixture.Cache);
        var locations = ZoneDataAccessFactory.CreateZoneDataAccess(_fixture.State, static stage => ref stage.Locations, static (ZoneLocationState l) => l.EntityId, _fixture.Cache);
        var ownProcesses = new List<ZoneProcessState> { Process(9, entity: 19) };
        // Sets one list and one plain value and leaves the other lists null, so the asserts can
        // separate what is kept from what is filled in.
        var joined = new ZoneStageState { EntityId = new EntityId(3), ProcessData = ownProcesses, WeatherCondition = Energy };

        _fixture.State.Stages.Add(joined);
        // Joining the state's list does nothing to the stage by itself; the missing list appears
        // only with the invalidation.
        Assert.Null(joined.Locations);
        ZoneDataAccessFactory.InvalidateCaches(_fixture.Cache);

        Assert.Same(ownProcesses, joined.ProcessData);
        Assert.Equal(Energy, joined.WeatherCondition);
        Assert.Empty(joined.Locations!);
        // No access built here spans ZoneTypeData, so that field stays null. Invalidation fills
        // only the lists that registered accesses need.
        Assert.Null(joined.ZoneTypeData);
        Assert.Equal(new EntityId(19), processes.Get(new ProcessId(9), new EntityId(3)).EntityId);
        Assert.Empty(locations);
    }

    [Fact]
    public void CompositeListUniqueKeyUsesTheGivenContainerPredicate()
    {
        var asked = new List<EntityId>();
        var zoneTypes = ZoneDataAccessFactory.CompositeListUniqueKey(
            (IReadOnlyList<ZoneStageState>)_fixture.State.Stages,
            static stage => ref stage.ZoneTypeData,
            static (ZoneTypeState state) => state.EntityId,
            (stage, key) => { asked.Add(key); return stage.EntityId.Key == key.Key; },
            EntityIdKeyComparer.Instance,
            _fixture.Cache);

        zoneTypes.Add(new ZoneTypeState { EntityId = new EntityId(30), ZoneType = Energy }, Home);

        Assert.Equal(new[] { Home }, asked);
        Assert.Equal(Energy, zoneTypes.Get(new EntityId(30)).ZoneType);
        Assert.Same(zoneTypes, Assert.Single(_fixture.Cache.CachedAccesses));
    }

    [Fact]
    public void ACompositeSetGivesEveryStageItsListAndAddsIntoTheNamedOne()
    {
        var second = new ZoneStageState { EntityId = new EntityId(6) };
        _fixture.State.Stages.Add(second);

        var removed = ZoneDataAccessFactory.CreateCompositeSet<EntityId, ZoneStageState, EntityId>(
            _fixture.State.Stages, static stage => ref stage.RemovedEntities, static (stage, key) => stage.EntityId == key, EntityIdKeyComparer.Instance, _fixture.Cache);
        // The second argument names the stage whose list receives the id. The Contains below names
        // none and finds 40, which was in the fixture's home stage from the start.
        removed.Add(new EntityId(41), new EntityId(6));

        Assert.Equal(new[] { new EntityId(41) }, second.RemovedEntities);
        Assert.True(removed.Contains(new EntityId(40)));
        Assert.Same(removed, Assert.Single(_fixture.Cache.CachedAccesses));
    }

    [Fact]
    public void AContainerListedTwiceIsGivenOneList()
    {
        var stage = new ZoneStageState { EntityId = new EntityId(2) };

        // Only a null field is filled, so visiting a stage again leaves its list alone. Replacing
        // it would drop the stored items and cut off anyone who already holds the list.
        ZoneDataAccessFactory.InitCompositeContainer(new[] { stage, stage }, static (ZoneStageState s) => ref s.Locations);

        List<ZoneLocationState> first = stage.Locations!;
        ZoneDataAccessFactory.InitCompositeContainer(new[] { stage }, static (ZoneStageState s) => ref s.Locations);
        Assert.Same(first, stage.Locations);
    }
}
