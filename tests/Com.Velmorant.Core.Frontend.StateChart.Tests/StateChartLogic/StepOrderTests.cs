/*
 * Pins the order in which exits, effects, entries, aborts and completions reach the journal within
 * a step. Chart builds a chart by its descriptive name, the theory row supplies a script and the
 * expected journal, and the test compares the two as strings. States journal "+" and "-" lines,
 * transitions journal effects written with "*", and the rig adds words such as "aborted" and
 * "finished". Choice builds the two choice charts, which differ only in whether their second
 * branch holds.
 */
namespace Com.Velmorant.Core.Frontend.StateChart.Tests.StateChartLogic;

public class StepOrderTests
{
    /// <summary>
    /// The names are keys shared with the theory rows below, so renaming one means changing both;
    /// an unknown name throws. Each call builds a fresh chart, and rows share no state.
    /// </summary>
    private static ChartRig Chart(string name) => name switch
    {
        // P1 { P2 { S } }, Q { T }: S -e-> T.
        "exits innermost first, effects, entries outermost first" => new ChartRig((rig, ed) =>
        {
            var j = rig.Journal;
            var p1 = ed.State("P1", j);
            var q = ed.State("Q", j);
            ed.Initial().Transition().Target(p1);
            var n1 = p1.Nest();
            var p2 = n1.State("P2", j);
            n1.Initial().Transition().Target(p2);
            var n2 = p2.Nest();
            var s = n2.State("S", j);
            n2.Initial().Transition().Target(s);
            // Q's nested chart has no initial state; T is reached by a direct transition, which
            // enters Q on the way.
            var t = q.Nest().State("T", j);
            s.Event(rig.E).Target(t).Journaled("*e", j);
        }),

        // P { C, C2 }, X: C -e-> C2 and P -e-> X are both taken, C's first.
        "child before parent on one event" => new ChartRig((rig, ed) =>
        {
            var j = rig.Journal;
            var p = ed.State("P", j);
            var x = ed.State("X", j);
            ed.Initial().Transition().Target(p);
            var n = p.Nest();
            var c = n.State("C", j);
            var c2 = n.State("C2", j);
            n.Initial().Transition().Target(c);
            // One e fires both transitions, and their phases are merged instead of run one after
            // the other: both exits, both effects, then both entries, giving "-C -P *c *p +X +C2".
            c.Event(rig.E).Target(c2).Journaled("*c", j);
            p.Event(rig.E).Target(x).Journaled("*p", j);
        }),

        // P { C1, C2 { G } }: P -e-> G is local: P is neither left nor entered.
        "local transition" => new ChartRig((rig, ed) =>
        {
            var j = rig.Journal;
            var p = ed.State("P", j);
            ed.Initial().Transition().Target(p);
            var n = p.Nest();
            var c1 = n.State("C1", j);
            var c2 = n.State("C2", j);
            n.Initial().Transition().Target(c1);
            var g = c2.Nest().State("G", j);
            // The target lies inside the source, so only C1 is left, and then C2 and G are entered
            // from the outside in.
            p.Event(rig.E).Target(g);
        }),

        // P { fork -> A, B, C }: the entry pass walks the active list backwards.
        "fork" => new ChartRig((rig, ed) =>
        {
            var j = rig.Journal;
            var p = ed.State("P", j);
            ed.Initial().Transition().Target(p);
            var n = p.Nest();
            var fork = n.Fork();
            n.Initial().Transition().Target(fork);
            // Declared as A, B, C, the regions are entered as "+C +B +A".
            foreach (var region in new[] { "A", "B", "C" })
            {
                fork.Transition().Target(n.State(region, j));
            }
        }),

        // P { fork -> A, B, C -> join -> D }: the join lets its sources leave in sync order once all arrived.
        "join in sync order" => new ChartRig((rig, ed) =>
        {
            var j = rig.Journal;
            var p = ed.State("P", j);
            ed.Initial().Transition().Target(p);
            var n = p.Nest();
            var fork = n.Fork();
            var join = n.Join();
            var d = n.State("D", j);
            n.Initial().Transition().Target(fork);
            join.Transition().Target(d);
            foreach (var region in new[] { "A", "B", "C" })
            {
                // Busy keeps each region running until the script completes it, so the script
                // controls the order of arrival at the join.
                var state = rig.Busy(n, region);
                fork.Transition().Target(state);
                // The order of these calls sets the order of exits. Completing C, A, B still gives
                // "-A -B -C +D", and until B arrives nothing is left, so the journal stays empty.
                state.Transition().Target(join);
            }
        }),

        // S -e-> choice: [false] -> A, [true] -> B.
        "choice takes the first branch that holds" => Choice(secondHolds: true),
        "failing choice" => Choice(secondHolds: false),

        // Two regions: A's internal transition and B's transition out, on one event.
        "internal effects, exits, effects, entries" => new ChartRig((rig, ed) =>
        {
            var j = rig.Journal;
            var fork = ed.Fork();
            ed.Initial().Transition().Target(fork);
            var a = ed.State("A", j);
            var b = ed.State("B", j);
            fork.Transition().Target(a);
            fork.Transition().Target(b);
            // Without a target, A is neither left nor entered, and its effect runs before B's
            // exit: "*a -B *b +B2".
            a.Event(rig.E).Journaled("*a", j);
            b.Event(rig.E).Target(ed.State("B2", j)).Journaled("*b", j);
        }),

        "internal transition" => new ChartRig((rig, ed) =>
        {
            var s = ed.State("S", rig.Journal);
            ed.Initial().Transition().Target(s);
            s.Event(rig.E).Journaled("*i", rig.Journal);
        }),

        // R -e-> S, S completes at once and its completion transition goes on to T in the same trigger.
        "completion transitions follow in the same trigger" => new ChartRig((rig, ed) =>
        {
            var j = rig.Journal;
            var r = ed.State("R", j);
            var s = ed.State("S", j);
            var t = ed.State("T", j);
            ed.Initial().Transition().Target(r);
            r.Event(rig.E).Target(s);
            // No event is named and S has no do-activity, so entering S is enough to complete it.
            s.Transition().Target(t).Journaled("*s", j);
        }),

        "event out of a running do-activity aborts it first" => new ChartRig((rig, ed) =>
        {
            var s = rig.Busy(ed, "S");
            ed.Initial().Transition().Target(s);
            // While S runs, e aborts the activity before the exit. Once S has completed it has
            // already gone to Completed, so a later e finds no transition and adds nothing.
            s.Event(rig.E).Target(ed.State("T", rig.Journal));
            s.Transition().Target(ed.State("Completed", rig.Journal));
        }),

        // P { C -f-> final }: leaving P by its own event runs the nested chart's abort action before any exit.
        "nested chart abort" => new ChartRig((rig, ed) =>
        {
            var j = rig.Journal;
            var p = ed.State("P", j);
            ed.Initial().Transition().Target(p);
            var n = p.Nest();
            n.OnAbort(() => j.Add("abort:P"));
            var c = n.State("C", j);
            n.Initial().Transition().Target(c);
            // Lets f finish the nested chart first. The abort action is then skipped when e leaves
            // P, because there is nothing left to abort; without f, "abort:P" comes before "-C".
            c.Event(rig.F).Target(n.Final());
            p.Event(rig.E).Target(ed.State("X", j));
        }),

        "terminate runs no exit action" => new ChartRig((rig, ed) =>
        {
            var p = ed.State("P", rig.Journal);
            ed.Initial().Transition().Target(p);
            var n = p.Nest();
            var s = n.State("S", rig.Journal);
            n.Initial().Transition().Target(s);
            // The effect still runs, but neither S nor P is exited, and a second e after
            // "terminated" is ignored.
            s.Event(rig.E).Target(n.Terminate()).Journaled("*t", rig.Journal);
        }),

        "final state of the definition finishes the chart" => new ChartRig((rig, ed) =>
        {
            var s = ed.State("S", rig.Journal);
            ed.Initial().Transition().Target(s);
            // Once the chart has finished, the script's further e and stop leave no trace.
            s.Event(rig.E).Target(ed.Final());
        }),

        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The first branch never holds, so secondHolds decides between reaching B and failing.
    /// Exceptions are not thrown to the caller here, which lets the failing case end as a journal
    /// line that the theory can compare. S has already been left by then, hence "-S" before the
    /// error.
    /// </summary>
    private static ChartRig Choice(bool secondHolds) => new((rig, ed) =>
    {
        var j = rig.Journal;
        var s = ed.State("S", j);
        var choice = ed.Choice();
        ed.Initial().Transition().Target(s);
        s.Event(rig.E).Target(choice);
        choice.Transition().Condition(() => false).Target(ed.State("A", j));
        choice.Transition().Condition(() => secondHolds).Target(ed.State("B", j));
    }, throwOnTriggerException: false);

    /// <summary>
    /// Each row gives the chart's name, the script and the expected journal. "clear" after "start"
    /// drops the lines of the first entry, so that only the step of interest remains.
    /// </summary>
    [Theory]
    [InlineData("exits innermost first, effects, entries outermost first", "start", "+P1 +P2 +S")]
    [InlineData("exits innermost first, effects, entries outermost first", "start clear e", "-S -P2 -P1 *e +Q +T")]
    [InlineData("child before parent on one event", "start clear e", "-C -P *c *p +X +C2")]
    [InlineData("local transition", "start clear e", "-C1 +C2 +G")]
    [InlineData("fork", "start", "+P +C +B +A")]
    [InlineData("join in sync order", "start clear complete:C complete:A", "")]
    [InlineData("join in sync order", "start clear complete:C complete:A complete:B", "-A -B -C +D")]
    [InlineData("join in sync order", "start clear complete:C e complete:A complete:B complete:C", "-A -B -C +D")]
    [InlineData("choice takes the first branch that holds", "start clear e", "-S +B")]
    [InlineData("failing choice", "start clear e", "-S !No conditions were met and 'Choice' could not transition to any of the options@e")]
    [InlineData("internal transition", "start clear e", "*i")]
    [InlineData("internal effects, exits, effects, entries", "start clear e", "*a -B *b +B2")]
    [InlineData("completion transitions follow in the same trigger", "start clear e", "-R +S -S *s +T")]
    [InlineData("event out of a running do-activity aborts it first", "start clear e", "aborted -S +T")]
    [InlineData("event out of a running do-activity aborts it first", "start clear complete:S", "-S +Completed")]
    [InlineData("event out of a running do-activity aborts it first", "start clear complete:S e", "-S +Completed")]
    [InlineData("nested chart abort", "start clear e", "abort:P -C -P +X")]
    [InlineData("nested chart abort", "start clear f e", "-C -P +X")]
    [InlineData("terminate runs no exit action", "start clear e e", "*t terminated")]
    [InlineData("final state of the definition finishes the chart", "start clear e e stop", "-S finished")]
    public void StepsRunInThisOrder(string chart, string script, string expected)
    {
        var rig = Chart(chart).Run(script);

        Assert.Equal(expected, rig.Journal.ToString());
    }
}
