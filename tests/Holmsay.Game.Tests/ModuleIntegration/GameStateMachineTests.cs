/*
 * Drives a GameStateMachine asset through two duties: passing triggers on to the chart it was last
 * handed, and logging the failures of that chart. The bench is built first and puts its hub and
 * tick provider into the static StateChartExtension, and Dispose takes them out again, so the
 * tests must not overlap others that use the same statics. Logged errors are read from the bench's
 * spine, state changes from its journal.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.Services;
using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.ModuleIntegration;

[Collection(SpineCollection.Name)]
public sealed class GameStateMachineTests : IDisposable
{
    private readonly ChartBench _bench = new();
    private readonly GameStateMachine _machine = DataAsset.Create<GameStateMachine>();

    public void Dispose() => _bench.Dispose();

    // A chart whose only state fails on the event, so each failure shows whether the handler is on the chart.
    private static IRuntimeStateChart FailingChart(IStateChartEvent failOn) => StateChartFactory.Create(
        chart =>
        {
            var a = chart.State("a");
            chart.Initial().Transition().Target(a);
            a.Event(failOn).Effect(() => throw new InvalidOperationException("step failed"));
        },
        throwOnTriggerException: false);

    [Fact]
    public void OnlyTheHeldChartCarriesTheHandlerOnceAndItsFailuresAreLogged()
    {
        // One event serves both charts, so the same trigger can fail either of them and the log
        // tells which one carries the handler.
        var fail = StateChartFactory.CreateEvent("fail");
        var a = FailingChart(fail);
        var b = FailingChart(fail);
        a.Start();
        b.Start();

        _machine.InitializeGameStateChart(a);
        _machine.InitializeGameStateChart(b);
        // The repeated hand-over would add a second handler if it were not guarded, and the Single
        // below would then find two entries.
        _machine.InitializeGameStateChart(b);
        // Chart a still runs and its effect still throws, but the machine let go of it when b
        // arrived, so nothing is logged.
        a.Trigger(fail);
        Assert.Empty(_bench.Spine.Logged);

        _machine.Trigger(fail);
        var logged = Assert.Single(_bench.Spine.Logged);
        Assert.Null(logged.Tag);
        Assert.Equal("step failed", logged.Exception.Message);
    }

    [Fact]
    public void TriggersReachTheHeldChartAtOnceOrInTheNextLatePassAndDoNothingBeforeAHandOver()
    {
        var go = StateChartFactory.CreateEvent("go");
        var back = StateChartFactory.CreateEvent("back");
        _machine.Trigger(go);
        // The late pass that follows gives a wrongly queued trigger its chance to run while no
        // chart is held.
        _machine.TriggerDelayed(go);
        _bench.Spine.Ticks.LateUpdateTick();

        var chart = _bench.Start(definition =>
        {
            var a = _bench.State(definition, "a");
            var b = _bench.State(definition, "b");
            definition.Initial().Transition().Target(a);
            a.Event(go).Target(b);
            b.Event(back).Target(a);
        });
        _machine.InitializeGameStateChart(chart);

        _machine.Trigger(go);
        Assert.Equal(["a", "b"], _bench.Journal);
        // The chart is in b now, so back is a valid trigger; the unchanged journal shows that it
        // waits for the late pass.
        _machine.TriggerDelayed(back);
        Assert.Equal(["a", "b"], _bench.Journal);
        _bench.Spine.Ticks.LateUpdateTick();
        Assert.Equal(["a", "b", "a"], _bench.Journal);
    }

    [Fact]
    public void TheChartLoggerIsTheEmptyCallbackUnlessLoggingIsOn()
    {
        Assert.Same(GameStateMachine.EmptyLogger, _machine.StatemachineLogger());
        using var host = new Holmsay.Engine.Headless.HeadlessHost();
        var entries = new List<Holmsay.Engine.Platform.LogEntry>();
        host.Runtime.Log.LogReceived += entries.Add;
        _machine._logStatemachine = true;

        _machine.StatemachineLogger()("entered a");

        var entry = Assert.Single(entries);
        Assert.Equal(("entered a", (object)_machine), (entry.Message, entry.Context));
    }
}
