/*
 * Checks how fogged cells become boxes that block navigation, and when the navigation mesh is
 * rebuilt and reported ready. The first class calls the rectangle scan and the box conversion
 * directly, with no world behind them. The second runs the service on a StageWorldBench: a test
 * changes sources, fog or the updating switch, steps frames until the mesh is ready, then reads
 * the rebuild count and the journalled messages.
 */
using System.Numerics;
using Game.GameStates;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Navigation;
using Holmsay.Engine.Physics;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.World;

public sealed class GreedyAreaRectangleDivisorTests
{
    /// <summary>
    /// Masks are row by row, and a cell is 0.5 units wide. In the first case the scan takes columns
    /// 0 and 1 over both rows (1 × 1 units), which leaves the cell at column 2, row 1, at (1, 0.5).
    /// The data is built anew on each read because the scan clears the mask it is given.
    /// </summary>
    public static TheoryData<string, int, int, int[], MaskArea[]> Masks => new()
    {
        {
            "first row fogged, fogged, revealed; second row all fogged", 3, 2, [1, 1, 0, 1, 1, 1],
            [new MaskArea(0, 0, 1, 1), new MaskArea(1, 0.5f, 0.5f, 0.5f)]
        },
        { "fully fogged", 4, 3, [.. Enumerable.Repeat(1, 12)], [new MaskArea(0, 0, 2, 1.5f)] },
        { "fully revealed", 4, 3, new int[12], [] },
        { "a fogged column beside a revealed one", 2, 3, [0, 1, 0, 1, 0, 1], [new MaskArea(0.5f, 0, 0.5f, 1.5f)] },
        { "two values are two areas", 2, 1, [1, 2], [new MaskArea(0, 0, 0.5f, 0.5f), new MaskArea(0.5f, 0, 0.5f, 0.5f)] },
        { "an empty mask", 0, 0, [], [] },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void TheGreedyScanCoversEveryFoggedCellOnceWithFewRectangles(string _, int width, int height, int[] mask, MaskArea[] expected)
    {
        var areas = GreedyAreaRectangleDivisor.FindMaskAreas(mask, width, height, Vector2.Zero);

        Assert.Equal(expected, areas);
        // The scan uses the mask as its own worklist, zeroing the cells it has covered, so a
        // caller that still needs the mask must pass a copy.
        Assert.All(mask, cell => Assert.Equal(0, cell));
    }

    [Fact]
    public void AreasSitAtTheOffsetAndAShortMaskIsRefused()
    {
        var areas = GreedyAreaRectangleDivisor.FindMaskAreas([1, 1, 1, 1], 2, 2, new Vector2(10, -4));

        Assert.Equal([new MaskArea(10, -4, 1, 1)], areas);
        var error = Assert.Throws<ArgumentException>(() => GreedyAreaRectangleDivisor.FindMaskAreas([1, 1], 2, 2, Vector2.Zero));
        Assert.StartsWith("A mask of 2 cells cannot hold 2 × 2 cells.", error.Message);
    }

    [Fact]
    public void AFogBoxIsCentredOnItsRectangleAtTheStageHeightAndThirtyTall()
    {
        var box = NavMeshBuilderService.FogBox(new MaskArea(3, 4, 2, 1), 1.5f);

        Assert.Equal(NavMeshBuildSourceShape.ModifierBox, box.Shape);
        // The corner (3, 4) plus half of 2 × 1 gives the centre (4, 4.5). The area's second axis
        // becomes world z, and the height 1.5 is the middle of the box, which thus spans −13.5 to
        // 16.5.
        Assert.Equal(new Vector3(4, 1.5f, 4.5f), box.Transform.Translation);
        Assert.Equal(new Vector3(2, 30, 1), box.Size);
        Assert.Equal(NavMeshData.NotWalkableArea, box.Area);
    }
}

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the bench sets
/// the static Service.Instance and StatemachineRunner.DefaultEnvironment.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class NavMeshBuilderServiceTests : IDisposable
{
    private readonly StageWorldBench _bench = new();

    public NavMeshBuilderServiceTests()
    {
        _bench.World.Width = 4;
        _bench.World.Height = 4;
        _bench.StartServices();
    }

    public void Dispose() => _bench.Dispose();

    private static MeshCollider Ground(float size)
    {
        var o = new SceneObject("ground");
        var collider = o.AddComponent<MeshCollider>();
        // A flat square from the origin, its two triangles wound so that their normals point up
        // along y.
        collider.SetMesh([new(0, 0, 0), new(size, 0, 0), new(size, 0, size), new(0, 0, size)], [0, 2, 1, 0, 3, 2]);
        return collider;
    }

    [Fact]
    public void ASourceAddedDuringARebuildLeadsToExactlyOneMoreRebuildAndOneReadyMessage()
    {
        var navMesh = _bench.NavMesh;
        navMesh.SetNavMeshUpdatingEnabled(true);
        navMesh.AddNavMeshSource(Ground(2));
        _bench.Step();
        Assert.Equal(1, navMesh.RebuildCount);

        navMesh.AddNavMeshSource(Ground(1));
        navMesh.AddNavMeshSource(Ground(3));
        _bench.StepUntil(navMesh.IsNavMeshReady);
        // Extra frames after readiness would expose a third rebuild or a second message.
        _bench.Step(5);

        Assert.Equal(2, navMesh.RebuildCount);
        Assert.Equal(["nav ready"], _bench.Messages);
    }

    [Fact]
    public void TheMeshIsNotReadyFromAZoneLoadUntilTheRebuildAfterItEnds()
    {
        var navMesh = _bench.NavMesh;
        Assert.True(navMesh.IsNavMeshReady());

        _bench.Spine.Hub.Publish(new ZoneLoadedEvent());
        _bench.Step(3);
        Assert.False(navMesh.IsNavMeshReady());
        // With updating still off, the zone load only marks the mesh as not ready; no rebuild
        // starts, however many of these frames pass.
        Assert.Equal(0, navMesh.RebuildCount);

        navMesh.SetNavMeshUpdatingEnabled(true);
        Assert.False(navMesh.IsNavMeshReady());
        _bench.StepUntil(navMesh.IsNavMeshReady);
        Assert.Equal(["nav ready"], _bench.Messages);
        Assert.Equal(1, navMesh.RebuildCount);
    }

    [Fact]
    public void DisablingUpdatingLetsTheRunningRebuildFinish()
    {
        var navMesh = _bench.NavMesh;
        navMesh.SetNavMeshUpdatingEnabled(true);
        navMesh.UpdateFogBuildSourcesAndNavMesh();
        navMesh.SetNavMeshUpdatingEnabled(false);

        _bench.StepUntil(navMesh.IsNavMeshReady);

        // StepUntil tests its condition before the first frame and may step none, so the message
        // is what proves that a rebuild ended.
        Assert.Equal(["nav ready"], _bench.Messages);
    }

    [Fact]
    public void FogBoxesCoverTheFoggedCellsAndAnUnveilingRebuildsThem()
    {
        var stage = _bench.World;
        // Cells are numbered x + y × width. In this 4 × 4 stage group 1 is columns 0 and 1 of rows
        // 0 and 1, and group 2 is the other twelve cells.
        stage.Groups[1] = [0, 1, 4, 5];
        stage.Groups[2] = [2, 3, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15];
        stage.Unveiled.Add(1);
        var navMesh = _bench.NavMesh;
        navMesh.SetNavMeshUpdatingEnabled(true);
        navMesh.UpdateFogBuildSourcesAndNavMesh();
        _bench.StepUntil(navMesh.IsNavMeshReady);

        // The right two columns in one box down to the last row, then the lower left square.
        Assert.Equal([(new Vector3(1.5f, 0, 1), new Vector3(1, 30, 2)), (new Vector3(0.5f, 0, 1.5f), new Vector3(1, 30, 1))],
            navMesh.FogBuildSources.Select(s => (s.Transform.Translation, s.Size)));

        stage.Unveiled.Add(2);
        // The event carries an empty list, so the new fog must come from the stage's revealed
        // cells; the stage is therefore changed before publishing.
        _bench.Spine.Hub.Publish(new ZoneUnveilGroupsUnveiledEvent(FixtureStage.Stage, []));
        Assert.False(navMesh.IsNavMeshReady());
        _bench.StepUntil(navMesh.IsNavMeshReady);
        Assert.Empty(navMesh.FogBuildSources);
    }

    [Fact]
    public void RemovingAColliderThatIsNoSourceChangesNothing()
    {
        var navMesh = _bench.NavMesh;
        navMesh.SetNavMeshUpdatingEnabled(true);

        navMesh.RemoveNavMeshSource(Ground(1));

        Assert.True(navMesh.IsNavMeshReady());
        Assert.Equal(0, navMesh.RebuildCount);
    }
}
