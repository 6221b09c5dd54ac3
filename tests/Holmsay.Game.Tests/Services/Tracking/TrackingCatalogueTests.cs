/*
 * Checks the texts that tracking events carry by sending them through a real emitter on a booted
 * zone and catching them again from the message hub. The constructor boots the zone, installs a
 * fixed device and subscribes two lists, one for client events and one for backend events, before
 * it builds the emitter. The two theories run tables of sends and compare each caught event,
 * flattened to one line by Line, with the expected text. The facts then cover order sorting, a
 * rejected quest state, the context keys and the JSON body. The device is static state, so Dispose
 * has to put the default back.
 */
using Game.Services;
using Game.Services.Payment;
using Game.Services.Tracking;
using Game.Shared.Serialization;
using Holmsay.Game.Tests.GameStates.Flow;
using Modules.GameEnums;
using Modules.Tracking;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Services.Tracking;

/// <summary>
/// The event catalogue on the shipped design's booted zone: each operation's name, type and scope texts and its payload
/// in the tracking form, and the context every event gets.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TrackingCatalogueTests : IDisposable
{
    /// <summary>
    /// A fixed UTC time with whole seconds, which the context test expects back as
    /// 2026-12-27T20:15:30.0000000Z.
    /// </summary>
    private static readonly DateTime At = new(2026, 12, 27, 20, 15, 30, DateTimeKind.Utc);

    private readonly BootBench _bench = new(shippedDesign: true);
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so both lists start empty and
    /// their counts belong to one send.
    /// </summary>
    private readonly List<ITrackingEvent> _client = [];
    private readonly List<ITrackingEvent> _backend = [];
    private readonly TrackingEventEmitter _emitter;

    public TrackingCatalogueTests()
    {
        // Booting comes first because the emitter below is built from the player and design of
        // Service.ZoneInfo.
        _bench.BootToZone();
        // Replaces process-wide state, so that the device values at the end of each context are
        // known; without this the context tests could not compare them with fixed texts.
        TrackingUtils.Device = new FixedDevice();
        // The lists are filled by message type, which is how the tests tell the client path from
        // the backend path.
        Service.MessageHub.Subscribe<IClientTrackingEvent>(e => _client.Add(e), this);
        Service.MessageHub.Subscribe<IBackendTrackingEvent>(e => _backend.Add(e), this);
        _emitter = new TrackingEventEmitter(Service.ZoneInfo.Player, Service.ZoneInfo.GameDesign, Service.MessageHub);
    }

    public void Dispose()
    {
        // Undoes the constructor's change to the static device, so that later tests do not see
        // FixedDevice.
        TrackingUtils.Device = UnknownDeviceFacts.Instance;
        _bench.Dispose();
    }

    /// <summary>
    /// Flattens an event to name, type, scope and payload JSON, separated by spaces. Key order is
    /// part of the text, so a payload with the right values in another order fails the comparison.
    /// The context is left out and has its own tests.
    /// </summary>
    private static string Line(ITrackingEvent e) =>
        e.EventName + " " + TrackingUtils.WireText(e.EventType) + " " + TrackingUtils.WireText(e.EventScope) + " "
        + HolmsayJsonConvert.SerializeObjectForTracking(e.Payload);

    /// <summary>
    /// Each row holds a label, the send and the full expected line. Several rows come in pairs to
    /// pin an edge: a last watch of -1 seconds is written as null while 0 stays 0, and a target of
    /// null stays null while "t1" becomes the list ["t1"]. A missing sale name leaves the sale_name
    /// key out altogether instead of writing null. Enum values take their wire text, such as
    /// OfferResurfacing as offer_resurfacing, whereas plain strings such as "UserCancelled" pass
    /// through unchanged.
    /// </summary>
    public static TheoryData<string, Action<TrackingEventEmitter>, string> ClientEvents => new()
    {
        { "shop-open without target", e => e.SendShopOpened(ShopOpenSource.OfferResurfacing, "p1", "o1", null, At),
            """shop-open payment user {"payment_session_id":"p1","offer_id":"o1","target_id":null,"entry_point":"offer_resurfacing"}""" },
        { "shop-open with target", e => e.SendShopOpened(ShopOpenSource.ShopButton, "p1", "o1", "t1", At),
            """shop-open payment user {"payment_session_id":"p1","offer_id":"o1","target_id":["t1"],"entry_point":"shop_button"}""" },
        { "shop-error", e => e.SendShopError("42", ErrorType.Warning, "UserCancelled", "m", At),
            """shop-error payment system {"payment_session_id":"42","type":"warning","error_code":"UserCancelled","message":"m"}""" },
        { "ready-to-play", e => e.SendReadyToPlay(12, At, artificial: true),
            """ready-to-play activity user {"login_type":"artificial","duration_in_sec":12}""" },
        { "tutorial-step", e => e.SendTutorialProgress("main", "tutorial-end", 9, At),
            """tutorial-step tutorial user {"tutorial_type":"main","tutorial_step_name":"tutorial-end","tutorial_step_id":9}""" },
        { "video-ads never watched", e => e.SendVideoAdClientTrackingEvent(3, "Energy", VideoAdAction.WatchStart, 2, 5, -1, At, null, 0),
            """video-ads video-ads user {"ad_id":3,"ad_type":"Energy","action":"watch_start","error_id":0,"remaining_views":2,"view_cap":5,"time_since_last_watch":null,"provider":null}""" },
        { "video-ads watched now", e => e.SendVideoAdClientTrackingEvent(3, "Energy", VideoAdAction.See, 2, 5, 0, At, "mock", 0),
            """video-ads video-ads user {"ad_id":3,"ad_type":"Energy","action":"see","error_id":0,"remaining_views":2,"view_cap":5,"time_since_last_watch":0,"provider":"mock"}""" },
        { "screen-open without sale", e => e.SendScreenOpenEvent(At, "SettingsScreen", "MainHud", TrackingEventScope.User, null),
            """screen-open activity user {"screen_name":"SettingsScreen","source":"MainHud"}""" },
        { "screen-close with sale", e => e.SendScreenCloseEvent(At, "SaleScreen", "spring", TrackingEventScope.System, 4),
            """screen-close activity system {"screen_name":"SaleScreen","time_since_open":4,"sale_name":"spring"}""" },
        { "switch-layer-finish", e => e.SendSwitchLayerFinish("Home", "MergeTwoInitialBoard", 0, At),
            """switch-layer-finish activity system {"start_layer":"Home","target_layer":"MergeTwoInitialBoard","loading_time":0}""" },
        { "board-merge-fail", e => e.SendBoardMergeFailEvent("a", "b", MergeFailReason.MaxLevel, At),
            """board-merge-fail merge-board user {"item_name":"a","target_item_name":"b","fail_reason":"max_level"}""" },
        { "item-shop-open", e => e.SendItemShopOpened(ShopOpenSource.ShopEnergyTab, ShopTab.Energy, At),
            """item-shop-open premium user {"source":"shop_energy_tab","tab":"energy"}""" },
        { "cutscene", e => e.SendCutsceneAction(ZoneTypeNames.Key.SoftCurrency, CutsceneAction.Finish, At),
            """cutscene progress user {"cutscene_id":"SoftCurrency","status":"finish"}""" },
        { "testing", e => e.SendTestingEvent(At), """testing-client-tracking test user {"custom-data":"custom-value"}""" },
        { "cmp-layer-close", e => e.SendCmpLayerClosedEvent(At, "tcf"), """cmp-layer-close cmp user {"tcf_string":"tcf"}""" },
        { "friend-referral-invite", e => e.SendFriendReferralInvite(At), """friend-referral-invite friend-referral user {}""" },
    };

    [Theory]
    [MemberData(nameof(ClientEvents))]
    public void AClientEventCarriesItsWireNamesAndPayloadInOrder(string row, Action<TrackingEventEmitter> send, string expected)
    {
        // The row's delegate receives the emitter at run time, because the table is static and
        // exists apart from any booted zone.
        send(_emitter);

        // Assert.Single runs first and fails unless exactly one event arrived, so the index in the
        // failure text, which is built even on success, cannot be out of range.
        Assert.True(expected == Line(Assert.Single(_client)), row + ": " + Line(_client[0]));
        // An event that reached both paths would pass the line above, so the other list has to be
        // checked as well.
        Assert.Empty(_backend);
    }

    /// <summary>
    /// These rows show that scope and payload can depend on the arguments. A bubble spawn has
    /// system scope and writes pop_type as null even though Paid is passed, while a pop has user
    /// scope and writes video_ad. Auto production is system scope and manual production is user
    /// scope. Casing differs by field and is part of the expected text: the bubble action is
    /// written as "pop", but the recharge status as "Start" and the challenge action as "Open".
    /// </summary>
    public static TheoryData<string, Action<TrackingEventEmitter>, string> BackendEvents => new()
    {
        { "board-bubble spawn", e => e.SendBoardBubbleEvent(BubbleAction.Spawn, "x", BubblePopPaymentType.Paid, At),
            """board-bubble merge-board system {"action":"spawn","item_name":"x","pop_type":null}""" },
        { "board-bubble pop", e => e.SendBoardBubbleEvent(BubbleAction.Pop, "x", BubblePopPaymentType.VideoAd, At),
            """board-bubble merge-board user {"action":"pop","item_name":"x","pop_type":"video_ad"}""" },
        { "board-produce-item auto", e => e.SendBoardProduceItemEvent("p", 2, "i", ItemProduceMode.Auto, At),
            """board-produce-item merge-board system {"producer_name":"p","producer_level":2,"item_name":"i","mode":"auto"}""" },
        { "board-produce-item manual", e => e.SendBoardProduceItemEvent("p", 2, "i", ItemProduceMode.Manual, At),
            """board-produce-item merge-board user {"producer_name":"p","producer_level":2,"item_name":"i","mode":"manual"}""" },
        { "board-producer-recharge", e => e.SendBoardProducerRechargeEvent("p", 1, ProducerRechargeStatus.Start, At),
            """board-producer-recharge merge-board system {"producer_name":"p","producer_level":1,"status":"Start"}""" },
        { "event-finished forced", e => e.SendEventFinishedEvent("race", "Race", true, At),
            """event-finished ingame-event system {"event_name":"race","event_category":"Race"}""" },
        { "challenge", e => e.SendChallengeEvent("weekly", "t1", ChallengeAction.Open, ChallengeType.Daily, false, At),
            """challenge ingame-event user {"event_name":"weekly","challenge_type":"Daily","task_id":"t1","action":"Open","is_bonus":false}""" },
        { "card-joker-use", e => e.SendCardJokerUseEvent(ZoneTypeNames.Key.CardCollectionJokerSpecial, "c", At),
            """card-joker-use ingame-event user {"joker_type":"gold","target_card":"c"}""" },
        { "item-buy", e => e.SendItemBuy(ItemBuySource.Board, "i", 1, 5, At),
            """item-buy premium user {"item_name":"i","item_amount":1,"premium_points_spent":5,"source":"board"}""" },
        { "friend-referral-registration", e => e.SendSaveFriendReferralEvent(77, At),
            """friend-referral-registration friend-referral user {"referrer_id":77}""" },
        { "resource-spend currency", e => e.SendResourceSpend(ZoneTypeNames.Key.SoftCurrency, 5, 10, "buy", "", At),
            """resource-spend consumable user {"resource_name":"SoftCurrency","resource_type":"currency","action":"buy","amount":5,"stock":10,"source_item":null}""" },
    };

    [Theory]
    [MemberData(nameof(BackendEvents))]
    public void ABackendEventGoesOnTheBackendPathOnly(string row, Action<TrackingEventEmitter> send, string expected)
    {
        // Mirrors the client theory with the lists swapped: one event on the backend list and none
        // on the client list.
        send(_emitter);

        Assert.True(expected == Line(Assert.Single(_backend)), row + ": " + Line(_backend[0]));
        Assert.Empty(_client);
    }

    [Fact]
    public void AnOrderSortsACopyOfItsItemsAndWritesItsRewardsAsObjects()
    {
        // Deliberately unsorted, so that both the sorting in the payload and any change to the
        // caller's list would show.
        var items = new List<string> { "b", "a", "c" };

        _emitter.SendOrderEvent("o1", OrderAction.Collect, items, [new OrderReward("Coins", 3)], At, OrderType.AutoOrder);

        // The caller's list must keep b, a, c although the payload lists a, b, c, which proves
        // that the emitter sorts a copy.
        Assert.Equal(["b", "a", "c"], items);
        // The keys inside a reward object are written in camel case, as resourceName, unlike the
        // snake case keys around them.
        Assert.Equal("""order progress user {"order_id":"o1","order_type":"AutoOrder","action":"collect","items_required":["a","b","c"],"rewards":[{"resourceName":"Coins","amount":3}]}""",
            Line(Assert.Single(_backend)));
    }

    [Fact]
    public void AQuestChangeOfAnotherStateFailsBeforeAnythingIsPublished()
    {
        // NotStarted is not a state this event can report, so the emitter throws and names its
        // state parameter as the culprit.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _emitter.SendQuestChange(new EntityId(1), QuestState.NotStarted, false, At));

        Assert.Equal("state", error.ParamName);
        // The exception has to come before publishing; otherwise subscribers would already hold a
        // half-valid event.
        Assert.Empty(_backend);
    }

    [Fact]
    public void AZoneEventsContextNamesTheLayerBetweenTheEnergiesAndTheBoardAndEndsInTheDevice()
    {
        // Any event sent through the zone's emitter would do here, since the test looks at the
        // context and not at the payload.
        _emitter.SendShopClosed(At);

        var context = Assert.Single(_client).Context!;
        // The comparison covers the order as well as the set of keys: time and player values
        // first, then the layer, then the board values and last the four device values.
        Assert.Equal(["created_at", "user_id", "total_xp", "level", "coins", "premium_points", "exploration_energy", "merge_energy", "layer_id",
            "empty_fields_on_board", "pending_rewards_amount", "free_inventory_slots", "active_boost", "network_type", "device_id", "device_model",
            "game_version"], context.Keys);
        Assert.Equal("2026-12-27T20:15:30.0000000Z", context["created_at"]);
        // The expected layer is computed by the same helper from the same player and design, so
        // the test does not depend on which layer the boot ends in.
        Assert.Equal(TrackingUtils.GetCurrentLayerName(Service.ZoneInfo.Player, Service.ZoneInfo.GameDesign), context["layer_id"]);
        // The type matters as well as the value, because a number held as text or as another
        // numeric type would fail here.
        Assert.IsType<int>(context["coins"]);
        // These are the values of FixedDevice in context order, with the carrier network written
        // as wwan.
        Assert.Equal(["wwan", "dev-1", "Model X", "1.2.3"], context.Values.TakeLast(4));
    }

    [Fact]
    public void AnEventBeforeAnyZoneCarriesOnlyTheTimeAndTheDeviceAndThePushEventNoTime()
    {
        // The push event goes under its own message type: only its subscribers get it.
        Service.MessageHub.Subscribe<IPushNotificationTrackingEvent>(e => _client.Add(e), this);
        // This static call is handed only the hub, with no player or design, so the context can
        // hold nothing about a zone even though the bench has booted one.
        TrackingEventEmitter.SendTrackingAuthorizationStatus(Service.MessageHub, TrackingTransparencyAction.Decline, "install-1", At);
        // The order of the two sends matters, because the assertions below read the shared list by
        // index, 0 for the authorization and 1 for the push.
        _emitter.SendOpenedByPushNotification("n1", At);

        Assert.Equal(["created_at", "network_type", "device_id", "device_model", "game_version"], _client[0].Context!.Keys);
        Assert.Equal("""idfa-os-optin gdpr user {"action":"decline","install_id":"install-1"}""", Line(_client[0]));
        var push = Assert.IsType<PushNotificationTrackingEvent>(_client[1]);
        // The push event receives a time too, yet its context has no created_at key.
        Assert.Equal(["network_type", "device_id", "device_model", "game_version"], push.Context!.Keys);
        Assert.Equal("""push-notification-open push system {"push_notification_event_id":"n1"}""", Line(push));
    }

    [Fact]
    public void TheWireBodyIsTheEventWithItsTypeTextsAndBothMaps()
    {
        // The constructor takes the payload before the context, but the body writes the context
        // first. The name is lowercased, from Race-Seen to race-seen, the type Event becomes
        // ingame-event, and the null payload value is kept as "k":null and not dropped.
        var body = ClientTrackingService.WireBody(new TrackingEvent("Race-Seen", TrackingEventType.Event, TrackingEventScope.User,
            new OrderedDictionary<string, object?> { ["k"] = null }, new OrderedDictionary<string, object?> { ["layer_id"] = "Home" }));
        Assert.Equal("""{"eventName":"race-seen","eventType":"ingame-event","eventScope":"user","context":{"layer_id":"Home"},"payload":{"k":null}}""", body);
    }

    /// <summary>
    /// Supplies constant device facts, so contexts compare equal on any machine that runs the
    /// tests.
    /// </summary>
    private sealed class FixedDevice : ITrackingDeviceFacts
    {
        public string DeviceId => "dev-1";

        public string DeviceModel => "Model X";

        public string GameVersion => "1.2.3";

        /// <summary>
        /// Reaches the context as the network_type text wwan.
        /// </summary>
        public TrackingNetworkReachability Reachability => TrackingNetworkReachability.ViaCarrierDataNetwork;

        /// <summary>
        /// Needed by the interface only as far as these tests go, since none of the context key
        /// lists they check has a battery entry.
        /// </summary>
        public float BatteryLevel => 0.5f;
    }
}
