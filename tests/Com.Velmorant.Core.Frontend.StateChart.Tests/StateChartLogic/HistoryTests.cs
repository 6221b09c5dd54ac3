/*
 * Checks that a transition to a shallow history re-enters the nested state that was active last,
 * or the history's default when there is none, and that deep history vertices have no effect. Both
 * cases use one chart and differ in whether it starts in P or in X.
 */
namespace Com.Velmorant.Core.Frontend.StateChart.Tests.StateChartLogic;

public class HistoryTests
{
    // X, P { A -e-> B, shallow history H defaulting to A }: X -e-> H, P -f-> X.
    private static ChartRig Chart(bool startInP) => new((rig, ed) =>
    {
        var j = rig.Journal;
        var x = ed.State("X", j);
        var p = ed.State("P", j);
        ed.Initial().Transition().Target(startInP ? p : x);
        var n = p.Nest();
        var a = n.State("A", j);
        var b = n.State("B", j);
        var history = n.ShallowHistory();
        n.Initial().Transition().Target(a);
        history.Transition().Target(a);
        a.Event(rig.E).Target(b);
        p.Event(rig.F).Target(x);
        x.Event(rig.E).Target(history);
    });

    [Theory]
    [InlineData(true, "start e f clear e", "-X +P +B")]
    [InlineData(false, "start clear e", "-X +P +A")]
    public void ShallowHistoryReturnsToTheStateEnteredLastOrToItsDefault(bool startInP, string script, string expected)
    {
        // Starting in P, e moves A to B, f leaves for X, and the next e goes through the history
        // back to B. Starting in X, P was never entered, so e leads to the default A.
        Assert.Equal(expected, Chart(startInP).Run(script).Journal.ToString());
    }

    [Fact]
    public void ADeclaredDeepHistoryDoesNothing()
    {
        var rig = new ChartRig((rig, ed) =>
        {
            var p = ed.State("P", rig.Journal);
            ed.Initial().Transition().Target(p);
            p.Nest().DeepHistory();
            // Even with a transition to P this vertex changes nothing: P is entered once, by the
            // initial transition.
            ed.DeepHistory().Transition().Target(p);
        });

        rig.Run("start stop");

        Assert.Equal("+P stopped", rig.Journal.ToString());
    }
}
