/*
 * Checks which emitter calls the collector's listener groups make for each message, and that the
 * backend event file is written only when asked for. A dispatch proxy replaces the emitter and
 * journals each call as text. Since the collector handles messages only during a zone action,
 * Inside runs a real change of one diamond and publishes the test's messages from within its
 * currency event, then returns the calls they caused. The table tests compare those calls with
 * expected texts. The second class uses the real tracking service and sets a static option, which
 * has to happen before the zone boots.
 */
using System.Globalization;
using System.Reflection;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Game.Services.Tracking;
using Holmsay.Game.Tests.GameStates.Flow;
using Modules.GameEnums;
using Modules.Tracking;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.Game.Tests.Services.Tracking;

/// <summary>
/// The data collector's listener groups, all set up, over the shipped design's booted zone: each message is published
/// inside a real zone action (an admin change of one diamond) and the emitter calls are journalled as
/// "Operation(arguments)", the action's time written as "t".
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TrackingListenerGroupTests : IDisposable
{
    /// <summary>
    /// The action text the collector falls back to when neither a context nor the message gives a
    /// reason, because all messages are published inside this admin action.
    /// </summary>
    private const string Admin = "Admin-change_inventory";
    private readonly BootBench _bench = new(shippedDesign: true);
    private readonly Recorder _emitter;
    private readonly TrackingDataCollector _collector;
    /// <summary>
    /// The time of the zone action now running. Inside sets it before executing the action, and
    /// Format compares against it.
    /// </summary>
    private DateTime _time;

    public TrackingListenerGroupTests()
    {
        _bench.BootToZone();
        // The generated proxy derives from Recorder and implements the interface, so one object
        // serves as both. The casts go through object because the two types are not related at
        // compile time.
        _emitter = (Recorder)(object)DispatchProxy.Create<ITrackingEventEmitter, Recorder>();
        // Set before the listeners are attached, so that no call is journalled with the default
        // formatting.
        _emitter.Format = Format;
        _collector = new TrackingDataCollector(Service.MessageHub, (ITrackingEventEmitter)(object)_emitter, Service.ZoneSimulation.Simulation!);
        _collector.SetupAllListeners();
    }

    public void Dispose()
    {
        // Detaches the collector while the bench's services still exist.
        _collector.UnsubscribeFromAllEvents();
        _bench.Dispose();
    }

    private static ZoneTypeNames.Key Coins => ZoneTypeNames.Key.SoftCurrency;

    private static string Name(ZoneTypeNames.Key type) => GameEnum.GetName(type);

    /// <summary>The calls the messages caused, published one after the other inside one zone action.</summary>
    private List<string> Inside(params IMessage[] messages)
    {
        // Stays at -1 unless the currency event arrives, which separates "the event never came"
        // from "the messages caused no calls".
        var start = -1;
        var hub = Service.MessageHub;
        // A private owner, so that this one subscription can be removed without touching the
        // collector's or the test's.
        var once = new object();
        hub.Subscribe<ZoneHardCurrencyChangedEvent>(_ =>
        {
            // Removed before anything is published, so a further diamond event cannot publish the
            // messages a second time.
            hub.UnsubscribeAll(once);
            // The collector subscribed earlier, in the constructor, and has journalled its own
            // call for the diamond by now. Starting the slice here keeps that call out of the
            // result.
            start = _emitter.Calls.Count;
            foreach (var message in messages)
            {
                Publish(message);
            }
        }, once);
        // The same value goes into the action and into Format, so a time printed as "t" proves
        // that the collector passed on the action's time and not the current one.
        _time = Service.Time.GetDateTimeNow();
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 1), _time));
        // Fails with a clear message if the callback never ran, before the slice below would be
        // taken from -1.
        Assert.True(start >= 0, "the diamond change published no currency change");
        return _emitter.Calls[start..];
    }

    // The hub dispatches by the compile-time type.
    private static void Publish(IMessage message) =>
        typeof(Modules.Services.MessageHub.MessageHub).GetMethods().Single(m => m is { Name: "Publish", IsGenericMethodDefinition: true } && m.GetParameters().Length == 1)
            .MakeGenericMethod(message.GetType()).Invoke(Service.MessageHub, [message]);

    /// <summary>
    /// Turns one argument into its journal text. The order of the cases matters: a string is also
    /// enumerable and would otherwise be split into characters. A time other than the action's does
    /// not match the guard, so it is printed in full and fails the comparison. Lists recurse, so
    /// two rewards read [SoftCurrency×5, HardCurrency×1]. Numbers use the invariant culture to read
    /// the same on any machine.
    /// </summary>
    private string Format(object? value) => value switch
    {
        null => "null",
        DateTime time when time == _time => "t",
        string text => text,
        bool flag => flag ? "true" : "false",
        EntityId id => GameIdMeta.GetNameOnly(id),
        OrderReward reward => reward.ResourceName + "×" + reward.Amount.ToString(CultureInfo.InvariantCulture),
        System.Collections.IEnumerable list => "[" + string.Join(", ", list.Cast<object?>().Select(Format)) + "]",
        ZoneTypeNames.Key type => Name(type),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString()!,
    };

    [Fact]
    public void ARealDiamondChangeIsReceivedOnceAndOnlyByTheHardCurrencyHandler()
    {
        // Counted before Inside, because the slice Inside returns leaves out the diamond's own
        // call, which is the one under test here.
        var before = _emitter.Calls.Count;
        Inside();
        // Read after the change, since the call reports the new stock. Taking it from the player
        // spares the test from knowing the starting amount.
        var diamonds = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, _time);

        // Exactly one call is allowed; a second one would mean that the general item handler also
        // counted the diamond.
        Assert.Equal([$"SendResourceReceived(HardCurrency, 1, {diamonds}, {Admin}, null, t)"], _emitter.Calls[before..]);
    }

    /// <summary>
    /// Each row gives a message and the calls it must cause, with an empty list for messages that
    /// must cause none.
    /// </summary>
    public static TheoryData<string, IMessage, string[]> BoardRows()
    {
        // An id without a zone type, so items identified by their entity appear under the id's own
        // name, whereas removals appear under their item type, SoftCurrency.
        var item = new EntityId(987654321);
        var name = GameIdMeta.GetNameOnly(item);
        // Without a source text the context name is reported, such as PendingGift; a given source
        // such as crm_gift replaces it.
        MergeTwoBoardItemAdded Added(MergeTwoBoardItemAdded.Context context, string? source = null) =>
            new() { ItemEntityId = item, ItemType = Coins, ContextType = context, Source = source };
        MergeTwoBoardItemRemoved Removed(MergeTwoBoardItemRemoved.RemoveContext context) => new() { ItemEntityId = item, ItemType = Coins, Context = context };
        return new()
        {
            { "a pending gift without a source", Added(MergeTwoBoardItemAdded.Context.PendingGift), [$"SendBoardPlaceItemEvent({name}, PendingGift, t)"] },
            { "a source text is passed unchanged", Added(MergeTwoBoardItemAdded.Context.Inventory, "crm_gift"), [$"SendBoardPlaceItemEvent({name}, crm_gift, t)"] },
            { "a producer's item is not placed", Added(MergeTwoBoardItemAdded.Context.Producer), [] },
            { "a bubble spawns", Added(MergeTwoBoardItemAdded.Context.MergeItemBubble), [$"SendBoardBubbleEvent(Spawn, {name}, Free, t)"] },
            { "a sale deletes", Removed(MergeTwoBoardItemRemoved.RemoveContext.Sell), ["SendBoardDeleteItemEvent(SoftCurrency, t)"] },
            { "an auto-popped bubble vanishes", Removed(MergeTwoBoardItemRemoved.RemoveContext.MergeItemBubbleAutoPop), ["SendBoardBubbleEvent(Vanish, SoftCurrency, Free, t)"] },
            { "a merge removes untracked", Removed(MergeTwoBoardItemRemoved.RemoveContext.Merge), [] },
            { "a bubble bought", new MergeTwoBoardItemBubblePopped { ItemEntityId = item, context = MergeTwoBoardItemBubblePopped.PopContext.Purchased }, [$"SendBoardBubbleEvent(Pop, {name}, Paid, t)"] },
            { "a bubble for an ad", new MergeTwoBoardItemBubblePopped { ItemEntityId = item, context = MergeTwoBoardItemBubblePopped.PopContext.AdWatched }, [$"SendBoardBubbleEvent(Pop, {name}, VideoAd, t)"] },
            { "a merge", new MergeTwoBoardItemMerged { OldItemType = Coins, ItemType = ZoneTypeNames.Key.HardCurrency }, ["SendBoardMergeItemEvent(SoftCurrency, HardCurrency, t)"] },
            { "a purchase outside the shop and the board fails", new MergeTwoItemShopItemPurchasedEvent(Coins, 2, 5), [] },
            { "a recharge of an entity without a type fails", new MergeTwoBoardItemProcessStarted(item), [] },
        };
    }

    [Theory]
    [MemberData(nameof(BoardRows))]
    public void TheBoardGroupsTrackPlacingDeletingBubblesAndMerges(string row, IMessage message, string[] expected)
    {
        // Only calls made for this message come back, so an extra call fails the row just as a
        // missing one does.
        var calls = Inside(message);
        Assert.True(expected.SequenceEqual(calls), row + ": " + string.Join(" | ", calls));
    }

    /// <summary>
    /// Energy messages carry the old and new values: 3 to 8 is received as 5 with a stock of 8, and
    /// 8 to 5 is spent as 3 with a stock of 5. Item messages carry a signed change and the stock,
    /// so -4 is spent as 4, and 0 counts as received. A quest reward names the reason for a gain
    /// only; the same context on a loss falls back to the admin action. Diamonds arriving as an
    /// item cause no call, because their own event already reports them.
    /// </summary>
    public static TheoryData<string, IMessage, string[]> ResourceRows() => new()
    {
        { "energy refilled over time", new ZoneEnergyChangedEvent(3, 8, ItemCollectContext.EnergyOverTime, ZoneTypeNames.Key.MergeEnergy), ["SendResourceReceived(MergeEnergy, 5, 8, energyovertime, null, t)"] },
        { "energy spent elsewhere", new ZoneEnergyChangedEvent(8, 5, ItemCollectContext.Undefined, ZoneTypeNames.Key.MergeEnergy), [$"SendResourceSpend(MergeEnergy, 3, 5, {Admin}, null, t)"] },
        { "coins from a quest", new ZoneItemAddedOrRemovedEvent(Coins, 4, 10, ItemCollectContext.QuestReward), ["SendResourceReceived(SoftCurrency, 4, 10, questreward, null, t)"] },
        { "coins spent in a quest's context", new ZoneItemAddedOrRemovedEvent(Coins, -4, 6, ItemCollectContext.QuestReward), [$"SendResourceSpend(SoftCurrency, 4, 6, {Admin}, null, t)"] },
        { "no change is received", new ZoneItemAddedOrRemovedEvent(Coins, 0, 6, ItemCollectContext.Shop), [$"SendResourceReceived(SoftCurrency, 0, 6, {Admin}, null, t)"] },
        { "diamonds as an item are left to their own event", new ZoneItemAddedOrRemovedEvent(ZoneTypeNames.Key.HardCurrency, 4, 10, ItemCollectContext.Shop), [] },
        { "a board item is no resource", new ZoneItemAddedOrRemovedEvent(ZoneTypeNames.Key.None, 4, 10, ItemCollectContext.Shop), [] },
        { "a level", new ZoneLevelUpConfirmedEvent(12), ["SendReachTrigger(new_level, 12, t)"] },
        { "a second visit", new ZoneStageSwitchedEvent(EntityIdConstants.HomeStage, EntityIdConstants.HomeStage, false), [] },
        { "a locked order", new ZoneMergeTwoOrderActivatedEvent(Coins, false, [Coins], []), [] },
        { "no order type", new ZoneMergeTwoOrderActivatedEvent(Coins, true, [Coins], []), [] },
        { "a building step", new ZoneProgressionBuildingStepIncreasedEvent(Coins, 2, 3), ["SendUpgradeBuildingStepEvent(SoftCurrency, 2, 3, t)"] },
        { "a stage object", new ZoneStageObjectInteractionCompletedEvent(new EntityId(4711)), ["SendStageInteractionEvent(4711, t)"] },
    };

    [Theory]
    [MemberData(nameof(ResourceRows))]
    public void TheProgressGroupsTrackResourcesLevelsAndOrders(string row, IMessage message, string[] expected)
    {
        var calls = Inside(message);
        Assert.True(expected.SequenceEqual(calls), row + ": " + string.Join(" | ", calls));
    }

    [Fact]
    public void AnOrderSendsItsRequirementsAndRewardsInTheirOrderWithItsType()
    {
        // A real active order is needed, because the order type comes from its configuration; with
        // a key that is no order, such as SoftCurrency in the table above, nothing is sent.
        var order = Service.ZoneInfo.Player.MergeTwoOrderInfo.GetAllActiveOrderConfigs().First();
        var type = order.GetOrderType();
        // Unsorted and with a duplicate, so that sorting or merging by the collector would show.
        // Sorting is the emitter's task.
        List<ZoneTypeNames.Key> required = [ZoneTypeNames.Key.HardCurrency, Coins, Coins];

        var calls = Inside(
            new ZoneMergeTwoOrderActivatedEvent(order.KeyId, true, required, [new ZoneIntData(Coins, 5)]),
            new ZoneMergeTwoOrderDeliveredEvent(order.KeyId, [], required, [new ZoneIntData(Coins, 5), new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 1)]));

        var name = Name(order.KeyId);
        Assert.Equal(
        [
            $"SendOrderEvent({name}, Create, [HardCurrency, SoftCurrency, SoftCurrency], [SoftCurrency×5], t, {type})",
            $"SendOrderEvent({name}, Collect, [HardCurrency, SoftCurrency, SoftCurrency], [SoftCurrency×5, HardCurrency×1], t, {type})",
        ], calls);
        // The collector must leave the message's own list as it was.
        Assert.Equal([ZoneTypeNames.Key.HardCurrency, Coins, Coins], required);
    }

    [Fact]
    public void EventLifeSessionBoostersAndTheFriendReferralAreTracked()
    {
        // Used as the id of an event entry; events are reported under the name of this entry, not
        // under that of their type.
        var entry = new EntityId(5550001);
        var entryName = GameIdMeta.GetNameOnly(entry);
        var race = ZoneTypeNames.Key.RaceEvent;
        // The shipped design files its boosters under no archetype yet.
        var booster = ZoneTypeNames.Key.CoinCrazeSessionBooster;
        // The cache is static, so the current one is kept to be restored in the finally block.
        var shipped = ZoneKeyLookUp.ArchetypeCache!;
        // Makes the booster look like a session booster and passes other keys on to the shipped
        // cache.
        ZoneKeyLookUp.ArchetypeCache = new WithArchetype(shipped, booster, ZoneArchetype.SessionBoosterType);
        List<string> calls;
        try
        {
            // The same first-interaction message is sent for a booster and for a race. The booster
            // is named by its type with the category SessionBooster, the race by its entry with
            // the category RaceEvent.
            calls = Inside(
                new ZoneParticipateInEventEvent(new EventTimesEntry { EventTimeEntryId = entry.Key, EventType = race }),
                new ZoneFirstInteractionWithEventEvent(entry, booster),
                new ZoneFirstInteractionWithEventEvent(entry, race),
                new ZoneMergeTwoTimedRandomOrderSlotDeliveredEvent(Coins),
                new ZoneFinishedEventEvent { EventTimeEntryId = entry, EventType = race, IsForceFinish = true },
                new ZoneEventRankingSetEvent(entry, race, 3),
                new ZoneFriendReferralInfoChangedEvent(77));
        }
        finally
        {
            // Runs even if a publish throws, so the replaced cache cannot leak into other tests.
            ZoneKeyLookUp.ArchetypeCache = shipped;
        }


        // The calls must follow the order of the messages. The timed order slot is reported as
        // TimeLimitedOrder although the message carries SoftCurrency, and the forced finish
        // arrives as true.
        Assert.Equal(
        [
            $"SendEventSeenEvent({entryName}, RaceEvent, t)",
            $"SendEventParticipationEvent({Name(booster)}, SessionBooster, t)",
            $"SendEventParticipationEvent({entryName}, RaceEvent, t)",
            "SendEventCompletedEvent(TimeLimitedOrder, SessionBooster, t)",
            $"SendEventFinishedEvent({entryName}, RaceEvent, true, t)",
            $"SendEventRankingSetEvent({entryName}, RaceEvent, 3, t)",
            "SendSaveFriendReferralEvent(77, t)",
        ], calls);
    }

    /// <summary>
    /// These messages depend on a running event or on a video ad action. Here no such event is
    /// active and the action is the admin change, so every handler has to stop without a call.
    /// </summary>
    [Fact]
    public void WithoutAnActiveEventAndFromAnotherActionNothingIsSent() =>
        Assert.Empty(Inside(
            new ZoneMergeTwoRaceProgressedEvent(5),
            new ZoneDecorationEventEventCurrencyChangedEvent(-3, 2),
            new ZoneMilestoneRewardProgressMadeEvent(Coins, 0, 5, 5, 10, null),
            new ZoneVideoAdStartedEvent(new EntityId(1), default),
            new ZoneVideoAdErrorOccuredEvent(new EntityId(1), 3, default)));

    /// <summary>
    /// The fraction is cut off and not rounded, so 2.9 seconds give 2. A last watch later than now
    /// gives a negative number, from 10 to 0 giving -10, and is not raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 2.9, 2)]
    [InlineData(0, 0, 0)]
    [InlineData(10, 0, -10)]
    public void TheTimeSinceTheLastAdDropsTheFraction(double lastSeconds, double nowSeconds, int expected)
    {
        var origin = new DateTime(2026, 12, 28, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(expected, TrackingDataCollector.SecondsBetween(origin.AddSeconds(lastSeconds), origin.AddSeconds(nowSeconds)));
    }

    /// <summary>
    /// From year 1 to 2026 is roughly 64 billion seconds, far above the 2,147,483,647 an int can
    /// hold, so the result has to stop at that limit and not wrap round.
    /// </summary>
    [Fact]
    public void ALastWatchFarInThePastGivesTheLargest32BitNumber() =>
        Assert.Equal(int.MaxValue, TrackingDataCollector.SecondsBetween(DateTime.MinValue, new DateTime(2026, 12, 28, 0, 0, 0, DateTimeKind.Utc)));

    [Fact]
    public void AfterUnsubscribingNoGroupHandlesAMessage()
    {
        // Dispose calls this again afterwards, so unsubscribing twice must work. Inside still
        // functions, because its own subscription belongs to another owner.
        _collector.UnsubscribeFromAllEvents();
        Assert.Empty(Inside(new ZoneLevelUpConfirmedEvent(12)));
    }

    /// <summary>
    /// Wraps a lookup cache and overrides the archetype of a single key. Only the lookup from key
    /// to archetype changes; the reverse lookups go straight to the inner cache, so this wrapper
    /// does not add the key to an archetype's list.
    /// </summary>
    private sealed class WithArchetype(IGenericLookUpCache<ZoneTypeNames.Key, ZoneArchetype> inner, ZoneTypeNames.Key key, ZoneArchetype archetype)
        : IGenericLookUpCache<ZoneTypeNames.Key, ZoneArchetype>
    {
        public bool TryGetValue(ZoneTypeNames.Key k, out ZoneArchetype value)
        {
            if (k == key)
            {
                value = archetype;
                return true;
            }

            return inner.TryGetValue(k, out value);
        }

        public IReadOnlyList<ZoneTypeNames.Key> GetKeys(ZoneArchetype value) => inner.GetKeys(value);

        public bool TryGetKeys(ZoneArchetype value, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out IReadOnlyList<ZoneTypeNames.Key> keys) =>
            inner.TryGetKeys(value, out keys);
    }

    /// <summary>Journals every emitter call; the operations return nothing.</summary>
    public class Recorder : DispatchProxy
    {
        /// <summary>
        /// Grows over the whole test, including calls made for the diamond change, so tests slice
        /// it from a remembered count.
        /// </summary>
        public List<string> Calls { get; } = [];

        /// <summary>
        /// The default serves until the test class sets its own formatter; it is kept as a property
        /// because DispatchProxy creates the instance without constructor arguments.
        /// </summary>
        public Func<object?, string> Format { get; set; } = v => v?.ToString() ?? "null";

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            // Arguments become text at the moment of the call, so a list changed later cannot
            // alter the journal. A call without arguments is written with empty brackets.
            Calls.Add(targetMethod!.Name + "(" + string.Join(", ", (args ?? []).Select(Format)) + ")");
            return null;
        }
    }
}

/// <summary>The developer option that sets the groups up and writes their backend events beside the client's.</summary>
[Collection(SpineCollection.Name)]
public sealed class BackendEventRecordingTests : IDisposable
{
    /// <summary>
    /// Created here but not booted, because each test must decide on the static option before the
    /// zone starts.
    /// </summary>
    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose()
    {
        // The option is static and would otherwise stay on for tests that expect no backend
        // events.
        TrackingService.TrackBackendEvents = false;
        _bench.Dispose();
    }

    /// <summary>
    /// Lies below the persistent data path of this test's bench, where the service is expected to
    /// write.
    /// </summary>
    private string FilePath => Path.Combine(_bench.Host.Runtime.PersistentDataPath, "tracking", TrackingService.BackendEventsFileName);

    /// <summary>
    /// Triggers one resource event with an amount of 3, the number looked for in the file.
    /// </summary>
    private void ChangeDiamonds() =>
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 3), Service.Time.GetDateTimeNow()));

    [Fact]
    public void WithTheOptionABackendEventIsOneLineOfItsWireFormAndWithoutItNoGroupIsLive()
    {
        // Must precede the boot, which is when the listener groups are set up.
        TrackingService.TrackBackendEvents = true;
        _bench.BootToZone();
        ChangeDiamonds();
        // Tracking is stopped before the file is read; keep that order.
        Service.Tracking.Stop();

        // Booting may record other events, so lines are filtered by event name; exactly one may
        // report a received resource.
        var line = Assert.Single(File.ReadAllLines(FilePath), l => l.Contains("\"resource-receive\"", StringComparison.Ordinal));
        var body = System.Text.Json.Nodes.JsonNode.Parse(line)!;
        Assert.Equal("Admin-change_inventory", (string?)body["payload"]!["action"]);
        Assert.Equal(3, (int?)body["payload"]!["amount"]);
        // The line must hold the full body with its context, not just the payload.
        Assert.NotNull(body["context"]);
    }

    [Fact]
    public void WithoutTheOptionNoBackendEventIsMade()
    {
        var backend = 0;
        _bench.BootToZone();
        // Subscribed after the boot, so the counter covers only the diamond change; the file check
        // below covers the boot as well.
        Service.MessageHub.Subscribe<IBackendTrackingEvent>(_ => backend++, this);
        ChangeDiamonds();

        Assert.Equal(0, backend);
        Assert.False(File.Exists(FilePath));
    }
}
