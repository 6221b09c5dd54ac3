/*
 * Runs a small state chart component on a headless host and checks when its entry and exit hooks
 * fire. The nested probe writes both hooks and its single waiting state into a journal, and
 * Started hands out a probe whose chart is already running together with a list that records the
 * finish event. One test ends the chart from inside with an event, the other by destroying the
 * object, and both must leave the same journal and one finish.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.World;

public sealed class StateChartComponentTests : IDisposable
{
    private static readonly IStateChartEvent Done = StateChartFactory.CreateEvent("Done");
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Waits in "Waiting" until "Done", then its inner chart completes.</summary>
    private sealed class Probe : StateChartComponent
    {
        public List<string> Journal { get; } = [];

        protected override void OnEntry() => Journal.Add("entry");

        protected override void OnExit() => Journal.Add("exit");

        protected override void SetupStateChart(IStateChartEditor editor)
        {
            var initial = editor.Initial("Initial");
            var waiting = editor.State("Waiting");
            var final = editor.Final();
            initial.Transition().Target(waiting);
            waiting.Entry(() => Journal.Add("waiting"));
            waiting.Event(Done).Target(final);
        }
    }

    private (Probe Probe, List<string> Finished) Started()
    {
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        var finished = new List<string>();
        // The chart is read only after this step; by then the journal must already hold "entry"
        // and "waiting".
        _host.Step();
        probe.StateChart!.FinishEvent += (_, _) => finished.Add("finished");
        return (probe, finished);
    }

    [Fact]
    public void TheChartStartsWithTheComponentAndEndsWhenItsInnerChartCompletes()
    {
        var (probe, finished) = Started();
        Assert.Equal(["entry", "waiting"], probe.Journal);

        probe.StateChart!.Trigger(Done);

        Assert.Equal(["entry", "waiting", "exit"], probe.Journal);
        Assert.Equal(["finished"], finished);
    }

    [Fact]
    public void DestroyingTheComponentLeavesItsStateThroughTheExitHook()
    {
        var (probe, finished) = Started();

        // Done is not triggered here, so "exit" and the finish can come only from the teardown
        // that this call and the next step carry out.
        probe.Object.Destroy();
        _host.Step();

        Assert.Equal(["entry", "waiting", "exit"], probe.Journal);
        Assert.Equal(["finished"], finished);
    }
}
