using Com.Velmorant.Core.Frontend.MessageHub;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Services;

/// <summary>
/// A builder chart's environment on a hand-driven clock: late-pass triggers run at the next <see cref="Pump"/>, a delay of
/// s seconds once <see cref="Advance"/> has moved the clock by s (a frame's delay at the next pump).
/// </summary>
public sealed class TimedEnvironment(IMessageChannel hub) : IStatemachineEnvironment
{
    private readonly List<Action> _late = [];
    private readonly List<(double Due, Action Elapsed)> _delays = [];

    public IMessageChannel MessageHub { get; } = hub;

    /// <summary>Seconds since the start.</summary>
    public double Now { get; private set; }

    /// <summary>Delays waiting, for tests that check a state's timer was stopped.</summary>
    public int PendingDelays => _delays.Count;

    /// <summary>Runs the late-pass triggers queued so far (and any they queue, up to a bound).</summary>
    public void Pump()
    {
        for (var round = 0; round < 20 && (_late.Count > 0 || _delays.Exists(d => d.Due <= Now)); round++)
        {
            var due = _late.ToArray();
            _late.Clear();
            foreach (var action in due)
            {
                action();
            }

            foreach (var delay in _delays.Where(d => d.Due <= Now).ToList())
            {
                if (_delays.Remove(delay))
                {
                    delay.Elapsed();
                }
            }
        }
    }

    /// <summary>Moves the clock, firing delays as they fall due, then pumps.</summary>
    public void Advance(double seconds)
    {
        Now += seconds;
        Pump();
    }

    public void TriggerDelayed(Action action) => _late.Add(action);

    public object StartDelay(float? seconds, Action elapsed)
    {
        var entry = (Now + (seconds ?? 0), elapsed);
        _delays.Add(entry);
        return entry;
    }

    public void StopDelay(object handle) => _delays.Remove(((double, Action))handle);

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
