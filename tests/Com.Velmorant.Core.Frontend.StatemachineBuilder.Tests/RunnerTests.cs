/*
 * Builds small state machines through the builder API, drives them by hand and checks the exact
 * order in which their actions run. Each test passes a setup callback that declares states, forks,
 * choices and transitions, calls StartStatemachine, then feeds the runner triggers through Raise,
 * or messages, frames and late passes through the shared fake environment. Actions made with Log
 * leave their text in the runner's Journal, so comparing that list proves both what ran and what
 * did not. Tests of leaving or stopping also send a further message or frame, or check
 * PendingDelays, to show that no subscription or delay outlived its state.
 */
namespace Statemachine.Builder.Tests;

public class RunnerTests
{
    /// <summary>
    /// xunit makes a new instance of the class for each test case, so hub subscriptions, pending
    /// delays and measures start fresh every time.
    /// </summary>
    private readonly FakeEnvironment _environment = new();

    /// <summary>
    /// Runners made in one test share the environment, but each keeps its own Journal.
    /// </summary>
    private TestRunner Runner(Action<TestRunner, TestDefinition, Initial, Exit> setup) => new(_environment, setup);

    [Fact]
    public void EnteringRunsTrackingEntriesSubscriptionsThenTheNestedChartAndLeavingUndoesItInnerFirst()
    {
        var runner = Runner((r, d, initial, shutdown) =>
        {
            // Tracking is declared before profiling, yet the measures asserted below open with the
            // profile and close with it: the duration encloses the tracking span whatever the
            // declaration order.
            var outer = d.NewState("Outer").Entry(r.Log("enter Outer")).Exit(r.Log("exit Outer")).DoTechTracking("span").DoProfileDuration("outer");
            var after = d.NewState("After").Entry(r.Log("enter After"));
            initial.Transition(outer);
            // The effect belongs to the transition, so it runs between the last exit action and
            // the target's entry action.
            outer.Subscribe<Ping>().Effect(r.Log("effect")).Transition(after);
            outer.Nest((nestedInitial, exit) =>
            {
                var inner = d.NewState("Inner").Entry(r.Log("enter Inner")).Exit(r.Log("exit Inner"));
                nestedInitial.Transition(inner);
            });
        });

        runner.StartStatemachine();
        // A nested state is looked up by its parent's name, an underscore and its own name.
        Assert.True(runner.IsStateActive("Outer_Inner"));
        _environment.MessageHub.Publish(new Ping(1));

        Assert.Equal(["enter Outer", "enter Inner", "exit Inner", "exit Outer", "effect", "enter After"], runner.Journal);
        Assert.Equal(["measure+outer", "track+span", "track-span", "measure-outer"], _environment.Measures);
        Assert.False(runner.IsStateActive("Outer_Inner"));
        Assert.True(runner.IsStateActive("After"));

        // Unsubscribed when left.
        _environment.MessageHub.Publish(new Ping(1));
        // The six entries are those compared above; a subscription still alive after Outer was
        // left would have logged "effect" again.
        Assert.Equal(6, runner.Journal.Count);
    }

    [Fact]
    public void AConditionGatesAMessageAndATransitionWithoutTargetOnlyRunsItsEffect()
    {
        var runner = Runner((r, d, initial, shutdown) =>
        {
            var waiting = d.NewState("Waiting").Entry(r.Log("enter Waiting"));
            initial.Transition(waiting);
            // The condition sees the message itself: Ping(1) fails 1 > 1 and leaves the machine
            // waiting, Ping(2) passes and ends it.
            waiting.Subscribe<Ping>(p => p.Value > 1).Transition(shutdown);
            // With no target the state is neither left nor entered again, which is why "enter
            // Waiting" appears only once in the journal.
            waiting.Subscribe<Pong>().Effect(r.Log("pong"));
        });
        var stops = 0;
        runner.StopListener += () => stops++;
        runner.StartStatemachine();

        _environment.MessageHub.Publish(new Pong());
        _environment.MessageHub.Publish(new Ping(1));
        Assert.True(runner.IsRunning);
        _environment.MessageHub.Publish(new Ping(2));

        Assert.Equal(["enter Waiting", "pong"], runner.Journal);
        Assert.False(runner.IsRunning);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void ADoActivityCompletesItsStateAndACompletionAfterLeavingRunsNothing()
    {
        // Loading adds one handle per entry: index 0 is from the start, index 1 from the return
        // out of Loaded.
        var handles = new List<IDoActivity>();
        var go = new Trigger("Go");
        var runner = Runner((r, d, initial, shutdown) =>
        {
            var loading = d.NewState("Loading").Do(handles.Add);
            var loaded = d.NewState("Loaded").Entry(r.Log("enter Loaded"));
            var aborted = d.NewState("Aborted").Entry(r.Log("enter Aborted"));
            initial.Transition(loading);
            // A transition with no event, message or delay is the state's completion; here it
            // waits for the do activity to finish.
            loading.Transition(loaded);
            loading.Event(go).Transition(aborted);
            loaded.Event(go).Transition(loading);
        });
        runner.StartStatemachine();

        // A split adds a part that must complete too, so completing the first handle alone keeps
        // Loading active and the journal empty.
        var split = handles[0].Split();
        handles[0].Complete();
        Assert.Empty(runner.Journal);
        split.Complete();
        Assert.Equal(["enter Loaded"], runner.Journal);

        // The same trigger does different work by active state: here it takes Loaded back to
        // Loading, and the next raise takes Loading to Aborted.
        runner.Raise(go);
        var late = handles[1].Split();
        runner.Raise(go);
        Assert.False(late.IsActive);
        // Both parts of the second activity complete after Loading was left. If they still
        // counted, the completion would log a second "enter Loaded".
        handles[1].Complete();
        late.Complete();
        Assert.Equal(["enter Loaded", "enter Aborted"], runner.Journal);
    }

    [Fact]
    public void AnExitActionThatStopsTheRunnerCancelsTheTransition()
    {
        // The exit action needs the runner that is still being built, so it captures this variable
        // and reads it only when A is left, after the assignment.
        TestRunner? self = null;
        var go = new Trigger("Go");
        var runner = self = Runner((r, d, initial, shutdown) =>
        {
            // Stopping in the middle of the exit actions does not cut the list short: the third
            // still runs, and the first is not run a second time by the stop. Only what follows
            // the exits, the effect and B's entry, is dropped.
            var a = d.NewState("A").Exit(r.Log("exit A")).Exit(() => self!.StopStatemachine()).Exit(r.Log("exit A again"));
            var b = d.NewState("B").Entry(r.Log("enter B"));
            initial.Transition(a);
            a.Event(go).Effect(r.Log("effect")).Transition(b);
        });
        var stops = 0;
        runner.StopListener += () => stops++;
        runner.StartStatemachine();

        runner.Raise(go);

        Assert.Equal(["exit A", "exit A again"], runner.Journal);
        Assert.False(runner.IsRunning);
        Assert.False(runner.IsStateActive("B"));
        Assert.Equal(1, stops);
    }

    [Fact]
    public void StopLeavesEveryActiveStateInnerFirstWithExitActionsThenCallsTheListenerOnce()
    {
        var runner = Runner((r, d, initial, shutdown) =>
        {
            var outer = d.NewState("Outer").Exit(r.Log("exit Outer"));
            initial.Transition(outer);
            outer.Subscribe<Ping>().Effect(r.Log("ping"));
            // No frame is run in this test, so the delay stays pending until the stop has to
            // remove it; the PendingDelays check relies on that.
            outer.Delay(5f).Transition(shutdown);
            outer.Nest((nestedInitial, exit) =>
            {
                var fork = d.NewFork("Fork");
                nestedInitial.Transition(fork);
                fork.Split((i, join) => i.Transition(d.NewState("Left").Exit(r.Log("exit Left"))));
                fork.Split((i, join) => i.Transition(d.NewState("Right").Exit(r.Log("exit Right"))));
            });
        });
        // Logging to the same journal as the exit actions shows that the listener is called after
        // the last of them.
        runner.StopListener += () => runner.Journal.Add("stopped");
        runner.StartStatemachine();
        // Starting a running machine again must have no visible result: each exit is still logged
        // once below.
        runner.StartStatemachine();
        // The fork adds nothing to the names: its branches' states are Outer_Left and Outer_Right.
        Assert.True(runner.IsStateActive("Outer_Left") && runner.IsStateActive("Outer_Right"));

        runner.StopStatemachine();
        // A second stop runs no exit action and does not call the listener again.
        runner.StopStatemachine();
        _environment.MessageHub.Publish(new Ping(1));

        Assert.Equal(["exit Left", "exit Right", "exit Outer", "stopped"], runner.Journal);
        Assert.Equal(0, _environment.PendingDelays);

        // It can be started again.
        runner.StartStatemachine();
        Assert.True(runner.IsStateActive("Outer_Left"));
    }

    [Fact]
    public void ANestedRunnerThatStopsHandsOverToTheCompletionAndOneLeftOtherwiseIsStoppedWithoutCallingBack()
    {
        var finish = new Trigger("Finish");
        var leave = new Trigger("Leave");
        var nested = Runner((r, d, initial, shutdown) =>
        {
            var work = d.NewState("Work").Exit(r.Log("nested exit"));
            initial.Transition(work);
            // Reaching its own exit stops the nested runner from within, the one case in which the
            // host is told of it.
            work.Event(finish).Transition(shutdown);
        });
        var outer = Runner((r, d, initial, shutdown) =>
        {
            // The factory hands back the same runner at each entry to Host, so this also covers
            // starting a nested runner again after it stopped.
            var host = d.NewState("Host").NestStatemachine(() => nested).Exit(r.Log("exit Host"));
            var done = d.NewState("Done").Entry(r.Log("enter Done"));
            var away = d.NewState("Away").Entry(r.Log("enter Away"));
            initial.Transition(host);
            host.Transition(done);
            host.Event(leave).Transition(away);
            done.Event(leave).Transition(host);
        });

        outer.StartStatemachine();
        Assert.True(nested.IsRunning);
        // The nested stop completes Host, which takes its plain transition to Done without any
        // trigger on the outer runner.
        nested.Raise(finish);
        Assert.Equal(["exit Host", "enter Done"], outer.Journal);
        // The host's listener must be gone once the nested runner has ended, or a later stop would
        // call back into a state already left.
        Assert.Null(nested.StopListener);

        outer.Raise(leave);
        Assert.True(nested.IsRunning);
        // Host is now left by its own event, which stops the nested runner. Were that stop
        // reported as a completion, the journal would show "enter Done" again instead of only
        // "enter Away".
        outer.Raise(leave);
        Assert.False(nested.IsRunning);
        Assert.Null(nested.StopListener);
        Assert.Equal(["exit Host", "enter Done", "exit Host", "enter Away"], outer.Journal);
        // One exit comes from finishing, the other from being stopped by the host: Work's exit
        // action runs either way.
        Assert.Equal(["nested exit", "nested exit"], nested.Journal);
    }

    [Fact]
    public void ADelayedSubscriptionIsTakenInTheLatePassOnlyIfTheStateIsStillActive()
    {
        var away = new Trigger("Away");
        var back = new Trigger("Back");
        var runner = Runner((r, d, initial, shutdown) =>
        {
            var a = d.NewState("A").Entry(r.Log("enter A"));
            var b = d.NewState("B").Entry(r.Log("enter B"));
            initial.Transition(a);
            // A transition to the same state leaves and enters it again, so each message taken
            // shows as another "enter A".
            a.SubscribeDelayed<Ping>().Transition(a);
            a.Event(away).Transition(b);
            b.Event(back).Transition(a);
        });
        runner.StartStatemachine();

        _environment.MessageHub.Publish(new Ping(1));
        Assert.Equal(["enter A"], runner.Journal);
        // The message is published while A is active, but A is left before the late pass, so the
        // pass must drop it.
        runner.Raise(away);
        _environment.LatePass();
        Assert.Equal(["enter A", "enter B"], runner.Journal);

        runner.Raise(back);
        _environment.MessageHub.Publish(new Ping(1));
        _environment.LatePass();
        // The third "enter A" entry in the list's A and B sequence is the late pass; the one
        // before it comes from the back trigger.
        Assert.Equal(["enter A", "enter B", "enter A", "enter A"], runner.Journal);
    }

    [Fact]
    public void DelaysFireAfterTheirTimeAndAreStoppedWhenTheStateIsLeft()
    {
        var skip = new Trigger("Skip");
        var runner = Runner((r, d, initial, shutdown) =>
        {
            var frame = d.NewState("Frame").Entry(r.Log("enter Frame"));
            var timed = d.NewState("Timed").Entry(r.Log("enter Timed"));
            var skipped = d.NewState("Skipped").Entry(r.Log("enter Skipped"));
            initial.Transition(frame);
            // A delay without a time fires on the next frame, however short that frame is.
            frame.Delay().Transition(timed);
            timed.Delay(() => 1f).Transition(shutdown);
            timed.Event(skip).Transition(skipped);
        });
        runner.StartStatemachine();

        _environment.Frame(0.016f);
        Assert.Equal(["enter Frame", "enter Timed"], runner.Journal);
        // Half of the one second has passed when skip leaves Timed. The next frame brings the
        // total to 1.5 s, so a delay left running would stop the machine.
        _environment.Frame(0.5f);
        runner.Raise(skip);
        _environment.Frame(1f);

        Assert.Equal(["enter Frame", "enter Timed", "enter Skipped"], runner.Journal);
        Assert.True(runner.IsRunning);
        Assert.Equal(0, _environment.PendingDelays);
    }

    /// <summary>
    /// NotCondition holds when its function returns false. In the first row both branches hold and
    /// the earlier one wins; in the second only NotCondition holds; in the third neither does,
    /// which leaves Else.
    /// </summary>
    [Theory]
    [InlineData(true, false, "first")]
    [InlineData(false, false, "second")]
    [InlineData(false, true, "else")]
    public void AChoiceTakesTheFirstBranchThatHolds(bool first, bool notConditionValue, string expected)
    {
        var runner = Runner((r, d, initial, shutdown) =>
        {
            var choice = d.NewChoice("Choice");
            initial.Transition(choice);
            choice.Condition(() => first).Transition(d.NewState("First").Entry(r.Log("first")));
            choice.NotCondition(() => notConditionValue).Transition(d.NewState("Second").Entry(r.Log("second")));
            // The Else state has no entry action, so "else" in the journal comes from the branch's
            // effect.
            choice.Else().Effect(r.Log("else")).Transition(d.NewState("Else"));
        });

        runner.StartStatemachine();

        Assert.Equal([expected], runner.Journal);
    }

    [Fact]
    public void ANestedExitTakesTheStatesCompletionAndRecordingTouchesNoHub()
    {
        var finish = new Trigger("Finish");
        var unbound = Runner((r, d, initial, shutdown) =>
        {
            var s = d.NewState("S");
            initial.Transition(s);
            Assert.NotNull(s.Subscribe<Ping>());
            Assert.NotNull(s.SubscribeDelayed<Ping>(p => true).Transition(shutdown));
        });
        // This runner is not started; asking it for a state answers false rather than failing.
        Assert.False(unbound.IsStateActive("S"));

        var runner = Runner((r, d, initial, shutdown) =>
        {
            var outer = d.NewState("Outer").Exit(r.Log("exit Outer"));
            initial.Transition(outer);
            outer.Transition(shutdown);
            outer.Nest((nestedInitial, exit) =>
            {
                var step = d.NewState("Step").Exit(r.Log("exit Step"));
                nestedInitial.Transition(step);
                // This exit ends the nested chart only. Outer then counts as complete and its
                // plain transition to shutdown stops the runner.
                step.Event(finish).Transition(exit);
            });
        });
        runner.StartStatemachine();
        runner.Raise(finish);

        Assert.Equal(["exit Step", "exit Outer"], runner.Journal);
        Assert.False(runner.IsRunning);
    }

    [Fact]
    public void ReachingTheExitFromOneForkBranchLeavesTheOtherBranchesSoNothingOfTheStoppedRunnerListens()
    {
        var finish = new Trigger("Finish");
        var runner = Runner((r, d, initial, shutdown) =>
        {
            var fork = d.NewFork("Fork");
            initial.Transition(fork);
            fork.Split((i, join) =>
            {
                var left = d.NewState("Left").Exit(r.Log("exit Left"));
                i.Transition(left);
                // The target is the whole runner's exit, not the branch's join, so the sibling
                // branch has to be left as well.
                left.Event(finish).Transition(shutdown);
            });
            fork.Split((i, join) =>
            {
                var right = d.NewState("Right").Exit(r.Log("exit Right"));
                i.Transition(right);
                right.Subscribe<Ping>().Effect(r.Log("ping"));
                // Keeps a delay pending in the branch that did not cause the stop, for the
                // PendingDelays check.
                right.Delay(1f).Transition(right);
            });
        });
        runner.StopListener += () => runner.Journal.Add("stopped");
        runner.StartStatemachine();

        runner.Raise(finish);
        _environment.MessageHub.Publish(new Ping(1));

        Assert.Equal(["exit Left", "exit Right", "stopped"], runner.Journal);
        Assert.False(runner.IsStateActive("Right"));
        Assert.Equal(0, _environment.PendingDelays);
    }

    [Fact]
    public void AForkPassedAgainEntersOnlyTheBranchesNoLongerActive()
    {
        var again = new Trigger("Again");
        var runner = Runner((r, d, initial, shutdown) =>
        {
            var work = d.NewState("Work").Entry(r.Log("enter Work"));
            var fork = d.NewFork("Fork");
            var done = d.NewState("Done").Entry(r.Log("enter Done"));
            initial.Transition(work);
            work.Event(again).Transition(fork);
            fork.Split((i, join) => i.Transition(d.NewState("Resting").Entry(r.Log("enter Resting"))));
            fork.Split((i, join) => i.Transition(done));
            // Leaves only Done's own branch; Resting stays active while Work runs again.
            done.Event(again).Transition(work);
            done.Subscribe<Ping>().Effect(r.Log("ping"));
        });
        runner.StartStatemachine();

        runner.Raise(again);
        runner.Raise(again);
        // Three raises in turn: Work to the fork, entering Resting and Done; Done back to Work;
        // Work to the fork again, where Resting is still active and only Done is entered.
        runner.Raise(again);
        _environment.MessageHub.Publish(new Ping(1));

        // A single "ping" shows that Done's second entry left one live subscription, not two.
        Assert.Equal(["enter Work", "enter Resting", "enter Done", "enter Work", "enter Done", "ping"], runner.Journal);
        Assert.True(runner.IsStateActive("Resting") && runner.IsStateActive("Done"));
    }
}
