/*
 * Checks two lookups that share one scheme: a value stored in a stage's state overrides the
 * design, and the design answers when nothing is stored. One is the type of an entity, the other
 * the prefabs of a stage. Each test builds its own scenario, changes it through the simulation's
 * logic and inspects both the answers and the raw stage state.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using static Holmsay.ZoneSimulation.Tests.Logic.World.WorldFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.World;

[Collection(StaticStateCollection.Name)]
public sealed class ZoneTypeLogicTests : IDisposable
{
    private readonly WorldFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The design already gives Tree its TreeType, so adding that type stores nothing, while
    /// RockType is stored as an override. Once an override exists, a different type is refused,
    /// even the design's own. Removing the override brings the design's type back, and removing
    /// again does nothing.
    /// </summary>
    [Fact]
    public void TheStoredTypeWinsOverTheDesignAndOnlyAChangeIsStored()
    {
        var scenario = Builder().Build();
        var types = scenario.Simulation.TypeLogic;
        var stage = scenario.State.Stages[0];

        types.AddIfNeeded(Tree, Stage, TreeType);
        Assert.Empty(stage.ZoneTypeData ?? []);
        Assert.Equal(TreeType, types.Get(Tree));

        types.AddIfNeeded(Tree, Stage, RockType);
        Assert.Equal(RockType, Assert.Single(stage.ZoneTypeData!).ZoneType);
        Assert.Equal(RockType, types.Get(Tree));

        types.AddIfNeeded(Tree, Stage, RockType);
        Assert.Single(stage.ZoneTypeData!);
        var clash = Assert.Throws<InvalidOperationException>(() => types.AddIfNeeded(Tree, Stage, TreeType));
        Assert.Equal(
            "Cannot add ZoneTypeState Key_Plank to: EntityId: 501, because there already exists a different one Key_HardwoodLogs",
            clash.Message);
        Assert.Equal(RockType, types.Get(Tree));

        types.RemoveIfPresent(Tree);
        Assert.Equal(TreeType, types.Get(Tree));
        types.RemoveIfPresent(Tree);
    }

    /// <summary>
    /// The invalid id yields None without an error, while an unknown id such as 999 makes Get throw
    /// and TryGet return false with None.
    /// </summary>
    [Fact]
    public void UnknownAndInvalidIds()
    {
        var types = Builder().Build().Simulation.TypeLogic;

        Assert.Equal(ZoneTypeNames.Key.None, types.Get(EntityId.Invalid));
        Assert.False(types.TryGet(new EntityId(999), out var none));
        Assert.Equal(ZoneTypeNames.Key.None, none);
        Assert.Equal("Cannot find ZoneType for: EntityId: 999", Assert.Throws<InvalidOperationException>(() => types.Get(new EntityId(999))).Message);
    }

    [Fact]
    public void ARuntimeEntityIsStoredInTheStageNamed()
    {
        var scenario = Builder().Build();
        // The top bit is set, so the unchecked cast gives a negative id, -2147483643.
        var runtime = new EntityId(unchecked((int)0x80000005));

        scenario.Simulation.TypeLogic.AddIfNeeded(runtime, EntityIdConstants.HomeStage, ItemType);

        // The entry lands in the second stage of the state, the one named in the call, and
        // TypeInfo finds it by entity id alone.
        Assert.Equal(ItemType, Assert.Single(scenario.State.Stages[1].ZoneTypeData!).ZoneType);
        Assert.Equal(ItemType, scenario.Simulation.TypeInfo.Get(runtime));
    }

    /// <summary>
    /// Three sets publish two events, since repeating PrefabsB changes nothing.
    /// </summary>
    [Fact]
    public void StagePrefabsFallBackToTheDesignAndPublishOnlyChanges()
    {
        var scenario = Builder().Build();
        var prefabs = scenario.Simulation.StagePrefabsLogic;

        Assert.Equal(PrefabsA, prefabs.GetStagePrefabsConfig(Stage));

        prefabs.SetStagePrefabsConfig(Stage, PrefabsB);
        prefabs.SetStagePrefabsConfig(Stage, PrefabsB);
        Assert.Equal(PrefabsB, prefabs.GetStagePrefabsConfig(Stage));

        // Going back to None publishes the design default, the value the client now loads.
        prefabs.SetStagePrefabsConfig(Stage, ZoneTypeNames.Key.None);
        Assert.Equal(
            [new ZoneStagePrefabsChangedEvent(PrefabsB), new ZoneStagePrefabsChangedEvent(PrefabsA)],
            scenario.Hub.Of<ZoneStagePrefabsChangedEvent>());
        // The state keeps None, meaning no override, although the event carried PrefabsA.
        Assert.Equal(ZoneTypeNames.Key.None, scenario.State.Stages[0].StagePrefabsConfig);
    }
}
