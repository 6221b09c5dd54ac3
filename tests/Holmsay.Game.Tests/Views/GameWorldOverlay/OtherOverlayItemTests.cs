/*
 * Checks single overlay views by building one on a bare scene object, giving it just the parts a
 * test needs, calling Setup with an overlay id and some data, and asserting what it shows. Tests
 * about the end of an overlay first register it with the shared service, then advance the spine's
 * ticks or deactivate the object, and read back whether the entry was marked for removal. Views
 * that don't touch the service get an id built by hand. Several tests also pass null or another
 * kind of data, to pin which views reject it and which ignore it.
 */
using Game.Services.GameWorld;
using Game.Services.Payment;
using Game.Services.UiReference;
using Game.Views.UI;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.References;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.GameWorldOverlay;

/// <summary>
/// The overlay kinds no shipped template serves, each built alone under an overlay root with a running overlay service
/// holding its registration over the house (entity 11); animations last one second of the spine's game time.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class OtherOverlayItemTests : IDisposable
{
    private static readonly EntityId House = new(11);
    /// <summary>
    /// Both keys are cast from bare numbers and need no named enum member. They must differ from
    /// each other, because the tests tell by them which set-up an icon shows.
    /// </summary>
    private static readonly ZoneTypeNames.Key Seed = (ZoneTypeNames.Key)987, Chest = (ZoneTypeNames.Key)988;

    private readonly WidgetFixture _fixture = new();
    private readonly GameWorldOverlayService _overlays = new() { HighlightSizes = _ => null };
    private readonly SceneObject _root = UiObjects.Create("Overlays");

    /// <summary>
    /// xUnit creates a new instance per test, so a test starts with its own running service and no
    /// registrations from the test before.
    /// </summary>
    public OtherOverlayItemTests() => _overlays.Start();

    public void Dispose()
    {
        // The set-up is undone in reverse: the service stops while the fixture it was started
        // under is still there.
        _overlays.Stop();
        _fixture.Dispose();
    }

    /// <summary>
    /// The id returned is built from the same entity and type as the registration, which is what
    /// lets Unregistered find the entry again.
    /// </summary>
    private GameWorldOverlayView.OverlayId Register(GameWorldOverlayType type, Com.Velmorant.Core.Frontend.Ui.IUiData? data)
    {
        _overlays.RegisterOverlay(House, new SceneObject("Anchor").Transform, type, default, data);
        return new GameWorldOverlayView.OverlayId(House, type);
    }

    /// <summary>
    /// Single throws when no entry or more than one has the id, so this also proves that a view
    /// ending its overlay marks the entry and leaves it in the list.
    /// </summary>
    private bool Unregistered(GameWorldOverlayView.OverlayId id) =>
        _overlays.GetOverlayEntities().Single(e => e.Id == id).Unregister;

    /// <summary>
    /// The component is added directly instead of being copied from a template, so its references
    /// start unset and a test must assign those its view uses before calling Setup.
    /// </summary>
    private T Item<T>(string name)
        where T : GameWorldOverlayItemView, new()
    {
        var o = UiObjects.Create(name, _root);
        return o.AddComponent<T>();
    }

    /// <summary>
    /// With a length of one second, a tick of 0.5 leaves the animation running, and 0.5 + 0.6 = 1.1
    /// takes it past its end.
    /// </summary>
    private static SimpleUiAnimation Animation(SceneObject on)
    {
        var animation = on.AddComponent<SimpleUiAnimation>();
        (animation.Channels, animation.Duration) = (SimpleUiAnimation.Support.Scale, 1);
        return animation;
    }

    [Fact]
    public void A_seed_icon_shows_the_costs_type_from_its_own_origin_and_unregisters_when_its_animation_ends_and_not_before()
    {
        var id = Register(GameWorldOverlayType.DeductionFeedback, null);
        var seed = Item<SeedIconOverlayView>("Seed");
        (seed.OverlayService, seed.Icon, seed.Animator) = (_overlays, UiObjects.Create("Icon", seed.Object).AddComponent<ZoneTypeImage>(), Animation(seed.Object));
        // The item is moved off its origin first, so that the zero position asserted below can
        // come from nothing but Setup.
        seed.RectTransform().LocalPosition = new System.Numerics.Vector3(40, 30, 0);

        seed.Setup(id, new CostViewData(new ZoneIntData(Seed, 2)));

        Assert.Equal((Seed, System.Numerics.Vector3.Zero), (seed.Icon.ZoneType, seed.RectTransform().LocalPosition));
        Assert.Equal(id, seed.OverlayId);
        Assert.True(seed.Animator.Playing);
        _fixture.Spine.Ticks.Tick(0.5f);
        Assert.False(Unregistered(id));
        _fixture.Spine.Ticks.Tick(0.6f);
        Assert.True(Unregistered(id));
    }

    [Fact]
    public void A_seed_icon_without_an_animation_stays_until_released_and_its_release_unregisters_it_once()
    {
        var id = Register(GameWorldOverlayType.DeductionFeedback, null);
        var seed = Item<SeedIconOverlayView>("Seed");
        // Animator stays unset here. Without an animation there is no end to wait for, so five
        // seconds of ticks must leave the registration alone.
        seed.OverlayService = _overlays;

        seed.Setup(id, new CostViewData(new ZoneIntData(Seed, 1)));
        _fixture.Spine.Ticks.Tick(5);
        Assert.False(Unregistered(id));

        // Deactivating the object is how these tests release a view; that alone must mark the
        // entry, with no tick in between.
        seed.Object.SetActive(false);
        Assert.True(Unregistered(id));
        Assert.Throws<ArgumentException>(() => seed.Setup(id, null));
    }

    /// <summary>
    /// The second row hands over cost data instead of callout data: the labels then keep the texts
    /// they had before, but the animation and the removal must still run, or the callout would stay
    /// up for good.
    /// </summary>
    [Theory]
    [InlineData(true, "The mill", "Level 2", "The mill", "Level 2")]
    [InlineData(false, "The mill", "Level 2", "heading", "bottom")]
    public void A_dialog_callout_shows_its_two_lines_plays_once_and_unregisters_itself_even_with_other_data(
        bool callout, string heading, string bottom, string shownHeading, string shownBottom)
    {
        var id = Register(GameWorldOverlayType.DialogCallout, null);
        var view = Item<DialogCalloutOverlayView>("Callout");
        view.OverlayService = _overlays;
        view.HeadingText = UiObjects.Create("Heading", view.Object).AddComponent<TextLabel>();
        view.BottomText = UiObjects.Create("Bottom", view.Object).AddComponent<TextLabel>();
        (view.HeadingText.Text, view.BottomText.Text) = ("heading", "bottom");
        view.Animation = Animation(view.Object);

        view.Setup(id, callout ? new DialogCalloutOverlayView.DialogCalloutData(heading, bottom) : new CostViewData(default));

        Assert.Equal((shownHeading, shownBottom), (view.HeadingText.Text, view.BottomText.Text));
        Assert.Equal(House, view.EntityId);
        Assert.False(Unregistered(id));
        _fixture.Spine.Ticks.Tick(1.1f);
        Assert.True(Unregistered(id));
        // The callback has to be gone once it has run, so that a later play of the same animation
        // can't end an overlay under the old id.
        Assert.Null(view.Animation.OnAnimationFinished);
    }

    [Fact]
    public void A_treasure_chest_bubble_registers_itself_under_the_chests_type_and_entity()
    {
        var references = new UiReferenceService();
        references.Start();
        var id = Register(GameWorldOverlayType.StageObjectCost, null);
        var view = Item<TreasureChestOverlayView>("Chest");
        view.UiReference = view.Object.AddComponent<UiDynamicReferenceComponent>();
        view.UiReference.References = references;
        // The type is given for the house alone. A view asking about another entity would get None
        // and register under a different key than the one looked up below.
        view.TypeOf = entity => entity == House ? Chest : ZoneTypeNames.Key.None;

        view.Setup(id, null);

        // The chest's type stands on both sides of the entity in the key, so a lookup needs the
        // type twice.
        var key = new UiReferenceKey(Chest, House, Chest);
        Assert.Equal(key, view.ReferenceKey);
        Assert.Same(view.Object, references.GetUiReference(key));
        Assert.Equal(House, view.EntityId);
        references.Stop();
    }

    [Fact]
    public void An_icon_and_text_bubble_colours_its_text_by_the_flag_and_a_tap_runs_only_its_last_registrations_action()
    {
        var id = new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.WaitingSpinner);
        var view = Item<GenericIconAndTextOverlayView>("IconAndText");
        view.Button = view.Object.AddComponent<Button>();
        view.Icon = UiObjects.Create("Icon", view.Object).AddComponent<ZoneTypeImage>();
        view.Text = UiObjects.Create("Text", view.Object).AddComponent<TextLabel>();
        (view.NormalTextColor, view.AlternateTextColor) = (Color.White, Color.Red);
        var taps = new List<string>();
        // This listener is on the button before the first Setup and must not run later: Setup
        // replaces the listeners, it doesn't add to them.
        view.Button.OnClick.AddListener(() => taps.Add("template listener"));

        view.Setup(id, new GenericIconAndTextOverlayView.GenericIconAndTextData(Seed, "Ready", true, () => taps.Add("first")));
        Assert.Equal((Seed, "Ready", Color.Red), (view.Icon.ZoneType, view.Text.Text, view.Text.Color));
        // A second Setup on the same view, as when it is reused. The flag goes from true to false,
        // so the colour must return from red to white, and "first" must no longer be reachable.
        view.Setup(id, new GenericIconAndTextOverlayView.GenericIconAndTextData(Chest, "Open", false, () => taps.Add("second")));
        view.Button.OnClick.Invoke();

        Assert.Equal((Chest, "Open", Color.White), (view.Icon.ZoneType, view.Text.Text, view.Text.Color));
        Assert.Equal(["second"], taps);
        // The id is not the bubble's to keep.
        Assert.NotEqual(id, view.OverlayId);
        // A null action is allowed and still drops the previous one: the tap adds nothing, and the
        // list stays at "second".
        view.Setup(id, new GenericIconAndTextOverlayView.GenericIconAndTextData(Chest, "Open", false, null));
        view.Button.OnClick.Invoke();
        Assert.Equal(["second"], taps);
    }

    /// <summary>
    /// The text is written even when its container is hidden: 1 gives "1x" in an inactive
    /// container, and 2 gives "2x" in an active one.
    /// </summary>
    [Theory]
    [InlineData(0, false, "0x")]
    [InlineData(1, false, "1x")]
    [InlineData(2, true, "2x")]
    public void An_upgradeable_buildings_bubble_shows_its_amount_only_above_one(int amount, bool shown, string text)
    {
        var id = new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.WaitingSpinner);
        var view = Item<UpgradeableBuildingOverlayItemView>("Upgradeable");
        view.UpgradeAmountContainer = UiObjects.Create("Amount", view.Object);
        view.UpgradeAmount = UiObjects.Create("Text", view.UpgradeAmountContainer).AddComponent<TextLabel>();

        view.Setup(id, new UpgradeableBuildingOverlayItemView.UpgradeableBuildingOverlayItemViewData(amount));

        Assert.Equal((shown, text, House), (view.UpgradeAmountContainer.ActiveSelf, view.UpgradeAmount.Text, view.EntityId));
        Assert.Throws<ArgumentException>(() => view.Setup(id, null));
    }

    [Fact]
    public void A_production_bubble_shows_the_produced_items_icon_for_its_entity()
    {
        var view = Item<ProductionOverlayItemView>("Production");
        view.Icon = UiObjects.Create("Icon", view.Object).AddComponent<ZoneTypeImage>();

        view.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.WaitingSpinner), new ProductionOverlayItemView.OverlayViewData(Seed));

        Assert.Equal((Seed, House), (view.Icon.ZoneType, view.EntityId));
        // Data of another kind is refused with an exception, so a wrong registration shows up at
        // once and not as a bubble with a stale icon.
        Assert.Throws<ArgumentException>(() => view.Setup(view.OverlayId, new CostViewData(default)));
    }

    [Fact]
    public void The_static_overlays_change_nothing_on_setup()
    {
        // The preset id uses entity 5 and another overlay type, so a Setup that stored the id it
        // is given would be noticed.
        var before = new GameWorldOverlayView.OverlayId(new EntityId(5), GameWorldOverlayType.StageObjectTimer);
        var generic = Item<GenericOverlayView>("Generic");
        var arrow = Item<LiftUpArrowOverlayItemView>("Arrow");
        (generic.OverlayId, arrow.OverlayId) = (before, before);

        // One view gets data it has no use for and the other gets null; neither may throw.
        generic.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.WaitingSpinner), new CostViewData(default));
        arrow.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.WaitingSpinner), null);

        Assert.Equal((before, before), (generic.OverlayId, arrow.OverlayId));
    }
}
