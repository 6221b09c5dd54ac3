/*
 * Runs the overlay screen frame by frame against a real overlay service and a fake world, and
 * checks which items are shown, where, at what scale and in what draw order. Tests register
 * entries with the service, and Frame raises the late tick on which the view sets up, places,
 * releases and pools its items. Probe items write to a shared journal, which lets a test compare
 * the exact sequence of setups and closings. Registrations belong to the service, so they outlive
 * items that are merely hidden, out of view or closed.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.GameWorld;
using Game.Services.Payment;
using Game.Views.UI.GameWorldOverlay;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.GameWorldOverlay;

/// <summary>
/// The overlay screen over a fake camera: a point projects to (10·x, 10·z); what is visible is set per test
/// (everything at first). Probe items journal "setup N" and "close N" with the entity key.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class GameWorldOverlayViewTests : IDisposable
{
    /// <summary>
    /// Static because the view creates the probe items itself by copying a template, so they hold
    /// no reference to the running test.
    /// </summary>
    private static readonly List<string> Journal = [];
    private static readonly EntityId House = new(1), Well = new(2), Tree = new(3), Barn = new(4);

    private readonly WidgetFixture _fixture = new();
    private readonly GameWorldOverlayService _service = new() { HighlightSizes = _ => Vector3.One };
    private readonly OverlayWorld _world = new();
    private readonly GameWorldOverlayView _view;

    public GameWorldOverlayViewTests()
    {
        // The journal is shared by all tests of the class, so entries of the previous test must go
        // before this one starts.
        Journal.Clear();
        _service.Start();
        _view = WidgetFixture.Screen<GameWorldOverlayView>("Overlays");
        _view.Overlays = UiObjects.Create("Items", _view.Object).RectTransform();
        var templates = UiObjects.Create("Templates", _view.Object, active: false);
        // Only StageObjectCost has a row at first; tests use EmojiFeedback for a type that has
        // none, or add its row themselves.
        _view.OverlayGroups = [new GameWorldOverlayGroup { OverlayType = GameWorldOverlayType.StageObjectCost, Prefab = UiObjects.Create("Probe", templates).AddComponent<ProbeItem>() }];
        (_view.OverlayService, _view.World, _view.TickProvider) = (_service, _world, _fixture.Spine.Ticks);
        WidgetFixture.Open(_view, null, "Overlays");
    }

    public void Dispose() => _fixture.Dispose();

    private Transform Anchor(float x, float z) => new SceneObject("Anchor") { Transform = { Position = new Vector3(x, 0, z) } }.Transform;

    /// <summary>
    /// The offset adds 1 to z before projecting, so an anchor at (x, z) puts its item at (10·x,
    /// 10·(z + 1)).
    /// </summary>
    private void Register(EntityId id, Transform anchor, GameWorldOverlayType type = GameWorldOverlayType.StageObjectCost) =>
        _service.RegisterOverlay(id, anchor, type, new Vector3(0, 0, 1), null);

    private void Frame() => _fixture.Spine.Ticks.LateUpdateAfterCameraTick();

    private GameWorldOverlayItemView Item(EntityId id) => _view.ShownItems[new GameWorldOverlayView.OverlayId(id, GameWorldOverlayType.StageObjectCost)];

    [Fact]
    public void Items_follow_their_anchors_through_the_projection_and_return_to_the_pool_when_hidden_or_out_of_view()
    {
        var house = Anchor(2, 3);
        Register(House, house);
        Register(Well, Anchor(5, 0));
        Frame();
        // The anchor at (2, 3) gives 10·2 = 20 and 10·(3 + 1) = 40.
        Assert.Equal(new Vector3(20, 40, 0), Item(House).Transform.LocalPosition);
        house.Position = new Vector3(4, 0, 3);
        Frame();
        Assert.Equal(new Vector3(40, 40, 0), Item(House).Transform.LocalPosition);

        // Out of the view: released at once, set up anew when it comes back.
        _world.Visible = p => p.X < 4.5f;
        // The house at x = 4 is inside the limit of 4.5 and the well at x = 5 is outside.
        Frame();
        Assert.Equal([House], _view.ShownItems.Keys.Select(k => k.EntityId));
        Assert.False(_view.GetPoolForType(GameWorldOverlayType.StageObjectCost).Peek().Object.ActiveSelf);
        _world.Visible = _ => true;
        _service.SetAllOverlaysHidden(true);
        // Visibility was restored and hiding switched on before this frame, so the well is not set
        // up in between and only the house is left to close.
        Frame();
        Assert.Empty(_view.ShownItems);
        // Hiding releases the items but leaves the entries, which is why they can return without
        // being registered again.
        Assert.Equal(2, _service.GetOverlayEntities().Count);
        _service.SetAllOverlaysHidden(false);
        Frame();

        // The later registration is set up first in each pass. Close 2 comes from leaving the
        // view, close 1 from hiding, and the last two setups from showing everything again.
        Assert.Equal("setup 2, setup 1, close 2, close 1, setup 2, setup 1", string.Join(", ", Journal));
        // Four setups needed just two objects, so the second pair came out of the pool.
        Assert.Equal(2, _view.Overlays!.Object.Children.Count);
    }

    /// <summary>
    /// The scale is 1 minus half the zoom, with the zoom held between 0 and 1: 0.5 gives 0.75, 1.7
    /// counts as 1 and gives 0.5, and -1 counts as 0 and gives 1. A decoration stage ignores the
    /// zoom.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1f)]
    [InlineData(1f, false, 0.5f)]
    [InlineData(0.5f, false, 0.75f)]
    [InlineData(1.7f, false, 0.5f)]
    [InlineData(-1f, false, 1f)]
    [InlineData(1f, true, 1f)]
    public void The_scale_follows_the_zoom_clamped_and_stays_whole_on_decoration_stages(float zoom, bool decoration, float scale)
    {
        (_world.NormalizedZoom, _world.IsDecorationStage) = (zoom, decoration);
        Register(House, Anchor(0, 0));

        Frame();

        Assert.Equal(new Vector3(scale, scale, scale), Item(House).Transform.LocalScale);
    }

    [Fact]
    public void The_draw_order_puts_lower_items_over_higher_ones_and_is_sorted_only_in_frames_with_additions()
    {
        var (high, low) = (Anchor(0, 9), Anchor(0, 1));
        Register(House, high);
        Register(Well, low);
        Frame();
        // A larger sibling index draws later and so on top: the house at height 100 lies beneath
        // the well at height 20.
        Assert.True(Item(House).Object.SiblingIndex < Item(Well).Object.SiblingIndex);

        // They swap heights: no addition, no new order.
        (high.Position, low.Position) = (low.Position, high.Position);
        Frame();
        Assert.True(Item(House).Object.SiblingIndex < Item(Well).Object.SiblingIndex);

        Register(Barn, Anchor(0, 5));
        Frame();
        // The new barn triggers a sort of all items by their present heights, which also catches
        // up with the swap: well 100, barn 60, house 20.
        Assert.Equal([Well, Barn, House], _view.ShownItems.Values.OrderBy(i => i.Object.SiblingIndex).Select(i => i.OverlayId.EntityId));
    }

    [Fact]
    public void An_item_that_draws_over_the_others_is_kept_last_from_the_frame_it_begins_until_it_ceases()
    {
        Register(House, Anchor(0, 9));
        Register(Well, Anchor(0, 1));
        Register(Barn, Anchor(0, 5));
        Frame();
        // Lists the entity keys from the rearmost item to the frontmost.
        string Order() => string.Join(", ", _view.ShownItems.Values.OrderBy(i => i.Object.SiblingIndex).Select(i => i.OverlayId.EntityId.Key));
        Assert.Equal("1, 4, 2", Order());

        // The highest item's panel opens: it goes over the lower ones at the next frame, without an addition.
        ((ProbeItem)Item(House)).Over = true;
        Frame();
        Assert.Equal("4, 2, 1", Order());
        Register(new EntityId(5), Anchor(0, 3));
        Frame();
        // The new item at height 40 is sorted between the barn at 60 and the well at 20, while the
        // house stays last despite being the highest.
        Assert.Equal("4, 5, 2, 1", Order());

        // Closed, it takes its place by height again.
        ((ProbeItem)Item(House)).Over = false;
        Frame();
        Assert.Equal("1, 4, 5, 2", Order());
    }

    [Fact]
    public void Cost_plates_that_meet_are_lifted_clear_of_the_lower_ones_the_same_way_every_frame()
    {
        // Projected 10 above their anchors: the house at 10, the shed at 12, the well at 13 and 5 to the right, the barn far off.
        var shed = new EntityId(5);
        Register(House, Anchor(0, 0));
        Register(shed, Anchor(0, 0.2f));
        Register(Well, Anchor(0.5f, 0.3f));
        Register(Barn, Anchor(50, 0));
        // Items exist only after a first pass, so this frame creates them and the plates are
        // attached afterwards.
        Frame();
        // Each bubble shows a plate 100 wide and 80 high.
        foreach (var item in _view.ShownItems.Values)
        {
            UiObjects.Create("CostGroup0", item.Object).RectTransform().SizeDelta = new Vector2(100, 80);
        }

        // The second round guards against lifts that pile up: each frame must start from the
        // projected position, not from the one already lifted.
        for (var frame = 0; frame < 2; frame++)
        {
            Frame();
            const float Step = 80 + GameWorldOverlayView.CostBubbleGap;
            // The lowest plate stays at 10. The shed at 12 would overlap it and moves one step up,
            // the well at 13 would then meet both and moves two. The barn is 500 to the right and
            // touches none.
            Assert.Equal([10, 10 + Step, 10 + (2 * Step), 10], new[] { House, shed, Well, Barn }.Select(id => Item(id).Transform.LocalPosition.Y));
            Assert.Equal([0, 0, 5, 500], new[] { House, shed, Well, Barn }.Select(id => Item(id).Transform.LocalPosition.X));
        }
    }

    [Fact]
    public void Marked_entries_and_those_whose_anchor_was_destroyed_are_released_and_dropped_in_the_same_pass()
    {
        var well = Anchor(1, 1);
        Register(House, Anchor(0, 0));
        Register(Well, well);
        Frame();
        _service.UnregisterOverlay(House, GameWorldOverlayType.StageObjectCost);
        // One entry ends by being unregistered and the other by losing its anchor, so a single
        // pass has to deal with both causes.
        well.Object.Destroy();

        Frame();

        Assert.Empty(_service.GetOverlayEntities());
        Assert.Empty(_view.ShownItems);
        Assert.Equal(2, _view.GetPoolForType(GameWorldOverlayType.StageObjectCost).Count);
    }

    [Fact]
    public void A_renewed_registration_sets_its_item_up_again_and_a_type_without_a_row_is_reported()
    {
        Register(House, Anchor(0, 0));
        Frame();
        _service.UnregisterOverlay(House, GameWorldOverlayType.StageObjectCost);
        // Registering again before a frame has run turns the pending removal into a renewal, so
        // the item is not released in between.
        Register(House, Anchor(3, 0));
        Register(Well, Anchor(0, 0), GameWorldOverlayType.EmojiFeedback);

        Frame();

        // Disabled instead of close shows that the same item was switched off and on. The well
        // adds nothing, as its type has no row to make an item from.
        Assert.Equal("setup 1, disabled 1, setup 1", string.Join(", ", Journal));
        Assert.Equal(new Vector3(30, 10, 0), Item(House).Transform.LocalPosition);
        Assert.False(_service.GetOverlayEntities()[0].IsDirty);
        Assert.Contains("error: OverlayType EmojiFeedback is not implemented", _fixture.Spine.Lines);
    }

    [Fact]
    public void A_row_with_only_an_asset_loads_its_template_asking_on_each_frame_until_it_arrives()
    {
        var asked = new List<(string? Guid, Action<GameWorldOverlayItemView?> Done)>();
        // Requests are only collected, so the test decides when each one is answered and with
        // what.
        _view.TemplateLoader = (reference, done) => asked.Add((reference.GUID, done));
        _view.OverlayGroups.Add(new GameWorldOverlayGroup { OverlayType = GameWorldOverlayType.EmojiFeedback, PrefabReference = new("emoji-template") });
        var key = new GameWorldOverlayView.OverlayId(Well, GameWorldOverlayType.EmojiFeedback);
        Register(Well, Anchor(0, 0), GameWorldOverlayType.EmojiFeedback);

        Frame();
        Frame();
        Assert.Equal(["emoji-template", "emoji-template"], asked.Select(a => a.Guid));
        Assert.Empty(_view.ShownItems);

        var template = UiObjects.Create("Emoji", active: false).AddComponent<ProbeItem>();
        asked[0].Done(template);
        // The second request is answered late and with nothing, which must not wipe out the
        // template that has already arrived.
        asked[1].Done(null);
        Frame();

        Assert.Same(template, _view.OverlayGroups[1].Prefab);
        // The loaded template is only copied from; the item shown is a separate object.
        Assert.NotSame(template, _view.ShownItems[key]);
        Assert.Equal("setup 2", string.Join(", ", Journal));
        // Once the row has its template, the further frame asks for nothing.
        Assert.Equal(2, asked.Count);
    }

    [Fact]
    public void An_item_whose_setup_fails_goes_back_to_its_pool_is_logged_and_the_pass_goes_on()
    {
        Register(Tree, Anchor(0, 0));
        Register(House, Anchor(1, 0));

        Frame();

        Assert.Equal([House], _view.ShownItems.Keys.Select(k => k.EntityId));
        // The item was already taken for the tree when its setup threw, so it has to be put back,
        // switched off, or it would be left over on screen.
        var failed = Assert.Single(_view.GetPoolForType(GameWorldOverlayType.StageObjectCost));
        Assert.False(failed.Object.ActiveSelf);
        Assert.Contains(_fixture.Spine.Lines, line => line.Contains("failed its setup: bad costs", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cost_bubble_stays_opaque_while_its_objects_model_fades()
    {
        var house = new SceneObject("House").AddComponent<global::Game.World.WorldObjectComponent>();
        var model = new SceneObject("Model", house.Object);
        house.SetLoadedView(model);
        model.AddComponent<global::Game.Views.GameWorld.FadeObjectView>().SetOpacity(0.25f);
        Register(House, house.Transform);

        Frame();

        // The model is at 0.25, so a full 1 shows that its fade does not reach the item, although
        // the item follows the same object.
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(Item(House).Object));
    }

    [Fact]
    public void Closing_releases_every_item_and_keeps_the_registrations()
    {
        Register(House, Anchor(0, 0));
        Frame();

        _view.ExecuteStateTrigger(UiPresenter.StateTrigger.Close);
        // The house is still registered and visible, so a view that went on working after closing
        // would set it up again on this tick.
        Frame();

        Assert.Empty(_view.ShownItems);
        Assert.Single(_service.GetOverlayEntities());
        Assert.Equal("setup 1, close 1", string.Join(", ", Journal));
    }

    /// <summary>Tree's setup throws, as a bubble on bad cost data would.</summary>
    public sealed class ProbeItem : GameWorldOverlayItemView
    {
        /// <summary>
        /// True from a successful setup until OnClose, so an item whose setup threw journals
        /// neither a close nor a disabling.
        /// </summary>
        private bool _shown;

        /// <summary>Whether it draws over the others, as a bubble with its panel open does.</summary>
        public bool Over { get; set; }

        public override bool DrawsOverOthers => Over;

        public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
        {
            // Stored before the throw, so even a failed item carries the id it was meant for.
            OverlayId = overlayId;
            if (overlayId.EntityId == Tree)
            {
                throw new InvalidOperationException("bad costs");
            }

            _shown = true;
            Journal.Add("setup " + overlayId.EntityId.Key);
        }

        public override void OnClose()
        {
            if (_shown)
            {
                Journal.Add("close " + OverlayId.EntityId.Key);
            }

            // Cleared here so that switching the object off after a release is not journalled as a
            // disabling as well.
            _shown = false;
        }

        // Renewal turns a shown item off and on without releasing it.
        protected override void OnDisable()
        {
            if (_shown)
            {
                Journal.Add("disabled " + OverlayId.EntityId.Key);
            }
        }
    }

    private sealed class OverlayWorld : IGameWorldOverlayWorld
    {
        public Func<Vector3, bool> Visible { get; set; } = _ => true;

        public bool IsReady => true;

        public bool IsDecorationStage { get; set; }

        public float NormalizedZoom { get; set; }

        /// <summary>
        /// Only the position decides; the size is ignored, so an item counts as in view or not by a
        /// single point.
        /// </summary>
        public bool IsVisible(Vector3 position, Vector3 size) => Visible(position);

        /// <summary>
        /// Height above the ground (y) and the canvas play no part, which keeps the expected
        /// positions easy to work out by hand.
        /// </summary>
        public Vector2 Project(Vector3 position, Canvas canvas) => new(position.X * 10, position.Z * 10);
    }
}
