using BenchmarkDotNet.Attributes;
using Com.Velmorant.Core.Frontend.StateChart;

namespace Holmsay.Benchmarks.Core;

/// <summary>
/// One trigger of a chart of HUD size: six panel states under a HUD state, each with a dozen transitions
/// (next, previous, six go-tos, two internal effects, two guarded off) and a nested chart whose loading state
/// completes its do-activity at once and whose ready state keeps its do-activity running.
/// </summary>
[MemoryDiagnoser]
public class StateChartTriggerBenchmarks
{
    private const int Panels = 6;

    private readonly IStateChartEvent[] _goTo = new IStateChartEvent[Panels];
    private IStateChartEvent _next = null!;
    private IStateChartEvent _previous = null!;
    private IStateChartEvent _refresh = null!;
    private IStateChartEvent _pulse = null!;
    private IStateChartEvent _blocked = null!;
    private IStateChartEvent _unknown = null!;
    private IStateChart _chart = null!;
    private int _effects;

    [GlobalSetup]
    public void Setup()
    {
        _next = StateChartFactory.CreateEvent("Next");
        _previous = StateChartFactory.CreateEvent("Previous");
        _refresh = StateChartFactory.CreateEvent("Refresh");
        _pulse = StateChartFactory.CreateEvent("Pulse");
        _blocked = StateChartFactory.CreateEvent("Blocked");
        _unknown = StateChartFactory.CreateEvent("Unknown");
        for (var i = 0; i < Panels; i++)
        {
            _goTo[i] = StateChartFactory.CreateEvent("GoTo" + i);
        }

        _chart = StateChartFactory.Create(Define, true);
        _chart.Start();
    }

    /// <summary>Leaves one panel with its nested chart and enters the next: exits, entries, completion steps, one new handle.</summary>
    [Benchmark]
    public void TriggerMovingToTheNextPanel() => _chart.Trigger(_next);

    /// <summary>An internal transition: one effect, no state left or entered.</summary>
    [Benchmark]
    public void TriggerInternalEffect() => _chart.Trigger(_refresh);

    /// <summary>An event no active vertex takes, offered to every active vertex and all their transitions.</summary>
    [Benchmark]
    public void TriggerTakenByNobody() => _chart.Trigger(_unknown);

    private void Define(IStateChartEditor editor)
    {
        var hud = editor.State("Hud");
        editor.Initial().Transition().Target(hud);
        var nested = hud.Nest();
        var panels = new IStateChartStateEditor[Panels];
        for (var i = 0; i < Panels; i++)
        {
            panels[i] = DefinePanel(nested, "Panel" + i);
        }

        nested.Initial().Transition().Target(panels[0]);
        for (var i = 0; i < Panels; i++)
        {
            var panel = panels[i];
            panel.Event(_next).Target(panels[(i + 1) % Panels]).Effect(CountEffect);
            panel.Event(_previous).Target(panels[(i + Panels - 1) % Panels]).Effect(CountEffect);
            for (var k = 0; k < Panels; k++)
            {
                panel.Event(_goTo[k]).Target(panels[k]);
            }

            panel.Event(_refresh).Effect(CountEffect);
            panel.Event(_pulse).Effect(CountEffect);
            panel.Event(_blocked).Condition(() => false).Target(panels[0]);
            panel.Event(_blocked).Condition(() => _effects < 0).Target(panels[1]);
        }
    }

    private IStateChartStateEditor DefinePanel(IStateChartEditor editor, string name)
    {
        var panel = editor.State(name);
        panel.Entry(CountEffect);
        panel.Exit(CountEffect);
        var nested = panel.Nest();
        var loading = nested.State("Loading");
        var ready = nested.State("Ready");
        loading.Do(handle => handle.Complete());
        ready.Do(_ => { });
        ready.Entry(CountEffect);
        nested.Initial().Transition().Target(loading);
        loading.Transition().Target(ready);
        return panel;
    }

    private void CountEffect() => _effects++;
}
