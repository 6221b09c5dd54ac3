/*
 * Checks where tutorial timelines place an entity and how the marker objects made for them are
 * cached. The constructor fills a MarkerWorld double and assigns it to the static
 * TutorialTimelineUtils.World, so the position helpers and the camera world both answer from the
 * same made-up data. Dispose destroys the cached markers before it clears World. As world and
 * cache are static, a test that skipped this clean-up would leak its objects into the next one.
 */
using System.Numerics;
using Game.Tutorial.Timelines;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>
/// The timeline helpers over a small world: entity 1 is a design marker at cell (2, 3) of stage 9 (world (1, 0.5, 1.5),
/// the terrain at height 2), entity 2 a world object at (5, 0, 5), entity 3 neither (its simulation cell on the terrain (7, 1, 7)).
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TutorialTimelineUtilsTests : IDisposable
{
    private static readonly EntityId Marker = new(1);
    private static readonly EntityId WorldObject = new(2);
    private static readonly EntityId Elsewhere = new(3);

    private readonly HeadlessHost _host = new();
    private readonly MarkerWorld _world = new();

    public TutorialTimelineUtilsTests()
    {
        _world.Root = new SceneObject("Interactables");
        // Only entity 2 gets an entry here, so WorldObjectOf returns null for the others and the
        // helper has to find their place another way.
        _world.Objects[WorldObject] = new SceneObject("house").Transform;
        _world.Objects[WorldObject].Position = new Vector3(5, 0, 5);
        TutorialTimelineUtils.World = _world;
    }

    public void Dispose()
    {
        TutorialTimelineUtils.DestroyMarkerTransforms();
        TutorialTimelineUtils.World = null;
        _host.Dispose();
    }

    [Theory]
    [InlineData(1, 1.5f, 2, 1.5f)]
    [InlineData(2, 5.5f, 1, 5)]
    [InlineData(3, 7.5f, 2, 7)]
    [InlineData(0, -1, -1, -1)]
    public void An_entity_stands_at_its_marker_on_the_terrain_else_at_its_world_object_else_on_its_cell_and_an_invalid_one_at_the_fallback(
        int entity, float x, float y, float z)
    {
        // The offset (0.5, 1, 0) shows what each source does with it. The marker's X becomes 1 +
        // 0.5 = 1.5, but its Y is the terrain's 2 whatever the offset adds; entity 2 gives (5.5,
        // 1, 5) and entity 3 (7.5, 2, 7). The fallback comes back without the offset.
        var position = TutorialTimelineUtils.GetEntityPosition(new EntityReference(entity), new Vector3(-1), new Vector3(0.5f, 1, 0));

        Assert.Equal(new Vector3(x, y, z), position);
    }

    // The camera clips aim where the character clips stand: at a marker or an unloaded entity too.
    [Theory]
    [InlineData(1, 1, 2, 1.5f)]
    [InlineData(2, 5, 0, 5)]
    [InlineData(3, 7, 1, 7)]
    public void The_camera_world_finds_an_entity_where_the_timeline_helpers_do(int entity, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), global::Game.Tutorial.Tracks.Camera.GameTutorialCameraWorld.Instance.EntityPosition(new EntityId(entity)));

    [Fact]
    public void A_marker_object_is_made_once_under_the_shared_root_at_its_cell_and_destroyed_with_the_cache()
    {
        var marker = TutorialTimelineUtils.GetMarkerTransform(Marker);

        Assert.NotNull(marker);
        Assert.Equal("Marker_EntityReference: 1", marker.Object.Name);
        Assert.Same(_world.Root, marker.Object.Parent);
        // The cell's own height: a marker object is not put on the terrain.
        Assert.Equal(new Vector3(1, 0.5f, 1.5f), marker.Position);
        Assert.Same(marker, TutorialTimelineUtils.GetMarkerTransform(Marker));
        Assert.Null(TutorialTimelineUtils.GetMarkerTransform(WorldObject));

        TutorialTimelineUtils.DestroyMarkerTransforms();

        Assert.False(marker.Object.IsAlive);
        Assert.Empty(TutorialTimelineUtils.MarkerTransforms);
    }

    [Fact]
    public void A_marker_object_destroyed_with_the_world_is_made_again_and_none_is_made_before_the_shared_root_exists()
    {
        var first = TutorialTimelineUtils.GetMarkerTransform(Marker)!;
        // Destroyed directly and not through DestroyMarkerTransforms, so nothing has emptied the
        // cache, and the next lookup must not hand back the dead transform.
        first.Object.Destroy();
        _host.Step();

        var second = TutorialTimelineUtils.GetMarkerTransform(Marker);

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // The cache is emptied before the root goes, so the last lookup has to make an object and
        // cannot be answered by the second marker.
        TutorialTimelineUtils.DestroyMarkerTransforms();
        _world.Root = null;
        Assert.Null(TutorialTimelineUtils.GetMarkerTransform(Marker));
    }

    private sealed class MarkerWorld : ITutorialMarkerWorld
    {
        public SceneObject? Root { get; set; }

        public Dictionary<EntityId, Transform> Objects { get; } = [];

        public SceneObject? InteractablesRoot => Root;

        public bool TryGetMarker(EntityId entity, out EntityId stage, out int x, out int y)
        {
            (stage, x, y) = entity == Marker ? (new EntityId(9), 2, 3) : (EntityId.Invalid, 0, 0);
            return entity == Marker;
        }

        /// <summary>
        /// Half a unit per cell, so cell (2, 3) lands on X = 1 and Z = 1.5.
        /// </summary>
        public Vector3 GetWorldPositionFromCell(EntityId stage, int x, int y) => new(x * 0.5f, 0.5f, y * 0.5f);

        /// <summary>
        /// Replaces the height alone. The value 2 differs from the cell's 0.5, which lets a test
        /// tell a grounded position from a plain cell position.
        /// </summary>
        public Vector3 OnTerrain(Vector3 position) => position with { Y = 2 };

        public Transform? WorldObjectOf(EntityId entity) => Objects.GetValueOrDefault(entity);

        public Vector3 TerrainPositionOf(EntityId entity) => new(7, 1, 7);
    }
}
