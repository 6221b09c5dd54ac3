/*
 * Covers when a state with do-activities counts as done, and what its handle does when it is
 * completed early, late, during a step or during a stop. A do-activity receives a handle; Complete
 * reports whether the completion was accepted, and once enough have arrived the state's eventless
 * transitions can be taken. Tests that need a handle later keep it in a local or find it in
 * rig.Handles under the state's name. The journal then shows where in the step the completion took
 * effect.
 */
namespace Com.Velmorant.Core.Frontend.StateChart.Tests.StateChartLogic;

public class DoActivityRunTests
{
    // S has `activities` do-activities, the first of which splits its handle `splits` times; S completes to T.
    [Theory]
    [InlineData(1, 0, 0, false)]
    [InlineData(1, 0, 1, true)]
    [InlineData(2, 0, 1, false)]
    [InlineData(2, 0, 2, true)]
    [InlineData(2, 0, 3, true)]
    [InlineData(3, 0, 2, false)]
    [InlineData(1, 2, 2, false)]
    [InlineData(1, 2, 3, true)]
    public void AStateIsDoneOnceEveryRequiredCompletionArrived(int activities, int splits, int completions, bool done)
    {
        IStateChartDoActivity? handle = null;
        var rig = new ChartRig((rig, ed) =>
        {
            var s = ed.State("S");
            for (var i = 0; i < activities; i++)
            {
                var first = i == 0;
                s.Do(h =>
                {
                    // Each activity overwrites the variable, so the test completes through the
                    // last handle only. That this satisfies every activity shows that they count
                    // towards one shared total.
                    handle = h;
                    for (var k = 0; first && k < splits; k++)
                    {
                        // Each split returns the same handle and raises the number of completions
                        // needed by one, so one activity with two splits needs 3.
                        Assert.Same(h, h.Split());
                    }
                });
            }

            ed.Initial().Transition().Target(s);
            s.Transition().Target(ed.State("T", rig.Journal));
        });
        rig.Run("start");

        // ToArray makes the completions happen here. Without it they would run lazily, after the
        // journal had already been compared.
        var results = Enumerable.Range(0, completions).Select(_ => handle!.Complete()).ToArray();

        Assert.Equal(done ? "+T" : "", rig.Journal.ToString());
        // Completions are accepted up to activities plus splits: with two activities, no splits
        // and three calls, the results are true, true, false.
        Assert.Equal(Enumerable.Range(0, completions).Select(i => i < activities + splits), results);
        Assert.Equal(!done, handle!.IsActive);
    }

    [Fact]
    public void ADoActivityThatCompletesAtOnceIsFollowedInTheSameTrigger()
    {
        var rig = new ChartRig((rig, ed) =>
        {
            var r = ed.State("R", rig.Journal);
            var s = ed.State("S", rig.Journal);
            // Complete is called while S is still starting its activity. "done:True" comes before
            // "-S", so the move to T waits until this action has returned but still belongs to the
            // trigger of e.
            s.Do(h => rig.Journal.Add($"done:{h.Complete()}"));
            ed.Initial().Transition().Target(r);
            r.Event(rig.E).Target(s);
            s.Transition().Target(ed.State("T", rig.Journal));
        });

        rig.Run("start clear e");

        Assert.Equal("-R +S done:True -S +T", rig.Journal.ToString());
    }

    [Fact]
    public void AHandleCompletedAfterTheStopDoesNothing()
    {
        var rig = new ChartRig((rig, ed) =>
        {
            var s = rig.Busy(ed, "S");
            ed.Initial().Transition().Target(s);
            s.Transition().Target(ed.State("T", rig.Journal));
        });
        rig.Run("start stop clear");

        // The run this handle belonged to is over, so Complete answers false and T is not entered.
        Assert.False(rig.Handles["S"].Complete());
        Assert.Equal("", rig.Journal.ToString());
        rig.Run("start");
        Assert.NotSame(rig.Handles["S"], null);
        Assert.True(rig.Handles["S"].IsActive);
    }

    [Fact]
    public void ACompletionFromAnActionOfAStepIsTakenInThatStepsCompletionLoop()
    {
        var rig = new ChartRig((rig, ed) =>
        {
            var j = rig.Journal;
            var fork = ed.Fork();
            ed.Initial().Transition().Target(fork);
            var a = rig.Busy(ed, "A");
            var b = ed.State("B", j);
            fork.Transition().Target(a);
            fork.Transition().Target(b);
            a.Transition().Target(ed.State("A2", j));
            // A is completed from within the effect of B's transition. The step under way ends
            // first, with "+B2", and only then does A leave for A2, still within the same trigger.
            b.Event(rig.E).Target(ed.State("B2", j)).Effect(() => j.Add($"complete:{rig.Handles["A"].Complete()}"));
        });

        rig.Run("start clear e");

        Assert.Equal("-B complete:True +B2 -A +A2", rig.Journal.ToString());
    }

    [Fact]
    public void AStateReenteredInTheSameCompletionLoopWaitsForItsNewDoActivities()
    {
        var entries = 0;
        var rig = new ChartRig((rig, ed) =>
        {
            var j = rig.Journal;
            var x = ed.State("X", j);
            x.Do(h =>
            {
                // The first entry completes at once and the second stays open, so the two passes
                // through X behave differently.
                if (++entries == 1)
                {
                    h.Complete();
                }
                else
                {
                    rig.Handles["X"] = h;
                }
            });
            ed.Initial().Transition().Target(x);
            // With entries at 1 the self-transition is taken and raises it to 2. The condition of
            // the transition to End then holds, but X must stay until its new activity completes,
            // or the journal would continue with "-X +End".
            x.Transition().Condition(() => entries < 2).Target(x);
            x.Transition().Condition(() => entries >= 2).Target(ed.State("End", j));
        });

        rig.Run("start");
        Assert.Equal("+X -X +X", rig.Journal.ToString());
        Assert.True(rig.Handles["X"].IsActive);

        rig.Run("clear complete:X");
        Assert.Equal("-X +End", rig.Journal.ToString());
    }

    [Fact]
    public void WorkCompletedFromAnAbortNotificationDuringAStopIsIgnored()
    {
        var rig = new ChartRig((rig, ed) =>
        {
            var fork = ed.Fork();
            ed.Initial().Transition().Target(fork);
            var a = rig.Busy(ed, "A");
            var b = rig.Busy(ed, "B");
            fork.Transition().Target(a);
            fork.Transition().Target(b);
            b.Transition().Target(ed.State("B2", rig.Journal));
        });
        rig.Run("start clear");
        // Completes B while the stop is aborting activities. Complete answers true, yet B2 must
        // not be entered, because the chart is on its way to "stopped".
        rig.Chart.OnDoActivityAborted += _ => rig.Journal.Add($"complete:{rig.Handles["B"].Complete()}");

        rig.Run("stop");

        Assert.Equal("aborted complete:True stopped", rig.Journal.ToString());
        Assert.False(rig.Chart.Handler.Started);
    }

    [Fact]
    public void ADoActivityCompletedInTheStepThatFinishesTheChartFinishesItOnce()
    {
        var finished = 0;
        var chart = new StateChart(ed =>
        {
            var fork = ed.Fork();
            ed.Initial().Transition().Target(fork);
            var s = ed.State("S");
            s.Do(handle => handle.Complete());
            fork.Transition().Target(s);
            // One fork branch enters S, whose activity completes at once, while the other reaches
            // the final state. Both could end the chart in the same step, so the test counts the
            // finish events and expects exactly one.
            fork.Transition().Target(ed.Final());
        }, "T", true);
        chart.FinishEvent += (_, _) => finished++;

        chart.Start();

        Assert.Equal(1, finished);
        Assert.False(chart.Handler.Started);
    }
}
