/*
 * Checks the factory methods that map a container key to something the container owns: its whole
 * list, or one value read and written by position. An access is created over the containers,
 * registers itself in the cache, and resolves keys to containers when asked. After containers are
 * added, InvalidateCaches brings registered accesses up to date and supplies missing lists. The
 * last tests cover a custom key equality and a dictionary backed by a lookup function that
 * remembers its answers.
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

public class DictionaryBuilderTests
{
    private readonly StateFixture _fixture = new();

    [Fact]
    public void AListPerKeyGivesEveryContainerPresentItsListAndHandsOutTheContainersOwn()
    {
        var inventories = _fixture.EventInventories();

        Assert.Empty(_fixture.MultiStageContainer.EventInventory!);
        Assert.Same(_fixture.MazeContainer.EventInventory, inventories.GetList(Maze));
        // The writable list is the container's own, so the item shows up in GetAllWithContainer
        // without being written back.
        inventories.GetWritableList(MultiStage).Add(new ZoneIntData(Energy, 2));
        Assert.Equal(new[] { (new ZoneIntData(Energy, 5), Maze), (new ZoneIntData(Energy, 2), MultiStage) }, inventories.GetAllWithContainer());
        Assert.Same(inventories, Assert.Single(_fixture.Cache.CachedAccesses));
    }

    [Fact]
    public void AContainerAddedAndRemovedIsFoundAndThenMissedAfterEachInvalidation()
    {
        var inventories = _fixture.EventInventories();
        Assert.True(inventories.ContainsKey(Maze));
        var joined = new MultiStageEventContainer { ContainerKey = ZoneTypeNames.Key.GameIntroCinematic };

        // No InvalidateCaches call stands in this test, so the lookups that follow rely on what
        // the fixture's Join and Leave do.
        _fixture.Join(joined);

        Assert.NotNull(inventories.GetList(ZoneTypeNames.Key.GameIntroCinematic));
        Assert.Same(joined.EventInventory, inventories.GetWritableList(ZoneTypeNames.Key.GameIntroCinematic));

        _fixture.Leave(_fixture.MazeContainer);

        Assert.False(inventories.ContainsKey(Maze));
        Assert.True(inventories.ContainsKey(ZoneTypeNames.Key.GameIntroCinematic));
        var failure = Assert.Throws<ZoneSimulationException>(() => inventories.GetList(Maze));
        Assert.Equal("ContainerKey MazeEvent not found in DictionaryListResolver", failure.Message);
        // The dictionary's own exception is kept as the inner one, so callers need to catch only
        // ZoneSimulationException.
        Assert.IsType<KeyNotFoundException>(failure.InnerException);
    }

    [Fact]
    public void AStageThatJoinsWithoutItsListHasNoneUntilTheInvalidationThatEndsItsJoining()
    {
        // The containers are passed as a function, so the access can ask for the current stages
        // again instead of keeping those it was built with.
        var removed = ZoneDataAccessFactory.CreateDictionaryListResolver<ZoneStageState, EntityId, EntityId>(
            () => _fixture.State.Stages, static stage => stage.EntityId, static stage => ref stage.RemovedEntities, EntityIdKeyComparer.Instance, _fixture.Cache);
        var joined = new ZoneStageState { EntityId = new EntityId(5) };

        _fixture.State.Stages.Add(joined);
        // The stage is already found by its key, but its list field is still null, so GetList
        // returns null instead of throwing. Code that runs between joining and invalidation has to
        // expect this.
        Assert.Null(removed.GetList(new EntityId(5)));
        ZoneDataAccessFactory.InvalidateCaches(_fixture.Cache);

        Assert.Empty(removed.GetList(new EntityId(5))!);
        Assert.Equal(new[] { new EntityId(40) }, removed.GetList(Home));
    }

    [Fact]
    public void OverNoContainersTheAccessIsRegisteredAndEveryKeyFailsWithTheSimulationsException()
    {
        // A separate cache keeps the fixture's registrations out of the single-entry check. With
        // no containers, ContainsKey and GetAll answer quietly, and only asking for a list throws.
        var cache = new ZoneDataAccessFactory.DataCache();
        var none = ZoneDataAccessFactory.CreateDictionaryListResolver<ZoneStageState, ZoneCinematicState, EntityId>(
            () => Array.Empty<ZoneStageState>(), static stage => stage.EntityId, static stage => ref stage.ScheduledCinematics, EntityIdKeyComparer.Instance, cache);

        Assert.Same(none, Assert.Single(cache.CachedAccesses));
        Assert.False(none.ContainsKey(Home));
        Assert.Empty(none.GetAll());
        Assert.Equal(
            "ContainerKey EntityId: 1753588235 not found in DictionaryListResolver",
            Assert.Throws<ZoneSimulationException>(() => none.GetWritableList(Home)).Message);
    }

    [Fact]
    public void AValuePerKeyReadsAndWritesTheFieldByPositionAndFindsAJoinedContainerAfterInvalidation()
    {
        List<ZoneStageState> stages = _fixture.State.Stages;
        // The access turns a key into a position, and the two delegates use that position on the
        // same list. For id 4, appended after the home stage, the position is 1, so Set writes to
        // stages[1]. Positions must therefore match the order of the list passed in.
        var weather = ZoneDataAccessFactory.CreateDictionaryResolverWrite(
            stages, static (ZoneStageState stage) => stage.EntityId, i => stages[i].WeatherCondition, (i, value) => stages[i].WeatherCondition = value, _fixture.Cache);
        Assert.Equal(ZoneTypeNames.Key.MergeEnergy, weather.Get(Home));

        stages.Add(new ZoneStageState { EntityId = new EntityId(4) });
        // Needed because the key lookup was already used for Home before stage 4 was appended.
        ZoneDataAccessFactory.InvalidateCaches(_fixture.Cache);
        weather.Set(new EntityId(4), ZoneTypeNames.Key.MazeEvent);

        Assert.Equal(ZoneTypeNames.Key.MazeEvent, stages[1].WeatherCondition);
        Assert.Equal("Can not find Key to EntityId: EntityId: 9", Assert.Throws<ZoneSimulationException>(() => weather.Get(new EntityId(9))).Message);
        Assert.Same(weather, Assert.Single(_fixture.Cache.CachedAccesses));
    }

    [Fact]
    public void TheByReferenceValuePerKeyCreatesTheAbsentListItSpans()
    {
        List<MazeEventContainer>? mazes = null;

        // The factory assigns a new list to the null variable through the ref parameter. The
        // delegates capture the variable and not its value, so they see that list when they run
        // later.
        var ends = ZoneDataAccessFactory.CreateDictionaryResolverWrite(
            ref mazes, static (MazeEventContainer maze) => maze.ContainerKey, i => mazes![i].EventEndTimeTicks, (i, value) => mazes![i].EventEndTimeTicks = value, _fixture.Cache);
        mazes!.Add(new MazeEventContainer { ContainerKey = Maze, EventEndTimeTicks = 77 });

        Assert.Equal(77, ends.Get(Maze));
    }

    [Fact]
    public void TheReadOnlyValuePerKeyUsesTheGivenKeyEquality()
    {
        IReadOnlyList<MazeEventContainer> mazes = _fixture.Mazes;
        var sameTypeAnyValue = new ParityComparer();

        // The key equality treats numbers of equal parity as the same, so Maze plus 2 finds the
        // maze and Maze plus 1 does not. The delegate adds one to a stored end time of 0, and the
        // result 1 proves that the value came through it.
        var ends = ZoneDataAccessFactory.CreateDictionaryResolverRead(
            mazes, static (MazeEventContainer maze) => (int)maze.ContainerKey, i => mazes[i].EventEndTimeTicks + 1, sameTypeAnyValue, _fixture.Cache);

        Assert.Equal(1, ends.Get((int)Maze + 2));
        Assert.False(ends.ContainsKey((int)Maze + 1));
        Assert.Same(ends, Assert.Single(_fixture.Cache.CachedAccesses));
    }

    [Fact]
    public void TheInterfaceDictionaryAsksOncePerKeyUntilTheCacheIsInvalidated()
    {
        var asked = new List<int>();
        // A null answer means that the key is absent, so -1 is not contained. The second Get of 3
        // is served from memory, and only the invalidation causes 3 to be asked again, giving 3,
        // -1, 3.
        var names = ZoneDataAccessFactory.InterfaceDictionary<string, int>(key => { asked.Add(key); return key > 0 ? "n" + key : null; }, _fixture.Cache);

        Assert.Equal("n3", names.Get(3));
        Assert.Equal("n3", names.Get(3));
        Assert.False(names.ContainsKey(-1));
        ZoneDataAccessFactory.InvalidateCaches(_fixture.Cache);
        Assert.Equal("n3", names.Get(3));

        Assert.Equal(new[] { 3, -1, 3 }, asked);
    }

    private sealed class ParityComparer : IEqualityComparer<int>
    {
        public bool Equals(int x, int y) => (x - y) % 2 == 0;

        /// <summary>
        /// Numbers that Equals treats as the same must share a hash code; the lowest bit is the
        /// parity, for negative numbers too.
        /// </summary>
        public int GetHashCode(int obj) => obj & 1;
    }
}
