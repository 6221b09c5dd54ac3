namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// What a do-activity holds to report its end. One handle tracks all do-activities of one state for one stay
/// in it; completing a handle the state no longer waits for returns false and does nothing.
/// </summary>
public interface IStateChartDoActivity
{
    /// <summary>Reports one completion; true when the handle was still active.</summary>
    bool Complete();

    /// <summary>Asks for one more completion before the state is done; none when the handle is no longer active.</summary>
    IStateChartDoActivity? Split();

    bool IsActive { get; }
}
