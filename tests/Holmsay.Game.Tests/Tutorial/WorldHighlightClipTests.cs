/*
 * Runs the world highlight clips without a timeline, by calling OnEnter and OnExit by hand in the
 * order a clip starts and ends. The nested World answers the clips' questions about entities and
 * positions and writes each action into a journal. The tests compare that journal as a whole, so
 * an extra, missing or reordered call fails them.
 */
using System.Numerics;
using Game.Tutorial.Tracks.World;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>World highlight clips against a journalling world: the player at the origin, entities placed by id.</summary>
public sealed class WorldHighlightClipTests
{
    private static readonly ZoneTypeNames.Key Tree = (ZoneTypeNames.Key)8500001;

    private sealed class World : ITutorialWorldHighlights
    {
        public List<string> Journal { get; } = [];

        public List<(EntityId Entity, Vector3 Position)> Trees { get; } = [];

        /// <summary>
        /// Keeps the order in which the trees were added, which decides between equally near ones;
        /// any other type gets an empty list.
        /// </summary>
        public IReadOnlyList<EntityId> EntitiesOfType(ZoneTypeNames.Key zoneType) => zoneType == Tree ? [.. Trees.Select(t => t.Entity)] : [];

        public Vector3 TerrainPosition(EntityId entity) => Trees.First(t => t.Entity == entity).Position;

        public Vector3? PlayerPosition => Vector3.Zero;

        /// <summary>
        /// Formatted with the invariant culture, so the vector's text matches the expected strings
        /// on a machine with any locale.
        /// </summary>
        public void ShowMarker(EntityId entity, Vector3 offset) => Journal.Add(FormattableString.Invariant($"mark {entity.Key} {offset}"));

        public void RemoveMarker(EntityId entity) => Journal.Add("unmark " + entity.Key);

        public void FinishGuidance() => Journal.Add("finish guidance");

        public void DeselectWorldObject() => Journal.Add("deselect");
    }

    // Trees as "id@x" (on the x axis), and the calls of the clip's start and end.
    [Theory]
    [InlineData("3@5,4@2,5@7", "mark 4 <0, 0, 0>|unmark 4")]
    [InlineData("3@-2,4@2", "mark 3 <0, 0, 0>|unmark 3")] // equally near: the first listed
    [InlineData("", "")] // none of the type: no marker at all
    public void TheNearestObjectHighlightMarksTheNearestEntityOfItsType(string trees, string calls)
    {
        var world = new World();
        // "3@5,4@2,5@7" gives distances 5, 2 and 7 from the player, so entity 4 is marked. Empty
        // entries are removed because splitting an empty string otherwise yields one empty part,
        // which int.Parse rejects.
        foreach (var tree in trees.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = tree.Split('@');
            world.Trees.Add((new EntityId(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture)), new Vector3(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), 0, 0)));
        }

        var clip = new GameworldHighlightWorldObjectBehaviour { World = world, ZoneType = Tree };
        clip.OnEnter();
        clip.OnExit();

        Assert.Equal(calls, string.Join("|", world.Journal));
    }

    [Fact]
    public void TheEntityHighlightEndsGuidanceFirstAndItsEndRemovesTheMarkerAndDeselectActsOnce()
    {
        var world = new World();
        // Made through the asset, so the test also covers the entity and offset being handed to
        // the behaviour. The null arguments mean CreateBehaviour must work without using them.
        var clip = (GameworldHighlightBehaviour)new GameworldHighlightAsset { EntityId = new EntityId(9), Offset = new Vector3(0, 1, 0) }.CreateBehaviour(null!, null!);
        clip.World = world;

        clip.OnEnter();
        clip.OnExit();
        var deselect = new DeselectGameWorldObjectBehaviour { World = world };
        deselect.OnEnter();
        // Leaving the deselect clip adds no journal entry; its one action belongs to the start.
        deselect.OnExit();

        Assert.Equal(["finish guidance", "mark 9 <0, 1, 0>", "unmark 9", "deselect"], world.Journal);
        var preload = new HashSet<EntityId>();
        new GameworldHighlightAsset { EntityId = new EntityId(9) }.GetEntitiesToPreload(preload);
        Assert.Equal([new EntityId(9)], preload);
    }
}
