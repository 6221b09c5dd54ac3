/*
 * Checks the cost, timer, deduction, finished-production and emoji bubbles as a player meets them:
 * a bubble is copied from its template, wired to the fakes, set up for an entity and then clicked,
 * ticked or sent hub events. The fakes hold the inputs (stock, costs, steps, energy, loot) and the
 * journal of guidance requests, while the hub subscriptions made in the constructor write clicks
 * and energy messages to one ordered list. Inputs and dependencies go in before Setup; a later
 * change reaches a bubble through a hub event, a tick or the next click. The last test covers the
 * mapping from the step views' overlay kinds to those of the overlay screen.
 */
using Game.Services.GameWorld;
using Game.Services.Payment;
using Game.Views.GameWorld.Utils;
using Game.Views.UI.GameWorldOverlay;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.WorldObjects;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using State = Game.Views.UI.GameWorldOverlay.StageObjectCostOverlayItemView.CostTypeState;

namespace Holmsay.Game.Tests.Views.GameWorldOverlay;

/// <summary>The cost, timer and deduction bubbles built from the shipped template, over the fake simulation and services of the step views.</summary>
[Collection(SpineCollection.Name)]
public sealed class OverlayItemTests : IDisposable
{
    private static readonly EntityId House = new(11), Well = new(12);
    /// <summary>
    /// Wood is a plain counted item. OrderReward is an ordinary key as well, until the constructor
    /// puts it in the merge-order group, and that membership gives it a state of its own.
    /// </summary>
    private static readonly ZoneTypeNames.Key Wood = ZoneTypeNames.Key.SoftCurrency, Stone = (ZoneTypeNames.Key)987, OrderReward = (ZoneTypeNames.Key)988;

    private readonly WidgetFixture _fixture = new();
    private readonly FakeViewSimulation _simulation = new();
    private readonly FakeViewServices _services = new();
    /// <summary>
    /// One list takes both kinds of message, so an assertion on it checks their order and also that
    /// nothing else was sent.
    /// </summary>
    private readonly List<string> _events = [];

    public OverlayItemTests()
    {
        // The group must be mapped before a bubble is set up, since the MergeOrder rows rest on
        // OrderReward being found in it.
        new ZoneEnumsMapping { GroupEntries = [new() { ZoneType = ZoneTypeNames.Group.MergeTwoOrderReward, Keys = [OrderReward] }] }.Initialize();
        _fixture.Spine.Hub.Subscribe<EntityClickedEvent>(e => _events.Add("clicked " + e.EntityId.Key), this);
        _fixture.Spine.Hub.Subscribe<ZoneEnergyIsZeroEvent>(e => _events.Add("energy is zero"), this);
    }

    public void Dispose()
    {
        // The cache is static and outlives this instance. It is emptied so that this test's group
        // mapping doesn't reach tests that run later.
        ZoneKeyLookUp.GroupCache = null;
        _fixture.Dispose();
    }

    /// <summary>
    /// The callers build their template under an inactive parent, so the copy goes under a new root
    /// and is switched on explicitly. Dependencies are assigned after this returns, so a bubble
    /// must not need them before Setup.
    /// </summary>
    private T Shown<T>(T template)
        where T : GameWorldOverlayItemView
    {
        var item = SceneObject.Instantiate(template, UiObjects.Create("Overlays"));
        item.Object.SetActive(true);
        return item;
    }

    /// <summary>
    /// Passing a list collects the CRM triggers; without one they are dropped. The callback returns
    /// true in both cases.
    /// </summary>
    private StageObjectCostOverlayView CostBubble(List<string>? crm = null)
    {
        var bubble = Shown(GameWorldOverlayTemplates.BuildCostBubble(UiObjects.Create("Templates", active: false)));
        (bubble.Simulation, bubble.WorldServices, bubble.Hub) = (_simulation, _services, _fixture.Spine.Hub);
        bubble.TriggerCrmEvent = trigger =>
        {
            crm?.Add(trigger);
            return true;
        };
        // Elements of all groups are wired, because the number of costs decides which group is
        // shown and that isn't known until Setup.
        foreach (var element in bubble.CostGroups.SelectMany(g => g))
        {
            element.Simulation = _simulation;
        }

        return bubble;
    }

    /// <summary>
    /// The index is the cost's position in the simulation's list, counted within the group now
    /// shown.
    /// </summary>
    private static StageObjectCostOverlayItemView Element(StageObjectCostOverlayView bubble, int index) => bubble.ActiveElements[index];

    /// <summary>
    /// The columns are cost type, cost value, stock, expected state and expected text. Premium and
    /// energy show the bare value; the others show stock over value, with the stock capped at the
    /// value: 3 of 5 gives "3/5", while 9 of 0 gives "0/0" and not "9/0".
    /// </summary>
    public static TheoryData<ZoneTypeNames.Key, int, int, State, string> States => new()
    {
        { ZoneTypeNames.Key.HardCurrency, 5, 0, State.Premium, "5" },
        { ZoneTypeNames.Key.ExplorationEnergy, 3, 0, State.Energy, "3" },
        { Wood, 5, 5, State.Ready, "5/5" },
        { Wood, 5, 3, State.Normal, "3/5" },
        // A value of 0 is never Ready, whatever the stock.
        { Wood, 0, 9, State.Normal, "0/0" },
        { OrderReward, 4, 1, State.MergeOrder, "1/4" },
        { OrderReward, 0, 1, State.MergeOrder, "0/0" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_cost_element_shows_the_state_of_its_cost(ZoneTypeNames.Key type, int value, int stock, State state, string text)
    {
        _simulation.Items[type] = stock;
        _simulation.Costs = [new ZoneIntData(type, value)];
        var bubble = CostBubble();

        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectCost), null);

        // Single also pins the group choice: one cost must leave exactly one active element.
        var element = Assert.Single(bubble.ActiveElements);
        Assert.Equal(state, element.State);
        Assert.Equal(text, element.ShownText);
    }

    [Fact]
    public void The_ready_animation_plays_only_when_the_same_objects_cost_becomes_ready()
    {
        _simulation.Costs = [new ZoneIntData(Wood, 5), new ZoneIntData(Stone, 2)];
        _simulation.Items[Wood] = 3;
        var bubble = CostBubble();
        var plays = 0;
        // Two costs are shown on the group at index 1, whose first element therefore carries Wood.
        // It is taken before Setup so that the play counter misses nothing.
        var element = bubble.CostGroups[1][0];
        element.ReadyAnimationPlayed += () => plays++;
        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectCost), null);
        Assert.Equal(2, bubble.ActiveElements.Count);
        Assert.False(element.ReadyAnimation!.IsPlaying);

        _simulation.Items[Wood] = 5;
        // The stock is already 5 when the first event arrives, so that event moves the element
        // from Normal to Ready and plays the animation. The second finds it Ready, and the count
        // must stay at 1.
        _fixture.Spine.Hub.Publish(new ZoneStorageChangedEvent(ZoneTypeNames.Key.StageInventory, Wood, 5, 3));
        _fixture.Spine.Hub.Publish(new ZoneStorageChangedEvent(ZoneTypeNames.Key.StageInventory, Wood, 5, 5));
        Assert.Equal(1, plays);
        Assert.Equal("5/5", Element(bubble, 0).ShownText);
        // The shipped ready look pops.
        Assert.True(element.ReadyAnimation.IsPlaying, "the ready look's animation did not play");

        // Shown fresh for another object already Ready: no animation.
        bubble.Setup(new GameWorldOverlayView.OverlayId(Well, GameWorldOverlayType.StageObjectCost), null);
        Assert.Equal(1, plays);
    }

    [Fact]
    public void More_costs_than_groups_show_the_first_costs_on_the_last_group_and_none_shows_no_group()
    {
        // The values 1 to 5 mark the costs by position. Three elements are the most a group has,
        // so "0/1" to "0/3" prove that the first costs are kept and the last two dropped; the
        // zeros are the unset stock.
        _simulation.Costs = [.. Enumerable.Range(1, 5).Select(i => new ZoneIntData(Wood, i))];
        var bubble = CostBubble();
        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectCost), null);
        Assert.Equal(["0/1", "0/2", "0/3"], bubble.ActiveElements.Select(e => e.ShownText));

        _simulation.Costs = [];
        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectCost), null);
        Assert.Empty(bubble.ActiveElements);
        // A group is hidden through the parent its elements share, so it is the parent's own flag
        // that is checked and not that of the elements.
        Assert.All(bubble.CostGroups, g => Assert.False(g[0].Object.Parent!.ActiveSelf));
    }

    [Fact]
    public void A_click_that_can_pay_publishes_the_entity_click_once()
    {
        _simulation.Costs = [new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 3)];
        // The energy equals the cost exactly: 3 of 3 is enough.
        _services.EnergyDisplayed = 3;
        var bubble = CostBubble();
        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectCost), null);

        Element(bubble, 0).Button!.OnClick.Invoke();

        // No tick is needed before this check. The entity click arrives while Invoke runs, unlike
        // the energy message, which waits for the hub's flush.
        Assert.Equal(["clicked 11"], _events);
        Assert.Empty(_services.Journal);
    }

    [Fact]
    public void A_click_pays_with_the_current_energy_even_while_the_shown_energy_is_lower()
    {
        // Two of three energy are reserved for a consumption the view is still showing.
        _simulation.Costs = [new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 3)];
        (_services.EnergyCurrent, _services.EnergyDisplayed) = (3, 1);
        var bubble = CostBubble();
        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectCost), null);

        Element(bubble, 0).Button!.OnClick.Invoke();
        // One below the cost of 3, with the shown energy left at 1. Since only the current energy
        // changes between the two clicks, it must be what decides them.
        _services.EnergyCurrent = 2;
        Element(bubble, 0).Button!.OnClick.Invoke();
        // The energy message is deferred, so without this tick the list would end at "clicked 11".
        _fixture.Spine.Ticks.LateUpdateTick();

        Assert.Equal(["clicked 11", "energy is zero"], _events);
    }

    [Fact]
    public void Each_shown_cost_registers_as_the_tutorials_reference_of_its_object_and_type()
    {
        var references = new global::Game.Services.UiReference.UiReferenceService();
        references.Start();
        _simulation.Costs = [new ZoneIntData(Wood, 5), new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 2)];
        var bubble = CostBubble();
        // The reference service must be in place before Setup, because that is when the elements
        // register.
        foreach (var element in bubble.CostGroups.SelectMany(g => g))
        {
            element.ReferenceComponent!.References = references;
        }

        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectCost), null);

        foreach (var (type, index) in new[] { (Wood, 0), (ZoneTypeNames.Key.ExplorationEnergy, 1) })
        {
            // The cost's type is part of the key, so two costs of the same object stay apart; the
            // entity keeps the same cost on different objects apart.
            var key = new global::Game.Services.UiReference.UiReferenceKey(ZoneTypeNames.Key.UI_FTD_MPOverlay, House, type);
            Assert.Same(Element(bubble, index).Object, references.GetUiReference(key));
        }

        references.Stop();
    }

    [Fact]
    public void A_click_presses_the_element_in_before_the_bubble_hears_of_it()
    {
        _simulation.Costs = [new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 3)];
        _services.EnergyDisplayed = 3;
        var bubble = CostBubble();
        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectCost), null);
        var element = Element(bubble, 0);
        // Null means that the event never came. Assert.True fails on it just as on false, so a
        // lost click can't pass unnoticed.
        bool? pressing = null;
        // The animation is sampled inside the handler, while the click is still being processed. A
        // check after Invoke would pass in either order.
        _fixture.Spine.Hub.Subscribe<EntityClickedEvent>(_ => pressing = element.ClickAnimation!.Playing, this);

        element.Button!.OnClick.Invoke();

        Assert.True(pressing, "the click animation was not running when the bubble took the click");
        Assert.Equal(["clicked 11"], _events);
    }

    [Fact]
    public void A_click_short_of_gold_keys_only_triggers_the_crm_event()
    {
        var crm = new List<string>();
        // Wood is short too, 0 of 5, but the key is the cost clicked. The trigger must therefore
        // end the click, with no guidance to Wood and no entity click.
        _simulation.Costs = [new ZoneIntData(Wood, 5), new ZoneIntData(ZoneTypeNames.Key.IT_GoldKey_MSE, 1)];
        var bubble = CostBubble(crm);
        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectCost), null);

        Element(bubble, 1).Button!.OnClick.Invoke();

        Assert.Equal(["out_of_mse_keys"], crm);
        Assert.Empty(_events);
        Assert.Empty(_services.Journal);
    }

    [Fact]
    public void A_click_guides_to_the_clicked_cost_first_and_short_energy_sends_the_energy_message_even_when_an_item_is_missing()
    {
        // All three costs are short: no Wood, no Stone, and 1 of 4 energy. What a click leads to
        // then depends on which element is clicked and on what can be guided to, which is Stone
        // alone.
        _simulation.Costs = [new ZoneIntData(Wood, 5), new ZoneIntData(Stone, 2), new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 4)];
        _services.EnergyDisplayed = 1;
        _services.Guidable.Add(Stone);
        var bubble = CostBubble();
        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectCost), null);

        Element(bubble, 1).Button!.OnClick.Invoke();
        Assert.Equal(["guide " + Stone], _services.Journal);

        // The clicked cost is the energy: its message is deferred to the hub's next flush.
        Element(bubble, 2).Button!.OnClick.Invoke();
        _fixture.Spine.Ticks.LateUpdateTick();
        Assert.Equal(["energy is zero"], _events);

        // Wood cannot be guided to: the next cost in order is tried.
        Element(bubble, 0).Button!.OnClick.Invoke();
        // The journal still holds the first click's entry. Wood follows twice because the clicked
        // cost is tried first and then the costs in their order, which starts with Wood again;
        // Stone can be guided to and ends the search.
        Assert.Equal(["guide " + Stone, "guide " + Wood, "guide " + Wood, "guide " + Stone], _services.Journal);
    }

    [Fact]
    public void A_production_step_shows_what_it_yields_under_its_costs_and_another_step_hides_it()
    {
        var produce = new EntityId(501);
        _simulation.CurrentStep[House] = produce;
        // Two yields are configured, but the preview has room for one: the first, Wood with 7, is
        // what must be shown.
        _simulation.StepConfigs[produce] = new Modules.ZoneSimulation.Config.ProductionInteractionStepConfig { StepId = produce, Loot = [new ZoneIntData(Wood, 7), new ZoneIntData(Stone, 1)] };
        _simulation.Costs = [new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 3)];
        var bubble = CostBubble();

        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectCost), null);
        Assert.Equal((true, Wood, "7"), (bubble.ProductionRoot!.ActiveSelf, bubble.ProductionIcon!.ZoneType, bubble.ProductionAmountText!.Text));

        // The well has no current step. The same bubble is reused for it, so Setup must switch off
        // the preview left over from the house.
        bubble.Setup(new GameWorldOverlayView.OverlayId(Well, GameWorldOverlayType.StageObjectCost), null);
        Assert.False(bubble.ProductionRoot.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_production_preview_counts_as_a_tap_on_the_first_cost()
    {
        var produce = new EntityId(501);
        _simulation.CurrentStep[House] = produce;
        _simulation.StepConfigs[produce] = new Modules.ZoneSimulation.Config.ProductionInteractionStepConfig { StepId = produce, Loot = [new ZoneIntData(Wood, 7)] };
        // Stone comes first and is missing, so a guide entry for it shows that the tap was handled
        // as one on index 0.
        _simulation.Costs = [new ZoneIntData(Stone, 2), new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 3)];
        _services.Guidable.Add(Stone);
        var bubble = CostBubble();
        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectCost), null);

        // Short of stone: the first cost is guided to.
        bubble.ProductionButton!.OnClick.Invoke();
        Assert.Equal(["guide " + Stone], _services.Journal);

        // With enough of everything the tap starts the interaction.
        _simulation.Items[Stone] = 2;
        bubble.ProductionButton.OnClick.Invoke();
        Assert.Equal(["clicked 11"], _events);
    }

    [Fact]
    public void A_loot_boost_starting_or_ending_for_the_steps_loot_switches_the_energy_badge_without_a_new_setup()
    {
        var boosted = new HashSet<ZoneTypeNames.Key>();
        _simulation.Costs = [new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 3)];
        _simulation.Loot = [new ZoneIntData(Stone, 2)];
        var bubble = CostBubble();
        // The lambda reads the set at each call, so changing the set is enough to start or end a
        // boost. The set has to change before the event is published, because the badge is worked
        // out again when the event arrives.
        bubble.LootBoost = (type, _) => boosted.Contains(type) ? 1 : 0;
        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectCost), null);
        var badge = Element(bubble, 0).EnergyStateResourceBoost!;
        Assert.False(badge.ActiveSelf);

        // Wood is not in the step's loot, which is Stone, so a boost for it must leave the badge
        // off.
        boosted.Add(Wood);
        _fixture.Spine.Hub.Publish(new ZoneStageResourceLootBoostStartedEvent(Wood));
        Assert.False(badge.ActiveSelf);
        boosted.Add(Stone);
        _fixture.Spine.Hub.Publish(new ZoneStageResourceLootBoostStartedEvent(Stone));
        Assert.True(badge.ActiveSelf);
        boosted.Clear();
        _fixture.Spine.Hub.Publish(new global::Game.Services.Processes.StageResourceLootBoostEndedEvent(Stone));
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void A_highlighted_object_raises_the_shown_groups_pointer_whose_arrow_waits_for_the_delay_and_the_highlight_event_switches_it()
    {
        var now = _simulation.Now;
        _simulation.Costs = [new ZoneIntData(Wood, 5), new ZoneIntData(Stone, 2)];
        var bubble = CostBubble();
        // The highlight carries the time from which its arrow may show, three seconds after the
        // simulation's present time.
        bubble.Highlight = id => (id == House, now.AddSeconds(3));
        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectCost), null);

        // Two costs use the group at index 1, and so the pointer at index 1 is the one raised.
        Assert.Equal([false, true, false], bubble.GuidancePointers.Select(p => p!.Object.ActiveSelf));
        // The arrow is decided as the bubble is positioned, so SetTransform has to be called again
        // to see a change of time.
        bubble.SetTransform(System.Numerics.Vector2.Zero, 1);
        Assert.False(bubble.ActivePointer!.Arrow!.ActiveSelf);
        // The show time is pulled back to the present instead of moving the clock. Being equal
        // already counts as reached.
        bubble.ActivePointer.DelayedShowTime = now;
        bubble.SetTransform(System.Numerics.Vector2.Zero, 1);
        Assert.True(bubble.ActivePointer.Arrow.ActiveSelf);

        // Another object's highlight ending must not touch this bubble: the pointer stays until
        // the event names the house.
        _fixture.Spine.Hub.Publish(new global::Game.Views.UI.Guidance.WorldObjectUiHighlightEvent(Well, false, default));
        Assert.True(bubble.ActivePointer.Object.ActiveSelf);
        _fixture.Spine.Hub.Publish(new global::Game.Views.UI.Guidance.WorldObjectUiHighlightEvent(House, false, default));
        Assert.False(bubble.ActivePointer.Object.ActiveSelf);
        // Highlight answers false for the well, so a reused bubble must come up with no pointer at
        // all.
        bubble.Setup(new GameWorldOverlayView.OverlayId(Well, GameWorldOverlayType.StageObjectCost), null);
        Assert.All(bubble.GuidancePointers, p => Assert.False(p!.Object.ActiveSelf));
    }

    [Fact]
    public void A_missing_cost_no_guidance_leads_to_floats_the_search_text_instead()
    {
        var texts = new List<string>();
        // The floating time is formatted with the invariant culture, so the expected text is the
        // same on a machine that writes decimals differently.
        _fixture.Spine.Hub.Subscribe<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>(e => texts.Add(e.Text + " " + e.FloatingTime.ToString(System.Globalization.CultureInfo.InvariantCulture)), this);
        // Wood is missing as well and could be guided to. The empty journal below therefore shows
        // that a clicked cost without guidance ends the click with its text and does not pass on
        // to the next cost.
        _simulation.Costs = [new ZoneIntData(Stone, 2), new ZoneIntData(Wood, 5)];
        _services.Guidable.Add(Wood);
        var bubble = CostBubble();
        bubble.IsWithoutGuidance = type => type == Stone;
        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectCost), null);

        Element(bubble, 0).Button!.OnClick.Invoke();

        Assert.Equal(["[Guidance.SearchInStage: [" + global::Game.Views.UI.UiLoca.LocaName(Stone) + "]] 2"], texts);
        Assert.Empty(_services.Journal);
    }

    private StageObjectTimerOverlayView TimerBubble()
    {
        var timer = Shown(GameWorldOverlayTemplates.BuildTimerBubble(UiObjects.Create("Templates", active: false)));
        (timer.Simulation, timer.Hub) = (_simulation, _fixture.Spine.Hub);
        // Both looks are wired, since Setup picks the round or the rectangular one from the
        // object's step.
        timer.RoundView!.Element!.Simulation = timer.RectangularView!.Element!.Simulation = _simulation;
        return timer;
    }

    /// <summary>
    /// The share is remaining over duration: 30 / 60 = 0.5. A full 60 / 60 is held at 0.99, and an
    /// end time reached or passed at 0.01. A duration of zero also gives 0.01 and must not fail on
    /// the division.
    /// </summary>
    [Theory]
    [InlineData(60, 30, 0.5f)]
    [InlineData(60, 60, 0.99f)]
    [InlineData(60, 0, 0.01f)]
    [InlineData(60, -10, 0.01f)]
    [InlineData(0, 10, 0.01f)]
    public void The_timer_fill_is_the_remaining_share_clamped_between_one_and_ninety_nine_percent(int duration, int remaining, float fill)
    {
        var timer = TimerBubble();
        timer.Process = _ => (TimeSpan.FromSeconds(duration), _simulation.Now.AddSeconds(remaining));

        timer.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectTimer), null);

        Assert.Equal(fill, timer.Fill, 4);
        // The computed value and the image on screen are checked separately, as the first could be
        // right while the active look is never updated.
        Assert.Equal(fill, timer.ActiveView!.ProgressImage!.FillAmount, 4);
    }

    /// <summary>
    /// The columns are step kind, whether the bar is expected, and whether the object has a cost.
    /// </summary>
    public static TheoryData<string, bool, bool> TimerSteps => new()
    {
        { "none", false, true },
        { "construction", false, true },
        { "construction", false, false },
        { "farmed", false, true },
        { "farmed", false, false },
        { "production", true, true },
    };

    /// <summary>
    /// A production shows the bar, every other step the ring: the other plate is hidden and its fill never moves. A timed step
    /// of an object without a cost shows no element (the construction's would say it is being built).
    /// </summary>
    [Theory]
    [MemberData(nameof(TimerSteps))]
    public void The_timer_shows_the_bar_for_a_production_and_the_ring_for_every_other_step(string kind, bool rectangular, bool withCost)
    {
        var step = new EntityId(501);
        _simulation.CurrentStep[House] = step;
        // "none" ends at null and gets no config, though the house still has a current step: a
        // step id without a config must fall back to the ring.
        Modules.ZoneSimulation.Config.StageObjects.InteractionSteps.IStageObjectInteractionStep? config = kind switch
        {
            "construction" => new Modules.ZoneSimulation.Config.TimeConstructionInteractionStepConfig { StepId = step },
            "farmed" => new Modules.ZoneSimulation.Config.FarmedCollectableInteractionStepConfig { StepId = step, Loot = [new ZoneIntData(Stone, 2)] },
            "production" => new Modules.ZoneSimulation.Config.ProductionInteractionStepConfig { StepId = step, Loot = [new ZoneIntData(Stone, 2)] },
            _ => null,
        };
        if (config != null)
        {
            _simulation.StepConfigs[step] = config;
        }

        _simulation.Costs = withCost ? [new ZoneIntData(Wood, 5)] : [];
        var timer = TimerBubble();
        // 15 of 60 seconds remain, which gives the fill of 0.25 asserted below.
        timer.Process = _ => (TimeSpan.FromSeconds(60), _simulation.Now.AddSeconds(15));
        // A bubble taken from the pool keeps the other look's plate from its last object: the setup switches both.
        (rectangular ? timer.RoundView! : timer.RectangularView!).Plate!.Object.SetActive(true);

        timer.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.StageObjectTimer), null);

        var (shown, hidden) = rectangular ? (timer.RectangularView!, timer.RoundView!) : (timer.RoundView!, timer.RectangularView!);
        Assert.Same(shown, timer.ActiveView);
        Assert.Equal((true, false), (shown.Plate!.Object.ActiveSelf, hidden.Plate!.Object.ActiveSelf));
        Assert.Equal(rectangular ? FillMethod.Horizontal : FillMethod.Radial360, shown.ProgressImage!.FillMethod);
        Assert.Equal(0.25f, shown.ProgressImage.FillAmount, 4);
        // A timed step shows what it yields and its cost's type; any other the construction, both with 0.
        var timed = kind is "farmed" or "production";
        Assert.Equal(timed ? Stone : ZoneTypeNames.Key.QuestConstruction, shown.Icon!.ZoneType);
        // The element is hidden in one case alone, a timed step without a cost: "farmed" without a
        // cost gives false, while "construction" without a cost still gives true.
        Assert.Equal(!timed || withCost, shown.Element!.Object.ActiveSelf);
        Assert.Equal((State.Normal, "0/0"), (shown.Element.State, shown.Element.ShownText));
        Assert.Equal(timed && withCost ? Wood : ZoneTypeNames.Key.QuestConstruction, shown.Element.NormalIcon!.ZoneType);

        // A click on the element is the object's tap; the plate behind it takes no clicks at all.
        Assert.False(shown.Plate.RaycastTarget);
        // This runs for the hidden element too, because Invoke calls the listeners directly. The
        // click must be wired whether or not the element is shown.
        shown.Element.Button!.OnClick.Invoke();
        Assert.Equal(["clicked 11"], _events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_deduction_feedback_rises_with_its_animation_and_unregisters_itself_when_it_ends_or_is_released(bool released)
    {
        var service = new GameWorldOverlayService { HighlightSizes = _ => null };
        service.Start();
        var anchor = new SceneObject("Anchor").Transform;
        // The data is stored with the registration and read back from the service for Setup, so
        // the bubble gets what the overlay was registered with.
        service.RegisterOverlay(House, anchor, GameWorldOverlayType.DeductionFeedback, default, new CostViewData(new ZoneIntData(Wood, 3)));
        var feedback = Shown(GameWorldOverlayTemplates.BuildDeductionFeedback(UiObjects.Create("Templates", active: false)));
        feedback.OverlayService = service;

        feedback.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.DeductionFeedback), service.GetOverlayEntities()[0].UiData);
        Assert.Equal("-3", feedback.Amount!.Text);
        Assert.True(feedback.Animator!.Playing);
        var content = feedback.Animator.Target!;
        // 0.6 seconds leave the animation running; the further 0.7 in the branch below make 1.3
        // and take it past its end.
        _fixture.Spine.Ticks.Tick(0.6f);
        Assert.Equal(30f, content.AnchoredPosition.Y, 1); // half way up
        Assert.False(service.GetOverlayEntities()[0].Unregister);

        // Both ways out must mark the registration. A feedback released early has no animation end
        // left to do it, and its entry would otherwise remain.
        if (released)
        {
            feedback.Object.SetActive(false);
        }
        else
        {
            _fixture.Spine.Ticks.Tick(0.7f);
        }

        Assert.True(service.GetOverlayEntities()[0].Unregister);
    }

    /// <summary>
    /// Four yields fit and need no mark; seven give six icons and the mark for the rest.
    /// </summary>
    [Theory]
    [InlineData(4, 4, false)]
    [InlineData(7, 6, true)]
    public void A_finished_production_shows_at_most_six_loot_icons_and_the_more_mark_after_them(int loot, int icons, bool more)
    {
        _simulation.Loot = [.. Enumerable.Range(1, loot).Select(i => new ZoneIntData(Wood, i))];
        var bubble = Shown(GameWorldOverlayTemplates.BuildFinishedProductionBubble(UiObjects.Create("Templates", active: false)));
        (bubble.Simulation, bubble.Hub) = (_simulation, _fixture.Spine.Hub);

        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.FinishedProductions), null);
        // The second Setup must reuse or replace the icons and not add to them: four yields stay
        // four icons, not eight.
        bubble.Setup(new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.FinishedProductions), null);

        var shown = bubble.ItemPool!.SpawnedItems.Cast<global::Game.Views.UI.Utils.ImageWithNumber>().ToList();
        Assert.Equal(icons, shown.Count);
        Assert.All(shown, icon => Assert.True(icon.Object.ActiveSelf));
        Assert.Equal(more, bubble.MoreIcon!.ActiveSelf);
        // Icons and mark share a parent and are laid out by sibling order, so the mark has to stay
        // behind the icons after the second Setup as well.
        Assert.All(shown, icon => Assert.True(icon.Object.SiblingIndex < bubble.MoreIcon.SiblingIndex));
        bubble.Button!.OnClick.Invoke();
        Assert.Equal(["clicked 11"], _events);
    }

    /// <summary>
    /// Unlike the deduction feedback, an emoji that is released early keeps its registration: only
    /// the end of its animation may mark it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_emoji_feedback_pops_with_its_animation_and_unregisters_itself_only_when_the_animation_ends(bool releasedOnTheWay)
    {
        var service = new GameWorldOverlayService { HighlightSizes = _ => null };
        service.Start();
        service.RegisterOverlay(House, new SceneObject("Anchor").Transform, GameWorldOverlayType.EmojiFeedback, default,
            new EmojiFeedbackOverlayView.EmojiFeedbackUiData(ZoneTypeNames.Key.SoftCurrency));
        var emoji = Shown(GameWorldOverlayTemplates.BuildEmojiFeedback(UiObjects.Create("Templates", active: false)));
        emoji.OverlayService = service;
        var id = new GameWorldOverlayView.OverlayId(House, GameWorldOverlayType.EmojiFeedback);

        emoji.Setup(id, service.GetOverlayEntities()[0].UiData);
        Assert.Equal(ZoneTypeNames.Key.SoftCurrency, emoji.Image!.ZoneType);
        Assert.True(emoji.Animation!.Playing);
        var content = emoji.Animation.Target!;
        // The starting scale is checked before any tick, so Setup itself must apply the first
        // frame, or the emoji would flash at full size.
        Assert.Equal(0.3f, content.LocalScale.X, 2);
        _fixture.Spine.Ticks.Tick(0.5f);
        Assert.Equal(1f, content.LocalScale.X, 2);
        Assert.False(service.GetOverlayEntities()[0].Unregister);

        if (releasedOnTheWay)
        {
            // Released and shown again: the registration stays its owner's, and the new set-up plays from the start.
            emoji.Object.SetActive(false);
            Assert.False(service.GetOverlayEntities()[0].Unregister);
            emoji.Object.SetActive(true);
            emoji.Setup(id, service.GetOverlayEntities()[0].UiData);
            Assert.Equal(0.3f, content.LocalScale.X, 2);
            _fixture.Spine.Ticks.Tick(0.5f);
        }

        // From the latest Setup, 0.5 + 0.9 = 1.4 seconds are not yet the end and 1.6 are past it.
        // In the released case 1.9 seconds have gone by since the first Setup at this point, so
        // the entry still being unmarked proves that the animation started over.
        _fixture.Spine.Ticks.Tick(0.9f);
        Assert.False(service.GetOverlayEntities()[0].Unregister);
        _fixture.Spine.Ticks.Tick(0.2f);
        Assert.True(service.GetOverlayEntities()[0].Unregister);
    }

    /// <summary>
    /// The step views and the overlay screen have separate enums, joined by a conversion. A wrong
    /// pairing would bring up another kind of bubble without an error, so the pairs are spelled out
    /// here.
    /// </summary>
    [Theory]
    [InlineData(global::Game.Views.WorldObjects.WorldOverlayType.StageObjectCost, GameWorldOverlayType.StageObjectCost)]
    [InlineData(global::Game.Views.WorldObjects.WorldOverlayType.StageObjectTimer, GameWorldOverlayType.StageObjectTimer)]
    [InlineData(global::Game.Views.WorldObjects.WorldOverlayType.FinishedProductions, GameWorldOverlayType.FinishedProductions)]
    [InlineData(global::Game.Views.WorldObjects.WorldOverlayType.VisualProgressionBuildingBubble, GameWorldOverlayType.VisualProgressionBuildingBubble)]
    public void Each_kind_a_step_view_registers_reaches_the_overlay_screen_as_its_own_type(global::Game.Views.WorldObjects.WorldOverlayType kind, GameWorldOverlayType type) =>
        Assert.Equal(type, global::Game.Views.WorldObjects.GameWorldObjectViews.GameServices.ToGameWorldOverlayType(kind));
}
