using Holmsay.Engine.Core;

namespace Holmsay.Engine.Raylib.Tests;

/// <summary>The windowed tests' own game time: a fixed step per frame unless a test asks for the clock, and why.</summary>
public sealed class WindowedGameStepTests
{
    [WindowFact]
    public void AWindowedTestsFramesEachAdvanceGameTimeByTheStepHoweverLongTheyTake()
    {
        var (time, real) = RunSlowFrames();
        Assert.Equal(3 * WindowedGameStep.Step, time, 5);
        Assert.True(real >= 0.3, $"the frames took {real:F3} s of the clock");
    }

    [WindowFact]
    [RealGameTime("checks that the opt-out hands game time back to the clock")]
    public void ATestThatAsksForTheClockGetsGameTimeThatFollowsIt()
    {
        Assert.Null(RaylibWindow.FixedGameStep);
        var (time, _) = RunSlowFrames();
        // Three frames of at least a tenth of a second each (below the cap of a third).
        Assert.True(time >= 0.3, $"three slow frames made {time:F3} s of game time");
    }

    // Three frames after the first, each a tenth of a second of the clock or more.
    private static (double GameTime, double RealTime) RunSlowFrames()
    {
        using var window = new RaylibWindow(64, 64, "Holmsay game step test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        window.RunFrames(runtime, 1);
        var (time, real) = (runtime.Time.Time, runtime.Time.RealtimeSinceStartup);
        for (var i = 0; i < 3; i++)
        {
            Thread.Sleep(100);
            window.RunFrames(runtime, 1);
        }

        var result = (runtime.Time.Time - time, runtime.Time.RealtimeSinceStartup - real);
        RaylibWindow.Shutdown(runtime);
        return result;
    }
}
