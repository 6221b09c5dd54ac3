/*
 * Drives the skip-timer panel, built from its template, against an in-memory world and checks
 * prices, item counts, camera moves and the order of effects. Open hands a root view the nested
 * World plus the fixture's hub and ticks, then opens it with callbacks that write to the journal.
 * Hub subscriptions, callbacks and World share that one list, so a single sequence assertion
 * proves the order across them. Tests set the World's values before Open, because the panel reads
 * them while opening.
 */
using Game.Services.Payment;
using Game.Views.UI.SkipTimer;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.SkipTimer;

[Collection(SpineCollection.Name)]
public sealed class SkipTimerPanelTests : IDisposable
{
    private static readonly EntityId Cottage = new(4201);
    private static readonly ProcessId Timer = new(17);

    private readonly Holmsay.Game.Tests.Views.Hud.HudFixture _fixture = new();
    private readonly World _world = new();
    /// <summary>
    /// The same list instance as World.Journal, not a copy: clearing it in mid-test also clears
    /// what the world wrote.
    /// </summary>
    private readonly List<string> _journal;

    public SkipTimerPanelTests()
    {
        _journal = _world.Journal;
        _fixture.Widgets.Spine.Hub.Subscribe<ZoneSkipTimerAction>(a => _journal.Add($"skip {a.EntityId.Key} hard {a.PayWithHardCurrency}"), this);
        _fixture.Widgets.Spine.Hub.Subscribe<SkipTimerViewClosedEvent>(_ => _journal.Add("closed event"), this);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The defaults describe a panel with its parts present: a resource, a skip item and 3
    /// required. Pass null or None to take a part away. The decline callback writes to the journal
    /// in each case, so a close without a skip shows up as "declined".
    /// </summary>
    private SkipTimerRootView Open(Action? accept, ZoneTypeNames.Key resource = ZoneTypeNames.Key.SoftCurrency, ZoneTypeNames.Key item = ZoneTypeNames.Key.Plank, int required = 3)
    {
        var root = SkipTimerRootView.BuildTemplate().GetComponent<SkipTimerRootView>()!;
        root.View!.World = _world;
        root.View.Hub = _fixture.Widgets.Spine.Hub;
        root.View.Ticks = _fixture.Widgets.Spine.Ticks;
        root.View.CooldownView = null;
        var data = new SkipTimerStageObjectViewData(Cottage, Timer, accept, () => _journal.Add("declined"), resource, new ZoneIntData(item, required));
        return Holmsay.Game.Tests.Views.WidgetFixture.Open(root, data, SkipTimerRootView.DescriptorName);
    }

    /// <summary>
    /// Price and interactability follow the cost separately: a cost of 0 is shown as price 1, yet
    /// the button stays off. From 1 upwards the shown price is the cost itself.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(9, 9, true)]
    public void The_hard_currency_price_is_at_least_one_and_the_button_works_only_for_a_positive_cost(int cost, int price, bool interactable)
    {
        _world.Cost = cost;
        var view = Open(() => _journal.Add("accepted")).View!;

        Assert.Equal(price, view.SkipTimerButton!.PremiumPrice);
        Assert.Equal(interactable, view.SkipTimerButton.Interactable);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), view.SkipTimerButton.PremiumPriceText!.Text);
    }

    /// <summary>
    /// The price is set on the button directly, without the panel's minimum of one, which is how 0
    /// and -3 reach the free text. Free text and price with diamond exclude each other, while the
    /// free text's key is expected in each row, even where it is hidden.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(-3, true, false, false)]
    [InlineData(5, false, true, true)]
    public void A_premium_button_below_one_shows_the_free_text_and_above_zero_its_diamond_and_price(int price, bool free, bool priceShown, bool diamond)
    {
        var button = PremiumButtonView.Build("Buy", new Holmsay.Engine.Core.SceneObject("Parent"), new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 100));

        button.PremiumPrice = price;

        Assert.Equal(free, button.PremiumTextName!.Object.ActiveSelf);
        Assert.Equal(PremiumButtonView.FreeKey, button.PremiumTextName.Key);
        Assert.Equal(priceShown, button.PremiumPriceText!.Object.ActiveSelf);
        Assert.Equal(diamond, button.DiamondIcon!.ActiveSelf);
    }

    /// <summary>
    /// Enough means at least the required amount, so 3 of 3 already works. With 2 of 3 the button
    /// stays visible and is merely not interactable, so the player can still read the count.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false, "2/3")]
    [InlineData(3, 3, true, "3/3")]
    public void The_skip_item_button_shows_have_of_required_and_works_only_with_enough(int have, int required, bool interactable, string text)
    {
        _world.Amount = have;
        var view = Open(() => _journal.Add("accepted"), required: required).View!;

        Assert.True(view.UseConsumableButton!.Object.ActiveSelf);
        Assert.Equal(interactable, view.UseConsumableButton.Interactable);
        Assert.Equal(text, view.UseConsumableButtonText!.Text);
    }

    /// <summary>
    /// A null accept, a None resource and a None item go in together, so a failure tells which part
    /// stayed visible, not which input it depends on.
    /// </summary>
    [Fact]
    public void Without_a_skip_item_resource_or_accept_callback_the_matching_parts_hide()
    {
        var view = Open(null, ZoneTypeNames.Key.None, ZoneTypeNames.Key.None).View!;

        Assert.False(view.UseConsumableButton!.Object.ActiveSelf);
        Assert.False(view.ZoneTypeNameText!.Object.ActiveSelf);
        Assert.False(view.GoodIcon!.Object.ActiveSelf);
        Assert.False(view.ButtonGroup!.Object.ActiveSelf);
    }

    /// <summary>
    /// The order is the point: payment is recorded first, the skip action follows from the
    /// deduction's callback, then the accept callback runs and the closed event comes last.
    /// "declined" must be missing, since TimerSkipped marks this close as a completed skip. The
    /// deduction's timeout is the end time of the process.
    /// </summary>
    [Fact]
    public void A_hard_currency_skip_deducts_its_cost_then_publishes_the_skip_and_closes_without_declining()
    {
        _world.Cost = 6;
        var root = Open(() => _journal.Add("accepted"));

        root.View!.SkipTimerButton!.PremiumButton!.OnClick.Invoke();

        Assert.Equal(["deduct HardCurrency 6 until 2026-12-27 10:00", "skip 4201 hard True", "accepted", "closed event"], _journal);
        Assert.True(root.View.TimerSkipped);
    }

    /// <summary>
    /// Deselecting depends on the selection at closing time. With Cottage selected, "deselect"
    /// follows "declined"; with entity 1 selected instead, the panel must leave that other
    /// selection alone, so the entry is absent.
    /// </summary>
    [Fact]
    public void Closing_without_a_skip_declines_and_deselects_the_object_only_while_it_is_still_selected()
    {
        _world.Selected = Cottage;
        var root = Open(() => _journal.Add("accepted"));

        root.CloseView();

        Assert.Equal(["declined", "deselect", "closed event"], _journal);
        _journal.Clear();
        _world.Selected = new EntityId(1);
        root = Open(() => _journal.Add("accepted"));
        root.CloseView();
        Assert.Equal(["declined", "closed event"], _journal);
    }

    /// <summary>
    /// Worked through: the object stands at (10, 1, 30) and the bend lowers y by 20 / 10 = 2,
    /// giving -1. The distance kept on x and z runs linearly from 0.8 at zoom 0 to 2.6 at zoom 1,
    /// so zoom 0.5 gives 1.7 and the target (8.3, -1, 28.3).
    /// </summary>
    [Theory]
    [InlineData(0f, "<9.2, -1, 29.2>")]
    [InlineData(0.5f, "<8.3, -1, 28.3>")]
    [InlineData(1f, "<7.4, -1, 27.4>")]
    public void The_camera_glides_to_the_bent_object_stopping_short_of_it_by_0_8_at_the_closest_zoom_to_2_6_at_the_farthest(float zoom, string target)
    {
        // Short of the object, towards the camera (which looks along +x and +z): the object stands above the panel.
        _world.Zoom = zoom;
        Open(() => _journal.Add("accepted"));

        // The panel faces +z, so the bend is seen from the object backed off 20 (the camera's distance) along -z.
        Assert.Equal(["bend <<10, 1, 30>> from <<10, 1, 10>> at 20", $"camera to <{target}> in 0.25"], _journal.Where(e => e.StartsWith("bend", StringComparison.Ordinal) || e.StartsWith("camera", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_panel_animator_keeps_its_shown_state_over_a_disable_even_when_its_template_would_rewind_it()
    {
        var root = SkipTimerRootView.BuildTemplate().GetComponent<SkipTimerRootView>()!;
        var animator = root.View!.Object.AddComponent<Holmsay.Engine.Animation.Animator>();
        // Starts from the setting that would lose the state, so the final assertion can pass only
        // if the panel turns it on itself.
        animator.KeepAnimatorStateOnDisable = false;
        root.View.Animator = animator;
        root.View.World = _world;
        root.View.Hub = _fixture.Widgets.Spine.Hub;
        root.View.Ticks = _fixture.Widgets.Spine.Ticks;
        root.View.CooldownView = null;
        Holmsay.Game.Tests.Views.WidgetFixture.Open(root, new SkipTimerStageObjectViewData(Cottage, Timer, null, null, ZoneTypeNames.Key.None, new ZoneIntData(ZoneTypeNames.Key.None, 0)), SkipTimerRootView.DescriptorName);

        root.View.Object.SetActive(false);
        root.View.Object.SetActive(true);

        Assert.True(animator.KeepAnimatorStateOnDisable);
        Assert.True(animator.GetBool(SkipTimerView.ActionPanelIsVisible));
    }

    /// <summary>
    /// The root is neither opened nor given a world or hub, so the refusal has to work without
    /// them.
    /// </summary>
    [Fact]
    public void Any_other_data_is_refused_by_name()
    {
        var root = SkipTimerRootView.BuildTemplate().GetComponent<SkipTimerRootView>()!;
        var failure = Assert.Throws<InvalidOperationException>(() => root.SetInitialDataUntyped(new global::Game.Views.UI.VoidUiData()));
        Assert.Equal(SkipTimerRootView.UnhandledDataText, failure.Message);
    }

    /// <summary>
    /// Answers the panel from settable values and records its commands. Only Deduct, ToCurvedWorld,
    /// MoveCameraTarget and Deselect write to the journal; plain reads stay silent, so how often
    /// the panel reads a value does not disturb the sequence assertions.
    /// </summary>
    private sealed class World : ISkipTimerWorld
    {
        public List<string> Journal { get; } = [];
        public int Cost { get; set; } = 5;
        public int Amount { get; set; }
        /// <summary>
        /// Null unless a test sets it. The skip and closing tests leave it null, and their exact
        /// journals contain no bend or camera entry.
        /// </summary>
        public float? Zoom { get; set; }
        public EntityId Selected { get; set; } = EntityId.Invalid;

        public ZoneTypeNames.Key TypeOf(EntityId entity) => ZoneTypeNames.Key.CH_Brian;
        public bool IsFinished(ProcessId process) => false;
        public long SecondsLeft(ProcessId process) => 60;
        public DateTime EndTime(ProcessId process) => new(2026, 12, 27, 10, 0, 0, DateTimeKind.Utc);
        public int SkipCost(ProcessId process) => Cost;
        public int GetAmount(ZoneTypeNames.Key item) => Amount;

        public void Deduct(ItemDeductionService.DeductionData data)
        {
            // Written before the callback runs, so the deduction stands ahead of whatever the
            // callback causes. The callback runs synchronously, before Deduct returns, so tests
            // need no waiting.
            Journal.Add($"deduct {string.Join(", ", data.Costs.Select(c => c.ZoneType + " " + c.Value))} until {data.TimeOut:yyyy-MM-dd HH:mm}");
            data.OnPlayerExecuteDeductionAction(false);
        }

        public float? NormalizedZoom => Zoom;
        public float CameraDistance => 20f;
        /// <summary>
        /// Only Cottage has a position; any other entity yields null.
        /// </summary>
        public System.Numerics.Vector3? PositionOnTerrain(EntityId entity) => entity == Cottage ? new System.Numerics.Vector3(10, 1, 30) : null;

        // Sinks the point by a tenth of the distance, so a target that skipped the bend shows it.
        public System.Numerics.Vector3 ToCurvedWorld(System.Numerics.Vector3 position, System.Numerics.Vector3 cameraPosition, float cameraDistance)
        {
            // The vector's own text already has angle brackets, hence the doubled ones in the
            // expected entries. The invariant culture keeps decimal points and commas the same on
            // every machine.
            Journal.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, "bend <{0}> from <{1}> at {2}", position, cameraPosition, cameraDistance));
            return position with { Y = position.Y - (cameraDistance / 10) };
        }

        public void MoveCameraTarget(System.Numerics.Vector3 target, float duration) =>
            Journal.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, "camera to <{0}> in {1}", target, duration));
        public EntityId SelectedWorldObject => Selected;
        /// <summary>
        /// Records the call but leaves Selected as it is, so a test that needs another selection
        /// must set it.
        /// </summary>
        public void Deselect() => Journal.Add("deselect");
    }
}
