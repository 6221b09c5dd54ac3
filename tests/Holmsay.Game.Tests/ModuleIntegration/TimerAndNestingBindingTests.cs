/*
 * Covers the bindings that make a chart wait for something other than a message: seconds and
 * frames, the next late pass, a finished activity or a coroutine, along with choice conditions and
 * services tied to a state. Time moves when a test calls Tick or LateUpdateTick on the spine, and
 * for coroutines when it steps a HeadlessHost. Results are read from the bench's journal, where a
 * state built through the bench writes its name on entry.
 */
using System.Collections;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Ticking;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.MessageHub;
using Shared.Services.Base;
using Velmorant.ModuleIntegration;
using CoreCoroutineService = Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService;
using GameCoroutineService = Modules.Services.CoroutineProvider.CoroutineService;

namespace Holmsay.Game.Tests.ModuleIntegration;

[Collection(SpineCollection.Name)]
public sealed class TimerAndNestingBindingTests : IDisposable
{
    private readonly ChartBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// The later of the two limits decides. With 0.5 s ticks, 3 s are reached at tick 6, but a
    /// minimum of 10 frames holds the state until tick 10. With 0.3 s ticks, 1 s is still open at
    /// tick 3 (0.9 s) and reached at tick 4 (1.2 s).
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0.1f, 1)]
    [InlineData(3f, 10, 0.5f, 10)]
    [InlineData(3f, 1, 0.5f, 6)]
    [InlineData(1f, 1, 0.3f, 4)]
    public void ATimedTransitionWaitsForBothTheSecondsAndTheFrames(float seconds, int minFrames, float frameTime, int expectedTick)
    {
        _bench.Start(chart =>
        {
            var waiting = _bench.State(chart, "waiting");
            var done = _bench.State(chart, "done");
            chart.Initial().Transition().Target(waiting);
            waiting.TransitionDelayed(done, seconds, SubscriptionOrigin.System, minFrames);
        });

        var leftAt = 0;
        // Ticks are counted from 1 so that 0 can mean not left yet. If the transition does not
        // come within 20 ticks, the assertion fails with 0 instead of the loop running on.
        for (var tick = 1; tick <= 20 && leftAt == 0; tick++)
        {
            _bench.Spine.Ticks.Tick(frameTime);
            if (_bench.Journal[^1] == "done")
            {
                leftAt = tick;
            }
        }

        Assert.Equal(expectedTick, leftAt);
    }

    [Fact]
    public void ATimedStateLeftEarlyCountsTheFullDurationAgainWhenReentered()
    {
        _bench.Start(chart =>
        {
            var waiting = _bench.State(chart, "waiting");
            var away = _bench.State(chart, "away");
            var done = _bench.State(chart, "done");
            chart.Initial().Transition().Target(waiting);
            waiting.TransitionDelayed(done, 1f, SubscriptionOrigin.System, 1);
            waiting.Event<Ping>().Target(away);
            away.Event<Pong>().Target(waiting);
        });

        _bench.Spine.Ticks.Tick(0.8f);
        _bench.Spine.Hub.Publish(new Ping(1));
        // Time spent in away must not count towards the 1 s of waiting.
        _bench.Spine.Ticks.Tick(0.8f);
        _bench.Spine.Hub.Publish(new Pong());
        // The first stay and this one add up to 1.6 s, so a timer that kept its old time would
        // already have gone to done.
        _bench.Spine.Ticks.Tick(0.8f);
        Assert.Equal(["waiting", "away", "waiting"], _bench.Journal);

        // The second stay alone now comes to 1.1 s, past the full second.
        _bench.Spine.Ticks.Tick(0.3f);
        Assert.Equal(["waiting", "away", "waiting", "done"], _bench.Journal);
    }

    [Fact]
    public void OneTickTransitionsOfOneChartShareTheWaitForTickEvent()
    {
        _bench.Start(chart =>
        {
            var first = _bench.State(chart, "first");
            var second = _bench.State(chart, "second");
            var third = _bench.State(chart, "third");
            chart.Initial().Transition().Target(first);
            first.TransitionDelayed(second);
            // Both transitions wait for the same event, yet one late pass must move the chart one
            // step, not run it through to third.
            second.TransitionDelayed(third);
        });

        Assert.Equal(["first"], _bench.Journal);
        _bench.Spine.Ticks.LateUpdateTick();
        Assert.Equal(["first", "second"], _bench.Journal);
        _bench.Spine.Ticks.LateUpdateTick();
        Assert.Equal(["first", "second", "third"], _bench.Journal);
        Assert.Equal("WaitForTick", StateChartExtension.WaitForTickEvent.ToString());
    }

    /// <summary>
    /// The last row has both conditions true at once: not false holds, and so does else. The branch
    /// declared first is taken, so an else branch belongs at the end of a choice.
    /// </summary>
    [Theory]
    [InlineData(false, true, "not")]
    [InlineData(true, true, "else")]
    [InlineData(false, false, "else")]
    public void NotConditionNegatesAndElseConditionAlwaysHolds(bool condition, bool notBranchFirst, string expected)
    {
        _bench.Start(chart =>
        {
            var choice = chart.Choice();
            var not = _bench.State(chart, "not");
            var otherwise = _bench.State(chart, "else");
            chart.Initial().Transition().Target(choice);
            if (notBranchFirst)
            {
                choice.Transition().NotCondition(() => condition).Target(not);
                choice.Transition().ElseCondition().Target(otherwise);
            }
            else
            {
                choice.Transition().ElseCondition().Target(otherwise);
                choice.Transition().NotCondition(() => condition).Target(not);
            }
        });

        Assert.Equal(expected, _bench.Journal.Single());
    }

    [Fact]
    public void NestedDoStateFollowsUpWhenItsActivityCompletesAndAServiceLivesWithItsState()
    {
        IStateChartDoActivity? activity = null;
        var service = new CountingService();
        _bench.Start(chart =>
        {
            var outer = chart.State("outer");
            var after = _bench.State(chart, "after");
            chart.Initial().Transition().Target(outer);
            // The service is bound to outer, so moving between the nested states must leave it
            // running.
            outer.StartStopService(service);
            outer.NestedStateDo(
                handle => activity = handle,
                doing => doing.Entry(() => _bench.Journal.Add("nestedDoActivity")),
                followUp => followUp.Event<Ping>().Target(after));
        });

        Assert.Equal((1, 0), (service.Starts, service.Stops));
        Assert.Equal(["nestedDoActivity"], _bench.Journal);
        // Completing the activity moves on to the follow-up state, and the Ping has a listener
        // from then on.
        Assert.True(activity!.Complete());
        _bench.Spine.Hub.Publish(new Ping(1));
        Assert.Equal(["nestedDoActivity", "after"], _bench.Journal);
        // The Ping binding sits on the nested follow-up state, but its target lies outside outer,
        // so outer is left as well and the service stops once.
        Assert.Equal((1, 1), (service.Starts, service.Stops));
    }

    [Fact]
    public void AWaitedRoutineCompletesItsStateAndLeavingTheStateStopsIt()
    {
        using var host = new HeadlessHost();
        var routines = new GameCoroutineService();
        routines.Start();
        routines.SetCoroutineProvider(CoreCoroutineService.Create());
        // Has to be set before the chart starts, because running asks for its coroutine on entry.
        // The bench's Dispose resets it to null.
        StateChartExtension.CoroutineService = routines;
        var steps = new List<string>();

        IEnumerator Steps(string name)
        {
            for (var i = 0; i < 3; i++)
            {
                // Yielding before the note means that a step is recorded when a later frame
                // resumes the routine, so the list counts resumed frames.
                yield return null;
                steps.Add(name + i);
            }
        }

        _bench.Start(chart =>
        {
            var running = _bench.State(chart, "running");
            var done = _bench.State(chart, "done");
            var abandoned = _bench.State(chart, "abandoned");
            var left = _bench.State(chart, "left");
            chart.Initial().Transition().Target(running);
            running.WaitForCoroutine(() => Steps("a")).Transition().Target(done);
            done.Event<Ping>().Target(abandoned);
            abandoned.WaitForCoroutine(() => Steps("b")).Event<Pong>().Target(left);
        });

        // Three steps need fewer than the five frames given, so the routine has ended and its
        // completion has moved the chart on.
        host.StepFrames(5);
        Assert.Equal(["a0", "a1", "a2"], steps);
        Assert.Equal(["running", "done"], _bench.Journal);

        _bench.Spine.Hub.Publish(new Ping(1));
        // One frame lets the second routine record b0. The Pong then leaves the state, and four
        // more frames would add b1 and b2 if the routine were still running.
        host.StepFrames(1);
        _bench.Spine.Hub.Publish(new Pong());
        host.StepFrames(4);
        Assert.Equal(["a0", "a1", "a2", "b0"], steps);
        Assert.Equal(["running", "done", "abandoned", "left"], _bench.Journal);
    }

    /// <summary>
    /// Counts its starts and stops so that a test can tell a service that was restarted from one
    /// that kept running.
    /// </summary>
    private sealed class CountingService : BaseService
    {
        public int Starts { get; private set; }

        public int Stops { get; private set; }

        protected override void StartService() => Starts++;

        protected override void StopService() => Stops++;
    }
}
