namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>Argument of a chart's finish, stop and terminate notifications; made anew for each one.</summary>
public class StateChartEventArgs : EventArgs
{
    public StateChartEventArgs(IStateChart target) => Target = target;

    public IStateChart Target { get; }
}
