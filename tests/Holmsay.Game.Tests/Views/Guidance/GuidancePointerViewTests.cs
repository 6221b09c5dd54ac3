/*
 * Tests the two guidance pointer views over one fake marker service and one fake world.
 * GameWorldGuidancePointerView puts position or hidden markers over highlighted objects that are
 * on screen, and HudGuidancePointerView puts direction markers at the edge for those that are not.
 * Each test adds highlights, opens a view and calls Tick, which is when markers are created, moved
 * or dropped; a highlight event or a reopening can also drop them between ticks.
 */
using System.Numerics;
using Game.AssetDatabase;
using Game.Views.UI.Guidance;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using ZoneTypeImage = Game.Views.UI.ZoneTypeImage;

namespace Holmsay.Game.Tests.Views.Guidance;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because Dispose resets a
/// static lookup cache.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class GuidancePointerViewTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The number decides where an object stands: Well is at x 10, Tree at 20, Fogged at 30, Far at
    /// 40 and Priced at 50.
    /// </summary>
    private static readonly EntityId Well = new(1), Tree = new(2), Fogged = new(3), Far = new(4), Priced = new(5);
    /// <summary>
    /// Barn is the one type the constructor registers as a stage object; BarnIcon differs from it
    /// so that an overridden icon can be recognised.
    /// </summary>
    private static readonly ZoneTypeNames.Key Barn = (ZoneTypeNames.Key)41, BarnIcon = (ZoneTypeNames.Key)42;

    private readonly WidgetFixture _fixture = new();
    private readonly MarkerService _highlights = new();
    private readonly World _world = new();

    public GuidancePointerViewTests()
    {
        // Terrain x is the entity's key times 10; the projection keeps x and y; objects with x of 40 or more are off screen.
        _world.IsSeenAt = anchor => anchor.X < 40;
        new ZoneEnumsMapping { ArchetypeEntries = [new() { ZoneType = ZoneArchetype.StageObjectType, Keys = [Barn] }] }.Initialize();
    }

    public void Dispose()
    {
        // The cache is static and would carry this class's mapping into later tests.
        ZoneKeyLookUp.ArchetypeCache = null;
        _fixture.Dispose();
    }

    /// <summary>
    /// Opens the world view with inactive position and hidden markers for it to work from. Its
    /// clock is fixed at Noon, so a marker's delay is decided by the test data and not by the time
    /// of the run.
    /// </summary>
    private GameWorldGuidancePointerView WorldScreen()
    {
        var view = WidgetFixture.Screen<GameWorldGuidancePointerView>("World");
        var position = UiObjects.Create("Position", view.Object, active: false).AddComponent<PositionMarkerView>();
        position.Arrow = new SceneObject("Arrow", position.Object);
        var hidden = UiObjects.Create("Hidden", view.Object, active: false).AddComponent<HiddenPositionMarkerView>();
        hidden.Button = WidgetFixture.Button(hidden.Object, "Clear");
        (view.PositionMarker, view.HiddenMarker, view.Markers, view.World, view.TickProvider, view.Now) = (position, hidden, _highlights, _world, _fixture.Spine.Ticks, () => Noon);
        return WidgetFixture.Open(view, null, "World");
    }

    private HudGuidancePointerView HudScreen()
    {
        var view = WidgetFixture.Screen<HudGuidancePointerView>("Hud");
        var marker = UiObjects.Create("Edge", view.Object, active: false).AddComponent<DirectionMarkerView>();
        marker.Icon = UiObjects.Create("Icon", marker.Object).AddComponent<ZoneTypeImage>();
        (view.DirectionMarker, view.Markers, view.World, view.TickProvider) = (marker, _highlights, _world, _fixture.Spine.Ticks);
        return WidgetFixture.Open(view, null, "Hud");
    }

    /// <summary>
    /// Raises the late-update tick by hand, so one call is one frame for each open view.
    /// </summary>
    private void Tick() => _fixture.Spine.Ticks.LateUpdateAfterCameraTick();

    [Fact]
    public void On_screen_objects_get_position_or_hidden_markers_drawn_lower_over_higher_and_priced_or_far_ones_none()
    {
        // The delay ends one second after the fixed clock, so Well gets its marker but not yet its
        // arrow; Tree's ends exactly at Noon and its arrow shows.
        _highlights.Add(Well, new HighlightData { AllowPositionMarker = true, Offset = new Vector3(0, 30, 0), HighlightSize = new Vector3(1, 5, 1), PositionMarkerDelayedTime = Noon.AddSeconds(1) });
        _highlights.Add(Tree, new HighlightData { AllowPositionMarker = true, HighlightSize = new Vector3(1, 1, 1), PositionMarkerDelayedTime = Noon });
        _highlights.Add(Fogged, new HighlightData { AllowPositionMarker = true, ShowHiddenMarker = true, Offset = new Vector3(0, 10, 0) });
        _highlights.Add(Far, new HighlightData { AllowPositionMarker = true });
        _highlights.Add(Priced, new HighlightData { AllowPositionMarker = true });
        _world.CostOverlays.Add(Priced);
        // Brings Priced at x 50 into view, so that its cost overlay is the only reason left for it
        // to have no marker. Far at x 40 stays off screen.
        _world.IsSeenAt = anchor => anchor.X < 40 || anchor.X == 50;
        var view = WorldScreen();

        Tick();

        Assert.Equal([Well, Tree], view.ActivePositionMarkers.Keys);
        var (well, tree, fogged) = (view.ActivePositionMarkers[Well], view.ActivePositionMarkers[Tree], view.ActiveHiddenMarkers[Fogged]);
        Assert.Single(view.ActiveHiddenMarkers);
        // Raised by the highlight's height, at least 2; a hidden marker always by 2.
        Assert.Equal(new Vector3(10, 35, 0), well.Object.Transform.LocalPosition);
        // Tree's height of 1 is raised to the minimum, 0 + 2 = 2, while Well gets 30 + 5 = 35 and
        // Fogged 10 + 2 = 12. The world's view height of 1 is not added to these markers.
        Assert.Equal(new Vector3(20, 2, 0), tree.Object.Transform.LocalPosition);
        Assert.Equal(new Vector3(30, 12, 0), fogged.Object.Transform.LocalPosition);
        Assert.Equal((false, true), (well.Arrow!.ActiveSelf, tree.Arrow!.ActiveSelf));
        // A higher sibling index is drawn later and so on top: Tree at y 2 covers Fogged at 12,
        // which covers Well at 35. The order runs across both kinds of marker.
        Assert.True(tree.Object.SiblingIndex > fogged.Object.SiblingIndex && fogged.Object.SiblingIndex > well.Object.SiblingIndex);

        fogged.GetComponent<HiddenPositionMarkerView>()!.Button!.OnClick.Invoke();
        Assert.Equal([Fogged], _world.Unveiled);
    }

    [Fact]
    public void A_switched_off_highlight_drops_its_marker_and_reopening_keeps_only_the_highlighted_ones()
    {
        _highlights.Add(Well, new HighlightData { AllowPositionMarker = true });
        _highlights.Add(Tree, new HighlightData { AllowPositionMarker = true });
        var view = WorldScreen();
        Tick();
        var tree = view.ActivePositionMarkers[Tree];

        // Switching on a highlight that already has a marker must not add a second one.
        _fixture.Spine.Hub.Publish(new WorldObjectUiHighlightEvent(Well, true, Noon));
        Assert.Equal(2, view.ActivePositionMarkers.Count);
        // The marker goes at once, without a tick, although the service still lists Well.
        _fixture.Spine.Hub.Publish(new WorldObjectUiHighlightEvent(Well, false, Noon));
        Assert.Equal([Tree], view.ActivePositionMarkers.Keys);

        view.OnClosingView();
        _highlights.Remove(Tree);
        // Well's first entry was never removed, so the service now lists it twice; the last check
        // expects a single marker for it.
        _highlights.Add(Well, new HighlightData { AllowPositionMarker = true });
        tree.Object.SetActive(false);
        // Reopening drops Tree, which lost its highlight while the view was closed, and must not
        // activate its object again. Well gets its marker only on the next tick.
        view.OnOpenedView();
        Assert.Empty(view.ActivePositionMarkers);
        Assert.False(tree.Object.ActiveSelf);
        Tick();
        Assert.Equal([Well], view.ActivePositionMarkers.Keys);
    }

    [Fact]
    public void Without_the_curved_world_nothing_changes_that_frame()
    {
        _highlights.Add(Well, new HighlightData { AllowPositionMarker = true, AllowDirectionMarker = true });
        var (world, hud) = (WorldScreen(), HudScreen());
        // Null means that visibility cannot be told, which is neither seen nor unseen, so neither
        // view may add a marker.
        _world.IsSeenAt = _ => null;
        Tick();
        Assert.Empty(world.ActivePositionMarkers);
        Assert.Empty(hud.ActiveDirectionMarkers);
    }

    [Fact]
    public void An_off_screen_object_gets_an_edge_marker_with_its_icon_toward_it_and_loses_it_once_seen()
    {
        // Far allows both kinds of marker, so its being off screen alone decides which view shows
        // it. The camera offset is what gives the move target its z of -3.
        _highlights.Add(Far, new HighlightData { AllowDirectionMarker = true, AllowPositionMarker = true, Offset = new Vector3(0, 5, 0), CameraMoveOffset = new Vector3(0, 0, -3) });
        _highlights.Add(Well, new HighlightData { AllowDirectionMarker = true });
        // Not a registered stage object type, so the marker shows this icon at once instead of
        // waiting.
        _world.Types[Far] = (ZoneTypeNames.Key)7;
        var (world, hud) = (WorldScreen(), HudScreen());

        Tick();

        Assert.Empty(world.ActivePositionMarkers);
        var marker = Assert.Single(hud.ActiveDirectionMarkers).Value;
        Assert.Equal(((ZoneTypeNames.Key)7, AssetCategory.Icon, true), (marker.Icon!.ZoneType, marker.Icon.Category, marker.Object.ActiveSelf));
        // Terrain (40, 0, 0) raised by the view height 1 and the offset 5.
        Assert.Equal(new Vector3(40, 6, -3), marker.CameraMoveTargetWorldPosition);
        // The fake projection puts Far at x 40, so a value above 400 shows the marker was pushed
        // out toward the right edge.
        Assert.True(marker.Object.Transform.LocalPosition.X > 400);

        _world.IsSeenAt = _ => true;
        Tick();
        Assert.Empty(hud.ActiveDirectionMarkers);
        Assert.False(marker.Object.ActiveSelf);
    }

    [Fact]
    public void A_stage_object_waits_for_its_world_object_and_shows_its_overridden_icon()
    {
        _highlights.Add(Far, new HighlightData { AllowDirectionMarker = true });
        _world.Types[Far] = Barn;
        var hud = HudScreen();

        Tick();
        var marker = hud.ActiveDirectionMarkers[Far];
        // The marker is registered but kept inactive, because the world has no object yet to tell
        // which icon to show.
        Assert.Equal((false, true), (marker.Object.ActiveSelf, marker.WaitsForIcon));

        _world.Icons[Far] = BarnIcon;
        Tick(); // the wait skips its first frame
        Assert.False(marker.Object.ActiveSelf);
        Tick();
        Assert.Equal((true, false, BarnIcon), (marker.Object.ActiveSelf, marker.WaitsForIcon, marker.Icon!.ZoneType));
    }

    /// <summary>
    /// Keeps highlights in the order added and accepts the same entity twice; Remove deletes all of
    /// its entries.
    /// </summary>
    private sealed class MarkerService : IGuidanceMarkers
    {
        private readonly List<KeyValuePair<EntityId, HighlightData>> _entries = [];

        public IReadOnlyList<KeyValuePair<EntityId, HighlightData>> Highlights => _entries;

        public MarkerEdgeDistances EdgeDistances => new(10, 10, 10, 10);

        public void Add(EntityId entity, HighlightData data) => _entries.Add(new(entity, data));

        public void Remove(EntityId entity) => _entries.RemoveAll(e => e.Key == entity);

        public bool IsHighlighted(EntityId entity) => _entries.Any(e => e.Key == entity);
    }

    private sealed class World : IGuidanceMarkerWorld
    {
        /// <summary>
        /// Three answers: true for on screen, false for off screen, null when it cannot be told.
        /// </summary>
        public Func<Vector3, bool?> IsSeenAt { get; set; } = _ => true;
        public HashSet<EntityId> CostOverlays { get; } = [];
        public Dictionary<EntityId, ZoneTypeNames.Key> Types { get; } = [];
        public Dictionary<EntityId, ZoneTypeNames.Key> Icons { get; } = [];
        public List<EntityId> Unveiled { get; } = [];

        /// <summary>
        /// An entity has a world object only once it has an entry in Icons, so adding the icon also
        /// ends the marker's wait. The position is filled in either way.
        /// </summary>
        public bool TryGetWorldObjectPosition(EntityId entity, out Vector3 position)
        {
            position = TerrainPosition(entity);
            return Icons.ContainsKey(entity);
        }

        public ZoneTypeNames.Key? WorldObjectIconType(EntityId entity) => Icons.TryGetValue(entity, out var icon) ? icon : null;

        public Vector3 TerrainPosition(EntityId entity) => new(entity.Key * 10, 0, 0);

        public float ViewHeightOffset(EntityId entity) => 1;

        public bool HasCostOverlay(EntityId entity) => CostOverlays.Contains(entity);

        public ZoneTypeNames.Key ZoneTypeOf(EntityId entity) => Types.GetValueOrDefault(entity, (ZoneTypeNames.Key)3);

        public bool? IsSeen(Vector3 anchor, Vector3 size) => IsSeenAt(anchor);

        /// <summary>
        /// Drops z and ignores the canvas, so expected marker positions can be read straight from
        /// world coordinates.
        /// </summary>
        public Vector2 Project(Vector3 world, Canvas canvas) => new(world.X, world.Y);

        public void GuideToUnveilGroupOf(EntityId entity) => Unveiled.Add(entity);
    }
}
