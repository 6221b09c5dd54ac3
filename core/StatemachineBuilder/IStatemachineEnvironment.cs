using Com.Velmorant.Core.Frontend.MessageHub;

namespace Statemachine.Builder;

/// <summary>
/// What runners need of the client: the hub, the late-update queue, frame and timed waits, and the
/// profiling and tracking measures. The client provides it; the package stays free of the engine.
/// </summary>
public interface IStatemachineEnvironment
{
    IMessageChannel MessageHub { get; }

    /// <summary>Runs the action once in the next late-update pass; dropped when the zone unloads first.</summary>
    void TriggerDelayed(Action action);

    /// <summary>Calls <paramref name="elapsed"/> after the seconds, or one frame later when none; the handle stops it.</summary>
    object StartDelay(float? seconds, Action elapsed);

    void StopDelay(object handle);

    void StartTechTracking(string trackingKey);

    void StopTechTracking(string trackingKey);

    void StartProfiling(string profilingKey);

    void StopProfiling(string profilingKey);
}
