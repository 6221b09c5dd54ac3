/*
 * Checks ZoneStageStateWrapper, which presents a list of ZoneStageState records as one access
 * object per field, mostly looked up by stage id or by a record's own key. The wrapper shares the
 * stage list and the DataCache with the test, so stages can be added behind its back and become
 * visible through ZoneDataAccessFactory.InvalidateCaches. Reflection compares the accesses with
 * the record's fields. Other tests follow reads, writes and adds down to the stage that holds the
 * data, and pin the exact error texts for an unknown stage id.
 */
using System.Reflection;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.State;

public class ZoneStageStateWrapperTests
{
    private static readonly EntityId Home = EntityIdConstants.HomeStage;
    /// <summary>
    /// No test adds a stage with this id, so lookups with it have to fail.
    /// </summary>
    private static readonly EntityId Unknown = new(9);

    /// <summary>
    /// The wrapper is built over this very list, so a test sets up its stages by adding to it,
    /// before or after the accesses are first read.
    /// </summary>
    private readonly List<ZoneStageState> _stages = new();
    private readonly ZoneDataAccessFactory.DataCache _cache = new();
    private readonly ZoneStageStateWrapper _wrapper;

    public ZoneStageStateWrapperTests()
    {
        _wrapper = new ZoneStageStateWrapper(_stages, _cache);
    }

    /// <summary>
    /// Sorted by metadata token to get declaration order, which GetFields does not promise.
    /// </summary>
    private static IEnumerable<FieldInfo> RecordFields() =>
        typeof(ZoneStageState).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken);

    private static bool IsList(FieldInfo field) => field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>);

    private static IEnumerable<PropertyInfo> Accesses(Type type) => type.GetProperties().OrderBy(p => p.MetadataToken);

    /// <summary>
    /// Reads each property for its side effect, since the first read builds the access and
    /// registers it in the cache. The values themselves are dropped.
    /// </summary>
    private void ReadEveryAccess()
    {
        foreach (PropertyInfo property in Accesses(typeof(IZoneStageStateWrite)))
        {
            _ = property.GetValue(_wrapper);
        }
    }

    [Fact]
    public void OneAccessPerFieldThatIsNotLeftOutInFieldOrderOnBothInterfaces()
    {
        // Fields marked GenIgnore get no access, which leaves 23 of the 26. The suffix is added to
        // plain values and lists alike, so WeatherCondition becomes WeatherConditionAccess.
        string[] expected = RecordFields().Where(f => f.GetCustomAttribute<GenIgnoreAttribute>() is null).Select(f => f.Name + "Access").ToArray();

        Assert.Equal(26, RecordFields().Count());
        Assert.Equal(23, expected.Length);
        Assert.Equal(expected, Accesses(typeof(IZoneStageStateWrite)).Select(p => p.Name));
        Assert.Equal(expected, Accesses(typeof(IZoneStageStateRead)).Select(p => p.Name));
        Assert.NotNull(typeof(ZoneStageState).GetField(nameof(ZoneStageState.EntityId))!.GetCustomAttribute<PrimaryKeyAttribute>());
    }

    [Fact]
    public void EveryAccessIsBuiltOnceAndBothInterfacesHandOutTheSameObject()
    {
        IZoneStageStateRead read = _wrapper;
        foreach (PropertyInfo property in Accesses(typeof(IZoneStageStateWrite)))
        {
            object first = property.GetValue(_wrapper)!;
            Assert.Same(first, property.GetValue(_wrapper));
            Assert.Same(first, typeof(IZoneStageStateRead).GetProperty(property.Name)!.GetValue(read));
        }

        // Each access was read several times above, so equal totals with and without Distinct show
        // that it was registered once.
        Assert.Equal(23, _cache.CachedAccesses.Distinct().Count());
        Assert.Equal(23, _cache.CachedAccesses.Count);
    }

    [Fact]
    public void WithNoStageEveryAccessIsEmptyAndAStageAddedLaterIsFoundAfterTheInvalidation()
    {
        // Reading these accesses while the stage list is empty builds them over nothing, so the
        // later lookups show that an existing access picks up a new stage.
        Assert.Empty(_wrapper.ZoneTypeDataAccess);
        Assert.False(_wrapper.RemovedEntitiesAccess.ContainsKey(Home));
        Assert.False(_wrapper.WeatherConditionAccess.ContainsKey(Home));

        _stages.Add(new ZoneStageState
        {
            EntityId = Home,
            ZoneTypeData = new List<ZoneTypeState> { new() { EntityId = new EntityId(5), ZoneType = ZoneTypeNames.Key.MergeEnergy } },
            RemovedEntities = new List<EntityId> { new(6) },
            WeatherCondition = ZoneTypeNames.Key.MazeEvent,
        });
        // Has to follow the change to the stage list: the accesses already exist, and this call is
        // what makes them take in the added stage.
        ZoneDataAccessFactory.InvalidateCaches(_cache);

        // Looked up by the record's own id 5, without naming the stage, whereas the two lookups
        // below go by the stage id.
        Assert.Equal(ZoneTypeNames.Key.MergeEnergy, _wrapper.ZoneTypeDataAccess.Get(new EntityId(5)).ZoneType);
        Assert.Equal(new[] { new EntityId(6) }, _wrapper.RemovedEntitiesAccess.GetList(Home));
        Assert.Equal(ZoneTypeNames.Key.MazeEvent, _wrapper.WeatherConditionAccess.Get(Home));
    }

    [Fact]
    public void StageValuesAreReadAndWrittenInPlaceAndEachStageIdMapsToItself()
    {
        // The negative id shows that a stage is found by the value of its id and not by its
        // position in the list.
        var second = new ZoneStageState { EntityId = new EntityId(-3) };
        _stages.AddRange(new[] { new ZoneStageState { EntityId = Home }, second });

        // No invalidation is needed here, because both stages were in the list before the accesses
        // were first read.
        _wrapper.WeatherConditionAccess.Set(new EntityId(-3), ZoneTypeNames.Key.MergeEnergy);
        _wrapper.StagePrefabsConfigAccess.Set(Home, ZoneTypeNames.Key.MazeEvent);

        // Reading the field from the stage object itself proves that Set wrote into the record and
        // not into a copy kept by the access.
        Assert.Equal(ZoneTypeNames.Key.MergeEnergy, second.WeatherCondition);
        Assert.Equal(ZoneTypeNames.Key.MazeEvent, _stages[0].StagePrefabsConfig);
        Assert.Equal(new EntityId(-3), _wrapper.EntityIdAccess.Get(new EntityId(-3)));
        Assert.Equal(Home, _wrapper.EntityIdAccess.Get(Home));
    }

    [Fact]
    public void CompositeAccessesAddIntoTheNamedStageAndFindARecordInWhicheverStageHoldsIt()
    {
        var second = new ZoneStageState { EntityId = new EntityId(2) };
        _stages.AddRange(new[] { new ZoneStageState { EntityId = Home }, second });

        // Add takes the stage id as second argument to pick the list that receives the record. Get
        // further down takes just the record's own key and finds it in whichever stage holds it.
        _wrapper.StoryQuestsDataAccess.Add(new ZoneQuestState { EntityId = new EntityId(30), StartLevel = 4 }, new EntityId(2));
        _wrapper.ProcessDataAccess.Add(new ZoneProcessState { ProcessId = new ProcessId(1), EntityId = new EntityId(31) }, Home);

        // The second stage was created without this list, so the access must have supplied one
        // before adding to it.
        Assert.Equal(4, Assert.Single(second.StoryQuestsData!).StartLevel);
        Assert.Equal(4, _wrapper.StoryQuestsDataAccess.Get(new EntityId(30)).StartLevel);
        Assert.Equal(new EntityId(31), _wrapper.ProcessDataAccess.Get(new ProcessId(1)).EntityId);
        // A neighbouring access stays empty, so the quest went into the list of its own field.
        Assert.Empty(_wrapper.StageMilestonesQuestsDataAccess);
    }

    [Fact]
    public void AStageJoiningWithoutListsGetsEveryListAndKeepsWhatItHas()
    {
        _stages.Add(new ZoneStageState { EntityId = Home });
        // The accesses must exist before the second stage joins. The lists it lacks are then
        // supplied by the invalidation and not by a first read.
        ReadEveryAccess();
        var cinematics = new List<ZoneCinematicState> { new() { ZoneType = ZoneTypeNames.Key.GameIntroCinematic } };
        var joined = new ZoneStageState { EntityId = new EntityId(4), Id = "s4", ScheduledCinematics = cinematics, StagePrefabsConfig = ZoneTypeNames.Key.MazeEvent };

        _stages.Add(joined);
        ZoneDataAccessFactory.InvalidateCaches(_cache);

        // Checked before any access is read again, so the invalidation itself must have filled the
        // missing lists.
        Assert.All(RecordFields().Where(IsList), field => Assert.NotNull(field.GetValue(joined)));
        // A list the stage already had is kept as the same object, not replaced or copied.
        Assert.Same(cinematics, joined.ScheduledCinematics);
        Assert.Equal("s4", joined.Id);
        // Just the lists are filled in: a plain field that was null stays null.
        Assert.Null(joined.OwnerId);
        Assert.Equal(ZoneTypeNames.Key.MazeEvent, _wrapper.StagePrefabsConfigAccess.Get(new EntityId(4)));
        Assert.Equal(0, _wrapper.LocationsAccess.Count);
        Assert.Empty(_wrapper.StageInventoryAccess.GetList());
        Assert.Equal(ZoneTypeNames.Key.GameIntroCinematic, Assert.Single(_wrapper.ScheduledCinematicsAccess.GetAll()).ZoneType);
    }

    /// <summary>
    /// Pairs an expected message with the call that causes it. The wording depends on the kind of
    /// access and on whether it reads or writes, and the id appears in its own text form, so id 9
    /// reads "EntityId: 9". The lambdas take the wrapper as a parameter because this static data
    /// has no test instance to use.
    /// </summary>
    public static TheoryData<string, Action<ZoneStageStateWrapper>> Failures => new()
    {
        { "ContainerKey EntityId: 9 not found in DictionaryListResolver", static w => w.UnveiledGroupsAccess.GetList(Unknown) },
        { "ContainerKey EntityId: 9 not found in DictionaryListResolver", static w => w.ScheduledDialogsAccess.GetWritableList(Unknown) },
        { "Can not find Key to EntityId: EntityId: 9", static w => w.WeatherConditionAccess.Get(Unknown) },
        { "Could not find: EntityId with key: EntityId: 9", static w => w.StagePrefabsConfigAccess.Set(Unknown, ZoneTypeNames.Key.MazeEvent) },
        { "ContainerKey EntityId: 9 not found in CompositeResolver", static w => w.LocationsAccess.Add(default, Unknown) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AStageThatIsNotLoadedFailsWithTheSimulationsException(string message, Action<ZoneStageStateWrapper> act)
    {
        // One stage is loaded, so the failure comes from the unknown id and not from an empty
        // stage list.
        _stages.Add(new ZoneStageState { EntityId = Home });

        // Assert.Throws demands this exact exception type, so a KeyNotFoundException from a
        // dictionary would fail the test.
        Assert.Equal(message, Assert.Throws<ZoneSimulationException>(() => act(_wrapper)).Message);
    }
}
