/*
 * Checks that a fixed step replaces the clock's reading in game time, while real time still
 * follows the clock. The first test moves a ManualClock by uneven amounts before each RunFrame,
 * then changes the time scale, then removes the step. The second sets bad steps on a FrameTime of
 * its own, without a runtime.
 */
using Holmsay.Engine.Core;
using Holmsay.Engine.Timing;

namespace Holmsay.Engine.Tests.Core;

public sealed class FixedDeltaTimeTests
{
    [Fact]
    public void EveryFrameAdvancesGameTimeByTheStepWhateverTheClockReadsAndTheRealTimeStaysOnTheClock()
    {
        var clock = new ManualClock();
        using var runtime = new EngineRuntime(new EngineOptions { Clock = clock, FixedDeltaTime = 0.02f });
        var deltas = new List<float>();
        // A slow frame, a fast one, one that took no time and one past the cap of the clock's step.
        foreach (var took in new[] { 0.5, 0.001, 0, 2 })
        {
            clock.Advance(took);
            runtime.RunFrame();
            deltas.Add(runtime.Time.DeltaTime);
        }

        Assert.Equal([0.02f, 0.02f, 0.02f, 0.02f], deltas);
        // Four steps of 0.02 make 0.08, while the clock moved 0.5 + 0.001 + 0 + 2 = 2.501 s.
        Assert.Equal(0.08, runtime.Time.Time, 5);
        Assert.Equal(2.501, runtime.Time.RealtimeSinceStartup, 9);

        runtime.Time.TimeScale = 0.5f;
        clock.Advance(1);
        runtime.RunFrame();
        // The scale halves the fixed step, 0.02 to 0.01, and leaves the unscaled delta alone.
        Assert.Equal((0.01f, 0.02f), (runtime.Time.DeltaTime, runtime.Time.UnscaledDeltaTime));

        // Without a step the clock's reading counts again, capped.
        (runtime.Time.FixedDeltaTime, runtime.Time.TimeScale) = (null, 1f);
        clock.Advance(0.05);
        runtime.RunFrame();
        Assert.Equal(0.05f, runtime.Time.DeltaTime, 5);
        clock.Advance(5);
        runtime.RunFrame();
        Assert.Equal(runtime.Time.MaximumDeltaTime, runtime.Time.DeltaTime);
    }

    /// <summary>
    /// NaN needs its own case because a comparison such as step &lt;= 0 is false for it. The setter
    /// must throw before it stores, so 0.02 is still read back.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AStepThatIsNotAPositiveFiniteNumberIsRefusedAndTheOldOneKept(float step)
    {
        var time = new FrameTime(new ManualClock()) { FixedDeltaTime = 0.02f };
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => time.FixedDeltaTime = step);
        Assert.Contains("finite number of seconds above 0", refused.Message);
        Assert.Equal(0.02f, time.FixedDeltaTime);
    }
}
