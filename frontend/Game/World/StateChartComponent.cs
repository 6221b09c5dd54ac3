using Com.Velmorant.Core.Frontend.StateChart;
using Holmsay.Engine.Core;

namespace Game.World;

/// <summary>
/// A component run by a chart of its own: started with the component, one state named after the class holding the chart
/// a subclass defines, left for good when that chart completes or the component is destroyed.
/// </summary>
/// <remarks>The entry and exit hooks run as that state is entered and left; the base's do nothing.</remarks>
public abstract class StateChartComponent : Behaviour
{
    public const string DestroyEventName = "DestroyEvent";

    private readonly IStateChartEvent _destroyEvent = StateChartFactory.CreateEvent(DestroyEventName);

    public IStateChart? StateChart { get; private set; }

    public int StateChartLogLevel { get; set; }

    protected virtual void OnEntry()
    {
    }

    /// <summary>The chart inside the component's state.</summary>
    protected abstract void SetupStateChart(IStateChartEditor editor);

    protected virtual void OnExit()
    {
    }

    protected override void Start()
    {
        var chart = StateChartFactory.Create(Define, true);
        chart.LogLevel = StateChartLogLevel;
        StateChart = chart;
        chart.Start();
    }

    protected override void OnDestroy() => StateChart?.Trigger(_destroyEvent);

    private void Define(IStateChartEditor editor)
    {
        var initial = editor.Initial("InitialState");
        var component = editor.State(GetType().Name);
        var final = editor.Final("Final");
        initial.Transition().Target(component);
        component.Entry(OnEntry);
        SetupStateChart(component.Nest());
        component.Exit(OnExit);
        component.Event(_destroyEvent).Target(final);
        component.Transition().Target(final);
    }
}
