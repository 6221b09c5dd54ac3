/*
 * Lets a state machine chart run on a message hub alone. Late-pass and delay calls throw, so a
 * chart that needs them fails its test at once instead of waiting for a callback that would not
 * come, while tracking and profiling calls do nothing.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Services;

/// <summary>A builder chart's environment for charts without delays or late-pass triggers: only the hub.</summary>
public sealed class HubOnlyEnvironment(IMessageChannel hub) : IStatemachineEnvironment
{
    public IMessageChannel MessageHub => hub;

    public void TriggerDelayed(Action action) => throw new NotSupportedException("The chart under test has no late-pass triggers.");

    public object StartDelay(float? seconds, Action elapsed) => throw new NotSupportedException("The chart under test has no delays.");

    public void StopDelay(object handle) => throw new NotSupportedException("The chart under test has no delays.");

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
