/*
 * Checks that the facade keeps its containers in step while they are added and removed. Besides
 * the state's plain container list it holds private lists typed by container class, and a wrapper
 * for session booster writes; the tests read these by reflection, since they have no public way
 * in. A change to the containers must refresh those lists in place and invalidate the cached
 * lookups, which a counting access planted in the cache makes visible. Stages are held in a list
 * of their own and have their own add and remove methods.
 */
using System.Reflection;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

namespace Holmsay.ZoneSimulation.Tests.Facade;

public class ZoneSimulationContainerTests
{
    private static readonly EntityId StageA = new(1753588235);
    private static readonly EntityId StageB = new(77);

    /// <summary>
    /// The field is found by its name as a string, so renaming it on the facade compiles and fails
    /// only when a test runs. The cast needs the field to be exactly a List of T.
    /// </summary>
    private static List<T> View<T>(ZoneSimulationFacade simulation, string field) =>
        (List<T>)typeof(ZoneSimulationFacade).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(simulation)!;

    private static ISessionBoosterContainerWrite SessionBoosterAccess(ZoneSimulationFacade simulation) =>
        (ISessionBoosterContainerWrite)typeof(ZoneSimulationFacade)
            .GetField("_sessionBoosterContainerWrapper", BindingFlags.NonPublic | BindingFlags.Instance)!
            .GetValue(simulation)!;

    /// <summary>
    /// Planted after the facade is built, so invalidations during construction are not counted and
    /// each test starts from zero.
    /// </summary>
    private static CountingAccess CountInvalidations(ZoneSimulationFacade simulation)
    {
        var access = new CountingAccess();
        simulation.GetDataAccessCache().CachedAccesses.Add(access);
        return access;
    }

    [Fact]
    public void TheTypedViewsHoldTheStatesEventContainersByClassAndLeaveOthersOut()
    {
        var bingo = new BingoEventContainer { ContainerKey = ZoneTypeNames.Key.BingoEvent };
        var race = new RaceContainer { ContainerKey = ZoneTypeNames.Key.RaceEvent };
        var stranger = new StrangerContainer();
        var scenario = new ZoneScenarioBuilder().WithContainer(stranger).WithContainer(bingo).WithContainer(race).Build();

        Assert.Same(bingo, Assert.Single(View<BingoEventContainer>(scenario.Simulation, "_bingoEventContainers")));
        Assert.Same(race, Assert.Single(View<RaceContainer>(scenario.Simulation, "_raceContainers")));
        // A container whose class has no typed list is not dropped; it stays in the state's own
        // list.
        Assert.Contains(stranger, scenario.State.Containers);
    }

    [Fact]
    public void AddingAndRemovingAGenericContainerRefillsTheSameViewAndInvalidatesTheCache()
    {
        var scenario = new ZoneScenarioBuilder().Build();
        // Fetched before the container is added, so the checks below show that this very list is
        // refilled. Replacing it with a new list would leave whoever holds the old one with stale
        // contents.
        var view = View<StampEventContainer>(scenario.Simulation, "_stampEventContainers");
        var counting = CountInvalidations(scenario.Simulation);
        var stamp = new StampEventContainer { ContainerKey = ZoneTypeNames.Key.StampEvent };

        scenario.Simulation.AddContainer(stamp);

        Assert.Same(stamp, Assert.Single(view));
        Assert.Same(view, View<StampEventContainer>(scenario.Simulation, "_stampEventContainers"));
        Assert.True(scenario.Simulation.IsContainerLoaded(ZoneTypeNames.Key.StampEvent));
        // One call, one invalidation; the removal below brings the total to two.
        Assert.Equal(1, counting.Invalidations);

        scenario.Simulation.RemoveContainer(ZoneTypeNames.Key.StampEvent);

        Assert.Empty(view);
        Assert.Empty(scenario.State.Containers);
        Assert.Equal(2, counting.Invalidations);
    }

    [Fact]
    public void RemovingWhatIsNotThereChangesNothingButStillInvalidates()
    {
        var bingo = new BingoEventContainer { ContainerKey = ZoneTypeNames.Key.BingoEvent };
        var scenario = new ZoneScenarioBuilder().WithContainer(bingo).WithStage(new ZoneStageState { EntityId = StageA }).Build();
        var counting = CountInvalidations(scenario.Simulation);

        scenario.Simulation.RemoveContainer(ZoneTypeNames.Key.RaceEvent);
        // Carries the same number as the loaded bingo key but as an entity id, and must not remove
        // the bingo container.
        scenario.Simulation.RemoveContainer(new EntityId((int)ZoneTypeNames.Key.BingoEvent));
        scenario.Simulation.RemoveStageContainer(StageB);

        Assert.Same(bingo, Assert.Single(scenario.State.Containers));
        Assert.Single(scenario.State.Stages);
        // Three calls that removed nothing still count three, so a caller may not take an
        // invalidation as proof of a change.
        Assert.Equal(3, counting.Invalidations);
    }

    [Fact]
    public void ALoadedContainerIsFoundOnlyByItsOwnKindOfKey()
    {
        var bingo = new BingoEventContainer { ContainerKey = ZoneTypeNames.Key.BingoEvent };
        var booster = new SessionBoosterContainer { ContainerKey = new EntityId(5) };
        var simulation = new ZoneScenarioBuilder().WithContainer(bingo).WithContainer(booster).Build().Simulation;

        Assert.True(simulation.IsContainerLoaded(ZoneTypeNames.Key.BingoEvent));
        // The two kinds of key do not meet even when their numbers are equal; the checks on 5
        // below show the same from the other side.
        Assert.False(simulation.IsContainerLoaded(new EntityId((int)ZoneTypeNames.Key.BingoEvent)));
        Assert.True(simulation.IsContainerLoaded(new EntityId(5)));
        Assert.False(simulation.IsContainerLoaded((ZoneTypeNames.Key)5));
    }

    [Fact]
    public void StagesComeAndGoWithoutTouchingTheTypedViews()
    {
        var scenario = new ZoneScenarioBuilder().WithStage(new ZoneStageState { EntityId = StageA }).Build();
        var counting = CountInvalidations(scenario.Simulation);
        var stageB = new ZoneStageState { EntityId = StageB };

        scenario.Simulation.AddStageContainer(stageB);

        Assert.True(scenario.Simulation.IsStageContainerLoaded(StageB));
        // A joined stage goes to the end of the list, behind the one from the builder.
        Assert.Same(stageB, scenario.State.Stages[1]);

        scenario.Simulation.RemoveStageContainer(StageA);

        Assert.False(scenario.Simulation.IsStageContainerLoaded(StageA));
        Assert.Same(stageB, Assert.Single(scenario.State.Stages));
        Assert.Equal(2, counting.Invalidations);
    }

    /// <summary>
    /// A stage state read from the server may hold no lists at all; joining it gives it empty ones, so the rules that
    /// write into it find a list instead of failing on a missing one.
    /// </summary>
    [Fact]
    public void AStageJoinedWithoutListsReceivesTheRulesWrites()
    {
        var scenario = new ZoneScenarioBuilder().WithStage(new ZoneStageState { EntityId = StageA }).Build();
        // Looked up before the join, so the final Get also shows that an earlier miss does not
        // hide the entry written later.
        Assert.False(scenario.Simulation.TypeInfo.TryGet(new EntityId(5), out _));
        var stageB = new ZoneStageState { EntityId = StageB };

        scenario.Simulation.AddStageContainer(stageB);
        // Files a type for entity 5 under the new stage, whose state was created with nothing but
        // its id.
        scenario.Simulation.TypeLogic.AddIfNeeded(new EntityId(5), StageB, ZoneTypeNames.Key.SoftCurrency);

        // The entry is found in the very object passed in, so the stage is joined as it is and not
        // as a copy.
        Assert.Equal(ZoneTypeNames.Key.SoftCurrency, Assert.Single(stageB.ZoneTypeData!).ZoneType);
        Assert.Equal(ZoneTypeNames.Key.SoftCurrency, scenario.Simulation.TypeInfo.Get(new EntityId(5)));
    }

    [Fact]
    public void ClearCachesOnlyInvalidates()
    {
        var scenario = new ZoneScenarioBuilder().Build();
        var counting = CountInvalidations(scenario.Simulation);

        scenario.Simulation.ClearCaches();

        Assert.Equal(1, counting.Invalidations);
        // The state container is still the same object: clearing caches drops lookups and leaves
        // the data alone.
        Assert.Same(scenario.State, scenario.Simulation.GetStateContainer());
    }

    [Fact]
    public void OfTwoSessionBoosterContainersTheLaterOneIsWrittenTo()
    {
        var first = new SessionBoosterContainer();
        var second = new SessionBoosterContainer();
        var simulation = new ZoneScenarioBuilder().WithContainer(first).WithContainer(second).Build().Simulation;

        // The wrapper writes to one container only. With two loaded the later one gets the 3 and
        // the first keeps 0.
        SessionBoosterAccess(simulation).NumCompletedOrders = 3;

        Assert.Equal((0, 3), (first.NumCompletedOrders, second.NumCompletedOrders));
    }

    [Fact]
    public void ASessionBoosterContainerAddedLaterReceivesTheRulesWrites()
    {
        var simulation = new ZoneScenarioBuilder().Build().Simulation;
        var access = SessionBoosterAccess(simulation);
        // Writing with no container loaded must not throw.
        access.NumCompletedOrders = 1;
        var added = new SessionBoosterContainer();

        simulation.AddContainer(added);
        // The wrapper was fetched before the container joined and is not fetched again, so rules
        // that keep it reach containers added later.
        access.NumCompletedOrders = 4;

        Assert.Equal(4, added.NumCompletedOrders);
    }

    /// <summary>
    /// Stands among the cached accesses and counts how often the cache passes an invalidation on,
    /// which is the only trace the tests need.
    /// </summary>
    private sealed class CountingAccess : IZoneDataCachedAccess
    {
        public int Invalidations { get; private set; }

        public void InvalidateIndexLookupCache() => Invalidations++;
    }

    /// <summary>
    /// Implements nothing beyond IContainer, so it fits none of the typed lists.
    /// </summary>
    private sealed class StrangerContainer : IContainer
    {
        public ContainerReference ContainerReference => new("stranger");
    }
}
