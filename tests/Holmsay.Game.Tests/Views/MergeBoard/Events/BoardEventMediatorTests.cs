/*
 * Runs the board's event mediators through their state chart against World, a fake whose template
 * loads queue up and finish when a test calls Arrive. A test fills World's sets and flags, builds
 * a mediator on an inactive object, then activates it, which starts the chart. After that it
 * publishes on the hub or calls TriggerCheckVisibility and reads back the active state, the
 * instantiated items and the recorded flights. World answers from its current contents, so a
 * changed fact shows up at the mediator's next check and not before.
 */
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Game.GameStates.FtdUiStates;
using Game.Services.Event;
using Game.Services.EventTheme;
using Game.Views.UI.MergeBoard.Events;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Views.MergeBoard.Events;

/// <summary>The board's event mediators over a fake world: the shared chart, each kind's visibility, the flyout hook-up and the fly to the orders.</summary>
[Collection(SpineCollection.Name)]
public sealed class BoardEventMediatorTests : IDisposable
{
    private readonly WidgetFixture _widgets = new();
    private readonly World _world = new();
    /// <summary>
    /// Parent of the mediator holders the tests create.
    /// </summary>
    private readonly SceneObject _screen = UiObjects.Create("Board");

    /// <summary>
    /// The default environment is static, so it has to point at this test's hub before a mediator
    /// is activated and its chart starts.
    /// </summary>
    public BoardEventMediatorTests() => StatemachineRunner.DefaultEnvironment = new HubOnlyEnvironment(_widgets.Spine.Hub);

    public void Dispose()
    {
        // Static state outlives the test instance, so it is cleared before the fixture behind its
        // hub is disposed. Otherwise a later chart could start on the hub of a finished test.
        StatemachineRunner.DefaultEnvironment = null;
        _widgets.Dispose();
    }

    /// <summary>
    /// Builds the mediator on an inactive holder and wires world, containers and coordinator before
    /// returning. Activation is left to the test, because it starts the chart, which reads these
    /// properties straight away.
    /// </summary>
    private T Mediator<T>()
        where T : AbstractMergeTwoEventMediator, new()
    {
        var holder = UiObjects.Create(typeof(T).Name, _screen, active: false);
        var mediator = holder.AddComponent<T>();
        mediator.World = _world;
        mediator.ItemsContainer = UiObjects.Create("Items", holder).RectTransform();
        mediator.SlideInItemsContainer = UiObjects.Create("SlideIns", holder).RectTransform();
        mediator.FlyoutPanelMediator = holder.AddComponent<MergeTwoFlyoutPanelMediator>();
        // The Hub property belongs to the subscribing subclass, so the type test decides whether
        // there is one to set.
        if (mediator is MergeTwoSubscribingEventMediator subscribing)
        {
            subscribing.Hub = _widgets.Spine.Hub;
        }

        return mediator;
    }

    /// <summary>
    /// Probes the four state names in order and returns the first active one, or "none" when the
    /// chart is in none of them, so a failed assertion prints a readable name.
    /// </summary>
    private static string StateOf(AbstractMergeTwoEventMediator mediator) =>
        new[] { "LoadPrefabs", "EventHudVisible", "NotVisible", "UnloadPrefabs" }.FirstOrDefault(mediator.Statemachine.IsStateActive) ?? "none";

    /// <summary>
    /// A kind usually needs both facts to be wanted: it runs and its button is to be shown. Passing
    /// false for button leaves the second one out.
    /// </summary>
    private void Running(ZoneTypeNames.Key kind, bool button = true)
    {
        _world.Running.Add(kind);
        if (button)
        {
            _world.Buttons.Add(kind);
        }
    }

    /// <summary>
    /// Follows one mediator through a whole cycle: load, rest visible, ignore a foreign event,
    /// unload on its own.
    /// </summary>
    [Fact]
    public void A_wanted_kind_loads_its_button_and_rests_visible_and_an_unwanted_one_unloads_to_not_visible()
    {
        Running(ZoneTypeNames.Key.TimedMergeBoardEvent);
        var mediator = Mediator<MergeTwoTimedMergeBoardEventMediator>();
        mediator.Object.SetActive(true);

        // Activation alone requests the template. The chart then waits here until Arrive runs the
        // callback and completes the activity.
        Assert.Equal("LoadPrefabs", StateOf(mediator));
        _world.Arrive();
        Assert.Equal("EventHudVisible", StateOf(mediator));
        Assert.NotNull(mediator.InstantiatedPermanentItem);
        Assert.Same(mediator.ItemsContainer!.Object, mediator.InstantiatedPermanentItem!.Parent);
        Assert.Null(mediator.InstantiatedSlideInItem);

        // Another kind's change leaves the chart where it is; its own re-decides and unloads.
        _world.Running.Clear();
        _widgets.Spine.Hub.Publish(new EventStateChanged(ZoneTypeNames.Key.BingoEvent, EventStatus.EventEnded));
        Assert.Equal("EventHudVisible", StateOf(mediator));
        // Taken before the unload, because the property reads null afterwards.
        var button = mediator.InstantiatedPermanentItem;
        // Buttons still contains the kind, so the missing Running entry is what makes it unwanted
        // here.
        _widgets.Spine.Hub.Publish(new EventStateChanged(ZoneTypeNames.Key.TimedMergeBoardEvent, EventStatus.EventEnded));
        Assert.Equal("NotVisible", StateOf(mediator));
        Assert.Null(mediator.InstantiatedPermanentItem);
        Assert.NotNull(button);
    }

    /// <summary>
    /// Guards the load against two disturbances: a second check while it is pending, and the object
    /// being hidden before the template arrives.
    /// </summary>
    [Fact]
    public void Check_visibility_during_a_load_is_ignored_and_a_load_interrupted_by_hiding_runs_again()
    {
        var mediator = Mediator<MergeTwoRaceEventMediator>();
        mediator.Object.SetActive(true);
        Assert.Equal("NotVisible", StateOf(mediator));

        // Nothing ran at activation, so the chart rests in NotVisible. The new fact has no effect
        // until the check below asks for it.
        Running(ZoneTypeNames.Key.RaceEvent);
        mediator.TriggerCheckVisibility();
        Assert.Equal("LoadPrefabs", StateOf(mediator));
        // A check during a load must not request the template twice, so the queue stays at one
        // entry.
        mediator.TriggerCheckVisibility();
        Assert.Equal(1, _world.Loads.Count);

        // The template arrives while the mediator is inactive. The stale callback must leave no
        // item behind, and the queue is empty again afterwards.
        mediator.Object.SetActive(false);
        _world.Arrive();
        Assert.Null(mediator.InstantiatedPermanentItem);
        // Reactivating starts a fresh load. The repeated call changes nothing, which the count of
        // one confirms.
        mediator.Object.SetActive(true);
        mediator.Object.SetActive(true);
        Assert.Equal(1, _world.Loads.Count);
        Assert.Equal("LoadPrefabs", StateOf(mediator));
        _world.Arrive();
        Assert.Equal("EventHudVisible", StateOf(mediator));
        // One child in the container shows that the interrupted load left no second button there.
        Assert.Single(mediator.ItemsContainer!.Object.Children);
    }

    /// <summary>
    /// Checks made from the visible state: a different template name forces a reload, and a missing
    /// template removes the old item without one.
    /// </summary>
    [Fact]
    public void A_theme_change_replaces_the_items_and_a_kind_without_a_template_rests_visible_with_nothing()
    {
        Running(ZoneTypeNames.Key.BingoEvent);
        var mediator = Mediator<MergeTwoBingoEventMediator>();
        mediator.Object.SetActive(true);
        _world.Arrive();
        var first = mediator.InstantiatedPermanentItem!;

        // World builds template names from slot and theme, so the wanted name now ends in
        // "_Winter" and no longer matches the item on show. The old button goes at once, before
        // the new one arrives.
        _world.Theme = "Winter";
        mediator.TriggerCheckVisibility();
        Assert.Null(mediator.InstantiatedPermanentItem);
        Assert.Equal("LoadPrefabs", StateOf(mediator));
        _world.Arrive();
        Assert.StartsWith("Generic_MergeBoardHudButton_Winter", mediator.InstantiatedPermanentItem!.Name, StringComparison.Ordinal);
        Assert.NotSame(first, mediator.InstantiatedPermanentItem);

        // Template now returns null, so there is nothing to wait for: the chart reaches
        // EventHudVisible without an Arrive, and the Winter button is gone.
        _world.NoTemplates = true;
        mediator.TriggerCheckVisibility();
        Assert.Equal("EventHudVisible", StateOf(mediator));
        Assert.Null(mediator.InstantiatedPermanentItem);
    }

    /// <summary>
    /// Each row lists the facts that hold; those left out are false. The rows mark where the rules
    /// differ: deco needs stage or currency on top of "running button", the order tournament is
    /// content with "joined", and static order focus goes by "seen" and ignores the other two.
    /// </summary>
    public static TheoryData<string, string, bool> Visibility() => new()
    {
        // kind, facts of the world, shown
        { nameof(MergeTwoBingoEventMediator), "running button", true },
        { nameof(MergeTwoBingoEventMediator), "running", false },
        { nameof(MergeTwoBoardStampEventMediator), "running button", true },
        { nameof(MergeTwoDecoEventMediator), "running button", false },
        { nameof(MergeTwoDecoEventMediator), "running button stage", true },
        { nameof(MergeTwoDecoEventMediator), "running button currency", true },
        { nameof(MergeTwoMiniRaceEventMediator), "button", false },
        { nameof(MergeTwoMiniRaceEventMediator), "running button", true },
        { nameof(MergeTwoOrderCompletionEventMediator), "running button", true },
        { nameof(MergeTwoOrderTournamentEventMediator), "joined", true },
        { nameof(MergeTwoOrderTournamentEventMediator), "button", false },
        { nameof(MergeTwoRaceEventMediator), "running button", true },
        { nameof(MergeTwoRandomOrderFocusEventMediator), "running button", true },
        { nameof(MergeTwoShopStampEventMediator), "running button", false },
        { nameof(MergeTwoShopStampEventMediator), "running button shop", true },
        { nameof(MergeTwoStaticOrderFocusEventMediator), "running button", false },
        { nameof(MergeTwoStaticOrderFocusEventMediator), "seen", true },
        { nameof(MergeTwoTimedMergeBoardEventMediator), "running button", true },
        { nameof(MergeTwoTownChaseMediator), "running button", true },
    };

    /// <summary>
    /// Asks ShouldShowHudElement directly. The object stays inactive, so no chart runs and no
    /// template is requested.
    /// </summary>
    [Theory]
    [MemberData(nameof(Visibility))]
    public void Each_kind_wants_its_elements_by_its_own_rule(string kind, string facts, bool shown)
    {
        // The row carries a type name, which is looked up in the mediators' assembly. Single
        // throws when no type or more than one has that name, so a renamed mediator fails here.
        var mediator = (AbstractMergeTwoEventMediator)UiObjects.Create(kind, _screen, active: false).AddComponent(typeof(MergeTwoEventMediatorStatemachine).Assembly.GetTypes().Single(t => t.Name == kind));
        mediator.World = _world;
        var words = facts.Split(' ');
        if (words.Contains("running"))
        {
            // The key comes from the mediator itself, so the facts are set for whichever event
            // type it reports.
            _world.Running.Add(mediator.EventType);
        }

        if (words.Contains("button"))
        {
            _world.Buttons.Add(mediator.EventType);
        }

        if (words.Contains("joined"))
        {
            _world.Joined.Add(mediator.EventType);
        }

        _world.DecorationStageCurrent = words.Contains("stage");
        _world.DecorationCurrency = words.Contains("currency");
        _world.ShopStamp = words.Contains("shop");
        _world.StaticOrderFocusShown = words.Contains("seen");

        Assert.Equal(shown, mediator.ShouldShowHudElement());
    }

    /// <summary>
    /// Button and slide-in panel load separately and may arrive in either order. Both orders must
    /// connect them, but the panel's FlyoutPanelMediator is set only when the panel finds the
    /// button already there.
    /// </summary>
    [Fact]
    public void The_slide_in_panel_is_hooked_to_the_button_in_either_order_but_coordinated_only_when_it_comes_second()
    {
        Running(ZoneTypeNames.Key.OrderCompletionEvent);
        var mediator = Mediator<MergeTwoOrderCompletionEventMediator>();
        mediator.MainScreenCanvas = mediator.Object.AddComponent<Canvas>();
        mediator.Object.SetActive(true);

        // The panel arrives first: the button's initialisation hooks it up, without the coordinator.
        _world.Arrive("StaticOrderFocusEvent_MergeBoardPanelSlideIn");
        _world.Arrive("Generic_MergeBoardHudButton");
        var button = mediator.PermanentItemButtonView as ProgressButton;
        Assert.NotNull(button);
        var panel = mediator.InstantiatedSlideInItem!.GetComponent<FlyoutPanel>()!;
        // Single also proves that the panel was handed over once, not once per arrival.
        Assert.Same(panel, button!.Assigned.Single());
        Assert.Null(panel.FlyoutPanelMediator);
        Assert.Equal("EventHudVisible", StateOf(mediator));

        // Unloaded and loaded again the other way round: the panel gets the board's coordinator.
        mediator.DestroyPrefabs();
        // World's facts have not changed. With the items destroyed, the check has to request both
        // templates again, which lets the second half reverse the arrivals.
        mediator.TriggerCheckVisibility();
        _world.Arrive("Generic_MergeBoardHudButton");
        _world.Arrive("StaticOrderFocusEvent_MergeBoardPanelSlideIn");
        panel = mediator.InstantiatedSlideInItem!.GetComponent<FlyoutPanel>()!;
        Assert.Same(mediator.FlyoutPanelMediator, panel.FlyoutPanelMediator);
    }

    /// <summary>
    /// The bar animation belongs to the event, not to the flights: it plays once per published
    /// event, whether there are no orders or several.
    /// </summary>
    [Fact]
    public void Order_completion_flies_to_every_rewarding_order_and_plays_the_bar_even_with_none()
    {
        Running(ZoneTypeNames.Key.OrderCompletionEvent);
        var mediator = Mediator<MergeTwoOrderCompletionEventMediator>();
        mediator.Object.SetActive(true);
        _world.ArriveAll();
        var button = (ProgressButton)mediator.PermanentItemButtonView!;

        _widgets.Spine.Hub.Publish(new MergeTwoOrderCompletionEventMediator.AnimateEcFlyTowardsOrdersEvent());
        Assert.Empty(_world.Flights);
        Assert.Equal(1, button.BarAnimations);

        // Two orders give two flights but a single further bar animation, so the count goes from 1
        // to 2, not 3.
        _world.Orders.AddRange([new ZoneIntData(ZoneTypeNames.Key.UIMergeBoardOrder, 3), new ZoneIntData(ZoneTypeNames.Key.UIMergeBoardOrderCompleteButton, 2)]);
        _widgets.Spine.Hub.Publish(new MergeTwoOrderCompletionEventMediator.AnimateEcFlyTowardsOrdersEvent());
        Assert.Equal(["OrderCompletionEvent UIMergeBoardOrder 3", "OrderCompletionEvent UIMergeBoardOrderCompleteButton 2"], _world.Flights);
        Assert.Equal(2, button.BarAnimations);
    }

    /// <summary>
    /// A fly requested before the button exists is remembered in PendingEcAnimation and played once
    /// the button has loaded.
    /// </summary>
    [Fact]
    public void Static_order_focus_keeps_a_fly_for_its_button_and_flies_only_to_active_orders()
    {
        var mediator = Mediator<MergeTwoStaticOrderFocusEventMediator>();
        mediator.Object.SetActive(true);
        _world.Orders.AddRange([new ZoneIntData(ZoneTypeNames.Key.UIMergeBoardOrder, 3), new ZoneIntData(ZoneTypeNames.Key.UIMergeBoardOrderCompleteButton, 2)]);
        // Of the two rewarding orders just this type is active, so the one with value 2 must be
        // missing from the flights.
        _world.ActiveOrders.Add(ZoneTypeNames.Key.UIMergeBoardOrder);

        // The start screen closes: the fly is asked for before the button exists.
        _widgets.Spine.Hub.Publish(new MergeTwoStaticOrderFocusEventMediator.AnimateEcFlyTowardsOrdersEvent());
        Assert.True(mediator.PendingEcAnimation);
        Assert.Empty(_world.Flights);
        // Set before publishing, because the close action makes the mediator check visibility, and
        // that check reads this flag.
        _world.StaticOrderFocusShown = true;
        _widgets.Spine.Hub.Publish(new Modules.ZoneSimulation.Actions.Events.StaticOrderFocusEvent.ZoneStaticOrderFocusCloseStartScreenAction());
        Assert.Equal("LoadPrefabs", StateOf(mediator));
        // The arriving button releases the pending fly: the flag is cleared, one flight starts and
        // the bar plays once.
        _world.ArriveAll();

        Assert.False(mediator.PendingEcAnimation);
        Assert.Equal(["StaticOrderFocusEvent UIMergeBoardOrder 3"], _world.Flights);
        Assert.Equal(1, ((ProgressButton)mediator.PermanentItemButtonView!).BarAnimations);
    }

    /// <summary>
    /// Claiming the final reward must trigger a visibility check while the mediator is active, and
    /// must not restart its chart once it is inactive.
    /// </summary>
    [Fact]
    public void The_shop_stamp_element_is_re_evaluated_when_the_final_reward_is_claimed()
    {
        Running(ZoneTypeNames.Key.StampEvent);
        _world.ShopStamp = true;
        var mediator = Mediator<MergeTwoShopStampEventMediator>();
        mediator.Object.SetActive(true);
        _world.ArriveAll();
        Assert.StartsWith("StampEvent_ShopHud_", mediator.InstantiatedPermanentItem!.Name, StringComparison.Ordinal);

        // The event still runs and still counts as a shop stamp, so the missing button entry alone
        // hides the element.
        _world.Buttons.Clear();
        _widgets.Spine.Hub.Publish(new Modules.ZoneSimulation.Actions.Events.StampEvent.ZoneClaimStampEventFinalRewardAction());

        Assert.Equal("NotVisible", StateOf(mediator));
        mediator.Object.SetActive(false);
        _widgets.Spine.Hub.Publish(new Modules.ZoneSimulation.Actions.Events.StampEvent.ZoneClaimStampEventFinalRewardAction());
        Assert.False(mediator.Statemachine.IsRunning);
    }

    /// <summary>A milestone button template's part: records its flyout panels and bar animations.</summary>
    public sealed class ProgressButton : Behaviour, IBoardEventProgressButton
    {
        /// <summary>
        /// Keeps every panel handed over, repeats included, so a double hook-up would show.
        /// </summary>
        public List<IBoardEventFlyoutPanel> Assigned { get; } = [];

        public int BarAnimations { get; private set; }

        public Camera? Camera { get; set; }

        public RectTransform? ButtonRoot => Object.RectTransform();

        public void AssignFlyoutPanel(IBoardEventFlyoutPanel flyoutPanel) => Assigned.Add(flyoutPanel);

        public void PlayProgressBarAnimation() => BarAnimations++;
    }

    /// <summary>
    /// Holds no logic of its own. FlyoutPanelMediator stays null unless the mediator under test
    /// sets it, which is how a test tells a coordinated panel from one that is merely assigned.
    /// </summary>
    public sealed class FlyoutPanel : Behaviour, IBoardEventFlyoutPanel
    {
        public MergeTwoFlyoutPanelMediator? FlyoutPanelMediator { get; set; }
    }

    /// <summary>Events by sets of kinds; templates named "{slot}_{theme}" that arrive only when a test says so.</summary>
    private sealed class World : IBoardEventWorld
    {
        public HashSet<ZoneTypeNames.Key> Running { get; } = [];
        public HashSet<ZoneTypeNames.Key> Joined { get; } = [];
        public HashSet<ZoneTypeNames.Key> Buttons { get; } = [];
        public HashSet<ZoneTypeNames.Key> ActiveOrders { get; } = [];
        public List<ZoneIntData> Orders { get; } = [];
        public List<string> Flights { get; } = [];
        /// <summary>
        /// Requests still waiting, oldest first. Each keeps its callback and its activity so that
        /// Arrive can finish it later.
        /// </summary>
        public List<(PrefabAssetReference Reference, Action<SceneObject?> Loaded, IDoActivity Activity)> Loads { get; } = [];
        public string Theme { get; set; } = "Default";
        public bool NoTemplates { get; set; }
        public bool DecorationStageCurrent { get; set; }
        public bool DecorationCurrency { get; set; }
        public bool ShopStamp { get; set; }
        public bool StaticOrderFocusShown { get; set; }

        public bool IsActiveAndRunning(ZoneTypeNames.Key eventType) => Running.Contains(eventType);

        /// <summary>
        /// Wider than IsActiveAndRunning: a kind that is only in Joined counts here but not there.
        /// </summary>
        public bool HasActiveEvent(ZoneTypeNames.Key eventType) => Joined.Contains(eventType) || Running.Contains(eventType);

        public bool ShowsButton(ZoneTypeNames.Key eventType) => Buttons.Contains(eventType);

        /// <summary>
        /// The name doubles as the reference's GUID, for example
        /// "Generic_MergeBoardHudButton_Default", so tests can match on the slot and see the theme.
        /// </summary>
        public PrefabAssetReference? Template(ZoneTypeNames.Key eventType, EventThemePrefab slot) => NoTemplates ? null : new PrefabAssetReference(slot + "_" + Theme);

        /// <summary>
        /// Queues the request and returns, so no callback runs inside the mediator's own call.
        /// </summary>
        public void LoadTemplate(PrefabAssetReference reference, Action<SceneObject?> loaded, IDoActivity activity) => Loads.Add((reference, loaded, activity));

        /// <summary>
        /// Finishes one load: the oldest without a slot, otherwise the first whose name starts with
        /// it, so the theme suffix can be left off. With no match the index is -1 and the list
        /// access throws, failing the test.
        /// </summary>
        public void Arrive(string? slot = null)
        {
            var index = slot == null ? 0 : Loads.FindIndex(l => l.Reference.GUID!.StartsWith(slot, StringComparison.Ordinal));
            var (reference, loaded, activity) = Loads[index];
            // Removed before the callback runs, so a mediator that reacts by requesting more finds
            // just the pending loads in the list.
            Loads.RemoveAt(index);
            var template = UiObjects.Create(reference.GUID!, active: false);
            // The name decides which component the template carries: slide-in panels get a
            // FlyoutPanel, everything else a ProgressButton.
            if (reference.GUID!.Contains("PanelSlideIn", StringComparison.Ordinal))
            {
                template.AddComponent<FlyoutPanel>();
            }
            else
            {
                template.AddComponent<ProgressButton>();
            }

            // The template is handed over before the activity completes, so the item exists by the
            // time the load counts as done.
            loaded(template);
            activity.Complete();
        }

        /// <summary>
        /// Checks the count again after each arrival, so loads requested by a callback are finished
        /// too.
        /// </summary>
        public void ArriveAll()
        {
            while (Loads.Count > 0)
            {
                Arrive();
            }
        }

        public bool IsDecorationStageCurrent => DecorationStageCurrent;

        public bool HasEnoughDecorationCurrencyToFinishTask => DecorationCurrency;

        public bool IsShopStampEvent => ShopStamp;

        public bool IsStaticOrderFocusShown => StaticOrderFocusShown;

        /// <summary>
        /// Returns the same orders for any event type; a test sets up one event at a time.
        /// </summary>
        public IReadOnlyList<ZoneIntData> RewardingOrders(ZoneTypeNames.Key eventType) => Orders;

        public bool IsOrderActive(ZoneTypeNames.Key orderType) => ActiveOrders.Contains(orderType);

        /// <summary>
        /// Records event, order type and value, as in "OrderCompletionEvent UIMergeBoardOrder 3".
        /// The start position and the sequence flag are not recorded.
        /// </summary>
        public void FlyCurrencyToOrder(ZoneTypeNames.Key eventType, ZoneIntData order, RectTransform from, bool staticOrderFocusSequence) =>
            Flights.Add(eventType + " " + order.ZoneType + " " + order.Value);
    }
}
