/*
 * Follows a join from waiting to giving up: a fork starts A and B, both lead to the join by
 * completion, and events take them elsewhere instead. The test reads the join's inner state after
 * each script step.
 */
using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart.Tests.StateChartLogic;

public class JoinTests
{
    [Fact]
    public void AJoinWaitsWhileASourceRunsAndGivesUpOnceNoneIsActive()
    {
        var rig = new ChartRig((rig, ed) =>
        {
            var j = rig.Journal;
            var fork = ed.Fork();
            var join = ed.Join("J");
            ed.Initial().Transition().Target(fork);
            join.Transition().Target(ed.State("D", j));
            var a = rig.Busy(ed, "A");
            var b = rig.Busy(ed, "B");
            foreach (var source in new[] { a, b })
            {
                fork.Transition().Target(source);
                source.Transition().Target(join);
            }

            a.Event(rig.F).Target(ed.State("X", j));
            b.Event(rig.E).Target(ed.State("Y", j));
        });
        var config = ((StateChart)rig.Chart).StateChartConfig;
        // Found by name, since the root state shifts the ids.
        var joinId = config.ForEachVertexExceptTerminate().Single(v => config.GetName(v) == "J");
        // Reports Inactive too when the handler has no run data.
        InnerStates Join() => rig.Chart.Handler is StateChartHandler { Data: { } data } ? data.GetInnerState(joinId) : InnerStates.Inactive;

        rig.Run("start clear complete:A");
        Assert.Equal(InnerStates.Synchronizing, Join());

        // A has completed but is still active while it waits, so f can take it to X; B still runs,
        // so the join keeps waiting.
        rig.Run("f");
        Assert.Equal(InnerStates.Synchronizing, Join());

        rig.Run("e");
        Assert.Equal(InnerStates.Inactive, Join());
        Assert.Equal("-A +X aborted -B +Y", rig.Journal.ToString());
    }
}
