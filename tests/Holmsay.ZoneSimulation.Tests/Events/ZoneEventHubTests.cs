/*
 * Publishes zone events on a real message hub and checks what the subscribers receive. Each test
 * subscribes first, publishes, and asserts straight afterwards, so it relies on delivery being
 * finished when Publish returns. Most tests gather events with Collect, which keeps them in a list
 * per subscription; others subscribe a handler of their own to change a value or to throw.
 * Together they fix that reference events are shared, value events are copied, and the class named
 * at Subscribe decides what arrives.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Events.CardCollection;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.SessionBooster;

namespace Holmsay.ZoneSimulation.Tests.Events;

/// <summary>Zone events travel through the real hub under their own class.</summary>
public class ZoneEventHubTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so subscriptions from one test do
    /// not reach the next and nothing has to unsubscribe.
    /// </summary>
    private readonly MessageHubService _hub = new(new CoreMessageHubMainChannel());

    /// <summary>
    /// The list is both the target of the handler and the object passed along with the
    /// subscription. Two calls for one event type therefore register two separate subscribers, each
    /// with its own list.
    /// </summary>
    private List<T> Collect<T>() where T : IMessage
    {
        var received = new List<T>();
        _hub.Subscribe<T>(received.Add, received);
        return received;
    }

    [Fact]
    public void AMergeBoardReferenceEventReachesEverySubscriberAsTheSameObject()
    {
        List<MergeTwoBoardItemAdded> first = Collect<MergeTwoBoardItemAdded>();
        List<MergeTwoBoardItemAdded> second = Collect<MergeTwoBoardItemAdded>();
        var added = new MergeTwoBoardItemAdded
        {
            BoardZoneType = ZoneTypeNames.Key.MergeTwoInitialBoard,
            ItemEntityId = new EntityId(-40),
            ContextType = MergeTwoBoardItemAdded.Context.PendingGift,
            OriginBoardPosition = new BoardPosition(2, 3),
        };

        _hub.Publish(added);

        // Compares references, not members: both subscribers hold the very object that was
        // published, so a change made by one would be seen by the other.
        Assert.Same(added, Assert.Single(first));
        Assert.Same(added, Assert.Single(second));
    }

    [Fact]
    public void AValueEventArrivesAsACopyPerSubscriber()
    {
        var seenBySecond = new List<int>();
        // This handler overwrites Points in the value it was handed. Were that value shared, a
        // subscriber called after it would record 99 and the publisher's variable would change;
        // both must still show 5.
        _hub.Subscribe<ZoneEventRankingPointsGainedEvent>(gained => gained.Points = 99, new object());
        _hub.Subscribe<ZoneEventRankingPointsGainedEvent>(gained => seenBySecond.Add(gained.Points), new object());
        var gained = new ZoneEventRankingPointsGainedEvent { Points = 5, EventType = ZoneTypeNames.Key.RaceEvent };

        _hub.Publish(gained);

        Assert.Equal([5], seenBySecond);
        Assert.Equal(5, gained.Points);
    }

    [Fact]
    public void LiveEventLifecycleEventsArriveWithTheirMembers()
    {
        List<ZoneEventMilestoneCompletedEvent> milestones = Collect<ZoneEventMilestoneCompletedEvent>();
        List<ZoneOrderFocusEventCompletedEvent> completions = Collect<ZoneOrderFocusEventCompletedEvent>();

        _hub.Publish(new ZoneEventMilestoneCompletedEvent(new EntityId(7), ZoneTypeNames.Key.TownChaseEvent, 3));
        _hub.Publish(new ZoneOrderFocusEventCompletedEvent(ZoneTypeNames.Key.StaticOrderFocusEvent));

        ZoneEventMilestoneCompletedEvent milestone = Assert.Single(milestones);
        // The tuple compares the three members together, each against its own place in the
        // constructor call.
        Assert.Equal((new EntityId(7), ZoneTypeNames.Key.TownChaseEvent, 3), (milestone.EventTimeEntryId, milestone.EventType, milestone.Milestone));
        // The expected event is a second object; record equality makes this a comparison of class
        // and members.
        Assert.Equal(new ZoneOrderFocusEventCompletedEvent(ZoneTypeNames.Key.StaticOrderFocusEvent), Assert.Single(completions));
    }

    [Fact]
    public void CardCollectionEventsArriveWithTheirMembers()
    {
        List<ZoneCardCollectionOpenedPackEvent> packs = Collect<ZoneCardCollectionOpenedPackEvent>();
        List<ZoneCardCollectionJokerExpiredEvent> expired = Collect<ZoneCardCollectionJokerExpiredEvent>();
        ZoneTypeNames.Key[] cards = [ZoneTypeNames.Key.RaceEvent, ZoneTypeNames.Key.StampEvent];

        _hub.Publish(new ZoneCardCollectionOpenedPackEvent(ZoneTypeNames.Key.CardCollectionEvent, cards));
        _hub.Publish(new ZoneCardCollectionJokerExpiredEvent(ZoneTypeNames.Key.BingoEvent));

        ZoneCardCollectionOpenedPackEvent pack = Assert.Single(packs);
        Assert.Equal(ZoneTypeNames.Key.CardCollectionEvent, pack.PackType);
        // Compares the cards element by element, so their order has to survive as well.
        Assert.Equal(cards, pack.Cards);
        Assert.Equal(ZoneTypeNames.Key.BingoEvent, Assert.Single(expired).JokerType);
    }

    [Fact]
    public void EconomyPlayerAndStageEventsArriveWithTheirMembers()
    {
        List<ZoneCurrencyChangedEvent> currencies = Collect<ZoneCurrencyChangedEvent>();
        List<ZoneSessionBoosterActivatedEvent> boosters = Collect<ZoneSessionBoosterActivatedEvent>();
        List<ZoneAllStageStoryQuestsCompletedEvent> stages = Collect<ZoneAllStageStoryQuestsCompletedEvent>();
        List<ZoneSimulationInitializedEvent> started = Collect<ZoneSimulationInitializedEvent>();

        // The numbers are the new amount, the change and the previous amount: 100 - 30 = 70. All
        // three differ, so the check on Delta would notice if they were mixed up.
        _hub.Publish(new ZoneCurrencyChangedEvent(ZoneTypeNames.Key.HardCurrency, 70, -30, 100));
        _hub.Publish(new ZoneSessionBoosterActivatedEvent(ZoneTypeNames.Key.MergeEnergy));
        _hub.Publish(new ZoneAllStageStoryQuestsCompletedEvent(EntityIdConstants.HomeStage));
        _hub.Publish(new ZoneSimulationInitializedEvent());

        Assert.Equal(-30, Assert.Single(currencies).Delta);
        Assert.Equal(ZoneTypeNames.Key.MergeEnergy, Assert.Single(boosters).SessionBoosterType);
        Assert.Equal(EntityIdConstants.HomeStage, Assert.Single(stages).StageId);
        // This event is checked by its arrival alone: exactly one must be received.
        Assert.Single(started);
    }

    [Fact]
    public void ASubscriptionToTheMarkerReceivesNoConcreteEvent()
    {
        // The hub matches the type named at Subscribe and not its base types or interfaces, so
        // code that wants several kinds of zone event has to subscribe to each class.
        List<IZoneEvent> markers = Collect<IZoneEvent>();
        List<ZoneFeatureUnlockedEvent> unlocked = Collect<ZoneFeatureUnlockedEvent>();

        _hub.Publish(new ZoneFeatureUnlockedEvent(ZoneTypeNames.Key.MergeEnergy));

        Assert.Empty(markers);
        // Shows that the event really was delivered; without this the empty marker list would
        // prove nothing.
        Assert.Equal(ZoneTypeNames.Key.MergeEnergy, Assert.Single(unlocked).ZoneType);
    }

    [Fact]
    public void AFailingSubscriberDoesNotStopTheOthers()
    {
        // The throwing handler is registered ahead of the collecting one. The exception must
        // neither end the delivery nor leave Publish, since either would keep the assertion below
        // from passing.
        _hub.Subscribe<MergeTwoBoardItemsUnlockedEvent>(_ => throw new InvalidOperationException("view failed"), new object());
        List<MergeTwoBoardItemsUnlockedEvent> received = Collect<MergeTwoBoardItemsUnlockedEvent>();

        _hub.Publish(new MergeTwoBoardItemsUnlockedEvent(ZoneTypeNames.Key.MergeTwoInitialBoard));

        Assert.Single(received);
    }
}
