/*
 * Checks which entities of a stage the query rules report as active or hidden, in what order, and
 * at what moment they read the state. Build puts a real ZoneEntityQueryLogic over a scenario and
 * gives it a FakeUnveil as its unveil rules; the tests steer that fake through its groups, removed
 * objects and unlocked steps. The active set is reached through the fake's Cache, which some tests
 * edit directly to see the queries follow it. Lists are compared in order, so the order in which
 * Build fills the groups matters.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.World.WorldFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.World;

[Collection(StaticStateCollection.Name)]
public sealed class ZoneEntityQueryLogicTests : IDisposable
{
    private static readonly UnveilGroupId Meadow = new(1);
    private static readonly UnveilGroupId Hill = new(2);
    /// <summary>
    /// The literal is too large for an int, so the cast must be unchecked; it wraps to -2147483647,
    /// the key that Print shows.
    /// </summary>
    private static readonly EntityId Runtime = new(unchecked((int)0x80000001));
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the fixture is set up before each
    /// one and disposed after it.
    /// </summary>
    private readonly WorldFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Meadow is unveiled and Hill is not, so Rock and Tree start active and Statue starts hidden.
    /// The design callback runs before the scenario is built, so its edits are part of what the
    /// rules see.
    /// </summary>
    private static (ZoneScenario Scenario, FakeUnveil Unveil, ZoneEntityQueryLogic Query) Build(
        ZoneStageType stageType = ZoneStageType.Buildable, Action<ZoneStageConfig>? design = null)
    {
        var stageDesign = StageDesign();
        design?.Invoke(stageDesign);
        var scenario = new ZoneScenarioBuilder()
            .WithStage(new ZoneStageState { EntityId = Stage })
            .WithStageDesign(stageDesign)
            .WithDesign(d => d.StageMetaConfig = [new ZoneStageMetaConfig { StageId = Stage, StageType = stageType }])
            .Build();
        var unveil = new FakeUnveil(scenario.Design, scenario.State.Stages);
        unveil.UnveiledGroups[Stage] = [Meadow];
        // Rock precedes Tree here but follows it in the design, so a result reveals which of the
        // two orders it takes.
        unveil.GroupEntities[Meadow] = [Rock, Tree];
        unveil.GroupEntities[Hill] = [Statue];
        var query = new ZoneEntityQueryLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        query.Initialize(scenario.Simulation.TypeLogic, unveil.Peer);
        return (scenario, unveil, query);
    }

    [Fact]
    public void TheBaseQueryListsActiveThenInactiveDesignObjectsThenThePlayer()
    {
        var (_, _, query) = Build();

        Assert.Equal([Rock, Tree], query.GetAll(Include.PrePlacedAndUnveiled, Stage));
        Assert.Equal([Statue], query.GetAll(Include.PrePlacedAndHidden, Stage));
        Assert.Equal([Rock, Tree, Statue], query.GetAll(Has.ZoneTypeIncludingHidden, Stage));
        Assert.Equal([Rock, Tree, EntityIdConstants.PlayerCharacter], query.GetAll(Has.ZoneTypeState));
        // Flags that select neither set give an empty sequence rather than an error.
        Assert.Empty(query.GetAll((Include)0, Stage));
        Assert.Empty(query.GetAll((Include)64, Stage));
    }

    [Fact]
    public void ExistsAsksTheActiveSetsAndThePlayerOnly()
    {
        var (_, _, query) = Build();

        Assert.False(query.Exists(EntityIdConstants.PlayerCharacter, Has.LocationState));
        Assert.True(query.Exists(EntityIdConstants.PlayerCharacter, Has.ZoneTypeState));
        // Statue is hidden, so Exists denies it even under flags for which GetAll lists it.
        Assert.False(query.Exists(Statue, Has.ZoneTypeIncludingHidden));
        Assert.True(query.Exists(Tree, Has.LocationState));
        Assert.True(query.DoesNotExists(Statue, Include.PrePlacedAndHidden));
    }

    [Fact]
    public void FiltersByTypeArchetypeAndPredicateKeepTheBaseOrder()
    {
        var (_, _, query) = Build();

        Assert.Equal([Tree, Statue], query.GetAll(Has.ZoneTypeIncludingHidden, Stage, TreeType));
        Assert.Equal([Rock, Tree, Statue], query.GetAll(Has.ZoneTypeIncludingHidden, Stage, Modules.GameEnums.ZoneArchetype.StageObjectType));
        // The cast names the predicate overload, and a null predicate filters nothing out.
        Assert.Equal([Rock, Tree, Statue], query.GetAll(Include.PrePlacedAndUnveiled | Include.PrePlacedAndHidden, Stage, (Func<EntityId, bool>?)null));
        // The keys are Tree 501, Rock 502 and Statue 503, so Statue alone passes.
        Assert.Equal([Statue], query.GetAll(Has.ZoneTypeIncludingHidden, Stage, e => e.Key > 502));
        Assert.Equal(Tree, query.GetFirst(Has.LocationState, Stage, TreeType));
        // A search without a match yields Invalid instead of throwing.
        Assert.Equal(EntityId.Invalid, query.GetFirst(Has.LocationState, Stage, Modules.GameEnums.ZoneArchetype.ResourceType));
    }

    [Fact]
    public void RemovedAndHiddenObjectsAreNotActive()
    {
        // Index 1 is Rock, whose own Hidden flag keeps it inactive although its group is unveiled.
        var (_, unveil, query) = Build(design: stage =>
            stage.StageObjects![1] = stage.StageObjects[1] with { Hidden = true });
        unveil.Removed.Add(Tree);

        Assert.Empty(query.GetAll(Include.PrePlacedAndUnveiled, Stage));
        // Hidden objects come in design order, unlike the active ones, which came in group order.
        Assert.Equal([Tree, Rock, Statue], query.GetAll(Include.PrePlacedAndHidden, Stage));
        // Two queries ran but the groups were asked for once, so the active set is built on first
        // use and then reused.
        Assert.Equal(["groups 500", "quest 502"], unveil.Asked);

        // The unveil rules add the object once a quest unveils it.
        unveil.Cache.AddEntity(Rock, Stage);
        Assert.True(query.Exists(Rock, Has.LocationState));
    }

    [Fact]
    public void ADecorationStageShowsWhatTheEventUnlockedWhateverTheFog()
    {
        var (_, unveil, query) = Build(ZoneStageType.DecorationEventStage);
        unveil.UnlockedSteps.Add(Statue);
        unveil.Removed.Add(Rock);
        unveil.UnlockedSteps.Add(Rock);

        // Tree is missing although its group is unveiled, and Statue shows although its group is
        // not. Rock is unlocked too, but removal wins.
        Assert.Equal([Statue], query.GetAll(Include.PrePlacedAndUnveiled, Stage));
        Assert.DoesNotContain("groups 500", unveil.Asked);
    }

    [Fact]
    public void AnUnloadedStageFailsWhenTheWalkBegins()
    {
        var (_, _, query) = Build();

        // The call itself does not throw, because the stage is looked up when the first element is
        // requested.
        var walk = query.GetAll(Include.PrePlacedAndUnveiled, OtherStage);

        Assert.Equal("Stage EntityId: 600 is not loaded", Assert.Throws<ZoneSimulationException>(() => walk.First()).Message);
        Assert.False(query.Exists(Runtime, Has.LocationState));
    }

    [Fact]
    public void ASetReusesTheLastFreedSlotForTheNextMember()
    {
        var (_, unveil, query) = Build();
        var cache = unveil.Cache;
        cache.AddEntity(Statue, Stage);
        cache.AddEntity(Runtime, Stage);

        // The slots hold Rock, Tree, Statue, Runtime. Freeing Tree's slot 1 and then Rock's slot 0
        // makes 7 take slot 0 and 8 take slot 1; with no free slot left, 9 goes to the end.
        cache.RemoveEntity(Tree, Stage);
        cache.RemoveEntity(Rock, Stage);
        cache.AddEntity(new EntityId(7), Stage);
        cache.AddEntity(new EntityId(8), Stage);
        cache.AddEntity(new EntityId(9), Stage);
        // Adding a member twice changes nothing, so the count stays at 5.
        cache.AddEntity(new EntityId(9), Stage);

        Assert.Equal([new EntityId(7), new EntityId(8), Statue, Runtime, new EntityId(9)], query.GetAll(Include.PrePlacedAndUnveiled, Stage));
        Assert.Equal(
            "Content:\n================ Stage: 500 Count: 5 ===============\nEntityId: 7\nEntityId: 8\nEntityId: 503\nEntityId: -2147483647\nEntityId: 9\n",
            cache.Print());
    }

    [Fact]
    public void TheSequencesReadTheStateWhenWalked()
    {
        var (_, unveil, query) = Build();
        var walk = query.GetAll(Include.PrePlacedAndUnveiled, Stage);
        Assert.Equal([Rock, Tree], walk);

        unveil.Cache.AddEntity(Statue, Stage);

        // The same sequence object is walked again and picks up the addition, so a caller who
        // needs a snapshot must copy it.
        Assert.Equal([Rock, Tree, Statue], walk);
    }
}
