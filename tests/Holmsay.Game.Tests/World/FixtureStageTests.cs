/*
 * Runs a small stage through loading, unveiling and teardown, and checks the registry of world
 * objects, the terrain heights and the navigation mesh together. The constructor fills the bench's
 * world and templates and only then starts the services. Each test calls LoadStage first, which
 * runs the loading state machine to its end, and then acts through hub events or the loading
 * service. Fog is observed through path status: complete where the mesh reaches the target,
 * partial where fog cuts it off.
 */
using System.Numerics;
using Game.GameStates;
using Game.World;
using Holmsay.Engine.Navigation;
using Holmsay.Engine.Physics;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.World;

/// <summary>
/// The 20 × 20 cell fixture stage (10 × 10 units) through the real stage-loading chart: the left half (group 1)
/// starts revealed, the lower right quarter (group 2) and the upper right quarter (group 3) are fogged. A crate
/// stands in each half of group 1, one in each fogged group; the terrain rises 0.1 units per unit along x.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class FixtureStageTests : IDisposable
{
    private const ZoneTypeNames.Key Crate = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Hero = ZoneTypeNames.Key.CH_Mia;

    private readonly StageWorldBench _bench = new();
    /// <summary>
    /// One path object is reused, so each calculation overwrites the result of the one before.
    /// </summary>
    private readonly NavMeshPath _path = new();

    public FixtureStageTests()
    {
        var stage = _bench.World;
        // Cells are half a unit wide, so columns 0 to 9 cover x from 0 to 5.
        stage.Groups[1] = [.. Cells(0, 10, 0, 20)];
        stage.Groups[2] = [.. Cells(10, 20, 0, 10)];
        stage.Groups[3] = [.. Cells(10, 20, 10, 20)];
        stage.Unveiled.Add(1);
        stage.Add(101, Crate, 2, 3);
        stage.Add(102, Crate, 7, 15);
        // Column 14, row 4 lies in group 2, so this crate must stay unloaded until that group is
        // unveiled.
        stage.Add(201, Crate, 14, 4);
        stage.Add(301, Crate, 15, 15);
        stage.PlayerCharacter = Hero;
        stage.PlayerPosition = new Vector3(1, 0, 1);
        _bench.Template(Crate);
        _bench.CharacterTemplate(Hero);
        // The world, templates and prefab source are all in place before the services start below.
        _bench.Prefabs.Source = BuiltStagePrefabs.Of(("terrain", _bench.Terrain));
        _bench.StartServices();
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Upper bounds are exclusive and cells are numbered row by row, 20 to a row: Cells(10, 20, 0,
    /// 10) runs from 10 to 19 + 9 × 20 = 199.
    /// </summary>
    private static IEnumerable<int> Cells(int fromX, int toX, int fromY, int toY) =>
        from y in Enumerable.Range(fromY, toY - fromY) from x in Enumerable.Range(fromX, toX - fromX) select x + y * 20;

    /// <summary>
    /// Starts from wherever the character stands now, so the stage must be loaded first; otherwise
    /// there is no character to read.
    /// </summary>
    private NavMeshPathStatus PathTo(Vector3 target)
    {
        var from = _bench.References.PlayerCharacter!.Transform.Position;
        NavMesh.CalculatePath(from, target, NavMesh.AllAreas, _path);
        return _path.Status;
    }

    /// <summary>
    /// The zone event goes out before the runner starts, and frames are stepped until the runner
    /// stops. A line recorded by the spine during loading fails the calling test.
    /// </summary>
    private void LoadStage()
    {
        _bench.Spine.Hub.Publish(new ZoneLoadedEvent());
        var runner = new StageLoadingStatemachineRunner();
        runner.StartStatemachine();
        _bench.StepUntil(() => !runner.IsRunning);
        Assert.Empty(_bench.Spine.Lines);
    }

    [Fact]
    public void TheStageLoadsItsRevealedObjectsAndTheCharacterOnTheTerrainAndFogClosesTheMesh()
    {
        LoadStage();

        // Crates 201 and 301 are missing because their groups are still fogged.
        Assert.Equal([101, 102, EntityIdConstants.PlayerCharacter.Key], _bench.References.WorldReferences.Keys.Select(id => id.Key).Order());
        foreach (var component in _bench.References.WorldReferences.Values.Where(c => c.ZoneType == Crate))
        {
            var position = component.Transform.Position;
            Assert.Equal(StageWorldBench.TerrainHeight(position.X), position.Y, 3);
        }

        var character = _bench.References.PlayerCharacter!;
        // The warp puts it on the mesh, whose 0.25-unit cells carry the ground's height at their centres.
        var at = character.Transform.Position;
        Assert.Equal(new Vector2(1, 1), new Vector2(at.X, at.Z));
        // Within one 0.25-unit cell the slope of 0.1 changes the height by at most 0.025, which is
        // the tolerance used here.
        Assert.InRange(at.Y - StageWorldBench.TerrainHeight(at.X), 0, 0.1f * 0.25f);
        Assert.True(character.GetComponent<NavMeshAgent>()!.IsOnNavMesh);
        Assert.True(character.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.True(_bench.Loading.WasStageLoadedBefore(FixtureStage.Stage));
        Assert.True(_bench.NavMesh.IsUpdatingEnabled);
        // Both fogged quarters make the right half: one box.
        var fog = Assert.Single(_bench.NavMesh.FogBuildSources);
        // The fogged half spans x from 5 to 10 and z from 0 to 10, which puts the centre at (7.5,
        // 5) with a 5 × 10 footprint.
        Assert.Equal(new Vector3(7.5f, 0, 5), fog.Transform.Translation);
        Assert.Equal(new Vector3(5, 30, 10), fog.Size);

        // Target heights follow the slope, 0.1 × 4 = 0.4 here. The next two targets lie in groups
        // 2 and 3.
        Assert.Equal(NavMeshPathStatus.PathComplete, PathTo(new Vector3(4, 0.4f, 9)));
        Assert.Equal(NavMeshPathStatus.PathPartial, PathTo(new Vector3(7, 0.7f, 2)));
        Assert.Equal(NavMeshPathStatus.PathPartial, PathTo(new Vector3(7, 0.7f, 7)));
    }

    [Fact]
    public void AnUnveilingRebuildsTheMeshAndItsObjectsLoadOnTheTerrain()
    {
        LoadStage();
        _bench.Assets.SetReadyToModifyFlag(true);
        var crate = new EntityId(201);

        // The world's state changes before the events are published, so that handlers reading it
        // find group 2 already revealed.
        _bench.World.Unveiled.Add(2);
        _bench.Spine.Hub.Publish(new ZoneUnveilGroupsUnveiledEvent(FixtureStage.Stage, []));
        _bench.Spine.Hub.Publish(new WorldObjectsCreatedEvent(FixtureStage.Stage, [crate], false));
        // Still partial right after the events: the new mesh is not in use until the bench has
        // stepped to readiness.
        Assert.Equal(NavMeshPathStatus.PathPartial, PathTo(new Vector3(7, 0.7f, 2)));
        _bench.StepUntil(_bench.NavMesh.IsNavMeshReady);
        _bench.Assets.OnTick(0.1f);

        Assert.Equal(NavMeshPathStatus.PathComplete, PathTo(new Vector3(7, 0.7f, 2)));
        // Group 3 was not unveiled, so its target must stay out of reach after the rebuild.
        Assert.Equal(NavMeshPathStatus.PathPartial, PathTo(new Vector3(7, 0.7f, 7)));
        Assert.True(_bench.References.TryGetWorldReference(crate, out var loaded));
        Assert.Equal(StageWorldBench.TerrainHeight(loaded!.Transform.Position.X), loaded.Transform.Position.Y, 3);
        // What remains is the fog over group 3 alone, again a single box.
        Assert.Single(_bench.NavMesh.FogBuildSources);
    }

    [Fact]
    public void TearingTheStageDownEmptiesTheRegistryAndKeepsTheSharedWorld()
    {
        LoadStage();

        _bench.Loading.DestroyStagePrefabsAndClearReferences();
        // A frame is stepped after the teardown before its results are read.
        _bench.Step();

        Assert.Empty(_bench.References.WorldReferences);
        Assert.Null(_bench.References.PlayerCharacter);
        Assert.Empty(_bench.Prefabs.LoadedStagePrefabs);
        Assert.Empty(_bench.Interactables.Children);
        Assert.Equal(EntityId.Invalid, _bench.Loading.CurrentStage);
        // The camera and the shared root do not belong to the stage, so they must outlive it.
        Assert.NotNull(_bench.References.GameCamera);
        Assert.True(_bench.References.SharedGameWorldSceneRoot!.IsAlive);
    }
}
