/*
 * Queues delayed actions in a list and runs them when a test asks for the next frame, ignoring the
 * length of a delay; the tracking and profiling calls do nothing.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Services;

/// <summary>The builder charts' environment, stepped by hand: delays and delayed triggers all run at the next <see cref="NextFrame"/>.</summary>
public sealed class FrameEnvironment(IMessageChannel hub) : IStatemachineEnvironment
{
    private readonly List<Action> _frame = [];

    public IMessageChannel MessageHub { get; } = hub;

    public void NextFrame()
    {
        // Copies and clears first, so an action that schedules another one puts it in the
        // following frame and does not change the list being looped over.
        var due = _frame.ToArray();
        _frame.Clear();
        foreach (var action in due)
        {
            action();
        }
    }

    public void TriggerDelayed(Action action) => _frame.Add(action);

    public object StartDelay(float? seconds, Action elapsed)
    {
        _frame.Add(elapsed);
        // The callback itself is the handle, and StopDelay uses it to find the queued entry.
        return elapsed;
    }

    /// <summary>
    /// Has no effect once NextFrame has taken the action off the list.
    /// </summary>
    public void StopDelay(object handle) => _frame.Remove((Action)handle);

    public void StartTechTracking(string trackingKey)
    {
    }

    public void StopTechTracking(string trackingKey)
    {
    }

    public void StartProfiling(string profilingKey)
    {
    }

    public void StopProfiling(string profilingKey)
    {
    }
}
