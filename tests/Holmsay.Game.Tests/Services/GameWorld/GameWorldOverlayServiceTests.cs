/*
 * Checks the service that keeps the list of overlays attached to world entities, together with the
 * key type used to look them up. Registering and unregistering edit one ordered list:
 * unregistering only marks entries, and a later registration can revive a marked one, so the tests
 * compare the whole list as compact text. The service must be started for registrations to count,
 * which the constructor does. The last tests check the key's hash arithmetic and the geometry that
 * moves a point behind the camera to the front.
 */
using System.Numerics;
using Game.Services.GameWorld;
using Game.Services.Payment;
using Game.Views.UI.GameWorldOverlay;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Ids;
using OverlayId = Game.Views.UI.GameWorldOverlay.GameWorldOverlayView.OverlayId;

namespace Holmsay.Game.Tests.Services.GameWorld;

/// <summary>
/// Shares the collection of the other spine-based tests, so xUnit does not run it in parallel with
/// them.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class GameWorldOverlayServiceTests : IDisposable
{
    private static readonly EntityId House = new(7), Well = new(8);

    private readonly Holmsay.Game.Tests.Views.WidgetFixture _fixture = new();
    /// <summary>
    /// Only House has a known size; other entities get null and so fall back to the service's
    /// default box.
    /// </summary>
    private readonly GameWorldOverlayService _service = new() { HighlightSizes = id => id == House ? new Vector3(2, 3, 2) : null };
    private readonly Transform _first = new SceneObject("First").Transform, _second = new SceneObject("Second").Transform;

    public GameWorldOverlayServiceTests() => _service.Start();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Asks the service on each access, so a test sees the list as it stands after its latest call.
    /// </summary>
    private List<OverlayEntity> Entries => _service.GetOverlayEntities();

    private void Register(Transform anchor, float offset = 0) =>
        _service.RegisterOverlay(House, anchor, GameWorldOverlayType.StageObjectCost, new Vector3(0, offset, 0), null);

    /// <summary>Entries as text, oldest first: L live, M marked, a * when dirty, then the anchor's name.</summary>
    private string Shape() => string.Join(" ", Entries.Select(e => (e.Unregister ? "M" : "L") + (e.IsDirty ? "*" : "") + e.Transform!.Object.Name));

    /// <summary>
    /// Unregistering leaves the entry in the list with a mark. Registering the same key before it
    /// is taken out clears the mark, swaps anchor and offset and sets the dirty flag, so the list
    /// still holds one entry instead of an old and a new one.
    /// </summary>
    [Fact]
    public void Unregistering_then_registering_in_one_frame_revives_the_entry_with_the_new_anchor_and_the_old_box()
    {
        Register(_first, 1);
        _service.UnregisterOverlay(House, GameWorldOverlayType.StageObjectCost);
        Assert.Equal("MFirst", Shape());

        Register(_second, 2);

        var entry = Assert.Single(Entries);
        Assert.Equal("L*Second", Shape());
        Assert.Equal(new Vector3(0, 2, 0), entry.Offset);
        Assert.Equal(new Vector3(2, 3, 2), entry.HighlightSize);
    }

    /// <summary>
    /// Without a marked entry to revive, a second registration under the same key is appended, and
    /// neither entry is dirty. Unregistering goes by key, so it cannot pick one of the two and
    /// marks both.
    /// </summary>
    [Fact]
    public void A_live_duplicate_is_appended_and_one_unregister_marks_both()
    {
        Register(_first);
        Register(_second);
        Assert.Equal("LFirst LSecond", Shape());

        _service.UnregisterOverlay(new OverlayId(House, GameWorldOverlayType.StageObjectCost));

        Assert.Equal("MFirst MSecond", Shape());
    }

    [Fact]
    public void Registering_revives_the_newest_marked_entry_leaves_newer_live_ones_and_marks_older_live_ones()
    {
        var names = new[] { "A", "B", "C", "D", "E" };
        foreach (var name in names)
        {
            Register(new SceneObject(name).Transform);
        }

        // A live, B marked, C live, D marked, E live (newest).
        foreach (var i in new[] { 1, 3 })
        {
            var entry = Entries[i];
            entry.Unregister = true;
            // Storing the entry back at its index makes the mark hold even where the local is a
            // copy.
            Entries[i] = entry;
        }

        Register(_second);

        // Seen from the newest end: E is live and newer than any marked entry, so it stays. D is
        // the first marked one and is revived with the new anchor. The older C and A are then
        // marked, and B keeps its mark.
        Assert.Equal("MA MB MC L*Second LE", Shape());
    }

    [Fact]
    public void The_entitys_first_entry_in_list_order_decides_HasOverlay_and_an_untyped_entity_gets_the_small_box()
    {
        _service.RegisterOverlay(Well, _first, GameWorldOverlayType.StageObjectTimer, Vector3.Zero, null);
        _service.RegisterOverlay(Well, _first, GameWorldOverlayType.StageObjectCost, Vector3.Zero, null);

        // The cost overlay is in the list, yet the answer is false: the timer was registered
        // first, and only the entity's first entry is compared with the type asked for.
        Assert.False(_service.HasOverlay(Well, GameWorldOverlayType.StageObjectCost));
        Assert.True(_service.HasOverlay(Well, GameWorldOverlayType.StageObjectTimer));
        Assert.False(_service.HasOverlay(House, GameWorldOverlayType.StageObjectTimer));
        Assert.All(Entries, e => Assert.Equal(GameWorldOverlayService.DefaultHighlightSize, e.HighlightSize));
    }

    /// <summary>
    /// Calls made while stopped must leave no trace after the restart, neither an entry nor the
    /// hide switch. The overlay and the switch set before the stop have to be gone as well.
    /// </summary>
    [Fact]
    public void While_stopped_registrations_and_the_hide_switch_are_ignored_and_a_stop_empties_the_list()
    {
        Register(_first);
        _service.SetAllOverlaysHidden(true);
        _service.Stop();
        _service.RegisterOverlay(House, _first, GameWorldOverlayType.StageObjectCost, Vector3.Zero, null);
        _service.UnregisterOverlay(House, GameWorldOverlayType.StageObjectCost);
        _service.SetAllOverlaysHidden(true);

        _service.Start();

        Assert.Empty(Entries);
        Assert.False(_service.AreAllOverlaysHidden());
    }

    /// <summary>
    /// For entity 7, the first row gives 7 * 31 + 21 = 238, so that type counts as 0; the second
    /// adds 30 to the entity. In the third, the sum overflows to int.MinValue + 1 and the result
    /// wraps to -2147483596 without throwing.
    /// </summary>
    [Theory]
    [InlineData(7, GameWorldOverlayType.StageObjectCost, (7 * 31) + 21)]
    [InlineData(7, GameWorldOverlayType.DecorationEventBubble, (37 * 31) + 21)]
    [InlineData(int.MaxValue, GameWorldOverlayType.StageObjectTimer, unchecked(((int.MaxValue + 2) * 31) + 21))]
    public void The_key_hashes_entity_plus_type_times_31_plus_21_wrapping(int entity, GameWorldOverlayType type, int expected)
    {
        var id = new OverlayId(new EntityId(entity), type);

        Assert.Equal(expected, id.GetHashCode());
        // The comparer has to agree with the key's own hash, or the same key would be found in one
        // lookup and missed in another.
        Assert.Equal(expected, new GameWorldOverlayView.OverlayIdComparer().GetHashCode(id));
        Assert.Equal((int)type, new GameWorldOverlayView.GameWorldOverlayTypeComparer().GetHashCode(type));
        Assert.True(id == new OverlayId(new EntityId(entity), type));
        Assert.True(id != new OverlayId(new EntityId(entity), GameWorldOverlayType.EmojiFeedback));
    }

    /// <summary>
    /// A point behind the plane moves along the view direction until it lies one percent of its old
    /// depth in front: -10 becomes 0.1 and -1 becomes 0.01. X and Y stay, and a depth of exactly 0
    /// counts as not behind.
    /// </summary>
    [Theory]
    // Camera at the origin looking along +z: depth is z.
    [InlineData(3, 1, 5, 3, 1, 5)]
    [InlineData(3, 1, 0, 3, 1, 0)]
    [InlineData(3, 1, -10, 3, 1, 0.1f)]
    [InlineData(-2, 0, -1, -2, 0, 0.01f)]
    public void Points_on_or_in_front_of_the_camera_plane_stay_and_points_behind_it_move_to_one_percent_in_front(
        float x, float y, float z, float ex, float ey, float ez)
    {
        var moved = GameWorldOverlayService.PullBeforeCameraPlane(new Vector3(x, y, z), Vector3.Zero, Vector3.UnitZ);

        Assert.Equal(ex, moved.X, 4);
        Assert.Equal(ey, moved.Y, 4);
        Assert.Equal(ez, moved.Z, 4);
    }
}
