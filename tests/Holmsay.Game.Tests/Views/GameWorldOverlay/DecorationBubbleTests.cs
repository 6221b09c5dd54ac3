/*
 * Sets up decoration bubbles against a fake world whose held amount and costs each test chooses,
 * then checks the look, the messages sent by a tap and the setup failures. Bubble copies the
 * template and connects it to the world and the fixture's hub; a test then calls Setup with the
 * task's overlay id. After that the bubble reacts to currency messages while active and to taps on
 * its button.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.GameStates.FtdUiStates;
using Game.Services.Payment;
using Game.Views.GameWorld.Utils;
using Game.Views.UI.GameWorldOverlay;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.GameWorldOverlay;

/// <summary>The decoration task's bubble built from the shipped template over a fake world: paint 10 per task of type 77.</summary>
[Collection(SpineCollection.Name)]
public sealed class DecorationBubbleTests : IDisposable
{
    private static readonly EntityId Task = new(31);
    private static readonly ZoneTypeNames.Key Paint = (ZoneTypeNames.Key)9300004, Bench = (ZoneTypeNames.Key)77;

    private readonly WidgetFixture _fixture = new();
    private readonly World _world = new();

    public void Dispose() => _fixture.Dispose();

    private DecorationEventCostOverlayItemView Bubble()
    {
        // The template is built under an inactive root and the copy is placed under another one,
        // so the bubble under test is never the template itself.
        var bubble = SceneObject.Instantiate(GameWorldOverlayTemplates.BuildDecorationBubble(UiObjects.Create("Templates", active: false)), UiObjects.Create("Overlays"));
        (bubble.World, bubble.Hub) = (_world, _fixture.Spine.Hub);
        // World and hub are assigned before activation, because being active decides whether the
        // bubble hears the hub: a deactivated one misses currency changes.
        bubble.Object.SetActive(true);
        return bubble;
    }

    /// <summary>
    /// The cost is 10, so 9 falls one short, 10 is the exact boundary and counts as enough, and 30
    /// leaves a surplus.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(30, true)]
    public void The_ready_look_shows_exactly_while_the_paint_held_pays_the_cost(int held, bool ready)
    {
        _world.Amount = held;
        var bubble = Bubble();
        bubble.Setup(new GameWorldOverlayView.OverlayId(Task, GameWorldOverlayType.DecorationEventBubble), null);

        Assert.Equal((ready, !ready), (bubble.ReadyStateRoot!.ActiveSelf, bubble.NormalStateRoot!.ActiveSelf));
        // Both looks are filled whichever one shows, and the text is the cost, not the amount
        // held: it stays 10 when 30 are held.
        Assert.Equal(("10", "10"), (bubble.ReadyCostAmountText!.Text, bubble.NormalCostAmountText!.Text));
        Assert.Equal((Paint, Paint, Bench, Bench), (bubble.ReadyCostCurrencyImage!.ZoneType, bubble.NormalCostCurrencyImage!.ZoneType,
            bubble.ReadyDecorationTypeImage!.ZoneType, bubble.NormalDecorationTypeImage!.ZoneType));
        Assert.Equal(new global::Game.Services.UiReference.UiReferenceKey(ZoneTypeNames.Key.UI_FTD_DecoEventCostOverlay, Task, Paint), bubble.ReferenceComponent!.Reference);
    }

    [Fact]
    public void A_change_of_the_paint_switches_the_look_without_a_new_setup_and_a_pooled_bubble_hears_none()
    {
        _world.Amount = 4;
        var bubble = Bubble();
        bubble.Setup(new GameWorldOverlayView.OverlayId(Task, GameWorldOverlayType.DecorationEventBubble), null);
        _world.Amount = 12;
        // The world's amount is changed before publishing so that it agrees with the message: 4
        // held plus 8 gained makes 12, enough for the cost of 10.
        _fixture.Spine.Hub.Publish(new ZoneDecorationEventEventCurrencyChangedEvent(8, 12));
        Assert.True(bubble.ReadyStateRoot!.ActiveSelf);

        bubble.Object.SetActive(false);
        _world.Amount = 2;
        _fixture.Spine.Hub.Publish(new ZoneDecorationEventEventCurrencyChangedEvent(-10, 2));
        // With 2 held the bubble would have to leave the ready look, so keeping it shows that the
        // message was not handled while inactive.
        Assert.True(bubble.ReadyStateRoot.ActiveSelf);
    }

    [Fact]
    public void A_tap_the_paint_cannot_pay_opens_the_rules_and_one_it_can_pay_reports_the_task_and_pulses()
    {
        var sent = new List<string>();
        // Both kinds of message go into one list, so a single comparison also catches a tap that
        // sends both or sends one twice.
        _fixture.Spine.Hub.Subscribe<EntityClickedEvent>(e => sent.Add("clicked " + e.EntityId.Key), this);
        _fixture.Spine.Hub.Subscribe<UiHudStateEvents.OpenUiCommand>(e => sent.Add("open " + e.ViewType?.Name), this);
        _world.Amount = 9;
        var bubble = Bubble();
        bubble.Setup(new GameWorldOverlayView.OverlayId(Task, GameWorldOverlayType.DecorationEventBubble), null);

        bubble.Button!.OnClick.Invoke();
        Assert.Equal(["open helpScreenViewType"], sent);
        Assert.False(bubble.OnClickAnimation!.Playing);

        _world.Amount = 10;
        // No currency message was published and Setup was not repeated, so the tap itself must
        // judge by the amount held at that moment.
        bubble.Button.OnClick.Invoke();
        Assert.Equal(["open helpScreenViewType", "clicked 31"], sent);
        Assert.True(bubble.OnClickAnimation.Playing);
    }

    public static TheoryData<string> BadCosts => new() { "none", "two", "coins" };

    [Theory]
    [MemberData(nameof(BadCosts))]
    public void A_step_without_exactly_one_event_currency_cost_fails_its_setup(string costs)
    {
        // The last arm, reached by "coins", gives one cost of the right count but the wrong type,
        // since only Paint counts as event currency.
        _world.Costs = costs switch
        {
            "none" => [],
            "two" => [new ZoneIntData(Paint, 10), new ZoneIntData(Paint, 5)],
            _ => [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 10)],
        };
        var bubble = Bubble();

        var failure = Assert.Throws<InvalidOperationException>(() => bubble.Setup(new GameWorldOverlayView.OverlayId(Task, GameWorldOverlayType.DecorationEventBubble), null));
        Assert.Equal("DecorationEventOverlayItemView requires exactly one Decoration Event Currency as cost.", failure.Message);
    }

    private sealed class World : IDecorationBubbleWorld
    {
        public List<ZoneIntData> Costs { get; set; } = [new ZoneIntData(Paint, 10)];

        public int Amount { get; set; }

        public int EventCurrencyAmount => Amount;

        /// <summary>
        /// Appends to the caller's list without clearing it, so entries already in there would
        /// count as costs too.
        /// </summary>
        public void GetInteractionCosts(EntityId task, List<ZoneIntData> result) => result.AddRange(Costs);

        public ZoneTypeNames.Key GetZoneType(EntityId task) => task == Task ? Bench : ZoneTypeNames.Key.None;

        public bool IsEventCurrency(ZoneTypeNames.Key type) => type == Paint;

        public void Publish<T>(T message)
            where T : IMessage => global::Game.Services.Service.MessageHub.Publish(message);
    }
}
