using Com.Velmorant.Core.Frontend.StateChart;
using Holmsay.Game.Tests.Services;
using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.ModuleIntegration;

/// <summary>
/// A spine whose hub and tick provider the bindings use, a journal of state entries, and the failures the
/// chart reported. The bindings' services are process-wide, so the tests run in the spine collection.
/// </summary>
public sealed class ChartBench : IDisposable
{
    public ChartBench()
    {
        StateChartExtension.MessageHub = Spine.Hub;
        StateChartExtension.TickProvider = Spine.Ticks;
    }

    public Spine Spine { get; } = new();

    public List<string> Journal { get; } = [];

    public List<Exception> ChartFailures { get; } = [];

    /// <summary>A started factory chart that reports its failures instead of throwing them.</summary>
    public IRuntimeStateChart Start(StateChartEditDelegate definition)
    {
        var chart = StateChartFactory.Create(definition, throwOnTriggerException: false);
        chart.OnTriggerException += (exception, _) => ChartFailures.Add(exception);
        chart.Start();
        return chart;
    }

    /// <summary>A state that writes its name to the journal when entered.</summary>
    public IStateChartStateEditor State(IStateChartEditor editor, string name)
    {
        var state = editor.State(name);
        state.Entry(() => Journal.Add(name));
        return state;
    }

    public void Dispose()
    {
        StateChartExtension.MessageHub = null;
        StateChartExtension.TickProvider = null;
        StateChartExtension.CoroutineService = null;
        Spine.Dispose();
    }
}
