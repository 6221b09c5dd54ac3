/*
 * Tests how the data collector names the cause of an event and when it passes messages on. The
 * constructor boots the shipped zone and builds a collector with a real emitter over its
 * simulation. The naming tests call static methods with a hand-built context stack and the Sell
 * action as fallback, while the subscription test publishes a Probe through the shared hub. The
 * last test works on the collector and emitter held by Service.Tracking instead.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Holmsay.Game.Tests.GameStates.Flow;
using Modules.Tracking;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.Game.Tests.Services.Tracking;

/// <summary>The data collector over the shipped design's booted zone simulation and hand-built context stacks.</summary>
[Collection(SpineCollection.Name)]
public sealed class TrackingDataCollectorTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true);
    private readonly TrackingDataCollector _collector;

    public TrackingDataCollectorTests()
    {
        _bench.BootToZone();
        // Set only once the zone has booted, so BootToZone must run before this line.
        var simulation = Service.ZoneSimulation.Simulation!;
        _collector = new TrackingDataCollector(Service.MessageHub, new TrackingEventEmitter(simulation, simulation.GameDesign, Service.MessageHub), simulation);
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Contexts are given from the outermost to the innermost, so the last argument is the one that
    /// wins.
    /// </summary>
    private static ZoneSimulationContextStack Stack(params AbstractZoneSimulationContext[] contexts) => new([.. contexts]);

    /// <summary>
    /// The description is "feature-subtype". The last feature context supplies both halves, item
    /// contexts are skipped, and whatever is missing comes from the action: a context of Order with
    /// a null sub type gives Order-sell_item, not MergeBoard-sell_item.
    /// </summary>
    public static TheoryData<string, AbstractZoneSimulationContext[], string> Descriptions => new()
    {
        { "the action alone", [], "MergeBoard-sell_item" },
        { "the innermost feature context wins", [new FeatureTypeContext(MainFeature.MergeBoard, "sell_item"), new FeatureTypeContext(MainFeature.Order, "deliver")], "Order-deliver" },
        { "an item context is no feature context", [new FeatureTypeContext(MainFeature.Order, "deliver"), new FeatureItemContext("Coins")], "Order-deliver" },
        { "a null sub type takes the action's", [new FeatureTypeContext(MainFeature.Order, null!)], "Order-sell_item" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void TheActionDescriptionNamesTheInnermostFeatureContextElseTheAction(string row, AbstractZoneSimulationContext[] contexts, string expected) =>
        Assert.True(expected == TrackingDataCollector.GetActionDescription(new Sell(), Stack(contexts)), row);

    [Fact]
    public void TheSourceItemIsTheInnermostFeatureItemOrNone()
    {
        // A feature type context names no item, so the result is null and does not fall back to
        // the action.
        Assert.Null(TrackingDataCollector.GetSourceItem(new Sell(), Stack(new FeatureTypeContext(MainFeature.Order, "deliver"))));
        // Of the two items the later, inner one is taken, so Pie wins over Coins.
        Assert.Equal("Pie", TrackingDataCollector.GetSourceItem(new Sell(), Stack(new FeatureItemContext("Coins"), new FeatureItemContext("Pie"))));
    }

    [Fact]
    public void AnEntityWithoutAZoneTypeIsNamedByItsId() =>
        Assert.Equal(GameIdMeta.GetNameOnly(new EntityId(987654321)), _collector.GetBoardItemName(new EntityId(987654321)));

    [Fact]
    public void AMessageOutsideAZoneActionReachesNoHandlerAndUnsubscribingLeavesOthers()
    {
        var handled = 0;
        var others = 0;
        // The handler should run only when the hub delivers the message during a zone action; both
        // publishes here happen outside one.
        _collector.SubscribeToEventAndGetAction<Probe>((_, _, _) => handled++);
        Service.MessageHub.Subscribe<Probe>(_ => others++, this);

        Service.MessageHub.Publish(new Probe());
        // Only the collector's own subscriptions may go. The test's subscription has another owner
        // and must also count the second publish, hence the expected 2.
        _collector.UnsubscribeFromAllEvents();
        Service.MessageHub.Publish(new Probe());

        Assert.Equal(0, handled);
        Assert.Equal(2, others);
    }

    [Fact]
    public void EachZoneSimulationGetsItsOwnCollectorAndEmitter()
    {
        // Both references are kept from before the re-initialisation, so the checks below can tell
        // new instances from reused ones.
        var first = Service.Tracking.EventCollector;
        var emitter = Service.Tracking.ClientTrackingEmitter;

        Service.Tracking.ReInitializeEventTracking();

        Assert.NotNull(first);
        Assert.Same(Service.ZoneSimulation.Simulation!.GameDesign, Service.Tracking.EventCollector!.GameDesign);
        Assert.NotSame(first, Service.Tracking.EventCollector);
        Assert.NotSame(emitter, Service.Tracking.ClientTrackingEmitter);
    }

    private sealed class Probe : IMessage;

    /// <summary>
    /// The fallback action of the naming tests, which yields MergeBoard-sell_item when no context
    /// overrides it.
    /// </summary>
    private sealed class Sell : IZoneAction
    {
        public DateTime ExecutionTime { get; set; }

        public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

        public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

        public MainFeature FeatureMainType => MainFeature.MergeBoard;

        public string FeatureSubType => "sell_item";
    }
}
