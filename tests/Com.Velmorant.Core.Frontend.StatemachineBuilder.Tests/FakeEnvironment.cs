/*
 * Provides a controllable environment and a small runner for state machine tests. Time and late
 * updates advance only when a test calls Frame or LatePass, so order and timing are repeatable.
 * TestRunner builds a TestDefinition, whose Setup passes control to the callback given by the
 * test, and the actions wired there write to the runner's journal.
 */
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Statemachine.Builder.Tests;

public struct Ping : IMessage
{
    public int Value;

    public Ping(int value) => Value = value;
}

public struct Pong : IMessage;

/// <summary>A real hub channel, a hand-pumped late-update queue (newest first) and hand-pumped delays.</summary>
public sealed class FakeEnvironment : IStatemachineEnvironment
{
    private readonly List<Action> _late = [];
    private readonly List<Delay> _delays = [];

    public IMessageChannel MessageHub { get; } = new CoreDefaultChannel();

    public List<string> Measures { get; } = [];

    public int PendingDelays => _delays.Count;

    public void TriggerDelayed(Action action) => _late.Add(action);

    /// <summary>
    /// A null duration counts as zero, so it fires on the next Frame. The returned object is the
    /// handle StopDelay expects.
    /// </summary>
    public object StartDelay(float? seconds, Action elapsed)
    {
        var delay = new Delay(seconds ?? 0f, elapsed);
        _delays.Add(delay);
        return delay;
    }

    /// <summary>
    /// Stopping a delay that has already fired or been stopped does nothing.
    /// </summary>
    public void StopDelay(object handle) => _delays.Remove((Delay)handle);

    public void StartTechTracking(string trackingKey) => Measures.Add("track+" + trackingKey);

    public void StopTechTracking(string trackingKey) => Measures.Add("track-" + trackingKey);

    public void StartProfiling(string profilingKey) => Measures.Add("measure+" + profilingKey);

    public void StopProfiling(string profilingKey) => Measures.Add("measure-" + profilingKey);

    public void LatePass()
    {
        var pass = _late.ToArray();
        // Cleared before running, so actions queued during this pass wait for the next one.
        _late.Clear();
        for (var i = pass.Length - 1; i >= 0; i--)
        {
            pass[i]();
        }
    }

    /// <summary>One frame of the given length: every delay whose time is up fires.</summary>
    public void Frame(float seconds)
    {
        // Walks a copy, so callbacks may start delays, which begin counting with the next frame.
        foreach (var delay in _delays.ToArray())
        {
            delay.Left -= seconds;
            // Remove fails if an earlier callback in this frame stopped the delay, which then does
            // not fire. A delay of 1 fires on the third Frame(0.4f), after 0.6 and 0.2 are left.
            if (delay.Left <= 0f && _delays.Remove(delay))
            {
                delay.Elapsed();
            }
        }
    }

    private sealed class Delay(float seconds, Action elapsed)
    {
        public float Left = seconds;

        public Action Elapsed { get; } = elapsed;
    }
}

/// <summary>A runner over a definition given as a callback, with a journal its actions write to.</summary>
public sealed class TestRunner : StatemachineRunner
{
    private readonly Action<TestRunner, TestDefinition, Initial, Exit> _setup;

    public TestRunner(FakeEnvironment environment, Action<TestRunner, TestDefinition, Initial, Exit> setup)
        : base(environment)
    {
        // Assigned after the base constructor, so CreateDefinition must not be called from there.
        _setup = setup;
    }

    public List<string> Journal { get; } = [];

    /// <summary>
    /// Returns an action that writes when it is run, not when Log is called.
    /// </summary>
    public Action Log(string text) => () => Journal.Add(text);

    public void Raise(Trigger trigger) => Fire(trigger);

    protected override StatemachineBuilder CreateDefinition() => new TestDefinition(this, _setup);
}

public sealed class TestDefinition(TestRunner runner, Action<TestRunner, TestDefinition, Initial, Exit> setup) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown) => setup(runner, this, initial, shutdown);

    /// <summary>
    /// This wrapper and the two below let a setup callback outside the class create vertices
    /// through the builder's own methods.
    /// </summary>
    public State NewState(string name) => State(name);

    public Choice NewChoice(string name) => Choice(name);

    public Fork NewFork(string name) => Fork(name);
}
