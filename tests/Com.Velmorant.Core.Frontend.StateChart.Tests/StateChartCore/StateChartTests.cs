/*
 * Covers a chart's life from start to stop: the two ways of stopping, finishing by itself, the
 * entry and exit notifications, and the settings kept on its handler. Most tests declare a small
 * chart in a ChartRig, run a script of words such as "start clear stop", and compare the journal
 * as one string. The definitions end up inside a state named RootState, which is why that name
 * turns up in some expected texts although no test declares it.
 */
namespace Com.Velmorant.Core.Frontend.StateChart.Tests.StateChartCore;

public class StateChartTests
{
    // P { C with a running do-activity }.
    private static ChartRig Running() => new((rig, ed) =>
    {
        var p = ed.State("P", rig.Journal);
        ed.Initial().Transition().Target(p);
        var n = p.Nest();
        var c = rig.Busy(n, "C");
        n.Initial().Transition().Target(c);
    });

    [Theory]
    [InlineData("start clear stop", "aborted stopped")]
    [InlineData("start clear stop stop", "aborted stopped")]
    [InlineData("start clear stopsafe", "aborted -C -P finished")]
    [InlineData("start clear stopsafe stopsafe stop", "aborted -C -P finished")]
    [InlineData("start clear start", "")]
    [InlineData("start stop clear start", "+P +C")]
    [InlineData("start stopsafe clear start", "+P +C")]
    [InlineData("stop stopsafe e", "")]
    public void StopHasNoExitActionsAndStopSafeLeavesThroughTheRootState(string script, string expected)
    {
        // After "start clear", stop gives "aborted stopped" and leaves C and P without their exit
        // actions, while stopsafe gives "aborted -C -P finished". Stopping twice, starting twice,
        // or stopping a chart that never ran adds nothing to the journal.
        var rig = Running().Run(script);

        Assert.Equal(expected, rig.Journal.ToString());
    }

    [Fact]
    public void StopSafeStopsTheChartEvenWhenAnExitActionFails()
    {
        var rig = new ChartRig((rig, ed) =>
        {
            var s = ed.State("S");
            s.Exit(() => throw new InvalidOperationException("exit"));
            ed.Initial().Transition().Target(s);
        });
        rig.Run("start clear");

        // The caller gets the wrapping StateChartException, not the InvalidOperationException
        // thrown by the exit action.
        var thrown = Assert.Throws<StateChartException>(rig.Chart.StopSafe);

        Assert.Equal("StateChartTriggerException", thrown.Message);
        Assert.False(rig.Chart.Handler.Started);
        // Two failures are journaled for one fault, first the action's own exception and then the
        // wrapper, and no "finished" follows.
        Assert.Equal("!exit@StopStateMachineSafe !StateChartTriggerException@StopStateMachineSafe", rig.Journal.ToString());
        // A failed stop must not leave the chart unusable, so it has to accept another start.
        rig.Run("start");
        Assert.True(rig.Chart.Handler.Started);
    }

    [Fact]
    public void AnEmptyDefinitionFinishesInsideStart()
    {
        var rig = new ChartRig((_, _) => { });

        rig.Run("start");

        Assert.Equal("finished", rig.Journal.ToString());
        Assert.False(rig.Chart.Handler.Started);
    }

    [Fact]
    public void TheNestedChartsFinalStateFinishesTheChart()
    {
        var rig = new ChartRig((rig, ed) =>
        {
            var s = ed.State("S", rig.Journal);
            ed.Initial().Transition().Target(s);
            // S has no event and no do-activity, so it completes at once and the whole run, "+S -S
            // finished", happens inside start.
            s.Transition().Target(ed.Final());
        });

        rig.Run("start");

        Assert.Equal("+S -S finished", rig.Journal.ToString());
    }

    [Fact]
    public void TriggerableStatesListTheActiveStatesOuterFirst()
    {
        var rig = new ChartRig((rig, ed) =>
        {
            var b = rig.Busy(ed, "B");
            ed.Initial().Transition().Target(b);
        });
        rig.Run("start");

        // B's full name has a middle part, the nesting name, while the root state has none because
        // it is nested in nothing.
        Assert.Equal("StateChart~RootState, StateChart~StateChartFactory~B", rig.Chart.Handler.GetTriggerableStatesAsString());
        Assert.True(rig.Chart.Handler.Started);
    }

    [Fact]
    public void EntryAndExitEventsComeJustBeforeTheActions()
    {
        var rig = new ChartRig((rig, ed) =>
        {
            var s = ed.State("S", rig.Journal);
            ed.Initial().Transition().Target(s);
            s.Event(rig.E).Target(ed.Final());
        });
        var config = ((StateChart)rig.Chart).StateChartConfig;
        // Subscribed before the start, since the root state's entry is the first notification and
        // would otherwise be missed.
        rig.Chart.StateEntryEvent += (sender, v) => rig.Journal.Add($"entry:{config.GetName(v)}:{ReferenceEquals(sender, rig.Chart)}");
        rig.Chart.StateExitEvent += (_, v) => rig.Journal.Add("exit:" + config.GetName(v));

        rig.Run("start e");

        // The root state has no journaling actions, so it shows up through the events only; its
        // exit is still raised before "finished".
        Assert.Equal("entry:RootState:True entry:S:True +S exit:S -S exit:RootState finished", rig.Journal.ToString());
    }

    [Fact]
    public void LogSettingsAreKeptForTheOwner()
    {
        var chart = StateChartFactory.Create(_ => { }, true);
        chart.LogLevel = 3;
        chart.LogCategory = "Hud";

        Assert.Equal(3, chart.Handler.LogLevel);
        Assert.Equal("Hud", chart.Handler.LogCategory);
        Assert.Equal("StateChart", ((StateChart)chart).Name);
    }
}
