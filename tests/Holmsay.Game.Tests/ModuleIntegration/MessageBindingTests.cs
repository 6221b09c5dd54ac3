/*
 * Covers the bindings that tie chart states to hub messages: Event, EventDelayed, EventEffect and
 * NestedStateEvent. A binding subscribes when its state is entered and unsubscribes when it is
 * left, so the tests publish Ping and Pong around state changes and compare the bench's journal of
 * entries. Immediate bindings act inside Publish, while delayed ones queue for the next late pass
 * of the ticks. Failures surface in two places: those thrown during a publish are logged by the
 * hub, those thrown while subscribing go to the chart and land in ChartFailures.
 */
using System.Runtime.CompilerServices;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Ticking;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.MessageHub;
using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.ModuleIntegration;

[Collection(SpineCollection.Name)]
public sealed class MessageBindingTests : IDisposable
{
    private readonly ChartBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// A named method rather than a lambda, because the subscription failure message prints the
    /// filter's method name and the test below expects IsOdd there.
    /// </summary>
    private static bool IsOdd(Ping ping) => ping.Value % 2 == 1;

    /// <summary>
    /// The compiler fills in the path of the calling source file, which is also the caller that the
    /// failure messages are expected to name.
    /// </summary>
    private static string ThisFile([CallerFilePath] string path = "") => path;

    [Fact]
    public void AnEventTransitionFiresInsideThePublishOnlyForMessagesTheFilterAccepts()
    {
        _bench.Start(chart =>
        {
            var waiting = _bench.State(chart, "waiting");
            var done = _bench.State(chart, "done");
            chart.Initial().Transition().Target(waiting);
            waiting.Event<Ping>(IsOdd).Target(done);
        });

        _bench.Spine.Hub.Publish(new Ping(2));
        Assert.Equal(["waiting"], _bench.Journal);

        _bench.Spine.Hub.Publish(new Ping(3));
        Assert.Equal(["waiting", "done"], _bench.Journal);
    }

    [Fact]
    public void ABindingListensOnlyWhileItsStateIsActiveAndItsExitRemovesOnlyItsOwnCallback()
    {
        var effects = 0;
        _bench.Start(chart =>
        {
            var listening = _bench.State(chart, "listening");
            var elsewhere = _bench.State(chart, "elsewhere");
            chart.Initial().Transition().Target(listening);
            // The order of these three lines matters. Exit steps run as declared, so the Ping
            // binding unsubscribes first, then the Pong is published, and the Pong effect goes
            // last.
            listening.Event<Ping>().Target(elsewhere);
            // Between the two unsubscriptions: the Ping binding is gone, the Pong effect of the same state still listens.
            listening.Exit(() => _bench.Spine.Hub.Publish(new Pong()));
            listening.EventEffect<Pong>(_ => effects++);
            // Not yet subscribed when the exit step publishes its Pong, since elsewhere is entered
            // after that step; otherwise the chart would bounce straight back.
            elsewhere.Event<Pong>().Target(listening);
        });

        _bench.Spine.Hub.Publish(new Ping(1));
        // This one count comes from the Pong sent during the exit.
        Assert.Equal(1, effects);
        Assert.Equal(["listening", "elsewhere"], _bench.Journal);

        _bench.Spine.Hub.Publish(new Ping(1));
        Assert.Equal(["listening", "elsewhere"], _bench.Journal);

        // Back in: subscribed again, once.
        _bench.Spine.Hub.Publish(new Pong());
        // The Pong that led back into listening does not reach the effect subscribed during its
        // own delivery, so the count stays at 1.
        Assert.Equal(1, effects);
        _bench.Spine.Hub.Publish(new Pong());
        Assert.Equal(2, effects);
        Assert.Equal(["listening", "elsewhere", "listening"], _bench.Journal);
    }

    [Fact]
    public void TwoBindingsOfOneTypeBothHearAMessageAndTheSecondFindsItsStateAlreadyLeft()
    {
        var filtered = new List<int>();
        _bench.Start(chart =>
        {
            var a = _bench.State(chart, "a");
            var first = _bench.State(chart, "first");
            var second = _bench.State(chart, "second");
            chart.Initial().Transition().Target(a);
            a.Event<Ping>(p =>
            {
                // The filters note their order of call and accept the message, so the journal
                // alone decides which transition won.
                filtered.Add(1);
                return true;
            }).Target(first);
            a.Event<Ping>(p =>
            {
                filtered.Add(2);
                return true;
            }).Target(second);
        });

        _bench.Spine.Hub.Publish(new Ping(1));

        // Both filters ran although the first had already moved the chart to first. The second
        // trigger then finds no transition from there and passes without an error.
        Assert.Equal([1, 2], filtered);
        Assert.Equal(["a", "first"], _bench.Journal);
        Assert.Empty(_bench.Spine.Logged);
    }

    [Fact]
    public void ADelayedEventWaitsForTheNextLatePassAndIsDroppedByTheZoneClear()
    {
        _bench.Start(chart =>
        {
            var waiting = _bench.State(chart, "waiting");
            var done = _bench.State(chart, "done");
            chart.Initial().Transition().Target(waiting);
            waiting.EventDelayed<Ping>().Target(done);
            done.EventDelayed<Pong>().Target(waiting);
        });

        _bench.Spine.Hub.Publish(new Ping(1));
        Assert.Equal(["waiting"], _bench.Journal);
        _bench.Spine.Ticks.LateUpdateTick();
        Assert.Equal(["waiting", "done"], _bench.Journal);

        _bench.Spine.Hub.Publish(new Pong());
        // The Pong was queued under the zone origin, so this clear removes it before the late pass
        // and the chart stays in done.
        _bench.Spine.Ticks.ClearAllSubscriptionsWithOrigin(SubscriptionOrigin.Zone);
        _bench.Spine.Ticks.LateUpdateTick();
        Assert.Equal(["waiting", "done"], _bench.Journal);
    }

    [Fact]
    public void ADelayedEventWhoseStateWasLeftDoesNothingButOneReenteredTakesIt()
    {
        _bench.Start(chart =>
        {
            var a = _bench.State(chart, "a");
            var b = _bench.State(chart, "b");
            var c = _bench.State(chart, "c");
            chart.Initial().Transition().Target(a);
            a.EventDelayed<Ping>().Target(c);
            a.Event<Pong>().Target(b);
            b.Event<Pong>().Target(a);
        });

        _bench.Spine.Hub.Publish(new Ping(1));
        // The Ping waits in the queue while this Pong moves the chart to b, where the queued event
        // has no transition.
        _bench.Spine.Hub.Publish(new Pong());
        _bench.Spine.Ticks.LateUpdateTick();
        Assert.Equal(["a", "b"], _bench.Journal);

        _bench.Spine.Hub.Publish(new Pong());
        // Queued in a, then the two Pongs lead to b and back to a. The state is active again when
        // the late pass runs, so the earlier Ping still takes it to c.
        _bench.Spine.Hub.Publish(new Ping(1));
        _bench.Spine.Hub.Publish(new Pong());
        _bench.Spine.Hub.Publish(new Pong());
        _bench.Spine.Ticks.LateUpdateTick();
        Assert.Equal(["a", "b", "a", "b", "a", "c"], _bench.Journal);
    }

    [Fact]
    public void AMessagePublishedInsideItsOwnChartsTriggerIsRefusedAndTheHubLogsWhy()
    {
        _bench.Start(chart =>
        {
            var a = _bench.State(chart, "a");
            var b = _bench.State(chart, "b");
            var c = _bench.State(chart, "c");
            chart.Initial().Transition().Target(a);
            a.Event<Ping>().Target(b);
            b.Event<Pong>().Target(c);
            // Runs while the Ping's trigger is still on the stack. It is declared after the Pong
            // binding, so that binding is already subscribed and tries to trigger the chart a
            // second time.
            b.Entry(() => _bench.Spine.Hub.Publish(new Pong()));
        });

        _bench.Spine.Hub.Publish(new Ping(1));

        Assert.Equal(["a", "b"], _bench.Journal);
        var logged = Assert.Single(_bench.Spine.Logged);
        // The numbers in the event names are left open, as the test does not control them.
        Assert.Matches(
            @"Incorrect StateChart flow: Trigger 'event_\d+', automatically called Trigger 'event_\d+' in the same StackTrace\.",
            logged.Exception.ToString());
    }

    [Fact]
    public void AFailedSubscriptionNamesTypeCallerChartAndFilterOrIsNull()
    {
        // Takes away the hub that the bench installed, so each binding below fails when its state
        // is entered. The bench's chart collects these failures instead of throwing them out of
        // Start.
        StateChartExtension.MessageHub = null;
        _bench.Start(chart =>
        {
            var a = chart.State("a");
            chart.Initial().Transition().Target(a);
            a.Event<Ping>().Target(a);
            a.EventDelayed<Ping>(IsOdd).Target(a);
            a.EventEffect<Pong>(null);
        });

        var prefix = "Exception when subscribing to Message '";
        // One message per binding, in the order of declaration. Event and EventDelayed report
        // their filter by method name or as NULL, whereas EventEffect reports its effect.
        Assert.Equal(
            [
                prefix + typeof(Ping).FullName + "' caller: '" + ThisFile() + "' at stateChart: 'StateChart' filter: is NULL;",
                prefix + typeof(Ping).FullName + "' caller: '" + ThisFile() + "' at stateChart: 'StateChart' filter: IsOdd;",
                prefix + typeof(Pong).FullName + "' caller: '" + ThisFile() + "' at stateChart: 'StateChart' effect: is NULL;",
            ],
            _bench.ChartFailures.Select(f => f.Message));
        // The message wraps the error that caused it, which has to stay reachable for whoever
        // reads the log.
        Assert.All(_bench.ChartFailures, f => Assert.NotNull(f.InnerException));
    }

    [Fact]
    public void AnEffectIsSilentAfterAHardStopAndBindingItTwiceKeepsOneSubscription()
    {
        var effects = 0;
        void Count(Ping _) => effects++;
        var chart = _bench.Start(definition =>
        {
            var a = definition.State("a");
            definition.Initial().Transition().Target(a);
            // The same delegate is bound twice on one state, yet a single Ping must count once.
            a.EventEffect<Ping>(Count).EventEffect<Ping>(Count);
        });

        _bench.Spine.Hub.Publish(new Ping(1));
        Assert.Equal(1, effects);

        chart.StopHard();
        _bench.Spine.Hub.Publish(new Ping(1));
        Assert.Equal(1, effects);

        // A restart enters a again and subscribes anew. The count rises by one, from 1 to 2, so no
        // subscription was left over from before the hard stop.
        chart.Start();
        _bench.Spine.Hub.Publish(new Ping(1));
        Assert.Equal(2, effects);

        chart.StopSafe();
        _bench.Spine.Hub.Publish(new Ping(1));
        Assert.Equal(2, effects);
    }

    [Fact]
    public void ANestedEventStateWaitsForOneMessageThenFollowsUp()
    {
        _bench.Start(chart =>
        {
            var outer = chart.State("outer");
            chart.Initial().Transition().Target(outer);
            outer.NestedStateEvent<Ping>(
                wait => wait.Entry(() => _bench.Journal.Add("eventWait")),
                followUp => followUp.Entry(() => _bench.Journal.Add("nestedFollowUp")));
        });

        // Starting the chart enters outer and with it the waiting state nested inside, before any
        // message has come.
        Assert.Equal(["eventWait"], _bench.Journal);
        _bench.Spine.Hub.Publish(new Ping(1));
        Assert.Equal(["eventWait", "nestedFollowUp"], _bench.Journal);
    }
}
