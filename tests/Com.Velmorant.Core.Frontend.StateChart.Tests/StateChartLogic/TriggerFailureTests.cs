/*
 * Checks what a running chart does when a callback throws or when a trigger is raised while a step
 * is still in progress. A test builds a chart through ChartRig, plays a script of space-separated
 * words and compares the journal text. In that text "-S" is an exit, "+T" an entry and
 * "!message@event" a reported failure. States declared without the journal leave no entry or exit
 * marks, so expected strings list fewer moves than the chart makes.
 */
namespace Com.Velmorant.Core.Frontend.StateChart.Tests.StateChartLogic;

public class TriggerFailureTests
{
    // S -e-> T, whose first entry action fails; T -f-> U.
    private static ChartRig FailingEntry(bool throwOnTriggerException) => new((rig, ed) =>
    {
        var j = rig.Journal;
        var s = ed.State("S", j);
        var t = ed.State("T");
        // Registered ahead of the journalling action, so "+T" appears only if the remaining entry
        // actions still run after the failure.
        t.Entry(() => throw new InvalidOperationException("boom"));
        t.Entry(() => j.Add("+T"));
        ed.Initial().Transition().Target(s);
        s.Event(rig.E).Target(t);
        t.Event(rig.F).Target(ed.State("U", j));
    }, throwOnTriggerException);

    [Fact]
    public void WithoutTheThrowFlagAFailingActionIsReportedOnceAndTheStepGoesOn()
    {
        var rig = FailingEntry(throwOnTriggerException: false).Run("start clear e f");

        // The e step leaves S, reports boom and still runs the second entry action. T was declared
        // without the journal, so moving on to U writes no "-T".
        Assert.Equal("-S !boom@e +T +U", rig.Journal.ToString());
    }

    [Fact]
    public void WithTheThrowFlagAFailingActionIsReportedTwiceAndReachesTheCallerWrapped()
    {
        var rig = FailingEntry(throwOnTriggerException: true).Run("start clear");
        var failures = new List<Exception>();
        // Subscribed after the start, so index 0 is the first failure of the e step itself.
        rig.Chart.OnTriggerException += (failure, _) => failures.Add(failure);

        // Triggered directly instead of by script, so that the exception reaches this assertion.
        var thrown = Assert.Throws<StateChartException>(() => rig.Chart.Trigger(rig.E));

        Assert.Equal("StateChartTriggerException", thrown.Message);
        // The chain runs from the thrown exception to failures[1] and from there to failures[0],
        // the original boom.
        Assert.Same(failures[1], thrown.InnerException);
        Assert.Equal("StateChartTriggerException", failures[1].Message);
        Assert.Same(failures[0], failures[1].InnerException);
        Assert.Equal("boom", failures[0].Message);
        // There is no "+T" here: with the flag on, the first failure ends the entry sequence.
        Assert.Equal("-S !boom@e !StateChartTriggerException@e", rig.Journal.ToString());

        // The failed step left the running trigger clear: the next trigger is taken.
        rig.Run("clear f");
        // T counts as the active state although its entry failed, otherwise f would find no
        // transition to U.
        Assert.Equal("+U", rig.Journal.ToString());
    }

    [Fact]
    public void ATriggerFromInsideAStepIsRefused()
    {
        var rig = new ChartRig((rig, ed) =>
        {
            var s = ed.State("S");
            var t = ed.State("T");
            // Runs while the e step is still entering T, which makes this the nested call under
            // test.
            t.Entry(() => rig.Chart.Trigger(rig.F));
            ed.Initial().Transition().Target(s);
            s.Event(rig.E).Target(t);
            // T really has a transition on f, so a missing "+U" means the trigger was refused and
            // not merely unmatched.
            t.Event(rig.F).Target(ed.State("U", rig.Journal));
        }, throwOnTriggerException: false);

        rig.Run("start e");

        Assert.Equal(
            "!Incorrect StateChart flow: Trigger 'e', automatically called Trigger 'f' in the same StackTrace.@e",
            rig.Journal.ToString());
        rig.Run("clear f");
        // The refused f was not kept for later: a single "+U" appears, and only after f is sent
        // again from outside.
        Assert.Equal("+U", rig.Journal.ToString());
    }

    [Fact]
    public void ATriggerFromInsideTheStartOrAnOutsideCompletionCountsAsRunning()
    {
        var rig = new ChartRig((rig, ed) =>
        {
            var s = ed.State("S");
            // S has no transition on e, yet the call is still reported, so being inside the start
            // is enough for a refusal.
            s.Entry(() => rig.Chart.Trigger(rig.E));
            // B stays active until the script completes its handle, which makes that completion
            // arrive from outside any step.
            var busy = rig.Busy(ed, "B");
            var t = ed.State("T");
            t.Entry(() => rig.Chart.Trigger(rig.F));
            ed.Initial().Transition().Target(s);
            s.Transition().Target(busy);
            busy.Transition().Target(t);
        }, throwOnTriggerException: false);

        rig.Run("start");
        Assert.Equal(
            "!Incorrect StateChart flow: Trigger 'CompletionTrigger', automatically called Trigger 'e' in the same StackTrace.@none +B",
            rig.Journal.ToString());

        rig.Run("clear complete:B");
        Assert.Equal(
            "-B !Incorrect StateChart flow: Trigger 'CompletionTrigger', automatically called Trigger 'f' in the same StackTrace.@none",
            rig.Journal.ToString());
    }

    // A nested step would empty the work lists the outer entry sequence is walking: the entries after the
    // nested call (C's) would never run. Refusing the trigger and parking the completion keep them.
    public static TheoryData<string, string, string> OuterEntrySequences => new()
    {
        { "a trigger from an entry action during the start", "start",
            "+P !Incorrect StateChart flow: Trigger 'CompletionTrigger', automatically called Trigger 'f' in the same StackTrace.@none +C" },
        { "a do-activity completed from an entry action during a trigger", "start clear e", "-S +P +C -A +A2" },
    };

    [Theory]
    [MemberData(nameof(OuterEntrySequences))]
    public void ReentryFromAnEntryActionLeavesTheRestOfTheEntrySequenceToRun(string chart, string script, string expected)
    {
        var rig = new ChartRig((rig, ed) =>
        {
            var j = rig.Journal;
            var p = ed.State("P", j);
            var c = p.Nest().State("C", j);
            // The row's description selects the chart to build, so rewording the first row's
            // opening words would send it to the fork chart below.
            if (chart.StartsWith("a trigger", StringComparison.Ordinal))
            {
                // Initial -> C inside P: P and C are entered by one entry sequence.
                p.Entry(() => rig.Chart.Trigger(rig.F));
                // Targeting C directly makes P's entry action run while C is still waiting to be
                // entered.
                ed.Initial().Transition().Target(c);
                return;
            }

            // A busy beside S; S -e-> C enters P and C in one sequence, and P's entry completes A.
            var fork = ed.Fork();
            // The fork makes A and S active together, so A can be completed while S is being left.
            ed.Initial().Transition().Target(fork);
            var a = rig.Busy(ed, "A");
            var s = ed.State("S", j);
            fork.Transition().Target(a);
            fork.Transition().Target(s);
            a.Transition().Target(ed.State("A2", j));
            s.Event(rig.E).Target(c);
            // Added after P's journalling entry, so "+P" is written before A is completed. A's own
            // exit then waits until C has been entered, giving "+P +C -A +A2".
            p.Entry(() => rig.Handles["A"].Complete());
        }, throwOnTriggerException: false);

        rig.Run(script);

        Assert.Equal(expected, rig.Journal.ToString());
    }

    [Fact]
    public void ATriggerOnAChartNeverStartedIsIgnored()
    {
        var rig = new ChartRig((rig, ed) =>
        {
            var s = ed.State("S", rig.Journal);
            ed.Initial().Transition().Target(s);
        });

        // The script has no start word. S writes to the journal, so any entry or exit caused by
        // these three calls would show up.
        rig.Run("e stop stopsafe");

        Assert.Equal("", rig.Journal.ToString());
        Assert.False(rig.Chart.Handler.Started);
    }

    [Fact]
    public void AFailingGuardEndsTheStepAndLeavesTheSourceToTheNextStep()
    {
        // Captured by the guard, so changing it between two steps changes the outcome without
        // rebuilding the chart.
        var fail = true;
        var rig = new ChartRig((rig, ed) =>
        {
            var s = ed.State("S", rig.Journal);
            ed.Initial().Transition().Target(s);
            s.Event(rig.E).Condition(() => fail ? throw new InvalidOperationException("guard") : true).Target(ed.State("T", rig.Journal));
        }, throwOnTriggerException: false);

        rig.Run("start clear e");
        fail = false;
        rig.Run("e");

        // The first e writes only the failure and no "-S", so S is still active when the second e
        // passes the guard.
        Assert.Equal("!guard@e -S +T", rig.Journal.ToString());
    }
}
