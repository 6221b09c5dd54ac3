namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>A trigger of transitions. Events compare by identity: two events with one name are still two.</summary>
public interface IStateChartEvent
{
    bool Equals(IStateChartEvent other);
}
